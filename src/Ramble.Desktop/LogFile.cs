using System.Globalization;
using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>
/// The game's log on disk: "log.txt" in the user's state folder, one file per run. The last few
/// runs are kept as log.1.txt (the one before) to log.3.txt, so a parent's report of "it went
/// wrong yesterday" can still be read. A folder that cannot be written leaves the game without a
/// log file, never without a game.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const int KeptRuns = 3;

    private readonly Logger _log;
    private readonly StreamWriter _writer;

    private LogFile(Logger log, StreamWriter writer)
    {
        _log = log;
        _writer = writer;
        log.Listeners += Write;
    }

    public string Path { get; private init; } = "";

    /// <summary>Starts this run's file, moving older runs along; null (with a message on stderr) when that fails.</summary>
    public static LogFile? Open(Logger log, string folder)
    {
        var path = System.IO.Path.Combine(folder, "log.txt");
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new LogFile(log, writer) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"DinoRamble: no log file in '{folder}': {e.Message}");
            return null;
        }
    }

    private static void Rotate(string folder)
    {
        string Name(int run) => System.IO.Path.Combine(folder, run == 0 ? "log.txt" : $"log.{run}.txt");
        File.Delete(Name(KeptRuns));
        for (int run = KeptRuns - 1; run >= 0; run--)
            if (File.Exists(Name(run))) File.Move(Name(run), Name(run + 1));
    }

    /// <summary>"12:30:05.250 warning text", the form both the file and the console show.</summary>
    public static string Format(DateTime time, LogLevel level, string text)
        => $"{time.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level.ToString().ToLowerInvariant()} {text}";

    private void Write(LogLevel level, string text)
    {
        // A full disk loses log lines, not the game.
        try { _writer.WriteLine(Format(DateTime.Now, level, text)); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        _log.Listeners -= Write;
        _writer.Dispose();
    }
}
