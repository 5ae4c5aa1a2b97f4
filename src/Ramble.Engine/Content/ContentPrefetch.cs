using System.Diagnostics;
using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>
/// A type of asset read from one file that shows regions of an atlas (a skeleton): parsed on any
/// thread at once, then read on any thread once that atlas is loaded.
/// </summary>
internal sealed class AtlasBoundReader
{
    public required Type Type;
    public required string Extension;
    /// <summary>The atlas a file names (its bytes, its path); the file's own path when it names none.</summary>
    public required Func<byte[], string, string> AtlasPath;
    /// <summary>The part of reading that needs no atlas (the file's bytes); throws <see cref="FormatException"/> on a bad file.</summary>
    public required Func<byte[], IDisposable> Parse;
    /// <summary>Reads the parsed file (path, a lookup of atlases by path, where warnings go); throws <see cref="FormatException"/> on a bad one.</summary>
    public required Func<IDisposable, string, Func<string, Atlas?>, Action<string>, Asset> Read;
}

public sealed partial class ContentStore
{
    private readonly List<AtlasBoundReader> _atlasBound = new();
    /// <summary>What the standing scene named, held for as long as it stands.</summary>
    private List<Asset> _sceneAssets = new();

    /// <summary>
    /// Lets the scene prefetch read this type of asset on all cores (<see cref="Prefetch"/>); it must
    /// also be registered as a loader, which reads it when the prefetch has not, and reports errors.
    /// </summary>
    internal void RegisterAtlasBound<TParsed, T>(string extension, Func<byte[], string, string> atlasPath, Func<byte[], TParsed> parse,
        Func<TParsed, string, Func<string, Atlas?>, Action<string>, T> read) where TParsed : IDisposable where T : Asset
        => _atlasBound.Add(new AtlasBoundReader
        {
            Type = typeof(T),
            Extension = extension,
            AtlasPath = atlasPath,
            Parse = b => parse(b),
            Read = (parsed, p, a, w) => read((TParsed)parsed, p, a, w),
        });

    /// <summary>
    /// Reads what a scene names (pictures, and skeletons with the atlases they show, in its objects
    /// and in the templates they copy) on all cores before the scene is built, so building finds
    /// them ready. Every skeleton is parsed at once, then every picture decoded, the largest first;
    /// each skeleton is read as soon as it is parsed and the picture of its atlas decoded (the
    /// dinosaur's skeleton, the largest file, would otherwise be the last thing to start and the last
    /// to end). Files are read here on the main thread (bundles are not safe
    /// to read from several threads); only the decoding is spread. Anything that fails is left for
    /// the normal load, which reports it.
    /// </summary>
    private void Prefetch(SceneDef def)
    {
        var span = Times.Enter();
        try
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            var templates = new HashSet<string>(StringComparer.Ordinal);
            foreach (var root in def.Roots) CollectPictures(root, names, templates);
            var pinned = new List<Asset>();
            var skeletons = new List<(AtlasBoundReader Reader, string Path, byte[] Data, string Atlas)>();
            var pictures = new HashSet<string>(names, StringComparer.Ordinal);
            foreach (var path in names)
                foreach (var reader in _atlasBound)
                {
                    if (Held(reader.Type, path, pinned) != null) break;
                    if (_unreadable.Contains((reader.Type, path)) || ReadFile("Resources/" + path + reader.Extension) is not { } data) continue;
                    var atlas = reader.AtlasPath(data, path);
                    skeletons.Add((reader, path, data, atlas));
                    pictures.Add(atlas);
                    break;
                }

            // Parsing first: a queue of tasks starts them in order, and the skeletons end last.
            var parses = skeletons.Select(s => Task.Run(() => ParseAhead(s.Reader, s.Data))).ToArray();
            var decodes = DecodePictures(pictures, pinned);
            var atlases = new Dictionary<string, Task<AtlasReady>>(StringComparer.Ordinal);
            foreach (var s in skeletons)
                if (!atlases.ContainsKey(s.Atlas)) atlases[s.Atlas] = AtlasFor(s.Atlas, decodes, pinned);
            var reads = skeletons.Select((s, i) => Task.WhenAll(atlases[s.Atlas], parses[i]).ContinueWith(
                _ => ReadAhead(s.Reader, s.Path, parses[i].Result, s.Atlas, atlases[s.Atlas].Result), TaskScheduler.Default)).ToArray();
            Task.WaitAll([.. decodes.Values, .. reads]);

            long pictureTicks = 0, skeletonTicks = 0;
            foreach (var (path, task) in decodes)
            {
                var (texture, ticks) = task.Result;
                pictureTicks += ticks;
                if (texture == null) continue;
                texture.path = path;
                _cache[(typeof(Texture), path)] = texture;
                pinned.Add(texture);
            }
            foreach (var (path, task) in atlases)
            {
                if (task.Result is not { Atlas: { } atlas, Built: true }) continue;
                atlas.path = path;
                _cache[(typeof(Atlas), path)] = atlas;
                pinned.Add(atlas);
            }
            for (int i = 0; i < skeletons.Count; i++)
            {
                var (asset, warnings, ticks) = reads[i].Result;
                skeletonTicks += ticks;
                if (asset == null) continue;
                foreach (var w in warnings) Runtime.Log.Warning(w);
                asset.path = skeletons[i].Path;
                _cache[(skeletons[i].Reader.Type, skeletons[i].Path)] = asset;
                pinned.Add(asset);
            }
            // Held for as long as this scene stands: a prop that first shows them late in the level
            // (a copy made in play) finds them even after a release in the middle of play.
            _sceneAssets = pinned;
            Times.AddWork("pictures", pictureTicks);
            Times.AddWork("skeletons", skeletonTicks);
        }
        finally { Times.Leave(span, "prefetch"); }
    }

    /// <summary>
    /// The atlas a skeleton shows, once it can be had: null when there is no such atlas (the
    /// skeleton then draws nothing, as a normal load would say); not usable when its picture or
    /// file cannot be read here, and the skeleton is left for the normal load.
    /// </summary>
    private readonly record struct AtlasReady(bool Usable, Atlas? Atlas, bool Built);

    private Task<AtlasReady> AtlasFor(string path, Dictionary<string, Task<(Texture?, long)>> decodes, List<Asset> pinned)
    {
        if (Held(typeof(Atlas), path, pinned) is Atlas loaded) return Task.FromResult(new AtlasReady(true, loaded, false));
        if (_unreadable.Contains((typeof(Atlas), path))) return Task.FromResult(default(AtlasReady));
        if (ReadFile("Resources/" + path + ".atlas.json") is not { } json) return Task.FromResult(new AtlasReady(true, null, false));
        if (Held(typeof(Texture), path, pinned) is Texture held) return Task.Run(() => Build(held));
        if (!decodes.TryGetValue(path, out var decode)) return Task.FromResult(default(AtlasReady));
        return decode.ContinueWith(t => t.Result.Item1 is { } texture ? Build(texture) : default, TaskScheduler.Default);

        // A bad atlas file is the normal load's to report, with the skeleton that shows it.
        AtlasReady Build(Texture texture)
        {
            try { return new AtlasReady(true, BuildAtlas(path, json, texture), true); }
            catch (Exception) { return default; }
        }
    }

    /// <summary>The parsed file (null when it does not parse: the normal load reports it) and the time it took.</summary>
    private static (IDisposable?, long) ParseAhead(AtlasBoundReader reader, byte[] data)
    {
        long start = Stopwatch.GetTimestamp();
        try { return (reader.Parse(data), Stopwatch.GetTimestamp() - start); }
        catch (Exception) { return (null, Stopwatch.GetTimestamp() - start); }
    }

    private static (Asset?, List<string>, long) ReadAhead(AtlasBoundReader reader, string path, (IDisposable? File, long Ticks) parsed, string atlasPath, AtlasReady ready)
    {
        var warnings = new List<string>();
        using var file = parsed.File;
        if (!ready.Usable || file == null) return (null, warnings, parsed.Ticks);
        long start = Stopwatch.GetTimestamp();
        try
        {
            var asset = reader.Read(file, path, name => name == atlasPath ? ready.Atlas : throw new FormatException($"no atlas '{name}' read ahead"), warnings.Add);
            return (asset, warnings, parsed.Ticks + Stopwatch.GetTimestamp() - start);
        }
        // A bad file is read again by the normal load, which reports it.
        catch (Exception) { return (null, warnings, parsed.Ticks + Stopwatch.GetTimestamp() - start); }
    }

    /// <summary>The asset (now pinned) when it is cached, or released but still held by an object; else null.</summary>
    private Asset? Held(Type type, string path, List<Asset> pinned)
    {
        var key = (type, path);
        if (!_cache.TryGetValue(key, out var cached) && !(_released.TryGetValue(key, out var weak) && weak.TryGetTarget(out cached))) return null;
        pinned.Add(cached);
        return cached;
    }

    /// <summary>Starts decoding every picture not yet held, the largest first; each task gives the picture (null when it does not decode) and its time.</summary>
    private Dictionary<string, Task<(Texture?, long)>> DecodePictures(HashSet<string> paths, List<Asset> pinned)
    {
        var work = new List<(string Path, byte[] Data)>();
        foreach (var path in paths)
        {
            if (Held(typeof(Texture), path, pinned) != null || _unreadable.Contains((typeof(Texture), path))) continue;
            var data = ReadFile("Resources/" + path + ".png");
            if (data != null) work.Add((path, data));
        }
        // The largest first, so that no big picture starts last and keeps the others waiting.
        work.Sort((a, b) => b.Data.Length.CompareTo(a.Data.Length));
        var decodes = new Dictionary<string, Task<(Texture?, long)>>(StringComparer.Ordinal);
        foreach (var (path, data) in work)
            decodes[path] = Task.Run(() =>
            {
                long start = Stopwatch.GetTimestamp();
                var texture = Texture.Decode(data, LastName(path));
                return (texture, Stopwatch.GetTimestamp() - start);
            });
        return decodes;
    }

    private void CollectPictures(ObjectDef o, HashSet<string> paths, HashSet<string> templates)
    {
        foreach (var c in o.Components)
            foreach (var (_, value) in c.Fields) CollectPictures(value, paths, templates);
        foreach (var set in o.Overrides)
            foreach (var (_, value) in set.Fields) CollectPictures(value, paths, templates);
        if (o.Template != null) CollectTemplate(o.Template, paths, templates);
        foreach (var child in o.Children) CollectPictures(child, paths, templates);
    }

    private void CollectTemplate(string path, HashSet<string> paths, HashSet<string> templates)
    {
        if (templates.Add(path) && Load<Template>(path) is { } template) CollectPictures(template.Root, paths, templates);
    }

    /// <summary>Pictures and skeletons named by a field, and those of the templates a field names (what a prop copies in play).</summary>
    private void CollectPictures(JsonElement value, HashSet<string> paths, HashSet<string> templates)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                var text = value.GetString()!;
                if (text.StartsWith("Prefabs/", StringComparison.Ordinal))
                {
                    CollectTemplate(text, paths, templates);
                    return;
                }
                if (!text.StartsWith("Textures/", StringComparison.Ordinal) && !text.StartsWith("Animations/", StringComparison.Ordinal)) return;
                int hash = text.IndexOf('#');
                paths.Add(hash < 0 ? text : text[..hash]);
                return;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) CollectPictures(item, paths, templates);
                return;
            case JsonValueKind.Object:
                foreach (var p in value.EnumerateObject()) CollectPictures(p.Value, paths, templates);
                return;
        }
    }
}
