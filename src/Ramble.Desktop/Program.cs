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

        using var start = HostStart.Open(options, HostStart.Folders.OfUser(), out var refusal);
        if (start == null) return Refuse(refusal!);
        var rt = start.Runtime;

        // Touchscreen contacts arrive as touches; SDL's pretend mouse clicks for them would be a second finger.
        NativeEnvironment.SetDefault("SDL_TOUCH_MOUSE_EVENTS", "0");
        try
        {
            using var game = new DinoGame(rt, options, start.Script, start.Trace, start.Scene);
            game.Run();
            if (game.ScreenshotFailure is { } failure) Console.Error.WriteLine($"DinoRamble: {failure}");
            return game.ScreenshotFailure != null ? 1 : 0;
        }
        catch (Exception e)
        {
            // The window could not be opened or the graphics device was lost: nothing to play on.
            rt.Log.Error($"The game window failed: {e}");
            Console.Error.WriteLine($"DinoRamble: the game window failed: {e.Message}");
            return 1;
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"DinoRamble: {message}");
        Console.Error.WriteLine("Run with --help to see the options.");
        return BadCommandLine;
    }
}
