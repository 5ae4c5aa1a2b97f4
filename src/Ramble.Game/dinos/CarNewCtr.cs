using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The handcart ride of the Quick dinosaur's level: the dinosaur climbs on at the boarding zone,
/// the child drives the cart along its track, the cart brakes by itself at either end's stop zone,
/// and the dinosaur steps off on the far side through a leaving zone (after which it may board
/// again). While it rides, its pose follows the cart's speed; at each stop it may only walk off away
/// from the track, and once it has stepped off it walks either way again.
/// </summary>
public sealed class CarNewCtr : Component
{
    /// <summary>Above this speed either way the cart counts as moving; at or below it, standing.</summary>
    public const float MovingSpeed = 2f;
    /// <summary>A cart faster than this is slowed in the slow-down zone.</summary>
    public const float SlowDownSpeed = 5f;
    public const string RideClip = "handcart";

    public SceneObject? upColl;
    public SceneObject? slowDown;
    public SceneObject? breakColl;
    public SceneObject? breakColl2;
    public DinCtr? dinState;
    public QuickAnim? quickAnim;
    public CarMoveCtr? car;
    public Body2D? carBody;
    public Body2D? dinBody;
    public Transform? carBoxFllow;
    public bool isRiding;
    public bool isBoarded;
    public SceneObject? upCollEnter2;
    public SceneObject? upCollEnter;
    public bool stoppedAtBreak;
    public bool stoppedAtBreak2;

    protected override void Start()
    {
        if (dinState != null)
        {
            quickAnim = dinState.GetComponent<QuickAnim>();
            dinBody = dinState.GetComponent<Body2D>();
        }
        carBody = car?.GetComponent<Body2D>() ?? car?.carBody;
        if (quickAnim == null || car == null) Log.Warning($"{name}: the handcart needs the Quick dinosaur and its cart");
        On(upColl, enter: true, PropRules.PlayerTag, OnBoardEnter);
        On(breakColl, enter: false, PropRules.CarTag, OnBreakExit);
        On(breakColl2, enter: false, PropRules.CarTag, OnBreak2Exit);
        On(breakColl, enter: true, PropRules.CarTag, OnBreakEnter);
        On(breakColl2, enter: true, PropRules.CarTag, OnBreak2Enter);
        On(upCollEnter2, enter: true, PropRules.PlayerTag, OnLeaveEnter2);
        On(upCollEnter, enter: true, PropRules.PlayerTag, OnLeaveEnter);
        On(slowDown, enter: true, PropRules.CarTag, OnSlowDownEnter);
    }

    /// <summary>Subscribes a handler that hears only colliders of the zone's tag.</summary>
    private static void On(SceneObject? zone, bool enter, string tag, Action handler)
    {
        if (zone == null) return;
        var relay = Collider2DEvent.Get(zone);
        Collider2DEvent.TriggerHandler h = (_, other) =>
        {
            if (PropRules.IsTagged(other, tag)) handler();
        };
        if (enter) relay.Event_TriggerEnter2D += h;
        else relay.Event_TriggerExit2D += h;
    }

    public void OnBoardEnter()
    {
        if (isBoarded || quickAnim == null || car == null) return;
        Log.Info("upColl Enter");
        Sfx.Play("arrest");
        isBoarded = true;
        upCollEnter2?.SetActive(false);
        upCollEnter?.SetActive(false);
        if (PropRules.Faces(quickAnim, DinFacing.left)) car.isOnlyLeft = true;
        else car.isOnlyRight = true;
        quickAnim.isLeftDin = true;
        quickAnim.isRightDin = true;
        isRiding = true;
        quickAnim.SetAnimState(QuickAnimState.jumpIdle);
        PropRules.TakeOver(quickAnim, this);
        if (carBoxFllow != null) Flight.HopOnto(quickAnim, carBoxFllow);
        StartCoroutine(PropRules.Guarded(this, quickAnim, BoardRoutine()));
    }

    public IEnumerator BoardRoutine()
    {
        var din = quickAnim!;
        yield return Wait.Seconds(0.167f);
        din.isEat = true;
        Flight.Tilt(din, 0, 0.2f);
        yield return Wait.Seconds(0.5f);
        Seat();
        car!._carCtrState = CarCtrState.playerCtr;
        car.isStop = false;
        // A finger still down from the walk up drives the cart on at once.
        if (din.isPress) car.DriveToward(PropRules.Faces(din, DinFacing.right));
    }

    /// <summary>The seat carries the dinosaur: its body no longer moves by itself.</summary>
    private void Seat()
    {
        if (dinBody == null) return;
        dinBody.bodyType = BodyType2D.Kinematic;
        dinBody.simulated = false;
    }

    protected override void FixedUpdate()
    {
        if (!isRiding || car == null || quickAnim == null || car.GetSpeedState() == CarSpeedState.brake || carBody == null) return;
        float vx = carBody.velocity.X;
        var row = Row(vx);
        if (row == 0)
        {
            Sfx.StopIfPlaying(RideClip);
            quickAnim.SetAnimState(QuickAnimState.jumpIdle);
            return;
        }
        Sfx.Loop(RideClip);
        quickAnim.SetAnimState(car.GetSpeedState() == CarSpeedState.slowDown ? QuickAnimState.driveBack1 : QuickAnimState.drive2);
        quickAnim.SetFacing(row < 0 ? DinFacing.left : DinFacing.right);
    }

    /// <summary>The speed row of a cart velocity: -1 moving left, 1 moving right, 0 standing (±2 included).</summary>
    public static int Row(float vx) => vx < -MovingSpeed ? -1 : vx > MovingSpeed ? 1 : 0;

    public void OnBreakExit() => LeaveStop();

    public void OnBreak2Exit()
    {
        LeaveStop();
        Log.Info("Exist Break");
    }

    private void LeaveStop()
    {
        if (car == null || quickAnim == null) return;
        car.isOnlyRight = false;
        car.isOnlyLeft = false;
        if (!isBoarded) return;
        quickAnim.SetAnimState(QuickAnimState.drive2);
        PropRules.TakeOver(quickAnim, this);
        Flight.Tilt(quickAnim, 0, 0.1f);
        // It stood in the cart at the stop; it is back up on the seat for the ride.
        if (carBoxFllow != null) Flight.HopOnto(quickAnim, carBoxFllow);
        Seat();
    }

    public void OnBreakEnter()
    {
        if (car == null) return;
        stoppedAtBreak = true;
        stoppedAtBreak2 = false;
        car.isOnlyLeft = true;
        Brake();
    }

    public void OnBreak2Enter()
    {
        if (!isBoarded || car == null) return;
        stoppedAtBreak = false;
        stoppedAtBreak2 = true;
        Brake();
        car.isOnlyRight = true;
    }

    private void Brake()
    {
        Sfx.Play(CarMoveCtr.BrakeSound);
        car!._carCtrState = CarCtrState.systemCtr;
        car.SetSpeedState(CarSpeedState.brake);
        if (quickAnim != null) StartCoroutine(PropRules.Guarded(this, quickAnim, StopRoutine()));
    }

    public IEnumerator StopRoutine()
    {
        var din = quickAnim!;
        Sfx.StopIfPlaying(RideClip);
        yield return Wait.Seconds(0.5f);
        din.SetAnimState(QuickAnimState.drive3);
        yield return Wait.Seconds(0.667f);
        car!._carCtrState = CarCtrState.playerCtr;
        PropRules.HandBack(din, this);
        Flight.Tilt(din, 0, 0.1f);
        if (dinBody != null)
        {
            dinBody.bodyType = BodyType2D.Dynamic;
            dinBody.simulated = true;
        }
        // At an end the dinosaur may only walk off away from the track.
        din.isRightDin = stoppedAtBreak;
        din.isLeftDin = stoppedAtBreak2;
        upCollEnter2?.SetActive(true);
        upCollEnter?.SetActive(true);
        Sfx.StopIfPlaying(CarMoveCtr.EngineIdle);
    }

    public void OnSlowDownEnter()
    {
        if (car != null && carBody != null && carBody.velocity.Length() > SlowDownSpeed) car.SetSpeedState(CarSpeedState.slowDown);
    }

    public void OnLeaveEnter() => StepOff();

    public void OnLeaveEnter2() => StepOff();

    /// <summary>Off the cart: it no longer answers touches, and the dinosaur walks either way again.</summary>
    private void StepOff()
    {
        isRiding = false;
        isBoarded = false;
        if (car != null) car._carCtrState = CarCtrState.systemCtr;
        if (quickAnim == null) return;
        quickAnim.isRightDin = false;
        quickAnim.isLeftDin = false;
        if (quickAnim.transform.parent == carBoxFllow) quickAnim.transform.SetParent(null, true);
    }
}
