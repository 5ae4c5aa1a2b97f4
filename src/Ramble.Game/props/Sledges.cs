using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The Acan dinosaur's jump: onto the waiting sledge, which it then drives with the finger, or with
/// <see cref="isSlider"/> onto the ice, where it slides down fast in a spray and lands on its feet.
/// </summary>
public sealed class JumpSliderIce : Component
{
    private AcanAnim? _acanState;
    private Body2D? _dinBody;
    public float jumpTime;
    public bool isSlider;
    public Vector2 jumpVel;
    public float jumpRote;
    private bool _isBusy;
    public ParticleSystem? iceSliderPar1;
    public ParticleSystem? iceSliderPar2;
    public SceneObject? carUp;
    public SceneObject? sleigh;
    public SceneObject? carMoveCtr;
    public SceneObject? stopColl;
    public bool isRight;
    public bool isLeft;
    /// <summary>Where the standing sledge waits, from the zone.</summary>
    public Vector2 slightPos;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        var din = Flight.BusyEnter<AcanAnim>(other, ref _isBusy, d => SledgeZone.Passes(d, isRight, isLeft));
        if (din == null) return;
        _acanState = din;
        _dinBody = Flight.BodyOf(din);
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _acanState!;
        if (!isSlider && sleigh != null)
        {
            sleigh.transform.position = Flight.Around(this, slightPos);
            sleigh.transform.localScale = new Vector3(PropRules.Faces(din, DinFacing.left) ? -1 : 1, 1, 1);
        }
        PropRules.TakeOver(din, this);
        din.SetAnimState(AcanAnimState.jump1);
        yield return Wait.Seconds(0.1f);
        Flight.Tilt(din, jumpRote, 0.2f);
        Flight.Launch(_dinBody, jumpVel);
        yield return Wait.Seconds(0.2f);
        din.SetAnimState(AcanAnimState.jump2);
        Flight.Tilt(din, jumpRote, 0.3f);
        yield return Wait.Seconds(jumpTime);
        if (isSlider) yield return Slide(din);
        else yield return Board(din);
    }

    private IEnumerator Slide(AcanAnim din)
    {
        din.SetAnimState(AcanAnimState.slider1);
        yield return Wait.Seconds(0.3f);
        din.dinSpeed = 14;
        din.SetAnimState(AcanAnimState.slider2);
        Sfx.Play("star");
        _isBusy = false;
        yield return Wait.Seconds(0.2f);
        iceSliderPar1?.Play();
        yield return Wait.Seconds(0.2f);
        iceSliderPar2?.Play();
        yield return Wait.Seconds(0.9f);
        Flight.Launch(_dinBody, new Vector2(10, 10));
        Flight.Tilt(din, 0.66f, 1.2f);
        din.SetAnimState(AcanAnimState.jump2);
        yield return Wait.Seconds(1.35f);
        din.SetAnimState(AcanAnimState.jump3);
        yield return Wait.Seconds(0.233f);
        Sfx.Play("dino_fall");
        yield return Wait.Seconds(0.233f);
        din.dinSpeed = 4;
        PropRules.HandBack(din, this);
    }

    private IEnumerator Board(AcanAnim din)
    {
        din.SetAnimState(AcanAnimState.jump3);
        yield return Wait.Seconds(0.233f);
        Sfx.Play("arrest");
        yield return Bounce(-0.3f, 0.1f, 0.1f);
        yield return Bounce(0.2f, 0.05f, 0.05f);
        yield return Bounce(-0.1f, 0.05f, 0.05f);
        yield return Bounce(0.2f, 0.05f, 0.1f);
        _isBusy = false;
        din.dinSpeed = 6;
        din.SetAnimState(AcanAnimState.carUpIdle);
        din.SetMoveState(DinMoveState.none);
        din.SetControl(DinControl.systemCtr);
        yield return Wait.Seconds(0.02f);
        sleigh?.SetActive(false);
        stopColl?.SetActive(true);
        if (carMoveCtr == null) yield break;
        // The drivable sledge, with its runner, rides under the dinosaur from here.
        carMoveCtr.transform.SetParent(din.transform, false);
        carMoveCtr.transform.localPosition = Vector3.Zero;
        carMoveCtr.SetActive(true);
        var sledge = carMoveCtr.GetComponent<CarMove>();
        if (sledge != null)
        {
            sledge.acanState ??= din;
            sledge.isCtrCar = true;
            din.carMove = sledge;
            if (din.isPress) sledge.Go(din.GetFacing());
        }
    }

    /// <summary>The sledge under the dinosaur gives a little as it lands: one bounce from where it is.</summary>
    private IEnumerator Bounce(float dy, float seconds, float wait)
    {
        if (carUp != null)
        {
            var p = carUp.transform.position;
            carUp.transform.MoveTo(new Vector3(p.X, p.Y + dy, p.Z), seconds);
        }
        yield return Wait.Seconds(wait);
    }
}

/// <summary>Where the sledge ride ends: the dinosaur jumps off and the sledge is left standing.</summary>
public sealed class JumpDownCar : Component
{
    private AcanAnim? _acanState;
    public SceneObject? carMoveCar;
    public Vector2 jumpVel;
    private Body2D? _dinBody;
    public float RoteZ;
    public SceneObject? sleigh;
    /// <summary>Where the sledge is left when the dinosaur faces right, from the zone.</summary>
    public Vector2 sleighPos;
    public ParticleSystem? carPar;
    public SceneObject? stopColl;
    public bool isRight;
    public bool isLeft;
    private bool _isBusy;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        var din = Flight.BusyEnter<AcanAnim>(other, ref _isBusy, d => SledgeZone.Passes(d, isRight, isLeft));
        if (din == null) return;
        _acanState = din;
        Sfx.Play("crash_sleigh");
        carPar?.Stop();
        _dinBody = Flight.BodyOf(din);
        carMoveCar?.SetActive(false);
        din.SetAnimState(AcanAnimState.carIdle);
        // The ride came under the system; this jump holds the dinosaur from here to the hand-back.
        din.HeldBy = this;
        StartCoroutine(PropRules.Guarded(this, din, JumpRoutine()));
    }

    public IEnumerator JumpRoutine()
    {
        var din = _acanState!;
        yield return Wait.Seconds(1f);
        din.SetAnimState(AcanAnimState.jump1);
        if (sleigh != null)
        {
            var p = din.transform.position;
            bool left = PropRules.Faces(din, DinFacing.left);
            sleigh.transform.position = left ? new Vector3(p.X - 0.58f, p.Y + 0.05f, 0) : Flight.Around(this, sleighPos);
            sleigh.transform.localScale = new Vector3(left ? -1 : 1, 1, 1);
            sleigh.SetActive(true);
        }
        yield return Wait.Seconds(0.2f);
        Flight.Launch(_dinBody, jumpVel);
        yield return Wait.Seconds(0.1f);
        din.SetAnimState(AcanAnimState.jump2);
        yield return Wait.Seconds(0.3f);
        din.SetAnimState(AcanAnimState.jump3);
        Flight.Tilt(din, RoteZ, 0.5f);
        yield return Wait.Seconds(0.33f);
        Sfx.Play("dino_fall");
        yield return Wait.Seconds(0.23f);
        _isBusy = false;
        din.dinSpeed = 4;
        din.carMove = null;
        PropRules.HandBack(din, this);
    }
}

/// <summary>The facing test both sledge zones share: a flag per facing; with both clear the zone never fires.</summary>
internal static class SledgeZone
{
    public static bool Passes(DinCtr din, bool isRight, bool isLeft) =>
        isRight && PropRules.Faces(din, DinFacing.right) || isLeft && PropRules.Faces(din, DinFacing.left);
}

/// <summary>
/// Two marks in the snow that pop up when the sledge's runner (tagged "Trail") passes, and sink back
/// once they have been off screen for half a second.
/// </summary>
public sealed class SliderHengji : Component
{
    public const float ResetDelay = 0.5f;

    private SceneObject? _trailMark1;
    private SceneObject? _trailMark2;
    public bool carDown;
    public bool isMarked;
    public bool isVisible;

    protected override void Start()
    {
        var t = transform;
        _trailMark1 = t.childCount > 0 ? t.GetChild(0).gameObject : null;
        _trailMark2 = t.childCount > 1 ? t.GetChild(1).gameObject : null;
        if (!carDown)
        {
            Rest(_trailMark1, active: _trailMark1?.activeSelf ?? false);
            Rest(_trailMark2, active: _trailMark2?.activeSelf ?? false);
        }
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnTrail;
        var seen = VisibleEvent.Get(gameObject);
        seen.Event_BecameVisible += OnVisible;
        seen.Event_BecameInvisible += OnInvisible;
    }

    public void OnTrail(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.TrailTag)) return;
        isMarked = true;
        Raise(_trailMark1, PropRules.Draw(new Vector2(0.2f, 0.3f)));
        Raise(_trailMark2, 0.42f);
    }

    public void OnVisible() => isVisible = true;

    public void OnInvisible()
    {
        isVisible = false;
        if (isMarked) Sfx.After(ResetDelay, ResetMarks);
    }

    public void ResetMarks()
    {
        if (isVisible || IsDestroyed) return;
        Rest(_trailMark1, active: false);
        Rest(_trailMark2, active: false);
    }

    private static void Raise(SceneObject? mark, float y)
    {
        if (mark == null) return;
        mark.SetActive(true);
        mark.transform.LocalMoveTo(new Vector3(0, y, 0), 0.2f);
    }

    private static void Rest(SceneObject? mark, bool active)
    {
        if (mark == null) return;
        mark.transform.localPosition = Vector3.Zero;
        mark.SetActive(active);
    }
}

/// <summary>
/// The Quick dinosaur's one-way handcart: reaching the trigger on the cart seats the dinosaur, gives
/// the cart to the child, and from then on the dinosaur's pose follows the cart's speed. The pose
/// lets go as soon as anything else takes the dinosaur (a jump zone lifting it off the seat, the
/// level end walking it on): the dinosaur's body is then its own again.
/// </summary>
public sealed class DriveCar : Component
{
    /// <summary>Above this speed the cart counts as moving.</summary>
    public const float MovingSpeed = 2f;

    private QuickAnim? _quickState;
    private Transform? _dinTransform;
    private CarMoveCtr? _carCtr;
    private Body2D? _carBody;
    private Body2D? _dinBody;
    public Transform? carBoxFllow;
    public bool isDinAnim;
    public bool isUpCar;

    protected override void Start()
    {
        var parent = transform.parent;
        _carCtr = parent?.gameObject.GetComponent<CarMoveCtr>();
        _carBody = parent?.gameObject.GetComponent<Body2D>() ?? _carCtr?.carBody;
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (isUpCar || !PropRules.IsPlayer(other)) return;
        var din = other.gameObject.GetComponent<QuickAnim>();
        if (din == null) return;
        Sfx.Play("arrest");
        _quickState = din;
        _dinTransform = din.transform;
        _dinBody = Flight.BodyOf(din);
        isDinAnim = true;
        isUpCar = true;
        PropRules.TakeOver(din, this);
        din.SetAnimState(QuickAnimState.jumpIdle);
        if (carBoxFllow != null) Flight.HopOnto(din, carBoxFllow);
        StartCoroutine(PropRules.Guarded(this, din, BoardRoutine()));
    }

    public IEnumerator BoardRoutine()
    {
        yield return Wait.Seconds(0.167f);
        yield return Wait.Seconds(0.5f);
        if (!isDinAnim) yield break;
        // Kinematic but still simulated: the seat carries the dinosaur, and the zones along the track
        // (the jump off, the level end) still see it.
        if (_dinBody != null)
        {
            _dinBody.bodyType = BodyType2D.Kinematic;
            _dinBody.velocity = Vector2.Zero;
        }
        if (_carCtr == null) yield break;
        _carCtr.SetCtrState(CarCtrState.playerCtr);
        _carCtr.isAudioSlowdown = false;
        // A finger still down from the walk up drives the cart on at once.
        if (_quickState!.isPress) _carCtr.DriveToward(PropRules.Faces(_quickState, DinFacing.right));
    }

    protected override void FixedUpdate()
    {
        if (!isDinAnim || _quickState == null) return;
        if (LetGo(_quickState))
        {
            Release();
            return;
        }
        if (_carBody == null) return;
        float v = _carBody.velocity.X;
        if (v < -MovingSpeed) Drive(DinFacing.left);
        else if (v > MovingSpeed) Drive(DinFacing.right);
        else if (v > -MovingSpeed && v < MovingSpeed) _quickState.SetAnimState(QuickAnimState.jumpIdle);
    }

    private void Drive(DinFacing motion) =>
        _quickState!.SetAnimState(PropRules.Faces(_quickState, motion) ? QuickAnimState.drive2 : QuickAnimState.driveBack1);

    /// <summary>Someone else has the dinosaur: it left the seat, changed hands, or is walked on.</summary>
    private bool LetGo(QuickAnim din) =>
        _dinTransform == null || carBoxFllow != null && _dinTransform.parent != carBoxFllow
        || !PropRules.Holds(din, this) || din.GetMoveState() != DinMoveState.none;

    /// <summary>The ride is over: the pose stops, the body is the dinosaur's own again, and the cart stops answering touches.</summary>
    public void Release()
    {
        isDinAnim = false;
        if (_dinTransform != null && carBoxFllow != null && _dinTransform.parent == carBoxFllow) _dinTransform.SetParent(null, true);
        if (_dinBody != null)
        {
            _dinBody.bodyType = BodyType2D.Dynamic;
            _dinBody.simulated = true;
        }
        if (_carCtr == null) return;
        _carCtr.SetCtrState(CarCtrState.systemCtr);
        // Left alone, the cart brakes to a stop on its track.
        _carCtr.SetSpeedState(CarSpeedState.brake);
    }
}
