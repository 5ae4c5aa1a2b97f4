namespace Ramble.ContentGen.Audio;

/// <summary>The rides' machines: a handcart's wheels clacking over the rail joints (made to loop), and the metal clank of a latch or a claw.</summary>
internal static class Machines
{
    /// <summary>Recipe "rattle": a handcart rolling on its rails, made to loop [rate=clacks/s] [length=s].</summary>
    public static Clip Rattle(Args args)
    {
        var rng = args.Rng;
        // Two seconds hold a whole number of the hum's cycles, so the loop joins without a click.
        var clip = new Clip(args.Number("length", 2, 0.5, 6), loops: true);
        double rate = args.Number("rate", 5, 1, 20);
        int clacks = Math.Max(1, (int)Math.Round(rate * clip.Seconds));
        double period = clip.Seconds / clacks;
        var hum = Parts.Glide(clip.Seconds, _ => 48, _ => 0.25);
        Biquad.LowPass(300).RunLooped(hum);
        clip.Mix(hum, 0, 1);
        for (int i = 0; i < clacks; i++)
        {
            // Each rail joint clacks under both axles, a beat apart.
            double f = rng.Range(380, 460);
            clip.Mix(Parts.Modes(rng, 0.08, (f, 0.02, 1), (f * 2.7, 0.006, 0.4)), i * period, 0.8);
            clip.Mix(Parts.Modes(rng, 0.08, (f * 0.9, 0.02, 1)), i * period + period * 0.35, 0.6);
        }
        return clip;
    }

    /// <summary>Recipe "clank": a metal latch or claw [pitch=Hz] [dir=none|up: a winch whirring up before it] [length=s].</summary>
    public static Clip Clank(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.5, 0.15, 3));
        double pitch = args.Number("pitch", 600, 100, 3000);
        bool up = args.Text("dir", "none") == "up";
        double at = up ? clip.Seconds * 0.55 : 0;
        if (up)
        {
            double whirr = clip.Seconds * 0.5;
            clip.Mix(Parts.Glide(whirr, t => Dsp.Lerp(200, 420, t / whirr), t => Dsp.Hump(t, whirr, 0.03, 0.1) * 0.35), 0, 1);
        }
        clip.Mix(Parts.Thump(110, 0.05, 0.25), at, 0.7);
        clip.Mix(Parts.Modes(rng, Math.Min(0.6, clip.Seconds - at), (pitch, 0.09, 1), (pitch * 2.76, 0.05, 0.5), (pitch * 5.4, 0.02, 0.25)), at, 0.8);
        return clip;
    }
}
