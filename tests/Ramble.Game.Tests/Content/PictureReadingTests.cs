/*
 * Holds Texture.Decode to the output of StbImageSharp, which is asked for RGBA so that both sides
 * can be compared byte for byte. One test feeds both decoders the shipped PNG files; another feeds
 * them small PNGs that EncodeWithFilter builds in memory, so that a failure points to one row
 * filter and channel count. A last test cuts a file short and expects null instead of a partly
 * filled texture.
 */
using StbImageSharp;
using Ramble.Engine;

namespace Ramble.Game.Tests.Content;

/// <summary>The engine's fast picture reader against the general decoder, on every picture the game ships.</summary>
public class PictureReadingTests
{
    /// <summary>
    /// Paths are kept relative to the content root, so a case has the same name on every machine;
    /// the test joins them to the root again.
    /// </summary>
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
        // The sizes are compared first because equal bytes alone would let a 2 by 8 picture pass
        // for a 4 by 4 one.
        Assert.Equal((expected.Width, expected.Height), (texture!.width, texture.height));
        Assert.True(expected.Data.AsSpan().SequenceEqual(texture.Pixels), $"{file}: the pixels differ");
    }

    /// <summary>
    /// Every row filter on both kinds of plain picture, on a width that is no multiple of a vector,
    /// over noise and over flat stretches of a few colours (where the reader takes its short cuts).
    /// </summary>
    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(4, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(4, 3, false)]
    [InlineData(4, 4, false)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(4, 1, true)]
    [InlineData(3, 4, true)]
    public void EachRowFilterReadsToTheSamePixelsAsTheGeneralDecoder(int channels, int filter, bool flat)
    {
        var data = EncodeWithFilter(43, 9, channels, filter, flat);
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

    /// <summary>
    /// A PNG of seeded noise, or of runs of a few colours with rows often repeating the one above,
    /// whose every row uses one filter (checksums left zero: neither reader checks them).
    /// </summary>
    private static byte[] EncodeWithFilter(int width, int height, int channels, int filter, bool flat)
    {
        // The fixed seed gives the same bytes on every run, so a failing case can be repeated.
        var random = new System.Random(7);
        int stride = width * channels;
        var pixels = new byte[stride * height];
        random.NextBytes(pixels);
        if (flat)
        {
            // With three channels only the first three bytes of a colour are copied, so the two
            // entries that differ in alpha alone become the same colour.
            byte[][] palette = [[0, 0, 0, 0], [250, 180, 40, 255], [250, 180, 40, 128], [30, 90, 200, 255]];
            for (int y = 0; y < height; y++)
            {
                if (y > 0 && random.Next(3) == 0)
                {
                    Array.Copy(pixels, (y - 1) * stride, pixels, y * stride, stride);
                    continue;
                }
                for (int x = 0; x < width;)
                {
                    var colour = palette[random.Next(palette.Length)];
                    // A run is 1 to 12 pixels long and stops at the right edge; x advances here,
                    // which is why the outer loop has no step.
                    for (int run = 1 + random.Next(12); run > 0 && x < width; run--, x++)
                        Array.Copy(colour, 0, pixels, y * stride + x * channels, channels);
                }
            }
        }
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            raw[y * (stride + 1)] = (byte)filter;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are taken from the unfiltered pixels, one whole pixel to the left,
                // and count as zero outside the picture.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int p = a + b - c;
                // Ties go to a, then b, then c: a = 30, b = 0, c = 10 gives p = 20 with distances
                // 10, 20 and 10, so a is chosen.
                int paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                // The difference wraps to a byte: 5 less a predicted 250 is stored as 11, and 250
                // + 11 wraps back to 5.
                raw[y * (stride + 1) + 1 + i] = (byte)(pixels[y * stride + i] - predicted);
            }
        }
        var packed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this must happen before packed is
        // read.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard row filters and no
        // interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        foreach (var (type, body) in new[] { ("IHDR", header), ("IDAT", packed.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var length = new byte[4];
            // The length counts the body alone, without the type or checksum, so IEND writes 0.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
            png.Write(length);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(body);
            png.Write(new byte[4]);
        }
        return png.ToArray();
    }
}
