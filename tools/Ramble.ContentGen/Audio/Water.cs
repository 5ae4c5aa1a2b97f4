namespace Ramble.ContentGen.Audio;

/// <summary>
/// Water and the wood and stone that meet it: splashes (a rush of spray, then bubbles popping
/// back up, with a wooden knock when a log or raft slaps down), water lapping under a raft, the
/// creak of a board, and the rumble of a boulder rolling.
/// </summary>
internal static class Water
{
    /// <summary>Recipe "splash": [size=0.3..2, how big the body is] [wood=0..1, a knock of wood in it] [length=s].</summary>
    public static Clip Splash(Args args)
    {
        var rng = args.Rng;
        double size = args.Number("size", 1, 0.3, 2);
        double wood = args.Number("wood", 0, 0, 1);
        var clip = new Clip(args.Number("length", 0.8, 0.2, 3));
        double s = clip.Seconds;
        // The spray: bright noise that darkens as it falls back.
        clip.Mix(Parts.Hiss(rng, s, t => Dsp.Strike(t, 0.004, 0.06 + 0.08 * size), t => 2600 / size * Math.Exp(-t / 0.25) + 500, 0.7), 0, 1);
        clip.Mix(Parts.Thump(110 / size, 0.05 * size, Math.Min(0.4, s)), 0, 0.5 * size);
        int bubbles = (int)(4 + 6 * size);
        for (int i = 0; i < bubbles; i++)
        {
            double at = rng.Range(0.03, s * 0.7);
            clip.Mix(Parts.Bubble(rng.Range(500, 1300) / Math.Sqrt(size), rng.Range(0.8, 1.6), rng.Range(0.012, 0.03)), at, rng.Range(0.2, 0.5) * (1 - at / s));
        }
        if (wood > 0) clip.Mix(Parts.Modes(rng, Math.Min(0.5, s), (240, 0.07, 1), (560, 0.035, 0.5), (1130, 0.02, 0.25)), 0.005, 0.8 * wood);
        return clip;
    }

    /// <summary>Recipe "lapping": a looping wash of small waves against a hull, with a creak now and then [length=s] [creaks=N].</summary>
    public static Clip Lapping(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 2.4, 0.5, 10), loops: true);
        double s = clip.Seconds;
        int waves = (int)Math.Max(2, s * 2.5);
        for (int i = 0; i < waves; i++)
        {
            double at = i * s / waves + rng.Range(-0.05, 0.05);
            double len = rng.Range(0.3, 0.5);
            clip.Mix(Parts.Hiss(rng, len, t => Dsp.Hump(t, len, 0.12, 0.25), t => 700 + 500 * Math.Sin(Math.PI * t / len), 1.2), Math.Max(0, at), 0.5);
            clip.Mix(Parts.Bubble(rng.Range(350, 600), 0.6, 0.03), Math.Max(0, at + len * 0.6), 0.15);
        }
        int creaks = (int)args.Number("creaks", 1, 0, 6);
        for (int i = 0; i < creaks; i++) clip.Mix(Creak(rng, 0.35, rng.Range(180, 260), 0.9), rng.Range(0.1, s * 0.7), 0.35);
        return clip;
    }

    /// <summary>Recipe "creak": a wooden board bending under weight [pitch=Hz] [length=s] [knock=0..1, a knock at the end] [bright=0..1].</summary>
    public static Clip CreakClip(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.5, 0.1, 3));
        double pitch = args.Number("pitch", 220, 60, 1200);
        double bright = args.Number("bright", 0, 0, 1);
        double knock = args.Number("knock", 0, 0, 1);
        clip.Mix(Creak(rng, clip.Seconds * 0.8, pitch, 0.6 + bright), 0, 1);
        if (bright > 0) clip.Mix(Parts.Modes(rng, Math.Min(0.4, clip.Seconds), (pitch * 4.1, 0.05, 1), (pitch * 7.3, 0.03, 0.5)), 0.02, 0.6 * bright);
        if (knock > 0) clip.Mix(Parts.Modes(rng, Math.Min(0.3, clip.Seconds * 0.3), (200, 0.06, 1), (470, 0.03, 0.5)), clip.Seconds * 0.65, knock);
        return clip;
    }

    /// <summary>Recipe "rumble": a looping roll of stone over ground [length=s] [pitch=Hz of the body].</summary>
    public static Clip Rumble(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 1.6, 0.5, 10), loops: true);
        double s = clip.Seconds, pitch = args.Number("pitch", 55, 30, 200);
        clip.Mix(Parts.Hiss(rng, s, t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * t * 3 / s), _ => pitch * 2.5, 0.9), 0, 1);
        clip.Mix(Parts.Glide(s, t => pitch * (1 + 0.05 * Math.Sin(2 * Math.PI * t * 2 / s)), _ => 0.5), 0, 0.6);
        clip.Mix(Parts.Grains(rng, s, _ => 40, 0.002, 0.006, 1500, 1.5), 0, 0.7);
        return clip;
    }

    /// <summary>A rasping squeak: a tone whose pitch sags and wavers, broken into stick-slip pulses.</summary>
    private static float[] Creak(Rng rng, double seconds, double pitch, double level)
    {
        double wobble = rng.Range(5, 9), pulses = rng.Range(28, 45);
        return Parts.Glide(seconds,
            t => pitch * (1 - 0.25 * t / seconds) * (1 + 0.04 * Math.Sin(2 * Math.PI * wobble * t)),
            t => level * Dsp.Hump(t, seconds, 0.05, 0.15) * (0.55 + 0.45 * Math.Sin(2 * Math.PI * pulses * t)));
    }
}
