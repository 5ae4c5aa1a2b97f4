/*
 * Holds the palette and motif choices of seven level themes and paints a scenery atlas for each.
 * Generate goes through the themes, has Picture paint every entry of the Regions table on its own
 * small canvas, places the results in one sheet and saves it beside a JSON file of regions.
 * Picture sends a region's name to its painter, which reads colours and motifs from the theme. The
 * layout is the same for all themes, so only the pixels differ. Painters work in pixels from the
 * bottom left with y up, while the table counts from the top left.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>The look of a level: its colours and which kind of tree and keepsake grow in it.</summary>
internal sealed record LevelTheme(
    string Name, string SkyTop, string SkyLow, string Far, string Hill, string Top, string Soil, string Leaf,
    LevelTheme.Plant Tree, LevelTheme.Keepsake Deco, LevelTheme.Skyline Horizon)
{
    /// <summary>
    /// Chooses the branch in Tree. SnowPine also stands for a snowy level elsewhere: it whitens the
    /// bush, lays snow on the rock and makes the sun paler.
    /// </summary>
    public enum Plant { Round, Pine, Palm, SnowPine, Cactus, Fern }
    /// <summary>
    /// Chooses the branch in the Keepsake painter; Flowers also puts blossoms on the bush.
    /// </summary>
    public enum Keepsake { Flowers, Mushrooms, Fern, IceRocks, Shells, Bones, Embers }
    /// <summary>
    /// Chooses the far picture; Volcano also darkens the rock and warms the cloud's tint.
    /// </summary>
    public enum Skyline { Mountains, Peaks, Sea, Mesa, Volcano }

    /// <summary>
    /// The colours are plain strings matched by position, so swapping two, say the top layer and
    /// the soil, still compiles and only shows in the picture. The name does more than label: it
    /// gives the output files their names and seeds the stones in the ground, so renaming a theme
    /// rearranges them.
    /// </summary>
    public static readonly LevelTheme Meadow = new("meadow", "#5CB9F2", "#CDEFFF", "#9FC6E8", "#8FD16A", "#7CC845", "#B9834E", "#4FAE3A", Plant.Round, Keepsake.Flowers, Skyline.Mountains);
    public static readonly LevelTheme Forest = new("forest", "#6FB7E0", "#E4F4E6", "#8FB8B0", "#5FA868", "#5DAA3C", "#8F6240", "#2F8A45", Plant.Pine, Keepsake.Mushrooms, Skyline.Peaks);
    public static readonly LevelTheme Jungle = new("jungle", "#4FB0D8", "#DDF7E0", "#7DBFA0", "#49A55A", "#4CAF3F", "#7A5234", "#2E9A3E", Plant.Palm, Keepsake.Fern, Skyline.Mountains);
    public static readonly LevelTheme Snow = new("snow", "#8CC8F0", "#F2F8FF", "#C9DAF0", "#E4EEF8", "#FFFFFF", "#A9B8CC", "#3E8A6A", Plant.SnowPine, Keepsake.IceRocks, Skyline.Peaks);
    public static readonly LevelTheme Beach = new("beach", "#45B4F0", "#DDF4FF", "#3FA9D8", "#F3DB9A", "#F7E2A6", "#D9B070", "#46A53A", Plant.Palm, Keepsake.Shells, Skyline.Sea);
    public static readonly LevelTheme Desert = new("desert", "#63B6E8", "#FFEBC4", "#E0A878", "#EFC07A", "#F2C77E", "#C98E4E", "#5E9E3A", Plant.Cactus, Keepsake.Bones, Skyline.Mesa);
    public static readonly LevelTheme Volcano = new("volcano", "#F08A5A", "#FFE1B0", "#A87070", "#8C7A6A", "#7FA04A", "#6A4A3A", "#4F8A3A", Plant.Fern, Keepsake.Embers, Skyline.Volcano);

    /// <summary>
    /// This must stay below the themes. Static fields are set in the order they are written, and
    /// above them the array would be filled with nulls.
    /// </summary>
    public static readonly LevelTheme[] All = { Meadow, Forest, Jungle, Snow, Beach, Desert, Volcano };
}

/// <summary>
/// The scenery atlas of a level theme, "Textures/Levels/NAME": a sky gradient, a ground strip
/// that tiles sideways, rolling hills that tile too, a far skyline, a tree, a bush, a rock, a
/// cloud, the sun and a keepsake, all in the cheerful outlined style of the dinosaurs.
/// </summary>
internal static class LevelArt
{
    /// <summary>
    /// Written into the atlas as its scale: the 512-pixel ground strip is 16 units long.
    /// </summary>
    public const float PixelsPerUnit = 32;
    private static readonly Rgba Ink = Rgba.Hex("#2F2A3A");

    /// <summary>
    /// Regions of every theme atlas: name, x, y, width, height in pixels from the top left, and
    /// whether it tiles sideways. Regions stand two pixels apart on transparent ground.
    /// </summary>
    public static readonly (string Name, int X, int Y, int W, int H, bool Tiles)[] Regions =
    {
        ("sky", 0, 0, 32, 512, false),
        ("ground", 34, 0, 512, 192, true),
        ("tree", 548, 0, 256, 320, false),
        ("bush", 806, 0, 192, 128, false),
        ("rock", 806, 130, 192, 128, false),
        ("cloud", 34, 194, 256, 128, false),
        ("sun", 292, 194, 128, 128, false),
        ("deco", 34, 324, 256, 256, false),
        ("far", 292, 324, 512, 256, false),
        ("hills", 2, 640, 1020, 256, true),
    };

    public static void Generate(string content)
    {
        var dir = Path.Combine(content, "Resources", "Textures", "Levels");
        Directory.CreateDirectory(dir);
        foreach (var theme in LevelTheme.All)
        {
            // The size must hold the whole table: the hills end at 2 + 1020 = 1022 across and 640
            // + 256 = 896 down, so a new or larger region may need a bigger canvas.
            var atlas = new Canvas(1024, 896);
            // Each picture is finished on its own canvas before it is copied, so a shape that runs
            // over the edge is cut off there and can't reach the next region.
            foreach (var (name, x, y, w, h, _) in Regions) atlas.Draw(Picture(theme, name, w, h), x, y);
            atlas.Save(Path.Combine(dir, theme.Name + ".png"));
            File.WriteAllText(Path.Combine(dir, theme.Name + ".atlas.json"), AtlasJson());
        }
    }

    /// <summary>
    /// Each region one pixel inside its picture, so smooth sampling at a sprite's edge reads only
    /// its own pixels; a tiling strip keeps its full width, its soft ends hidden where tiles overlap.
    /// </summary>
    private static string AtlasJson()
    {
        // The bush at (806, 0), 192 by 128, becomes [807, 1, 190, 126], while the tiling ground
        // keeps its x and width and becomes [34, 1, 512, 190].
        var regions = string.Join(",\n", Regions.Select(r => r.Tiles
            ? $"    \"{r.Name}\": [{r.X}, {r.Y + 1}, {r.W}, {r.H - 2}]"
            : $"    \"{r.Name}\": [{r.X + 1}, {r.Y + 1}, {r.W - 2}, {r.H - 2}]"));
        return $"{{\n  \"pixelsPerUnit\": {PixelsPerUnit},\n  \"regions\": {{\n{regions}\n  }}\n}}\n";
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Canvas Picture(LevelTheme theme, string region, int w, int h)
    {
        var c = new Canvas(w, h);
        // One unit is one pixel here, so the numbers in the painters can be compared directly with
        // the sizes in the table.
        c.SetUnits(1, Vector2.Zero);
        // The cases must match the names in Regions; a name without a case gives a blank picture
        // and no error.
        switch (region)
        {
            case "sky": Sky(c, theme); break;
            case "ground": Ground(c, theme); break;
            case "tree": Tree(c, theme); break;
            case "bush": Bush(c, theme); break;
            case "rock": Rock(c, theme); break;
            case "cloud": Cloud(c, theme); break;
            case "sun": Sun(c, theme); break;
            case "deco": Keepsake(c, theme); break;
            case "far": Skyline(c, theme); break;
            case "hills": Hills(c, theme); break;
        }
        return c;
    }

    private static void Sky(Canvas c, LevelTheme t)
        => c.Fill(Shape.Polygon(V(0, 0), V(c.Width, 0), V(c.Width, c.Height), V(0, c.Height)),
            Paint.Linear(V(0, c.Height), V(0, 0), Rgba.Hex(t.SkyTop), Rgba.Hex(t.SkyLow)));

    /// <summary>The colour the ground picture's soil ends in at its bottom edge ("#RRGGBBAA").</summary>
    public static string DeepSoil(LevelTheme t) => SoilBottom(Rgba.Hex(t.Soil)).ToHex();

    /// <summary>
    /// Both the ground's gradient and the public DeepSoil take the colour from here, so whatever is
    /// filled with DeepSoil goes on matching the strip's bottom edge when the shade is changed.
    /// </summary>
    private static Rgba SoilBottom(Rgba soil) => soil.Darker(0.25f);

    /// <summary>A strip of soil under a wavy top layer; the waves repeat exactly across its width so strips join.</summary>
    private static void Ground(Canvas c, LevelTheme t)
    {
        float w = c.Width, h = c.Height;
        var soil = Rgba.Hex(t.Soil);
        // The soil ends flat at h - 30. The top layer painted later reaches from h - 38 or lower
        // up to at least h - 22, so it hides that straight edge along the whole strip.
        c.Fill(Shape.Polygon(V(0, 0), V(w, 0), V(w, h - 30), V(0, h - 30)), Paint.Linear(V(0, h), V(0, 0), soil, SoilBottom(soil)));
        // The seed comes from the theme's name, not from the clock. Each stone takes its numbers
        // in turn, so one more call to Range in the loop shifts all the stones after it.
        var rng = new Audio.Rng(Audio.Rng.SeedOf(t.Name));
        for (int i = 0; i < 16; i++)
        {
            // The side margin of 30 is more than the longest half-length, 15 * 1.3 = 19.5, so no
            // stone is cut at a join between strips.
            var p = V((float)rng.Range(30, w - 30), (float)rng.Range(16, h - 64));
            float r = (float)rng.Range(6, 15);
            c.FillOutlined(Shape.Ellipse(p, r * 1.3f, r, (float)rng.Range(0, 40)), soil.Lighter(0.25f), soil.Darker(0.35f), 2);
        }
        var top = Rgba.Hex(t.Top);
        // The outline goes up the left side, along the wavy top to the right, then back along the
        // wavy underside, so the points form one closed shape.
        var wave = new List<Vector2> { V(0, h - 44) };
        for (int x = 0; x <= 64; x++)
        {
            float px = x * w / 64;
            // Multiples of 8 and 14 half turns are 4 and 7 whole waves across the strip, so both
            // ends come out at h - 14 and meet the next strip. An odd multiple would leave a break
            // in the line where strips join. The underside follows the same rule with 5 waves.
            wave.Add(V(px, h - 14 + 5 * MathF.Sin(px / w * MathF.PI * 8) + 3 * MathF.Sin(px / w * MathF.PI * 14)));
        }
        wave.Add(V(w, h - 44));
        for (int x = 64; x >= 0; x--)
        {
            float px = x * w / 64;
            wave.Add(V(px, h - 44 - 6 * MathF.Sin(px / w * MathF.PI * 10)));
        }
        c.Fill(new Shape(wave.ToArray()), Paint.Linear(V(0, h), V(0, h - 50), top.Lighter(0.2f), top.Darker(0.1f)));
        // Leaves out the starting corner and takes the 65 points of the top edge. Outlining the
        // whole shape would draw a dark upright line at every join.
        c.Line(wave.Skip(1).Take(65).ToArray(), 3, top.Darker(0.35f));
        // tufts or sparkles along the top, away from the joins
        for (int i = 0; i < 9; i++)
        {
            // Tufts stand at 40, 104, 148 and so on, every other one moved by 10 so the row looks
            // less regular. The last is at 472, and with blades reaching 8 either way the row
            // spans 32 to 480 of the 512 pixels.
            float x = 40 + i * 54 + (i % 2) * 10;
            var foot = V(x, h - 16);
            c.Line(new[] { foot + V(-8, -4), foot + V(-4, 10) }, 3, top.Darker(0.3f));
            c.Line(new[] { foot + V(0, -4), foot + V(2, 14) }, 3, top.Darker(0.3f));
            c.Line(new[] { foot + V(8, -4), foot + V(8, 9) }, 3, top.Darker(0.3f));
        }
    }

    /// <summary>Rolling hills in two bands that repeat across the width.</summary>
    private static void Hills(Canvas c, LevelTheme t)
    {
        float w = c.Width, h = c.Height;
        var hill = Rgba.Hex(t.Hill);
        // The back band comes first, taller and lighter, and the lower, darker one covers its
        // foot. The wave counts must be whole numbers for the strip to repeat; the finer wave, at
        // twice the count plus one, makes 7 and 9.
        foreach (var (height, shade, periods) in new[] { (0.85f, 0.08f, 3f), (0.55f, -0.05f, 4f) })
        {
            var pts = new List<Vector2> { V(0, 0) };
            for (int x = 0; x <= 96; x++)
            {
                float px = x * w / 96;
                // The two waves add at most 0.28 to either side of 0.72, so a crest stays between
                // 0.44 and 1.0 of its band's height. The taller band peaks below 256 * 0.85 = 218
                // pixels and is never cut off at the top.
                float y = h * height * (0.72f + 0.2f * MathF.Sin(px / w * MathF.PI * 2 * periods) + 0.08f * MathF.Sin(px / w * MathF.PI * 2 * (periods * 2 + 1)));
                pts.Add(V(px, y));
            }
            pts.Add(V(w, 0));
            // The sign picks the direction: above zero lightens, otherwise the value is turned
            // positive and darkens.
            var colour = shade > 0 ? hill.Lighter(shade) : hill.Darker(-shade);
            c.Fill(new Shape(pts.ToArray()), Paint.Linear(V(0, h), V(0, 0), colour.Lighter(0.15f), colour.Darker(0.1f)));
            // Takes the 97 points of the curve and leaves out the two bottom corners, so no line
            // is drawn down the sides where strips join.
            c.Line(pts.Skip(1).Take(97).ToArray(), 3, colour.Darker(0.3f));
        }
    }

    private static void Skyline(Canvas c, LevelTheme t)
    {
        var far = Rgba.Hex(t.Far);
        // Shared by the mountain, peak and mesa shapes; the sea and the volcano mix their own
        // paints.
        var fill = Paint.Linear(V(0, c.Height), V(0, 0), far.Lighter(0.2f), far);
        switch (t.Horizon)
        {
            case LevelTheme.Skyline.Mountains:
            case LevelTheme.Skyline.Peaks:
                // Both outlines begin at 8 and end at 504, inside the 512-pixel picture, because
                // this region does not tile and its slopes have to come down to the ground before
                // the edge.
                var pts = t.Horizon == LevelTheme.Skyline.Peaks
                    ? new[] { V(8, 0), V(40, 120), V(120, 230), V(200, 140), V(280, 210), V(380, 110), V(450, 160), V(504, 0) }
                    : new[] { V(8, 0), V(60, 110), V(150, 180), V(250, 120), V(350, 170), V(440, 100), V(504, 0) };
                c.FillOutlined(Shape.Polygon(pts), fill, far.Darker(0.3f), 3);
                // The caps repeat the positions of the two highest peaks from the list above, so
                // if a peak is moved its cap must be moved too.
                if (t.Horizon == LevelTheme.Skyline.Peaks)
                    foreach (var (x, y) in new[] { (120f, 230f), (280f, 210f) })
                        c.Fill(Shape.Polygon(V(x - 34, y - 44), V(x, y), V(x + 34, y - 44), V(x + 12, y - 34), V(x - 10, y - 48)), Rgba.White);
                break;
            case LevelTheme.Skyline.Sea:
                // The water reaches well down so it still shows over the dunes' low places, and its
                // ends round off into them instead of stopping at the picture's edges.
                c.Fill(Shape.Smooth(V(0, 0), V(30, 90), V(120, 110), V(392, 110), V(482, 90), V(512, 0)), Paint.Linear(V(0, 110), V(0, 0), far.Lighter(0.3f), far));
                for (int i = 1; i < 5; i++)
                    c.Line(Shape.SmoothLine(V(20 + i * 84, 80 - i % 2 * 14), V(44 + i * 84, 88 - i % 2 * 14), V(68 + i * 84, 80 - i % 2 * 14)), 3, Rgba.White.WithAlpha(0.8f));
                // The island's foot is at 106, just under the water's top points at 110, and it is
                // drawn after the ripples.
                c.FillOutlined(Shape.Polygon(V(300, 106), V(340, 146), V(390, 132), V(420, 106)), Rgba.Hex("#8FC46A"), Ink, 2);
                break;
            case LevelTheme.Skyline.Mesa:
                c.FillOutlined(Shape.Polygon(V(20, 0), V(60, 150), V(210, 150), V(250, 0)), fill, far.Darker(0.3f), 3);
                c.FillOutlined(Shape.Polygon(V(290, 0), V(320, 100), V(450, 100), V(490, 0)), fill, far.Darker(0.3f), 3);
                c.Line(new[] { V(70, 110), V(200, 110) }, 3, far.Darker(0.2f));
                break;
            case LevelTheme.Skyline.Volcano:
                var cone = Shape.Smooth(V(60, 0), V(200, 190), V(230, 210), V(290, 208), V(320, 190), V(460, 0));
                c.FillOutlined(cone, Paint.Linear(V(0, 210), V(0, 0), Rgba.Hex("#9A7080"), Rgba.Hex("#6A4858")), Rgba.Hex("#3A2830"), 3);
                // The lava's points reach 215, above the cone's 210, and the clip trims them to
                // the mountain. It has to be cleared before the smoke, which rises from above the
                // crater and would otherwise be cut away.
                c.Clip(cone);
                c.Fill(Shape.Smooth(V(220, 215), V(245, 150), V(262, 180), V(280, 120), V(300, 215)), Rgba.Hex("#FF7A2A"));
                c.ClearClip();
                // The puffs climb and grow: heights 214, 224 and 234 with radii 11, 14 and 17, the
                // middle one pushed left to break the line. The top one ends at 251, just inside
                // the 256-pixel picture.
                for (int i = 0; i < 3; i++)
                    c.FillOutlined(Shape.Circle(V(255 + i * 14 - (i % 2) * 18, 214 + i * 10), 11 + i * 3), Rgba.Hex("#E8E0E6"), Rgba.Hex("#A898A8"), 2);
                break;
        }
    }

    private static void Tree(Canvas c, LevelTheme t)
    {
        var leaf = Rgba.Hex(t.Leaf);
        var bark = Rgba.Hex("#8A5A32");
        switch (t.Tree)
        {
            case LevelTheme.Plant.Round:
                // The trunk reaches up to 170, well into the leaf circles, which are painted over
                // it and hide its end.
                Trunk(c, V(128, 0), V(128, 170), 30, bark);
                foreach (var (x, y, r) in new[] { (128f, 220f, 80f), (70f, 180f, 56f), (186f, 180f, 56f), (100f, 262f, 52f), (160f, 258f, 54f) })
                    c.FillOutlined(Shape.Circle(V(x, y), r), Paint.Radial(V(x - r * 0.3f, y + r * 0.3f), r * 1.4f, leaf.Lighter(0.3f), leaf), Ink, 3);
                foreach (var (x, y) in new[] { (96f, 210f), (150f, 240f), (176f, 190f) })
                    c.FillOutlined(Shape.Circle(V(x, y), 9), Rgba.Hex("#FF5A5A"), Ink, 2);
                break;
            case LevelTheme.Plant.Pine:
            case LevelTheme.Plant.SnowPine:
                Trunk(c, V(128, 0), V(128, 60), 26, bark);
                for (int i = 0; i < 4; i++)
                {
                    // Tiers go from the bottom up, each 62 higher and 24 narrower to a side. A
                    // tier is 110 tall, so the next one covers the upper 48 of the one beneath:
                    // the first spans 40 to 150 and the second starts at 102.
                    float y = 40 + i * 62, half = 110 - i * 24;
                    var tier = Shape.Polygon(V(128 - half, y), V(128 + half, y), V(128, y + 110));
                    c.FillOutlined(tier, Paint.Linear(V(0, y + 110), V(0, y), leaf.Lighter(0.2f), leaf.Darker(0.1f)), Ink, 3);
                    // At 60 of its 110 pixels a tier's half-width has shrunk to about 0.4545 of
                    // its base, so the factor 0.45 keeps the snow just inside the edges.
                    if (t.Tree == LevelTheme.Plant.SnowPine)
                        c.Fill(Shape.Polygon(V(128 - half * 0.45f, y + 60), V(128, y + 110), V(128 + half * 0.45f, y + 60), V(128 + half * 0.2f, y + 68), V(128, y + 58), V(128 - half * 0.2f, y + 68)), Rgba.White);
                }
                break;
            case LevelTheme.Plant.Palm:
                var top = V(140, 215);
                var trunk = Shape.SmoothLine(V(110, 0), V(100, 130), top);
                // An open line has no outline of its own, so it is drawn twice: a dark one 28
                // wide, then a brown one 22 wide that leaves 3 pixels of dark on each side.
                c.Line(trunk, 28, Ink);
                c.Line(trunk, 22, Rgba.Hex("#B07A3E"));
                for (int i = 0; i < 6; i++)
                {
                    // The fronds fan from 200 down to -20 degrees in steps of 44, so the outermost
                    // two point slightly below level.
                    float a = (200 - i * 44) * MathF.PI / 180;
                    // The height is flattened and lifted a little, which changes the vector's
                    // length; normalising brings it back to 1 so that all fronds are equally long.
                    var d = Vector2.Normalize(new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f + 0.1f));
                    var n = new Vector2(-d.Y, d.X);
                    // Turning a direction a quarter turn gives an upward vector on the right side
                    // but a downward one on the left. Flipping the latter lets the same sum arch
                    // each frond upward and droop its tip on both sides.
                    if (n.Y < 0) n = -n;
                    var tip = top + d * 92 - n * 14;
                    c.FillOutlined(Shape.Smooth(top, top + d * 46 + n * 24, tip, top + d * 46 - n * 6), leaf.Lighter(i % 2 * 0.15f), Ink, 3);
                }
                foreach (var o in new[] { V(-10, -8), V(8, -10), V(0, -2) })
                    c.FillOutlined(Shape.Circle(top + o, 9), Rgba.Hex("#8A5A2B"), Ink, 2);
                break;
            case LevelTheme.Plant.Cactus:
                var green = Rgba.Hex("#5DAE4A");
                c.FillOutlined(Shape.Capsule(V(128, 10), 30, V(128, 240), 30), green, Ink, 3);
                c.FillOutlined(Shape.Capsule(V(70, 110), 18, V(70, 180), 18), green, Ink, 3);
                c.FillOutlined(Shape.Capsule(V(70, 110), 16, V(110, 110), 16), green, Ink, 3);
                c.FillOutlined(Shape.Capsule(V(190, 140), 18, V(190, 210), 18), green, Ink, 3);
                c.FillOutlined(Shape.Capsule(V(150, 140), 16, V(190, 140), 16), green, Ink, 3);
                // A lighter, slightly thinner trunk goes over the arms' links, whose inner ends
                // reach into the trunk, and hides their outlines so the arms seem to grow out of
                // it.
                c.FillOutlined(Shape.Capsule(V(128, 30), 27, V(128, 240), 27), green.Lighter(0.1f), green.Darker(0.2f), 1);
                c.FillOutlined(Shape.Circle(V(128, 276), 12), Rgba.Hex("#FF6FA8"), Ink, 2);
                break;
            case LevelTheme.Plant.Fern:
                Trunk(c, V(128, 0), V(128, 150), 34, Rgba.Hex("#6A4A32"));
                for (int i = 0; i < 7; i++)
                {
                    float a = (170 - i * 26) * MathF.PI / 180;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var n = new Vector2(-d.Y, d.X);
                    var at = V(128, 160);
                    c.FillOutlined(Shape.Smooth(at, at + d * 60 + n * 18, at + d * 120, at + d * 60 - n * 18), leaf.Lighter(i % 2 * 0.15f), Ink, 3);
                }
                break;
        }
    }

    /// <summary>
    /// The foot is 1.2 times the given width and the top 0.8 times: a width of 30 makes a trunk 36
    /// wide narrowing to 24.
    /// </summary>
    private static void Trunk(Canvas c, Vector2 foot, Vector2 top, float width, Rgba bark)
        => c.FillOutlined(Shape.Polygon(foot + V(-width * 0.6f, 0), foot + V(width * 0.6f, 0), top + V(width * 0.4f, 0), top + V(-width * 0.4f, 0)), bark, Ink, 3);

    private static void Bush(Canvas c, LevelTheme t)
    {
        var leaf = t.Tree == LevelTheme.Plant.SnowPine ? Rgba.Hex("#F4F8FF") : Rgba.Hex(t.Leaf).Lighter(0.1f);
        // The puffs and the low block are merged before outlining, so the bush has a single edge;
        // the block fills the gaps between the puffs near the ground.
        var puff = Shape.Circle(V(96, 56), 46).Union(Shape.Circle(V(50, 40), 34)).Union(Shape.Circle(V(144, 42), 36)).Union(Shape.RoundRect(20, 4, 152, 40, 18));
        c.FillOutlined(puff, Paint.Radial(V(80, 90), 120, leaf.Lighter(0.25f), leaf.Darker(0.08f)), Ink, 3);
        if (t.Deco == LevelTheme.Keepsake.Flowers)
            foreach (var (x, y) in new[] { (60f, 60f), (110f, 80f), (146f, 52f) })
                c.FillOutlined(Shape.Circle(V(x, y), 8), Rgba.Hex("#FFE45C"), Ink, 2);
    }

    private static void Rock(Canvas c, LevelTheme t)
    {
        var stone = t.Horizon == LevelTheme.Skyline.Volcano ? Rgba.Hex("#6E6070") : Rgba.Hex("#A8A4B0");
        // The snow further down reuses this outline's points (80, 104) and (140, 96) for its upper
        // edge, so reshape the two together.
        var rock = Shape.Smooth(V(20, 6), V(30, 60), V(80, 104), V(140, 96), V(176, 50), V(172, 6));
        c.FillOutlined(rock, Paint.Radial(V(70, 90), 140, stone.Lighter(0.3f), stone.Darker(0.15f)), Ink, 3);
        c.Line(Shape.SmoothLine(V(90, 90), V(100, 60), V(120, 44)), 3, stone.Darker(0.35f));
        if (t.Tree == LevelTheme.Plant.SnowPine)
            c.Fill(Shape.Smooth(V(40, 62), V(80, 104), V(140, 96), V(162, 70), V(120, 80), V(80, 78)), Rgba.White);
    }

    private static void Cloud(Canvas c, LevelTheme t)
    {
        var at = V(128, 56);
        var puff = Shape.Circle(at, 40).Union(Shape.Circle(at + V(-48, -10), 30)).Union(Shape.Circle(at + V(50, -8), 34))
            .Union(Shape.Circle(at + V(18, 22), 34)).Union(Shape.Ellipse(at + V(0, -22), 84, 20));
        var tint = t.Horizon == LevelTheme.Skyline.Volcano ? Rgba.Hex("#FFE8DA") : Rgba.White;
        c.FillOutlined(puff, Paint.Linear(at + V(0, 56), at - V(0, 40), tint, Rgba.Hex("#DDEFFA")), Rgba.Hex("#9CC6E0"), 3);
    }

    private static void Sun(Canvas c, LevelTheme t)
    {
        var centre = V(64, 64);
        // The last two hex digits are the opacity, fading from A0 to 00 at the rim. A radius of 62
        // around the middle of a 128-pixel picture leaves 2 pixels clear on each side.
        c.Fill(Shape.Circle(centre, 62), Paint.Radial(centre, 62, Rgba.Hex("#FFF6C0A0"), Rgba.Hex("#FFF6C000")));
        var face = t.Tree == LevelTheme.Plant.SnowPine ? Rgba.Hex("#FFF7D0") : Rgba.Hex("#FFD23F");
        c.FillOutlined(Shape.Circle(centre, 34), Paint.Radial(centre + V(-10, 10), 44, face.Lighter(0.4f), face), Rgba.Hex("#F0A020"), 3);
        c.Fill(Shape.Circle(centre + V(-11, 6), 4), Ink);
        c.Fill(Shape.Circle(centre + V(11, 6), 4), Ink);
        c.Line(Shape.SmoothLine(centre + V(-12, -8), centre + V(0, -15), centre + V(12, -8)), 3, Ink);
    }

    private static void Keepsake(Canvas c, LevelTheme t)
    {
        switch (t.Deco)
        {
            case LevelTheme.Keepsake.Flowers:
                foreach (var (x, h, colour) in new[] { (60f, 110f, "#FF6F91"), (128f, 150f, "#FFC93C"), (196f, 100f, "#9B5DE5") })
                {
                    c.Line(new[] { V(x, 0), V(x, h) }, 6, Rgba.Hex("#3E8A3A"));
                    // Five petals stand 72 degrees apart, 18 from the flower's middle. The yellow
                    // centre is painted after them and covers their inner ends.
                    for (int i = 0; i < 5; i++)
                    {
                        float a = i * MathF.PI * 2 / 5;
                        c.FillOutlined(Shape.Circle(V(x + 18 * MathF.Cos(a), h + 18 * MathF.Sin(a)), 14), Rgba.Hex(colour), Ink, 2);
                    }
                    c.FillOutlined(Shape.Circle(V(x, h), 11), Rgba.Hex("#FFF3A0"), Ink, 2);
                }
                break;
            case LevelTheme.Keepsake.Mushrooms:
                // The factor s scales every size and height but not x, so a smaller mushroom still
                // stands on the ground: at 0.7 the spot (-30, 100) lands at (149, 70).
                foreach (var (x, s) in new[] { (80f, 1f), (170f, 0.7f) })
                {
                    c.FillOutlined(Shape.RoundRect(x - 18 * s, 0, 36 * s, 90 * s, 12 * s), Rgba.Hex("#FFF4E0"), Ink, 3);
                    c.FillOutlined(Shape.Smooth(V(x - 70 * s, 80 * s), V(x, 160 * s), V(x + 70 * s, 80 * s)), Rgba.Hex("#E8483B"), Ink, 3);
                    foreach (var (dx, dy) in new[] { (-30f, 100f), (10f, 125f), (36f, 96f) })
                        c.Fill(Shape.Circle(V(x + dx * s, dy * s), 9 * s), Rgba.White);
                }
                break;
            case LevelTheme.Keepsake.Fern:
                for (int i = 0; i < 7; i++)
                {
                    // Seven fronds fan from 160 to 22 degrees out of one point near the ground, so
                    // none lies flat.
                    float a = (160 - i * 23) * MathF.PI / 180;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var n = new Vector2(-d.Y, d.X);
                    var at = V(128, 4);
                    c.FillOutlined(Shape.Smooth(at, at + d * 60 + n * 20, at + d * 118, at + d * 60 - n * 20), Rgba.Hex(i % 2 == 0 ? "#3E9A34" : "#58B443"), Ink, 3);
                }
                break;
            case LevelTheme.Keepsake.IceRocks:
                foreach (var (x, h) in new[] { (70f, 150f), (140f, 200f), (200f, 120f) })
                    c.FillOutlined(Shape.Polygon(V(x - 34, 0), V(x + 34, 0), V(x + 18, h), V(x, h + 20), V(x - 18, h)), Paint.Linear(V(x, h), V(x, 0), Rgba.Hex("#E8F8FF"), Rgba.Hex("#8FCFF0")), Rgba.Hex("#4A7FA8"), 3);
                break;
            case LevelTheme.Keepsake.Shells:
                c.FillOutlined(Star(V(80, 60), 52, 22), Rgba.Hex("#FF8C5A"), Ink, 3);
                c.FillOutlined(Shape.Smooth(V(140, 10), V(150, 90), V(190, 120), V(230, 90), V(240, 10)), Rgba.Hex("#FFD1DC"), Ink, 3);
                // The grooves run from one point at the shell's foot to 150, 176, 202 and 228
                // across, the inner two ending higher to follow the rounded top.
                for (int i = 0; i < 4; i++) c.Line(new[] { V(190, 10), V(150 + i * 26, 80 + (i % 3) * 10) }, 3, Rgba.Hex("#E89AAE"));
                break;
            case LevelTheme.Keepsake.Bones:
                var bone = Rgba.Hex("#FFF6E0");
                // The shaft and its four knuckles are merged into one shape, so no outline crosses
                // the bone where they meet.
                c.FillOutlined(Shape.Capsule(V(50, 40), 14, V(200, 70), 14).Union(Shape.Circle(V(40, 30), 18)).Union(Shape.Circle(V(44, 54), 18))
                    .Union(Shape.Circle(V(210, 60), 18)).Union(Shape.Circle(V(206, 84), 18)), bone, Ink, 3);
                c.FillOutlined(Shape.Smooth(V(90, 100), V(100, 170), V(150, 190), V(190, 160), V(180, 100)), bone, Ink, 3);
                c.Fill(Shape.Circle(V(125, 150), 14), Ink);
                c.Fill(Shape.Circle(V(160, 150), 12), Ink);
                break;
            case LevelTheme.Keepsake.Embers:
                c.FillOutlined(Shape.Smooth(V(20, 0), V(60, 60), V(128, 80), V(200, 60), V(236, 0)), Rgba.Hex("#5A4A50"), Ink, 3);
                // Each ember's gradient has the circle's own radius, so it runs from pale yellow
                // in the middle to full orange exactly at the edge.
                foreach (var (x, y, r) in new[] { (90f, 50f, 12f), (140f, 62f, 16f), (180f, 40f, 10f) })
                    c.Fill(Shape.Circle(V(x, y), r), Paint.Radial(V(x, y), r, Rgba.Hex("#FFF09A"), Rgba.Hex("#FF5A1A")));
                break;
        }
    }

    private static Shape Star(Vector2 centre, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees so one point aims straight up, then steps 36 degrees between
            // long and short radii: ten corners make five points. For the starfish, the first
            // corner is (80, 112).
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Shape.Polygon(pts);
    }
}
