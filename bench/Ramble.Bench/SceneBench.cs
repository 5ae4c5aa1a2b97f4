using System.Numerics;
using Ramble.Engine;

namespace Ramble.Bench;

/// <summary>
/// A game scene stepped headless at 60 frames a second: "scene --scene level4 --hold --frames 3000".
/// With --hold a finger stays down on the right of the screen, so a level's dinosaur walks (and
/// its footsteps play) for the whole measurement. Only frames inside the level count: the
/// measurement ends when the dinosaur reaches the level's end (or the scene asks for another), so
/// neither the celebration's sounds nor a scene load are in it. With --by-system it also lists the
/// callbacks that allocated most in the measured frames (a component's callback or routine, a stage,
/// a template copy), bytes a frame each, to find what keeps a level from allocating nothing.
/// </summary>
public static class SceneBench
{
    private const int Warmup = 300;

    public static int Run(BenchOptions options)
    {
        var scene = options.Text("scene") ?? "level4";
        int frames = options.Int("frames", 3000);
        bool hold = options.Flag("hold");
        bool bySystem = options.Flag("by-system");
        Ramble.Engine.Content.ComponentTypes.Register(typeof(Ramble.Game.App).Assembly);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Log.Enabled = false;
        rt.Log.Capture += (l, t) => { if (l == LogLevel.Error) Console.Error.WriteLine(t); };
        // As the game does at start-up: its sounds are read once and kept.
        var preload = System.Diagnostics.Stopwatch.StartNew();
        int clips = rt.Content.Preload<AudioClip>("Audios");
        Console.Error.WriteLine($"scene: {clips} clips read in {preload.ElapsedMilliseconds} ms");
        if (!rt.Scenes.LoadScene(scene))
        {
            Console.Error.WriteLine($"scene '{scene}' cannot be loaded");
            return 1;
        }
        // The scene swaps in at the end of the first frame and its objects start in the second.
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        if (hold) rt.Input.FingerDown(0, new Vector2(rt.ScreenWidth * 0.85f, rt.ScreenHeight * 0.4f));
        bool leaving = false;
        Ramble.Game.App.GetMgrLevel().AddLevelLoadStartListener(_ => leaving = true);
        var end = rt.FindObjectOfType<Ramble.Game.GameOverSystem>();
        var profile = new AllocationProfile();
        int stepped = 0;
        // The profile starts with the measured frames, after the warm-up ones.
        var result = FrameTimer.Measure(() =>
        {
            if (bySystem && ++stepped > Warmup) rt.Profile = profile;
            rt.Step(1f / 60f);
        }, Warmup, frames, () => !leaving && end?.IsEnding != true);
        rt.Profile = null;
        if (result.Frames < frames) Console.Error.WriteLine($"scene: {scene} reached its end after {result.Frames} measured frames; the rest is left out");
        Console.WriteLine($"scene: scene={scene} median_us={FrameTimer.Us(result.MedianUs)} p99_us={FrameTimer.Us(result.P99Us)} alloc_bytes_per_frame={result.AllocBytesPerFrame}");
        if (bySystem && result.Frames > 0)
            foreach (var (source, bytes) in profile.Largest(15))
                Console.WriteLine($"  alloc: bytes_per_frame={(double)bytes / result.Frames:0.0} what={source.What} on={source.Owner?.Name ?? "-"}{(source.Detail != null ? " detail=" + source.Detail : "")}");
        return 0;
    }
}
