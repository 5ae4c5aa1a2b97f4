using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The names, tests, hand-backs and the takeover guard that the breakable, collapsing and falling
/// props share.
/// </summary>
public static partial class PropRules
{
    public const string HandTag = "hand";
    public const string BoneTag = "bone";
    public const string CarTag = "Car";
    public const int GroundLayer = 8;
    public const int PlanksLayer = 15;

    public static bool IsTagged(Collider? other, string tag) => other != null && !other.IsDestroyed && other.gameObject.CompareTag(tag);

    public static bool IsGround(Collider? other) => other != null && !other.IsDestroyed && other.gameObject.layer == GroundLayer;

    public static bool Faces(DinCtr din, DinFacing facing) => din.GetFacing() == facing;

    public static bool ChildControls(DinCtr din) => din.GetControl() == DinControl.playerCtr;

    /// <summary>Control back to the child, walking on when a finger is still down, else idle.</summary>
    public static void HandBack(DinCtr din)
    {
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(WalkOrIdle(din));
    }

    /// <summary>Control back to the child, standing idle whatever the finger does.</summary>
    public static void HandBackIdle(DinCtr din)
    {
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(DinMoveState.idle);
    }

    /// <summary>False while the prop is busy; otherwise marks it busy and returns true.</summary>
    public static bool TryBusy(ref bool isBusy)
    {
        if (isBusy) return false;
        isBusy = true;
        return true;
    }

    /// <summary>A random element, its index drawn over [0, length); null for an empty array.</summary>
    public static T? PickOne<T>(T[] items) => items.Length == 0 ? default : items[Random.Range(0, items.Length)];

    /// <summary>Moves a piece to the spent layer, where it no longer carries or touches the dinosaur.</summary>
    public static void ToSpentLayer(SceneObject piece) => piece.layer = SpentLayer;

    /// <summary>Turns the object to the z angle over the time, the short way.</summary>
    public static void RotateTo(SceneObject o, float z, float seconds) => o.transform.RotateZTo(z, seconds);

    /// <summary>A copy of the food template at the world position, unrotated, pushed once and given its eater; null (logged) without a template.</summary>
    public static SceneObject? SpawnFood(Template? template, Vector3 at, Vector2 force, EaterKind eater)
    {
        if (template == null)
        {
            Log.Warning("a prop has no food to release");
            return null;
        }
        var food = Resources.Instantiate(template);
        food.transform.position = at;
        food.transform.eulerAngles = Vector3.Zero;
        var body = food.GetComponent<Body2D>();
        if (body != null)
        {
            body.bodyType = BodyType2D.Dynamic;
            body.AddForce(force);
        }
        food.GetComponent<EatMeatMeat>()?.SetEater(eater);
        return food;
    }

    /// <summary>
    /// Runs a takeover so that the dinosaur is never left under a prop's control: when the routine
    /// throws, the fault is logged and the dinosaur handed back idle; when the prop's object is
    /// destroyed or switched off before the routine ends, the dinosaur is handed back too.
    /// </summary>
    public static IEnumerator Guarded(Component prop, DinCtr din, IEnumerator takeover)
    {
        var watch = new Watch();
        din.StartCoroutine(watch.Run(prop, din));
        while (true)
        {
            bool more;
            try
            {
                more = takeover.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{prop.gameObject.name}: its takeover failed and the dinosaur is handed back: {e.Message}");
                watch.Done = true;
                HandBackIdle(din);
                yield break;
            }
            if (!more) break;
            yield return takeover.Current;
        }
        watch.Done = true;
    }

    /// <summary>Watches a guarded takeover from the dinosaur, which outlives the prop.</summary>
    private sealed class Watch
    {
        public bool Done;

        public IEnumerator Run(Component prop, DinCtr din)
        {
            yield return Wait.Until(() => Done || prop.IsDestroyed || !prop.gameObject.activeInHierarchy);
            if (Done || din.IsDestroyed) yield break;
            Log.Warning($"{prop.gameObject.name} went away while it held the dinosaur; the dinosaur is handed back");
            HandBackIdle(din);
        }
    }
}
