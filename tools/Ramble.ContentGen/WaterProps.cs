using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.ContentGen.Raster;
using Ramble.Engine;

namespace Ramble.ContentGen;

/// <summary>What a body of water is made of: its outline, its surface's segments and waves, its colour and where it draws.</summary>
internal sealed record WaterSpec(Vector2 Size, int Edges)
{
    public WaterShape Shape { get; init; } = WaterShape.Rectangle;
    public string Type { get; init; } = "Interaction";
    public string Colour { get; init; } = "#4DB8F0D9";
    public int IdleWaveNum { get; init; } = 2;
    public float IdleWaveForce { get; init; } = 0.03f;
    public float IdleWavesSpeed { get; init; } = 12;
    /// <summary>In front of the ground and the dinosaur's legs, so what wades in looks wet.</summary>
    public int SortingOrder { get; init; } = 40;
    public float SplashRate { get; init; } = 0.2f;
    /// <summary>Crossings count for less upward, so a log or a dinosaur dents the surface without emptying it.</summary>
    public Vector2 VelocityScale { get; init; } = new(1, 0.6f);
    /// <summary>Drag on floating bodies: a raft or log settles after a few bobs instead of rocking on.</summary>
    public float Drag { get; init; } = 2.5f;
    /// <summary>A clip that loops while the water is in sight (a river's flow), or null for a still pond.</summary>
    public string? FlowClip { get; init; }
}

/// <summary>
/// The levels' water, built as the scene editor's water tool would: the node arrays of the
/// surface (pre-settled by a second of idle waves), the mesh's material over the water picture,
/// the body's trigger outline and one splash strip a segment, each with its detector. Also the
/// water picture (the colour deepening downward under a foam line), the splash drop and the
/// splash template that every water throws its spray from. A water template fills one size of
/// basin ("Prefabs/Props/Water/Basin" the layouts' default basin, "River" a wide deep one): it
/// stands at the basin's middle, its surface a little under the banks, drawn just behind the
/// ground, whose art hides the water below the basin's slopes.
/// </summary>
internal sealed class WaterProps : IPropFamily
{
    public const string Folder = "Prefabs/Props/Water/";
    /// <summary>How far the surface lies under the banks, and how far the water reaches under the basin's floor.</summary>
    private const float Freeboard = 0.35f, UnderFloor = 0.25f;
    /// <summary>Just behind the ground's art (order 0), in front of the hills.</summary>
    private const int BehindGround = -1;

    /// <summary>Each basin water: its template, the basin it fills (bottom width, side run, depth) and the loop of its flow.</summary>
    private static readonly (string Name, float Width, float Run, float Depth, string? Flow)[] Basins =
    {
        ("Basin", 6, 6, 2, null),
        ("Pond", 3, 2.5f, 2, null),
        ("River", 14, 4, 3, "river_flow"),
        ("Creek", 9, 3, 3, "river_flow"),
    };

    private static WaterSpec SpecOf(float width, float run, float depth, string? flow)
    {
        float w = width + 2 * run;
        return new WaterSpec(new Vector2(w, depth - Freeboard + UnderFloor), (int)MathF.Round(w * 3)) { SortingOrder = BehindGround, FlowClip = flow };
    }

    /// <summary>How high the water's middle stands over the basin's floor.</summary>
    private static float LiftOf(float depth) => (depth - Freeboard - UnderFloor) / 2;

    public IEnumerable<PropTemplate> Templates => Basins.Select(b => new PropTemplate(Folder + b.Name) { Lift = LiftOf(b.Depth), Zone = (0, 0) });

    /// <summary>A water stands at the middle of a basin of its own size, and none may be too short for its eased ends.</summary>
    public void Check(LayoutReport report)
    {
        foreach (var (station, prop, _) in report.Placements(Folder))
        {
            var basin = Basins.FirstOrDefault(b => Folder + b.Name == prop.Template);
            if (basin.Name == null) continue;
            var g = station.Ground;
            if (g.Kind != GroundKind.basin || g.Width != basin.Width || g.Run != basin.Run || g.Depth != basin.Depth)
                report.Refuse(station, $"the water {prop.Template} fills a basin of width {basin.Width}, run {basin.Run} and depth {basin.Depth}");
            else if (MathF.Abs(prop.X - g.Length / 2) > 0.01f)
                report.Refuse(station, $"the water {prop.Template} stands at the basin's middle, x = {g.Length / 2}");
            int nodes = prop.Set?["Water"]?["_NodeXs"] is JsonArray xs ? xs.Count : SpecOf(basin.Width, basin.Run, basin.Depth, null).Edges + 1;
            if (nodes < MinNodes)
                report.Refuse(station, $"the water {prop.Template} has {nodes} surface nodes; its eased ends need at least {MinNodes}");
        }
    }
    public const string SplashTemplate = "Prefabs/Props/Water/Splash";
    public const string Picture = "Textures/Water/water";
    private const string Drop = "Textures/Water/drop";
    /// <summary>Pre-settling steps, one physics step each.</summary>
    private const int SettleSteps = 60;
    private const float Step = 0.02f;
    /// <summary>The fewest nodes a water may have: both ends ease over six nodes, and they must not overlap.</summary>
    public const int MinNodes = 2 * WaterSurface.EasedNodes;

    public static readonly string[] SplashClips = { "water_splash_1", "water_splash_2", "water_splash_3" };
    public static readonly string[] IntoWaterClips = { "into_water_1", "into_water_2" };

    public void Generate(string content)
    {
        var textures = Path.Combine(content, "Resources", "Textures", "Water");
        Directory.CreateDirectory(textures);
        WaterPicture().Save(Path.Combine(textures, "water.png"));
        DropPicture().Save(Path.Combine(textures, "drop.png"));
        var prefabs = Path.Combine(content, "Resources", "Prefabs", "Props", "Water");
        Directory.CreateDirectory(prefabs);
        File.WriteAllText(Path.Combine(prefabs, "Splash.json"), Json.Write(Splash()));
        foreach (var b in Basins)
            File.WriteAllText(Path.Combine(prefabs, b.Name + ".json"), Json.Write(Object(b.Name, Vector3.Zero, SpecOf(b.Width, b.Run, b.Depth, b.Flow))));
    }

    /// <summary>Why a water of this make is refused, or null when it may go into a level.</summary>
    public static string? Problem(WaterSpec spec)
    {
        if (spec.Edges + 1 < MinNodes) return $"{spec.Edges} segments give {spec.Edges + 1} nodes; the water's eased ends need at least {MinNodes}";
        if (spec.Size.X <= 0 || spec.Size.Y <= 0) return $"a water of {spec.Size.X} × {spec.Size.Y} has no body";
        return null;
    }

    /// <summary>A water object centred at <paramref name="position"/>; a water the checker refuses throws.</summary>
    public static JsonObject Object(string name, Vector3 position, WaterSpec spec)
    {
        if (Problem(spec) is { } problem) throw new InvalidOperationException($"{name}: {problem}");
        var surface = WaterSurface.Create(spec.Shape, spec.Size, spec.Edges);
        surface.tension = 0.02f;
        surface.damping = 0.04f;
        surface.spread = 0.05f;
        surface.idleWaveNum = spec.IdleWaveNum;
        surface.idleWaveForce = spec.IdleWaveForce;
        surface.idleWavesSpeed = spec.IdleWavesSpeed;
        bool settle = spec.IdleWaveNum * 10 <= surface.nodeCount;
        if (settle)
            for (int i = 0; i < SettleSteps; i++) surface.Step(Step);
        bool interactive = spec.Type == "Interaction";
        var components = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "MeshRenderer",
                ["sortingOrder"] = spec.SortingOrder,
                ["material"] = new JsonObject { ["shaderName"] = "Unlit/Transparent", ["mainTexture"] = Picture, ["color"] = spec.Colour },
            },
            Outline(spec, surface),
            new JsonObject
            {
                ["type"] = "Water",
                ["_Type"] = spec.Type,
                ["_Shape"] = spec.Shape.ToString(),
                ["_Color"] = spec.Colour,
                ["_Size"] = Json.Vec(spec.Size.X, spec.Size.Y),
                ["_EdgeCount"] = spec.Edges,
                ["_IdleWaveNum"] = spec.IdleWaveNum,
                ["_IdleWaveForce"] = spec.IdleWaveForce,
                ["_IdleWavesSpeed"] = spec.IdleWavesSpeed,
                ["_Splash"] = SplashTemplate,
                ["_SplashRate"] = spec.SplashRate,
                ["_VelocityScale"] = Json.Vec(spec.VelocityScale.X, spec.VelocityScale.Y),
                ["_Drag"] = spec.Drag,
                ["_SplashAudios"] = Clips(SplashClips),
                ["_IntoWaterAudios"] = Clips(IntoWaterClips),
                ["_NodeXs"] = Numbers(surface.xs),
                ["_NodeYs"] = Numbers(surface.ys),
                ["_Velocities"] = Numbers(surface.velocities),
                ["_Accelerations"] = Numbers(surface.accelerations),
                ["_Tops"] = Numbers(surface.tops),
                ["_Bottoms"] = Numbers(surface.bottoms),
                ["_Vectors"] = Points(surface.vertices),
                ["_ColliderPoints"] = spec.Shape == WaterShape.TopEllipse ? Points(surface.RestOutline()) : new JsonArray(),
            },
        };
        if (spec.FlowClip is { } flow)
            components.Add(new JsonObject { ["type"] = "PlayWoodAduio", ["aduioName"] = new JsonArray(flow) });
        var water = new JsonObject { ["name"] = name, ["position"] = Json.Vec(position.X, position.Y, position.Z), ["components"] = components };
        if (interactive) water["children"] = Strips(spec, surface);
        return water;
    }

    /// <summary>The body's trigger: a box over the whole water, or the arch's outline for a top ellipse.</summary>
    private static JsonObject Outline(WaterSpec spec, WaterSurface surface)
    {
        if (spec.Shape != WaterShape.TopEllipse)
            return new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(spec.Size.X, spec.Size.Y) };
        return new JsonObject { ["type"] = "PolygonCollider", ["isTrigger"] = true, ["points"] = Points(surface.RestOutline()) };
    }

    /// <summary>One thin trigger a segment, its top on the surface, that reports crossings to the water.</summary>
    private static JsonArray Strips(WaterSpec spec, WaterSurface surface)
    {
        var strips = new JsonArray();
        float w = spec.Size.X, seg = w / spec.Edges;
        for (int k = 0; k < spec.Edges; k++)
        {
            strips.Add(new JsonObject
            {
                ["name"] = "Trigger",
                ["position"] = Json.Vec(-w / 2 + w * (k + 0.5f) / spec.Edges, surface.tops[k] - 0.5f, 0),
                ["components"] = new JsonArray(
                    new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(seg, 1) },
                    new JsonObject { ["type"] = "WaterDetector" }),
            });
        }
        return strips;
    }

    /// <summary>Spray thrown up from the crossing: the water sets its colour, speed and life and turns it the way the body went.</summary>
    private static JsonObject Splash() => new()
    {
        ["name"] = "Splash",
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "ParticleSystem",
            ["playOnAwake"] = false,
            ["looping"] = false,
            ["duration"] = 0.3,
            ["rateOverTime"] = 0,
            ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = 18 }),
            ["maxParticles"] = 24,
            ["startSize"] = Json.Vec(0.18f, 0.42f),
            ["shape"] = "Cone",
            ["shapeAngle"] = 22,
            ["shapeRadius"] = 0.5,
            ["gravity"] = Json.Vec(0, -30),
            ["simulationSpace"] = "World",
            ["texture"] = Drop,
            // Drops fly up and fall back; they are gone before they sink far below the surface.
            ["colorOverLifetime"] = new JsonObject
            {
                ["colorKeys"] = new JsonArray(
                    new JsonObject { ["color"] = "#FFFFFFFF", ["time"] = 0 },
                    new JsonObject { ["color"] = "#FFFFFFFF", ["time"] = 0.12 },
                    new JsonObject { ["color"] = "#FFFFFF00", ["time"] = 0.24 }),
            },
        }),
    };

    private static JsonArray Clips(string[] names)
    {
        var a = new JsonArray();
        foreach (var n in names) a.Add("Audios/" + n);
        return a;
    }

    private static JsonArray Numbers(float[] values)
    {
        var a = new JsonArray();
        foreach (var v in values) a.Add(JsonValue.Create(Math.Round(v, 4)));
        return a;
    }

    private static JsonArray Points(Vector3[] points)
    {
        var a = new JsonArray();
        foreach (var p in points) a.Add(Json.Vec(p.X, p.Y, p.Z));
        return a;
    }

    private static JsonArray Points(Vector2[] points)
    {
        var a = new JsonArray();
        foreach (var p in points) a.Add(Json.Vec(p.X, p.Y));
        return a;
    }

    /// <summary>White, so the material's colour tints it: a bright foam line at the top, then the water growing deeper toward the bottom.</summary>
    private static Canvas WaterPicture()
    {
        const int w = 8, h = 128;
        var c = new Canvas(w, h);
        c.SetUnits(1, Vector2.Zero);
        c.Fill(Shape.Polygon(new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h)),
            Paint.Linear(new Vector2(0, h), new Vector2(0, 0), (0f, Rgba.White), (0.05f, Rgba.White), (0.09f, Rgba.Hex("#D8F1FF")), (0.35f, Rgba.Hex("#C4E4F8")), (1f, Rgba.Hex("#7FA8D8"))));
        return c;
    }

    /// <summary>A round drop with a highlight, white for the splash's colour.</summary>
    private static Canvas DropPicture()
    {
        const int size = 32;
        var c = new Canvas(size, size);
        c.SetUnits(1, Vector2.Zero);
        var centre = new Vector2(size / 2f, size / 2f);
        c.Fill(Shape.Circle(centre, 14), Paint.Radial(centre + new Vector2(-4, 4), 16, Rgba.White, Rgba.Hex("#E4F4FF")));
        c.Fill(Shape.Circle(centre + new Vector2(-5, 5), 3.5f), Rgba.White);
        return c;
    }
}
