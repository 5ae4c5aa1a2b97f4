using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Bench;

/// <summary>
/// Loads one scene of the content folder headless, again and again: reading and checking its file,
/// loading its pictures, skeletons, sounds and templates afresh (the game releases them after every
/// change) and building its objects. The first <see cref="WarmUp"/> loads are not counted (the
/// runtime is still compiling the loading code: a game that has run for a while loads at the
/// speed of the counted ones), then the median of <see cref="Loads"/> is printed ("--warm-up N"
/// changes the first count), followed by the median of each stage the content store measured
/// (<see cref="ContentTimes"/>), each on its own, "other": the rest of the frame (the scene
/// before started and stepped once), and the time all cores together spent on each kind of work
/// spread over them ("_cpu_ms").
/// </summary>
public static class LoadBench
{
    private const int Loads = 20;
    private const int WarmUp = 40;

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
        for (int i = options.Int("warm-up", WarmUp); i > 0; i--)
        {
            rt.Content.ForgetAll();
            rt.Scenes.LoadScene(scene);
            rt.Step(1f / 60f);
        }
        var times = new double[Loads];
        var stages = new Dictionary<string, double[]>();
        var work = new Dictionary<string, double[]>();
        var other = new double[Loads];
        var sw = new Stopwatch();
        for (int i = 0; i < Loads; i++)
        {
            rt.Content.ForgetAll();
            rt.Content.Times.Reset();
            sw.Restart();
            rt.Scenes.LoadScene(scene);
            rt.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
            other[i] = times[i];
            foreach (var stage in rt.Content.Times.Stages)
            {
                if (!stages.TryGetValue(stage, out var list)) stages[stage] = list = new double[Loads];
                list[i] = rt.Content.Times.Milliseconds(stage);
                other[i] -= list[i];
            }
            foreach (var kind in rt.Content.Times.Work)
            {
                if (!work.TryGetValue(kind, out var list)) work[kind] = list = new double[Loads];
                list[i] = rt.Content.Times.WorkMilliseconds(kind);
            }
        }
        var line = new StringBuilder($"load: scene={scene} median_ms={Ms(Median(times))}");
        foreach (var (stage, list) in stages) line.Append($" {stage.Replace(' ', '_')}_ms={Ms(Median(list))}");
        line.Append($" other_ms={Ms(Median(other))}");
        foreach (var (kind, list) in work) line.Append($" {kind.Replace(' ', '_')}_cpu_ms={Ms(Median(list))}");
        Console.WriteLine(line);
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[Loads / 2 - 1] + sorted[Loads / 2]) / 2;
    }

    private static string Ms(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
