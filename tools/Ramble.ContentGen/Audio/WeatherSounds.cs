namespace Ramble.ContentGen.Audio;

/// <summary>
/// Weather: a soft rain that loops (a bed of hiss with drops ticking on leaves), its swell in and
/// fade out, and a friendly thunder (a crack that rolls away); and the bubbly loop of the bubble
/// stretch.
/// </summary>
internal static class WeatherSounds
{
    /// <summary>Recipe "rain": [swell=loop|in|out] [length=s] [drops=per second]. A loop wraps onto its start.</summary>
    public static Clip Rain(Args args)
    {
        var rng = args.Rng;
        var swell = args.Text("swell", "loop");
        bool loop = swell == "loop";
        var clip = new Clip(args.Number("length", loop ? 3 : 1.2, 0.3, 10), loops: loop);
        double s = clip.Seconds;
        Func<double, double> level = swell switch
        {
            "in" => t => Dsp.Smooth(t / s),
            "out" => t => Dsp.Smooth(1 - t / s),
            _ => _ => 1,
        };
        clip.Mix(Parts.Hiss(rng, s, t => 0.55 * level(t), _ => 3200, 0.6), 0, 1);
        clip.Mix(Parts.Hiss(rng, s, t => 0.35 * level(t), _ => 900, 0.8), 0, 1);
        int drops = (int)(args.Number("drops", 14, 1, 60) * s);
        for (int i = 0; i < drops; i++)
        {
            double at = rng.Range(0, s - 0.05);
            clip.Mix(Parts.Bubble(rng.Range(1800, 3600), rng.Range(0.6, 1.2), rng.Range(0.004, 0.01)), at, rng.Range(0.15, 0.35) * level(at));
        }
        return clip;
    }

    /// <summary>Recipe "thunder": a bright crack, then a low roll that fades away [length=s] [pitch=Hz of the roll].</summary>
    public static Clip Thunder(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 2.2, 0.8, 6));
        double s = clip.Seconds, pitch = args.Number("pitch", 45, 25, 120);
        clip.Mix(Parts.Hiss(rng, 0.35, t => Dsp.Strike(t, 0.002, 0.09), t => 2400 * Math.Exp(-t / 0.1) + 400, 0.7), 0, 1);
        clip.Mix(Parts.Thump(pitch * 1.6, 0.25, Math.Min(1, s)), 0.02, 0.8);
        clip.Mix(Parts.Hiss(rng, s, t => Dsp.Hump(t, s, 0.15, s * 0.7) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * t * 2.3)), _ => pitch * 4, 1.1), 0.05, 0.9);
        clip.Mix(Parts.Glide(s * 0.9, t => pitch * (1 + 0.1 * Math.Sin(2 * Math.PI * t * 1.7)), t => Dsp.Hump(t, s * 0.9, 0.1, s * 0.6)), 0.05, 0.5);
        return clip;
    }

    /// <summary>Recipe "bubbles": a looping stream of bubbles rising and popping [length=s] [count=per second].</summary>
    public static Clip Bubbles(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 2.5, 0.5, 10), loops: true);
        double s = clip.Seconds;
        int count = (int)(args.Number("count", 6, 1, 30) * s);
        for (int i = 0; i < count; i++)
            clip.Mix(Parts.Bubble(rng.Range(500, 1500), rng.Range(1.1, 1.8), rng.Range(0.02, 0.045)), rng.Range(0, s - 0.1), rng.Range(0.3, 0.7));
        return clip;
    }
}
