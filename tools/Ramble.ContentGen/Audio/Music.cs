namespace Ramble.ContentGen.Audio;

/// <summary>
/// The menu music: a bouncy major-key tune on marimba over a plucked bass, off-beat chord plucks,
/// kick, clap and shaker. It is a whole number of bars long and every note that rings past the
/// end is wrapped onto the start, so the loop has no seam.
/// </summary>
internal static class Music
{
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    /// <summary>Chord roots (scale degrees) bar by bar, in four-bar sections: A, A again, B, and a last A leading home.</summary>
    private static readonly int[] Progression = { 0, 5, 3, 4, 0, 5, 3, 4, 3, 4, 2, 5, 3, 4, 0, 4 };

    /// <summary>Melody rhythms: (start, length) in eighth notes within a bar; the last one closes a phrase.</summary>
    private static readonly (int Start, int Length)[][] Rhythms =
    {
        new[] { (0, 2), (2, 1), (3, 1), (4, 2), (6, 2) },
        new[] { (0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2) },
        new[] { (0, 3), (3, 1), (4, 4) },
        new[] { (0, 1), (1, 1), (2, 1), (3, 1), (4, 2), (6, 1), (7, 1) },
        new[] { (0, 2), (2, 2), (4, 4) },
    };

    private readonly record struct Note(int Bar, int Start, int Length, int Degree);

    /// <summary>Recipe "music": [bpm=N] [key=semitones above C] [bars=N, a multiple of the sixteen-bar form is best].</summary>
    public static Clip Render(Args args)
    {
        var rng = args.Rng;
        var bpm = args.Number("bpm", 120, 60, 200);
        var key = (int)args.Number("key", 0, -6, 6);
        var bars = (int)args.Number("bars", Progression.Length, 4, 64);
        var beat = 60 / bpm;
        var eighth = beat / 2;
        var clip = new Clip(bars * 4 * beat, loops: true);

        foreach (var note in Melody(bars, rng))
        {
            var freq = Dsp.Midi(Pitch(note.Degree, 4, key));
            clip.Mix(Instruments.Marimba(freq, Math.Min(1.0, note.Length * eighth + 0.25)), (note.Bar * 8 + note.Start) * eighth, 0.5);
        }

        for (int bar = 0; bar < bars; bar++)
        {
            var root = Progression[bar % Progression.Length];
            var at = bar * 4 * beat;
            Bass(clip, root, key, at, eighth);
            for (int e = 1; e < 8; e += 2)
                for (int tone = 0; tone < 3; tone++)
                    clip.Mix(Instruments.Pluck(Dsp.Midi(Pitch(root + 2 * tone, 4, key)), 0.22), at + e * eighth, 0.13);
            if (bar % 16 >= 8 && bar % 16 < 12)
                clip.Mix(Instruments.Bell(Dsp.Midi(Pitch(root + 2, 6, key)), 1.2), at, 0.15);
            Drums(clip, rng, bar, at, eighth);
        }
        return clip;
    }

    /// <summary>The tune: four-bar phrases whose rhythm repeats, the second phrase echoing the first with a new ending.</summary>
    private static List<Note> Melody(int bars, Rng rng)
    {
        var notes = new List<Note>();
        var phraseRhythms = new[] { rng.Below(4), rng.Below(4), rng.Below(4) };
        var degree = 7;
        for (int bar = 0; bar < bars; bar++)
        {
            var inForm = bar % 16;
            if (inForm >= 4 && inForm < 7)
            {
                // The second phrase starts as the first did: the same chords, the same tune.
                foreach (var n in notes.FindAll(n => n.Bar == bar - 4)) notes.Add(n with { Bar = bar });
                degree = notes[^1].Degree;
                continue;
            }
            var rhythm = bar % 4 == 3 ? Rhythms[4] : Rhythms[phraseRhythms[bar % 4]];
            var root = Progression[bar % Progression.Length];
            foreach (var (start, length) in rhythm)
            {
                var strong = start % 4 == 0;
                degree = strong ? NearestChordTone(degree, root, rng) : Math.Clamp(degree + (rng.Below(2) == 0 ? -1 : 1) * (1 + rng.Below(2)), 5, 14);
                notes.Add(new Note(bar, start, length, degree));
            }
        }
        return notes;
    }

    /// <summary>A chord tone within a small leap of the previous note, the tune staying between A4 and D6.</summary>
    private static int NearestChordTone(int previous, int root, Rng rng)
    {
        Span<int> candidates = stackalloc int[10];
        int count = 0;
        for (int d = 5; d <= 14; d++)
            if (((d - root) % 7 + 7) % 7 is 0 or 2 or 4 && Math.Abs(d - previous) <= 3) candidates[count++] = d;
        return count == 0 ? previous : candidates[rng.Below(count)];
    }

    /// <summary>A bouncing bass line: root, fifth, root, octave, fifth.</summary>
    private static void Bass(Clip clip, int root, int key, double at, double eighth)
    {
        var low = Pitch(root, 2, key);
        if (low < 40) low += 12;
        foreach (var (e, step) in new[] { (0, 0), (3, 7), (4, 0), (6, 12), (7, 7) })
            clip.Mix(Instruments.Bass(Dsp.Midi(low + step), eighth * 0.9), at + e * eighth, 0.55);
    }

    /// <summary>Kick on one and three, clap on two and four, a shaker on every eighth, a little fill closing each sixteen bars.</summary>
    private static void Drums(Clip clip, Rng rng, int bar, double at, double eighth)
    {
        clip.Mix(Instruments.Kick(), at, 0.6);
        clip.Mix(Instruments.Kick(), at + 4 * eighth, 0.6);
        if (bar % 4 == 3) clip.Mix(Instruments.Kick(), at + 7 * eighth, 0.4);
        clip.Mix(Instruments.Clap(rng), at + 2 * eighth, 0.22);
        clip.Mix(Instruments.Clap(rng), at + 6 * eighth, 0.22);
        var fill = bar % 16 == 15;
        for (int s = 0; s < 16; s++)
        {
            if (s % 2 == 1 && !(fill && s >= 12)) continue;
            clip.Mix(Instruments.Shaker(rng, s % 4 == 2 ? 1 : 0.6), at + s * eighth / 2, 0.12);
        }
    }

    /// <summary>The MIDI note of a scale degree (0 = the key's tonic in the given octave; degrees above 6 climb octaves).</summary>
    private static int Pitch(int degree, int octave, int key) =>
        12 * (octave + 1) + key + Major[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);
}
