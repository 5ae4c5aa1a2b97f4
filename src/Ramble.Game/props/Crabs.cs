using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>The crabs' animations and moves.</summary>
internal static class Crab
{
    public const string Crawl = "pa", Scuttle = "pa3", Stand = "daiji", Snap = "daijizhuazi", Blink = "daijizhayan1", Hop = "tiao4";

    public static readonly string[] Footsteps =
        { "footstep_crab_1", "footstep_crab_2", "footstep_crab_3", "footstep_crab_4", "footstep_crab_5", "footstep_crab_6", "footstep_crab_7" };

    public static void Play(SkeletonAnimation? skeleton, string animation, bool loop = true) => skeleton?.state.SetAnimation(0, animation, loop);

    /// <summary>A world-space move in game time; it replaces the crab's move under way.</summary>
    public static TweenPosition MoveTo(SceneObject crab, Vector2 to, float seconds, float delay = 0)
    {
        var move = TweenPosition.Begin(crab, seconds, new Vector3(to, crab.transform.position.Z), true);
        move.ignoreTimeScale = false;
        move.delay = delay;
        return move;
    }
}

/// <summary>
/// The crab group of the Amarg level: the dinosaur walking in (facing right, driven by the child)
/// brings five crabs out in front of it; they snap their claws and hop at it until it gets angry,
/// scatter back and from then on wander the beach on their own.
/// </summary>
public sealed class CrabCtr : Component
{
    public const int Crabs = 5;

    public SceneObject?[] crabs = Array.Empty<SceneObject?>();
    public Vector2[] movePos = Array.Empty<Vector2>();
    public Vector2[] backPos = Array.Empty<Vector2>();
    public Vector2 moveArea;
    public Vector2 homePos;
    private AmargAnim? _amargState;
    private SkeletonAnimation?[] _crabSkelets = Array.Empty<SkeletonAnimation?>();

    protected override void Start()
    {
        _crabSkelets = crabs.Select(c => c?.GetComponent<SkeletonAnimation>()).ToArray();
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.gameObject.GetComponent<AmargAnim>() is not { } amarg) return;
        if (!PropRules.Faces(amarg, DinFacing.right) || !PropRules.ChildControls(amarg)) return;
        _amargState = amarg;
        PropRules.Spend(gameObject);
        StartCoroutine(PropRules.Guarded(this, amarg, CrabRoutine()));
    }

    private void Crawl(int crab, Vector2 to, float seconds)
    {
        Crab.Play(_crabSkelets[crab], Crab.Crawl);
        Crab.MoveTo(crabs[crab]!, to, seconds);
    }

    private void PlayAll(string animation)
    {
        foreach (var s in _crabSkelets) Crab.Play(s, animation);
    }

    public IEnumerator CrabRoutine()
    {
        var din = _amargState!;
        ReachRows.Require(crabs, Crabs, "crabs", this);
        ReachRows.Require(movePos, Crabs, "places to come out to", this);
        ReachRows.Require(backPos, Crabs + 1, "places to flee to", this);
        Sfx.Play("snare");
        din.SetMoveState(DinMoveState.walk);
        din.SetControl(DinControl.systemCtr);
        yield return Wait.Seconds(0.5f);
        Crawl(0, movePos[0], 3);
        yield return Wait.Seconds(0.5f);
        Crawl(1, movePos[1], 2.5f);
        yield return Wait.Seconds(0.5f);
        Crawl(2, movePos[2], 2);
        yield return Wait.Seconds(0.5f);
        Crawl(3, movePos[3], 1.5f);
        yield return Wait.Seconds(0.5f);
        Crawl(4, movePos[4], 1);
        yield return Wait.Seconds(1);
        PlayAll(Crab.Snap);
        yield return Wait.Seconds(0.6f);
        PlayAll(Crab.Blink);
        Crab.Play(_crabSkelets[4], Crab.Hop, false);
        yield return Wait.Seconds(0.663f);
        Crab.Play(_crabSkelets[4], Crab.Stand);
        Crab.Play(_crabSkelets[2], Crab.Hop, false);
        yield return Wait.Seconds(0.663f);
        Crab.Play(_crabSkelets[2], Crab.Stand);
        Crab.Play(_crabSkelets[0], Crab.Hop, false);
        yield return Wait.Seconds(0.363f);
        din.SetAnimState(AmargAnimState.anger);
        din.SetMoveState(DinMoveState.none);
        yield return Wait.Seconds(0.3f);
        Crab.Play(_crabSkelets[0], Crab.Stand);
        Sfx.Play("crush");
        Crawl(4, backPos[4], 2);
        Crawl(3, backPos[3], 1.5f);
        yield return Wait.Seconds(0.5f);
        Crawl(2, backPos[2], 1);
        Crawl(1, backPos[1], 2);
        Crawl(0, backPos[0], 2);
        yield return Wait.Seconds(0.5f);
        // Walked into with the finger held, the scene hands back walking, so a held finger carries the dinosaur on.
        din.SetAnimState(AmargAnimState.none);
        din.SetMoveState(PropRules.WalkOrIdle(din));
        din.SetControl(DinControl.playerCtr);
        yield return Wait.Seconds(1);
        Crawl(2, backPos[5], 1.5f);
        Crab.Play(_crabSkelets[4], Crab.Stand);
        Crab.Play(_crabSkelets[3], Crab.Stand);
        yield return Wait.Seconds(0.5f);
        Crab.Play(_crabSkelets[1], Crab.Stand);
        Crab.Play(_crabSkelets[0], Crab.Stand);
        yield return Wait.Seconds(1);
        Crab.Play(_crabSkelets[2], Crab.Stand);
        foreach (var crab in crabs)
        {
            var free = crab!.AddComponent<CrabFreeMove>();
            free.moveAreaX = moveArea;
            free.homePos = homePos;
        }
    }
}

/// <summary>
/// A crab of the group wandering the beach on its own: it idles, then crawls a few steps, always
/// heading back inside its stretch. A tap on any crab sends the whole group home, and it is gone
/// 6 s later.
/// </summary>
public sealed class CrabFreeMove : Component
{
    public Vector2 moveAreaX;
    public Vector2 homePos;
    private float _legTime;
    private float _stepX;
    private SkeletonAnimation? _crabSkelet;
    private bool _isStopped;

    public float StepX => _stepX;
    public bool IsStopped => _isStopped;

    protected override void Start()
    {
        _crabSkelet = GetComponent<SkeletonAnimation>();
        StartCoroutine(WanderRoutine());
        UIEventListener.Get(gameObject).onClick += OnPropClick;
    }

    /// <summary>The idle a leg starts with: a stand before a long step right, a blink before a short one, a claw snap before a long step left.</summary>
    public static string IdleOf(float stepX) => stepX >= 2 ? Crab.Stand : stepX <= -2 ? Crab.Snap : Crab.Blink;

    /// <summary>The leg's step turned back inside the stretch when the crab has wandered out of it.</summary>
    public static float Inside(float x, float stepX, Vector2 area) =>
        x < area.X ? MathF.Abs(stepX) : x > area.Y ? -MathF.Abs(stepX) : stepX;

    public IEnumerator WanderRoutine()
    {
        while (!_isStopped)
        {
            _legTime = PropRules.Draw(new Vector2(2, 5));
            _stepX = PropRules.DrawWhole(-4, 4);
            Crab.Play(_crabSkelet, IdleOf(_stepX));
            yield return Wait.Seconds(_legTime);
            if (_isStopped) yield break;
            var p = transform.position;
            _stepX = Inside(p.X, _stepX, moveAreaX);
            if (MathF.Abs(_stepX) > 1)
            {
                Crab.Play(_crabSkelet, Crab.Crawl);
                Crab.MoveTo(gameObject, new Vector2(p.X + _stepX, p.Y), _legTime);
            }
            yield return Wait.Seconds(_legTime);
        }
    }

    public void OnPropClick(SceneObject sender)
    {
        App.GetMgrTool().PressShakeBig(gameObject);
        Sfx.Play("fruit_press");
        var group = transform.parent;
        if (group == null)
        {
            GoHome();
            Destroy(gameObject, 6);
            return;
        }
        for (int i = 0; i < group.childCount; i++)
            group.GetChild(i).gameObject.GetComponent<CrabFreeMove>()?.GoHome();
        Destroy(group.gameObject, 6);
    }

    /// <summary>Stops wandering and crawls home.</summary>
    public void GoHome()
    {
        PropRules.Spend(gameObject);
        _isStopped = true;
        enabled = false;
        if (GetComponent<TweenPosition>() is { } running) running.enabled = false;
        Crab.MoveTo(gameObject, homePos, 5, 0.5f);
        Crab.Play(_crabSkelet, Crab.Crawl);
    }
}

/// <summary>
/// The crab buried under sand in the Vel level: a tap sends the dinosaur walking, turning or
/// backing up into the window beside it; it digs the heaps away, the crab jumps out, scuttles off
/// and then walks back and forth while it is in view.
/// </summary>
public sealed class ClickCrab : Component
{
    public const int Heaps = 4;
    public const int OutOrder = 250;

    public SceneObject?[] traft = Array.Empty<SceneObject?>();
    public Transform? velObj;
    public float rightMinDis = 3.5f;
    public float rightMaxDis = 3.7f;
    public float leftMinDis = -3.7f;
    public float leftMaxDis = -3.5f;
    public ParticleSystem? crabPar;
    private SkeletonAnimation? _crabSkelet;
    private VelAnim? _velState;
    private bool _isArrived;
    private bool _isTapped;
    private int _wanderDir = 1;
    private Body2D? _crabBody;
    private bool _isGo;
    private bool _isOut;
    private bool _isWandering;

    private static readonly string[] Sand = { "grab_sand_1", "grab_sand_2", "grab_sand_3" };

    public ApproachWindow Window => new(rightMinDis, rightMaxDis, leftMinDis, leftMaxDis);
    public bool IsArrived => _isArrived;
    public bool IsOut => _isOut;
    public bool IsWandering => _isWandering;
    public int WanderDir => _wanderDir;

    protected override void Start()
    {
        _velState = velObj?.gameObject.GetComponent<VelAnim>();
        _crabSkelet = GetComponent<SkeletonAnimation>();
        _crabBody = GetComponent<Body2D>();
        UIEventListener.Get(gameObject).onClick += OnPropClick;
        var relay = VisibleEvent.Get(gameObject);
        relay.Event_BecameVisible += OnShown;
        relay.Event_BecameInvisible += OnHidden;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (_velState == null || !PropRules.ChildControls(_velState) || _isTapped) return;
        var hintHolder = transform.parent?.gameObject ?? gameObject;
        if (hintHolder.GetComponent<TweenScale>() is { } hint) hint.enabled = false;
        Sfx.Play("fruit_press");
        App.GetMgrTool().PressShakeBig(hintHolder);
        _isTapped = true;
        var din = _velState;
        din.SetControl(DinControl.systemCtr);
        StartCoroutine(PropRules.Guarded(this, din, ReachRows.ReachThen(din, transform, Window,
            () => din.SetAnimState(VelAnimState.retreat), () => _isArrived = true, DigRoutine)));
    }

    private static void Shrink(SceneObject heap) => TweenScale.Begin(heap, 0.4f, Vector3.Zero).ignoreTimeScale = false;

    public IEnumerator DigRoutine()
    {
        var din = _velState!;
        ReachRows.Require(traft, Heaps, "sand heaps", this);
        bool left = din.GetFacing() == DinFacing.left;
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(VelAnimState.digSoil);
        yield return Wait.Seconds(0.6f);
        if (crabPar != null)
        {
            crabPar.transform.eulerAngles = new Vector3(-60, left ? 90 : -90, 0);
            crabPar.transform.position = transform.position;
            crabPar.Play();
        }
        Sfx.PlayRandom(Sand);
        yield return Wait.Seconds(0.3f);
        Shrink(traft[left ? 3 : 0]!);
        yield return Wait.Seconds(0.2f);
        Sfx.PlayRandom(Sand);
        Shrink(traft[1]!);
        yield return Wait.Seconds(0.2f);
        Shrink(traft[left ? 0 : 3]!);
        yield return Wait.Seconds(0.3f);
        Shrink(traft[2]!);
        if (_crabBody != null) _crabBody.velocity = new Vector2(3.5f, 7);
        Sfx.PlayRandom(Sand);
        Sfx.Play("cartoon_spring");
        yield return Wait.Seconds(0.6f);
        Sfx.PlayRandom(Crab.Footsteps);
        Crab.Play(_crabSkelet, Crab.Scuttle);
        yield return Wait.Seconds(0.46f);
        din.SetMoveState(DinMoveState.idle);
        din.SetAnimState(VelAnimState.none);
        din.SetControl(DinControl.playerCtr);
        if (_crabBody != null) Destroy(_crabBody);
        PropRules.Spend(gameObject);
        var p = transform.position;
        Crab.MoveTo(gameObject, new Vector2(p.X + 3, p.Y - 2), 3);
        yield return Wait.Seconds(3.1f);
        _isOut = true;
        _isGo = true;
        StartWander();
        if (_crabSkelet != null) _crabSkelet.sortingOrder = OutOrder;
    }

    /// <summary>Starts the walk about unless one already runs: a crab seen again picks up its walk, it never gets a second one.</summary>
    private void StartWander()
    {
        if (_isWandering) return;
        _isWandering = true;
        StartCoroutine(WanderRoutine());
    }

    public IEnumerator WanderRoutine()
    {
        while (_isGo)
        {
            float t = PropRules.Draw(new Vector2(1, 3.5f));
            _wanderDir = -_wanderDir;
            Crab.Play(_crabSkelet, Crab.Scuttle);
            var p = transform.position;
            Crab.MoveTo(gameObject, new Vector2(p.X + _wanderDir * t, p.Y), t);
            yield return Wait.Seconds(t);
            Crab.Play(_crabSkelet, Crab.Stand);
            yield return Wait.Seconds(t);
        }
        _isWandering = false;
    }

    /// <summary>Seen again after its dig: it walks about again.</summary>
    public void OnShown()
    {
        if (!_isOut) return;
        _isGo = true;
        StartWander();
    }

    public void OnHidden() => _isGo = false;
}
