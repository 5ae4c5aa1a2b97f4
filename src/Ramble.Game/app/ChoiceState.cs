using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// The choices a child makes on one screen that the next screens read: the level the chosen
/// dinosaur leads to, the car and its loaded template, the bone set the dig uncovered, where the
/// dinosaur strip stood. It lives for the process and is never saved.
/// </summary>
public static class ChoiceState
{
    public static int BoneShowIndex;
    public static int CarIndex = 7;
    public static string? NextScene;
    public static float ChoiceStripX = -6.32f;
    public static bool ChoiceShown;
    public static Asset? CarTemplate;

    /// <summary>Back to the values of a fresh start (tests run many starts in one process).</summary>
    internal static void Reset()
    {
        BoneShowIndex = 0;
        CarIndex = 7;
        NextScene = null;
        ChoiceStripX = -6.32f;
        ChoiceShown = false;
        CarTemplate = null;
    }
}
