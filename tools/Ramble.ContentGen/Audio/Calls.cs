/*
 * Turns a kind of call into a timed list of syllables, each with a start, a duration, a pitch
 * curve and the vowels it passes through; no samples are made here. Plan picks the recipe by name
 * and feeds it to a Planner, which keeps a running clock so that syllables follow one another in
 * the order they are added. Pitch curves are flat arrays of position and factor pairs, built by P
 * and raised or lowered by Scaled. All variation comes from the caller's rng, so adding, dropping
 * or reordering draws changes the calls a given seed produces.
 */
namespace Ramble.ContentGen.Audio;

/// <summary>
/// The kinds of call a dinosaur makes, as syllable plans: roars, grunts, calls, hoots, chirps,
/// trills, sighs, yawns, yelps, honks, trumpets and moos. Each draw varies pitch, timing and the
/// number of syllables a little, so numbered variants of one call sound related but not equal.
/// </summary>
internal static class Calls
{
    /// <summary>
    /// Holds the same names as the cases in Plan, but nothing links the two, so a new kind has to
    /// be added in both places.
    /// </summary>
    public static readonly string[] Kinds =
    {
        "roar", "call", "grunt", "hoot", "happy", "chirp", "trill", "sigh", "yawn", "hurt", "angry",
        "honk", "trumpet", "yell", "moo", "hum",
    };

    /// <summary>The syllables of a call of the given kind lasting about length seconds; null for an unknown kind.</summary>
    public static List<Syllable>? Plan(string kind, double length, Rng rng)
    {
        // Building the planner draws nothing from rng, so an unknown kind returns null with the
        // random sequence not advanced.
        var plan = new Planner(length, rng);
        switch (kind)
        {
            case "roar":
                plan.Add(1.1, 0, P(0, 0.85, 0.35, 1.15, 1, 0.75), Vowel.Uh, Vowel.A, Vowel.O).With(s => s with { Rough = 1.4 });
                break;
            case "call":
                plan.Add(0.38, 0.07, P(0, 1.0, 0.5, 1.2, 1, 1.05), Vowel.O, Vowel.A);
                plan.Add(0.5, 0, P(0, 1.1, 0.4, 1.3, 1, 0.85), Vowel.A, Vowel.A, Vowel.O);
                break;
            case "grunt":
                // The count is drawn once, in the initializer; in the loop condition it would be
                // drawn again on each pass. Each grunt sits 5% of the base pitch below the one
                // before: factors 1, 0.95, 0.9.
                for (int i = 0, n = 2 + rng.Below(2); i < n; i++)
                    plan.Add(0.17, 0.06, P(0, 1.05, 1, 0.8).Scaled(1 - 0.05 * i), Vowel.Uh, Vowel.O).With(s => s with { Rough = 1.3 });
                break;
            case "hoot":
                foreach (var step in new[] { 1.0, 1.12, 1.3 })
                    plan.Add(0.19, 0.07, P(0, 0.92, 0.5, 1.05, 1, 1.0).Scaled(step), Vowel.U, Vowel.O);
                break;
            case "happy":
                foreach (var step in new[] { 1.2, 1.45, 1.3 })
                    plan.Add(0.15, 0.05, P(0, 0.95, 0.4, 1.08, 1, 0.9).Scaled(step), Vowel.E, Vowel.I);
                break;
            case "chirp":
                for (int i = 0, n = 3 + rng.Below(2); i < n; i++)
                    plan.Add(0.11, 0.045, P(0, 0.8, 1, 1.35).Scaled(1 + 0.06 * i), Vowel.I, Vowel.E);
                break;
            case "trill":
                // The lambda runs once, inside With, so the trill rate is drawn after the three
                // draws made by Add.
                plan.Add(0.75, 0, P(0, 1, 0.3, 1.2, 1, 0.95), Vowel.E, Vowel.I, Vowel.E).With(s => s with { Trill = rng.Range(24, 30) });
                break;
            case "sigh":
                plan.Add(1.0, 0, P(0, 1.05, 1, 0.72), Vowel.A, Vowel.Uh, Vowel.U).With(s => s with { Loud = 0.5, Rough = 0.5, Breath = 8 });
                break;
            case "yawn":
                // The two yawn shares add up to 2.2, so a length of 1 s gives about 2.2 s of
                // sound. The second syllable starts at 0.62, close to the 0.65 where this one
                // ends, and with no gap it carries on as a breathy tail.
                plan.Add(1.7, 0, P(0, 0.9, 0.35, 1.3, 0.75, 0.85, 1, 0.65), Vowel.U, Vowel.A, Vowel.A, Vowel.O, Vowel.M).With(s => s with { Loud = 1, Rough = 0.6, Breath = 2 });
                plan.Add(0.5, 0, P(0, 0.62, 1, 0.55), Vowel.O, Vowel.U).With(s => s with { Loud = 0.35, Rough = 0.3, Breath = 6 });
                break;
            case "hurt":
                plan.Add(0.22, 0.04, P(0, 1.5, 0.25, 1.75, 1, 1.3), Vowel.E, Vowel.A);
                plan.Add(0.35, 0, P(0, 1.3, 1, 0.95), Vowel.A, Vowel.O, Vowel.U);
                break;
            case "angry":
                for (int i = 0, n = 2 + rng.Below(2); i < n; i++)
                    plan.Add(0.25, 0.05, P(0, 1, 0.5, 1.08, 1, 0.92), Vowel.Uh, Vowel.A).With(s => s with { Rough = 2.2 });
                break;
            case "honk":
                foreach (var step in new[] { 1.0, 1.12 })
                    plan.Add(0.28, 0.09, P(0, 0.9, 0.2, 1.0, 1, 0.98).Scaled(step), Vowel.O, Vowel.A, Vowel.O);
                break;
            case "trumpet":
                plan.Add(1.05, 0, P(0, 0.78, 0.15, 1.0, 0.8, 1.02, 1, 0.92), Vowel.O, Vowel.A, Vowel.A, Vowel.O).With(s => s with { Vibrato = 1.5 });
                break;
            case "yell":
                plan.Add(1.25, 0, P(0, 0.85, 0.2, 1.12, 0.7, 1.08, 1, 0.8), Vowel.O, Vowel.A, Vowel.A, Vowel.O).With(s => s with { Loud = 1, Rough = 1.2, Breath = 1, Vibrato = 1.2 });
                break;
            case "moo":
                plan.Add(0.3, 0, P(0, 1, 1, 1.02), Vowel.M, Vowel.M).With(s => s with { Loud = 0.6 });
                plan.Add(0.75, 0, P(0, 0.98, 0.35, 1.12, 1, 0.85), Vowel.M, Vowel.U, Vowel.O, Vowel.U);
                break;
            case "hum":
                plan.Add(1.0, 0, P(0, 0.95, 0.5, 1.08, 1, 0.95), Vowel.M, Vowel.U, Vowel.M).With(s => s with { Vibrato = 1.4 });
                break;
            default:
                return null;
        }
        return plan.Syllables;
    }

    private static double[] P(params double[] points) => points;

    /// <summary>
    /// Multiplies only the odd entries, the pitch factors, and leaves the positions alone: (0,
    /// 0.92, 0.5, 1.05) scaled by 1.12 gives (0, 1.03, 0.5, 1.176). It works on a copy, so the
    /// array passed in keeps its values.
    /// </summary>
    private static double[] Scaled(this double[] points, double factor)
    {
        var scaled = (double[])points.Clone();
        for (int i = 1; i < scaled.Length; i += 2) scaled[i] *= factor;
        return scaled;
    }

    /// <summary>Lays syllables one after another, each a little longer or shorter and higher or lower than written.</summary>
    private sealed class Planner
    {
        private readonly double _length;
        private readonly Rng _rng;
        /// <summary>
        /// Start of the next syllable in seconds from the start of the call; it only moves forward.
        /// </summary>
        private double _time;

        public Planner(double length, Rng rng)
        {
            _length = length;
            _rng = rng;
        }

        public List<Syllable> Syllables { get; } = new();

        /// <summary>Adds a syllable of share × length seconds followed by a gap of gapShare × length.</summary>
        public Planner Add(double share, double gapShare, double[] pitch, params Vowel[] vowels)
        {
            // One shift for the whole curve keeps its shape: 0.6 semitones either way is a factor
            // from about 0.966 to 1.035.
            var wobble = Dsp.Semitones(_rng.Range(-0.6, 0.6));
            var duration = share * _length * _rng.Range(0.88, 1.12);
            Syllables.Add(new Syllable(_time, duration, pitch.Scaled(wobble), vowels));
            // Advances by the varied duration, not the written one, so syllables never overlap. A
            // gap share of 0 still uses up a draw, and a gap after the last syllable adds nothing
            // to the list.
            _time += duration + gapShare * _length * _rng.Range(0.8, 1.2);
            return this;
        }

        /// <summary>Changes the manner (loudness, roughness, breath ...) of the syllable just added.</summary>
        public void With(Func<Syllable, Syllable> change) => Syllables[^1] = change(Syllables[^1]);
    }
}
