using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// How the breakables', collapses', lift's, cage's and falling things' templates are built (the
/// <see cref="Breakables"/> family writes them). A template's origin stands on the ground at the
/// prop (its lift above that where the picture's middle must be); a collapse's origin is the lip
/// where the floor it replaces begins, and a lift's the foot of the wall it climbs. Pieces that
/// fly off are kinematic bodies on the pieces layer until thrown; floors that carry the dinosaur
/// are kinematic bodies on the ground layer until they give way.
/// </summary>
internal static class BreakablesTemplates
{
    public const string Root = "Prefabs/Props/";
    private const int GroundLayer = 8;
    private const int PiecesLayer = 9;
    private const int FoodLayer = 17;
    /// <summary>Props stand behind the dinosaur (order 10) unless they fall on it.</summary>
    private const int Behind = 6;
    private const int InFront = 14;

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

    internal static JsonObject IceBlock()
    {
        var shards = Enumerable.Range(0, 6).Select(i => Piece("shard" + i, (i % 3 - 1) * 0.55f, (i / 3 - 0.5f) * 0.8f, i * 47, "iceShard", 0.8f, 0.7f));
        return Obj("IceBlock", 0, 1,
                Box(2.4f, 2.6f, -0.8f, 0.3f, trigger: true), Sprite("iceBlock"),
                new JsonObject { ["type"] = "IceExplose", ["forceX"] = Range(60, 220), ["forceY"] = Range(160, 320), ["toFor"] = Range(-30, 30) })
            .Children(shards);
    }

    internal static JsonObject BellowBox()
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
    internal static JsonObject TreadWood(bool crate)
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
    internal static JsonObject Food(string name, string picture) => new()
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
    internal static JsonObject Bushes(int count)
    {
        var bushes = Enumerable.Range(0, count).Select(i => Obj("bush" + i, i * 4.5f, 0,
            Box(1.6f, 2.4f, -0.4f, 1.2f, trigger: true),
            new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BreakablesRigs.Bush, ["animation"] = "daiji", ["loop"] = true, ["sortingOrder"] = Behind },
            new JsonObject { ["type"] = "DisColorStrick", ["strickSkeletName"] = BreakablesRigs.BushStrike }));
        return Obj("Bushes", 0, 0, new JsonObject { ["type"] = "StrickSumNum", ["sum"] = count }).Children(bushes);
    }

    // Tail, touch and snowball breakables.

    /// <summary>A zone with ice blocks the tail smashes, and the trigger that ends it; the level sets the tail collider.</summary>
    internal static JsonObject TailIce(int blocks)
    {
        // The blocks stand 3.5 apart; the zone reaches a step before the first and past the last, where the end trigger stands.
        const float spacing = 3.5f;
        float length = spacing * blocks + 3;
        var children = new List<JsonObject>
        {
            Obj("enter", length / 2 - 1, 2, Box(length, 4, trigger: true)),
            Obj("exit", length + 1, 2, Box(1, 4, trigger: true)),
        };
        for (int i = 0; i < blocks; i++)
        {
            var shards = Enumerable.Range(0, 4).Select(k => Piece("shard" + k, (k % 2 - 0.5f) * 0.6f, (k / 2 - 0.5f) * 0.7f, k * 60, "iceShard", 0.8f, 0.7f));
            children.Add(Obj("ice" + i, spacing * (i + 1), 0.9f, Box(1.6f, 1.8f, trigger: true), Sprite("iceBlock", Behind))
                .With("tag", "bone").With("scale", Json.Vec(0.9f, 0.9f, 1)).Children(shards));
        }
        return Obj("TailIce", 0, 0, new JsonObject
        {
            ["type"] = "TailStrickIce", ["enterColl"] = "@enter", ["existColl"] = "@exit",
            ["velX"] = Range(80, 200), ["velY"] = Range(150, 280),
        }).Children(children);
    }

    /// <summary>A low crate with boards leaning on both sides that the dinosaur walks up, and the meat lying in it.</summary>
    internal static JsonObject WoodBox()
    {
        // The crate's top and the boards leaning on it, so the dinosaur walks up onto it.
        float foot = 0.9f + BreakablesRigs.RampRun;
        var top = new JsonObject { ["type"] = "PolygonCollider", ["points"] = new JsonArray(Json.Vec(-foot, 0), Json.Vec(-0.9f, BreakablesRigs.RampRise), Json.Vec(0.9f, BreakablesRigs.RampRise), Json.Vec(foot, 0)) };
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
    internal static JsonObject SnowDrop()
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
    internal static JsonObject Apple(string name, float x, string path, float height = 2.4f) => Obj(name, x, 0).Children(new[]
    {
        Obj("apple", 0, height, Sprite("apple", Behind), Body(), Circle(0.3f),
            new JsonObject { ["type"] = "AppleExplore", ["crakPar"] = $"@{path}juice:ParticleSystem", ["parColor"] = "#9BD34AFF" }),
        Juice(height),
    });

    /// <summary>An apple lying on a stone by the path, at the height of a small dinosaur's hand.</summary>
    internal static JsonObject AppleOnStone()
    {
        var apple = Apple("Apple", 0, "", 0.95f);
        ((JsonArray)apple["children"]!).Insert(0, Obj("stone", 0, 0.3f, Sprite("pebble", Behind - 1)));
        return apple;
    }

    private static JsonObject Juice(float height)
    {
        var juice = Obj("juice", 0, height, LevelFood.Burst(26, Range(0.4f, 0.8f), Range(2f, 4.5f), Range(0.12f, 0.28f), "#FF5A4EFF", 0.25f, 8, InFront));
        ((JsonObject)((JsonArray)juice["components"]!)[0]!)["texture"] = "Textures/Effects/spark";
        return juice;
    }

    internal static JsonObject Star() => Obj("Star", 0, 2.6f, Circle(0.5f).With("isTrigger", true),
        new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BreakablesRigs.Star, ["animation"] = "daiji", ["loop"] = true, ["sortingOrder"] = InFront },
        new JsonObject { ["type"] = "StarFly" });

    // Collapsing bridges and floors: each spans a ditch from its left lip, its trigger over the middle.

    /// <summary>The ditch a collapse spans, as its layout station gives it: bottom, sides and depth.</summary>
    public const float DitchBottom = 2, DitchSide = 6, DitchDepth = 2;
    public const float Span = DitchBottom + 2 * DitchSide;
    public const float Middle = Span / 2;

    /// <summary>The floor's trigger where the dinosaur is over the deepest part.</summary>
    private static JsonObject MiddleTrigger() => Box(1, 4, Middle, 2, trigger: true);

    /// <summary>Planks side by side across the span, their tops at the ground, each scaled to its share.</summary>
    private static IEnumerable<JsonObject> Planks(string prefix, int count, string picture, float pictureWidth, float height)
    {
        float w = Span / count;
        return Enumerable.Range(0, count).Select(i => Plank(prefix + i, w / 2 + i * w, -height / 2, picture, w, height)
            .With("scale", Json.Vec(w / pictureWidth, 1, 1)));
    }

    internal static JsonObject StoneBridge(int planks) => Obj("StoneBridge", 0, 0, MiddleTrigger(),
            new JsonObject { ["type"] = "DropBridge", ["clipbridges"] = Refs("", "plank", planks), ["dropTime"] = 0.45f, ["roteZ"] = 0 })
        .Children(Planks("plank", planks, "stonePlank", 1.3f, 0.6f));

    internal static JsonObject WoodBridge(int planks) => Obj("WoodBridge", 0, 0, MiddleTrigger(),
            new JsonObject { ["type"] = "DropWoodBridge", ["clips"] = Refs("", "plank", planks), ["roteZ"] = 0 })
        .Children(Planks("plank", planks, "woodPlank", 1.3f, 0.4f));

    /// <summary>Slabs of earth over the ditch, numbered from the breaking point outward so the ground crumbles away from under the dinosaur.</summary>
    internal static JsonObject BreakGroundFloor(int slabs)
    {
        var laid = Planks("slab", slabs, "groundSlab", 1f, 1.4f).ToList();
        var order = Enumerable.Range(0, slabs).OrderBy(i => MathF.Abs((i + 0.5f) * Span / slabs - Middle)).ToList();
        for (int k = 0; k < slabs; k++) laid[order[k]]["name"] = "slab" + k;
        laid.Add(Obj("dropPos", Middle, 2, Box(0.6f, 4, trigger: true)));
        return Obj("BreakGround", 0, 0, Box(1, 4, 1, 2, trigger: true),
                new JsonObject { ["type"] = "BreakGround", ["dropPos"] = "@dropPos", ["grounds"] = Refs("", "slab", slabs) })
            .Children(laid);
    }

    /// <summary>Two halves of a leaf mat over the ditch; each carries the dinosaur until it tears.</summary>
    internal static JsonObject LeafFloor()
    {
        JsonObject Half(string name, float x) => Plank(name, x, -0.2f, "leafFloor", 2.6f, 0.4f)
            .With("scale", Json.Vec(Middle / 2.6f, 1, 1))
            .Children(new[] { Obj("leaves", 0, 0.1f, Box(2.4f, 0.2f)) });
        return Obj("LeafFloor", 0, 0, MiddleTrigger(),
                new JsonObject { ["type"] = "FallenDrop", ["collDes"] = new JsonArray("@fixLeft", "@fixRight"), ["fixLeft"] = "@fixLeft", ["fixRight"] = "@fixRight" })
            .Children(new[] { Half("fixLeft", Middle / 2), Half("fixRight", Middle * 1.5f) });
    }

    // The lift bridge and the cage.

    /// <summary>The wall a lift climbs: a block this tall with near-sheer sides, and the deck's length.</summary>
    public const float LiftHeight = 4, LiftDeck = 6, LiftWallRun = 0.3f;
    /// <summary>Where the winch wheel hangs above the deck's top stop.</summary>
    private const float WheelAbove = 3.5f;

    /// <summary>
    /// A lift at the foot of a block's wall: up the left wall (its deck waiting below, left of the
    /// wall) or down the right wall (waiting on top, right of it). The trigger that starts the
    /// first ride sits at the deck's right end, so the dinosaur walking on is on the deck when it
    /// fires; the one for the way back sits at its left end, where the dinosaur set down does not stand.
    /// </summary>
    internal static JsonObject Lift(bool up)
    {
        float side = up ? -1 : 1;
        float mid = side * (LiftDeck / 2 - LiftWallRun);
        // The level runs right: the first ride starts at the deck's right end, the way back at its left end.
        float leftEnd = mid - (LiftDeck / 2 - 0.4f), rightEnd = mid + (LiftDeck / 2 - 0.4f);
        float topY = LiftHeight - 0.25f, bottomY = -0.25f;
        float wheelY = LiftHeight + WheelAbove;
        // The rope hangs from the wheel to the deck: its scale is its length.
        float topRope = wheelY - topY, bottomRope = wheelY - bottomY;
        var deck = Obj("deck", mid, up ? bottomY : topY, Sprite("liftDeck"), Body(), Box(LiftDeck, 0.5f),
                new JsonObject { ["type"] = "TweenPosition", ["duration"] = 3, ["method"] = "EaseInOut", ["ignoreTimeScale"] = false, ["enabled"] = false },
                new JsonObject
                {
                    ["type"] = "DrawBridge", ["leftColl"] = "@top", ["rightColl"] = "@bottom", ["ropeScale"] = "@ropePivot",
                    ["upPos"] = Json.Vec(mid, topY), ["downPos"] = Json.Vec(mid, bottomY), ["upScale"] = Json.Vec(1, topRope), ["downScale"] = Json.Vec(1, bottomRope),
                    ["sliderTime"] = 3, ["wheel1"] = "@wheel",
                })
            .With("layer", GroundLayer);
        var rope = Obj("ropePivot", mid, wheelY, new JsonObject
            {
                ["type"] = "TweenScale", ["duration"] = 3, ["method"] = "EaseInOut", ["ignoreTimeScale"] = false, ["enabled"] = false,
            })
            .With("scale", Json.Vec(1, up ? bottomRope : topRope, 1)).Children(new[] { Obj("rope", 0, -0.5f, Sprite("rope", Behind - 1)) });
        // A post on the block's edge holds the beam the wheel hangs from.
        float postX = -side * 0.8f;
        return Obj(up ? "LiftUp" : "LiftDown", 0, 0).Children(new[]
        {
            Obj("post", postX, LiftHeight + 2.4f, Sprite("winchPost", Behind - 2)).With("scale", Json.Vec(1, 3, 1)),
            Obj("beam", (postX + mid) / 2, wheelY + 0.4f, Sprite("cageBeam", Behind - 2)).With("scale", Json.Vec(MathF.Abs(postX - mid) / 4.6f, 0.7f, 1)),
            Obj("wheel", mid, wheelY, Sprite("wheel", Behind)),
            rope,
            deck,
            Obj("top", up ? leftEnd : rightEnd, LiftHeight + 2, Box(0.6f, 4, trigger: true).With("enabled", !up)),
            Obj("bottom", up ? rightEnd : leftEnd, 2, Box(0.6f, 4, trigger: true).With("enabled", up)),
        });
    }

    /// <summary>
    /// The green grass the Theriz dinosaur eats, and the cage hanging high above it with its rope;
    /// its drop waits disabled until the grass is eaten. The cage hangs over where the dinosaur
    /// stands to eat: left of the grass when it faces right, right of it when it faces left.
    /// </summary>
    internal static JsonObject Cage()
    {
        // The doors stand clear of a Theriz dinosaur eating in the middle, which must walk into one to leave.
        const float half = 3f, mouth = 4.1f, high = 16;
        JsonObject Door(string name, float x) => Obj(name, x, 2.1f, Box(0.8f, 4.2f, trigger: true))
            .Children(Enumerable.Range(0, 3).Select(i => Piece("bar" + i, (i - 1) * 0.3f, 0, 0, "cageBar", 0.3f, 3.6f, InFront).With("scale", Json.Vec(1, 1.2f, 1))));
        var fixedBars = Enumerable.Range(0, 4).Select(i => Obj("fixed" + i, -2.1f + i * 1.4f, 2.1f, Sprite("cageBar", InFront)).With("scale", Json.Vec(1, 1.2f, 1)));
        var cage = Obj("cage", -mouth, high,
                new JsonObject
                {
                    ["type"] = "CageDrop", ["enabled"] = false, ["clickDoor1"] = "@cage/door1", ["clickDoor2"] = "@cage/door2", ["rope"] = "@rope",
                    ["movePos"] = 0, ["velX"] = Range(-80, 80), ["velY"] = Range(200, 360), ["toFore"] = Range(-80, 80),
                    ["cageLeftPos"] = Json.Vec(mouth, high), ["cageRightPos"] = Json.Vec(-mouth, high),
                    ["ropeLeftX"] = mouth, ["ropeRightX"] = -mouth, ["ropeDownScale"] = Json.Vec(1, high + 6, 1),
                })
            .Children(fixedBars.Concat(new[] { Door("door1", -half), Door("door2", half), Obj("beam", 0, 4.4f, Sprite("cageBeam", InFront)).With("scale", Json.Vec(1.35f, 1, 1)) }));
        // The rope hangs from far above; its bottom end follows the cage's top as it scales.
        var rope = Obj("rope", -mouth, high + 10.4f, new JsonObject { ["type"] = "TweenScale", ["enabled"] = false, ["ignoreTimeScale"] = false })
            .With("scale", Json.Vec(1, 6, 1)).Children(new[] { Obj("line", 0, -0.5f, Sprite("rope", Behind - 1)) });
        var grass = Food("GreenGrass", "grass");
        grass["position"] = Json.Vec(0, 3, 0);
        var eat = (JsonObject)((JsonArray)grass["components"]!)[3]!;
        eat["_dinEatMeat"] = "TherizDin";
        eat["isGreenPar"] = true;
        eat["greenGrassColor"] = "#7CCB4AFF";
        eat["cage"] = "@cage";
        return Obj("Cage", 0, 0).Children(new[] { grass, cage, rope });
    }

    // Falling rocks, fruit and leaves.

    internal static JsonObject FallingRock(string name, string picture, float radius) => new JsonObject
    {
        ["name"] = name,
        ["layer"] = PiecesLayer,
        ["components"] = new JsonArray(Sprite(picture, Behind + 1), Body("Dynamic"), Circle(radius), new JsonObject { ["type"] = "DropStoneAduio" }),
    };

    /// <summary>A slope's foot: the trigger there and three drop points up the slope to its right.</summary>
    internal static JsonObject RockSlope() => Rocks("RockSlope", 9, 5.5f, 1.2f, 0.6f);

    /// <summary>
    /// A hillside over a sledge run: the trigger at the top and three drop points just ahead and
    /// above, so the rocks come down on the sledge as it rides past and bang on it.
    /// </summary>
    internal static JsonObject RockFall() => Rocks("RockFall", RockFallAhead, 3, RockFallStep, 0.2f);

    internal const float RockFallAhead = 4.2f, RockFallStep = 0.8f;

    /// <summary>The trigger and three drop points, the first at (x, y) and each next one (dx, dy) further.</summary>
    private static JsonObject Rocks(string name, float x, float y, float dx, float dy) => Obj(name, 0, 0, Box(1, 4, 0, 2, trigger: true),
            new JsonObject { ["type"] = "DropStone", ["dropStones"] = new JsonArray(Root + "Falling/Rock", Root + "Falling/Pebble"), ["dropPos"] = Refs("", "p", 3) })
        .Children(Enumerable.Range(0, 3).Select(i => Obj("p" + i, x + i * dx, y + i * dy)));

    internal static JsonObject FruitTree() => Obj("FruitTree", 0, 2.8f, Box(5, 4, 0, -0.8f, trigger: true), Sprite("fruitTree", Behind - 1),
        new JsonObject { ["type"] = "DropFruit" });

    /// <summary>
    /// Apples hanging from a branch over the path, dropped when the dinosaur walks under them; they
    /// burst on the ground. The branch rests on a post at each end, so it stands on the ground.
    /// </summary>
    internal static JsonObject HangingFruit(int count)
    {
        var apples = Enumerable.Range(0, count).Select(i => Apple("fruit" + i, 1.5f + i * 1.1f, $"fruit{i}/"));
        var posts = new[] { 0.95f, 4.25f }.Select((x, i) => Obj("post" + i, x, 1.4f, Sprite("woodPlank", Behind - 2))
            .With("rotation", Json.Vec(0, 0, 90)).With("scale", Json.Vec(2f, 0.6f, 1)));
        return Obj("HangingFruit", 0, 0, Box(1, 4, 0, 2, trigger: true),
                new JsonObject { ["type"] = "DropFruitPos", ["fruits"] = new JsonArray(Enumerable.Range(0, count).Select(i => (JsonNode)$"@fruit{i}/apple").ToArray()) })
            .Children(apples.Append(Obj("branch", 2.6f, 2.75f, Sprite("woodPlank", Behind - 1)).With("scale", Json.Vec(2.6f, 0.6f, 1))).Concat(posts));
    }

    internal static JsonObject LeafPatch() => Obj("LeafPatch", 0, 0.1f, Box(1.5f, 3, 0, 1.4f, trigger: true), Sprite("leafFloor", Behind - 1),
        new JsonObject { ["type"] = "DropFallParticle", ["fallenPar"] = new JsonArray(Root + "Falling/LeafPuff") });

    internal static JsonObject LeafPuff()
    {
        var burst = LevelFood.Burst(18, Range(0.8f, 1.6f), Range(1.5f, 3.5f), Range(0.25f, 0.4f), "#FFFFFFFF", 0.6f, 2.5f, InFront);
        burst["sprite"] = BreakablesArt.Atlas + "leaf";
        burst["playOnAwake"] = true;
        return new JsonObject { ["name"] = "LeafPuff", ["components"] = new JsonArray(burst) };
    }
}
