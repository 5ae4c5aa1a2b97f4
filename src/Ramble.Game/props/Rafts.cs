using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

public enum RaftDirection { left = 0, right = 1 }
public enum JumpDir { left = 0, right = 1 }

/// <summary>
/// The Vel dinosaur's raft: once the dinosaur stands on it, a finger on the right half of the
/// screen sends it right and one on the left half sends it left; it glides while the finger is
/// down and is braked half a second after it lifts.
/// </summary>
public sealed class RaftCtr : Component, IRide
{
    /// <summary>Seconds from a finger-down to the gliding loop, and from a finger-up to the brake.</summary>
    private const float LoopDelay = 0.3f;
    private const float BrakeDelay = 0.5f;
    private const float BrakeDrag = 5f;

    public VelAnim? velState;
    public int raftSign = 1;
    public RaftDirection _raftDir = RaftDirection.right;
    public bool isCtrMove;
    public bool isOnlyRight;
    public bool isOnlyLeft;
    public bool isGo;
    public float raftSpeed;
    public ParticleSystem? raftPar;
    private Body2D? _raftBody;

    /// <summary>The finger steers the raft from the dinosaur's landing on it to its jump ashore.</summary>
    public bool ChildSteers => isCtrMove;

    protected override void Start() => _raftBody = GetComponent<Body2D>();

    protected override void FixedUpdate()
    {
        if (isGo && _raftBody != null) _raftBody.velocity = new Vector2(raftSpeed * raftSign * runtime.Clock.fixedDeltaTime, 0);
    }

    public void SetDirection(RaftDirection direction)
    {
        raftSign = direction == RaftDirection.right ? 1 : -1;
        velState?.SetFacing(direction == RaftDirection.right ? DinFacing.right : DinFacing.left);
        _raftDir = direction;
    }

    public RaftDirection GetDirection() => _raftDir;

    protected override void FingerDown(FingerEvent gesture) => Steer(gesture.Position.X);

    /// <summary>
    /// The raft is the finger's now. A finger already held as the dinosaur landed steers it at once,
    /// as a fresh touch there would: a child who keeps holding on sails on.
    /// </summary>
    public void HandToFinger()
    {
        isCtrMove = true;
        if (PropRules.HeldFingerX() is { } x) Steer(x);
    }

    /// <summary>A touch at screen x: the raft sets off toward that half of the screen, unless that way is barred.</summary>
    private void Steer(float x)
    {
        if (!isCtrMove) return;
        if (raftPar != null && !raftPar.isPlaying) raftPar.Play();
        if (x > runtime.ScreenWidth * 0.5f)
        {
            if (isOnlyLeft) return;
            SetDirection(RaftDirection.right);
        }
        else
        {
            if (isOnlyRight) return;
            SetDirection(RaftDirection.left);
        }
        isGo = true;
        Sfx.Play("boat_wood_start");
        Sfx.After(LoopDelay, PlayRaftLoop);
        if (_raftBody != null) _raftBody.drag = 0;
        velState?.SetAnimState(VelAnimState.raftSlider1);
        velState?.SetMoveState(DinMoveState.none);
        CancelInvoke(nameof(StopRaft));
    }

    public void PlayRaftLoop()
    {
        if (isGo) Sfx.Loop("boat_wood");
    }

    protected override void FingerUp(FingerEvent gesture)
    {
        if (!isCtrMove || velState?.GetAnimState() == VelAnimState.jump1) return;
        isGo = false;
        Invoke(nameof(StopRaft), BrakeDelay);
    }

    /// <summary>The finger stayed up: the raft coasts to a stop and the dinosaur stands up from its glide.</summary>
    public void StopRaft()
    {
        if (isGo || !isCtrMove || velState?.GetAnimState() == VelAnimState.jump1) return;
        if (_raftBody != null) _raftBody.drag = BrakeDrag;
        velState?.SetAnimState(VelAnimState.raftSlider3);
        Sfx.StopIfPlaying("boat_wood");
        Sfx.Play("boat_wood_stop");
    }
}

/// <summary>
/// A shore zone of the Vel level that jumps the dinosaur: onto the raft when the dinosaur walks
/// in (the finger then steers the raft), off it onto the far shore when the raft's marker tagged
/// "RaftJump" arrives, or, with <see cref="isJumpFire"/>, a plain high jump on land.
/// </summary>
public sealed class JumpHight : Component
{
    public JumpDir _jumpDir;
    public SceneObject? raft;
    public SceneObject? centerColl;
    public SceneObject? raftJumpColl;
    public Vector2 jumpVel;
    public float jumpTime;
    public VelAnim? velState;
    public bool isBusy;
    public bool isOnlyJump;
    public Vector2 raftPos;
    public float roteZ;
    public bool isJumpFire;
    public ParticleSystem? jumpPar;

    private Body2D? _dinBody;
    private Body2D? _raftBody;
    private RaftCtr? _raftCtr;
    private Collider[] _dinColliders = Array.Empty<Collider>();

    protected override void Start()
    {
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
        if (velState != null)
        {
            _dinBody = velState.GetComponent<Body2D>();
            _dinColliders = velState.gameObject.GetComponents<Collider>();
        }
        _raftBody = raft?.GetComponent<Body2D>();
        _raftCtr = raft?.GetComponent<RaftCtr>();
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (isBusy || velState == null) return;
        if (!PropRules.Faces(velState, _jumpDir == JumpDir.left ? DinFacing.left : DinFacing.right)) return;
        if (PropRules.IsPlayer(other))
        {
            isBusy = true;
            if (!isJumpFire) Board();
        }
        else if (PropRules.IsTagged(other, PropRules.RaftJumpTag))
        {
            isBusy = true;
            PropRules.Spend(gameObject);
            Arrive();
        }
        else return;
        StartCoroutine(PropRules.Guarded(this, velState, JumpRoutine()));
    }

    /// <summary>The dinosaur is about to jump aboard: the raft's deck switches on and it holds upright under the landing.</summary>
    private void Board()
    {
        if (raftJumpColl?.GetComponent<Collider>() is { } deck) deck.enabled = true;
        if (_raftCtr != null) _raftCtr.isCtrMove = false;
        if (_raftBody != null) _raftBody.constraints = BodyConstraints2D.FreezeRotation;
    }

    /// <summary>
    /// The raft has reached this shore: it stops where it is, and the dinosaur gets its own body
    /// back for the jump. It leaves the raft as it takes off: a body still under the raft would be
    /// carried back with it as the raft glides home.
    /// </summary>
    private void Arrive()
    {
        if (_raftBody != null) _raftBody.constraints = BodyConstraints2D.FreezePositionX;
        velState?.transform.SetParent(null, true);
        if (_dinBody != null)
        {
            _dinBody.bodyType = BodyType2D.Dynamic;
            _dinBody.simulated = true;
        }
        if (_raftCtr != null) _raftCtr.isCtrMove = false;
        Sfx.StopIfPlaying("boat_wood");
    }

    public IEnumerator JumpRoutine()
    {
        var din = velState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(VelAnimState.jump1);
        Sfx.Play("jump");
        yield return Wait.Seconds(0.4f);

        if (_dinBody != null) _dinBody.velocity = jumpVel;
        PropRules.RotateTo(din.gameObject, 0, 0.4f);
        SwitchToFlight(true);
        SetDinConstraints(BodyConstraints2D.FreezeRotation);
        yield return Wait.Seconds(0.333f);

        PropRules.RotateTo(din.gameObject, roteZ, 0.72f);
        din.SetAnimState(VelAnimState.jump2);
        yield return Wait.Seconds(jumpTime);

        din.SetAnimState(VelAnimState.jump3);
        SwitchToFlight(false);
        if (isOnlyJump)
        {
            if (!isJumpFire && raft != null) raft.transform.LocalMoveTo(new Vector3(raftPos, raft.transform.localPosition.Z), 2f);
            SetDinConstraints(BodyConstraints2D.None);
        }
        yield return Wait.Seconds(0.4f);

        if (isJumpFire || isOnlyJump)
        {
            jumpPar?.Play();
            Sfx.Play("dino_fall");
        }
        else
        {
            Sfx.Play("fall_wood_water");
        }
        yield return Wait.Seconds(0.333f);

        isBusy = false;
        if (!isJumpFire && !isOnlyJump)
        {
            // Landed on the raft: it carries the dinosaur, and from now on the finger steers the raft.
            din.SetAnimState(VelAnimState.none);
            din.SetMoveState(DinMoveState.idle);
            din.transform.SetParent(raft?.transform, true);
            if (_dinBody != null)
            {
                _dinBody.bodyType = BodyType2D.Kinematic;
                _dinBody.simulated = false;
            }
            _raftCtr?.HandToFinger();
            yield break;
        }
        if (isOnlyJump && _raftCtr != null) _raftCtr.isCtrMove = _raftCtr.isGo = false;
        din.transform.SetParent(null, true);
        // Ashore with the finger still held, it walks on, as after every takeover.
        PropRules.HandBack(din, this);
    }

    /// <summary>During the flight one collider in the dinosaur's middle stands in for its own.</summary>
    private void SwitchToFlight(bool flying)
    {
        foreach (var c in _dinColliders)
            if (!c.IsDestroyed) c.enabled = !flying;
        if (centerColl?.GetComponent<Collider>() is { } centre) centre.enabled = flying;
    }

    private void SetDinConstraints(BodyConstraints2D constraints)
    {
        if (_dinBody != null) _dinBody.constraints = constraints;
    }
}

/// <summary>
/// The Amarg dinosaur's log raft: the dinosaur walks onto it and stands; the first touch on the
/// side it came from walks it back off, any other touch casts off, and from then on the raft
/// drifts the way the dinosaur faces while a finger is held. At a shore marked "RaftJump" the
/// dinosaur, facing the shore, steps off by itself.
/// </summary>
public sealed class AmargWoodMove : Component, IRide
{
    /// <summary>Drift speed, in units a second.</summary>
    private const float DriftSpeed = 3f;
    private const float ClearDelay = 0.2f;

    public SceneObject? leftColl;
    public SceneObject? rightColl;
    public SceneObject? leftRaftColl;
    public SceneObject? rightRaftColl;
    public AmargAnim? amargState;
    public bool isOnlyRight;
    public bool isOnlyLeft;
    public bool isFinger;
    public bool isCtr;
    public bool isLeft;
    public bool isRight;

    /// <summary>From boarding to the shore the finger decides where the raft goes.</summary>
    public bool ChildSteers => amargState != null && !amargState.IsDestroyed && amargState.transform.parent == transform;

    protected override void Start()
    {
        Subscribe(rightColl, OnRightBoard, OnRightBoardExit);
        Subscribe(leftColl, OnLeftBoard, OnLeftBoardExit);
        Subscribe(leftRaftColl, OnLeftShore, OnLeftShoreExit);
        Subscribe(rightRaftColl, OnRightShore, OnRightShoreExit);
    }

    private static void Subscribe(SceneObject? zone, Collider2DEvent.TriggerHandler enter, Collider2DEvent.TriggerHandler exit)
    {
        if (zone == null) return;
        var relay = Collider2DEvent.Get(zone);
        relay.Event_TriggerEnter2D += enter;
        relay.Event_TriggerExit2D += exit;
    }

    protected override void FixedUpdate()
    {
        if (!isFinger || amargState == null) return;
        float dx = DriftSpeed * amargState.scaleX * runtime.Clock.fixedDeltaTime;
        transform.position += transform.TransformDirection(new Vector3(dx, 0, 0));
    }

    public void OnRightBoard(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.GetComponent<AmargAnim>() is not { } din) return;
        amargState = din;
        if (!PropRules.Faces(din, DinFacing.right) || isRight) return;
        isOnlyRight = true;
        isLeft = true;
        Board(din);
    }

    public void OnLeftBoard(SceneObject sender, Collider other)
    {
        if (isLeft || !PropRules.IsPlayer(other) || other.GetComponent<AmargAnim>() is not { } din) return;
        amargState = din;
        if (!PropRules.Faces(din, DinFacing.left)) return;
        isOnlyLeft = true;
        Board(din);
    }

    /// <summary>
    /// The dinosaur stands on the raft and rides with it, waiting for the finger; a finger held as
    /// it boards counts as its first touch.
    /// </summary>
    private void Board(AmargAnim din)
    {
        din.transform.SetParent(transform, true);
        din.SetAnimState(AmargAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        din.SetControl(DinControl.systemCtr);
        if (PropRules.HeldFingerX() is { } x) Touch(x);
    }

    public void OnRightBoardExit(SceneObject sender, Collider other)
    {
        if (PropRules.IsPlayer(other)) isOnlyRight = false;
    }

    public void OnLeftBoardExit(SceneObject sender, Collider other)
    {
        if (PropRules.IsPlayer(other)) isOnlyLeft = false;
    }

    protected override void FingerDown(FingerEvent gesture) => Touch(gesture.Position.X);

    /// <summary>
    /// A touch at screen x. Just boarded, it decides between stepping back off and casting off;
    /// cast off, it sets the drift the way of the touch.
    /// </summary>
    private void Touch(float x)
    {
        bool leftHalf = x < runtime.ScreenWidth * 0.5f;
        if (isOnlyRight)
        {
            if (leftHalf)
            {
                StepOff(DinFacing.left);
                isCtr = false;
                return;
            }
            isOnlyRight = false;
            isFinger = isCtr = true;
        }
        else if (isOnlyLeft)
        {
            if (!leftHalf)
            {
                StepOff(DinFacing.right);
                return;
            }
            isOnlyLeft = false;
            isFinger = isCtr = true;
        }
        else if (!isCtr)
        {
            return;
        }
        isFinger = true;
        amargState?.SetFacing(leftHalf ? DinFacing.left : DinFacing.right);
        CancelInvoke(nameof(ClearFinger));
    }

    /// <summary>The first touch pointed back where the dinosaur came from: it walks back off the raft.</summary>
    private void StepOff(DinFacing toward)
    {
        var din = amargState;
        if (din == null) return;
        din.transform.SetParent(null, true);
        din.SetControl(DinControl.playerCtr);
        din.SetFacing(toward);
        din.SetMoveState(DinMoveState.walk);
    }

    protected override void FingerUp(FingerEvent gesture) => Invoke(nameof(ClearFinger), ClearDelay);

    public void ClearFinger() => isFinger = false;

    /// <summary>
    /// The raft's left end reached a shore: it docks there. A dinosaur that faces the shore steps
    /// off. Until a dinosaur has boarded there is none to hand off; a raft that starts at a shore
    /// only docks.
    /// </summary>
    public void OnLeftShore(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.RaftJumpTag)) return;
        isCtr = isFinger = isRight = isOnlyRight = false;
        isLeft = true;
        Dock(DinFacing.left);
    }

    public void OnRightShore(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.RaftJumpTag)) return;
        isRight = true;
        isOnlyLeft = isFinger = isCtr = isLeft = false;
        Dock(DinFacing.right);
    }

    private void Dock(DinFacing shore)
    {
        CancelInvoke(nameof(ClearFinger));
        var din = amargState;
        if (din == null || din.IsDestroyed || !PropRules.Faces(din, shore)) return;
        Sfx.Play("fall_wood_water");
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(PropRules.WalkOrIdle(din));
        din.transform.SetParent(null, true);
    }

    public void OnLeftShoreExit(SceneObject sender, Collider other)
    {
        if (PropRules.IsTagged(other, PropRules.RaftJumpTag)) isOnlyRight = false;
    }

    public void OnRightShoreExit(SceneObject sender, Collider other)
    {
        if (PropRules.IsTagged(other, PropRules.RaftJumpTag)) isOnlyLeft = false;
    }
}

/// <summary>A log floating in the water that bobs up with a splash and a knock every time the dinosaur steps on it.</summary>
public sealed class WoodAddForce : Component
{
    private static readonly string[] RunClips = { "Run_wood_on_water_1", "Run_wood_on_water_2", "Run_wood_on_water_3" };

    public float upForce;
    private Body2D? _logBody;
    private ParticleSystem? _splashPar;

    protected override void Start()
    {
        _logBody = GetComponent<Body2D>();
        if (transform.childCount > 0) _splashPar = transform.GetChild(0).gameObject.GetComponent<ParticleSystem>();
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        Sfx.PlayRandom(RunClips);
        _logBody?.AddForce(new Vector2(0, upForce));
        if (_splashPar != null && !_splashPar.isPlaying) _splashPar.Play();
    }
}
