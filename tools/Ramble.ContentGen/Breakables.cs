using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The templates of the breakables, collapsing floors, the lift bridge, the cage and the falling
/// things, under content/Resources/Prefabs/Props/{Breakables, Collapses, Lift, Falling}. Every
/// template's origin is on the ground's top at the prop's middle (a collapse's at the start of
/// what gives way), so a station places it by the ground point. Pieces that fly off are
/// kinematic bodies on the pieces layer until thrown; floors that carry the dinosaur are on the
/// ground layer until they give way.
/// </summary>
internal static class Breakables
{
    public const string Root = "Prefabs/Props/";
    private const int GroundLayer = 8;
    private const int PiecesLayer = 9;
    private const int FoodLayer = 17;
    /// <summary>Props stand behind the dinosaur (order 10) unless they fall on it.</summary>
    private const int Behind = 6;
    private const int InFront = 14;

    public static void Generate(string content)
    {
        BreakablesArt.Generate(content);
        BreakablesRigs.Generate(content);
        var templates = new (string Path, JsonObject Object)[]
        {
            ("Breakables/IceBlock", IceBlock()),
            ("Breakables/BellowBox", BellowBox()),
            ("Breakables/TreadPlank", TreadWood(false)),
            ("Breakables/TreadCrate", TreadWood(true)),
            ("Breakables/Fruit", Food("Fruit", "fruit")),
            ("Breakables/Bushes", Bushes(3)),
            ("Breakables/TailIce", TailIce(3)),
            ("Breakables/WoodBox", WoodBox()),
            ("Breakables/SnowDrop", SnowDrop()),
            ("Breakables/Apple", Apple("Apple", 0, "")),
            ("Breakables/Star", Star()),
            ("Collapses/StoneBridge", StoneBridge(6)),
            ("Collapses/WoodBridge", WoodBridge(5)),
            ("Collapses/BreakGround", BreakGroundFloor(10)),
            ("Collapses/LeafFloor", LeafFloor()),
            ("Lift/DrawBridge", DrawBridge()),
            ("Lift/Cage", Cage()),
            ("Falling/Rock", FallingRock("Rock", "rock", 0.45f)),
            ("Falling/Pebble", FallingRock("Pebble", "pebble", 0.32f)),
            ("Falling/RockSlope", RockSlope()),
            ("Falling/FruitTree", FruitTree()),
            ("Falling/HangingFruit", HangingFruit(3)),
            ("Falling/LeafPatch", LeafPatch()),
            ("Falling/LeafPuff", LeafPuff()),
        };
        foreach (var (path, o) in templates)
        {
            var file = Path.Combine(content, "Resources", Root.Replace('/', Path.DirectorySeparatorChar), path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, Json.Write(o));
        }
    }

    // Building blocks.

    private static JsonObject Obj(string name, float x, float y, params JsonObject[] components) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 0),
        ["components"] = new JsonArray(components),
    };

    private static JsonObject With(this JsonObject o, string key, JsonNode value)
    {
        o[key] = value;
        return o;
    }

    private static JsonObject Children(this JsonObject o, IEnumerable<JsonObject> children) => o.With("children", new JsonArray(children.ToArray<JsonNode>()));

    private static JsonObject Sprite(string picture, int order = Behind) => new() { ["type"] = "SpriteRenderer", ["sprite"] = BreakablesArt.Atlas + picture, ["sortingOrder"] = order };

    private static JsonObject Box(float w, float h, float ox = 0, float oy = 0, bool trigger = false)
    {
        var box = new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(w, h) };
        if (ox != 0 || oy != 0) box["offset"] = Json.Vec(ox, oy);
        if (trigger) box["isTrigger"] = true;
        return box;
    }

    private static JsonObject Circle(float r) => new() { ["type"] = "CircleCollider", ["radius"] = r };

    private static JsonObject Body(string type = "Kinematic", float gravity = 1)
    {
        var b = new JsonObject { ["type"] = "Body2D", ["bodyType"] = type };
        if (gravity != 1) b["gravityScale"] = gravity;
        return b;
    }

    /// <summary>A piece that holds still until thrown: a picture over a kinematic body, on the pieces layer.</summary>
    private static JsonObject Piece(string name, float x, float y, float angle, string picture, float w, float h, int order = Behind)
        => Obj(name, x, y, Sprite(picture, order), Body(), Box(w * 0.8f, h * 0.8f))
            .With("layer", PiecesLayer).With("rotation", Json.Vec(0, 0, angle));

    /// <summary>A plank the dinosaur stands on until it drops: a kinematic body on the ground layer.</summary>
    private static JsonObject Plank(string name, float x, float y, string picture, float w, float h)
        => Obj(name, x, y, Sprite(picture), Body(), Box(w, h)).With("layer", GroundLayer);

    private static JsonArray Refs(string parent, string prefix, int count)
        => new(Enumerable.Range(0, count).Select(i => (JsonNode)$"@{parent}{prefix}{i}").ToArray());

    private static JsonArray Range(float a, float b) => Json.Vec(a, b);

    // Bellow and tread obstacles.

    private static JsonObject IceBlock()
    {
        var shards = Enumerable.Range(0, 6).Select(i => Piece("shard" + i, (i % 3 - 1) * 0.55f, (i / 3 - 0.5f) * 0.8f, i * 47, "iceShard", 0.8f, 0.7f));
        return Obj("IceBlock", 0, 1,
                Box(2.4f, 2.6f, -0.8f, 0.3f, trigger: true), Sprite("iceBlock"),
                new JsonObject { ["type"] = "IceExplose", ["forceX"] = Range(60, 220), ["forceY"] = Range(160, 320), ["toFor"] = Range(-30, 30) })
            .Children(shards);
    }

    private static JsonObject BellowBox()
    {
        var boards = new[]
        {
            Piece("top", 0, 0.55f, 0, "boxBoard", 1.8f, 0.5f), Piece("middle", 0, 0, 0, "boxBoard", 1.8f, 0.5f),
            Piece("bottom", 0, -0.55f, 0, "boxBoard", 1.8f, 0.5f), Piece("side", 0.75f, 0, 90, "boxBoard", 1.8f, 0.5f),
        };
        return Obj("BellowBox", 0, 0.85f,
                Box(3.2f, 2.4f, -1.2f, 0.35f, trigger: true), Sprite("box"),
                new JsonObject { ["type"] = "BellowExploreBox", ["forceX"] = Range(80, 240), ["forceY"] = Range(180, 340), ["toForce"] = Range(-40, 40), ["meatObj"] = StrikeProps.MeatTemplate })
            .Children(boards);
    }

    /// <summary>A plank lying across the path, or a crate standing on it, that the Diplod dinosaur treads to pieces.</summary>
    private static JsonObject TreadWood(bool crate)
    {
        var bits = crate
            ? Enumerable.Range(0, 4).Select(i => Piece("board" + i, 0, -0.5f + i * 0.35f, 0, "boxBoard", 1.8f, 0.5f))
            : Enumerable.Range(0, 3).Select(i => Piece("bit" + i, -0.9f + i * 0.9f, 0, 0, "plankBit", 0.9f, 0.45f));
        var lift = crate ? 0.75f : 0.25f;
        return Obj(crate ? "TreadCrate" : "TreadPlank", 0, lift,
                Box(3.4f, 2.4f, -1.6f, 1.2f - lift, trigger: true), Sprite(crate ? "crate" : "plank"),
                new JsonObject
                {
                    ["type"] = "TreadBreakWood", ["velX"] = Range(40, 160), ["velY"] = Range(150, 300), ["velTo"] = Range(-30, 30),
                    ["isBox"] = crate, ["fruit"] = Root + "Breakables/Fruit",
                })
            .Children(bits);
    }

    /// <summary>A food a prop gives, falling and landing like the crate's meat; the prop sets its eater.</summary>
    private static JsonObject Food(string name, string picture) => new()
    {
        ["name"] = name,
        ["tag"] = "Click",
        ["layer"] = FoodLayer,
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Textures/Food#" + picture, ["sortingOrder"] = 20 },
            new JsonObject { ["type"] = "Body2D", ["mass"] = 1, ["constraints"] = "FreezeRotation" },
            Box(0.9f, 0.9f),
            new JsonObject { ["type"] = "EatMeatMeat" }),
    };

    /// <summary>A group of bushes under their shared count; the level sets each bush's dinosaur.</summary>
    private static JsonObject Bushes(int count)
    {
        var bushes = Enumerable.Range(0, count).Select(i => Obj("bush" + i, i * 4.5f, 0,
            Box(1.6f, 2.4f, -0.4f, 1.2f, trigger: true),
            new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BreakablesRigs.Bush, ["animation"] = "daiji", ["loop"] = true, ["sortingOrder"] = Behind },
            new JsonObject { ["type"] = "DisColorStrick", ["strickSkeletName"] = BreakablesRigs.BushStrike }));
        return Obj("Bushes", 0, 0, new JsonObject { ["type"] = "StrickSumNum", ["sum"] = count }).Children(bushes);
    }

    // Tail, touch and snowball breakables.

    /// <summary>A zone with ice blocks the tail smashes, and the trigger that ends it; the level sets the tail collider.</summary>
    private static JsonObject TailIce(int blocks)
    {
        float length = 6 + blocks * 4;
        var children = new List<JsonObject>
        {
            Obj("enter", length / 2 - 1, 2, Box(length, 4, trigger: true)),
            Obj("exit", length + 2, 2, Box(1, 4, trigger: true)),
        };
        for (int i = 0; i < blocks; i++)
        {
            var shards = Enumerable.Range(0, 4).Select(k => Piece("shard" + k, (k % 2 - 0.5f) * 0.6f, (k / 2 - 0.5f) * 0.7f, k * 60, "iceShard", 0.8f, 0.7f));
            children.Add(Obj("ice" + i, 4 + i * 4, 0.9f, Box(1.6f, 1.8f, trigger: true), Sprite("iceBlock", Behind))
                .With("tag", "bone").With("scale", Json.Vec(0.9f, 0.9f, 1)).Children(shards));
        }
        return Obj("TailIce", 0, 0, new JsonObject
        {
            ["type"] = "TailStrickIce", ["enterColl"] = "@enter", ["existColl"] = "@exit",
            ["velX"] = Range(80, 200), ["velY"] = Range(150, 280),
        }).Children(children);
    }

    /// <summary>A low crate with a ramp-sided top the dinosaur walks up onto, and the meat lying in it.</summary>
    private static JsonObject WoodBox()
    {
        var top = new JsonObject { ["type"] = "PolygonCollider", ["points"] = new JsonArray(Json.Vec(-2.4f, 0), Json.Vec(-0.9f, 1.3f), Json.Vec(0.9f, 1.3f), Json.Vec(2.4f, 0)) };
        var meat = Food("meat", "meat");
        meat["position"] = Json.Vec(0, 1.7f, 0);
        ((JsonObject)((JsonArray)meat["components"]!)[1]!)["bodyType"] = "Kinematic";
        return Obj("WoodBox", 0, 0).Children(new[]
        {
            Obj("crate", 0, 0, Box(1.2f, 1, 0, 1.8f, trigger: true),
                new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BreakablesRigs.Crate, ["sortingOrder"] = Behind },
                new JsonObject { ["type"] = "WoodBoxBreak", ["collJump"] = "@top", ["meat"] = "@meat" }),
            Obj("top", 0, 0, top).With("layer", GroundLayer),
            meat,
        });
    }

    /// <summary>Three snowballs high over the path that drop on the dinosaur walking under them, each with its puff of snow.</summary>
    private static JsonObject SnowDrop()
    {
        var children = new List<JsonObject> { Obj("enter", 0, 2, Box(1, 4, trigger: true)) };
        for (int i = 0; i < 3; i++)
        {
            var puff = Obj("puff", 0, 0, LevelFood.Burst(24, Range(0.4f, 0.9f), Range(1.5f, 4f), Range(0.15f, 0.35f), "#FFFFFFFF", 0.35f, 6, InFront));
            ((JsonObject)((JsonArray)puff["components"]!)[0]!)["texture"] = "Textures/Effects/spark";
            children.Add(Obj("ball" + i, 2.6f + i * 1.1f, 7 + i * 0.8f, Sprite("snowball", InFront), Body(gravity: 0.45f), Circle(0.42f))
                .With("layer", PiecesLayer).Children(new[] { puff }));
        }
        return Obj("SnowDrop", 0, 0, new JsonObject
        {
            ["type"] = "SnowDropBreak", ["enterColl"] = "@enter", ["snowBall"] = Refs("", "ball", 3),
            ["snowPar"] = new JsonArray("@ball0/puff:ParticleSystem", "@ball1/puff:ParticleSystem", "@ball2/puff:ParticleSystem"),
        }).Children(children);
    }

    /// <summary>An apple with its juice burst beside it (not under it, so the burst outlives the apple).</summary>
    /// <summary>
    /// A hanging apple (held by a kinematic body until something drops it) and its juice burst;
    /// <paramref name="path"/> is where the pair lies under the template's root.
    /// </summary>
    private static JsonObject Apple(string name, float x, string path) => Obj(name, x, 0).Children(new[]
    {
        Obj("apple", 0, 2.4f, Sprite("apple", Behind), Body(), Circle(0.3f),
            new JsonObject { ["type"] = "AppleExplore", ["crakPar"] = $"@{path}juice:ParticleSystem", ["parColor"] = "#9BD34AFF" }),
        Juice(),
    });

    private static JsonObject Juice()
    {
        var juice = Obj("juice", 0, 2.4f, LevelFood.Burst(26, Range(0.4f, 0.8f), Range(2f, 4.5f), Range(0.12f, 0.28f), "#FF5A4EFF", 0.25f, 8, InFront));
        ((JsonObject)((JsonArray)juice["components"]!)[0]!)["texture"] = "Textures/Effects/spark";
        return juice;
    }

    private static JsonObject Star() => Obj("Star", 0, 2.6f, Circle(0.5f).With("isTrigger", true),
        new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BreakablesRigs.Star, ["animation"] = "daiji", ["loop"] = true, ["sortingOrder"] = InFront },
        new JsonObject { ["type"] = "StarFly" });

    // Collapsing bridges and floors: the origin is where the floor starts; it spans to the right.

    private static JsonObject StoneBridge(int planks)
    {
        var children = Enumerable.Range(0, planks).Select(i => Plank("plank" + i, 0.65f + i * 1.3f, -0.3f, "stonePlank", 1.3f, 0.6f));
        return Obj("StoneBridge", 0, 0, Box(1, 4, 2.6f, 2, trigger: true),
                new JsonObject { ["type"] = "DropBridge", ["clipbridges"] = Refs("", "plank", planks), ["dropTime"] = 0.45f, ["roteZ"] = 0 })
            .Children(children);
    }

    private static JsonObject WoodBridge(int planks)
    {
        var children = Enumerable.Range(0, planks).Select(i => Plank("plank" + i, 0.65f + i * 1.3f, -0.2f, "woodPlank", 1.3f, 0.4f));
        return Obj("WoodBridge", 0, 0, Box(1, 5, 2.6f, 2.5f, trigger: true),
                new JsonObject { ["type"] = "DropWoodBridge", ["clips"] = Refs("", "plank", planks), ["roteZ"] = 0 })
            .Children(children);
    }

    private static JsonObject BreakGroundFloor(int slabs)
    {
        var children = Enumerable.Range(0, slabs).Select(i => Plank("slab" + i, 0.5f + i * 1f, -0.7f, "groundSlab", 1f, 1.4f)).ToList();
        children.Add(Obj("dropPos", slabs * 0.5f, 2, Box(0.6f, 4, trigger: true)));
        return Obj("BreakGround", 0, 0, Box(1, 4, 0.5f, 2, trigger: true),
                new JsonObject { ["type"] = "BreakGround", ["dropPos"] = "@dropPos", ["grounds"] = Refs("", "slab", slabs) })
            .Children(children);
    }

    /// <summary>Two halves of a leaf mat over a pit; each half carries the dinosaur until it tears.</summary>
    private static JsonObject LeafFloor()
    {
        var halves = new[]
        {
            Plank("fixLeft", 1.25f, -0.2f, "leafFloor", 2.5f, 0.4f).Children(new[] { Obj("leaves", 0, 0.1f, Box(2.4f, 0.2f)) }),
            Plank("fixRight", 3.75f, -0.2f, "leafFloor", 2.5f, 0.4f).Children(new[] { Obj("leaves", 0, 0.1f, Box(2.4f, 0.2f)) }),
        };
        return Obj("LeafFloor", 0, 0, Box(1, 4, 2.5f, 2, trigger: true),
                new JsonObject { ["type"] = "FallenDrop", ["collDes"] = new JsonArray("@fixLeft", "@fixRight"), ["fixLeft"] = "@fixLeft", ["fixRight"] = "@fixRight" })
            .Children(halves);
    }

    // The lift bridge and the cage.

    /// <summary>
    /// A lift down a step: its origin is the top end's ground point, the bottom lies
    /// <see cref="LiftDrop"/> lower and the deck spans <see cref="LiftDeck"/> to the right of it.
    /// The top trigger sits at the deck's far end (the dinosaur is on the deck when it fires), the
    /// bottom one at its near end, so a dinosaur set down at one end never stands in the other's.
    /// </summary>
    public const float LiftDrop = 4;
    public const float LiftDeck = 6;

    private static JsonObject DrawBridge()
    {
        float mid = LiftDeck / 2;
        var deck = Obj("deck", mid, -0.3f, Sprite("liftDeck"), Body(), Box(LiftDeck, 0.5f),
                new JsonObject
                {
                    ["type"] = "TweenPosition", ["from"] = Json.Vec(mid, -0.3f, 0), ["to"] = Json.Vec(mid, -0.3f - LiftDrop, 0),
                    ["duration"] = 3, ["method"] = "EaseInOut", ["ignoreTimeScale"] = false, ["enabled"] = false,
                },
                new JsonObject
                {
                    ["type"] = "DrawBridge", ["leftColl"] = "@top", ["rightColl"] = "@bottom", ["ropeScale"] = "@ropePivot",
                    ["upPos"] = Json.Vec(mid, -0.3f), ["downPos"] = Json.Vec(mid, -0.3f - LiftDrop),
                    ["upScale"] = Json.Vec(1, 3.2f), ["downScale"] = Json.Vec(1, 3.2f + LiftDrop), ["sliderTime"] = 3, ["wheel1"] = "@wheel",
                })
            .With("layer", GroundLayer);
        var rope = Obj("ropePivot", mid, 3, new JsonObject
        {
            ["type"] = "TweenScale", ["from"] = Json.Vec(1, 3.2f, 1), ["to"] = Json.Vec(1, 3.2f, 1), ["duration"] = 3, ["method"] = "EaseInOut", ["ignoreTimeScale"] = false, ["enabled"] = false,
        }).With("scale", Json.Vec(1, 3.2f, 1)).Children(new[] { Obj("rope", 0, -0.5f, Sprite("rope", Behind - 1)) });
        return Obj("DrawBridge", 0, 0).Children(new[]
        {
            Obj("post", mid, 2.2f, Sprite("winchPost", Behind - 2)).With("scale", Json.Vec(1, 1.6f, 1)),
            Obj("wheel", mid, 3.2f, Sprite("wheel", Behind)),
            rope,
            deck,
            Obj("top", LiftDeck - 0.4f, 2, Box(0.6f, 4, trigger: true)),
            Obj("bottom", 0.4f, 2 - LiftDrop, Box(0.6f, 4, trigger: true).With("enabled", false)),
        });
    }

    /// <summary>The cage hanging out of sight, its rope above it; its drop waits disabled until the green grass is eaten.</summary>
    private static JsonObject Cage()
    {
        JsonObject Door(string name, float x) => Obj(name, x, 1.8f, Box(0.8f, 3.2f, trigger: true))
            .Children(Enumerable.Range(0, 3).Select(i => Piece("bar" + i, (i - 1) * 0.35f, 0, 0, "cageBar", 0.3f, 3.6f, InFront)));
        var fixedBars = Enumerable.Range(0, 4).Select(i => Obj("fixed" + i, -1.2f + i * 0.8f, 1.8f, Sprite("cageBar", InFront)));
        var cage = Obj("cage", 0, 16,
                new JsonObject
                {
                    ["type"] = "CageDrop", ["enabled"] = false, ["clickDoor1"] = "@cage/door1", ["clickDoor2"] = "@cage/door2", ["rope"] = "@rope",
                    ["movePos"] = 0, ["velX"] = Range(-60, 60), ["velY"] = Range(150, 300), ["toFore"] = Range(-60, 60),
                })
            .Children(fixedBars.Concat(new[] { Door("door1", -2.1f), Door("door2", 2.1f), Obj("beam", 0, 3.7f, Sprite("cageBeam", InFront)) }));
        var rope = Obj("rope", 0, 24, new JsonObject { ["type"] = "TweenScale", ["enabled"] = false, ["ignoreTimeScale"] = false })
            .With("scale", Json.Vec(1, 1, 1)).Children(new[] { Obj("line", 0, -0.5f, Sprite("rope", Behind - 1)) });
        return Obj("Cage", 0, 0).Children(new[] { cage, rope });
    }

    // Falling rocks, fruit and leaves.

    private static JsonObject FallingRock(string name, string picture, float radius) => new JsonObject
    {
        ["name"] = name,
        ["layer"] = PiecesLayer,
        ["components"] = new JsonArray(Sprite(picture, Behind + 1), Body("Dynamic"), Circle(radius), new JsonObject { ["type"] = "DropStoneAduio" }),
    };

    /// <summary>A slope's foot: the trigger there and three drop points up the slope to its right.</summary>
    private static JsonObject RockSlope() => Obj("RockSlope", 0, 0, Box(1, 4, 0, 2, trigger: true),
            new JsonObject { ["type"] = "DropStone", ["dropStones"] = new JsonArray(Root + "Falling/Rock", Root + "Falling/Pebble"), ["dropPos"] = Refs("", "p", 3) })
        .Children(Enumerable.Range(0, 3).Select(i => Obj("p" + i, 9 + i * 1.2f, 5.5f + i * 0.6f)));

    private static JsonObject FruitTree() => Obj("FruitTree", 0, 2.8f, Box(5, 4, 0, -0.8f, trigger: true), Sprite("fruitTree", Behind - 1),
        new JsonObject { ["type"] = "DropFruit" });

    /// <summary>Apples hanging from a branch over the path, dropped when the dinosaur walks under them; they burst on the ground.</summary>
    private static JsonObject HangingFruit(int count)
    {
        var apples = Enumerable.Range(0, count).Select(i => Apple("fruit" + i, 1.5f + i * 1.1f, $"fruit{i}/"));
        return Obj("HangingFruit", 0, 0, Box(1, 4, 0, 2, trigger: true),
                new JsonObject { ["type"] = "DropFruitPos", ["fruits"] = new JsonArray(Enumerable.Range(0, count).Select(i => (JsonNode)$"@fruit{i}/apple").ToArray()) })
            .Children(apples.Append(Obj("branch", 2.6f, 2.75f, Sprite("woodPlank", Behind - 1)).With("scale", Json.Vec(2.6f, 0.6f, 1))));
    }

    private static JsonObject LeafPatch() => Obj("LeafPatch", 0, 0.1f, Box(1.5f, 3, 0, 1.4f, trigger: true), Sprite("leafFloor", Behind - 1),
        new JsonObject { ["type"] = "DropFallParticle", ["fallenPar"] = new JsonArray(Root + "Falling/LeafPuff") });

    private static JsonObject LeafPuff()
    {
        var burst = LevelFood.Burst(18, Range(0.8f, 1.6f), Range(1.5f, 3.5f), Range(0.25f, 0.4f), "#FFFFFFFF", 0.6f, 2.5f, InFront);
        burst["sprite"] = BreakablesArt.Atlas + "leaf";
        burst["playOnAwake"] = true;
        return new JsonObject { ["name"] = "LeafPuff", ["components"] = new JsonArray(burst) };
    }
}
