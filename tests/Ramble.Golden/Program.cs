/*
 * Main reads the options, builds the game once and hands the chosen cases to Check, up to four at
 * a time. Check plays one case in a folder of its own through Run, then either copies the
 * screenshot over the reference or decodes both and passes them to PictureDiff. It returns a line
 * of text, and Main works out the exit code from those lines. The cases share no changing state
 * beyond the results array, where each fills its own slot.
 */
using System.Diagnostics;
using Ramble.ContentGen.Raster;
using StbImageSharp;

namespace Ramble.Golden;

/// <summary>
/// The golden-picture check: runs the game window offscreen for each case, with a fixed frame
/// time and seed, and compares its screenshot with the reference under tests/Golden. A case that
/// differs writes this run's picture and a difference picture and says how to accept the change.
/// With --update it writes this run's pictures as the new references instead. Exit code 0 when
/// every case matches (or was rewritten), 1 when one does not, 2 when used wrongly.
/// </summary>
public static class Program
{
    private const string UpdateCommand = "dotnet run --project tests/Ramble.Golden -- --update";

    public static int Main(string[] args)
    {
        bool update = false;
        string? only = null, output = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--update": update = true; break;
                // An option that lacks its value fails the guard and falls through to the usage
                // message, so a trailing --only ends with exit code 2. The ++i consumes the value
                // so that it is not read as an option.
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                default:
                    Console.Error.WriteLine("Usage: Ramble.Golden [--update] [--only NAME] [--out FOLDER]");
                    return 2;
            }
        }
        var root = RepositoryRoot();
        var references = Path.Combine(root, "tests", "Golden");
        output ??= Path.Combine(Path.GetTempPath(), "ramble-golden");
        Directory.CreateDirectory(output);

        // Building once up front lets the parallel runs start the finished assembly without
        // building against each other.
        if (Run("dotnet", new[] { "build", Path.Combine(root, "src", "Ramble.Desktop"), "-nologo", "-v", "quiet" }, output, null) != 0)
        {
            Console.Error.WriteLine("golden: the game does not build");
            return 1;
        }
        // The path holds the Debug configuration and the target framework, so a change to either
        // in the desktop project has to be repeated here.
        var game = Path.Combine(root, "src", "Ramble.Desktop", "bin", "Debug", "net10.0", "DinoRamble.dll");
        var cases = GoldenCase.All.Where(c => only == null || c.Name == only).ToArray();
        if (cases.Length == 0)
        {
            Console.Error.WriteLine($"golden: no case named '{only}'");
            return 2;
        }

        // Each index is written by one worker, so no lock is needed, and the lines print in the
        // order of the cases whichever finishes first.
        var results = new string?[cases.Length];
        Parallel.For(0, cases.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            results[i] = Check(cases[i], game, references, output, update));
        foreach (var line in results) Console.WriteLine(line);
        // Failures are recognised by this prefix alone, so each failing line that Check returns
        // must begin with it.
        int failed = results.Count(r => r!.StartsWith("golden: FAIL"));
        if (failed > 0)
        {
            Console.WriteLine($"golden: {failed} of {cases.Length} pictures differ. If the change is intended, rewrite the references with: {UpdateCommand}");
            return 1;
        }
        Console.WriteLine($"golden: {cases.Length} pictures {(update ? "written" : "match")}");
        return 0;
    }

    private static string Check(GoldenCase c, string game, string references, string output, bool update)
    {
        var work = Path.Combine(output, c.Name);
        // A screenshot left from an earlier run would satisfy the File.Exists check below. Case
        // names must be unique, since they name this folder and two cases sharing it could delete
        // each other's work.
        if (Directory.Exists(work)) Directory.Delete(work, true);
        Directory.CreateDirectory(work);
        var input = Path.Combine(work, "input.txt");
        File.WriteAllText(input, c.Input);
        var shot = Path.Combine(work, c.Name + ".png");
        // Separate data and state folders keep a case from reading saves of the user, of earlier
        // runs or of cases running beside it.
        var env = new Dictionary<string, string>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            ["ALSOFT_DRIVERS"] = "null",
            ["XDG_DATA_HOME"] = Path.Combine(work, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(work, "state"),
        };
        int code = Run("dotnet", new[] { game, "--scene", c.Scene, "--fixed-frame", "--seed", "1", "--frames", c.Frames.ToString(), "--window", c.Window, "--mute", "--input", input, "--screenshot", shot }, work, env);
        // This comes before the update branch, so a run that failed, was killed (-1) or left no
        // picture cannot replace a reference.
        if (code != 0 || !File.Exists(shot)) return $"golden: FAIL {c.Name}: the game exited with {code} and no screenshot";

        var reference = Path.Combine(references, c.Name + ".png");
        if (update)
        {
            File.Copy(shot, reference, overwrite: true);
            return $"golden: {c.Name} written to {reference}";
        }
        if (!File.Exists(reference)) return $"golden: FAIL {c.Name}: no reference {reference}; write it with: {UpdateCommand}";
        // Both pictures are expanded to four channels because Compare walks the bytes in steps of
        // four.
        var expected = ImageResult.FromMemory(File.ReadAllBytes(reference), ColorComponents.RedGreenBlueAlpha);
        var actual = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // Compare takes its length from the new frame and uses the same indexes in the reference,
        // so the sizes must agree first.
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            return $"golden: FAIL {c.Name}: {actual.Width}x{actual.Height}, the reference is {expected.Width}x{expected.Height}";
        var diff = PictureDiff.Compare(actual.Width, actual.Height, expected.Data, actual.Data);
        // At 1280 x 720 there are 921,600 pixels and a share of 0.001, so 921 differing pixels
        // still match and 922 do not.
        if (diff.Matches) return $"golden: {c.Name} matches ({diff.Differing} pixels beyond {PictureDiff.Tolerance})";
        var diffFile = Path.Combine(work, c.Name + ".diff.png");
        File.WriteAllBytes(diffFile, Png.Encode(diff.Width, diff.Height, diff.Picture));
        return $"golden: FAIL {c.Name}: {diff.Differing} pixels differ from {reference} by more than {PictureDiff.Tolerance} (largest {diff.Largest}); this run: {shot}; difference: {diffFile}";
    }

    /// <summary>
    /// Returns the exit code of the process, or -1 if it takes longer than three minutes; in that
    /// case no run.log is written. The entries of env are laid over the inherited environment, and
    /// null leaves it unchanged.
    /// </summary>
    private static int Run(string file, string[] args, string folder, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs; otherwise a child that filled one of
        // the pipes would block and never exit.
        var log = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Passing true also ends the processes the child has started.
            process.Kill(true);
            return -1;
        }
        File.WriteAllText(Path.Combine(folder, "run.log"), log.Result + errors.Result);
        return process.ExitCode;
    }

    private static string RepositoryRoot()
    {
        // The search climbs from the folder of this assembly, not the current directory, until it
        // finds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DinoRamble.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the golden check inside the repository");
    }
}
