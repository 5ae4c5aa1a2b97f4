namespace Ramble.Bench;

/// <summary>Options of the form <c>--name value</c>, read as whole numbers with defaults.</summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string> _values = new();

    public BenchOptions(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i += 2)
            if (args[i].StartsWith("--", StringComparison.Ordinal)) _values[args[i][2..]] = args[i + 1];
    }

    public int Int(string name, int fallback)
        => _values.TryGetValue(name, out var v) && int.TryParse(v, out int n) && n > 0 ? n : fallback;
}
