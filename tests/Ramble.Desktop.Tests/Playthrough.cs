using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Game;

namespace Ramble.Desktop.Tests;

/// <summary>
/// Plays a script of tests/Playthroughs headless the way the window plays it with
/// <c>--fixed-frame --input</c>: a 1280×720 screen, seed 1, the script's events handed over one
/// frame ahead, 1/60 s a frame, and the window's trace of scenes, fingers, sounds and log lines.
/// </summary>
internal sealed class Playthrough
{
    public const int Width = 1280, Height = 720;

    private Playthrough(List<string> trace) => Trace = trace;

    /// <summary>The trace, one line per event, exactly as <c>--trace</c> writes it.</summary>
    public List<string> Trace { get; }

    /// <summary>The scenes in the order they loaded.</summary>
    public IEnumerable<string> Scenes => Lines("scene");

    /// <summary>The clips in the order they started.</summary>
    public IEnumerable<string> Sounds => Lines("sound");

    public IEnumerable<string> Errors => Lines("log error");

    /// <summary>The clips that started from the first frame up to (not including) the last.</summary>
    public List<string> SoundsBetween(int first, int last)
        => Trace.Select(l => l.Split(' ', 3)).Where(p => p.Length == 3 && p[1] == "sound" && int.Parse(p[0]) >= first && int.Parse(p[0]) < last).Select(p => p[2]).ToList();

    /// <summary>The frame on which a line of this kind and text first appears, or -1.</summary>
    public int FrameOf(string kind, string text)
    {
        foreach (var line in Trace)
        {
            var parts = line.Split(' ', 2);
            if (parts[1] == kind + " " + text) return int.Parse(parts[0]);
        }
        return -1;
    }

    private IEnumerable<string> Lines(string kind)
    {
        var prefix = kind + " ";
        foreach (var line in Trace)
        {
            var rest = line[(line.IndexOf(' ') + 1)..];
            if (rest.StartsWith(prefix, StringComparison.Ordinal)) yield return rest[prefix.Length..];
        }
    }

    public static string ScriptPath(string name) => Path.Combine(Repository, "tests", "Playthroughs", name + ".input");

    private static string Repository { get; } = FindRepository();

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DinoRamble.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the playthroughs run inside the repository");
    }

    /// <summary>Plays the named script from the scene for that many frames, with content from the folder or from bundle files.</summary>
    public static Playthrough Play(string script, string firstScene, int frames, string assets = "resource")
    {
        var input = InputScript.Parse(File.ReadAllText(ScriptPath(script)), out var error)
            ?? throw new InvalidOperationException($"{script}.input: {error}");
        GameStatics.Reset();
        LaunchOptions.Assets = assets;
        LaunchOptions.Mute = true;
        ComponentTypes.Register(typeof(LaunchOptions).Assembly);
        var content = Path.Combine(Repository, "content");
        var services = Services.CreateTestDoubles();
        services.Storage = new FolderStorage(Path.Combine(Path.GetTempPath(), "ramble-playthrough"), Path.Combine(content, "StreamingAssets"));
        var trace = new StringWriter();
        try
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = 1, ContentRoot = content, Services = services });
            services.Web = new HttpWeb(rt);
            rt.ScreenWidth = Width;
            rt.ScreenHeight = Height;
            using (new TraceWriter(rt, trace))
            {
                rt.Scenes.LoadScene(firstScene);
                while (rt.Clock.frameCount < frames)
                {
                    input.Feed(rt.Clock.frameCount + 1, rt.Input, Height);
                    rt.Step(1f / 60f);
                }
            }
        }
        finally
        {
            GameStatics.Reset();
        }
        return new Playthrough(trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList());
    }
}
