using System.ComponentModel;
using System.Diagnostics;

namespace Ramble.Desktop;

/// <summary>The system fonts labels are drawn with: a sans for Latin text (plain and bold) and one with CJK glyphs.</summary>
internal sealed record FontFiles(string? Regular, string? Bold, string? Cjk)
{
    public bool Any => Regular != null || Bold != null || Cjk != null;
}

/// <summary>
/// Finds system fonts through fontconfig. fc-match and fc-list run as processes with their
/// arguments as a list, never through a shell. Only TrueType and OpenType files are taken: the
/// rasteriser reads one face per file, so collections (.ttc) are skipped.
/// </summary>
internal static class FontLocator
{
    public static FontFiles Find()
    {
        var regular = Usable(Run("fc-match", "-f", "%{file}\n", "sans-serif"));
        var bold = Usable(Run("fc-match", "-f", "%{file}\n", "sans-serif:bold"));
        string? cjk = null;
        foreach (var lang in new[] { ":lang=zh", ":lang=ja", ":lang=ko" })
        {
            cjk = Usable(Run("fc-list", "-f", "%{file}\n", lang));
            if (cjk != null) break;
        }
        return new FontFiles(regular, bold, cjk);
    }

    /// <summary>The first line naming an existing .ttf or .otf file.</summary>
    internal static string? Usable(string? output)
    {
        if (output == null) return null;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            var ext = Path.GetExtension(line).ToLowerInvariant();
            if ((ext == ".ttf" || ext == ".otf") && File.Exists(line)) return line;
        }
        return null;
    }

    private static string? Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            var text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? text : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
