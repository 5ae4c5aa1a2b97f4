namespace Ramble.ContentGen.Audio;

/// <summary>The small pieces every recipe shares: the sample rate, note names, envelopes and oscillators.</summary>
internal static class Dsp
{
    /// <summary>All clips are mono at this rate: enough for cartoon voices and footsteps, and small on disk.</summary>
    public const int Rate = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Semitones(double semitones) => Math.Pow(2, semitones / 12);

    /// <summary>The frequency of a note name such as "C5", "F#4" or "Bb3" (A4 = 440 Hz); null when it is no note.</summary>
    public static double? NoteFrequency(string note)
    {
        if (note.Length < 2) return null;
        int step = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (step < 0) return null;
        int pos = 1;
        if (note[pos] == '#') { step++; pos++; }
        else if (note[pos] == 'b') { step--; pos++; }
        if (!int.TryParse(note.AsSpan(pos), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
            return null;
        return Midi(12 * (octave + 1) + step);
    }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>A smooth rise from 0 to 1 over [0, 1] (raised cosine), flat outside.</summary>
    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>A percussive envelope: a short smooth attack, then an exponential decay with time constant tau.</summary>
    public static double Strike(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / tau);

    /// <summary>A hump that rises over attack, holds and falls over release within length.</summary>
    public static double Hump(double t, double length, double attack, double release) =>
        t < 0 || t > length ? 0 : Math.Min(Smooth(t / attack), Smooth((length - t) / release));

    public static double Lerp(double a, double b, double x) => a + (b - a) * x;

    /// <summary>Reads a piecewise-linear curve given as (x, y) pairs sorted by x; holds the ends.</summary>
    public static double Curve(ReadOnlySpan<double> points, double x)
    {
        if (x <= points[0]) return points[1];
        for (int i = 2; i < points.Length; i += 2)
        {
            if (x <= points[i])
                return Lerp(points[i - 1], points[i + 1], (x - points[i - 2]) / (points[i] - points[i - 2]));
        }
        return points[^1];
    }

    /// <summary>
    /// The correction that takes the aliasing edge off a sawtooth's jump (PolyBLEP); phase in [0, 1),
    /// step is the phase advance of one sample.
    /// </summary>
    public static double Blep(double phase, double step)
    {
        if (phase < step) { var t = phase / step; return t + t - t * t - 1; }
        if (phase > 1 - step) { var t = (phase - 1) / step; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>A band-limited sawtooth sample at phase in [0, 1).</summary>
    public static double Saw(double phase, double step) => 2 * phase - 1 - Blep(phase, step);

    public static double Wrap(double phase) => phase - Math.Floor(phase);
}
