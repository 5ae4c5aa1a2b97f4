using System.Numerics;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The templates of the river and walking props: the Vel raft with its shore jump zones, the
/// Amarg log raft with its shore markers, floating logs, the push stone on its bed, the seesaw,
/// the rope line between two posts and the hanging crate. A layout places them and sets what
/// they refer to in the level (the dinosaur, the raft a zone jumps onto).
/// </summary>
internal sealed class RiverProps : IPropFamily
{
    public const string Folder = "Prefabs/Props/River/";
    public const string VelRaft = Folder + "VelRaft";
    public const string RaftJumpZone = Folder + "RaftJumpZone";
    public const string LogRaft = Folder + "LogRaft";
    public const string RaftShore = Folder + "RaftShore";
    public const string FloatLog = Folder + "FloatLog";
    public const string PushStone = Folder + "PushStone";
    public const string StoneBed = Folder + "StoneBed";
    public const string Seesaw = Folder + "Seesaw";
    public const string RopeLine = Folder + "RopeLine";
    public const string DropBox = Folder + "DropBox";

    /// <summary>In front of the scenery and the dinosaur, behind the water's surface.</summary>
    private const int RaftOrder = 30;
    private const int PropOrder = 12;
    private const int PiecesLayer = 9;
    /// <summary>The stone's bed shares the stone-in-hole layer, which the dinosaur passes through.</summary>
    private const int HoleStoneLayer = 16;
    /// <summary>Half a floating log's length, its touch zone's reach either side of its middle.</summary>
    private const float LogHalfLength = 1.6f;

    /// <summary>Which dinosaur each prop serves, by its controller; the rope, the logs and the shores serve any.</summary>
    private static readonly (string Template, string Controller)[] Serves =
    {
        (VelRaft, "VelAnim"), (RaftJumpZone, "VelAnim"), (LogRaft, "AmargAnim"), (Seesaw, "DiplodAnim"), (DropBox, "QuickAnim"),
    };

    public IEnumerable<PropTemplate> Templates => new[]
    {
        // The rafts carry the dinosaur across their rivers; each copy says where (its "crosses" and "handBack").
        new PropTemplate(VelRaft) { Zone = (0, 0) },
        // The far shore's zone glides the raft home: "raftPos" is where the raft stands in the station.
        new PropTemplate(RaftJumpZone) { TakesOver = true, Zone = (-0.6f, 0.6f), StationPoints = new[] { "JumpHight.raftPos" } },
        new PropTemplate(LogRaft) { TakesOver = true, Zone = (-2.2f, 0.2f) },
        new PropTemplate(RaftShore) { Zone = (0, 0) },
        new PropTemplate(FloatLog) { Zone = (0, 0) },
        new PropTemplate(PushStone) { Lift = 1.02f, Zone = (0, 0) },
        new PropTemplate(StoneBed) { Zone = (0, 0) },
        new PropTemplate(Seesaw) { Zone = (0, 0) },
        new PropTemplate(RopeLine) { Zone = (0, 0) },
        new PropTemplate(DropBox) { Zone = (0, 0) },
    };

    /// <summary>Each prop in the level of the dinosaur it serves; the push stone only where the Try or Pachy dinosaur pushes, with the kind set for the Pachy one.</summary>
    public void Check(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        foreach (var (template, serves) in Serves)
            foreach (var (station, prop, _) in report.Placements(template))
                if (prop.Template == template && controller != serves)
                    report.Refuse(station, $"the {template.Split('/')[^1]} serves {serves}, and this level's dinosaur is {controller}");
        foreach (var (station, prop, _) in report.Placements(PushStone))
        {
            if (prop.Template != PushStone) continue;
            string? kind = prop.Set?["PushStone"]?["_dinKind"]?.GetValue<string>();
            bool ok = controller switch { "TryAnim" => kind is null or "tryDin", "PachyAnim" => kind == "pachyDin", _ => false };
            if (!ok) report.Refuse(station, $"a push stone for {controller} must be pushed by the Try dinosaur or, with \"_dinKind\": \"pachyDin\", the Pachy one");
        }
        FloatingLogsClearOfRafts(report);
        if (report.Placements(RaftJumpZone).Any() && !report.Placements(VelRaft).Any())
            report.RefuseLevel("raft jump zones without a raft to jump onto");
    }

    /// <summary>
    /// A raft sweeps all the water it crosses: a floating log in its way is shoved ahead of it and
    /// wedged up the far bank when it docks, so a log floats only where no raft goes.
    /// </summary>
    private static void FloatingLogsClearOfRafts(LayoutReport report)
    {
        var sweeps = report.Placements(Folder)
            .Where(p => p.Prop.Template is VelRaft or LogRaft && report.Traits(p.Prop).Crosses != null)
            .Select(p => (Raft: p.Prop.Name ?? p.Prop.Template, From: p.X + report.Traits(p.Prop).Crosses!.Value.From, To: p.X + report.Traits(p.Prop).Crosses!.Value.To))
            .ToList();
        foreach (var (station, prop, x) in report.Placements(FloatLog))
            foreach (var sweep in sweeps)
                if (x - LogHalfLength < sweep.To && sweep.From < x + LogHalfLength)
                    report.Refuse(station, $"the floating log at x = {x:0.##} lies in the way of the raft '{sweep.Raft}', which crosses from x = {sweep.From:0.##} to {sweep.To:0.##} and would shove it up the bank");
    }

    public void Generate(string content)
    {
        RiverArt.Generate(content);
        var dir = Path.Combine(content, "Resources", Folder.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(dir);
        foreach (var (path, template) in Builds())
            File.WriteAllText(Path.Combine(content, "Resources", path + ".json"), Json.Write(template));
    }

    private static IEnumerable<(string, JsonObject)> Builds()
    {
        yield return (VelRaft, VelRaftTemplate());
        yield return (RaftJumpZone, JumpZone());
        yield return (LogRaft, LogRaftTemplate());
        yield return (RaftShore, Shore());
        yield return (FloatLog, Log());
        yield return (PushStone, Stone());
        yield return (StoneBed, Bed());
        yield return (Seesaw, SeesawTemplate());
        yield return (RopeLine, Rope());
        yield return (DropBox, Box());
    }

    private static JsonObject Sprite(string picture, int order, Vector2? size = null)
    {
        var s = new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = RiverArt.Atlas + picture, ["sortingOrder"] = order };
        if (size is { } v) s["size"] = Json.Vec(v.X, v.Y);
        return s;
    }

    private static JsonObject Box(Vector2 size, bool trigger = false, Vector2? offset = null)
    {
        var b = new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(size.X, size.Y) };
        if (trigger) b["isTrigger"] = true;
        if (offset is { } o) b["offset"] = Json.Vec(o.X, o.Y);
        return b;
    }

    private static JsonObject Child(string name, Vector2 at, params JsonObject[] components) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(at.X, at.Y, 0),
        ["components"] = new JsonArray(components.Select(c => (JsonNode)c).ToArray()),
    };

    /// <summary>Drops thrown up around a point: the raft's wake, the log's splash, landing dust.</summary>
    private static JsonObject Spray(bool looping, int count, string colour, float fall) => new()
    {
        ["type"] = "ParticleSystem",
        ["playOnAwake"] = false,
        ["looping"] = looping,
        ["duration"] = looping ? 1 : 0.4,
        ["rateOverTime"] = looping ? count : 0,
        ["bursts"] = looping ? new JsonArray() : new JsonArray(new JsonObject { ["time"] = 0, ["count"] = count }),
        ["startLifetime"] = Json.Vec(0.4f, 0.8f),
        ["startSpeed"] = Json.Vec(2, 4),
        ["startSize"] = Json.Vec(0.12f, 0.3f),
        ["startColor"] = colour,
        ["shapeAngle"] = 35,
        ["shapeRadius"] = 0.4,
        ["gravity"] = Json.Vec(0, -fall),
        ["simulationSpace"] = "World",
        ["texture"] = "Textures/Water/drop",
        ["sortingOrder"] = RaftOrder + 20,
    };

    /// <summary>
    /// The raft, floating; the finger steers it once the dinosaur is aboard. Its deck is switched on
    /// for the landing; the marker at its front tells the far shore's zone it has arrived.
    /// </summary>
    private static JsonObject VelRaftTemplate() => new()
    {
        ["name"] = "VelRaft",
        ["components"] = new JsonArray(
            Sprite("raft", RaftOrder),
            new JsonObject { ["type"] = "Body2D", ["mass"] = 4, ["constraints"] = "FreezeRotation", ["angularDrag"] = 2 },
            Box(new Vector2(5, 0.55f), offset: new Vector2(0, -0.17f)),
            new JsonObject { ["type"] = "FloatingObject", ["_Center"] = Json.Vec(0, -0.17f), ["_Size"] = Json.Vec(5, 0.55f), ["_Density"] = 0.55, ["_FixRotation"] = true },
            new JsonObject { ["type"] = "RaftCtr", ["raftSpeed"] = 190, ["isOnlyRight"] = true, ["raftPar"] = "@Wake:ParticleSystem" }),
        ["children"] = new JsonArray(
            new JsonObject
            {
                ["name"] = "Deck",
                ["position"] = Json.Vec(0, 0.25f, 0),
                ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(4.6f, 0.2f), ["enabled"] = false }),
            },
            new JsonObject
            {
                ["name"] = "Marker",
                ["tag"] = "RaftJump",
                ["position"] = Json.Vec(2.4f, 0.5f, 0),
                ["components"] = new JsonArray(Box(new Vector2(0.4f, 1.2f), trigger: true)),
            },
            Child("Wake", new Vector2(-2.6f, -0.1f), Spray(true, 18, "#FFFFFFE6", 9))),
    };

    /// <summary>A shore zone that jumps the Vel dinosaur: aboard from the near bank, or ashore when the raft's marker comes in.</summary>
    private static JsonObject JumpZone() => new()
    {
        ["name"] = "RaftJumpZone",
        ["components"] = new JsonArray(
            Box(new Vector2(1.2f, 6), trigger: true, offset: new Vector2(0, 3)),
            new JsonObject
            {
                ["type"] = "JumpHight",
                ["_jumpDir"] = "right",
                ["jumpVel"] = Json.Vec(3.4f, 7.5f),
                ["jumpTime"] = 0.5,
                ["jumpPar"] = "@Dust:ParticleSystem",
            }),
        ["children"] = new JsonArray(Child("Dust", new Vector2(2, 0.1f), Spray(false, 14, "#E8D2A6FF", 6))),
    };

    /// <summary>
    /// The Amarg dinosaur's log raft, lying level with the banks. Walking right the dinosaur boards
    /// over its left end, walking left over its right end; its two ends meet the shore markers.
    /// </summary>
    private static JsonObject LogRaftTemplate() => new()
    {
        ["name"] = "LogRaft",
        ["components"] = new JsonArray(
            Sprite("raft", RaftOrder, new Vector2(7.5f, 1.3f)),
            new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic" },
            Box(new Vector2(7.2f, 0.4f), offset: new Vector2(0, 0.1f)),
            new JsonObject
            {
                ["type"] = "AmargWoodMove",
                ["rightColl"] = "@BoardFromLeft",
                ["leftColl"] = "@BoardFromRight",
                ["leftRaftColl"] = "@LeftEnd",
                ["rightRaftColl"] = "@RightEnd",
            }),
        ["children"] = new JsonArray(
            Child("BoardFromLeft", new Vector2(-1.2f, 1.5f), Box(new Vector2(1, 3), trigger: true)),
            Child("BoardFromRight", new Vector2(1.2f, 1.5f), Box(new Vector2(1, 3), trigger: true)),
            Child("LeftEnd", new Vector2(-3.9f, 0.5f), Box(new Vector2(0.4f, 1), trigger: true)),
            Child("RightEnd", new Vector2(3.9f, 0.5f), Box(new Vector2(0.4f, 1), trigger: true))),
    };

    /// <summary>Where a raft's end docks at a bank.</summary>
    private static JsonObject Shore() => new()
    {
        ["name"] = "RaftShore",
        ["tag"] = "RaftJump",
        ["components"] = new JsonArray(Box(new Vector2(0.6f, 3), trigger: true, offset: new Vector2(0, 1))),
    };

    /// <summary>
    /// A log floating in the river; the dinosaur's touch bobs it up and it splashes back. Its hull
    /// is on the pieces layer, so the dinosaur passes over it rather than standing on a floating
    /// thing; a raft still nudges it along.
    /// </summary>
    private static JsonObject Log() => new()
    {
        ["name"] = "FloatLog",
        ["components"] = new JsonArray(
            Sprite("log", RaftOrder),
            new JsonObject { ["type"] = "Body2D", ["mass"] = 1.5, ["angularDrag"] = 1 },
            Box(new Vector2(2 * LogHalfLength, 1.2f), trigger: true, offset: new Vector2(0, 0.3f)),
            new JsonObject { ["type"] = "FloatingObject", ["_Size"] = Json.Vec(3, 0.6f), ["_Density"] = 0.6, ["_FixRotation"] = true },
            new JsonObject { ["type"] = "WoodAddForce", ["upForce"] = 260 }),
        ["children"] = new JsonArray(
            Child("Splash", new Vector2(0, -0.2f), Spray(false, 16, "#FFFFFFE6", 12)),
            new JsonObject { ["name"] = "Hull", ["layer"] = PiecesLayer, ["components"] = new JsonArray(Box(new Vector2(3, 0.55f))) }),
    };

    /// <summary>The boulder, resting on its bed a metre above the ground's line; the dinosaur's hands push it and its feet give it a roll.</summary>
    private static JsonObject Stone() => new()
    {
        ["name"] = "PushStone",
        ["components"] = new JsonArray(
            Sprite("boulder", PropOrder),
            new JsonObject { ["type"] = "Body2D", ["mass"] = 3, ["angularDrag"] = 1.5 },
            new JsonObject { ["type"] = "CircleCollider", ["radius"] = 0.92 },
            new JsonObject { ["type"] = "CircleCollider", ["radius"] = 1.15, ["isTrigger"] = true },
            new JsonObject { ["type"] = "PushStone", ["rote"] = "@Roll" }),
        ["children"] = new JsonArray(Child("Roll", new Vector2(0, -0.7f), Box(new Vector2(2.6f, 0.5f), trigger: true))),
    };

    /// <summary>A thin ledge under the boulder's path, on the layer the dinosaur passes through; where it ends the boulder drops.</summary>
    private static JsonObject Bed() => new()
    {
        ["name"] = "StoneBed",
        ["layer"] = HoleStoneLayer,
        ["components"] = new JsonArray(Box(new Vector2(6, 0.1f), offset: new Vector2(0, 0.05f))),
    };

    /// <summary>
    /// A board on a rock, its left end down on the ground: the dinosaur walks up it, tips it past the
    /// middle and walks down the other side. The board's ends and the ground under them sound.
    /// </summary>
    private static JsonObject SeesawTemplate()
    {
        const float half = 4.1f, pivot = 1.05f;
        float tilt = MathF.Asin(pivot / half) * 180 / MathF.PI;
        JsonObject Sound(bool terrain, bool aduio, bool wood) => new()
        {
            ["type"] = "SeesawAduioPlay", ["isTerrian"] = terrain, ["isAduio"] = aduio, ["isWood"] = wood,
        };
        return new JsonObject
        {
            ["name"] = "Seesaw",
            ["components"] = new JsonArray(
                Box(new Vector2(2 * half + 2, 6), trigger: true, offset: new Vector2(0, 3)),
                new JsonObject { ["type"] = "SeeSawDir", ["bord"] = "@Board" }),
            ["children"] = new JsonArray(
                Child("Rock", new Vector2(0, 0.6f), Sprite("seesawRock", PropOrder - 1)),
                new JsonObject
                {
                    ["name"] = "Board",
                    ["position"] = Json.Vec(0, pivot, 0),
                    ["rotation"] = Json.Vec(0, 0, tilt),
                    ["components"] = new JsonArray(
                        Sprite("seesawBoard", PropOrder),
                        new JsonObject { ["type"] = "Body2D", ["mass"] = 2, ["angularDrag"] = 3 },
                        // Bevelled ends, so feet walk up onto the board instead of stubbing on it.
                        new JsonObject { ["type"] = "PolygonCollider", ["points"] = new JsonArray(Json.Vec(-half, -0.2f), Json.Vec(half, -0.2f), Json.Vec(half - 0.5f, 0.2f), Json.Vec(-half + 0.5f, 0.2f)) },
                        new JsonObject { ["type"] = "HingeJoint", ["useLimits"] = true, ["lowerAngle"] = -2 * tilt, ["upperAngle"] = 0 }),
                    ["children"] = new JsonArray(
                        Child("EndLeft", new Vector2(-half + 0.3f, -0.3f), Box(new Vector2(0.5f, 0.4f), trigger: true), Sound(false, false, false)),
                        Child("EndRight", new Vector2(half - 0.3f, -0.3f), Box(new Vector2(0.5f, 0.4f), trigger: true), Sound(false, false, false))),
                },
                Child("GroundLeft", new Vector2(-half - 0.3f, 1), Box(new Vector2(1, 2), trigger: true), Sound(true, true, false)),
                Child("GroundRight", new Vector2(half + 0.3f, 1), Box(new Vector2(1, 2), trigger: true), Sound(true, true, true))),
        };
    }

    /// <summary>A rope strung between two posts: a chain of small hinged bodies that sags and sways, drawn as one line.</summary>
    private static JsonObject Rope()
    {
        const int count = 12;
        const float span = 6, top = 2.6f, sag = 0.7f;
        var segments = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            // Laid along the sag it hangs in, so the hinges hold it there and it only sways.
            float t = (float)i / (count - 1);
            float x = -span / 2 + span * t, y = top - sag * (1 - (2 * t - 1) * (2 * t - 1));
            var joint = new JsonObject { ["type"] = "HingeJoint" };
            if (i > 0) joint["connectedBody"] = $"@Line/seg{i - 1}:Body2D";
            var components = new JsonArray(
                new JsonObject { ["type"] = "Body2D", ["mass"] = 0.15, ["drag"] = 0.6, ["angularDrag"] = 1 },
                new JsonObject { ["type"] = "CircleCollider", ["radius"] = 0.06 },
                joint);
            // The last segment also hangs from the far post.
            if (i == count - 1) components.Add(new JsonObject { ["type"] = "HingeJoint" });
            segments.Add(new JsonObject { ["name"] = $"seg{i}", ["layer"] = PiecesLayer, ["position"] = Json.Vec(x, y, 0), ["components"] = components });
        }
        return new JsonObject
        {
            ["name"] = "RopeLine",
            ["children"] = new JsonArray(
                Child("PostLeft", new Vector2(-span / 2, 1.55f), Sprite("post", PropOrder)),
                Child("PostRight", new Vector2(span / 2, 1.55f), Sprite("post", PropOrder)),
                new JsonObject
                {
                    ["name"] = "Line",
                    ["components"] = new JsonArray(new JsonObject
                    {
                        ["type"] = "Rope",
                        ["UseLineRenderer"] = true,
                        ["Width"] = 0.14,
                        ["RenderOrder"] = PropOrder + 1,
                        ["RopeMaterial"] = new JsonObject { ["mainTexture"] = RiverArt.RopePicture },
                        ["HangFirstSegment"] = true,
                        ["HangLastSegment"] = true,
                        ["nodes"] = new JsonArray(Json.Vec(-span / 2, top, 0), Json.Vec(span / 2, top, 0)),
                    }),
                    ["children"] = segments,
                }),
        };
    }

    /// <summary>
    /// A crate hanging high on a short rope over the Quick dinosaur's way; the zone under it drops it
    /// as the dinosaur comes, and its boards fly apart on the ground.
    /// </summary>
    private static JsonObject Box()
    {
        var boards = new JsonArray();
        for (int i = 0; i < 3; i++)
            boards.Add(new JsonObject
            {
                ["name"] = $"board{i}",
                ["layer"] = PiecesLayer,
                ["position"] = Json.Vec(0, -0.55f + 0.55f * i, 0),
                ["components"] = new JsonArray(
                    new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = PropArt.Atlas + "board", ["sortingOrder"] = PropOrder - 1, ["size"] = Json.Vec(1.6f, 0.5f) },
                    new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic" },
                    Box(new Vector2(1.4f, 0.35f))),
            });
        const float high = 6.5f;
        return new JsonObject
        {
            ["name"] = "DropBox",
            ["components"] = new JsonArray(
                Box(new Vector2(1.5f, 5), trigger: true, offset: new Vector2(-1.8f, 2.5f)),
                new JsonObject { ["type"] = "DropBox", ["box"] = "@Crate", ["meats"] = new JsonArray(StrikeProps.MeatTemplate), ["isPlayAudio"] = true }),
            ["children"] = new JsonArray(
                new JsonObject
                {
                    ["name"] = "Crate",
                    ["position"] = Json.Vec(0, high, 0),
                    ["components"] = new JsonArray(
                        Sprite("crate", PropOrder),
                        new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic", ["mass"] = 2 },
                        Box(new Vector2(1.6f, 1.6f), trigger: true)),
                    ["children"] = boards,
                },
                new JsonObject
                {
                    ["name"] = "Hanger",
                    ["components"] = new JsonArray(new JsonObject
                    {
                        ["type"] = "Rope", ["UseLineRenderer"] = true, ["Width"] = 0.1, ["RenderOrder"] = PropOrder - 2,
                        ["RopeMaterial"] = new JsonObject { ["mainTexture"] = RiverArt.RopePicture },
                    }),
                    ["children"] = new JsonArray(
                        new JsonObject { ["name"] = "top", ["position"] = Json.Vec(0, high + 6, 0) },
                        new JsonObject { ["name"] = "knot", ["position"] = Json.Vec(0, high + 0.8f, 0) }),
                }),
        };
    }
}
