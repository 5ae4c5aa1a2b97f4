using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>A type of asset read from one file that shows regions of an atlas (a skeleton), and can be read on any thread once that atlas is loaded.</summary>
internal sealed class AtlasBoundReader
{
    public required Type Type;
    public required string Extension;
    /// <summary>The atlas a file names (its bytes, its path); the file's own path when it names none.</summary>
    public required Func<byte[], string, string> AtlasPath;
    /// <summary>Reads the file (bytes, path, a lookup of atlases by path, where warnings go); throws <see cref="FormatException"/> on a bad one.</summary>
    public required Func<byte[], string, Func<string, Atlas?>, Action<string>, Asset> Read;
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
    internal void RegisterAtlasBound<T>(string extension, Func<byte[], string, string> atlasPath, Func<byte[], string, Func<string, Atlas?>, Action<string>, T> read) where T : Asset
        => _atlasBound.Add(new AtlasBoundReader { Type = typeof(T), Extension = extension, AtlasPath = atlasPath, Read = (b, p, a, w) => read(b, p, a, w) });

    /// <summary>
    /// Reads what a scene names (pictures, and skeletons with the pictures of their atlases, in its
    /// objects and in the templates they copy) on all cores before the scene is built, so building
    /// finds them ready: first every picture, the largest first, then the atlases (on this thread),
    /// then every skeleton. Files are read here on the main thread (bundles are not safe to read
    /// from several threads); only the decoding is spread. Anything that fails is left for the
    /// normal load, which reports it.
    /// </summary>
    private void Prefetch(SceneDef def)
    {
        var span = Times.Enter();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var templates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in def.Roots) CollectPictures(root, names, templates);
        var pinned = new List<Asset>();
        var bound = new List<(AtlasBoundReader Reader, string Path, byte[] Data, string Atlas)>();
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in names)
        {
            pictures.Add(path);
            foreach (var reader in _atlasBound)
            {
                if (Held(reader.Type, path, pinned)) break;
                if (_unreadable.Contains((reader.Type, path)) || ReadFile("Resources/" + path + reader.Extension) is not { } data) continue;
                var atlas = reader.AtlasPath(data, path);
                bound.Add((reader, path, data, atlas));
                pictures.Add(atlas);
                break;
            }
        }
        DecodePictures(pictures, pinned);
        Times.Leave(span, "pictures");

        span = Times.Enter();
        var atlases = new Dictionary<string, Atlas?>(StringComparer.Ordinal);
        foreach (var b in bound)
            if (!atlases.ContainsKey(b.Atlas)) atlases[b.Atlas] = Load<Atlas>(b.Atlas);
        var read = new Asset?[bound.Count];
        var warnings = new List<string>[bound.Count];
        Parallel.For(0, bound.Count, i =>
        {
            var (reader, path, data, atlas) = bound[i];
            warnings[i] = new List<string>();
            try { read[i] = reader.Read(data, path, name => atlases.TryGetValue(name, out var a) ? a : throw new FormatException($"no atlas '{name}' read ahead"), warnings[i].Add); }
            catch (FormatException) { read[i] = null; }
        });
        for (int i = 0; i < bound.Count; i++)
        {
            if (read[i] is not { } asset) continue;
            foreach (var w in warnings[i]) Runtime.Log.Warning(w);
            asset.path = bound[i].Path;
            _cache[(bound[i].Reader.Type, bound[i].Path)] = asset;
            pinned.Add(asset);
        }
        // Held for as long as this scene stands: a prop that first shows them late in the level
        // (a copy made in play) finds them even after a release in the middle of play.
        _sceneAssets = pinned;
        Times.Leave(span, "skeletons");
    }

    /// <summary>True (and pinned) when the asset is cached, or released but still held by an object.</summary>
    private bool Held(Type type, string path, List<Asset> pinned)
    {
        var key = (type, path);
        if (!_cache.TryGetValue(key, out var cached) && !(_released.TryGetValue(key, out var weak) && weak.TryGetTarget(out cached))) return false;
        pinned.Add(cached);
        return true;
    }

    private void DecodePictures(HashSet<string> paths, List<Asset> pinned)
    {
        var work = new List<(string Path, byte[] Data)>();
        foreach (var path in paths)
        {
            if (Held(typeof(Texture), path, pinned) || _unreadable.Contains((typeof(Texture), path))) continue;
            var data = ReadFile("Resources/" + path + ".png");
            if (data != null) work.Add((path, data));
        }
        // The largest first, so that no big picture starts last and keeps the others waiting.
        work.Sort((a, b) => b.Data.Length.CompareTo(a.Data.Length));
        var decoded = new Texture?[work.Count];
        Parallel.For(0, work.Count, i => decoded[i] = Texture.Decode(work[i].Data, LastName(work[i].Path)));
        for (int i = 0; i < work.Count; i++)
        {
            if (decoded[i] is not { } texture) continue;
            texture.path = work[i].Path;
            _cache[(typeof(Texture), work[i].Path)] = texture;
            pinned.Add(texture);
        }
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
