using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

/// <summary>
/// Bundle files by name: each is read from the streaming folder once, kept in a cache until it is
/// unloaded, and single assets are taken out of it. Only one read of a name is ever in flight:
/// a second request for it waits for the first, and every waiter gets the bundle, even when an
/// earlier waiter has already unloaded it from the cache.
/// </summary>
public sealed class MgrBundle : Component
{
    /// <summary>A bundle file being read, shared by everyone who asked for it meanwhile.</summary>
    private sealed class PendingBundle
    {
        public bool Done;
        public ZipContentSource? Result;
    }

    private readonly Dictionary<string, ZipContentSource> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingBundle> _inFlight = new(StringComparer.Ordinal);

    /// <summary>Where bundle files are read from.</summary>
    internal string _BasePath = "";

    protected override void Awake() => _BasePath = "file://" + Application.streamingAssetsPath + "/";

    protected override void Start()
    {
        if (Application.platform == DevicePlatform.Android) _BasePath = Application.streamingAssetsPath + "/";
    }

    public string AddressOf(string bundleName) => _BasePath + bundleName + BundleName.Suffix;

    public bool IsBundleLoaded(string bundleName) => _cache.ContainsKey(bundleName);

    /// <summary>Reads the bundle into the cache; a cached name finishes at once and reads nothing.</summary>
    public IEnumerator LoadBundle(string bundleName)
    {
        if (_cache.ContainsKey(bundleName)) yield break;
        var pending = Begin(bundleName);
        while (!pending.Done) yield return null;
    }

    /// <summary>The read in flight for a name, started when there is none.</summary>
    private PendingBundle Begin(string bundleName)
    {
        if (_inFlight.TryGetValue(bundleName, out var pending)) return pending;
        pending = new PendingBundle();
        _inFlight[bundleName] = pending;
        StartCoroutine(ReadRoutine(bundleName, pending));
        return pending;
    }

    private IEnumerator ReadRoutine(string bundleName, PendingBundle pending)
    {
        var request = runtime.Services.Web.Get(AddressOf(bundleName));
        yield return request;
        string? error = request.error;
        ZipContentSource? bundle = null;
        if (error == null)
        {
            Log.Info(string.Format("{0} load over !", bundleName));
            bundle = ZipContentSource.Open(bundleName, request.bytes, out error);
        }
        if (bundle == null) Log.Error(bundleName + " : " + error);
        else _cache.TryAdd(bundleName, bundle);
        pending.Result = bundle;
        pending.Done = true;
        _inFlight.Remove(bundleName);
    }

    /// <summary>Loads an asset of any kind out of the bundle at once and hands it to onLoaded; see the typed form.</summary>
    public IEnumerator LoadAsset(string bundleName, string assetName, Action<Asset>? onLoaded, bool unloadAfter)
        => LoadRoutine(bundleName, assetName, null, onLoaded, unloadAfter, false);

    /// <summary>
    /// Loads an asset of type T out of the bundle and hands it to onLoaded (not called when the
    /// bundle or the asset is missing); with unloadAfter the bundle is unloaded afterwards, also
    /// when nothing was found. With the bundle cached, it all happens before the routine first waits.
    /// </summary>
    public IEnumerator LoadAsset<T>(string bundleName, string assetName, Action<T>? onLoaded, bool unloadAfter) where T : Asset
        => LoadRoutine(bundleName, assetName, typeof(T), Typed(onLoaded), unloadAfter, false);

    /// <summary>As <see cref="LoadAsset"/>, but the asset arrives after at least one frame, as from a background request.</summary>
    public IEnumerator LoadAssetAsync(string bundleName, string assetName, Action<Asset>? onLoaded, bool unloadAfter)
        => LoadRoutine(bundleName, assetName, null, onLoaded, unloadAfter, true);

    public IEnumerator LoadAssetAsync<T>(string bundleName, string assetName, Action<T>? onLoaded, bool unloadAfter) where T : Asset
        => LoadRoutine(bundleName, assetName, typeof(T), Typed(onLoaded), unloadAfter, true);

    private static Action<Asset>? Typed<T>(Action<T>? onLoaded) where T : Asset
        => onLoaded == null ? null : asset => { if (asset is T typed) onLoaded(typed); };

    private IEnumerator LoadRoutine(string bundleName, string assetName, Type? type, Action<Asset>? onLoaded, bool unloadAfter, bool background)
    {
        if (!_cache.TryGetValue(bundleName, out var bundle))
        {
            var pending = Begin(bundleName);
            while (!pending.Done) yield return null;
            bundle = pending.Result;
            if (bundle == null) yield break;
        }
        if (background) yield return null;
        var asset = Take(bundle, assetName, type);
        if (asset != null) onLoaded?.Invoke(asset);
        if (unloadAfter) UnloadBundle(bundleName, false);
    }

    /// <summary>The named asset of the bundle, of the requested type or else of the kind its file holds.</summary>
    private Asset? Take(ZipContentSource bundle, string assetName, Type? type)
    {
        if (!bundle.TryFindResource(assetName, out var path, out var extension)) return null;
        return runtime.Content.LoadFrom(bundle, type ?? KindOf(extension), path);
    }

    private static Type KindOf(string extension) => extension switch
    {
        ".wav" => typeof(AudioClip),
        ".png" or ".jpg" => typeof(Texture),
        ".skel.json" => typeof(SkeletonData),
        ".atlas.json" => typeof(Atlas),
        ".json" => typeof(Template),
        _ => typeof(TextAsset),
    };

    /// <summary>
    /// Forgets a cached bundle. Assets already taken out of it stay usable either way: the game's
    /// assets are plain data that the engine never frees while something holds them.
    /// </summary>
    public void UnloadBundle(string bundleName, bool unloadAllLoadedObjects) => _cache.Remove(bundleName);

    public void UnloadAllBundles(bool unloadAllLoadedObjects) => _cache.Clear();

    public void WriteBundleFile(string path, byte[] data, int length) => WriteFile(path, data, length);

    /// <summary>Writes the first length bytes to a new file; an existing file is left as it is.</summary>
    internal static void WriteFile(string path, byte[] data, int length)
    {
        if (File.Exists(path))
        {
            Log.Info(string.Format("file is exists ! path: {0}", path));
            return;
        }
        try
        {
            Log.Info(string.Format("create ab file ! path: {0}", path));
            using var file = File.Create(path);
            Log.Info(string.Format("write ab file ! path: {0}", path));
            file.Write(data, 0, Math.Clamp(length, 0, data.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Bundle file '{path}' cannot be written: {e.Message}");
        }
    }
}
