/*
 * Turns a speaker and a word into a clip by pairing one of two fixed voices with a hand-timed list
 * of syllables. Voices.Sing then does the synthesis from both. An unknown speaker or word is
 * reported through args.Problem and gives null before anything is rendered.
 */
namespace Ramble.ContentGen.Audio;

/// <summary>
/// The explorers' voices: a few short words sung through the dinosaurs' voice maker with a
/// person's throat, the boy's high and bright, the father's low and warm.
/// </summary>
internal static class Speech
{
    /// <summary>
    /// Kept out of Species.All, so Species.Find, and with it the voice recipe, reaches neither
    /// speaker.
    /// </summary>
    private static readonly Species Boy = new("boy", VoiceStyle.Chirp, 330, 1.3, 0, 0.08, 0.6, 5.5, 0.25, 0);
    private static readonly Species Man = new("man", VoiceStyle.Chirp, 125, 0.95, 0.02, 0.1, 0.7, 5, 0.2, 0);

    /// <summary>Recipe "speech": speaker=boy|man word=hello|aha|hum|yawn [pitch=factor].</summary>
    public static Clip? Render(Args args)
    {
        var speaker = args.Text("speaker", "boy") switch { "boy" => Boy, "man" => Man, _ => null };
        if (speaker == null)
        {
            args.Problem("unknown speaker; known: boy, man");
            return null;
        }
        var word = args.Text("word", "");
        // Sing walks the list forwards and ends the clip 0.08 s after the last syllable, so
        // entries must stay in time order: hello lasts 0.3 + 0.45 + 0.08 = 0.83 s for either
        // speaker.
        List<Syllable>? syllables = word switch
        {
            "hello" => new()
            {
                new(0.04, 0.22, new double[] { 0, 1.0, 1, 1.12 }, new[] { Vowel.Uh, Vowel.E, Vowel.E }) { Breath = 2.5 },
                new(0.3, 0.45, new double[] { 0, 1.3, 0.5, 1.15, 1, 0.9 }, new[] { Vowel.E, Vowel.O, Vowel.O, Vowel.U }),
            },
            "aha" => new()
            {
                new(0.02, 0.16, new double[] { 0, 1.0, 1, 0.95 }, new[] { Vowel.Uh, Vowel.A }),
                new(0.24, 0.36, new double[] { 0, 0.9, 0.4, 1.35, 1, 1.15 }, new[] { Vowel.A, Vowel.A }) { Breath = 2 },
            },
            "hum" => new()
            {
                new(0.02, 0.22, new double[] { 0, 1.0, 1, 0.9 }, new[] { Vowel.M, Vowel.M }),
                new(0.3, 0.3, new double[] { 0, 0.9, 1, 1.2 }, new[] { Vowel.M, Vowel.Uh, Vowel.M }),
            },
            "yawn" => new()
            {
                new(0.05, 1.0, new double[] { 0, 1.1, 0.3, 1.35, 1, 0.7 }, new[] { Vowel.A, Vowel.A, Vowel.O, Vowel.U }) { Breath = 2.5, Vibrato = 0.4 },
            },
            _ => null,
        };
        if (syllables == null)
        {
            args.Problem($"unknown word '{word}'; known: hello, aha, hum, yawn");
            return null;
        }
        // The random part shifts the voice by up to half a semitone, about 3%, either way: at
        // factor 1 the boy's 330 Hz lands between about 321 and 340 Hz before the syllable's curve
        // scales it.
        var pitch = args.Number("pitch", 1, 0.3, 3) * Dsp.Semitones(args.Rng.Range(-0.5, 0.5));
        return Voices.Sing(speaker, syllables, pitch, args.Rng);
    }
}
