namespace Ramble.ContentGen.Audio;

/// <summary>
/// A second-order filter (the usual cookbook shapes). Coefficients can be changed between samples,
/// which is how the voices move their formants and the mud footstep sweeps its squelch.
/// </summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad BandPass(double freq, double q) { var f = new Biquad(); f.SetBandPass(freq, q); return f; }
    public static Biquad LowPass(double freq, double q = 0.707) { var f = new Biquad(); f.SetLowPass(freq, q); return f; }

    /// <summary>Band pass with a peak gain of one, so formant gains read as plain factors.</summary>
    public void SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetLowPass(double freq, double q = 0.707)
    {
        var (cos, alpha) = Prepare(freq, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void Run(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    /// <summary>
    /// Filters a buffer that loops: a first pass around the circle leaves the filter in the state it
    /// has at the end, so the kept second pass flows from its last sample into its first.
    /// </summary>
    public void RunLooped(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) Process(samples[i]);
        Run(samples);
    }

    private static (double Cos, double Alpha) Prepare(double freq, double q)
    {
        var clamped = Math.Clamp(freq, 10, Dsp.Rate * 0.45);
        var w = 2 * Math.PI * clamped / Dsp.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
