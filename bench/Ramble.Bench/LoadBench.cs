using System.Diagnostics;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Bench;

/// <summary>
/// Loads one scene of the content folder 20 times headless: reading and checking its file,
/// loading its pictures, sounds and templates afresh (the game releases them after every change)
/// and building its objects. Prints the median.
/// </summary>
public static class LoadBench
{
    private const int Loads = 20;

    public static int Run(BenchOptions options)
    {
        var scene = options.Text("scene") ?? "title";
        ComponentTypes.Register(typeof(Ramble.Game.App).Assembly);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        if (!rt.Content.HasScene(scene))
        {
            Console.Error.WriteLine($"there is no scene '{scene}' in {rt.Content.Root}");
            return 2;
        }
        var times = new double[Loads];
        var sw = new Stopwatch();
        for (int i = 0; i < Loads; i++)
        {
            rt.Content.ForgetAll();
            sw.Restart();
            rt.Scenes.LoadScene(scene);
            rt.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        var median = (times[Loads / 2 - 1] + times[Loads / 2]) / 2;
        Console.WriteLine($"load: scene={scene} median_ms={median.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }
}
