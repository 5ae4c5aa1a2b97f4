using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the river and walking props in one atlas "Textures/RiverProps", at 100 pixels a
/// unit, each drawn in world units around its middle: the raft of lashed logs, a floating log, the
/// boulder, the seesaw's board and rock, a wooden post, the hanging crate; and the rope's picture
/// (shaded across, the same all along) for the rope line.
/// </summary>
internal static class RiverArt
{
    public const string Atlas = "Textures/RiverProps#";
    public const string RopePicture = "Textures/Rope/rope";
    private const float Ppu = 100;
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");
    private static readonly Rgba Wood = Rgba.Hex("#C98A4B");
    private static readonly Rgba Bark = Rgba.Hex("#8A5A34");
    private static readonly Rgba Stone = Rgba.Hex("#A7A3AE");
    private static readonly Rgba Twine = Rgba.Hex("#E9C98B");

    /// <summary>The pictures with their sizes in world units.</summary>
    private static readonly (string Name, float W, float H, Action<Canvas> Draw)[] Pictures =
    {
        ("raft", 5.2f, 1.0f, Raft),
        ("log", 3.2f, 0.7f, Log),
        ("boulder", 2.0f, 2.0f, Boulder),
        ("seesawBoard", 8.2f, 0.5f, SeesawBoard),
        ("seesawRock", 1.8f, 1.4f, SeesawRock),
        ("post", 0.5f, 3.2f, Post),
        ("crate", 1.7f, 1.7f, Crate),
    };

    public static void Generate(string content)
    {
        StripAtlas.Save(content, "RiverProps", Pictures.Select(p => new StripPicture(p.Name, Px(p.W), Px(p.H), (c, hw, hh) =>
        {
            c.SetUnits(Ppu, new Vector2(-hw / Ppu, -hh / Ppu));
            p.Draw(c);
        })).ToArray());
        var dir = Path.Combine(content, "Resources", "Textures", "Rope");
        Directory.CreateDirectory(dir);
        Rope().Save(Path.Combine(dir, "rope.png"));
    }

    private static int Px(float units) => (int)MathF.Round(units * Ppu);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Three logs seen from the side, lashed with twine, a plank deck on top.</summary>
    private static void Raft(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-2.5f, -0.45f, 5f, 0.55f, 0.27f), Paint.Linear(V(0, 0.1f), V(0, -0.45f), Bark.Lighter(0.15f), Bark.Darker(0.25f)), Ink, 3);
        c.FillOutlined(Shape.RoundRect(-2.4f, 0.05f, 4.8f, 0.3f, 0.08f), Paint.Linear(V(0, 0.35f), V(0, 0.05f), Wood.Lighter(0.25f), Wood.Darker(0.1f)), Ink, 3);
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 0.95f;
            c.Line(new[] { V(x - 0.02f, 0.33f), V(x + 0.02f, 0.07f) }, 2, Wood.Darker(0.45f));
        }
        foreach (float x in new[] { -1.8f, 0f, 1.8f })
            c.FillOutlined(Shape.RoundRect(x - 0.09f, -0.4f, 0.18f, 0.78f, 0.05f), Twine, Ink, 2);
        c.Line(new[] { V(-2.1f, -0.18f), V(-0.5f, -0.15f), V(1.2f, -0.2f) }, 2, Bark.Darker(0.45f));
    }

    /// <summary>A round log with its bark, a cut end showing its rings.</summary>
    private static void Log(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-1.55f, -0.3f, 3f, 0.6f, 0.3f), Paint.Linear(V(0, 0.3f), V(0, -0.3f), Bark.Lighter(0.2f), Bark.Darker(0.3f)), Ink, 3);
        c.Line(new[] { V(-1.2f, 0.08f), V(-0.4f, 0.1f), V(0.5f, 0.05f) }, 2, Bark.Darker(0.5f));
        c.Line(new[] { V(-0.8f, -0.12f), V(0.2f, -0.1f), V(0.9f, -0.14f) }, 2, Bark.Darker(0.5f));
        c.FillOutlined(Shape.Ellipse(V(1.3f, 0), 0.22f, 0.29f), Paint.Radial(V(1.3f, 0), 0.3f, Wood.Lighter(0.35f), Wood), Ink, 3);
        c.Line(Shape.SmoothLine(V(1.3f, 0.15f), V(1.42f, 0), V(1.3f, -0.15f), V(1.2f, 0), V(1.3f, 0.12f)), 1.5f, Wood.Darker(0.35f));
    }

    private static void Boulder(Canvas c)
    {
        c.FillOutlined(Shape.Smooth(V(-0.95f, -0.1f), V(-0.7f, -0.75f), V(0.1f, -0.97f), V(0.8f, -0.6f), V(0.96f, 0.1f), V(0.6f, 0.8f), V(-0.15f, 0.95f), V(-0.78f, 0.58f)),
            Paint.Radial(V(-0.35f, 0.4f), 1.6f, Stone.Lighter(0.35f), Stone.Darker(0.35f)), Ink, 4);
        c.Fill(Shape.Ellipse(V(-0.35f, 0.45f), 0.28f, 0.13f, 30), Rgba.White.WithAlpha(0.4f));
        c.Line(new[] { V(0.15f, 0.7f), V(0.3f, 0.25f), V(0.55f, 0.05f) }, 3, Stone.Darker(0.5f));
        c.Line(new[] { V(-0.5f, -0.35f), V(-0.2f, -0.5f) }, 3, Stone.Darker(0.5f));
    }

    private static void SeesawBoard(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-4f, -0.2f, 8f, 0.4f, 0.1f), Paint.Linear(V(0, 0.2f), V(0, -0.2f), Wood.Lighter(0.25f), Wood.Darker(0.2f)), Ink, 3);
        for (int i = -3; i <= 3; i++) c.Line(new[] { V(i * 1.1f, 0.17f), V(i * 1.1f + 0.03f, -0.17f) }, 2, Wood.Darker(0.4f));
        c.Line(new[] { V(-3.6f, 0.02f), V(-1f, 0.05f), V(2.4f, 0f) }, 2, Wood.Darker(0.35f));
    }

    /// <summary>The rock the seesaw rests on, its top rounded where the board turns.</summary>
    private static void SeesawRock(Canvas c)
        => c.FillOutlined(Shape.Smooth(V(-0.85f, -0.65f), V(0.85f, -0.65f), V(0.5f, 0.1f), V(0.08f, 0.62f), V(-0.15f, 0.6f), V(-0.55f, 0.05f)),
            Paint.Linear(V(0, 0.65f), V(0, -0.65f), Stone.Lighter(0.25f), Stone.Darker(0.3f)), Ink, 3);

    private static void Post(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.2f, -1.6f, 0.4f, 3.15f, 0.08f), Paint.Linear(V(-0.2f, 0), V(0.2f, 0), Bark.Lighter(0.2f), Bark.Darker(0.25f)), Ink, 3);
        c.FillOutlined(Shape.Ellipse(V(0, 1.5f), 0.2f, 0.07f), Wood.Lighter(0.2f), Ink, 2);
        c.FillOutlined(Shape.RoundRect(-0.23f, 1.0f, 0.46f, 0.18f, 0.05f), Twine, Ink, 2);
    }

    private static void Crate(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.8f, -0.8f, 1.6f, 1.6f, 0.08f), Paint.Linear(V(0, 0.8f), V(0, -0.8f), Wood.Lighter(0.2f), Wood.Darker(0.2f)), Ink, 4);
        foreach (float y in new[] { -0.27f, 0.27f }) c.Line(new[] { V(-0.78f, y), V(0.78f, y) }, 3, Ink);
        c.Line(new[] { V(-0.7f, -0.7f), V(0.7f, 0.7f) }, 5, Wood.Darker(0.35f));
        c.Fill(Shape.Circle(V(-0.65f, 0.65f), 0.05f), Ink);
        c.Fill(Shape.Circle(V(0.65f, -0.65f), 0.05f), Ink);
    }

    /// <summary>Twine shaded across its width: light in the middle, darker at the edges, with a twist line.</summary>
    private static Canvas Rope()
    {
        const int w = 16, h = 16;
        var c = new Canvas(w, h);
        c.SetUnits(1, Vector2.Zero);
        c.Fill(Shape.Polygon(V(0, 0), V(w, 0), V(w, h), V(0, h)),
            Paint.Linear(V(0, h), V(0, 0), (0f, Twine.Darker(0.45f)), (0.3f, Twine.Lighter(0.2f)), (0.6f, Twine), (1f, Twine.Darker(0.5f))));
        return c;
    }
}
