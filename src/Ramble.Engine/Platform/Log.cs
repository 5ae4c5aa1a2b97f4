using System.Diagnostics;

namespace Ramble.Engine;

/// <summary>The kinds of log line. An exception is game code that threw and was caught by the engine.</summary>
public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One line of the log with the stack it was written from (the thrown one for an exception).</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, string StackTrace);

/// <summary>
/// The engine's log. The switch (<see cref="Enabled"/>) gates the listeners that show or store
/// lines; captures (tests, the trace file) receive every line whatever the switch says.
/// <see cref="Messages"/> listeners (the developer console) get each line with its kind and its
/// stack; the two-argument listeners see an exception as an error whose text carries the stack,
/// so every check for errors also catches code that threw. The stack of an ordinary line is only
/// taken while a <see cref="Messages"/> listener is attached.
/// </summary>
public sealed class Logger
{
    public bool Enabled { get; set; } = true;
    public event Action<LogLevel, string>? Listeners;
    public event Action<LogLevel, string>? Capture;
    public event Action<LogMessage>? Messages;

    public void Write(LogLevel level, string text)
    {
        Capture?.Invoke(level, text);
        if (!Enabled) return;
        Listeners?.Invoke(level, text);
        if (Messages != null) Messages.Invoke(new LogMessage(level, text, new StackTrace(2, true).ToString()));
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Code that threw, caught by the engine: what happened ("Routine of X threw") and the exception.</summary>
    public void Exception(string what, Exception e)
    {
        var text = $"{what}: {e.GetType().Name}: {e.Message}";
        var stack = e.StackTrace ?? "";
        var full = $"{what}: {e}";
        Capture?.Invoke(LogLevel.Error, full);
        if (!Enabled) return;
        Listeners?.Invoke(LogLevel.Error, full);
        Messages?.Invoke(new LogMessage(LogLevel.Exception, text, stack));
    }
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
