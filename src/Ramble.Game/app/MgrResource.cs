using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

/// <summary>The root folder of a resources path.</summary>
public enum ResourceRoot
{
    /// <summary>The path is used unchanged.</summary>
    Root = 0,
    JsonRoot = 1,
    PrefabRoot = 2,
    AnimationRoot = 3,
    TextureRoot = 4,
    AudioRoot = 5,
}

/// <summary>Loads assets by path under one of the fixed root folders of the build's resources.</summary>
public sealed class MgrResource : Component
{
    /// <summary>The folder a root stands for; null for a value outside the six.</summary>
    public static string? Prefix(ResourceRoot root) => root switch
    {
        ResourceRoot.Root => "",
        ResourceRoot.JsonRoot => "Jsons/",
        ResourceRoot.PrefabRoot => "Prefabs/",
        ResourceRoot.AnimationRoot => "Animations/",
        ResourceRoot.TextureRoot => "Textures/",
        ResourceRoot.AudioRoot => "Audios/",
        _ => null,
    };

    /// <summary>Full paths already joined, per root, so a sound played again builds no string.</summary>
    private readonly Dictionary<(ResourceRoot, string), string> _fullPaths = new();

    /// <summary>The asset at the root's folder + path, of the kind that folder holds; null when there is none.</summary>
    public Asset? Load(string path, ResourceRoot root)
    {
        var full = FullPath(path, root);
        return full == null ? null : runtime.Content.Load(KindOf(full), full);
    }

    /// <summary>The asset at the root's folder + path as the requested type; null when there is none.</summary>
    public T? Load<T>(string path, ResourceRoot root) where T : Asset
    {
        var full = FullPath(path, root);
        return full == null ? null : runtime.Content.Load<T>(full);
    }

    private string? FullPath(string path, ResourceRoot root)
    {
        if (_fullPaths.TryGetValue((root, path), out var full)) return full;
        var prefix = Prefix(root);
        if (prefix == null) return null;
        return _fullPaths[(root, path)] = prefix + path;
    }

    /// <summary>The text of "Jsons/" + name; null with a warning when it is missing or empty.</summary>
    public string? LoadJsonText(string name)
    {
        var text = Load<TextAsset>(name, ResourceRoot.JsonRoot)?.text;
        if (!string.IsNullOrEmpty(text)) return text;
        Log.Warning("this is jsons is null !");
        return null;
    }

    /// <summary>What kind of asset a resources path holds, by its first folder; templates sit anywhere else.</summary>
    internal static Type KindOf(string fullPath)
    {
        int slash = fullPath.IndexOf('/');
        var folder = slash < 0 ? "" : fullPath[..slash];
        return folder switch
        {
            "Jsons" => typeof(TextAsset),
            "Animations" => typeof(SkeletonData),
            "Textures" => typeof(Texture),
            "Audios" or "BundleAudios" => typeof(AudioClip),
            _ => typeof(Template),
        };
    }

    /// <summary>
    /// Forgets the assets nothing holds any more and collects the young garbage (after scene changes
    /// and removals). Only the young generations: what a load leaves behind (file text, parse
    /// buffers, the objects of the scene that went) is almost all there, while a full blocking
    /// collection also walks and compacts the pictures and skeletons that stay, and took twice as
    /// long at every scene change. The pictures let go live in the large-object heap, which the
    /// runtime collects on its own, in the background, once new pictures have filled its budget;
    /// frames in play allocate nothing, so that never falls in the middle of play.
    /// </summary>
    internal static void ReleaseUnusedAssets()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
