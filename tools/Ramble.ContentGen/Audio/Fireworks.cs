namespace Ramble.ContentGen.Audio;

/// <summary>The level end's fireworks: a soft whistle going up, a round bang, and sparkling crackle falling away.</summary>
internal static class Fireworks
{
    /// <summary>Recipe "firework": [whistle=s of rising whistle, 0 for none] [crackle=level] [length=s].</summary>
    public static Clip Render(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 2, 0.5, 6));
        var whistle = args.Number("whistle", 0.5, 0, 2);
        var crackle = args.Number("crackle", 1, 0, 3);
        if (whistle > 0) clip.Mix(Whistle(whistle, rng.Range(900, 1300)), 0, 0.35);
        var bang = whistle + 0.02;
        // Kept round and low: a children's game wants a "boom", not a blast.
        clip.Mix(Parts.Thump(rng.Range(70, 95), 0.18, 0.9), bang, 1);
        clip.Mix(Parts.Hiss(rng, 0.6, t => Dsp.Strike(t, 0.004, 0.09), t => 2200 - 1600 * Math.Min(1, t / 0.3), 0.7), bang, 0.8);
        var tail = clip.Seconds - bang - 0.15;
        if (crackle > 0 && tail > 0.1)
            clip.Mix(Parts.Grains(rng, tail, t => 260 * Math.Exp(-t / (tail * 0.45)), 0.0004, 0.0015, 4200, 1.4), bang + 0.15, 0.6 * crackle);
        return clip;
    }

    /// <summary>A sine sliding up an octave with a little wobble, fading in and cut at its top.</summary>
    private static float[] Whistle(double seconds, double from) => Parts.Glide(
        seconds,
        t => from * (1 + t / seconds) * (1 + 0.01 * Math.Sin(2 * Math.PI * 11 * t)),
        t => Dsp.Smooth(t / seconds * 3) * (1 - 0.3 * t / seconds));
}
