using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

public enum HoneyFlyDinKind { tryDin = 0, lamDin = 1 }
public enum HoneyExistDinKind { lamDin = 0, tryDin = 1 }

/// <summary>What the two hives share: the swarm's size, sending bees out, and the chasers they become.</summary>
internal static class Swarm
{
    /// <summary>Bees 0 to n-4 leave with the hive's fall and bees 2 to n-1 with its landing: five bees cover each one once.</summary>
    public const int Bees = 5;
    public const int ChasingOrder = 120;

    public static readonly string[] HitClips = { "hit_honeycomb_1", "hit_honeycomb_2", "hit_honeycomb_3" };

    public static int FallGroupEnd(SceneObject?[] bees) => bees.Length - 4;

    /// <summary>Takes a bee out of the hive and sends it to its point with a world-space move.</summary>
    public static void FlyOut(SceneObject bee, Vector3 to, float seconds, float delay = 0)
    {
        bee.transform.SetParent(null, true);
        bee.transform.eulerAngles = Vector3.Zero;
        var move = TweenPosition.Begin(bee, seconds, to, true);
        move.delay = delay;
        move.ignoreTimeScale = false;
    }

    public static void MoveTo(SceneObject bee, Vector3 to, float seconds)
        => TweenPosition.Begin(bee, seconds, to, true).ignoreTimeScale = false;

    public static void SetOrder(SceneObject bee, int order)
    {
        if (bee.GetComponent<SpriteRenderer>() is { } sprite) sprite.sortingOrder = order;
    }

    public static void Face(SceneObject bee, float x) => bee.transform.localScale = new Vector3(x, 1, 1);

    /// <summary>The bee starts chasing the dinosaur around its point.</summary>
    public static HoneyFly Chase(SceneObject bee, HoneyFlyDinKind kind, DinCtr din, Transform point, Vector2 speed)
    {
        var fly = bee.GetComponent<HoneyFly>() ?? bee.AddComponent<HoneyFly>();
        fly.SetDinKind(kind);
        fly.dinState = din;
        fly.tryState = din as TryAnim;
        fly.lamState = din as LamAnim;
        fly.flypos = point;
        fly.flySpeed = PropRules.Draw(speed);
        return fly;
    }

    /// <summary>Wanders a bee for <paramref name="seconds"/>, ending early once <paramref name="stop"/> holds.</summary>
    public static IEnumerator Leg(float seconds, Func<bool> stop)
    {
        for (float t = 0; t < seconds && !stop(); t += Time())
            yield return null;
    }

    private static float Time() => Runtime.Current.Clock.deltaTime;
}

/// <summary>
/// The hive of the Try level, hanging from a branch and swinging now and then. The first tap sends
/// one bee out, which keeps flying to a random point and home again; the second brings the hive
/// down while the dinosaur bellows, and the bees swarm out to chase it.
/// </summary>
public sealed class HoneyIdle : Component
{
    public Transform? tryDinObj;
    public SceneObject? bee1;
    /// <summary>Where the first bee flies when it comes out.</summary>
    public Vector2 firstBeelFlyPos;
    public Vector2[] idlePos = Array.Empty<Vector2>();
    public Transform?[] flyPos = Array.Empty<Transform?>();
    public SceneObject?[] beels = Array.Empty<SceneObject?>();
    private int _tapCount;
    private bool _isTapped;
    private TryAnim? _tryState;
    private Body2D? _hiveBody;
    private bool _isBeesOut;
    private bool _isColl;

    public int TapCount => _tapCount;
    public bool IsBeesOut => _isBeesOut;
    /// <summary>The hive has hit the ground.</summary>
    public bool IsColl => _isColl;

    protected override void Start()
    {
        InvokeRepeating(nameof(Wobble), 10, 15);
        _hiveBody = GetComponent<Body2D>();
        _tryState = tryDinObj?.gameObject.GetComponent<TryAnim>();
        UIEventListener.Get(gameObject).onClick += OnPropClick;
        Collider2DEvent.Get(gameObject).Event_ColliderEnter2D += OnGroundHit;
    }

    public void Wobble() => _hiveBody?.AddForce(new Vector2(PropRules.DrawWhole(-5, 5), 0));

    public void OnPropClick(SceneObject sender)
    {
        if (_isTapped) return;
        Sfx.PlayRandom(Swarm.HitClips);
        _isTapped = true;
        _tapCount++;
        if (_tapCount == 1) SendFirstBee();
        else if (_tryState != null) StartCoroutine(PropRules.Guarded(this, _tryState, FallRoutine()));
    }

    public void SendFirstBee()
    {
        App.GetMgrTool().PressShakeBig(gameObject);
        Sfx.Play("bee_in");
        if (beels.Length > 0 && beels[0] != null) Swarm.MoveTo(beels[0]!, new Vector3(firstBeelFlyPos, 0), 0.8f);
        App.GetMgrTool().DelayCall(0.8f, StartIdleFlight);
    }

    public void StartIdleFlight()
    {
        if (IsDestroyed) return;
        Sfx.Loop("bee");
        _isTapped = false;
        StartCoroutine(WanderRoutine());
    }

    public IEnumerator WanderRoutine()
    {
        if (beels.Length == 0 || beels[0] == null || idlePos.Length == 0 || bee1 == null) yield break;
        var bee = beels[0]!;
        while (!_isBeesOut)
        {
            Swarm.SetOrder(bee, 80);
            float t = PropRules.DrawWhole(2, 4);
            var home = bee1.transform.position;
            Swarm.Face(bee, -1);
            Swarm.MoveTo(bee, new Vector3(PropRules.PickOne(idlePos), 0), t);
            yield return Swarm.Leg(t, () => _isBeesOut);
            if (_isBeesOut) yield break;
            Swarm.SetOrder(bee, 45);
            Swarm.Face(bee, 1);
            Swarm.MoveTo(bee, home, t);
            yield return Swarm.Leg(t, () => _isBeesOut);
        }
    }

    public IEnumerator FallRoutine()
    {
        var din = _tryState!;
        ReachRows.Require(beels, Swarm.Bees, "bees", this);
        ReachRows.Require(flyPos, beels.Length, "fly points", this);
        App.GetMgrTool().PressShakeBig(gameObject);
        int last = Swarm.FallGroupEnd(beels);
        for (int i = 0; i <= last; i++)
        {
            var bee = beels[i]!;
            bee.transform.SetParent(null, true);
            bee.transform.localScale = new Vector3(MathF.Abs(bee.transform.localScale.X), bee.transform.localScale.Y, 1);
            Swarm.FlyOut(bee, flyPos[i]!.position, PropRules.Draw(new Vector2(1.5f, 2)));
        }
        _isBeesOut = true;
        Sfx.Play("bee_in");
        if (GetComponent<HingeJoint>() is { } hinge) hinge.enabled = false;
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TryAnimState.bellow);
        if (_hiveBody != null) _hiveBody.angularDrag = 5;
        yield return Wait.Seconds(0.8f);
        for (int i = 0; i <= last; i++)
        {
            Swarm.Chase(beels[i]!, HoneyFlyDinKind.tryDin, din, flyPos[i]!, new Vector2(7.5f, 9.5f));
            Swarm.SetOrder(beels[i]!, Swarm.ChasingOrder);
        }
        yield return Wait.Seconds(1.2f);
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(DinMoveState.idle);
        din.SetAnimState(TryAnimState.none);
    }

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        if (_isColl || !_isBeesOut || !PropRules.IsGround(collision.collider)) return;
        _isColl = true;
        CancelInvoke(nameof(Wobble));
        Sfx.Play("Fall_honeycomb");
        for (int i = 2; i < beels.Length; i++)
        {
            if (beels[i] == null || i >= flyPos.Length || flyPos[i] == null) continue;
            Swarm.FlyOut(beels[i]!, flyPos[i]!.position, PropRules.Draw(new Vector2(0.5f, 0.8f)), PropRules.Draw(new Vector2(0.2f, 0.8f)));
        }
        App.GetMgrTool().DelayCall(0.75f, AddChasers);
    }

    public void AddChasers()
    {
        if (_tryState == null) return;
        for (int i = 2; i < beels.Length; i++)
            if (beels[i] is { IsDestroyed: false } bee && i < flyPos.Length && flyPos[i] != null)
                Swarm.Chase(bee, HoneyFlyDinKind.tryDin, _tryState, flyPos[i]!, new Vector2(7.5f, 9.5f));
    }
}

/// <summary>
/// The hive of the Lam level. The first tap sends one bee out wandering; the second has the
/// dinosaur back out of the too-close window under the hive if it stands there, then bellow the
/// hive down, and the bees swarm out to chase it.
/// </summary>
public sealed class ClickHoney : Component
{
    public LamAnim? lamState;
    public float maxDis = 5;
    public float minDis = -3.5f;
    public Vector2 firstBeelFlyPos;
    public Vector2[] flyRandPos = Array.Empty<Vector2>();
    public SceneObject?[] beels = Array.Empty<SceneObject?>();
    public Transform?[] playFlyPos = Array.Empty<Transform?>();
    private bool _isTapped;
    private float _distance;
    private bool _isRetreatDone;
    private int _tapCount;
    private bool _isColl;

    public int TapCount => _tapCount;
    public bool IsColl => _isColl;
    public float Distance => _distance;

    protected override void Start()
    {
        UIEventListener.Get(gameObject).onClick += OnPropClick;
        Collider2DEvent.Get(gameObject).Event_ColliderEnter2D += OnGroundHit;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (lamState == null || !PropRules.ChildControls(lamState) || _isTapped) return;
        _isTapped = true;
        _tapCount++;
        App.GetMgrTool().PressShakeBig(gameObject);
        if (_tapCount == 1)
        {
            if (beels.Length > 0 && beels[0] != null) Swarm.MoveTo(beels[0]!, new Vector3(firstBeelFlyPos, 0), 0.8f);
            Sfx.Play("bee_in");
            StartCoroutine(FirstBeeRoutine());
        }
        else
        {
            StartCoroutine(PropRules.Guarded(this, lamState, KnockRoutine()));
        }
    }

    public IEnumerator FirstBeeRoutine()
    {
        yield return Wait.Seconds(0.4f);
        if (beels.Length > 0 && beels[0] != null) Swarm.SetOrder(beels[0]!, 80);
        yield return Wait.Seconds(0.4f);
        Sfx.LoopRandom(new[] { "bee" });
        yield return WanderRoutine();
    }

    public IEnumerator WanderRoutine()
    {
        if (beels.Length == 0 || beels[0] == null || flyRandPos.Length == 0) yield break;
        var bee = beels[0]!;
        while (_tapCount < 2)
        {
            _isTapped = false;
            var to = PropRules.PickOne(flyRandPos);
            var home = transform.position;
            float t = PropRules.Draw(new Vector2(0.8f, 1.5f));
            Swarm.SetOrder(bee, 80);
            Swarm.Face(bee, -1);
            Swarm.MoveTo(bee, new Vector3(to, 0), t);
            yield return Wait.Seconds(t);
            if (_tapCount >= 2) yield break;
            Swarm.SetOrder(bee, 40);
            Swarm.Face(bee, 1);
            Swarm.MoveTo(bee, home, t);
            yield return Wait.Seconds(t);
        }
    }

    /// <summary>The second tap: backs out of the too-close window if need be, bellows, and the hive falls with the first bees.</summary>
    public IEnumerator KnockRoutine()
    {
        var din = lamState!;
        ReachRows.Require(beels, Swarm.Bees, "bees", this);
        ReachRows.Require(playFlyPos, beels.Length, "fly points", this);
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        _distance = transform.position.X - din.transform.position.X;
        yield return PropRules.BackAway(din, transform, ApproachWindow.Both(minDis, maxDis), () => din.SetAnimState(LamAnimState.retreat), () => _isRetreatDone = true);
        if (!_isRetreatDone) yield break;
        din.SetAnimState(LamAnimState.bellowWave);
        int last = Swarm.FallGroupEnd(beels);
        for (int i = 0; i <= last; i++)
        {
            Swarm.SetOrder(beels[i]!, Swarm.ChasingOrder);
            Swarm.FlyOut(beels[i]!, playFlyPos[i]!.position, 1, PropRules.Draw(new Vector2(0.1f, 0.8f)));
        }
        App.GetMgrAudio().PlayMultAudio("bee_in", 1, 1, false);
        yield return Wait.Seconds(1);
        Destroy(GetComponent<HingeJoint>());
        yield return Wait.Seconds(0.33f);
        din.SetAnimState(LamAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        din.SetControl(DinControl.playerCtr);
        for (int i = 0; i <= last; i++)
            Swarm.Chase(beels[i]!, HoneyFlyDinKind.lamDin, din, playFlyPos[i]!, new Vector2(5.5f, 7.5f));
    }

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        if (_isColl || _tapCount < 2 || !PropRules.IsGround(collision.collider)) return;
        _isColl = true;
        for (int i = 2; i < beels.Length; i++)
        {
            if (beels[i] == null || i >= playFlyPos.Length || playFlyPos[i] == null) continue;
            App.GetMgrAudio().PlayMultAudio("bee_in", 1, 1, false);
            Swarm.FlyOut(beels[i]!, playFlyPos[i]!.position, PropRules.Draw(new Vector2(0.5f, 0.8f)), PropRules.Draw(new Vector2(0.2f, 0.8f)));
        }
        App.GetMgrTool().DelayCall(0.8f, AddChasers);
    }

    public void AddChasers()
    {
        if (lamState == null) return;
        for (int i = 2; i < beels.Length; i++)
            if (beels[i] is { IsDestroyed: false } bee && i < playFlyPos.Length && playFlyPos[i] != null)
                Swarm.Chase(bee, HoneyFlyDinKind.lamDin, lamState, playFlyPos[i]!, new Vector2(7.5f, 9.5f));
    }
}

/// <summary>
/// A chasing bee, added by its hive. While the dinosaur walks (or the Lam dinosaur jumps) the bee
/// flies the way the dinosaur faces, fast while it is away from its point and easing off near it;
/// while the dinosaur stands or bellows it hovers round its point. It bobs up and down about the
/// point's height all the while.
/// </summary>
public sealed class HoneyFly : Component
{
    private HoneyFlyDinKind _dinKind = HoneyFlyDinKind.tryDin;
    public TryAnim? tryState;
    public LamAnim? lamState;
    public DinCtr? dinState;
    public Transform? flypos;
    public float flySpeed;
    private float _curSpeed;
    private float _bobSpeed;

    /// <summary>How far a bee drifts from its point before it turns or speeds up.</summary>
    public const float Slack = 1;
    public const float HoverSpeed = 2;

    public HoneyFlyDinKind GetDinKind() => _dinKind;
    public void SetDinKind(HoneyFlyDinKind kind) => _dinKind = kind;
    public float CurSpeed => _curSpeed;
    public float BobSpeed => _bobSpeed;

    protected override void Start()
    {
        _bobSpeed = PropRules.Draw(new Vector2(0.1f, 0.8f));
        Sfx.Loop("bee");
    }

    private bool Chasing() => dinState!.GetMoveState() == DinMoveState.walk
        || (_dinKind == HoneyFlyDinKind.lamDin && lamState?.GetAnimState() == LamAnimState.jump);

    private bool Hovering() => dinState!.GetMoveState() == DinMoveState.idle
        || (_dinKind == HoneyFlyDinKind.lamDin && lamState?.GetAnimState() == LamAnimState.bellowWave)
        || (_dinKind == HoneyFlyDinKind.tryDin && tryState?.GetAnimState() == TryAnimState.bellow);

    protected override void FixedUpdate()
    {
        if (dinState == null || dinState.IsDestroyed || flypos == null || flypos.gameObject.IsDestroyed) return;
        var p = transform.position;
        var point = flypos.position;
        float scale = transform.localScale.X;
        if (Chasing())
        {
            _curSpeed = ChaseSpeed(point.X - p.X);
            scale = dinState.GetFacing() == DinFacing.left ? MathF.Abs(scale) : -MathF.Abs(scale);
            transform.localScale = new Vector3(scale, 1, 1);
        }
        else if (Hovering())
        {
            ReturnToPoint(point.X - p.X);
            scale = transform.localScale.X;
        }
        float dt = runtime.Clock.fixedDeltaTime;
        if (p.Y < point.Y - 1) _bobSpeed = MathF.Abs(_bobSpeed);
        else if (p.Y > point.Y + 2) _bobSpeed = -MathF.Abs(_bobSpeed);
        transform.position = new Vector3(p.X - scale * _curSpeed * dt, p.Y + _bobSpeed * dt, p.Z);
    }

    /// <summary>
    /// Full speed while the bee is more than <see cref="Slack"/> from its point, 0.7 of it near the
    /// point; a bee already that far ahead of its point drops back to half the dinosaur's walk, so
    /// the swarm stays round the dinosaur instead of racing off the screen.
    /// </summary>
    private float ChaseSpeed(float toPoint)
    {
        var din = dinState!;
        float heading = din.GetFacing() == DinFacing.right ? 1 : -1;
        if (toPoint * heading < -Slack) return 0.5f * din.dinSpeed * MathF.Abs(din.scaleX);
        return MathF.Abs(toPoint) > Slack ? flySpeed : 0.7f * flySpeed;
    }

    /// <summary>Hovers round the point: slow, turning back whenever it has drifted past it.</summary>
    public void ReturnToPoint(float toPoint)
    {
        _curSpeed = HoverSpeed;
        var s = transform.localScale;
        if (toPoint > Slack && s.X > 0) transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        else if (toPoint < -Slack && s.X < 0) transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }
}

/// <summary>
/// The zone further on that ends the swarm: once the hive lies on the ground, the dinosaur walking
/// in bellows, the bees fly back to the hive, and bees and hive disappear.
/// </summary>
public sealed class HoneyExist : Component
{
    public SceneObject?[] collExist = Array.Empty<SceneObject?>();
    public SceneObject? honeObj;
    public SceneObject?[] beels = Array.Empty<SceneObject?>();
    public HoneyExistDinKind _dinKind;
    private TryAnim? _tryState;
    private LamAnim? _lamState;
    private DinCtr? _dinState;
    private HoneyIdle? _honeyIdle;
    private ClickHoney? _clickHoney;
    private bool _isSpent;

    public HoneyExistDinKind GetDinKind() => _dinKind;
    public void SetDinKind(HoneyExistDinKind kind) => _dinKind = kind;

    protected override void Start()
    {
        if (_dinKind == HoneyExistDinKind.lamDin) _clickHoney = honeObj?.GetComponent<ClickHoney>();
        else _honeyIdle = honeObj?.GetComponent<HoneyIdle>();
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    private bool HiveDown() => _dinKind == HoneyExistDinKind.lamDin ? _clickHoney?.IsColl == true : _honeyIdle?.IsColl == true;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_isSpent || !PropRules.IsPlayer(other) || !HiveDown()) return;
        var dino = other.gameObject;
        if (_dinKind == HoneyExistDinKind.tryDin)
        {
            _tryState = dino.GetComponent<TryAnim>();
            _dinState = _tryState;
            if (_tryState == null) return;
            TakeOver();
            _tryState.SetAnimState(TryAnimState.bellow);
        }
        else
        {
            _lamState = dino.GetComponent<LamAnim>();
            _dinState = _lamState;
            if (_lamState == null) return;
            TakeOver();
            _lamState.SetAnimState(LamAnimState.bellowWave);
        }
        StartCoroutine(PropRules.Guarded(this, _dinState!, LeaveRoutine()));
    }

    /// <summary>The zone fires once: its own trigger goes off with the listed ones, so a walk back in after the swarm is gone does nothing.</summary>
    public void TakeOver()
    {
        foreach (var o in collExist)
            if (o != null) PropRules.Spend(o);
        PropRules.Spend(gameObject);
        _isSpent = true;
        _dinState!.SetMoveState(DinMoveState.none);
        _dinState.SetControl(DinControl.systemCtr);
    }

    public IEnumerator LeaveRoutine()
    {
        yield return Wait.Seconds(1);
        SendBeesHome();
        if (_tryState != null)
        {
            yield return Wait.Seconds(1);
            HandBack();
            _tryState.SetAnimState(TryAnimState.none);
        }
        else
        {
            yield return Wait.Seconds(0.33f);
            _lamState!.SetAnimState(LamAnimState.none);
            HandBack();
        }
        yield return Wait.Seconds(2);
        DestroySwarm();
    }

    public void SendBeesHome()
    {
        Sfx.StopIfPlaying("bee");
        var home = honeObj != null ? honeObj.transform.position : transform.position;
        bool left = _dinState!.GetFacing() == DinFacing.left;
        foreach (var bee in beels)
        {
            if (bee == null || bee.IsDestroyed) continue;
            Sfx.Play("bee_out");
            if (bee.GetComponent<HoneyFly>() is { } fly) fly.enabled = false;
            Swarm.MoveTo(bee, home, 2);
            if (honeObj?.GetComponent<PlayWoodAduio>() is { } hum) hum.enabled = false;
            var s = bee.transform.localScale;
            Swarm.Face(bee, left ? -s.X : MathF.Abs(s.X));
        }
    }

    /// <summary>Walked into with the finger held, the zone hands back walking, so a held finger carries the dinosaur on.</summary>
    public void HandBack()
    {
        _dinState!.SetControl(DinControl.playerCtr);
        _dinState.SetMoveState(PropRules.WalkOrIdle(_dinState));
    }

    /// <summary>Bees and hive go, and the hive's hum with them (switched off, it would hum on for ever once the hive is gone).</summary>
    public void DestroySwarm()
    {
        foreach (var bee in beels)
            if (bee != null) Destroy(bee);
        if (honeObj == null) return;
        honeObj.GetComponent<PlayWoodAduio>()?.OnInvisible();
        Destroy(honeObj);
    }
}
