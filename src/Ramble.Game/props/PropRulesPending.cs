/*
 * Decides when a prop may act on the dinosaur and gives control back afterwards. A prop wraps its
 * takeover routine in Guarded, which steps it and hands the dinosaur back idle if a step throws.
 * BackAway tests an ApproachWindow each frame and ends either in the caller's onClear or in an
 * idle hand-back.
 */
using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Stand-in for the shared rules the lead is landing; removed at the merge.</summary>
public readonly record struct ApproachWindow(float RightMin, float RightMax, float LeftMin, float LeftMax)
{
    public static ApproachWindow Both(float min, float max) => new(min, max, min, max);

    /// <summary>
    /// Both bounds count as inside, and d keeps its sign: with (2, 5, -5, -2), d = -3 holds facing
    /// left but not facing right.
    /// </summary>
    public bool Holds(float d, DinFacing facing) => facing == DinFacing.right
        ? d >= RightMin && d <= RightMax
        : d >= LeftMin && d <= LeftMax;
}

public static partial class PropRules
{
    public const string PachHeadTag = "PachHeadAnim";
    public const int GroundLayer = 8;
    public const int FoodLayer = 17;

    public static bool IsTagged(Collider? other, string tag) => other != null && !other.IsDestroyed && other.gameObject.CompareTag(tag);

    public static bool IsGround(Collider? other) => other != null && !other.IsDestroyed && other.gameObject.layer == GroundLayer;

    public static bool Faces(DinCtr din, DinFacing facing) => din.GetFacing() == facing;

    public static bool ChildControls(DinCtr din) => din.GetControl() == DinControl.playerCtr;

    public static void HandBack(DinCtr din)
    {
        din.SetControl(DinControl.playerCtr);
        SpeciesNone(din);
        din.SetMoveState(WalkOrIdle(din));
    }

    public static void HandBackIdle(DinCtr din)
    {
        din.SetControl(DinControl.playerCtr);
        SpeciesNone(din);
        din.SetMoveState(DinMoveState.idle);
    }

    /// <summary>
    /// Finds SetAnimState by name on the runtime type and parses "none" into its first parameter's
    /// enum, so renaming either breaks only at run time. A species without a public SetAnimState is
    /// left as it is.
    /// </summary>
    private static void SpeciesNone(DinCtr din)
    {
        var set = din.GetType().GetMethod("SetAnimState");
        var kind = set?.GetParameters()[0].ParameterType;
        if (set != null && kind != null) set.Invoke(din, new[] { Enum.Parse(kind, "none") });
    }

    public static int DrawWhole(int from, int to) => Random.Range(from, to);

    /// <summary>
    /// Needs at least one item, since an empty array has no valid index.
    /// </summary>
    public static T PickOne<T>(T[] items) => items[Random.Range(0, items.Length)];

    public static IEnumerator Guarded(Component prop, DinCtr din, IEnumerator takeover)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!takeover.MoveNext()) yield break;
                // Carried out of the try because C# forbids yield return in a try block that has a
                // catch.
                current = takeover.Current;
            }
            catch (Exception e)
            {
                Log.Error($"{prop}: {e.Message}; the dinosaur is handed back");
                HandBackIdle(din);
                yield break;
            }
            yield return current;
        }
    }
}

public static partial class PropRules
{
    public static IEnumerator BackAway(DinCtr din, Transform prop, ApproachWindow tooClose, Action retreat, Action onClear, float timeout = 10f)
    {
        float waited = 0;
        // Tested before the time-out, so a dinosaur that gets clear on the last frame still
        // reaches onClear.
        while (tooClose.Holds(prop.position.X - din.transform.position.X, din.GetFacing()))
        {
            if (waited >= timeout)
            {
                Log.Warning($"{prop.gameObject.name}: the dinosaur did not get clear in {timeout} s; it is handed back");
                HandBackIdle(din);
                yield break;
            }
            retreat();
            din.SetMoveState(DinMoveState.none);
            yield return null;
            waited += din.runtime.Clock.deltaTime;
        }
        onClear();
    }
}
