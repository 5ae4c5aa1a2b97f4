namespace Ramble.ContentGen.Audio;

/// <summary>
/// The sounds of the food props and the creatures: bees buzzing (a loop, flying in, flying out),
/// a hollow wax hive knocked, a fruit plopping down, a hot sizzle, a snare drum and crab feet
/// clicking.
/// </summary>
internal static class Critters
{
    /// <summary>
    /// Recipe "buzz": a bee's wings, a buzzy saw whose pitch wavers [mode=loop|in|out]
    /// [pitch=Hz] [bees=N voices] [length=s].
    /// </summary>
    public static Clip? Buzz(Args args)
    {
        var mode = args.Text("mode", "loop");
        if (mode is not ("loop" or "in" or "out"))
        {
            args.Problem($"unknown mode '{mode}'; known: loop, in, out");
            return null;
        }
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 1.2, 0.2, 6), loops: mode == "loop");
        var pitch = args.Number("pitch", 210, 60, 800);
        int bees = (int)args.Number("bees", 1, 1, 6);
        double len = clip.Seconds;
        Func<double, double> env = mode switch
        {
            "in" => t => Dsp.Smooth(t / (len * 0.6)) * Dsp.Smooth((len - t) / 0.1),
            "out" => t => Dsp.Smooth(t / 0.05) * Math.Pow(1 - t / len, 1.3),
            _ => _ => 1,
        };
        Func<double, double> glide = mode switch
        {
            "in" => t => 0.8 + 0.3 * t / len,
            "out" => t => 1.1 - 0.35 * t / len,
            _ => _ => 1,
        };
        for (int b = 0; b < bees; b++)
        {
            double f0 = pitch * (1 + 0.06 * b) * rng.Range(0.97, 1.03);
            // A looping clip wavers a whole number of times, so its ends meet.
            double waver = mode == "loop" ? Math.Max(1, Math.Round(len * rng.Range(5, 8))) / len : rng.Range(5, 8);
            var part = new float[clip.Data.Length];
            var filter = Biquad.BandPass(f0 * 3, 1.2);
            double phase = rng.Next();
            for (int n = 0; n < part.Length; n++)
            {
                var t = n / (double)Dsp.Rate;
                double f = f0 * glide(t) * (1 + 0.04 * Math.Sin(2 * Math.PI * waver * t));
                double step = f / Dsp.Rate;
                phase = Dsp.Wrap(phase + step);
                double wing = Dsp.Saw(phase, step) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 2 * f * t));
                part[n] = (float)(0.5 * wing + filter.Process((float)wing));
            }
            for (int n = 0; n < part.Length; n++) part[n] *= (float)env(n / (double)Dsp.Rate);
            clip.Mix(part, 0, 1.0 / bees);
        }
        return clip;
    }

    /// <summary>Recipe "knock": a hollow knock on a wax hive, with a startled buzz behind it [pitch=Hz] [buzz=level] [length=s].</summary>
    public static Clip Knock(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.6, 0.2, 3));
        var pitch = args.Number("pitch", 180, 60, 1200) * rng.Range(0.92, 1.08);
        var buzz = args.Number("buzz", 0.3, 0, 2);
        clip.Mix(Parts.Thump(pitch, 0.06, 0.3), 0, 0.9);
        clip.Mix(Parts.Modes(rng, 0.3, (pitch * 2.1, 0.04, 0.5), (pitch * 3.4, 0.025, 0.3)), 0, 0.6);
        clip.Mix(Parts.Hiss(rng, 0.05, t => Dsp.Strike(t, 0.001, 0.01), _ => 1800, 1), 0, 0.3);
        if (buzz > 0)
        {
            var len = clip.Seconds - 0.1;
            clip.Mix(Parts.Glide(len, t => 240 + 40 * Math.Sin(2 * Math.PI * 9 * t), t => Dsp.Hump(t, len, 0.08, len * 0.5)), 0.1, 0.25 * buzz);
        }
        return clip;
    }

    /// <summary>Recipe "plop": a round fruit landing on soft ground [pitch=Hz] [length=s].</summary>
    public static Clip Plop(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.35, 0.1, 2));
        var pitch = args.Number("pitch", 140, 40, 800);
        clip.Mix(Parts.Thump(pitch, 0.05, 0.25), 0, 1);
        clip.Mix(Parts.Bubble(pitch * 3, 0.6, 0.025), 0.005, 0.35);
        clip.Mix(Parts.Grains(rng, 0.15, t => 900 * Math.Exp(-t / 0.03), 0.0005, 0.002, 2200, 0.8), 0, 0.5);
        return clip;
    }

    /// <summary>Recipe "sizzle": something hot: a frying hiss with crackles, a little zing on top [length=s] [zing=level].</summary>
    public static Clip Sizzle(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 1.2, 0.2, 6));
        var zing = args.Number("zing", 0.4, 0, 2);
        double len = clip.Seconds;
        Func<double, double> env = t => Dsp.Smooth(t / 0.05) * Math.Pow(1 - t / len, 0.8);
        clip.Mix(Parts.Hiss(rng, len, t => env(t) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 11 * t)), _ => 6000, 0.6), 0, 0.6);
        clip.Mix(Parts.Grains(rng, len, t => 400 * env(t), 0.0004, 0.002, 3500, 0.9), 0, 1);
        if (zing > 0)
            clip.Mix(Parts.Glide(0.35, t => 900 + 1600 * Dsp.Smooth(t / 0.3), t => Dsp.Strike(t, 0.01, 0.1)), 0, 0.4 * zing);
        return clip;
    }

    /// <summary>Recipe "snare": a snare drum: a short roll ending in a hit [roll=N strokes] [length=s].</summary>
    public static Clip Snare(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.8, 0.2, 3));
        int roll = (int)args.Number("roll", 6, 0, 24);
        double gap = 0.035;
        for (int i = 0; i <= roll; i++)
        {
            bool last = i == roll;
            double at = i * gap;
            double level = last ? 1 : 0.3 + 0.4 * i / Math.Max(1, roll);
            double tau = last ? 0.12 : 0.03;
            clip.Mix(Parts.Hiss(rng, tau * 5, t => Dsp.Strike(t, 0.001, tau), _ => 3200, 0.5), at, level);
            clip.Mix(Parts.Thump(200, tau * 0.6, tau * 4), at, 0.5 * level);
        }
        return clip;
    }

    /// <summary>Recipe "clicks": little hard feet pattering on sand: a few dry clicks [count=N] [pitch=Hz] [length=s].</summary>
    public static Clip Clicks(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.3, 0.05, 2));
        int count = (int)args.Number("count", 4, 1, 16);
        var pitch = args.Number("pitch", 2600, 400, 8000);
        double gap = clip.Seconds * 0.8 / count;
        for (int i = 0; i < count; i++)
        {
            double f = pitch * rng.Range(0.85, 1.2);
            double at = i * gap + rng.Range(0, gap * 0.3);
            clip.Mix(Parts.Modes(rng, 0.04, (f, 0.004, 1), (f * 1.7, 0.003, 0.5)), at, rng.Range(0.6, 1));
            clip.Mix(Parts.Grains(rng, 0.03, _ => 3000, 0.0003, 0.0008, 1800, 0.8), at, 0.3);
        }
        return clip;
    }
}
