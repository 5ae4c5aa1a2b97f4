namespace Ramble.ContentGen.Audio;

/// <summary>
/// One line of the sound manifest: the clip's name, the recipe that makes it and the recipe's
/// parameters ("species=try call=roar seed=3").
/// </summary>
public sealed class SoundRecipe
{
    public SoundRecipe(string name, string recipe, IReadOnlyDictionary<string, string> parameters, string where)
    {
        Name = name;
        Recipe = recipe;
        Parameters = parameters;
        Where = where;
    }

    public string Name { get; }
    public string Recipe { get; }
    public IReadOnlyDictionary<string, string> Parameters { get; }

    /// <summary>"file:line", for messages about this entry.</summary>
    public string Where { get; }

    /// <summary>
    /// Reads the manifest: one clip a line as "name recipe key=value ...", '#' starts a comment.
    /// A malformed line or a repeated name is reported to the log and skipped.
    /// </summary>
    public static List<SoundRecipe> ReadManifest(string text, string source, TextWriter log)
    {
        var recipes = new List<SoundRecipe>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var where = $"{source}:{i + 1}";
            var hash = lines[i].IndexOf('#');
            var line = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || words[0].Contains('=') || words[1].Contains('='))
            {
                log.WriteLine($"{where}: expected 'name recipe key=value ...', skipped: {line}");
                continue;
            }
            if (!names.Add(words[0]))
            {
                log.WriteLine($"{where}: clip '{words[0]}' is already listed, skipped");
                continue;
            }
            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int w = 2; w < words.Length; w++)
            {
                var eq = words[w].IndexOf('=');
                if (eq <= 0 || eq == words[w].Length - 1)
                    log.WriteLine($"{where}: parameter '{words[w]}' is not key=value, ignored");
                else
                    parameters[words[w][..eq]] = words[w][(eq + 1)..];
            }
            recipes.Add(new SoundRecipe(words[0], words[1], parameters, where));
        }
        return recipes;
    }
}
