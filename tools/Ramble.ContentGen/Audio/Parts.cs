namespace Ramble.ContentGen.Audio;

/// <summary>
/// Building blocks of the noisy sounds: crackling grains (gravel, snow, leaves), a body thump,
/// ringing modes (wood, metal), bubbles and shaped hiss. Each returns a part to mix into a clip.
/// </summary>
internal static class Parts
{
    /// <summary>
    /// Tiny clicks scattered in time: their rate follows density (clicks per second at time t),
    /// each a burst of noise decaying with a time constant in [tauMin, tauMax], filtered to a band.
    /// </summary>
    public static float[] Grains(Rng rng, double seconds, Func<double, double> density, double tauMin, double tauMax, double center, double q)
    {
        var part = new float[Dsp.Samples(seconds)];
        for (int n = 0; n < part.Length; n++)
        {
            if (rng.Next() >= density(n / (double)Dsp.Rate) / Dsp.Rate) continue;
            var tau = rng.Range(tauMin, tauMax) * Dsp.Rate;
            var level = rng.Range(0.3, 1);
            for (int k = 0; k < tau * 5 && n + k < part.Length; k++)
                part[n + k] += (float)(level * rng.Noise() * Math.Exp(-k / tau));
        }
        Biquad.BandPass(center, q).Run(part);
        return part;
    }

    /// <summary>A low sine whose pitch drops from freq to half as it dies away: the weight landing.</summary>
    public static float[] Thump(double freq, double tau, double seconds)
    {
        var part = new float[Dsp.Samples(seconds)];
        double phase = 0;
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            phase += freq * (0.5 + 0.5 * Math.Exp(-t / (tau * 0.6))) / Dsp.Rate;
            part[n] = (float)(Math.Sin(2 * Math.PI * phase) * Dsp.Strike(t, 0.003, tau));
        }
        return part;
    }

    /// <summary>Ringing partials (frequency, decay constant, level), struck at once: a knock or a clank.</summary>
    public static float[] Modes(Rng rng, double seconds, params (double Freq, double Tau, double Level)[] modes)
    {
        var part = new float[Dsp.Samples(seconds)];
        foreach (var (freq, tau, level) in modes)
        {
            var start = rng.Next();
            for (int n = 0; n < part.Length; n++)
            {
                var t = n / (double)Dsp.Rate;
                part[n] += (float)(level * Math.Sin(2 * Math.PI * (freq * t + start)) * Dsp.Strike(t, 0.001, tau));
            }
        }
        return part;
    }

    /// <summary>A bubble: a sine that rises in pitch as it decays, the sound of a drop or a blub.</summary>
    public static float[] Bubble(double freq, double rise, double tau)
    {
        var part = new float[Dsp.Samples(tau * 6)];
        double phase = 0;
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            phase += freq * (1 + rise * (1 - Math.Exp(-t / tau))) / Dsp.Rate;
            part[n] = (float)(Math.Sin(2 * Math.PI * phase) * Dsp.Strike(t, 0.002, tau));
        }
        return part;
    }

    /// <summary>A sine whose frequency follows a curve over time, under an envelope: whistles and springs.</summary>
    public static float[] Glide(double seconds, Func<double, double> frequency, Func<double, double> envelope)
    {
        var part = new float[Dsp.Samples(seconds)];
        double phase = 0;
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            phase += frequency(t) / Dsp.Rate;
            part[n] = (float)(Math.Sin(2 * Math.PI * phase) * envelope(t));
        }
        return part;
    }

    /// <summary>Noise shaped by an envelope through a band pass whose centre may move over time.</summary>
    public static float[] Hiss(Rng rng, double seconds, Func<double, double> envelope, Func<double, double> center, double q)
    {
        var part = new float[Dsp.Samples(seconds)];
        var filter = Biquad.BandPass(center(0), q);
        for (int n = 0; n < part.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            if (n % 16 == 0) filter.SetBandPass(center(t), q);
            part[n] = filter.Process((float)(rng.Noise() * envelope(t)));
        }
        return part;
    }
}
