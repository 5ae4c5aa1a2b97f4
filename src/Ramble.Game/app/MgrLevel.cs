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
/// </summary>
public sealed class MgrLevel : Component
{
    private const string LoadingScene = "Loading";

    /// <summary>What a bundle flow downloads and holds: its own, never shared with another flow.</summary>
    private sealed class BundleFlow
    {
        public BundleFlow(string scene, string address) { Scene = scene; Address = address; }
        public readonly string Scene;
        public readonly string Address;
        public WebRequest? _Request;
        public SceneLoadOperation? _SceneLoad;
        public ZipContentSource? Bundle;
    }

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
        _LevelName = sceneName;
        OnLevelLoadStart?.Invoke(sceneName);
        StartCoroutine(Flow(sceneName, delay, mode, waitTime, fadeOut, fadeIn));
        return true;
    }

    /// <summary>The same with both fades on (note the order of waitTime and mode).</summary>
    public bool LoadLevel(string sceneName, float delay, float waitTime, LoadMode mode) => LoadLevel(sceneName, delay, mode, waitTime, true, true);

    public void ResetLoading() => _IsLoading = false;

    private IEnumerator Flow(string scene, float delay, LoadMode mode, float waitTime, bool fadeOut, bool fadeIn)
    {
        bool bundle = App.GetInstance()._AssetType == AssetType.Bundle;
        return mode switch
        {
            LoadMode.FadeAsync => FadeRoutine(scene, delay),
            LoadMode.StreamAsync => bundle ? BundleRoutine(scene, delay) : DirectRoutine(scene, delay),
            LoadMode.CustomAsync => bundle ? BundleCustomRoutine(scene, delay, waitTime) : CustomRoutine(scene, delay, waitTime),
            LoadMode.StreamFadeAsync => bundle ? BundleFadeRoutine(scene, delay) : FadeRoutine(scene, delay),
            LoadMode.LoadingFadeAsync => LoadingRoutine(scene, delay, waitTime, fadeOut, fadeIn),
            LoadMode.LoadingCustomAsync => bundle ? BundleLoadingCustomRoutine(scene, delay, waitTime) : LoadingCustomRoutine(scene, delay, waitTime),
            LoadMode.LoadingStreamFadeAsync => bundle ? BundleLoadingFadeRoutine(scene, delay, waitTime) : LoadingRoutine(scene, delay, waitTime, true, true),
            LoadMode.LoadingCacheStreamFadeAsync => bundle ? BundleCacheRoutine(scene, delay, waitTime, true) : LoadingRoutine(scene, delay, waitTime, true, true),
            LoadMode.LoadingCacheStreamFadeInAsync => bundle ? BundleCacheRoutine(scene, delay, waitTime, false) : LoadingRoutine(scene, delay, waitTime, true, false),
            _ => DirectRoutine(scene, delay),
        };
    }

    private IEnumerator DirectRoutine(string scene, float delay)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        // A scene that cannot be read leaves the old one, and the loader free for the next request.
        if (!runtime.Scenes.LoadScene(scene)) ResetLoading();
    }

    private IEnumerator FadeRoutine(string scene, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Whiten();
        ClearScene();
        yield return Load(scene);
        FadeScene.FadeIn();
    }

    private IEnumerator LoadingRoutine(string scene, float delay, float waitTime, bool fadeOut, bool fadeIn)
    {
        yield return Wait.Seconds(delay);
        if (fadeOut) yield return Whiten();
        ClearScene();
        yield return Load(LoadingScene);
        FadeScene.FadeIn();
        yield return Wait.Seconds(waitTime + 1f);
        yield return Whiten();
        Log.Info(scene);
        yield return Load(scene);
        if (fadeIn) FadeScene.FadeIn();
        MgrResource.ReleaseUnusedAssets();
    }

    private IEnumerator CustomRoutine(string scene, float delay, float waitTime)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Wait.Seconds(waitTime);
        yield return Load(scene);
        RaiseLevelLoaded(scene);
    }

    private IEnumerator LoadingCustomRoutine(string scene, float delay, float waitTime)
    {
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Load(LoadingScene);
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(waitTime);
        yield return Load(scene);
        RaiseLevelLoaded(scene);
    }

    private IEnumerator BundleRoutine(string scene, float delay)
    {
        var flow = Prepare(scene);
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Download(flow, true);
        if (flow.Bundle == null) yield break;
        yield return Load(scene);
        Release(flow);
    }

    private IEnumerator BundleFadeRoutine(string scene, float delay)
    {
        var flow = Prepare(scene);
        yield return Wait.Seconds(delay);
        yield return Whiten();
        ClearScene();
        yield return Download(flow, true);
        if (flow.Bundle == null) yield break;
        yield return Load(scene);
        FadeScene.FadeIn();
        Release(flow);
    }

    private IEnumerator BundleCustomRoutine(string scene, float delay, float waitTime)
    {
        var flow = Prepare(scene);
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return CustomLoad(flow, waitTime);
    }

    private IEnumerator BundleLoadingCustomRoutine(string scene, float delay, float waitTime)
    {
        var flow = Prepare(scene);
        yield return Wait.Seconds(delay);
        ClearScene();
        yield return Load(LoadingScene);
        yield return Wait.Seconds(0.3f);
        yield return CustomLoad(flow, waitTime);
    }

    /// <summary>The end of both custom bundle flows: download (with progress lines), wait, load, release, tell the listeners.</summary>
    private IEnumerator CustomLoad(BundleFlow flow, float waitTime)
    {
        yield return Download(flow, true);
        if (flow.Bundle == null) yield break;
        yield return Wait.Seconds(waitTime);
        yield return Load(flow.Scene);
        Release(flow);
        RaiseLevelLoaded(flow.Scene);
    }

    private IEnumerator BundleLoadingFadeRoutine(string scene, float delay, float waitTime)
    {
        var flow = Prepare(scene);
        yield return ThroughLoading(flow, delay);
        if (flow.Bundle == null) yield break;
        yield return Wait.Seconds(waitTime);
        FadeScene.FadeOut();
        yield return Load(scene);
        FadeScene.FadeIn();
        Release(flow);
    }

    /// <summary>The opening of both bundle flows that fade through "Loading": white, clear, "Loading", clear again, download.</summary>
    private IEnumerator ThroughLoading(BundleFlow flow, float delay)
    {
        yield return Wait.Seconds(delay);
        yield return Whiten();
        ClearScene();
        yield return Load(LoadingScene);
        FadeScene.FadeIn();
        yield return Download(flow, false);
    }

    /// <summary>The flow of most changes in bundle builds: the target loads behind "Loading" and activates behind white.</summary>
    private IEnumerator BundleCacheRoutine(string scene, float delay, float waitTime, bool fadeIn)
    {
        var flow = Prepare(scene);
        yield return ThroughLoading(flow, delay);
        if (flow.Bundle == null) yield break;
        var load = flow._SceneLoad = runtime.Scenes.LoadSceneAsync(scene);
        load.allowSceneActivation = false;
        while (!load.isDone && load.progress < 0.85f) yield return null;
        yield return Wait.Seconds(waitTime);
        yield return Whiten();
        load.allowSceneActivation = true;
        yield return Wait.Seconds(0.3f);
        flow._SceneLoad = null;
        if (fadeIn) FadeScene.FadeIn();
        Release(flow);
    }

    /// <summary>Fades to white and waits the 0.3 s that the fade needs.</summary>
    private static IEnumerator Whiten()
    {
        FadeScene.FadeOut();
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>Loads a scene in the background and waits until it has replaced the current one.</summary>
    private IEnumerator Load(string scene)
    {
        var load = runtime.Scenes.LoadSceneAsync(scene);
        yield return load;
        // The engine has logged why; no scene-loaded event will free the loader, so free it here.
        if (load.error != null) ResetLoading();
    }

    private BundleFlow Prepare(string scene) => new(scene, _StreamingPath + scene + BundleName.Suffix);

    /// <summary>
    /// Downloads the scene's bundle file and mounts it. A download or archive that fails is logged,
    /// the screen is cleared if a fade whitened it, and the loader is freed for the next request.
    /// </summary>
    private IEnumerator Download(BundleFlow flow, bool progressLines)
    {
        var request = flow._Request = runtime.Services.Web.Get(flow.Address);
        while (!request.isDone)
        {
            if (progressLines) Log.Info(string.Format("{0} load progress : {1}%", flow.Scene, request.progress));
            yield return null;
        }
        flow._Request = null;
        string? error = request.error;
        if (error == null)
        {
            Log.Info(string.Format("{0} load over !", flow.Scene));
            flow.Bundle = ZipContentSource.Open(flow.Scene, request.bytes, out error);
        }
        if (flow.Bundle == null)
        {
            Log.Error(error ?? $"{flow.Scene}: bundle unreadable");
            if (FadeScene.IsCovering) FadeScene.FadeIn();
            ResetLoading();
            yield break;
        }
        runtime.Content.Mount(flow.Bundle);
    }

    /// <summary>Unmounts the scene's bundle; what was built from it stays.</summary>
    private void Release(BundleFlow flow)
    {
        if (flow.Bundle != null) runtime.Content.Unmount(flow.Bundle);
        flow.Bundle = null;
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
        tool.StartCoroutine(tool.DelayCallRoutine(0.3f, ResetLoading));
        MgrResource.ReleaseUnusedAssets();
        tool.EnableGestures(true);
        App.GetMgrScene().OnSceneReady();
    }

    public void WriteBundleFile(string path, byte[] data, int length) => MgrBundle.WriteFile(path, data, length);
}
