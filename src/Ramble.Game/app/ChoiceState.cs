using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// The choices a child makes on one screen that the next screens read: scenes share no objects,
/// so they hand these over here. It lives for the process, is never saved and does no checking:
/// a reader whose writer has not run in this process meets the first-start value, and scene
/// changes keep whatever was written last.
/// </summary>
public static class ChoiceState
{
    private const int FirstCar = 7;
    private const float FirstStripX = -6.32f;

    /// <summary>The bone set the dig uncovered (written by the dig scene's last fossil); the assembly's template is this plus one.</summary>
    public static int BoneShowIndex;

    /// <summary>The chosen car's number (written by the car icons); names its template "car" + number and picks the dig scene's start.</summary>
    public static int CarIndex = FirstCar;

    /// <summary>The level the chosen dinosaur leads to (written by the dinosaur icons); the car selection loads it.</summary>
    public static string? NextScene;

    /// <summary>Where the dinosaur strip was let go (x; y is 0), so later visits of the selection show the same dinosaurs.</summary>
    public static float ChoiceStripX = FirstStripX;

    /// <summary>Set on the first visit of the dinosaur selection: its intro plays only once per process.</summary>
    public static bool ChoiceShown;

    /// <summary>The chosen car's template as the car selection loaded it; the dig scene builds the car from it.</summary>
    public static Template? CarTemplate;

    /// <summary>Back to the values of a fresh start (tests run many starts in one process).</summary>
    internal static void Reset()
    {
        BoneShowIndex = 0;
        CarIndex = FirstCar;
        NextScene = null;
        ChoiceStripX = FirstStripX;
        ChoiceShown = false;
        CarTemplate = null;
    }
}
