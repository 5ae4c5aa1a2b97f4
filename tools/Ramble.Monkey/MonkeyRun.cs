using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Game;

namespace Ramble.Monkey;

/// <summary>What went wrong in a run: the seed, the scene it started in, where and when, and why.</summary>
public sealed record MonkeyFailure(int Seed, string Start, string Scene, int Frame, string Reason)
{
    public override string ToString() => $"monkey: FAIL seed={Seed} start={Start} scene={Scene} frame={Frame}: {Reason}";
}

/// <summary>
/// One seed of the monkey: the game headless (as the window runs it, without the window), fed
/// the seeded gestures for a number of frames from a starting scene. A run fails when an error
/// is logged (a thrown exception is logged as one), when a scene change has not completed 10 s
/// after it began, when "Loading" stays up that long, or when for more than 15 s neither the
/// dinosaur nor a car is under the child's control. Leaving the game (the back key on the title)
/// ends the run early; it is not a failure.
/// </summary>
public sealed class MonkeyRun
{
    public const int Width = 1280, Height = 720;
    private const float Frame = 1f / 60f;
    private const int ChangeLimit = 600, ControlLimit = 900, ControlCheckEvery = 10;

    private readonly int _seed;
    private readonly string _start;
    private readonly List<MonkeyFailure> _failures = new();
    private readonly HashSet<string> _reported = new();
    private Runtime _rt = null!;
    private int _changeSince = -1, _loadingSince = -1, _outOfHandSince = -1;
    private string? _changeTarget;
    private bool _wasLoading;

    private MonkeyRun(int seed, string start)
    {
        _seed = seed;
        _start = start;
    }

    public IReadOnlyList<MonkeyFailure> Failures => _failures;
    public int FramesRun { get; private set; }
    public bool Left { get; private set; }
    /// <summary>The scenes that loaded during the run, "Loading" included, in order.</summary>
    public List<string> Visited { get; } = new();

    /// <summary>Plays one seed from a scene of the content folder (null: the repository's).</summary>
    public static MonkeyRun Play(int seed, string start, int frames, string? contentRoot = null)
    {
        var run = new MonkeyRun(seed, start);
        GameStatics.Reset();
        ComponentTypes.Register(typeof(LaunchOptions).Assembly);
        try { run.Go(frames, contentRoot); }
        finally
        {
            run._rt?.Dispose();
            GameStatics.Reset();
        }
        return run;
    }

    private void Go(int frames, string? contentRoot)
    {
        _rt = new Runtime(new RuntimeOptions { Seed = _seed, ContentRoot = contentRoot, ScreenWidth = Width, ScreenHeight = Height });
        _rt.Log.Capture += (level, text) => { if (level == LogLevel.Error) Fail("error logged: " + FirstLine(text)); };
        _rt.Scenes.sceneLoaded += OnSceneLoaded;
        var gestures = new Gestures(_seed, Width, Height);
        _rt.Scenes.LoadScene(_start);
        for (int frame = 1; frame <= frames; frame++)
        {
            gestures.Feed(frame, _rt.Input);
            try { _rt.Step(Frame); }
            catch (Exception e)
            {
                Fail("the frame threw: " + FirstLine(e.ToString()));
                return;
            }
            FramesRun = frame;
            if (_rt.QuitRequested)
            {
                Left = true;
                return;
            }
            Watch(frame);
        }
    }

    private void OnSceneLoaded(string name)
    {
        Visited.Add(name);
        if (name == "Loading") return;
        _changeSince = -1;
        _changeTarget = null;
    }

    private void Watch(int frame)
    {
        var level = App.GetMgrLevel();
        // A change begins when the loader turns busy; it ends when a scene other than "Loading" has loaded.
        if (level._IsLoading && !_wasLoading)
        {
            _changeSince = frame;
            _changeTarget = level._LevelName;
        }
        _wasLoading = level._IsLoading;
        if (_changeSince >= 0 && frame - _changeSince > ChangeLimit)
        {
            Fail($"the change to '{_changeTarget}' has not completed after 10 s");
            _changeSince = -1;
        }

        bool loading = _rt.Scenes.ActiveSceneName == "Loading";
        if (!loading) _loadingSince = -1;
        else if (_loadingSince < 0) _loadingSince = frame;
        else if (frame - _loadingSince > ChangeLimit)
        {
            Fail("stuck on Loading for 10 s");
            _loadingSince = -1;
        }

        if (frame % ControlCheckEvery == 0) WatchControl(frame);
    }

    /// <summary>The dinosaur, or a car it rides, must come back to the child within 15 s.</summary>
    private void WatchControl(int frame)
    {
        var dino = _rt.FindObjectOfType<DinCtr>();
        bool inHand = dino == null || dino.GetControl() == DinControl.playerCtr
            || _rt.FindObjectsOfType<CarMoveCtr>().Any(c => c.GetCtrState() == CarCtrState.playerCtr);
        if (inHand)
        {
            _outOfHandSince = -1;
            return;
        }
        if (_outOfHandSince < 0) _outOfHandSince = frame;
        else if (frame - _outOfHandSince > ControlLimit)
        {
            Fail($"the dinosaur has been out of the child's hands for 15 s (held by {dino!.HeldBy ?? dino.GetControl()})");
            _outOfHandSince = -1;
        }
    }

    private void Fail(string reason)
    {
        // One report per reason and scene: a fault that repeats every frame is one fault.
        var scene = _rt.Scenes.ActiveSceneName;
        if (!_reported.Add(scene + "|" + reason)) return;
        _failures.Add(new MonkeyFailure(_seed, _start, scene, _rt.Clock.frameCount, reason));
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end].TrimEnd();
    }
}
