using System.Text;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;

// The game keeps process-wide records (the application object, the overlay, the sound holders).
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ramble.Game.Tests;

/// <summary>
/// One headless runtime over the repository's content, strict about content, with a record of
/// every log line. The game's static records are forgotten before and after.
/// </summary>
public sealed class GameRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameRig(IPreferences? preferences = null, bool strict = true)
    {
        GameStatics.Reset();
        var services = Services.CreateTestDoubles();
        services.Storage = new FolderStorage(Path.Combine(Path.GetTempPath(), "ramble-game-test"), Path.Combine(ContentRoot, "StreamingAssets"));
        if (preferences != null) services.Preferences = preferences;
        Rt = new Runtime(new RuntimeOptions { ContentRoot = ContentRoot, Services = services, Seed = 7 });
        Rt.Content.Strict = strict;
        Rt.Log.Capture += (level, text) => Lines.Add((level, text));
    }

    public Runtime Rt { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public bool Logged(string text) => Lines.Any(l => l.Text == text);

    /// <summary>The repository's content/ folder.</summary>
    public static string ContentRoot { get; } = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DinoRamble.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the tests run inside the repository");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Rt.Step(Frame);
    }

    /// <summary>Steps whole frames for about this many seconds.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds * 60f; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a scene from the content at once (the swap comes at the end of the frame).</summary>
    public void LoadScene(string name)
    {
        Rt.Scenes.LoadScene(name);
        Step();
    }

    /// <summary>Web requests read local files (bundle files of the streaming folder).</summary>
    public void UseLocalFiles() => Rt.Services.Web = new HttpWeb(Rt);

    /// <summary>Content files of the test, read before the content folder's.</summary>
    public MemorySource Mount()
    {
        var source = new MemorySource();
        Rt.Content.Mount(source);
        return source;
    }

    public void Dispose()
    {
        Rt.Dispose();
        GameStatics.Reset();
    }
}

/// <summary>Content files held in memory, by content path.</summary>
public sealed class MemorySource : IContentSource
{
    private readonly Dictionary<string, byte[]> _files = new();

    public MemorySource Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemorySource Add(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public bool TryRead(string relativePath, out byte[] data) => _files.TryGetValue(relativePath, out data!);
}

/// <summary>Bundle files made in a test: zip archives of content files.</summary>
public static class TestBundles
{
    public static byte[] Zip(params (string Path, string Text)[] files)
        => Zip(files.Select(f => (f.Path, Encoding.UTF8.GetBytes(f.Text))).ToArray());

    public static byte[] Zip(params (string Path, byte[] Bytes)[] files)
    {
        using var buffer = new MemoryStream();
        using (var zip = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            foreach (var (path, bytes) in files)
            {
                using var s = zip.CreateEntry(path).Open();
                s.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The bytes of a clip of the repository's content.</summary>
    public static byte[] ClipBytes(string clipName) => File.ReadAllBytes(Path.Combine(GameRig.ContentRoot, "Resources", "Audios", clipName + ".wav"));
}
