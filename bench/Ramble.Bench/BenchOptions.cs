/*
 * Parses the arguments once, in the constructor, into a dictionary the lookups read; a repeated
 * name keeps its last value.
 */
namespace Ramble.Bench;

/// <summary>"--name value" pairs and "--flag" switches of a benchmark's command line.</summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string?> _values = new();

    public BenchOptions(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--")) continue;
            var key = args[i][2..];
            // A next word starting with "--" stays unconsumed as its own key: "--hold --frames
            // 3000" stores hold as null, frames as "3000".
            string? value = i + 1 < args.Length && !args[i + 1].StartsWith("--") ? args[++i] : null;
            _values[key] = value;
        }
    }

    public int Int(string key, int fallback) => _values.TryGetValue(key, out var v) && int.TryParse(v, out var n) ? n : fallback;
    public string? Text(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public bool Flag(string key) => _values.ContainsKey(key);
}
