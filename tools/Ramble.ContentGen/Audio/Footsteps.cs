/*
 * Synthesises a single footstep as a clip, layering filtered noise, grains, struck modes or
 * bubbles over a low thump. Render reads the recipe's arguments, wraps the random source and the
 * two factors in a Step, and picks the surface method by name. Each surface method first calls
 * Begin, which fixes the clip's length and lays down the thump, and then mixes its own layers to
 * fit that length. The layers draw from one shared random source in sequence, so adding or
 * reordering a draw shifts the values that later ones receive.
 */
namespace Ramble.ContentGen.Audio;

/// <summary>
/// Footsteps, one surface each: a thump of the foot's weight under what the surface itself does
/// (gravel crunches, leaves rustle, wood knocks, water splashes, mud squelches, metal clanks,
/// snow crunches and squeaks, sand shuffles). Short: 0.15 to 0.4 s.
/// </summary>
internal static class Footsteps
{
    /// <summary>
    /// Only the error message in Render reads this list; the switch there has its own names, so a
    /// new surface needs an entry in both.
    /// </summary>
    public static readonly string[] Surfaces = { "gravel", "leaves", "wood", "water", "sand", "mud", "metal", "snow" };

    /// <summary>Recipe "step": surface=NAME [weight=factor: lighter front feet below 1] [bright=factor on the surface's pitch].</summary>
    public static Clip? Render(Args args)
    {
        var surface = args.Text("surface", "");
        var weight = args.Number("weight", 1, 0.2, 2);
        var bright = args.Number("bright", 1, 0.3, 3);
        var rng = args.Rng;
        var step = new Step(rng, weight, bright);
        switch (surface)
        {
            case "gravel": return step.Gravel();
            case "leaves": return step.Leaves();
            case "wood": return step.Wood();
            case "water": return step.Water();
            case "sand": return step.Sand();
            case "mud": return step.Mud();
            case "metal": return step.Metal();
            case "snow": return step.Snow();
            default:
                args.Problem($"unknown surface '{surface}'; known: {string.Join(", ", Surfaces)}");
                return null;
        }
    }

    /// <summary>One footstep being made: the variant's random source, the foot's weight and the surface's brightness.</summary>
    private sealed class Step
    {
        private readonly Rng _rng;
        private readonly double _weight;
        private readonly double _bright;

        public Step(Rng rng, double weight, double bright)
        {
            _rng = rng;
            _weight = weight;
            // Jittered once per step rather than per layer, so the layers scaled by it move up or
            // down together: bright=1 lands between 0.9 and 1.1.
            _bright = bright * rng.Range(0.9, 1.1);
        }

        /// <summary>A clip of about the given length (lighter feet a little shorter) with the foot's thump in it.</summary>
        private Clip Begin(double seconds, double thumpFreq, double thumpTau, double thumpLevel)
        {
            // Weight changes length only mildly: 0.2 gives a factor of 0.88 and 2 gives 1.15. A
            // heavy metal step can reach 0.36 * 1.1 * 1.15 = 0.455 s, which the clamp cuts to 0.4.
            var clip = new Clip(Math.Clamp(seconds * _rng.Range(0.9, 1.1) * (0.85 + 0.15 * _weight), 0.15, 0.4));
            clip.Mix(Parts.Thump(thumpFreq * _rng.Range(0.9, 1.1), thumpTau, clip.Seconds), 0, thumpLevel * _weight);
            return clip;
        }

        public Clip Gravel()
        {
            var clip = Begin(0.26, 75, 0.035, 0.5);
            var toe = _rng.Range(0.06, 0.09);
            // Weight thickens the grains here instead of raising their level. The toe's burst must
            // stay off until its time, because its exponential grows above 1 for earlier t. With
            // weight 1 and toe 0.08, density starts at 900, and just after the toe lands it is 900
            // * (0.20 + 0.6), about 722.
            clip.Mix(Parts.Grains(_rng, clip.Seconds,
                t => 900 * _weight * (Math.Exp(-t / 0.05) + (t > toe ? 0.6 * Math.Exp(-(t - toe) / 0.04) : 0)) * Dsp.Smooth((clip.Seconds - t) / 0.08),
                0.0005, 0.002, 3000 * _bright, 0.9), 0, 1.5);
            return clip;
        }

        public Clip Leaves()
        {
            var clip = Begin(0.32, 90, 0.03, 0.15);
            var second = _rng.Range(0.08, 0.12);
            // Two overlapping swells, the later one weaker. Hiss and grains share this curve so
            // that they rise and fall as one rustle.
            Func<double, double> rustle = t => Dsp.Hump(t, 0.12, 0.02, 0.08) + 0.7 * Dsp.Hump(t - second, 0.18, 0.03, 0.12);
            clip.Mix(Parts.Hiss(_rng, clip.Seconds, rustle, _ => 4500 * _bright, 0.7), 0, 0.25);
            clip.Mix(Parts.Grains(_rng, clip.Seconds, t => 1200 * rustle(t), 0.0002, 0.0008, 5000 * _bright, 0.6), 0, 1.0);
            return clip;
        }

        public Clip Wood()
        {
            var clip = Begin(0.2, 80, 0.04, 0.5);
            // Dividing by the root of the weight makes heavier feet knock lower: 220 Hz at weight
            // 2 becomes about 156 Hz.
            var b = _rng.Range(190, 250) * _bright / Math.Sqrt(_weight);
            clip.Mix(Parts.Modes(_rng, clip.Seconds, (b, 0.05, 1), (b * 2.31, 0.035, 0.6), (b * 3.95, 0.02, 0.35), (b * 6.1, 0.012, 0.2)), 0, 0.8);
            clip.Mix(Click(3000, clip.Seconds), 0, 0.6);
            return clip;
        }

        public Clip Water()
        {
            var clip = Begin(0.35, 60, 0.04, 0.3);
            // A second, softer splash follows 50 ms after the first while the noise darkens, its
            // centre falling from 2800 Hz towards 600 and passing about 1409 at 0.15 s, before
            // brightness.
            clip.Mix(Parts.Hiss(_rng, clip.Seconds,
                t => Dsp.Strike(t, 0.004, 0.07) + 0.4 * Dsp.Strike(t - 0.05, 0.01, 0.08),
                t => (2200 * Math.Exp(-t / 0.15) + 600) * _bright, 0.6), 0, 1);
            // The count, 4 to 7, is drawn once in the initialiser; drawing it in the condition
            // would pick a new limit on each pass.
            for (int i = 0, n = 4 + _rng.Below(4); i < n; i++)
                clip.Mix(Parts.Bubble(_rng.Range(500, 1200) * _bright, _rng.Range(0.6, 1.2), _rng.Range(0.012, 0.03)), _rng.Range(0.01, 0.25), 0.5);
            return clip;
        }

        public Clip Sand()
        {
            var clip = Begin(0.24, 60, 0.03, 0.35);
            Func<double, double> shuffle = t => Dsp.Hump(t, 0.2, 0.03, 0.14);
            clip.Mix(Parts.Hiss(_rng, clip.Seconds, shuffle, _ => 1100 * _bright, 0.5), 0, 1);
            clip.Mix(Parts.Grains(_rng, clip.Seconds, t => 3000 * shuffle(t), 0.0002, 0.0006, 3500 * _bright, 0.7), 0, 0.35);
            return clip;
        }

        public Clip Mud()
        {
            var clip = Begin(0.32, 55, 0.06, 0.7);
            // Times in seconds alternate with centre frequencies in Hz: 280 at the start, 900 at
            // 0.08 s, 450 at 0.2 s, 700 at 0.3 s. Keep the pairs whole and in time order.
            var sweep = new[] { 0, 280, 0.08, 900, 0.2, 450, 0.3, 700 };
            clip.Mix(Parts.Hiss(_rng, clip.Seconds, t => Dsp.Hump(t, 0.26, 0.02, 0.12), t => Dsp.Curve(sweep, t) * _bright, 5), 0, 1.8);
            // Two or three bubbles, placed after the sweep's 0.08 s peak; unlike those in Water,
            // their pitch ignores brightness.
            for (int i = 0, n = 2 + _rng.Below(2); i < n; i++)
                clip.Mix(Parts.Bubble(_rng.Range(180, 320), 0.8, _rng.Range(0.02, 0.035)), _rng.Range(0.12, 0.22), 0.5);
            return clip;
        }

        public Clip Metal()
        {
            var clip = Begin(0.36, 90, 0.03, 0.4);
            // Weight leaves this pitch alone, unlike Wood's; it acts on metal only through Begin.
            var b = _rng.Range(430, 520) * _bright;
            clip.Mix(Parts.Modes(_rng, clip.Seconds,
                (b, 0.22, 1), (b * 2.41, 0.16, 0.6), (b * 3.87, 0.11, 0.45), (b * 5.21, 0.08, 0.3), (b * 6.93, 0.05, 0.2)), 0, 0.7);
            clip.Mix(Click(4000, clip.Seconds), 0, 0.5);
            return clip;
        }

        public Clip Snow()
        {
            var clip = Begin(0.26, 70, 0.03, 0.35);
            Func<double, double> press = t => Dsp.Hump(t, 0.18, 0.03, 0.1);
            clip.Mix(Parts.Grains(_rng, clip.Seconds, t => 700 * _weight * press(t), 0.001, 0.004, 1800 * _bright, 1.1), 0, 1);
            // Starting at most 0.08 s in and lasting 0.05 s, the squeak is over by 0.13 s, inside
            // the 0.18 s press.
            clip.Mix(Squeak(_rng.Range(1900, 2500) * _bright, 0.05), _rng.Range(0.04, 0.08), 0.12);
            return clip;
        }

        /// <summary>The hard edge of a foot meeting a solid surface.</summary>
        private float[] Click(double center, double seconds) =>
            Parts.Hiss(_rng, seconds, t => Dsp.Strike(t, 0.0005, 0.002), _ => center * _bright, 0.7);

        /// <summary>Packed snow squeaks: a short high tone that jitters in pitch.</summary>
        private float[] Squeak(double freq, double seconds)
        {
            var part = new float[Dsp.Samples(seconds)];
            double phase = 0, jitter = 0;
            for (int n = 0; n < part.Length; n++)
            {
                var t = n / (double)Dsp.Rate;
                // Moves 5% of the way to fresh noise each sample, so the pitch wanders instead of
                // hissing. The step is per sample, so a different Dsp.Rate would change the
                // wobble's speed.
                jitter += (_rng.Noise() - jitter) * 0.05;
                // Phase is accumulated because the frequency changes every sample; multiplying the
                // current frequency by t would make the wave jump.
                phase += freq * (1 + 0.08 * jitter) / Dsp.Rate;
                part[n] = (float)(Math.Sin(2 * Math.PI * phase) * Dsp.Hump(t, seconds, 0.01, 0.03));
            }
            return part;
        }
    }
}
