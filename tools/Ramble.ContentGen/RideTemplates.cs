using System.Numerics;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The JSON of the ride templates: small builders for objects, sprites of the rides atlas,
/// triggers, solids on the ground layer and particle bursts, so each template reads as its parts.
/// </summary>
internal static class RideTemplates
{
    public const int GroundLayer = 8;
    public const int PiecesLayer = 9;

    public static JsonObject Obj(string name, float x, float y, JsonArray? components = null, JsonArray? children = null, string? tag = null, int? layer = null, bool active = true, Vector2? scale = null, float angle = 0)
    {
        var o = new JsonObject { ["name"] = name };
        if (tag != null) o["tag"] = tag;
        if (layer != null) o["layer"] = layer;
        if (!active) o["active"] = false;
        o["position"] = Json.Vec(x, y, 0);
        if (angle != 0) o["rotation"] = Json.Vec(0, 0, angle);
        if (scale is { } s) o["scale"] = Json.Vec(s.X, s.Y, 1);
        if (components != null) o["components"] = components;
        if (children != null) o["children"] = children;
        return o;
    }

    public static JsonObject Sprite(string picture, int order) => new() { ["type"] = "SpriteRenderer", ["sprite"] = RideArt.Atlas + picture, ["sortingOrder"] = order };

    public static JsonObject Trigger(float w, float h, float x = 0, float y = 0) =>
        new() { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(w, h), ["offset"] = Json.Vec(x, y) };

    public static JsonObject Solid(float w, float h, float x = 0, float y = 0) =>
        new() { ["type"] = "BoxCollider", ["size"] = Json.Vec(w, h), ["offset"] = Json.Vec(x, y) };

    public static JsonObject Body(string type, float mass = 1, float gravity = 1) =>
        new() { ["type"] = "Body2D", ["bodyType"] = type, ["mass"] = mass, ["gravityScale"] = gravity };

    /// <summary>The same component with one more field set.</summary>
    public static JsonObject Also(this JsonObject component, string field, JsonNode value)
    {
        component[field] = value;
        return component;
    }

    /// <summary>
    /// A jump's stand-in for the dinosaur's body trigger: tagged "Player" and switched off until a
    /// jump puts it on the dinosaur (where it takes that trigger's shape) in place of its own colliders.
    /// </summary>
    public static JsonObject StandIn(string name) => Obj(name, 0, 0, Arr(Trigger(1, 2, 0, 1)), tag: "Player", active: false);

    public static JsonObject Prop(string type, JsonObject fields)
    {
        var o = new JsonObject { ["type"] = type };
        foreach (var (k, v) in fields) o[k] = v?.DeepClone();
        return o;
    }

    /// <summary>A burst of little puffs (landing dust, sand, ice spray) that waits to be played.</summary>
    public static JsonObject Burst(string name, float x, float y, string colour, int count, float speed = 2, bool loop = false) => Obj(name, x, y, new JsonArray(new JsonObject
    {
        ["type"] = "ParticleSystem",
        ["playOnAwake"] = false,
        ["looping"] = loop,
        ["duration"] = loop ? 1 : 0.6,
        ["rateOverTime"] = loop ? count : 0,
        ["bursts"] = loop ? new JsonArray() : new JsonArray(new JsonObject { ["time"] = 0, ["count"] = count }),
        ["startLifetime"] = Json.Vec(0.4f, 0.8f),
        ["startSpeed"] = Json.Vec(speed * 0.5f, speed),
        ["startSize"] = Json.Vec(0.15f, 0.35f),
        ["startColor"] = colour,
        ["shapeAngle"] = 60,
        ["gravity"] = Json.Vec(0, -2),
        ["simulationSpace"] = "World",
        ["sortingOrder"] = 40,
        // Round drops and puffs rather than the plain squares a particle without a picture draws.
        ["texture"] = "Textures/Effects/spark",
    }));

    public static JsonArray Arr(params JsonNode?[] items) => new(items);

    public static JsonArray Vec(Vector2 v) => Json.Vec(v.X, v.Y);

    public static void Write(string content, string path, JsonObject template)
    {
        var file = Path.Combine(content, "Resources", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Json.Write(template));
    }
}
