using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The living scenery, as templates under "Prefabs/Props/Scenery/": three birds on the Theriz
/// level's meadow, a fish for the rivers, fireflies and pumpkin lanterns in the Protoce level's
/// wood, a bunch of thirteen balloons for the Chasm dinosaur, a cactus on the Quick level and tufts
/// of grass on the Pachy level. Each stands on the ground at its origin; its trigger reaches up
/// over the dinosaur.
/// </summary>
internal sealed class SceneryProps : IPropFamily
{
    public const string Folder = "Prefabs/Props/Scenery/";
    /// <summary>Where the birds sit ahead of the inner zone, and how far the outer zone reaches before them.</summary>
    private const float BirdsAt = 3.5f;

    private static readonly (string Name, Func<JsonObject> Build)[] Made =
    {
        ("Birds", Birds),
        ("Fish", Fish),
        ("Fireflies", Fireflies),
        ("Pumpkins", Pumpkins),
        ("Balloons", Balloons),
        ("Cactus", Cactus),
        ("Grass", Grass),
    };

    public void Generate(string content)
    {
        SceneryArt.Generate(content);
        var dir = Path.Combine(content, "Resources", "Prefabs", "Props", "Scenery");
        Directory.CreateDirectory(dir);
        foreach (var (name, build) in Made) File.WriteAllText(Path.Combine(dir, name + ".json"), Json.Write(build()));
    }

    /// <summary>The birds, the fireflies and the lanterns hold the dinosaur a moment where it stands; the rest let it walk.</summary>
    public IEnumerable<PropTemplate> Templates => new[]
    {
        new PropTemplate(Folder + "Birds") { TakesOver = true, Zone = (0, 0.6f), HandBack = 0.6f },
        new PropTemplate(Folder + "Fish"),
        new PropTemplate(Folder + "Fireflies") { TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = 0.5f },
        new PropTemplate(Folder + "Pumpkins") { TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = 1.5f },
        new PropTemplate(Folder + "Balloons") { Zone = (-0.5f, 0.5f) },
        new PropTemplate(Folder + "Cactus") { Zone = (-0.6f, 0.6f) },
        new PropTemplate(Folder + "Grass") { Zone = (-0.6f, 0.6f) },
    };

    /// <summary>Each creature reacts to one species: the birds to Theriz, fireflies and lanterns to Protoce, balloons to Chasm, the cactus to Quick.</summary>
    public void Check(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        foreach (var (prefab, only) in new[] { ("Birds", "TherizAnim"), ("Fireflies", "ProtoceAnim"), ("Pumpkins", "ProtoceAnim"), ("Balloons", "ChasmAnim"), ("Cactus", "QuickAnim") })
            foreach (var (station, prop, _) in report.Placements(Folder + prefab))
                if (prop.Template == Folder + prefab && controller != only)
                    report.Refuse(station, $"the {prefab} need {only}, and this level's dinosaur is {controller}");
    }

    private static JsonObject Trigger(float width, float height, float fromX) => new()
    {
        ["type"] = "BoxCollider",
        ["isTrigger"] = true,
        ["size"] = Json.Vec(width, height),
        ["offset"] = Json.Vec(fromX + width / 2, height / 2),
    };

    private static JsonObject Sprite(string picture, int order) => new() { ["type"] = "SpriteRenderer", ["sprite"] = SceneryArt.Atlas + picture, ["sortingOrder"] = order };

    private static JsonObject Skeleton(string skeleton, string animation, int order) => new()
    {
        ["type"] = "SkeletonAnimation",
        ["skeleton"] = skeleton,
        ["animation"] = animation,
        ["loop"] = true,
        ["sortingOrder"] = order,
    };

    private static JsonObject Obj(string name, float x, float y, params JsonObject[] components) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 0),
        ["components"] = new JsonArray(components),
    };

    /// <summary>
    /// The birds peck on the grass a little ahead; the outer zone starts well before them, the inner
    /// one at the origin. The sky point is set per copy (a world point) by the layout.
    /// </summary>
    private static JsonObject Birds()
    {
        var children = new JsonArray
        {
            Obj("near", 0, 0, Trigger(2, 6, -6)),
            Obj("close", 0, 0, Trigger(1, 6, -0.5f)),
        };
        var skeletons = new JsonArray();
        float[] xs = { 0, 0.8f, 1.5f };
        for (int i = 0; i < 3; i++)
        {
            children.Add(Obj("bird" + i, BirdsAt + xs[i], 0, Skeleton(SceneryArt.Bird, "huxi", 6 + i)));
            skeletons.Add($"@bird{i}:SkeletonAnimation");
        }
        return new JsonObject
        {
            ["name"] = "Birds",
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "BirdFly",
                ["birdAnim"] = "@near",
                ["birdFly"] = "@close",
                ["birdSkelets"] = skeletons,
                ["flySkyPos"] = Json.Vec(0, 12),
            }),
            ["children"] = children,
        };
    }

    /// <summary>A fish in front of the water; its turning points (world x) come from the layout.</summary>
    private static JsonObject Fish() => Obj("Fish", 0, 0,
        Skeleton(SceneryArt.Fish, "you", 1),
        new JsonObject { ["type"] = "FishSwimming", ["speed"] = 1.4, ["skeletName"] = "you" });

    /// <summary>A cloud of fireflies in the air about the zone, dark until the dinosaur comes, then twinkling on for good.</summary>
    private static JsonObject Fireflies()
    {
        JsonObject Swarm(float rate, float radius) => new()
        {
            ["type"] = "ParticleSystem",
            ["playOnAwake"] = false,
            ["looping"] = true,
            ["rateOverTime"] = rate,
            ["maxParticles"] = (int)(rate * 3) + 6,
            ["startLifetime"] = Json.Vec(1.5f, 2.5f),
            ["startSpeed"] = Json.Vec(0.2f, 0.6f),
            ["startSize"] = Json.Vec(0.3f, 0.55f),
            ["startColor"] = "#F4FF9AFF",
            ["shape"] = "Circle",
            ["shapeRadius"] = radius,
            ["gravity"] = Json.Vec(0, 0.1f),
            ["simulationSpace"] = "World",
            ["sprite"] = SceneryArt.Atlas + "firefly",
        };
        return new JsonObject
        {
            ["name"] = "Fireflies",
            ["components"] = new JsonArray(Trigger(1, 6, -0.5f), new JsonObject { ["type"] = "FireFiy", ["firePar2"] = "@near:ParticleSystem", ["firePar3"] = "@far:ParticleSystem" }),
            ["children"] = new JsonArray(Obj("near", 1.5f, 2.2f, Swarm(8, 1.6f)), Obj("far", 3.5f, 3.4f, Swarm(6, 2.2f))),
        };
    }

    /// <summary>Three lanterns in a row along the path, the zone before them.</summary>
    private static JsonObject Pumpkins()
    {
        var children = new JsonArray();
        var lanterns = new JsonArray();
        for (int i = 0; i < 3; i++)
        {
            children.Add(Obj("pumpkin" + i, 1.5f + i * 1.6f, 0, Skeleton(SceneryArt.Pumpkin, "an", 6 + i)));
            lanterns.Add($"@pumpkin{i}:SkeletonAnimation");
        }
        return new JsonObject
        {
            ["name"] = "Pumpkins",
            ["components"] = new JsonArray(Trigger(1, 6, -0.5f), new JsonObject { ["type"] = "PumpkinLight", ["pumpkinSkelet"] = lanterns }),
            ["children"] = children,
        };
    }

    /// <summary>Thirteen balloons tied in a bunch above a stone just ahead of the zone, in five colours.</summary>
    private static JsonObject Balloons()
    {
        var children = new JsonArray();
        var balls = new JsonArray();
        for (int i = 0; i < 13; i++)
        {
            float x = 2.5f + (i % 5 - 2) * 0.55f + (i / 5) * 0.25f, y = 2.6f + (i / 5) * 0.7f + (i % 2) * 0.2f;
            var ball = Obj("balloon" + i, x, y, Sprite("balloon" + i % SceneryArt.BalloonColours.Length, 4 + i % 3));
            ball["rotation"] = Json.Vec(0, 0, (i % 5 - 2) * -6);
            children.Add(ball);
            balls.Add($"@balloon{i}");
        }
        return new JsonObject
        {
            ["name"] = "Balloons",
            ["components"] = new JsonArray(Trigger(1, 6, -0.5f), new JsonObject { ["type"] = "BallonFlySmaile", ["balls"] = balls }),
            ["children"] = children,
        };
    }

    /// <summary>A cactus standing in the path (behind the dinosaur), its trigger as wide as its arms.</summary>
    private static JsonObject Cactus() => new()
    {
        ["name"] = "Cactus",
        ["components"] = new JsonArray(Trigger(1.2f, 3, -0.6f), new JsonObject
        {
            ["type"] = "CactusAnim",
            ["cactusSkelet"] = "@cactus:SkeletonAnimation",
            ["cactusOnName"] = "ci",
            ["cactusExistName"] = "daiji",
            ["invokeTime"] = 1,
        }),
        ["children"] = new JsonArray(Obj("cactus", 0, 0, Skeleton(SceneryArt.Cactus, "daiji", 5))),
    };

    /// <summary>A tuft in front of the dinosaur's feet, a smaller clump each side; the root stands on the ground, so its squash keeps the blades' feet there.</summary>
    private static JsonObject Grass()
    {
        var root = Obj("Grass", 0, 0, Trigger(1.2f, 1.2f, -0.6f), new JsonObject { ["type"] = "GrassSraceChange", ["sideGrass"] = new JsonArray("@left", "@right") });
        root["children"] = new JsonArray(Obj("tuft", 0, 0.5f, Sprite("grassTuft", 15)), Obj("left", -0.9f, 0.35f, Sprite("grassSide", 14)), Obj("right", 0.9f, 0.35f, Sprite("grassSide", 14)));
        return root;
    }
}
