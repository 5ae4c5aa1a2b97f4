using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the pop-up views in one atlas "Textures/Views": the dimming veil, the cream
/// dialog card, the green play-on and orange home buttons, the red close button, the answer
/// tile and the blank it flies to, a little dinosaur that peeks over the card, the plain green
/// link button of the parent area and the envelope beside its contact link. Each picture
/// is drawn in pixels around the middle of its own cell; the cells sit side by side.
/// </summary>
internal static class Views
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    private static readonly StripPicture[] Pictures =
    {
        new("dim", 16, 16, Veil), new("card", 560, 360, Card), new("stay", 150, 150, Stay), new("leave", 150, 150, Leave),
        new("close", 90, 90, Close), new("tile", 130, 130, Tile), new("blank", 130, 130, Blank), new("peek", 200, 160, Peek),
        new("link", 400, 130, Link), new("mail", 70, 50, Mail),
    };

    public static void Generate(string content) => StripAtlas.Save(content, "Views", Pictures);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Veil(Canvas c, float hw, float hh) => c.Fill(Shape.Polygon(V(-hw, -hh), V(hw, -hh), V(hw, hh), V(-hw, hh)), Rgba.White);

    private static void Card(Canvas c, float hw, float hh)
    {
        var paper = Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#FFF9E8"), Rgba.Hex("#FFE7B8"));
        c.FillOutlined(Shape.RoundRect(-hw + 6, -hh + 6, hw * 2 - 12, hh * 2 - 12, 48), paper, Ink, 6);
        // A soft inner rim and a few spots so the card reads as a friendly egg-shell panel.
        c.Fill(Shape.Stroke(Rim(hw - 24, hh - 24, 30), 5, closed: true), Rgba.Hex("#F4C66B").WithAlpha(0.55f));
        foreach (var (at, r) in new[] { (V(-hw + 60, hh - 70), 14f), (V(hw - 58, -hh + 62), 18f), (V(hw - 96, -hh + 44), 9f), (V(-hw + 86, -hh + 56), 11f) })
            c.Fill(Shape.Circle(at, r), Rgba.Hex("#F7D38A").WithAlpha(0.7f));
    }

    /// <summary>The outline of a rounded rectangle centred on the origin, as a closed line.</summary>
    private static Vector2[] Rim(float hw, float hh, float radius) => Shape.RoundRect(-hw, -hh, hw * 2, hh * 2, radius).Contours[0];

    private static void RoundButton(Canvas c, float r, Rgba top, Rgba bottom)
    {
        c.Fill(Shape.Circle(V(0, -5), r - 4), Ink.WithAlpha(0.35f));
        c.FillOutlined(Shape.Circle(V(0, 2), r - 6), Paint.Linear(V(0, r), V(0, -r), top, bottom), Ink, 5);
        c.Fill(Shape.Ellipse(V(-r * 0.3f, r * 0.42f), r * 0.3f, r * 0.14f, 20), Rgba.White.WithAlpha(0.5f));
    }

    private static void Stay(Canvas c, float hw, float hh)
    {
        RoundButton(c, hw, Rgba.Hex("#8EE46A"), Rgba.Hex("#2F9E44"));
        c.FillOutlined(Shape.Polygon(V(-18, 34), V(-18, -30), V(34, 2)), Rgba.White, Ink, 4);
    }

    private static void Leave(Canvas c, float hw, float hh)
    {
        RoundButton(c, hw, Rgba.Hex("#FFC15E"), Rgba.Hex("#F0772E"));
        var house = Shape.Polygon(V(-30, 4), V(0, 36), V(30, 4), V(22, 4), V(22, -30), V(-22, -30), V(-22, 4));
        c.FillOutlined(house, Rgba.White, Ink, 4);
        c.FillOutlined(Shape.RoundRect(-8, -30, 16, 24, 5), Rgba.Hex("#F0772E"), Ink, 3);
    }

    private static void Close(Canvas c, float hw, float hh)
    {
        RoundButton(c, hw, Rgba.Hex("#FF8A80"), Rgba.Hex("#D93A3A"));
        c.Fill(Shape.Stroke(new[] { V(-15, 17), V(15, -13) }, 10), Rgba.White);
        c.Fill(Shape.Stroke(new[] { V(15, 17), V(-15, -13) }, 10), Rgba.White);
    }

    /// <summary>A wide glossy pill with room for its label: the link buttons of the parent area.</summary>
    private static void Link(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.RoundRect(-hw + 6, -hh + 4, hw * 2 - 12, hh * 2 - 14, hh - 8), Ink.WithAlpha(0.35f));
        var face = Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#8EE46A"), Rgba.Hex("#2F9E44"));
        c.FillOutlined(Shape.RoundRect(-hw + 6, -hh + 10, hw * 2 - 12, hh * 2 - 16, hh - 8), face, Ink, 5);
        c.Fill(Shape.Ellipse(V(-hw * 0.45f, hh * 0.45f), hw * 0.3f, hh * 0.13f, 20), Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>A sealed envelope, the sign of the contact link.</summary>
    private static void Mail(Canvas c, float hw, float hh)
    {
        c.FillOutlined(Shape.RoundRect(-hw + 4, -hh + 4, hw * 2 - 8, hh * 2 - 8, 6), Rgba.White, Ink, 3);
        c.Line(new[] { V(-hw + 6, hh - 7), V(0, -3), V(hw - 6, hh - 7) }, 3, Ink);
        c.Fill(Shape.Circle(V(0, -3), 5), Rgba.Hex("#FF6B6B"));
    }

    private static void Tile(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.RoundRect(-hw + 8, -hh + 4, hw * 2 - 16, hh * 2 - 16, 28), Ink.WithAlpha(0.35f));
        var face = Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#7FD3FF"), Rgba.Hex("#2E8FE0"));
        c.FillOutlined(Shape.RoundRect(-hw + 8, -hh + 12, hw * 2 - 16, hh * 2 - 20, 28), face, Ink, 5);
        c.Fill(Shape.Ellipse(V(-22, 36), 26, 9, 20), Rgba.White.WithAlpha(0.5f));
    }

    private static void Blank(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.RoundRect(-hw + 8, -hh + 8, hw * 2 - 16, hh * 2 - 16, 28), Rgba.White.WithAlpha(0.75f));
        c.Fill(Shape.Stroke(Rim(hw - 10, hh - 10, 26), 5, closed: true), Rgba.Hex("#2E8FE0"));
    }

    /// <summary>A round green dinosaur head with its hands on the card's edge.</summary>
    private static void Peek(Canvas c, float hw, float hh)
    {
        var skin = Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#9BE36B"), Rgba.Hex("#3FA34D"));
        foreach (float x in new[] { -56f, -28f, 0f, 28f, 56f })
            c.FillOutlined(Shape.Polygon(V(x - 14, 50), V(x + 14, 50), V(x, 74)), Rgba.Hex("#FFB347"), Ink, 4);
        c.FillOutlined(Shape.Ellipse(V(0, -4), 82, 62), skin, Ink, 5);
        c.Fill(Shape.Ellipse(V(0, -30), 52, 24), Rgba.Hex("#D8F5B0"));
        foreach (float x in new[] { -30f, 30f })
        {
            c.FillOutlined(Shape.Circle(V(x, 14), 16), Rgba.White, Ink, 4);
            c.Fill(Shape.Circle(V(x + 3, 12), 8), Ink);
            c.Fill(Shape.Circle(V(x + 6, 16), 3), Rgba.White);
            c.Fill(Shape.Ellipse(V(x * 1.55f, -14), 11, 7), Rgba.Hex("#FF8FA3").WithAlpha(0.7f));
        }
        c.Line(Shape.SmoothLine(V(-18, -24), V(0, -34), V(18, -24)), 5, Ink);
        foreach (float x in new[] { -58f, 58f })
            c.FillOutlined(Shape.Ellipse(V(x, -66), 24, 14), skin, Ink, 4);
    }
}
