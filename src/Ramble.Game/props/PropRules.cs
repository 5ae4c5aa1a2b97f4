using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The mechanics every level prop shares: the dinosaur test of a trigger, the hand-back that ends
/// a scripted takeover, range draws, and breaking a picture into pieces that fly off. Props call
/// these instead of repeating them; none of it keeps state.
/// </summary>
public static class PropRules
{
    /// <summary>The tag of the dinosaur's body trigger.</summary>
    public const string PlayerTag = "Player";
    /// <summary>The layer of spent pieces, which no longer touch the dinosaur.</summary>
    public const int SpentLayer = 9;

    /// <summary>True when the collider is the dinosaur's body trigger.</summary>
    public static bool IsPlayer(Collider? other) => other != null && !other.IsDestroyed && other.gameObject.CompareTag(PlayerTag);

    /// <summary>
    /// The trigger test of a one-shot prop: the dinosaur's body trigger, carrying the species
    /// controller the prop serves, switches the prop's own trigger off and is returned; anything
    /// else is null and leaves the prop armed.
    /// </summary>
    public static T? Struck<T>(SceneObject prop, Collider other) where T : DinCtr
    {
        if (!IsPlayer(other)) return null;
        var din = other.gameObject.GetComponent<T>();
        if (din != null) Spend(prop);
        return din;
    }

    /// <summary>The first step of most takeovers: the child's control ends and the dinosaur stops walking.</summary>
    public static void TakeOver(DinCtr din)
    {
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        din.HeldBy = null;
    }

    /// <summary>The move state a hand-back leaves: walking on when a finger is still down, else idle.</summary>
    public static DinMoveState WalkOrIdle(DinCtr din) => din.isPress ? DinMoveState.walk : DinMoveState.idle;

    /// <summary>A float drawn from a range held as (lower, upper), both bounds included.</summary>
    public static float Draw(Vector2 range) => Random.Range(range.X, range.Y);

    /// <summary>
    /// Sets the piece's body dynamic and gives it one force and one torque, applied over one
    /// physics step; a piece without a body is logged and left where it is.
    /// </summary>
    public static void Throw(SceneObject piece, Vector2 force, float torque)
    {
        var body = piece.GetComponent<Body2D>();
        if (body == null)
        {
            Log.Warning($"{piece.name} has no body to throw");
            return;
        }
        body.bodyType = BodyType2D.Dynamic;
        body.AddForce(force);
        if (torque != 0) body.AddTorque(torque);
    }

    /// <summary>Fades the object out over <paramref name="duration"/> seconds, starting <paramref name="after"/> seconds from now.</summary>
    public static void FadeOut(SceneObject o, float duration, float after)
    {
        var tween = TweenAlpha.Begin(o, duration, 0);
        tween.delay = after;
    }

    /// <summary>Switches the object's own renderer off, if it has one.</summary>
    public static void Hide(SceneObject o)
    {
        var renderer = o.GetComponent<Renderer>();
        if (renderer != null) renderer.enabled = false;
    }

    /// <summary>Switches the object's own trigger off, so a one-shot prop fires once per scene.</summary>
    public static void Spend(SceneObject o)
    {
        var collider = o.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
    }

    public const string CarTag = "Car";
    public const string TrailTag = "Trail";
    public const int GroundLayer = 8;
    public const int FoodLayer = 17;

    public static bool IsTagged(Collider? other, string tag) => other != null && !other.IsDestroyed && other.gameObject.CompareTag(tag);

    public static bool IsGround(Collider? other) => other != null && !other.IsDestroyed && other.gameObject.layer == GroundLayer;

    public static bool Faces(DinCtr din, DinFacing facing) => din.GetFacing() == facing;

    public static bool ChildControls(DinCtr din) => din.GetControl() == DinControl.playerCtr;

    public static void TakeOver(DinCtr din, object owner)
    {
        TakeOver(din);
        din.HeldBy = owner;
    }

    public static bool Holds(DinCtr din, object owner) =>
        !din.IsDestroyed && ReferenceEquals(din.HeldBy, owner) && din.GetControl() != DinControl.playerCtr;

    public static void HandBack(DinCtr din)
    {
        din.SetControl(DinControl.playerCtr);
        din.SetSpeciesNone();
        din.SetMoveState(WalkOrIdle(din));
    }

    public static void HandBackIdle(DinCtr din)
    {
        din.SetControl(DinControl.playerCtr);
        din.SetSpeciesNone();
        din.SetMoveState(DinMoveState.idle);
    }

    public static bool HandBack(DinCtr din, object owner)
    {
        if (!Holds(din, owner)) return false;
        HandBack(din);
        return true;
    }

    public static bool HandBackIdle(DinCtr din, object owner)
    {
        if (!Holds(din, owner)) return false;
        HandBackIdle(din);
        return true;
    }

    public static bool TryBusy(ref bool isBusy)
    {
        if (isBusy) return false;
        isBusy = true;
        return true;
    }

    public static IEnumerator Guarded(Component prop, DinCtr din, IEnumerator takeover)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(takeover);
        while (stack.Count > 0)
        {
            bool more;
            try
            {
                more = stack.Peek().MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{prop.name}: {e}");
                HandBackIdle(din);
                yield break;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            if (stack.Peek().Current is IEnumerator nested) stack.Push(nested);
            else yield return stack.Peek().Current;
        }
    }

    public static int DrawWhole(int from, int to) => Random.Range(from, to);

    public static T PickOne<T>(T[] items) => items[Random.Range(0, items.Length)];

    public static void ToSpentLayer(SceneObject piece) => piece.layer = SpentLayer;

    public static void RotateTo(SceneObject o, float z, float seconds) => o.transform.RotateZTo(z, seconds);

    public static SceneObject? SpawnFood(Template?[] templates, Vector3 at, Vector2 force, EaterKind eater)
    {
        var template = templates.Length > 0 ? PickOne(templates) : null;
        if (template == null)
        {
            Log.Warning("no food to spawn");
            return null;
        }
        var food = Resources.Instantiate(template);
        food.transform.position = at;
        food.transform.eulerAngles = Vector3.Zero;
        food.GetComponent<Body2D>()?.AddForce(force);
        food.GetComponent<EatMeatMeat>()?.SetEater(eater);
        return food;
    }
}
