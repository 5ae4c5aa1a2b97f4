namespace Ramble.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. The switch (<see cref="Enabled"/>) gates the listeners that show or store
/// lines; captures (tests, the trace file) receive every line whatever the switch says.
/// A log made held keeps its lines until <see cref="Release"/>: the host starts the engine (which
/// reads its settings and the preferences) before its log file and trace exist, and the warnings
/// of that start are the ones a parent's report needs most.
/// </summary>
public sealed class Logger
{
    private List<(LogLevel Level, string Text, bool Enabled)>? _held;

    public Logger(bool held = false)
    {
        if (held) _held = new List<(LogLevel, string, bool)>();
    }

    public bool Enabled { get; set; } = true;
    public event Action<LogLevel, string>? Listeners;
    public event Action<LogLevel, string>? Capture;

    public void Write(LogLevel level, string text)
    {
        if (_held != null)
        {
            _held.Add((level, text, Enabled));
            return;
        }
        Capture?.Invoke(level, text);
        if (Enabled) Listeners?.Invoke(level, text);
    }

    /// <summary>Delivers the lines kept so far, in order and as the switch stood when each was written; later lines go straight out.</summary>
    public void Release()
    {
        var held = _held;
        if (held == null) return;
        _held = null;
        foreach (var (level, text, enabled) in held)
        {
            Capture?.Invoke(level, text);
            if (enabled) Listeners?.Invoke(level, text);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
}

/// <summary>Static access to the current runtime's log (a shared fallback when none runs).</summary>
public static class Log
{
    private static readonly Logger Fallback = new();
    public static Logger Current => Runtime.CurrentOrNull?.Log ?? Fallback;
    public static void Info(string text) => Current.Info(text);
    public static void Warning(string text) => Current.Warning(text);
    public static void Error(string text) => Current.Error(text);
    public static bool Enabled { get => Current.Enabled; set => Current.Enabled = value; }
}
