namespace Ramble.ContentGen.Audio;

/// <summary>
/// The cars' sounds: a cartoon putt-putt engine (idle, revving up, cruising, sputtering out) and a
/// squealing brake. The engine is a buzzy tone whose firing pulses beat at a quarter of its pitch,
/// through a warm low-pass; the loops hold whole cycles of both, so they join without a seam.
/// </summary>
internal static class Engines
{
    /// <summary>
    /// Recipe "engine": mode=idle|up|high|stop [from=Hz] [to=Hz] [length=s]. Idle and high loop at
    /// "from"; up glides from "from" to "to" as it gets louder; stop sputters from "from" down to silence.
    /// </summary>
    public static Clip? Render(Args args)
    {
        var mode = args.Text("mode", "idle");
        bool loops = mode is "idle" or "high";
        if (!loops && mode is not ("up" or "stop"))
        {
            args.Problem($"unknown mode '{mode}'; known: idle, up, high, stop");
            return null;
        }
        var from = args.Number("from", mode == "high" ? 140 : 70, 20, 400);
        var to = args.Number("to", 150, 20, 400);
        var length = args.Number("length", 1.5, 0.2, 10);
        if (loops)
        {
            // Whole pulse cycles (a quarter of the pitch) in the loop, so the pitch closes too.
            var pulses = Math.Max(1, Math.Round(length * from / 4));
            length = pulses * 4 / from;
        }
        var clip = new Clip(length, loops);
        var data = clip.Data;
        var rng = args.Rng;
        double phase = 0;
        for (int n = 0; n < data.Length; n++)
        {
            var x = n / (double)data.Length;
            var (pitch, level) = mode switch
            {
                "up" => (Dsp.Lerp(from, to, Dsp.Smooth(x * 1.1)), 0.5 + 0.5 * x),
                "stop" => (Dsp.Lerp(from, from * 0.35, Math.Sqrt(x)), Math.Pow(1 - x, 1.6)),
                _ => (from, 1.0),
            };
            var step = pitch / Dsp.Rate;
            phase += step;
            // Firing pulses: every fourth cycle of the tone is a loud one.
            var beat = Dsp.Wrap(phase / 4);
            var pulse = 0.35 + 0.65 * Math.Exp(-beat * 6);
            var tone = Dsp.Saw(Dsp.Wrap(phase), step) * 0.7 + Math.Sin(2 * Math.PI * phase * 0.5) * 0.5;
            var sputter = mode == "stop" && rng.Next() < 0.0004 ? 3.0 : 1.0;
            data[n] = (float)(tone * pulse * level * sputter);
        }
        var warm = Biquad.LowPass(mode == "high" ? 1400 : 900, 0.8);
        if (loops) warm.RunLooped(data);
        else warm.Run(data);
        return clip;
    }

    /// <summary>Recipe "brake": a cartoon tyre squeal sliding down, with a little grit under it [length=s].</summary>
    public static Clip Brake(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.7, 0.2, 3));
        var data = clip.Data;
        var len = clip.Seconds;
        double phase = 0;
        for (int n = 0; n < data.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            var freq = 1900 - 500 * t / len + 60 * Math.Sin(2 * Math.PI * 23 * t);
            phase += freq / Dsp.Rate;
            var env = Dsp.Smooth(t / 0.03) * Math.Pow(1 - t / len, 0.8);
            data[n] = (float)((Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase)) * env * 0.6);
        }
        clip.Mix(Parts.Hiss(rng, len, tt => Math.Pow(1 - tt / len, 1.2), _ => 2400, 0.7), 0, 0.25);
        return clip;
    }
}
