/*
 * Draws and animates the expedition's two explorers and writes each as a skeleton under the
 * content folder. Generate calls Write once per Person; Write has Build make the bones, pictures
 * and slots, then turns a table of pose functions into clips on that rig and saves the result.
 * Each pose function gets a Pose and the Body that Build returned, reads the time p.U as a
 * fraction of the clip, and turns or moves bones from their rest pose. Seated, Stoop, Arms and
 * WaveHand are partial poses that the tables combine. Pictures are drawn in their bone's space, so
 * sizes in Person must drive bones and pictures alike.
 */
using System.Numerics;
using Ramble.ContentGen.DinoArt;
using Ramble.ContentGen.Raster;
using static Ramble.ContentGen.DinoArt.Motion;

namespace Ramble.ContentGen;

/// <summary>
/// The boy and his father, the explorers of the fossil expedition, as skeletons of our own format
/// ("Animations/Expedition/boy" and ".../father"): a head with blinking eyes and a hat, a torso,
/// and two arms and legs whose far side is a shade darker. Each bone points along its own x; the
/// head and torso stand upright, the limbs hang down. Every animation the dig scene sets is made
/// from a pose function sampled like the dinosaurs' motions.
/// </summary>
internal static class ExpeditionPeople
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");
    /// <summary>
    /// Tint given to the far limbs' slots, so one picture serves both sides of the body and only
    /// the slot makes it darker.
    /// </summary>
    private static readonly Rgba Far = Rgba.Hex("#C8C0D0");

    /// <summary>How one explorer is built and dressed, in world units.</summary>
    private sealed record Person(string Name, float Thigh, float Shin, float Torso, float HeadRadius, float LimbWidth,
        Rgba Skin, Rgba Shirt, Rgba Trousers, Rgba Hat, Rgba Shoes, bool Grown);

    /// <summary>
    /// Leg 0.36 + 0.34 = 0.7, torso 0.66 and head 2 * 0.4 = 0.8 make him about 2.16 units tall
    /// under his cap. The last value, Grown, is false: it gives him bare shins, a badge on the
    /// shirt and a cap, and leaves out the moustache and the magnifier.
    /// </summary>
    private static readonly Person Boy = new("boy", 0.36f, 0.34f, 0.66f, 0.4f, 0.24f,
        Rgba.Hex("#FFD2A8"), Rgba.Hex("#3D8BFD"), Rgba.Hex("#F2A541"), Rgba.Hex("#E8483B"), Rgba.Hex("#FFFFFF"), false);

    /// <summary>
    /// By the same sum he is 1.14 + 0.95 + 0.84 = 2.93 units tall. His head is hardly bigger than
    /// the boy's, so it is the longer legs and torso that make him look grown.
    /// </summary>
    private static readonly Person Father = new("father", 0.58f, 0.56f, 0.95f, 0.42f, 0.3f,
        Rgba.Hex("#F2C29B"), Rgba.Hex("#C9B27C"), Rgba.Hex("#6B5A45"), Rgba.Hex("#D9C08A"), Rgba.Hex("#5A3E2B"), true);

    /// <summary>The bones a pose moves, by their part of the body.</summary>
    private sealed class Body
    {
        public required Rig Rig { get; init; }
        public required Person Person { get; init; }
        /// <summary>
        /// The bones can only be made once the rig exists, so Build fills these fields after
        /// constructing the Body and before returning it. The null! quiets the compiler, which
        /// therefore won't report a new bone field that Build forgets to set.
        /// </summary>
        public Bone Head = null!;
        public Bone ArmNear = null!, ForearmNear = null!, ArmFar = null!, ForearmFar = null!;
        public Bone ThighNear = null!, ShinNear = null!, ThighFar = null!, ShinFar = null!;
        public float LegLength => Person.Thigh + Person.Shin;
    }

    /// <summary>
    /// Seconds is the clip's length; Move poses the body for one moment of it. Since p.U is a
    /// fraction, changing Seconds also stretches blinks and waves: a blink from 0.6 to 0.66 lasts
    /// 0.12 s in a 2 s clip.
    /// </summary>
    private sealed record Animation(string Name, float Seconds, Action<Pose, Body> Move);

    /// <summary>
    /// Entries that start with Seated must call it first, because it assigns EyeClosed. In
    /// "zuozhedaiji5" the later assignment replaces the short blink with eyes shut from 0.2 to 0.8
    /// of the clip, which is 0.96 s of its 1.6 s.
    /// </summary>
    private static readonly Animation[] BoyAnimations =
    {
        new("huxi", 2f, Breathe),
        new("zou", 0.8f, Walk),
        new("tiao3", 0.6f, Jump),
        new("zuozhedaiji", 2f, (p, b) => Seated(p, b, 0)),
        new("zuozhedaiji2", 1.6f, (p, b) => { Seated(p, b, 0); p.Rot(b.Head, 12 * Wave(p.U)); p.Rot(p.Rig.Body, 4 * Wave(p.U)); }),
        new("zuozhedaiji4", 1.6f, (p, b) => { Seated(p, b, 0.08f * MathF.Abs(Wave(p.U * 2))); Arms(p, b, 150 * Bell(p.U, 0.1f, 0.9f), 20); }),
        new("zuozhedaiji5", 1.6f, (p, b) => { Seated(p, b, 0); Arms(p, b, 170 * Bell(p.U, 0.05f, 0.95f), 10); p.Rot(b.Head, 10 * Bell(p.U, 0.1f, 0.9f)); p.EyeClosed = p.U > 0.2f && p.U < 0.8f; }),
        new("zuozhedaiji7", 2f, (p, b) => { Seated(p, b, 0); p.Rot(b.Head, 4 * Wave(p.U * 2)); }),
        new("zuozhehuishou", 1.6f, (p, b) => { Seated(p, b, 0); WaveHand(p, b, p.U, 4); }),
    };

    /// <summary>
    /// "taitoukanjianxiaonanhai" begins with amount 1 - 0 = 1, the same full stoop that
    /// "chakanhuashi2" holds, and straightens up by 0.7 of its time while the head lifts from 0.3
    /// to 0.8.
    /// </summary>
    private static readonly Animation[] FatherAnimations =
    {
        new("huxi", 2f, Breathe),
        new("chakanhuashi2", 2.4f, (p, b) => { Stoop(p, b, 1); p.Rot(b.ForearmNear, 12 * Wave(p.U)); p.Rot(b.Head, -6 + 4 * Wave(p.U * 2)); }),
        new("taitoukanjianxiaonanhai", 1f, (p, b) => { Stoop(p, b, 1 - Ramp(p.U, 0, 0.7f)); p.Rot(b.Head, 14 * Ramp(p.U, 0.3f, 0.8f)); }),
        new("dazhaohu", 1.6f, (p, b) => { Breathe(p, b); WaveHand(p, b, p.U, 3); p.Rot(b.Head, 6); }),
    };

    public static void Generate(string content)
    {
        Write(content, Boy, BoyAnimations);
        Write(content, Father, FatherAnimations);
    }

    private static void Write(string content, Person person, Animation[] animations)
    {
        var body = Build(person);
        var path = "Animations/Expedition/" + person.Name;
        // All the clips share the one Body, so every pose function turns the bones of the rig that
        // is saved below. ToList builds the clips here rather than while they are being added.
        var clips = animations.Select(a => Motion.Build(body.Rig, new ManifestLine(person.Name, a.Name, a.Name, a.Seconds, Array.Empty<(string, float)>(), null, 0), p =>
        {
            // Set before the pose function runs, so that a pose which needs another value can
            // still assign it.
            p.Grounded = false;
            a.Move(p, body);
        })).ToList();
        var rig = new PropRig(path, body.Rig);
        foreach (var clip in clips) rig.Animation(clip);
        rig.Write(content);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Body Build(Person p)
    {
        var design = new Design { Name = p.Name, Stance = Stance.Biped, Head = HeadKind.Theropod, Skin = p.Skin, Belly = p.Skin, Accent = p.Hat };
        var rig = new Rig { Design = design };
        var root = rig.AddBone("root", null, 0, 0, 0);
        // The hip stands one leg length above the root, so straight legs end at height 0: for the
        // boy 0.7 - 0.36 - 0.34 = 0.
        rig.Hip = rig.AddBone("hip", root, 0, p.Thigh + p.Shin, 0);
        rig.Body = rig.AddBone("body", rig.Hip, 0, 0, 0, p.Torso);
        var b = new Body { Rig = rig, Person = p };
        b.Head = rig.AddBone("head", rig.Body, 0, p.Torso, 0, p.HeadRadius * 2);
        // Arm measures follow the torso. For the boy the shoulder is 0.594 above the hip and the
        // arm is 0.33 + 0.317 long, so it hangs to about 0.05 below the hip.
        float shoulder = p.Torso * 0.9f, upper = p.Torso * 0.5f, lower = p.Torso * 0.48f;
        // A rest angle of -90 turns the bone's own x downwards, and the forearm sits at x = upper,
        // the tip of its parent. The far limbs are shifted a little forward and the near ones
        // back, so that neither pair hides exactly behind the other at rest.
        b.ArmFar = rig.AddBone("arm_far", rig.Body, 0.03f, shoulder, -90, upper);
        b.ForearmFar = rig.AddBone("forearm_far", b.ArmFar, upper, 0, 0, lower);
        b.ArmNear = rig.AddBone("arm_near", rig.Body, -0.03f, shoulder, -90, upper);
        b.ForearmNear = rig.AddBone("forearm_near", b.ArmNear, upper, 0, 0, lower);
        b.ThighFar = rig.AddBone("thigh_far", rig.Hip, 0.05f, 0, -90, p.Thigh);
        b.ShinFar = rig.AddBone("shin_far", b.ThighFar, p.Thigh, 0, 0, p.Shin);
        b.ThighNear = rig.AddBone("thigh_near", rig.Hip, -0.05f, 0, -90, p.Thigh);
        b.ShinNear = rig.AddBone("shin_near", b.ThighNear, p.Thigh, 0, 0, p.Shin);

        // The names given here are the ones the slots below ask for, so rename both together. Each
        // length passed to Limb is its bone's length, which makes neighbouring pictures meet at
        // the joint.
        rig.Parts["upperArm"] = Limb(upper, p.LimbWidth, p.Shirt, null, null);
        rig.Parts["lowerArm"] = Limb(lower, p.LimbWidth * 0.85f, p.Skin, p.Skin, null);
        rig.Parts["thigh"] = Limb(p.Thigh, p.LimbWidth * 1.15f, p.Trousers, null, null);
        rig.Parts["shin"] = Limb(p.Shin, p.LimbWidth, p.Grown ? p.Trousers : p.Skin, null, p.Shoes);
        rig.Parts["torso"] = Torso(p);
        rig.Parts["head"] = Head(p);
        rig.Parts["eye_open"] = Eye(p, false);
        rig.Parts["eye_closed"] = Eye(p, true);
        rig.Parts["hat"] = Hat(p);
        if (p.Grown) rig.Parts["magnifier"] = Magnifier(lower);

        // Slots go from back to front: far limbs, near legs, torso, head with eye and hat, and
        // last the near arm, which has to pass in front of the body and face when it is raised.
        rig.AddSlot("arm_far", b.ArmFar, "upperArm", Far);
        rig.AddSlot("forearm_far", b.ForearmFar, "lowerArm", Far);
        rig.AddSlot("thigh_far", b.ThighFar, "thigh", Far);
        rig.AddSlot("shin_far", b.ShinFar, "shin", Far);
        rig.AddSlot("thigh_near", b.ThighNear, "thigh");
        rig.AddSlot("shin_near", b.ShinNear, "shin");
        rig.AddSlot("torso", rig.Body, "torso");
        rig.AddSlot("head", b.Head, "head");
        // The eye slot starts open and also holds the closed picture, so a blink only swaps
        // attachments and leaves the head picture alone.
        rig.AddSlot("eye", b.Head, "eye_open").Attachments.Add(new Attachment { Name = "eye_closed" });
        rig.AddSlot("hat", b.Head, "hat");
        rig.AddSlot("arm_near", b.ArmNear, "upperArm");
        rig.AddSlot("forearm_near", b.ForearmNear, "lowerArm");
        // Fixed to the forearm, so the glass follows the hand in each pose. The condition matches
        // the one that creates the part; a slot without it would name a picture that the boy's rig
        // lacks.
        if (p.Grown) rig.AddSlot("magnifier", b.ForearmNear, "magnifier");
        return b;
    }

    // Pictures, each in its bone's space: limbs lie along +x from the joint, with +y the way the
    // explorer faces; the torso and head stand up from their joint, facing +x.

    private static Sketch Limb(float length, float width, Rgba cloth, Rgba? hand, Rgba? shoe)
    {
        var s = new Sketch();
        // The round ends are centred on the joints and stick out past them, which covers the gap
        // that would open when an elbow or knee bends.
        s.Outlined(Shape.Capsule(V(0, 0), width / 2, V(length, 0), width / 2 * 0.9f), Paint.Linear(V(0, width), V(0, -width), cloth.Lighter(0.15f), cloth.Darker(0.1f)), Ink);
        if (hand is { } h) s.Outlined(Shape.Circle(V(length, 0), width * 0.62f), h, Ink);
        // The shoe reaches 0.6 widths behind the shin and 1.5 in front, because local +y is the
        // way the explorer faces. With the boy's width of 0.24 that is a heel of 0.144 and a toe
        // of 0.36.
        if (shoe is { } sh) s.Outlined(Shape.RoundRect(length - width * 0.55f, -width * 0.6f, width * 1.1f, width * 2.1f, width * 0.5f), sh, Ink);
        return s;
    }

    private static Sketch Torso(Person p)
    {
        var s = new Sketch();
        float w = p.Torso * (p.Grown ? 0.55f : 0.6f);
        // Runs from 0.04 below the hip to 0.02 above the neck joint, so the body overlaps its
        // neighbours instead of just touching them.
        s.Outlined(Shape.RoundRect(-w / 2, -0.04f, w, p.Torso + 0.06f, w * 0.35f), Paint.Linear(V(0, p.Torso), V(0, 0), p.Shirt.Lighter(0.2f), p.Shirt.Darker(0.1f)), Ink);
        s.Fill(Shape.RoundRect(-w / 2 + 0.02f, 0.02f, w - 0.04f, 0.07f, 0.03f), p.Trousers.Darker(0.3f));
        if (p.Grown)
        {
            // a pocket with a pencil, and the collar of a field shirt
            s.Outlined(Shape.RoundRect(0.02f, p.Torso * 0.5f, w * 0.32f, p.Torso * 0.18f, 0.02f), p.Shirt.Darker(0.12f), Ink);
            // Drawn after the pocket and ending at 0.78 of the torso's height, where the pocket
            // ends at 0.68, so the pencil's top sticks out.
            s.Fill(Shape.RoundRect(0.06f, p.Torso * 0.62f, 0.03f, p.Torso * 0.16f, 0.01f), Rgba.Hex("#FFD23F"));
        }
        else s.Fill(Shape.Circle(V(0.02f, p.Torso * 0.55f), w * 0.2f), Rgba.Hex("#FFD23F"));
        s.Outlined(Shape.Ellipse(V(0.02f, p.Torso), w * 0.32f, 0.06f), p.Shirt.Darker(0.2f), Ink);
        return s;
    }

    private static Sketch Head(Person p)
    {
        var s = new Sketch();
        float r = p.HeadRadius;
        // The neck comes first so that the face covers its upper end; it starts just below the
        // joint and so overlaps the collar.
        s.Outlined(Shape.Capsule(V(0, -0.04f), r * 0.28f, V(0, r * 0.3f), r * 0.28f), p.Skin.Darker(0.08f), Ink);
        s.Outlined(Shape.Ellipse(V(0.03f, r * 1.05f), r * 0.98f, r), Paint.Radial(V(r * 0.3f, r * 1.4f), r * 1.6f, p.Skin.Lighter(0.15f), p.Skin), Ink);
        s.Outlined(Shape.Ellipse(V(-r * 0.55f, r * 1.0f), r * 0.18f, r * 0.24f), p.Skin.Darker(0.05f), Ink);
        s.Fill(Shape.Ellipse(V(r * 0.72f, r * 0.82f), r * 0.14f, r * 0.09f), Rgba.Hex("#FF9A8A").WithAlpha(0.7f));
        s.Line(Shape.SmoothLine(V(r * 0.35f, r * 0.55f), V(r * 0.55f, r * 0.45f), V(r * 0.78f, r * 0.56f)), 4, Ink);
        if (p.Grown) s.Outlined(Shape.Smooth(V(r * 0.45f, r * 0.66f), V(r * 0.7f, r * 0.78f), V(r * 0.98f, r * 0.66f), V(r * 0.72f, r * 0.6f)), Rgba.Hex("#6B4A2E"), Ink);
        return s;
    }

    private static Sketch Eye(Person p, bool closed)
    {
        var s = new Sketch { OutlinePixels = 2 };
        float r = p.HeadRadius;
        // Measured from the head bone in head radii, as the face in Head is, so the eye needs no
        // offset of its own: for the boy it lies at (0.192, 0.46). Move the face and this must
        // follow.
        var at = V(r * 0.48f, r * 1.15f);
        if (closed) s.Line(Shape.SmoothLine(at - V(r * 0.14f, 0), at - V(0, r * 0.05f), at + V(r * 0.14f, 0)), 4, Ink);
        else
        {
            s.Outlined(Shape.Ellipse(at, r * 0.14f, r * 0.18f), Rgba.White, Ink);
            s.Fill(Shape.Circle(at + V(r * 0.04f, -r * 0.01f), r * 0.09f), Ink);
            s.Fill(Shape.Circle(at + V(r * 0.07f, r * 0.05f), r * 0.03f), Rgba.White);
        }
        return s;
    }

    /// <summary>The boy's cap with its peak to the front; the father's wide explorer's hat with a band.</summary>
    private static Sketch Hat(Person p)
    {
        var s = new Sketch();
        float r = p.HeadRadius;
        if (p.Grown)
        {
            // The brim is drawn before the crown, which hides its middle, and the band then covers
            // the seam between them.
            s.Outlined(Shape.Ellipse(V(0.03f, r * 1.72f), r * 1.45f, r * 0.2f), p.Hat.Darker(0.1f), Ink);
            s.Outlined(Shape.Smooth(V(-r * 0.8f, r * 1.75f), V(-r * 0.7f, r * 2.35f), V(r * 0.75f, r * 2.35f), V(r * 0.85f, r * 1.75f)), p.Hat, Ink);
            s.Fill(Shape.RoundRect(-r * 0.8f, r * 1.78f, r * 1.65f, r * 0.16f, r * 0.05f), Rgba.Hex("#6B4A2E"));
        }
        else
        {
            s.Outlined(Shape.Smooth(V(-r * 0.95f, r * 1.35f), V(-r * 0.7f, r * 2.0f), V(r * 0.7f, r * 2.0f), V(r * 0.98f, r * 1.35f)), p.Hat, Ink);
            s.Outlined(Shape.RoundRect(r * 0.3f, r * 1.28f, r * 1.05f, r * 0.17f, r * 0.08f), p.Hat.Darker(0.15f), Ink);
            s.Fill(Shape.Circle(V(0, r * 2.0f), r * 0.1f), Rgba.White);
        }
        return s;
    }

    /// <summary>The father's magnifying glass, held in his near hand.</summary>
    private static Sketch Magnifier(float forearm)
    {
        var s = new Sketch();
        // The forearm's end is the hand, so the lens floats 0.32 beyond it. The handle stops 0.14
        // short of the lens centre, inside the rim's radius of 0.16, and the rim drawn over it
        // hides the joint.
        var lens = V(forearm + 0.32f, 0.08f);
        s.Outlined(Shape.Capsule(V(forearm - 0.05f, 0), 0.035f, lens - V(0.14f, 0.02f), 0.035f), Rgba.Hex("#6B4A2E"), Ink);
        s.Outlined(Shape.Circle(lens, 0.16f), Rgba.Hex("#8A8F99"), Ink);
        s.Fill(Shape.Circle(lens, 0.12f), Rgba.Hex("#CDEFFF").WithAlpha(0.8f));
        s.Fill(Shape.Ellipse(lens + V(-0.04f, 0.05f), 0.05f, 0.025f, 30), Rgba.White);
        return s;
    }

    // Poses. Angles add to the rest pose: limbs hang straight down at rest, so a positive angle
    // swings a limb forward (towards +x), a negative one back.

    private static void Breathe(Pose p, Body b)
    {
        p.Move(p.Rig.Hip, 0, 0.015f * Wave(p.U));
        p.Rot(b.Head, 2 * Wave(p.U + 0.25f));
        p.Rot(b.ArmNear, 3 * Wave(p.U));
        p.Rot(b.ArmFar, -3 * Wave(p.U));
        p.EyeClosed = p.U > 0.6f && p.U < 0.66f;
    }

    private static void Walk(Pose p, Body b)
    {
        // Near and far thighs take opposite signs, and each arm swings against the thigh on its
        // own side.
        float swing = 28 * Wave(p.U);
        p.Rot(b.ThighNear, swing);
        p.Rot(b.ThighFar, -swing);
        // Max lets the knee angle be zero or negative only, so a shin folds back and never
        // forward. The far shin uses the other sign of the same wave, so just one knee bends at a
        // time.
        p.Rot(b.ShinNear, -30 * MathF.Max(0, -Wave(p.U + 0.1f)));
        p.Rot(b.ShinFar, -30 * MathF.Max(0, Wave(p.U + 0.1f)));
        p.Rot(b.ArmNear, -24 * Wave(p.U));
        p.Rot(b.ArmFar, 24 * Wave(p.U));
        p.Rot(b.ForearmNear, 20);
        p.Rot(b.ForearmFar, 20);
        p.Move(p.Rig.Hip, 0, 0.04f * MathF.Abs(Wave(p.U)));
        p.Rot(b.Head, 3 * Wave(p.U * 2));
    }

    private static void Jump(Pose p, Body b)
    {
        // The two windows overlap from 0.3 to 0.35, so the crouch runs into the leap without a
        // stop at rest. With crouch at 1 and air at 0 the hip is 0.12 lower.
        float crouch = Bell(p.U, 0, 0.35f), air = Bell(p.U, 0.3f, 1);
        p.Move(p.Rig.Hip, 0, -0.12f * crouch + 0.1f * air);
        p.Rot(b.ThighNear, 40 * crouch + 60 * air);
        p.Rot(b.ThighFar, 40 * crouch + 50 * air);
        p.Rot(b.ShinNear, -60 * crouch - 80 * air);
        p.Rot(b.ShinFar, -60 * crouch - 70 * air);
        Arms(p, b, 160 * air, 10);
    }

    /// <summary>Sitting on a seat at the hip's rest height: thighs forward, shins down, hands on the wheel, bobbing by lift.</summary>
    private static void Seated(Pose p, Body b, float lift)
    {
        // The hip comes down by 0.55 of the leg: for the boy 0.7 * 0.55 = 0.385, from 0.7 to about
        // 0.315.
        p.Move(p.Rig.Hip, 0, -b.LegLength * 0.55f + lift + 0.01f * Wave(p.U));
        p.Rot(b.ThighNear, 85);
        p.Rot(b.ThighFar, 80);
        // A shin inherits its thigh's turn, so the opposite angle (85 - 85 = 0) brings it back to
        // hanging straight down. Change the two together.
        p.Rot(b.ShinNear, -85);
        p.Rot(b.ShinFar, -80);
        p.Rot(b.ArmNear, 55);
        p.Rot(b.ForearmNear, 35);
        p.Rot(b.ArmFar, 50);
        p.Rot(b.ForearmFar, 35);
        p.EyeClosed = p.U > 0.45f && p.U < 0.5f;
    }

    /// <summary>Both arms raised by the angle, forearms bent by a little more.</summary>
    private static void Arms(Pose p, Body b, float raise, float bend)
    {
        p.Rot(b.ArmNear, raise);
        p.Rot(b.ArmFar, raise * 0.9f);
        p.Rot(b.ForearmNear, bend);
        p.Rot(b.ForearmFar, bend);
    }

    /// <summary>The near arm up over the head, the hand waving to and fro.</summary>
    private static void WaveHand(Pose p, Body b, float u, float waves)
    {
        // Rises to 1 by 0.15, holds until 0.85 and returns to 0. It scales both joints, so the arm
        // starts and ends at rest however many waves are asked for.
        float up = Env(u, 0, 0, 0.15f, 1, 0.85f, 1, 1, 0);
        p.Rot(b.ArmNear, 150 * up);
        p.Rot(b.ForearmNear, up * (20 + 25 * Wave(u * waves)));
    }

    /// <summary>Bent over the rocks by amount (0 upright, 1 fully), looking down through the glass.</summary>
    private static void Stoop(Pose p, Body b, float amount)
    {
        // The torso and head stand up from their joints, so for them a negative angle leans
        // forward, the reverse of the hanging limbs. The head adds its own 15 degrees to the
        // torso's 35.
        p.Rot(p.Rig.Body, -35 * amount);
        p.Rot(b.Head, -15 * amount);
        p.Rot(b.ThighNear, 25 * amount);
        p.Rot(b.ThighFar, 20 * amount);
        p.Rot(b.ShinNear, -25 * amount);
        p.Rot(b.ShinFar, -20 * amount);
        p.Move(p.Rig.Hip, -0.08f * amount, -0.05f * amount);
        p.Rot(b.ArmNear, 60 * amount);
        p.Rot(b.ForearmNear, 30 * amount);
        p.Rot(b.ArmFar, 30 * amount);
        p.Rot(b.ForearmFar, 60 * amount);
    }
}
