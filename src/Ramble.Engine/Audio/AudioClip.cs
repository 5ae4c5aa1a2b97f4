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
        if (data.Length < 12 || data[0] != 'R' || data[1] != 'I' || data[2] != 'F' || data[3] != 'F' || data[8] != 'W' || data[9] != 'A' || data[10] != 'V' || data[11] != 'E')
            throw new FormatException("not a RIFF WAVE file");
        int pos = 12, channels = 0, rate = 0, bits = 0, format = 0;
        short[]? samples = null;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BitConverter.ToInt32(data, pos + 4);
            int body = pos + 8;
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(data, body);
                channels = BitConverter.ToInt16(data, body + 2);
                rate = BitConverter.ToInt32(data, body + 4);
                bits = BitConverter.ToInt16(data, body + 14);
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                Buffer.BlockCopy(data, body, samples, 0, samples.Length * 2);
            }
            pos = body + size + (size & 1);
        }
        if (format != 1 || bits != 16) throw new FormatException($"only 16-bit PCM is supported (format {format}, {bits} bits)");
        if (channels < 1 || channels > 2 || rate <= 0) throw new FormatException($"bad channel count {channels} or rate {rate}");
        if (samples == null) throw new FormatException("no data chunk");
        return new AudioClip(name, samples, channels, rate);
    }
}
