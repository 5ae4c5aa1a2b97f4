using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// What closes every dinosaur level near its right edge: the end zone (<c>GameOverSystem</c>) the
/// dinosaur walks into, a fireworks zone a few steps on (<c>GameOverParPlay</c>) whose bursts go off
/// in the sky the last view shows, and the scene's enter and exit report (<c>FireBaseLog</c>).
/// </summary>
internal static class LevelFinish
{
    /// <summary>The dinosaur's walk inside the zone carries it at least 3.6 units: into the fireworks zone this far on.</summary>
    private const float FireworksAfter = 2.5f;
    private const float WalkTime = 1.5f;
    private const float BellowTime = 3f;

    /// <summary>Burst colours and where they open, relative to the fireworks zone.</summary>
    private static readonly (string Name, float X, float Y, string Color)[] Bursts =
    {
        ("red", 0.5f, 3.5f, "#FF5A5AFF"),
        ("gold", 4.5f, 5, "#FFD23CFF"),
        ("blue", 8.5f, 3, "#5AC8FFFF"),
        ("green", 12, 4.6f, "#7CF06EFF"),
        ("pink", 15, 3.4f, "#FF8CE6FF"),
    };

    /// <summary>The end zone at <paramref name="zoneX"/>, far enough from the level's edge that the celebration stays in view.</summary>
    public static IEnumerable<JsonObject> Objects(int number, float zoneX, float groundY)
    {
        yield return new JsonObject { ["name"] = "FireBaseLog", ["components"] = new JsonArray(new JsonObject { ["type"] = "FireBaseLog" }) };
        yield return new JsonObject
        {
            ["name"] = "GameOver",
            ["position"] = Json.Vec(zoneX, groundY + 4, 0),
            ["components"] = new JsonArray(
                Zone(2),
                new JsonObject
                {
                    ["type"] = "GameOverSystem",
                    ["walkTime"] = WalkTime,
                    ["_dinKind"] = KindNames[number - 1],
                    ["bellowTime"] = BellowTime,
                    ["currentSceneName"] = "level" + number,
                }),
        };
        var bursts = new JsonArray();
        foreach (var b in Bursts) bursts.Add(Burst(b.Name, b.X, b.Y, b.Color));
        yield return new JsonObject
        {
            ["name"] = "Fireworks",
            ["position"] = Json.Vec(zoneX + FireworksAfter, groundY + 4, 0),
            ["components"] = new JsonArray(Zone(1), new JsonObject { ["type"] = "GameOverParPlay" }),
            ["children"] = bursts,
        };
    }

    private static readonly string[] KindNames = { "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve" };

    /// <summary>A trigger from the ground up past the tallest dinosaur.</summary>
    private static JsonObject Zone(float width) => new() { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(width, 10) };

    /// <summary>One burst: a ring of sparks flung out, sagging as they fade, and a smaller ring a moment later.</summary>
    private static JsonObject Burst(string name, float x, float y, string color) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 1),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "ParticleSystem",
            ["playOnAwake"] = false,
            ["looping"] = false,
            ["duration"] = 1.4,
            ["rateOverTime"] = 0,
            ["maxParticles"] = 120,
            ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = 70 }, new JsonObject { ["time"] = 0.3, ["count"] = 30 }),
            ["startLifetime"] = Json.Vec(0.9f, 1.5f),
            ["startSpeed"] = Json.Vec(1.6f, 3.6f),
            ["startSize"] = Json.Vec(0.3f, 0.55f),
            ["startColor"] = color,
            ["colorOverLifetime"] = new JsonObject
            {
                ["colorKeys"] = new JsonArray(
                    new JsonObject { ["color"] = "#FFFFFFFF", ["time"] = 0 },
                    new JsonObject { ["color"] = "#FFFFFFFF", ["time"] = 0.6 },
                    new JsonObject { ["color"] = "#FFFFFF00", ["time"] = 1 }),
            },
            ["shape"] = "Circle",
            ["shapeRadius"] = 0.2,
            ["gravity"] = Json.Vec(0, -1.6f),
            ["simulationSpace"] = "World",
            ["texture"] = "Textures/Effects/spark",
            ["sortingOrder"] = 20,
        }),
    };
}
