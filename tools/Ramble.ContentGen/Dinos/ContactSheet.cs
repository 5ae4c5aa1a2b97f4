/*
 * Renders generated skeletons into a PNG so their poses can be checked by eye. Draw fills a fixed
 * grid with one cell per species at a single time, while Props gives each named animation a row of
 * four moments. Both load their data through a Runtime rooted at the content folder, and for each
 * cell call Cell for the backdrop, Pose for the figure, then write the label. The sheet is saved
 * once at the end. The result is an exit code: 0 when written, 2 for too few arguments, and 1 from
 * Props when the skeleton does not load.
 */
using System.Globalization;
using System.Numerics;
using Ramble.ContentGen.Raster;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// Draws the twelve dinosaurs side by side, posed by the engine's own skeletal runtime from the
/// generated files, so what the game will show can be looked at in one picture:
/// "sheet OUT.png [animation] [time]". A species without that animation shows its idle, marked.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Draw relies on Columns * Rows covering Species.All: a thirteenth species would start at y =
    /// 40 + 3 * 320 = 1000, which is the bottom edge of the sheet. Props takes its row count from
    /// its arguments, but uses Columns as the number of moments.
    /// </summary>
    private const int Columns = 4, Rows = 3, CellWidth = 440, CellHeight = 320;
    private const float PixelsPerUnit = 52;

    public static int Draw(string content, string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: sheet OUT.png [animation] [time]");
            return 2;
        }
        string? animation = args.Length > 1 ? args[1] : null;
        // A time that is missing or does not parse becomes 0 without a message. The invariant
        // culture makes "0.5" read the same on every machine.
        float time = args.Length > 2 && float.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : 0;
        using var runtime = new Runtime(new RuntimeOptions { ContentRoot = content });
        var sheet = new Canvas(Columns * CellWidth, Rows * CellHeight + 40);
        sheet.Fill(Shape.Polygon(new(0, 0), new(sheet.Width, 0), new(sheet.Width, sheet.Height), new(0, sheet.Height)), Rgba.Hex("#F4F1E8"));
        PixelFont.Draw(sheet, $"{animation ?? "idle"} at {time.ToString("0.###", CultureInfo.InvariantCulture)}s", 12, 10, 3, Rgba.Hex("#3A2418"));
        for (int i = 0; i < Species.All.Length; i++)
        {
            var s = Species.All[i];
            var data = runtime.Content.Load<SkeletonData>("Animations/Dinos/" + s.Name);
            // Cells fill left to right, then down, below a 40 pixel title strip: species 5 is in
            // column 1, row 1, so its corner is (440, 360).
            int cx = (i % Columns) * CellWidth, cy = 40 + (i / Columns) * CellHeight;
            Cell(sheet, cx, cy);
            string label = s.Name;
            if (data == null) label += " (missing)";
            else
            {
                // If the idle lookup finds nothing either, the clip stays null and Pose draws the
                // setup pose.
                var clip = animation == null ? data.FindAnimation(s.Idle) : data.FindAnimation(animation);
                if (clip == null)
                {
                    label += " (no " + animation + ")";
                    clip = data.FindAnimation(s.Idle);
                }
                Pose(sheet, data, clip, time, cx, cy);
            }
            // Labels use 3 pixel blocks unless that would be wider than 424 pixels, when they drop
            // to 2.
            int block = PixelFont.Measure(label, 3) > CellWidth - 16 ? 2 : 3;
            PixelFont.Draw(sheet, label, cx + (CellWidth - PixelFont.Measure(label, block)) / 2, cy + CellHeight - 30, block, Rgba.Hex("#3A2418"));
        }
        sheet.Save(args[0]);
        Console.WriteLine($"wrote {args[0]}");
        return 0;
    }

    /// <summary>
    /// One skeleton (a prop's, or a dinosaur's) in each of the animations named, posed at four
    /// moments across each: "propsheet OUT.png SKELETON ANIMATION...".
    /// </summary>
    public static int Props(string content, string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: propsheet OUT.png SKELETON ANIMATION...");
            return 2;
        }
        using var runtime = new Runtime(new RuntimeOptions { ContentRoot = content });
        var data = runtime.Content.Load<SkeletonData>(args[1]);
        if (data == null)
        {
            Console.Error.WriteLine($"there is no skeleton '{args[1]}'");
            return 1;
        }
        var animations = args.Skip(2).ToList();
        // The height follows the number of animations asked for: two give 2 * 320 + 40 = 680
        // pixels.
        var sheet = new Canvas(Columns * CellWidth, animations.Count * CellHeight + 40);
        sheet.Fill(Shape.Polygon(new(0, 0), new(sheet.Width, 0), new(sheet.Width, sheet.Height), new(0, sheet.Height)), Rgba.Hex("#F4F1E8"));
        PixelFont.Draw(sheet, args[1], 12, 10, 3, Rgba.Hex("#3A2418"));
        for (int row = 0; row < animations.Count; row++)
        {
            var clip = data.FindAnimation(animations[row]);
            for (int col = 0; col < Columns; col++)
            {
                int cx = col * CellWidth, cy = 40 + row * CellHeight;
                Cell(sheet, cx, cy);
                // Dividing by Columns - 1 makes the columns include both ends: a clip of 1.2 s is
                // posed at 0, 0.4, 0.8 and 1.2 s. Looping is turned off below because a looped
                // time could wrap that last moment back to the start.
                float time = clip == null ? 0 : clip.Duration * col / (Columns - 1);
                string label = clip == null ? $"no {animations[row]}" : $"{animations[row]} at {time.ToString("0.##", CultureInfo.InvariantCulture)}s";
                if (clip != null) Pose(sheet, data, clip, time, cx, cy, loop: false);
                PixelFont.Draw(sheet, label, cx + (CellWidth - PixelFont.Measure(label, 3)) / 2, cy + CellHeight - 30, 3, Rgba.Hex("#3A2418"));
            }
        }
        sheet.Save(args[0]);
        Console.WriteLine($"wrote {args[0]}");
        return 0;
    }

    /// <summary>
    /// Paints the backdrop in sheet pixels, hence the reset transform. The green strip spans y +
    /// 272 to y + 282, so the ground line Pose uses, at y + 276, falls inside it; move the two
    /// together.
    /// </summary>
    private static void Cell(Canvas sheet, int x, int y)
    {
        sheet.Transform = Matrix3x2.Identity;
        sheet.Fill(Shape.RoundRect(x + 4, y + 4, CellWidth - 8, CellHeight - 8, 10), Paint.Linear(new(0, y), new(0, y + CellHeight), Rgba.Hex("#CDEBFA"), Rgba.Hex("#FFFFFF")));
        sheet.Fill(Shape.Polygon(new(x + 4, y + CellHeight - 48), new(x + CellWidth - 4, y + CellHeight - 48), new(x + CellWidth - 4, y + CellHeight - 38), new(x + 4, y + CellHeight - 38)), Rgba.Hex("#9BD06A"));
    }

    /// <summary>Poses the skeleton at a time and paints its triangles, feet on the cell's ground line.</summary>
    private static void Pose(Canvas sheet, SkeletonData data, SkeletonClip? clip, float time, int cellX, int cellY, bool loop = true)
    {
        // The order matters: the clip is applied over the setup pose, the world transforms are
        // worked out from the result, and the geometry is built from those.
        var skeleton = new Skeleton(data);
        skeleton.SetToSetupPose();
        if (clip != null) skeleton.Apply(clip, time, loop);
        skeleton.UpdateWorldTransforms();
        var vertices = new List<RenderVertex>();
        var indices = new List<int>();
        skeleton.BuildGeometry(Matrix4x4.Identity, Engine.Color.white, vertices, indices);
        // Without vertices the bounds below would keep their extreme starting values and give a
        // meaningless origin.
        if (data.Atlas == null || vertices.Count == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var v in vertices) { minX = MathF.Min(minX, v.Position.X); maxX = MathF.Max(maxX, v.Position.X); }
        // Centres the posed figure by its own horizontal bounds, so a lunge stays in the cell.
        // With x from -1 to 3 the middle is 1 unit, and the origin moves 52 pixels left of the
        // cell's centre. ToPixels subtracts y because the skeleton's y points up and the sheet's
        // points down.
        var origin = new Vector2(cellX + CellWidth / 2f - (minX + maxX) / 2 * PixelsPerUnit, cellY + CellHeight - 44);
        Vector2 ToPixels(Vector2 p) => new(origin.X + p.X * PixelsPerUnit, origin.Y - p.Y * PixelsPerUnit);
        var tex = data.Atlas.texture;
        for (int i = 0; i < indices.Count; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            // The colour is multiplied by its alpha, and the first vertex's colour serves for the
            // whole triangle.
            var tint = new Vector4(a.Color.r * a.Color.a, a.Color.g * a.Color.a, a.Color.b * a.Color.a, a.Color.a);
            sheet.TexturedTriangle(ToPixels(a.Position), ToPixels(b.Position), ToPixels(c.Position), a.UV, b.UV, c.UV, tex.Pixels, tex.width, tex.height, tint);
        }
    }
}
