using static Ramble.ContentGen.DinoArt.Motion;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// The building blocks motions are made of: breathing, blinking, gaits, crouching and
/// leaping, reaching for the ground. Each adds to a pose; weights blend a pose in from rest.
/// </summary>
internal static class Moves
{
    /// <summary>A gait's feel: thigh swing (degrees), knee lift, the share of a stride a foot is down, lean, and direction.</summary>
    public sealed record Gait(float Swing, float Lift, float Stance, float Bounce = 0, float Lean = 0, int Direction = 1);

    public static readonly Gait Walk = new(24, 45, 0.6f);
    public static readonly Gait Stroll = new(15, 30, 0.62f);
    public static readonly Gait Brisk = new(28, 55, 0.56f, Lean: -3);
    public static readonly Gait Run = new(36, 80, 0.4f, Bounce: 0.06f, Lean: -6);
    public static readonly Gait Back = new(18, 40, 0.6f, Direction: -1);
    public static readonly Gait BackRun = new(28, 65, 0.45f, Bounce: 0.03f, Direction: -1);
    public static readonly Gait Shove = new(14, 30, 0.7f, Lean: -3);
    public static readonly Gait Bouncy = new(24, 50, 0.55f, Bounce: 0.05f);
    public static readonly Gait Bound = new(30, 75, 0.4f, Bounce: 0.14f, Lean: -4);

    public static void Breathe(Pose p, float cycles, float depth = 1)
    {
        float w = Wave(p.U * cycles);
        p.Sink(-0.012f * depth * (1 + w) * p.D.HipHeight);
        p.Lean(1.2f * depth * w);
        p.Nod(-2.5f * depth * w, 2f * depth * Wave(p.U * cycles - 0.15f));
        p.Wag(0, 3 * depth, cycles, 0.1f);
        Arms(p, 4 * depth * w, 3 * depth * w);
    }

    /// <summary>Shut eyes for a tenth of a second from each moment (fractions of the animation).</summary>
    public static void Blink(Pose p, params float[] at)
    {
        foreach (var u in at)
            if (p.T >= u * p.Duration && p.T < u * p.Duration + 0.12f) p.EyeClosed = true;
    }

    /// <summary>The arms of a biped (quadrupeds have none), added to both sides: positive raises them forward and up, and bends the elbow.</summary>
    public static void Arms(Pose p, float upper, float lower)
    {
        foreach (var a in p.Rig.Arms)
        {
            p.Rot(a.Upper, upper);
            p.Rot(a.Lower, lower);
        }
    }

    /// <summary>The arms swinging against each other, as a walker's do.</summary>
    public static void SwingArms(Pose p, float amplitude, float cycles, float phase = 0)
    {
        foreach (var a in p.Rig.Arms)
        {
            float w = Wave(p.U * cycles + phase + (a.Near ? 0 : 0.5f));
            p.Rot(a.Upper, amplitude * w);
            p.Rot(a.Lower, amplitude * 0.5f * w);
        }
    }

    /// <summary>When a foot of this leg comes down in a stride, as a fraction of the stride.</summary>
    private static float Contact(Pose p, Limb leg)
    {
        bool biped = p.Rig.IsBiped;
        float? at = null;
        foreach (var (name, time) in p.Line.Events)
        {
            float u = time / p.Duration;
            if (name == (leg.Front ? (leg.Near ? "q1" : "q2") : (leg.Near ? "h1" : "h2"))) at = u;
            else if (!leg.Front && name == (leg.Near ? "fall" : "down")) at = u;
            else if (leg.Front && !biped && name == (leg.Near ? "fall" : "down") && at == null) at = u + 0.25f;
        }
        if (at is { } found) return found;
        return leg.Front ? (leg.Near ? 0.5f : 0f) : (leg.Near ? 0.25f : 0.75f);
    }

    /// <summary>
    /// A stride per animation: each leg plants at its contact time (the footstep events), sweeps
    /// back while down, and swings forward with the knee lifted; the hip rides on the leg that carries it.
    /// </summary>
    public static void Stride(Pose p, Gait g, float cycles = 1)
    {
        var rig = p.Rig;
        float hindSink = float.MinValue, frontSink = float.MinValue;
        var angles = new List<(Limb Leg, float Thigh, float Knee)>();
        foreach (var leg in rig.Legs)
        {
            float u = Frac(p.U * cycles - Contact(p, leg));
            float thigh, knee = 0;
            if (u < g.Stance) thigh = g.Swing - 2 * g.Swing * (u / g.Stance);
            else
            {
                float s = (u - g.Stance) / (1 - g.Stance);
                thigh = -g.Swing + 2 * g.Swing * Smooth(s);
                knee = -g.Lift * MathF.Sin(MathF.PI * s);
            }
            thigh *= g.Direction;
            float len = leg.Upper.Length + leg.Lower.Length;
            if (u < g.Stance)
            {
                float sink = len * (MathF.Cos(thigh * MathF.PI / 180) - 1);
                if (leg.Front) frontSink = MathF.Max(frontSink, sink);
                else hindSink = MathF.Max(hindSink, sink);
            }
            angles.Add((leg, thigh, knee));
        }
        if (hindSink == float.MinValue) hindSink = 0;
        // a runner is highest between footfalls; four feet leave no moment with all of them up
        bool fourBeat = !rig.IsBiped && p.Line.Events.Any(e => e.Name is "q1" or "q2");
        float between = Contact(p, rig.Legs.First(l => !l.Front && l.Near));
        float flight = fourBeat ? 0 : g.Bounce * p.D.HipHeight * MathF.Max(0, -MathF.Cos(4 * MathF.PI * (p.U * cycles - between)));
        p.Sink(hindSink + flight);
        if (!rig.IsBiped && frontSink != float.MinValue)
            p.Lean(MathF.Atan2(frontSink - hindSink, p.D.Shoulder.X) * 180 / MathF.PI);
        p.Lean(g.Lean * (rig.IsBiped ? 1.5f : 0.5f));
        float bodyTurn = p.Get(rig.Body).Rotation;
        foreach (var (leg, thigh, knee) in angles)
        {
            p.Drive(leg);
            p.Rot(leg.Upper, thigh - (leg.Front ? bodyTurn : 0));
            p.Rot(leg.Lower, knee);
            if (leg.Foot != null) p.Rot(leg.Foot, -thigh - knee + knee * 0.3f);
        }
        p.Nod(2.5f * Wave(p.U * cycles * 2), -2f * Wave(p.U * cycles * 2 - 0.1f));
        p.Wag(0, 5, cycles, 0.2f);
        SwingArms(p, 14, cycles, Contact(p, rig.Legs.First()));
    }

    /// <summary>Every leg set to angles (the front legs keep them in the world however the body leans).</summary>
    public static void Legs(Pose p, float thigh, float knee, float foot, bool frontToo = true)
    {
        float bodyTurn = p.Get(p.Rig.Body).Rotation;
        foreach (var leg in p.Rig.Legs)
        {
            if (leg.Front && !frontToo) continue;
            p.Drive(leg);
            p.Rot(leg.Upper, thigh - (leg.Front ? bodyTurn : 0));
            p.Rot(leg.Lower, knee);
            if (leg.Foot != null) p.Rot(leg.Foot, foot);
        }
    }

    /// <summary>Gathered to spring: hips down, body and head low, tail down.</summary>
    public static void Crouch(Pose p, float w)
    {
        if (w == 0) return;
        float legs = p.D.Thigh + p.D.Shin;
        p.Sink(-0.22f * legs * w);
        p.Lean(-7 * w * (p.Rig.IsBiped ? 1.3f : 0.4f));
        p.Nod(-6 * w, -5 * w);
        p.Wag(-8 * w, 0, 0);
        Arms(p, -15 * w, 15 * w);
    }

    /// <summary>Pushing off: legs thrown back and straight, nose up.</summary>
    public static void Stretch(Pose p, float w)
    {
        if (w == 0) return;
        p.Grounded = false;
        p.Lean(8 * w);
        Legs(p, -28 * w, 12 * w, -30 * w);
        p.Nod(8 * w, 6 * w);
        p.Wag(12 * w, 0, 0);
        Arms(p, 35 * w, 20 * w);
    }

    /// <summary>In the air: legs drawn up under the body.</summary>
    public static void Tuck(Pose p, float w)
    {
        if (w == 0) return;
        p.Grounded = false;
        p.Lean(3 * w);
        Legs(p, 42 * w, -78 * w, 34 * w);
        p.Wag(10 * w, 0, 0);
        Arms(p, 30 * w, 20 * w);
    }

    /// <summary>
    /// Brings the mouth down to the ground: bipeds bow from the hip, quadrupeds mostly bend the
    /// neck, long necks reach all the way. Weighted 0 (rest) to 1.
    /// </summary>
    public static void Reach(Pose p, float w)
    {
        if (w == 0) return;
        var d = p.D;
        float lean = p.Rig.IsBiped ? -24 : -4;
        float sink = 0.06f * d.HipHeight;
        p.Lean(lean * w);
        p.Sink(-sink * w);
        var baseAt = System.Numerics.Vector2.Transform(d.NeckBase, System.Numerics.Matrix3x2.CreateRotation(lean * MathF.PI / 180));
        float height = d.HipHeight - sink + baseAt.Y;
        // the steepest neck that still keeps the chin just above the ground
        float dip = 0;
        while (dip < 80 && height - Drop(d, dip + 1) > d.HeadHeight * 0.45f) dip++;
        p.Aim(-dip, -dip - 20, w);
    }

    private static float Drop(Design d, float dip)
    {
        const float deg = MathF.PI / 180;
        return d.NeckLength * MathF.Sin(dip * deg) + d.HeadLength * 0.85f * MathF.Sin((dip + 20) * deg);
    }

    /// <summary>Chewing: the jaw works while <paramref name="w"/> holds, eyes shut with pleasure.</summary>
    public static void Chew(Pose p, float w, float cycles)
    {
        if (w <= 0.01f) return;
        p.OpenJaw(14 * w * MathF.Abs(MathF.Sin(MathF.PI * p.U * cycles)));
        if (w > 0.6f) p.EyeClosed = true;
    }

    /// <summary>Head and body shaking side to side (nodding in profile).</summary>
    public static void Shake(Pose p, float w, float cycles, float degrees = 6)
    {
        if (w == 0) return;
        p.Nod(0, degrees * w * Wave(p.U * cycles));
        p.Lean(degrees * 0.25f * w * Wave(p.U * cycles + 0.25f));
    }

    /// <summary>Riding low on something (a board, a sledge, a raft): knees bent, arms out for balance.</summary>
    public static void SlidePose(Pose p, float w)
    {
        if (w == 0) return;
        Crouch(p, 0.7f * w);
        foreach (var leg in p.Rig.Legs)
            if (!leg.Front) p.Rot(leg.Upper, (leg.Near ? 12 : -12) * w);
        Arms(p, 40 * w, 10 * w);
        p.Wag(6 * w, 0, 0);
    }

    /// <summary>Lifted off the ground (a claw, a fall): legs hanging loose, arms up.</summary>
    public static void Hang(Pose p, float w, float kick)
    {
        p.Grounded = false;
        foreach (var leg in p.Rig.Legs)
        {
            p.Drive(leg);
            float k = kick * Wave(p.U * 2 + (leg.Near ? 0 : 0.5f) + (leg.Front ? 0.25f : 0));
            p.Rot(leg.Upper, (8 + k) * w - (leg.Front ? p.Get(p.Rig.Body).Rotation : 0));
            p.Rot(leg.Lower, (-14 - k * 0.8f) * w);
            if (leg.Foot != null) p.Rot(leg.Foot, -20 * w);
        }
        Arms(p, 60 * w, 20 * w);
    }
}
