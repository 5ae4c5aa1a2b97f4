using Ramble.Game;

namespace Ramble.Desktop.Tests;

/// <summary>
/// The window's trace of a script of tests/Playthroughs played headless (<see cref="HeadlessRun"/>):
/// the scenes, fingers, sounds and log lines, one line each, exactly as <c>--trace</c> writes
/// them. The game's process-wide records start afresh for each run, as in a new process.
/// </summary>
internal sealed class Playthrough
{
    private Playthrough(List<string> trace) => Trace = trace;

    public List<string> Trace { get; }

    /// <summary>The scenes in the order they loaded.</summary>
    public IEnumerable<string> Scenes => Lines("scene");

    public IEnumerable<string> Errors => Lines("log error");

    /// <summary>Every clip that started, in order.</summary>
    public IEnumerable<string> Sounds => Lines("sound");

    /// <summary>
    /// Plays the level's script as the window does and checks that every clip started in it; a
    /// clip ending in "_" stands for any of its numbered variants, and "a|b" for either clip.
    /// </summary>
    public static void AssertHeard(string level, string[] clips)
    {
        var sounds = Heard.GetOrAdd(level, l =>
        {
            int frames = HeadlessRun.ScriptFrames(File.ReadLines(Playthroughs.Script(l))) ?? 9000;
            return Play(l, l, frames).SoundsBetween(0, frames + 1);
        });
        foreach (var clip in clips)
            Assert.True(clip.Split('|').Any(one => one.EndsWith('_') ? sounds.Any(s => s.StartsWith(one, StringComparison.Ordinal)) : sounds.Contains(one)),
                $"{level}: no {clip} in the playthrough");
    }

    /// <summary>
    /// The clips of each level's whole playthrough, played once for all the families' checks: a
    /// run is deterministic, so a second play would hear the same.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, List<string>> Heard = new();

    /// <summary>The clips that started from the first frame up to (not including) the last.</summary>
    public List<string> SoundsBetween(int first, int last)
        => Trace.Select(l => l.Split(' ', 3)).Where(p => p.Length == 3 && p[1] == "sound" && int.Parse(p[0]) >= first && int.Parse(p[0]) < last).Select(p => p[2]).ToList();

    /// <summary>The frame on which a line of this kind and text first appears, or -1.</summary>
    public int FrameOf(string kind, string text)
    {
        foreach (var line in Trace)
        {
            var parts = line.Split(' ', 2);
            if (parts[1] == kind + " " + text) return int.Parse(parts[0]);
        }
        return -1;
    }

    private IEnumerable<string> Lines(string kind)
    {
        var prefix = kind + " ";
        foreach (var line in Trace)
        {
            var rest = line[(line.IndexOf(' ') + 1)..];
            if (rest.StartsWith(prefix, StringComparison.Ordinal)) yield return rest[prefix.Length..];
        }
    }

    /// <summary>Plays the named script from the scene for that many frames, with content from the folder or from bundle files.</summary>
    public static Playthrough Play(string script, string firstScene, int frames, string assets = "resource")
    {
        var dir = Directory.CreateTempSubdirectory("ramble-expedition").FullName;
        var trace = new StringWriter();
        GameStatics.Reset();
        try
        {
            var folders = new HostStart.Folders(null, Path.Combine(dir, "data"), Path.Combine(dir, "state"));
            using var run = HeadlessRun.Open(firstScene, Playthroughs.Script(script), folders, out var refusal, "--assets", assets)
                ?? throw new InvalidOperationException(refusal);
            using (new TraceWriter(run.Runtime, trace))
                while (run.Frame < frames) run.Step();
        }
        finally
        {
            GameStatics.Reset();
            Directory.Delete(dir, true);
        }
        return new Playthrough(trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList());
    }
}
