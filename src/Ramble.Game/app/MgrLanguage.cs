using Ramble.Engine;

namespace Ramble.Game;

/// <summary>How the current language is chosen.</summary>
public enum LanguageMode
{
    /// <summary>Follow the device.</summary>
    System = 0,
    /// <summary>Keep the language the developer tools set.</summary>
    Player = 1,
}

/// <summary>
/// The language manager, a child of the template "App". For now it holds the mode that the build
/// mode sets at start-up; the language slots arrive with the screens that use them.
/// </summary>
public sealed class MgrLanguage : Component
{
    /// <summary>Player in Debug builds, System in Release builds (set by the application object).</summary>
    public LanguageMode type;
}
