using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The food of a level: the pieces the stations drop along the way for the level's dinosaur, the
/// hinted ones under a tapping-finger hint, and the shared crumbs (tagged "EatPar") that every bite
/// plays. Green grass colours the crumbs; the Theriz dinosaur's grass stays plain, as its level
/// holds no cage for grass to drop.
/// </summary>
internal sealed class LevelFood : IPropFamily
{
    private const string Atlas = "Textures/Food#";
    private const string GrassCrumbs = "#7CCB4AFF";
    private static readonly string[] Pictures = { "meat", "leaves", "grass", "fruit" };

    /// <summary>The food pictures come with the food atlas; the pieces are built into each level.</summary>
    public void Generate(string content) { }

    public IEnumerable<PropTemplate> Templates => Array.Empty<PropTemplate>();

    /// <summary>A dinosaur that eats finds at least two pieces, the first of them hinted; one that never eats finds none.</summary>
    public void Check(LayoutReport report)
    {
        var food = report.Layout.Stations.SelectMany(s => s.Food.Select(f => (Station: s, Food: f))).ToList();
        foreach (var (station, f) in food)
        {
            if (!Pictures.Contains(f.Picture)) report.Refuse(station, $"food '{f.Picture}' is none of {string.Join(", ", Pictures)}");
            if (f.X < 0 || f.X > station.Ground.Length) report.Refuse(station, $"food '{f.Picture}' lies at {f.X:0.##}, outside the station's 0 to {station.Ground.Length:0.##}");
            else if (report.Ground.GroundAt(station.Start + f.X) == null) report.Refuse(station, $"food '{f.Picture}' at x = {station.Start + f.X:0.##} falls where there is no ground");
        }
        if (report.Layout.Dinosaur.Eater.Length == 0)
        {
            if (food.Count > 0) report.Refuse(food[0].Station, "this level's dinosaur never eats, so it holds no food");
            return;
        }
        if (food.Count < 2) report.RefuseLevel($"it has {food.Count} food, and a dinosaur that eats needs at least 2");
        else if (!food[0].Food.Hint) report.Refuse(food[0].Station, "the first food of a level stands under the tap hint (\"hint\": true)");
    }

    /// <summary>The crumbs and every station's food, dropped from above the ground where it lies.</summary>
    public static IEnumerable<JsonObject> Objects(LevelLayout layout, GroundProfile ground)
    {
        var eater = layout.Dinosaur.Eater;
        if (eater.Length == 0) yield break;
        yield return Crumbs();
        int number = 0;
        foreach (var station in layout.Stations)
            foreach (var f in station.Food)
            {
                float x = station.Start + f.X;
                yield return Piece(++number, eater, f.Picture, x, (ground.GroundAt(x) ?? GroundProfile.BaseY) + f.Drop, f.Hint);
            }
    }

    private static JsonObject Piece(int number, string eater, string picture, float x, float y, bool hinted)
    {
        var food = new JsonObject { ["type"] = "EatMeatMeat", ["_dinEatMeat"] = eater };
        if (picture == "grass" && eater != "TherizDin")
        {
            food["isGreenPar"] = true;
            food["greenGrassColor"] = GrassCrumbs;
        }
        var piece = new JsonObject
        {
            ["name"] = "Food" + number,
            // Taps on food are not walks, and the pieces never block the dinosaur.
            ["tag"] = "Click",
            ["layer"] = 9,
            ["position"] = Json.Vec(x, y, 0),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = Atlas + picture, ["sortingOrder"] = 20 },
                new JsonObject { ["type"] = "Body2D", ["mass"] = 0.3, ["constraints"] = "FreezeRotation" },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(0.9f, 0.9f) },
                food),
        };
        if (hinted)
        {
            food["fingerTipHide"] = "@./FingerTip";
            piece["children"] = new JsonArray(Hint());
        }
        return piece;
    }

    /// <summary>The finger taps down on the piece while two rings spread from the tap point; the parts wait hidden for the hint's appear routine.</summary>
    internal static JsonObject Hint() => new()
    {
        ["name"] = "FingerTip",
        ["components"] = new JsonArray(
            Tween("TweenScale", "[0, 0, 1]", "[1, 1, 1]", 0.3f, "Once"),
            new JsonObject
            {
                ["type"] = "FingerTipClick",
                ["finger"] = "@./finger",
                ["fingerPoint"] = "@./point",
                ["circular1"] = "@./ring1",
                ["circular2"] = "@./ring2",
            }),
        ["children"] = new JsonArray(
            Part("point", 0, 0, 0, "fingerPoint", 41, Tween("TweenScale", "[0.4, 0.4, 1]", "[1, 1, 1]", 0.8f, "Loop"), Tween("TweenAlpha", "1", "0.2", 0.8f, "Loop")),
            Part("ring1", 0, 0, 0, "ring", 42, Tween("TweenScale", "[0.2, 0.2, 1]", "[1.3, 1.3, 1]", 1.2f, "Loop"), Tween("TweenAlpha", "1", "0", 1.2f, "Loop")),
            Part("ring2", 0, 0, 0, "ring", 42, Tween("TweenScale", "[0.2, 0.2, 1]", "[1.3, 1.3, 1]", 1.2f, "Loop", 0.6f), Tween("TweenAlpha", "1", "0", 1.2f, "Loop", 0.6f)),
            // The picture points up; turned round it points down at the piece.
            Part("finger", 0.1f, 0.9f, 180, "finger", 43, Tween("TweenScale", "[0.9, 0.9, 1]", "[1.05, 1.05, 1]", 0.4f, "PingPong"))),
    };

    private static JsonObject Part(string name, float x, float y, float angle, string picture, int order, params JsonObject[] tweens)
    {
        var components = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = Atlas + picture, ["sortingOrder"] = order });
        foreach (var t in tweens) components.Add(t);
        return new JsonObject
        {
            ["name"] = name,
            ["position"] = Json.Vec(x, y, 0),
            ["rotation"] = Json.Vec(0, 0, angle),
            ["components"] = components,
        };
    }

    /// <summary>A widget tween that waits, switched off, until the hint plays it forward.</summary>
    private static JsonObject Tween(string type, string from, string to, float duration, string style, float delay = 0) => new()
    {
        ["type"] = type,
        ["enabled"] = false,
        ["from"] = JsonNode.Parse(from),
        ["to"] = JsonNode.Parse(to),
        ["duration"] = duration,
        ["delay"] = delay,
        ["style"] = style,
    };

    /// <summary>Crumbs flying from the dinosaur's mouth at every bite; one system that all the level's food shares.</summary>
    private static JsonObject Crumbs() => new()
    {
        ["name"] = "EatPar",
        ["tag"] = "EatPar",
        ["components"] = new JsonArray(Burst(16, Json.Vec(0.4f, 0.8f), Json.Vec(1.2f, 2.6f), Json.Vec(0.08f, 0.18f), "#C98A4BFF", 0.2f, 6, 30)),
    };

    /// <summary>A particle system that waits until played, then throws one burst of falling bits from a small circle.</summary>
    public static JsonObject Burst(int count, JsonArray lifetime, JsonArray speed, JsonArray size, string colour, float radius, float fall, int order) => new()
    {
        ["type"] = "ParticleSystem",
        ["playOnAwake"] = false,
        ["looping"] = false,
        ["duration"] = 0.5,
        ["rateOverTime"] = 0,
        ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = count }),
        ["startLifetime"] = lifetime,
        ["startSpeed"] = speed,
        ["startSize"] = size,
        ["startColor"] = colour,
        ["shape"] = "Circle",
        ["shapeRadius"] = radius,
        ["gravity"] = Json.Vec(0, -fall),
        ["simulationSpace"] = "World",
        ["sortingOrder"] = order,
    };
}
