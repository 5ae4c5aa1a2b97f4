/*
 * Builds the separate pieces of a dinosaur's head, plus its neck spines and tail club, as Sketches
 * sized from a Design. For picks a Profile of fractions by head kind, and the methods multiply
 * those by the head's length and height. Skull, Mouth, Frill, Horns and Crest share head space,
 * whereas Jaw is drawn around its hinge and has to be placed at the point Hinge returns.
 * NeckSpines and Club take their sizes from the caller instead. Within a piece, shapes are added
 * back to front, so the order of calls decides what covers what.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// Heads and the marks of each kind: skull, jaw, mouth, frills, horns, crests, spines and the
/// tail club. A head is drawn from the neck joint forwards; its outline points are fractions of
/// the head's length (x) and height (y).
/// </summary>
internal static class HeadArt
{
    /// <summary>
    /// Shared by horns, armour spikes, dome knobs, the tail club and the beak of a Horned head, so
    /// changing it recolours them all.
    /// </summary>
    private static readonly Rgba Horn = Rgba.Hex("#FFF1D2");

    /// <summary>
    /// Shorthand for a point. In the Profile tables the numbers are fractions; elsewhere the caller
    /// has already multiplied them by a length.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Where things sit on a head of one kind, as fractions of its length and height.</summary>
    private sealed record Profile(Vector2[] Skull, Vector2[] Jaw, Vector2 Hinge, Vector2 Eye, float EyeSize, Vector2 Nostril);

    /// <summary>
    /// Skull points run from the back of the head over the crown to the snout, then back along the
    /// mouth. Beaked has no arm of its own and takes the default one, as would any kind added to
    /// the enum without an arm here.
    /// </summary>
    private static Profile For(HeadKind kind) => kind switch
    {
        HeadKind.Theropod => new(new[] { V(-0.12f, 0), V(-0.05f, 0.35f), V(0.25f, 0.55f), V(0.6f, 0.45f), V(0.92f, 0.22f), V(1.02f, 0), V(0.95f, -0.18f), V(0.5f, -0.2f), V(0.1f, -0.28f) },
            StandardJaw(0.9f), V(0.12f, -0.18f), V(0.42f, 0.16f), 0.28f, V(0.9f, 0.13f)),
        HeadKind.Raptor => new(new[] { V(-0.1f, 0), V(-0.05f, 0.35f), V(0.22f, 0.5f), V(0.5f, 0.36f), V(0.85f, 0.13f), V(1.03f, -0.02f), V(0.95f, -0.16f), V(0.5f, -0.18f), V(0.1f, -0.26f) },
            StandardJaw(0.95f), V(0.12f, -0.17f), V(0.34f, 0.15f), 0.3f, V(0.92f, 0.06f)),
        HeadKind.Horned => new(new[] { V(-0.15f, -0.05f), V(-0.1f, 0.4f), V(0.2f, 0.55f), V(0.55f, 0.42f), V(0.85f, 0.16f), V(1.0f, -0.08f), V(0.97f, -0.3f), V(0.84f, -0.2f), V(0.5f, -0.2f), V(0.1f, -0.35f) },
            StandardJaw(0.84f), V(0.12f, -0.22f), V(0.4f, 0.16f), 0.27f, V(0.82f, 0.1f)),
        HeadKind.Duckbill => new(new[] { V(-0.1f, 0), V(-0.05f, 0.35f), V(0.2f, 0.5f), V(0.45f, 0.36f), V(0.7f, 0.14f), V(0.95f, 0.09f), V(1.06f, -0.06f), V(1.0f, -0.2f), V(0.6f, -0.2f), V(0.1f, -0.28f) },
            StandardJaw(1.0f), V(0.12f, -0.18f), V(0.3f, 0.16f), 0.3f, V(0.92f, 0.02f)),
        HeadKind.Dome => new(new[] { V(-0.16f, -0.05f), V(-0.2f, 0.5f), V(0.05f, 0.95f), V(0.42f, 1.02f), V(0.7f, 0.66f), V(0.85f, 0.22f), V(1.0f, -0.02f), V(0.95f, -0.18f), V(0.5f, -0.2f), V(0.1f, -0.3f) },
            StandardJaw(0.9f), V(0.12f, -0.18f), V(0.5f, 0.1f), 0.25f, V(0.9f, 0.08f)),
        HeadKind.Sauropod => new(new[] { V(-0.1f, -0.05f), V(-0.05f, 0.36f), V(0.3f, 0.52f), V(0.58f, 0.44f), V(0.86f, 0.25f), V(1.02f, 0), V(0.95f, -0.15f), V(0.5f, -0.16f), V(0.1f, -0.28f) },
            StandardJaw(0.92f), V(0.12f, -0.16f), V(0.34f, 0.14f), 0.32f, V(0.62f, 0.4f)),
        HeadKind.Armoured => new(new[] { V(-0.12f, -0.1f), V(-0.1f, 0.3f), V(0.15f, 0.5f), V(0.6f, 0.46f), V(0.9f, 0.25f), V(1.02f, 0), V(0.95f, -0.15f), V(0.5f, -0.18f), V(0.1f, -0.3f) },
            StandardJaw(0.92f), V(0.12f, -0.17f), V(0.45f, 0.12f), 0.26f, V(0.92f, 0.1f)),
        _ => new(new[] { V(-0.1f, 0), V(-0.05f, 0.35f), V(0.25f, 0.52f), V(0.55f, 0.42f), V(0.85f, 0.16f), V(1.02f, -0.05f), V(0.92f, -0.18f), V(0.5f, -0.18f), V(0.1f, -0.28f) },
            StandardJaw(0.9f), V(0.12f, -0.17f), V(0.38f, 0.16f), 0.3f, V(0.88f, 0.08f)),
    };

    /// <summary>
    /// The order of these points is relied on elsewhere: Skull and Mouth read the height of the
    /// mouth line from index 0, and Skull and Jaw take index 2 as the front tip. With a reach of
    /// 0.9 the tip is at 0.9, the chin at 0.87 and the underside bends at 0.585.
    /// </summary>
    private static Vector2[] StandardJaw(float reach)
        => new[] { V(0.05f, -0.2f), V(0.5f, -0.22f), V(reach, -0.2f), V(reach - 0.03f, -0.32f), V(reach * 0.65f, -0.46f), V(0.2f, -0.46f), V(0.02f, -0.35f) };

    /// <summary>
    /// Returns a new array, which Jaw then shifts in place.
    /// </summary>
    private static Vector2[] Scale(Vector2[] pts, Vector2 size)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] * size;
        return r;
    }

    /// <summary>
    /// Multiplying a fraction by this stretches x by length and y by height, so one profile fits
    /// heads of any proportions.
    /// </summary>
    private static Vector2 Size(Design d) => new(d.HeadLength, d.HeadHeight);

    /// <summary>The jaw's hinge on the head, in head space.</summary>
    public static Vector2 Hinge(Design d) => For(d.Head).Hinge * Size(d);

    /// <summary>
    /// In head space: a Theropod of the default size, 0.8 by 0.55, has its eye at (0.336, 0.088).
    /// </summary>
    public static Vector2 EyePosition(Design d) => For(d.Head).Eye * Size(d);

    /// <summary>
    /// Scaled by height alone, so lengthening a snout does not enlarge the eye. A Theropod head
    /// 0.55 high gets 0.28 * 0.55 = 0.154.
    /// </summary>
    public static float EyeRadius(Design d) => For(d.Head).EyeSize * d.HeadHeight;

    public static Sketch Skull(Design d)
    {
        var s = new Sketch();
        var p = For(d.Head);
        var size = Size(d);
        float L = d.HeadLength, H = d.HeadHeight;
        // Three tapering plumes from one root, each tip further back and lower than the last:
        // (-0.3, 0.8), (-0.4, 0.6), then (-0.5, 0.4) in head fractions. Beaked heads get them even
        // without the Feathers flag. They come before the skull so that it covers their roots.
        if (d.Has(Feature.Feathers) || d.Head == HeadKind.Beaked)
            for (int i = 0; i < 3; i++)
                s.Outlined(Shape.Ribbon(new[] { V(0.15f * L, 0.35f * H), V((-0.05f - i * 0.08f) * L, (0.65f - i * 0.12f) * H), V((-0.3f - i * 0.1f) * L, (0.8f - i * 0.2f) * H) }, H * 0.2f, 0), d.Accent, d.Outline);
        // Two spikes, one high and one low, at the back of the head. Their points are still
        // fractions here, and the middle one is the exact halfway point, so the spikes are
        // straight.
        if (d.Head == HeadKind.Armoured)
            foreach (var (from, to) in new[] { (V(-0.02f, 0.3f), V(-0.3f, 0.42f)), (V(-0.02f, -0.05f), V(-0.28f, -0.2f)) })
                s.Outlined(Shape.Ribbon(new[] { from * size, Vector2.Lerp(from, to, 0.5f) * size, to * size }, H * 0.22f, 0), Horn, d.Outline);
        var skull = Shape.Smooth(Scale(p.Skull, size));
        s.Outlined(skull, Paint.Linear(V(0, H * 0.5f), V(0, -H * 0.3f), d.Skin.Lighter(0.2f), d.Skin), d.Outline);
        // The beak, bill and dome shapes deliberately run past the head's outline, a bill to 1.15
        // of the length against a snout at 1.06, and rely on Within to hold them to the skull.
        s.Within(skull, () =>
        {
            if (d.Head == HeadKind.Horned || d.Head == HeadKind.Beaked)
                s.Fill(Shape.Smooth(V(0.78f * L, 0.3f * H), V(1.1f * L, 0.1f * H), V(1.05f * L, -0.4f * H), V(0.8f * L, -0.3f * H)), d.Head == HeadKind.Beaked ? d.Accent.Lighter(0.4f) : Horn);
            if (d.Head == HeadKind.Duckbill)
                s.Fill(Shape.Smooth(V(0.72f * L, 0.3f * H), V(1.15f * L, 0.05f * H), V(1.05f * L, -0.3f * H), V(0.7f * L, -0.25f * H)), Rgba.Mix(d.Belly, Rgba.Hex("#FFC860"), 0.6f));
            if (d.Head == HeadKind.Dome)
                s.Fill(Shape.Ellipse(V(0.22f * L, 0.78f * H), 0.52f * L, 0.42f * H, -15), Paint.Radial(V(0.15f * L, 0.9f * H), 0.6f * L, d.Accent.Lighter(0.35f), d.Accent));
            if (d.Head == HeadKind.Armoured)
                for (int i = 0; i < 3; i++)
                    s.Outlined(Shape.Ellipse(V((0.12f + i * 0.22f) * L, (0.42f - i * 0.05f) * H), 0.1f * L, 0.08f * H), d.Marks, d.Outline);
            // The pink patch sits 0.1 of the length ahead of the eye, so it follows the eye's
            // position in the profile.
            s.Fill(Shape.Ellipse(V(p.Eye.X * L + 0.1f * L, -0.06f * H), 0.12f * L, 0.08f * H), Rgba.Hex("#FF7A8A").WithAlpha(0.45f));
            s.Fill(Shape.Ellipse(V(0.35f * L, 0.36f * H), 0.2f * L, 0.07f * H, 10), Rgba.White.WithAlpha(0.25f));
        });
        if (d.Has(Feature.DomeKnobs))
            for (int i = 0; i < 6; i++)
            {
                // Runs from 90 to 180 degrees in steps of 18, which sets the six knobs on a
                // quarter arc from the top of the dome, (0.2, 0.93) in fractions, down to its back
                // at (-0.22, 0.45).
                float a = MathF.PI * (0.5f + 0.5f * i / 5);
                var at = V(0.2f * L + MathF.Cos(a) * 0.42f * L, 0.45f * H + MathF.Sin(a) * 0.48f * H);
                s.Outlined(Shape.Circle(at, 0.065f * L), Horn, d.Outline);
            }
        // nostril and a smile along the mouth line
        s.Fill(Shape.Ellipse(p.Nostril * size, 0.03f * L, 0.025f * L, 20), d.Outline);
        // The mouth line lies just above the top of the jaw, at -0.19 of the height. It starts a
        // little short of the jaw's tip, dips, and rises again towards the cheek, which makes the
        // smile.
        float mouthY = p.Jaw[0].Y * H + 0.01f * H;
        s.Line(Shape.SmoothLine(V(p.Jaw[2].X * L * 0.97f, mouthY), V(0.55f * L, mouthY - 0.02f * H), V(0.3f * L, mouthY + 0.06f * H)), 3, d.Outline);
        return s;
    }

    /// <summary>The lower jaw, drawn from its hinge.</summary>
    public static Sketch Jaw(Design d)
    {
        var s = new Sketch();
        var p = For(d.Head);
        var size = Size(d);
        var hinge = p.Hinge * size;
        var pts = Scale(p.Jaw, size);
        // Moves the hinge to the origin so that turning the piece swings it about the joint. For a
        // Theropod the tip at (0.9, -0.2) becomes (0.78, -0.02), in fractions.
        for (int i = 0; i < pts.Length; i++) pts[i] -= hinge;
        var jaw = Shape.Smooth(pts);
        s.Outlined(jaw, Paint.Linear(V(0, 0), V(0, -0.3f * d.HeadHeight), d.Skin, d.Belly), d.Outline);
        // The points have already been moved to hinge space, so pts[2] is the tip as drawn. The
        // circle colours the front of the lower beak to go with the upper one.
        if (d.Head is HeadKind.Horned or HeadKind.Beaked)
            s.Within(jaw, () => s.Fill(Shape.Circle(pts[2] + V(0, -0.05f * d.HeadHeight), 0.16f * d.HeadHeight), Horn));
        return s;
    }

    /// <summary>The inside of the mouth, behind the jaw: seen only when the jaw opens.</summary>
    public static Sketch Mouth(Design d)
    {
        var s = new Sketch();
        var p = For(d.Head);
        float L = d.HeadLength, H = d.HeadHeight;
        // The centre is at -0.28 of the height and the dark ellipse spans -0.43 to -0.13, which a
        // closed jaw, reaching down to -0.46, largely covers. These are head-space positions, so
        // the mouth does not turn with the jaw.
        float y = p.Jaw[0].Y * H - 0.08f * H;
        s.Fill(Shape.Ellipse(V(0.5f * L, y), 0.36f * L, 0.15f * H), Rgba.Hex("#8A2A36"));
        s.Fill(Shape.Ellipse(V(0.45f * L, y - 0.06f * H), 0.2f * L, 0.07f * H), Rgba.Hex("#F07A8A"));
        return s;
    }

    /// <summary>A ceratopsian's frill, behind the head.</summary>
    public static Sketch Frill(Design d)
    {
        // Draws a single frill, with RoundFrill taking precedence over SquareFrill. Anything else
        // gets the small one, even a design with no frill flag, so the caller decides whether a
        // frill is wanted.
        var s = new Sketch();
        float L = d.HeadLength, H = d.HeadHeight;
        var rim = d.Accent.Darker(0.2f);
        if (d.Has(Feature.RoundFrill))
        {
            var c = V(-0.1f * L, 0.5f * H);
            float r = 0.95f * H;
            var frill = Shape.Circle(c, r);
            // Ten bumps from 20 to 245 degrees are merged into the disc before it is outlined, so
            // one line follows the scalloped edge instead of crossing it at each bump.
            for (int i = 0; i < 10; i++)
            {
                float a = (20 + i * 25) * MathF.PI / 180;
                frill = frill.Union(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.98f, r * 0.15f));
            }
            s.Outlined(frill, Paint.Radial(c, r, d.Accent.Lighter(0.3f), d.Accent), d.Outline);
            s.Fill(Shape.Circle(c, r * 0.7f), rim.WithAlpha(0.35f));
            for (int i = 0; i < 6; i++)
            {
                float a = (40 + i * 32) * MathF.PI / 180;
                s.Fill(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.82f, r * 0.07f), rim);
            }
        }
        else if (d.Has(Feature.SquareFrill))
        {
            // long and squared, swept back over the neck, its edge lined with little points
            Vector2 Back(float x, float y) => V((x - 0.45f * y) * L, y * H);
            // Five points along the top edge, used twice: as bumps merged into the outline, then
            // as smaller yellow dots on them. Back leans each point by 0.45 of its height, so the
            // first, (-0.05, 1.15), lands at x = -0.5675 of the length.
            var edge = new Vector2[5];
            for (int i = 0; i < edge.Length; i++) edge[i] = Back(-0.05f - 0.93f * i / 4, i == 0 || i == 4 ? 1.15f : 1.28f);
            var frill = Shape.Smooth(Back(0.18f, 0.25f), Back(0.05f, 1.05f), Back(-0.45f, 1.45f), Back(-1.05f, 1.3f), Back(-0.95f, 0.7f), Back(-0.55f, 0), Back(-0.15f, -0.12f));
            foreach (var at in edge) frill = frill.Union(Shape.Circle(at, 0.13f * H));
            s.Outlined(frill, Paint.Linear(V(0, 1.4f * H), V(0, 0), d.Accent.Lighter(0.2f), d.Accent.Darker(0.1f)), d.Outline);
            s.Fill(Shape.Smooth(Back(-0.1f, 0.95f), Back(-0.45f, 1.2f), Back(-0.85f, 1.1f), Back(-0.75f, 0.6f), Back(-0.35f, 0.35f)), rim.WithAlpha(0.3f));
            foreach (var at in edge) s.Fill(Shape.Circle(at, 0.06f * H), Rgba.Hex("#FFE070"));
        }
        else
        {
            var frill = Shape.Smooth(V(0.15f * L, 0.3f * H), V(0.0f, 1.0f * H), V(-0.32f * L, 1.12f * H), V(-0.62f * L, 0.75f * H), V(-0.55f * L, 0.15f * H), V(-0.2f * L, -0.12f * H));
            s.Outlined(frill, Paint.Linear(V(0, H), V(0, 0), d.Accent.Lighter(0.25f), d.Accent), d.Outline);
            s.Fill(Shape.Smooth(V(-0.02f * L, 0.8f * H), V(-0.3f * L, 0.88f * H), V(-0.48f * L, 0.6f * H), V(-0.3f * L, 0.2f * H)), rim.WithAlpha(0.35f));
        }
        return s;
    }

    /// <summary>Brow and nose horns, in front of the head.</summary>
    public static Sketch Horns(Design d)
    {
        var s = new Sketch();
        float L = d.HeadLength, H = d.HeadHeight;
        // Horns keep their full height only beside a round frill. Otherwise a brow horn rises 0.43
        // of the head's height instead of 0.95 while reaching just as far forward, so it also lies
        // flatter.
        float k = d.Has(Feature.RoundFrill) ? 1 : 0.45f;
        // The first horn is set back by 0.1 of the length and shaded darker, to read as the one on
        // the far side; the second is drawn over it.
        if (d.Has(Feature.BrowHorns))
            foreach (var (dx, shade) in new[] { (-0.1f, 0.2f), (0f, 0f) })
            {
                var from = V((0.38f + dx) * L, 0.42f * H);
                s.Outlined(Shape.Ribbon(new[] { from, from + V(0.18f * L, 0.55f * H * k), from + V(0.45f * L, 0.95f * H * k) }, 0.2f * H, 0),
                    Paint.Linear(from, from + V(0.45f * L, 0.95f * H * k), Horn.Darker(shade + 0.1f), Horn.Darker(shade)), d.Outline);
            }
        if (d.Has(Feature.NoseHorn))
        {
            // The fixed 0.1 in the tip's height keeps a short nose horn visible: it rises 0.65 of
            // the head's height at full size and about 0.35 when reduced.
            var from = V(0.8f * L, 0.16f * H);
            s.Outlined(Shape.Ribbon(new[] { from, from + V(0.06f * L, 0.3f * H * k + 0.05f * H), from + V(0.0f, 0.55f * H * k + 0.1f * H) }, 0.18f * H, 0), Horn, d.Outline);
        }
        return s;
    }

    /// <summary>A hadrosaur's crest, behind the head: the hatchet of a Lambeosaurus or the tube of a Parasaurolophus.</summary>
    public static Sketch Crest(Design d)
    {
        var s = new Sketch();
        float L = d.HeadLength, H = d.HeadHeight;
        var paint = Paint.Linear(V(0, 1.5f * H), V(0, 0.3f * H), d.Accent.Lighter(0.25f), d.Accent.Darker(0.05f));
        if (d.Has(Feature.TubeCrest))
        {
            // The circle's radius, 0.12, is half the tube's end width of 0.24, so it rounds off
            // the tip. A design without TubeCrest gets the hatchet, whether or not it has that
            // flag.
            var tube = Shape.Ribbon(new[] { V(0.42f * L, 0.3f * H), V(0.2f * L, 0.8f * H), V(-0.3f * L, 1.05f * H), V(-0.95f * L, 1.1f * H) }, 0.34f * H, 0.24f * H)
                .Union(Shape.Circle(V(-0.95f * L, 1.1f * H), 0.12f * H));
            s.Outlined(tube, paint, d.Outline);
            s.Line(Shape.SmoothLine(V(0.2f * L, 0.78f * H), V(-0.3f * L, 1.02f * H), V(-0.85f * L, 1.08f * H)), 3, d.Accent.Lighter(0.5f));
        }
        else
        {
            var blade = Shape.Smooth(V(0.18f * L, 0.35f * H), V(0.02f * L, 0.95f * H), V(0.18f * L, 1.55f * H), V(0.5f * L, 1.42f * H), V(0.58f * L, 0.9f * H), V(0.52f * L, 0.38f * H));
            var spur = Shape.Ribbon(new[] { V(0.12f * L, 0.75f * H), V(-0.12f * L, 0.85f * H), V(-0.32f * L, 0.78f * H) }, 0.25f * H, 0);
            // Blade and spur are merged first so that no outline runs between them.
            s.Outlined(blade.Union(spur), paint, d.Outline);
            s.Fill(Shape.Ellipse(V(0.3f * L, 1.05f * H), 0.1f * L, 0.22f * H, -10), Rgba.White.WithAlpha(0.3f));
        }
        return s;
    }

    /// <summary>Two spines standing on a neck segment (an Amargasaurus's sail), leaning back.</summary>
    public static Sketch NeckSpines(Design d, float length, float radius, float height)
    {
        var s = new Sketch();
        for (int i = 0; i < 2; i++)
        {
            // Spines stand at a quarter and three quarters of the segment, 0.1 and 0.3 for a
            // length of 0.4. Their roots start at 0.4 of the radius, inside the neck, so that the
            // base does not seem to float.
            float x = length * (0.25f + 0.5f * i);
            var from = V(x, radius * 0.4f);
            s.Outlined(Shape.Ribbon(new[] { from, from + V(-height * 0.15f, height * 0.55f), from + V(-height * 0.4f, height) }, radius * 0.45f, 0),
                Paint.Linear(from, from + V(0, height), d.Accent.Darker(0.1f), d.Accent.Lighter(0.3f)), d.Outline);
        }
        return s;
    }

    /// <summary>The bony club at the end of an ankylosaur's tail.</summary>
    public static Sketch Club(Design d, float size)
    {
        var s = new Sketch();
        // Three overlapping lobes merged into one outline. They are centred 0.1 of the size past
        // the origin, so the club spans -0.52 to 0.72 of the size along x.
        var club = Shape.Ellipse(V(size * 0.1f, 0), size * 0.62f, size * 0.45f).Union(Shape.Circle(V(size * 0.1f, size * 0.32f), size * 0.32f)).Union(Shape.Circle(V(size * 0.1f, -size * 0.32f), size * 0.32f));
        s.Outlined(club, Paint.Radial(V(0, size * 0.25f), size * 0.8f, Horn, d.Accent.Darker(0.15f)), d.Outline);
        return s;
    }
}
