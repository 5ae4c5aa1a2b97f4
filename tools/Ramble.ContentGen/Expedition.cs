using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.ContentGen;

/// <summary>
/// The fossil expedition: three dig scenes "dig1" … "dig3" (a road from the boy and the chosen
/// car to the father at a dig site of rocks, each site with its own ground and bone set), the
/// bone-set templates "Prefabs/1" … "Prefabs/3" (a board with a dinosaur's skeleton to assemble,
/// whose finished dinosaur leads to its level), the "assemble" scene, and the hammer and rock
/// chips the rocks make. The explorers and the pictures come from <see cref="ExpeditionPeople"/>
/// and <see cref="ExpeditionArt"/>.
/// </summary>
internal static class Expedition
{
    /// <summary>One dig site and the skeleton its rocks hold.</summary>
    private sealed record Site(string Scene, LevelTheme Theme, string Species, string Level, string Roar);

    private static readonly Site[] Sites =
    {
        new("dig1", LevelTheme.Desert, "try", "level4", "dino1_2"),
        new("dig2", LevelTheme.Jungle, "diplod", "level11", "dino7_1"),
        new("dig3", LevelTheme.Volcano, "theriz", "level3", "dino10_1"),
    };

    /// <summary>How many car numbers the car selection offers (car0 … car7); every one needs a start place.</summary>
    private const int CarCount = 8;
    public const string HammerTemplate = "Prefabs/Expedition/Hammer";
    public const string ChipsTemplate = "Prefabs/Expedition/RockChips";
    public const string Ambience = "dig_ambience";
    private const string Art = ExpeditionArt.Atlas;
    private const float GroundY = -5;
    private const float RoadStart = -30;
    private const float RoadEnd = 110;
    private const float BoyX = -8;
    private const float CarX = -1;
    private const float ArrivalX = 50;
    private const float FatherX = 61.5f;
    private const float GreetingX = 57;
    private const float FossilViewX = 75;
    private const float BoxX = 84;
    private const float CameraY = -1;
    private const int UiLayer = 5;
    private static readonly float[] RockXs = { 65.5f, 69, 72.5f, 76, 79.5f };

    public static void Generate(string content)
    {
        ExpeditionArt.Generate(content);
        ExpeditionPeople.Generate(content);
        var prefabs = Path.Combine(content, "Resources", "Prefabs");
        Directory.CreateDirectory(Path.Combine(prefabs, "Expedition"));
        File.WriteAllText(Path.Combine(content, "Resources", HammerTemplate + ".json"), Json.Write(Hammer()));
        File.WriteAllText(Path.Combine(content, "Resources", ChipsTemplate + ".json"), Json.Write(Chips()));
        using var runtime = new Runtime(new RuntimeOptions { ContentRoot = content });
        for (int i = 0; i < Sites.Length; i++)
        {
            var site = Sites[i];
            var data = runtime.Content.Load<SkeletonData>("Animations/Dinos/" + site.Species)
                ?? throw new InvalidOperationException($"no skeleton for {site.Species}; run the dinos verb first");
            File.WriteAllText(Path.Combine(content, "Scenes", site.Scene + ".json"), Json.Write(new JsonObject { ["objects"] = DigScene(site, i) }));
            File.WriteAllText(Path.Combine(prefabs, $"{i + 1}.json"), Json.Write(BoneSet.Template(site.Species, i + 1, new Skeleton(data), site.Level, site.Roar)));
        }
        File.WriteAllText(Path.Combine(content, "Scenes", "assemble.json"), Json.Write(new JsonObject { ["objects"] = AssembleScene() }));
    }

    private static JsonArray DigScene(Site site, int boneSet)
    {
        var atlas = "Textures/Levels/" + site.Theme.Name;
        var objects = new JsonArray
        {
            Camera(atlas, site.Theme),
            new JsonObject { ["name"] = "MgrScene", ["components"] = new JsonArray(Component("MgrScene")) },
            new JsonObject { ["name"] = "QuitApp", ["components"] = new JsonArray(new JsonObject { ["type"] = "QuitApp", ["_BackType"] = "EXP" }) },
            Levels.UiRoot(),
            Ground(atlas, site.Theme),
            Zone("LeftWall", -12, 1, 40, false, layer: 8),
            Boy(),
            Zone("BoardZone", BoyX + 3.6f, 1, 4, true),
            Zone("StartBrake", CarX - 4.5f, 2, 4, true),
            Zone("ArrowOff", 20, 1, 8, true),
            Arrival(),
            Father(),
            Point("FossilView", FossilViewX, CameraY),
            Rocks(site, boneSet),
            Box(),
            CarHint(),
        };
        foreach (var o in Scenery(atlas, site.Scene)) objects.Add(o);
        return objects;
    }

    private static JsonObject Component(string type) => new() { ["type"] = type };

    /// <summary>
    /// The camera that follows the car's camera point once the child drives, between the road's
    /// start and the dig site; the sky, the sun and the guide arrow travel with it.
    /// </summary>
    private static JsonObject Camera(string atlas, LevelTheme theme) => new()
    {
        ["name"] = "Main Camera",
        ["tag"] = "MainCamera",
        ["position"] = Json.Vec(-3, CameraY, -10),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Camera", ["orthographicSize"] = 8, ["backgroundColor"] = theme.SkyLow + "FF", ["cullingMask"] = ~(1 << UiLayer) },
            new JsonObject
            {
                ["type"] = "CameraFollowTarget",
                ["isDigScene"] = true,
                ["wallColl"] = "@LeftWall",
                ["wallAddNum"] = 1.5,
                ["minXY"] = Json.Vec(-3, CameraY),
                ["maxXY"] = Json.Vec(FossilViewX, CameraY),
            }),
        ["children"] = new JsonArray(
            Levels.Sprite("Sky", 0, 0, 30, atlas + "#sky", -100, new Vector2(90, 20)),
            Levels.SkyFill(theme.SkyTop, 10),
            Levels.Sprite("Sun", 9, 4.5f, 29, atlas + "#sun", -95, null),
            new JsonObject
            {
                ["name"] = "Arrow",
                ["components"] = new JsonArray(
                    new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Textures/Food#arrow", ["sortingOrder"] = 60, ["color"] = "#FFFFFF00" },
                    new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(1.6f, 1.6f), ["isTrigger"] = true, ["enabled"] = false },
                    new JsonObject { ["type"] = "GuideButton", ["disColl"] = "@ArrowOff" }),
            }),
    };

    /// <summary>
    /// The long road on the ground layer, drawn as tiles of the site's ground; under the tiles a tall
    /// window sees the soil's deepest colour go on down.
    /// </summary>
    private static JsonObject Ground(string atlas, LevelTheme theme)
    {
        const float tile = 16, tileY = 2, tileHeight = 6;
        var tiles = new JsonArray();
        for (float x = RoadStart; x < RoadEnd; x += tile)
            tiles.Add(Levels.Sprite("tile", x + tile / 2 - (RoadStart + RoadEnd) / 2, tileY, 0, atlas + "#ground", 0, new Vector2(tile + 0.1f, tileHeight)));
        // The fill starts a little inside the tiles' bottom edge, behind them, so no seam shows.
        tiles.Add(new JsonObject
        {
            ["name"] = "SoilFill",
            ["position"] = Json.Vec(0, tileY - tileHeight / 2 + 0.1f, 0),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "ViewFill", ["below"] = LevelArt.DeepSoil(theme), ["bottom"] = 0, ["sortingOrder"] = -1 }),
        });
        return new JsonObject
        {
            ["name"] = "Ground",
            ["tag"] = "Floor",
            ["layer"] = 8,
            ["position"] = Json.Vec((RoadStart + RoadEnd) / 2, GroundY - 5, 0),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(RoadEnd - RoadStart, 10) }),
            ["children"] = tiles,
        };
    }

    /// <summary>An upright box standing on the road: a trigger zone, or a solid one on the given layer.</summary>
    private static JsonObject Zone(string name, float x, float width, float height, bool trigger, int layer = 0) => new()
    {
        ["name"] = name,
        ["layer"] = layer,
        ["position"] = Json.Vec(x, GroundY + height / 2, 0),
        ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(width, height), ["isTrigger"] = trigger }),
    };

    private static JsonObject Point(string name, float x, float y) => new() { ["name"] = name, ["position"] = Json.Vec(x, y, 0) };

    /// <summary>
    /// The boy: tagged "Player", a body that stands on the road, a foot circle, a box to tap, and
    /// his skeleton as first child; his component places the car (every car number has its place).
    /// </summary>
    private static JsonObject Boy()
    {
        var carPos = new JsonArray();
        for (int i = 0; i < CarCount; i++) carPos.Add(Json.Vec(CarX, GroundY));
        return new JsonObject
        {
            ["name"] = "Boy",
            ["tag"] = "Player",
            ["layer"] = 10,
            ["position"] = Json.Vec(BoyX, GroundY, 0),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "Body2D", ["mass"] = 1, ["constraints"] = "FreezeRotation" },
                new JsonObject { ["type"] = "CircleCollider", ["radius"] = 0.3, ["offset"] = Json.Vec(0, 0.3f) },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(1.1f, 2f), ["offset"] = Json.Vec(0, 1f), ["isTrigger"] = true },
                Component("UIEventListener"),
                new JsonObject
                {
                    ["type"] = "DigSceneStartCtr",
                    ["boyWalkPos"] = Json.Vec(BoyX + 3.6f, GroundY),
                    ["cam"] = "@Main Camera",
                    ["carPos"] = carPos,
                    ["guideButton"] = "@Main Camera/Arrow",
                    ["stopIdle"] = "@Arrival:DigEndPoint",
                    ["fingerTip"] = "@CarHint",
                    ["bodyWalkPos"] = "@BoardZone",
                    ["audioName"] = Ambience,
                    ["defaultCar"] = "Prefabs/car7",
                }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["name"] = "Skeleton",
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "SkeletonAnimation", ["skeleton"] = "Animations/Expedition/boy", ["animation"] = "huxi", ["loop"] = true, ["sortingOrder"] = 250,
                }),
            }),
        };
    }

    /// <summary>The arrival zone before the father: it brakes the car, greets, and opens the rocks.</summary>
    private static JsonObject Arrival()
    {
        var zone = Zone("Arrival", ArrivalX, 1, 6, true);
        zone["components"]!.AsArray().Add(new JsonObject
        {
            ["type"] = "DigEndPoint",
            ["cam"] = "@Main Camera",
            ["dadAndBoyCenter"] = Json.Vec(GreetingX, CameraY, 0),
            ["fossilCamPoint"] = "@FossilView",
            ["isClickFoss"] = "@Rocks:FossilParIsClick",
            ["dadSkelet"] = "@Father:SkeletonAnimation",
            ["boySkelet"] = "@Boy/Skeleton:SkeletonAnimation",
            ["startCarBreak"] = "@StartBrake",
            ["box"] = "@Box",
            ["movePos"] = Json.Vec(BoxX, GroundY),
        });
        return zone;
    }

    /// <summary>The father, turned towards the road, bent over the rocks with his magnifying glass.</summary>
    private static JsonObject Father() => new()
    {
        ["name"] = "Father",
        ["position"] = Json.Vec(FatherX, GroundY, 0),
        ["scale"] = Json.Vec(-1, 1, 1),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "SkeletonAnimation", ["skeleton"] = "Animations/Expedition/father", ["animation"] = "chakanhuashi2", ["loop"] = true, ["sortingOrder"] = 40,
        }),
    };

    /// <summary>
    /// The site's rocks under their shared record: each of the five counts, four hold a bone of
    /// the site's set lying crooked inside; the fifth is only stone.
    /// </summary>
    private static JsonObject Rocks(Site site, int boneSet)
    {
        var rocks = new JsonArray();
        var tilts = new[] { 25f, 200f, 330f, 150f };
        for (int i = 0; i < RockXs.Length; i++)
        {
            var rock = new JsonObject
            {
                ["name"] = $"Rock{i + 1}",
                ["position"] = Json.Vec(RockXs[i], GroundY + 0.8f, 0),
                ["scale"] = Json.Vec(0.4f, 0.4f, 1),
                ["components"] = new JsonArray(
                    new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = Art + $"rock{i % 3 + 1}", ["sortingOrder"] = 50 },
                    new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(5.2f, 4f) },
                    Component("UIEventListener"),
                    new JsonObject
                    {
                        ["type"] = "ClickFossil",
                        ["boneShowIndex"] = boneSet,
                        ["hammer"] = HammerTemplate,
                        ["chipPar"] = ChipsTemplate,
                        ["dropBoxPos"] = new JsonArray("@Box/Drop1", "@Box/Drop2", "@Box/Drop3"),
                        ["currentSceneName"] = site.Scene,
                    }),
            };
            if (i < tilts.Length)
                rock["children"] = new JsonArray(new JsonObject
                {
                    ["name"] = "Bone",
                    ["position"] = Json.Vec(0, 0.3f, 0),
                    ["rotation"] = Json.Vec(0, 0, tilts[i]),
                    ["scale"] = Json.Vec(0.6f, 0.6f, 1),
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = Art + "fossil", ["sortingOrder"] = 45 }),
                });
            rocks.Add(rock);
        }
        return new JsonObject
        {
            ["name"] = "Rocks",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "FossilParIsClick", ["boneSum"] = RockXs.Length }),
            ["children"] = rocks,
        };
    }

    /// <summary>The bone box, waiting off the view until the father's greeting slides it in; bones land between its back and front.</summary>
    private static JsonObject Box() => new()
    {
        ["name"] = "Box",
        ["active"] = false,
        ["position"] = Json.Vec(BoxX + 12, GroundY, 0),
        ["children"] = new JsonArray(
            Levels.Sprite("Back", 0, 1.0f, 0, Art + "boxBack", 280, new Vector2(3.2f, 1.92f)),
            Levels.Sprite("Front", 0, 0.68f, 0, Art + "boxFront", 300, new Vector2(3.2f, 1.36f)),
            Point("Drop1", -0.9f, -0.3f),
            Point("Drop2", 0, -0.3f),
            Point("Drop3", 0.9f, -0.3f)),
    };

    /// <summary>The finger that taps on the car until the boy boards: the food's hint, lifted onto the car's side.</summary>
    private static JsonObject CarHint()
    {
        var hint = LevelFood.Hint();
        hint["name"] = "CarHint";
        foreach (var part in hint["children"]!.AsArray())
        {
            var at = part!["position"]!.AsArray();
            part["position"] = Json.Vec((float)at[0]!.GetValue<double>(), (float)at[1]!.GetValue<double>() + 1.3f, 0);
        }
        return hint;
    }

    /// <summary>Hills, a far skyline, clouds and plants along the road, scattered the same way every run.</summary>
    private static IEnumerable<JsonObject> Scenery(string atlas, string scene)
    {
        var rng = new Audio.Rng(Audio.Rng.SeedOf(scene));
        for (float x = RoadStart; x < RoadEnd; x += 32)
            yield return Levels.Sprite("hills", x + 16, GroundY + 3, 8, atlas + "#hills", -60, new Vector2(32.1f, 8));
        for (float x = RoadStart + 12; x < RoadEnd; x += (float)rng.Range(30, 45))
            yield return Levels.Sprite("far", x, GroundY + 6.5f, 9, atlas + "#far", -70, null);
        for (float x = RoadStart; x < RoadEnd; x += (float)rng.Range(12, 22))
            yield return Levels.Sprite("cloud", x, (float)rng.Range(2.5, 6), 9.5f, atlas + "#cloud", -80, null);
        for (float x = RoadStart + 3; x < RoadEnd; x += (float)rng.Range(6, 12))
        {
            // Nothing grows in front of the boy and the car, nor on the dig site.
            if (x > BoyX - 3 && x < CarX + 4 || x > FatherX - 4) continue;
            bool tree = rng.Below(3) == 0;
            float scale = tree ? (float)rng.Range(0.55, 0.8) : 0.45f;
            var kind = tree ? "tree" : rng.Below(2) == 0 ? "bush" : "deco";
            float half = tree ? 5 : kind == "bush" ? 2 : 4;
            var plant = Levels.Sprite(kind, x, GroundY + (half - 0.3f) * scale, tree ? 4 : 2, atlas + "#" + kind, tree ? -30 : -22, null);
            plant["scale"] = Json.Vec(scale, scale, 1);
            yield return plant;
        }
    }

    /// <summary>The hammer that swings down onto a tapped rock (its rock's units: the rock is drawn at 0.4).</summary>
    private static JsonObject Hammer() => new()
    {
        ["name"] = "Hammer",
        ["rotation"] = Json.Vec(0, 0, 45),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = Art + "hammer", ["sortingOrder"] = 60 },
            new JsonObject
            {
                ["type"] = "TweenRotation", ["from"] = Json.Vec(0, 0, 45), ["to"] = Json.Vec(0, 0, -15), ["duration"] = 0.14, ["method"] = "EaseIn", ["ignoreTimeScale"] = false,
            }),
    };

    /// <summary>Stone chips bursting from a cracked rock and falling back.</summary>
    private static JsonObject Chips()
    {
        var burst = LevelFood.Burst(16, Json.Vec(0.5f, 0.9f), Json.Vec(3f, 6f), Json.Vec(0.25f, 0.5f), "#FFFFFFFF", 0.4f, 9, 70);
        burst["sprite"] = Art + "chip";
        burst["playOnAwake"] = true;
        burst["shape"] = "Cone";
        burst["shapeAngle"] = 60;
        return new JsonObject { ["name"] = "RockChips", ["components"] = new JsonArray(burst) };
    }

    /// <summary>The title landscape's scale: its 576 rows of 100 pixels a unit fill the 16 units a camera of size 8 shows.</summary>
    private const float TitleScale = 2.8f;

    /// <summary>The puzzle scene: a sunny backdrop and the opener that lays out the uncovered bone set.</summary>
    private static JsonArray AssembleScene() => new()
    {
        new JsonObject
        {
            ["name"] = "Main Camera",
            ["tag"] = "MainCamera",
            ["position"] = Json.Vec(0, 0, -10),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Camera", ["orthographicSize"] = 8, ["backgroundColor"] = "#8FD3F4FF", ["cullingMask"] = ~(1 << UiLayer) }),
        },
        new JsonObject { ["name"] = "Background", ["position"] = Json.Vec(0, Pictures.TitleHeadroom / 2 * TitleScale / 100f, 0), ["scale"] = Json.Vec(TitleScale, TitleScale, 1), ["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Textures/Title/title_bg" }) },
        // As on the title: in a tall window the sky goes on above the landscape and the path below it.
        new JsonObject
        {
            ["name"] = "BackgroundFill",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "ViewFill", ["above"] = "#5BB8F0FF", ["below"] = "#D9A85CFF", ["top"] = 7.9, ["bottom"] = 7.9, ["sortingOrder"] = -1000 }),
        },
        new JsonObject { ["name"] = "MgrScene", ["components"] = new JsonArray(Component("MgrScene")) },
        new JsonObject { ["name"] = "QuitApp", ["components"] = new JsonArray(new JsonObject { ["type"] = "QuitApp", ["_BackType"] = "EXP" }) },
        Levels.UiRoot(),
        new JsonObject { ["name"] = "Assemble", ["components"] = new JsonArray(Component("StartShowBone")) },
    };
}
