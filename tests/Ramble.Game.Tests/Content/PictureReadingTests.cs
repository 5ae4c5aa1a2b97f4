using StbImageSharp;
using Ramble.Engine;

namespace Ramble.Game.Tests.Content;

/// <summary>The engine's fast picture reader against the general decoder, on every picture the game ships.</summary>
public class PictureReadingTests
{
    public static IEnumerable<object[]> Pictures() =>
        Directory.EnumerateFiles(Path.Combine(GameRig.ContentRoot, "Resources"), "*.png", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(p => new object[] { Path.GetRelativePath(GameRig.ContentRoot, p) });

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryShippedPictureReadsToTheSamePixelsAsTheGeneralDecoder(string file)
    {
        var data = File.ReadAllBytes(Path.Combine(GameRig.ContentRoot, file));
        var expected = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        var texture = Texture.Decode(data);
        Assert.NotNull(texture);
        Assert.Equal((expected.Width, expected.Height), (texture!.width, texture.height));
        Assert.True(expected.Data.AsSpan().SequenceEqual(texture.Pixels), $"{file}: the pixels differ");
    }

    /// <summary>Every row filter on both kinds of plain picture, on a width that is no multiple of a vector.</summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    public void EachRowFilterReadsToTheSamePixelsAsTheGeneralDecoder(int channels, int filter)
    {
        var data = EncodeWithFilter(43, 7, channels, filter);
        var expected = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        var texture = Texture.Decode(data);
        Assert.NotNull(texture);
        Assert.True(expected.Data.AsSpan().SequenceEqual(texture!.Pixels), "the pixels differ");
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void APictureCutShortIsNotAPicture(double keep)
    {
        var data = File.ReadAllBytes(Path.Combine(GameRig.ContentRoot, "Resources/Textures/Food.png"));
        Assert.Null(Texture.Decode(data[..(int)(data.Length * keep)]));
    }

    /// <summary>A PNG of seeded noise whose every row uses one filter (checksums left zero: neither reader checks them).</summary>
    private static byte[] EncodeWithFilter(int width, int height, int channels, int filter)
    {
        var random = new System.Random(7);
        int stride = width * channels;
        var pixels = new byte[stride * height];
        random.NextBytes(pixels);
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            raw[y * (stride + 1)] = (byte)filter;
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int p = a + b - c;
                int paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                raw[y * (stride + 1) + 1 + i] = (byte)(pixels[y * stride + i] - predicted);
            }
        }
        var packed = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        foreach (var (type, body) in new[] { ("IHDR", header), ("IDAT", packed.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var length = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
            png.Write(length);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(body);
            png.Write(new byte[4]);
        }
        return png.ToArray();
    }
}
