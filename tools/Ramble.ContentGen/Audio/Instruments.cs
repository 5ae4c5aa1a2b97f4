namespace Ramble.ContentGen.Audio;

/// <summary>
/// Tuned and percussive notes for the jingles and the menu music. Each renders one note as a part
/// (freq in Hz, seconds of ring); bend glides up into the note from that many semitones below.
/// </summary>
internal static class Instruments
{
    public static readonly string[] Names = { "bell", "marimba", "pluck", "pad" };

    public static float[]? Note(string instrument, double freq, double seconds, double bend = 0) => instrument switch
    {
        "bell" => Bell(freq, seconds),
        "marimba" => Marimba(freq, seconds, bend),
        "pluck" => Pluck(freq, seconds),
        "pad" => Pad(freq, seconds),
        _ => null,
    };

    /// <summary>A small bright bell: inharmonic partials, the high ones fading first.</summary>
    public static float[] Bell(double freq, double seconds) => Partials(freq, seconds, 0, 0.001,
        (1, 1, 0.45), (2.0, 0.45, 0.3), (2.76, 0.4, 0.2), (5.4, 0.18, 0.09), (8.93, 0.08, 0.05));

    /// <summary>A wooden bar: a round fundamental with the quick bright overtone of a marimba and a soft mallet tap.</summary>
    public static float[] Marimba(double freq, double seconds, double bend = 0)
    {
        var part = Partials(freq, seconds, bend, 0.002, (1, 1, 0.3), (3.93, 0.22, 0.05), (9.2, 0.06, 0.018));
        for (int n = 0; n < Math.Min(part.Length, Dsp.Samples(0.004)); n++)
            part[n] += (float)(0.15 * Math.Sin(2 * Math.PI * 2.7 * freq * n / Dsp.Rate) * (1 - n / (0.004 * Dsp.Rate)));
        return part;
    }

    /// <summary>A plucked string: a sawtooth through a filter that closes as the note dies.</summary>
    public static float[] Pluck(double freq, double seconds)
    {
        var part = new float[Dsp.Samples(seconds)];
        var filter = Biquad.LowPass(4000);
        double phase = 0, step = freq / Dsp.Rate;
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            if (n % 16 == 0) filter.SetLowPass(freq * 1.5 + 3500 * Math.Exp(-t / 0.05), 0.9);
            phase = Dsp.Wrap(phase + step);
            part[n] = (float)(filter.Process((float)Dsp.Saw(phase, step)) * Dsp.Strike(t, 0.002, 0.18) * Tail(t, seconds));
        }
        return part;
    }

    /// <summary>A warm soft chord tone: a few gentle harmonics, two voices a hair apart, a slow swell.</summary>
    public static float[] Pad(double freq, double seconds)
    {
        var part = new float[Dsp.Samples(seconds)];
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            double v = 0;
            for (int k = 1; k <= 5; k++)
                v += (Math.Sin(2 * Math.PI * k * freq * 0.998 * t) + Math.Sin(2 * Math.PI * k * freq * 1.002 * t + k)) / (k * k);
            part[n] = (float)(0.5 * v * Dsp.Smooth(t / 0.04) * Math.Exp(-t / (seconds * 0.9)) * Tail(t, seconds));
        }
        return part;
    }

    /// <summary>A round bass note: fundamental and a little octave, quick to speak and to die.</summary>
    public static float[] Bass(double freq, double seconds) => Partials(freq, seconds, 0, 0.004, (1, 1, 0.35), (2, 0.3, 0.15), (3, 0.1, 0.06));

    /// <summary>A soft kick: a sine that drops from 150 Hz to 50 Hz.</summary>
    public static float[] Kick() => Parts.Thump(130, 0.12, 0.35);

    /// <summary>A light clap: a few quick bursts of band-passed noise.</summary>
    public static float[] Clap(Rng rng) => Parts.Hiss(rng, 0.2,
        t => Dsp.Strike(t, 0.001, 0.004) + Dsp.Strike(t - 0.008, 0.001, 0.004) + Dsp.Strike(t - 0.016, 0.001, 0.06),
        _ => 1600, 0.9);

    /// <summary>A shaker tick: a hush of high noise.</summary>
    public static float[] Shaker(Rng rng, double level) => Parts.Hiss(rng, 0.08, t => level * Dsp.Hump(t, 0.07, 0.01, 0.055), _ => 7500, 0.8);

    /// <summary>Sine partials (ratio to freq, level, decay constant in s), with an optional upward scoop into the pitch.</summary>
    private static float[] Partials(double freq, double seconds, double bend, double attack, params (double Ratio, double Level, double Tau)[] partials)
    {
        var part = new float[Dsp.Samples(seconds)];
        var phases = new double[partials.Length];
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            var glide = bend == 0 ? 1 : Dsp.Semitones(-bend * Math.Exp(-t / 0.03));
            double v = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                var f = freq * partials[p].Ratio * glide;
                if (f >= Dsp.Rate * 0.45) continue;
                phases[p] += f / Dsp.Rate;
                v += partials[p].Level * Math.Sin(2 * Math.PI * phases[p]) * Dsp.Strike(t, attack, partials[p].Tau);
            }
            part[n] = (float)(v * Tail(t, seconds));
        }
        return part;
    }

    /// <summary>A short fade at the end of a note's ring, so cutting it never clicks.</summary>
    private static double Tail(double t, double seconds) => Dsp.Smooth((seconds - t) / 0.01);
}
