namespace Ramble.ContentGen.Audio;

/// <summary>
/// Cartoon dinosaur voices: a throat (a band-limited buzz whose colour depends on the species)
/// with pitch glides, vibrato and growl, shaped by three formant filters that move through the
/// call's mouth shapes, plus breath noise through the same mouth.
/// </summary>
internal static class Voices
{
    /// <summary>Recipe "voice": species=NAME call=KIND [length=factor] [pitch=factor].</summary>
    public static Clip? Render(Args args)
    {
        var speciesName = args.Text("species", "");
        if (Species.Find(speciesName) is not { } species)
        {
            args.Problem($"unknown species '{speciesName}'");
            return null;
        }
        var kind = args.Text("call", "call");
        var rng = args.Rng;
        var length = species.Length * args.Number("length", 1, 0.1, 10);
        if (Calls.Plan(kind, length, rng) is not { } syllables)
        {
            args.Problem($"unknown call '{kind}'; known: {string.Join(", ", Calls.Kinds)}");
            return null;
        }
        var pitch = args.Number("pitch", 1, 0.1, 10) * Dsp.Semitones(rng.Range(-1.2, 1.2));
        return Sing(species, syllables, pitch, rng);
    }

    /// <summary>Voices the syllables (times in seconds) with the species' throat and mouth.</summary>
    public static Clip Sing(Species species, List<Syllable> syllables, double pitch, Rng rng)
    {
        var clip = new Clip(syllables[^1].End + 0.08);
        var data = clip.Data;
        var formants = new Biquad[3];
        var body = Biquad.LowPass(350 * species.Formants + 100);
        var horn = Biquad.LowPass(1000);
        var soften = Biquad.LowPass(3500 * species.Formants + 1500);
        var burstFilter = Biquad.BandPass(2500, 1.2);
        double phase = 0, detuned = 0.31, sub = 0, wander = 0, growlPhase = 0, trillPhase = 0;
        int current = 0;
        var vowel = syllables[0].Vowels[0];
        double amp = 0, breathAmp = 0, f0 = species.Pitch * pitch;
        for (int n = 0; n < data.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            while (current < syllables.Count - 1 && t >= syllables[current].End) current++;
            var s = syllables[current];
            var x = (t - s.Start) / s.Duration;
            var voiced = x >= 0 && x <= 1;
            if (voiced)
            {
                var attack = Math.Min(0.3 * s.Duration, 0.03 + 0.1 * s.Duration);
                var release = Math.Min(0.5 * s.Duration, 0.05 + 0.25 * s.Duration);
                amp = s.Loud * Dsp.Hump(t - s.Start, s.Duration, attack, release);
                vowel = Vowel.Along(s.Vowels, x);
                var vibrato = species.VibratoDepth * s.Vibrato * Dsp.Smooth(x * 2.5) *
                    Math.Sin(2 * Math.PI * species.VibratoRate * t);
                wander += (rng.Noise() - wander) * 0.002;
                f0 = species.Pitch * pitch * Dsp.Curve(s.Pitch, x) * Dsp.Semitones(vibrato + wander * 0.6);
                breathAmp = amp * species.Breath * s.Breath;
            }
            else
            {
                amp = 0;
                breathAmp = 0;
            }

            if (n % 32 == 0) Tune(formants, vowel, species.Formants, f0);
            var step = f0 / Dsp.Rate;
            phase = Dsp.Wrap(phase + step);
            detuned = Dsp.Wrap(detuned + step * 1.004);
            sub = Dsp.Wrap(sub + step / 2);
            var throat = Throat(species.Style, phase, detuned, step, amp, ref horn);
            throat += species.Sub * Math.Sin(2 * Math.PI * sub);

            // Growl: a wobble of loudness at a rumbling rate, plus a little rasp.
            var growl = Math.Min(0.85, species.Growl * s.Rough);
            growlPhase += (26 + 8 * wander) / Dsp.Rate;
            throat *= 1 - growl * (0.5 + 0.5 * Math.Sin(2 * Math.PI * growlPhase));
            throat += growl * 0.35 * rng.Noise() * Math.Abs(throat);

            if (s.Trill > 0)
            {
                trillPhase += s.Trill / Dsp.Rate;
                throat *= 0.2 + 0.8 * Dsp.Smooth(0.5 + 0.5 * Math.Sin(2 * Math.PI * trillPhase));
            }

            var excitation = throat * amp * vowel.Open + rng.Noise() * breathAmp;
            var mouth = formants[0].Process((float)excitation)
                + vowel.A2 * formants[1].Process((float)excitation)
                + vowel.A3 * formants[2].Process((float)excitation)
                + 0.3 * body.Process((float)(throat * amp));
            if (s.Burst > 0 && t >= s.Start - 0.03 && t < s.Start)
                mouth += s.Burst * burstFilter.Process(rng.Noise()) * Dsp.Hump(t - s.Start + 0.03, 0.03, 0.005, 0.02);
            data[n] = soften.Process((float)mouth);
        }
        return clip;
    }

    /// <summary>The raw buzz of one sample: chirpers are nearly pure, hummers soft, horns brassy and growlers bright.</summary>
    private static double Throat(VoiceStyle style, double phase, double detuned, double step, double amp, ref Biquad horn)
    {
        switch (style)
        {
            case VoiceStyle.Chirp:
                return 0.75 * Math.Sin(2 * Math.PI * phase) + 0.25 * Dsp.Saw(phase, step);
            case VoiceStyle.Hum:
                return 0.7 * Math.Sin(2 * Math.PI * phase) + 0.3 * Dsp.Saw(phase, step);
            case VoiceStyle.Horn:
                // Two slightly detuned pulses through a filter that opens as the honk swells, like brass.
                var shifted = Dsp.Wrap(phase + 0.3);
                var pulse = Dsp.Saw(phase, step) - Dsp.Saw(shifted, step)
                    + 0.6 * (Dsp.Saw(detuned, step) - Dsp.Saw(Dsp.Wrap(detuned + 0.3), step));
                horn.SetLowPass(step * Dsp.Rate * (2 + 10 * amp), 1.2);
                return 0.6 * horn.Process((float)pulse);
            default:
                return Dsp.Saw(phase, step);
        }
    }

    /// <summary>
    /// Sets the mouth's resonances. A high voice has few harmonics, far apart: its formants are
    /// widened to at least the pitch, so a harmonic always falls inside them and the vowel still shows.
    /// </summary>
    private static void Tune(Biquad[] formants, Vowel vowel, double scale, double f0)
    {
        formants[0].SetBandPass(vowel.F1 * scale, vowel.F1 * scale / Math.Max(110, f0));
        formants[1].SetBandPass(vowel.F2 * scale, vowel.F2 * scale / Math.Max(150, f0));
        formants[2].SetBandPass(vowel.F3 * scale, vowel.F3 * scale / Math.Max(240, f0));
    }
}
