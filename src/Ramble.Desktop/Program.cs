using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Game;

namespace Ramble.Desktop;

/// <summary>
/// Starts Dino Ramble: reads the command line, sets up the engine, its services and log, then
/// opens the window. Exit codes: 0 after a normal run, 1 when the window or a screenshot failed,
/// 2 for a mistake on the command line (or a script, trace or scene it names).
/// </summary>
public static class Program
{
    /// <summary>The scene the game opens with (the maker's splash).</summary>
    public const string FirstScene = "splash";

    private const int BadCommandLine = 2;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null) return Refuse(error!);
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        InputScript? script = null;
        if (options.Input != null)
        {
            string text;
            try { text = File.ReadAllText(options.Input); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refuse($"--input '{options.Input}' cannot be read: {e.Message}"); }
            script = InputScript.Parse(text, out var fault);
            if (script == null) return Refuse($"--input '{options.Input}': {fault}");
        }

        LaunchOptions.Edition = options.Edition;
        LaunchOptions.Language = options.Language;
        LaunchOptions.Assets = options.Assets;
        LaunchOptions.Debug = options.Debug;
        LaunchOptions.Mute = options.Mute;
        LaunchOptions.PromotionHost = Environment.GetEnvironmentVariable("RAMBLE_PROMOTION_HOST");
        ComponentTypes.Register(typeof(LaunchOptions).Assembly);

        using var rt = new Runtime(new RuntimeOptions { Seed = options.Seed ?? (options.FixedFrame ? 1 : Environment.TickCount) });
        var scene = options.Scene ?? FirstScene;
        if (scene.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && File.Exists(scene))
        {
            // A scene file outside the content folder (the test scenes under tests/).
            var source = new SceneFileSource(scene);
            rt.Content.Mount(source);
            scene = source.SceneName;
        }
        if (!rt.Content.HasScene(scene)) return Refuse($"there is no scene '{scene}' in {rt.Content.Root}");
        rt.Services = Services.CreateDesktop(rt, rt.Content.StreamingFolder);
        rt.Audio.Muted = options.Mute;

        TraceWriter? trace = null;
        if (options.Trace != null)
        {
            try { trace = new TraceWriter(rt, new StreamWriter(options.Trace)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return Refuse($"--trace '{options.Trace}' cannot be written: {e.Message}"); }
        }

        using var log = LogFile.Open(rt.Log, UserFolders.State);
#if DEBUG
        rt.Log.Listeners += (level, text) => Console.WriteLine(LogFile.Format(DateTime.Now, level, text));
#endif
        rt.Log.Info($"Dino Ramble starts in scene '{scene}' with content from {rt.Content.Root}");

        // Touchscreen contacts arrive as touches; SDL's pretend mouse clicks for them would be a second finger.
        NativeEnvironment.SetDefault("SDL_TOUCH_MOUSE_EVENTS", "0");
        try
        {
            using var game = new DinoGame(rt, options, script, trace, scene);
            game.Run();
            return game.ScreenshotFailed ? 1 : 0;
        }
        catch (Exception e)
        {
            // The window could not be opened or the graphics device was lost: nothing to play on.
            rt.Log.Error($"The game window failed: {e}");
            Console.Error.WriteLine($"DinoRamble: the game window failed: {e.Message}");
            return 1;
        }
        finally
        {
            trace?.Dispose();
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"DinoRamble: {message}");
        Console.Error.WriteLine("Run with --help to see the options.");
        return BadCommandLine;
    }
}
