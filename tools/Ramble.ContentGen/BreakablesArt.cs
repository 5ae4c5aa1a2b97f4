/*
 * Draws each picture in code and hands the whole table to PropArt.WriteAtlas, which makes one
 * atlas of them. A table row gives a picture's name, its size in units and the method or lambda
 * that paints it. The painters work in those units with the origin in the middle of the canvas and
 * y upward, so a 2 by 2 picture runs from -1 to 1 each way. They share only the palette below, and
 * within a painter later calls cover earlier ones, so the order of the calls is part of the
 * picture.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the breakables, the collapsing floors, the lift bridge, the cage and the
/// falling things, in one atlas "Textures/Breakables", in the props' flat cartoon style: ice
/// blocks and shards, boxes and planks, the bush, crate and star parts that their skeletons
/// move, snowballs, apples, bridge planks, ground slabs, the leaf floor, the lift with its rope
/// and wheel, the cage's beam and bars, rocks, the fruit tree and a leaf.
/// </summary>
internal static class BreakablesArt
{
    /// <summary>
    /// The skeletons in BreakablesRigs take their pictures from this path. Generate spells the
    /// atlas name "Breakables" on its own, so a rename must change both.
    /// </summary>
    public const string AtlasPath = "Textures/Breakables";
    public const string Atlas = AtlasPath + "#";
    private static readonly Rgba Ink = PropArt.Ink;
    private static readonly Rgba Wood = PropArt.Wood;
    private static readonly Rgba Ice = Rgba.Hex("#9FE3FF");
    private static readonly Rgba Leaf = Rgba.Hex("#4FAE3A");
    private static readonly Rgba Stone = Rgba.Hex("#A9A19A");
    private static readonly Rgba Iron = Rgba.Hex("#6C6F86");
    private static readonly Rgba AppleRed = Rgba.Hex("#E8413C");

    /// <summary>
    /// Names are looked up as plain text elsewhere: BreakablesRigs asks for "bushLobe", "bushLeaf",
    /// "crateHalf", "crateLid", "woodPlank", "star" and "starRay", and a rename here must be made
    /// there too. A painter with fixed coordinates does not follow a changed W or H, so the two
    /// must be changed together. The "box" row, for example, is 1.9 wide and draws to 0.85 on
    /// either side, which leaves 0.1 for the outline at each edge.
    /// </summary>
    private static readonly (string Name, float W, float H, Action<Canvas> Draw)[] Pictures =
    {
        ("iceBlock", 2f, 2f, IceBlock),
        ("iceShard", 0.8f, 0.7f, IceShard),
        ("box", 1.9f, 1.7f, c => Box(c, 0.85f, 0.75f, false)),
        ("crate", 1.7f, 1.5f, c => Box(c, 0.75f, 0.65f, true)),
        ("boxBoard", 1.8f, 0.5f, c => Board(c, 0.85f, 0.2f)),
        ("plank", 2.8f, 0.5f, c => Board(c, 1.35f, 0.2f)),
        ("plankBit", 0.9f, 0.45f, c => Board(c, 0.4f, 0.18f)),
        ("bushLobe", 1.7f, 1.5f, BushLobe),
        ("bushLeaf", 0.45f, 0.3f, LeafShape),
        ("crateFront", 1.9f, 1.3f, c => Box(c, 0.9f, 0.6f, true)),
        ("crateHalf", 1f, 1.3f, CrateHalf),
        ("crateLid", 2.1f, 0.35f, c => Board(c, 1f, 0.14f)),
        ("star", 1.2f, 1.2f, Star),
        ("starRay", 0.5f, 0.5f, StarRay),
        ("snowball", 1f, 1f, Snowball),
        ("apple", 0.7f, 0.75f, Apple),
        ("stonePlank", 1.4f, 0.7f, StonePlank),
        ("woodPlank", 1.4f, 0.45f, c => Board(c, 0.66f, 0.17f)),
        ("groundSlab", 1f, 1.4f, GroundSlab),
        ("leafFloor", 2.6f, 0.6f, LeafFloor),
        ("liftDeck", 4.6f, 0.7f, LiftDeck),
        ("rope", 0.2f, 1f, Rope),
        ("wheel", 1.4f, 1.4f, Wheel),
        ("winchPost", 0.9f, 1.6f, WinchPost),
        ("cageBeam", 5f, 0.6f, CageBeam),
        ("cageBar", 0.3f, 3.6f, CageBar),
        ("rock", 1.1f, 1f, c => Rock(c, 0.5f, 0.42f)),
        ("pebble", 0.8f, 0.7f, c => Rock(c, 0.36f, 0.3f)),
        ("fruitTree", 4.6f, 5.6f, FruitTree),
        ("leaf", 0.4f, 0.28f, LeafShape),
    };

    /// <summary>
    /// Breakables.Generate calls this before it writes the skeletons and the templates. The
    /// painters run from here, not when the table is set up.
    /// </summary>
    public static void Generate(string content) => PropArt.WriteAtlas(content, "Breakables", Pictures);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void IceBlock(Canvas c)
    {
        var block = Shape.RoundRect(-0.9f, -0.9f, 1.8f, 1.8f, 0.25f);
        c.FillOutlined(block, Paint.Linear(V(-0.9f, 0.9f), V(0.9f, -0.9f), Ice.Lighter(0.55f), Ice.Darker(0.15f)), Ink, 3);
        c.Fill(Shape.Polygon(V(-0.7f, 0.7f), V(-0.2f, 0.7f), V(-0.7f, 0.1f)), Rgba.White.WithAlpha(0.6f));
        // The long crack runs down from the top edge. The short one after it starts at (0.25,
        // 0.3), the second point of this one, so the two read as one forked crack; move that point
        // in both.
        c.Line(new[] { V(0.1f, 0.9f), V(0.25f, 0.3f), V(0.05f, -0.1f), V(0.35f, -0.6f) }, 2, Ice.Darker(0.4f));
        c.Line(new[] { V(0.25f, 0.3f), V(0.7f, 0.1f) }, 2, Ice.Darker(0.4f));
        c.Fill(Shape.Circle(V(0.55f, 0.6f), 0.07f), Rgba.White.WithAlpha(0.8f));
    }

    private static void IceShard(Canvas c)
    {
        c.FillOutlined(Shape.Polygon(V(-0.35f, -0.25f), V(0.3f, -0.3f), V(0.2f, 0.3f), V(-0.15f, 0.2f)),
            Paint.Linear(V(-0.3f, 0.3f), V(0.3f, -0.3f), Ice.Lighter(0.5f), Ice.Darker(0.1f)), Ink, 2);
        c.Fill(Shape.Polygon(V(-0.2f, 0.1f), V(0f, 0.15f), V(-0.15f, -0.1f)), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>A wooden box: a frame with boards, and on a crate a cross brace.</summary>
    private static void Box(Canvas c, float hw, float hh, bool brace)
    {
        // The half sizes hw and hh set the frame, the seams and the rivets, so one painter serves
        // the box, the crate and the crate front. The gradient runs from light at the top to dark
        // at the bottom.
        c.FillOutlined(Shape.RoundRect(-hw, -hh, 2 * hw, 2 * hh, 0.08f), Paint.Linear(V(0, hh), V(0, -hh), Wood.Lighter(0.2f), Wood.Darker(0.2f)), Ink, 3);
        // Two seams part the front into three equal boards: with hh = 0.75 they lie at y = -0.25
        // and 0.25.
        for (int i = 1; i < 3; i++)
        {
            float y = -hh + i * 2 * hh / 3;
            c.Line(new[] { V(-hw + 0.1f, y), V(hw - 0.1f, y) }, 2, Wood.Darker(0.4f));
        }
        if (brace) c.Line(new[] { V(-hw + 0.15f, -hh + 0.15f), V(hw - 0.15f, hh - 0.15f) }, 5, Wood.Darker(0.3f));
        // The corners are pulled in towards the middle so that the rivets sit on the wood: hw =
        // 0.85 and hh = 0.75 put them at x = ±0.7225 and y = ±0.6. They come last and so lie over
        // the brace.
        foreach (var (x, y) in new[] { (-hw, -hh), (hw, -hh), (-hw, hh), (hw, hh) })
            c.FillOutlined(Shape.Circle(V(x * 0.85f, y * 0.8f), 0.07f), Rgba.Hex("#D8D8E0"), Ink, 2);
    }

    private static void Board(Canvas c, float hw, float hh)
    {
        // This is also the crate's ramp: CrateRig stretches "woodPlank", 1.4 wide here, to a board
        // of about 3.48, and the grain and nails stretch with it.
        c.FillOutlined(Shape.RoundRect(-hw, -hh, 2 * hw, 2 * hh, 0.06f), Paint.Linear(V(0, hh), V(0, -hh), Wood.Lighter(0.25f), Wood.Darker(0.2f)), Ink, 3);
        c.Line(new[] { V(-hw * 0.8f, 0.02f), V(-hw * 0.1f, 0.05f), V(hw * 0.6f, 0) }, 2, Wood.Darker(0.4f));
        // The nails keep a fixed 0.12 from the ends while the grain scales with the length, so a
        // short board of hw = 0.4 has them at x = ±0.28.
        c.Fill(Shape.Circle(V(-hw + 0.12f, 0), 0.04f), Ink);
        c.Fill(Shape.Circle(V(hw - 0.12f, 0), 0.04f), Ink);
    }

    private static void BushLobe(Canvas c)
    {
        // The three circles are joined before they are painted, so the ink follows the outer edge
        // alone and no arcs show inside the lobe. BushRig uses this one picture for all three
        // lobes of the bush, so a change here shows three times.
        var shape = Shape.Circle(V(0, 0.1f), 0.6f).Union(Shape.Circle(V(-0.4f, -0.2f), 0.4f)).Union(Shape.Circle(V(0.4f, -0.2f), 0.4f));
        c.FillOutlined(shape, Paint.Radial(V(-0.2f, 0.4f), 1.1f, Leaf.Lighter(0.35f), Leaf.Darker(0.25f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.2f, 0.4f), 0.2f, 0.09f, 20), Rgba.White.WithAlpha(0.3f));
        c.Fill(Shape.Circle(V(0.25f, 0.05f), 0.08f), Rgba.Hex("#FF6F91"));
        c.Fill(Shape.Circle(V(-0.3f, -0.15f), 0.07f), Rgba.Hex("#FFD23C"));
    }

    private static void LeafShape(Canvas c)
    {
        // The size comes from the canvas, pixels turned back into units, so the same painter fits
        // "bushLeaf" and "leaf". A canvas 0.4 wide gives w = 0.18, a leaf that fills nine tenths
        // of the width and, by the 0.4 for h, eight tenths of the height.
        float w = c.Width / PropArt.PixelsPerUnit * 0.45f, h = c.Height / PropArt.PixelsPerUnit * 0.4f;
        c.FillOutlined(Shape.Smooth(V(-w, 0), V(0, h), V(w, 0), V(0, -h)), Paint.Linear(V(0, h), V(0, -h), Rgba.Hex("#F2A93B").Lighter(0.2f), Rgba.Hex("#C9662A")), Ink, 2);
        c.Line(new[] { V(-w * 0.8f, 0), V(w * 0.8f, 0) }, 1.5f, Rgba.Hex("#8A4A1E"));
    }

    private static void CrateHalf(Canvas c)
    {
        // CrateRig sets this same picture on the left and the right, so it is kept symmetrical and
        // has no brace, which would not meet across the gap.
        c.FillOutlined(Shape.RoundRect(-0.45f, -0.6f, 0.9f, 1.2f, 0.06f), Paint.Linear(V(0, 0.6f), V(0, -0.6f), Wood.Lighter(0.2f), Wood.Darker(0.2f)), Ink, 3);
        c.Line(new[] { V(-0.35f, -0.2f), V(0.35f, -0.2f) }, 2, Wood.Darker(0.4f));
        c.Line(new[] { V(-0.35f, 0.2f), V(0.35f, 0.2f) }, 2, Wood.Darker(0.4f));
    }

    private static void Star(Canvas c)
    {
        var points = new Vector2[10];
        // Ten points 36 degrees apart, starting straight up, alternate between tips at 0.55 and
        // notches at 0.25, which makes five tips. An odd number of points would put two tips side
        // by side.
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.55f : 0.25f;
            // The shift of 0.03 down brings the star nearer the middle of its canvas, as a
            // five-pointed star reaches higher than it hangs: the top tip lands at y = 0.52 and
            // the lowest ones at about -0.475.
            points[i] = V(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.03f);
        }
        var gold = Rgba.Hex("#FFD23C");
        c.FillOutlined(Shape.Smooth(points), Paint.Radial(V(-0.1f, 0.15f), 0.7f, gold.Lighter(0.5f), gold.Darker(0.15f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.1f, 0.0f), 0.05f, 0.08f), Ink);
        c.Fill(Shape.Ellipse(V(0.1f, 0.0f), 0.05f, 0.08f), Ink);
        c.Line(new[] { V(-0.08f, -0.12f), V(0, -0.16f), V(0.08f, -0.12f) }, 2, Ink);
        c.Fill(Shape.Circle(V(-0.18f, -0.1f), 0.05f), Rgba.Hex("#FF8FA3").WithAlpha(0.8f));
        c.Fill(Shape.Circle(V(0.18f, -0.1f), 0.05f), Rgba.Hex("#FF8FA3").WithAlpha(0.8f));
    }

    private static void StarRay(Canvas c)
    {
        var points = new Vector2[8];
        // Eight points 45 degrees apart give a four-pointed sparkle: even ones are tips at 0.22 on
        // the axes, odd ones notches at 0.06 on the diagonals. Polygon keeps the tips sharp, where
        // the star's Smooth rounds them.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            float r = i % 2 == 0 ? 0.22f : 0.06f;
            points[i] = V(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        c.Fill(Shape.Polygon(points), Rgba.Hex("#FFF3A8"));
    }

    private static void Snowball(Canvas c)
    {
        // The gradient's centre lies up and to the left, as on the other round things here, so
        // that the light seems to come from one side in all the pictures.
        c.FillOutlined(Shape.Circle(V(0, 0), 0.44f), Paint.Radial(V(-0.15f, 0.15f), 0.6f, Rgba.White, Rgba.Hex("#C9DFF2")), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.15f, 0.18f), 0.12f, 0.07f, 30), Rgba.White);
        c.Fill(Shape.Circle(V(0.15f, -0.12f), 0.05f), Rgba.Hex("#B3CDE6"));
    }

    private static void Apple(Canvas c)
    {
        // Two overlapping circles leave a dip at the top, at about y = 0.175 on the middle line.
        // The stem starts at y = 0.17, just inside it, so moving the circles means moving the
        // stem.
        var body = Shape.Circle(V(-0.13f, -0.05f), 0.26f).Union(Shape.Circle(V(0.13f, -0.05f), 0.26f));
        c.FillOutlined(body, Paint.Radial(V(-0.1f, 0.05f), 0.4f, AppleRed.Lighter(0.3f), AppleRed.Darker(0.2f)), Ink, 3);
        c.Line(new[] { V(0, 0.17f), V(0.03f, 0.3f) }, 3, Rgba.Hex("#6B4226"));
        c.FillOutlined(Shape.Ellipse(V(0.12f, 0.27f), 0.1f, 0.05f, 20), Leaf, Ink, 2);
        c.Fill(Shape.Ellipse(V(-0.15f, 0.05f), 0.06f, 0.04f, 30), Rgba.White.WithAlpha(0.6f));
    }

    private static void StonePlank(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.65f, -0.3f, 1.3f, 0.6f, 0.12f), Paint.Linear(V(0, 0.3f), V(0, -0.3f), Stone.Lighter(0.25f), Stone.Darker(0.25f)), Ink, 3);
        c.Line(new[] { V(-0.2f, 0.3f), V(-0.1f, 0.05f), V(0.05f, -0.1f) }, 2, Stone.Darker(0.45f));
        c.Fill(Shape.Ellipse(V(-0.35f, 0.14f), 0.14f, 0.05f), Rgba.White.WithAlpha(0.3f));
    }

    private static void GroundSlab(Canvas c)
    {
        var earth = Rgba.Hex("#A8734A");
        c.FillOutlined(Shape.Polygon(V(-0.48f, 0.5f), V(0.48f, 0.5f), V(0.4f, -0.65f), V(-0.42f, -0.6f)), Paint.Linear(V(0, 0.5f), V(0, -0.65f), earth.Lighter(0.1f), earth.Darker(0.3f)), Ink, 3);
        // The grass spans the full width of one unit and covers the flat top of the earth, while
        // the earth narrows below it. Slabs set one unit apart at this size therefore join at the
        // grass and show gaps beneath.
        c.FillOutlined(Shape.RoundRect(-0.5f, 0.35f, 1f, 0.3f, 0.1f), Leaf, Ink, 3);
        c.Fill(Shape.Circle(V(-0.15f, -0.15f), 0.08f), earth.Darker(0.4f));
        c.Fill(Shape.Circle(V(0.2f, -0.35f), 0.06f), earth.Darker(0.4f));
    }

    private static void LeafFloor(Canvas c)
    {
        var mat = Rgba.Hex("#7FB446");
        c.FillOutlined(Shape.RoundRect(-1.25f, -0.2f, 2.5f, 0.4f, 0.18f), Paint.Linear(V(0, 0.2f), V(0, -0.2f), mat.Lighter(0.25f), mat.Darker(0.25f)), Ink, 3);
        // Seven leaves 0.35 apart run from x = -1.05 to 1.05. Odd ones sit 0.05 higher and tilt
        // the other way, and leaves 0, 3 and 6 are orange, so the two patterns do not fall in
        // step.
        for (int i = 0; i < 7; i++)
        {
            float x = -1.05f + i * 0.35f;
            c.FillOutlined(Shape.Ellipse(V(x, 0.12f + (i % 2) * 0.05f), 0.2f, 0.09f, i % 2 == 0 ? 20 : -20), (i % 3 == 0 ? Rgba.Hex("#F2A93B") : Leaf).Lighter(0.1f), Ink, 2);
        }
    }

    private static void LiftDeck(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-2.2f, -0.25f, 4.4f, 0.5f, 0.1f), Paint.Linear(V(0, 0.25f), V(0, -0.25f), Wood.Lighter(0.25f), Wood.Darker(0.25f)), Ink, 3);
        for (int i = -3; i <= 3; i++) c.Line(new[] { V(i * 0.6f, 0.22f), V(i * 0.6f, -0.22f) }, 2, Wood.Darker(0.4f));
        // The iron strip is painted after the seams and hides their lower ends, from y = -0.18
        // down.
        c.FillOutlined(Shape.RoundRect(-2.3f, -0.32f, 4.6f, 0.14f, 0.05f), Iron, Ink, 2);
    }

    private static void Rope(Canvas c)
    {
        var hemp = Rgba.Hex("#D9B27C");
        // The rope fills the full height and has no ink outline, so copies set end to end show no
        // line across the joint.
        c.Fill(Shape.RoundRect(-0.05f, -0.5f, 0.1f, 1f, 0.02f), Paint.Linear(V(-0.05f, 0), V(0.05f, 0), hemp.Lighter(0.2f), hemp.Darker(0.3f)));
        // Four strokes 0.25 apart take up exactly one unit: the last starts at y = 0.3, and the
        // first of a copy above would start at 0.55, again 0.25 further. Another count or spacing
        // would break the twist at each joint.
        for (int i = 0; i < 4; i++) c.Line(new[] { V(-0.05f, -0.45f + i * 0.25f), V(0.05f, -0.35f + i * 0.25f) }, 1.5f, hemp.Darker(0.45f));
    }

    private static void Wheel(Canvas c)
    {
        c.FillOutlined(Shape.Circle(V(0, 0), 0.62f), Paint.Radial(V(-0.2f, 0.2f), 0.9f, Iron.Lighter(0.35f), Iron.Darker(0.2f)), Ink, 3);
        c.FillOutlined(Shape.Circle(V(0, 0), 0.45f), Wood.Lighter(0.1f), Ink, 2);
        // Each line crosses the whole wheel, so four of them, 45 degrees apart, make eight spokes.
        // They stop at 0.43, inside the wooden disc of 0.45, and the hub painted last hides where
        // they cross.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            c.Line(new[] { V(MathF.Cos(a) * 0.43f, MathF.Sin(a) * 0.43f), V(-MathF.Cos(a) * 0.43f, -MathF.Sin(a) * 0.43f) }, 4, Wood.Darker(0.35f));
        }
        c.FillOutlined(Shape.Circle(V(0, 0), 0.12f), Iron, Ink, 2);
    }

    private static void WinchPost(Canvas c)
    {
        c.FillOutlined(Shape.Polygon(V(-0.4f, -0.78f), V(0.4f, -0.78f), V(0.15f, 0.7f), V(-0.15f, 0.7f)), Paint.Linear(V(-0.4f, 0), V(0.4f, 0), Wood.Lighter(0.1f), Wood.Darker(0.3f)), Ink, 3);
        c.FillOutlined(Shape.RoundRect(-0.42f, -0.78f, 0.84f, 0.18f, 0.05f), Stone, Ink, 2);
    }

    private static void CageBeam(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-2.4f, -0.22f, 4.8f, 0.44f, 0.12f), Paint.Linear(V(0, 0.22f), V(0, -0.22f), Iron.Lighter(0.3f), Iron.Darker(0.3f)), Ink, 3);
        foreach (float x in new[] { -2f, -0.7f, 0.7f, 2f }) c.FillOutlined(Shape.Circle(V(x, 0), 0.07f), Rgba.Hex("#D8D8E0"), Ink, 2);
        c.FillOutlined(Shape.Circle(V(0, 0.2f), 0.12f), Iron.Lighter(0.2f), Ink, 2);
    }

    private static void CageBar(Canvas c) =>
        c.FillOutlined(Shape.RoundRect(-0.09f, -1.75f, 0.18f, 3.5f, 0.08f), Paint.Linear(V(-0.09f, 0), V(0.09f, 0), Iron.Lighter(0.4f), Iron.Darker(0.3f)), Ink, 2);

    private static void Rock(Canvas c, float rx, float ry)
    {
        // Each point is a share of rx or ry, so "rock" and "pebble" have the same uneven outline
        // at two sizes; the crack and the shine below scale with it.
        c.FillOutlined(Shape.Smooth(V(-rx, -ry * 0.5f), V(-rx * 0.6f, ry * 0.8f), V(rx * 0.3f, ry), V(rx, ry * 0.2f), V(rx * 0.8f, -ry * 0.8f), V(-rx * 0.2f, -ry)),
            Paint.Radial(V(-rx * 0.3f, ry * 0.4f), rx * 1.8f, Stone.Lighter(0.3f), Stone.Darker(0.35f)), Ink, 3);
        c.Line(new[] { V(-rx * 0.2f, ry * 0.5f), V(0, 0), V(rx * 0.3f, -ry * 0.4f) }, 2, Stone.Darker(0.5f));
        c.Fill(Shape.Ellipse(V(-rx * 0.35f, ry * 0.45f), rx * 0.22f, ry * 0.12f, 20), Rgba.White.WithAlpha(0.35f));
    }

    private static void FruitTree(Canvas c)
    {
        var bark = Rgba.Hex("#8A5A34");
        // The trunk stands on the bottom edge of the canvas, at y = -2.8, and ends at y = 0, under
        // the crown.
        c.FillOutlined(Shape.Polygon(V(-0.35f, -2.8f), V(0.35f, -2.8f), V(0.22f, 0f), V(-0.22f, 0f)), Paint.Linear(V(-0.35f, 0), V(0.35f, 0), bark.Lighter(0.15f), bark.Darker(0.25f)), Ink, 3);
        c.Line(new[] { V(0.1f, -0.6f), V(0.8f, 0.1f) }, 8, bark);
        c.Line(new[] { V(-0.1f, -0.9f), V(-0.9f, -0.1f) }, 8, bark);
        // The crown must come after the trunk and the branches, as it hides their upper ends: its
        // middle circle reaches down to y = -0.15, below the trunk's top. The apples follow, or
        // they would be covered too.
        var crown = Shape.Circle(V(0, 1.2f), 1.35f).Union(Shape.Circle(V(-1.1f, 0.4f), 0.95f)).Union(Shape.Circle(V(1.1f, 0.4f), 0.95f));
        c.FillOutlined(crown, Paint.Radial(V(-0.4f, 1.6f), 2.4f, Leaf.Lighter(0.3f), Leaf.Darker(0.3f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.5f, 1.9f), 0.4f, 0.16f, 20), Rgba.White.WithAlpha(0.3f));
        foreach (var (x, y) in new[] { (-0.6f, 1.0f), (0.5f, 1.6f), (1.2f, 0.3f), (-1.3f, 0.2f), (0.1f, 0.5f) })
            c.FillOutlined(Shape.Circle(V(x, y), 0.14f), AppleRed, Ink, 2);
    }
}
