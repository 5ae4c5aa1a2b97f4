/*
 * Poses a dinosaur rig for one moment of a named animation. A motion is looked up in Kinds and
 * called with a Pose; it reads the progress p.U (0 at the start, 1 at the end) and adds turns, hip
 * shifts, scales or a tint, through the blocks in Moves and the private helpers here. Nothing is
 * carried from frame to frame, so the result depends only on the pose passed in. Turns add up, and
 * a block that reads the body's rotation sees only the leans made before it, so the order of calls
 * matters. Motions that follow one another meet through matching numbers written in each, so
 * changing one end means changing its neighbour.
 */
using Ramble.ContentGen.Raster;
using static Ramble.ContentGen.DinoArt.Motion;
using static Ramble.ContentGen.DinoArt.Moves;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// The motion kinds the manifest names, each a function of the rig and time. Loops end where
/// they start; one-shot motions start from rest and end at rest or in the pose the next
/// animation picks up (a take-off ends stretched, a slide's start ends riding low).
/// </summary>
internal static class Motions
{
    /// <summary>
    /// The full tint of "colourchange", reached at 60% of the animation and kept to the end.
    /// </summary>
    private static readonly Rgba Pepper = Rgba.Hex("#FF8A6A");

    /// <summary>The kinds made to loop: they end exactly where they begin.</summary>
    public static readonly IReadOnlySet<string> Cycles = new HashSet<string>
    {
        "breathe", "idle", "blink", "tailbreathe", "walk", "stroll", "brisk", "bouncewalk", "run", "retreat", "retreatrun",
        "charge", "hopwalk", "tailwalk", "push", "digwalk", "air", "spring", "flap", "falling", "slide", "sledsit", "sleddown",
        "ride", "rideback", "dig", "dangle",
    };

    /// <summary>The kinds that stride, putting each foot down at its footstep event.</summary>
    public static readonly IReadOnlySet<string> Strides = new HashSet<string>
    {
        "walk", "stroll", "brisk", "bouncewalk", "run", "retreat", "retreatrun", "charge", "hopwalk", "tailwalk", "push", "digwalk",
    };

    /// <summary>
    /// The pose function for each kind, by exact, case-sensitive name. The two sets above are kept
    /// by hand: a new kind that loops must also go into Cycles, and one built on Stride into
    /// Strides. A looping kind needs whole numbers of wave cycles over p.U, since half a cycle
    /// would leave a jump where the loop closes.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Pose>> Kinds = new Dictionary<string, Action<Pose>>
    {
        // standing still
        ["breathe"] = p => { Breathe(p, 1); Blink(p, 0.62f); },
        ["idle"] = p => { Breathe(p, 1); p.Nod(0, 5 * Wave(p.U)); p.Wag(0, 6, 1); Blink(p, 0.3f, 0.8f); },
        ["blink"] = p => { Breathe(p, 1); Blink(p, 0.2f, 0.45f); },
        ["tailbreathe"] = p => { Breathe(p, 1); p.Wag(0, 22, 2); Blink(p, 0.5f); },
        ["fadein"] = p => { Breathe(p, 1); p.Tint = Rgba.White.WithAlpha(Ramp(p.U, 0, 0.8f)); },

        // getting about
        ["walk"] = p => Stride(p, Walk),
        ["stroll"] = p => Stride(p, Stroll),
        ["brisk"] = p => Stride(p, Brisk),
        ["bouncewalk"] = p => { Stride(p, Bouncy); p.Nod(0, 8 * Wave(p.U * 2)); },
        ["run"] = p => { Stride(p, Run); p.Nod(-6, -4); p.Wag(-6, 0, 0); },
        ["retreat"] = p => { Stride(p, Back); p.Nod(4, 3); },
        ["retreatrun"] = p => { Stride(p, BackRun); p.Nod(4, 3); },
        ["charge"] = p => { Stride(p, Run); p.Nod(-22, -18); p.OpenJaw(6); },
        ["hopwalk"] = p => Stride(p, Bound),
        ["tailwalk"] = p => { Stride(p, Walk); p.Wag(0, 22, 2); },
        ["push"] = p => { Stride(p, Shove); p.Nod(-18, -14); p.Lean(-2 * Wave(p.U * 2)); },
        ["digwalk"] = p => { Stride(p, Brisk); Flail(p, 3); p.OpenJaw(8); },

        // eating
        ["eat"] = p => { Reach(p, Env(p.U, 0, 0, 0.22f, 1, 0.82f, 1, 1, 0)); Chew(p, Env(p.U, 0.2f, 0, 0.3f, 1, 0.75f, 1, 0.82f, 0), 6); },
        ["higheat"] = p =>
        {
            // The arguments after p.U are pairs of time and value: up from 0 to 1 by 30%, held
            // until 75%, back to 0 at the end.
            float up = Env(p.U, 0, 0, 0.3f, 1, 0.75f, 1, 1, 0);
            p.Lean(p.Rig.IsBiped ? 18 * up : 10 * up);
            p.Aim(70, 30, up);
            // Chewing starts when the head is fully raised at 30% and is over by 76%, just as the
            // head begins to come down.
            Chew(p, Env(p.U, 0.3f, 0, 0.38f, 1, 0.7f, 1, 0.76f, 0), 5);
        },
        ["sniff"] = p => { Reach(p, Env(p.U, 0, 0, 0.2f, 0.9f, 0.85f, 0.9f, 1, 0)); p.Nod(0, 5 * Wave(p.U * 4) * Bell(p.U, 0.2f, 0.85f)); p.Wag(0, 8, 2); Blink(p, 0.5f); },

        // voices
        ["roar"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.2f, 1, 0.8f, 1, 1, 0);
            // Rears back first, then pitches into the roar: the bell is gone by 25%, while w, full
            // from 20%, holds the body 6 degrees forward.
            p.Lean(6 * Bell(p.U, 0, 0.25f) - 6 * w);
            p.Nod(-8 * w, 10 * w);
            // The jaw opens after the body has started to move and is shut at 88%, before the body
            // is back at rest.
            p.OpenJaw(30 * Env(p.U, 0.15f, 0, 0.25f, 1, 0.78f, 1, 0.88f, 0));
            Shake(p, Bell(p.U, 0.25f, 0.8f), 5, 4);
            Arms(p, 40 * w, 20 * w);
            p.Wag(12 * w, 4, 3);
        },
        ["bigroar"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.25f, 1, 0.8f, 1, 1, 0);
            p.Lean((p.Rig.IsBiped ? 14 : 7) * w);
            // The neck's target is its own angle plus 25 degrees, so low and high necks both rise
            // from where they are carried; the head's target is a fixed 35.
            p.Aim(p.Rig.Neck[0].WorldRotation + 25, 35, w);
            p.OpenJaw(32 * Env(p.U, 0.2f, 0, 0.3f, 1, 0.8f, 1, 0.9f, 0));
            Arms(p, 70 * w, 30 * w);
            p.Wag(15 * w, 5, 4);
            Blink(p, 0.9f);
        },
        ["growl"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.2f, 1, 0.85f, 1, 1, 0);
            Crouch(p, 0.3f * w);
            p.Nod(-10 * w, -8 * w);
            // The fast wave makes the jaw tremble between 8 and 16 degrees at full weight.
            p.OpenJaw(w * (12 + 4 * Wave(p.U * 14)));
            p.Wag(0, 8 * w, 4);
        },
        ["angry"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.15f, 1, 0.85f, 1, 1, 0);
            p.Lean(-5 * w);
            p.Nod(-10 * w, -6 * w);
            p.OpenJaw(22 * Env(p.U, 0.3f, 0, 0.4f, 1, 0.8f, 1, 0.9f, 0));
            Shake(p, Bell(p.U, 0.35f, 0.85f), 6, 7);
            // The near foot stamps from 12% to 32% and the far one from 32% to 52%; the windows
            // meet without overlapping, so one hind foot stays down to stand on.
            Stomp(p, 0.12f, 0.32f, true);
            Stomp(p, 0.32f, 0.52f, false);
            Arms(p, 30 * w, 30 * w);
            p.Wag(0, 14 * w, 4);
        },
        ["yawn"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.3f, 1, 0.7f, 1, 0.9f, 0);
            p.Lean(5 * w);
            p.Nod(12 * w, 18 * w);
            p.OpenJaw(34 * Env(p.U, 0.15f, 0, 0.45f, 1, 0.65f, 1, 0.8f, 0));
            if (p.U > 0.2f && p.U < 0.82f) p.EyeClosed = true;
            Arms(p, 50 * w, 40 * w);
            Shake(p, Bell(p.U, 0.8f, 1), 3, 3);
        },

        // feelings
        ["happy"] = p =>
        {
            float hop = Bell(p.U, 0.1f, 0.4f) + Bell(p.U, 0.45f, 0.75f);
            // Three dips, placed before the first hop, between the two, and after the second. Each
            // overlaps its hop by 5% of the time, so push-off and landing run into the flight.
            Crouch(p, 0.4f * (Bell(p.U, 0, 0.15f) + Bell(p.U, 0.35f, 0.5f) + Bell(p.U, 0.7f, 0.85f)));
            // Below 0.05 the hop is too small to show, and the feet stay grounded. At its peak the
            // hip rises by 12% of its height.
            if (hop > 0.05f) { p.Grounded = false; p.Sink(0.12f * p.D.HipHeight * hop); Tuck(p, 0.35f * hop); }
            float smile = Env(p.U, 0, 0, 0.12f, 1, 0.85f, 1, 1, 0);
            p.OpenJaw(18 * smile);
            p.Nod(5 * smile, 10 * smile);
            if (smile > 0.5f) p.EyeClosed = true;
            Arms(p, 60 * smile - 15 * Wave(p.U * 4), 30 * smile);
            p.Wag(10 * smile, 14 * smile, 4);
        },
        ["dance"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.15f, 1, 0.85f, 1, 1, 0);
            p.Lean(8 * w * Wave(p.U * 2));
            // Adding 1 and halving turns the wave's -1 to 1 into 0 to 1, so the crouch stays
            // between 0 and 0.25 and never pushes the hip up. It bobs four times to the body's two
            // sways.
            Crouch(p, 0.25f * w * (1 + Wave(p.U * 4)) / 2);
            p.Nod(6 * w * Wave(p.U * 2 + 0.25f), 8 * w * Wave(p.U * 4));
            p.OpenJaw(16 * w);
            if (w > 0.5f) p.EyeClosed = true;
            Arms(p, 50 * w - 20 * Wave(p.U * 4), 20 * w);
            p.Wag(0, 16 * w, 2);
        },
        ["laugh"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.12f, 1, 0.85f, 1, 1, 0);
            p.Lean(6 * w + 2 * w * Wave(p.U * 6));
            // The factor (1 + wave) keeps this at or below zero, so the laugh only dips the hip,
            // by up to 6% of its height.
            p.Sink(-0.03f * p.D.HipHeight * w * (1 + Wave(p.U * 6)));
            p.Nod(8 * w, 10 * w);
            // The absolute value turns three waves into six openings, one for each of the six bobs
            // of the body, between 10 and 20 degrees wide.
            p.OpenJaw(w * (10 + 10 * MathF.Abs(Wave(p.U * 3))));
            if (w > 0.4f) p.EyeClosed = true;
            Arms(p, 20 * w, 40 * w);
            p.Wag(0, 10 * w, 6);
        },
        ["surprise"] = p =>
        {
            float jump = Bell(p.U, 0.05f, 0.3f);
            float w = Env(p.U, 0, 0, 0.1f, 1, 0.75f, 1, 1, 0);
            if (jump > 0.05f) { p.Grounded = false; p.Sink(0.1f * p.D.HipHeight * jump); }
            p.Lean(10 * w);
            p.Nod(10 * w, 14 * w);
            p.OpenJaw(20 * w);
            Arms(p, 80 * w, 30 * w);
            p.Wag(18 * w, 4 * Bell(p.U, 0.3f, 0.9f), 8);
            Shake(p, Bell(p.U, 0.3f, 0.8f), 8, 2);
        },
        ["stretch"] = p =>
        {
            float w = Env(p.U, 0, 0, 0.25f, 1, 0.85f, 1, 1, 0);
            // Raises the neck 35 degrees above its own angle but stops at 80, short of upright: a
            // neck carried at 60 goes to 80, not 95. The head meanwhile rolls twice between about
            // -8 and 28.
            p.Aim(Math.Min(80, p.Rig.Neck[0].WorldRotation + 35), 10 + 18 * Wave(p.U * 2) * Bell(p.U, 0.25f, 0.85f), w);
            p.OpenJaw(12 * Bell(p.U, 0.5f, 0.85f));
            p.Wag(0, 10 * w, 2);
            Blink(p, 0.6f);
        },

        // jumps
        ["crouch"] = p => { Crouch(p, Env(p.U, 0, 0, 0.65f, 1, 1, 0.2f)); Stretch(p, Ramp(p.U, 0.65f, 1)); },
        ["air"] = p => { Tuck(p, 0.8f); Legs(p, 6 * Wave(p.U), -6 * Wave(p.U), 0); p.Wag(0, 6, 1); p.OpenJaw(8); },
        ["land"] = p => { Tuck(p, 1 - Ramp(p.U, 0, 0.15f)); if (p.U >= 0.15f) Crouch(p, Env(p.U, 0.15f, 1, 1, 0)); Blink(p, 0.15f); },
        ["hop"] = p => Hop(p, 0),
        ["springhop"] = p => Hop(p, 1.0f),
        ["spring"] = p =>
        {
            float up = Bell(p.U, 0.2f, 0.8f);
            // These bells reach past both ends of the animation so that their middles fall on 0
            // and 1. The loop therefore opens and closes at the same 0.6 crouch, and the two
            // halves join into one landing and push-off.
            Crouch(p, 0.6f * (Bell(p.U, -0.2f, 0.2f) + Bell(p.U, 0.8f, 1.2f)));
            // The lift is a flat 0.35, not a share of the hip height as in "happy".
            if (up > 0.02f) { p.Grounded = false; p.Sink(0.35f * up); Tuck(p, 0.3f * up); }
            p.OpenJaw(14 * up);
            Arms(p, 40 * up, 20 * up);
        },
        ["flap"] = p =>
        {
            Tuck(p, 0.6f);
            // Tuck has already raised the upper arms by 18 degrees (30 * 0.6), so two beats carry
            // them between 13 and 103 from rest.
            foreach (var a in p.Rig.Arms) p.Rot(a.Upper, 40 + 45 * Wave(p.U * 2));
            p.OpenJaw(20);
            p.EyeClosed = true;
            p.Wag(10, 10, 2);
        },

        // falls
        ["fallstart"] = p =>
        {
            float w = Ramp(p.U, 0, 0.6f);
            p.Lean(-10 * w);
            Crouch(p, 0.5f * Bell(p.U, 0, 0.6f));
            // Hang clears Grounded even at weight 0, so it must not be called while the feet still
            // stand. It reaches full weight at the end, where "falling" takes over.
            if (p.U > 0.5f) Hang(p, Ramp(p.U, 0.5f, 1), 0);
            p.OpenJaw(18 * w);
            Arms(p, 70 * w, 20 * w);
            p.Wag(15 * w, 0, 0);
        },
        ["falling"] = p => { Hang(p, 1, 18); p.Lean(-6); p.OpenJaw(20 + 6 * Wave(p.U * 2)); foreach (var a in p.Rig.Arms) p.Rot(a.Upper, 30 * Wave(p.U * 2 + (a.Near ? 0 : 0.5f))); p.Wag(15, 15, 2); },
        ["fallland"] = p =>
        {
            Hang(p, 1 - Ramp(p.U, 0, 0.12f), 0);
            float squash = Env(p.U, 0.08f, 0, 0.18f, 1, 1, 0);
            if (p.U >= 0.08f) Crouch(p, squash);
            // Squash on impact: the first bone grows up to 8% wider while it gets up to 10%
            // shorter, and is back to its own size at 40%.
            p.Scale(p.Rig.Bones[0], 1 + 0.08f * Bell(p.U, 0.08f, 0.4f), 1 - 0.1f * Bell(p.U, 0.08f, 0.4f));
            if (p.U > 0.1f && p.U < 0.45f) p.EyeClosed = true;
            Shake(p, Bell(p.U, 0.4f, 1), 3, 4);
        },

        // rides and slides
        ["slidestart"] = p => SlidePose(p, Ramp(p.U, 0, 0.9f)),
        ["slide"] = p => { SlidePose(p, 1); p.Lean(3 * Wave(p.U)); Arms(p, 10 * Wave(p.U + 0.25f), 0); p.Wag(0, 5, 1); },
        ["slidestop"] = p => { SlidePose(p, 1 - Ramp(p.U, 0.3f, 1)); p.Lean(10 * Bell(p.U, 0, 0.7f)); p.OpenJaw(10 * Bell(p.U, 0, 0.6f)); },
        ["slidehit"] = p => { SlidePose(p, 1); p.Lean(14 * Bell(p.U, 0, 0.7f)); p.OpenJaw(18 * Bell(p.U, 0, 0.7f)); if (p.U < 0.5f) p.EyeClosed = true; },
        ["sledsit"] = p => { Crouch(p, 0.55f); Breathe(p, 1, 0.6f); Blink(p, 0.5f); },
        ["sledstart"] = p => { Crouch(p, 0.55f + 0.15f * Ramp(p.U, 0.5f, 1)); p.Lean(-5 * Ramp(p.U, 0, 0.4f)); Kick(p, Bell(p.U, 0.15f, 0.7f)); },
        ["sleddown"] = p => { Crouch(p, 0.7f); p.Lean(-6 + 1.5f * Wave(p.U * 3)); p.Nod(-6, 4); p.Wag(4, 3, 3); p.OpenJaw(10); },
        ["sledbrake"] = p =>
        {
            // Eases from the 0.7 crouch of "sleddown" to the 0.55 of "sledsit"; "sledstart" makes
            // the same change the other way. The three must keep the same numbers or the sledge
            // rider jumps between animations.
            Crouch(p, 0.7f - 0.15f * Ramp(p.U, 0.5f, 1));
            float brace = Bell(p.U, 0, 0.75f);
            p.Lean(10 * brace);
            foreach (var leg in p.Rig.Legs) if (leg.Front) p.Rot(leg.Upper, 22 * brace);
            p.OpenJaw(12 * brace);
        },
        ["sledoff"] = p => Hop(p, 0.25f),
        ["ridestart"] = p => { Crouch(p, 0.3f * Ramp(p.U, 0, 1)); Arms(p, 50 * Ramp(p.U, 0, 1), 30 * Ramp(p.U, 0, 1)); },
        ["ride"] = p => Pump(p, 1),
        ["rideback"] = p => { Pump(p, -1); p.Lean(4); },
        ["ridestop"] = p => { Crouch(p, 0.3f * (1 - Ramp(p.U, 0, 1))); Arms(p, 50 * (1 - Ramp(p.U, 0, 1)), 30 * (1 - Ramp(p.U, 0, 1))); },

        // claws, stones and grabs
        ["dig"] = p => { p.Lean(p.Rig.IsBiped ? -10 : -3); p.Nod(-8, -10); Flail(p, 4); p.OpenJaw(8 + 4 * Wave(p.U * 4)); p.Wag(0, 6, 2); },
        ["footdig"] = p =>
        {
            Reach(p, 0.6f * Env(p.U, 0, 0, 0.15f, 1, 0.85f, 1, 1, 0));
            // First throws when the rig has no near hind leg, so this kind needs one; Stomp, by
            // contrast, does nothing then.
            var leg = p.Rig.Legs.First(l => !l.Front && l.Near);
            p.Drive(leg);
            // Cutting off the wave's negative half gives three separate backward scrapes with a
            // pause after each, instead of a swing to and fro.
            float k = Bell(p.U, 0.15f, 0.85f) * MathF.Max(0, Wave(p.U * 3));
            p.Rot(leg.Upper, -30 * k);
            p.Rot(leg.Lower, -20 * k);
            // The 50 degrees cancel the thigh's -30 and the shin's -20, so the foot keeps its
            // angle while the leg scrapes.
            if (leg.Foot != null) p.Rot(leg.Foot, 50 * k);
        },
        ["grabbed"] = p => { Hang(p, Ramp(p.U, 0, 0.5f), 0); p.Lean(8 * Ramp(p.U, 0, 0.5f)); p.OpenJaw(16 * Bell(p.U, 0, 1)); p.Nod(4, 8); },
        ["dangle"] = p => { Hang(p, 1, 14); p.Lean(8); p.Nod(-6, -8 + 4 * Wave(p.U)); p.Wag(-5, 10, 1); },
        ["putdown"] = p =>
        {
            // Begins in the hang and 8 degree lean of "dangle" and lets go of both by 45%. The
            // branch matters because Hang would keep the pose off the ground even at weight 0;
            // from touchdown only the crouch runs, easing from 0.8 to 0.
            if (p.U < 0.45f) { Hang(p, 1 - Ramp(p.U, 0.25f, 0.45f), 0); p.Lean(8 * (1 - Ramp(p.U, 0, 0.45f))); }
            else Crouch(p, Env(p.U, 0.45f, 0.8f, 1, 0));
        },
        ["tread"] = p =>
        {
            // Picks the near front leg on four feet and the near hind leg on two, since a biped
            // treads with what it stands on.
            var leg = p.Rig.Legs.First(l => l.Front == !p.Rig.IsBiped && l.Near);
            float lift = Bell(p.U, 0.1f, 0.7f);
            p.Lean((p.Rig.IsBiped ? 4 : 6) * lift);
            p.Drive(leg);
            // A front leg turns with the body, so the body's rotation is taken off to keep the
            // lift at 45 degrees in the world. The lean has to come first, or it would be missing
            // from that rotation.
            p.Rot(leg.Upper, 45 * lift - (leg.Front ? p.Get(p.Rig.Body).Rotation : 0));
            p.Rot(leg.Lower, -55 * lift);
            if (leg.Foot != null) p.Rot(leg.Foot, 10 * lift);
            p.Nod(-8 * lift, -6 * lift);
            // The jolt starts at 68%, just before the foot is back down at 70%.
            Shake(p, Bell(p.U, 0.68f, 0.9f), 3, 3);
        },

        // the selection screen and the fossil hall
        ["appear"] = p => { float s = Env(p.U, 0, 0.2f, 0.55f, 1.12f, 0.8f, 0.96f, 1, 1); p.Scale(p.Rig.Bones[0], s, s); p.OpenJaw(14 * Bell(p.U, 0.4f, 1)); Blink(p, 0.75f); },
        ["tap"] = p =>
        {
            // Width and height move against each other and settle in shrinking swings: 1.14 by
            // 0.86 at 15%, 0.92 by 1.12 at 35%, 1.04 by 0.97 at 60%, and both at 1 from 80%.
            p.Scale(p.Rig.Bones[0], Env(p.U, 0, 1, 0.15f, 1.14f, 0.35f, 0.92f, 0.6f, 1.04f, 0.8f, 1), Env(p.U, 0, 1, 0.15f, 0.86f, 0.35f, 1.12f, 0.6f, 0.97f, 0.8f, 1));
            p.OpenJaw(20 * Bell(p.U, 0.1f, 0.8f));
            if (p.U > 0.1f && p.U < 0.45f) p.EyeClosed = true;
            Arms(p, 50 * Bell(p.U, 0.1f, 0.9f), 20 * Bell(p.U, 0.1f, 0.9f));
        },
        ["logointro"] = LogoIntro,
        ["colourchange"] = p =>
        {
            // Unlike the face and the shaking, the colour does not return: the animation ends
            // fully tinted.
            p.Tint = Rgba.Mix(Rgba.White, Pepper, Ramp(p.U, 0, 0.6f));
            Shake(p, Bell(p.U, 0.05f, 0.9f), 5, 8);
            p.OpenJaw(24 * Bell(p.U, 0.1f, 0.9f));
            p.EyeClosed = p.U > 0.1f && p.U < 0.8f;
        },
    };

    /// <summary>The logo scene's baby: pops up from below, waves hello, gives a happy roar and settles.</summary>
    private static void LogoIntro(Pose p)
    {
        float u = p.U;
        // Starts 3 units below its place, overshoots by 0.25 at 12% and drops back to 0 at 18%;
        // the crouch on the next line takes up that landing.
        p.Move(p.Rig.Bones[0], 0, Env(u, 0, -3f, 0.12f, 0.25f, 0.18f, 0, 1, 0));
        Crouch(p, 0.5f * Bell(u, 0.1f, 0.24f));
        float wave = Env(u, 0.2f, 0, 0.28f, 1, 0.56f, 1, 0.62f, 0);
        foreach (var a in p.Rig.Arms)
            if (a.Near)
            {
                p.Rot(a.Upper, 110 * wave);
                // The forearm waggles between -10 and 50 degrees. Scaling the whole sum by wave
                // brings it to rest with the upper arm.
                p.Rot(a.Lower, wave * (20 + 30 * Wave(u * 10)));
            }
        p.Nod(0, 8 * wave * Wave(u * 5));
        // Begins at 60%, while the wave is still fading until 62%, so the greeting flows into the
        // roar; the tail below uses the sum of both to keep wagging across the change.
        float roar = Env(u, 0.6f, 0, 0.66f, 1, 0.82f, 1, 0.88f, 0);
        p.Lean(8 * roar);
        p.Nod(6 * roar, 14 * roar);
        p.OpenJaw(30 * roar);
        Arms(p, 50 * roar, 30 * roar);
        if (roar > 0.5f) p.EyeClosed = true;
        p.Wag(8 * (wave + roar), 12 * (wave + roar), 8);
        // Breathing waits until the roar has ended at 88%, so that its small leans and nods don't
        // mix with it.
        if (u > 0.88f) Breathe(p, 1, 0.6f);
        Blink(p, 0.12f, 0.93f);
    }

    /// <summary>A whole jump: crouch, push off, fly tucked, land and stand; <paramref name="height"/> lifts the hip on the way (0 when the game moves the dinosaur itself).</summary>
    private static void Hop(Pose p, float height)
    {
        float u = p.U;
        // The bells start just before 0 and end just after 1, so the dip is already under way in
        // the first frame and not quite gone in the last.
        Crouch(p, Bell(u, -0.05f, 0.3f) + Bell(u, 0.7f, 1.05f));
        // Push-off (20% to 45%) overlaps the tuck (35% to 80%), so the legs swing from one into
        // the other. Both blocks clear Grounded as long as their weight isn't zero.
        Stretch(p, Bell(u, 0.2f, 0.45f));
        Tuck(p, Bell(u, 0.35f, 0.8f));
        if (u > 0.25f && u < 0.78f) p.Grounded = false;
        // The hip peaks at about 51%, halfway through the flight: 1 unit up for "springhop", 0.25
        // for "sledoff".
        if (height > 0) p.Sink(height * Bell(u, 0.25f, 0.78f));
        p.OpenJaw(10 * Bell(u, 0.3f, 0.75f));
    }

    /// <summary>The arms clawing the air in turns.</summary>
    private static void Flail(Pose p, float cycles)
    {
        foreach (var a in p.Rig.Arms)
        {
            // The far arm runs half a cycle behind the near one, and each forearm a fifth of a
            // cycle ahead of its upper arm, which gives the scooping motion.
            float w = Wave(p.U * cycles + (a.Near ? 0 : 0.5f));
            p.Rot(a.Upper, 35 + 45 * w);
            p.Rot(a.Lower, 20 + 35 * Wave(p.U * cycles + (a.Near ? 0.2f : 0.7f)));
        }
        // A quadruped has no arms, so its near front leg claws instead, lifting only in the
        // positive half of each wave. In "digwalk" Stride has already set this leg, and these
        // turns come on top.
        foreach (var leg in p.Rig.Legs)
            if (leg.Front && leg.Near)
            {
                p.Drive(leg);
                p.Rot(leg.Upper, 30 * MathF.Max(0, Wave(p.U * cycles)));
                p.Rot(leg.Lower, -40 * MathF.Max(0, Wave(p.U * cycles)));
            }
    }

    /// <summary>A stamp of one hind foot between two moments.</summary>
    private static void Stomp(Pose p, float from, float to, bool near)
    {
        var leg = p.Rig.Legs.FirstOrDefault(l => !l.Front && l.Near == near);
        if (leg == null) return;
        float w = Bell(p.U, from, to);
        // Outside its time window the leg must not be driven, so that it goes on standing as the
        // rest of the pose leaves it.
        if (w == 0) return;
        p.Drive(leg);
        p.Rot(leg.Upper, 30 * w);
        p.Rot(leg.Lower, -50 * w);
        // The thigh's 30, the shin's -50 and these 20 add up to zero, which keeps the sole level
        // as it comes down.
        if (leg.Foot != null) p.Rot(leg.Foot, 20 * w);
    }

    /// <summary>The hind legs kicking back, pushing a sledge off.</summary>
    private static void Kick(Pose p, float w)
    {
        if (w == 0) return;
        foreach (var leg in p.Rig.Legs)
            if (!leg.Front)
            {
                p.Drive(leg);
                // The legs are half a cycle apart and only positive halves count, so they push in
                // turns and never together; w limits the pushes to the caller's window.
                float k = w * MathF.Max(0, Wave(p.U * 2 + (leg.Near ? 0 : 0.5f)));
                p.Rot(leg.Upper, -35 * k);
                p.Rot(leg.Lower, -25 * k);
            }
    }

    /// <summary>Working a handcart's lever: both arms up and down, the body bobbing with them.</summary>
    private static void Pump(Pose p, int direction)
    {
        // A direction of -1 runs the same cycle backwards, for "rideback".
        float w = Wave(p.U * direction);
        // At the wave's zero this is a crouch of 0.3 with arms at 50 and 30, the pose in which
        // "ridestart" ends and "ridestop" begins. The deepest crouch (0.42) comes with the lowest
        // arms (20), as if pressing the lever down.
        Crouch(p, 0.3f + 0.12f * w);
        Arms(p, 50 - 30 * w, 30 - 10 * w);
        p.Nod(-4 * w, 3 * w);
        p.Wag(0, 5, 1);
    }
}
