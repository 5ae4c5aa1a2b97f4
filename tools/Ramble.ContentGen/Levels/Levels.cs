using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.ContentGen;

/// <summary>
/// The twelve dinosaur levels, "level1" … "level12", each built from its layout
/// (Layouts/levelN.json): the ground of its stations as one line of segments on the ground layer
/// with the scenery laid along it, the level's dinosaur ready to walk under the finger, a camera
/// that follows it and a wall behind it at the left edge of the first view, the props and food of
/// every station, and the level end after the last station. A layout the checker refuses stops
/// the generator with every station and reason; the scenery atlases come from <see cref="LevelArt"/>.
/// </summary>
internal static class Levels
{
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
    /// <summary>
    /// How far before the feet reach the wall its head stop meets the dinosaur's head, and how wide
    /// the stop is: wide enough that the head stays inside it while the dinosaur stands there, and
    /// narrow enough that any head has left it once the dinosaur faces away.
    /// </summary>
    private const float HeadStopEarly = 0.3f, HeadStopWidth = 6.3f;
    /// <summary>The level end's zone stands this far into the finish stretch.</summary>
    private const float EndZoneIn = 12;

    public static void Generate(string content)
    {
        foreach (var family in PropFamilies.All) family.Generate(content);
        var layouts = LayoutsChecked(content);
        using var runtime = new Runtime(new RuntimeOptions { ContentRoot = content });
        foreach (var layout in layouts)
        {
            var data = runtime.Content.Load<SkeletonData>("Animations/Dinos/" + layout.Dinosaur.Skeleton)
                ?? throw new InvalidOperationException($"no skeleton for {layout.Dinosaur.Skeleton}; run the dinos verb first");
            var scene = new JsonObject { ["objects"] = Scene(layout, int.Parse(layout.Scene["level".Length..]), new Skeleton(data)) };
            File.WriteAllText(Path.Combine(content, "Scenes", layout.Scene + ".json"), Json.Write(scene));
        }
        ExperienceScene.Generate(content);
    }

    /// <summary>Every layout, read and checked; any refusal stops the generator with all of them listed.</summary>
    public static List<LevelLayout> LayoutsChecked(string content)
    {
        var layouts = LevelLayout.LoadAll(content);
        var problems = layouts.SelectMany(l => Check(l, content)).ToList();
        if (problems.Count > 0)
            throw new InvalidOperationException("the layouts are refused:\n  " + string.Join("\n  ", problems));
        return layouts;
    }

    /// <summary>The checker's refusals of one layout, with templates looked up in the content folder.</summary>
    public static List<LayoutProblem> Check(LevelLayout layout, string content)
        => LayoutChecker.Check(layout, PropFamilies.All, t => File.Exists(Path.Combine(content, "Resources", t + ".json")));

    private static JsonArray Scene(LevelLayout layout, int number, Skeleton skeleton)
    {
        var atlas = "Textures/Levels/" + layout.Theme.Name;
        var ground = new GroundProfile(layout);
        var objects = new JsonArray
        {
            Camera(atlas, layout.Theme, ground),
            new JsonObject { ["name"] = "MgrScene", ["components"] = new JsonArray(Component("MgrScene")) },
            // The back key asks before it leaves a level for the title.
            new JsonObject { ["name"] = "QuitApp", ["components"] = new JsonArray(new JsonObject { ["type"] = "QuitApp", ["_BackType"] = "EXP" }) },
            UiRoot(),
            Ground(atlas, ground),
            LeftWall(HeadAhead(skeleton)),
            Dinosaur(layout.Dinosaur, number, skeleton),
        };
        foreach (var o in Scenery(atlas, ground, number)) objects.Add(o);
        foreach (var o in LevelFood.Objects(layout, ground)) objects.Add(o);
        foreach (var o in Props(layout, ground)) objects.Add(o);
        foreach (var o in LevelFinish.Objects(number, ground.LevelEnd - GroundProfile.Finish + EndZoneIn, ground.FinishY)) objects.Add(o);
        return objects;
    }

    /// <summary>A copy of each station's prop templates, standing on the ground where the layout puts it.</summary>
    private static IEnumerable<JsonObject> Props(LevelLayout layout, GroundProfile ground)
    {
        var templates = PropFamilies.All.SelectMany(f => f.Templates).ToDictionary(t => t.Path);
        var used = new Dictionary<string, int>();
        foreach (var station in layout.Stations)
            foreach (var prop in station.Props)
            {
                float x = station.Start + prop.X;
                float lift = templates.TryGetValue(prop.Template, out var t) ? t.Lift : 0;
                string baseName = prop.Template.Split('/')[^1];
                used[baseName] = used.GetValueOrDefault(baseName) + 1;
                float y = (ground.GroundAt(x) ?? ground.HeightAt(x)) + prop.Y + lift;
                var o = new JsonObject
                {
                    ["template"] = prop.Template,
                    ["name"] = prop.Name ?? baseName + used[baseName],
                    ["position"] = Json.Vec(x, y, prop.Z),
                };
                if (prop.Set != null) o["set"] = prop.Set.DeepClone();
                if (t != null) PlaceStationPoints(o, t.StationPoints, station, ground);
                if (t?.WorldSet != null) AddWorldSet(o, t.WorldSet(new Vector2(x, y)));
                yield return o;
                if (t?.Cover != null) yield return t.Cover(ground, x, o["name"]!.GetValue<string>());
            }
    }

    /// <summary>Turns the copy's station points ([x into the station, y above the ground there]) into world points.</summary>
    private static void PlaceStationPoints(JsonObject copy, string[] fields, Station station, GroundProfile ground)
    {
        foreach (var path in fields)
        {
            var (component, field) = (path[..path.LastIndexOf('.')], path[(path.LastIndexOf('.') + 1)..]);
            if (copy["set"]?[component] is not JsonObject set || set[field] is not JsonArray { Count: 2 } point) continue;
            float x = station.Start + point[0]!.GetValue<float>();
            set[field] = Json.Vec(x, (ground.GroundAt(x) ?? ground.HeightAt(x)) + point[1]!.GetValue<float>());
        }
    }

    /// <summary>Adds the overrides a copy takes from where it stands, under the layout's own (which win).</summary>
    private static void AddWorldSet(JsonObject copy, JsonObject placed)
    {
        var set = copy["set"] as JsonObject ?? new JsonObject();
        copy["set"] = set;
        foreach (var (component, fields) in placed)
        {
            if (set[component] is not JsonObject own) set[component] = own = new JsonObject();
            foreach (var (field, value) in (JsonObject)fields!)
                if (!own.ContainsKey(field)) own[field] = value!.DeepClone();
        }
    }

    private static JsonObject Component(string type) => new() { ["type"] = type };

    private static JsonObject Camera(string atlas, LevelTheme theme, GroundProfile ground) => new()
    {
        ["name"] = "Main Camera",
        ["tag"] = "MainCamera",
        // Where the camera looks at the dinosaur's start, so the wall is placed from the first view.
        ["position"] = Json.Vec(0, GroundProfile.BaseY + LookUp, -10),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Camera", ["orthographicSize"] = 8, ["backgroundColor"] = theme.SkyLow + "FF", ["cullingMask"] = ~(1 << UiLayer) },
            new JsonObject
            {
                ["type"] = "CameraFollowTarget",
                ["cameraTaget"] = "@Dino/camTarget",
                ["dinCtr"] = "@Dino:DinCtr",
                ["wallColl"] = "@LeftWall",
                ["wallAddNum"] = WallFromEdge,
                // The camera rises and falls with the stations' ground but never dips into a ditch or a pit.
                ["minXY"] = Json.Vec(ViewLeft + HalfView, ground.LowestLevel + LookUp),
                ["maxXY"] = Json.Vec(ground.LevelEnd - HalfView, MathF.Max(GroundProfile.BaseY, ground.Highest) + LookUp),
            }),
        // The sky and the sun travel with the camera; a tall window sees the sky's top colour go on above it.
        ["children"] = new JsonArray(
            Sprite("Sky", 0, 0, 30, atlas + "#sky", -100, new Vector2(90, SkyHeight)),
            SkyFill(theme.SkyTop, SkyHeight / 2),
            Sprite("Sun", 9, 4.5f, 29, atlas + "#sun", -95, null)),
    };

    /// <summary>The height of the level's sky picture, which travels with the camera.</summary>
    private const float SkyHeight = 20;

    /// <summary>Plain sky over a tall window's view above the sky picture, whose top edge is <paramref name="top"/> over the camera.</summary>
    internal static JsonObject SkyFill(string colour, float top) => new()
    {
        ["name"] = "SkyFill",
        ["components"] = new JsonArray(new JsonObject { ["type"] = "ViewFill", ["above"] = colour + "FF", ["top"] = top, ["sortingOrder"] = -101 }),
    };

    /// <summary>
    /// The level's "UI Root" on the UI layer, with the camera that draws it over the level: the
    /// pop-up views (the back key's confirmation) open under it, and the home button sits in
    /// its top-left corner.
    /// </summary>
    internal static JsonObject UiRoot() => new()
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
                    ["type"] = "Camera", ["orthographicSize"] = 1, ["minimumAspect"] = 0, ["depth"] = 1, ["cullingMask"] = 1 << UiLayer, ["clearFlags"] = "Depth",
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

    /// <summary>
    /// The ground: one line of segments on the ground layer, tagged "Floor", with its art laid along
    /// it, a dark back wall in each pit, and a plank deck over each span that has one.
    /// </summary>
    private static JsonObject Ground(string atlas, GroundProfile ground)
    {
        var children = new JsonArray(GroundArt.Ground(atlas, ground));
        foreach (var (from, to, top, bottom) in Pits(ground))
            children.Add(GroundArt.PitBack(atlas, "PitBack", from, to, top, bottom));
        int n = 0;
        foreach (var (from, to, y) in ground.Decks) children.Add(Deck("Deck" + ++n, from, to, y));
        return new JsonObject
        {
            ["name"] = "Ground",
            ["tag"] = "Floor",
            ["layer"] = 8,
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "EdgeCollider",
                ["points"] = new JsonArray(ground.Points.Select(p => (JsonNode)Json.Vec(p.X, p.Y)).ToArray()),
            }),
            ["children"] = children,
        };
    }

    /// <summary>Where the ground's line drops straight down and comes straight up again: the pits of gaps and spans.</summary>
    private static IEnumerable<(float From, float To, float Top, float Bottom)> Pits(GroundProfile ground)
    {
        var p = ground.Points;
        for (int i = 3; i < p.Count; i++)
            if (p[i - 3].X == p[i - 2].X && p[i - 1].X == p[i].X && p[i - 2].Y < p[i - 3].Y && p[i].Y > p[i - 1].Y)
                yield return (p[i - 2].X, p[i - 1].X, MathF.Max(p[i - 3].Y, p[i].Y), ground.Lowest - 10);
    }

    /// <summary>A plain plank deck across a span, on the ground layer, until a bridge prop stands in its place.</summary>
    private static JsonObject Deck(string name, float from, float to, float y)
    {
        var planks = new JsonArray();
        int count = Math.Max(1, (int)MathF.Round((to - from) / 1.0f));
        float width = (to - from) / count;
        for (int i = 0; i < count; i++)
        {
            var plank = Sprite("plank" + (i + 1), from + width * (i + 0.5f), y - 0.25f, 0, PropArt.Atlas + "board", 2, new Vector2(width + 0.04f, 0.5f));
            planks.Add(plank);
        }
        return new JsonObject
        {
            ["name"] = name,
            ["tag"] = "Floor",
            ["layer"] = 8,
            ["components"] = new JsonArray(new JsonObject { ["type"] = "EdgeCollider", ["points"] = new JsonArray(Json.Vec(from, y), Json.Vec(to, y)) }),
            ["children"] = planks,
        };
    }

    /// <summary>
    /// An invisible solid on the ground layer that the camera puts at the left edge of the first
    /// view. Its head stop, on the default layer that the dinosaur's head trigger feels, meets the
    /// head just before the feet reach the wall (<paramref name="headAhead"/>: how far the head
    /// reaches beyond the feet) and runs far behind it, so the dinosaur stands against the wall in
    /// wall mode (the layout's wall animation) from then until it turns away, when its head swings
    /// out of the stop.
    /// </summary>
    private static JsonObject LeftWall(float headAhead) => new()
    {
        ["name"] = "LeftWall",
        ["layer"] = 8,
        ["position"] = Json.Vec(ViewLeft, GroundProfile.BaseY + 10, 0),
        ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(1, 40) }),
        ["children"] = new JsonArray(new JsonObject
        {
            ["name"] = "HeadStop",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(HeadStopWidth, 40), ["offset"] = Json.Vec(0.5f + HeadStopEarly - headAhead - HeadStopWidth / 2, 0) },
                new JsonObject { ["type"] = "WallColl" }),
        }),
    };

    /// <summary>
    /// The level's dinosaur as props expect it: tagged "Player" on its layer, a dynamic body that
    /// does not tip over, a trigger around its body, its skeleton and species controller, then its
    /// children: the centre of mass, three mouth points, and the solid feet it stands on.
    /// </summary>
    /// <summary>How far the dinosaur's head trigger reaches beyond the front of its feet, standing.</summary>
    private static float HeadAhead(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransforms();
        skeleton.TryGetBounds(Matrix4x4.Identity, out var bounds);
        float feetFront = FeetCentre(bounds) + FeetWidth(bounds) / 2;
        return DinoBodyParts.HeadFront(skeleton) is { } head ? head - feetFront : 0;
    }

    /// <summary>The solid feet: as wide as half the dinosaur's length at most, half way to its middle.</summary>
    private static float FeetWidth(Bounds2D bounds) => MathF.Min(bounds.size.X * 0.45f, 2.4f);

    private static float FeetCentre(Bounds2D bounds) => bounds.center.X * 0.5f;

    private static JsonObject Dinosaur(DinosaurSpec level, int number, Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransforms();
        skeleton.TryGetBounds(Matrix4x4.Identity, out var bounds);
        var head = skeleton.FindBone("head");
        var jaw = skeleton.FindBone("jaw");
        var body = skeleton.FindBone("body");
        var mouth = jaw?.WorldTip ?? bounds.max;
        var size = bounds.size;
        var dino = new JsonObject
        {
            ["name"] = "Dino",
            ["tag"] = "Player",
            ["layer"] = 10,
            ["position"] = Json.Vec(0, GroundProfile.BaseY, 0),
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
                // What pushes a boulder: a trigger at the front, at a boulder's middle.
                new JsonObject
                {
                    ["name"] = "hand",
                    ["tag"] = "hand",
                    ["layer"] = 10,
                    ["position"] = Json.Vec(bounds.max.X - 0.4f, 1, 0),
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(0.6f, 0.8f) }),
                },
                new JsonObject
                {
                    ["name"] = "feet",
                    ["tag"] = "PlayerColl",
                    ["layer"] = 10,
                    ["components"] = new JsonArray(new JsonObject
                    {
                        ["type"] = "BoxCollider",
                        ["size"] = Json.Vec(FeetWidth(bounds), 0.8f),
                        ["offset"] = Json.Vec(FeetCentre(bounds), 0.4f),
                    }),
                }),
        };
        // After the mouth points, whose places among the children the food counts on.
        foreach (var part in DinoBodyParts.Objects(level, skeleton)) ((JsonArray)dino["children"]!).Add(part);
        return dino;
    }


    private static JsonObject Point(string name, Vector2 at) => new() { ["name"] = name, ["position"] = Json.Vec(at.X, at.Y, 0) };

    /// <summary>
    /// Hills and skyline along the whole level, rising and falling gently with the ground, with
    /// plants and rocks scattered the same way every run and clouds drifting over them; plants
    /// stand only where the ground is level and solid, and never in a basin, where they would show
    /// through the water.
    /// </summary>
    private static IEnumerable<JsonObject> Scenery(string atlas, GroundProfile ground, int number)
    {
        var rng = new Audio.Rng(Audio.Rng.SeedOf("level" + number));
        yield return GroundArt.Hills(atlas, ground);
        for (float x = ground.Left + 20; x < ground.Right; x += (float)rng.Range(40, 60))
            yield return Sprite("far", x, GroundArt.HillBase(ground, x) + 6.5f, 9, atlas + "#far", -70, null);
        foreach (var cloud in SkyClouds.Objects(atlas, ground, rng)) yield return cloud;
        for (float x = ground.Left + 4; x < ground.Right; x += (float)rng.Range(5, 11))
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
            if (Level(ground, x) is not { } y) continue;
            var plant = Sprite(kind, x, y + (half - 0.3f) * scale, depth, atlas + "#" + kind, order, null);
            plant["scale"] = Json.Vec(scale, scale, 1);
            yield return plant;
        }
    }

    /// <summary>The ground's height at x when the ground is solid and level for a couple of units around it, outside the basins.</summary>
    private static float? Level(GroundProfile ground, float x)
    {
        if (ground.GroundAt(x) is not { } y || ground.GroundAt(x - 1.5f) is not { } l || ground.GroundAt(x + 1.5f) is not { } r) return null;
        return MathF.Abs(l - y) < 0.2f && MathF.Abs(r - y) < 0.2f && ground.Decks.All(d => x < d.From - 1.5f || x > d.To + 1.5f)
            && ground.Basins.All(b => x < b.From || x > b.To) ? y : null;
    }

    internal static JsonObject Sprite(string name, float x, float y, float z, string sprite, int order, Vector2? size)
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
