/*
 * Parses the text list of animations into ManifestLine records, which Motion.Build uses for
 * duration, events and tint. Read loads a file and hands it to Parse, which keeps the order of the
 * lines. The first bad line stops the whole read with a FormatException naming the source and line
 * number.
 */
using System.Globalization;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// One line of animations.manifest: a species, an animation name as the game sets it, the motion
/// that makes it, its length in seconds, its events ("name@seconds") and options ("tint=#RRGGBB").
/// </summary>
internal sealed record ManifestLine(string Species, string Animation, string Motion, float Duration,
    IReadOnlyList<(string Name, float Time)> Events, Rgba? Tint, int Line);

/// <summary>Reads the manifest. Blank lines and lines starting with '#' are skipped.</summary>
internal static class Manifest
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Dinos", "animations.manifest");

    public static List<ManifestLine> Read(string path) => Parse(File.ReadAllText(path), path);

    public static List<ManifestLine> Parse(string text, string source)
    {
        var lines = new List<ManifestLine>();
        var seen = new HashSet<(string, string)>();
        int number = 0;
        // Trim also removes the carriage return left by Windows line endings. Skipped lines are
        // still counted, so reported numbers match the file.
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 4 || !float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var duration) || duration <= 0)
                throw new FormatException($"{source}:{number}: expected 'species animation motion seconds [event@time ...]'");
            // Names are compared case-sensitively, and the same animation may appear under
            // different species.
            if (!seen.Add((f[0], f[1])))
                throw new FormatException($"{source}:{number}: '{f[1]}' is listed twice for {f[0]}");
            var events = new List<(string, float)>();
            Rgba? tint = null;
            foreach (var extra in f.Skip(4))
            {
                int at = extra.LastIndexOf('@');
                if (extra.StartsWith("tint=", StringComparison.Ordinal)) tint = Rgba.Hex(extra[5..]);
                else if (at > 0 && float.TryParse(extra[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) && time >= 0 && time <= duration)
                    events.Add((extra[..at], time));
                else throw new FormatException($"{source}:{number}: '{extra}' is neither event@time within the animation nor tint=#RRGGBB");
            }
            lines.Add(new ManifestLine(f[0], f[1], f[2], duration, events, tint, number));
        }
        return lines;
    }
}
