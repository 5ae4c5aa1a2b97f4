namespace Ramble.Engine;

/// <summary>A sound loaded from a 16-bit PCM WAV file: interleaved samples and their format.</summary>
public sealed class AudioClip : Content.Asset
{
    public AudioClip(string name, short[] samples, int channels, int frequency)
    {
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public short[] Samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public int samples => channels == 0 ? 0 : Samples.Length / channels;
    public float length => frequency == 0 ? 0 : samples / (float)frequency;

    /// <summary>Reads a RIFF WAV holding 16-bit PCM; throws <see cref="FormatException"/> on anything else.</summary>
    public static AudioClip FromWav(string name, byte[] data)
    {
        var clip = FromWav(name, data, out var problem);
        return problem == null ? clip : throw new FormatException(problem);
    }

    /// <summary>
    /// Reads a 16-bit PCM WAV, checking every size against the bytes there are. A file that is not
    /// a WAV, or holds no sound at all, throws with what is wrong. A data chunk cut short is played
    /// as far as it goes, and <paramref name="problem"/> says what was lost.
    /// </summary>
    public static AudioClip FromWav(string name, byte[] data, out string? problem)
    {
        problem = null;
        if (data.Length < 12 || data[0] != 'R' || data[1] != 'I' || data[2] != 'F' || data[3] != 'F' || data[8] != 'W' || data[9] != 'A' || data[10] != 'V' || data[11] != 'E')
            throw new FormatException($"not a RIFF WAVE file ({data.Length} bytes)");
        int pos = 12, channels = 0, rate = 0, bits = 0, format = 0;
        bool hasFormat = false;
        int dataStart = -1, dataSize = 0;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            long declared = BitConverter.ToUInt32(data, pos + 4);
            int body = pos + 8;
            int size = (int)Math.Min(declared, data.Length - body);
            if (id == "fmt ")
            {
                if (size < 16) throw new FormatException($"the format chunk holds {size} bytes, not the 16 it needs");
                format = BitConverter.ToInt16(data, body);
                channels = BitConverter.ToInt16(data, body + 2);
                rate = BitConverter.ToInt32(data, body + 4);
                bits = BitConverter.ToInt16(data, body + 14);
                hasFormat = true;
            }
            else if (id == "data")
            {
                dataStart = body;
                dataSize = size;
                if (size < declared) problem = $"the data chunk is cut short: {size} of its {declared} bytes are there";
            }
            pos = body + size + (size & 1);
        }
        if (!hasFormat) throw new FormatException("no format chunk");
        if (format != 1 || bits != 16) throw new FormatException($"only 16-bit PCM is supported (format {format}, {bits} bits)");
        if (channels < 1 || channels > 2 || rate <= 0) throw new FormatException($"bad channel count {channels} or rate {rate}");
        if (dataStart < 0) throw new FormatException("no data chunk: the file holds no sound");
        // Whole sample frames only: a cut in the middle of one drops it.
        int frameBytes = 2 * channels;
        int usable = dataSize - dataSize % frameBytes;
        if (usable == 0) throw new FormatException(problem ?? $"the data chunk holds no whole sample ({dataSize} bytes)");
        var samples = new short[usable / 2];
        Buffer.BlockCopy(data, dataStart, samples, 0, usable);
        return new AudioClip(name, samples, channels, rate);
    }
}
