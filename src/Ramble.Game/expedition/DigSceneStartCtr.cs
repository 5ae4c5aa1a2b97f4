using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The opening of the dig scene, on the boy. The chosen car stands braked at its start place and
/// pulses for attention; the boy walks under the finger. Tapping the car or the boy, or walking
/// him up to the car, boards him: he hops onto the seat, the car dips under his weight, the camera
/// swings to the car and the child gets the car to drive to the dig site. While driving the boy
/// shows a seated idle every few seconds until the arrival point stops him.
/// </summary>
public sealed class DigSceneStartCtr : Component
{
    public const string Idle = "huxi";
    public const string Walk = "zou";
    public const string Hop = "tiao3";
    public const string SeatedLoop = "zuozhedaiji";
    public const string IntoCar = "into_car";
    public const string IntoCarChristmas = "player_into_car_christmas";
    /// <summary>The name a copy of the template "car1" gets: the Christmas boarding sound belongs to that car.</summary>
    private const string ChristmasCar = "car1(Clone)";
    private const float WalkSpeed = 2f;
    private const int StandingOrder = 250;
    private const int SeatedOrder = 20;
    private static readonly string[] SeatedVoices = { "en_2", "haqian_2", "m_aha_8" };

    public CarMoveCtr? carCtr;
    public SkeletonAnimation? boySkeleton;
    public Vector2 boyWalkPos;
    public Transform? carSeat;
    public Transform? carCamPoint;
    public SceneObject? cam;
    public List<Vector2> carPos = new();
    public SceneObject? guideButton;
    public List<string> seatedIdles = new() { "zuozhedaiji2", "zuozhedaiji4", "zuozhedaiji5", "zuozhedaiji7" };
    public DigEndPoint? stopIdle;
    public SceneObject? car;
    public bool isBoarding;
    public SceneObject? fingerTip;
    public SceneObject? bodyWalkPos;
    public bool isFingerDown;
    public string audioName = "";
    /// <summary>The car placed when no car was chosen (the scene opened on its own): its template, by content path.</summary>
    public Template? defaultCar;

    /// <summary>The Christmas boarding sound plays once per such activity in a run of the game.</summary>
    private static readonly HashSet<ActivityInfo> ChristmasGreeted = new();

    private Vector3 _carScale = Vector3.One;

    protected override void Awake()
    {
        PlaceCar();
        boySkeleton = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<SkeletonAnimation>() : null;
        if (boySkeleton != null) boySkeleton.sortingOrder = StandingOrder;
        else Log.Warning($"{name}: the boy has no skeleton as his first child");
        if (fingerTip != null && car != null)
        {
            fingerTip.transform.position = car.transform.position;
            var tip = fingerTip.GetComponent<FingerTipClick>();
            tip?.StartCoroutine(tip.ShowRoutine());
        }
    }

    protected override void Start()
    {
        if (audioName.Length > 0) App.GetMgrAudio().PlayAudio(audioName, true, 1f, false);
        Play(Idle, true);
        InvokeRepeating(nameof(PulseCar), 1f, 2f);
        if (car != null)
            foreach (var part in car.GetComponentsInChildren<Collider>())
                UIEventListener.Get(part.gameObject).onClick += OnCarTap;
        UIEventListener.Get(gameObject).onClick += OnBoyTap;
        if (bodyWalkPos != null) Collider2DEvent.Get(bodyWalkPos).Event_TriggerEnter2D += OnWalkPosEnter;
    }

    /// <summary>
    /// The chosen car at its start place, braked and out of the child's hands. A scene opened
    /// without a car choice takes its own default car; a car number with no start place stands at
    /// the first one. Without any car the boy can still walk, and nothing throws.
    /// </summary>
    private void PlaceCar()
    {
        var template = ChoiceState.CarTemplate ?? defaultCar;
        if (template == null)
        {
            Log.Error($"{name}: no car was chosen and the scene has no default car; the boy has nothing to drive");
            return;
        }
        int index = ChoiceState.CarIndex;
        Vector2 at;
        if (index >= 0 && index < carPos.Count) at = carPos[index];
        else if (carPos.Count > 0)
        {
            Log.Warning($"{name}: no start place for car {index}; it stands at the first one");
            at = carPos[0];
        }
        else at = new Vector2(transform.position.X + 4, transform.position.Y);
        car = Resources.Instantiate(template);
        car.transform.position = new Vector3(at, 0);
        _carScale = car.transform.localScale;
        carCtr = car.GetComponent<CarMoveCtr>();
        if (carCtr != null) carCtr.isStop = true;
        else Log.Error($"{name}: the car {car.name} has no {nameof(CarMoveCtr)}");
        if (car.transform.childCount >= 2)
        {
            carCamPoint = car.transform.GetChild(0);
            carSeat = car.transform.GetChild(1);
        }
        else Log.Error($"{name}: the car {car.name} lacks its camera point and seat (its first two children)");
    }

    protected override void FingerDown(FingerEvent gesture)
    {
        if (isBoarding || TouchesSelfOrCar(runtime.Events.hoveredObject)) return;
        isFingerDown = true;
        var cam = Camera.main;
        float boyX = cam != null ? cam.WorldToScreenPoint(transform.position).X : runtime.ScreenWidth * 0.5f;
        transform.localScale = new Vector3(gesture.Position.X > boyX ? 1 : -1, 1, 1);
        if (boySkeleton?.AnimationName != Walk) Play(Walk, true);
        CancelInvoke(nameof(StopWalk));
    }

    protected override void FingerUp(FingerEvent gesture)
    {
        if (isBoarding) return;
        isFingerDown = false;
        Invoke(nameof(StopWalk), 0.3f);
    }

    /// <summary>A finger on the boy, on the car or on a widget is a tap, not a walk.</summary>
    private bool TouchesSelfOrCar(SceneObject? under)
    {
        if (under == null) return false;
        if (under == gameObject || under.CompareTag("UI")) return true;
        for (var t = under.transform; t != null; t = t.parent)
            if (t.gameObject.CompareTag("EightCar")) return true;
        return false;
    }

    public void StopWalk()
    {
        if (isFingerDown || isBoarding || boySkeleton?.AnimationName == Idle) return;
        Play(Idle, true);
    }

    protected override void FixedUpdate()
    {
        if (isBoarding || boySkeleton?.AnimationName != Walk) return;
        transform.Translate(new Vector3(WalkSpeed * transform.localScale.X * runtime.Clock.deltaTime, 0, 0));
    }

    public void PulseCar()
    {
        if (car != null && !car.IsDestroyed) App.GetMgrTool().PopScale(car, 0.2f, 1.05f);
    }

    public void OnCarTap(SceneObject part)
    {
        if (!BeginBoarding()) return;
        if (car != null) App.GetMgrTool().PopScale(car, 0.2f, 1.2f);
        SetCollider(car?.GetComponent<BoxCollider>(), false);
    }

    public void OnBoyTap(SceneObject boy)
    {
        if (!BeginBoarding()) return;
        if (car != null) App.GetMgrTool().PopScale(car, 0.2f, 1.2f);
        SetCollider(GetComponent<BoxCollider>(), false);
    }

    public void OnWalkPosEnter(SceneObject zone, Collider other)
    {
        if (!other.CompareTag("Player") || !BeginBoarding()) return;
        SetCollider(zone.GetComponent<Collider>(), false);
    }

    /// <summary>Only the first of the three ways to board counts; it needs a car to board.</summary>
    private bool BeginBoarding()
    {
        if (isBoarding || car == null || carSeat == null) return false;
        isBoarding = true;
        CancelInvoke(nameof(PulseCar));
        CancelInvoke(nameof(StopWalk));
        StartCoroutine(BoardingRoutine());
        return true;
    }

    private IEnumerator BoardingRoutine()
    {
        App.GetMgrAudio().PlayAudio("press");
        fingerTip?.GetComponent<FingerTipClick>()?.Hide();
        Destroy(GetComponent<Body2D>());
        // Seated, the boy is part of the car: none of his colliders may push it or be tapped.
        foreach (var collider in GetComponents<Collider>()) collider.enabled = false;
        transform.localScale = Vector3.One;
        Play(Hop, false);
        yield return Wait.Seconds(0.1f);

        // A pulse of the car may be under way: the boy keeps his own size on the seat.
        transform.SetParent(carSeat, true);
        transform.localScale = Vector3.One;
        transform.LocalMoveTo(Vector3.Zero, 1.5f);
        var skeleton = boySkeleton?.transform;
        skeleton?.LocalMoveTo(new Vector3(0, 5, 0), 0.8f).SetEase(Ease.OutSine);
        yield return Wait.Seconds(0.8f);

        if (boySkeleton != null) boySkeleton.sortingOrder = SeatedOrder;
        skeleton?.LocalMoveTo(Vector3.Zero, 0.7f).SetEase(Ease.InSine);
        yield return Wait.Seconds(0.6f);

        Sfx.Play(IntoCar);
        if (car!.name.Contains(ChristmasCar)) GreetChristmas();
        car.transform.localScale = _carScale;
        var p = car.transform.position;
        car.transform.MoveTo(new Vector3(p.X, p.Y + (carCtr?.seatDownNum ?? 0), p.Z), 0.2f);
        yield return Wait.Seconds(0.8f);

        InvokeRepeating(nameof(SeatedIdle), 0f, 4f);
        if (cam != null && carCamPoint != null) MoveCamera(cam, carCamPoint.position, 1f);
        yield return Wait.Seconds(1.1f);

        if (carCtr != null)
        {
            carCtr.SetCtrState(CarCtrState.playerCtr);
            carCtr.isStop = false;
        }
        guideButton?.GetComponent<GuideButton>()?.Show();
    }

    private static void GreetChristmas()
    {
        foreach (var activity in App.GetMgrActivities().GetActivities())
        {
            if (activity.activityType != ActivityType.Christmas_2022 || !ChristmasGreeted.Add(activity)) continue;
            Sfx.Play(IntoCarChristmas);
        }
    }

    public void SeatedIdle()
    {
        if (stopIdle != null && stopIdle.isStopIdle) return;
        int i = Random.Range(0, seatedIdles.Count);
        if (i >= seatedIdles.Count) return;
        Play(seatedIdles[i], false);
        if (i is 1 or 2) Sfx.PlayRandom(SeatedVoices);
        Invoke(nameof(QueueSeatedLoop), 1.3f);
    }

    public void QueueSeatedLoop()
    {
        if (stopIdle != null && stopIdle.isStopIdle) return;
        boySkeleton?.state.AddAnimation(0, SeatedLoop, true, 0);
    }

    private void Play(string animation, bool loop) => boySkeleton?.state.SetAnimation(0, animation, loop);

    private static void SetCollider(Collider? collider, bool on)
    {
        if (collider != null) collider.enabled = on;
    }

    /// <summary>Slides the camera to look at a point, keeping its own depth.</summary>
    internal static void MoveCamera(SceneObject camera, Vector3 lookAt, float seconds)
    {
        var z = camera.transform.position.Z;
        camera.transform.MoveTo(new Vector3(lookAt.X, lookAt.Y, z), seconds);
    }

    internal static void ForgetChristmas() => ChristmasGreeted.Clear();
}
