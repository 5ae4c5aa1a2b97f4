using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>One picture of a strip atlas: drawn around the middle of its own cell, given the cell's half sizes.</summary>
internal readonly record struct StripPicture(string Name, int Width, int Height, Action<Canvas, float, float> Draw);

/// <summary>
/// An atlas of pictures, each drawn in a cell of its own, at 100 pixels per unit, written as
/// "Textures/NAME.png" with its region file. Cells are kept apart by a clear gutter: a picture
/// drawn larger or smaller than its pixels samples across its edge, and without the gutter it
/// would show a thin line of its neighbour there.
/// </summary>
internal static class StripAtlas
{
    private const int Gutter = 4;

    public static void Save(string content, string name, StripPicture[] pictures)
    {
        var dir = Path.Combine(content, "Resources", "Textures");
        Directory.CreateDirectory(dir);
        var (width, height, at) = Shelves(pictures.Select(p => (p.Width, p.Height)).ToList(), Gutter, 0);
        var atlas = new Canvas(width, height);
        var regions = new List<string>();
        for (int i = 0; i < pictures.Length; i++)
        {
            var (region, w, h, draw) = pictures[i];
            var cell = new Canvas(w, h);
            cell.SetUnits(1, new Vector2(-w / 2f, -h / 2f));
            draw(cell, w / 2f, h / 2f);
            atlas.Draw(cell, at[i].X, at[i].Y);
            regions.Add($"\"{region}\": [{at[i].X}, {at[i].Y}, {w}, {h}]");
        }
        atlas.Save(Path.Combine(dir, name + ".png"));
        File.WriteAllText(Path.Combine(dir, name + ".atlas.json"), $"{{ \"pixelsPerUnit\": 100, \"regions\": {{ {string.Join(", ", regions)} }} }}\n");
    }

    /// <summary>
    /// Places cells of these sizes on shelves, the tallest first (in the order given among equals),
    /// <paramref name="gutter"/> pixels apart and <paramref name="margin"/> in from the edges, in
    /// the power-of-two width that makes the smallest picture: the families' pictures differ a lot
    /// in height, and one row of them was mostly empty picture that every load decoded.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] At) Shelves(IReadOnlyList<(int W, int H)> cells, int gutter, int margin)
    {
        var order = Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i].H).ThenBy(i => i).ToList();
        int widest = cells.Max(c => c.W) + 2 * margin;
        (int Width, int Height, (int X, int Y)[] At) best = default;
        for (int width = 256; ; width *= 2)
        {
            if (width < widest) continue;
            var at = new (int X, int Y)[cells.Count];
            int x = margin, y = margin, shelf = 0;
            foreach (int i in order)
            {
                if (x > margin && x + cells[i].W + margin > width)
                {
                    x = margin;
                    y += shelf + gutter;
                    shelf = 0;
                }
                at[i] = (x, y);
                x += cells[i].W + gutter;
                shelf = Math.Max(shelf, cells[i].H);
            }
            int height = y + shelf + margin;
            if (best.At == null || (long)width * height < (long)best.Width * best.Height) best = (width, height, at);
            // One shelf holds them all: a wider picture only adds empty columns.
            if (y == margin) return best;
        }
    }
}
