using System.Numerics;
using Ramble.Game;

namespace Ramble.Desktop.Tests;

/// <summary>
/// The Amarg level's floating log, watched through its playthrough: when the level ends, after the
/// dinosaur has passed it and the log raft has crossed the creek and docked, it still floats level
/// in the water it started in, rather than lying shoved up a bank.
/// </summary>
public sealed class FloatingLogTests : IDisposable
{
    private const string Level = "level8", Log = "FloatLog1";
    /// <summary>How far from the pool's still surface the log's middle may ride, and how far it may tilt.</summary>
    private const float Bob = 0.6f, Tilt = 10;
    private readonly string _dir = Directory.CreateTempSubdirectory("ramble-log").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void TheLogStillFloatsLevelInItsPoolWhenTheLevelEnds()
    {
        var script = Playthroughs.Script(Level);
        int frames = HeadlessRun.ScriptFrames(File.ReadLines(script)) ?? 7200;
        var folders = new HostStart.Folders(null, Path.Combine(_dir, "data"), Path.Combine(_dir, "state"));
        GameStatics.Reset();
        try
        {
            using var run = HeadlessRun.Open(Level, script, folders, out var refusal) ?? throw new InvalidOperationException(refusal);
            (Vector3 At, float Tilt, float Left, float Right, float Surface)? last = null;
            Water? pool = null;
            int seen = 0;
            while (run.Frame < frames)
            {
                run.Step();
                var log = run.Runtime.Find(Log);
                if (log == null) continue;
                pool ??= run.Runtime.FindObjectsOfType<Water>().FirstOrDefault(w => Spans(w, log.transform.position.X));
                if (pool == null || pool.IsDestroyed || pool.Surface is not { } surface) continue;
                var middle = pool.transform.position;
                float tilt = MathF.Abs(MathF.IEEERemainder(log.transform.eulerAngles.Z, 360));
                last = (log.transform.position, tilt, middle.X + surface.xs[0], middle.X + surface.xs[^1], middle.Y + surface.tops[surface.nodeCount / 2]);
                seen = run.Frame;
            }
            Assert.True(last != null, $"{Level} has no {Log} floating in a water");
            var (at, lean, left, right, top) = last.Value;
            Assert.True(at.X > left && at.X < right, $"frame {seen}: the log lies at x = {at.X:0.##}, outside its pool's {left:0.##} to {right:0.##}");
            Assert.True(MathF.Abs(at.Y - top) < Bob, $"frame {seen}: the log rides at y = {at.Y:0.##}, the pool's surface is at {top:0.##}");
            Assert.True(lean < Tilt, $"frame {seen}: the log leans {lean:0.#}°");
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    private static bool Spans(Water water, float x) =>
        water.Surface is { } s && x > water.transform.position.X + s.xs[0] && x < water.transform.position.X + s.xs[^1];
}
