using Ramble.Engine.Content;

namespace Ramble.Engine;

/// <summary>
/// A scene being loaded in the background. Progress climbs to 0.9 while the scene is read and
/// built into definitions; with activation held back it stays there; once allowed, the swap
/// happens at the end of that frame and progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string name) => sceneName = name;

    public string sceneName { get; }
    public bool allowSceneActivation { get; set; } = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>Set when the scene could not be read; the current scene stays.</summary>
    public string? error { get; internal set; }
    internal SceneDef? Def;
    internal int Frames;
    public event Action<SceneLoadOperation>? completed;
    internal void Complete() { isDone = true; progress = 1f; completed?.Invoke(this); }
}

/// <summary>
/// Loads scenes by name. A load replaces every object that does not survive loads, then raises
/// <see cref="sceneLoaded"/> with the new scene's name; the new objects start on the next frame.
/// At-once loads swap at the end of the frame; background loads take a few frames.
/// </summary>
public sealed class SceneManager
{
    private const int BackgroundFrames = 6;
    private readonly Runtime _rt;
    private readonly List<SceneLoadOperation> _background = new();
    private SceneLoadOperation? _pendingSwap;

    internal SceneManager(Runtime rt)
    {
        _rt = rt;
        ActiveScene = new Scene("", false);
        PersistentScene = new Scene("DontDestroyOnLoad", true);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public string ActiveSceneName => ActiveScene.name;

    public event Action<string>? sceneLoaded;

    /// <summary>Every root: the active scene's, then the survivors'.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        for (int i = 0; i < ActiveScene.Roots.Count; i++) yield return ActiveScene.Roots[i];
        for (int i = 0; i < PersistentScene.Roots.Count; i++) yield return PersistentScene.Roots[i];
    }

    public void MarkSurvivor(SceneObject o)
    {
        var root = o.transform.root.gameObject;
        if (root.scene == PersistentScene) return;
        root.scene?.RemoveRoot(root);
        SetScene(root.transform, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    private static void SetScene(Transform t, Scene s)
    {
        t.gameObject.scene = s;
        foreach (var c in t.Children) SetScene(c, s);
    }

    /// <summary>Loads a scene at once: the swap happens at the end of this frame.</summary>
    public bool LoadScene(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!Prepare(op)) return false;
        op.progress = 0.9f;
        _pendingSwap = op;
        return true;
    }

    /// <summary>Loads a scene in the background; the returned operation reports progress.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        _background.Add(op);
        return op;
    }

    private bool Prepare(SceneLoadOperation op)
    {
        try
        {
            op.Def = _rt.Content.LoadSceneDef(op.sceneName);
            return true;
        }
        catch (ContentException e) when (!_rt.Content.Strict)
        {
            op.error = e.Message;
            _rt.Log.Error($"Scene '{op.sceneName}' cannot be loaded: {e.Message}");
            return false;
        }
    }

    /// <summary>End of frame: advances background loads and performs at most one swap.</summary>
    internal void RunPendingSwap()
    {
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            op.Frames++;
            if (op.Def == null)
            {
                if (!Prepare(op)) { _background.RemoveAt(i--); op.Complete(); continue; }
            }
            op.progress = Math.Min(0.9f, 0.9f * op.Frames / BackgroundFrames);
            if (op.Frames >= BackgroundFrames && op.allowSceneActivation && _pendingSwap == null)
            {
                _pendingSwap = op;
                _background.RemoveAt(i--);
            }
        }
        if (_pendingSwap == null) return;
        var swap = _pendingSwap;
        _pendingSwap = null;
        Swap(swap);
    }

    private void Swap(SceneLoadOperation op)
    {
        var times = _rt.Content.Times;
        var span = times.Enter();
        foreach (var root in ActiveScene.Roots.ToArray()) _rt.Lifecycle.DestroyNow(root);
        times.Leave(span, "old scene");
        ActiveScene = new Scene(op.sceneName, false);
        try { _rt.Content.BuildScene(op.Def!); }
        catch (ContentException e)
        {
            if (_rt.Content.Strict) throw;
            _rt.Log.Error($"Scene '{op.sceneName}' is incomplete: {e.Message}");
        }
        op.Def = null;
        span = times.Enter();
        try { sceneLoaded?.Invoke(op.sceneName); }
        catch (Exception e) { _rt.Log.Exception("scene-loaded handler threw", e); }
        times.Leave(span, "scene loaded");
        op.Complete();
    }
}
