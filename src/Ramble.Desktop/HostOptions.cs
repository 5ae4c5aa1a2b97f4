/*
 * Turns the argument list into one HostOptions object, which HostStart.Open then reads to set up
 * the engine and HeadlessRun.Open reads for its screen size. Parse walks the list with an index
 * that it lends to Value, Number and Size; each of them moves it onto the value it consumes, so
 * the loop's own step lands on the next option. The first mistake ends the walk, and the caller
 * gets null with a message instead of half-filled options. File names and scene names are taken as
 * text here and checked by HostStart when it opens them.
 */
using System.Globalization;

namespace Ramble.Desktop;

/// <summary>
/// The command line of the game. Game-level choices (edition, language, debug, assets, mute) are
/// passed on to the game; the rest steers the host, mostly for tests and CI runs.
/// </summary>
internal sealed class HostOptions
{
    public string? Edition { get; private set; }
    public string? Language { get; private set; }
    public bool Debug { get; private set; }
    public string? Assets { get; private set; }
    public bool Mute { get; private set; }
    /// <summary>
    /// Null means not given, which differs from a seed of 0: HostStart then uses 1 with a fixed
    /// frame, or the tick count without one.
    /// </summary>
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Trace { get; private set; }
    public bool FixedFrame { get; private set; }
    public string? Input { get; private set; }
    /// <summary>The window's starting size in pixels (1280×720 unless given).</summary>
    public (int Width, int Height) Window { get; private set; } = (1280, 720);
    public bool Help { get; private set; }

    /// <summary>
    /// Kept by hand beside the switch in Parse and the defaults above, so a new option or a changed
    /// default has to be written here too.
    /// </summary>
    public const string Usage =
        """
        Usage: DinoRamble [options]
          --edition NAME       the edition to run as (GoogleFree, ...)
          --language NAME      the language to show (English, Chinese, ...)
          --debug              ask the game for its developer's aids
          --assets KIND        take content from "resource" (the content folder) or "bundle" files
          --mute               no sound
          --seed N             seed of the game's random numbers (default: the clock; 1 with --fixed-frame)
          --scene NAME         start in this scene instead of the first (or a scene file: PATH.json)
          --frames N           run N frames, then exit
          --screenshot FILE    with --frames: write the last frame to FILE as a PNG
          --trace FILE         write scenes, fingers, keys, sounds and log lines to FILE, one per line
          --fixed-frame        advance exactly 1/60 s per frame, so runs repeat
          --input FILE         replay fingers and keys from FILE ("120 down 640 360", "300 key back")
          --window WxH         open the window at this size in pixels (default 1280x720)
          --help               show this text
        """;

    /// <summary>Reads the command line; on a mistake, returns null and says what was wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // An option given twice keeps its last value, since each case simply assigns: "--seed 1
        // --seed 2" gives 2.
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count && error == null; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--edition": o.Edition = Value(args, ref i, out error); break;
                case "--language": o.Language = Value(args, ref i, out error); break;
                case "--debug": o.Debug = true; break;
                case "--assets":
                    o.Assets = Value(args, ref i, out error);
                    // The null check comes first so that a missing value keeps its own message,
                    // "--assets needs a value".
                    if (error == null && o.Assets is not ("resource" or "bundle"))
                        error = $"--assets takes \"resource\" or \"bundle\", not '{o.Assets}'";
                    break;
                case "--mute": o.Mute = true; break;
                // With int.MinValue as the least value, any int is accepted, negative ones
                // included.
                case "--seed": o.Seed = Number(args, ref i, int.MinValue, out error); break;
                case "--scene": o.Scene = Value(args, ref i, out error); break;
                case "--frames": o.Frames = Number(args, ref i, 1, out error); break;
                case "--screenshot": o.Screenshot = Value(args, ref i, out error); break;
                case "--trace": o.Trace = Value(args, ref i, out error); break;
                case "--fixed-frame": o.FixedFrame = true; break;
                case "--input": o.Input = Value(args, ref i, out error); break;
                case "--window": o.Window = Size(args, ref i, out error); break;
                case "--help" or "-h": o.Help = true; break;
                default:
                    error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'";
                    break;
            }
        }
        // Checked after the loop, so --screenshot and --frames may come in either order; an
        // earlier error is kept rather than replaced.
        if (error == null && o.Screenshot != null && o.Frames == null) error = "--screenshot needs --frames N (the picture is of the last frame)";
        return error == null ? o : null;
    }

    /// <summary>
    /// Takes the argument after the option at i and moves i onto it; on failure i stays put. A
    /// following "--" word counts as a missing value, so "--scene --mute" reports that --scene
    /// needs a value. A single dash is let through, which is what allows "--seed -5".
    /// </summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, out string? error)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--") || args[i + 1].Length == 0)
        {
            error = $"{name} needs a value";
            return null;
        }
        error = null;
        return args[++i];
    }

    /// <summary>
    /// Splits at a small x and needs exactly two plain numbers: "800x600" gives (800, 600), while
    /// "800X600", "800x600x2" and "+800x600" are refused. On an error the returned (0, 0) does land
    /// in Window, but Parse then drops the whole object.
    /// </summary>
    private static (int, int) Size(IReadOnlyList<string> args, ref int i, out string? error)
    {
        var text = Value(args, ref i, out error);
        if (error != null) return default;
        var parts = text!.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 64 and <= 8192
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 64 and <= 8192)
            return (w, h);
        error = $"--window needs WIDTHxHEIGHT in pixels, each from 64 to 8192, not '{text}'";
        return default;
    }

    private static int? Number(IReadOnlyList<string> args, ref int i, int min, out string? error)
    {
        // Read before Value moves i, because afterwards args[i] is the value and the messages
        // below need the option's name.
        var name = args[i];
        var text = Value(args, ref i, out error);
        if (error != null) return null;
        // TryParse also fails on a number too large for an int, so overflow gets the same message
        // as text that is no number. "--frames 0" parses but falls below its minimum of 1.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        error = min > int.MinValue ? $"{name} needs a whole number of at least {min}, not '{text}'" : $"{name} needs a whole number, not '{text}'";
        return null;
    }
}
