using System.Globalization;

namespace Ramble.Monkey;

/// <summary>
/// The long monkey run: many seeds, each for many frames, headless. Seed k starts in the k-th
/// scene of the content folder's road (the splash first, then every scene in name order), so a
/// long run starts from each. Prints every failure, then
/// "monkey: seeds=N frames=M failures=F"; exit code 1 when anything failed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int seeds = 20, frames = 20000, first = 1;
        string? from = null;
        for (int i = 0; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                case "--seeds" when hasValue: seeds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames" when hasValue: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--first-seed" when hasValue: first = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--scene" when hasValue: from = args[++i]; break;
                default:
                    Console.Error.WriteLine("Usage: Ramble.Monkey [--seeds N] [--frames M] [--first-seed S] [--scene NAME]");
                    return 2;
            }
        }
        var road = Road.Scenes();
        long total = 0;
        int failures = 0;
        for (int seed = first; seed < first + seeds; seed++)
        {
            var start = from ?? road[(seed - first) % road.Count];
            var run = MonkeyRun.Play(seed, start, frames);
            total += run.FramesRun;
            failures += run.Failures.Count;
            foreach (var f in run.Failures) Console.WriteLine(f);
            var scenes = run.Visited.Where(s => s != "Loading").ToList();
            Console.WriteLine($"monkey: seed {seed} from {start}: {run.FramesRun} frames, {scenes.Count} scenes ({string.Join(" ", scenes.Distinct())}){(run.Left ? ", left the game" : "")}, {run.Failures.Count} failures");
        }
        Console.WriteLine($"monkey: seeds={seeds} frames={total} failures={failures}");
        return failures == 0 ? 0 : 1;
    }
}
