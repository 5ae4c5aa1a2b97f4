using StbImageSharp;

namespace Ramble.Engine;

/// <summary>A picture in memory: RGBA pixels, rows from the top. The host uploads it when drawn.</summary>
public sealed class Texture : Content.Asset
{
    public Texture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("pixel data does not match the size");
        this.width = width;
        this.height = height;
        Pixels = rgba;
    }

    public int width { get; }
    public int height { get; }
    public byte[] Pixels { get; }
    /// <summary>Bumped when the pixels change, so the host uploads them again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>Decodes a PNG (or JPEG); null, with no exception, for bytes that are not a picture.</summary>
    public static Texture? Decode(byte[] data, string name = "") => Decode(data, name, out _);

    /// <summary>As <see cref="Decode(byte[], string)"/>, saying why bytes that are not a picture were refused.</summary>
    public static Texture? Decode(byte[] data, string name, out string? problem)
    {
        problem = null;
        if (data.Length == 0)
        {
            problem = "the file is empty";
            return null;
        }
        try
        {
            if (Content.PngReader.TryRead(data, out int w, out int h, out var rgba)) return new Texture(w, h, rgba) { name = name };
            var img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (img.Data == null || img.Data.Length < img.Width * img.Height * 4) throw new InvalidDataException("the pixels are cut short");
            return new Texture(img.Width, img.Height, img.Data) { name = name };
        }
        catch (Exception e)
        {
            // The decoder's own words: "bad png sig", "unknown image type", a cut stream...
            problem = $"{data.Length} bytes that do not decode as a picture ({e.Message})";
            return null;
        }
    }
}

/// <summary>A rectangle of a picture shown as a sprite: pixels from the picture's top left, a pivot and a scale.</summary>
public sealed class Sprite : Content.Asset
{
    public Sprite(Texture texture, Rect rect, System.Numerics.Vector2 pivot, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    public Texture texture { get; }
    public Rect rect { get; }
    /// <summary>Pivot in the rectangle, 0..1 from its bottom left.</summary>
    public System.Numerics.Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public System.Numerics.Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

/// <summary>A rectangle in pixels.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}

/// <summary>A picture holding named regions (a JSON beside it lists them).</summary>
public sealed class Atlas : Content.Asset
{
    private readonly Dictionary<string, Sprite> _sprites;

    public Atlas(Texture texture, Dictionary<string, Sprite> sprites) { this.texture = texture; _sprites = sprites; }

    public Texture texture { get; }
    public IEnumerable<string> Names => _sprites.Keys;
    public Sprite? GetSprite(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s : null;
}
