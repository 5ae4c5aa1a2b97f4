using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// One zone of the Paras dinosaur's snow staircase: entered facing its way, the dinosaur hops one
/// step up (right) or down (left), and while the finger stays down it hops on step after step to the
/// top or the bottom. The step it stands on is counted in the <see cref="FossilParIsClick"/> record
/// of the zones' parent, from 0 at the bottom to the number of steps at the top. Each zone holds
/// the landing spots of its own direction: up, the five steps; down, the four lower steps and the
/// ground at the foot.
/// </summary>
public sealed class StepJump : Component
{
    public ParasDin? parasState;
    private bool _isBusy;
    public JumpDir _jumpDir;
    public Vector2[] rightVel = Array.Empty<Vector2>();
    public Vector2[] leftVel = Array.Empty<Vector2>();
    private Body2D? _dinBody;
    public SceneObject? centerColl;
    private List<Collider> _dinColliders = new();
    public float roteZ;
    public Vector2 jumpVel;
    public bool isTop;
    public float jumpRoteZ;
    public Transform?[] pos = Array.Empty<Transform?>();
    public Transform? nullObj;
    private FossilParIsClick? _steps;

    /// <summary>The step the dinosaur stands on, shared by every zone of the staircase.</summary>
    public int Step => _steps?.boneClickNume ?? 0;

    protected override void Start()
    {
        _steps = transform.parent?.gameObject.GetComponent<FossilParIsClick>();
        if (_steps == null) Log.Warning($"{name}: the stair zone has no step record on its parent");
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
        if (parasState == null) return;
        _dinBody = Flight.BodyOf(parasState);
        _dinColliders = Flight.OwnColliders(parasState);
        if (nullObj == null)
        {
            // The carrier the hops ride on; it rests on the dinosaur when no hop runs.
            nullObj = new SceneObject(runtime, "stepCarrier").transform;
            nullObj.SetParent(parasState.transform, false);
        }
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (parasState == null || _steps == null || !PropRules.IsPlayer(other) || _isBusy || !PropRules.ChildControls(parasState)) return;
        if (!PropRules.Faces(parasState, Flight.Facing(_jumpDir)) || !CanHop()) return;
        if (!PropRules.TryBusy(ref _isBusy)) return;
        StartCoroutine(PropRules.Guarded(this, parasState, HopRoutine()));
    }

    /// <summary>A hop that would leave the staircase (below the foot, above the top, or past the landing spots) never starts.</summary>
    private bool CanHop()
    {
        bool up = PropRules.Faces(parasState!, DinFacing.right);
        int next = Step + (up ? 1 : -1);
        int index = up ? next - 1 : next;
        return next >= 0 && next <= pos.Length && index >= 0 && index < pos.Length && pos[index] != null;
    }

    public IEnumerator HopRoutine()
    {
        var din = parasState!;
        var steps = _steps!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(ParasDinState.jump);
        yield return Wait.Seconds(0.1f);
        bool up = PropRules.Faces(din, DinFacing.right);
        steps.boneClickNume += up ? 1 : -1;
        int c = steps.boneClickNume;
        var carrier = nullObj!;
        carrier.SetParent(null, true);
        din.transform.SetParent(carrier, true);
        carrier.SetParent(pos[up ? c - 1 : c], true);
        // The carrier takes the dinosaur along; its own body would only fight the hop.
        if (_dinBody != null) _dinBody.simulated = false;
        din.transform.LocalMoveTo(new Vector3(0, 2, 0), 0.3f);
        carrier.LocalMoveTo(Vector3.Zero, 0.6f);
        Flight.Swap(centerColl, din, _dinColliders, flying: true);
        Flight.Tilt(din, 0, 0.3f);
        yield return Wait.Seconds(0.3f);
        din.transform.LocalMoveTo(Vector3.Zero, 0.3f);
        yield return Wait.Seconds(0.1f);
        bool atTop = up && c == pos.Length;
        bool atFoot = !up && c == 0;
        if (atTop) roteZ = jumpRoteZ;
        if (isTop || atTop || atFoot) Land(din);
        App.GetMgrAudio().PlayMultAudio("dino_fall_down_snow", 1f, 1f, false);
        yield return Wait.Seconds(0.32f);
        din.SetAnimState(ParasDinState.none);
        _isBusy = false;
        din.transform.SetParent(null, true);
        if (_dinBody != null)
        {
            _dinBody.simulated = true;
            _dinBody.velocity = Vector2.Zero;
        }
        if (atTop || atFoot)
        {
            Finish(din);
            yield break;
        }
        if (din.isPress && CanHop())
        {
            _isBusy = true;
            yield return HopRoutine();
            yield break;
        }
        din.SetMoveState(DinMoveState.idle);
        Rest(din);
        yield return Wait.Seconds(0.1f);
        din.HeldBy = null;
        din.SetControl(DinControl.playerCtr);
        var (from, to) = Stretch();
        StartCoroutine(Flight.RestoreOffStretch(din, centerColl, () => _isBusy, from, to, () => Land(din)));
    }

    /// <summary>The staircase's stretch as this zone knows it: from itself over its landing spots, a unit beyond each end.</summary>
    private (float From, float To) Stretch()
    {
        float from = transform.position.X, to = from;
        foreach (var p in pos)
            if (p != null)
            {
                from = MathF.Min(from, p.position.X);
                to = MathF.Max(to, p.position.X);
            }
        return (from - 1, to + 1);
    }

    private void Land(ParasDin din)
    {
        Flight.Tilt(din, roteZ, 0.3f);
        Flight.Swap(centerColl, din, _dinColliders, flying: false);
    }

    private void Finish(ParasDin din)
    {
        din.SetMoveState(PropRules.WalkOrIdle(din));
        din.HeldBy = null;
        din.SetControl(DinControl.playerCtr);
        Rest(din);
    }

    /// <summary>The carrier goes back onto the dinosaur.</summary>
    private void Rest(ParasDin din)
    {
        nullObj!.SetParent(din.transform, false);
        nullObj.localPosition = Vector3.Zero;
    }
}

/// <summary>
/// A springboard zone of the Paras level: the dinosaur is thrown in a high jump. With
/// <see cref="isEvenJump"/> the landing is the next spring's take-off: that spring's zone takes the
/// dinosaur over; should none do so within <see cref="ChainWait"/> seconds, it is handed back here.
/// </summary>
public sealed class JumpSpring : Component
{
    /// <summary>How long a chained landing waits for the next spring before it hands the dinosaur back.</summary>
    public const float ChainWait = 1f;

    public JumpDir _jumpDir;
    public ParasDin? parasState;
    public Vector2 jumpVel;
    public float jumpTime;
    private bool _isBusy;
    public SceneObject? centerColl;
    private List<Collider> _dinColliders = new();
    private Body2D? _dinBody;
    public float rotoZ;
    public bool isEvenJump;
    public ParticleSystem? jumpPar;

    public void SetJumpDir(JumpDir dir) => _jumpDir = dir;
    public JumpDir GetJumpDir() => _jumpDir;

    protected override void Start()
    {
        if (parasState != null) _dinBody = Flight.BodyOf(parasState);
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (parasState == null || _isBusy || !PropRules.IsPlayer(other)) return;
        if (!PropRules.Faces(parasState, Flight.Facing(_jumpDir)) || !PropRules.TryBusy(ref _isBusy)) return;
        StartCoroutine(PropRules.Guarded(this, parasState, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = parasState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(ParasDinState.jumpHight1);
        Flight.Tilt(din, 0, 0.3f);
        _dinColliders = Flight.OwnColliders(din);
        Flight.Swap(centerColl, din, _dinColliders, flying: true);
        yield return Wait.Seconds(0.2f);
        Flight.Launch(_dinBody, jumpVel);
        yield return Wait.Seconds(0.2f);
        din.SetAnimState(ParasDinState.jumpHight2);
        yield return Wait.Seconds(jumpTime);
        din.SetAnimState(ParasDinState.jumpHight3);
        Flight.Tilt(din, rotoZ, 0.35f);
        if (isEvenJump)
        {
            yield return Wait.Seconds(0.4f);
            din.SetAnimState(ParasDinState.jumpHight1);
            Flight.Swap(centerColl, din, _dinColliders, flying: false);
            _isBusy = false;
            yield return Wait.Seconds(ChainWait);
            if (!PropRules.Holds(din, this)) yield break;
            Log.Warning($"{name}: no spring took the dinosaur after a chained jump; it is handed back");
            PropRules.HandBack(din, this);
            yield break;
        }
        yield return Wait.Seconds(0.3f);
        jumpPar?.Play();
        Sfx.Play("dino_fall_down_snow");
        yield return Wait.Seconds(0.1f);
        din.SetAnimState(ParasDinState.none);
        din.SetMoveState(DinMoveState.idle);
        yield return Wait.Seconds(0.2f);
        _isBusy = false;
        Flight.Swap(centerColl, din, _dinColliders, flying: false);
        PropRules.HandBack(din, this);
    }
}

/// <summary>
/// A spring board: a top board on zig-zag spring segments that follow its height every frame while
/// the board is on screen; a dinosaur landing on the board is pushed back up a moment later.
/// </summary>
public sealed class SpringSum : Component
{
    public Transform? upBord;
    public Transform? downBord;
    public Transform?[] leftSpring = Array.Empty<Transform?>();
    public Transform?[] rightSpring = Array.Empty<Transform?>();
    public float angleRot;
    public float addForceTime;
    public float restHeight;
    public float springHeight;
    public float segmentHeight;
    public float segmentAngle;
    public float oneConst;
    public float twoConst;
    public float addUpForce;
    public bool isVisible;

    protected override void Start()
    {
        if (upBord == null || downBord == null)
        {
            Log.Warning($"{name}: a spring board needs its top board and its base");
            return;
        }
        restHeight = upBord.position.Y - downBord.position.Y;
        var relay = Collider2DEvent.Get(upBord.gameObject);
        relay.Event_ColliderEnter2D += OnBoardHit;
        relay.Event_ColliderExit2D += OnBoardLeave;
        var seen = VisibleEvent.Get(gameObject);
        seen.Event_BecameVisible += OnVisible;
        seen.Event_BecameInvisible += OnInvisible;
    }

    protected override void Update()
    {
        if (isVisible) Layout();
    }

    public void Layout()
    {
        if (upBord == null || downBord == null || leftSpring.Length == 0 || restHeight == 0) return;
        springHeight = upBord.position.Y - downBord.position.Y;
        segmentHeight = springHeight / leftSpring.Length;
        segmentAngle = angleRot / restHeight * springHeight;
        Place(leftSpring);
        Place(rightSpring);
    }

    private void Place(Transform?[] segments)
    {
        for (int i = 0; i < segments.Length; i++)
        {
            var s = segments[i];
            if (s == null) continue;
            float f = i <= 1 ? oneConst : twoConst;
            s.localPosition = new Vector3(s.localPosition.X, segmentHeight * f - segmentHeight * 0.5f, 0);
            s.localEulerAngles = new Vector3(0, 0, i % 2 == 0 ? segmentAngle : -segmentAngle);
        }
    }

    public void OnBoardHit(SceneObject sender, Collision c)
    {
        if (IsDinosaur(c.collider)) Sfx.After(addForceTime, PushBoard);
    }

    public void PushBoard()
    {
        if (!IsDestroyed) upBord?.gameObject.GetComponent<Body2D>()?.AddForce(new Vector2(0, addUpForce));
    }

    public void OnBoardLeave(SceneObject sender, Collision c)
    {
        if (IsDinosaur(c.collider) || PropRules.IsTagged(c.collider, PropRules.CarTag)) Sfx.Play("spring_1");
    }

    /// <summary>The dinosaur's solid feet belong to the body of the object tagged "Player".</summary>
    private static bool IsDinosaur(Collider other) =>
        PropRules.IsPlayer(other) || other.attachedBody is { } body && body.gameObject.CompareTag(PropRules.PlayerTag);

    public void OnVisible() => isVisible = true;

    public void OnInvisible() => isVisible = false;
}
