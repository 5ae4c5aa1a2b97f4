using Ramble.ContentGen.Audio;

namespace Ramble.ContentGen;

/// <summary>
/// The game's sounds: voices, footsteps, jingles and music, made from the recipes of
/// Audio/sounds.manifest (one clip a line) and written as content/Resources/Audios/NAME.wav.
/// </summary>
public static class Sounds
{
    /// <summary>Each recipe and the peak it is normalised to, in dB below full scale.</summary>
    private static readonly Dictionary<string, (Func<Args, Clip?> Make, double PeakDb)> Recipes = new(StringComparer.Ordinal)
    {
        ["voice"] = (Voices.Render, 1),
        ["step"] = (Footsteps.Render, 6),
        ["tones"] = (Effects.Tones, 1),
        ["drip"] = (Effects.Drip, 1),
        ["pop"] = (Effects.Pop, 3),
        ["boing"] = (Effects.Boing, 3),
        ["zap"] = (Effects.Zap, 3),
        ["whoosh"] = (Effects.Whoosh, 4),
        ["rub"] = (Effects.Rub, 4),
        ["spring"] = (Effects.SpringLeaves, 4),
        ["glide"] = (Effects.Glide, 4),
        ["swish"] = (Effects.Swish, 4),
        ["welcome"] = (Effects.Welcome, 1),
        ["music"] = (Music.Render, 1),
        ["engine"] = (Engines.Render, 3),
        ["brake"] = (Engines.Brake, 3),
        ["firework"] = (Fireworks.Render, 3),
        ["crash"] = (Crashes.Render, 3),
        ["speech"] = (Speech.Render, 1),
        ["buzz"] = (Critters.Buzz, 4), ["knock"] = (Critters.Knock, 3), ["plop"] = (Critters.Plop, 3),
        ["sizzle"] = (Critters.Sizzle, 4), ["snare"] = (Critters.Snare, 3), ["clicks"] = (Critters.Clicks, 6),
        ["shatter"] = (Shatters.Shatter, 3),
        ["thud"] = (Shatters.Thud, 3),
        ["winch"] = (Shatters.Winch, 4),
        ["rattle"] = (Machines.Rattle, 4), ["clank"] = (Machines.Clank, 3),
        ["rain"] = (WeatherSounds.Rain, 5), ["thunder"] = (WeatherSounds.Thunder, 2), ["bubbles"] = (WeatherSounds.Bubbles, 5),
        ["splash"] = (Water.Splash, 3), ["lapping"] = (Water.Lapping, 4), ["creak"] = (Water.CreakClip, 4), ["rumble"] = (Water.Rumble, 4),
    };

    /// <summary>The main manifest, which lives beside the generator's code next to the content folder.</summary>
    public static string ManifestPath(string content) =>
        Path.GetFullPath(Path.Combine(content, "..", "tools", "Ramble.ContentGen", "Audio", "sounds.manifest"));

    /// <summary>Where a clip of that name is written under the content folder.</summary>
    public static string ClipPath(string content, string name) => Path.Combine(content, "Resources", "Audios", name + ".wav");

    /// <summary>
    /// Every recipe of the main manifest and of the other "*.manifest" files beside it (one per
    /// part of the game, in name order); a clip named in two files is made from the first.
    /// </summary>
    public static List<SoundRecipe> ReadManifest(string content, TextWriter log)
    {
        var main = ManifestPath(content);
        if (!File.Exists(main))
        {
            log.WriteLine($"no sound manifest at {main}; no sounds made");
            return new List<SoundRecipe>();
        }
        var others = Directory.GetFiles(Path.GetDirectoryName(main)!, "*.manifest").Where(f => f != main).Order(StringComparer.Ordinal);
        var recipes = new List<SoundRecipe>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in others.Prepend(main))
            foreach (var recipe in SoundRecipe.ReadManifest(File.ReadAllText(path), Path.GetFileName(path), log))
            {
                if (names.Add(recipe.Name)) recipes.Add(recipe);
                else log.WriteLine($"{recipe.Where}: clip '{recipe.Name}' is already listed, skipped");
            }
        return recipes;
    }

    /// <summary>The WAV file of one recipe, or null (with the reason in the log) when it cannot be made.</summary>
    public static byte[]? Render(SoundRecipe recipe, TextWriter log)
    {
        if (!Recipes.TryGetValue(recipe.Recipe, out var entry))
        {
            log.WriteLine($"{recipe.Where}: {recipe.Name}: unknown recipe '{recipe.Recipe}'; known: {string.Join(", ", Recipes.Keys)}");
            return null;
        }
        var args = new Args(recipe, log);
        var clip = entry.Make(args);
        var peak = args.Number("peak", entry.PeakDb, 0, 40);
        args.ReportUnused();
        return clip == null ? null : Wav.Encode(clip.Finish(peak), Dsp.Rate);
    }

    public static void Generate(string content) => Generate(content, Console.Error);

    /// <summary>Makes every clip of the manifest; returns how many were made. Files whose bytes are unchanged are left alone.</summary>
    public static int Generate(string content, TextWriter log)
    {
        var made = 0;
        foreach (var recipe in ReadManifest(content, log))
        {
            if (Render(recipe, log) is not { } wav) continue;
            var path = ClipPath(content, recipe.Name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(wav)) File.WriteAllBytes(path, wav);
            made++;
        }
        log.WriteLine($"sounds: {made} clips in {Path.Combine(content, "Resources", "Audios")}");
        return made;
    }
}
