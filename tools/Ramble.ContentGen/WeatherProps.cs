using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The weather and ambience props, as templates under "Prefabs/Props/Weather/": the Amarg level's
/// rain zone (six rain clouds over three rain emitters), the Acan level's snow zone with its
/// hailstones, the Paras level's snowy stretch and row of snow lumps, a cloud that drifts around
/// the camera, the Lam level's bubble stretch with its bubbles, a blinking lantern and a stretch of
/// wooden footsteps. Zones stand on the ground at their left end and reach up over the dinosaur;
/// the rain cloud's skeleton ("wuyun1" drifting, "wuyun2" a flash of lightning) comes with them.
/// </summary>
internal sealed class WeatherProps : IPropFamily
{
    public const string Folder = "Prefabs/Props/Weather/";
    public const string RainCloudSkeleton = "Animations/Props/raincloud";
    private const string Hail = Folder + "Hail";
    private const string Bubble = Folder + "Bubble";
    /// <summary>How far the rain zone reaches along the ground, and the snow zone.</summary>
    private const float RainWidth = 16, SnowWidth = 14, BubbleWidth = 16;
    /// <summary>The lantern's post stands on the ground: its centre is half its height up.</summary>
    private const float LanternLift = 2.2f;

    private static readonly (string Name, Func<JsonObject> Build)[] Made =
    {
        ("RainZone", RainZone),
        ("SnowZone", SnowZone),
        ("Hail", HailStone),
        ("SnowDown", SnowDown),
        ("SnowLumps", SnowLumps),
        ("Cloud", DriftingCloud),
        ("BubbleStretch", BubbleStretch),
        ("Bubble", BubbleTemplate),
        ("Lantern", Lantern),
        ("WoodSteps", WoodSteps),
    };

    public void Generate(string content)
    {
        WeatherArt.Generate(content);
        RainCloudRig().Write(content);
        var dir = Path.Combine(content, "Resources", "Prefabs", "Props", "Weather");
        Directory.CreateDirectory(dir);
        foreach (var (name, build) in Made) File.WriteAllText(Path.Combine(dir, name + ".json"), Json.Write(build()));
    }

    /// <summary>The rain frightens the dinosaur into a run of about nine units; the bubble stretch holds it for its bellow.</summary>
    public IEnumerable<PropTemplate> Templates => new[]
    {
        new PropTemplate(Folder + "RainZone") { TakesOver = true, Zone = (0, RainWidth), HandBack = 10 },
        new PropTemplate(Folder + "SnowZone") { Zone = (0, SnowWidth) },
        new PropTemplate(Hail),
        new PropTemplate(Folder + "SnowDown") { Zone = (-0.5f, 0.5f) },
        new PropTemplate(Folder + "SnowLumps") { Zone = (-3.5f, -2.5f) },
        new PropTemplate(Folder + "Cloud"),
        new PropTemplate(Folder + "BubbleStretch") { TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = 0.5f },
        new PropTemplate(Bubble),
        new PropTemplate(Folder + "Lantern") { Lift = LanternLift },
        new PropTemplate(Folder + "WoodSteps") { Zone = (0, 8) },
    };

    /// <summary>The rain and the snow serve one dinosaur each, the bubbles the Lam dinosaur; the rain zone has its six clouds.</summary>
    public void Check(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        foreach (var (prefab, only) in new[] { ("RainZone", "AmargAnim"), ("SnowZone", "AcanAnim"), ("SnowDown", "ParasDin"), ("BubbleStretch", "LamAnim") })
            foreach (var (station, prop, _) in report.Placements(Folder + prefab))
                if (prop.Template == Folder + prefab && controller != only)
                    report.Refuse(station, $"the {prefab} needs {only}, and this level's dinosaur is {controller}");
    }

    private static JsonObject Trigger(float width, float height, float fromX = 0) => new()
    {
        ["type"] = "BoxCollider",
        ["isTrigger"] = true,
        ["size"] = Json.Vec(width, height),
        ["offset"] = Json.Vec(fromX + width / 2, height / 2),
    };

    private static JsonObject Sprite(string picture, int order) => new() { ["type"] = "SpriteRenderer", ["sprite"] = WeatherArt.Atlas + picture, ["sortingOrder"] = order };

    private static JsonObject Obj(string name, float x, float y, params JsonObject[] components) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 0),
        ["components"] = new JsonArray(components),
    };

    /// <summary>Falling particles over a stretch: rain or snow, from an emitter turned upside down so it sends them down.</summary>
    private static JsonObject Fall(string picture, float halfWidth, float rate, float speed, float gravity, float size, float lifetime) => new()
    {
        ["type"] = "ParticleSystem",
        ["playOnAwake"] = false,
        ["looping"] = true,
        ["rateOverTime"] = rate,
        ["maxParticles"] = (int)(rate * lifetime * 1.5f) + 8,
        ["startLifetime"] = Json.Vec(lifetime, lifetime * 1.2f),
        ["startSpeed"] = Json.Vec(speed * 0.8f, speed),
        ["startSize"] = Json.Vec(size * 0.8f, size * 1.2f),
        ["shape"] = "Cone",
        ["shapeAngle"] = 6,
        ["shapeRadius"] = halfWidth,
        ["gravity"] = Json.Vec(0, -gravity),
        ["simulationSpace"] = "World",
        ["sprite"] = WeatherArt.Atlas + picture,
    };

    /// <summary>A short burst of flakes, bits of ice or spray.</summary>
    private static JsonObject Burst(string picture, int count, float speed, string colour) => new()
    {
        ["type"] = "ParticleSystem",
        ["playOnAwake"] = false,
        ["looping"] = false,
        ["duration"] = 0.3,
        ["rateOverTime"] = 0,
        ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = count }),
        ["maxParticles"] = count + 4,
        ["startLifetime"] = Json.Vec(0.4f, 0.7f),
        ["startSpeed"] = Json.Vec(speed * 0.5f, speed),
        ["startSize"] = Json.Vec(0.15f, 0.3f),
        ["startColor"] = colour,
        ["shape"] = "Circle",
        ["shapeRadius"] = 0.2,
        ["gravity"] = Json.Vec(0, -9),
        ["simulationSpace"] = "World",
        ["sprite"] = WeatherArt.Atlas + picture,
    };

    private static JsonObject Falling(string name, float x, float y, JsonObject system)
    {
        var o = Obj(name, x, y, system);
        o["rotation"] = Json.Vec(0, 0, 180);
        return o;
    }

    /// <summary>Six clouds drifting over the stretch, three rain emitters under them.</summary>
    private static JsonObject RainZone()
    {
        var children = new JsonArray();
        var clouds = new JsonArray();
        for (int i = 0; i < 6; i++)
        {
            float x = 1.5f + i * (RainWidth - 3) / 5f;
            var cloud = Obj("cloud" + i, x, 9.5f + (i % 2) * 0.9f, new JsonObject
            {
                ["type"] = "SkeletonAnimation",
                ["skeleton"] = RainCloudSkeleton,
                ["animation"] = "wuyun1",
                ["loop"] = true,
                ["sortingOrder"] = -20 + i,
            });
            children.Add(cloud);
            clouds.Add($"@cloud{i}:SkeletonAnimation");
        }
        var rain = new JsonArray();
        for (int i = 0; i < 3; i++)
        {
            children.Add(Falling("rain" + i, RainWidth * (i + 0.5f) / 3, 9, Fall("drop", RainWidth / 6, 40, 4, 18, 0.35f, 0.7f)));
            rain.Add($"@rain{i}:ParticleSystem");
        }
        return new JsonObject
        {
            ["name"] = "RainZone",
            ["components"] = new JsonArray(Trigger(RainWidth, 8), new JsonObject { ["type"] = "RainClound", ["lightLine"] = clouds, ["rain"] = rain }),
            ["children"] = children,
        };
    }

    /// <summary>Snowfall over the stretch, four points the hail drops from, a snowy cover that shows while the dinosaur is in, and the trigger further on that ends the snow.</summary>
    private static JsonObject SnowZone()
    {
        var children = new JsonArray { Falling("snow", SnowWidth / 2, 10, Fall("flake", SnowWidth / 2 + 2, 25, 1.2f, 0.6f, 0.32f, 4)) };
        var points = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            children.Add(new JsonObject { ["name"] = "hail" + i, ["position"] = Json.Vec(2 + i * (SnowWidth - 4) / 3, 9, 0) });
            points.Add($"@hail{i}");
        }
        var cover = Obj("cover", SnowWidth / 2, 0.1f, Sprite("snowCover", 12));
        cover["active"] = false;
        children.Add(cover);
        children.Add(Obj("stopSnow", SnowWidth + 10, 0, Trigger(1, 6)));
        return new JsonObject
        {
            ["name"] = "SnowZone",
            ["components"] = new JsonArray(Trigger(SnowWidth, 8), new JsonObject
            {
                ["type"] = "SnowAndRain",
                ["snowPar"] = "@snow:ParticleSystem",
                ["hailsPos"] = points,
                ["hailObj"] = Hail,
                ["bodyColl"] = "@cover",
                ["stopSnowPar"] = "@stopSnow",
            }),
            ["children"] = children,
        };
    }

    /// <summary>A hailstone that falls and shatters on the head or the ground: three ice shards, then two sparkle bursts.</summary>
    private static JsonObject HailStone()
    {
        var children = new JsonArray();
        for (int i = 0; i < 3; i++)
        {
            var shard = Obj("shard" + i, (i - 1) * 0.15f, (i % 2) * 0.1f,
                Sprite("hailShard", 31),
                new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic", ["mass"] = 0.05 },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(0.2f, 0.2f) });
            shard["layer"] = 9;
            children.Add(shard);
        }
        children.Add(Obj("sparkle", 0, 0, Burst("flake", 10, 3, "#FFFFFFFF")));
        children.Add(Obj("chips", 0, 0, Burst("hailShard", 6, 4, "#DDF4FFFF")));
        var root = Obj("Hail", 0, 0,
            Sprite("hail", 32),
            new JsonObject { ["type"] = "Body2D", ["mass"] = 0.2, ["gravityScale"] = 0.6 },
            new JsonObject { ["type"] = "CircleCollider", ["radius"] = 0.25, ["isTrigger"] = true },
            new JsonObject { ["type"] = "HailBreak" });
        root["layer"] = 9;
        root["children"] = children;
        return root;
    }

    /// <summary>The end of a snowy stretch: the snow falls over the ten units before it from the start.</summary>
    private static JsonObject SnowDown()
    {
        var snow = Fall("flake", 10, 22, 1.2f, 0.6f, 0.3f, 4);
        snow["playOnAwake"] = true;
        return new JsonObject
        {
            ["name"] = "SnowDown",
            ["components"] = new JsonArray(Trigger(1, 6, -0.5f), new JsonObject { ["type"] = "DownSnow", ["snowPar"] = "@snow:ParticleSystem" }),
            ["children"] = new JsonArray(Falling("snow", -9, 10, snow)),
        };
    }

    /// <summary>Five snow lumps in a row (the object's only children); a burst of flakes sits on each.</summary>
    private static JsonObject SnowLumps()
    {
        var children = new JsonArray();
        var puffs = new JsonArray();
        for (int k = 0; k < 5; k++)
        {
            var lump = Obj("lump" + k, k * 1.3f, 0.38f, Sprite("snowLump", 14 + k));
            lump["children"] = new JsonArray(Obj("puff", 0, 0.1f, Burst("flake", 14, 4, "#FFFFFFFF")));
            children.Add(lump);
            puffs.Add($"@lump{k}/puff:ParticleSystem");
        }
        return new JsonObject
        {
            ["name"] = "SnowLumps",
            ["components"] = new JsonArray(Trigger(1, 5, -3.5f), new JsonObject { ["type"] = "SnowParPlay", ["snowPar"] = puffs }),
            ["children"] = children,
        };
    }

    /// <summary>A white cloud that keeps to the camera as the dinosaur walks, behind the scenery's hills.</summary>
    private static JsonObject DriftingCloud() => Obj("Cloud", 0, 0, Sprite("cloud", -90), new JsonObject { ["type"] = "CloudSmartMove", ["_MoveWidth"] = 40 });

    /// <summary>
    /// The bubble stretch: its own trigger at the left end starts it walking right, ctrColl near the
    /// right end starts it walking back left; coll1 left of the start and coll2 at the right end end
    /// it, ctrColl2 in the middle sends the second wave; six points the bubbles rise from.
    /// </summary>
    private static JsonObject BubbleStretch()
    {
        var children = new JsonArray
        {
            Obj("coll1", -1.5f, 0, Trigger(0.6f, 6, -0.3f)),
            Obj("coll2", BubbleWidth, 0, Trigger(0.6f, 6, -0.3f)),
            Obj("ctrColl", BubbleWidth - 1.5f, 0, Trigger(0.6f, 6, -0.3f)),
            Obj("ctrColl2", BubbleWidth / 2, 0, Trigger(0.6f, 6, -0.3f)),
        };
        var points = new JsonArray();
        for (int i = 0; i < 6; i++)
        {
            children.Add(new JsonObject { ["name"] = "rise" + i, ["position"] = Json.Vec(1.5f + i * 2.4f, 0.6f + (i % 3) * 0.5f, 0) });
            points.Add($"@rise{i}");
        }
        return new JsonObject
        {
            ["name"] = "BubbleStretch",
            ["components"] = new JsonArray(Trigger(0.6f, 6, -0.3f), new JsonObject
            {
                ["type"] = "BubbleWalk",
                ["coll1"] = "@coll1",
                ["coll2"] = "@coll2",
                ["ctrColl"] = "@ctrColl",
                ["ctrColl2"] = "@ctrColl2",
                ["bubblePre"] = Bubble,
                ["ctrPos"] = points,
            }),
            ["children"] = children,
        };
    }

    /// <summary>A bubble that rises on its tween; a tap or the dinosaur's head pops it into a ring of droplets.</summary>
    private static JsonObject BubbleTemplate()
    {
        var pop = new JsonObject { ["name"] = "pop", ["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = WeatherArt.Atlas + "bubblePop", ["sortingOrder"] = 46, ["color"] = "#FFFFFF00" }) };
        var root = Obj("Bubble", 0, 0,
            Sprite("bubble", 45),
            new JsonObject { ["type"] = "CircleCollider", ["radius"] = 0.48, ["isTrigger"] = true },
            new JsonObject { ["type"] = "TweenPosition", ["enabled"] = false, ["ignoreTimeScale"] = false },
            new JsonObject
            {
                ["type"] = "KeyframeAnimator",
                ["enabled"] = false,
                ["defaultState"] = "burst",
                ["clips"] = new JsonArray(new JsonObject
                {
                    ["name"] = "burst",
                    ["tracks"] = new JsonArray(
                        new JsonObject
                        {
                            ["path"] = "",
                            ["scale"] = new JsonArray(Key(0, Json.Vec(1, 1, 1)), Key(0.15f, Json.Vec(1.5f, 1.5f, 1))),
                            ["alpha"] = new JsonArray(FloatKey(0, 1), FloatKey(0.15f, 0)),
                        },
                        new JsonObject { ["path"] = "pop", ["alpha"] = new JsonArray(FloatKey(0, 1), FloatKey(0.15f, 0.6f)) }),
                }),
            },
            new JsonObject { ["type"] = "BubbleExplore" });
        root["tag"] = "Click";
        root["children"] = new JsonArray(pop);
        return root;
    }

    private static JsonObject Key(float time, JsonArray value) => new() { ["time"] = time, ["value"] = value };

    private static JsonObject FloatKey(float time, float value) => new() { ["time"] = time, ["value"] = value };

    /// <summary>
    /// A lantern hanging from a post whose glass blinks lit and dark, a second each: the lit glass
    /// steps its order in front of and behind the dark glass. Both sit in a panel of their own, so
    /// the two orders the blink uses stand in front of the sky and the hills.
    /// </summary>
    private static JsonObject Lantern()
    {
        var lamp = Obj("lamp", 0.35f, 0.95f, new JsonObject { ["type"] = "UIPanel", ["depth"] = 1 });
        lamp["children"] = new JsonArray(
            Obj("dim", 0, 0, Sprite("lanternDim", -600)),
            Obj("light", 0, 0, Sprite("lantern", -500), new JsonObject { ["type"] = "LinghtRote" }));
        var root = Obj("Lantern", 0, LanternLift, Sprite("lanternPost", -20));
        root["children"] = new JsonArray(lamp);
        return root;
    }

    /// <summary>Eight units where the dinosaur's feet sound on wood.</summary>
    private static JsonObject WoodSteps() => Obj("WoodSteps", 0, 0, Trigger(8, 6), new JsonObject { ["type"] = "AduiArea", ["audioIndex"] = 1 });

    /// <summary>A cloud on one bone: "wuyun1" drifts and breathes; "wuyun2" darkens, flashes and strikes.</summary>
    private static PropRig RainCloudRig()
    {
        var rig = new PropRig(RainCloudSkeleton, WeatherArt.AtlasPath);
        var cloud = rig.Bone("cloud", 0, 0);
        var bolt = rig.Region("bolt", rig.Bone("bolt", 0, -2.3f, parent: cloud), "bolt", 1.2f, 3.2f, shown: false);
        rig.Region("body", cloud, "rainCloud", 4.4f, 2.8f);
        var flash = rig.Region("flash", cloud, "cloudFlash", 4.4f, 2.8f, shown: false);
        rig.Animation("wuyun1", 3)
            .Move(cloud, true, (0, 0, 0), (1.5f, 0.25f, 0.12f), (3, 0, 0))
            .Scale(cloud, (0, 1, 1), (1.5f, 1.03f, 1.03f), (3, 1, 1))
            .Show(flash, (0, null))
            .Show(bolt, (0, null));
        rig.Animation("wuyun2", 0.6f)
            .Move(cloud, true, (0, 0, 0), (0.05f, -0.08f, 0.05f), (0.1f, 0.08f, -0.04f), (0.15f, 0, 0))
            .Scale(cloud, (0, 1, 1), (0.08f, 1.08f, 1.08f), (0.3f, 1, 1))
            .Show(flash, (0, "cloudFlash"), (0.12f, null), (0.2f, "cloudFlash"), (0.3f, null))
            .Show(bolt, (0.02f, "bolt"), (0.35f, null));
        return rig;
    }
}
