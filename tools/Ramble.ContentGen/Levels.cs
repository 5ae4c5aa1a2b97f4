using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.ContentGen;

/// <summary>
/// The twelve dinosaur levels, "level1" … "level12" in the dinosaurs' order: a long stretch of
/// ground on the ground layer under a sky, hills, a skyline and scattered plants, the level's
/// dinosaur ready to walk under the finger, a camera that follows it and a wall behind it at the
/// left edge of the first view, the food, the strike obstacles and the level end; the scenery atlases come from
/// <see cref="LevelArt"/>.
/// </summary>
internal static class Levels
{
    /// <summary>One dinosaur's level: its skeleton and controller, its tuning and its scenery.</summary>
    private sealed record Level(string Skeleton, string Controller, float Speed, LevelTheme Theme, string[] OtherIdles, string Wall = "huxi")
    {
        /// <summary>The food lying along the level (pictures of the food atlas), and the eater it is for; the Pachy dinosaur never eats.</summary>
        public string[] Diet { get; init; } = Array.Empty<string>();
        public string Eater { get; init; } = "";
    }

    private static readonly Level[] All =
    {
        new("quick", "QuickAnim", 4.2f, LevelTheme.Desert, new[] { "kaixin", "fennu", "daijizhayan" }) { Eater = "QuickDin", Diet = new[] { "meat", "meat", "meat" } },
        new("protoce", "ProtoceAnim", 3.2f, LevelTheme.Forest, new[] { "dihou", "kaixin", "daijizhayan" }) { Eater = "ProtoceDin", Diet = new[] { "leaves", "grass", "leaves" } },
        new("theriz", "TherizAnim", 3.0f, LevelTheme.Meadow, new[] { "kaixin", "daijizhayan" }) { Eater = "TherizDin", Diet = new[] { "grass", "leaves", "grass" } },
        new("try", "TryAnim", 2.8f, LevelTheme.Jungle, new[] { "dahaqian", "xiao", "kaixin", "daijizhayan" }, "tuishitou") { Eater = "TryDin", Diet = new[] { "leaves", "fruit", "grass" } },
        new("lam", "LamAnim", 3.2f, LevelTheme.Forest, new[] { "kaixin", "kaixin2", "daijizhayan" }) { Eater = "LamDin", Diet = new[] { "fruit", "leaves", "grass" } },
        new("paras", "ParasDin", 3.2f, LevelTheme.Snow, new[] { "kaixin", "daijizhayan" }) { Eater = "ParasDin", Diet = new[] { "fruit", "fruit", "leaves" } },
        new("vel", "VelAnim", 4.5f, LevelTheme.Beach, new[] { "ditouwen", "kaixin", "daijizhayan" }) { Eater = "VelDin", Diet = new[] { "meat", "meat", "meat" } },
        new("amarg", "AmargAnim", 2.6f, LevelTheme.Desert, new[] { "kaixin", "daijizhayan" }) { Eater = "AmargDin", Diet = new[] { "leaves", "grass", "leaves" } },
        new("pachy", "PachyAnim", 3.4f, LevelTheme.Meadow, new[] { "dahaqian", "kaixin", "daijizhayan" }, "tuishitou"),
        new("acan", "AcanAnim", 2.6f, LevelTheme.Snow, new[] { "kaixin", "dahaqie", "daijizhayan" }) { Eater = "AcanDin", Diet = new[] { "meat", "meat", "meat" } },
        new("diplod", "DiplodAnim", 2.4f, LevelTheme.Jungle, new[] { "shenchangbozikan2", "kaixin", "daijizhayan" }) { Eater = "DiplodDin", Diet = new[] { "leaves", "grass", "leaves" } },
        new("chasm", "ChasmAnim", 2.8f, LevelTheme.Volcano, new[] { "kaixin", "dahaqie", "daijizhayan" }) { Eater = "chamsDin", Diet = new[] { "leaves", "grass", "fruit" } },
    };

    // The layout every level shares, in world units: the ground's top is at GroundY, the level
    // runs from LevelStart to LevelEnd, the dinosaur starts at the origin's x.
    private const float GroundY = -5;
    private const float LevelStart = -48;
    private const float LevelEnd = 240;
    private const float TileWidth = 16;
    private const int UiLayer = 5;
    /// <summary>The left edge of the view when the camera stands furthest left, on any screen.</summary>
    private const float ViewLeft = -12;
    /// <summary>Half the width the reference 4:3 screen shows at orthographic size 8; wider screens narrow the bounds themselves.</summary>
    private const float HalfView = 8 * 4f / 3f;
    /// <summary>How far above the dinosaur's feet the camera looks.</summary>
    private const float LookUp = 4;
    /// <summary>
    /// The left wall stands this far right of the first view's left edge. The first view is
    /// centred on the dinosaur, so the wall lands a few units behind it on a 4:3 screen and still
    /// inside the leftmost view on screens up to about 2.4 : 1.
    /// </summary>
    private const float WallFromEdge = 7.5f;

    public static void Generate(string content)
    {
        LevelProps.Generate(content);
        using var runtime = new Runtime(new RuntimeOptions { ContentRoot = content });
        for (int i = 0; i < All.Length; i++)
        {
            var level = All[i];
            var data = runtime.Content.Load<SkeletonData>("Animations/Dinos/" + level.Skeleton)
                ?? throw new InvalidOperationException($"no skeleton for {level.Skeleton}; run the dinos verb first");
            var scene = new JsonObject { ["objects"] = Scene(level, i + 1, new Skeleton(data)) };
            File.WriteAllText(Path.Combine(content, "Scenes", $"level{i + 1}.json"), Json.Write(scene));
        }
    }

    private static JsonArray Scene(Level level, int number, Skeleton skeleton)
    {
        var atlas = "Textures/Levels/" + level.Theme.Name;
        var objects = new JsonArray
        {
            Camera(atlas, level.Theme),
            new JsonObject { ["name"] = "MgrScene", ["components"] = new JsonArray(Component("MgrScene")) },
            // The back key asks before it leaves a level for the title.
            new JsonObject { ["name"] = "QuitApp", ["components"] = new JsonArray(new JsonObject { ["type"] = "QuitApp", ["_BackType"] = "EXP" }) },
            UiRoot(),
            Ground(atlas),
            LeftWall(),
            Dinosaur(level, number, skeleton),
        };
        foreach (var o in Scenery(atlas, level.Theme, number)) objects.Add(o);
        foreach (var o in LevelFood.Objects(level.Eater, level.Diet, GroundY)) objects.Add(o);
        foreach (var o in LevelProps.Objects(level.Controller, GroundY)) objects.Add(o);
        foreach (var o in LevelFinish.Objects(number, GroundY)) objects.Add(o);
        return objects;
    }

    private static JsonObject Component(string type) => new() { ["type"] = type };

    private static JsonObject Camera(string atlas, LevelTheme theme) => new()
    {
        ["name"] = "Main Camera",
        ["tag"] = "MainCamera",
        // Where the camera looks at the dinosaur's start, so the wall is placed from the first view.
        ["position"] = Json.Vec(0, GroundY + LookUp, -10),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Camera", ["orthographicSize"] = 8, ["backgroundColor"] = theme.SkyLow + "FF", ["cullingMask"] = ~(1 << UiLayer) },
            new JsonObject
            {
                ["type"] = "CameraFollowTarget",
                ["cameraTaget"] = "@Dino/camTarget",
                ["dinCtr"] = "@Dino:DinCtr",
                ["wallColl"] = "@LeftWall",
                ["wallAddNum"] = WallFromEdge,
                ["minXY"] = Json.Vec(ViewLeft + HalfView, GroundY + LookUp),
                ["maxXY"] = Json.Vec(LevelEnd - HalfView, GroundY + LookUp),
            }),
        // The sky and the sun travel with the camera.
        ["children"] = new JsonArray(
            Sprite("Sky", 0, 0, 30, atlas + "#sky", -100, new Vector2(90, 20)),
            Sprite("Sun", 9, 4.5f, 29, atlas + "#sun", -95, null)),
    };

    /// <summary>
    /// The level's "UI Root" on the UI layer, with the camera that draws it over the level: the
    /// pop-up views (the back key's confirmation) open under it, and the home button sits in
    /// its top-left corner.
    /// </summary>
    private static JsonObject UiRoot() => new()
    {
        ["name"] = "UI Root",
        ["layer"] = UiLayer,
        ["components"] = new JsonArray(Component("UIRoot")),
        ["children"] = new JsonArray(
            new JsonObject
            {
                ["name"] = "Camera",
                ["layer"] = UiLayer,
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "Camera", ["orthographicSize"] = 1, ["depth"] = 1, ["cullingMask"] = 1 << UiLayer, ["clearFlags"] = "Depth",
                }),
            },
            HomeCorner()),
    };

    /// <summary>
    /// The way back to the dinosaur selection: a corner button kept on the screen's top-left
    /// corner, its picture the views' arrow turned to point back.
    /// </summary>
    private static JsonObject HomeCorner() => new()
    {
        ["name"] = "TopLeft",
        ["layer"] = UiLayer,
        ["position"] = Json.Vec(-512, 288, 0),
        ["components"] = new JsonArray(new JsonObject { ["type"] = "UIAnchor", ["horizontal"] = -1, ["vertical"] = 1 }),
        ["children"] = new JsonArray(new JsonObject
        {
            ["name"] = "HomeButton",
            ["layer"] = UiLayer,
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "AppUIButton", ["_Side"] = "TopLeft", ["_NextLevel"] = "choicedin", ["back"] = "@./Back" },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(110, 90) }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["name"] = "Back",
                ["layer"] = UiLayer,
                ["scale"] = Json.Vec(-1, 1, 1),
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "UISprite", ["atlas"] = "Textures/Views", ["spriteName"] = "stay", ["width"] = 90, ["height"] = 90, ["sortingOrder"] = 5,
                }),
            }),
        }),
    };

    /// <summary>One long solid on the ground layer, drawn as tiles that join.</summary>
    private static JsonObject Ground(string atlas)
    {
        // Tiles a little wider than their step so they overlap, 6 units tall with their tops on the ground's top, which is 5 above the ground's middle.
        var tiles = new JsonArray();
        for (float x = LevelStart; x < LevelEnd; x += TileWidth)
            tiles.Add(Sprite("tile", x + TileWidth / 2 - (LevelStart + LevelEnd) / 2, 2, 0, atlas + "#ground", 0, new Vector2(TileWidth + 0.1f, 6)));
        float length = LevelEnd - LevelStart;
        return new JsonObject
        {
            ["name"] = "Ground",
            ["tag"] = "Floor",
            ["layer"] = 8,
            ["position"] = Json.Vec((LevelStart + LevelEnd) / 2, GroundY - 5, 0),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(length, 10) }),
            ["children"] = tiles,
        };
    }

    /// <summary>An invisible solid on the ground layer that the camera puts at the left edge of the first view.</summary>
    private static JsonObject LeftWall() => new()
    {
        ["name"] = "LeftWall",
        ["layer"] = 8,
        ["position"] = Json.Vec(ViewLeft, GroundY + 10, 0),
        ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(1, 40) }),
    };

    /// <summary>
    /// The level's dinosaur as props expect it: tagged "Player" on its layer, a dynamic body that
    /// does not tip over, a trigger around its body, its skeleton and species controller, then its
    /// children: the centre of mass, three mouth points, and the solid feet it stands on.
    /// </summary>
    private static JsonObject Dinosaur(Level level, int number, Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransforms();
        skeleton.TryGetBounds(Matrix4x4.Identity, out var bounds);
        var head = skeleton.FindBone("head");
        var jaw = skeleton.FindBone("jaw");
        var body = skeleton.FindBone("body");
        var mouth = jaw?.WorldTip ?? bounds.max;
        var size = bounds.size;
        return new JsonObject
        {
            ["name"] = "Dino",
            ["tag"] = "Player",
            ["layer"] = 10,
            ["position"] = Json.Vec(0, GroundY, 0),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "Body2D", ["mass"] = 5, ["constraints"] = "FreezeRotation" },
                new JsonObject
                {
                    ["type"] = "BoxCollider",
                    ["isTrigger"] = true,
                    ["size"] = Json.Vec(size.X * 0.8f, size.Y * 0.8f),
                    ["offset"] = Json.Vec(bounds.center.X, bounds.center.Y),
                },
                new JsonObject
                {
                    ["type"] = "SkeletonAnimation",
                    ["skeleton"] = "Animations/Dinos/" + level.Skeleton,
                    // Not the idle: the species' start puts it into idle, which then really starts.
                    ["animation"] = "huxi",
                    ["loop"] = true,
                    ["sortingOrder"] = 10,
                },
                new JsonObject
                {
                    ["type"] = level.Controller,
                    ["dinSkelet"] = "@Dino:SkeletonAnimation",
                    ["walkName"] = "zou",
                    ["idleName"] = "daiji",
                    ["idleOtherName"] = new JsonArray(level.OtherIdles.Select(n => (JsonNode)n).ToArray()),
                    ["dinSpeed"] = level.Speed,
                    ["core"] = "@Dino/core",
                    ["wailInvoleTime"] = 0.3,
                    ["wallSkeletName"] = level.Wall,
                    ["dinIndex"] = number,
                }),
            ["children"] = new JsonArray(
                Point("core", body?.WorldPosition ?? bounds.center),
                Point("mouth", mouth),
                Point("jaw", jaw?.WorldPosition ?? mouth),
                Point("head", head?.WorldPosition ?? mouth),
                // The camera's target; straight above the feet, so turning round does not swing it.
                Point("camTarget", new Vector2(0, LookUp)),
                new JsonObject
                {
                    ["name"] = "feet",
                    ["tag"] = "PlayerColl",
                    ["layer"] = 10,
                    ["components"] = new JsonArray(new JsonObject
                    {
                        ["type"] = "BoxCollider",
                        ["size"] = Json.Vec(MathF.Min(size.X * 0.45f, 2.4f), 0.8f),
                        ["offset"] = Json.Vec(bounds.center.X * 0.5f, 0.4f),
                    }),
                }),
        };
    }

    private static JsonObject Point(string name, Vector2 at) => new() { ["name"] = name, ["position"] = Json.Vec(at.X, at.Y, 0) };

    /// <summary>Hills and skyline along the whole level, with plants, rocks and clouds scattered the same way every run.</summary>
    private static IEnumerable<JsonObject> Scenery(string atlas, LevelTheme theme, int number)
    {
        var rng = new Audio.Rng(Audio.Rng.SeedOf("level" + number));
        for (float x = LevelStart; x < LevelEnd; x += 32)
            yield return Sprite("hills", x + 16, GroundY + 3, 8, atlas + "#hills", -60, new Vector2(32.1f, 8));
        for (float x = LevelStart + 20; x < LevelEnd; x += (float)rng.Range(40, 60))
            yield return Sprite("far", x, GroundY + 6.5f, 9, atlas + "#far", -70, null);
        for (float x = LevelStart; x < LevelEnd; x += (float)rng.Range(14, 26))
            yield return Sprite("cloud", x, (float)rng.Range(2.5, 6), 9.5f, atlas + "#cloud", -80, null);
        for (float x = LevelStart + 4; x < LevelEnd; x += (float)rng.Range(5, 11))
        {
            // Half the picture's height, how far back it stands, its order, and how big it grows.
            var (kind, half, depth, order, scale) = rng.Below(6) switch
            {
                0 or 1 => ("tree", 5f, 4f, -30, (float)rng.Range(0.6, 0.85)),
                2 => ("bush", 2f, 3f, -25, 0.5f),
                3 => ("rock", 2f, 3f, -24, 0.4f),
                4 => ("deco", 4f, 2f, -22, 0.5f),
                _ => ("tree", 5f, 5f, -32, (float)rng.Range(0.5, 0.7)),
            };
            var plant = Sprite(kind, x, GroundY + (half - 0.3f) * scale, depth, atlas + "#" + kind, order, null);
            plant["scale"] = Json.Vec(scale, scale, 1);
            yield return plant;
        }
    }

    private static JsonObject Sprite(string name, float x, float y, float z, string sprite, int order, Vector2? size)
    {
        var renderer = new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite, ["sortingOrder"] = order };
        if (size is { } s) renderer["size"] = Json.Vec(s.X, s.Y);
        return new JsonObject
        {
            ["name"] = name,
            ["position"] = Json.Vec(x, y, z),
            ["components"] = new JsonArray(renderer),
        };
    }
}
