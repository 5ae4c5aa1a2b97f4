/*
 * Checks the sound recipes, the renderer that turns them into WAV bytes, and the clips kept in the
 * content folder. SoundContent reads the manifest and decodes the clips once, and xUnit hands that
 * one instance to each test through the class fixture, so tests must only read from it. Some tests
 * compare the stored clips with the manifest or with a fresh rendering; others measure the samples
 * for peak, loudness, zero crossings and loop seams. The last ones feed faulty text to the parser
 * and the renderer and look for the message in the log.
 */
using Ramble.ContentGen;
using Ramble.ContentGen.Audio;
using Ramble.Engine;

namespace Ramble.Game.Tests.Content;

/// <summary>The committed sounds and their manifest, loaded once for all the sound tests.</summary>
public sealed class SoundContent
{
    /// <summary>
    /// Climbs from the folder of the test binaries to the one holding the solution file, so the
    /// tests run from any build output below it. Without such a folder the assertion fails in the
    /// fixture, and with it the tests that depend on it.
    /// </summary>
    public SoundContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DinoRamble.sln")))
            {
                Folder = Path.Combine(dir.FullName, "content");
                break;
            }
        }
        Assert.NotNull(Folder);
        var log = new StringWriter();
        Manifest = Sounds.ReadManifest(Folder, log);
        ManifestLog = log.ToString();
        // A listed clip without a file is left out of Clips instead of throwing here, so that the
        // tests can report it by name.
        foreach (var recipe in Manifest)
        {
            var path = Sounds.ClipPath(Folder, recipe.Name);
            if (File.Exists(path)) Clips[recipe.Name] = AudioClip.FromWav(recipe.Name, File.ReadAllBytes(path));
        }
    }

    public string Folder { get; } = null!;
    public List<SoundRecipe> Manifest { get; }
    public string ManifestLog { get; }
    public Dictionary<string, AudioClip> Clips { get; } = new();

    /// <summary>
    /// Fails the calling test with the clip's name where a plain lookup would throw a
    /// KeyNotFoundException.
    /// </summary>
    public AudioClip Clip(string name)
    {
        Assert.True(Clips.TryGetValue(name, out var clip), $"no clip '{name}' in content");
        return clip!;
    }
}

public class SoundTests : IClassFixture<SoundContent>
{
    private readonly SoundContent _content;

    public SoundTests(SoundContent content) => _content = content;

    [Fact]
    public void EveryManifestClipIsInContentAsMono16BitAndLoadsWithAPlausibleLength()
    {
        // Parsing complaints go to the log and not to an exception, so an empty log is what shows
        // that each line was understood.
        Assert.Equal("", _content.ManifestLog);
        Assert.NotEmpty(_content.Manifest);
        // Problems are gathered over the whole manifest, so that one run names all the faulty
        // clips and not just the first.
        var problems = new List<string>();
        foreach (var recipe in _content.Manifest)
        {
            if (!_content.Clips.TryGetValue(recipe.Name, out var clip))
            {
                problems.Add($"{recipe.Name}: missing");
                continue;
            }
            // Shortest and longest length in seconds for the recipe kind; kinds not named here
            // share the wide last range.
            var (min, max) = recipe.Recipe switch
            {
                "step" => (0.15, 0.4),
                "music" => (30.0, 120.0),
                "voice" => (0.2, 3.0),
                _ => (0.05, 5.0),
            };
            if (clip.channels != 1 || clip.frequency != 22050) problems.Add($"{recipe.Name}: {clip.channels} channels at {clip.frequency} Hz");
            if (clip.length < min || clip.length > max) problems.Add($"{recipe.Name}: {clip.length:0.000} s, expected {min} to {max}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void NoClipClipsAndVoicesAndMusicPeakNearMinusOneDecibel()
    {
        var problems = new List<string>();
        foreach (var recipe in _content.Manifest)
        {
            // Samples reach 32767 at full scale, and a peak there counts as clipped. One decibel
            // below is 32767 * 10^(-1/20), about 29204, and the margin of 300 allows roughly 0.1
            // dB either way. Kinds other than voice and music need only a peak of at least a
            // quarter of full scale, about 8192.
            var peak = Peak(_content.Clip(recipe.Name).Samples);
            if (peak >= 32767) problems.Add($"{recipe.Name}: clips");
            else if (peak < 0.25 * 32767) problems.Add($"{recipe.Name}: nearly silent (peak {peak})");
            else if (recipe.Recipe is "voice" or "music" && Math.Abs(peak - 29204) > 300) problems.Add($"{recipe.Name}: peak {peak}, not -1 dBFS");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row is a name with its first and last number. A first of 0 marks a complete name;
    /// otherwise the name is a prefix, so "dino4_", 1, 3 stands for dino4_1, dino4_2 and dino4_3.
    /// </summary>
    public static TheoryData<string, int, int> NamedClips => new()
    {
        // Start-up, taps and the menu music.
        { "tollimar_idea", 0, 0 }, { "tollimar_aha", 0, 0 }, { "tollimar_water", 0, 0 },
        { "tollimar_new_brand", 0, 0 }, { "tollimar_end", 0, 0 }, { "welcome", 0, 0 },
        { "button_press", 0, 0 }, { "fruit_press", 0, 0 }, { "12_full_a-smile-on-your-face_0140", 0, 0 },
        // Voices the dinosaurs draw at random, and their idle and special voices.
        { "dino1_", 1, 4 }, { "dino2_", 1, 4 }, { "dino3_", 1, 4 }, { "dino4_", 1, 3 }, { "dino5_", 1, 4 },
        { "dino6_", 1, 4 }, { "dino7_", 1, 4 }, { "dino8_", 1, 4 }, { "dino9_", 1, 4 }, { "dino10_", 1, 4 },
        { "dino11_", 1, 4 }, { "dino12_", 1, 4 }, { "dino_yell_", 1, 2 },
        { "dino1_doze", 0, 0 }, { "dino3_idle_happy", 0, 0 }, { "dino3_idle_angry", 0, 0 }, { "dino4_idle", 0, 0 },
        { "dino5_idle", 0, 0 }, { "dino6_idle", 0, 0 }, { "dino8_hurt", 0, 0 }, { "dino9_idle_happy", 0, 0 },
        { "dino9_idle_doze", 0, 0 }, { "dino10_idle", 0, 0 }, { "dino10_hurt", 0, 0 }, { "dino12_idle_happy", 0, 0 },
        { "dino12_idle_doze", 0, 0 }, { "rub_mound", 0, 0 }, { "electric", 0, 0 }, { "whoosh_claw_1", 0, 0 },
        { "spring_leaves_", 1, 4 }, { "movement_snow", 0, 0 }, { "movement_snow_start", 0, 0 }, { "movement_snow_stop", 0, 0 },
        // Footsteps by surface, with the numbering the dinosaurs draw from.
        { "footstep_geavel_", 1, 5 }, { "footstep_gravel_front_", 1, 5 }, { "footstep_leaves_", 1, 6 },
        { "footstep_leaves_bright_", 1, 4 }, { "footstep_wood_", 1, 5 }, { "footstep_wood_front_", 1, 5 },
        { "footstep_water_", 1, 5 }, { "footstep_sand_", 1, 5 }, { "footstep_sand_front_", 1, 5 },
        { "footstep_mud_", 1, 4 }, { "footstep_meta_bright_", 1, 5 }, { "footstep_snow_", 1, 3 }, { "footstep_snow_front_", 1, 3 },
    };

    [Theory]
    [MemberData(nameof(NamedClips))]
    public void EveryClipTheGamePlaysIsInTheManifest(string name, int first, int last)
    {
        var listed = _content.Manifest.Select(r => r.Name).ToHashSet();
        // Range takes a count and not an end, hence last - first + 1: 1 to 4 gives four names.
        var names = first == 0 ? new[] { name } : Enumerable.Range(first, last - first + 1).Select(i => name + i).ToArray();
        Assert.All(names, n => Assert.Contains(n, listed));
    }

    [Fact]
    public void CommittedClipsAreExactlyWhatTheManifestMakes()
    {
        var log = new StringWriter();
        // Renders each recipe anew and compares it byte for byte with the stored file, so a change
        // to the synthesis or to a manifest line fails here until the clips are rendered again. A
        // recipe that renders to null is compared as an empty array and so counts as stale, while
        // a missing file throws.
        var stale = _content.Manifest
            .Where(r => !(Sounds.Render(r, log) ?? Array.Empty<byte>()).AsSpan().SequenceEqual(File.ReadAllBytes(Sounds.ClipPath(_content.Folder, r.Name))))
            .Select(r => r.Name)
            .ToList();
        Assert.Equal("", log.ToString());
        Assert.Empty(stale);
    }

    /// <summary>
    /// The flag says whether the recipe draws on its seed: true expects other bytes under seed=7,
    /// false expects the very same ones.
    /// </summary>
    [Theory]
    [InlineData("voice species=acan call=roar", true)]
    [InlineData("step surface=snow weight=0.7", true)]
    [InlineData("whoosh strokes=2 length=0.6", true)]
    [InlineData("tones instrument=bell notes=C6,E6,G6 step=0.1 length=0.8 sparkle=0.5", false)]
    public void RenderingARecipeTwiceGivesTheSameBytesAndOnlyTheSeedChangesThem(string line, bool random)
    {
        // The line goes through the real manifest parser, which needs a clip name in front, hence
        // "probe". Single throws if the parser rejects the line.
        byte[]? Render(string text) => Sounds.Render(SoundRecipe.ReadManifest(text, "test", TextWriter.Null).Single(), TextWriter.Null);
        var first = Render("probe " + line);
        Assert.NotNull(first);
        Assert.Equal(first, Render("probe " + line));
        Assert.Equal(random, !first.AsSpan().SequenceEqual(Render("probe " + line + " seed=7")));
    }

    /// <summary>
    /// The last two values are the shortest allowed length in seconds and the largest allowed jump
    /// at the seam, as a share of the clip's peak.
    /// </summary>
    [Theory]
    [InlineData("12_full_a-smile-on-your-face_0140", 30.0, 0.02)]
    [InlineData("movement_snow", 1.0, 0.2)]
    [InlineData("whoosh_claw_1", 0.3, 0.2)]
    public void LoopingClipsFlowFromTheirLastSampleIntoTheirFirst(string name, double minSeconds, double maxJumpOfPeak)
    {
        var clip = _content.Clip(name);
        Assert.True(clip.length >= minSeconds, $"{name} lasts {clip.length} s");
        var s = clip.Samples;
        int n = s.Length;
        // Reads the clip as an endless loop. The remainder of a negative number is negative in C#,
        // so n is added before the second remainder: At(-1) is s[n - 1], the last sample.
        double At(int i) => s[((i % n) + n) % n];
        // The step a listener hears on each repeat, from the last sample to the first; too large a
        // one is a click.
        var jump = Math.Abs(At(0) - At(-1));
        Assert.True(jump <= maxJumpOfPeak * Peak(s), $"seam jumps by {jump}");

        // Across the seam the wave must be no steeper nor more sharply bent than just beside it.
        double steepest = 0, sharpest = 0;
        for (int i = -400; i < 400; i++)
        {
            if (i == 0 || i == 1) continue;
            // The step at i = 0 is the seam itself and is skipped above, so this maximum comes
            // only from the steps beside it, about 18 ms to either side. Counted in, the seam
            // would be compared with itself and always pass.
            steepest = Math.Max(steepest, Math.Abs(At(i) - At(i - 1)));
            sharpest = Math.Max(sharpest, Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1)));
        }
        Assert.True(jump <= steepest, $"seam step {jump} against {steepest} beside it");
        Assert.True(Math.Abs(At(1) - 2 * At(0) + At(-1)) <= sharpest, "seam bends sharper than its surroundings");
        Assert.True(Math.Abs(At(0) - 2 * At(-1) + At(-2)) <= sharpest, "seam bends sharper than its surroundings");
    }

    [Fact]
    public void MenuMusicKeepsPlayingThroughItsSeam()
    {
        var s = _content.Clip("12_full_a-smile-on-your-face_0140").Samples;
        var whole = Rms(s, 0, s.Length);
        // 1102 samples, or 50 ms at 22050 Hz. A fade at either end would leave that window far
        // quieter than the whole piece and be heard as a gap on each repeat.
        var window = 22050 / 20;
        Assert.True(Rms(s, 0, window) > 0.25 * whole, "the loop fades in");
        Assert.True(Rms(s, s.Length - window, window) > 0.25 * whole, "the loop fades out");
    }

    [Theory]
    [InlineData("dino3_", "dino1_")]
    [InlineData("dino2_", "dino9_")]
    [InlineData("dino8_", "dino7_")]
    [InlineData("dino6_", "dino11_")]
    public void SmallDinosaursSoundHigherThanBigOnes(string small, string big)
    {
        // The zero-crossing rate stands in for pitch. The factor 1.5 asks for a clear distance, so
        // small changes to a voice do not upset the order.
        Assert.True(Brightness(small) > 1.5 * Brightness(big), $"{small} {Brightness(small):0} against {big} {Brightness(big):0} crossings/s");
    }

    [Theory]
    [InlineData("footstep_geavel_", 5)]
    [InlineData("footstep_leaves_", 6)]
    [InlineData("footstep_wood_", 5)]
    [InlineData("footstep_water_", 5)]
    [InlineData("footstep_sand_", 5)]
    [InlineData("footstep_mud_", 4)]
    [InlineData("footstep_meta_bright_", 5)]
    [InlineData("footstep_snow_", 3)]
    public void FootstepsAreShortTransientsWhoseVariantsDiffer(string prefix, int count)
    {
        var variants = Enumerable.Range(1, count).Select(i => _content.Clip(prefix + i).Samples).ToList();
        foreach (var s in variants)
        {
            // Loudness in 10 ms windows: the loudest comes early and the step has died away by its end.
            var windows = Enumerable.Range(0, s.Length / 220).Select(w => Rms(s, w * 220, 220)).ToList();
            var loudest = windows.IndexOf(windows.Max());
            Assert.True(loudest < 0.6 * windows.Count, $"{prefix}: loudest at {loudest} of {windows.Count} windows");
            Assert.True(windows[^1] < 0.2 * windows[loudest], $"{prefix}: still loud at its end");
        }
        // Arrays compare by reference, so the samples are turned into text, which Distinct
        // compares by content. Two identical variants would leave fewer than count.
        Assert.Equal(count, variants.Select(v => Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(v.AsSpan()))).Distinct().Count());
    }

    /// <summary>
    /// A second word holding '=' is taken for a parameter and not for a recipe, which is why "a
    /// b=1" gets the same message as "a" alone. "test:2" is the source name given to the parser and
    /// the number of the line.
    /// </summary>
    [Theory]
    [InlineData("a", "expected 'name recipe key=value ...'")]
    [InlineData("a b=1", "expected 'name recipe key=value ...'")]
    [InlineData("a voice\na voice", "test:2: clip 'a' is already listed")]
    [InlineData("a voice species", "parameter 'species' is not key=value")]
    public void BadManifestLinesAreReportedWithTheirLine(string text, string message)
    {
        var log = new StringWriter();
        var recipes = SoundRecipe.ReadManifest(text, "test", log);
        Assert.Contains(message, log.ToString());
        // The repeated clip must not be listed a second time.
        Assert.True(recipes.Count <= 1);
    }

    /// <summary>
    /// An unknown recipe, species, call, surface or instrument makes no clip. A bad number, note or
    /// parameter name is only logged, and a clip is still made.
    /// </summary>
    [Theory]
    [InlineData("x chirp", false, "unknown recipe 'chirp'")]
    [InlineData("x voice species=trex", false, "unknown species 'trex'")]
    [InlineData("x voice species=try call=sneeze", false, "unknown call 'sneeze'")]
    [InlineData("x step surface=lava", false, "unknown surface 'lava'")]
    [InlineData("x tones instrument=kazoo", false, "unknown instrument 'kazoo'")]
    [InlineData("x step surface=wood weight=heavy", true, "weight=heavy is not a number")]
    [InlineData("x tones notes=C5,H9", true, "'H9' in notes is not a note name")]
    [InlineData("x pop pich=500", true, "parameter 'pich' means nothing")]
    public void BadRecipesAreReportedAndMakeNothingOrFallBack(string line, bool made, string message)
    {
        var log = new StringWriter();
        // The parser's own messages are thrown away, so what the log holds comes from Render
        // alone.
        var wav = Sounds.Render(SoundRecipe.ReadManifest(line, "test", TextWriter.Null).Single(), log);
        Assert.Equal(made, wav != null);
        Assert.Contains(message, log.ToString());
        if (wav != null) Assert.True(AudioClip.FromWav("x", wav).length > 0);
    }

    /// <summary>
    /// Root mean square of count samples from start. The range must lie inside the array, and count
    /// must be above zero, since 0 / 0 would give NaN.
    /// </summary>
    private static double Rms(short[] samples, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / count);
    }

    private static int Peak(short[] samples)
    {
        int peak = 0;
        // Widened to int first, because Math.Abs on the short -32768 throws. As an int it becomes
        // 32768, which the clipping test also catches.
        foreach (var v in samples) peak = Math.Max(peak, Math.Abs((int)v));
        return peak;
    }

    /// <summary>Zero crossings per second over a voice's numbered variants: higher for higher, brighter voices.</summary>
    private double Brightness(string prefix)
    {
        double crossings = 0, seconds = 0;
        // Counts up from 1 and stops at the first number without a clip, so variants after a gap
        // are not measured.
        for (int i = 1; _content.Clips.TryGetValue(prefix + i, out var clip); i++)
        {
            var s = clip.Samples;
            // A change of sign counts only with a step of more than 200, which keeps faint noise
            // around zero out of the result: -150 to 100 counts, -50 to 60 does not.
            for (int k = 1; k < s.Length; k++)
                if ((s[k - 1] < 0) != (s[k] < 0) && Math.Abs(s[k] - s[k - 1]) > 200) crossings++;
            seconds += clip.length;
        }
        Assert.True(seconds > 0, $"no clips {prefix}1...");
        // Total crossings over total time, so a long variant weighs more than a short one.
        return crossings / seconds;
    }
}
