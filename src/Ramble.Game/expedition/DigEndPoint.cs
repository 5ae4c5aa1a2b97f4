using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The arrival at the dig site, on its trigger zone. The car that drives in is braked and taken
/// out of the child's hands; the camera turns to the father, who looks up, waves and says hello
/// while the boy waves back from his seat; then the camera moves on to the rocks, the bone box
/// slides in and the rocks may be tapped. Near the start of the road a brake zone keeps the car
/// from rolling back off the scene: there it brakes and may only be driven on to the right.
/// </summary>
public sealed class DigEndPoint : Component
{
    public const string FatherWatching = "chakanhuashi2";
    public const string FatherLooksUp = "taitoukanjianxiaonanhai";
    public const string FatherWaves = "dazhaohu";
    public const string Idle = "huxi";
    public const string BoyWaves = "zuozhehuishou";
    public const string BoySeated = "zuozhedaiji7";
    public const string Greeting = "m_aha_2";
    public const string Hello = "man_hello";
    private const string CarTag = "Car";

    public CarMoveCtr? carCtr;
    public SceneObject? cam;
    public Vector3 dadAndBoyCenter;
    public Transform? fossilCamPoint;
    public FossilParIsClick? isClickFoss;
    public SkeletonAnimation? dadSkelet;
    public SkeletonAnimation? boySkelet;
    public SceneObject? startCarBreak;
    public SceneObject? box;
    public Vector2 movePos;
    public bool isStopIdle;

    private bool _arrived;

    protected override void Start()
    {
        // The boy's opening has placed the car by now; looking it up later would leave a car that
        // reaches a zone first with nobody to brake it.
        FindCar();
        dadSkelet?.state.SetAnimation(0, FatherWatching, true);
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnArrive;
        if (startCarBreak != null)
        {
            var zone = Collider2DEvent.Get(startCarBreak);
            zone.Event_TriggerEnter2D += OnBrakeZoneEnter;
            zone.Event_TriggerExit2D += OnBrakeZoneExit;
        }
    }

    public void FindCar()
    {
        if (carCtr != null && !carCtr.IsDestroyed) return;
        carCtr = SceneObject.FindWithTag("EightCar")?.GetComponent<CarMoveCtr>();
    }

    /// <summary>The car behind a collider tagged "Car" (remembered if none was found before); null for anything else.</summary>
    private CarMoveCtr? CarOf(Collider other)
    {
        if (!other.CompareTag(CarTag)) return null;
        var car = other.GetComponentInParent<CarMoveCtr>();
        if (carCtr == null || carCtr.IsDestroyed) carCtr = car;
        return car ?? carCtr;
    }

    public void OnBrakeZoneEnter(SceneObject zone, Collider other)
    {
        if (CarOf(other) is not { } car) return;
        car.SetSpeedState(CarSpeedState.brake);
        car.isOnlyRight = true;
    }

    public void OnBrakeZoneExit(SceneObject zone, Collider other)
    {
        if (CarOf(other) is { } car) car.isOnlyRight = false;
    }

    public void OnArrive(SceneObject zone, Collider other)
    {
        if (CarOf(other) is not { } car || !PropRules.TryBusy(ref _arrived)) return;
        car.SetCtrState(CarCtrState.systemCtr);
        car.SetSpeedState(CarSpeedState.brake);
        StartCoroutine(ArrivalRoutine(car));
    }

    private IEnumerator ArrivalRoutine(CarMoveCtr car)
    {
        isStopIdle = true;
        yield return Wait.Seconds(0.8f);

        car.SetCtrState(CarCtrState.camNoneCtr);
        if (cam != null)
        {
            var at = cam.transform.position;
            DigSceneStartCtr.MoveCamera(cam, new Vector3(dadAndBoyCenter.X, at.Y, at.Z), 0.8f);
        }
        yield return Wait.Seconds(0.8f);

        if (dadSkelet != null)
        {
            dadSkelet.state.SetAnimation(0, FatherLooksUp, false);
            dadSkelet.state.AddAnimation(0, FatherWaves, false, 0);
            dadSkelet.state.AddAnimation(0, Idle, true, 0);
        }
        Sfx.Play(Greeting);
        if (boySkelet != null)
        {
            boySkelet.state.SetAnimation(0, BoyWaves, false);
            boySkelet.state.AddAnimation(0, BoySeated, true, 0);
        }
        yield return Wait.Seconds(1.1f);

        Sfx.Play(Hello);
        yield return Wait.Seconds(2.7f);
        yield return Wait.Seconds(0.2f);

        if (cam != null && fossilCamPoint != null) DigSceneStartCtr.MoveCamera(cam, fossilCamPoint.position, 1.5f);
        yield return Wait.Seconds(1.5f);

        if (box != null)
        {
            box.SetActive(true);
            box.transform.LocalMoveTo(new Vector3(movePos, 0), 0.8f);
        }
        yield return Wait.Seconds(0.8f);

        if (isClickFoss != null) isClickFoss.isClick = true;
        else Log.Warning($"{name}: no rock record to open; the rocks stay closed");
    }
}
