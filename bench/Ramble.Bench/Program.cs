namespace Ramble.Bench;

/// <summary>Runs one benchmark by its verb: <c>physics --bodies N --frames M</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Ramble.Bench <verb> [options]; verbs: physics");
            return 2;
        }
        var options = new BenchOptions(args[1..]);
        switch (args[0])
        {
            case "physics": return PhysicsBench.Run(options);
            default:
                Console.Error.WriteLine($"unknown verb '{args[0]}'");
                return 2;
        }
    }
}
