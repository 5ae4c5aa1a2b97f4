/*
 * Paints eight small pictures and packs them side by side into one image, with a JSON file saying
 * where each one lies. Generate walks the Pictures table, giving each painter a blank canvas of
 * its own, copying that into the next cell and noting its region. The painters share one
 * coordinate system, with the middle of the cell at (0, 0) and y pointing up, and each lays its
 * shapes from back to front.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The food the dinosaurs eat and the hints that guide the child, in one atlas
/// "Textures/Food": a meat drumstick, a red apple, a sprig of leaves and a tuft of green grass,
/// then the tapping finger with its tap point and ring, and the corner arrow. Every picture is one
/// 128-pixel cell, drawn in units of a hundredth of the cell around its middle.
/// </summary>
internal static class Food
{
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");
    private const int Cell = 128;
    /// <summary>
    /// At 128 pixels a cell is 1.28 units across, so a painter can use -0.64 to 0.64 both ways.
    /// </summary>
    private const float PixelsPerUnit = 100;

    /// <summary>The pictures in atlas order; the food names are the ones the level scenes use.</summary>
    private static readonly (string Name, Action<Canvas> Draw)[] Pictures =
    {
        ("meat", Meat), ("fruit", Fruit), ("leaves", Leaves), ("grass", Grass),
        ("finger", Finger), ("fingerPoint", FingerPoint), ("ring", Ring), ("arrow", Arrow),
    };

    /// <summary>
    /// A picture's place follows from its index in the table: the second, fruit, gets [128, 0, 128,
    /// 128]. Adding an entry widens the atlas by a cell, and reordering moves pictures and regions
    /// together.
    /// </summary>
    public static void Generate(string content)
    {
        var dir = Path.Combine(content, "Resources", "Textures");
        Directory.CreateDirectory(dir);
        var atlas = new Canvas(Cell * Pictures.Length, Cell);
        var regions = new List<string>();
        for (int i = 0; i < Pictures.Length; i++)
        {
            // A new canvas for each picture cuts off anything drawn past the cell's edge, so it
            // can't spill into the neighbour.
            var c = new Canvas(Cell, Cell);
            // The offset is half of 1.28 and puts the origin in the middle; it is written as a
            // number and has to change with Cell or PixelsPerUnit.
            c.SetUnits(PixelsPerUnit, V(-0.64f, -0.64f));
            Pictures[i].Draw(c);
            atlas.Draw(c, i * Cell, 0);
            // The JSON is put together by hand with no escaping, so names must be free of quotes
            // and backslashes.
            regions.Add($"\"{Pictures[i].Name}\": [{i * Cell}, 0, {Cell}, {Cell}]");
        }
        atlas.Save(Path.Combine(dir, "Food.png"));
        File.WriteAllText(Path.Combine(dir, "Food.atlas.json"), $"{{ \"pixelsPerUnit\": {PixelsPerUnit}, \"regions\": {{ {string.Join(", ", regions)} }} }}\n");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Meat(Canvas c)
    {
        var bone = Rgba.Hex("#FFF6E0");
        c.FillOutlined(Shape.Capsule(V(-0.1f, -0.05f), 0.07f, V(-0.42f, -0.38f), 0.07f), bone, Ink, 3);
        // Joining the two knobs first gives them one common outline with no line between them.
        c.FillOutlined(Shape.Circle(V(-0.47f, -0.3f), 0.09f).Union(Shape.Circle(V(-0.36f, -0.45f), 0.09f)), bone, Ink, 3);
        var flesh = Paint.Radial(V(0.02f, 0.16f), 0.5f, Rgba.Hex("#E9805A"), Rgba.Hex("#A3402B"));
        // The flesh comes after the bone and hides the shaft's upper end, so the bone seems to go
        // into the meat.
        c.FillOutlined(Shape.Ellipse(V(0.1f, 0.1f), 0.42f, 0.32f, 40), flesh, Ink, 3);
        c.Fill(Shape.Ellipse(V(0.0f, 0.22f), 0.16f, 0.07f, 40), Rgba.White.WithAlpha(0.45f));
    }

    private static void Fruit(Canvas c)
    {
        var skin = Paint.Radial(V(-0.12f, 0.08f), 0.55f, Rgba.Hex("#FF7B6B"), Rgba.Hex("#C8202E"));
        c.FillOutlined(Shape.Smooth(V(0, 0.28f), V(0.3f, 0.36f), V(0.45f, 0.05f), V(0.3f, -0.38f), V(0, -0.42f),
            V(-0.3f, -0.38f), V(-0.45f, 0.05f), V(-0.3f, 0.36f)), skin, Ink, 3);
        // The stem starts at 0.26, a little under the dip in the apple's top at 0.28, so it is
        // rooted in the fruit.
        c.Line(new[] { V(0, 0.26f), V(0.04f, 0.5f) }, 6, Ink);
        c.FillOutlined(Shape.Ellipse(V(0.18f, 0.46f), 0.14f, 0.06f, 20), Rgba.Hex("#5CC24A"), Ink, 2);
        c.Fill(Shape.Ellipse(V(-0.2f, 0.12f), 0.07f, 0.13f, 20), Rgba.White.WithAlpha(0.5f));
    }

    private static void Leaf(Canvas c, Vector2 at, float angle, Rgba colour)
    {
        // The gradient runs straight up and down whatever the leaf's angle, so all the leaves are
        // lit from above.
        var paint = Paint.Linear(at + V(0, 0.3f), at - V(0, 0.3f), colour.Lighter(0.3f), colour.Darker(0.15f));
        c.FillOutlined(Shape.Ellipse(at, 0.3f, 0.12f, angle), paint, Ink, 3);
        // The ellipse takes degrees but the sine and cosine need radians. The vein runs 0.24 each
        // way along this direction, stopping short of the leaf's half-length of 0.3.
        var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
        c.Line(new[] { at - dir * 0.24f, at + dir * 0.24f }, 2, colour.Darker(0.45f));
    }

    private static void Leaves(Canvas c)
    {
        c.Line(new[] { V(-0.05f, -0.5f), V(0, -0.1f), V(0.05f, 0.25f) }, 6, Rgba.Hex("#6B4A2E"));
        Leaf(c, V(-0.22f, -0.05f), 150, Rgba.Hex("#3FAE49"));
        Leaf(c, V(0.24f, 0.02f), 30, Rgba.Hex("#49B84F"));
        Leaf(c, V(0.02f, 0.3f), 80, Rgba.Hex("#5CC85A"));
    }

    private static void Grass(Canvas c)
    {
        var green = Paint.Linear(V(0, 0.5f), V(0, -0.45f), Rgba.Hex("#9BE35A"), Rgba.Hex("#2E8B3A"));
        // Entry i of both arrays describes one blade, so they must stay the same length.
        float[] tips = { -0.42f, -0.22f, 0f, 0.2f, 0.4f };
        float[] heights = { 0.25f, 0.45f, 0.55f, 0.4f, 0.22f };
        for (int i = 0; i < tips.Length; i++)
        {
            // Blades stand closer at the foot than at the tip and so fan out: the first has its
            // foot at -0.252 and its tip at -0.42.
            float x = tips[i] * 0.6f;
            c.FillOutlined(Shape.Polygon(V(x - 0.09f, -0.45f), V(x + 0.09f, -0.45f), V(tips[i], heights[i])), green, Ink, 3);
        }
        // Drawn last, the strip of earth reaches from -0.52 to -0.40 and hides the blades' cut
        // ends at -0.45.
        c.FillOutlined(Shape.RoundRect(-0.4f, -0.52f, 0.8f, 0.12f, 0.06f), Rgba.Hex("#8A5A34"), Ink, 3);
    }

    private static void Finger(Canvas c)
    {
        var skin = Paint.Linear(V(0, 0.5f), V(0, -0.5f), Rgba.Hex("#FFE0C2"), Rgba.Hex("#F2B48C"));
        // The hand points up-left at the tap point; its palm sits low on the right.
        c.FillOutlined(Shape.Capsule(V(-0.08f, 0.4f), 0.11f, V(0.02f, -0.1f), 0.12f), skin, Ink, 3);
        // The palm goes over the finger's lower end, and one gradient spans both, so their skin
        // tones match where they meet.
        c.FillOutlined(Shape.RoundRect(-0.12f, -0.55f, 0.52f, 0.5f, 0.18f), skin, Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.07f, 0.4f), 0.05f, 0.07f), Rgba.White.WithAlpha(0.6f));
    }

    private static void FingerPoint(Canvas c)
    {
        // The fade reaches zero opacity at 0.3, which is also the circle's radius, so the glow has
        // no visible rim.
        c.Fill(Shape.Circle(V(0, 0), 0.3f), Paint.Radial(V(0, 0), 0.3f, Rgba.White, Rgba.White.WithAlpha(0)));
        c.Fill(Shape.Circle(V(0, 0), 0.12f), Rgba.White.WithAlpha(0.9f));
    }

    private static void Ring(Canvas c)
    {
        var circle = new Vector2[48];
        // The 48 points are 7.5 degrees apart and the first is not repeated at the end; closing
        // the stroke draws the last piece.
        for (int i = 0; i < circle.Length; i++)
        {
            float a = i * MathF.Tau / circle.Length;
            circle[i] = V(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
        }
        c.Fill(Shape.Stroke(circle, 0.08f, closed: true), Rgba.White.WithAlpha(0.9f));
    }

    private static void Arrow(Canvas c)
    {
        var paint = Paint.Linear(V(0, 0.4f), V(0, -0.4f), Rgba.Hex("#FFE066"), Rgba.Hex("#FF9F1C"));
        c.FillOutlined(Shape.Polygon(V(-0.5f, 0.16f), V(0.05f, 0.16f), V(0.05f, 0.42f), V(0.52f, 0), V(0.05f, -0.42f),
            V(0.05f, -0.16f), V(-0.5f, -0.16f)), paint, Ink, 4);
    }
}
