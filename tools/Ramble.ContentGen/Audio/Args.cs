using System.Globalization;

namespace Ramble.ContentGen.Audio;

/// <summary>
/// Typed access to a recipe's parameters. A value that does not parse is reported and replaced by
/// the recipe's default, so one typo costs one sound its tweak, not the whole run.
/// </summary>
internal sealed class Args
{
    private readonly SoundRecipe _recipe;
    private readonly TextWriter _log;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public Args(SoundRecipe recipe, TextWriter log)
    {
        _recipe = recipe;
        _log = log;
        var seed = (ulong)Number("seed", 0, 0, int.MaxValue);
        Rng = new Rng(Rng.SeedOf(recipe.Name) ^ (seed * 0x9E3779B97F4A7C15UL));
        _read.Add("peak");
    }

    public string Name => _recipe.Name;

    /// <summary>The clip's random source, seeded by its name and its "seed" parameter (a new seed re-rolls a variant).</summary>
    public Rng Rng { get; }

    public void Problem(string message) => _log.WriteLine($"{_recipe.Where}: {_recipe.Name}: {message}");

    public double Number(string key, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        _read.Add(key);
        if (!_recipe.Parameters.TryGetValue(key, out var text)) return fallback;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        Problem($"{key}={text} is not a number in [{min}, {max}]; using {fallback}");
        return fallback;
    }

    public string Text(string key, string fallback)
    {
        _read.Add(key);
        return _recipe.Parameters.TryGetValue(key, out var text) ? text : fallback;
    }

    /// <summary>A comma-separated list of note names ("C5,E5,G5") as frequencies.</summary>
    public double[] Notes(string key, string fallback)
    {
        var notes = new List<double>();
        foreach (var name in Text(key, fallback).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Dsp.NoteFrequency(name) is { } f) notes.Add(f);
            else Problem($"'{name}' in {key} is not a note name, skipped");
        }
        if (notes.Count > 0) return notes.ToArray();
        if (fallback.Length == 0) return Array.Empty<double>();
        return Array.ConvertAll(fallback.Split(','), n => Dsp.NoteFrequency(n) ?? 440);
    }

    /// <summary>Reports parameters that the recipe never asked for: usually a misspelt key.</summary>
    public void ReportUnused()
    {
        foreach (var key in _recipe.Parameters.Keys)
            if (!_read.Contains(key)) Problem($"parameter '{key}' means nothing to recipe '{_recipe.Recipe}', ignored");
    }
}
