namespace Ramble.Game;

/// <summary>
/// Where food must lie for a dinosaur to take it in its mouth: food x minus dinosaur x, both ends
/// included, one range for each facing. The windows are 0.2 units wide; a dinosaur that walks
/// further than that in one frame is caught by the approach's step-over test.
/// </summary>
public readonly record struct MouthWindow(float RightMax, float RightMin, float LeftMax, float LeftMin)
{
    private static readonly MouthWindow[] ByKind =
    {
        new(3.5f, 3.3f, -3.3f, -3.5f), // QuickDin
        new(4.0f, 3.8f, -3.8f, -4.0f), // ProtoceDin
        new(4.2f, 4.0f, -4.0f, -4.2f), // TherizDin
        new(5.2f, 5.0f, -5.0f, -5.2f), // TryDin
        new(3.2f, 3.0f, -3.0f, -3.2f), // LamDin
        new(3.2f, 3.0f, -3.0f, -3.2f), // ParasDin
        new(5.2f, 5.0f, -5.0f, -5.2f), // VelDin
        new(5.2f, 5.0f, -5.0f, -5.2f), // AmargDin
        new(5.2f, 5.0f, -5.0f, -5.2f), // AcanDin
        new(6.2f, 6.0f, -6.0f, -6.2f), // DiplodDin
        new(5.2f, 5.0f, -5.0f, -5.2f), // chamsDin
    };

    /// <summary>The window of a kind; false for a value outside the enumeration.</summary>
    public static bool TryOf(EaterKind kind, out MouthWindow window)
    {
        bool known = (uint)kind < (uint)ByKind.Length;
        window = known ? ByKind[(int)kind] : default;
        return known;
    }

    public bool Holds(float offset, DinFacing facing) => Window.Holds(offset, facing);

    /// <summary>The same window as the props' approach windows see it.</summary>
    public ApproachWindow Window => new(RightMin, RightMax, LeftMin, LeftMax);
}
