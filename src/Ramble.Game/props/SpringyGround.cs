using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The Pachy dinosaur's springy ground: it does not walk here but stands bouncing, and every touch
/// hops it a fixed distance toward the touched half of the screen. Two edge zones arm the exits
/// during a hop; the next touch toward an armed edge carries the dinosaur to that exit (level data:
/// the zone of the ground jump or the lift that takes it off), a touch the other way hops back.
/// Touches arrive through the finger detector on this object, only while it detects.
/// </summary>
public sealed class GroundUpCtr : Component
{
    public const float HopSeconds = 0.9f;
    public const float ExitSeconds = 0.5f;

    public PachyAnim? pachyState;
    public bool isleftJump;
    public bool isRightJump;
    public bool isStratFinger;
    public SceneObject? pachyFootColl;
    public bool isJumpFowerd;
    public bool hasLanded;
    public SceneObject? leftColl;
    public SceneObject? rightColl;
    public float moveX;
    public bool isStopJump;
    public bool isEnterWalk;
    /// <summary>Where the left exit carries the dinosaur, from the springy ground's x: inside the zone that jumps it off on the left.</summary>
    public float leftExitX;
    /// <summary>Where the right exit carries the dinosaur, from the springy ground's x: inside the lift's zone on the right.</summary>
    public float rightExitX;

    /// <summary>The tween carrying the dinosaur now: a hop or an exit.</summary>
    private TweenHandle _carry;
    private bool? _heldRight;

    protected override void Start()
    {
        pachyFootColl ??= FootTrigger();
        Subscribe(pachyFootColl, OnFootEnter, OnFootExit);
        Subscribe(leftColl, OnLeftEnter, OnLeftExit);
        Subscribe(rightColl, OnRightEnter, OnRightExit);
    }

    /// <summary>Without a foot trigger of the level's own, the springy ground puts a small one at the dinosaur's feet.</summary>
    private SceneObject? FootTrigger()
    {
        if (pachyState == null) return null;
        var feet = new SceneObject(runtime, "springFeet") { tag = "PlayerColl", layer = pachyState.gameObject.layer };
        feet.transform.SetParent(pachyState.transform, false);
        var box = feet.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector2(0.8f, 0.3f);
        return feet;
    }

    private static void Subscribe(SceneObject? zone, Collider2DEvent.TriggerHandler enter, Collider2DEvent.TriggerHandler exit)
    {
        if (zone == null) return;
        var relay = Collider2DEvent.Get(zone);
        relay.Event_TriggerEnter2D += enter;
        relay.Event_TriggerExit2D += exit;
    }

    public void OnFootEnter(SceneObject sender, Collider other)
    {
        if (PropRules.IsGround(other)) isJumpFowerd = true;
    }

    public void OnFootExit(SceneObject sender, Collider other)
    {
        if (PropRules.IsGround(other)) isJumpFowerd = false;
    }

    public void OnLeftEnter(SceneObject sender, Collider other) => ArmEdge(other, ref isleftJump);

    public void OnRightEnter(SceneObject sender, Collider other) => ArmEdge(other, ref isRightJump);

    public void OnLeftExit(SceneObject sender, Collider other) => LeaveEdge(other);

    public void OnRightExit(SceneObject sender, Collider other) => LeaveEdge(other);

    /// <summary>An edge arms only during a hop, and only once per visit.</summary>
    private void ArmEdge(Collider other, ref bool exit)
    {
        if (!PropRules.IsPlayer(other) || isEnterWalk || !isStratFinger) return;
        exit = true;
        isEnterWalk = true;
    }

    private void LeaveEdge(Collider other)
    {
        if (PropRules.IsPlayer(other)) isEnterWalk = false;
    }

    /// <summary>A finger on the springy ground, relayed by its finger detector.</summary>
    public void OnFingerDown(FingerEvent e) => Touch(e.Position.X);

    /// <summary>
    /// A finger held down keeps the dinosaur going: when a hop ends, or the dinosaur arrives on the
    /// springy ground, with the finger still down, it counts as a new touch on the finger's side
    /// (or, for a finger that was down before the dinosaur got here, the side it walked in facing).
    /// </summary>
    public void ContinueHeld()
    {
        if (pachyState == null || !pachyState.isPress || !isActiveAndEnabled) return;
        Touch(runtime.ScreenWidth * (_heldRight ?? PropRules.Faces(pachyState, DinFacing.right) ? 0.75f : 0.25f));
    }

    private void Touch(float x)
    {
        if (pachyState == null) return;
        float half = runtime.ScreenWidth * 0.5f;
        _heldRight = x >= half;
        if (isleftJump)
        {
            isleftJump = false;
            if (x < half) Exit(DinFacing.left, transform.position.X + leftExitX);
            else Hop(1);
        }
        else if (isRightJump)
        {
            isRightJump = false;
            if (x > half) Exit(DinFacing.right, transform.position.X + rightExitX);
            else Hop(-1);
        }
        if (pachyState.GetMoveState() != DinMoveState.walk && !isStratFinger && pachyState.GetAnimState() == PachyAnimState.standOnGround)
            Hop(x < half ? -1 : 1);
    }

    public void OnFingerUp(FingerEvent e)
    {
    }

    private void Hop(int sign)
    {
        isStratFinger = true;
        moveX = sign * MathF.Abs(moveX);
        StartCoroutine(HopRoutine());
    }

    private void Exit(DinFacing facing, float toX)
    {
        var din = pachyState!;
        din.SetControl(DinControl.systemCtr);
        din.SetFacing(facing);
        din.SetAnimState(PachyAnimState.none);
        var p = din.transform.position;
        _carry = din.transform.MoveTo(new Vector3(toX, p.Y, p.Z), ExitSeconds);
    }

    /// <summary>Stops a hop or an exit still carrying the dinosaur, so a ground jump or the lift that caught it takes over cleanly.</summary>
    public void StopExit() => _carry.Kill();

    public IEnumerator HopRoutine()
    {
        if (isStopJump) yield break;
        while (!hasLanded)
        {
            if (isStopJump) yield break;
            if (isJumpFowerd) hasLanded = true;
            else yield return null;
        }
        if (isStopJump) yield break;
        yield return Wait.Seconds(0.3f);
        var din = pachyState!;
        din.SetFacing(moveX > 0 ? DinFacing.right : DinFacing.left);
        din.SetAnimState(PachyAnimState.jumpOnGround);
        var p = din.transform.position;
        _carry = din.transform.MoveTo(new Vector3(p.X + moveX, p.Y, p.Z), HopSeconds);
        yield return Wait.Seconds(HopSeconds);
        Sfx.PlayRandom(SpringClips);
        if (isStopJump) yield break;
        din.SetAnimState(PachyAnimState.standOnGround);
        yield return Wait.Seconds(0.1f);
        if (isStopJump) yield break;
        isStratFinger = false;
        hasLanded = true;
        ContinueHeld();
    }

    public static readonly string[] SpringClips = { "spring_leaves_1", "spring_leaves_2", "spring_leaves_3", "spring_leaves_4" };

    /// <summary>The start of a zone that drives the springy ground: it finds the ground on its object and hears its own trigger.</summary>
    public static GroundUpCtr? Serve(Component zone, SceneObject? groundCtr, Collider2DEvent.TriggerHandler onEnter)
    {
        var ground = groundCtr?.GetComponent<GroundUpCtr>();
        if (ground == null) Log.Warning($"{zone.name}: no springy ground to serve");
        Collider2DEvent.Get(zone.gameObject).Event_TriggerEnter2D += onEnter;
        return ground;
    }

    /// <summary>A ground jump or the lift fires for a dinosaur facing the way its velocity goes; a velocity straight up never fires.</summary>
    public static bool Toward(DinCtr din, Vector2 velocity) =>
        velocity.X != 0 && PropRules.Faces(din, velocity.X > 0 ? DinFacing.right : DinFacing.left);

    /// <summary>Hopping on or off: the springy ground and its finger detector answer touches together.</summary>
    public void SetHopping(bool on)
    {
        enabled = on;
        var detector = GetComponent<FingerDetector>();
        if (detector != null) detector.detecting = on;
    }
}

/// <summary>
/// A jump between normal ground and the springy ground: onto it (the hopping starts, and the exit
/// behind the dinosaur, the edge it jumped on over, is armed, so a touch that way takes it back off),
/// or with <see cref="isExist"/> off it (the dinosaur is handed back).
/// </summary>
public sealed class JumpGound : Component
{
    public bool isExist;
    public Vector2 velJump;
    private PachyAnim? _pachyState;
    private Body2D? _dinBody;
    public SceneObject? groundCtr;
    private GroundUpCtr? _groundUpCtr;
    public float roteZ;
    private bool _isBusy;

    protected override void Start() => _groundUpCtr = GroundUpCtr.Serve(this, groundCtr, OnPlayerEnter);

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_groundUpCtr == null) return;
        var din = Flight.BusyEnter<PachyAnim>(other, ref _isBusy, d => GroundUpCtr.Toward(d, velJump));
        if (din == null) return;
        _pachyState = din;
        _dinBody = Flight.BodyOf(din);
        _groundUpCtr.StopExit();
        _groundUpCtr.isStopJump = true;
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _pachyState!;
        var ground = _groundUpCtr!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(PachyAnimState.jump1);
        yield return Wait.Seconds(0.3f);
        Flight.Launch(_dinBody, velJump);
        Flight.Tilt(din, 0, 0.5f);
        yield return Wait.Seconds(0.433f);
        din.SetAnimState(PachyAnimState.jump2);
        yield return Wait.Seconds(0.2f);
        din.SetAnimState(PachyAnimState.jump3);
        ground.isStopJump = false;
        _isBusy = false;
        yield return Wait.Seconds(0.2f);
        if (isExist)
        {
            Sfx.Play("dino_fall");
            Flight.Tilt(din, roteZ, 0.5f);
            yield return Wait.Seconds(0.5333f);
            PropRules.HandBack(din, this);
            yield break;
        }
        ground.enabled = true;
        yield return Wait.Seconds(0.5333f);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(PachyAnimState.standOnGround);
        yield return Wait.Seconds(0.1f);
        ground.SetHopping(true);
        // A jump on leftward came over the right edge, one rightward over the left edge.
        if (velJump.X < 0) ground.isRightJump = true;
        else ground.isleftJump = true;
        // The springy ground holds the dinosaur from here: the next touch hops or takes it off.
        din.HeldBy = ground;
        ground.ContinueHeld();
    }
}

/// <summary>
/// The lift at the end of the springy ground: the dinosaur jumps onto the wooden platform, two ropes
/// haul it up while the gear wheels turn, and it jumps off at the top, onto the springy ground
/// again (<see cref="isUpStanding"/>) or onto normal ground, where it is handed back.
/// </summary>
public sealed class JumpUp : Component
{
    private PachyAnim? _pachyState;
    public Vector2 jumpVel;
    public float ropeScaleY;
    public Vector2 jumpDownVel;
    public float jumpTime;
    public SceneObject? woods;
    /// <summary>Where the platform stops at the top, from the lift's zone.</summary>
    public Vector2 woodsUpPos;
    public SceneObject? rope1;
    public SceneObject? rope2;
    public SceneObject? groundCtr;
    public bool isUpStanding;
    public bool isFingerGround;
    private Body2D? _dinBody;
    public float roteDinZ;
    private bool _isBusy;
    private GroundUpCtr? _groundUpCtr;
    public SceneObject? wheelGear1;
    public SceneObject? wheelGear2;

    protected override void Start() => _groundUpCtr = GroundUpCtr.Serve(this, groundCtr, OnPlayerEnter);

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_groundUpCtr == null) return;
        var din = Flight.BusyEnter<PachyAnim>(other, ref _isBusy, d => GroundUpCtr.Toward(d, jumpVel));
        if (din == null) return;
        _pachyState = din;
        _dinBody = Flight.BodyOf(din);
        if (!isUpStanding) _groundUpCtr.isStopJump = true;
        _groundUpCtr.StopExit();
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _pachyState!;
        var ground = _groundUpCtr!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(PachyAnimState.jump1);
        yield return Wait.Seconds(0.4f);
        Flight.Tilt(din, 0, 0.5f);
        Flight.Launch(_dinBody, jumpVel);
        yield return Wait.Seconds(0.3f);
        din.SetAnimState(PachyAnimState.jump2);
        yield return Wait.Seconds(jumpTime);
        din.SetAnimState(PachyAnimState.jump3);
        ground.isStopJump = false;
        yield return Wait.Seconds(0.2f);
        Sfx.Play("footstep_wood_1");
        yield return Wait.Seconds(0.533f);
        din.SetAnimState(PachyAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        yield return Wait.Seconds(0.1f);
        yield return Ride(din);
        Sfx.StopIfPlaying("machine");
        Sfx.Play("machine_put_down");
        din.SetAnimState(PachyAnimState.jump1);
        yield return Wait.Seconds(0.4f);
        Flight.Launch(_dinBody, jumpDownVel);
        yield return Wait.Seconds(0.3f);
        din.SetAnimState(PachyAnimState.jump2);
        yield return Wait.Seconds(jumpTime);
        din.SetAnimState(PachyAnimState.jump3);
        yield return Wait.Seconds(0.2f);
        Flight.Tilt(din, roteDinZ, 0.5f);
        if (isUpStanding)
        {
            ground.enabled = true;
            Sfx.PlayRandom(GroundUpCtr.SpringClips);
        }
        yield return Wait.Seconds(0.533f);
        din.SetAnimState(PachyAnimState.none);
        if (isUpStanding)
        {
            din.SetMoveState(DinMoveState.none);
            din.SetAnimState(PachyAnimState.standOnGround);
        }
        else
        {
            din.SetMoveState(DinMoveState.idle);
        }
        yield return Wait.Seconds(0.1f);
        _isBusy = false;
        din.transform.SetParent(null, true);
        if (isUpStanding)
        {
            ground.SetHopping(true);
            ground.isleftJump = true;
            din.HeldBy = ground;
            ground.ContinueHeld();
        }
        else
        {
            ground.SetHopping(false);
            PropRules.HandBack(din, this);
        }
    }

    /// <summary>The platform goes up with the dinosaur on it, the ropes shorten and the gears turn, for 2 s.</summary>
    private IEnumerator Ride(PachyAnim din)
    {
        Sfx.Loop("machine");
        if (woods != null)
        {
            din.transform.SetParent(woods.transform, true);
            woods.transform.MoveTo(Flight.Around(this, woodsUpPos), 2f);
        }
        rope1?.transform.ScaleTo(new Vector3(1, ropeScaleY, 1), 2f);
        rope2?.transform.ScaleTo(new Vector3(1, ropeScaleY, 1), 2f);
        wheelGear1?.transform.RotateZBy(720, 2f).SetEase(Ease.Linear);
        wheelGear2?.transform.RotateZBy(720, 2f).SetEase(Ease.Linear);
        yield return Wait.Seconds(2f);
    }
}
