namespace Ramble.ContentGen.Audio;

/// <summary>
/// A clip being made: a mono buffer that recipes mix their parts into, then finished into 16-bit
/// samples. A looping clip wraps whatever rings past its end back onto its start, so its last
/// sample flows into its first.
/// </summary>
internal sealed class Clip
{
    public Clip(double seconds, bool loops = false)
    {
        Data = new float[Math.Max(1, Dsp.Samples(seconds))];
        Loops = loops;
    }

    public float[] Data { get; }
    public bool Loops { get; }
    public double Seconds => Data.Length / (double)Dsp.Rate;

    /// <summary>Adds a part at a time in seconds; parts reaching past the end wrap (looping clips) or are cut.</summary>
    public void Mix(float[] part, double at, double gain = 1)
    {
        int start = Dsp.Samples(at);
        for (int i = 0; i < part.Length; i++)
        {
            int index = start + i;
            if (Loops) index = ((index % Data.Length) + Data.Length) % Data.Length;
            else if (index < 0 || index >= Data.Length) continue;
            Data[index] += (float)(part[i] * gain);
        }
    }

    /// <summary>
    /// Scales the peak to the given level in dB below full scale and fades the ends of a one-shot
    /// clip (a looping clip keeps its ends, which already join), then rounds to 16-bit samples.
    /// </summary>
    public short[] Finish(double peakDb)
    {
        if (!Loops)
        {
            int fin = Math.Min(Data.Length, Dsp.Samples(0.003));
            int fout = Math.Min(Data.Length, Dsp.Samples(0.012));
            for (int i = 0; i < fin; i++) Data[i] *= (float)Dsp.Smooth(i / (double)fin);
            for (int i = 0; i < fout; i++) Data[Data.Length - 1 - i] *= (float)Dsp.Smooth(i / (double)fout);
        }
        double peak = 0;
        foreach (var v in Data) peak = Math.Max(peak, Math.Abs(v));
        var gain = peak > 1e-9 ? Math.Pow(10, -Math.Abs(peakDb) / 20) / peak : 0;
        var result = new short[Data.Length];
        for (int i = 0; i < Data.Length; i++)
            result[i] = (short)Math.Clamp(Math.Round(Data[i] * gain * 32767), -32767, 32767);
        return result;
    }
}
