namespace Ramble.Game;

/// <summary>What colour the shared crumbs take for a species' bite.</summary>
public enum CrumbColour
{
    /// <summary>Whatever the last food left them.</summary>
    Unchanged,
    /// <summary>The food's grass colour for green-grass food, else unchanged.</summary>
    GrassOnly,
    /// <summary>The food's grass colour for green-grass food, else red.</summary>
    GrassOrRed,
}

/// <summary>
/// The timing of one species' bite (every dinosaur but the Quick one, whose bite has two moves):
/// the wait after the eat state (<see cref="Start"/>), the shrink and move toward mouth point 1
/// (<see cref="Swallow"/> long, in the food's local units or in world units), the wait before the
/// crumbs (<see cref="Chew"/>), the crumbs' colour and the wait before the hand-back
/// (<see cref="Crumbs"/>). <see cref="OnTopAt"/> is the step (1 or 2) that lifts the food over the
/// dinosaur, 0 for none.
/// </summary>
public readonly record struct EatSteps(float Start, float Swallow, bool LocalMove, float Chew, CrumbColour Colour, float Crumbs, int OnTopAt = 0)
{
    private static readonly EatSteps?[] ByKind =
    {
        null, // QuickDin: its own routine
        new(0.1f, 0.4f, true, 0.5f, CrumbColour.Unchanged, 0.833f),
        new(0.25f, 0.5f, true, 0.6f, CrumbColour.Unchanged, 1.5f),
        new(0.4f, 0.3f, false, 0.3f, CrumbColour.Unchanged, 0.933f, OnTopAt: 1),
        new(0.1f, 0.3f, false, 0.3f, CrumbColour.GrassOnly, 1.167f),
        new(0.2f, 0.4f, true, 0.4f, CrumbColour.Unchanged, 1.2f),
        new(0.3f, 0.5f, true, 0.5f, CrumbColour.Unchanged, 1.133f),
        new(0.1f, 0.4f, false, 0.5f, CrumbColour.GrassOrRed, 0.767f, OnTopAt: 2),
        new(0.1f, 0.4f, true, 0.5f, CrumbColour.Unchanged, 0.833f),
        new(0.2f, 0.5f, true, 0.6f, CrumbColour.GrassOrRed, 0.967f),
        new(0.15f, 0.5f, true, 0.6f, CrumbColour.Unchanged, 0.683f),
    };

    /// <summary>The bite of a kind; null for the Quick dinosaur and for values outside the enumeration.</summary>
    public static EatSteps? Of(EaterKind kind) => (uint)kind < (uint)ByKind.Length ? ByKind[(int)kind] : null;
}
