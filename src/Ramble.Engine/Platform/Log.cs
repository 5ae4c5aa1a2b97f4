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
/// A log made held keeps its lines until <see cref="Release"/>: the host starts the engine (which
/// reads its settings and the preferences) before its log file and trace exist, and the warnings
/// of that start are the ones a parent's report needs most.
/// </summary>
public sealed class Logger
{
    private List<(LogLevel Level, string Text, LogMessage Message, bool Enabled)>? _held;

    public Logger(bool held = false)
    {
        if (held) _held = new List<(LogLevel, string, LogMessage, bool)>();
    }

    public bool Enabled { get; set; } = true;
    public event Action<LogLevel, string>? Listeners;
    public event Action<LogLevel, string>? Capture;
    public event Action<LogMessage>? Messages;

    public void Write(LogLevel level, string text)
    {
        var stack = Messages != null || _held != null ? CallerStack() : "";
        Deliver(level, text, new LogMessage(level, text, stack));
    }

    /// <summary>The stack of the code that wrote the line, without the log's own frames.</summary>
    private static string CallerStack()
    {
        var frames = new StackTrace(1, false).GetFrames();
        var text = new System.Text.StringBuilder();
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            if (method == null || method.DeclaringType == typeof(Logger) || method.DeclaringType == typeof(Log)) continue;
            text.Append("  at ").Append(method.DeclaringType?.FullName).Append('.').Append(method.Name).Append('\n');
        }
        return text.ToString();
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Code that threw, caught by the engine: what happened ("Routine of X threw") and the exception.</summary>
    public void Exception(string what, Exception e)
        => Deliver(LogLevel.Error, $"{what}: {e}", new LogMessage(LogLevel.Exception, $"{what}: {e.GetType().Name}: {e.Message}", e.StackTrace ?? ""));

    private void Deliver(LogLevel level, string text, LogMessage message)
    {
        if (_held != null)
        {
            _held.Add((level, text, message, Enabled));
            return;
        }
        Send(level, text, message, Enabled);
    }

    private void Send(LogLevel level, string text, LogMessage message, bool enabled)
    {
        Capture?.Invoke(level, text);
        if (!enabled) return;
        Listeners?.Invoke(level, text);
        Messages?.Invoke(message);
    }

    /// <summary>Delivers the lines kept so far, in order and as the switch stood when each was written; later lines go straight out.</summary>
    public void Release()
    {
        var held = _held;
        if (held == null) return;
        _held = null;
        foreach (var (level, text, message, enabled) in held) Send(level, text, message, enabled);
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
