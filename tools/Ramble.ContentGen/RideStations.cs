using System.Numerics;
using System.Text.Json.Nodes;
using static Ramble.ContentGen.RideTemplates;

namespace Ramble.ContentGen;

/// <summary>
/// The longer rides of the family, each one template whose parts stand where the ride needs them,
/// from the template's origin at the start of its ground: the stepping stones over a basin, the
/// snow stairs, the chained springs over a ditch, the spring board, the snow board down a slope,
/// the claw machine, the springy ground with its lift, the sledge and the ice slide. The layout
/// sets the dinosaur on the parts that name it ("@Dino:...").
/// </summary>
internal sealed partial class Rides
{
    // The stepping stones: a basin of 6 with steep sides of 1.5, its left rim at the origin.
    private const float BasinLength = 9, Stone1 = 2.8f, Stone2 = 6.2f, StoneTop = -0.2f;
    private static readonly (string Zone, float X, float Y, Vector2 Vel)[] StoneHops =
    {
        ("hop1", -0.3f, 0, new(5.5f, 5)),
        ("hop2", 6f, StoneTop, new(2.85f, 5)),
        ("hop3", 9.4f, 0, new(4.2f, 5)),
    };

    // The stairs: five steps of 0.4 with treads of 1.4 after risers of 0.8, from the origin.
    private const float StepPitch = 2.2f, StepRise = 0.4f;

    // The springs over a ditch of 4 with sides of 3 and a depth of 2.
    private static readonly Vector2 SpringVel1 = new(4, 9), SpringVel2 = new(4, 9.5f);

    // The springy ground on a block of 12 rising 0.6 over ramps of 0.8.
    private const float MatRise = 0.6f, MatLeftExit = 1f, MatRightExit = 11f, LiftX = 13.2f, LiftRise = 3.5f, JumpOnX = -1.2f;
    private static readonly Vector2 LiftDownVel = new(4, 4), JumpOnVel = new(6.5f, 6), JumpOffVel = new(-3, 5), LiftOnVel = new(4, 5);

    // The Theriz double jump over a ditch 2 deep: down onto a spring board in its bottom, 6 on, and out over the far side.
    private const float BoardX = 6, BoardDepth = 2;
    private static readonly Vector2 DoubleJumpVel1 = new(5.5f, 6), DoubleJumpVel2 = new(5.3f, 8);

    // The claw machine: the crane hangs 7.5 over its zone and rolls 12 along its rail.
    private const float CraneY = 7.5f, CraneTravel = 12, ClawDown = 2.4f, ClawUp = 3.95f;

    // The sledge: boarded 6 before the top of a slope, left 14 after it; the ice slide's length.
    // The standing sledge waits where the jump on comes down.
    private const float SledgeBoard = -6, SleighFromBoard = 1.5f, SledgeEnd = 14, IceSlide = 43;

    // The handcart's track: the cart waits at its left stop and brakes in its right stop.
    private const float TrackLength = 18, CartStart = 2, OneWayTrack = 14;

    private static IEnumerable<(string, Func<JsonObject>)> RideTemplateList() => new (string, Func<JsonObject>)[]
    {
        ("Handcart", Handcart),
        ("OneWayCart", OneWayCart),
        ("StoneRow", StoneRow),
        ("Stairs", Stairs),
        ("SpringChain", SpringChain),
        ("SpringBoard", () => SpringBoard("SpringBoard", 0, 0)),
        ("SnowBoard", SnowBoard),
        ("Claw", Claw),
        ("SpringyGround", SpringyGround),
        ("TherizDoubleJump", TherizDoubleJump),
        ("Sledge", Sledge),
        ("IceSlide", () => Zone("IceSlide", Prop("JumpSliderIce", new JsonObject
        {
            ["isSlider"] = true, ["isRight"] = true, ["jumpVel"] = Json.Vec(3, 5), ["jumpTime"] = 0.5, ["jumpRote"] = 0,
            ["iceSliderPar1"] = "@spray1:ParticleSystem", ["iceSliderPar2"] = "@spray2:ParticleSystem",
        }), Burst("spray1", 4, 0, "#DDF4FFE0", 24, 3), Burst("spray2", 7, 0, "#FFFFFFE0", 24, 3))),
    };

    private static IEnumerable<PropTemplate> RideTraits() => new[]
    {
        new PropTemplate(Folder + "Handcart") { TakesOver = true, Zone = (-3.5f, TrackLength + 3), HandBack = TrackLength + 3 },
        new PropTemplate(Folder + "OneWayCart") { TakesOver = true, Zone = (-1, OneWayTrack + 0.5f), HandBack = OneWayTrack + 9, Lands = new[] { OneWayTrack + 8 }, Crosses = (-1, OneWayTrack + 10) },
        new PropTemplate(Folder + "StoneRow") { TakesOver = true, Zone = (-1, 10), HandBack = 11.5f, Crosses = (-4, 12) },
        new PropTemplate(Folder + "Stairs") { TakesOver = true, Zone = (-0.5f, 12), HandBack = 12 },
        new PropTemplate(Folder + "SpringChain") { TakesOver = true, Zone = (-1, 6), HandBack = 12, Crosses = (-4, 13) },
        new PropTemplate(Folder + "SpringBoard"),
        new PropTemplate(Folder + "SnowBoard") { TakesOver = true, Zone = (-2.5f, 17), HandBack = 21, Crosses = (-3, 21) },
        new PropTemplate(Folder + "Claw") { TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = CraneTravel + 2, Lands = new[] { CraneTravel }, Crosses = (-1, CraneTravel + 1) },
        new PropTemplate(Folder + "SpringyGround") { TakesOver = true, Zone = (-1.7f, LiftX + 1), HandBack = 19, Lands = new[] { 19f }, Crosses = (-4, 20) },
        new PropTemplate(Folder + "TherizDoubleJump") { TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = 13, Lands = new[] { BoardX }, Crosses = (-3, 14) },
        new PropTemplate(Folder + "Sledge") { TakesOver = true, Zone = (SledgeBoard - 0.5f, SledgeEnd + 0.5f), HandBack = SledgeEnd + 3 },
        new PropTemplate(Folder + "IceSlide")
        {
            TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = IceSlide, Lands = new[] { IceSlide }, Crosses = (-1, IceSlide + 1),
            // The ice runs from the zone to just short of where the slide comes down on the snow.
            Cover = (ground, x, name) => IceSheet.Along(ground, x - 0.5f, x + IceSlide - 3, name + "Ice"),
        },
    };

    private static void CheckRides(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        var serves = new Dictionary<string, string>
        {
            ["StoneRow"] = "LamAnim", ["Stairs"] = "ParasDin", ["SpringChain"] = "ParasDin", ["SnowBoard"] = "ParasDin",
            ["Claw"] = "TryAnim", ["SpringyGround"] = "PachyAnim", ["Sledge"] = "AcanAnim", ["IceSlide"] = "AcanAnim",
            ["Handcart"] = "QuickAnim", ["OneWayCart"] = "QuickAnim", ["TherizDoubleJump"] = "TherizAnim",
        };
        foreach (var (name, wants) in serves)
            foreach (var (station, prop, x) in report.Placements(Folder + name))
            {
                if (prop.Template != Folder + name) continue;
                if (wants != controller) report.Refuse(station, $"the {name} serves {wants}, and this level's dinosaur is {controller}");
                else if (RideProblem(report.Ground, name, station, prop, x, controller) is { } problem) report.Refuse(station, $"the {prop.Name ?? name} {problem}");
            }
    }

    /// <summary>What each ride needs of the ground under it, and where its last jump comes down.</summary>
    private static string? RideProblem(GroundProfile ground, string name, Station station, PropPlacement prop, float x, string controller)
    {
        float y = ground.HeightAt(x);
        var reach = Reach[controller];
        switch (name)
        {
            case "StoneRow":
                if (station.Ground.Kind != GroundKind.basin || MathF.Abs(station.Ground.Footprint - BasinLength) > 0.01f)
                    return $"needs a basin {BasinLength} long under it (width 6, run 1.5)";
                if (MathF.Abs(ground.HeightAt(x + 4.5f) - (y - 2)) > 0.05f || MathF.Abs(ground.HeightAt(x + BasinLength) - y) > 0.05f)
                    return "must stand on the basin's left rim";
                var last = StoneHops[^1];
                return FlightProblem(ground, new Jump("hop3", controller, "", "", last.Vel), x + last.X - 0.5f - reach.Right, reach.Feet, 0, y + StoneTop);
            case "Stairs":
                if (station.Ground.Kind != GroundKind.stairs || station.Ground.Steps != 5 || MathF.Abs(station.Ground.Rise - StepRise) > 0.01f)
                    return "needs the stairs of five steps of 0.4 under it";
                if (MathF.Abs(ground.HeightAt(x + 1.5f) - (y + StepRise)) > 0.05f) return "must stand at the foot of the stairs";
                foreach (var zone in new[] { "zoneUp", "zoneDown" })
                    if (prop.Set?[zone + ":StepJump"]?["pos"] is JsonArray spots && spots.Count != 5)
                        return $"gives its {zone} {spots.Count} landing spots, and the stairs have 5 steps";
                return null;
            case "SpringChain":
                if (station.Ground.Kind != GroundKind.ditch || MathF.Abs(ground.HeightAt(x + 5) - (y - 2)) > 0.05f)
                    return "needs a ditch 2 deep with its bottom 5 from the first spring";
                return ChainProblem(ground, prop, x, y, reach);
            case "Handcart":
            case "OneWayCart":
                for (float p = x - 3; p <= x + TrackLength + 3; p += 0.5f)
                    if (MathF.Abs(ground.HeightAt(p) - y) > 0.05f) return $"needs its track on level ground (at x {p:0.#})";
                return name == "OneWayCart"
                    ? FlightProblem(ground, Find("QuickLeapRight"), x + OneWayTrack - 0.5f - reach.Right, reach.Feet, 0, y + 1.2f)
                    : null;
            case "TherizDoubleJump":
                if (MathF.Abs(ground.HeightAt(x + BoardX) - (y - BoardDepth)) > 0.05f) return $"needs a ditch {BoardDepth} deep with its bottom {BoardX} from the zone, for its spring board";
                return DoubleJumpProblem(ground, prop, x, reach);
            case "SnowBoard":
                return ground.GroundAt(x + 20.5f) is { } end && end < y - 2.5f ? null : "needs a slope down by 3 under it";
            case "SpringyGround":
                for (float p = x + 1; p <= x + 11; p += 1)
                    if (MathF.Abs(ground.HeightAt(p) - (y + MatRise)) > 0.05f) return $"needs a block {MatRise} high under its mat (at x {p:0.#})";
                if (SpringyExitProblem(ground, prop, x, y, reach) is { } exit) return exit;
                return FlightProblem(ground, new Jump("lift", controller, "", "", LiftDownVel), x + LiftX, reach.Feet, 0, y + LiftRise + 0.25f) is { } p2 ? $"comes down off the lift badly: {p2}" : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The springy ground's exits, as this copy sets them: a touch toward an armed edge carries the
    /// dinosaur to the exit's x, where the zone that takes it off must hear it come in: the jump off
    /// on the left (facing left), the lift on the right (facing right). Each exit must end on the mat
    /// with the dinosaur's body inside its zone, the zone must jump the way the exit faces, and the
    /// jump on must put the dinosaur down clear of the jump off's zone, or the left exit would carry
    /// it into a zone it already stands in, which hears nothing, and no touch would act again.
    /// </summary>
    private static string? SpringyExitProblem(GroundProfile ground, PropPlacement prop, float x, float y, (float Right, float Left, float Feet) reach)
    {
        float left = SetNumber(prop, "springGround:GroundUpCtr", "leftExitX") ?? MatLeftExit;
        float right = SetNumber(prop, "springGround:GroundUpCtr", "rightExitX") ?? MatRightExit;
        var onVel = SetVector(prop, "jumpOn:JumpGound", "velJump") ?? JumpOnVel;
        var offVel = SetVector(prop, "jumpOff:JumpGound", "velJump") ?? JumpOffVel;
        var liftVel = SetVector(prop, "lift:JumpUp", "jumpVel") ?? LiftOnVel;
        bool Inside(float at, float zone) => at - reach.Left < zone + 0.5f && at + reach.Right > zone - 0.5f;
        foreach (var (what, at, zone, zoneName) in new[] { ("left", left, MatLeftExit, "jump off"), ("right", right, MatRightExit, "lift") })
        {
            if (ground.GroundAt(x + at) == null) return $"carries the dinosaur out of its {what} exit at x {x + at:0.#}, where there is no ground";
            if (!Inside(at, zone)) return $"carries the dinosaur out of its {what} exit to x {x + at:0.#}, outside the {zoneName}'s zone at x {x + zone:0.#}";
        }
        if (offVel.X >= 0) return "has a jump off that does not jump left, the way its left exit faces";
        if (liftVel.X <= 0) return "has a lift that does not take a dinosaur facing right, the way its right exit faces";
        var jumpOn = new Jump("jumpOn", "", "", "", onVel);
        if (FlightProblem(ground, jumpOn, x + JumpOnX - 0.5f - reach.Right, reach.Feet, 0, out var landed) is { } p) return $"jumps the dinosaur on badly: {p}";
        if (ground.HeightAt(landed) < y + MatRise - 0.05f) return $"jumps the dinosaur on short of its mat, at x {landed:0.#}";
        if (Inside(landed - x, MatLeftExit)) return $"jumps the dinosaur on into its jump off's zone (at x {landed:0.#}), so its left exit would never be heard";
        return null;
    }

    /// <summary>
    /// The double jump, with this copy's velocities: the first leap must come down on the spring
    /// board (the second takes off from there, whatever the board does), the second on the far side.
    /// </summary>
    private static string? DoubleJumpProblem(GroundProfile ground, PropPlacement prop, float x, (float Right, float Left, float Feet) reach)
    {
        var first = new Jump("first", "", "", "", SetVector(prop, "JumpTheriz", "jumpVes") ?? DoubleJumpVel1);
        var second = new Jump("second", "", "", "", SetVector(prop, "JumpTheriz", "continousJumpVel") ?? DoubleJumpVel2);
        float takeOff = x - 0.5f - reach.Right;
        foreach (var start in new[] { takeOff - 0.15f, takeOff + 0.15f })
        {
            if (FlightProblem(ground, first, start, reach.Feet, 0, out var landed) is { } p) return $"first leap {p}";
            if (MathF.Abs(landed - (x + BoardX)) > 0.8f) return $"first leap comes down at x {landed:0.#}, off its spring board at x {x + BoardX:0.#}";
            if (FlightProblem(ground, second, landed, reach.Feet, 0) is { } p2) return $"second leap {p2}";
        }
        return null;
    }

    private static float? SetNumber(PropPlacement prop, string component, string field) =>
        prop.Set?[component]?[field] is JsonValue v ? v.GetValue<float>() : null;

    private static Vector2? SetVector(PropPlacement prop, string component, string field) =>
        prop.Set?[component]?[field] is JsonArray a ? new Vector2(a[0]!.GetValue<float>(), a[1]!.GetValue<float>()) : null;

    /// <summary>
    /// The first spring must throw the dinosaur into the second spring's zone (the chain hands over
    /// only there), and the second must come down on the far side.
    /// </summary>
    private static string? ChainProblem(GroundProfile ground, PropPlacement prop, float x, float y, (float Right, float Left, float Feet) reach)
    {
        var vel1 = SetVector(prop, "spring1:JumpSpring", "jumpVel") ?? SpringVel1;
        var vel2 = SetVector(prop, "spring2:JumpSpring", "jumpVel") ?? SpringVel2;
        if (prop.Set?["spring2:JumpSpring"]?["isEvenJump"] is JsonValue chained && chained.GetValue<bool>())
            return "hands its last spring over to a spring that does not come: nothing after it takes the dinosaur";
        if (prop.Set?["spring2:JumpSpring"]?["_jumpDir"] is JsonValue dir && dir.GetValue<string>() != "right")
            return "has a second spring that does not take a dinosaur coming from the first";
        float x0 = x - 0.3f - 0.5f - reach.Right;
        const float zoneFrom = 4.5f, zoneTo = 5.5f, zoneTop = 1;
        for (float t = 0.02f; t < 4; t += 0.01f)
        {
            float px = x0 + vel1.X * t, py = y + vel1.Y * t - Gravity * t * t / 2;
            bool over = px - reach.Left < x + zoneTo && px + reach.Right > x + zoneFrom;
            if (over && py + 0.3f < y + zoneTop && vel1.Y - Gravity * t < 0)
                return FlightProblem(ground, new Jump("spring2", "", "", "", vel2), px, reach.Feet, 0) is { } p ? $"second spring {p}" : null;
            if (py < y - 2.5f) return "throws the dinosaur past the next spring's zone";
        }
        return "never reaches the next spring";
    }

    /// <summary>
    /// A handcart on two wheels: its body and wheels on the pieces layer (they roll on the ground
    /// and pass through the dinosaur), the seat, and the collider tagged "Car" that the stop zones see.
    /// It waits braked; whoever boards it hands it to the child.
    /// </summary>
    private static JsonObject Cart(string name, float x, JsonArray extra, JsonObject? ride = null)
    {
        JsonObject Wheel(string wheel, float wx) => Obj(wheel, wx, 0.35f, Arr(Body("Dynamic", 0.5f), new JsonObject { ["type"] = "CircleCollider", ["radius"] = 0.35 }, Sprite("cartWheel", 13)), layer: PiecesLayer);
        JsonObject Spring(string wheel, float wx) => new() { ["type"] = "WheelJoint", ["connectedBody"] = "@./" + wheel, ["anchor"] = Json.Vec(wx, 0.35f), ["frequency"] = 6, ["dampingRatio"] = 0.9 };
        var components = Arr(
            new JsonObject { ["type"] = "Body2D", ["mass"] = 3, ["angularDrag"] = 0.5, ["constraints"] = "FreezeRotation" },
            Solid(2.8f, 0.5f, 0, 0.75f),
            Spring("wheelBack", -0.9f), Spring("wheelFront", 0.9f),
            Prop("CarMoveCtr", new JsonObject
            {
                ["carObj"] = "@./", ["wheels"] = Arr("@./wheelBack", "@./wheelFront"), ["addSpeed"] = 1.2, ["constandSpeed"] = 0.7,
                ["frictionsUpForce"] = 1.5, ["breakAngleForce"] = 10, ["breakFreezeTime"] = 0.3, ["brakeSpeed"] = 1.2, ["maxVelocity"] = 4.5,
                ["minVelocity"] = 1.2, ["maxAngularVelocity"] = 900, ["isStop"] = true, ["isScooterCar"] = true, ["isOneScene"] = true,
            }));
        if (ride != null) components.Add(ride);
        var children = Arr(
            Obj("body", 0, 0.85f, Arr(Sprite("handcart", 12))),
            Obj("seat", -0.3f, 1.05f),
            Wheel("wheelBack", -0.9f), Wheel("wheelFront", 0.9f),
            Obj("carColl", 0, 0.8f, Arr(Trigger(2.6f, 0.8f)), tag: "Car"));
        foreach (var e in extra) children.Add(e!.DeepClone());
        return Obj(name, x, 0, components, children, layer: PiecesLayer);
    }

    private static IEnumerable<JsonObject> Rails(float from, float to)
    {
        for (float rx = from + 1; rx <= to; rx += 2) yield return Obj("rail", rx, 0.05f, Arr(Sprite("rail", 5)));
    }

    /// <summary>
    /// The handcart ride: the track with a buffer at each end, the two stop zones, the slow-down
    /// zone between them, the leaving zones beyond both ends, and the cart with its boarding zone.
    /// </summary>
    private static JsonObject Handcart()
    {
        var ride = Prop("CarNewCtr", new JsonObject
        {
            ["upColl"] = "@./upColl", ["slowDown"] = "@slowDown", ["breakColl"] = "@breakColl", ["breakColl2"] = "@breakColl2",
            ["car"] = "@./:CarMoveCtr", ["carBoxFllow"] = "@./seat", ["upCollEnter2"] = "@leaveLeft", ["upCollEnter"] = "@leaveRight",
        });
        var cart = Cart("cart", CartStart, Arr(Obj("upColl", 0, 0, Arr(Trigger(1.4f, 3, 0, 1.5f)))), ride);
        var parts = new JsonArray(Rails(-1, TrackLength + 1).Select(r => (JsonNode)r).ToArray());
        parts.Add(Obj("bufferLeft", -1.2f, 0.55f, Arr(Sprite("buffer", 6))));
        parts.Add(Obj("bufferRight", TrackLength + 1.2f, 0.55f, Arr(Sprite("buffer", 6))));
        parts.Add(Obj("breakColl2", 1.5f, 0, Arr(Trigger(4, 3, 0, 1.5f))));
        parts.Add(Obj("slowDown", TrackLength / 2, 0, Arr(Trigger(2, 3, 0, 1.5f))));
        parts.Add(Obj("breakColl", TrackLength - 2.5f, 0, Arr(Trigger(5, 3, 0, 1.5f))));
        parts.Add(Obj("leaveLeft", -3, 0, Arr(Trigger(1, 3, 0, 1.5f))));
        parts.Add(Obj("leaveRight", TrackLength + 3, 0, Arr(Trigger(1, 3, 0, 1.5f))));
        parts.Add(cart);
        return Obj("Handcart", 0, 0, null, parts);
    }

    /// <summary>The one-way cart: a short track that ends in a forward jump, which takes the dinosaur off the cart.</summary>
    private static JsonObject OneWayCart()
    {
        var seat = Obj("drive", 0, 0, Arr(Trigger(1.4f, 3, 0, 1.5f), Prop("DriveCar", new JsonObject { ["carBoxFllow"] = "@../seat" })));
        var parts = new JsonArray(Rails(-1, OneWayTrack + 2).Select(r => (JsonNode)r).ToArray());
        parts.Add(Obj("buffer", OneWayTrack + 2.4f, 0.55f, Arr(Sprite("buffer", 6))));
        parts.Add(Cart("cart", 0, Arr(seat)));
        var leap = Find("QuickLeapRight");
        parts.Add(Obj("jumpOff", OneWayTrack, 0, Arr(Trigger(1, 4, 0, 2), Prop("QuickFowardJump", new JsonObject
        {
            ["velX"] = leap.Vel.X, ["velY"] = leap.Vel.Y, ["jumpAirTime"] = 0.5, ["isPlayPar"] = true, ["isOnlyRightJump"] = true,
        }))));
        return Obj("OneWayCart", 0, 0, null, parts);
    }

    /// <summary>Two stones standing in the water of the basin and the three hops over them, the last onto the far bank.</summary>
    private static JsonObject StoneRow()
    {
        var parts = new JsonArray();
        foreach (var (name, sx) in new[] { ("stone1", Stone1), ("stone2", Stone2) })
            // The thin trigger is the stone's waterline: just over the surface of the basin's water
            // (0.8 under the banks), it dips through it as the stone sinks, so the water ripples there.
            parts.Add(Obj(name, sx, StoneTop - 0.9f, Arr(Body("Kinematic"), Solid(1.6f, 1.8f), Trigger(1.2f, 0.1f, 0, 0.4f)),
                Arr(Obj("top", 0, 0.35f, Arr(Sprite("stepStone", 14)), scale: new Vector2(1, 2.2f))), layer: GroundLayer));
        for (int i = 0; i < StoneHops.Length; i++)
        {
            var (zone, zx, zy, vel) = StoneHops[i];
            var fields = new JsonObject
            {
                ["_jumpDir"] = "right", ["jumpVelOnly"] = Vec(vel), ["isEndPos"] = i == StoneHops.Length - 1, ["roteZ"] = 0,
                ["rowSpan"] = Json.Vec(-4 - zx, 12 - zx), ["isPlayPar"] = i < 2, ["lamColl"] = "@lamColl",
            };
            if (i < 2)
            {
                fields["downStone"] = i == 0 ? "@stone1" : "@stone2";
                fields["jumpPar"] = $"@splash{i + 1}:ParticleSystem";
            }
            if (i > 0)
            {
                fields["isExistUpStone"] = true;
                fields["upStone"] = i == 1 ? "@stone1" : "@stone2";
            }
            parts.Add(Obj(zone, zx, zy, Arr(Trigger(1, 3, 0, 1.5f), Prop("JumpStone", fields))));
        }
        parts.Add(Burst("splash1", Stone1, StoneTop, "#CFEFFFE0", 20, 3));
        parts.Add(Burst("splash2", Stone2, StoneTop, "#CFEFFFE0", 20, 3));
        parts.Add(StandIn("lamColl"));
        return Obj("StoneRow", 0, 0, null, parts);
    }

    /// <summary>The step record, a zone up at the foot and one down at the top, and the landing spots each way.</summary>
    private static JsonObject Stairs()
    {
        var up = Enumerable.Range(0, 5).Select(i => Obj("up" + i, StepPitch * i + 1.5f, StepRise * (i + 1))).ToArray();
        var down = new[] { Obj("foot", -1.5f, 0) }.Concat(Enumerable.Range(0, 4).Select(i => Obj("down" + i, StepPitch * i + 1.5f, StepRise * (i + 1)))).ToArray();
        JsonObject Zone(string name, float zx, float zy, string dir, JsonObject[] spots) => Obj(name, zx, zy, Arr(Trigger(1, 3, 0, 1.5f), Prop("StepJump", new JsonObject
        {
            ["_jumpDir"] = dir, ["roteZ"] = 0, ["jumpRoteZ"] = 0, ["centerColl"] = "@centerColl",
            ["pos"] = new JsonArray(spots.Select(o => (JsonNode)("@" + o["name"]!.GetValue<string>())).ToArray()),
        })));
        var children = new JsonArray(Zone("zoneUp", 0, 0, "right", up), Zone("zoneDown", 5 * StepPitch + 0.2f, 5 * StepRise, "left", down), StandIn("centerColl"));
        foreach (var o in up.Concat(down)) children.Add(o);
        return Obj("Stairs", 0, 0, Arr(new JsonObject { ["type"] = "FossilParIsClick" }), children);
    }

    /// <summary>Two springboards: one on the rim that throws the dinosaur onto the one at the bottom of the ditch, which throws it out.</summary>
    private static JsonObject SpringChain()
    {
        JsonObject Spring(string name, float sx, float sy, Vector2 vel, bool chained) => Obj(name, sx, sy, Arr(
            Trigger(1, 3, 0, 1.5f),
            Prop("JumpSpring", new JsonObject
            {
                ["_jumpDir"] = "right", ["jumpVel"] = Vec(vel), ["jumpTime"] = 1.1, ["rotoZ"] = 0, ["isEvenJump"] = chained,
                ["jumpPar"] = "@./dust:ParticleSystem", ["centerColl"] = "@centerColl",
            })),
            Arr(SpringBoard("board", 0, 0), Burst("dust", 3, 0, "#FFFFFFE0", 18)));
        return Obj("SpringChain", 0, 0, null, Arr(Spring("spring1", -0.3f, 0, SpringVel1, true), Spring("spring2", 5, -2, SpringVel2, false), StandIn("centerColl")));
    }

    /// <summary>A spring board: a top board on two zig-zag springs over a sunken base; a dinosaur on it is bounced.</summary>
    private static JsonObject SpringBoard(string name, float x, float y)
    {
        var left = new JsonArray();
        var right = new JsonArray();
        var segments = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            segments.Add(Obj("l" + i, -0.7f, 0, Arr(Sprite("springCoil", 11))));
            segments.Add(Obj("r" + i, 0.7f, 0, Arr(Sprite("springCoil", 11))));
            left.Add("@./springs/l" + i);
            right.Add("@./springs/r" + i);
        }
        return Obj(name, x, y, Arr(Prop("SpringSum", new JsonObject
        {
            ["upBord"] = "@./top", ["downBord"] = "@./base", ["leftSpring"] = left, ["rightSpring"] = right,
            ["angleRot"] = 18, ["addForceTime"] = 0.25, ["oneConst"] = 1, ["twoConst"] = 1.6, ["addUpForce"] = 3500,
        }), Sprite("springBase", 9)), Arr(
            Obj("base", 0, -0.5f, Arr(Solid(2, 0.3f)), layer: GroundLayer),
            Obj("springs", 0, -0.35f, null, segments),
            // The board only moves up and down on its springs: a dinosaur walking over it does not push it
            // off. It rests on the ground with ramped ends the feet walk up, heavy enough that a foot on
            // its edge climbs onto it rather than lifting it.
            Obj("top", 0, 0.1f, Arr(Sprite("springTop", 12), Body("Dynamic", 20).Also("constraints", "FreezePositionX"), new JsonObject
            {
                ["type"] = "PolygonCollider", ["points"] = new JsonArray(Json.Vec(-1.4f, -0.1f), Json.Vec(1.4f, -0.1f), Json.Vec(1, 0.1f), Json.Vec(-1, 0.1f)),
            }), layer: GroundLayer)));
    }

    /// <summary>
    /// The Theriz dinosaur's double jump: the zone on the rim, a spring board sunk in the ditch's
    /// bottom that the first leap lands on and that bounces it into the second, and the stand-in
    /// that carries the dinosaur through the air.
    /// </summary>
    private static JsonObject TherizDoubleJump() => Zone("TherizDoubleJump", Prop("JumpTheriz", new JsonObject
    {
        ["isContinousJump"] = true, ["jumpVes"] = Vec(DoubleJumpVel1), ["continousJumpVel"] = Vec(DoubleJumpVel2),
        ["jumpTime"] = 0.95, ["continousJumpTime"] = 0.85, ["jumpRoteZ"] = 0, ["isJumpPlayPar"] = false,
        ["sprintUp"] = "@board/top", ["centerColl"] = "@centerColl",
    }), SpringBoard("board", BoardX, -BoardDepth), StandIn("centerColl"));

    /// <summary>The snow board at the top of a slope, three ice pillars on the way down, the colour marker, and the burning barrier at the bottom.</summary>
    private static JsonObject SnowBoard()
    {
        // A pillar stands on the slope at the ground's height there: its middle is half its picture's height (2.6) above it.
        JsonObject Pillar(string name, float px, float groundY)
        {
            var pieces = new JsonArray();
            for (int i = 0; i < 4; i++)
                pieces.Add(Obj("shard" + i, (i % 2 - 0.5f) * 0.4f, -0.8f + i * 0.5f, Arr(Sprite("iceShard", 22), Body("Kinematic", 0.3f), Solid(0.4f, 0.4f)), layer: PiecesLayer));
            return Obj(name, px, groundY + 1.3f, Arr(Sprite("icePillar", 20), Trigger(1, 4, 0, 0.5f)), pieces);
        }
        var planks = new JsonArray();
        for (int i = 0; i < 5; i++)
            planks.Add(Obj("plank" + i, -0.8f + i * 0.4f, 1.1f, Arr(Sprite("barrierPlank", 21), Body("Kinematic", 0.5f), Solid(0.35f, 2)), layer: PiecesLayer));
        return Obj("SnowBoard", 0, 0, Arr(Prop("PlankSlider", new JsonObject
        {
            ["jumpPos"] = "@./jumpPos", ["jumpVel"] = Json.Vec(2, 4), ["parColor"] = "#9FE3FFFF", ["woodSlider"] = "@./board",
            ["icePiton1"] = "@./pillar1", ["icePiton2"] = "@./pillar2", ["icePiton3"] = "@./pillar3", ["sliderStop"] = "@./stop",
            ["woodSlider1"] = "@./boardLeft", ["sliderPar"] = "@./board/spray:ParticleSystem", ["parColorChance"] = "@./colour",
            ["fireAnim"] = "@./torches", ["woods"] = "@./barrier", ["iceForceX"] = Json.Vec(40, 140), ["iceForceY"] = Json.Vec(40, 160),
            ["iceToforce"] = Json.Vec(-20, 20), ["firPars"] = Arr("@./flare:ParticleSystem"),
        })), Arr(
            Obj("jumpPos", -2, 0, Arr(Trigger(1, 3, 0, 1.5f))),
            Obj("board", -0.2f, 0.12f, Arr(Sprite("snowBoard", 11)), Arr(Burst("spray", 0, 0, "#FFFFFFE0", 30, 3, loop: true))),
            // The slide runs some 19 units a second and each pillar takes 0.3 s to break: the pillars stand
            // 6 apart, so each breaks before the next is hit (a second hit within that pause would break
            // only the later pillar and leave the dinosaur sliding through the first).
            Pillar("pillar1", 1.5f, 0),
            Pillar("pillar2", 7.5f, -1.75f),
            Pillar("pillar3", 13.5f, -2.85f),
            Obj("colour", 9, -2, Arr(Trigger(1, 4, 0, 1))),
            Obj("stop", 16, -3, Arr(Trigger(1, 3, 0, 1.5f))),
            Obj("boardLeft", 17, -2.9f, Arr(Sprite("snowBoard", 11)), active: false),
            // The barrier's children are its planks, which all fly; its torches and their flare stand beside them.
            Obj("barrier", 17.5f, -3, null, planks),
            Obj("torches", 17.5f, -3, null, Arr(Obj("torchL", -1.1f, 1.9f, Arr(Sprite("torch", 23))), Obj("torchR", 1.1f, 1.9f, Arr(Sprite("torch", 23))))),
            Burst("flare", 17.5f, -1.5f, "#FF8A2AE0", 40, 4)));
    }

    /// <summary>The crane on its rail over the zone, with its slider, cable and claw; it rolls 12 to the right with the dinosaur.</summary>
    private static JsonObject Claw()
    {
        var rail = new JsonArray();
        for (float rx = -1; rx <= CraneTravel + 1.5f; rx += 2) rail.Add(Obj("rail", rx, CraneY + 0.8f, Arr(Sprite("craneRail", 15))));
        rail.Add(Obj("postL", -1.8f, (CraneY + 0.8f) / 2, Arr(Sprite("post", 14)), scale: new Vector2(1.4f, (CraneY + 0.8f) / 2)));
        rail.Add(Obj("postR", CraneTravel + 1.8f, (CraneY + 0.8f) / 2, Arr(Sprite("post", 14)), scale: new Vector2(1.4f, (CraneY + 0.8f) / 2)));
        var crane = Obj("crane", 0, CraneY, Arr(Sprite("crane", 17)), Arr(
            Obj("slider", 0, -0.6f, Arr(Sprite("clawSlider", 18))),
            Obj("sliderUp", 0, -0.45f), Obj("sliderDown", 0, -0.75f), Obj("sliderIdle", 0, -0.6f),
            // The cable hangs from the crane: scaling it lengthens it downward, 0.17 a unit of scale, so at
            // 22 the claw reaches down over the dinosaur's back and at 13 it has lifted it clear of the ground.
            Obj("cable", 0, -0.7f, null, Arr(Obj("line", 0, -0.0864f, Arr(Sprite("cable", 16)), scale: new Vector2(1, 1.727f))), scale: new Vector2(1, 13)),
            Obj("claw", 0, ClawUp - CraneY, Arr(Sprite("claw", 18)))));
        var children = new JsonArray(crane);
        foreach (var r in rail) children.Add(r!.DeepClone());
        return Obj("Claw", 0, 0, Arr(Trigger(1, 3, 0, 1.5f), Prop("Tongs", new JsonObject
        {
            ["fiex"] = "@./crane/cable", ["slider"] = "@./crane/slider", ["downPos"] = Json.Vec(0, ClawDown), ["upPos"] = Json.Vec(0, ClawUp),
            ["sliderUpPos"] = "@./crane/sliderUp", ["sliderDownPos"] = "@./crane/sliderDown", ["sliderIdlePos"] = "@./crane/sliderIdle",
            ["twip"] = "@./crane/claw", ["toPos"] = Json.Vec(CraneTravel, CraneY), ["tongsObj"] = "@./crane", ["isRight"] = true,
        })), children);
    }

    /// <summary>
    /// The springy ground: the jump on from the left, the mat with its edge zones, the jump off back to
    /// the left, and the lift on the right with its frame, ropes and gears, which takes the dinosaur up
    /// and lets it jump off forward.
    /// </summary>
    private static JsonObject SpringyGround()
    {
        var mat = new JsonArray();
        for (float mx = 1.6f; mx <= 10.4f; mx += 2) mat.Add(Obj("mat", mx, 0.25f, Arr(Sprite("springMat", 9))));
        var ground = Obj("springGround", 0, MatRise, Arr(
            new JsonObject { ["type"] = "FingerDetector", ["detecting"] = false },
            Prop("GroundUpCtr", new JsonObject
            {
                ["moveX"] = 2.5, ["leftColl"] = "@./leftEdge", ["rightColl"] = "@./rightEdge",
                ["leftExitX"] = MatLeftExit, ["rightExitX"] = MatRightExit,
            })), Arr(
                Obj("leftEdge", 1.8f, 0, Arr(Trigger(1, 3, 0, 1.5f))),
                Obj("rightEdge", 10.2f, 0, Arr(Trigger(1, 3, 0, 1.5f)))));
        ground["components"]![1]!["enabled"] = false;
        JsonObject GroundJump(string name, float gx, float gy, Vector2 vel, bool exit) => Obj(name, gx, gy, Arr(Trigger(1, 3, 0, 1.5f),
            Prop("JumpGound", new JsonObject { ["isExist"] = exit, ["velJump"] = Vec(vel), ["groundCtr"] = "@springGround", ["roteZ"] = 0 })));
        var lift = Obj("lift", MatRightExit, MatRise, Arr(Trigger(1, 3, 0, 1.5f), Prop("JumpUp", new JsonObject
        {
            ["jumpVel"] = Vec(LiftOnVel), ["ropeScaleY"] = 6.05f - LiftRise, ["jumpDownVel"] = Vec(LiftDownVel), ["jumpTime"] = 0.7,
            ["woods"] = "@woods", ["woodsUpPos"] = Json.Vec(LiftX - MatRightExit, LiftRise - MatRise), ["rope1"] = "@rope1", ["rope2"] = "@rope2",
            ["groundCtr"] = "@springGround", ["isUpStanding"] = false, ["roteDinZ"] = 0, ["wheelGear1"] = "@gear1", ["wheelGear2"] = "@gear2",
        })));
        JsonObject Rope(string name, float rx) => Obj(name, rx, 6.3f, null, Arr(Obj("line", 0, -0.5f, Arr(Sprite("rope", 13)))), scale: new Vector2(1, 6.05f));
        return Obj("SpringyGround", 0, 0, null, new JsonArray(mat.Select(m => m!.DeepClone()).Concat(new JsonNode[]
        {
            ground,
            GroundJump("jumpOn", JumpOnX, 0, JumpOnVel, false),
            GroundJump("jumpOff", MatLeftExit, MatRise, JumpOffVel, true),
            lift,
            Obj("woods", LiftX, 0.05f, Arr(Sprite("liftWood", 14), Body("Kinematic"), Solid(2.5f, 0.4f)), layer: GroundLayer),
            Rope("rope1", LiftX - 1), Rope("rope2", LiftX + 1),
            Obj("frameL", LiftX - 1.5f, 3, Arr(Sprite("liftFrame", 8))),
            Obj("frameR", LiftX + 1.5f, 3, Arr(Sprite("liftFrame", 8))),
            Obj("beam", LiftX, 6.3f, Arr(Sprite("plank", 9)), scale: new Vector2(1.7f, 1.2f)),
            Obj("gear1", LiftX - 1.5f, 6.3f, Arr(Sprite("gear", 10))),
            Obj("gear2", LiftX + 1.5f, 6.3f, Arr(Sprite("gear", 10))),
        }).ToArray()));
    }

    /// <summary>The sledge waiting before a slope, the jump on, the drivable sledge (with its runner) that rides under the dinosaur, trail marks down the slope, and the jump off at the bottom.</summary>
    private static JsonObject Sledge()
    {
        const float seat = RideArt.SleighSeat;
        var children = new JsonArray(
            Obj("sleigh", SledgeBoard + SleighFromBoard, seat, Arr(Sprite("sleigh", 11))),
            Obj("board", SledgeBoard, 0, Arr(Trigger(1, 3, 0, 1.5f), Prop("JumpSliderIce", new JsonObject
            {
                ["isSlider"] = false, ["isRight"] = true, ["jumpVel"] = Json.Vec(4, 5), ["jumpTime"] = 0.7, ["jumpRote"] = 0,
                ["carUp"] = "@sledgeRide/sledge", ["sleigh"] = "@sleigh", ["carMoveCtr"] = "@sledgeRide", ["slightPos"] = Json.Vec(SleighFromBoard, seat),
            }))),
            Obj("sledgeRide", SledgeBoard + SleighFromBoard, 0, Arr(new JsonObject { ["type"] = "CarMove", ["carPar"] = "@./spray:ParticleSystem" }), Arr(
                // Its hull, tagged "Car" on the pieces layer: rocks tumbling down the hill bang on it, the dinosaur never feels it.
                // It draws in front of the dinosaur, which sits in it with its legs inside.
                Obj("sledge", 0, seat, Arr(Sprite("sleigh", 11), Body("Kinematic"), Solid(3.5f, 0.55f, -0.3f, -0.075f)), tag: "Car", layer: PiecesLayer),
                Obj("runner", 0, 0.15f, Arr(Trigger(4, 0.3f)), tag: "Trail"),
                Burst("spray", -2.1f, 0.1f, "#FFFFFFE0", 20, 2, loop: true)), active: false),
            Obj("off", SledgeEnd, -1.5f, Arr(Trigger(1, 3, 0, 1.5f), Prop("JumpDownCar", new JsonObject
            {
                ["isRight"] = true, ["carMoveCar"] = "@sledgeRide", ["jumpVel"] = Json.Vec(2, 4), ["RoteZ"] = 0, ["sleigh"] = "@sleigh",
                ["sleighPos"] = Json.Vec(0.6f, seat), ["carPar"] = "@sledgeRide/spray:ParticleSystem",
            }))));
        foreach (var (i, mx, my) in new[] { (1, 1f, -0.05f), (2, 4f, -0.55f), (3, 7f, -1.1f), (4, 10f, -1.45f) })
            // The marks rise straight up out of the snow (the trail's own bank stays buried and only
            // tells when the place is on screen), behind the ground so their feet never show.
            children.Add(Obj("trail" + i, mx, my, Arr(Trigger(0.8f, 2, 0, 1), Sprite("trailMark", -3), Prop("SliderHengji", new JsonObject { ["carDown"] = false })), Arr(
                Obj("mark1", 0, 0, Arr(Sprite("trailMark", -1)), active: false),
                Obj("mark2", 0, 0, Arr(Sprite("trailMark", -2)), active: false))));
        return Obj("Sledge", 0, 0, null, children);
    }
}
