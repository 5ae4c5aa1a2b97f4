using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Game;

namespace Ramble.Desktop;

/// <summary>
/// Everything a run needs before its window opens: the engine with its services, the first scene
/// (checked, so a broken one is a clear refusal and not a black window), the input script, the
/// trace and the log file. The engine holds its log lines until the log file and the trace are
/// attached, so the warnings of the start (a damaged preferences file, broken physics settings)
/// reach both.
/// </summary>
internal sealed class HostStart : IDisposable
{
    private HostStart(Runtime rt, string scene, InputScript? script, TraceWriter? trace, LogFile? log)
    {
        Runtime = rt;
        Scene = scene;
        Script = script;
        Trace = trace;
        LogFile = log;
    }

    public Runtime Runtime { get; }
    public string Scene { get; }
    public InputScript? Script { get; }
    public TraceWriter? Trace { get; }
    public LogFile? LogFile { get; }

    /// <summary>The folders a run reads and writes; tests give their own.</summary>
    public sealed record Folders(string? Content, string Data, string State)
    {
        public static Folders OfUser() => new(null, UserFolders.Data, UserFolders.State);
    }

    /// <summary>Prepares a run; null, with what was wrong, for a mistake on the command line or in a file it names.</summary>
    public static HostStart? Open(HostOptions options, Folders folders, out string? refusal)
    {
        refusal = null;
        InputScript? script = null;
        if (options.Input != null)
        {
            string text;
            try { text = File.ReadAllText(options.Input); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                refusal = $"--input '{options.Input}' cannot be read: {e.Message}";
                return null;
            }
            script = InputScript.Parse(text, out var fault);
            if (script == null)
            {
                refusal = $"--input '{options.Input}': {fault}";
                return null;
            }
        }

        LaunchOptions.Edition = options.Edition;
        LaunchOptions.Language = options.Language;
        LaunchOptions.Assets = options.Assets;
        LaunchOptions.Debug = options.Debug;
        LaunchOptions.Mute = options.Mute;
        LaunchOptions.PromotionHost = Environment.GetEnvironmentVariable("RAMBLE_PROMOTION_HOST");
        ComponentTypes.Register(typeof(LaunchOptions).Assembly);

        var rt = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? (options.FixedFrame ? 1 : Environment.TickCount),
            ContentRoot = folders.Content,
            HoldLog = true,
        });
        var scene = FirstScene(rt, options.Scene ?? Program.FirstScene, out refusal);
        if (scene == null)
        {
            rt.Dispose();
            return null;
        }
        rt.Services = Services.CreateDesktop(rt, rt.Content.StreamingFolder, folders.Data);
        // With a fixed frame time nothing may follow the wall clock, the network's replies included.
        if (options.FixedFrame && rt.Services.Web is HttpWeb web) web.WaitsForReplies = true;
        rt.Audio.Muted = options.Mute;
        // Every sound is read once now and kept, so a clip heard for the first time costs play no frame.
        rt.Content.Preload<AudioClip>("Audios");

        TraceWriter? trace = null;
        if (options.Trace != null)
        {
            try { trace = new TraceWriter(rt, new StreamWriter(options.Trace)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                rt.Dispose();
                refusal = $"--trace '{options.Trace}' cannot be written: {e.Message}";
                return null;
            }
        }

        var log = LogFile.Open(rt.Log, folders.State);
#if DEBUG
        rt.Log.Listeners += (level, text) => Console.WriteLine(LogFile.Format(DateTime.Now, level, text));
#endif
        rt.Log.Release();
        rt.Log.Info($"Dino Ramble starts in scene '{scene}' with content from {rt.Content.Root}");
        return new HostStart(rt, scene, script, trace, log);
    }

    /// <summary>
    /// The scene to open with, read and checked now: a missing, unreadable or empty scene (or a
    /// scene file given by its path) is refused with the reason.
    /// </summary>
    private static string? FirstScene(Runtime rt, string scene, out string? refusal)
    {
        refusal = null;
        if (scene.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            if (!File.Exists(scene))
            {
                refusal = $"there is no scene file '{scene}'";
                return null;
            }
            // A scene file outside the content folder (the test scenes under tests/).
            var source = new SceneFileSource(scene);
            rt.Content.Mount(source);
            scene = source.SceneName;
        }
        if (!rt.Content.HasScene(scene))
        {
            refusal = $"there is no scene '{scene}' in {rt.Content.Root}";
            return null;
        }
        try { rt.Content.LoadSceneDef(scene); }
        catch (ContentException e)
        {
            refusal = $"the scene '{scene}' cannot be loaded: {e.Message}";
            return null;
        }
        return scene;
    }

    public void Dispose()
    {
        Trace?.Dispose();
        LogFile?.Dispose();
        Runtime.Dispose();
    }
}
