namespace Ramble.ContentGen.Audio;

/// <summary>
/// Something breaking apart under a charge: the blow's thump, a burst of debris that thins out,
/// and a few pieces knocking down around it. The material sets the pitch of the debris and how
/// the pieces ring: stone clacks, wood knocks hollow, paper crackles and hay rustles.
/// </summary>
internal static class Crashes
{
    public static readonly string[] Materials = { "stone", "wood", "paper", "hay" };

    /// <summary>Recipe "crash": material=NAME [length=s] [pieces=N knocks after the blow].</summary>
    public static Clip? Render(Args args)
    {
        var material = args.Text("material", "");
        // Debris band centre, its grain decay, the thump's pitch, and the ringing of one falling piece.
        (double Band, double Grain, double Thump, double Ring, double RingTau)? tone = material switch
        {
            "stone" => (2200, 0.004, 70, 900, 0.03),
            "wood" => (1300, 0.006, 90, 420, 0.06),
            "paper" => (3200, 0.002, 150, 0, 0),
            "hay" => (4200, 0.0015, 60, 0, 0),
            _ => null,
        };
        if (tone is not { } t)
        {
            args.Problem($"unknown material '{material}'; known: {string.Join(", ", Materials)}");
            return null;
        }
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.9, 0.3, 3));
        int pieces = (int)args.Number("pieces", 4, 0, 12);
        double seconds = clip.Seconds;
        clip.Mix(Parts.Thump(t.Thump, 0.08, Math.Min(0.5, seconds)), 0, 0.9);
        clip.Mix(Parts.Grains(rng, seconds, x => 2500 * Math.Exp(-x / (seconds * 0.25)), t.Grain * 0.5, t.Grain, t.Band, 0.9), 0, 1.2);
        for (int i = 0; i < pieces; i++)
        {
            double at = rng.Range(0.12, seconds * 0.7);
            double level = rng.Range(0.25, 0.6) * (1 - at / seconds);
            if (t.Ring > 0)
            {
                double f = t.Ring * rng.Range(0.8, 1.3);
                clip.Mix(Parts.Modes(rng, 0.2, (f, t.RingTau, 1), (f * 2.3, t.RingTau * 0.5, 0.4)), at, level);
            }
            else
            {
                clip.Mix(Parts.Grains(rng, 0.12, x => 1200 * Math.Exp(-x / 0.04), t.Grain * 0.5, t.Grain, t.Band * 0.8, 1.2), at, level);
            }
        }
        return clip;
    }
}
