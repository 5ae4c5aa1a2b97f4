using System.Buffers.Binary;
using System.IO.Compression;

namespace Ramble.Engine.Content;

/// <summary>
/// Reads the PNGs the game ships (8 bits a channel, RGBA or RGB, not interlaced) with the
/// platform's zlib, several times faster than the general decoder; anything else (palettes, grey,
/// 16 bits, interlacing) is left to the general decoder. Chunk checksums are not verified: a
/// damaged stream fails in the inflater or in the size checks instead.
/// </summary>
internal static class PngReader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>False when the picture is not of the plain kind (or not a PNG); an exception when it is but its data is broken.</summary>
    public static bool TryRead(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        var span = data.AsSpan();
        if (!span.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = (int)BinaryPrimitives.ReadUInt32BigEndian(span[16..]);
        height = (int)BinaryPrimitives.ReadUInt32BigEndian(span[20..]);
        byte depth = span[24], colour = span[25], interlace = span[28];
        if (depth != 8 || (colour != 6 && colour != 2) || interlace != 0) return false;
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) throw new InvalidDataException($"a picture of {width}x{height} pixels");
        int channels = colour == 6 ? 4 : 3;
        int stride = width * channels;
        rgba = GC.AllocateUninitializedArray<byte>(width * height * 4);
        using var z = new ZLibStream(ImageData(data), CompressionMode.Decompress);
        // Rows are inflated one by one straight into the picture (RGB through two row buffers), so a
        // large picture costs one large allocation.
        Span<byte> filter = stackalloc byte[1];
        var rgbRow = channels == 3 ? new byte[stride] : Array.Empty<byte>();
        var rgbAbove = channels == 3 ? new byte[stride] : Array.Empty<byte>();
        for (int y = 0; y < height; y++)
        {
            Fill(z, filter);
            var row = channels == 4 ? rgba.AsSpan(y * stride, stride) : rgbRow.AsSpan();
            Fill(z, row);
            ReadOnlySpan<byte> above = y == 0 ? new byte[stride] : channels == 4 ? rgba.AsSpan((y - 1) * stride, stride) : rgbAbove;
            Unfilter(filter[0], row, above, channels, y);
            if (channels == 3)
            {
                ExpandRow(row, rgba.AsSpan(y * width * 4, width * 4));
                row.CopyTo(rgbAbove);
            }
        }
        return true;
    }

    /// <summary>The image data: the IDAT chunks in order (read in place when there is only one).</summary>
    private static Stream ImageData(byte[] data)
    {
        var span = data.AsSpan();
        MemoryStream? joined = null;
        int first = -1, firstLength = 0;
        int at = 8;
        while (at + 12 <= data.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = span.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
            {
                if (first < 0)
                {
                    first = at + 8;
                    firstLength = length;
                }
                else
                {
                    if (joined == null)
                    {
                        joined = new MemoryStream();
                        joined.Write(data, first, firstLength);
                    }
                    joined.Write(data, at + 8, length);
                }
            }
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (first < 0) throw new InvalidDataException("the picture has no image data");
        if (joined == null) return new MemoryStream(data, first, firstLength, writable: false);
        joined.Position = 0;
        return joined;
    }

    private static void Fill(Stream z, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = z.Read(into);
            if (n == 0) throw new InvalidDataException("the picture's data is cut short");
            into = into[n..];
        }
    }

    /// <summary>Undoes one row's filter in place; <paramref name="above"/> is the row above, already undone (zeros for the first).</summary>
    private static void Unfilter(byte type, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp, int y)
    {
        switch (type)
        {
            case 0:
                break;
            case 1:
                for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
                for (int i = 0; i < cur.Length; i++) cur[i] += prev[i];
                break;
            case 3:
                for (int i = 0; i < bpp; i++) cur[i] += (byte)(prev[i] >> 1);
                for (int i = bpp; i < cur.Length; i++) cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < bpp; i++) cur[i] += prev[i];
                for (int i = bpp; i < cur.Length; i++)
                {
                    int a = cur[i - bpp], b = prev[i], c = prev[i - bpp];
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - c - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException($"row {y} has an unknown filter {type}");
        }
    }

    private static void ExpandRow(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        for (int x = 0, n = rgb.Length / 3; x < n; x++)
        {
            rgba[x * 4] = rgb[x * 3];
            rgba[x * 4 + 1] = rgb[x * 3 + 1];
            rgba[x * 4 + 2] = rgb[x * 3 + 2];
            rgba[x * 4 + 3] = 255;
        }
    }
}
