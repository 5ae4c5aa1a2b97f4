using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The mechanics every level prop shares: the dinosaur tests of a trigger, the guards, taking the
/// dinosaur over and handing it back, range draws, breaking a picture into pieces that fly off,
/// and releasing food. Props call these instead of repeating them; none of it keeps state beyond
/// what the dinosaur itself records (<see cref="DinCtr.HeldBy"/>).
/// </summary>
public static partial class PropRules
{
    /// <summary>The tag of the dinosaur's body trigger.</summary>
    public const string PlayerTag = "Player";
    /// <summary>The dinosaur's hand or mouth collider: strikes that break on touch.</summary>
    public const string HandTag = "hand";
    /// <summary>The dinosaur's head collider: hail, bubbles, head-butts.</summary>
    public const string HeadTag = "Head";
    /// <summary>Ice blocks that the Acan dinosaur's tail breaks.</summary>
    public const string BoneTag = "bone";
    /// <summary>A vehicle's body.</summary>
    public const string CarTag = "Car";
    /// <summary>The Pachy dinosaur's head collider, which knocks fruit down.</summary>
    public const string PachHeadTag = "PachHeadAnim";
    /// <summary>The sledge's runner, which leaves trail marks.</summary>
    public const string TrailTag = "Trail";
    /// <summary>A raft's marker and the shores it lands at.</summary>
    public const string RaftJumpTag = "RaftJump";
    public const string FloorTag = "Floor";

    /// <summary>The ground: what the dinosaur and pieces land on.</summary>
    public const int GroundLayer = 8;
    /// <summary>The layer of spent pieces, which no longer touch the dinosaur.</summary>
    public const int SpentLayer = 9;
    /// <summary>The planks of crumbling ground.</summary>
    public const int PlanksLayer = 15;
    /// <summary>A pushed stone once it lies in its hole.</summary>
    public const int HoleStoneLayer = 16;
    /// <summary>Thrown food, which touches only the ground.</summary>
    public const int FoodLayer = 17;

    /// <summary>Seconds an approach may take before the prop gives up and hands the dinosaur back.</summary>
    public const float ApproachTimeout = 10f;

    // Trigger tests.

    /// <summary>True when the collider is the dinosaur's body trigger.</summary>
    public static bool IsPlayer(Collider? other) => IsTagged(other, PlayerTag);

    /// <summary>True when the collider is alive and carries the tag.</summary>
    public static bool IsTagged(Collider? other, string tag) => other != null && !other.IsDestroyed && other.gameObject.CompareTag(tag);

    /// <summary>True when the collider belongs to the ground.</summary>
    public static bool IsGround(Collider? other) => other != null && !other.IsDestroyed && other.gameObject.layer == GroundLayer;

    /// <summary>The facing test.</summary>
    public static bool Faces(DinCtr din, DinFacing facing) => din.GetFacing() == facing;

    /// <summary>The control test: the child drives, so no other prop has the dinosaur.</summary>
    public static bool ChildControls(DinCtr din) => din.GetControl() == DinControl.playerCtr;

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

    // Guards.

    /// <summary>The busy guard: false while the prop is busy, else marks it busy and lets the contact through.</summary>
    public static bool TryBusy(ref bool isBusy)
    {
        if (isBusy) return false;
        isBusy = true;
        return true;
    }

    /// <summary>The zone guard's routine: <paramref name="step"/> once a frame while <paramref name="inside"/> holds; it ends when the flag clears.</summary>
    public static IEnumerator WhileInside(Func<bool> inside, Action step)
    {
        while (inside())
        {
            step();
            yield return null;
        }
    }

    /// <summary>Switches the object's own trigger off, so a one-shot prop fires once per scene.</summary>
    public static void Spend(SceneObject o)
    {
        var collider = o.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
    }

    // Taking over and handing back.

    /// <summary>The first step of most takeovers: the child's control ends and the dinosaur stops walking.</summary>
    public static void TakeOver(DinCtr din)
    {
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        din.HeldBy = null;
    }

    /// <summary>A takeover that records its owner, so that only the owner's hand-back counts while it holds the dinosaur.</summary>
    public static void TakeOver(DinCtr din, object owner)
    {
        TakeOver(din);
        din.HeldBy = owner;
    }

    /// <summary>The screen x of a finger held down now, or null when none is.</summary>
    public static float? HeldFingerX()
    {
        foreach (var f in Runtime.Current.Input.Fingers)
            if (f.Down) return f.Position.X;
        return null;
    }

    /// <summary>The move state a hand-back leaves: walking on when a finger is still down, else idle.</summary>
    public static DinMoveState WalkOrIdle(DinCtr din) => din.isPress ? DinMoveState.walk : DinMoveState.idle;

    /// <summary>Hand back (walk or idle): control to the child, the species state none, and walking on when a finger is down.</summary>
    public static void HandBack(DinCtr din) => HandBack(din, WalkOrIdle(din));

    /// <summary>Hand back (idle).</summary>
    public static void HandBackIdle(DinCtr din) => HandBack(din, DinMoveState.idle);

    /// <summary>Hands back only while <paramref name="owner"/> still holds the dinosaur; false when another prop has it now.</summary>
    public static bool HandBack(DinCtr din, object owner)
    {
        if (!Holds(din, owner)) return false;
        HandBack(din);
        return true;
    }

    /// <summary>The idle hand-back of an owner that may have lost the dinosaur to another prop.</summary>
    public static bool HandBackIdle(DinCtr din, object owner)
    {
        if (!Holds(din, owner)) return false;
        HandBackIdle(din);
        return true;
    }

    /// <summary>True while the owner's takeover is the last one and the dinosaur is not back with the child.</summary>
    public static bool Holds(DinCtr din, object owner) =>
        !din.IsDestroyed && ReferenceEquals(din.HeldBy, owner) && din.GetControl() != DinControl.playerCtr;

    private static void HandBack(DinCtr din, DinMoveState move)
    {
        if (din.IsDestroyed) return;
        din.SetControl(DinControl.playerCtr);
        din.SetSpeciesNone();
        din.SetMoveState(move);
    }

    /// <summary>
    /// Runs a takeover routine under the takeover guard: a routine that throws is logged and the
    /// dinosaur handed back idle, and so is a dinosaur still held when the prop's object is
    /// destroyed or deactivated.
    /// </summary>
    public static IEnumerator Guarded(Component prop, DinCtr din, IEnumerator takeover) => new TakeoverGuard(prop, din, takeover);

    // Random draws.

    /// <summary>A float drawn from a range held as (lower, upper), both bounds included.</summary>
    public static float Draw(Vector2 range) => Random.Range(range.X, range.Y);

    /// <summary>A whole number from <paramref name="from"/> (included) to <paramref name="to"/> (excluded).</summary>
    public static int DrawWhole(int from, int to) => Random.Range(from, to);

    /// <summary>A random element, its index drawn over [0, length); the default of an empty array.</summary>
    public static T? PickOne<T>(T[] items) => items.Length == 0 ? default : items[Random.Range(0, items.Length)];

    // Pieces.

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

    /// <summary>Moves a piece to the spent layer, where it no longer touches the dinosaur.</summary>
    public static void ToSpentLayer(SceneObject piece) => piece.layer = SpentLayer;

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

    /// <summary>Turns the object to (0, 0, z) over the given seconds, the shortest way round.</summary>
    public static void RotateTo(SceneObject o, float z, float seconds) => o.transform.RotateZTo(z, seconds);

    // Food.

    /// <summary>
    /// Releases food: a copy of the template at the world position with no rotation, pushed once by
    /// the force, for the given eater. Null (and a warning) when there is no template or the copy is
    /// not food.
    /// </summary>
    public static SceneObject? SpawnFood(Template? template, Vector3 at, Vector2 force, EaterKind eater)
    {
        if (template == null)
        {
            Log.Warning($"No food template to release for {eater}");
            return null;
        }
        var food = Resources.Instantiate(template);
        food.transform.position = at;
        food.transform.eulerAngles = Vector3.Zero;
        var meat = food.GetComponent<EatMeatMeat>();
        if (meat == null) Log.Warning($"{food.name} is not food: it has no EatMeatMeat");
        else meat.SetEater(eater);
        var body = food.GetComponent<Body2D>();
        if (body != null && force != Vector2.Zero) body.AddForce(force);
        return food;
    }

    /// <summary>Releases a random food of the list.</summary>
    public static SceneObject? SpawnFood(Template?[] templates, Vector3 at, Vector2 force, EaterKind eater) =>
        SpawnFood(PickOne(templates), at, force, eater);

    // Approach windows.

    /// <summary>d for an approach window: the prop's world x minus the dinosaur's.</summary>
    public static float Offset(DinCtr din, Transform prop) => prop.position.X - din.transform.position.X;

    /// <summary>
    /// A reach window: the dinosaur turns toward the prop and walks until d enters the window (or
    /// steps over it between two frames), then <paramref name="onReached"/> runs with the dinosaur
    /// still under system control. After <paramref name="timeout"/> game seconds the prop gives up
    /// and hands the dinosaur back idle.
    /// </summary>
    public static IEnumerator Reach(DinCtr din, Transform prop, ApproachWindow window, Action onReached, float timeout = ApproachTimeout)
    {
        din.SetControl(DinControl.systemCtr);
        float d = Offset(din, prop);
        var toward = d >= 0 ? DinFacing.right : DinFacing.left;
        if (din.GetFacing() != toward && !window.Holds(d, din.GetFacing())) din.SetFacing(toward);
        if (window.Holds(d, din.GetFacing()))
        {
            onReached();
            yield break;
        }
        din.SetMoveState(DinMoveState.walk);
        var watch = new ApproachWatch(window, d, timeout);
        while (true)
        {
            yield return null;
            if (Gone(din, prop)) yield break;
            switch (watch.Step(Offset(din, prop), din.GetFacing(), Time.deltaTime))
            {
                case ApproachStep.Reached:
                    onReached();
                    yield break;
                case ApproachStep.TimedOut:
                    GiveUp(din, prop, $"the dinosaur did not reach it in {timeout} s");
                    yield break;
            }
        }
    }

    /// <summary>
    /// A too-close window: while d lies inside it the dinosaur backs away (<paramref name="retreat"/>
    /// sets the species' retreat state, move state none) and d is measured again every frame; once
    /// it is outside <paramref name="onClear"/> runs, without turning. A dinosaur outside the window
    /// at once turns to face the prop first. The time-out hands back idle.
    /// </summary>
    public static IEnumerator BackAway(DinCtr din, Transform prop, ApproachWindow tooClose, Action retreat, Action onClear, float timeout = ApproachTimeout)
    {
        din.SetControl(DinControl.systemCtr);
        float d = Offset(din, prop);
        if (!tooClose.Holds(d, din.GetFacing()))
        {
            din.SetFacing(d >= 0 ? DinFacing.right : DinFacing.left);
            onClear();
            yield break;
        }
        retreat();
        din.SetMoveState(DinMoveState.none);
        float waited = 0;
        while (true)
        {
            yield return null;
            if (Gone(din, prop)) yield break;
            if (!tooClose.Holds(Offset(din, prop), din.GetFacing()))
            {
                onClear();
                yield break;
            }
            waited += Time.deltaTime;
            if (waited > timeout)
            {
                GiveUp(din, prop, $"the dinosaur could not back away in {timeout} s");
                yield break;
            }
        }
    }

    /// <summary>True when an approach must end: the dinosaur has gone, or the prop has (which hands the dinosaur back).</summary>
    private static bool Gone(DinCtr din, Transform prop)
    {
        if (din.IsDestroyed) return true;
        if (!prop.gameObject.IsDestroyed) return false;
        HandBackIdle(din);
        return true;
    }

    private static void GiveUp(DinCtr din, Transform prop, string why)
    {
        Log.Warning($"{prop.gameObject.name}: {why}; it is handed back");
        HandBackIdle(din);
    }
}
