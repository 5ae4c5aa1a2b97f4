using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.ContentGen.Raster;
using static Ramble.ContentGen.RideTemplates;

namespace Ramble.ContentGen;

/// <summary>
/// The jumps and rides as a prop family: their pictures (<see cref="RideArt"/>), the breaking box's
/// skeleton, and the templates under "Prefabs/Props/Rides/" that the layouts place. The checker
/// flies every scripted jump with its own velocity and gravity from where the dinosaur takes off
/// (its body trigger meets the zone) and refuses one that comes down over a hole, off the ground or
/// into a wall.
/// </summary>
internal sealed partial class Rides : IPropFamily
{
    public const string Folder = "Prefabs/Props/Rides/";
    public const string BoxSkeleton = "Animations/Props/box";
    private const float Gravity = 9.81f;

    /// <summary>How far the dinosaur's body trigger reaches ahead of its origin facing right and facing left, and half its feet.</summary>
    private static readonly Dictionary<string, (float Right, float Left, float Feet)> Reach = new()
    {
        ["QuickAnim"] = (1.28f, 1.58f, 0.8f),
        ["TherizAnim"] = (1.77f, 1.56f, 0.94f),
        ["TryAnim"] = (2.7f, 1.71f, 1.2f),
        ["LamAnim"] = (2.21f, 2.22f, 1.2f),
        ["ParasDin"] = (2.18f, 2.13f, 1.2f),
        ["VelAnim"] = (1.32f, 1.79f, 0.87f),
        ["PachyAnim"] = (1.69f, 1.75f, 0.97f),
        ["AcanAnim"] = (2.0f, 2.03f, 1.13f),
        ["DiplodAnim"] = (3.55f, 2.87f, 1.2f),
    };

    /// <summary>
    /// A scripted jump: the controller it serves, the component and field that hold its velocity,
    /// that velocity, its gravity scale, how fast its animation runs the dinosaur on while it flies
    /// (times the walk speed), how long it runs on in all, and whether it jumps right.
    /// </summary>
    private sealed record Jump(string Name, string Controller, string Component, string VelField, Vector2 Vel, float GravityScale = 1, float RunOn = 0, float RunTime = 0, bool Right = true);

    private static readonly Jump[] Jumps =
    {
        new("JumpWaterRight", "TryAnim", "JumpWater", "leapVel", new(0, 9), RunOn: 2.2f, RunTime: 2.4f),
        new("JumpWaterLeft", "TryAnim", "JumpWater", "leapVel", new(0, 9), RunOn: 2.2f, RunTime: 2.4f, Right: false),
        new("HangStone", "PachyAnim", "JumpStrickStone", "jumpVel", new(3, 7)),
        new("TherizJump", "TherizAnim", "JumpTheriz", "jumpVes", new(7.5f, 8.5f)),
        new("DiplodJump", "DiplodAnim", "DiplodJump", "jumpVell", new(8, 9)),
        new("QuickLeapRight", "QuickAnim", "QuickFowardJump", "", new(10.5f, 12), GravityScale: 3),
        new("QuickLeapLeft", "QuickAnim", "QuickFowardJump", "", new(-10.5f, 12), GravityScale: 3, Right: false),
        new("QuickBox", "QuickAnim", "QuickJump", "", new(2.5f, 9), GravityScale: 3),
        new("VelBox", "VelAnim", "JumpBox", "jumpVel", new(3, 7)),
        new("VelSand", "VelAnim", "JumpBox", "jumpVel", new(2.5f, 6)),
    };

    public void Generate(string content)
    {
        RideArt.Generate(content);
        IceSheet.Generate(content);
        WriteBoxSkeleton(content);
        foreach (var (name, build) in JumpTemplates()) Write(content, Folder + name, build());
        foreach (var (name, build) in RideTemplateList()) Write(content, Folder + name, build());
    }

    public IEnumerable<PropTemplate> Templates =>
        Jumps.Select(j =>
        {
            float land = Landing(j, 0) ?? 0;
            return new PropTemplate(Folder + j.Name) { TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = land, Crosses = j.Right ? (-3f, land) : (land, 3f) };
        }).Concat(RideTraits());

    public void Check(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        foreach (var j in Jumps)
            foreach (var (station, prop, x) in report.Placements(Folder + j.Name))
            {
                if (prop.Template != Folder + j.Name) continue;
                if (j.Controller != controller)
                {
                    report.Refuse(station, $"the {j.Name} jumps only with {j.Controller}, and this level's dinosaur is {controller}");
                    continue;
                }
                var vel = VelocityOf(prop, j);
                var reach = Reach[controller];
                float takeOff = j.Right ? x - 0.5f - reach.Right : x + 0.5f + reach.Left;
                // A frame's walk either way: the dinosaur meets the zone between two physics steps.
                foreach (var start in new[] { takeOff - 0.15f, takeOff + 0.15f })
                {
                    var problem = FlightProblem(report.Ground, j with { Vel = vel }, start, reach.Feet, report.Layout.Dinosaur.Speed);
                    if (problem != null) report.Refuse(station, $"the {prop.Name ?? j.Name} {problem}");
                }
            }
        CheckRides(report);
    }

    private static Vector2 VelocityOf(PropPlacement prop, Jump j)
    {
        var fields = prop.Set?[j.Component];
        if (j.Component == "QuickFowardJump")
            return new Vector2(fields?["velX"]?.GetValue<float>() ?? j.Vel.X, fields?["velY"]?.GetValue<float>() ?? j.Vel.Y);
        if (j.Component == "QuickJump")
            return new Vector2(fields?["jumpDisX"]?.GetValue<float>() ?? j.Vel.X, fields?["jumpDisY"]?.GetValue<float>() ?? j.Vel.Y);
        return fields?[j.VelField] is JsonArray a ? new Vector2(a[0]!.GetValue<float>(), a[1]!.GetValue<float>()) : j.Vel;
    }

    /// <summary>Where the jump comes down on flat ground, from the take-off.</summary>
    private static float? Landing(Jump j, float speed)
    {
        float g = Gravity * j.GravityScale;
        float t = 2 * j.Vel.Y / g;
        float run = (j.Right ? 1 : -1) * j.RunOn * MathF.Max(speed, 2.8f);
        return (j.Vel.X + run) * t + (j.Right ? -1 : 1) * 0.5f;
    }

    /// <summary>
    /// Flies the dinosaur's origin from the take-off in steps of a hundredth of a second: it must
    /// not meet a wall on the way, and it must come down with ground under its feet.
    /// </summary>
    private static string? FlightProblem(GroundProfile ground, Jump j, float x0, float feet, float speed, float? fromY = null) =>
        FlightProblem(ground, j, x0, feet, speed, out _, fromY);

    /// <summary>The same, and where the dinosaur's origin first comes down on ground (NaN when it does not).</summary>
    private static string? FlightProblem(GroundProfile ground, Jump j, float x0, float feet, float speed, out float landedX, float? fromY = null)
    {
        landedX = float.NaN;
        float y0 = fromY ?? (ground.GroundAt(x0) is { } h ? h : float.NaN);
        if (float.IsNaN(y0)) return $"takes off over a hole at x {x0:0.#}";
        float g = Gravity * j.GravityScale, vx = j.Vel.X + (j.Right ? 1 : -1) * j.RunOn * speed;
        for (float t = 0.02f; t < 4; t += 0.01f)
        {
            float x = x0 + vx * t, y = y0 + j.Vel.Y * t - g * t * t / 2, vy = j.Vel.Y - g * t;
            float? under = Highest(ground, x, feet);
            if (under is { } top && y < top - 0.05f)
            {
                if (vy > 0 || top - y > 0.6f) return $"flies into the ground at x {x:0.#}";
                if (ground.GroundAt(x) == null) return $"comes down on the edge of a hole at x {x:0.#}";
                landedX = x;
                return RunOnProblem(ground, j, x, t, speed);
            }
            if (y < y0 - 6) return $"falls into a hole from x {x0:0.#}";
        }
        return "never comes down";
    }

    /// <summary>The leap's animation runs the dinosaur on after it lands: it must still be on ground when the leap ends.</summary>
    private static string? RunOnProblem(GroundProfile ground, Jump j, float x, float landedAt, float speed)
    {
        if (j.RunTime <= landedAt) return null;
        float end = x + (j.Right ? 1 : -1) * j.RunOn * speed * (j.RunTime - landedAt);
        for (float p = MathF.Min(x, end); p <= MathF.Max(x, end); p += 0.25f)
            if (ground.GroundAt(p) == null) return $"runs on into a hole at x {p:0.#}";
        return null;
    }

    private static float? Highest(GroundProfile ground, float x, float feet)
    {
        float? best = null;
        for (float dx = -feet; dx <= feet + 1e-3f; dx += feet / 2)
            if (ground.GroundAt(x + dx) is { } y && (best == null || y > best)) best = y;
        return best;
    }

    // The jump templates: each zone stands on the ground at the edge it jumps from.

    private static IEnumerable<(string, Func<JsonObject>)> JumpTemplates() => new (string, Func<JsonObject>)[]
    {
        ("JumpWaterRight", () => JumpWater(right: true)),
        ("JumpWaterLeft", () => JumpWater(right: false)),
        ("HangStone", HangStone),
        ("TherizJump", () => Zone("TherizJump", Prop("JumpTheriz", new JsonObject
        {
            ["jumpVes"] = Vec(Find("TherizJump").Vel), ["jumpTime"] = 1.15, ["jumpRoteZ"] = 0, ["isJumpPlayPar"] = true, ["jumpPar"] = "@dust:ParticleSystem",
            ["centerColl"] = "@centerColl",
        }), Burst("dust", 4, 0, "#D9C29ACC", 16), StandIn("centerColl"))),
        ("DiplodJump", () => Zone("DiplodJump", Prop("DiplodJump", new JsonObject { ["jumpVell"] = Vec(Find("DiplodJump").Vel), ["jumpTime"] = 1.5, ["royeZ"] = 0 }))),
        ("QuickLeapRight", () => QuickLeap(right: true)),
        ("QuickLeapLeft", () => QuickLeap(right: false)),
        ("QuickBox", QuickBox),
        ("VelBox", VelBox),
        ("VelSand", VelSand),
    };

    private static Jump Find(string name) => Jumps.First(j => j.Name == name);

    /// <summary>A jump zone: a narrow trigger standing on the ground, its component, and whatever else the jump shows.</summary>
    private static JsonObject Zone(string name, JsonObject prop, params JsonObject[] children) =>
        Obj(name, 0, 0, Arr(Trigger(1, 3, 0, 1.5f), prop), children.Length > 0 ? Arr(children) : null);

    private static JsonObject JumpWater(bool right) => Zone(right ? "JumpWaterRight" : "JumpWaterLeft",
        Prop("JumpWater", new JsonObject { ["isStop"] = right, ["leapVel"] = Vec(Find("JumpWaterRight").Vel) }));

    private static JsonObject QuickLeap(bool right)
    {
        var j = Find(right ? "QuickLeapRight" : "QuickLeapLeft");
        return Zone(j.Name, Prop("QuickFowardJump", new JsonObject
        {
            ["velX"] = j.Vel.X, ["velY"] = j.Vel.Y, ["jumpAirTime"] = 0.5, ["isPlayPar"] = true,
            ["isOnlyRightJump"] = right, ["isOnlyLeftJump"] = !right, ["jumpPar"] = "@dust:ParticleSystem",
        }), Burst("dust", right ? 8 : -8, 0, "#E8C98ACC", 16));
    }

    /// <summary>A stone on a rope over the Pachy dinosaur's path, its trigger reaching down in front of it; it bursts into four pieces.</summary>
    private static JsonObject HangStone()
    {
        var pieces = new JsonArray();
        foreach (var (x, y) in new[] { (-0.35f, 0.3f), (0.35f, 0.3f), (-0.3f, -0.3f), (0.3f, -0.3f) })
            pieces.Add(Obj("piece", x, y, Arr(Sprite("stonePiece", 21), Body("Kinematic", 0.5f), Solid(0.45f, 0.4f)), layer: PiecesLayer));
        var stone = Obj("stone", 1.8f, 4.2f, Arr(
            Sprite("hangStone", 20),
            Body("Dynamic", 2),
            new JsonObject { ["type"] = "HingeJoint", ["anchor"] = Json.Vec(0, 0.7f) },
            // The stone's own trigger reaches down and back to the dinosaur's path.
            Trigger(1, 3, -1.8f, -2.7f),
            Prop("JumpStrickStone", new JsonObject { ["jumpVel"] = Vec(Find("HangStone").Vel), ["roteZ"] = 0, ["forceX"] = Json.Vec(-60, 120), ["forceY"] = Json.Vec(40, 160) })),
            pieces);
        return Obj("HangStone", 0, 0, null, Arr(
            Obj("rope", 1.8f, 6.9f, Arr(Sprite("rope", 19)), scale: new Vector2(1, 4.6f)),
            stone));
    }

    /// <summary>The Quick dinosaur's box: the zone in front of it, the box's skeleton, and where its meat comes out.</summary>
    private static JsonObject QuickBox()
    {
        var j = Find("QuickBox");
        return Obj("QuickBox", 0, 0, Arr(Trigger(1, 3, 0, 1.5f), Prop("QuickJump", new JsonObject
        {
            ["jumpDisX"] = j.Vel.X, ["jumpDisY"] = j.Vel.Y, ["boxBreak"] = "@box:SkeletonAnimation",
            ["meat"] = Arr(StrikeProps.MeatTemplate), ["meatPos"] = "@meatPos",
        })), Arr(
            Obj("box", 2.2f, 0, Arr(new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BoxSkeleton, ["animation"] = "xiangzi1", ["loop"] = true, ["sortingOrder"] = 12 })),
            Obj("meatPos", 2.2f, 1.4f)));
    }

    /// <summary>The Vel dinosaur's box: the component on the box's own skeleton, its trigger reaching back toward the dinosaur.</summary>
    private static JsonObject VelBox() => Obj("VelBox", 0, 0, Arr(
        new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = BoxSkeleton, ["animation"] = "xiangzi1", ["loop"] = true, ["sortingOrder"] = 12 },
        Trigger(1, 3, -2, 1.5f),
        Prop("JumpBox", new JsonObject { ["jumpVel"] = Vec(Find("VelBox").Vel), ["roteZ"] = 0, ["_trodObj"] = "Box", ["meats"] = Arr(StrikeProps.MeatTemplate), ["meatPos"] = Json.Vec(0, 1.4f) })));

    private static JsonObject VelSand() => Obj("VelSand", 0, 0, Arr(
        Sprite("sandPile", 12),
        Trigger(1, 3, -2, 1.5f),
        Prop("JumpBox", new JsonObject { ["jumpVel"] = Vec(Find("VelSand").Vel), ["roteZ"] = 0, ["_trodObj"] = "sandpile", ["sandpitePar"] = "@sand:ParticleSystem" })),
        Arr(Burst("sand", 0, 0.2f, "#E9C27AE0", 30, 3)));

    /// <summary>
    /// A wooden box of four parts on the rides atlas: standing ("xiangzi1") and breaking under a
    /// jump ("xiangzi3"): the lid flies off spinning, the sides fall outward and everything fades.
    /// </summary>
    private static void WriteBoxSkeleton(string content)
    {
        var rig = new PropRig(BoxSkeleton, RideArt.AtlasPath);
        var front = rig.Bone("front", 0, 0.7f);
        var left = rig.Bone("left", -0.62f, 0.65f);
        var right = rig.Bone("right", 0.62f, 0.65f);
        var lid = rig.Bone("lid", 0, 1.45f);
        var slots = new[]
        {
            rig.Region("left", left, "boxSide", 0.35f, 1.3f),
            rig.Region("right", right, "boxSide", 0.35f, 1.3f),
            rig.Region("front", front, "box", 1.6f, 1.5f),
            rig.Region("lid", lid, "boxLid", 1.7f, 0.4f),
        };
        rig.Animation("xiangzi1", 1);
        var breaking = rig.Animation("xiangzi3", 1.2f)
            .Move(lid, (0, 0, 0), (0.25f, 0.6f, 1.2f), (0.8f, 1.4f, -0.6f)).Rotate(lid, false, (0, 0), (0.8f, -160))
            .Rotate(left, false, (0, 0), (0.35f, 80)).Move(left, (0, 0, 0), (0.35f, -0.5f, -0.55f))
            .Rotate(right, false, (0, 0), (0.35f, -80)).Move(right, (0, 0, 0), (0.35f, 0.5f, -0.55f))
            .Scale(front, false, (0, 1, 1), (0.2f, 1.1f, 0.3f)).Move(front, (0, 0, 0), (0.2f, 0, -0.45f));
        foreach (var slot in slots) breaking.Tint(slot, (0.7f, Rgba.White), (1.2f, Rgba.White.WithAlpha(0)));
        rig.Write(content);
    }
}
