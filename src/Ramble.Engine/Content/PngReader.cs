using System.Buffers;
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
    /// <summary>About how much inflated data is undone at a time: a few hundred rows of a small picture, one of a wide one.</summary>
    private const int BatchBytes = 64 * 1024;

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
        // Rows are inflated a batch at a time (one call to the inflater per batch, not per row) and
        // undone straight into the picture (RGB through two row buffers), so a large picture costs
        // one large allocation and a small batch buffer.
        int line = stride + 1;
        int batch = Math.Clamp(BatchBytes / line, 1, height);
        var staged = ArrayPool<byte>.Shared.Rent(batch * line);
        var rgbRows = channels == 3 ? new byte[2 * stride] : Array.Empty<byte>();
        var zeros = new byte[stride];
        try
        {
            for (int y0 = 0; y0 < height; y0 += batch)
            {
                int rows = Math.Min(batch, height - y0);
                Fill(z, staged.AsSpan(0, rows * line));
                for (int r = 0; r < rows; r++)
                {
                    int y = y0 + r;
                    var filtered = staged.AsSpan(r * line, line);
                    Span<byte> row = channels == 4 ? rgba.AsSpan(y * stride, stride) : rgbRows.AsSpan(y % 2 * stride, stride);
                    ReadOnlySpan<byte> above = y == 0 ? zeros : channels == 4 ? rgba.AsSpan((y - 1) * stride, stride) : rgbRows.AsSpan((y + 1) % 2 * stride, stride);
                    PngFilters.Undo(filtered[0], filtered[1..], row, above, channels, y);
                    if (channels == 3) ExpandRow(row, rgba.AsSpan(y * width * 4, width * 4));
                }
            }
        }
        finally { ArrayPool<byte>.Shared.Return(staged); }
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
