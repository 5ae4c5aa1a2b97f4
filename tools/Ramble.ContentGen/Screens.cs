using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The menu screens' pictures, one atlas "Textures/Screens/screens": the round play button of
/// the title, the wooden plaque behind the title lettering, and the round card that sits behind
/// every icon of the dinosaur and car strips. The dinosaurs on the strips are their own posed
/// skeletons and the cars their own pictures, so the icons stay true to what the child gets.
/// </summary>
internal static class Screens
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    private const int Button = 256;
    private const int PlaqueWidth = 768;
    private const int PlaqueHeight = 256;
    private const int Card = 256;

    public static void Generate(string content)
    {
        var dir = Path.Combine(content, "Resources", "Textures", "Screens");
        Directory.CreateDirectory(dir);
        var atlas = new Canvas(Button + PlaqueWidth + Card, PlaqueHeight);
        atlas.Draw(PlayButton(), 0, 0);
        atlas.Draw(Plaque(), Button, 0);
        atlas.Draw(IconCard(), Button + PlaqueWidth, 0);
        atlas.Save(Path.Combine(dir, "screens.png"));
        File.WriteAllText(Path.Combine(dir, "screens.atlas.json"),
            $"{{ \"pixelsPerUnit\": 50, \"regions\": {{ \"play\": [0, 0, {Button}, {Button}], "
            + $"\"plaque\": [{Button}, 0, {PlaqueWidth}, {PlaqueHeight}], \"card\": [{Button + PlaqueWidth}, 0, {Card}, {Card}] }} }}\n");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A glossy green disc with a white play arrow, easy for a small finger to find.</summary>
    private static Canvas PlayButton()
    {
        var centre = V(128, 128);
        var c = Disc(Button, 112, 8, Rgba.Hex("#1F5A1C80"), Paint.Radial(centre + V(-30, 40), 170, Rgba.Hex("#9BEA5A"), Rgba.Hex("#3C9E2A")));
        c.FillOutlined(Shape.Circle(centre, 88), Paint.Linear(V(0, 216), V(0, 40), Rgba.Hex("#7EDB4A"), Rgba.Hex("#2F8A22")), Rgba.Hex("#2A6A1E"), 3);
        c.FillOutlined(Shape.Smooth(V(100, 70), V(104, 186), V(190, 130)), Paint.Linear(V(0, 190), V(0, 70), Rgba.White, Rgba.Hex("#E6F6DA")), Ink, 4);
        c.Fill(Shape.Ellipse(centre + V(-36, 58), 40, 16, -28), Rgba.White.WithAlpha(0.45f));
        return c;
    }

    /// <summary>A square picture with an outlined disc in its middle over a soft drop shadow.</summary>
    private static Canvas Disc(int size, float radius, float drop, Rgba shadow, Paint face)
    {
        var c = new Canvas(size, size);
        c.SetUnits(1, Vector2.Zero);
        var centre = V(size / 2f, size / 2f);
        c.Fill(Shape.Circle(centre + V(0, -drop), radius), shadow);
        c.FillOutlined(Shape.Circle(centre, radius), face, Ink, 5);
        return c;
    }

    /// <summary>A rounded wooden plaque with two leaves, the backdrop of the title lettering.</summary>
    private static Canvas Plaque()
    {
        var c = new Canvas(PlaqueWidth, PlaqueHeight);
        c.SetUnits(1, Vector2.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            var root = V(384 + side * 300, 150);
            c.FillOutlined(Shape.Ellipse(root + V(side * 16, 40), 64, 26, side * 35), Paint.Linear(root + V(0, 70), root, Rgba.Hex("#8FDB4F"), Rgba.Hex("#4E9F2E")), Ink, 3);
            c.FillOutlined(Shape.Ellipse(root + V(side * 26, -10), 56, 22, -side * 20), Paint.Linear(root + V(0, 20), root - V(0, 30), Rgba.Hex("#7CC242"), Rgba.Hex("#3F8A2A")), Ink, 3);
        }
        var board = Shape.RoundRect(40, 28, 688, 200, 70);
        c.FillOutlined(board, Paint.Linear(V(0, 228), V(0, 28), Rgba.Hex("#F4C27A"), Rgba.Hex("#C98A45")), Ink, 5);
        c.FillOutlined(Shape.RoundRect(66, 50, 636, 156, 54), Paint.Linear(V(0, 206), V(0, 50), Rgba.Hex("#FFE2A8"), Rgba.Hex("#E9B56C")), Rgba.Hex("#A86A32"), 3);
        // grain lines and a shine along the top
        foreach (var y in new[] { 92f, 128f, 164f })
            c.Line(Shape.SmoothLine(V(110, y), V(300, y + 6), V(480, y - 5), V(660, y + 3)), 3, Rgba.Hex("#D9A05A80"));
        c.Fill(Shape.RoundRect(110, 182, 548, 14, 7), Rgba.White.WithAlpha(0.4f));
        return c;
    }

    /// <summary>A soft round card with a grassy rim: the stage every strip icon stands on.</summary>
    private static Canvas IconCard()
    {
        var centre = V(128, 128);
        var c = Disc(Card, 118, 6, Rgba.Hex("#2E223640"), Paint.Radial(centre + V(-20, 40), 160, Rgba.Hex("#FFFBEA"), Rgba.Hex("#FFD98A")));
        c.Clip(Shape.Circle(centre, 114));
        c.Fill(Shape.Smooth(V(-10, -10), V(-10, 70), V(70, 84), V(140, 70), V(200, 86), V(266, 66), V(266, -10)),
            Paint.Linear(V(0, 86), V(0, 0), Rgba.Hex("#9BD94E"), Rgba.Hex("#4E9F2E")));
        c.ClearClip();
        c.Fill(Shape.Ellipse(centre + V(-40, 64), 44, 16, -24), Rgba.White.WithAlpha(0.5f));
        return c;
    }
}
