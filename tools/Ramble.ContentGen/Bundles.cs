using System.IO.Compression;
using Ramble.Engine.Content;

namespace Ramble.ContentGen;

/// <summary>
/// The bundle files under content/StreamingAssets/: zip archives of the same content files under
/// their content paths. One per scene (its name), one per object template under
/// Resources/Prefabs/ and one per sound under Resources/BundleAudios/ (their escaped names), each
/// with the bundle suffix. Entries are stored in a fixed order with a fixed time, so the same
/// content always gives the same bytes; bundles whose source has gone are removed.
/// </summary>
internal static class Bundles
{
    private static readonly DateTimeOffset EntryTime = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Generate(string content)
    {
        var output = Path.Combine(content, "StreamingAssets");
        Directory.CreateDirectory(output);
        var written = new HashSet<string>(StringComparer.Ordinal);

        foreach (var scene in Files(Path.Combine(content, "Scenes"), "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(scene);
            Write(output, name + BundleName.Suffix, content, scene, written);
        }
        WriteAssets(content, output, "Prefabs", "*.json", written);
        WriteAssets(content, output, "BundleAudios", "*.wav", written);

        foreach (var stale in Directory.GetFiles(output, "*" + BundleName.Suffix))
            if (!written.Contains(Path.GetFileName(stale))) File.Delete(stale);
        Console.WriteLine($"bundles: {written.Count} files in {output}");
    }

    /// <summary>One bundle per file of a resources folder, named by the escaped name under that folder.</summary>
    private static void WriteAssets(string content, string output, string folder, string pattern, HashSet<string> written)
    {
        var root = Path.Combine(content, "Resources", folder);
        foreach (var file in Files(root, pattern))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.EndsWith(".atlas.json", StringComparison.Ordinal) || relative.EndsWith(".skel.json", StringComparison.Ordinal)) continue;
            var assetName = relative[..relative.LastIndexOf('.')];
            Write(output, BundleName.FileOf(assetName), content, file, written);
        }
    }

    private static IEnumerable<string> Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(folder, pattern, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static void Write(string output, string fileName, string content, string source, HashSet<string> written)
    {
        if (!written.Add(fileName)) throw new InvalidOperationException($"two sources make the bundle '{fileName}'");
        var entryName = Path.GetRelativePath(content, source).Replace('\\', '/');
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
            entry.LastWriteTime = EntryTime;
            using var stream = entry.Open();
            using var input = File.OpenRead(source);
            input.CopyTo(stream);
        }
        var target = Path.Combine(output, fileName);
        var bytes = buffer.ToArray();
        // Unchanged bundles keep their file, so a run touches only what changed.
        if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(target, bytes);
    }
}
