/*
 * Draws the trunk and limb parts of a dinosaur as sketches whose sizes and colours come from its
 * Design. Each method starts a new Sketch, adds shapes from back to front and returns it, except
 * for the helpers that add to a sketch they are given. That order matters throughout: spikes,
 * claws and arm feathers go in early so that the skin painted afterwards hides their roots, while
 * belly and markings follow inside a Within clip. Coordinates are in rig units; Dinos.PaintAtlas
 * later renders the sketches and picks the pixel scale.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// The pictures of a dinosaur's trunk and limbs, each drawn in its bone's space (x along the
/// bone): body, neck and tail segments, legs, feet, arms and the eyes.
/// </summary>
internal static class BodyArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The gradient spans the two given points, so callers pass the part's upper and lower edge to
    /// get light skin above and darker skin below.
    /// </summary>
    private static Paint Skin(Design d, Vector2 top, Vector2 bottom)
        => Paint.Linear(top, bottom, d.Skin.Lighter(0.18f), d.Skin.Darker(0.08f));

    public static Sketch Body(Design d)
    {
        var s = new Sketch();
        var c = d.BodyCentre;
        float rx = d.BodyLength / 2, ry = d.BodyHeight / 2;
        var tilt = Matrix3x2.CreateRotation(d.BodyTilt * MathF.PI / 180, c);
        var pts = new List<Vector2>();
        for (int i = 0; i < 14; i++)
        {
            float a = 2 * MathF.PI * i / 14;
            // Sine is negative on the underside, where the 0.9 flattens the curve: with a
            // BodyHeight of 0.85 the back rises 0.425 above the centre and the belly hangs about
            // 0.38 below it.
            float y = MathF.Sin(a) * ry * (MathF.Sin(a) < 0 ? 0.9f : 1f);
            // a quadruped's back rises a little towards its shoulders
            if (d.Stance == Stance.Quadruped && MathF.Sin(a) > 0) y += MathF.Cos(a) * ry * 0.1f;
            // The point is built upright and then turned about the body's centre. The belly, the
            // feather bumps and the markings go through the same matrix to stay aligned with the
            // outline.
            pts.Add(Vector2.Transform(c + V(MathF.Cos(a) * rx, y), tilt));
        }
        var body = Shape.Smooth(pts.ToArray());
        if (d.Has(Feature.Feathers))
            for (int i = 0; i < 9; i++)
            {
                // Nine bumps from 18 to 162 degrees, 18 apart, along the back. They are merged
                // into the body before it is drawn, so one outline runs round the whole
                // silhouette.
                float a = MathF.PI * (0.1f + 0.8f * i / 8);
                var p = Vector2.Transform(c + V(MathF.Cos(a) * rx * 0.92f, MathF.Sin(a) * ry * 0.92f), tilt);
                body = body.Union(Shape.Circle(p, ry * 0.2f));
            }
        // Has to come before the body is painted, which then covers the roots of the spikes; the
        // plates come later because they lie on the skin.
        if (d.Has(Feature.Armour)) ArmourSpikes(s, d, c, rx, ry);
        s.Outlined(body, Skin(d, c + V(0, ry), c - V(0, ry)), d.Outline);
        s.Within(body, () =>
        {
            // This ellipse reaches 1.33 half-heights below the centre, well outside the body, and
            // the clip trims it to a belly patch that follows the outline.
            s.Fill(Shape.Ellipse(Vector2.Transform(c + V(rx * 0.15f, -ry * 0.78f), tilt), rx * 0.82f, ry * 0.55f, d.BodyTilt), d.Belly);
            Marks(s, d, c, rx, ry, tilt);
            if (d.Has(Feature.Armour)) ArmourPlates(s, d, c, rx, ry);
            s.Fill(Shape.Ellipse(Vector2.Transform(c + V(rx * 0.15f, ry * 0.6f), tilt), rx * 0.45f, ry * 0.18f, d.BodyTilt), Rgba.White.WithAlpha(0.25f));
        });
        return s;
    }

    private static void Marks(Sketch s, Design d, Vector2 c, float rx, float ry, Matrix3x2 tilt)
    {
        if (d.Pattern == Pattern.Spots)
        {
            // Each entry is x and y as fractions of the body's half-length and half-height, then a
            // radius as a fraction of the half-height, so the spots scale with the body.
            var spots = new[] { (-0.55f, 0.45f, 0.16f), (-0.15f, 0.62f, 0.2f), (0.25f, 0.5f, 0.14f), (0.55f, 0.3f, 0.12f), (-0.35f, 0.1f, 0.12f), (0.05f, 0.25f, 0.1f) };
            foreach (var (x, y, r) in spots)
                s.Fill(Shape.Ellipse(Vector2.Transform(c + V(x * rx, y * ry), tilt), r * ry * 1.3f, r * ry, x * 40), d.Marks);
        }
        else if (d.Pattern == Pattern.Stripes)
        {
            for (int i = 0; i < 4; i++)
            {
                // Stripes stand at -0.6, -0.22, 0.16 and 0.54 of the half-length. They start at
                // 1.1 half-heights, above the back, so that the clip cuts their blunt ends, and
                // taper to nothing lower down.
                float x = -0.6f + i * 0.38f;
                var top = Vector2.Transform(c + V(x * rx, ry * 1.1f), tilt);
                var bottom = Vector2.Transform(c + V((x - 0.08f) * rx, ry * 0.25f), tilt);
                s.Fill(Shape.Ribbon(new[] { top, Vector2.Lerp(top, bottom, 0.5f) + V(rx * 0.04f, 0), bottom }, ry * 0.26f, 0), d.Marks);
            }
        }
    }

    private static void ArmourSpikes(Sketch s, Design d, Vector2 c, float rx, float ry)
    {
        var bone = d.Accent;
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * (0.12f + 0.76f * i / 6);
            var p = c + V(MathF.Cos(a) * rx * 0.9f, MathF.Sin(a) * ry * 0.85f);
            // Dividing by the half-axes gives the ellipse's normal, so a spike stands square to
            // the surface. On a long body the plain direction from the centre would lean it
            // towards the ends.
            var outward = Vector2.Normalize(V(MathF.Cos(a) / rx, MathF.Sin(a) / ry));
            var tip = p + outward * ry * 0.42f;
            var side = new Vector2(-outward.Y, outward.X) * ry * 0.16f;
            s.Outlined(Shape.Smooth(p + side, tip, p - side, p - outward * ry * 0.1f), Paint.Linear(p, tip, bone.Darker(0.1f), bone), d.Outline);
        }
        for (int i = 0; i < 4; i++)
        {
            var p = c + V(-rx * 0.55f + i * rx * 0.42f, -ry * 0.55f);
            var tip = p + V(-ry * 0.1f, -ry * 0.32f);
            s.Outlined(Shape.Smooth(p + V(-ry * 0.14f, 0), tip, p + V(ry * 0.14f, 0), p + V(0, ry * 0.1f)), bone, d.Outline);
        }
    }

    private static void ArmourPlates(Sketch s, Design d, Vector2 c, float rx, float ry)
    {
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5 - row; i++)
            {
                // The rows hold 5, 4 and 3 plates. Each is shifted by half a step of 0.32, so its
                // plates sit between those of the row above: row 0 starts at -0.62 half-lengths,
                // row 1 at -0.46, row 2 at -0.30.
                var p = c + V(-rx * 0.62f + (i + row * 0.5f) * rx * 0.32f, ry * (0.62f - row * 0.32f));
                s.Outlined(Shape.Ellipse(p, rx * 0.12f, ry * 0.13f), Paint.Linear(p + V(0, ry * 0.13f), p - V(0, ry * 0.13f), d.Marks.Lighter(0.25f), d.Marks), d.Outline);
            }
    }

    /// <summary>One segment of a neck or tail, from its joint along +x.</summary>
    public static Sketch Segment(Design d, float length, float startWidth, float endWidth, bool pointed, bool stripes)
    {
        var s = new Sketch();
        float r0 = startWidth / 2, r1 = endWidth / 2;
        // Both forms extend behind the joint at x = 0, the capsule by its full radius, so the
        // rounded start overlaps the part before it and no gap opens when the joint bends.
        var shape = pointed
            ? Shape.Smooth(V(-r0 * 0.9f, 0), V(-r0 * 0.6f, r0 * 0.8f), V(0, r0), V(length * 0.55f, r0 * 0.55f), V(length, r1 * 0.2f), V(length * 0.55f, -r0 * 0.45f), V(0, -r0), V(-r0 * 0.6f, -r0 * 0.8f))
            : Shape.Capsule(V(0, 0), r0, V(length, 0), r1);
        s.Outlined(shape, Skin(d, V(0, r0), V(0, -r0)), d.Outline);
        s.Within(shape, () =>
        {
            s.Fill(Shape.Capsule(V(0, -r0 * 1.05f), r0 * 0.5f, V(length, -r1 * 1.05f), r1 * 0.5f), d.Belly);
            // Despite its name, the flag admits either pattern: one band or one spot for each
            // segment.
            if (stripes && d.Pattern == Pattern.Stripes)
                s.Fill(Shape.Ribbon(new[] { V(length * 0.5f, r0 * 1.1f), V(length * 0.45f, 0), V(length * 0.42f, -r0 * 0.4f) }, r0 * 0.45f, 0), d.Marks);
            if (stripes && d.Pattern == Pattern.Spots)
                s.Fill(Shape.Circle(V(length * 0.45f, r0 * 0.35f), r0 * 0.28f), d.Marks);
        });
        return s;
    }

    /// <summary>A fan of feathers at the tip of a tail segment.</summary>
    public static void TailFeathers(Sketch s, Design d, float length, float width)
    {
        // Five feathers at -32, -16, 0, 16 and 32 degrees, each overlapping the one below it. They
        // go into the caller's sketch, so whether the fan lies over or under the segment depends
        // on when this is called.
        for (int i = -2; i <= 2; i++)
        {
            float a = (i * 16) * MathF.PI / 180;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = V(length * 0.45f, 0);
            var tip = from + dir * width * 3.2f;
            s.Outlined(Shape.Smooth(from + new Vector2(-dir.Y, dir.X) * width * 0.3f, Vector2.Lerp(from, tip, 0.6f) + new Vector2(-dir.Y, dir.X) * width * 0.55f, tip, Vector2.Lerp(from, tip, 0.6f) - new Vector2(-dir.Y, dir.X) * width * 0.55f, from - new Vector2(-dir.Y, dir.X) * width * 0.3f),
                Paint.Linear(from, tip, d.Accent.Darker(0.1f), d.Accent.Lighter(0.3f)), d.Outline);
        }
    }

    /// <summary>
    /// Here width is the radius at the hip, so the leg is twice that thick. It narrows to 0.62 of
    /// the width, the radius at which Shin begins, so equal widths meet evenly at the knee.
    /// </summary>
    public static Sketch Thigh(Design d, float length, float width)
    {
        var s = new Sketch();
        var shape = Shape.Capsule(V(0, 0), width, V(length, 0), width * 0.62f);
        s.Outlined(shape, Paint.Linear(V(0, width), V(length, -width), d.Skin.Lighter(0.14f), d.Skin.Darker(0.06f)), d.Outline);
        s.Within(shape, () => s.Fill(Shape.Ellipse(V(length * 0.2f, width * 0.45f), width * 0.5f, width * 0.25f, -20), Rgba.White.WithAlpha(0.2f)));
        return s;
    }

    public static Sketch Shin(Design d, float length, float width)
    {
        var s = new Sketch();
        s.Outlined(Shape.Capsule(V(0, 0), width * 0.62f, V(length, 0), width * 0.48f), Skin(d, V(0, width), V(0, -width)), d.Outline);
        return s;
    }

    /// <summary>A foot from the ankle forwards; its sole lies at y = −ankle.</summary>
    public static Sketch Foot(Design d, float width, bool hooves)
    {
        var s = new Sketch();
        float a = d.Ankle, len = d.FootLength;
        var nail = Rgba.Hex("#FFF4DC");
        if (hooves)
        {
            // The pad's bottom edge is the sole at -a. This branch returns early, so a hoofed foot
            // gets neither toes nor a sickle claw.
            var pad = Shape.RoundRect(-width * 0.62f, -a, width * 0.62f + len * 0.75f, a * 2.1f, a * 0.9f);
            s.Outlined(pad, Skin(d, V(0, a), V(0, -a)), d.Outline);
            for (int i = 0; i < 3; i++)
                s.Outlined(Shape.Ellipse(V(len * 0.75f - width * 0.05f - i * width * 0.32f, -a * 0.5f), a * 0.32f, a * 0.42f), nail, d.Outline);
            return s;
        }
        if (d.Has(Feature.SickleClaw))
            s.Outlined(Shape.Ribbon(new[] { V(len * 0.25f, -a * 0.2f), V(len * 0.45f, a * 0.7f), V(len * 0.72f, a * 0.35f) }, a * 0.5f, 0), nail, d.Outline);
        var toes = Shape.Circle(V(0, -a + a * 0.75f), width * 0.48f);
        for (int i = 0; i < 3; i++)
        {
            float spread = (i - 1) * 0.12f;
            // The middle toe reaches 0.92 of the foot's length and the outer two 0.8. All are
            // merged with the heel so that one outline surrounds the foot.
            var tip = V(len * (0.92f - MathF.Abs(spread)), -a + a * 0.42f + spread * a);
            toes = toes.Union(Shape.Capsule(V(0, -a + a * 0.6f), a * 0.55f, tip, a * 0.42f));
        }
        for (int i = 0; i < 3; i++)
        {
            float spread = (i - 1) * 0.12f;
            // Repeats the toe tips from the loop above, and both must change together. The nails
            // are drawn before the merged toes, which then cover their roots.
            var tip = V(len * (0.92f - MathF.Abs(spread)), -a + a * 0.42f + spread * a);
            s.Outlined(Shape.Polygon(tip + V(0, a * 0.3f), tip + V(a * 0.55f, -a * 0.25f), tip + V(0, -a * 0.4f)), nail, d.Outline);
        }
        s.Outlined(toes, Skin(d, V(0, a), V(0, -a)), d.Outline);
        return s;
    }

    public static Sketch UpperArm(Design d, float length, float width)
    {
        var s = new Sketch();
        s.Outlined(Shape.Capsule(V(0, 0), width, V(length, 0), width * 0.8f), Skin(d, V(0, width), V(0, -width)), d.Outline);
        return s;
    }

    /// <summary>A forearm with its hand: little fingers, or the huge claws of a Therizinosaurus; feathered where the kind is.</summary>
    public static Sketch Forearm(Design d, float length, float width)
    {
        var s = new Sketch();
        var nail = Rgba.Hex("#FFF4DC");
        if (d.Has(Feature.Feathers))
            for (int i = 0; i < 4; i++)
            {
                var from = V(length * (0.15f + i * 0.25f), -width * 0.4f);
                s.Outlined(Shape.Ribbon(new[] { from, from + V(-width * 0.6f, -width * 1.6f), from + V(-width * 1.4f, -width * 3.2f) }, width * 1.1f, 0), d.Accent, d.Outline);
            }
        int claws = 3;
        for (int i = 0; i < claws; i++)
        {
            bool big = d.Has(Feature.BigClaws);
            // Scales the claw by the forearm's length. With length 0.3 and width 0.05, a tip lies
            // about 0.10 ahead and 0.08 down for 0.3, but 0.32 ahead and 0.30 down for 1.5, longer
            // than the forearm itself.
            float k = big ? 1.5f : 0.3f;
            var from = V(length + width * 0.3f, (i - 1) * width * 0.7f);
            var mid = from + V(length * 0.5f * k + width * 0.6f, -width * 0.2f * k);
            var tip = from + V(length * 0.62f * k + width * 0.8f, -length * 0.6f * k - width * 0.6f);
            s.Outlined(Shape.Ribbon(new[] { from, mid, tip }, width * (big ? 1.0f : 0.55f), 0), big ? Paint.Linear(from, tip, nail, Rgba.Hex("#D8C8A8")) : nail, d.Outline);
        }
        // Painted last to hide the roots of feathers and claws.
        s.Outlined(Shape.Capsule(V(0, 0), width * 0.8f, V(length, 0), width * 0.9f), Skin(d, V(0, width), V(0, -width)), d.Outline);
        return s;
    }

    /// <summary>A big friendly eye: white, a coloured iris looking forward, a pupil and two highlights.</summary>
    public static Sketch EyeOpen(Design d, Vector2 at, float r)
    {
        var s = new Sketch();
        var white = Shape.Ellipse(at + V(0, 0), r * 0.88f, r);
        s.Outlined(white, Paint.Radial(at + V(-r * 0.2f, r * 0.3f), r * 1.4f, Rgba.White, Rgba.Hex("#E6EEF4")), Rgba.Hex("#2A1A14"));
        s.Within(white, () =>
        {
            // Iris and pupil sit forward of the eye's centre, which makes it look along +x. Pupil
            // and highlights follow in that order, each covering the last.
            s.Fill(Shape.Circle(at + V(r * 0.22f, -r * 0.05f), r * 0.64f), Paint.Radial(at + V(r * 0.22f, -r * 0.3f), r * 0.7f, d.Iris.Lighter(0.45f), d.Iris));
            s.Fill(Shape.Circle(at + V(r * 0.28f, -r * 0.05f), r * 0.36f), Rgba.Hex("#120A08"));
            s.Fill(Shape.Circle(at + V(r * 0.05f, r * 0.25f), r * 0.22f), Rgba.White);
            s.Fill(Shape.Circle(at + V(r * 0.46f, -r * 0.3f), r * 0.1f), Rgba.White);
        });
        return s;
    }

    /// <summary>The eye shut in a happy curve (blinks, yawns, naps).</summary>
    public static Sketch EyeClosed(Vector2 at, float r)
    {
        var s = new Sketch();
        // The ends lie below the middle, so the lid arches upwards. The line width stays 4
        // whatever the radius.
        s.Line(Shape.SmoothLine(at + V(-r * 0.75f, -r * 0.1f), at + V(0, r * 0.3f), at + V(r * 0.75f, -r * 0.1f)), 4, Rgba.Hex("#2A1A14"));
        return s;
    }
}
