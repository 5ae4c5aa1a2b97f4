using System.Numerics;

namespace Ramble.Engine;

/// <summary>Where an engine module plugs into the frame.</summary>
public enum FrameStage
{
    /// <summary>Input and gesture messages, at the start of the frame.</summary>
    Input,
    /// <summary>Each fixed step, after FixedUpdate (the physics step and its messages).</summary>
    Physics,
    /// <summary>After routines and timers: widget tweens and value tweens.</summary>
    Tweens,
    /// <summary>After LateUpdate: skeletal, keyframe and particle advance, audio.</summary>
    Animation,
    /// <summary>Visibility changes of renderers.</summary>
    Visibility,
    /// <summary>The host draws here (after destroys and a synchronous scene swap).</summary>
    Render,
}

/// <summary>
/// One running game: its scenes, clock, scheduler and services. The host (or a test) calls
/// <see cref="Step"/> once per frame with the frame's real duration. The frame, in order:
/// input and gesture messages; pending Starts; zero to five fixed steps (FixedUpdate, physics,
/// fixed-step routines); Update; routines and timers that are due; tweens; LateUpdate; animation
/// advance; visibility; destroys; a requested scene swap; render; end-of-frame routines.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    /// <summary>The runtime of this thread (the one most recently created or made current).</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime is running on this thread");
    public static Runtime? CurrentOrNull => _current;

    private readonly List<Action>[] _stages;
    private readonly Queue<Action> _mainThread = new();
    private readonly object _mainThreadLock = new();
    private double _fixedAccumulator;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current = this;
        Log = new Logger(options.HoldLog);
        Clock = new Clock();
        Random = new Rng(options.Seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Timers = new TimerScheduler(this);
        _stages = new List<Action>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < _stages.Length; i++) _stages[i] = new List<Action>();
        Services = options.Services ?? Platform.Services.CreateTestDoubles();
        Content = new Content.ContentStore(this, options.ContentRoot ?? Engine.Content.ContentStore.FindDefaultRoot());
        Pool = new Content.TemplatePool(this);
        Scenes = new SceneManager(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(this);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        EngineModules.Install(this);
    }

    public Logger Log { get; }
    public Clock Clock { get; }
    public Rng Random { get; }
    public Platform.Services Services { get; set; }
    public Content.ContentStore Content { get; }
    /// <summary>Copies of templates kept for reuse (see <see cref="Content.TemplatePool"/>).</summary>
    public Content.TemplatePool Pool { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public UI.EventSystem Events { get; internal set; } = null!;
    public PhysicsWorld Physics { get; internal set; } = null!;
    public Tweens.TweenRunner Tweens { get; internal set; } = null!;
    public UI.Overlay Overlay { get; internal set; } = null!;
    /// <summary>While set, counts what each callback allocates (the scene benchmark's breakdown).</summary>
    public AllocationProfile? Profile { get; set; }
    /// <summary>Measures text for label layout; the host swaps the estimate for its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();
    internal ComponentTicker TweenTicker { get; } = new("Tween");
    internal ComponentTicker AnimationTicker { get; } = new("Animation");
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal TimerScheduler Timers { get; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>A colour the host lays over the whole screen after everything else (scene fades); clear when unused.</summary>
    public Color ScreenOverlay { get; set; } = Color.clear;

    /// <summary>Set by quitting; the host closes its window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public event Action<SceneObject>? LayerChanged;
    internal void NotifyLayerChanged(SceneObject o) => LayerChanged?.Invoke(o);

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Adds a module's work at a point of the frame.</summary>
    public void AddStage(FrameStage stage, Action work) => _stages[(int)stage].Add(work);

    /// <summary>Runs an action on the main thread at the start of the next frame (safe from any thread).</summary>
    public void Post(Action action)
    {
        lock (_mainThreadLock) _mainThread.Enqueue(action);
    }

    /// <summary>Runs an action after a delay of game time.</summary>
    public void AfterDelay(float seconds, Action action) => Timers.After(seconds, action);

    /// <summary>Advances one frame of <paramref name="realDelta"/> seconds (1/60 s by default).</summary>
    public void Step(float realDelta = 1f / 60f)
    {
        _current = this;
        var clock = Clock;
        clock.frameCount++;
        clock._unscaledDelta = realDelta;
        clock._unscaledTime += realDelta;
        clock._delta = realDelta * clock.timeScale;
        clock._time += clock._delta;

        PumpMainThread();
        Input.BeginFrame();
        RunStage(FrameStage.Input);
        Lifecycle.RunPendingStarts();

        _fixedAccumulator += clock._delta;
        int steps = 0;
        while (_fixedAccumulator >= Clock.FixedStep - 1e-7 && steps < Clock.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Clock.FixedStep;
            steps++;
            clock._fixedTime += Clock.FixedStep;
            clock._inFixedStep = true;
            RunList(Lifecycle.FixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
            RunStage(FrameStage.Physics);
            Routines.Resume(WaitKind.FixedStep);
            clock._inFixedStep = false;
        }
        if (steps == Clock.MaxFixedStepsPerFrame && _fixedAccumulator > Clock.FixedStep) _fixedAccumulator = 0;

        RunList(Lifecycle.Updates, static c => c.Update(), "Update");
        Routines.Resume(WaitKind.NextFrame);
        Timers.RunDue();
        RunStage(FrameStage.Tweens);
        RunList(Lifecycle.LateUpdates, static c => c.LateUpdate(), "LateUpdate");
        RunStage(FrameStage.Animation);
        Audio.Advance(realDelta);
        RunStage(FrameStage.Visibility);
        Lifecycle.RunDestroys();
        Scenes.RunPendingSwap();
        RunStage(FrameStage.Render);
        Routines.Resume(WaitKind.EndOfFrame);
        Input.EndFrame();
    }

    private void PumpMainThread()
    {
        while (true)
        {
            Action? next;
            lock (_mainThreadLock) { if (!_mainThread.TryDequeue(out next)) return; }
            Guard(next, "main-thread callback");
        }
    }

    private static readonly string[] StageNames = Enum.GetNames<FrameStage>();

    private void RunStage(FrameStage stage)
    {
        var list = _stages[(int)stage];
        for (int i = 0; i < list.Count; i++) Guard(list[i], StageNames[(int)stage]);
    }

    private void RunList(ComponentList list, Action<Component> call, string what)
    {
        list.Compact();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c._started || !c.isActiveAndEnabled) continue;
            Guard(call, c, what);
        }
    }

    /// <summary>Calls game code; an exception is logged with its stack and the frame goes on.</summary>
    internal void Guard(Action<Component> call, Component c, string what)
    {
        var profile = Profile;
        profile?.Enter(what, c.GetType());
        try { call(c); }
        catch (Exception e) { Log.Exception($"{what} of {c} threw", e); }
        finally { profile?.Exit(); }
    }

    internal void Guard(Action<Component, object?> call, Component c, object? arg, string what)
    {
        var profile = Profile;
        profile?.Enter(what, c.GetType());
        try { call(c, arg); }
        catch (Exception e) { Log.Exception($"{what} of {c} threw", (e as System.Reflection.TargetInvocationException)?.InnerException ?? e); }
        finally { profile?.Exit(); }
    }

    internal void Guard(Action call, string what)
    {
        var profile = Profile;
        profile?.Enter(what, call.Target?.GetType());
        try { call(); }
        catch (Exception e) { Log.Exception($"{what} threw", e); }
        finally { profile?.Exit(); }
    }

    /// <summary>Quits: OnApplicationQuit on every component, then the host closes.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Lifecycle.Quit(Scenes.AllRoots());
    }

    // Finding
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var first = name.Split('/')[0];
            foreach (var root in Scenes.AllRoots())
                if (root.name == first && root.activeInHierarchy)
                    return root.transform.Find(name[(first.Length + 1)..])?.gameObject;
            return null;
        }
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindIn(root, o => o.name == name);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindIn(root, o => o.tag == tag);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in Scenes.AllRoots()) CollectIn(root, o => o.tag == tag, list);
        return list.ToArray();
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.activeSelf || o.IsDestroyed) return null;
        if (match(o)) return o;
        foreach (var c in o.transform.Children)
        {
            var f = FindIn(c.gameObject, match);
            if (f != null) return f;
        }
        return null;
    }

    private static void CollectIn(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> list)
    {
        if (!o.activeSelf || o.IsDestroyed) return;
        if (match(o)) list.Add(o);
        foreach (var c in o.transform.Children) CollectIn(c.gameObject, match, list);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.AllRoots())
        {
            if (root.IsDestroyed) continue; // the pool's holder: idle copies count as destroyed
            var f = root.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots())
            if (!root.IsDestroyed) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void Dispose()
    {
        Services.Web.Dispose();
        if (_current == this) _current = null;
    }
}

public sealed class RuntimeOptions
{
    public int Seed { get; set; } = 1;
    public string? ContentRoot { get; set; }
    public Platform.Services? Services { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>Keep log lines until <see cref="Logger.Release"/> (the host attaches its log file and trace after the start).</summary>
    public bool HoldLog { get; set; }
}

