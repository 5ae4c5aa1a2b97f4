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
    /// <summary>Clear enough that what stands in it shows through.</summary>
    public string Colour { get; init; } = "#4DB8F0B8";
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
    /// <summary>The height of the ground under the water at a local x, or null for a body with the outline's own bottom.</summary>
    public Func<float, float>? Bed { get; init; }
}

/// <summary>
/// The levels' water, built as the scene editor's water tool would: the node arrays of the
/// surface (pre-settled by a second of idle waves), the mesh's material over the water picture,
/// the body's trigger outline and one splash strip a segment, each with its detector. Also the
/// water picture (the colour deepening downward under a foam line), the splash drop and the
/// splash template that every water throws its spray from. A water template fills one size of
/// basin ("Prefabs/Props/Water/Basin" the layouts' default basin, "River" a wide deep one,
/// "Shallows" the steep-sided one of the stepping stones): it stands at the basin's middle, its
/// surface a little under the banks and its body's bottom along the basin's slopes and floor, so
/// it is drawn in front of the ground and of whatever wades, floats or stands in it, which shows
/// through it as under water.
/// </summary>
internal sealed class WaterProps : IPropFamily
{
    public const string Folder = "Prefabs/Props/Water/";
    /// <summary>How far the water reaches under the basin's floor, and under its ground line everywhere, so no seam shows along it.</summary>
    private const float UnderFloor = 0.25f, BedOverlap = 0.1f;

    /// <summary>
    /// A basin's water: its template, the basin it fills (bottom width, side run, depth), how far
    /// its surface lies under the banks, and the loop of its flow. The water reaches across the
    /// basin where its ground lies under the surface; its body's bottom follows that ground.
    /// </summary>
    private sealed record BasinWater(string Name, float Width, float Run, float Depth, string? Flow = null, float Freeboard = 0.35f)
    {
        /// <summary>How high the water's middle stands over the basin's floor.</summary>
        public float Lift => (Depth - Freeboard - UnderFloor) / 2;

        /// <summary>How far in from each rim the ground goes under the surface.</summary>
        private float Dry => Run * SideAt(Freeboard / Depth);

        private float Wide => Width + 2 * (Run - Dry);

        public WaterSpec Spec => new(new Vector2(Wide, Depth - Freeboard + UnderFloor), (int)MathF.Round(Wide * 3)) { FlowClip = Flow, Bed = Bed };

        /// <summary>The basin's ground in the water's own space: the smooth S of each side, the floor between.</summary>
        private float Bed(float x)
        {
            float fromRim = Dry + MathF.Min(x + Wide / 2, Wide / 2 - x);
            float t = Math.Clamp(fromRim / Run, 0, 1);
            return -Lift + Depth * (1 - t * t * (3 - 2 * t));
        }

        /// <summary>Where along a side (0 at the rim, 1 at the floor) the ground has dropped by this share of the depth.</summary>
        private static float SideAt(float share)
        {
            float lo = 0, hi = 1;
            for (int i = 0; i < 30; i++)
            {
                float t = (lo + hi) / 2;
                if (t * t * (3 - 2 * t) < share) lo = t;
                else hi = t;
            }
            return lo;
        }
    }

    private static readonly BasinWater[] Basins =
    {
        new("Basin", 6, 6, 2),
        new("Pond", 3, 2.5f, 2),
        new("River", 14, 4, 3, "river_flow"),
        new("Creek", 9, 3, 3, "river_flow"),
        // Low between its steep banks, so the stepping stones stand well out of it.
        new("Shallows", 6, 1.5f, 2, Freeboard: 0.8f),
    };

    public IEnumerable<PropTemplate> Templates => Basins.Select(b => new PropTemplate(Folder + b.Name) { Lift = b.Lift, Zone = (0, 0) });

    /// <summary>A water stands at the middle of a basin of its own size, and none may be too short for its eased ends.</summary>
    public void Check(LayoutReport report)
    {
        foreach (var (station, prop, _) in report.Placements(Folder))
        {
            var basin = Basins.FirstOrDefault(b => Folder + b.Name == prop.Template);
            if (basin == null) continue;
            var g = station.Ground;
            if (g.Kind != GroundKind.basin || g.Width != basin.Width || g.Run != basin.Run || g.Depth != basin.Depth)
                report.Refuse(station, $"the water {prop.Template} fills a basin of width {basin.Width}, run {basin.Run} and depth {basin.Depth}");
            else if (MathF.Abs(prop.X - g.Length / 2) > 0.01f)
                report.Refuse(station, $"the water {prop.Template} stands at the basin's middle, x = {g.Length / 2}");
            int nodes = prop.Set?["Water"]?["_NodeXs"] is JsonArray xs ? xs.Count : basin.Spec.Edges + 1;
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
            File.WriteAllText(Path.Combine(prefabs, b.Name + ".json"), Json.Write(Object(b.Name, Vector3.Zero, b.Spec)));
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
        if (spec.Bed is { } bed)
            for (int i = 0; i < surface.nodeCount; i++) surface.bottoms[i] = MathF.Min(surface.tops[i], bed(surface.xs[i]) - BedOverlap);
        bool settle = spec.IdleWaveNum * 10 <= surface.nodeCount;
        if (settle)
            for (int i = 0; i < SettleSteps; i++) surface.Step(Step);
        for (int i = 0; i < surface.nodeCount; i++) surface.vertices[2 * i] = new Vector3(surface.xs[i], surface.bottoms[i], 0);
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
