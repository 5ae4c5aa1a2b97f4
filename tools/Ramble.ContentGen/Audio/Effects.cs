namespace Ramble.ContentGen.Audio;

/// <summary>
/// The game's other sounds: the maker's start-up chimes, the greeting jingle, button and fruit
/// presses, and the noises of the levels (a claw scratching, a rubbed mound, a friendly zap,
/// springy leaves, a sledge on snow).
/// </summary>
internal static class Effects
{
    /// <summary>
    /// Recipe "tones": instrument=bell|marimba|pluck|pad notes=C5,E5 [step=s between notes]
    /// [length=s] [bend=semitones of scoop] [sparkle=level of a bell an octave above each note].
    /// </summary>
    public static Clip? Tones(Args args)
    {
        var instrument = args.Text("instrument", "bell");
        var notes = args.Notes("notes", "C6");
        var step = args.Number("step", 0.1, 0, 5);
        var clip = new Clip(args.Number("length", 1, 0.05, 30));
        var bend = args.Number("bend", 0, 0, 12);
        var sparkle = args.Number("sparkle", 0, 0, 2);
        for (int i = 0; i < notes.Length; i++)
        {
            var at = i * step;
            var ring = clip.Seconds - at;
            if (ring <= 0) break;
            if (Instruments.Note(instrument, notes[i], ring, bend) is not { } note)
            {
                args.Problem($"unknown instrument '{instrument}'; known: {string.Join(", ", Instruments.Names)}");
                return null;
            }
            clip.Mix(note, at, 1);
            if (sparkle > 0) clip.Mix(Instruments.Bell(notes[i] * 2, Math.Min(ring, 0.5)), at + 0.01, 0.4 * sparkle);
        }
        return clip;
    }

    /// <summary>Recipe "drip": count=N bubbly drops rising in pitch [length=s].</summary>
    public static Clip Drip(Args args)
    {
        var rng = args.Rng;
        var count = (int)args.Number("count", 3, 1, 12);
        var clip = new Clip(args.Number("length", 0.6, 0.1, 5));
        var spacing = clip.Seconds * 0.6 / count;
        for (int i = 0; i < count; i++)
        {
            var freq = 650 * Math.Pow(1.35, i) * rng.Range(0.95, 1.05);
            clip.Mix(Parts.Bubble(freq, rng.Range(1.2, 1.6), 0.035), i * spacing, 1 - 0.15 * i);
        }
        clip.Mix(Parts.Hiss(rng, 0.08, t => Dsp.Strike(t, 0.002, 0.015), _ => 3000, 0.8), 0, 0.25);
        return clip;
    }

    /// <summary>Recipe "pop": a soft round pop [pitch=Hz] [length=s].</summary>
    public static Clip Pop(Args args)
    {
        var clip = new Clip(args.Number("length", 0.12, 0.03, 1));
        var pitch = args.Number("pitch", 700, 100, 4000);
        var data = clip.Data;
        double phase = 0;
        for (int n = 0; n < data.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            phase += pitch * (0.35 + 0.65 * Math.Exp(-t / 0.012)) / Dsp.Rate;
            data[n] = (float)(Math.Sin(2 * Math.PI * phase) * Dsp.Strike(t, 0.0015, 0.025));
        }
        clip.Mix(Parts.Hiss(args.Rng, 0.02, t => Dsp.Strike(t, 0.0005, 0.003), _ => 1500, 0.7), 0, 0.3);
        return clip;
    }

    /// <summary>Recipe "boing": a squish and a wobbling spring [pitch=Hz] [length=s] [squish=level].</summary>
    public static Clip Boing(Args args)
    {
        var clip = new Clip(args.Number("length", 0.45, 0.1, 3));
        var pitch = args.Number("pitch", 260, 50, 2000);
        var squish = args.Number("squish", 1, 0, 3);
        var sweep = new[] { 0, 400, 0.06, 1500 };
        clip.Mix(Parts.Hiss(args.Rng, 0.08, t => Dsp.Hump(t, 0.07, 0.005, 0.05), t => Dsp.Curve(sweep, t), 4), 0, 0.9 * squish);
        clip.Mix(Spring(pitch, clip.Seconds - 0.02), 0.02, 1);
        return clip;
    }

    /// <summary>Recipe "zap": a friendly electric buzz that ends in a little zing [length=s].</summary>
    public static Clip Zap(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.8, 0.2, 5));
        var buzzEnd = clip.Seconds * 0.7;
        var data = clip.Data;
        var filter = Biquad.BandPass(800, 1.5);
        double a = 0, b = 0;
        for (int n = 0; n < Dsp.Samples(buzzEnd); n++)
        {
            var t = n / (double)Dsp.Rate;
            var x = t / buzzEnd;
            a = Dsp.Wrap(a + 110 / (double)Dsp.Rate);
            b = Dsp.Wrap(b + 166 / (double)Dsp.Rate);
            if (n % 16 == 0) filter.SetBandPass(800 + 1700 * x, 1.5);
            var buzz = (Dsp.Saw(a, 110.0 / Dsp.Rate) + 0.7 * Dsp.Saw(b, 166.0 / Dsp.Rate)) * (0.55 + 0.45 * Math.Sin(2 * Math.PI * 18 * t));
            data[n] = (float)(filter.Process((float)buzz) * Dsp.Hump(t, buzzEnd, 0.02, 0.1));
        }
        clip.Mix(Parts.Grains(rng, buzzEnd, t => 120, 0.0005, 0.002, 3000, 1.2), 0, 0.5);
        var zing = new float[Dsp.Samples(clip.Seconds - buzzEnd + 0.1)];
        double phase = 0;
        for (int n = 0; n < zing.Length; n++)
        {
            var t = n / (double)Dsp.Rate;
            phase += (900 + 1300 * Dsp.Smooth(t / 0.12)) / Dsp.Rate;
            zing[n] = (float)(Math.Sin(2 * Math.PI * phase) * Dsp.Strike(t, 0.01, 0.08));
        }
        clip.Mix(zing, buzzEnd - 0.1, 0.5);
        return clip;
    }

    /// <summary>Recipe "whoosh": claws swiping back and forth, made to loop [strokes=N] [length=s].</summary>
    public static Clip Whoosh(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.6, 0.2, 5), loops: true);
        var strokes = (int)args.Number("strokes", 2, 1, 8);
        var period = clip.Seconds / strokes;
        for (int i = 0; i < strokes; i++)
        {
            var up = i % 2 == 0;
            var swipe = period * 0.8;
            clip.Mix(Parts.Hiss(rng, swipe, t => Dsp.Hump(t, swipe, swipe * 0.3, swipe * 0.6),
                t => up ? 900 + 2800 * t / swipe : 3700 - 2400 * t / swipe, 1.2), i * period, 1);
            clip.Mix(Parts.Grains(rng, swipe, t => 500 * Dsp.Hump(t, swipe, 0.02, swipe * 0.5), 0.0004, 0.0015, 3000, 0.8), i * period + 0.02, 0.8);
        }
        return clip;
    }

    /// <summary>Recipe "rub": scratchy strokes of a snout rubbing soil [strokes=N] [length=s].</summary>
    public static Clip Rub(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 1.2, 0.2, 5));
        var strokes = (int)args.Number("strokes", 3, 1, 10);
        var period = clip.Seconds / strokes;
        for (int i = 0; i < strokes; i++)
        {
            var stroke = period * rng.Range(0.75, 0.9);
            var center = rng.Range(900, 1400);
            Func<double, double> env = t => Dsp.Hump(t, stroke, 0.05, stroke * 0.4);
            clip.Mix(Parts.Hiss(rng, stroke, env, t => center * (1 + 0.3 * t / stroke), 1.5), i * period, 0.6);
            clip.Mix(Parts.Grains(rng, stroke, t => 900 * env(t), 0.0008, 0.003, 1800, 0.9), i * period, 0.9);
        }
        return clip;
    }

    /// <summary>Recipe "spring": springy ground with leaves on it: a low boing in a rustle [pitch=Hz] [length=s].</summary>
    public static Clip SpringLeaves(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 0.5, 0.1, 3));
        var pitch = args.Number("pitch", 170, 50, 1000) * rng.Range(0.9, 1.12);
        clip.Mix(Spring(pitch, clip.Seconds), 0, 0.8);
        Func<double, double> rustle = t => Dsp.Hump(t, 0.25, 0.02, 0.18);
        var leaves = rng.Range(4000, 5000);
        clip.Mix(Parts.Hiss(rng, 0.3, rustle, _ => leaves, 0.7), rng.Range(0, 0.03), 0.35);
        clip.Mix(Parts.Grains(rng, 0.3, t => 600 * rustle(t), 0.0003, 0.0012, 5000, 0.6), 0, 0.6);
        return clip;
    }

    /// <summary>Recipe "glide": a sledge sliding over snow, made to loop [length=s].</summary>
    public static Clip Glide(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 2, 0.5, 10), loops: true);
        var data = clip.Data;
        for (int n = 0; n < data.Length; n++)
            data[n] = (float)(rng.Noise() * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 2 * n / data.Length)));
        Biquad.BandPass(1700, 0.6).RunLooped(data);
        Biquad.LowPass(5000).RunLooped(data);
        clip.Mix(Parts.Grains(rng, clip.Seconds + 0.03, _ => 60, 0.001, 0.004, 1500, 1.0), 0, 0.6);
        return clip;
    }

    /// <summary>Recipe "swish": a sledge setting off (dir=up) or braking to a stop (dir=down) [length=s].</summary>
    public static Clip Swish(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 1.2, 0.2, 5));
        var up = args.Text("dir", "up") != "down";
        var len = clip.Seconds;
        Func<double, double> env = up
            ? t => Dsp.Smooth(t / (len * 0.7)) * Dsp.Smooth((len - t) / 0.15)
            : t => Dsp.Smooth(t / 0.03) * Math.Pow(1 - t / len, 1.5);
        Func<double, double> center = up ? t => 900 + 900 * t / len : t => 1800 - 900 * t / len;
        clip.Mix(Parts.Hiss(rng, len, env, center, 0.6), 0, 1);
        Func<double, double> crunch = up ? t => 80 * env(t) : t => 1500 * Math.Exp(-t / 0.25);
        clip.Mix(Parts.Grains(rng, len, crunch, 0.001, 0.004, 1600, 1.0), 0, up ? 0.5 : 1.2);
        return clip;
    }

    /// <summary>Recipe "welcome": a little marimba fanfare under a sung, smiling "wel-come" [length=s].</summary>
    public static Clip Welcome(Args args)
    {
        var rng = args.Rng;
        var clip = new Clip(args.Number("length", 1.5, 1.0, 5));
        var fanfare = new[] { ("C5", 0.0), ("E5", 0.12), ("G5", 0.24), ("C6", 0.5), ("E6", 0.62), ("G6", 0.74), ("C6", 0.9) };
        foreach (var (note, at) in fanfare)
            clip.Mix(Instruments.Marimba(Dsp.NoteFrequency(note)!.Value, Math.Min(0.6, clip.Seconds - at)), at, 0.15);
        var greeter = Species.Find("greeter")!;
        var words = new List<Syllable>
        {
            new(0.1, 0.3, new double[] { 0, 0.92, 0.3, 1.0, 1, 1.0 }, new[] { Vowel.U, Vowel.E, Vowel.E, Vowel.O }),
            new(0.48, 0.52, new double[] { 0, 1.25, 0.3, 1.335, 0.75, 1.335, 1, 1.2 }, new[] { Vowel.Uh, Vowel.Uh, Vowel.Uh, Vowel.M }) { Burst = 0.3 },
        };
        clip.Mix(Voices.Sing(greeter, words, Dsp.NoteFrequency("G4")!.Value / greeter.Pitch, rng).Data, 0, 2);
        return clip;
    }

    /// <summary>A sine boing: its pitch wobbles around the note and settles as it dies away.</summary>
    private static float[] Spring(double pitch, double seconds) => Parts.Glide(
        seconds,
        t => pitch * (1 + 0.3 * t + 0.35 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t / 0.12)),
        t => Dsp.Strike(t, 0.005, seconds * 0.33));
}
