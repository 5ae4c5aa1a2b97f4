using System.Numerics;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The food props and creatures, as templates under "Prefabs/Props/Feed/": the tap-to-feed fruit
/// (the Lam dinosaur's purple fruit, the Paras dinosaur's strawberry in ice, the Protoce
/// dinosaur's pineapple bush, the red fruit of six dinosaurs and the Pachy dinosaur's swinging
/// fruit), the hot pepper with its two restoring zones, the grass and haystack digs, the two
/// beehives with their swarms and the zone that ends them, and the crabs. A level sets the
/// dinosaur references ("@Dino..."); the world points the bees and crabs fly and crawl to are
/// written relative to the copy and moved to where it stands.
/// </summary>
internal sealed class FeedProps : IPropFamily
{
    public const string Folder = "Prefabs/Props/Feed/";
    private const int PiecesLayer = 9;
    private const int FoodLayer = 17;
    private const string FoodAtlas = "Textures/Food#";
    private const string StrikeAtlas = "Textures/Props#";

    /// <summary>A fixed count a routine indexes: the checker refuses a copy whose list is shorter.</summary>
    private readonly record struct Count(string Component, string Field, int Min, string What);

    private sealed record Kind(string Name, Func<JsonObject> Build, PropTemplate Traits, Count[] Counts, Func<Vector2, JsonObject>? WorldSet = null);

    private static readonly Kind[] Kinds =
    {
        new("PurpleFruit", () => HangingFruit("PurpleFruit", "Plum", "purpleFruit", PurpleHeight, new JsonObject { ["type"] = "ClickPurpleFruit" }),
            new PropTemplate(Folder + "PurpleFruit") { TakesOver = true, Zone = (-6, 6) }, Array.Empty<Count>()),
        new("RedFruit", () => HangingFruit("RedFruit", "Apple", "redFruit", RedHeight, new JsonObject { ["type"] = "ClickRedFruit" }),
            new PropTemplate(Folder + "RedFruit") { Zone = (-0.5f, 0.5f) }, Array.Empty<Count>()),
        new("SwingFruit", SwingFruit, new PropTemplate(Folder + "SwingFruit") { Zone = (-0.5f, 0.5f) }, Array.Empty<Count>()),
        new("IceStrawberry", IceStrawberry, new PropTemplate(Folder + "IceStrawberry") { TakesOver = true, Zone = (-5, 5) }, Array.Empty<Count>()),
        new("PineappleBush", PineappleBush, new PropTemplate(Folder + "PineappleBush") { TakesOver = true, HandBack = -3.3f, Zone = (-4, -2.6f) }, Array.Empty<Count>()),
        new("Pepper", Pepper, new PropTemplate(Folder + "Pepper") { TakesOver = true, HandBack = 4.1f, Zone = (-0.7f, 0.7f) }, Array.Empty<Count>()),
        new("GrassDig", GrassDig, new PropTemplate(Folder + "GrassDig") { TakesOver = true, Zone = (-1.2f, 0.3f) },
            new[] { new Count("DigGrass", "grassClip", 9, "grass clumps") }),
        new("HayDig", HayDig, new PropTemplate(Folder + "HayDig") { TakesOver = true, Zone = (-0.7f, 0.3f) }, Array.Empty<Count>()),
        new("TryHive", () => Hive("TryHive", tryHive: true), new PropTemplate(Folder + "TryHive") { TakesOver = true, Zone = (-3, 3) },
            new[] { new Count("Hive:HoneyIdle", "beels", 5, "bees"), new Count("Hive:HoneyIdle", "flyPos", 5, "bee points") }, TryHiveWorld),
        new("LamHive", () => Hive("LamHive", tryHive: false), new PropTemplate(Folder + "LamHive") { TakesOver = true, Zone = (-6, 4) },
            new[] { new Count("Hive:ClickHoney", "beels", 5, "bees"), new Count("Hive:ClickHoney", "playFlyPos", 5, "bee points") }, LamHiveWorld),
        new("HoneyZone", HoneyZone, new PropTemplate(Folder + "HoneyZone") { TakesOver = true, Zone = (-0.8f, 0.8f) }, Array.Empty<Count>()),
        new("CrabGroup", CrabGroup, new PropTemplate(Folder + "CrabGroup") { TakesOver = true, HandBack = 16, Zone = (-0.8f, 0.8f) },
            new[] { new Count("CrabCtr", "crabs", 5, "crabs"), new Count("CrabCtr", "movePos", 5, "places to come out to"), new Count("CrabCtr", "backPos", 6, "places to flee to") }, CrabWorld),
        new("BuriedCrab", BuriedCrab, new PropTemplate(Folder + "BuriedCrab") { TakesOver = true, HandBack = -3.6f, Zone = (-4.2f, -3) },
            new[] { new Count("SandCrab:ClickCrab", "traft", 4, "sand heaps") }),
    };

    public void Generate(string content)
    {
        FeedArt.Generate(content);
        FeedRigs.Generate(content);
        var dir = Path.Combine(content, "Resources", "Prefabs", "Props", "Feed");
        Directory.CreateDirectory(dir);
        foreach (var k in Kinds) File.WriteAllText(Path.Combine(dir, k.Name + ".json"), Json.Write(k.Build()));
    }

    public IEnumerable<PropTemplate> Templates => Kinds.Select(k => k.Traits with { WorldSet = k.WorldSet });

    /// <summary>Refuses a copy whose lists are shorter than the counts its routines index.</summary>
    public void Check(LayoutReport report)
    {
        foreach (var k in Kinds)
            foreach (var (station, prop, _) in report.Placements(Folder + k.Name))
            {
                if (prop.Template != Folder + k.Name) continue;
                foreach (var c in k.Counts)
                    if (prop.Set?[c.Component]?[c.Field] is JsonArray list && list.Count < c.Min)
                        report.Refuse(station, $"the {k.Name} needs {c.Min} {c.What} in {c.Component}.{c.Field}, the copy sets {list.Count}");
            }
    }

    /// <summary>The counts a template's own lists must meet (its builder is held to them by a test).</summary>
    public static IEnumerable<(string Template, JsonObject Built, string Component, string Field, int Min)> OwnCounts() =>
        Kinds.SelectMany(k => k.Counts.Select(c => (Folder + k.Name, k.Build(), c.Component, c.Field, c.Min)));

    private static Vector2 V(float x, float y) => new(x, y);

    private static JsonObject Obj(string name, float x, float y, params JsonObject[] components) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 0),
        ["components"] = new JsonArray(components.Select(c => (JsonNode)c).ToArray()),
    };

    private static JsonObject With(JsonObject o, params JsonObject[] children)
    {
        o["children"] = new JsonArray(children.Select(c => (JsonNode)c).ToArray());
        return o;
    }

    private static JsonObject Sprite(string picture, int order) => new() { ["type"] = "SpriteRenderer", ["sprite"] = picture, ["sortingOrder"] = order };

    private static JsonObject Feed(string picture, int order) => Sprite(FeedArt.Atlas + picture, order);

    private static JsonObject Body(string type, float mass = 1) => new() { ["type"] = "Body2D", ["bodyType"] = type, ["mass"] = mass };

    private static JsonObject Box(float w, float h, bool trigger = false, float ox = 0, float oy = 0)
    {
        var box = new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(w, h) };
        if (trigger) box["isTrigger"] = true;
        if (ox != 0 || oy != 0) box["offset"] = Json.Vec(ox, oy);
        return box;
    }

    private static JsonObject Circle(float r, float oy = 0, bool trigger = false)
    {
        var c = new JsonObject { ["type"] = "CircleCollider", ["radius"] = r, ["offset"] = Json.Vec(0, oy) };
        if (trigger) c["isTrigger"] = true;
        return c;
    }

    private static JsonObject Hinge() => new() { ["type"] = "HingeJoint", ["anchor"] = Json.Vec(0, FeedArt.StalkTop) };

    /// <summary>A trigger standing on the ground, <paramref name="width"/> wide and 5 tall.</summary>
    private static JsonObject Zone(float width, float ox = 0) => Box(width, 5, trigger: true, ox, 2.5f);

    private static JsonObject Layered(JsonObject o, int layer, string? tag = null)
    {
        o["layer"] = layer;
        if (tag != null) o["tag"] = tag;
        return o;
    }

    private static JsonArray Refs(IEnumerable<string> paths) => new(paths.Select(p => (JsonNode)("@" + p)).ToArray());

    private static JsonArray Points(IEnumerable<Vector2> points) => new(points.Select(p => (JsonNode)Json.Vec(p.X, p.Y)).ToArray());

    /// <summary>The fruit branches stand this far right of the fruit, their thick end over the trunk.</summary>
    private const float BranchX = 0.2f;

    private const float PurpleHeight = 5.4f, RedHeight = 4.6f, SwingBranch = 3.75f, HiveBranch = 7.2f, HiveBranchX = 0.3f;

    /// <summary>How high a hanging fruit's branch stands over the ground point, just above the fruit's hinge.</summary>
    private static float HangingBranch(float height) => height + FeedArt.StalkTop + 0.1f;

    /// <summary>How high each fruit tree's branch stands: the art draws a trunk for each of them.</summary>
    public static IEnumerable<float> BranchHeights => new[] { HangingBranch(PurpleHeight), HangingBranch(RedHeight), SwingBranch, HiveBranch };

    /// <summary>
    /// The trunk a fruit branch grows from, standing on the ground under the branch's thick end,
    /// drawn behind the branch, the dinosaur and the fruit. It has no collider: the dinosaur walks
    /// past it and a tap goes through it to the fruit.
    /// </summary>
    private static JsonObject Trunk(float branchHeight, float branchX = BranchX) =>
        Obj("Trunk", branchX + FeedArt.BranchRoot.X, FeedArt.TrunkMiddle(branchHeight), Feed(FeedArt.TrunkPicture(branchHeight), 5));

    /// <summary>
    /// A fruit hanging by its stalk from a leafy branch <paramref name="height"/> above the ground:
    /// the fruit's own body on a hinge at the stalk's top, on the food layer so it falls through the
    /// dinosaur onto the ground, tagged so that a tap on it does not also walk the dinosaur. Its
    /// round collider takes in the stalk too, so a tap lands on it while the view scrolls, and
    /// its bottom is the fruit's, where it lies on the ground.
    /// </summary>
    private static JsonObject HangingFruit(string name, string fruit, string picture, float height, JsonObject prop) => With(Obj(name, 0, 0),
        Trunk(HangingBranch(height)),
        Obj("Branch", BranchX, HangingBranch(height), Feed("branch", 6)),
        Layered(Obj(fruit, 0, height, Feed(picture, 22), Body("Dynamic", 0.5f), Circle(0.6f, -0.03f), Hinge(), prop), FoodLayer, "Click"));

    /// <summary>
    /// The Pachy dinosaur's orange, swinging at the height of its head. Its own collider is a
    /// trigger the head runs into (on the default layer, which touches the dinosaur's); its rind
    /// below it, on the food layer, lands it on the ground once it is knocked off.
    /// </summary>
    private static JsonObject SwingFruit() => With(Obj("SwingFruit", 0, 0),
        Trunk(SwingBranch),
        Obj("Branch", BranchX, SwingBranch, Feed("branch", 6)),
        With(Obj("Orange", 0, 2.9f, Feed("swingFruit", 22), Body("Dynamic", 0.5f), Circle(0.5f, -0.25f, trigger: true), Hinge(),
                new JsonObject { ["type"] = "FruitAddForce" }),
            Layered(Obj("Rind", 0, 0, Circle(0.45f, -0.25f)), FoodLayer)));

    /// <summary>
    /// The strawberry frozen in a block of ice; the block's shards are its children and fly apart
    /// when it shatters. The block is a trigger the dinosaur walks through (it is only tapped).
    /// </summary>
    private static JsonObject IceStrawberry()
    {
        var shards = new List<JsonObject>();
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 3 - 1) * 0.5f, y = (i / 3 - 0.5f) * 0.7f;
            var shard = Layered(Obj("shard" + (i + 1), x, y, Feed("iceShard", 14), Body("Kinematic", 0.3f), Box(0.4f, 0.35f)), PiecesLayer);
            shard["rotation"] = Json.Vec(0, 0, i * 55);
            shards.Add(shard);
        }
        return With(Obj("IceStrawberry", 0, 0, new JsonObject
            {
                ["type"] = "ClickIcleStaw",
                ["clickIcle"] = "@StrawIce",
                ["clickStraw"] = "@Strawberry",
                ["iceForX"] = Json.Vec(-220, 220),
                ["iceForY"] = Json.Vec(150, 320),
            }),
            With(Layered(Obj("StrawIce", 0, 0.95f, Feed("iceBlock", 13), Box(1.7f, 1.7f, trigger: true)), 0, "Click"), shards.ToArray()),
            Layered(Obj("Strawberry", 0, 0.9f, Feed("strawberry", 12), Body("Kinematic", 0.4f), Circle(0.35f)), FoodLayer, "Click"));
    }

    /// <summary>The pineapple bush on its skeleton; the whole bush is the tap target.</summary>
    private static JsonObject PineappleBush() => Layered(Obj("PineappleBush", 0, 0,
        new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = FeedRigs.Pineapple, ["animation"] = "daiji", ["loop"] = true, ["sortingOrder"] = 8 },
        Box(2.6f, 2.6f, trigger: true, ox: 0, oy: 1.3f),
        new JsonObject
        {
            ["type"] = "ClickPineappleStrick",
            ["pineappleSkelet"] = "@.:SkeletonAnimation",
            ["minLeftDis"] = 3.0f, ["maxLeftDis"] = 3.6f, ["minRightDis"] = -3.6f, ["maxRightDis"] = -3.0f,
        }), 0, "Click");

    /// <summary>
    /// The hot pepper: the zone the dinosaur walks into, the pepper hidden in a grass tuft 5 units
    /// on (it hops out to 8), the zone 6 units back that restores a dinosaur walking back left, the
    /// final zone 40 units on and the crumbs of the eat. The level sets the count of the
    /// colour-strike bushes it places on the stretch between.
    /// </summary>
    private static JsonObject Pepper()
    {
        var pulse = new JsonObject { ["type"] = "TweenScale", ["from"] = Json.Vec(1, 1, 1), ["to"] = Json.Vec(1.18f, 1.18f, 1), ["duration"] = 0.5f, ["style"] = "PingPong", ["ignoreTimeScale"] = false, ["enabled"] = false };
        var spin = new JsonObject { ["type"] = "TweenRotation", ["from"] = Json.Vec(0, 0, 0), ["to"] = Json.Vec(0, 0, 360), ["duration"] = 3, ["style"] = "Loop", ["ignoreTimeScale"] = false, ["enabled"] = false };
        var glow = Obj("Glow", 0, 0, new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = FeedArt.Atlas + "pepperGlow", ["sortingOrder"] = 29, ["color"] = "#FFFFFF00" }, spin);
        var body = With(Obj("Body", 0, 0, Feed("pepper", 30), pulse), glow);
        return With(Obj("Pepper", 0, 0, Zone(1.4f), new JsonObject
            {
                ["type"] = "PepperEat",
                ["pepperObj"] = "@HotPepper",
                ["recoverColor"] = "@Recover",
                ["agrainOut"] = "@AgainOut",
                ["jumpOutPos"] = "@JumpOut",
                ["eatParticle"] = "@EatPar:ParticleSystem",
                ["initPepperPos"] = "@Hide",
            }),
            With(Layered(Obj("HotPepper", 5, 0.45f, Box(1.3f, 0.9f, trigger: true)), 0, "Click"), body),
            Obj("Tuft", 5, 0.4f, Feed("grassClump", 36)),
            Obj("Hide", 5, 0.45f),
            Obj("JumpOut", 8, 0.45f),
            Obj("AgainOut", -6, 0, Zone(1)),
            Obj("Recover", 40, 0, Zone(1)),
            Obj("EatPar", 0, 1, LevelFood.Burst(18, Json.Vec(0.4f, 0.8f), Json.Vec(1.5f, 3), Json.Vec(0.1f, 0.2f), "#E8231FFF", 0.2f, 6, 40)));
    }

    /// <summary>A grass patch of ten clumps with a fruit buried among them, behind a zone at its near edge.</summary>
    private static JsonObject GrassDig()
    {
        var clumps = new List<JsonObject>();
        for (int i = 0; i < 10; i++)
        {
            var clump = Layered(Obj("clump" + (i + 1), 0.7f + i * 0.28f, 0.32f + (i % 2) * 0.12f, Feed("grassClump", 14 + i % 3), Body("Kinematic", 0.3f), Box(0.6f, 0.5f)), PiecesLayer);
            clumps.Add(clump);
        }
        var fruit = Layered(Obj("DugFruit", 2, 0.4f, Sprite(FoodAtlas + "fruit", 12), Body("Kinematic"), Box(0.9f, 0.9f),
            new JsonObject { ["type"] = "EatMeatMeat", ["_dinEatMeat"] = "TherizDin" }), FoodLayer, "Click");
        var all = clumps.Append(fruit).ToArray();
        return With(Obj("GrassDig", 0, 0, Zone(1.4f, -0.4f), new JsonObject
        {
            ["type"] = "DigGrass",
            ["grassClip"] = Refs(clumps.Select(c => c["name"]!.GetValue<string>())),
            ["fruit"] = "@DugFruit",
            ["velX"] = Json.Vec(-2.5f, 5),
            ["velY"] = Json.Vec(5, 9),
            ["tofore"] = Json.Vec(-40, 40),
        }), all);
    }

    /// <summary>A haystack of three layers, each bursting into straws, with grass to eat inside the bottom one; its dust beside it.</summary>
    private static JsonObject HayDig()
    {
        JsonObject Part(string name, float y, int order, params JsonObject[] extra)
        {
            var pieces = Enumerable.Range(0, 4).Select(i => Layered(Obj("straw" + (i + 1), -0.9f + i * 0.6f, (i % 2) * 0.15f, Sprite(StrikeAtlas + "straw", order - 1), Body("Kinematic", 0.2f), Box(0.6f, 0.15f)), PiecesLayer));
            return With(Layered(Obj(name, 1.5f, y, Sprite(StrikeAtlas + name, order)), PiecesLayer), pieces.Concat(extra).ToArray());
        }
        var grass = Layered(Obj("HayGrass", 0.2f, 0, Sprite(FoodAtlas + "grass", 11), Body("Kinematic"), Box(0.9f, 0.9f),
            new JsonObject { ["type"] = "EatMeatMeat", ["_dinEatMeat"] = "TherizDin" }), FoodLayer, "Click");
        var dust = new JsonObject
        {
            ["type"] = "ParticleSystem", ["playOnAwake"] = false, ["looping"] = true, ["rateOverTime"] = 30,
            ["startLifetime"] = Json.Vec(0.5f, 1), ["startSpeed"] = Json.Vec(1, 2.5f), ["startSize"] = Json.Vec(0.2f, 0.45f),
            ["startColor"] = "#E9D08AC0", ["shape"] = "Circle", ["shapeRadius"] = 0.8f, ["gravity"] = Json.Vec(0, 1),
            ["simulationSpace"] = "World", ["sortingOrder"] = 40,
        };
        return With(Obj("HayDig", 0, 0),
            With(Obj("Stack", 0, 0, Zone(1.4f, -0.2f), new JsonObject
            {
                ["type"] = "HaystatckDig",
                ["velX"] = Json.Vec(60, 300),
                ["velY"] = Json.Vec(220, 420),
                ["toforce"] = Json.Vec(-25, 25),
                ["digPar"] = "@Dust:ParticleSystem",
            }), Part("hayLow", 0.6f, 16, grass), Part("hayMid", 1.4f, 17), Part("hayTop", 2.1f, 18)),
            Obj("Dust", 1.2f, 0.8f, dust));
    }

    /// <summary>
    /// A hive hanging from a tree's branch with its five bees hidden inside; the level names the
    /// dinosaur and the five points on it that the chasing bees follow. Its hum plays while it is
    /// in view.
    /// </summary>
    private static JsonObject Hive(string name, bool tryHive)
    {
        var bees = Enumerable.Range(1, 5).Select(i => Obj("bee" + i, 0.05f, -0.3f, Feed("bee", 19))).ToArray();
        var prop = tryHive
            ? new JsonObject { ["type"] = "HoneyIdle", ["bee1"] = "@Hive/Home", ["beels"] = Refs(bees.Select(b => "Hive/" + b["name"]!.GetValue<string>())) }
            : new JsonObject { ["type"] = "ClickHoney", ["beels"] = Refs(bees.Select(b => "Hive/" + b["name"]!.GetValue<string>())) };
        var hum = new JsonObject { ["type"] = "PlayWoodAduio", ["aduioName"] = new JsonArray("honeycomb_hum") };
        var hive = Layered(Obj("Hive", 0, 6.1f, Feed("hive", 20), Body("Dynamic", 1), Circle(0.7f), new JsonObject { ["type"] = "HingeJoint", ["anchor"] = Json.Vec(0, 0.95f) }, hum, prop), PiecesLayer, "Click");
        return With(Obj(name, 0, 0),
            Trunk(HiveBranch, HiveBranchX),
            Obj("Branch", HiveBranchX, HiveBranch, Feed("branch", 6)),
            With(hive, bees.Append(Obj("Home", 0.05f, -0.3f)).ToArray()));
    }

    /// <summary>Where the Try hive's first bee flies and wanders, relative to the hive's copy.</summary>
    private static JsonObject TryHiveWorld(Vector2 at) => new()
    {
        ["Hive:HoneyIdle"] = new JsonObject
        {
            ["firstBeelFlyPos"] = Json.Vec(at.X + 1.6f, at.Y + 6.6f),
            ["idlePos"] = Points(new[] { V(2.5f, 7), V(-2, 6.8f), V(1, 8) }.Select(p => at + p)),
        },
    };

    private static JsonObject LamHiveWorld(Vector2 at) => new()
    {
        ["Hive:ClickHoney"] = new JsonObject
        {
            ["firstBeelFlyPos"] = Json.Vec(at.X + 1.6f, at.Y + 6.6f),
            ["flyRandPos"] = Points(new[] { V(2.5f, 7), V(-2, 6.8f), V(1.2f, 8) }.Select(p => at + p)),
        },
    };

    /// <summary>The zone that ends a swarm; the level names the hive it watches and its bees.</summary>
    private static JsonObject HoneyZone() => Obj("HoneyZone", 0, 0, Zone(1.4f), new JsonObject { ["type"] = "HoneyExist" });

    private static JsonObject Crab(string name, float x, int order, params JsonObject[] more)
    {
        var components = new List<JsonObject>
        {
            new() { ["type"] = "SkeletonAnimation", ["skeleton"] = FeedRigs.Crab, ["animation"] = "daiji", ["loop"] = true, ["sortingOrder"] = order },
            Box(1.3f, 0.9f, ox: 0, oy: 0.45f),
        };
        components.AddRange(more);
        return Layered(Obj(name, x, 0, components.ToArray()), PiecesLayer, "Click");
    }

    /// <summary>
    /// Five crabs waiting out of sight ahead of the zone. The dinosaur walks on some 16 units while
    /// they come out, so they dance 20 units on, flee to 26 and wander between 24 and 34.
    /// </summary>
    private static JsonObject CrabGroup()
    {
        var crabs = Enumerable.Range(0, 5).Select(i => Crab("crab" + (i + 1), 30 + i * 1.2f, 24 + i)).ToArray();
        return With(Obj("CrabGroup", 0, 0, Zone(1.4f), new JsonObject
            {
                ["type"] = "CrabCtr",
                ["crabs"] = Refs(crabs.Select(c => "Crabs/" + c["name"]!.GetValue<string>())),
            }),
            With(Obj("Crabs", 0, 0), crabs));
    }

    private static JsonObject CrabWorld(Vector2 at) => new()
    {
        ["CrabCtr"] = new JsonObject
        {
            ["movePos"] = Points(new[] { 20.5f, 21.8f, 23.1f, 24.4f, 25.7f }.Select(x => at + V(x, 0))),
            ["backPos"] = Points(new[] { 27f, 28.5f, 29.5f, 31f, 32.5f, 33.5f }.Select(x => at + V(x, 0))),
            ["moveArea"] = Json.Vec(at.X + 24, at.X + 34),
            ["homePos"] = Json.Vec(at.X + 42, at.Y),
        },
    };

    /// <summary>The crab buried under four sand heaps that pulse as a hint, with the sand it sprays when dug out.</summary>
    private static JsonObject BuriedCrab()
    {
        var heaps = Enumerable.Range(0, 4).Select(i => Obj("Heap" + (i + 1), -0.9f + i * 0.6f, 0.25f + (i % 2) * 0.08f, Feed("sandHeap", 14 + i))).ToArray();
        var crab = Crab("SandCrab", 0, 8, Body("Dynamic", 1), new JsonObject
        {
            ["type"] = "ClickCrab",
            ["traft"] = Refs(heaps.Select(h => h["name"]!.GetValue<string>())),
            ["crabPar"] = "@Sand:ParticleSystem",
        });
        var hint = new JsonObject { ["type"] = "TweenScale", ["from"] = Json.Vec(1, 1, 1), ["to"] = Json.Vec(1.06f, 1.06f, 1), ["duration"] = 0.6f, ["style"] = "PingPong" };
        var sand = Obj("Sand", 0, 0.3f, LevelFood.Burst(40, Json.Vec(0.5f, 1), Json.Vec(3, 6), Json.Vec(0.1f, 0.22f), "#E9C88AFF", 0.4f, 9, 30));
        return With(Obj("BuriedCrab", 0, 0, hint), heaps.Append(crab).Append(sand).ToArray());
    }
}
