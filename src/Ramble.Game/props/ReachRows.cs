using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>What a dinosaur does to bring a tapped prop into its reach window.</summary>
public enum ReachStep
{
    /// <summary>The prop already lies in the window of the way the dinosaur faces.</summary>
    Reached,
    /// <summary>The prop lies further ahead: walk on.</summary>
    WalkOn,
    /// <summary>The prop lies too close in front: back up.</summary>
    BackUp,
    /// <summary>The prop lies behind: turn round and walk.</summary>
    TurnAndWalk,
}

/// <summary>
/// The reach windows of the tapped food sources (the pineapple bush, the pepper, the buried crab):
/// one window in front of the dinosaur per facing, and the one rule that sends it walking, turning
/// or backing up until the prop lies in the window. Every distance falls in exactly one row, so no
/// tap leaves the dinosaur standing under the prop's control.
/// </summary>
public static class ReachRows
{
    /// <summary>
    /// The row of d (prop x minus dinosaur x). Facing right: ahead beyond the window walks on, from
    /// the far end of the left window up to the right window backs up, anything further behind turns.
    /// Facing left: beyond the window walks on, from the left window up to the right window backs up,
    /// the right window and beyond turn.
    /// </summary>
    public static ReachStep Row(ApproachWindow window, float d, DinFacing facing)
    {
        if (window.Holds(d, facing)) return ReachStep.Reached;
        if (facing == DinFacing.right)
        {
            if (d > window.RightMax) return ReachStep.WalkOn;
            return d > window.LeftMin ? ReachStep.BackUp : ReachStep.TurnAndWalk;
        }
        if (d < window.LeftMin) return ReachStep.WalkOn;
        return d < window.RightMin ? ReachStep.BackUp : ReachStep.TurnAndWalk;
    }

    /// <summary>
    /// Sets the dinosaur going by its row (<paramref name="backUp"/> plays the species' retreat), then
    /// measures once a frame, without changing what it started, until the prop lies in the window or
    /// the dinosaur stepped over it; then <paramref name="onReached"/> runs. After
    /// <paramref name="timeout"/> game seconds it gives up and hands the dinosaur back idle.
    /// </summary>
    public static IEnumerator Reach(DinCtr din, Transform prop, ApproachWindow window, Action backUp, Action onReached, float timeout = PropRules.ApproachTimeout)
    {
        din.SetControl(DinControl.systemCtr);
        float d = PropRules.Offset(din, prop);
        var facing = din.GetFacing();
        switch (Row(window, d, facing))
        {
            case ReachStep.Reached:
                onReached();
                yield break;
            case ReachStep.WalkOn:
                din.SetMoveState(DinMoveState.walk);
                break;
            case ReachStep.BackUp:
                backUp();
                din.SetMoveState(DinMoveState.none);
                break;
            case ReachStep.TurnAndWalk:
                din.SetFacing(facing == DinFacing.right ? DinFacing.left : DinFacing.right);
                // Turned round, the prop may already lie in the window of the new facing.
                if (window.Holds(d, din.GetFacing()))
                {
                    onReached();
                    yield break;
                }
                din.SetMoveState(DinMoveState.walk);
                break;
        }
        var watch = new ApproachWatch(window, d, timeout);
        while (true)
        {
            yield return null;
            if (din.IsDestroyed) yield break;
            if (prop.gameObject.IsDestroyed)
            {
                PropRules.HandBackIdle(din);
                yield break;
            }
            switch (watch.Step(PropRules.Offset(din, prop), din.GetFacing(), Time.deltaTime))
            {
                case ApproachStep.Reached:
                    onReached();
                    yield break;
                case ApproachStep.TimedOut:
                    Log.Warning($"{prop.gameObject.name}: the dinosaur did not reach it in {timeout} s; it is handed back");
                    PropRules.HandBackIdle(din);
                    yield break;
            }
        }
    }

    /// <summary>
    /// The whole tapped approach: <see cref="Reach"/>, then, once the prop lies in the window,
    /// <paramref name="onArrive"/> and the prop's action routine (a time-out hands back instead).
    /// </summary>
    public static IEnumerator ReachThen(DinCtr din, Transform prop, ApproachWindow window, Action backUp, Action onArrive, Func<IEnumerator> action)
    {
        bool arrived = false;
        yield return Reach(din, prop, window, backUp, () => arrived = true);
        if (!arrived) yield break;
        onArrive();
        yield return action();
    }

    /// <summary>
    /// Refuses a list shorter than the count a routine indexes: the throw ends the takeover, whose
    /// guard logs it and hands the dinosaur back.
    /// </summary>
    public static void Require<T>(T[]? items, int count, string what, Component owner)
    {
        int have = items?.Length ?? 0;
        if (have < count) throw new InvalidOperationException($"{owner.gameObject.name} needs {count} {what}, has {have}");
        for (int i = 0; i < count; i++)
            if (items![i] == null) throw new InvalidOperationException($"{owner.gameObject.name} has no {what} at {i}");
    }
}
