using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ramble.Engine.Content;

/// <summary>
/// Undoes the five PNG row filters (none, sub, up, average, Paeth) for 8-bit RGB and RGBA rows.
/// The generator picks the smallest filter row by row, so level pictures are full of Paeth and up
/// rows: those two, and sub on RGBA, work on whole pixels or vectors rather than byte by byte,
/// which is most of a picture's load time. They are compiled fully optimised from their first call:
/// a picture is decoded once, long before the runtime would get round to optimising the loops.
/// </summary>
internal static class PngFilters
{
    /// <summary>Writes the row <paramref name="filtered"/> undone into <paramref name="row"/>; <paramref name="above"/> is the row above, already undone (zeros for the first).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Undo(byte type, ReadOnlySpan<byte> filtered, Span<byte> row, ReadOnlySpan<byte> above, int bpp, int y)
    {
        switch (type)
        {
            case 0:
                filtered.CopyTo(row);
                break;
            case 1 when bpp == 4:
                SubPixels(filtered, row);
                break;
            case 1:
                filtered[..bpp].CopyTo(row);
                for (int i = bpp; i < row.Length; i++) row[i] = (byte)(filtered[i] + row[i - bpp]);
                break;
            case 2:
                Up(filtered, row, above);
                break;
            case 3:
                for (int i = 0; i < bpp; i++) row[i] = (byte)(filtered[i] + (above[i] >> 1));
                for (int i = bpp; i < row.Length; i++) row[i] = (byte)(filtered[i] + ((row[i - bpp] + above[i]) >> 1));
                break;
            case 4 when bpp == 4:
                PaethPixels(filtered, row, above);
                break;
            case 4:
                for (int i = 0; i < bpp; i++) row[i] = (byte)(filtered[i] + above[i]);
                for (int i = bpp; i < row.Length; i++) row[i] = (byte)(filtered[i] + Paeth(row[i - bpp], above[i], above[i - bpp]));
                break;
            default:
                throw new InvalidDataException($"row {y} has an unknown filter {type}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Up(ReadOnlySpan<byte> filtered, Span<byte> row, ReadOnlySpan<byte> above)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
                (new Vector<byte>(filtered[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++) row[i] = (byte)(filtered[i] + above[i]);
    }

    /// <summary>Sub on RGBA: each pixel plus its left neighbour, the four bytes added at once without carries between them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SubPixels(ReadOnlySpan<byte> filtered, Span<byte> row)
    {
        var source = MemoryMarshal.Cast<byte, uint>(filtered);
        var target = MemoryMarshal.Cast<byte, uint>(row);
        uint left = 0;
        for (int i = 0; i < source.Length; i++)
        {
            uint x = source[i];
            left = ((x & 0x7F7F7F7Fu) + (left & 0x7F7F7F7Fu)) ^ ((x ^ left) & 0x80808080u);
            target[i] = left;
        }
    }

    /// <summary>
    /// Paeth on RGBA, one pixel's four channels at once as 16-bit lanes. Where the left and upper
    /// pixels are one colour, Paeth predicts that colour (whatever the upper-left one), so where
    /// nothing is added the pixel is that colour too: such stretches (a picture's clear margins, its
    /// flat fills) are found and filled a vector at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaethPixels(ReadOnlySpan<byte> filtered, Span<byte> row, ReadOnlySpan<byte> above)
    {
        var source = MemoryMarshal.Cast<byte, uint>(filtered);
        var up = MemoryMarshal.Cast<byte, uint>(above);
        var target = MemoryMarshal.Cast<byte, uint>(row);
        var a = Vector128<short>.Zero;
        var c = Vector128<short>.Zero;
        var low = Vector128.Create((short)0xFF);
        uint left = 0;
        for (int i = 0; i < source.Length; i++)
        {
            uint above32 = up[i];
            if (source[i] == 0 && above32 == left)
            {
                int added = source[i..].IndexOfAnyExcept(0u), changed = up[i..].IndexOfAnyExcept(above32);
                int run = Math.Min(added < 0 ? source.Length - i : added, changed < 0 ? source.Length - i : changed);
                target.Slice(i, run).Fill(above32);
                i += run - 1;
                a = c = Widen(above32);
                continue;
            }
            var b = Widen(above32);
            var bc = b - c;
            var ac = a - c;
            // With p = a + b - c: |p - a| = |b - c|, |p - b| = |a - c|, |p - c| = |b - c + a - c|.
            var pa = Vector128.Abs(bc);
            var pb = Vector128.Abs(ac);
            var pc = Vector128.Abs(bc + ac);
            var least = Vector128.Min(pc, Vector128.Min(pa, pb));
            var predicted = Vector128.ConditionalSelect(Vector128.Equals(least, pa), a, Vector128.ConditionalSelect(Vector128.Equals(least, pb), b, c));
            a = (Widen(source[i]) + predicted) & low;
            left = Vector128.Narrow(a.AsUInt16(), a.AsUInt16()).AsUInt32().ToScalar();
            target[i] = left;
            c = b;
        }
    }

    private static Vector128<short> Widen(uint pixel) => Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte()).AsInt16();

    private static int Paeth(int a, int b, int c)
    {
        int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - c - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
