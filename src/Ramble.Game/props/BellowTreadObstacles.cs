/*
 * Props that break when the right dinosaur walks into their trigger: ice, a meat box, a plank or
 * crate, and a bush. Each component subscribes in Start; its handler settles which dinosaur is
 * involved, stores or reads it in a field, and only then starts StrikeRoutine, which relies on
 * that field being set. The routine takes the dinosaur over, plays its animation, waits, breaks
 * the prop and returns control to the player. The first three throw their child pieces through
 * Pieces; the bush instead plays its own animation and shares a hit count with its neighbours.
 */
using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

/// <summary>Throws every child piece of a breakable once, each with its own draw from the ranges.</summary>
internal static class Pieces
{
    /// <summary>
    /// Walks the direct children by index against a live childCount, so a callback that detaches a
    /// piece at once would make the loop skip the next one. The callback runs after its piece has
    /// been thrown.
    /// </summary>
    public static void ThrowChildren(SceneObject whole, Vector2 forceX, Vector2 forceY, Vector2 torque, Action<SceneObject>? then = null)
    {
        var t = whole.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var piece = t.GetChild(i).gameObject;
            PropRules.Throw(piece, new Vector2(PropRules.Draw(forceX), PropRules.Draw(forceY)), PropRules.Draw(torque));
            then?.Invoke(piece);
        }
    }
}

/// <summary>A block of ice in the Paras dinosaur's way: it bellows, and the ice shatters into pieces that fade away.</summary>
public sealed class IceExplose : Component
{
    /// <summary>
    /// A range rather than a direction: one number is drawn from it for each piece's horizontal
    /// push, as forceY does for the vertical and toFor for the torque.
    /// </summary>
    public Vector2 forceX;
    public Vector2 forceY;
    public Vector2 toFor;
    private ParasDin? _parasState;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        // Overwritten on each entry, with null when Struck finds no match.
        _parasState = PropRules.Struck<ParasDin>(gameObject, other);
        if (_parasState != null) StartCoroutine(PropRules.Guarded(this, _parasState, StrikeRoutine()));
    }

    /// <summary>
    /// The ice breaks 0.8 s in, 0.4 s after its sound starts, and the player regains control at
    /// about 1.33 s.
    /// </summary>
    public IEnumerator StrikeRoutine()
    {
        // A local copy, so a later trigger entry that overwrites the field cannot change which
        // dinosaur this run hands back.
        var din = _parasState!;
        PropRules.TakeOver(din);
        din.SetAnimState(ParasDinState.bellow);
        yield return Wait.Seconds(0.4f);
        Sfx.Play("crush_ice_large");
        yield return Wait.Seconds(0.4f);
        PropRules.Hide(gameObject);
        Pieces.ThrowChildren(gameObject, forceX, forceY, toFor, piece => PropRules.FadeOut(piece, 2, 2));
        yield return Wait.Seconds(0.53f);
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(DinMoveState.idle);
        din.SetAnimState(ParasDinState.none);
        // Delayed because the thrown pieces are children of this object and are still fading when
        // control returns.
        Destroy(gameObject, 5f);
    }
}

/// <summary>A box that the Lam dinosaur's bellow bursts open: its boards fly and a piece of meat jumps out for it.</summary>
public sealed class BellowExploreBox : Component
{
    public static readonly Vector2 MeatForce = new(250, 400);

    public Vector2 forceX;
    public Vector2 forceY;
    public Vector2 toForce;
    private LamAnim? _lamState;
    public Template? meatObj;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _lamState = PropRules.Struck<LamAnim>(gameObject, other);
        if (_lamState != null) StartCoroutine(PropRules.Guarded(this, _lamState, StrikeRoutine()));
    }

    /// <summary>
    /// The box bursts at 1 s and control returns at 1.33 s. The meat starts from the box's own
    /// position, so the object must still exist after it is hidden; the boards are not removed
    /// here.
    /// </summary>
    public IEnumerator StrikeRoutine()
    {
        var din = _lamState!;
        PropRules.TakeOver(din);
        din.SetAnimState(LamAnimState.bellowWave);
        yield return Wait.Seconds(1f);
        PropRules.Hide(gameObject);
        Pieces.ThrowChildren(gameObject, forceX, forceY, toForce);
        Sfx.Play("crush_box");
        PropRules.SpawnFood(meatObj, transform.position, MeatForce, EaterKind.LamDin);
        yield return Wait.Seconds(0.33f);
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(DinMoveState.idle);
        din.SetAnimState(LamAnimState.none);
    }
}

/// <summary>
/// A plank (or a crate) that the Diplod dinosaur treads to pieces; a crate also gives a fruit
/// and its pieces fade away.
/// </summary>
public sealed class TreadBreakWood : Component
{
    public static readonly Vector2 FruitForce = new(300, 300);

    private DiplodAnim? _diplodState;
    public Vector2 velX;
    public Vector2 velY;
    public Vector2 velTo;
    /// <summary>
    /// Chooses the crate behaviour: a fruit is spawned and the pieces are cleared away. When false,
    /// the broken pieces stay.
    /// </summary>
    public bool isBox;
    public Template? fruit;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _diplodState = PropRules.Struck<DiplodAnim>(gameObject, other);
        if (_diplodState != null) StartCoroutine(PropRules.Guarded(this, _diplodState, StrikeRoutine()));
    }

    public IEnumerator StrikeRoutine()
    {
        var din = _diplodState!;
        PropRules.TakeOver(din);
        din.SetAnimState(DiplodAnimState.tread);
        yield return Wait.Seconds(0.8f);
        PropRules.Hide(gameObject);
        Pieces.ThrowChildren(gameObject, velX, velY, velTo);
        Sfx.Play("crush_wood");
        if (isBox) PropRules.SpawnFood(fruit, transform.position, FruitForce, EaterKind.DiplodDin);
        yield return Wait.Seconds(0.833f);
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(DiplodAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        // Cleanup comes after control is returned, at about 1.63 s, so the child never waits for
        // it.
        if (!isBox) yield break;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var piece = t.GetChild(i).gameObject;
            PropRules.FadeOut(piece, 1, 0);
            // The delay keeps childCount steady during this loop and outlasts the 1 passed to
            // FadeOut. Only the pieces are destroyed, not the crate object.
            Destroy(piece, 1.1f);
        }
    }
}

/// <summary>
/// A bush that only the colour-changed Protoce dinosaur knocks over, one of a group counted on
/// the group's parent; the last bush of the group ends the striking run.
/// </summary>
public sealed class DisColorStrick : Component
{
    /// <summary>The walk the pepper gives the dinosaur; no other walk knocks a bush over.</summary>
    public const string ColourWalk = "biansepao";
    private const float StrikeTime = 0.533f;

    private SkeletonAnimation? _bushSkelet;
    /// <summary>
    /// Set from outside, not taken from the collider as in the other props; while it is null the
    /// bush ignores every touch.
    /// </summary>
    public ProtoceAnim? proState;
    public string strickSkeletName = "";
    private StrickSumNum? _strickNum;

    public StrickSumNum? StrickNum => _strickNum;

    protected override void Start()
    {
        _bushSkelet = GetComponent<SkeletonAnimation>();
        _bushSkelet?.state.SetAnimation(0, "daiji", true);
        // Looked up once, so the bush must already sit under its group's parent when Start runs.
        _strickNum = transform.parent?.gameObject.GetComponent<StrickSumNum>();
        if (_strickNum == null) Log.Warning($"{name}: the bush has no group count on its parent; it counts as the group's last");
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        // Leaves before Spend, so a touch with any other walk does not use up the bush.
        if (!PropRules.IsPlayer(other) || proState == null || proState.walkName != ColourWalk) return;
        PropRules.Spend(gameObject);
        // Counted before the routine starts, so this bush is included when IsLastOfGroup is read.
        if (_strickNum != null) _strickNum.indexNum++;
        StartCoroutine(PropRules.Guarded(this, proState, StrikeRoutine()));
    }

    /// <summary>
    /// Needs exact equality: with sum 3 and a count starting at 0, the third hit gives 3 == 3. It
    /// is read after the strike wait, so hits made meanwhile count too.
    /// </summary>
    private bool IsLastOfGroup => _strickNum == null || _strickNum.sum == _strickNum.indexNum;

    /// <summary>
    /// Control is returned before the branches, so all three endings leave the player in charge:
    /// idle if nothing is pressed, walking after the last bush, otherwise a further StrikeTime of
    /// striking.
    /// </summary>
    public IEnumerator StrikeRoutine()
    {
        var din = proState!;
        PropRules.TakeOver(din);
        din.SetAnimState(ProtoceAnimState.disColorStrick);
        Sfx.PlayRandom(CrashLeaves);
        _bushSkelet?.state.SetAnimation(0, strickSkeletName, false);
        yield return Wait.Seconds(StrikeTime);
        din.SetControl(DinControl.playerCtr);
        if (!din.isPress)
        {
            din.SetMoveState(DinMoveState.idle);
            din.SetAnimState(ProtoceAnimState.none);
            yield break;
        }
        if (IsLastOfGroup)
        {
            din.SetAnimState(ProtoceAnimState.none);
            din.SetMoveState(DinMoveState.walk);
            yield break;
        }
        // More bushes wait: the dinosaur keeps its striking run, now under the child's finger.
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ProtoceAnimState.disColorStrick);
        yield return Wait.Seconds(StrikeTime);
        // The player had control during the wait, so the run is ended only if the striking
        // animation is still on and the dinosaur faces left; otherwise its state is left alone.
        if (din.GetAnimState() == ProtoceAnimState.disColorStrick && PropRules.Faces(din, DinFacing.left))
        {
            din.SetMoveState(DinMoveState.walk);
            din.SetAnimState(ProtoceAnimState.none);
        }
    }

    private static readonly string[] CrashLeaves = { "crash_leaves_1", "crash_leaves_2", "crash_leaves_3" };
}
