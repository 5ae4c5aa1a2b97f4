/*
 * Builds a whole WAVE file in memory: a 44-byte header, then the samples, all little-endian as
 * BinaryWriter writes numbers.
 */
namespace Ramble.ContentGen.Audio;

/// <summary>Writes mono 16-bit PCM RIFF WAVE files, the one format the engine's clips read.</summary>
internal static class Wav
{
    public static byte[] Encode(short[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        // A stream over an array cannot grow, so this size must match the writes below: two
        // samples give 48 bytes.
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write(s);
        return bytes;
    }
}
