using Ramble.Engine;

namespace Ramble.Game;

/// <summary>The two promotion caches under the storage folder.</summary>
public enum AdCacheKind
{
    AD = 0,
    AIAD = 1,
}

/// <summary>
/// Names and files of the promotion cache. Picture names come from the promotion server, so
/// only a plain file name is ever joined to a folder or an address: no separator, no "." or
/// "..", nothing a file system or the retry lists ("|") treat specially, and the joined path
/// must stay inside the folder. Cache files are written through a temporary file and a rename,
/// so a run cut short never leaves half a file.
/// </summary>
public static class PromoFiles
{
    private static readonly char[] Forbidden = { '/', '\\', ':', '*', '?', '"', '<', '>', '|' };

    /// <summary>"AD" or "AIAD", the kind's folder under the storage folder.</summary>
    public static string Folder(AdCacheKind kind) => kind == AdCacheKind.AD ? "AD" : "AIAD";

    /// <summary>The kind's configuration file under its folder.</summary>
    public static string ConfigFile(AdCacheKind kind) => kind == AdCacheKind.AD ? "AdConfig.json" : "AdTopConfig.json";

    /// <summary>Whether a name from the server may be used as a file name in the folder.</summary>
    public static bool IsPlainName(string? name, string folder)
    {
        if (string.IsNullOrEmpty(name) || name is "." or ".." || name.Trim().Length == 0) return false;
        if (name.IndexOfAny(Forbidden) >= 0 || name.Any(char.IsControl) || Path.IsPathRooted(name)) return false;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        return Path.GetDirectoryName(full) is { } parent && string.Equals(parent.TrimEnd(Path.DirectorySeparatorChar), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
    }

    /// <summary>The address of a picture under a server base: the name escaped, so it stays one path segment.</summary>
    public static string PictureAddress(string serverBase, string name) => serverBase + "Texture/" + Uri.EscapeDataString(name);

    /// <summary>The path of a picture in a kind's cache when it is there; null otherwise (and for a name that is not plain).</summary>
    public static string? CachedPicture(AdCacheKind kind, string name)
    {
        var folder = App.GetMgrData().LocalCachaUrl + Folder(kind) + "/Texture";
        if (!IsPlainName(name, folder)) return null;
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>A whole file's bytes, read by path; null (logged) when it cannot be read.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"promotion: '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a whole file through a temporary file beside it and a rename; false (logged) when that fails.</summary>
    public static bool WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"promotion: '{path}' cannot be written: {e.Message}");
            if (File.Exists(temp)) Delete(temp);
            return false;
        }
    }

    /// <summary>Removes a file; false (logged) when that fails.</summary>
    public static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"promotion: '{path}' cannot be removed: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the bytes start like a PNG or a JPEG picture.</summary>
    public static bool LooksLikePicture(byte[] bytes)
    {
        ReadOnlySpan<byte> png = stackalloc byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        ReadOnlySpan<byte> jpeg = stackalloc byte[] { 0xFF, 0xD8, 0xFF };
        return bytes.AsSpan().StartsWith(png) || bytes.AsSpan().StartsWith(jpeg);
    }
}
