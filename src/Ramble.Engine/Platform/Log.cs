namespace Ramble.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. The switch (<see cref="Enabled"/>) gates the listeners that show or store
/// lines; captures (tests, the trace file) receive every line whatever the switch says.
/// </summary>
public sealed class Logger
{
    public bool Enabled { get; set; } = true;
    public event Action<LogLevel, string>? Listeners;
    public event Action<LogLevel, string>? Capture;

    public void Write(LogLevel level, string text)
    {
        Capture?.Invoke(level, text);
        if (Enabled) Listeners?.Invoke(level, text);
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
