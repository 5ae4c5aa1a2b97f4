using System.Collections;
using System.Globalization;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;

namespace Ramble.Game;

/// <summary>
/// The promotion cache, a manager on the template "App". At start-up of the free editions it
/// copies the two promotion configurations and the pictures they name from the promotion server
/// into the storage folder ("AD/", "AIAD/"), so the promotion views can show them without the
/// network. Each run is one routine: it fetches the server's configuration, compares it with the
/// cached copy to choose what to fetch (new apps, raised versions, missing files), fetches those
/// pictures one at a time (names that failed last time first) and finally replaces the cached
/// configuration. Every request runs in the background with a short time-out, so no network
/// costs the start nothing. The promotion hosts are settings here; the environment variable
/// RAMBLE_PROMOTION_HOST (through <see cref="LaunchOptions.PromotionHost"/>) overrides them all.
/// </summary>
public sealed class MgrData : Component
{
    public const char listSeparator = '|';

    /// <summary>Whether the promotion cache runs may start.</summary>
    public bool isCachaAD;

    /// <summary>The promotion server of each store group (the Apple edition has one for China and one elsewhere).</summary>
    public string _GoogleHost = "";
    public string _AmazonHost = "";
    public string _HuaWeiHost = "";
    public string _AppleChinaHost = "";
    public string _AppleHost = "";

    /// <summary>The store country code the Apple edition's store reports; "CN" picks the server for China.</summary>
    public string _StoreCountryCode = "";

    /// <summary>The storage folder followed by "/".</summary>
    [NonSerializedField] public string LocalCachaUrl = "";

    /// <summary>The storage folder as a "file://" address followed by "/", as the cache logs name it.</summary>
    [NonSerializedField] public string LocalDownloadUrl = "";

    protected override void Awake()
    {
        var storage = Application.persistentDataPath;
        LocalCachaUrl = storage + "/";
        LocalDownloadUrl = "file://" + storage + "/";
    }

    /// <summary>Starts the promotion wall's cache run when the cache setting is on.</summary>
    public void CacheAdTextures()
    {
        if (isCachaAD) StartCoroutine(AdCacheRoutine());
    }

    /// <summary>Starts the top panel's cache run when the cache setting is on.</summary>
    public void CacheAiAdTextures()
    {
        if (isCachaAD) StartCoroutine(AiAdCacheRoutine());
    }

    /// <summary>An entry the native side of the app may call by name when an activity's page is asked for.</summary>
    public void OpenActionConfigurationUrl(string actionName) => Log.Info("====OpenActionConfigurationUrl:" + actionName);

    /// <summary>The promotion wall's server base, ending "/ad2/"; empty for an unknown edition or an empty host.</summary>
    public string GetAdServerUrl() => ServerBase("/ad2/");

    /// <summary>The top panel's server base, ending "/adtop/".</summary>
    public string GetAdTopServerUrl() => ServerBase("/adtop/");

    private string ServerBase(string path)
    {
        var host = Host();
        return string.IsNullOrWhiteSpace(host) ? "" : host.TrimEnd('/') + path;
    }

    private string Host()
    {
        var group = StoreGroups.Current;
        if (group == StoreGroup.None) return "";
        if (!string.IsNullOrWhiteSpace(LaunchOptions.PromotionHost)) return LaunchOptions.PromotionHost;
        return group switch
        {
            StoreGroup.Google => _GoogleHost,
            StoreGroup.Amazon => _AmazonHost,
            StoreGroup.Huawei => _HuaWeiHost,
            _ => _StoreCountryCode == "CN" ? _AppleChinaHost : _AppleHost,
        };
    }

    /// <summary>"?t=" and a random number from 0 to 1, to get past a cache on the way.</summary>
    public static string MakeCacheBuster() => "?t=" + Random.Range(0f, 1f).ToString(CultureInfo.InvariantCulture);

    private static bool Offline => Application.internetReachability == Reachability.NotReachable;

    private string CacheFolder(AdCacheKind kind) => LocalCachaUrl + PromoFiles.Folder(kind);

    private string PictureFolder(AdCacheKind kind) => CacheFolder(kind) + "/Texture";

    private string ConfigPath(AdCacheKind kind) => CacheFolder(kind) + "/" + PromoFiles.ConfigFile(kind);

    private IEnumerator AdCacheRoutine()
    {
        if (Offline) yield break;
        Log.Info("-------------------------------------------LoadAdTextureComplete:开始缓存");
        var serverBase = GetAdServerUrl();
        LogPlaces("AD", serverBase);
        yield return Wait.Seconds(0.1f);
        var fetched = new ConfigDownload(AdCacheKind.AD, serverBase);
        yield return fetched.Fetch();
        if (fetched.Bytes == null) yield break;
        var server = AdJson.ParseAd(fetched.Text, "AD server " + fetched.Address);
        if (server == null) yield break;

        var folder = PictureFolder(AdCacheKind.AD);
        EnsureFolder(folder, "AD/Texture文件夹不存在，需要创建新的文件夹");
        var cached = ReadCachedConfig(AdCacheKind.AD, fetched.Bytes!, "AD/AdConfig 不存在，需要创建新的文件", t => AdJson.ParseAd(t, "AD cache"));
        yield return Retry(AdCacheKind.AD, serverBase);

        var started = Time.realtimeSinceStartup;
        var downloads = cached == null ? new List<string>() : AdDownloads(server, cached, folder);
        Log.Info("需要下载的文件数量：" + downloads.Count);
        for (int i = 0; i < downloads.Count; i++)
        {
            Log.Info(i + "/" + downloads.Count);
            yield return DownloadTexture(AdCacheKind.AD, serverBase + "Texture/", folder, downloads[i]);
        }
        Log.Info("-------------------------------------------LoadAdTextureComplete耗时:" + (Time.realtimeSinceStartup - started));
        PromoFiles.WriteAtomically(ConfigPath(AdCacheKind.AD), fetched.Bytes!);
    }

    private IEnumerator AiAdCacheRoutine()
    {
        if (Offline) yield break;
        Log.Info("---------------------------------------------------LoadAiAdTextureComplete:开始缓存");
        var serverBase = GetAdTopServerUrl();
        LogPlaces("AIAD", serverBase);
        yield return Wait.Seconds(0.1f);
        var fetched = new ConfigDownload(AdCacheKind.AIAD, serverBase);
        yield return fetched.Fetch();
        var started = Time.realtimeSinceStartup;
        if (fetched.Bytes == null) yield break;
        var server = AdJson.ParseAiAd(fetched.Text, "AIAD server " + fetched.Address);
        if (server == null) yield break;

        var folder = PictureFolder(AdCacheKind.AIAD);
        EnsureFolder(folder, "不存在AIAD/Texture文件夹，路径：" + folder);
        var cached = ReadCachedConfig(AdCacheKind.AIAD, fetched.Bytes!, "不存在AIAD/AdTopConfig.json文件，路径：" + ConfigPath(AdCacheKind.AIAD), t => AdJson.ParseAiAd(t, "AIAD cache"));
        yield return Retry(AdCacheKind.AIAD, serverBase);

        var downloads = AiAdDownloads(server, cached, folder);
        Log.Info("AIAD Download count : " + downloads.Count);
        foreach (var name in downloads) yield return DownloadTexture(AdCacheKind.AIAD, serverBase + "Texture/", folder, name);
        Log.Info("---------------------------------------------------LoadAiAdTextureComplete耗时:" + (Time.realtimeSinceStartup - started));
        PromoFiles.WriteAtomically(ConfigPath(AdCacheKind.AIAD), fetched.Bytes!);
    }

    private void LogPlaces(string kind, string serverBase)
    {
        Log.Info(kind + "服务器地址：" + serverBase);
        Log.Info(kind + "保存路径地址：" + Application.persistentDataPath);
        Log.Info(kind + "加载本地路径地址：" + LocalCachaUrl);
    }

    /// <summary>The server's configuration of a kind: its bytes, or none when the request failed.</summary>
    private sealed class ConfigDownload
    {
        private readonly AdCacheKind _kind;

        public ConfigDownload(AdCacheKind kind, string serverBase)
        {
            _kind = kind;
            Address = serverBase + PromoFiles.ConfigFile(kind);
        }

        public string Address { get; }
        public byte[]? Bytes { get; private set; }
        public string? Text => Bytes == null ? null : System.Text.Encoding.UTF8.GetString(Bytes);

        public IEnumerator Fetch()
        {
            var request = Runtime.Current.Services.Web.Get(Address);
            yield return request;
            // No answer is the usual case without a network: the run just ends.
            if (request.error != null) Log.Info($"{PromoFiles.Folder(_kind)}: {request.error}:{Address}");
            else Bytes = request.bytes;
        }
    }

    private static void EnsureFolder(string folder, string line)
    {
        if (Directory.Exists(folder)) return;
        Log.Info(line);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"promotion: '{folder}' cannot be made: {e.Message}"); }
    }

    /// <summary>
    /// The cached configuration, read by path. A missing one is first written from the server's
    /// bytes (so a first run compares the server's configuration with itself); a damaged one
    /// counts as missing, so it is replaced instead of stopping every later run.
    /// </summary>
    private T? ReadCachedConfig<T>(AdCacheKind kind, byte[] serverBytes, string missingLine, Func<string, T?> parse) where T : class
    {
        var path = ConfigPath(kind);
        if (File.Exists(path) && (PromoFiles.Read(path) is not { } old || parse(System.Text.Encoding.UTF8.GetString(old)) == null))
        {
            Log.Warning($"promotion: the cached '{path}' is damaged; it is treated as absent");
            PromoFiles.Delete(path);
        }
        if (!File.Exists(path))
        {
            Log.Info(missingLine);
            PromoFiles.WriteAtomically(path, serverBytes);
        }
        var bytes = PromoFiles.Read(path);
        return bytes == null ? null : parse(System.Text.Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The wall's configuration as the last cache run stored it; null when there is none or it is damaged.</summary>
    public AdMessage? CachedAdMessage() => CachedCopy(AdCacheKind.AD, t => AdJson.ParseAd(t, "AD cache"));

    /// <summary>The top panel's configuration as the last cache run stored it; null when there is none or it is damaged.</summary>
    public AiAdMessage? CachedAiAdMessage() => CachedCopy(AdCacheKind.AIAD, t => AdJson.ParseAiAd(t, "AIAD cache"));

    private T? CachedCopy<T>(AdCacheKind kind, Func<string, T?> parse) where T : class
    {
        var path = ConfigPath(kind);
        if (!File.Exists(path)) return null;
        var bytes = PromoFiles.Read(path);
        return bytes == null ? null : parse(System.Text.Encoding.UTF8.GetString(bytes));
    }

    private IEnumerator Retry(AdCacheKind kind, string serverBase)
    {
        foreach (var name in GetMissingTextures(kind))
            yield return DownloadTexture(kind, serverBase + "Texture/", PictureFolder(kind), name);
    }

    /// <summary>The wall's pictures to fetch: every flagged picture of a new app or a raised version, else the missing ones.</summary>
    private static List<string> AdDownloads(AdMessage server, AdMessage cached, string folder)
    {
        var list = new List<string>();
        var language = App.GetMgrLanguage().GetLanguage();
        foreach (var record in server.Items)
        {
            var title = record.TitleFile(language);
            var icon = record.IconFile;
            var poster = record.PosterFile;
            AdItemMessage? current = null;
            foreach (var old in cached.Items)
            {
                if (old.AppID != record.AppID) continue;
                Log.Info("server/local " + record.Version + " : " + old.Version);
                if (old.Version >= record.Version)
                {
                    current = old;
                    break;
                }
            }
            if (current == null)
            {
                if (record.RandomAd) list.Add(icon);
                if (record.RandomAdPoster)
                {
                    list.Add(title);
                    list.Add(poster);
                }
                Log.Info("[覆盖下载]" + title + "|" + icon + "|" + poster);
                continue;
            }
            if (record.RandomAdPoster) AddIfMissing(list, folder, title, "[补充下载]_btnTexName : ");
            if (record.RandomAd) AddIfMissing(list, folder, icon, "[补充下载]_iconTexName : ");
            if (record.RandomAdPoster) AddIfMissing(list, folder, poster, "[补充下载]_bigAdTexName : ");
        }
        return list;
    }

    private static void AddIfMissing(List<string> list, string folder, string name, string line)
    {
        // A name that is not plain goes on to the download, which refuses it with a warning.
        if (PromoFiles.IsPlainName(name, folder) && (HasNoStem(name) || File.Exists(Path.Combine(folder, name)))) return;
        Log.Info(line + folder + "/" + name);
        list.Add(name);
    }

    /// <summary>The top panel's icons to fetch: those of the apps this app promotes that are new, raised or missing.</summary>
    private static List<string> AiAdDownloads(AiAdMessage server, AiAdMessage? cached, string folder)
    {
        var appId = App.GetInstance()._AppID;
        var group = StoreGroups.Current;
        var serverSet = new List<AdUnitMessage>();
        var cachedSet = new List<AdUnitMessage>();
        foreach (var own in server.ADUnitMessages ?? new())
        {
            if (own.AppID != appId) continue;
            foreach (var id in own.PromotedList(group, server.Type != 0))
            {
                serverSet.AddRange((server.ADUnitMessages ?? new()).Where(u => u.AppID == id));
                if (cached != null)
                {
                    Log.Info("AIAD 本地文件存在，需要对比版本号！");
                    cachedSet.AddRange((cached.ADUnitMessages ?? new()).Where(u => u.AppID == id));
                }
                else Log.Info("AIAD 本地文件不存在，需要重新加载！");
            }
        }
        Log.Info("_unitList : " + serverSet.Count);
        var list = new List<string>();
        foreach (var unit in serverSet)
        {
            var name = unit.IconFile;
            if (cached != null)
            {
                var old = cachedSet.FirstOrDefault(u => u.AppID == unit.AppID);
                bool exists = Exists(folder, name);
                Log.Info("该路径：" + folder + "/" + name + "  是否存在：" + (exists ? "True" : "False"));
                if (old != null && old.Version >= unit.Version && exists) continue;
            }
            Log.Info("AIAD覆盖/新增下载" + name);
            list.Add(name);
        }
        return list;
    }

    private static bool HasNoStem(string name) => name.Split('.')[0].Length == 0;

    private static bool Exists(string folder, string name) => PromoFiles.IsPlainName(name, folder) && File.Exists(Path.Combine(folder, name));

    /// <summary>
    /// Fetches one picture into saveDir. A name carrying a cache buster ("?t=") is stored without
    /// it. A name that is not a plain file name is skipped with a warning; an answer that is not a
    /// PNG or JPEG picture counts as a failure, so the name waits in the retry list.
    /// </summary>
    public IEnumerator DownloadTexture(AdCacheKind kind, string baseUrl, string saveDir, string fileName)
    {
        int buster = fileName.IndexOf("?t=", StringComparison.Ordinal);
        var stored = buster >= 0 ? fileName[..fileName.IndexOf('?')] : fileName;
        if (!PromoFiles.IsPlainName(stored, saveDir))
        {
            Log.Warning($"promotion: the picture name '{fileName}' is not a plain file name; it is skipped");
            yield break;
        }
        if (HasNoStem(fileName)) yield break;
        var address = baseUrl + Uri.EscapeDataString(stored) + (buster >= 0 ? "?t=" + Uri.EscapeDataString(fileName[(buster + 3)..]) : "");
        var request = Runtime.Current.Services.Web.Get(address);
        yield return request;
        var error = request.error ?? (PromoFiles.LooksLikePicture(request.bytes) ? null : "the answer is not a PNG or JPEG picture");
        if (error != null)
        {
            AddMissingTexture(kind, fileName);
            Log.Warning(error + ":" + baseUrl + fileName);
            yield break;
        }
        if (!PromoFiles.WriteAtomically(Path.Combine(saveDir, stored), request.bytes))
        {
            AddMissingTexture(kind, fileName);
            yield break;
        }
        RemoveMissingTexture(kind, fileName);
        Log.Info("缓存路径：" + saveDir + "/" + fileName);
    }

    private static string RetryKey(AdCacheKind kind) => kind == AdCacheKind.AD ? "ADMissingTexturePathCollection" : "AIADMissingTexturePathCollection";

    private static List<string> StoredNames(AdCacheKind kind)
        => PlayerPrefs.GetString(RetryKey(kind), "").Split(listSeparator, StringSplitOptions.RemoveEmptyEntries).ToList();

    private static void StoreNames(AdCacheKind kind, List<string> names)
    {
        var text = string.Concat(names.Select(n => n + listSeparator));
        PlayerPrefs.SetString(RetryKey(kind), text);
        Log.Info(text);
    }

    /// <summary>Queues a picture name for the next run, unless that very name waits already.</summary>
    public void AddMissingTexture(AdCacheKind kind, string fileName)
    {
        var names = StoredNames(kind);
        if (names.Contains(fileName, StringComparer.Ordinal)) return;
        names.Add(fileName);
        StoreNames(kind, names);
    }

    /// <summary>Takes a picture name (that whole name, every time it is listed) out of the retry list.</summary>
    public void RemoveMissingTexture(AdCacheKind kind, string fileName)
    {
        var names = StoredNames(kind);
        if (names.RemoveAll(n => n == fileName) == 0) return;
        StoreNames(kind, names);
    }

    /// <summary>The names waiting for a retry, in the order they failed.</summary>
    public List<string> GetMissingTextures(AdCacheKind kind)
    {
        var names = StoredNames(kind);
        for (int i = 0; i < names.Count; i++) Log.Info(i + " " + names[i]);
        return names;
    }
}
