using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The Try dinosaur's leap over the water: entered facing the way <see cref="isStop"/> asks, the
/// dinosaur plays its jump (the leap is in the animation) and is handed back.
/// </summary>
public sealed class JumpWater : Component
{
    private TryAnim? _tryState;
    private bool _isBusy;
    /// <summary>Set: a dinosaur facing right jumps; clear: one facing left.</summary>
    public bool isStop;
    /// <summary>
    /// The body's push as the leap starts. The leap's run and its arc are drawn by the animation;
    /// this lift keeps the body over the water it leaps, so it comes down on the far bank.
    /// </summary>
    public Vector2 leapVel;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        var din = Flight.BusyEnter<TryAnim>(other, ref _isBusy, d => PropRules.Faces(d, isStop ? DinFacing.right : DinFacing.left));
        if (din == null) return;
        _tryState = din;
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _tryState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(TryAnimState.walkJump);
        if (leapVel != Vector2.Zero) Flight.Launch(Flight.BodyOf(din), leapVel);
        yield return Wait.Seconds(2.4f);
        _isBusy = false;
        PropRules.HandBack(din, this);
    }
}

/// <summary>
/// A stone hanging from a hinge over the Pachy dinosaur's path: the dinosaur leaps, head-butts it,
/// the stone bursts into its pieces, and the dinosaur lands tilted to <see cref="roteZ"/>.
/// </summary>
public sealed class JumpStrickStone : Component
{
    private PachyAnim? _pachyState;
    public Vector2 forceX;
    public Vector2 forceY;
    private Body2D? _stoneBody;
    public Vector2 jumpVel;
    public float roteZ;

    protected override void Start()
    {
        _stoneBody = GetComponent<Body2D>();
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _pachyState = PropRules.Struck<PachyAnim>(gameObject, other);
        if (_pachyState != null) StartCoroutine(PropRules.Guarded(this, _pachyState, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _pachyState!;
        var body = Flight.BodyOf(din);
        PropRules.TakeOver(din, this);
        din.SetAnimState(PachyAnimState.jump1);
        yield return Wait.Seconds(0.3f);
        Flight.Launch(body, jumpVel);
        Flight.Tilt(din, 0, 0.4f);
        yield return Wait.Seconds(0.15f);
        _stoneBody?.AddForce(new Vector2(0, 200));
        yield return Wait.Seconds(0.05f);
        BreakStone();
        yield return Wait.Seconds(0.183f);
        din.SetAnimState(PachyAnimState.jump3);
        yield return Wait.Seconds(0.233f);
        Flight.Tilt(din, roteZ, 0.4f);
        yield return Wait.Seconds(0.533f);
        PropRules.HandBack(din, this);
    }

    /// <summary>The stone's picture goes, its hinge and body with it, and every direct child flies off on its own draw.</summary>
    public void BreakStone()
    {
        PropRules.Hide(gameObject);
        var hinge = GetComponent<HingeJoint>();
        if (hinge != null) Destroy(hinge);
        if (_stoneBody != null) Destroy(_stoneBody);
        _stoneBody = null;
        Sfx.Play("head_crush_stone");
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            PropRules.Throw(t.GetChild(i).gameObject, new Vector2(PropRules.Draw(forceX), PropRules.Draw(forceY)), 0);
    }
}

/// <summary>
/// The Theriz dinosaur's jump over a gap: one leap, or with <see cref="isContinousJump"/> a second
/// one off a springboard that it pushes; a stand-in collider carries it through the air and the
/// bridge is switched off while it flies.
/// </summary>
public sealed class JumpTheriz : Component
{
    private TherizAnim? _therizState;
    private bool _isBusy;
    public bool isContinousJump;
    public Vector2 jumpVes;
    public Vector2 continousJumpVel;
    private Body2D? _dinBody;
    public float jumpRoteZ;
    public SceneObject? bridge;
    public SceneObject? sprintUp;
    public SceneObject? centerColl;
    private List<Collider> _dinColliders = new();
    public float jumpTime;
    public float continousJumpTime;
    public bool isJumpPlayPar;
    public ParticleSystem? jumpPar;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        var din = Flight.BusyEnter<TherizAnim>(other, ref _isBusy);
        if (din == null) return;
        _therizState = din;
        _dinBody = Flight.BodyOf(din);
        _dinColliders = Flight.OwnColliders(din);
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _therizState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(TherizAnimState.jump1);
        yield return Wait.Seconds(0.2f);
        Flight.Swap(centerColl, din, _dinColliders, flying: true);
        Flight.Launch(_dinBody, jumpVes);
        Flight.Tilt(din, 0, 0.4f);
        bridge?.SetActive(false);
        yield return Wait.Seconds(0.467f);
        din.SetAnimState(TherizAnimState.jump2);
        yield return Wait.Seconds(jumpTime);
        din.SetAnimState(TherizAnimState.jump3);
        if (!isContinousJump)
        {
            Land(din);
            yield return Wait.Seconds(0.3f);
            din.walkName = "zoukuaikuai";
            din.dinSpeed = 7;
            if (isJumpPlayPar)
            {
                Sfx.Play("dino_fall");
                jumpPar?.Play();
            }
            yield return Wait.Seconds(0.367f);
            EndJump(din);
            yield break;
        }
        sprintUp?.GetComponent<Body2D>()?.AddForce(new Vector2(5, 0));
        yield return Wait.Seconds(0.4f);
        din.SetAnimState(TherizAnimState.jump1);
        yield return Wait.Seconds(0.2f);
        Flight.Launch(_dinBody, continousJumpVel);
        yield return Wait.Seconds(0.467f);
        din.SetAnimState(TherizAnimState.jump2);
        yield return Wait.Seconds(continousJumpTime);
        din.SetAnimState(TherizAnimState.jump3);
        Land(din);
        yield return Wait.Seconds(0.3f);
        Sfx.Play("dino_fall");
        bridge?.SetActive(true);
        yield return Wait.Seconds(0.367f);
        din.walkName = "zoumanman";
        din.dinSpeed = 3;
        EndJump(din);
    }

    private void Land(TherizAnim din)
    {
        Flight.Swap(centerColl, din, _dinColliders, flying: false);
        Flight.Tilt(din, jumpRoteZ, 0.5f);
    }

    private void EndJump(TherizAnim din)
    {
        _isBusy = false;
        PropRules.HandBack(din, this);
    }
}

/// <summary>The Diplod dinosaur's one big jump over a ditch.</summary>
public sealed class DiplodJump : Component
{
    private DiplodAnim? _diplodState;
    public Vector2 jumpVell;
    public float jumpTime;
    public float royeZ;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _diplodState = PropRules.Struck<DiplodAnim>(gameObject, other);
        if (_diplodState != null) StartCoroutine(PropRules.Guarded(this, _diplodState, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _diplodState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(DiplodAnimState.jump1);
        yield return Wait.Seconds(0.25f);
        Flight.Launch(Flight.BodyOf(din), jumpVell);
        Flight.Tilt(din, 0, 0.4f);
        yield return Wait.Seconds(0.25f);
        din.SetAnimState(DiplodAnimState.jump2);
        yield return Wait.Seconds(jumpTime);
        din.SetAnimState(DiplodAnimState.jump3);
        Flight.Tilt(din, royeZ, 0.4f);
        yield return Wait.Seconds(0.84f);
        din.SetAnimState(DiplodAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        yield return Wait.Seconds(0.1f);
        PropRules.HandBack(din, this);
    }
}

/// <summary>
/// The Quick dinosaur's forward jump over a gap, optionally only in one facing. Any touch first
/// takes the dinosaur off whatever carries it and straightens it. The dinosaur is handed back only
/// while this jump still holds it: a zone it lands in during the flight owns it from then on.
/// </summary>
public sealed class QuickFowardJump : Component
{
    public float jumpAirTime;
    private QuickAnim? _quickState;
    private bool _isBusy;
    public bool isOnlyRightJump;
    public bool isOnlyLeftJump;
    public float velX;
    public float velY;
    private Body2D? _dinBody;
    public ParticleSystem? jumpPar;
    public bool isPlayPar;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_isBusy || !PropRules.IsPlayer(other)) return;
        var din = other.gameObject.GetComponent<QuickAnim>();
        if (din == null) return;
        din.transform.SetParent(null, true);
        Flight.Tilt(din, 0, 0.5f);
        _dinBody = Flight.BodyOf(din);
        _quickState = din;
        if (isOnlyLeftJump && PropRules.Faces(din, DinFacing.right)) return;
        if (isOnlyRightJump && PropRules.Faces(din, DinFacing.left)) return;
        if (!PropRules.TryBusy(ref _isBusy)) return;
        din.isRightDin = false;
        din.isLeftDin = false;
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _quickState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(QuickAnimState.jump1);
        yield return Wait.Seconds(0.3f);
        if (LostTo(din)) yield break;
        Flight.Launch(_dinBody, new Vector2(velX, velY));
        Flight.Gravity(_dinBody, 3);
        yield return Wait.Seconds(0.2f);
        if (LostTo(din)) yield break;
        din.SetAnimState(QuickAnimState.jump2);
        yield return Wait.Seconds(jumpAirTime);
        if (LostTo(din)) yield break;
        din.SetAnimState(QuickAnimState.jump3);
        yield return Wait.Seconds(0.3f);
        if (LostTo(din)) yield break;
        if (isPlayPar)
        {
            Sfx.Play("dino_fall");
            jumpPar?.Play();
        }
        yield return Wait.Seconds(0.2f);
        if (LostTo(din)) yield break;
        din.SetAnimState(QuickAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        Flight.Gravity(_dinBody, 1.5f);
        _isBusy = false;
        yield return Wait.Seconds(0.1f);
        if (!PropRules.Holds(din, this)) yield break;
        din.isEat = false;
        PropRules.HandBack(din, this);
    }

    /// <summary>Another prop took the dinosaur over during the jump: it is theirs now, and this zone re-arms.</summary>
    private bool LostTo(QuickAnim din)
    {
        if (PropRules.Holds(din, this)) return false;
        _isBusy = false;
        return true;
    }
}

/// <summary>The Quick dinosaur jumps onto a box, which breaks under it and lets out food.</summary>
public sealed class QuickJump : Component
{
    public float jumpDisX;
    public float jumpDisY;
    private QuickAnim? _quickState;
    public SkeletonAnimation? boxBreak;
    public Template?[] meat = Array.Empty<Template?>();
    public Transform? meatPos;
    private Body2D? _dinBody;

    /// <summary>The food the box let out, once it has.</summary>
    public SceneObject? Food { get; private set; }

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _quickState = PropRules.Struck<QuickAnim>(gameObject, other);
        if (_quickState != null) StartCoroutine(PropRules.Guarded(this, _quickState, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _quickState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(QuickAnimState.jumpBox);
        _dinBody = Flight.BodyOf(din);
        Flight.Gravity(_dinBody, 3);
        yield return Wait.Seconds(0.2f);
        Flight.Launch(_dinBody, new Vector2(jumpDisX, jumpDisY));
        yield return Wait.Seconds(0.5f);
        Sfx.Play("crush_tread_box");
        var at = meatPos != null ? meatPos.position : transform.position;
        Food = PropRules.SpawnFood(meat, at, new Vector2(250, 250), EaterKind.QuickDin);
        boxBreak?.state.SetAnimation(0, "xiangzi3", false);
        yield return Wait.Seconds(0.3f);
        Flight.Gravity(_dinBody, 1.5f);
        PropRules.HandBack(din, this);
        if (boxBreak != null) Destroy(boxBreak.gameObject, 3f);
    }
}

/// <summary>
/// The Vel dinosaur jumps onto a box that breaks and lets out food, or onto a sand pile that sinks
/// in a cloud of sand.
/// </summary>
public sealed class JumpBox : Component
{
    private SkeletonAnimation? _boxSkelet;
    private VelAnim? _velState;
    public Vector2 jumpVel;
    public float roteZ;
    public Template?[] meats = Array.Empty<Template?>();
    /// <summary>Where the food appears, from the box.</summary>
    public Vector2 meatPos;
    public ParticleSystem? sandpitePar;
    public TrodObj _trodObj;

    /// <summary>The food the box let out, once it has.</summary>
    public SceneObject? Food { get; private set; }

    public TrodObj GetTrodObj() => _trodObj;

    protected override void Start()
    {
        _boxSkelet = GetComponent<SkeletonAnimation>();
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _velState = PropRules.Struck<VelAnim>(gameObject, other);
        if (_velState != null) StartCoroutine(PropRules.Guarded(this, _velState, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _velState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(VelAnimState.jumpBox);
        yield return Wait.Seconds(0.2f);
        Flight.Launch(Flight.BodyOf(din), jumpVel);
        yield return Wait.Seconds(0.7f);
        Flight.Tilt(din, roteZ, 0.3f);
        if (_trodObj == TrodObj.Box) BreakBox();
        else SinkSandpile();
        yield return Wait.Seconds(0.5f);
        PropRules.HandBack(din, this);
    }

    public void BreakBox()
    {
        Sfx.Play("crush_tread_box");
        _boxSkelet?.state.SetAnimation(0, "xiangzi3", false);
        Food = PropRules.SpawnFood(meats, Flight.Around(this, meatPos), jumpVel * 40, EaterKind.VelDin);
    }

    public void SinkSandpile()
    {
        PropRules.Hide(gameObject);
        sandpitePar?.Play();
        Sfx.Play("fall_sand");
    }
}

/// <summary>
/// One stepping stone of the Lam dinosaur's row over the water: the dinosaur hops onto it, the stone
/// sinks a little under it and the one it left rises back. Between the stones the dinosaur walks
/// on with the stand-in collider; the last stone (<see cref="isEndPos"/>) lands it for good, and a
/// dinosaur that walks out of the row by any other way gets its own colliders back there.
/// </summary>
public sealed class JumpStone : Component
{
    /// <summary>How far the stone the dinosaur lands on sinks, and how long a stone takes to sink or rise.</summary>
    private const float StoneSink = 0.3f, StoneMoveSeconds = 0.13f;

    public LamAnim? lamState;
    private Body2D? _dinBody;
    public Vector2[] jumVelRight = Array.Empty<Vector2>();
    public Vector2[] jumVelLeft = Array.Empty<Vector2>();
    public SceneObject? lamColl;
    private bool _isBusy;
    private List<Collider> _dinColliders = new();
    public JumpDir _jumpDir;
    public Vector2 jumpVelOnly;
    public bool isEndPos;
    public float roteZ;
    public SceneObject? downStone;
    public bool isExistUpStone;
    public SceneObject? upStone;
    private Vector2 _upStonePos;
    public ParticleSystem? jumpPar;
    public bool isPlayPar;
    /// <summary>
    /// The stretch of the whole row with its end zones, from this zone's x. Between the stones the dinosaur wears
    /// the stand-in; once it is back under the child and walks out of this span by any way but the
    /// last stone, its own colliders come back, so the props further on and the level end still see it.
    /// </summary>
    public Vector2 rowSpan;

    public JumpDir GetJumpDir() => _jumpDir;

    protected override void Start()
    {
        if (isExistUpStone && upStone != null) _upStonePos = new Vector2(upStone.transform.position.X, upStone.transform.position.Y);
        if (lamState != null)
        {
            _dinBody = Flight.BodyOf(lamState);
            _dinColliders = Flight.OwnColliders(lamState);
        }
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_isBusy || lamState == null || !PropRules.IsPlayer(other)) return;
        if (!PropRules.Faces(lamState, Flight.Facing(_jumpDir)) || !PropRules.TryBusy(ref _isBusy)) return;
        StartCoroutine(PropRules.Guarded(this, lamState, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = lamState!;
        din.HeldBy = this;
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.idle);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(LamAnimState.jump);
        yield return Wait.Seconds(0.1f);
        Flight.Launch(_dinBody, jumpVelOnly);
        Flight.Swap(lamColl, din, _dinColliders, flying: true);
        Flight.Tilt(din, 0, 0.3f);
        yield return Wait.Seconds(0.1f);
        if (isExistUpStone && upStone != null) StartCoroutine(Glide(upStone, new Vector3(_upStonePos, upStone.transform.position.Z), StoneMoveSeconds));
        yield return Wait.Seconds(0.3f);
        if (isEndPos)
        {
            Land(din);
            yield return Wait.Seconds(0.13f);
        }
        else if (downStone != null)
        {
            var p = downStone.transform.position;
            StartCoroutine(Glide(downStone, new Vector3(p.X, p.Y - StoneSink, p.Z), StoneMoveSeconds));
        }
        if (isPlayPar)
        {
            App.GetMgrAudio().PlayMultAudio("stone_water", 1f, 1f, false);
            jumpPar?.Play();
        }
        else
        {
            Sfx.Play("dino_fall");
        }
        yield return Wait.Seconds(0.137f);
        PropRules.HandBack(din, this);
        _isBusy = false;
        if (!isEndPos) StartCoroutine(RestoreOffRow(din));
    }

    /// <summary>
    /// Moves a stone to the point over the time. A stone on a kinematic body glides there by its
    /// velocity, so what it touches feels it move (the water it stands in ripples as it sinks and
    /// rises, a dinosaur on it rides down with it); any other stone goes by a world-position tween.
    /// </summary>
    private IEnumerator Glide(SceneObject stone, Vector3 to, float seconds)
    {
        var body = stone.GetComponent<Body2D>();
        if (body == null || body.bodyType != BodyType2D.Kinematic || !body.simulated)
        {
            stone.transform.MoveTo(to, seconds);
            yield break;
        }
        float step = runtime.Clock.fixedDeltaTime;
        int steps = Math.Max(1, (int)MathF.Round(seconds / step));
        var from = stone.transform.position;
        body.velocity = new Vector2(to.X - from.X, to.Y - from.Y) / (steps * step);
        for (int i = 0; i < steps; i++) yield return Wait.FixedStep;
        if (stone.IsDestroyed) yield break;
        body.velocity = Vector2.Zero;
        stone.transform.position = to;
    }

    private void Land(LamAnim din)
    {
        Flight.Swap(lamColl, din, _dinColliders, flying: false);
        Flight.Tilt(din, roteZ, 0.3f);
    }

    /// <summary>Watches the dinosaur after an intermediate stone: once it has left the row's zones under the child, it lands for good.</summary>
    private IEnumerator RestoreOffRow(LamAnim din)
    {
        var here = transform.position.X;
        return Flight.RestoreOffStretch(din, lamColl, () => _isBusy, here + rowSpan.X, here + rowSpan.Y, () => Land(din));
    }
}
