using System.Globalization;
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>
/// Writes what happened in a run, one line per event, each starting with the frame number:
/// <c>scene NAME</c>, <c>finger down|up ID X Y</c> (screen pixels from the bottom left),
/// <c>key NAME</c>, <c>sound CLIP</c> and <c>log LEVEL TEXT</c>. Log lines are taken whatever the
/// game's log switch says, so a trace is complete even when the game keeps quiet.
/// </summary>
internal sealed class TraceWriter : IDisposable
{
    private readonly Runtime _rt;
    private readonly TextWriter _out;

    public TraceWriter(Runtime rt, TextWriter output)
    {
        _rt = rt;
        _out = output;
        rt.Scenes.sceneLoaded += OnScene;
        rt.Input.FingerChanged += OnFinger;
        rt.Input.KeyPressed += OnKey;
        rt.Audio.SoundStarted += OnSound;
        rt.Log.Capture += OnLog;
    }

    private int Frame => _rt.Clock.frameCount;

    private void OnScene(string name) => _out.WriteLine(SceneLine(Frame, name));
    private void OnFinger(int id, Vector2 pos, bool down) => _out.WriteLine(FingerLine(Frame, id, pos, down));
    private void OnKey(Key key) => _out.WriteLine(KeyLine(Frame, key));
    private void OnSound(PlayedSound p) => _out.WriteLine(SoundLine(p.Frame, p.Clip));
    private void OnLog(LogLevel level, string text) => _out.WriteLine(LogLine(Frame, level, text));

    public static string SceneLine(int frame, string name) => Invariant($"{frame} scene {name}");

    public static string FingerLine(int frame, int id, Vector2 pos, bool down)
        => Invariant($"{frame} finger {(down ? "down" : "up")} {id} {pos.X:0.##} {pos.Y:0.##}");

    public static string KeyLine(int frame, Key key) => Invariant($"{frame} key {key.ToString().ToLowerInvariant()}");

    public static string SoundLine(int frame, string clip) => Invariant($"{frame} sound {clip}");

    /// <summary>A log line stays one line: newlines in the text (a stack trace) are written as \n.</summary>
    public static string LogLine(int frame, LogLevel level, string text)
        => Invariant($"{frame} log {level.ToString().ToLowerInvariant()} {Escape(text)}");

    private static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny('\n', '\r') < 0) return text;
        return text.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\n");
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes buffered lines out (once a frame, so a crash loses little).</summary>
    public void Flush() => _out.Flush();

    public void Dispose()
    {
        _rt.Scenes.sceneLoaded -= OnScene;
        _rt.Input.FingerChanged -= OnFinger;
        _rt.Input.KeyPressed -= OnKey;
        _rt.Audio.SoundStarted -= OnSound;
        _rt.Log.Capture -= OnLog;
        _out.Dispose();
    }
}
