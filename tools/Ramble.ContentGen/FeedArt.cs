using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the food props and creatures in one atlas "Textures/Feed": the hanging fruit
/// (a purple plum bunch, a red apple, a big orange for the Pachy dinosaur to head-butt) on their
/// stalks and the leafy branch they hang from, the strawberry in its ice block and the ice's
/// shards, the hot pepper and its glow, grass clumps, the beehive and a bee, and a sand heap.
/// Drawn in world units about the middle of each cell.
/// </summary>
internal static class FeedArt
{
    public const string Atlas = "Textures/Feed#";
    private const float PixelsPerUnit = 100;
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");
    private static readonly Rgba Stem = Rgba.Hex("#7A5230");

    /// <summary>Hanging fruit have their stalk's top this far above their middle: the hinge sits there.</summary>
    public const float StalkTop = 0.75f;

    private static readonly (string Name, float W, float H, Action<Canvas> Draw)[] Pictures =
    {
        ("purpleFruit", 1.1f, 1.8f, PurpleFruit),
        ("redFruit", 1.0f, 1.8f, c => RoundFruit(c, Rgba.Hex("#E83A3A"), 0.36f)),
        ("swingFruit", 1.2f, 1.8f, c => RoundFruit(c, Rgba.Hex("#FF9A1F"), 0.45f)),
        ("branch", 4f, 1.4f, Branch),
        ("strawberry", 0.9f, 1.0f, Strawberry),
        ("iceBlock", 1.9f, 1.9f, IceBlock),
        ("iceShard", 0.7f, 0.6f, IceShard),
        ("pepper", 1.3f, 0.8f, Pepper),
        ("pepperGlow", 2.2f, 2.2f, PepperGlow),
        ("grassClump", 1.0f, 0.9f, GrassClump),
        ("hive", 1.5f, 1.9f, Hive),
        ("bee", 0.7f, 0.6f, Bee),
        ("sandHeap", 1.4f, 0.7f, SandHeap),
    };

    /// <summary>Where the branch's thick end lies in its picture: a fruit tree's trunk stands under it.</summary>
    public static readonly Vector2 BranchRoot = new(-1.85f, 0.33f);

    private const float TrunkWidth = 1.1f, TrunkTip = 0.3f, TrunkSink = 0.06f;

    /// <summary>The trunk picture that reaches from the ground up to a branch this high.</summary>
    public static string TrunkPicture(float branchHeight) => "trunk" + (int)MathF.Round(branchHeight * 100);

    /// <summary>How high over the ground a trunk's middle stands, so that its foot is on the ground.</summary>
    public static float TrunkMiddle(float branchHeight) => (TrunkReach(branchHeight) + TrunkTip - TrunkSink) / 2;

    /// <summary>How high the trunk's join with the branch stands: the branch's thick end there.</summary>
    private static float TrunkReach(float branchHeight) => branchHeight + BranchRoot.Y;

    /// <summary>The pictures on one strip, drawn in world units at the strip's 100 pixels per unit.</summary>
    public static void Generate(string content) =>
        StripAtlas.Save(content, "Feed", Pictures.Concat(FeedProps.BranchHeights.Select(TrunkArt)).Select(p => new StripPicture(p.Name, Pixels(p.W), Pixels(p.H), (c, _, _) =>
        {
            c.SetUnits(PixelsPerUnit, V(-p.W / 2, -p.H / 2));
            p.Draw(c);
        })).ToArray());

    private static (string Name, float W, float H, Action<Canvas> Draw) TrunkArt(float branchHeight)
    {
        float reach = TrunkReach(branchHeight), height = reach + TrunkTip + TrunkSink;
        return (TrunkPicture(branchHeight), TrunkWidth, height, c => Trunk(c, reach, -height / 2 + TrunkSink));
    }

    /// <summary>
    /// A tree trunk from the ground at <paramref name="ground"/> up to the join <paramref name="reach"/>
    /// above it, flaring into roots at its foot, lit from the left with a shaded right side and a
    /// few bark lines, and a tuft of leaves at its tip above the branch.
    /// </summary>
    private static void Trunk(Canvas c, float reach, float ground)
    {
        var bark = Rgba.Hex("#8A5A34");
        Vector2 G(float x, float y) => V(x, ground + y);
        var trunk = Shape.Smooth(G(-0.48f, -TrunkSink), G(-0.26f, 0.14f), G(-0.22f, 0.6f), G(-0.2f, reach * 0.5f), G(-0.15f, reach), G(-0.06f, reach + TrunkTip - 0.04f),
            G(0.08f, reach + TrunkTip - 0.06f), G(0.16f, reach), G(0.22f, reach * 0.5f), G(0.25f, 0.6f), G(0.3f, 0.14f), G(0.5f, -TrunkSink), G(0, -TrunkSink - 0.01f));
        c.FillOutlined(trunk, Paint.Linear(G(-0.3f, 0), G(0.3f, 0), bark.Lighter(0.2f), bark.Darker(0.15f)), Ink, 3);
        c.Clip(trunk);
        c.Fill(Shape.Polygon(G(0.1f, reach + TrunkTip), G(0.6f, reach + TrunkTip), G(0.6f, -TrunkSink), G(0.16f, -TrunkSink), G(0.1f, 0.5f)), bark.Darker(0.3f).WithAlpha(0.6f));
        foreach (float y in new[] { 0.28f, 0.45f, 0.7f, 0.85f })
        {
            float at = reach * y, x = y > 0.6f ? -0.04f : 0.02f;
            c.Line(new[] { G(x - 0.05f, at - 0.22f), G(x, at), G(x - 0.03f, at + 0.22f) }, 2, bark.Darker(0.45f));
        }
        c.ClearClip();
        var leaf = Rgba.Hex("#4FAE3A");
        foreach (var (x, y, a) in new[] { (-0.2f, reach + 0.2f, 35f), (0.2f, reach + 0.24f, -30f) })
            c.FillOutlined(Shape.Ellipse(G(x, y), 0.24f, 0.11f, a), Paint.Linear(G(x, y + 0.12f), G(x, y - 0.12f), leaf.Lighter(0.25f), leaf.Darker(0.2f)), Ink, 2);
    }

    private static int Pixels(float units) => (int)MathF.Round(units * PixelsPerUnit);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The stalk a hanging fruit swings on, from its hinge down to the fruit.</summary>
    private static void Stalk(Canvas c, float to)
    {
        c.Line(new[] { V(0, StalkTop), V(0.04f, (StalkTop + to) / 2), V(0, to) }, 4, Stem);
        c.FillOutlined(Shape.Ellipse(V(0.16f, StalkTop - 0.18f), 0.16f, 0.07f, 30), Rgba.Hex("#5CBF4A"), Ink, 2);
    }

    private static void PurpleFruit(Canvas c)
    {
        Stalk(c, 0.1f);
        var plum = Rgba.Hex("#8A4FD8");
        foreach (var (x, y, r) in new[] { (-0.2f, -0.05f, 0.24f), (0.2f, -0.05f, 0.24f), (0f, -0.4f, 0.26f), (0f, 0.12f, 0.2f) })
        {
            c.FillOutlined(Shape.Circle(V(x, y), r), Paint.Radial(V(x - r * 0.3f, y + r * 0.3f), r * 1.4f, plum.Lighter(0.35f), plum.Darker(0.25f)), Ink, 3);
            c.Fill(Shape.Ellipse(V(x - r * 0.35f, y + r * 0.35f), r * 0.25f, r * 0.15f, 30), Rgba.White.WithAlpha(0.5f));
        }
    }

    /// <summary>A round fruit of one colour with a leaf and a shine, hanging below its stalk.</summary>
    private static void RoundFruit(Canvas c, Rgba skin, float r)
    {
        Stalk(c, r * 0.7f - 0.25f);
        var centre = V(0, -0.25f);
        c.FillOutlined(Shape.Smooth(centre + V(-r, 0.1f * r), centre + V(-0.5f * r, r), centre + V(0, 0.8f * r), centre + V(0.5f * r, r), centre + V(r, 0.1f * r), centre + V(0, -r)),
            Paint.Radial(centre + V(-0.3f * r, 0.3f * r), r * 1.5f, skin.Lighter(0.35f), skin.Darker(0.25f)), Ink, 3);
        c.Fill(Shape.Ellipse(centre + V(-0.4f * r, 0.35f * r), 0.22f * r, 0.12f * r, 35), Rgba.White.WithAlpha(0.55f));
    }

    private static void Branch(Canvas c)
    {
        var bark = Rgba.Hex("#8A5A34");
        c.FillOutlined(Shape.Ribbon(Shape.SmoothLine(V(-1.9f, 0.35f), V(-0.6f, 0.1f), V(0.7f, 0.15f), V(1.9f, -0.05f)), 0.28f, 0.14f), bark, Ink, 3);
        var leaf = Rgba.Hex("#4FAE3A");
        foreach (var (x, y, a) in new[] { (-1.5f, 0.5f, 20f), (-0.9f, 0.4f, -15f), (-0.2f, 0.38f, 10f), (0.5f, 0.4f, -20f), (1.2f, 0.3f, 15f), (-0.5f, -0.2f, 160f), (1f, -0.25f, 200f) })
            c.FillOutlined(Shape.Ellipse(V(x, y), 0.32f, 0.15f, a), Paint.Linear(V(x, y + 0.15f), V(x, y - 0.15f), leaf.Lighter(0.25f), leaf.Darker(0.2f)), Ink, 2);
    }

    private static void Strawberry(Canvas c)
    {
        var red = Rgba.Hex("#F0394F");
        c.FillOutlined(Shape.Smooth(V(-0.32f, 0.22f), V(0, 0.3f), V(0.32f, 0.22f), V(0.2f, -0.15f), V(0, -0.4f), V(-0.2f, -0.15f)),
            Paint.Radial(V(-0.1f, 0.12f), 0.5f, red.Lighter(0.3f), red.Darker(0.2f)), Ink, 3);
        for (int i = 0; i < 7; i++)
            c.Fill(Shape.Ellipse(V(-0.16f + (i % 3) * 0.16f, 0.1f - (i / 3) * 0.16f), 0.025f, 0.04f), Rgba.Hex("#FFE27A"));
        c.FillOutlined(Shape.Polygon(V(-0.25f, 0.28f), V(-0.1f, 0.4f), V(0, 0.3f), V(0.1f, 0.42f), V(0.25f, 0.28f), V(0, 0.22f)), Rgba.Hex("#4FAE3A"), Ink, 2);
    }

    private static readonly Rgba Ice = Rgba.Hex("#BFE9FF");

    private static void IceBlock(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.85f, -0.85f, 1.7f, 1.7f, 0.18f), Paint.Linear(V(-0.8f, 0.8f), V(0.8f, -0.8f), Ice.Lighter(0.3f).WithAlpha(0.8f), Ice.Darker(0.1f).WithAlpha(0.65f)), Rgba.Hex("#5C9DC9"), 3);
        c.Line(new[] { V(-0.6f, 0.55f), V(-0.3f, 0.7f) }, 5, Rgba.White.WithAlpha(0.8f));
        c.Line(new[] { V(-0.65f, 0.3f), V(-0.55f, 0.4f) }, 4, Rgba.White.WithAlpha(0.7f));
        c.Line(new[] { V(0.3f, -0.7f), V(0.55f, -0.45f), V(0.45f, -0.2f) }, 2, Rgba.Hex("#8CC7EA"));
    }

    private static void IceShard(Canvas c)
        => c.FillOutlined(Shape.Polygon(V(-0.28f, -0.2f), V(0.3f, -0.24f), V(0.1f, 0.26f), V(-0.18f, 0.16f)),
            Paint.Linear(V(-0.3f, 0.3f), V(0.3f, -0.3f), Ice.Lighter(0.4f).WithAlpha(0.85f), Ice.WithAlpha(0.7f)), Rgba.Hex("#5C9DC9"), 2);

    private static void Pepper(Canvas c)
    {
        var red = Rgba.Hex("#E8231F");
        c.FillOutlined(Shape.Smooth(V(-0.4f, 0.12f), V(-0.1f, 0.2f), V(0.3f, 0.1f), V(0.55f, -0.22f), V(0.2f, -0.12f), V(-0.3f, -0.15f)),
            Paint.Linear(V(0, 0.2f), V(0, -0.2f), red.Lighter(0.3f), red.Darker(0.25f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.1f, 0.1f), 0.2f, 0.04f, -5), Rgba.White.WithAlpha(0.5f));
        c.FillOutlined(Shape.Smooth(V(-0.5f, 0.14f), V(-0.4f, 0.2f), V(-0.34f, 0.05f), V(-0.44f, -0.12f)), Rgba.Hex("#4FAE3A"), Ink, 2);
        c.Line(new[] { V(-0.48f, 0.06f), V(-0.58f, 0.2f), V(-0.54f, 0.32f) }, 4, Rgba.Hex("#3C8A2E"));
    }

    private static void PepperGlow(Canvas c)
    {
        c.Fill(Shape.Circle(V(0, 0), 1.05f), Paint.Radial(V(0, 0), 1.05f, Rgba.Hex("#FFE45C").WithAlpha(0.85f), Rgba.Hex("#FF9A1F").WithAlpha(0)));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shape.Polygon(d * 0.35f + V(-d.Y, d.X) * 0.06f, d * 1.0f, d * 0.35f - V(-d.Y, d.X) * 0.06f), Rgba.Hex("#FFF3A0").WithAlpha(0.6f));
        }
    }

    private static void GrassClump(Canvas c)
    {
        var green = Rgba.Hex("#5DBB3F");
        c.FillOutlined(Shape.Ellipse(V(0, -0.3f), 0.42f, 0.1f), Rgba.Hex("#8A5A34"), Ink, 2);
        foreach (var (x, tip, lean) in new[] { (-0.3f, 0.2f, -0.15f), (-0.15f, 0.38f, -0.05f), (0f, 0.42f, 0.02f), (0.15f, 0.36f, 0.08f), (0.3f, 0.18f, 0.16f) })
            c.FillOutlined(Shape.Polygon(V(x - 0.08f, -0.3f), V(x + lean, tip), V(x + 0.08f, -0.3f)), Paint.Linear(V(0, tip), V(0, -0.3f), green.Lighter(0.3f), green.Darker(0.2f)), Ink, 2);
    }

    private static void Hive(Canvas c)
    {
        var wax = Rgba.Hex("#F2B233");
        c.Line(new[] { V(0, 0.95f), V(0, 0.7f) }, 4, Stem);
        var body = Shape.Smooth(V(0, 0.75f), V(0.45f, 0.55f), V(0.65f, 0f), V(0.5f, -0.6f), V(0, -0.82f), V(-0.5f, -0.6f), V(-0.65f, 0f), V(-0.45f, 0.55f));
        c.FillOutlined(body, Paint.Radial(V(-0.2f, 0.25f), 1.1f, wax.Lighter(0.3f), wax.Darker(0.25f)), Ink, 3);
        c.Clip(body);
        foreach (float y in new[] { 0.4f, 0.05f, -0.3f, -0.62f })
            c.Line(new[] { V(-0.7f, y), V(0, y - 0.06f), V(0.7f, y) }, 3, wax.Darker(0.4f));
        c.ClearClip();
        c.FillOutlined(Shape.Ellipse(V(0.05f, -0.35f), 0.14f, 0.11f), Rgba.Hex("#4A2A12"), Ink, 2);
        c.Fill(Shape.Ellipse(V(-0.25f, 0.35f), 0.14f, 0.07f, 25), Rgba.White.WithAlpha(0.4f));
    }

    /// <summary>A bee facing left (a positive x scale flies left).</summary>
    private static void Bee(Canvas c)
    {
        c.FillOutlined(Shape.Ellipse(V(0.06f, 0.16f), 0.14f, 0.1f, -30), Rgba.White.WithAlpha(0.75f), Ink, 2);
        c.FillOutlined(Shape.Ellipse(V(0.16f, 0.14f), 0.12f, 0.08f, -60), Rgba.White.WithAlpha(0.65f), Ink, 2);
        var body = Shape.Ellipse(V(0, -0.02f), 0.22f, 0.15f);
        c.FillOutlined(body, Rgba.Hex("#FFD23C"), Ink, 3);
        c.Clip(body);
        c.Line(new[] { V(0.02f, 0.2f), V(0.02f, -0.2f) }, 5, Ink);
        c.Line(new[] { V(0.14f, 0.2f), V(0.14f, -0.2f) }, 5, Ink);
        c.ClearClip();
        c.Fill(Shape.Circle(V(-0.12f, 0.02f), 0.035f), Ink);
        c.Line(new[] { V(0.22f, -0.02f), V(0.3f, -0.04f) }, 3, Ink);
    }

    private static void SandHeap(Canvas c)
    {
        var sand = Rgba.Hex("#E9C88A");
        c.FillOutlined(Shape.Smooth(V(-0.65f, -0.28f), V(-0.35f, 0.05f), V(0, 0.26f), V(0.35f, 0.05f), V(0.65f, -0.28f)), Paint.Linear(V(0, 0.26f), V(0, -0.28f), sand.Lighter(0.2f), sand.Darker(0.15f)), Ink, 3);
        foreach (var (x, y) in new[] { (-0.3f, -0.1f), (0.1f, 0.05f), (0.3f, -0.15f), (-0.05f, -0.18f) })
            c.Fill(Shape.Circle(V(x, y), 0.025f), sand.Darker(0.35f));
    }
}
