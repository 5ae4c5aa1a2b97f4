/*
 * Builds two jointed props in code, each with its bones, painted parts and animation clips, and
 * writes them under the content folder. Generate is the way in: a builder method makes a PropRig,
 * adds bones from the root outward, hangs painted parts on them, keys the clips and returns the
 * rig to be written. Bones come first because both parts and keys refer to them. Part pictures are
 * drawn by small functions around a local origin, so moving a bone needs no repainting. The two
 * rigs share only the outline colour and the vector helper.
 */
using System.Numerics;
using Ramble.ContentGen.DinoArt;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The skeletons of the food props: the pineapple bush of the Protoce level ("daiji" swaying,
/// "zhuangsui2" shaken by a charge) and the crab of the Vel and Amarg levels ("daiji" standing,
/// "pa" and "pa3" crawling, "daijizhuazi" snapping its claws, "daijizhayan1" blinking, "tiao4" a
/// hop). Each is a handful of bones with one painted part per slot, rigged by <see cref="PropRig"/>.
/// </summary>
internal static class FeedRigs
{
    public const string Crab = "Animations/Props/crab";
    public const string Pineapple = "Animations/Props/pineapple";
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    public static void Generate(string content)
    {
        PineappleRig().Write(content);
        CrabRig().Write(content);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A bush of long leaves with a pineapple in the middle, about 2.6 units wide and tall.</summary>
    private static PropRig PineappleRig()
    {
        var leaf = Rgba.Hex("#3FA34D");
        var rig = new PropRig(Pineapple);
        var bush = rig.Bone("bush", 0, 0.2f);
        // The bone list takes only the count from this array, five entries for leaf1 to leaf5. The
        // loop below reads the first four as painting angles in degrees, while leaf5 has a shape
        // of its own further down.
        float[] angles = { 150, 120, 60, 30, 95 };
        // The leaf bones all sit at the bush's own origin with no slant; the slant is painted into
        // each picture. Being children of the bush, they follow when it is shaken.
        var leaves = angles.Select((_, i) => rig.Bone("leaf" + (i + 1), 0, 0, parent: bush)).ToArray();
        var fruit = rig.Bone("fruit", 0, 0.9f, parent: bush);
        var crown = rig.Bone("crown", 0, 0.45f, parent: fruit);
        for (int i = 0; i < 4; i++)
        {
            // The tip lies 1.35 units out at the leaf's angle: 150 degrees gives about (-1.17,
            // 0.68).
            float a = angles[i] * MathF.PI / 180;
            var tip = V(MathF.Cos(a) * 1.35f, MathF.Sin(a) * 1.35f);
            // The middle sits 55% of the way to the tip, pushed aside by a small part of the tip
            // turned a quarter turn anticlockwise. That turn makes the right-hand leaves bow
            // upward and the left-hand ones sag: at 150 degrees the middle is about (-0.70, 0.28),
            // below the straight line.
            var mid = tip * 0.55f + V(-tip.Y, tip.X) * 0.08f;
            var shade = i % 2 == 0 ? leaf : leaf.Darker(0.15f);
            // The painting function captures mid, tip and shade, which are new in each pass, and
            // not the loop counter, which all passes share. It therefore paints the right leaf
            // even if it is run after the loop has moved on.
            rig.Part("leaf" + (i + 1), leaves[i], true, ("pineLeaf" + (i + 1), s =>
            {
                s.Outlined(Shape.Smooth(V(-0.12f, 0), mid + V(-0.1f, 0.05f), tip, mid + V(0.1f, -0.05f), V(0.12f, 0)),
                    Paint.Linear(V(0, 0), tip, shade.Lighter(0.2f), shade.Darker(0.2f)), Ink);
                s.Line(new[] { V(0, 0.02f), mid, tip * 0.95f }, 2, shade.Darker(0.35f));
            }));
        }
        rig.Part("fruit", fruit, true, ("pineFruit", s =>
        {
            var gold = Rgba.Hex("#F5B936");
            var body = Shape.Ellipse(V(0, 0), 0.38f, 0.5f);
            s.Outlined(body, Paint.Radial(V(-0.12f, 0.15f), 0.7f, gold.Lighter(0.3f), gold.Darker(0.25f)), Ink);
            // The same ellipse that was outlined now bounds the hatching, because the lines run
            // out to 0.6 and beyond, past the fruit's half-width of 0.38.
            s.Within(body, () =>
            {
                // Rising lines lie where x - y = 0.18k. The ellipse reaches about 0.63 in that
                // direction, so k = 3 (0.54) still crosses it and k = 4 (0.72) clears it: nine
                // lines cover the fruit with none missing at the edge. The falling lines mirror
                // this.
                for (int k = -4; k <= 4; k++)
                {
                    s.Line(new[] { V(-0.6f + k * 0.18f, -0.6f), V(0.6f + k * 0.18f, 0.6f) }, 2, gold.Darker(0.45f));
                    s.Line(new[] { V(0.6f + k * 0.18f, -0.6f), V(-0.6f + k * 0.18f, 0.6f) }, 2, gold.Darker(0.45f));
                }
            });
            s.Fill(Shape.Ellipse(V(-0.14f, 0.2f), 0.08f, 0.13f, -20), Rgba.White.WithAlpha(0.45f));
        }));
        // The crown's flat base is at its own origin, 0.45 above the fruit's centre, while the
        // fruit is 0.5 high from its centre, so the two overlap by 0.05 and show no gap.
        rig.Part("crown", crown, true, ("pineCrown", s =>
        {
            var top = Rgba.Hex("#5CBF4A");
            s.Outlined(Shape.Polygon(V(-0.3f, 0), V(-0.42f, 0.35f), V(-0.14f, 0.16f), V(0, 0.55f), V(0.14f, 0.16f), V(0.42f, 0.35f), V(0.3f, 0)),
                Paint.Linear(V(0, 0.55f), V(0, 0), top.Lighter(0.25f), top.Darker(0.2f)), Ink);
        }));
        rig.Part("leaf5", leaves[4], true, ("pineLeaf5", s =>
        {
            var front = leaf.Lighter(0.1f);
            s.Outlined(Shape.Smooth(V(-1.1f, -0.05f), V(-0.5f, 0.35f), V(0, 0.2f), V(0.5f, 0.35f), V(1.1f, -0.05f), V(0, -0.2f)),
                Paint.Linear(V(0, 0.35f), V(0, -0.2f), front.Lighter(0.2f), front.Darker(0.2f)), Ink);
        }));
        // Each track ends on the value it began with, so the clip can repeat without a jump.
        // Leaves on the left and right get opposite signs and so sway as mirror images.
        rig.Animation("daiji", 2)
            .Rotate(leaves[0], (0, 0), (1, 4), (2, 0))
            .Rotate(leaves[1], (0, 0), (1, 3), (2, 0))
            .Rotate(leaves[2], (0, 0), (1, -3), (2, 0))
            .Rotate(leaves[3], (0, 0), (1, -4), (2, 0))
            .Rotate(fruit, (0, 0), (1, 2), (2, 0));
        // The bush swings in shrinking steps (-12, 9, -6, 3, 0) while its width and height change
        // oppositely, 1.1 by 0.88, so it seems squashed rather than resized. Scale keys rest at 1,
        // the others at 0. The last keys fall at 0.7, before the clip's end at 0.8, leaving a
        // short rest.
        rig.Animation("zhuangsui2", 0.8f)
            .Rotate(bush, (0, 0), (0.08f, -12), (0.2f, 9), (0.34f, -6), (0.5f, 3), (0.7f, 0))
            .Scale(bush, (0, 1, 1), (0.08f, 1.1f, 0.88f), (0.2f, 0.95f, 1.06f), (0.4f, 1, 1))
            .Rotate(leaves[0], (0, 0), (0.1f, 18), (0.25f, -10), (0.45f, 5), (0.7f, 0))
            .Rotate(leaves[1], (0, 0), (0.1f, 14), (0.25f, -8), (0.45f, 4), (0.7f, 0))
            .Rotate(leaves[2], (0, 0), (0.1f, -14), (0.25f, 8), (0.45f, -4), (0.7f, 0))
            .Rotate(leaves[3], (0, 0), (0.1f, -18), (0.25f, 10), (0.45f, -5), (0.7f, 0))
            .Move(fruit, true, (0, 0, 0), (0.12f, 0, 0.35f), (0.3f, 0, -0.05f), (0.45f, 0, 0.1f), (0.6f, 0, 0));
        return rig;
    }

    /// <summary>A round red crab about 1.4 units across: a shell on six legs, two big claws and eyes on stalks.</summary>
    private static PropRig CrabRig()
    {
        var shell = Rgba.Hex("#F0603A");
        var rig = new PropRig(Crab);
        // The heights add up to put the feet on the ground: body 0.42, legs 0.1 lower, feet
        // painted 0.32 below that, giving 0. Change one and the others must follow, or the crab
        // floats or sinks.
        var body = rig.Bone("body", 0, 0.42f);
        var legsBack = rig.Bone("legsBack", 0, -0.1f, parent: body);
        var legsFront = rig.Bone("legsFront", 0, -0.1f, parent: body);
        var clawL = rig.Bone("clawL", -0.48f, 0.12f, parent: body);
        var clawR = rig.Bone("clawR", 0.48f, 0.12f, parent: body);
        var eyes = rig.Bone("eyes", 0, 0.26f, parent: body);
        foreach (var (bone, shade) in new[] { (legsBack, shell.Darker(0.25f)), (legsFront, shell.Darker(0.05f)) })
        {
            bool back = bone == legsBack;
            // The picture's name is the bone's name with a capital behind "crab", so legsBack
            // gives crabLegsBack. The invariant upper-casing keeps the name the same whatever the
            // machine's language.
            rig.Part(bone.Name, bone, true, ("crab" + char.ToUpperInvariant(bone.Name[0]) + bone.Name[1..], s =>
            {
                // Each set paints three legs on both sides, six in all. The front ones start at
                // 0.2, 0.32 and 0.44 from the middle; the back set is shifted by 0.06, half that
                // spacing, so its legs show in the gaps.
                for (int side = -1; side <= 1; side += 2)
                    for (int k = 0; k < 3; k++)
                    {
                        float x0 = side * (0.2f + k * 0.12f + (back ? 0.06f : 0));
                        var knee = V(x0 + side * 0.25f, 0.02f - k * 0.02f);
                        var foot = V(x0 + side * 0.38f, -0.32f);
                        s.Outlined(Shape.Stroke(new[] { V(x0, 0.05f), knee, foot }, 0.08f), shade, Ink);
                    }
            }));
        }
        foreach (var (side, claw) in new[] { ("L", clawL), ("R", clawR) })
        {
            // One painting serves both claws: the sign mirrors each x and also the tilt and the
            // highlight. The arm starts at (0, 0), so the claw stays attached there when its bone
            // turns.
            float sign = side == "L" ? -1 : 1;
            rig.Part("claw" + side, claw, true, ("crabClaw" + side, s =>
            {
                s.Outlined(Shape.Stroke(new[] { V(0, 0), V(sign * 0.15f, 0.18f) }, 0.1f), shell.Darker(0.1f), Ink);
                s.Outlined(Shape.Ellipse(V(sign * 0.2f, 0.36f), 0.2f, 0.16f, sign * 20), Paint.Radial(V(sign * 0.15f, 0.42f), 0.3f, shell.Lighter(0.25f), shell.Darker(0.15f)), Ink);
                s.Outlined(Shape.Polygon(V(sign * 0.1f, 0.48f), V(sign * 0.24f, 0.72f), V(sign * 0.32f, 0.46f)), shell.Lighter(0.1f), Ink);
            }));
        }
        rig.Part("body", body, true, ("crabShell", s =>
        {
            s.Outlined(Shape.Ellipse(V(0, 0), 0.55f, 0.34f), Paint.Radial(V(-0.15f, 0.15f), 0.7f, shell.Lighter(0.3f), shell.Darker(0.2f)), Ink);
            s.Fill(Shape.Ellipse(V(-0.2f, 0.14f), 0.16f, 0.07f, 15), Rgba.White.WithAlpha(0.4f));
            s.Line(Shape.SmoothLine(V(-0.16f, -0.1f), V(0, -0.17f), V(0.16f, -0.1f)), 3, Ink);
            s.Fill(Shape.Circle(V(-0.32f, -0.05f), 0.06f), Rgba.Hex("#FF9AA0").WithAlpha(0.8f));
            s.Fill(Shape.Circle(V(0.32f, -0.05f), 0.06f), Rgba.Hex("#FF9AA0").WithAlpha(0.8f));
        }));
        // One slot holds two pictures, and the blinking clip swaps them by these exact names.
        var eyeSlot = rig.Part("eyes", eyes, true, ("crabEyes", s => Eyes(s, shell, true)), ("crabEyesShut", s => Eyes(s, shell, false)));
        rig.Animation("daiji", 1.2f)
            .Move(body, true, (0, 0, 0), (0.6f, 0, 0.03f), (1.2f, 0, 0))
            .Rotate(clawL, (0, 0), (0.6f, 4), (1.2f, 0))
            .Rotate(clawR, (0, 0), (0.6f, -4), (1.2f, 0));
        // The length is given twice, to the clip and to Crawl, and the two must agree for the last
        // keys to land on the clip's end.
        Crawl(rig.Animation("pa", 0.4f), 0.4f, body, legsBack, legsFront);
        Crawl(rig.Animation("pa3", 0.26f), 0.26f, body, legsBack, legsFront);
        rig.Animation("daijizhuazi", 0.5f)
            .Rotate(clawL, (0, 0), (0.12f, 22), (0.25f, 0), (0.37f, 22), (0.5f, 0))
            .Rotate(clawR, (0, 0), (0.12f, -22), (0.25f, 0), (0.37f, -22), (0.5f, 0))
            .Move(body, true, (0, 0, 0), (0.12f, 0, 0.04f), (0.25f, 0, 0), (0.37f, 0, 0.04f), (0.5f, 0, 0));
        rig.Animation("daijizhayan1", 1.2f)
            .Move(body, true, (0, 0, 0), (0.6f, 0, 0.03f), (1.2f, 0, 0))
            .Show(eyeSlot, (0, "crabEyes"), (0.5f, "crabEyesShut"), (0.62f, "crabEyes"));
        // A crouch to -0.08, a leap to 0.55, then a landing at 0.55 on the clock with a second
        // squash before the shape recovers. Only the body is moved; legs, claws and eyes are its
        // children and go along.
        rig.Animation("tiao4", 0.663f)
            .Move(body, true, (0, 0, 0), (0.1f, 0, -0.08f), (0.3f, 0, 0.55f), (0.55f, 0, 0), (0.663f, 0, 0))
            .Scale(body, (0, 1, 1), (0.1f, 1.15f, 0.85f), (0.3f, 0.92f, 1.1f), (0.55f, 1.12f, 0.9f), (0.663f, 1, 1))
            .Rotate(clawL, (0, 0), (0.3f, 30), (0.663f, 0))
            .Rotate(clawR, (0, 0), (0.3f, -30), (0.663f, 0));
        return rig;
    }

    /// <summary>Legs scuttling in two alternating sets, the shell rocking over them.</summary>
    private static void Crawl(PropClip clip, float period, Bone body, Bone legsBack, Bone legsFront)
    {
        // With a period of 0.4, h is 0.2: the leg sets swap over at 0.2 and return at 0.4, always
        // turned opposite ways, while the body rises at 0.1 and 0.3, once for each step. First and
        // last keys match so the crawl can loop.
        float h = period / 2;
        clip.Rotate(legsBack, (0, -10), (h, 10), (period, -10))
            .Rotate(legsFront, (0, 10), (h, -10), (period, 10))
            .Move(body, true, (0, 0, 0), (h / 2, 0, 0.05f), (h, 0, 0), (h * 1.5f, 0, 0.05f), (period, 0, 0))
            .Rotate(body, (0, -3), (h, 3), (period, -3));
    }

    /// <summary>
    /// The stalks are the same whether open or shut, so only the eyes seem to change in a blink.
    /// Pupil and glint are shifted right in both eyes, not mirrored, so the crab looks one way
    /// instead of squinting.
    /// </summary>
    private static void Eyes(Sketch s, Rgba shell, bool open)
    {
        foreach (float x in new[] { -0.14f, 0.14f })
        {
            s.Outlined(Shape.Stroke(new[] { V(x * 0.7f, -0.05f), V(x, 0.12f) }, 0.06f), shell.Darker(0.1f), Ink);
            if (open)
            {
                s.Outlined(Shape.Circle(V(x, 0.18f), 0.09f), Rgba.White, Ink);
                s.Fill(Shape.Circle(V(x + 0.02f, 0.18f), 0.045f), Ink);
                s.Fill(Shape.Circle(V(x + 0.035f, 0.2f), 0.015f), Rgba.White);
            }
            else
            {
                s.Outlined(Shape.Ellipse(V(x, 0.17f), 0.09f, 0.03f), shell, Ink);
            }
        }
    }
}
