namespace Ramble.Game;

/// <summary>
/// The game-level options of the command line (--edition, --language, --assets, --debug, --mute),
/// filled by the host before the first scene loads. They override the build settings for one run;
/// the shipped values stay in the template "App".
/// </summary>
public static class LaunchOptions
{
    public static string? Edition { get; set; }
    public static string? Language { get; set; }
    public static string? Assets { get; set; }
    public static bool Debug { get; set; }
    public static bool Mute { get; set; }
}
