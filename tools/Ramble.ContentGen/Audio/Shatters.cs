namespace Ramble.ContentGen.Audio;

/// <summary>
/// The breakables' and collapses' sounds: things that shatter, squish or rustle when touched
/// (ice tinkles, snow puffs, fruit splats, leaves crackle, bars clank), heavy things landing
/// (a dinosaur, a rock, a rock on a car's tin roof, a cage), and the winch of the lift bridge.
/// </summary>
internal static class Shatters
{
    public static readonly string[] Materials = { "ice", "snow", "fruit", "leaves", "metal" };

    /// <summary>Recipe "shatter": material=ice|snow|fruit|leaves|metal [size=0.5..2 bigger is lower and longer] [length=s].</summary>
    public static Clip? Shatter(Args args)
    {
        var material = args.Text("material", "");
        var size = args.Number("size", 1, 0.5, 2);
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.7, 0.15, 3));
        double s = clip.Seconds;
        switch (material)
        {
            case "ice":
                // A crack, then glassy shards tinkling down, fewer and higher as they settle.
                clip.Mix(Parts.Hiss(rng, 0.06, t => Dsp.Strike(t, 0.001, 0.012), _ => 5200 / size, 0.7), 0, 1);
                clip.Mix(Parts.Thump(110 / size, 0.05, 0.2), 0, 0.5 * size);
                for (int i = 0; i < 14 * size; i++)
                {
                    double at = 0.02 + s * 0.75 * Math.Pow(rng.Next(), 1.6);
                    double f = rng.Range(2400, 5200) / Math.Sqrt(size);
                    clip.Mix(Parts.Modes(rng, 0.25, (f, 0.05, 1), (f * 2.76, 0.03, 0.5), (f * 5.4, 0.015, 0.25)), at, rng.Range(0.15, 0.45) * (1 - at / s));
                }
                return clip;
            case "snow":
                // A soft whump and a crumbly hiss.
                clip.Mix(Parts.Thump(90 / size, 0.06, 0.25), 0, 0.7);
                clip.Mix(Parts.Grains(rng, s, t => 3000 * Math.Exp(-t / (s * 0.3)), 0.0008, 0.003, 1800 / size, 0.7), 0, 1.1);
                clip.Mix(Parts.Hiss(rng, s * 0.6, t => Dsp.Strike(t, 0.004, s * 0.15), _ => 2500, 0.6), 0, 0.5);
                return clip;
            case "fruit":
                // A wet splat: a low pop, a juicy squelch that falls in pitch, and drops.
                clip.Mix(Parts.Thump(160 / size, 0.04, 0.15), 0, 0.8);
                clip.Mix(Parts.Hiss(rng, s * 0.5, t => Dsp.Strike(t, 0.003, 0.05), t => 1800 - 2000 * t, 2.5), 0.005, 0.9);
                for (int i = 0; i < 4; i++)
                    clip.Mix(Parts.Bubble(rng.Range(500, 900), rng.Range(0.8, 1.4), 0.02), rng.Range(0.04, s * 0.6), rng.Range(0.2, 0.4));
                return clip;
            case "leaves":
                // Twigs snapping in a heap of dry leaves.
                clip.Mix(Parts.Grains(rng, s, t => 2600 * Dsp.Hump(t, s, 0.02, s * 0.7), 0.0006, 0.0025, 3400, 0.6), 0, 1.2);
                clip.Mix(Parts.Hiss(rng, s, t => Dsp.Hump(t, s, 0.01, s * 0.6), _ => 4200, 0.7), 0, 0.4);
                for (int i = 0; i < 3; i++)
                    clip.Mix(Parts.Modes(rng, 0.08, (rng.Range(700, 1100), 0.012, 1)), rng.Range(0.01, s * 0.4), 0.5);
                return clip;
            case "metal":
                // Iron bars clanking free, each ringing on its own.
                for (int i = 0; i < 3 * size; i++)
                {
                    double f = rng.Range(500, 800) / size;
                    clip.Mix(Parts.Modes(rng, s, (f, 0.18, 1), (f * 2.1, 0.1, 0.6), (f * 3.9, 0.05, 0.4)), i * rng.Range(0.05, 0.12), 0.6);
                }
                clip.Mix(Parts.Thump(80, 0.06, 0.2), 0, 0.5);
                return clip;
        }
        args.Problem($"unknown material '{material}'; known: {string.Join(", ", Materials)}");
        return null;
    }

    /// <summary>
    /// Recipe "thud": on=body|rock|tin|cage [size] [length=s]. A dinosaur flopping down in a puff of
    /// dust, a rock knocking on the ground with grit, a rock bonking a car's tin, a cage crashing down.
    /// </summary>
    public static Clip? Thud(Args args)
    {
        var on = args.Text("on", "body");
        var size = args.Number("size", 1, 0.5, 2);
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.5, 0.15, 3));
        double s = clip.Seconds;
        switch (on)
        {
            case "body":
                clip.Mix(Parts.Thump(70 / size, 0.12, s), 0, 1);
                clip.Mix(Parts.Hiss(rng, s, t => Dsp.Strike(t, 0.01, s * 0.25), _ => 700, 0.6), 0, 0.5);
                clip.Mix(Parts.Grains(rng, s * 0.6, t => 900 * Math.Exp(-t / 0.1), 0.001, 0.004, 1500, 0.8), 0.02, 0.5);
                return clip;
            case "rock":
                clip.Mix(Parts.Thump(95 / size, 0.07, 0.3), 0, 1);
                clip.Mix(Parts.Modes(rng, 0.2, (rng.Range(380, 520) / size, 0.03, 1), (rng.Range(900, 1200), 0.015, 0.4)), 0, 0.6);
                clip.Mix(Parts.Grains(rng, s, t => 2000 * Math.Exp(-t / 0.08), 0.001, 0.003, 2200, 0.8), 0.01, 0.7);
                return clip;
            case "tin":
                double f = rng.Range(260, 340);
                clip.Mix(Parts.Modes(rng, s, (f, 0.15, 1), (f * 1.58, 0.1, 0.7), (f * 2.43, 0.06, 0.5), (f * 3.7, 0.04, 0.3)), 0, 0.8);
                clip.Mix(Parts.Thump(120, 0.05, 0.2), 0, 0.6);
                return clip;
            case "cage":
                clip.Mix(Parts.Thump(60, 0.15, s), 0, 1);
                for (int i = 0; i < 4; i++)
                {
                    double g = rng.Range(420, 700);
                    clip.Mix(Parts.Modes(rng, s, (g, 0.25, 1), (g * 2.3, 0.12, 0.5)), rng.Range(0, 0.06), 0.35);
                }
                clip.Mix(Parts.Grains(rng, s * 0.5, t => 1500 * Math.Exp(-t / 0.1), 0.001, 0.004, 1200, 0.8), 0.01, 0.5);
                return clip;
        }
        args.Problem($"unknown surface '{on}'; known: body, rock, tin, cage");
        return null;
    }

    /// <summary>
    /// Recipe "winch": mode=run|stop [length=s]. Running, a geared motor hums under the ratchet's
    /// clicks and loops without a seam; stopping, it winds down into a wooden clunk.
    /// </summary>
    public static Clip? Winch(Args args)
    {
        var mode = args.Text("mode", "run");
        var rng = args.Rng;
        bool run = mode == "run";
        if (!run && mode != "stop")
        {
            args.Problem($"unknown mode '{mode}'; known: run, stop");
            return null;
        }
        var clip = new Clip(args.Number("length", run ? 1.2 : 0.5, 0.2, 4), loops: run);
        double s = clip.Seconds;
        if (run)
        {
            // Whole cycles of the hum and evenly spaced clicks, so the end flows into the start.
            double hum = Math.Round(110 * s) / s;
            clip.Mix(Parts.Glide(s, _ => hum, _ => 0.25), 0, 1);
            clip.Mix(Parts.Glide(s, _ => hum * 2, _ => 0.12), 0, 1);
            int clicks = (int)Math.Round(s * 10);
            for (int i = 0; i < clicks; i++)
                clip.Mix(Parts.Modes(rng, 0.05, (rng.Range(1800, 2200), 0.006, 1), (3100, 0.004, 0.5)), i * s / clicks, 0.6);
            return clip;
        }
        clip.Mix(Parts.Glide(s * 0.5, t => 110 - 120 * t, t => 0.25 * (1 - t / (s * 0.5))), 0, 1);
        clip.Mix(Parts.Modes(rng, 0.3, (180, 0.06, 1), (410, 0.03, 0.6)), s * 0.35, 1);
        clip.Mix(Parts.Thump(85, 0.06, 0.25), s * 0.35, 0.8);
        return clip;
    }
}
