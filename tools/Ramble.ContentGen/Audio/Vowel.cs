namespace Ramble.ContentGen.Audio;

/// <summary>
/// A mouth shape: three formant frequencies (for an adult-sized mouth; species scale them) and the
/// loudness of the second and third formant against the first.
/// </summary>
internal readonly record struct Vowel(double F1, double F2, double F3, double A2, double A3, double Open = 1)
{
    public static readonly Vowel A = new(750, 1150, 2600, 0.6, 0.25);
    public static readonly Vowel E = new(520, 1850, 2550, 0.45, 0.25);
    public static readonly Vowel I = new(300, 2300, 3000, 0.35, 0.25);
    public static readonly Vowel O = new(520, 850, 2500, 0.5, 0.15);
    public static readonly Vowel U = new(320, 780, 2300, 0.25, 0.08);
    public static readonly Vowel Uh = new(650, 1200, 2500, 0.5, 0.2);

    /// <summary>Lips closed: a hum, quieter and with almost nothing above the first formant.</summary>
    public static readonly Vowel M = new(260, 1100, 2300, 0.06, 0.03, 0.45);

    /// <summary>The shape at x in [0, 1] along a path of shapes spread evenly over a syllable.</summary>
    public static Vowel Along(Vowel[] path, double x)
    {
        if (path.Length == 1) return path[0];
        var pos = Math.Clamp(x, 0, 1) * (path.Length - 1);
        int i = Math.Min((int)pos, path.Length - 2);
        var f = Dsp.Smooth(pos - i);
        Vowel a = path[i], b = path[i + 1];
        return new Vowel(
            a.F1 * Math.Pow(b.F1 / a.F1, f), a.F2 * Math.Pow(b.F2 / a.F2, f), a.F3 * Math.Pow(b.F3 / a.F3, f),
            Dsp.Lerp(a.A2, b.A2, f), Dsp.Lerp(a.A3, b.A3, f), Dsp.Lerp(a.Open, b.Open, f));
    }
}
