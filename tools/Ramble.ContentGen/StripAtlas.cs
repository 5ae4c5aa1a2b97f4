using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>One picture of a strip atlas: drawn around the middle of its own cell, given the cell's half sizes.</summary>
internal readonly record struct StripPicture(string Name, int Width, int Height, Action<Canvas, float, float> Draw);

/// <summary>
/// An atlas of interface pictures laid side by side in one row, at 100 pixels per unit, written
/// as "Textures/NAME.png" with its region file. Cells are kept apart by a clear gutter: a picture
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
        int width = 0, height = 0;
        foreach (var p in pictures)
        {
            width += p.Width + Gutter;
            height = Math.Max(height, p.Height);
        }
        var atlas = new Canvas(width, height);
        var regions = new List<string>();
        int x = 0;
        foreach (var (region, w, h, draw) in pictures)
        {
            var cell = new Canvas(w, h);
            cell.SetUnits(1, new Vector2(-w / 2f, -h / 2f));
            draw(cell, w / 2f, h / 2f);
            atlas.Draw(cell, x, 0);
            regions.Add($"\"{region}\": [{x}, 0, {w}, {h}]");
            x += w + Gutter;
        }
        atlas.Save(Path.Combine(dir, name + ".png"));
        File.WriteAllText(Path.Combine(dir, name + ".atlas.json"), $"{{ \"pixelsPerUnit\": 100, \"regions\": {{ {string.Join(", ", regions)} }} }}\n");
    }
}
