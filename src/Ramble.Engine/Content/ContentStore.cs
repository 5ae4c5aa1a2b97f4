using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>Somewhere content files can come from besides the content folder (an opened bundle file).</summary>
public interface IContentSource
{
    /// <summary>Reads a file by its path under the content folder ("Scenes/title.json").</summary>
    bool TryRead(string relativePath, out byte[] data);
}

/// <summary>
/// The content folder and what has been loaded from it: scenes from Scenes/, everything else
/// by path under Resources/ ("Textures/logo", "Audios/welcome", "Prefabs/Crate"), each type with
/// its own file extensions. Mounted sources (bundles) are asked first, newest first. Loaded assets
/// are cached by type and path until <see cref="UnloadUnused"/>.
/// </summary>
public sealed partial class ContentStore
{
    private sealed class Loader
    {
        public required string[] Extensions;
        public required Func<ContentStore, string, byte[], Asset?> Load;
    }

    private readonly Dictionary<Type, Loader> _loaders = new();
    private readonly Dictionary<(Type, string), Asset> _cache = new();
    /// <summary>Files that exist but could not be read: reported once, not at every use.</summary>
    private readonly HashSet<(Type, string)> _unreadable = new();
    private readonly List<IContentSource> _mounted = new();
    private readonly HashSet<(Type, string)> _resident = new();
    private readonly Dictionary<(Type, string), WeakReference<Asset>> _released = new();

    public ContentStore(Runtime runtime, string root)
    {
        Runtime = runtime;
        Root = root;
        RegisterLoader(new[] { ".png", ".jpg" }, (_, path, bytes) => Texture.Decode(bytes, LastName(path), out var problem) ?? throw new FormatException(problem));
        RegisterLoader(new[] { ".wav" }, (store, path, bytes) =>
        {
            var clip = AudioClip.FromWav(LastName(path), bytes, out var problem);
            if (problem != null) store.Runtime.Log.Warning($"Sound 'Resources/{path}.wav' is damaged: {problem}");
            return clip;
        });
        RegisterLoader(new[] { ".txt", ".json", ".bytes" }, (_, path, bytes) => new TextAsset(Encoding.UTF8.GetString(bytes), bytes) { name = LastName(path) });
        RegisterLoader(new[] { ".json" }, (_, path, bytes) => new Template(DefParser.ParseTemplate("Resources/" + path + ".json", Encoding.UTF8.GetString(bytes))));
        RegisterLoader(new[] { ".atlas.json" }, (store, path, bytes) => store.ParseAtlas(path, bytes));
    }

    public Runtime Runtime { get; }
    /// <summary>The content folder.</summary>
    public string Root { get; }
    /// <summary>Strict stores throw a <see cref="ContentException"/> for a bad field; others log it and go on.</summary>
    public bool Strict { get; set; }

    /// <summary>Where loading spent its time, by stage (the load benchmark reads it).</summary>
    public ContentTimes Times { get; } = new();

    public string StreamingFolder => Path.Combine(Root, "StreamingAssets");

    /// <summary>Registers how a type of asset is read, by file extension (tried in order).</summary>
    public void RegisterLoader<T>(string[] extensions, Func<ContentStore, string, byte[], T?> load) where T : Asset
        => _loaders[typeof(T)] = new Loader { Extensions = extensions, Load = (s, p, b) => load(s, p, b) };

    // A new source may hold a good copy of what was unreadable, so each change of sources tries again.
    public void Mount(IContentSource source) { if (!_mounted.Contains(source)) _mounted.Add(source); _unreadable.Clear(); }
    public void Unmount(IContentSource source) { _mounted.Remove(source); _unreadable.Clear(); }

    /// <summary>Reads a file by its path under the content folder; null when it exists nowhere.</summary>
    public byte[]? ReadFile(string relativePath)
    {
        for (int i = _mounted.Count - 1; i >= 0; i--)
            if (_mounted[i].TryRead(relativePath, out var data)) return data;
        if (relativePath.Contains("..")) return null;
        var full = Path.Combine(Root, relativePath);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    public T? Load<T>(string path) where T : Asset => (T?)Load(typeof(T), path);

    /// <summary>
    /// Loads an asset by path under Resources/; null when missing, and null with one error per file
    /// when it exists but is unreadable (an atlas whose picture is unreadable is reported by its picture).
    /// </summary>
    public Asset? Load(Type type, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (_cache.TryGetValue((type, path), out var cached)) return cached;
        if (_unreadable.Contains((type, path))) return null;
        if (_released.Remove((type, path), out var weak) && weak.TryGetTarget(out var held))
        {
            // Released, but an object still holds it: the same asset serves again rather than a second copy.
            _cache[(type, path)] = held;
            return held;
        }
        Asset? asset = null;
        try { asset = LoadUncached(type, path); }
        catch (Exception e) when (e is FormatException or ContentException or IOException or JsonException or ArgumentException)
        {
            _unreadable.Add((type, path));
            if (e is not ReportedElsewhere) Runtime.Log.Error($"Content '{path}' ({type.Name}) is unreadable: {e.Message}");
            if (Strict && e is ContentException) throw;
        }
        if (asset == null) return null; // not cached: a bundle mounted later may hold it
        asset.path = path;
        _cache[(type, path)] = asset;
        return asset;
    }

    /// <summary>
    /// Loads an asset from one source only (an opened bundle), bypassing the cache; null (with an
    /// error) when the source lacks it or it is unreadable.
    /// </summary>
    public Asset? LoadFrom(IContentSource source, Type type, string path)
    {
        try { return LoadUncached(type, path, source); }
        catch (Exception e) when (e is FormatException or ContentException or IOException or JsonException or ArgumentException)
        {
            Runtime.Log.Error($"Content '{path}' ({type.Name}) in a bundle is unreadable: {e.Message}");
            return null;
        }
    }

    private Asset? LoadUncached(Type type, string path, IContentSource? only = null)
    {
        if (type == typeof(Sprite)) return LoadSprite(path);
        if (!_loaders.TryGetValue(type, out var loader))
        {
            foreach (var (t, l) in _loaders)
                if (type.IsAssignableFrom(t) && type != typeof(Asset)) { loader = l; break; }
            if (loader == null) throw new ArgumentException($"no loader for {type.Name}");
        }
        foreach (var ext in loader.Extensions)
        {
            var file = "Resources/" + path + ext;
            var bytes = only == null ? ReadFile(file) : only.TryRead(file, out var data) ? data : null;
            if (bytes == null) continue;
            var span = Times.Enter();
            try { return loader.Load(this, path, bytes); }
            finally { Times.Leave(span, type.Name); }
        }
        return null;
    }

    /// <summary>"Textures/logo" is a whole picture; "Textures/ui#button" is a region of an atlas.</summary>
    private Sprite? LoadSprite(string path)
    {
        int hash = path.IndexOf('#');
        if (hash >= 0)
        {
            var atlas = Load<Atlas>(path[..hash]);
            return atlas?.GetSprite(path[(hash + 1)..]);
        }
        var tex = Load<Texture>(path);
        return tex == null ? null : new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f)) { name = tex.name };
    }

    private Atlas? ParseAtlas(string path, byte[] json)
    {
        var tex = Load<Texture>(path);
        if (tex == null && _unreadable.Contains((typeof(Texture), path))) throw new ReportedElsewhere();
        if (tex == null) throw new FormatException($"the atlas picture '{path}.png' is missing");
        return BuildAtlas(path, json, tex);
    }

    /// <summary>An atlas of the regions its file lists on its picture; any thread may build one.</summary>
    private static Atlas BuildAtlas(string path, byte[] json, Texture tex)
    {
        using var doc = JsonDocument.Parse(json, DefParser.JsonOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("an atlas file holds one object");
        float ppu = 100f;
        if (doc.RootElement.TryGetProperty("pixelsPerUnit", out var p))
        {
            if (p.ValueKind != JsonValueKind.Number || !p.TryGetSingle(out ppu) || !(ppu > 0) || !float.IsFinite(ppu))
                throw new FormatException("\"pixelsPerUnit\" is a number above 0");
        }
        var sprites = new Dictionary<string, Sprite>();
        if (!doc.RootElement.TryGetProperty("regions", out var regions) || regions.ValueKind != JsonValueKind.Object)
            throw new FormatException("an atlas lists its \"regions\"");
        foreach (var r in regions.EnumerateObject())
        {
            // [x, y, w, h] or [x, y, w, h, pivotX, pivotY], in pixels from the picture's top left
            if (!ValueConverter.TryVector(r.Value, int.MaxValue, out var v) || v.Length < 4) throw new FormatException($"region '{r.Name}' needs x, y, width and height");
            if (v[0] < 0 || v[1] < 0 || v[0] + v[2] > tex.width || v[1] + v[3] > tex.height) throw new FormatException($"region '{r.Name}' lies outside the picture");
            var pivot = v.Length >= 6 ? new Vector2(v[4], v[5]) : new Vector2(0.5f, 0.5f);
            sprites[r.Name] = new Sprite(tex, new Rect(v[0], v[1], v[2], v[3]), pivot, ppu) { name = r.Name };
        }
        return new Atlas(tex, sprites) { name = LastName(path) };
    }

    internal Template LoadTemplateOrThrow(string path, string file, string objectPath)
        => Load<Template>(path) ?? throw new ContentException(file, objectPath, "template", $"no template '{path}'");

    /// <summary>Reads and checks a scene file; throws <see cref="ContentException"/> when it is missing or bad.</summary>
    public SceneDef LoadSceneDef(string name)
    {
        var file = "Scenes/" + name + ".json";
        var span = Times.Enter();
        try
        {
            var bytes = ReadFile(file) ?? throw new ContentException(file, "", null, $"there is no scene '{name}'");
            return DefParser.ParseScene(name, file, Encoding.UTF8.GetString(bytes));
        }
        finally { Times.Leave(span, "scene file"); }
    }

    public bool HasScene(string name) => ReadFile("Scenes/" + name + ".json") != null;

    internal List<SceneObject> BuildScene(SceneDef def)
    {
        Prefetch(def);
        var span = Times.Enter();
        try { return new Builder(this).BuildScene(def, Runtime); }
        finally { Times.Leave(span, "build"); }
    }

    /// <summary>Makes a copy of a template, named after it with "(Clone)".</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var profile = Runtime.Profile;
        profile?.Enter("Instantiate", null, template.name);
        try { return new Builder(this).BuildTemplate(template, parent, Runtime, template.name + "(Clone)"); }
        finally { profile?.Exit(); }
    }

    /// <summary>Copies a live object and its children: their serialized fields, with references inside the copy remapped.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) => ObjectCopier.Copy(Runtime, original, parent);

    /// <summary>
    /// Releases the cached assets (but the resident ones): they stay reachable only through the
    /// objects that hold them, so what nothing uses goes with the next garbage collection, and an
    /// asset still in use is handed out again, not read a second time.
    /// </summary>
    public void UnloadUnused()
    {
        foreach (var (key, weak) in _released.ToList())
            if (!weak.TryGetTarget(out _)) _released.Remove(key);
        foreach (var (key, asset) in _cache.ToList())
        {
            if (IsResident(key.Item1, key.Item2)) continue;
            _cache.Remove(key);
            _released[key] = new WeakReference<Asset>(asset);
        }
    }

    /// <summary>Forgets every asset, resident or held, so the next load reads each one afresh (the load benchmark's cold start).</summary>
    public void ForgetAll()
    {
        _cache.Clear();
        _released.Clear();
        _sceneAssets = new List<Asset>();
    }

    /// <summary>
    /// Reads every asset of a type in a folder of Resources/ now and keeps it through
    /// <see cref="UnloadUnused"/>: the game's sounds are small and wanted at a moment's notice,
    /// so reading them in the middle of play would cost a frame. Returns how many were read.
    /// </summary>
    public int Preload<T>(string folder) where T : Asset
    {
        if (!folder.EndsWith('/')) folder += "/";
        _resident.Add((typeof(T), folder));
        if (!_loaders.TryGetValue(typeof(T), out var loader)) return 0;
        var dir = Path.Combine(Root, "Resources", folder);
        if (!Directory.Exists(dir)) return 0;
        int read = 0;
        foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var ext = loader.Extensions.FirstOrDefault(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase));
            if (ext == null) continue;
            if (Load<T>(folder + name[..^ext.Length]) != null) read++;
        }
        return read;
    }

    private bool IsResident(Type type, string path)
    {
        foreach (var (t, folder) in _resident)
            if (t == type && path.StartsWith(folder, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string LastName(string path) => path.Split('/')[^1];

    /// <summary>An asset unreadable because a file it is made of is, whose own error has been logged.</summary>
    private sealed class ReportedElsewhere : FormatException { }

    /// <summary>The content folder: the nearest "content" folder above the program, or RAMBLE_CONTENT.</summary>
    public static string FindDefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("RAMBLE_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Scenes")) || Directory.Exists(Path.Combine(candidate, "Resources")) || Directory.Exists(Path.Combine(candidate, "Settings"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
