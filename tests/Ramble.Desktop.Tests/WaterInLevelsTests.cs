using Ramble.Game;

namespace Ramble.Desktop.Tests;

/// <summary>
/// The levels' water seen in their playthroughs: where the dinosaur leaps into the pond, where
/// the stepping stones sink and rise, where the Vel raft rides and where the Amarg dinosaur wades
/// past the bobbing log, the surface dips far deeper than its idle waves ever move it.
/// </summary>
public sealed class WaterInLevelsTests : IDisposable
{
    /// <summary>The idle waves alone move no node by more than a tenth of this.</summary>
    private const float Ripple = 0.2f;
    private readonly string _dir = Directory.CreateTempSubdirectory("ramble-water").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("level4", "Basin1")]
    [InlineData("level5", "Shallows1")]
    [InlineData("level7", "River1")]
    [InlineData("level8", "Basin1")]
    public void TheWaterRipplesWhereThePlaythroughMeetsIt(string level, string water)
    {
        var script = Playthroughs.Script(level);
        int frames = HeadlessRun.ScriptFrames(File.ReadLines(script)) ?? 7200;
        var folders = new HostStart.Folders(null, Path.Combine(_dir, "data"), Path.Combine(_dir, "state"));
        GameStatics.Reset();
        try
        {
            using var run = HeadlessRun.Open(level, script, folders, out var refusal) ?? throw new InvalidOperationException(refusal);
            float deepest = 0;
            int at = 0;
            while (run.Frame < frames)
            {
                run.Step();
                var surface = run.Runtime.Find(water)?.GetComponent<Water>()?.Surface;
                if (surface == null) continue;
                for (int i = 0; i < surface.nodeCount; i++)
                {
                    float d = MathF.Abs(surface.ys[i] - surface.tops[i]);
                    if (d > deepest) (deepest, at) = (d, run.Frame);
                }
            }
            Assert.True(deepest > Ripple, $"{level}: {water} moved at most {deepest:0.###} (frame {at})");
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
