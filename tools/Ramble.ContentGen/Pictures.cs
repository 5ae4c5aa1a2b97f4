/*
 * Paints three fixed pictures with vector shapes, and Generate saves each as a PNG under
 * Resources/Textures. Each public drawing method makes its own canvas, paints it from back to
 * front and returns it, while the private helpers paint into the canvas they are handed. Later
 * shapes cover earlier ones, so the order of calls is the depth of the scene, and several shapes
 * rely on it to hide their rough ends. A clip set on a canvas must be cleared before the next part
 * is drawn. Coordinates are pixels with y pointing up, and nothing is random, so repeated runs
 * draw the same shapes.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>The pictures of the menus and start-up scenes: the maker's logo, the loading egg and the title landscape.</summary>
internal static class Pictures
{
    /// <summary>
    /// Outline colour of the logo and the egg; the landscape gives each of its parts an outline of
    /// its own.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#3A2418");

    public static void Generate(string content)
    {
        var root = Path.Combine(content, "Resources", "Textures");
        Logo().Save(Path.Combine(root, "Logo", "logo.png"));
        LoadingEgg().Save(Path.Combine(root, "Loading", "loading.png"));
        TitleLandscape().Save(Path.Combine(root, "Title", "title_bg.png"));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The maker's emblem: a rising sun between two leaves, with a dinosaur footprint on it.</summary>
    public static Canvas Logo()
    {
        var c = new Canvas(512, 256);
        c.SetUnits(1, Vector2.Zero);
        var centre = V(256, 124);
        // leaves fanning out to both sides
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 3; i++)
            {
                // Leaves stand at 8, 30 and 52 degrees, shrinking from 150 to 106 long, so the
                // lowest is the largest.
                float angle = (8 + i * 22) * MathF.PI / 180;
                // The sign of side mirrors the fan. The result is not a unit vector, but it starts
                // each leaf at most 70 from the centre, where the sun of radius 88 later hides the
                // stem end.
                var dir = new Vector2(side * MathF.Cos(angle), MathF.Sin(angle) - 0.15f);
                Leaf(c, centre + dir * 70, dir, 150 - i * 22, 46 - i * 6, Rgba.Hex(i == 1 ? "#7CC242" : "#5FAE3A"));
            }
        }
        // sun rays, then the sun
        var rays = new List<Vector2[]>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart, turned by 15 so that none points straight up or
            // sideways.
            float a = i * MathF.PI / 6 + MathF.PI / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            // A ray's base lies 70 to 80 from the centre, under the sun's edge at 88; only the
            // part out to 122 shows.
            rays.Add(Shape.Smooth(centre + d * 80 + n * 20, centre + d * 122, centre + d * 80 - n * 20, centre + d * 70).Contours[0]);
        }
        // All the rays form one shape, so a single gradient runs across them from the centre
        // outwards.
        c.FillOutlined(new Shape(rays), Paint.Radial(centre, 125, Rgba.Hex("#FFD54A"), Rgba.Hex("#FF9A2E")), Ink, 3);
        var sun = Shape.Circle(centre, 88);
        c.FillOutlined(sun, Paint.Radial(centre + V(-24, 28), 120, Rgba.Hex("#FFF3A0"), Rgba.Hex("#FF8C1A")), Ink, 4);
        c.Clip(sun);
        c.Fill(Shape.Ellipse(centre + V(-30, 40), 40, 22, 25), Rgba.White.WithAlpha(0.35f));
        c.ClearClip();
        // the footprint: a pad and three toes with claws
        var print = Rgba.Hex("#8A3B12");
        c.Fill(Shape.Smooth(centre + V(-34, -20), centre + V(0, -4), centre + V(34, -20), centre + V(26, -52), centre + V(0, -62), centre + V(-26, -52)), print);
        foreach (var (angle, length) in new[] { (-28f, 56f), (0f, 64f), (28f, 56f) })
        {
            // Toe angles are measured from straight up: -28 becomes 62 degrees, which leans right,
            // and 28 becomes 118, which leans left.
            float a = (90 + angle) * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var baseP = centre + V(0, -16) + d * 10;
            c.Fill(Shape.Capsule(baseP, 15, baseP + d * length, 11), print);
            // The claw's two base corners end up 10 from the centre of the toe's round end, inside
            // its radius of 11, so claw and toe join without a gap.
            var tip = baseP + d * (length + 10);
            var n = new Vector2(-d.Y, d.X);
            c.Fill(Shape.Polygon(tip - n * 8 - d * 4, tip + d * 14, tip + n * 8 - d * 4), print);
        }
        return c;
    }

    /// <summary>
    /// Normalises dir, so length is the true distance to the tip; dir must not be zero. The side
    /// points sit half of width either way at 35% of the length, which makes the leaf fullest near
    /// its stem.
    /// </summary>
    private static void Leaf(Canvas c, Vector2 at, Vector2 dir, float length, float width, Rgba colour)
    {
        dir = Vector2.Normalize(dir);
        var n = new Vector2(-dir.Y, dir.X);
        var tip = at + dir * length;
        var leaf = Shape.Smooth(at, at + dir * length * 0.35f + n * width * 0.5f, tip, at + dir * length * 0.35f - n * width * 0.5f);
        c.FillOutlined(leaf, Paint.Linear(at, tip, colour.Lighter(0.25f), colour.Darker(0.1f)), Ink, 3);
        c.Line(Shape.SmoothLine(at + dir * 6, at + dir * length * 0.5f + n * 3, tip - dir * 10), 3, colour.Darker(0.35f));
    }

    /// <summary>A spotted dinosaur egg in a nest of straw, for the loading screen.</summary>
    public static Canvas LoadingEgg()
    {
        var c = new Canvas(256, 256);
        c.SetUnits(1, Vector2.Zero);
        c.Fill(Shape.Ellipse(V(128, 36), 92, 18), Rgba.Hex("#3A241833"));
        var egg = Shape.Smooth(V(128, 236), V(186, 196), V(200, 110), V(170, 46), V(128, 30), V(86, 46), V(56, 110), V(70, 196));
        c.FillOutlined(egg, Paint.Radial(V(104, 170), 190, Rgba.Hex("#FFFBEA"), Rgba.Hex("#E8C98A")), Ink, 4);
        // Spots and shine are cut at the shell's edge until the clip is cleared.
        c.Clip(egg);
        var spot = Rgba.Hex("#8CC152");
        // Each spot's x is also its tilt, so the spots lie at different angles without another
        // column of numbers.
        foreach (var (x, y, r) in new[] { (100f, 190f, 16f), (150f, 150f, 22f), (96f, 110f, 13f), (160f, 80f, 15f), (120f, 60f, 10f), (146f, 212f, 10f), (72f, 150f, 9f) })
            c.Fill(Shape.Ellipse(V(x, y), r, r * 0.8f, x), spot);
        c.Fill(Shape.Ellipse(V(100, 190), 22, 38, -20), Rgba.White.WithAlpha(0.45f));
        c.ClearClip();
        // a little crack at the top, where the baby will peek out
        c.Line(new[] { V(108, 214), V(118, 204), V(126, 214), V(136, 202), V(146, 212) }, 4, Ink);
        // straw
        var straw = Rgba.Hex("#E0A94A");
        for (int i = 0; i < 9; i++)
        {
            float x = 50 + i * 19;
            // The wide dark stroke goes under the narrower straw one, leaving a 1.5 border on each
            // side. Drawing both per straw keeps the borders visible where straws cross.
            c.Line(Shape.SmoothLine(V(x - 16, 40 + (i % 3) * 4), V(x, 54 - (i % 2) * 8), V(x + 18, 44)), 7, Ink);
            c.Line(Shape.SmoothLine(V(x - 16, 40 + (i % 3) * 4), V(x, 54 - (i % 2) * 8), V(x + 18, 44)), 4, straw);
        }
        return c;
    }

    /// <summary>
    /// Rows of sky over the title's valley, beyond the 576 that a 16:9 screen shows: the sun's glow
    /// and the volcano's top puff of smoke end inside them, so a tall window (which sees more sky
    /// above) finds them whole. The screens set the picture this much higher, so the 576 rows stay
    /// where they were.
    /// </summary>
    public const int TitleHeadroom = 24;

    /// <summary>A sunny prehistoric valley: sky, a smoking volcano, hills, palm trees and ferns.</summary>
    public static Canvas TitleLandscape()
    {
        var c = new Canvas(1024, 576 + TitleHeadroom);
        c.SetUnits(1, Vector2.Zero);
        // The fill covers the headroom too, but the gradient starts at 576 and not at the canvas
        // height, so changing the headroom leaves the valley's sky colours alone.
        c.Fill(Shape.Polygon(V(0, 0), V(1024, 0), V(1024, c.Height), V(0, c.Height)),
            Paint.Linear(V(0, 576), V(0, 180), (0f, Rgba.Hex("#5BB8F0")), (0.7f, Rgba.Hex("#A8E0FA")), (1f, Rgba.Hex("#FFF1C2"))));
        // sun and its glow
        c.Fill(Shape.Circle(V(840, 470), 120), Paint.Radial(V(840, 470), 120, Rgba.Hex("#FFF6C0C0"), Rgba.Hex("#FFF6C000")));
        c.FillOutlined(Shape.Circle(V(840, 470), 52), Paint.Radial(V(826, 486), 70, Rgba.Hex("#FFF7B0"), Rgba.Hex("#FFC93C")), Rgba.Hex("#F0A020"), 3);
        Cloud(c, V(160, 480), 1.0f);
        Cloud(c, V(560, 520), 0.7f);
        Cloud(c, V(980, 380), 0.6f);
        // Comes before the hills, which cover the cone's flat foot at y 200.
        Volcano(c);
        // far hills, near hills
        c.FillOutlined(Shape.Smooth(V(-60, 120), V(-40, 250), V(140, 300), V(330, 250), V(520, 290), V(700, 235), V(900, 280), V(1090, 240), V(1090, 120)),
            Paint.Linear(V(0, 300), V(0, 150), Rgba.Hex("#8FD18A"), Rgba.Hex("#5BAF6A")), Rgba.Hex("#3F7F4A"), 3);
        // The side and bottom points lie outside the canvas, which keeps the outline there out of
        // the picture. This hill also covers the lower edge of the far ones.
        c.FillOutlined(Shape.Smooth(V(-60, -40), V(-60, 170), V(200, 215), V(430, 160), V(640, 205), V(850, 150), V(1090, 190), V(1090, -40)),
            Paint.Linear(V(0, 210), V(0, 0), Rgba.Hex("#9BD94E"), Rgba.Hex("#4E9F2E")), Rgba.Hex("#2F6B22"), 3);
        Palm(c, V(110, 150), 250, 14);
        Palm(c, V(930, 140), 230, -12);
        Palm(c, V(240, 170), 170, -8);
        // Ferns are rooted at y 30, below the path's upper edge, so the path drawn next hides
        // where their leaves meet.
        foreach (var (x, s) in new[] { (40f, 1f), (360f, 0.8f), (620f, 1.1f), (780f, 0.7f), (1000f, 0.9f) }) Fern(c, V(x, 30), s);
        // a pebbly path along the bottom
        c.FillOutlined(Shape.Smooth(V(-40, -20), V(-40, 50), V(300, 70), V(620, 52), V(1064, 72), V(1064, -20)),
            Paint.Linear(V(0, 70), V(0, 0), Rgba.Hex("#F2D091"), Rgba.Hex("#D9A85C")), Rgba.Hex("#8A5A2B"), 3);
        // The remainders by 2, 3 and 4 vary place and size in a pattern that repeats only after 12
        // pebbles.
        for (int i = 0; i < 14; i++)
            c.FillOutlined(Shape.Ellipse(V(40 + i * 73 + (i % 3) * 11, 22 + (i % 4) * 7), 9 + (i % 3) * 3, 6 + (i % 2) * 2), Rgba.Hex("#C9B8A0"), Rgba.Hex("#7A6650"), 2);
        return c;
    }

    private static void Cloud(Canvas c, Vector2 at, float s)
    {
        // The circles are merged before drawing, so the outline follows the whole cloud and not
        // each puff. Offsets and radii scale with s; the outline stays 3 wide.
        var puff = Shape.Circle(at, 46 * s).Union(Shape.Circle(at + V(-52, -12) * s, 34 * s)).Union(Shape.Circle(at + V(54, -10) * s, 38 * s))
            .Union(Shape.Circle(at + V(20, 24) * s, 40 * s)).Union(Shape.Ellipse(at + V(0, -26) * s, 90 * s, 22 * s));
        c.FillOutlined(puff, Paint.Linear(at + V(0, 60) * s, at - V(0, 40) * s, Rgba.White, Rgba.Hex("#DDEFFA")), Rgba.Hex("#9CC6E0"), 3);
    }

    private static void Volcano(Canvas c)
    {
        var cone = Shape.Smooth(V(330, 200), V(470, 380), V(505, 402), V(560, 398), V(600, 380), V(760, 200));
        c.FillOutlined(cone, Paint.Linear(V(0, 400), V(0, 200), Rgba.Hex("#B08070"), Rgba.Hex("#7A5060")), Rgba.Hex("#4A3040"), 3);
        // The lava starts above the rim and the shaded flank runs past the foot, so both need
        // cutting to the cone. The smoke rises outside it and needs the clip cleared first.
        c.Clip(cone);
        c.Fill(Shape.Smooth(V(480, 410), V(520, 330), V(540, 370), V(560, 300), V(580, 410)), Rgba.Hex("#FF7A2A"));
        c.Fill(Shape.Smooth(V(600, 400), V(700, 250), V(780, 190), V(640, 190)), Rgba.Hex("#5A384820"));
        c.ClearClip();
        var smoke = Rgba.Hex("#E8E0E6");
        for (int i = 0; i < 4; i++)
        {
            // Puffs zigzag upwards at x 534, 532, 570 and 568 while their radius grows from 22 to
            // 43; the last reaches y 575 before its outline.
            var p = V(534 + i * 18 - (i % 2) * 20, 430 + i * 34);
            c.FillOutlined(Shape.Circle(p, 22 + i * 7), smoke, Rgba.Hex("#A898A8"), 3);
        }
    }

    private static void Palm(Canvas c, Vector2 foot, float height, float lean)
    {
        var top = foot + V(lean * 4, height);
        // At half height the trunk has moved sideways by only 1.2 of the 4 leans it reaches at the
        // top, so it curves instead of slanting. A negative lean bends it left.
        var trunk = Shape.SmoothLine(foot, foot + V(lean * 1.2f, height * 0.5f), top);
        c.Line(trunk, 26, Rgba.Hex("#4A2A14"));
        c.Line(trunk, 20, Rgba.Hex("#B07A3E"));
        for (int i = 1; i < 7; i++)
        {
            // Picks rings by index along the smoothed line: with 21 points they fall on 3, 6 and
            // so on to 18, leaving foot and crown bare.
            var p = trunk[Math.Min(trunk.Length - 1, i * trunk.Length / 7)];
            c.Line(new[] { p + V(-9, 2), p + V(9, -2) }, 3, Rgba.Hex("#7A4E24"));
        }
        for (int i = 0; i < 6; i++)
        {
            // Gives 200, 156, 112, 48, 4 and -40 degrees: the extra 20 from the fourth frond on
            // opens the crown at the top and lets the right side hang.
            float a = (200 - i * 44 + (i > 2 ? -20 : 0)) * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f + 0.1f);
            Frond(c, top, d, 110, Rgba.Hex(i % 2 == 0 ? "#46A53A" : "#62BE46"));
        }
        // The nuts are drawn last to cover the point where the fronds meet.
        foreach (var o in new[] { V(-10, -8), V(8, -10), V(0, -2) })
            c.FillOutlined(Shape.Circle(top + o, 9), Rgba.Hex("#8A5A2B"), Rgba.Hex("#4A2A14"), 2);
    }

    private static void Frond(Canvas c, Vector2 at, Vector2 dir, float length, Rgba colour)
    {
        dir = Vector2.Normalize(dir);
        var n = new Vector2(-dir.Y, dir.X);
        // Keeps the normal pointing up for fronds on either side. Without the flip, those heading
        // left would bow down and curl their tips up.
        if (n.Y < 0) n = -n;
        // The middle is lifted by 16 and the tip dropped by 18, which gives the frond its arch.
        var mid = at + dir * length * 0.5f + n * 16;
        var tip = at + dir * length - n * 18;
        var frond = Shape.Smooth(at, mid + n * 16, tip, mid - n * 10);
        c.FillOutlined(frond, Paint.Linear(at, tip, colour.Lighter(0.2f), colour.Darker(0.15f)), Rgba.Hex("#255A1E"), 3);
        c.Line(Shape.SmoothLine(at, mid, tip), 2.5f, colour.Darker(0.4f));
    }

    private static void Fern(Canvas c, Vector2 at, float s)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five leaves from 150 down to 30 degrees, the third upright; each is 80 long times s.
            float a = (150 - i * 30) * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = at + d * 80 * s;
            var n = new Vector2(-d.Y, d.X);
            c.FillOutlined(Shape.Smooth(at, at + d * 40 * s + n * 14 * s, tip, at + d * 40 * s - n * 14 * s), Rgba.Hex(i % 2 == 0 ? "#3E9A34" : "#58B443"), Rgba.Hex("#225A1C"), 3);
        }
    }
}
