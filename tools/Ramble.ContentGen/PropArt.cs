using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the level props in one atlas "Textures/Props": the stone ball's quarters, the
/// wall's stones and chips, the tree and its crown and trunk, the crate's boards and splinters,
/// the gift box, the haystack's three layers and a straw. Each picture is drawn in world units
/// around the middle of its own cell, at the atlas's pixels per unit, so sprites show at their
/// natural size.
/// </summary>
internal static class PropArt
{
    public const string Atlas = "Textures/Props#";
    public const float PixelsPerUnit = 64;
    public static readonly Rgba Ink = Rgba.Hex("#2E2236");
    private static readonly Rgba StoneGrey = Rgba.Hex("#A7A3AE");
    public static readonly Rgba Wood = Rgba.Hex("#C98A4B");
    private static readonly Rgba Hay = Rgba.Hex("#F2C94C");

    /// <summary>The pictures in atlas order with their sizes in world units.</summary>
    private static readonly (string Name, float W, float H, Action<Canvas> Draw)[] Pictures =
    {
        ("ballQuarter", 1.1f, 1.1f, BallQuarter),
        ("wallStone", 1.1f, 0.9f, WallStone),
        ("stoneChip", 0.6f, 0.5f, StoneChip),
        ("tree", 3.2f, 4.6f, c => { Trunk(c); Crown(c); }),
        ("treeCrown", 3.2f, 4.6f, Crown),
        ("treeTrunk", 3.2f, 4.6f, Trunk),
        ("board", 2f, 0.6f, Board),
        ("splinter", 0.7f, 0.25f, Splinter),
        ("gift", 1.9f, 2.2f, Gift),
        ("hayLow", 2.8f, 1.2f, c => HayLayer(c, 1.3f, 0.5f)),
        ("hayMid", 2.2f, 1f, c => HayLayer(c, 1.0f, 0.42f)),
        ("hayTop", 1.6f, 0.9f, c => HayLayer(c, 0.7f, 0.38f)),
        ("straw", 0.8f, 0.2f, Straw),
    };

    public static void Generate(string content) => WriteAtlas(content, "Props", Pictures);

    /// <summary>
    /// Draws each picture around the middle of its own cell, in world units at the atlas's pixels
    /// per unit, and writes the atlas "Textures/NAME" with its regions.
    /// </summary>
    public static void WriteAtlas(string content, string atlasName, IReadOnlyList<(string Name, float W, float H, Action<Canvas> Draw)> pictures)
    {
        var dir = Path.Combine(content, "Resources", "Textures");
        Directory.CreateDirectory(dir);
        var (width, height, at) = StripAtlas.Shelves(pictures.Select(p => (Pixels(p.W), Pixels(p.H))).ToList(), 2, 2);
        var atlas = new Canvas(width, height);
        var regions = new List<string>();
        for (int i = 0; i < pictures.Count; i++)
        {
            var (name, w, h, draw) = pictures[i];
            var c = new Canvas(Pixels(w), Pixels(h));
            c.SetUnits(PixelsPerUnit, V(-w / 2, -h / 2));
            draw(c);
            atlas.Draw(c, at[i].X, at[i].Y);
            regions.Add($"\"{name}\": [{at[i].X}, {at[i].Y}, {Pixels(w)}, {Pixels(h)}]");
        }
        atlas.Save(Path.Combine(dir, atlasName + ".png"));
        File.WriteAllText(Path.Combine(dir, atlasName + ".atlas.json"), $"{{ \"pixelsPerUnit\": {PixelsPerUnit}, \"regions\": {{ {string.Join(", ", regions)} }} }}\n");
    }

    private static int Pixels(float units) => (int)MathF.Round(units * PixelsPerUnit);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The top-right quarter of a round stone ball, its corner at the ball's middle; four turned copies make the ball.</summary>
    private static void BallQuarter(Canvas c)
    {
        var points = new List<Vector2> { V(-0.5f, -0.5f) };
        for (int i = 0; i <= 16; i++)
        {
            float a = i * MathF.PI / 32;
            points.Add(V(-0.5f + MathF.Cos(a) * 1f, -0.5f + MathF.Sin(a) * 1f));
        }
        var paint = Paint.Radial(V(-0.5f, -0.5f), 1.1f, StoneGrey.Lighter(0.3f), StoneGrey.Darker(0.3f));
        c.FillOutlined(Shape.Polygon(points.ToArray()), paint, Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.05f, 0.05f), 0.12f, 0.07f, 40), Rgba.White.WithAlpha(0.4f));
        c.Line(new[] { V(-0.3f, 0.1f), V(-0.15f, -0.05f), V(-0.05f, -0.3f) }, 2, StoneGrey.Darker(0.5f));
    }

    private static void WallStone(Canvas c)
    {
        var stone = Rgba.Hex("#B5A99A");
        c.FillOutlined(Shape.RoundRect(-0.5f, -0.4f, 1f, 0.8f, 0.14f), Paint.Linear(V(0, 0.4f), V(0, -0.4f), stone.Lighter(0.2f), stone.Darker(0.25f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.2f, 0.2f), 0.16f, 0.06f), Rgba.White.WithAlpha(0.35f));
        c.Line(new[] { V(0.15f, 0.38f), V(0.22f, 0.1f), V(0.35f, -0.05f) }, 2, stone.Darker(0.5f));
    }

    private static void StoneChip(Canvas c)
        => c.FillOutlined(Shape.Smooth(V(-0.25f, -0.2f), V(0.22f, -0.18f), V(0.26f, 0.1f), V(0, 0.22f), V(-0.22f, 0.08f)),
            Paint.Linear(V(0, 0.25f), V(0, -0.25f), Rgba.Hex("#C9BFB2"), Rgba.Hex("#8E8377")), Ink, 3);

    private static void Trunk(Canvas c)
    {
        var bark = Rgba.Hex("#8A5A34");
        c.FillOutlined(Shape.Polygon(V(-0.35f, -2.3f), V(0.35f, -2.3f), V(0.22f, 0.2f), V(-0.22f, 0.2f)),
            Paint.Linear(V(-0.35f, 0), V(0.35f, 0), bark.Lighter(0.15f), bark.Darker(0.25f)), Ink, 3);
        c.Line(new[] { V(-0.05f, -1.8f), V(0.02f, -1.2f), V(-0.04f, -0.6f) }, 2, bark.Darker(0.45f));
    }

    private static void Crown(Canvas c)
    {
        var leaf = Rgba.Hex("#4FAE3A");
        var shape = Shape.Circle(V(0, 1.1f), 1.05f).Union(Shape.Circle(V(-0.75f, 0.45f), 0.75f)).Union(Shape.Circle(V(0.75f, 0.45f), 0.75f));
        c.FillOutlined(shape, Paint.Radial(V(-0.3f, 1.3f), 1.9f, leaf.Lighter(0.3f), leaf.Darker(0.25f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.35f, 1.5f), 0.3f, 0.14f, 20), Rgba.White.WithAlpha(0.3f));
    }

    private static void Board(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.95f, -0.25f, 1.9f, 0.5f, 0.08f), Paint.Linear(V(0, 0.25f), V(0, -0.25f), Wood.Lighter(0.2f), Wood.Darker(0.2f)), Ink, 3);
        c.Line(new[] { V(-0.8f, 0.05f), V(-0.2f, 0.08f), V(0.5f, 0.02f) }, 2, Wood.Darker(0.4f));
        c.Fill(Shape.Circle(V(-0.8f, 0), 0.05f), Ink);
        c.Fill(Shape.Circle(V(0.8f, 0), 0.05f), Ink);
    }

    private static void Splinter(Canvas c)
        => c.FillOutlined(Shape.Polygon(V(-0.32f, -0.06f), V(0.3f, -0.08f), V(0.34f, 0.02f), V(-0.1f, 0.09f)), Wood.Lighter(0.1f), Ink, 2);

    private static void Gift(Canvas c)
    {
        var paper = Rgba.Hex("#E8508A");
        var ribbon = Rgba.Hex("#FFD23C");
        c.FillOutlined(Shape.RoundRect(-0.85f, -1.05f, 1.7f, 1.5f, 0.1f), Paint.Linear(V(0, 0.5f), V(0, -1), paper.Lighter(0.2f), paper.Darker(0.2f)), Ink, 3);
        c.FillOutlined(Shape.RoundRect(-0.92f, 0.3f, 1.84f, 0.35f, 0.08f), paper.Lighter(0.3f), Ink, 3);
        c.FillOutlined(Shape.RoundRect(-0.14f, -1.05f, 0.28f, 1.7f, 0.04f), ribbon, Ink, 2);
        c.FillOutlined(Shape.Ellipse(V(-0.3f, 0.8f), 0.3f, 0.16f, 25).Union(Shape.Ellipse(V(0.3f, 0.8f), 0.3f, 0.16f, -25)), ribbon, Ink, 3);
        c.FillOutlined(Shape.Circle(V(0, 0.72f), 0.12f), ribbon.Darker(0.15f), Ink, 2);
    }

    /// <summary>One rounded layer of hay, with a few straw strokes on it.</summary>
    private static void HayLayer(Canvas c, float halfWidth, float halfHeight)
    {
        c.FillOutlined(Shape.Ellipse(V(0, 0), halfWidth, halfHeight), Paint.Linear(V(0, halfHeight), V(0, -halfHeight), Hay.Lighter(0.25f), Hay.Darker(0.2f)), Ink, 3);
        for (int i = -2; i <= 2; i++)
        {
            float x = i * halfWidth * 0.35f;
            c.Line(new[] { V(x - 0.1f, -halfHeight * 0.5f), V(x + 0.08f, halfHeight * 0.5f) }, 2, Hay.Darker(0.4f));
        }
    }

    private static void Straw(Canvas c) => c.Line(new[] { V(-0.35f, -0.03f), V(0, 0.03f), V(0.35f, -0.02f) }, 4, Hay.Darker(0.1f));
}
