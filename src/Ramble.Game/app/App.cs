using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;

namespace Ramble.Game;

/// <summary>
/// The application object: made on first use from the template "App", it outlives every scene,
/// owns the managers as its children and hands them out through static getters (no other code
/// keeps a manager of its own). It also carries the build settings that the rest of the game reads.
/// Creation, in order: register, survive scene loads, the command-line overrides, the managers,
/// the frame rate, the first-run flag, the build mode.
/// </summary>
public sealed class App : Component
{
    public Template? _FingerGesture;
    public Template? _DebugConsole;
    public ExportType _ExportType = ExportType.GoogleFree;
    public AssetType _AssetType = AssetType.Resource;
    public ExportModel _ExportModel = ExportModel.Release;
    public int _AppID;
    public string? _RateUrlApplePay;
    public string? _RateUrlGoogleFree;
    public string? _RateUrlAmazonFree;
    public string? _RateUrlHuaWeiFree;
    public string? _RateUrlGooglePaid;
    public string? _RateUrlAmazonPaid;
    public string? _RateUrlHuaWeiPaid;
    public bool _UseKidLock;
    /// <summary>The seasonal-activity service's address, handed to the activities manager; empty asks nothing.</summary>
    public string _ActivityServiceUrl = "";

    /// <summary>True when this launch is the first one after installation.</summary>
    public static bool FirstRun { get; private set; }

    private static App? _instance;
    private static MgrTool? _mgrTool;
    private static MgrData? _mgrData;
    private static MgrActivities? _mgrActivities;
    private static MgrLanguage? _mgrLanguage;
    private static MgrResource? _mgrResource;
    private static MgrBundle? _mgrBundle;
    private static MgrAudio? _mgrAudio;
    private static MgrPrefab? _mgrPrefab;
    private static MgrScene? _mgrScene;
    private static MgrLevel? _mgrLevel;

    /// <summary>The application object, while one lives.</summary>
    public static App? instance => GameStatics.IsLive(_instance) ? _instance : null;

    /// <summary>The application object, made from the template "App" when none lives yet.</summary>
    public static App GetInstance()
    {
        var live = instance;
        if (live != null) return live;
        _instance = null;
        var template = Resources.Load<Template>("App");
        SceneObject go;
        if (template == null)
        {
            Engine.Log.Error("The template \"App\" is missing; the game starts with default build settings");
            go = new SceneObject("App");
        }
        else go = Resources.Instantiate(template);
        go.name = "App";
        // A template without the component still gets one: the game cannot run without it.
        if (go.GetComponent<App>() == null) go.AddComponent<App>();
        return _instance!;
    }

    public static bool HasInstance() => GetInstance() != null;

    public static MgrTool GetMgrTool() { HasInstance(); return _mgrTool!; }
    public static MgrAudio GetMgrAudio() { HasInstance(); return _mgrAudio!; }
    public static MgrData GetMgrData() { HasInstance(); return _mgrData!; }
    public static MgrLanguage GetMgrLanguage() { HasInstance(); return _mgrLanguage!; }
    public static MgrPrefab GetMgrPrefab() { HasInstance(); return _mgrPrefab!; }
    public static MgrResource GetMgrResource() { HasInstance(); return _mgrResource!; }
    public static MgrBundle GetMgrBundle() { HasInstance(); return _mgrBundle!; }
    public static MgrLevel GetMgrLevel() { HasInstance(); return _mgrLevel!; }
    public static MgrActivities GetMgrActivities() { HasInstance(); return _mgrActivities!; }

    /// <summary>The current scene's manager; a scene without one gets a plain one on first request.</summary>
    public static MgrScene GetMgrScene()
    {
        if (GameStatics.IsLive(_mgrScene)) return _mgrScene!;
        // The new component registers itself as it is created.
        return new SceneObject("MgrScene").AddComponent<MgrScene>();
    }

    public static void SetMgrScene(MgrScene? scene)
    {
        if (scene == null)
        {
            Engine.Log.Error("MgrScene Error!");
            return;
        }
        HasInstance();
        _mgrScene = scene;
    }

    public static void Log(object message) => Engine.Log.Info(message?.ToString() ?? "");
    public static void LogError(object message) => Engine.Log.Error(message?.ToString() ?? "");
    public static void LogWarning(object message) => Engine.Log.Warning(message?.ToString() ?? "");

    /// <summary>The first T on the parent or its active children; otherwise a new child named after the type.</summary>
    public static T GetOrAddManager<T>(SceneObject parent) where T : Component, new()
    {
        var found = parent.GetComponentInChildren<T>();
        if (found != null) return found;
        var child = new SceneObject(parent.runtime, typeof(T).Name);
        child.transform.SetParent(parent.transform, false);
        return child.AddComponent<T>();
    }

    protected override void Awake()
    {
        if (instance == null) _instance = this;
        DontDestroyOnLoad(gameObject);
        ApplyLaunchOptions();
        InitManagers();
        SetFrameRate();
        CheckFirstRun();
        ApplyExportModel();
        Engine.Log.Info("<color=#ff0000>RELEASE</color>");
    }

    protected override void Start() => OnAppStarted();

    /// <summary>The command line may change the edition, the asset source and the build mode for one run.</summary>
    private void ApplyLaunchOptions()
    {
        if (LaunchOptions.Edition != null)
        {
            if (Enum.TryParse<ExportType>(LaunchOptions.Edition, true, out var edition) && Enum.IsDefined(edition)) _ExportType = edition;
            else Engine.Log.Warning($"Unknown edition '{LaunchOptions.Edition}'; the build's {_ExportType} stays");
        }
        if (LaunchOptions.Assets != null)
        {
            if (Enum.TryParse<AssetType>(LaunchOptions.Assets, true, out var assets) && Enum.IsDefined(assets)) _AssetType = assets;
            else Engine.Log.Warning($"Unknown asset source '{LaunchOptions.Assets}'; the build's {_AssetType} stays");
        }
        if (LaunchOptions.Debug) _ExportModel = ExportModel.Debug;
    }

    private void InitManagers()
    {
        _mgrData = ChildManager<MgrData>("MgrData");
        _mgrLanguage = ChildManager<MgrLanguage>("MgrLanguage");
        _mgrTool = GetOrAddManager<MgrTool>(gameObject);
        _mgrResource = GetOrAddManager<MgrResource>(gameObject);
        _mgrBundle = GetOrAddManager<MgrBundle>(gameObject);
        _mgrAudio = GetOrAddManager<MgrAudio>(gameObject);
        _mgrPrefab = GetOrAddManager<MgrPrefab>(gameObject);
        _mgrLevel = GetOrAddManager<MgrLevel>(gameObject);
        _mgrActivities = GetOrAddManager<MgrActivities>(gameObject);
        if (!string.IsNullOrEmpty(_ActivityServiceUrl)) _mgrActivities._ServiceUrl = _ActivityServiceUrl;
    }

    /// <summary>The managers the template must hold; a template that lacks one gets it made, with a warning.</summary>
    private T ChildManager<T>(string childName) where T : Component, new()
    {
        var found = transform.Find(childName)?.gameObject.GetComponent<T>();
        if (found != null) return found;
        Engine.Log.Warning($"The template \"App\" has no child \"{childName}\" with {typeof(T).Name}; one is made");
        return GetOrAddManager<T>(gameObject);
    }

    private static void SetFrameRate()
    {
        var platform = Application.platform;
        if (platform is DevicePlatform.Android or DevicePlatform.IPhone) Application.targetFrameRate = 60;
    }

    private static void CheckFirstRun()
    {
        FirstRun = !PlayerPrefs.HasKey("FirstRun");
        if (FirstRun) PlayerPrefs.SetString("FirstRun", "false");
    }

    private void ApplyExportModel()
    {
        if (_FingerGesture != null) DontDestroyOnLoad(Resources.Instantiate(_FingerGesture));
        if (_ExportModel == ExportModel.Debug)
        {
            _mgrLanguage!.type = LanguageMode.Player;
            if (_DebugConsole != null) DontDestroyOnLoad(Resources.Instantiate(_DebugConsole));
            Engine.Log.Info("<color=#DC00FFFF>Test Model !</color>");
            Engine.Log.Enabled = true;
        }
        else
        {
            _mgrLanguage!.type = LanguageMode.System;
            // The mode line goes out before the switch: it is the last line a Release build shows.
            Engine.Log.Info("<color=#DC00FFFF>Release Model !</color>");
            Engine.Log.Enabled = false;
        }
        // A language asked for on the command line outranks the mode the build chose.
        _mgrLanguage!.ApplyLaunchOption();
    }

    /// <summary>The free Google and Amazon editions start filling the promotion cache at once; Huawei's waits for privacy consent.</summary>
    private void OnAppStarted()
    {
        if (_ExportType is not (ExportType.GoogleFree or ExportType.AmazonFree)) return;
        _mgrData!.CacheAdTextures();
        _mgrData.CacheAiAdTextures();
    }

    /// <summary>Forgets the application object and its managers (a new runtime starts afresh).</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        _mgrTool = null;
        _mgrData = null;
        _mgrActivities = null;
        _mgrLanguage = null;
        _mgrResource = null;
        _mgrBundle = null;
        _mgrAudio = null;
        _mgrPrefab = null;
        _mgrScene = null;
        _mgrLevel = null;
        FirstRun = false;
    }
}
