using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the promotion views and the privacy button in one atlas "Textures/Promo": the
/// wall's sky and its grassy footer, the placeholders of a poster and an icon, the loading ring,
/// the wooden sign behind the entry button's title picture, the top panel's rounded bar (tinted by
/// the configuration's colour) and the privacy shield. Each picture is drawn around the middle of
/// its own cell, side by side.
/// </summary>
internal static class Promo
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    private static readonly StripPicture[] Pictures =
    {
        new("sky", 64, 64, Sky), new("ground", 1100, 70, Ground), new("poster_empty", 556, 268, PosterEmpty), new("icon_empty", 100, 100, IconEmpty),
        new("loading", 56, 56, Loading), new("sign", 270, 150, Sign), new("bar", 340, 110, Bar), new("shield", 110, 110, Shield),
    };

    public static void Generate(string content) => StripAtlas.Save(content, "Promo", Pictures);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Sky(Canvas c, float hw, float hh)
        => c.Fill(Shape.Polygon(V(-hw, -hh), V(hw, -hh), V(hw, hh), V(-hw, hh)), Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#BFE9FF"), Rgba.Hex("#FFF4D6")));

    /// <summary>A band of rounded grass tufts with a few flowers, the floor under the icon grid.</summary>
    private static void Ground(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.RoundRect(-hw, -hh, hw * 2, hh * 1.2f, 18), Paint.Linear(V(0, 0), V(0, -hh), Rgba.Hex("#8ED36A"), Rgba.Hex("#4FA046")));
        for (float x = -hw + 20; x < hw; x += 46)
            c.Fill(Shape.Ellipse(V(x, hh * 0.18f), 30, 16), Rgba.Hex("#9BE07A"));
        for (float x = -hw + 70; x < hw; x += 180)
        {
            c.Fill(Shape.Circle(V(x, hh * 0.35f), 9), Rgba.Hex("#FFD84D"));
            c.Fill(Shape.Circle(V(x, hh * 0.35f), 4), Rgba.Hex("#F08A24"));
        }
    }

    /// <summary>A soft card with a little hill and sun, shown until a poster's picture arrives.</summary>
    private static void PosterEmpty(Canvas c, float hw, float hh)
    {
        var card = Shape.RoundRect(-hw + 4, -hh + 4, hw * 2 - 8, hh * 2 - 8, 30);
        c.Fill(card, Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#E8F6FF"), Rgba.Hex("#CBE8F8")));
        c.Clip(card);
        c.Fill(Shape.Ellipse(V(-60, -hh + 10), 220, 90), Rgba.Hex("#BFE3B0"));
        c.Fill(Shape.Ellipse(V(130, -hh + 4), 200, 70), Rgba.Hex("#A9D99A"));
        c.Fill(Shape.Circle(V(hw - 90, hh - 70), 34), Rgba.Hex("#FFE79A"));
        c.ClearClip();
        c.Fill(Shape.Stroke(card.Contours[0], 5, closed: true), Rgba.Hex("#9CC7E0"));
    }

    private static void IconEmpty(Canvas c, float hw, float hh)
    {
        c.FillOutlined(Shape.RoundRect(-hw + 4, -hh + 4, hw * 2 - 8, hh * 2 - 8, 24), Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#F2F7FB"), Rgba.Hex("#D5E3EE")), Rgba.Hex("#A9BFD1"), 4);
        c.Fill(Shape.Circle(V(0, 4), 18), Rgba.Hex("#BCD0E0"));
        c.Fill(Shape.Ellipse(V(0, -26), 26, 10), Rgba.Hex("#BCD0E0"));
    }

    /// <summary>A ring with one bright arc; the views turn it while a picture loads.</summary>
    private static void Loading(Canvas c, float hw, float hh)
    {
        var ring = new Vector2[25];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.PI * 2 / (ring.Length - 1);
            ring[i] = V(MathF.Cos(a) * (hw - 8), MathF.Sin(a) * (hw - 8));
        }
        c.Fill(Shape.Stroke(ring, 8, closed: true), Rgba.Hex("#BCD0E0"));
        c.Fill(Shape.Stroke(ring[..8], 9), Rgba.Hex("#2E8FE0"));
    }

    /// <summary>A wooden sign on two posts with a leafy top, the frame of the entry button's title picture.</summary>
    private static void Sign(Canvas c, float hw, float hh)
    {
        var wood = Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#E9A55A"), Rgba.Hex("#B86A2C"));
        c.FillOutlined(Shape.RoundRect(-hw + 8, -hh + 10, hw * 2 - 16, hh * 2 - 26, 26), wood, Ink, 5);
        c.Fill(Shape.RoundRect(-hw + 22, -hh + 24, hw * 2 - 44, hh * 2 - 54, 18), Rgba.Hex("#FFF3DC"));
        foreach (var (at, r) in new[] { (V(-hw + 18, hh - 18), 20f), (V(-hw + 44, hh - 10), 16f), (V(hw - 24, hh - 16), 18f) })
            c.FillOutlined(Shape.Circle(at, r), Rgba.Hex("#7CCB5A"), Ink, 3);
    }

    private static void Bar(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.RoundRect(-hw + 6, -hh + 2, hw * 2 - 12, hh * 2 - 10, 40), Ink.WithAlpha(0.25f));
        c.FillOutlined(Shape.RoundRect(-hw + 6, -hh + 8, hw * 2 - 12, hh * 2 - 14, 40), Rgba.White, Ink, 4);
        c.Fill(Shape.Ellipse(V(-hw * 0.4f, hh * 0.45f), hw * 0.35f, 8), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>A round blue button holding a shield with a tick: the privacy policy.</summary>
    private static void Shield(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.Circle(V(0, -5), hw - 8), Ink.WithAlpha(0.3f));
        c.FillOutlined(Shape.Circle(V(0, 0), hw - 8), Paint.Radial(V(-18, 22), hw * 1.6f, Rgba.Hex("#9FD8FF"), Rgba.Hex("#2E7FD0")), Ink, 5);
        var shield = Shape.Smooth(V(0, 30), V(24, 22), V(22, -4), V(0, -30), V(-22, -4), V(-24, 22));
        c.FillOutlined(shield, Rgba.White, Ink, 4);
        c.Line(new[] { V(-11, 0), V(-2, -10), V(13, 12) }, 6, Rgba.Hex("#37992A"));
    }
}
