namespace Ramble.Golden;

/// <summary>
/// One reference picture: a run of the game window offscreen with a fixed frame time and seed,
/// a window size, scripted taps (the host's --input lines) and the frame to take.
/// </summary>
internal sealed record GoldenCase(string Name, string Scene, int Frames, string Window, string Input = "")
{
    /// <summary>
    /// The screens every change must leave alone. The level frame is taken on the first screen
    /// of level 1, so props added further along the level do not touch it.
    /// </summary>
    public static readonly GoldenCase[] All =
    {
        new("title", "title", 240, "1280x720"),
        new("choicedin", "choicedin", 240, "1280x720"),
        new("choicecar", "choicecar", 240, "1280x720"),
        new("level1-walk", "level1", 150, "1280x720", "30 down 900 400\n"),
        new("parent-16x9", "title", 220, "1280x720", "120 down 1210 70\n124 up 1210 70\n"),
        new("parent-4x3", "title", 220, "1024x768", "120 down 964 70\n124 up 964 70\n"),
        new("number-gate", "title", 320, "1280x720", "120 down 1210 70\n124 up 1210 70\n200 down 358 303\n204 up 358 303\n"),
        // A tall window: the reference width with sky and ground beyond the art, the interface across it.
        new("title-9x16", "title", 240, "720x1280"),
        new("level1-walk-9x16", "level1", 150, "720x1280", "30 down 600 700\n"),
        new("parent-9x16", "title", 220, "720x1280", "120 down 680 40\n124 up 680 40\n"),
    };
}
