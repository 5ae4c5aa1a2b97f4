namespace Ramble.Game;

/// <summary>
/// What the player (or a tester) asked for on the command line. The desktop host fills these in
/// before the first scene loads; the game reads them when it sets itself up.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The edition to run as ("GoogleFree", ...), or null for the build's own.</summary>
    public static string? Edition { get; set; }

    /// <summary>The language to show ("English", ...), or null to follow the system.</summary>
    public static string? Language { get; set; }

    /// <summary>Where content comes from: "resource" or "bundle", or null for the default.</summary>
    public static string? Assets { get; set; }

    /// <summary>Shows the developer's aids.</summary>
    public static bool Debug { get; set; }

    /// <summary>The promotion server to ask in place of every store group's own (RAMBLE_PROMOTION_HOST), or null.</summary>
    public static string? PromotionHost { get; set; }

    /// <summary>Runs without sound.</summary>
    public static bool Mute { get; set; }
}
