using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

public enum PushStoneDinKind { tryDin = 0, pachyDin = 1 }
public enum RopeSegmentsMode { RoundRobin = 0, Random = 1 }
public enum RopeOverflowMode { Round = 0, Shrink = 1, Extend = 2 }

/// <summary>
/// A boulder that the Try or Pachy dinosaur pushes with its hands: while a hand touches it the
/// dinosaur leans into it in wall mode and its species controller shoves it along, rumbling; once
/// it drops onto the floor of its hole it stays there and the dinosaur walks over it.
/// </summary>
public sealed class PushStone : Component
{
    /// <summary>The extra roll the stone takes when the dinosaur's feet reach its roll trigger.</summary>
    private const float RollDegrees = 20f;
    private const float RollSeconds = 1.5f;

    public PushStoneDinKind _dinKind;
    public bool isInHole;
    public DinCtr? dinState;
    public SceneObject? rote;
    private TryAnim? _tryState;
    private PachyAnim? _pachyState;

    protected override void Start()
    {
        _tryState = _dinKind == PushStoneDinKind.tryDin ? dinState as TryAnim : null;
        _pachyState = _dinKind == PushStoneDinKind.pachyDin ? dinState as PachyAnim : null;
        if (dinState != null && _tryState == null && _pachyState == null)
            Log.Warning($"{name}: a {_dinKind} stone but the dinosaur is a {dinState.GetType().Name}; nobody pushes it");
        // The level's stone: its pusher shoves this one unless the scene named another.
        if (_tryState != null) _tryState.stone ??= gameObject;
        if (_pachyState != null) _pachyState.stone ??= gameObject;
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnHandEnter;
        relay.Event_TriggerExit2D += OnHandExit;
        relay.Event_ColliderEnter2D += OnFloorHit;
        if (rote != null) Collider2DEvent.Get(rote).Event_TriggerEnter2D += OnRoteEnter;
    }

    public void OnHandEnter(SceneObject sender, Collider other)
    {
        if (isInHole || dinState == null || !PropRules.IsTagged(other, PropRules.HandTag)) return;
        Sfx.Loop("rolling_stone_loop");
        dinState.isWall = true;
        dinState.SetMoveState(DinMoveState.wall);
        SetPushing(true);
    }

    public void OnHandExit(SceneObject sender, Collider other)
    {
        if (dinState == null || !PropRules.IsTagged(other, PropRules.HandTag)) return;
        Sfx.StopIfPlaying("rolling_stone_loop");
        dinState.isWall = false;
        SetPushing(false);
        dinState.SetMoveState(PropRules.WalkOrIdle(dinState));
    }

    private void SetPushing(bool pushing)
    {
        if (_tryState != null)
        {
            _tryState.isPushStone = pushing;
            _tryState.SetAnimState(TryAnimState.none);
        }
        if (_pachyState != null)
        {
            _pachyState.isPushStone = pushing;
            _pachyState.SetAnimState(PachyAnimState.none);
        }
    }

    public void OnFloorHit(SceneObject sender, Collision collision)
    {
        if (isInHole || !collision.gameObject.CompareTag(PropRules.FloorTag)) return;
        Sfx.Play("stone_into_hole");
        isInHole = true;
        gameObject.layer = PropRules.HoleStoneLayer;
    }

    public void OnRoteEnter(SceneObject sender, Collider other)
    {
        if (dinState == null || !PropRules.IsTagged(other, "PlayerColl")) return;
        transform.RotateZBy(PropRules.Faces(dinState, DinFacing.left) ? -RollDegrees : RollDegrees, RollSeconds);
    }
}

/// <summary>The Diplod dinosaur's seesaw: leaving it walking right locks the board where it lies; leaving it walking left lets it swing.</summary>
public sealed class SeeSawDir : Component
{
    public DiplodAnim? diplodState;
    public SceneObject? bord;
    private Body2D? _bordBody;

    protected override void Start()
    {
        _bordBody = bord?.GetComponent<Body2D>();
        Collider2DEvent.Get(gameObject).Event_TriggerExit2D += OnPlayerExit;
    }

    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.GetComponent<DiplodAnim>() is not { } din) return;
        diplodState = din;
        if (_bordBody != null) _bordBody.constraints = PropRules.Faces(din, DinFacing.right) ? BodyConstraints2D.FreezeRotation : BodyConstraints2D.None;
    }
}

/// <summary>
/// The seesaw's sounds: on the ground under a board end (<see cref="isTerrian"/>) the board pressed
/// down by the dinosaur creaks by the way it walks; on the board end itself the board's hit on the
/// ground crashes, once the first two seconds have passed.
/// </summary>
public sealed class SeesawAduioPlay : Component
{
    private const float ReadyDelay = 2f;

    public DiplodAnim? diplodState;
    public bool isAduio;
    public bool isReady;
    public bool isTerrian;
    public bool isWood;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnContact;

    public void SetReady() => isReady = true;

    public void OnContact(SceneObject sender, Collider other)
    {
        Sfx.After(ReadyDelay, SetReady);
        if (PropRules.IsPlayer(other) && isTerrian)
        {
            if (other.GetComponent<DiplodAnim>() is not { } din) return;
            diplodState = din;
            bool right = PropRules.Faces(din, DinFacing.right);
            if (right && isAduio) Sfx.Play(isWood ? "wood_bright" : "pressdown_wood");
            else if (!right && !isAduio) Sfx.Play("pressdown_wood");
        }
        else if (PropRules.IsGround(other) && isReady && !isTerrian)
        {
            Sfx.Play("wood_crash");
        }
    }
}

/// <summary>A wall that the dinosaur's head bumps into: while the head touches it the dinosaur stands against it in wall mode.</summary>
public sealed class WallColl : Component
{
    public DinCtr? dinState;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnHeadEnter;
        relay.Event_TriggerExit2D += OnHeadExit;
    }

    public void OnHeadEnter(SceneObject sender, Collider other)
    {
        if (HeadOwner(other) is not { } din) return;
        dinState = din;
        din.isWall = true;
        din.SetMoveState(din.isPress ? DinMoveState.wall : DinMoveState.idle);
    }

    public void OnHeadExit(SceneObject sender, Collider other)
    {
        if (HeadOwner(other) is not { } din) return;
        dinState = din;
        din.isWall = false;
        if (!din.isClickObj) din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    /// <summary>The dinosaur whose head collider this is: the controller on the head's parent.</summary>
    private static DinCtr? HeadOwner(Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.HeadTag)) return null;
        return other.transform.parent?.gameObject.GetComponent<DinCtr>();
    }
}

/// <summary>
/// A rope drawn as one line through its chain of segment objects (its direct children, built
/// with the scene), following them every frame. A segment that is destroyed drops out of the
/// line; a rope whose segments are all gone goes too.
/// </summary>
public sealed class Rope : Component
{
    private const float DefaultWidth = 0.5f;

    public bool UseLineRenderer;
    public float Width;
    public int RenderOrder;
    public Material? RopeMaterial;
    public List<Transform> segments = new();
    public Transform? root;
    public LineRenderer? line;

    // How the segments were built with the scene; the rope at play only follows them.
    public SpriteRenderer?[] SegmentsPrefabs = Array.Empty<SpriteRenderer?>();
    public RopeSegmentsMode SegmentsMode = RopeSegmentsMode.RoundRobin;
    public RopeOverflowMode OverflowMode = RopeOverflowMode.Round;
    public bool useBendLimit = true;
    public int bendLimit = 45;
    public bool HangFirstSegment;
    public bool HangLastSegment;
    public Vector2 FirstSegmentConnectionAnchor;
    public Vector2 LastSegmentConnectionAnchor;
    public bool BreakableJoints;
    public float BreakForce = 100;
    public float overlapFactor;
    public List<Vector3> nodes = new() { new Vector3(-3, 0, 0), new Vector3(3, 0, 0) };
    public bool EnablePhysics = true;

    protected override void Start()
    {
        if (UseLineRenderer) SetupLine();
    }

    public void SetupLine()
    {
        root = transform;
        if (segments.Count == 0)
            for (int i = 0; i < root.childCount; i++) segments.Add(root.GetChild(i));
        line = GetComponent<LineRenderer>();
        if (line == null && segments.Count > 0)
        {
            line = gameObject.AddComponent<LineRenderer>();
            line.positionCount = segments.Count;
            if (RopeMaterial != null)
            {
                line.texture = RopeMaterial.mainTexture;
                line.color = RopeMaterial.color;
            }
        }
        if (line != null)
        {
            if (Width <= 0) Width = DefaultWidth;
            line.sortingOrder = RenderOrder;
            line.startWidth = line.endWidth = Width;
        }
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(true)) sprite.enabled = false;
        FollowSegments();
    }

    protected override void Update()
    {
        if (!UseLineRenderer || root == null) return;
        if (root.childCount == 0)
        {
            Destroy(gameObject);
            return;
        }
        FollowSegments();
    }

    private void FollowSegments()
    {
        segments.RemoveAll(s => s == null || s.gameObject.IsDestroyed);
        if (line == null) return;
        if (line.positionCount != segments.Count) line.positionCount = segments.Count;
        for (int i = 0; i < segments.Count; i++) line.SetPosition(i, segments[i].position);
    }
}

/// <summary>
/// A box hanging over the Quick dinosaur's way: it drops when the dinosaur passes under it and
/// breaks on the ground into flying boards, now and then with meat inside.
/// </summary>
public sealed class DropBox : Component
{
    private static readonly Vector2 MeatForce = new(0, 300);
    private const float RemoveAfter = 4f;

    public SceneObject? box;
    public Template?[] meats = Array.Empty<Template?>();
    public bool isPlayAudio;
    private bool _isBroken;
    private bool _isRemoving;

    protected override void Start()
    {
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
        if (box != null) Collider2DEvent.Get(box).Event_TriggerEnter2D += OnBoxHit;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || box == null) return;
        PropRules.Spend(gameObject);
        if (box.GetComponent<Body2D>() is { } body) body.bodyType = BodyType2D.Dynamic;
        if (isPlayAudio) App.GetMgrAudio().PlayMultAudio("wood_box_drop");
    }

    /// <summary>
    /// The box's first touch of the ground breaks it, once; any touch at all sees it removed four
    /// seconds later. Its own boards, inside it from the start, are not touches.
    /// </summary>
    public void OnBoxHit(SceneObject sender, Collider other)
    {
        if (box == null || box.IsDestroyed || other.transform.IsChildOf(box.transform)) return;
        if (!_isRemoving)
        {
            _isRemoving = true;
            Destroy(box, RemoveAfter);
        }
        if (_isBroken || !PropRules.IsGround(other)) return;
        _isBroken = true;
        Break(box);
    }

    private void Break(SceneObject b)
    {
        App.GetMgrAudio().PlayMultAudio("crush_box");
        if (b.GetComponent<SpriteRenderer>() is { } sprite) sprite.enabled = false;
        if (b.GetComponent<Body2D>() is { } body) Destroy(body);
        if (PropRules.DrawWhole(0, 2) == 1)
            PropRules.SpawnFood(meats, b.transform.position + new Vector3(0, 1, 0), MeatForce, EaterKind.QuickDin);
        var t = b.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var piece = t.GetChild(i).gameObject;
            int a = PropRules.DrawWhole(-100, -30);
            int up = PropRules.DrawWhole(30, 100);
            int p = PropRules.DrawWhole(0, 2) == 0 ? a : up;
            PropRules.Throw(piece, new Vector2(2 * p, 2 * up), 0.4f * p);
            PropRules.FadeOut(piece, 2f, 1.2f);
        }
    }
}

/// <summary>
/// A looping sound that belongs to an object in sight: it greets the object coming into view,
/// loops while it stays there and says goodbye as it leaves. It plays only while the object is
/// visible: a loop due after the greeting is dropped when the object has left meanwhile.
/// </summary>
public sealed class PlayWoodAduio : Component
{
    private const float LoopDelay = 0.5f;

    public string[] aduioName = Array.Empty<string>();
    public string nearName = "";
    public string farName = "";
    public bool isNearFar;
    public bool isPlaying;

    protected override void Start()
    {
        var relay = VisibleEvent.Get(gameObject);
        relay.Event_BecameVisible += OnVisible;
        relay.Event_BecameInvisible += OnInvisible;
    }

    public void OnVisible()
    {
        if (isNearFar) return;
        isPlaying = true;
        if (nearName != "") Sfx.Play(nearName);
        CancelInvoke(nameof(PlayLoop));
        Invoke(nameof(PlayLoop), LoopDelay);
    }

    public void PlayLoop()
    {
        if (!isPlaying || aduioName.Length == 0) return;
        var audio = App.GetMgrAudio();
        foreach (var clip in aduioName)
            if (audio.IsPlaying(clip)) return;
        Sfx.LoopRandom(aduioName);
    }

    public void OnInvisible()
    {
        if (isNearFar || !isPlaying) return;
        CancelInvoke(nameof(PlayLoop));
        foreach (var clip in aduioName) Sfx.StopIfPlaying(clip);
        if (farName != "") Sfx.Play(farName);
        isPlaying = false;
    }
}
