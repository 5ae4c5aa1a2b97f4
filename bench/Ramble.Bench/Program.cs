/*
 * Picks a benchmark by the first argument, hands it the remaining ones as options and returns its
 * result as the process exit code.
 */
namespace Ramble.Bench;

/// <summary>Frame-cost, allocation and load measurements of the engine and the game, run in Release.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Ramble.Bench frame|physics|load|scene|render [options]");
            return 2;
        }
        var options = new BenchOptions(args.Skip(1).ToArray());
        return args[0] switch
        {
            "frame" => FrameBench.Run(options),
            "load" => LoadBench.Run(options),
            "physics" => PhysicsBench.Run(options),
            "scene" => SceneBench.Run(options),
            "render" => RenderBench.Run(options),
            _ => Unknown(args[0]),
        };
    }

    /// <summary>
    /// Returns 2, as a call without arguments does, and writes to standard error to stay out of the
    /// printed results.
    /// </summary>
    private static int Unknown(string verb)
    {
        Console.Error.WriteLine($"unknown benchmark '{verb}'");
        return 2;
    }
}
