using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the rating prompts in one atlas "Textures/Rating": the prompt's sky-blue card,
/// a row of gold stars, the green rate and the soft blue later buttons, three store badges (a green,
/// an orange and a red shopping bag, our own plain marks for the three stores) and the round star
/// button of the screens. Each picture is drawn around the middle of its own cell, side by side.
/// </summary>
internal static class Rating
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    private static readonly StripPicture[] Pictures =
    {
        new("card", 520, 340, Card), new("stars", 300, 70, Stars), new("ok", 200, 86, Ok), new("later", 200, 86, Later),
        new("store_green", 96, 96, Green), new("store_orange", 96, 96, Orange), new("store_red", 96, 96, Red), new("button", 130, 130, Button),
    };

    public static void Generate(string content) => StripAtlas.Save(content, "Rating", Pictures);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Card(Canvas c, float hw, float hh)
    {
        var sky = Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex("#E9F7FF"), Rgba.Hex("#B9E2FA"));
        c.FillOutlined(Shape.RoundRect(-hw + 6, -hh + 6, hw * 2 - 12, hh * 2 - 12, 44), sky, Ink, 6);
        // Two soft clouds in the corners keep the card light and friendly.
        foreach (var (at, r) in new[] { (V(-hw + 70, hh - 60), 26f), (V(hw - 80, -hh + 58), 30f) })
        {
            c.Fill(Shape.Circle(at, r), Rgba.White.WithAlpha(0.7f));
            c.Fill(Shape.Circle(at + V(r * 0.9f, -r * 0.2f), r * 0.75f), Rgba.White.WithAlpha(0.7f));
        }
    }

    private static Shape Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + V(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return Shape.Polygon(points);
    }

    private static void GoldStar(Canvas c, Vector2 centre, float size)
    {
        var gold = Paint.Radial(centre + V(-size * 0.3f, size * 0.3f), size * 1.4f, Rgba.Hex("#FFF2A0"), Rgba.Hex("#F5A524"));
        c.FillOutlined(Star(centre, size, size * 0.48f), gold, Ink, 4);
    }

    private static void Stars(Canvas c, float hw, float hh)
    {
        for (int i = 0; i < 5; i++) GoldStar(c, V(-hw + 30 + i * (hw * 2 - 60) / 4, -2), hh - 8);
    }

    private static void Pill(Canvas c, float hw, float hh, string top, string bottom)
    {
        c.Fill(Shape.RoundRect(-hw + 6, -hh + 2, hw * 2 - 12, hh * 2 - 10, hh - 6), Ink.WithAlpha(0.3f));
        c.FillOutlined(Shape.RoundRect(-hw + 6, -hh + 8, hw * 2 - 12, hh * 2 - 14, hh - 8),
            Paint.Linear(V(0, hh), V(0, -hh), Rgba.Hex(top), Rgba.Hex(bottom)), Ink, 4);
        c.Fill(Shape.Ellipse(V(-hw * 0.35f, hh * 0.4f), hw * 0.35f, 8), Rgba.White.WithAlpha(0.4f));
    }

    private static void Ok(Canvas c, float hw, float hh) => Pill(c, hw, hh, "#8EE25A", "#37992A");

    private static void Later(Canvas c, float hw, float hh) => Pill(c, hw, hh, "#B6D8F2", "#6E9CC8");

    /// <summary>A rounded badge holding a little shopping bag, tinted per store.</summary>
    private static void Badge(Canvas c, float hw, string light, string dark)
    {
        c.FillOutlined(Shape.RoundRect(-hw + 4, -hw + 4, hw * 2 - 8, hw * 2 - 8, 22),
            Paint.Linear(V(0, hw), V(0, -hw), Rgba.Hex(light), Rgba.Hex(dark)), Ink, 4);
        c.FillOutlined(Shape.RoundRect(-24, -28, 48, 44, 8), Rgba.White, Ink, 3);
        c.Line(Shape.SmoothLine(V(-12, 14), V(-10, 28), V(0, 32), V(10, 28), V(12, 14)), 5, Ink);
    }

    private static void Green(Canvas c, float hw, float hh) => Badge(c, hw, "#7EDB6A", "#2E9E48");

    private static void Orange(Canvas c, float hw, float hh) => Badge(c, hw, "#FFC46B", "#F08A24");

    private static void Red(Canvas c, float hw, float hh) => Badge(c, hw, "#FF8A8A", "#D93A3A");

    private static void Button(Canvas c, float hw, float hh)
    {
        c.Fill(Shape.Circle(V(0, -6), hw - 8), Ink.WithAlpha(0.3f));
        c.FillOutlined(Shape.Circle(V(0, 0), hw - 8), Paint.Radial(V(-20, 24), hw * 1.6f, Rgba.Hex("#FFB3D1"), Rgba.Hex("#E8508A")), Ink, 5);
        GoldStar(c, V(0, 2), hw * 0.62f);
    }
}
