using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;

namespace Ramble.Game;

/// <summary>
/// The scene loader: every change of scene goes through <see cref="LoadLevel(string, float, LoadMode, float, bool, bool)"/>.
/// One change runs at a time; a request made meanwhile is refused until 0.3 s of game time after
/// the next scene-loaded event (in the flows through "Loading" that is the loading scene's, so a
/// new request is accepted while the target still loads). Each flow empties the old scene, fades
/// through white, may show "Loading", and takes the scene from the build or from its bundle file
/// by the build's asset source. All waits are game time. Each flow keeps its own download and
/// held-back scene load, so a second flow cannot touch the first one's.
/// A change whose scene (or bundle) cannot be read never strands the player: the loader goes back
/// to the scene the change came from, or, when that is gone (the flow already shows "Loading") or
/// moves on by itself (the start-up road), to the title, or, when the title is broken too, to the
/// dinosaur selection. Scenes that failed once are not tried again as a way back.
/// </summary>
public sealed class MgrLevel : Component
{
    private const string LoadingScene = "Loading";
    private const string TitleScene = "title";
    private const string SelectionScene = "choicedin";
    /// <summary>Scenes that move on by themselves: going back to one would only repeat the failure.</summary>
    private static readonly string[] StartupRoad = { "splash", "logo" };

    /// <summary>One accepted change: where it came from and, in bundle builds, what it downloads and holds (never shared with another flow).</summary>
    private sealed class SceneChange
    {
        public SceneChange(string scene, string origin, string address) { Scene = scene; Origin = origin; Address = address; }
        public readonly string Scene;
        public readonly string Origin;
        public readonly string Address;
        public WebRequest? _Request;
        public SceneLoadOperation? _SceneLoad;
        public ZipContentSource? Bundle;
        /// <summary>Set when the scene or its bundle could not be read; the flow stops and the loader goes elsewhere.</summary>
        public bool Failed;
    }

    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    /// <summary>Counts accepted requests, so the release after one scene-loaded event cannot free a later request.</summary>
    private int _requests;

    public event Action<string>? OnLevelLeave;
    public event Action<string>? OnLevelLoadStart;
    public event Action<string>? OnLevelLoaded;

    /// <summary>Folder prefix of scene bundle files.</summary>
    internal string _StreamingPath = "";
    /// <summary>A scene change runs.</summary>
    internal bool _IsLoading;
    /// <summary>Scene name of the last accepted request.</summary>
    internal string? _LevelName;

    public void AddLevelLeaveListener(Action<string> handler) => OnLevelLeave += handler;
    public void RemoveLevelLeaveListener(Action<string> handler) => OnLevelLeave -= handler;
    public void AddLevelLoadStartListener(Action<string> handler) => OnLevelLoadStart += handler;
    public void RemoveLevelLoadStartListener(Action<string> handler) => OnLevelLoadStart -= handler;
    public void AddLevelLoadedListener(Action<string> handler) => OnLevelLoaded += handler;
    public void RemoveLevelLoadedListener(Action<string> handler) => OnLevelLoaded -= handler;

    protected override void Awake() => _StreamingPath = StreamingPathFor(Application.platform, Application.streamingAssetsPath);

    /// <summary>Android reads the streaming folder by its path; elsewhere it is a file address.</summary>
    internal static string StreamingPathFor(DevicePlatform platform, string streamingFolder)
        => platform == DevicePlatform.Android ? streamingFolder + "/" : "file://" + streamingFolder + "/";

    protected override void OnEnable() => runtime.Scenes.sceneLoaded += OnSceneLoaded;
    protected override void OnDisable() => runtime.Scenes.sceneLoaded -= OnSceneLoaded;

    /// <summary>Starts a scene change; false (and nothing else happens) while another runs.</summary>
    public bool LoadLevel(string sceneName, float delay, LoadMode mode, float waitTime, bool fadeOut, bool fadeIn)
    {
        if (_IsLoading) return false;
        if (!Enum.IsDefined(mode))
        {
            Log.Warning($"LoadLevel: unknown load mode {(int)mode} for '{sceneName}'");
            return false;
        }
        _IsLoading = true;
        _requests++;
        _LevelName = sceneName;
        OnLevelLoadStart?.Invoke(sceneName);
        StartCoroutine(Flow(Prepare(sceneName, runtime.Scenes.ActiveSceneName), delay, mode, waitTime, fadeOut, fadeIn));
        return true;
    }

    /// <summary>The same with both fades on (note the order of waitTime and mode).</summary>
    public bool LoadLevel(string sceneName, float delay, float waitTime, LoadMode mode) => LoadLevel(sceneName, delay, mode, waitTime, true, true);

    public void ResetLoading() => _IsLoading = false;

    private IEnumerator Flow(SceneChange change, float delay, LoadMode mode, float waitTime, bool fadeOut, bool fadeIn)
    {
        bool bundle = App.GetInstance()._AssetType == AssetType.Bundle;
        return mode switch
        {
            LoadMode.FadeAsync => FadeRoutine(change, delay),
            LoadMode.StreamAsync => bundle ? BundleRoutine(change, delay) : DirectRoutine(change, delay),
            LoadMode.CustomAsync => bundle ? BundleCustomRoutine(change, delay, waitTime) : CustomRoutine(change, delay, waitTime),
            LoadMode.StreamFadeAsync => bundle ? BundleFadeRoutine(change, delay) : FadeRoutine(change, delay),
            LoadMode.LoadingFadeAsync => LoadingRoutine(change, delay, waitTime, fadeOut, fadeIn),
            LoadMode.LoadingCustomAsync => bundle ? BundleLoadingCustomRoutine(change, delay, waitTime) : LoadingCustomRoutine(change, delay, waitTime),
            LoadMode.LoadingStreamFadeAsync => bundle ? BundleLoadingFadeRoutine(change, delay, waitTime) : LoadingRoutine(change, delay, waitTime, true, true),
            LoadMode.LoadingCacheStreamFadeAsync => bundle ? BundleCacheRoutine(change, delay, waitTime, true) : LoadingRoutine(change, delay, waitTime, true, true),
            LoadMode.LoadingCacheStreamFadeInAsync => bundle ? BundleCacheRoutine(change, delay, waitTime, false) : LoadingRoutine(change, delay, waitTime, true, false),
            _ => DirectRoutine(change, delay),
        };
    }

    private IEnumerator DirectRoutine(SceneChange change, float delay)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        if (!runtime.Scenes.LoadScene(change.Scene)) GoElsewhere(change);
    }

    private IEnumerator FadeRoutine(SceneChange change, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Whiten();
        ClearScene();
        yield return Load(change, change.Scene);
        if (change.Failed) yield break;
        FadeScene.FadeIn();
    }

    private IEnumerator LoadingRoutine(SceneChange change, float delay, float waitTime, bool fadeOut, bool fadeIn)
    {
        yield return Wait.Seconds(delay);
        if (fadeOut) yield return Whiten();
        ClearScene();
        yield return Load(change, LoadingScene);
        FadeScene.FadeIn();
        yield return Wait.Seconds(waitTime + 1f);
        yield return Whiten();
        Log.Info(change.Scene);
        yield return Load(change, change.Scene);
        if (change.Failed) yield break;
        if (fadeIn) FadeScene.FadeIn();
        MgrResource.ReleaseUnusedAssets();
    }

    private IEnumerator CustomRoutine(SceneChange change, float delay, float waitTime)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Wait.Seconds(waitTime);
        yield return Load(change, change.Scene);
        if (change.Failed) yield break;
        RaiseLevelLoaded(change.Scene);
    }

    private IEnumerator LoadingCustomRoutine(SceneChange change, float delay, float waitTime)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Load(change, LoadingScene);
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(waitTime);
        yield return Load(change, change.Scene);
        if (change.Failed) yield break;
        RaiseLevelLoaded(change.Scene);
    }

    private IEnumerator BundleRoutine(SceneChange change, float delay)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Download(change, true);
        if (change.Failed) yield break;
        yield return Load(change, change.Scene);
        Release(change);
    }

    private IEnumerator BundleFadeRoutine(SceneChange change, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Whiten();
        ClearScene();
        yield return Download(change, true);
        if (change.Failed) yield break;
        yield return Load(change, change.Scene);
        Release(change);
        if (change.Failed) yield break;
        FadeScene.FadeIn();
    }

    private IEnumerator BundleCustomRoutine(SceneChange change, float delay, float waitTime)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return CustomLoad(change, waitTime);
    }

    private IEnumerator BundleLoadingCustomRoutine(SceneChange change, float delay, float waitTime)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Load(change, LoadingScene);
        yield return Wait.Seconds(0.3f);
        yield return CustomLoad(change, waitTime);
    }

    /// <summary>The end of both custom bundle flows: download (with progress lines), wait, load, release, tell the listeners.</summary>
    private IEnumerator CustomLoad(SceneChange change, float waitTime)
    {
        yield return Download(change, true);
        if (change.Failed) yield break;
        yield return Wait.Seconds(waitTime);
        yield return Load(change, change.Scene);
        Release(change);
        if (change.Failed) yield break;
        RaiseLevelLoaded(change.Scene);
    }

    private IEnumerator BundleLoadingFadeRoutine(SceneChange change, float delay, float waitTime)
    {
        yield return ThroughLoading(change, delay);
        if (change.Failed) yield break;
        yield return Wait.Seconds(waitTime);
        FadeScene.FadeOut();
        yield return Load(change, change.Scene);
        Release(change);
        if (change.Failed) yield break;
        FadeScene.FadeIn();
    }

    /// <summary>The opening of both bundle flows that fade through "Loading": white, clear, "Loading", clear again, download.</summary>
    private IEnumerator ThroughLoading(SceneChange change, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Whiten();
        ClearScene();
        yield return Load(change, LoadingScene);
        FadeScene.FadeIn();
        yield return Download(change, false);
    }

    /// <summary>The flow of most changes in bundle builds: the target loads behind "Loading" and activates behind white.</summary>
    private IEnumerator BundleCacheRoutine(SceneChange change, float delay, float waitTime, bool fadeIn)
    {
        yield return ThroughLoading(change, delay);
        if (change.Failed) yield break;
        var load = change._SceneLoad = runtime.Scenes.LoadSceneAsync(change.Scene);
        load.allowSceneActivation = false;
        while (!load.isDone && load.progress < 0.85f) yield return null;
        if (load.error != null)
        {
            Release(change);
            GoElsewhere(change);
            yield break;
        }
        yield return Wait.Seconds(waitTime);
        yield return Whiten();
        load.allowSceneActivation = true;
        yield return Wait.Seconds(0.3f);
        change._SceneLoad = null;
        if (fadeIn) FadeScene.FadeIn();
        Release(change);
    }

    /// <summary>Fades to white and waits the 0.3 s that the fade needs.</summary>
    private static IEnumerator Whiten()
    {
        FadeScene.FadeOut();
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>
    /// Loads a scene in the background and waits until it has replaced the current one. A target
    /// that cannot be read (the engine has logged why) marks the change failed and sends the player
    /// elsewhere; "Loading" that cannot be read is only skipped, the change goes on to its target.
    /// </summary>
    private IEnumerator Load(SceneChange change, string scene)
    {
        var load = runtime.Scenes.LoadSceneAsync(scene);
        yield return load;
        if (load.error != null && scene != LoadingScene) GoElsewhere(change);
    }

    private SceneChange Prepare(string scene, string origin) => new(scene, origin, _StreamingPath + scene + BundleName.Suffix);

    /// <summary>
    /// Downloads the scene's bundle file and mounts it. A download or archive that fails is logged
    /// and the player is sent elsewhere.
    /// </summary>
    private IEnumerator Download(SceneChange change, bool progressLines)
    {
        var request = change._Request = runtime.Services.Web.Get(change.Address);
        while (!request.isDone)
        {
            if (progressLines) Log.Info(string.Format("{0} load progress : {1}%", change.Scene, request.progress));
            yield return null;
        }
        change._Request = null;
        string? error = request.error;
        if (error == null)
        {
            Log.Info(string.Format("{0} load over !", change.Scene));
            change.Bundle = ZipContentSource.Open(change.Scene, request.bytes, out error);
        }
        if (change.Bundle == null)
        {
            Log.Error(error ?? $"{change.Scene}: bundle unreadable");
            GoElsewhere(change);
            yield break;
        }
        runtime.Content.Mount(change.Bundle);
    }

    /// <summary>
    /// After a failed change: the scene it came from (unless the flow already replaced it with
    /// "Loading", or it moves on by itself), else the title, else the dinosaur selection; a scene
    /// that failed is never chosen. The way back fades through white, as a scene change does.
    /// With nowhere left to go the screen is cleared and the loader freed.
    /// </summary>
    private void GoElsewhere(SceneChange change)
    {
        change.Failed = true;
        _broken.Add(change.Scene);
        var cameFrom = runtime.Scenes.ActiveSceneName;
        var fallback = WayBack(cameFrom == LoadingScene ? null : change.Origin);
        if (fallback == null)
        {
            Log.Error($"'{change.Scene}' cannot be shown and no scene is left to go back to");
            if (FadeScene.IsCovering) FadeScene.FadeIn();
            ResetLoading();
            return;
        }
        Log.Warning($"'{change.Scene}' cannot be shown; going to '{fallback}'");
        _IsLoading = true;
        _requests++;
        _LevelName = fallback;
        StartCoroutine(Flow(Prepare(fallback, cameFrom), 0f, LoadMode.StreamFadeAsync, 0f, true, true));
    }

    private string? WayBack(string? origin)
    {
        if (!string.IsNullOrEmpty(origin) && Array.IndexOf(StartupRoad, origin) < 0 && !_broken.Contains(origin)) return origin;
        if (!_broken.Contains(TitleScene)) return TitleScene;
        if (!_broken.Contains(SelectionScene)) return SelectionScene;
        return null;
    }

    /// <summary>Unmounts the scene's bundle; what was built from it stays.</summary>
    private void Release(SceneChange change)
    {
        if (change.Bundle != null) runtime.Content.Unmount(change.Bundle);
        change.Bundle = null;
    }

    private void RaiseLevelLoaded(string scene)
    {
        OnLevelLoaded?.Invoke(scene);
        OnLevelLoadStart = null;
        OnLevelLoaded = null;
    }

    /// <summary>
    /// Empties the scene being left, in this order: sounds (but the persistent ones), bundles, the
    /// toolbox's jobs, the leave notice, the back-key handler, the widgets (listed before the
    /// tweens stop, destroyed after), then unused assets.
    /// </summary>
    public void ClearScene()
    {
        App.GetMgrAudio().ClearAll();
        App.GetMgrBundle().UnloadAllBundles(true);
        App.GetMgrTool().ClearAll();
        if (!string.IsNullOrEmpty(_LevelName)) OnLevelLeave?.Invoke(_LevelName);
        var handler = runtime.FindObjectOfType<QuitApp>();
        if (handler != null) Destroy(handler.gameObject);
        var sprites = runtime.FindObjectsOfType<Engine.UI.UISprite>();
        var textures = runtime.FindObjectsOfType<Engine.UI.UITexture>();
        var listeners = runtime.FindObjectsOfType<Engine.UI.UIEventListener>();
        runtime.Tweens.StopAll();
        DestroyAll(sprites);
        DestroyAll(textures);
        DestroyAll(listeners);
        MgrResource.ReleaseUnusedAssets();
    }

    private static void DestroyAll<T>(T[] components) where T : Component
    {
        foreach (var c in components) Destroy(c);
    }

    /// <summary>After every scene load: free the loader 0.3 s later, release memory, gestures back on, the scene's ready hook.</summary>
    private void OnSceneLoaded(string sceneName)
    {
        var tool = App.GetMgrTool();
        // Only frees the loader if no request came meanwhile: a back key pressed just after a
        // scene appeared must not let a second press start a second change.
        int request = _requests;
        tool.StartCoroutine(tool.DelayCallRoutine(0.3f, () => { if (_requests == request) ResetLoading(); }));
        MgrResource.ReleaseUnusedAssets();
        tool.EnableGestures(true);
        App.GetMgrScene().OnSceneReady();
    }

    public void WriteBundleFile(string path, byte[] data, int length) => MgrBundle.WriteFile(path, data, length);
}
