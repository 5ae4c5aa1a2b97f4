using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A car on driven wheels that the child steers by holding a finger right or left of it. A touch
/// sets a signed drive (negative rolls right) that every physics step turns into wheel torque,
/// within speed limits; the speed state (accelerate, slow down, brake, constant) sets the wheels'
/// drag and the engine sounds. Scenes and props take the car over through its control state.
/// </summary>
public class CarMoveCtr : Component, IRide
{
    public const string EngineStop = "car_engine_stop";
    public const string EngineIdle = "car_engine_idle";
    public const string EnginePowerUp = "car_engine_power_up";
    public const string EngineHighSpeed = "car_engine_high_speed";
    public const string BrakeSound = "cartoon_brake";

    /// <summary>Seconds after a release before the car slows down; a new touch within it keeps the speed.</summary>
    public const float SlowDownDelay = 0.3f;

    public List<string> engineSounds = new() { EngineStop, EngineIdle, EnginePowerUp, EngineHighSpeed };
    public float seatDownNum = -0.5f;
    public bool isOnlyRight;
    public bool isOnlyLeft;
    public SceneObject? carObj;
    public Transform? corePos;
    public Body2D? carBody;
    public List<SceneObject> wheels = new();
    private readonly List<Body2D?> _wheelBodies = new();
    public List<SceneObject> otherWheels = new();
    public List<float> wheelRadii = new();
    public float carVelocity;
    public float addSpeed;
    public float constandSpeed;
    public bool isDriving;
    public float frictionsUpForce;
    public float breakAngleForce;
    public float breakFreezeTime;
    public float wheelDrag;
    public float brakeSpeed;
    public float maxVelocity;
    public float minVelocity;
    public float maxAngularVelocity;
    public bool isStop;
    public List<ParticleSystem> breakPar = new();
    public bool isOneScene;
    public bool isAudioSlowdown;
    public bool isScooterCar;
    public CarCtrState _carCtrState;
    public CarSpeedState _carSpeedState;

    private bool _warnedNoBody;

    /// <summary>A car counts as the child's ride while the child drives it.</summary>
    public bool ChildSteers => _carCtrState == CarCtrState.playerCtr;

    public CarCtrState GetCtrState() => _carCtrState;
    public void SetCtrState(CarCtrState state) => _carCtrState = state;
    public CarSpeedState GetSpeedState() => _carSpeedState;

    protected override void Start()
    {
        if (isStop)
        {
            _carCtrState = CarCtrState.camNoneCtr;
            SetSpeedState(CarSpeedState.brake);
        }
        else
        {
            _carCtrState = CarCtrState.playerCtr;
            SetSpeedState(CarSpeedState.accelerate);
        }
        CacheRadii();
        carBody = carObj?.GetComponent<Body2D>();
        if (carBody != null && corePos != null)
            carBody.centerOfMass = new Vector2(corePos.localPosition.X, corePos.localPosition.Y);
    }

    /// <summary>Sets the wheels and the engine for a speed state; the delayed sound steps check that the state still holds.</summary>
    public void SetSpeedState(CarSpeedState state)
    {
        switch (state)
        {
            case CarSpeedState.accelerate:
                carVelocity = addSpeed;
                ReleaseWheels();
                StopEngineSounds();
                if (!isScooterCar) Sfx.Play(EnginePowerUp);
                Sfx.After(0.8f, () =>
                {
                    if (_carSpeedState == CarSpeedState.accelerate && !isScooterCar) Sfx.Loop(EngineHighSpeed);
                });
                break;
            case CarSpeedState.slowDown:
                wheelDrag = frictionsUpForce;
                ApplyWheelDrag();
                if (!isAudioSlowdown && !isScooterCar) Sfx.Play(EngineStop);
                Sfx.After(2.26f, () =>
                {
                    if (_carSpeedState == CarSpeedState.slowDown && !isOneScene && !isScooterCar) Sfx.Loop(EngineIdle);
                });
                break;
            case CarSpeedState.brake:
                wheelDrag = breakAngleForce;
                if (!isStop) Sfx.Play(BrakeSound);
                else if (!isOneScene && !isScooterCar) Sfx.Loop(EngineIdle);
                if (_carCtrState != CarCtrState.camNoneCtr)
                    foreach (var smoke in breakPar) smoke?.Play();
                Sfx.After(0.477f, () =>
                {
                    if (_carSpeedState != CarSpeedState.brake) return;
                    StopEngineSounds();
                    if (!isOneScene && !isScooterCar) Sfx.Loop(EngineIdle);
                });
                ApplyWheelDrag();
                Invoke(nameof(HoldBrake), breakFreezeTime);
                break;
            case CarSpeedState.constant:
                carVelocity = constandSpeed;
                ReleaseWheels();
                StopEngineSounds();
                if (!isScooterCar) Sfx.Loop(EngineHighSpeed);
                break;
        }
        if (state != CarSpeedState.brake)
        {
            CancelInvoke(nameof(HoldBrake));
            // A brake's freeze that is still to come must not lock wheels a new touch has released.
            CancelInvoke(nameof(FreezeWheels));
        }
        if (state != CarSpeedState.slowDown) CancelInvoke(nameof(SlowDown));
        if (state != CarSpeedState.constant) Sfx.StopIfPlaying(EngineHighSpeed);
        if (state == CarSpeedState.brake || state == CarSpeedState.slowDown)
        {
            if (App.GetMgrAudio().IsPlaying(EnginePowerUp)) App.GetMgrAudio().StopAudio(EnginePowerUp);
            else Sfx.StopIfPlaying(EngineHighSpeed);
        }
        _carSpeedState = state;
    }

    protected override void FingerDown(FingerEvent gesture)
    {
        if (_carCtrState != CarCtrState.playerCtr) return;
        var under = runtime.Events.hoveredObject;
        if (under != null && under.CompareTag("UI")) return;
        DriveToward(gesture.Position.X > ScreenX());
    }

    /// <summary>
    /// What a touch on one side of the car does: it drives that way, or brakes first when the car
    /// rolls the other way. A ride that hands the car over while the child's finger is already down
    /// drives it the same way.
    /// </summary>
    public void DriveToward(bool right)
    {
        if (right ? isOnlyLeft : isOnlyRight) return;
        if (!EnsureBody()) return;
        float vx = carBody!.velocity.X;
        SetSpeedState(vx < brakeSpeed ? CarSpeedState.accelerate : CarSpeedState.constant);
        isDriving = true;
        carBody.drag = 0.1f;
        if (right)
        {
            if (vx < -brakeSpeed) SetSpeedState(CarSpeedState.brake);
            if (carVelocity > 0) carVelocity = -carVelocity;
        }
        else
        {
            if (vx > brakeSpeed) SetSpeedState(CarSpeedState.brake);
            carVelocity = MathF.Abs(carVelocity);
        }
    }

    /// <summary>A lifted finger never drives, whoever holds the car; under the child it slows down a moment later.</summary>
    protected override void FingerUp(FingerEvent gesture)
    {
        isDriving = false;
        if (_carCtrState != CarCtrState.playerCtr) return;
        Invoke(nameof(SlowDown), SlowDownDelay);
    }

    protected override void FixedUpdate()
    {
        // A finger still down when a prop or a scene takes the car over does not drive it on.
        if (!isDriving || _carCtrState != CarCtrState.playerCtr || !EnsureBody()) return;
        float vx = MathF.Abs(carBody!.velocity.X);
        float sign = carVelocity > 0 ? 1 : -1;
        if (vx > maxVelocity)
        {
            carVelocity = sign * constandSpeed;
            return;
        }
        if (vx <= minVelocity) carVelocity = sign * addSpeed;
        for (int i = 0; i < _wheelBodies.Count && i < wheelRadii.Count; i++)
        {
            var wheel = _wheelBodies[i];
            if (wheel == null || MathF.Abs(wheel.angularVelocity) > maxAngularVelocity) continue;
            wheel.AddTorque(carVelocity / (wheelRadii[i] * 0.2f));
        }
    }

    public void SlowDown() => SetSpeedState(CarSpeedState.slowDown);

    /// <summary>The brake has held long enough: full drag, and the wheels lock a moment later if the car is still braking.</summary>
    public void HoldBrake()
    {
        ApplyWheelDrag();
        Invoke(nameof(FreezeWheels), 0.2f);
    }

    private void ReleaseWheels() => ForEachWheel(static (wheel, _) =>
    {
        wheel.constraints = BodyConstraints2D.None;
        wheel.angularDrag = 0.02f;
    }, 0);

    private void ApplyWheelDrag() => ForEachWheel(static (wheel, drag) => wheel.angularDrag = drag, wheelDrag);

    private void FreezeWheels() => ForEachWheel(static (wheel, _) => wheel.constraints = BodyConstraints2D.FreezeRotation, 0);

    /// <summary>Driven wheels first, then the others.</summary>
    private void ForEachWheel(Action<Body2D, float> change, float value)
    {
        foreach (var wheel in wheels) Change(wheel);
        foreach (var wheel in otherWheels) Change(wheel);

        void Change(SceneObject? wheel)
        {
            if (wheel?.GetComponent<Body2D>() is { } body) change(body, value);
        }
    }

    private void StopEngineSounds()
    {
        foreach (var clip in engineSounds) Sfx.StopIfPlaying(clip);
    }

    // The drive reads each driven wheel's body and radius every physics step: look them up once.
    private void CacheRadii()
    {
        wheelRadii.Clear();
        _wheelBodies.Clear();
        foreach (var wheel in wheels)
        {
            wheelRadii.Add(wheel?.GetComponent<CircleCollider>()?.radius ?? 0.5f);
            _wheelBodies.Add(wheel?.GetComponent<Body2D>());
        }
    }

    /// <summary>
    /// The body and wheel radii the drive needs. A car that skipped its start-up (<see cref="CarQuick"/>)
    /// takes them here the first time it is driven.
    /// </summary>
    private bool EnsureBody()
    {
        if (_wheelBodies.Count < wheels.Count) CacheRadii();
        carBody ??= carObj?.GetComponent<Body2D>();
        if (carBody != null) return true;
        if (!_warnedNoBody)
        {
            _warnedNoBody = true;
            Log.Warning($"{name}: the car has no body to drive ({nameof(carObj)} is missing or has no Body2D)");
        }
        return false;
    }

    private float ScreenX()
    {
        var cam = Camera.main;
        return cam != null ? cam.WorldToScreenPoint(transform.position).X : runtime.ScreenWidth * 0.5f;
    }
}
