using System.Globalization;
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Desktop;

internal enum ScriptAction { Down, Up, Move, Key }

/// <summary>One scripted event: on frame <see cref="Frame"/>, a finger at a window pixel, or a key.</summary>
internal readonly record struct ScriptEvent(int Frame, ScriptAction Action, int Finger, Vector2 Window, Key Key);

/// <summary>
/// Fingers and keys to replay by frame number, read from lines such as <c>120 down 640 360</c>,
/// <c>200 move 700 360</c>, <c>150 up 640 360</c> and <c>300 key back</c>. Positions are window
/// pixels from the top left, like a mouse; a fifth number picks the finger (0 by default). Blank
/// lines and lines starting with # are skipped. Events of one frame keep the file's order.
/// </summary>
internal sealed class InputScript
{
    private readonly ScriptEvent[] _events;
    private int _next;

    private InputScript(ScriptEvent[] events) => _events = events;

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>Reads a script; on a bad line, returns null and names the line and the fault.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        var events = new List<ScriptEvent>();
        error = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var fault = ParseLine(line, out var e);
            if (fault != null)
            {
                error = $"line {n + 1} \"{line}\": {fault}";
                return null;
            }
            events.Add(e);
        }
        // OrderBy is stable: events of the same frame stay in the order the file gives them.
        return new InputScript(events.OrderBy(e => e.Frame).ToArray());
    }

    private static string? ParseLine(string line, out ScriptEvent e)
    {
        e = default;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return "expected a frame number and an action";
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return $"'{parts[0]}' is not a frame number (1 or more)";
        var action = parts[1].ToLowerInvariant();
        if (action == "key")
        {
            if (parts.Length != 3) return "expected 'key NAME'";
            if (!Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || !Enum.IsDefined(key) || char.IsDigit(parts[2][0]))
                return $"unknown key '{parts[2]}' (one of {string.Join(", ", Enum.GetNames<Key>()).ToLowerInvariant()})";
            e = new ScriptEvent(frame, ScriptAction.Key, 0, default, key);
            return null;
        }
        ScriptAction kind;
        switch (action)
        {
            case "down": kind = ScriptAction.Down; break;
            case "up": kind = ScriptAction.Up; break;
            case "move": kind = ScriptAction.Move; break;
            default: return $"unknown action '{parts[1]}' (down, up, move or key)";
        }
        if (parts.Length is not (4 or 5)) return $"expected '{action} X Y' with an optional finger number";
        if (!TryCoordinate(parts[2], out var x) || !TryCoordinate(parts[3], out var y)) return "X and Y must be numbers";
        int finger = 0;
        if (parts.Length == 5 && !int.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out finger))
            return $"'{parts[4]}' is not a finger number";
        e = new ScriptEvent(frame, kind, finger, new Vector2(x, y), default);
        return null;
    }

    private static bool TryCoordinate(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Window pixels from the top left to the engine's screen pixels from the bottom left.</summary>
    public static Vector2 ToScreen(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>Hands the engine every event due by <paramref name="frame"/> that it has not had yet.</summary>
    public void Feed(int frame, InputSystem input, int windowHeight)
    {
        while (_next < _events.Length && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            var screen = ToScreen(e.Window, windowHeight);
            switch (e.Action)
            {
                case ScriptAction.Down: input.FingerDown(e.Finger, screen); break;
                case ScriptAction.Up: input.FingerUp(e.Finger, screen); break;
                case ScriptAction.Move: input.FingerMove(e.Finger, screen); break;
                case ScriptAction.Key: input.PressKey(e.Key); break;
            }
        }
    }
}
