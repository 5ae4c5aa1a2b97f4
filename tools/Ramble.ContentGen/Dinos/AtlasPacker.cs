using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// Packs part pictures into one atlas picture in shelves (tallest first, then by name, so the
/// layout never changes between runs), two pixels apart.
/// </summary>
internal static class AtlasPacker
{
    private const int Gap = 2;

    public sealed record Placed(string Name, int X, int Y, int Width, int Height);

    /// <summary>The packed picture and where each part went; null when it would exceed the size limit.</summary>
    public static (Canvas Picture, List<Placed> Regions)? Pack(IReadOnlyDictionary<string, Canvas> parts, int maxSize)
    {
        var order = parts.OrderByDescending(p => p.Value.Height).ThenBy(p => p.Key, StringComparer.Ordinal).ToList();
        foreach (int width in new[] { 256, 512, 1024, 2048 })
        {
            if (width > maxSize) break;
            var placed = new List<Placed>();
            int x = Gap, y = Gap, shelf = 0;
            bool fits = true;
            foreach (var (name, c) in order)
            {
                if (c.Width + 2 * Gap > width) { fits = false; break; }
                if (x + c.Width + Gap > width) { x = Gap; y += shelf + Gap; shelf = 0; }
                placed.Add(new Placed(name, x, y, c.Width, c.Height));
                x += c.Width + Gap;
                shelf = Math.Max(shelf, c.Height);
            }
            int height = (y + shelf + Gap + 3) / 4 * 4;
            if (!fits || height > maxSize || height > width * 2) continue;
            var picture = new Canvas(width, height);
            foreach (var p in placed) picture.Draw(parts[p.Name], p.X, p.Y);
            return (picture, placed);
        }
        return null;
    }
}
