using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

/// <summary>
/// A stretch of ice blocks that the Acan dinosaur smashes with its tail: inside the zone it walks
/// and breathes with its tail swinging, and every ice block its tail touches bursts into pieces.
/// Leaving backwards, or reaching the end trigger, brings its ordinary walk back.
/// </summary>
public sealed class TailStrickIce : Component
{
    public const string TailWalk = "Tanweibazou";
    public const string TailIdle = "Tanweibahuxi";
    public const string PlainWalk = "paoXIU3";
    public const string PlainIdle = "huxi";
    private static readonly string[] IceCrash = { "crash_ice_1", "crash_ice_2" };

    private AcanAnim? _acanState;
    public SceneObject? enterColl;
    public SceneObject? existColl;
    public SceneObject? tailColl;
    public Vector2 velX;
    public Vector2 velY;

    protected override void Start()
    {
        if (enterColl != null)
        {
            var zone = Collider2DEvent.Get(enterColl);
            zone.Event_TriggerEnter2D += OnPlayerEnter;
            zone.Event_TriggerExit2D += OnPlayerExit;
        }
        if (existColl != null) Collider2DEvent.Get(existColl).Event_TriggerEnter2D += OnExitZone;
        if (tailColl != null) Collider2DEvent.Get(tailColl).Event_TriggerEnter2D += OnTailHit;
        else Log.Warning($"{name}: no tail collider; the ice cannot be broken");
    }

    private AcanAnim? Cache(Collider other)
    {
        if (!PropRules.IsPlayer(other)) return null;
        var acan = other.gameObject.GetComponent<AcanAnim>();
        if (acan != null) _acanState = acan;
        return acan;
    }

    private static void Animate(DinCtr din, string walk, string idle)
    {
        din.walkName = walk;
        din.idleName = idle;
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (Cache(other) is { } din) Animate(din, TailWalk, TailIdle);
    }

    /// <summary>Only a step back out of the zone ends the tail walk; walking on out of it keeps the tail swinging.</summary>
    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (Cache(other) is { } din && PropRules.Faces(din, DinFacing.left)) Animate(din, PlainWalk, PlainIdle);
    }

    public void OnExitZone(SceneObject sender, Collider other)
    {
        if (Cache(other) is not { } din) return;
        PropRules.Spend(existColl!);
        if (enterColl != null) PropRules.Spend(enterColl);
        Animate(din, PlainWalk, PlainIdle);
    }

    /// <summary>Once the dinosaur has faced left at a hit, every later block flies left.</summary>
    public void OnTailHit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.BoneTag)) return;
        var ice = other.gameObject;
        other.enabled = false;
        PropRules.Hide(ice);
        var din = _acanState ?? tailColl?.GetComponentInParent<AcanAnim>();
        if (din != null && PropRules.Faces(din, DinFacing.left)) velX = new Vector2(-MathF.Abs(velX.X), -MathF.Abs(velX.Y));
        Pieces.ThrowChildren(ice, velX, velY, Vector2.Zero);
        Sfx.PlayRandom(IceCrash);
    }
}

/// <summary>A crate the dinosaur climbs onto: 0.8 s later it collapses under it and tips its meat out.</summary>
public sealed class WoodBoxBreak : Component
{
    public static readonly Vector2 MeatForce = new(150, 150);
    public const float CollapseDelay = 0.8f;

    private SkeletonAnimation? _boxSkelet;
    public SceneObject? collJump;
    public SceneObject? meat;
    private Body2D? _meatBody;

    protected override void Start()
    {
        _boxSkelet = GetComponent<SkeletonAnimation>();
        _meatBody = meat?.GetComponent<Body2D>();
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        PropRules.Spend(gameObject);
        App.GetMgrTool().DelayCall(CollapseDelay, BreakBox);
    }

    public void BreakBox()
    {
        if (IsDestroyed) return;
        if (collJump != null) PropRules.Spend(collJump);
        if (_meatBody != null && !_meatBody.IsDestroyed)
        {
            _meatBody.bodyType = BodyType2D.Dynamic;
            _meatBody.AddForce(MeatForce);
            PropRules.RotateTo(_meatBody.gameObject, -180, 0.8f);
        }
        _boxSkelet?.state.SetAnimation(0, "xiangzi3", false);
        Destroy(gameObject, 1f);
    }
}

/// <summary>
/// Three snowballs that drop on the Paras dinosaur and burst one by one while it flinches; it
/// ends idle under the child's control.
/// </summary>
public sealed class SnowDropBreak : Component
{
    private static readonly string[] SnowCrush = { "snow_ball_crush_1", "snow_ball_crush_2" };

    public SceneObject? enterColl;
    public SceneObject?[] snowBall = Array.Empty<SceneObject?>();
    private ParasDin? _parasState;
    private Body2D?[] _ballBodies = Array.Empty<Body2D?>();
    public ParticleSystem?[] snowPar = Array.Empty<ParticleSystem?>();

    protected override void Start()
    {
        _ballBodies = new Body2D?[snowBall.Length];
        if (enterColl != null) Collider2DEvent.Get(enterColl).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.gameObject.GetComponent<ParasDin>() is not { } paras) return;
        PropRules.Spend(enterColl!);
        _parasState = paras;
        StartCoroutine(PropRules.Guarded(this, paras, DropRoutine()));
    }

    public IEnumerator DropRoutine()
    {
        var din = _parasState!;
        din.SetControl(DinControl.systemCtr);
        for (int i = 0; i < snowBall.Length; i++)
        {
            _ballBodies[i] = snowBall[i]?.GetComponent<Body2D>();
            if (_ballBodies[i] != null) _ballBodies[i]!.bodyType = BodyType2D.Dynamic;
        }
        yield return Wait.Seconds(1.2f);
        snowPar[0]!.Play();
        Sfx.PlayRandom(SnowCrush);
        yield return Wait.Seconds(0.1f);
        PropRules.Hide(snowBall[0]!);
        yield return Wait.Seconds(0.1f);
        StopBall(0);
        yield return Wait.Seconds(0.05f);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ParasDinState.scare);
        yield return Wait.Seconds(0.4f);
        yield return Wait.Seconds(0.3f);
        CrushBall(1);
        yield return Wait.Seconds(0.1f);
        din.SetMoveState(DinMoveState.idle);
        din.SetAnimState(ParasDinState.none);
        yield return Wait.Seconds(0.2f);
        CrushBall(2);
        din.SetControl(DinControl.playerCtr);
    }

    public void CrushBall(int i)
    {
        Sfx.PlayRandom(SnowCrush);
        snowPar[i]!.Play();
        PropRules.Hide(snowBall[i]!);
        StopBall(i);
    }

    private void StopBall(int i)
    {
        var ball = snowBall[i]!;
        var body = _ballBodies[i] ?? ball.GetComponent<Body2D>();
        if (body != null) body.simulated = false;
        PropRules.Spend(ball);
    }
}

/// <summary>An apple that bursts in a splash of juice when the dinosaur's hand touches it or it lands on the ground.</summary>
public sealed class AppleExplore : Component
{
    private static readonly string[] FruitCrush = { "fruit_crush_1", "fruit_crush_2", "fruit_crush_3", "fruit_crush_4", "fruit_crush_5" };

    public ParticleSystem? crakPar;
    public Color parColor = Color.white;
    private bool _burst;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnHandEnter;
        relay.Event_ColliderEnter2D += OnGroundHit;
    }

    public void OnHandEnter(SceneObject sender, Collider other)
    {
        if (PropRules.IsTagged(other, PropRules.HandTag) || PropRules.IsGround(other)) Burst(null);
    }

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        if (PropRules.IsGround(collision.collider)) Burst(parColor);
    }

    /// <summary>The juice bursts (in the ground's colour when given) and the apple is gone; a second touch in the same frame does nothing.</summary>
    private void Burst(Color? colour)
    {
        if (_burst) return;
        _burst = true;
        Sfx.PlayRandom(FruitCrush);
        if (crakPar != null)
        {
            crakPar.transform.position = transform.position;
            if (colour is { } c) crakPar.startColor = c;
            crakPar.Play();
        }
        var body = GetComponent<Body2D>();
        if (body != null) Destroy(body);
        PropRules.Hide(gameObject);
        Destroy(gameObject);
    }
}

/// <summary>A star that bursts open with a twinkle when the dinosaur's hand reaches it.</summary>
public sealed class StarFly : Component
{
    private SkeletonAnimation? _starSkelet;

    protected override void Start()
    {
        _starSkelet = GetComponent<SkeletonAnimation>();
        _starSkelet?.state.SetAnimation(0, "daiji", true);
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnHandEnter;
    }

    /// <summary>Two hand colliders may reach the star in one step: only the first bursts it.</summary>
    public void OnHandEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.HandTag) || GetComponent<Collider>() is { enabled: false }) return;
        PropRules.Spend(gameObject);
        _starSkelet?.state.SetAnimation(0, "sankai3", false);
        App.GetMgrAudio().PlayMultAudio("coin_diamond");
        Destroy(gameObject, 2f);
    }
}
