namespace Ramble.Desktop;

/// <summary>Writes a screenshot file, making its folder; a path that cannot be written gives the reason instead.</summary>
internal static class ScreenshotFile
{
    /// <summary>Null when written; otherwise what went wrong, for the log and stderr.</summary>
    public static string? Write(string path, Action<Stream> encode)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            encode(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot '{path}' cannot be written: {e.Message}";
        }
    }
}
