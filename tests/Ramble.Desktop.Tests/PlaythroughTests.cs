using Ramble.Playthrough;
using Xunit.Abstractions;

namespace Ramble.Desktop.Tests;

/// <summary>
/// Every playthrough script under tests/Playthroughs, played headless as the window plays it: the
/// level must hand over to the dinosaur selection within the script's frames, log no error, never
/// keep the dinosaur (or the ride it steers) from the child for more than 15 s in a row, and be a
/// journey: eight stations at least, each met, and never more than 10 s of walking between two
/// things to meet (<see cref="StationPacing"/>).
/// </summary>
public sealed class PlaythroughTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ramble-playthrough").FullName;
    private readonly ITestOutputHelper _output;

    public PlaythroughTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Playthroughs.Folder, "level*.input").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Fact]
    public void EveryLevelHasItsScript()
    {
        for (int n = 1; n <= 12; n++) Assert.True(File.Exists(Playthroughs.Script("level" + n)), $"level{n} has no playthrough script");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheScriptPlaysTheLevelThroughToTheSelection(string level)
    {
        var script = Playthroughs.Script(level);
        int frames = HeadlessRun.ScriptFrames(File.ReadLines(script)) ?? throw new InvalidOperationException($"{script} has no '# frames N' line");
        var folders = new HostStart.Folders(null, Path.Combine(_dir, "data"), Path.Combine(_dir, "state"));
        using var run = HeadlessRun.Open(level, script, folders, out var refusal) ?? throw new InvalidOperationException(refusal);

        var pacing = StationPacing.ForLevel(level);

        var result = run.Play(frames, () => pacing.Record(run));

        Assert.True(result.SelectionFrame != null, $"{level}: the selection did not load within the script's {frames} frames");
        Assert.Empty(result.Errors);
        Assert.True(result.LongestAway <= PlaythroughResult.MostFramesAway, $"{level}: {result}");
        _output.WriteLine(pacing.Report());
        Assert.True(pacing.Passes, pacing.Report());
    }
}

/// <summary>The playthrough scripts and what the tests read of a run.</summary>
internal static class Playthroughs
{
    public static string Folder => Path.Combine(Path.GetDirectoryName(Ramble.Engine.Content.ContentStore.FindDefaultRoot())!, "tests", "Playthroughs");

    public static string Script(string level) => Path.Combine(Folder, level + ".input");
}
