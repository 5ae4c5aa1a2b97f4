using System.Globalization;
using Ramble.Engine;
using Ramble.Game;

namespace Ramble.Desktop;

/// <summary>
/// A run of the host without its window: the same start (<see cref="HostStart"/>) with a fixed
/// frame of 1/60 s, muted, at the window's starting size, the input script fed frame by frame as
/// the window feeds it. The playthrough tests and the tap finder play scripts with it, so what
/// passes here passes in the window.
/// </summary>
internal sealed class HeadlessRun : IDisposable
{
    private readonly HostStart _start;

    private HeadlessRun(HostStart start) => _start = start;

    /// <summary>The screen is the window's starting size (1280 × 720), as the window's script expects it.</summary>
    public int Height => Runtime.ScreenHeight;

    public Runtime Runtime => _start.Runtime;
    /// <summary>Frames run so far; the script's event for frame F is fed before the F-th frame runs.</summary>
    public int Frame => Runtime.Clock.frameCount;

    /// <summary>
    /// Opens the scene with the script (a file in the host's --input format, or none) and any
    /// further host options ("--assets", "bundle"); null with the reason when the host would refuse it.
    /// </summary>
    public static HeadlessRun? Open(string scene, string? script, HostStart.Folders folders, out string? refusal, params string[] options)
    {
        var args = new List<string> { "--scene", scene, "--fixed-frame", "--mute" };
        if (script != null) args.AddRange(new[] { "--input", script });
        args.AddRange(options);
        var host = HostOptions.Parse(args, out refusal);
        if (host == null) return null;
        var start = HostStart.Open(host, folders, out refusal);
        if (start == null) return null;
        (start.Runtime.ScreenWidth, start.Runtime.ScreenHeight) = host.Window;
        start.Runtime.Scenes.LoadScene(start.Scene);
        return new HeadlessRun(start);
    }

    public void Step()
    {
        _start.Script?.Feed(Frame + 1, Runtime.Input, Height);
        Runtime.Step(1f / 60f);
    }

    /// <summary>
    /// Whether the child has the level's dinosaur: its controller under the child's control, or a
    /// ride it sits on that the child steers. Outside a level (loading, the selection) there is
    /// nothing to hold, which counts as held.
    /// </summary>
    public bool ChildHoldsTheDinosaur()
    {
        var player = Runtime.FindWithTag("Player");
        var dino = player?.GetComponent<DinCtr>();
        if (dino == null || dino.GetControl() == DinControl.playerCtr) return true;
        for (var t = player!.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<IRide>() is { ChildSteers: true }) return true;
        return false;
    }

    /// <summary>
    /// Plays until the dinosaur selection loads or the frames run out, keeping what a playthrough
    /// is judged on: when the selection loaded, the errors logged, and the longest time the child
    /// was left without the dinosaur. <paramref name="eachFrame"/>, when given, looks at the run
    /// after every frame (the pacing measure records the dinosaur's walk with it).
    /// </summary>
    public PlaythroughResult Play(int frames, Action? eachFrame = null)
    {
        var errors = new List<string>();
        int? selected = null;
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add($"frame {Frame}: {text}");
        }
        void OnLoaded(string scene)
        {
            if (scene == Selection) selected ??= Frame;
        }
        Runtime.Log.Listeners += OnLog;
        Runtime.Scenes.sceneLoaded += OnLoaded;
        int away = 0, longest = 0, longestEnd = 0;
        while (selected == null && Frame < frames)
        {
            Step();
            eachFrame?.Invoke();
            away = ChildHoldsTheDinosaur() ? 0 : away + 1;
            if (away > longest) (longest, longestEnd) = (away, Frame);
        }
        Runtime.Log.Listeners -= OnLog;
        Runtime.Scenes.sceneLoaded -= OnLoaded;
        return new PlaythroughResult(selected, errors, longest, longestEnd);
    }

    /// <summary>The scene every level hands over to at its end.</summary>
    public const string Selection = "choicedin";

    /// <summary>How many frames a script plays for: its "# frames N" line, or null.</summary>
    public static int? ScriptFrames(IEnumerable<string> lines)
    {
        foreach (var line in lines)
            if (line.StartsWith("# frames ", StringComparison.Ordinal) && int.TryParse(line[9..], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                return n;
        return null;
    }

    public void Dispose() => _start.Dispose();
}

/// <summary>
/// What a played script showed: the frame the selection loaded on (null: it did not), the errors
/// logged, and the longest run of frames, and the frame it ended on, in which the child had
/// neither the dinosaur nor a ride it steers.
/// </summary>
internal sealed record PlaythroughResult(int? SelectionFrame, IReadOnlyList<string> Errors, int LongestAway, int LongestAwayEnd)
{
    /// <summary>A takeover is a moment of the journey: the child gets the dinosaur back within 15 s.</summary>
    public const int MostFramesAway = 15 * 60;

    public bool Passed => SelectionFrame != null && Errors.Count == 0 && LongestAway <= MostFramesAway;

    public override string ToString() =>
        (SelectionFrame is int f ? $"the selection loads at frame {f}" : "the selection does not load")
        + $"; {Errors.Count} errors; the child was without the dinosaur for at most {LongestAway / 60f:0.0} s (until frame {LongestAwayEnd})";
}
