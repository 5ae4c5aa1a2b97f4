using System.IO.Compression;

namespace Ramble.Engine.Content;

/// <summary>
/// An opened bundle file: a zip archive of content files under their content paths
/// ("Scenes/title.json", "Resources/Prefabs/Crate.json"). Mounted on the content store, its files
/// are read before the content folder's; its entries are read once, when it is opened.
/// </summary>
public sealed class ZipContentSource : IContentSource
{
    private readonly Dictionary<string, byte[]> _files;

    private ZipContentSource(string name, Dictionary<string, byte[]> files)
    {
        Name = name;
        _files = files;
    }

    /// <summary>The bundle's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>Every content path the bundle holds.</summary>
    public IReadOnlyCollection<string> Paths => _files.Keys;

    /// <summary>Reads the archive; null with the reason when the bytes are not a readable zip.</summary>
    public static ZipContentSource? Open(string name, byte[] data, out string? error)
    {
        error = null;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                using var s = entry.Open();
                using var copy = new MemoryStream();
                s.CopyTo(copy);
                files[entry.FullName.Replace('\\', '/')] = copy.ToArray();
            }
            return new ZipContentSource(name, files);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            error = $"bundle '{name}' is not a readable archive: {e.Message}";
            return null;
        }
    }

    public bool TryRead(string relativePath, out byte[] data)
    {
        if (_files.TryGetValue(relativePath, out var found)) { data = found; return true; }
        data = Array.Empty<byte>();
        return false;
    }

    /// <summary>
    /// The resource an asset name stands for: the file under "Resources/" whose path without its
    /// extensions is the name or ends with "/" and the name. Gives its path under Resources/
    /// (without extensions) and its extensions (".json", ".atlas.json", ...); false when none.
    /// </summary>
    public bool TryFindResource(string assetName, out string resourcePath, out string extension)
    {
        const string prefix = "Resources/";
        foreach (var file in _files.Keys)
        {
            if (!file.StartsWith(prefix, StringComparison.Ordinal)) continue;
            int slash = file.LastIndexOf('/');
            int dot = file.IndexOf('.', slash + 1);
            var path = dot < 0 ? file[prefix.Length..] : file[prefix.Length..dot];
            if (path != assetName && !path.EndsWith("/" + assetName, StringComparison.Ordinal)) continue;
            resourcePath = path;
            extension = dot < 0 ? "" : file[dot..];
            return true;
        }
        resourcePath = "";
        extension = "";
        return false;
    }
}
