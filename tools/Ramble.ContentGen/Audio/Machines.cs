namespace Ramble.ContentGen.Audio;

/// <summary>
/// The rides' sounds: a dinosaur landing (a soft thud with a puff of dust, or a crunch in snow), a
/// stone splashing into water, a machine's gears and a handcart's wheels (both made to loop), and the
/// metal clank of a latch, a claw or a platform.
/// </summary>
internal static class Machines
{
    /// <summary>Recipe "thud": a body landing on its feet [surface=ground|snow] [length=s].</summary>
    public static Clip Thud(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.45, 0.15, 2));
        bool snow = args.Text("surface", "ground") == "snow";
        clip.Mix(Parts.Thump(snow ? 85 : 70, snow ? 0.07 : 0.1, clip.Seconds), 0, 1);
        // Dust or snow pushed aside by the feet.
        Func<double, double> spray = t => (snow ? 2200 : 900) * Math.Exp(-t / (snow ? 0.09 : 0.05));
        clip.Mix(Parts.Grains(rng, clip.Seconds, spray, 0.0008, snow ? 0.004 : 0.002, snow ? 1500 : 2200, 0.8), 0.01, snow ? 0.9 : 0.5);
        return clip;
    }

    /// <summary>Recipe "motor": a looping machine [kind=gears|cart] [rate=clicks/s] [length=s].</summary>
    public static Clip Motor(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 2, 0.5, 6), loops: true);
        bool cart = args.Text("kind", "gears") == "cart";
        double rate = args.Number("rate", cart ? 5 : 14, 1, 60);
        int clicks = Math.Max(1, (int)Math.Round(rate * clip.Seconds));
        double period = clip.Seconds / clicks;
        // A hum under it: the winch's motor, or the cart's wheels rolling.
        var hum = Parts.Glide(clip.Seconds, _ => cart ? 48 : 95, _ => cart ? 0.25 : 0.35);
        Biquad.LowPass(cart ? 300 : 600).RunLooped(hum);
        clip.Mix(hum, 0, 1);
        for (int i = 0; i < clicks; i++)
        {
            // The gears' teeth tick; the cart's wheels clack over each rail joint, two axles a beat apart.
            double f = cart ? rng.Range(380, 460) : rng.Range(1500, 1900);
            clip.Mix(Parts.Modes(rng, 0.08, (f, cart ? 0.02 : 0.008, 1), (f * 2.7, 0.006, 0.4)), i * period, cart ? 0.8 : 0.45);
            if (cart) clip.Mix(Parts.Modes(rng, 0.08, (f * 0.9, 0.02, 1)), i * period + period * 0.35, 0.6);
        }
        return clip;
    }

    /// <summary>Recipe "clank": a metal latch or claw [pitch=Hz] [dir=none|up|down: a winch whirring before or after] [length=s].</summary>
    public static Clip Clank(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.5, 0.15, 3));
        double pitch = args.Number("pitch", 600, 100, 3000);
        var dir = args.Text("dir", "none");
        double at = dir == "up" ? clip.Seconds * 0.55 : 0;
        if (dir != "none")
        {
            double whirr = clip.Seconds * 0.5;
            double from = dir == "up" ? 200 : 420, to = dir == "up" ? 420 : 160;
            var w = Parts.Glide(whirr, t => Dsp.Lerp(from, to, t / whirr), t => Dsp.Hump(t, whirr, 0.03, 0.1) * 0.35);
            clip.Mix(w, dir == "up" ? 0 : clip.Seconds * 0.2, 1);
        }
        clip.Mix(Parts.Thump(110, 0.05, 0.25), at, 0.7);
        clip.Mix(Parts.Modes(rng, Math.Min(0.6, clip.Seconds - at), (pitch, 0.09, 1), (pitch * 2.76, 0.05, 0.5), (pitch * 5.4, 0.02, 0.25)), at, 0.8);
        return clip;
    }
}
