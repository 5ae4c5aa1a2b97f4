namespace Ramble.Game;

/// <summary>
/// Where a prop wants the dinosaur before its action: d = the prop's world x minus the dinosaur's,
/// both ends included, one range for each facing.
/// </summary>
public readonly record struct ApproachWindow(float RightMin, float RightMax, float LeftMin, float LeftMax)
{
    /// <summary>One window for both facings.</summary>
    public static ApproachWindow Both(float min, float max) => new(min, max, min, max);

    public float Min(DinFacing facing) => facing == DinFacing.right ? RightMin : LeftMin;

    public float Max(DinFacing facing) => facing == DinFacing.right ? RightMax : LeftMax;

    public bool Holds(float d, DinFacing facing) => d >= Min(facing) && d <= Max(facing);

    /// <summary>True when d went from one side of the window to the other between two measurements without landing inside.</summary>
    public bool SteppedOver(float before, float after, DinFacing facing)
    {
        float min = Min(facing), max = Max(facing);
        return (before > max && after < min) || (before < min && after > max);
    }
}

public enum ApproachStep
{
    Waiting,
    Reached,
    TimedOut,
}

/// <summary>
/// The per-frame re-measure of an approach: reached when d lies in the window or stepped over it
/// since the last measure (a fast dinosaur or a long frame walks further than the window is wide),
/// timed out when the approach takes too long.
/// </summary>
public struct ApproachWatch
{
    private readonly ApproachWindow _window;
    private readonly float _timeout;
    private float _last;
    private float _elapsed;

    public ApproachWatch(ApproachWindow window, float firstOffset, float timeout)
    {
        _window = window;
        _timeout = timeout;
        _last = firstOffset;
        _elapsed = 0;
    }

    public ApproachStep Step(float d, DinFacing facing, float deltaTime)
    {
        bool reached = _window.Holds(d, facing) || _window.SteppedOver(_last, d, facing);
        _last = d;
        if (reached) return ApproachStep.Reached;
        _elapsed += deltaTime;
        return _elapsed > _timeout ? ApproachStep.TimedOut : ApproachStep.Waiting;
    }
}
