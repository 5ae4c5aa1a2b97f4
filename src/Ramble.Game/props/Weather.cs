using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

/// <summary>
/// The rain zone of the Amarg level: coming in under the child's control, the clouds darken and
/// flash, it thunders and the dinosaur bolts in fright; going out, the rain stops and the dinosaur
/// calms down to its walk. The weather always stops on the way out, and the calm-down waits until
/// the dinosaur is the child's again, so a fright that carries it out of the zone still ends in
/// its ordinary walk. Only one lightning loop runs at a time.
/// </summary>
public sealed class RainClound : Component
{
    /// <summary>Lightning strikes among the first six clouds.</summary>
    public const int LightningClouds = 6;

    public SkeletonAnimation?[] lightLine = Array.Empty<SkeletonAnimation?>();
    public ParticleSystem?[] rain = Array.Empty<ParticleSystem?>();
    public AmargAnim? amargState;
    public bool isInside;

    private RoutineHandle _lightning;
    private RoutineHandle _calm;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnPlayerEnter;
        relay.Event_TriggerExit2D += OnPlayerExit;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        isInside = true;
        amargState = other.gameObject.GetComponent<AmargAnim>() ?? amargState;
        if (amargState == null || !PropRules.ChildControls(amargState)) return;
        StartCoroutine(PropRules.Guarded(this, amargState, FrightRoutine()));
        Sfx.Play("rain_in");
        foreach (var r in rain) r?.Play();
        if (!_lightning.IsRunning) _lightning = StartCoroutine(LightningLoop());
    }

    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        isInside = false;
        amargState = other.gameObject.GetComponent<AmargAnim>() ?? amargState;
        StopWeather();
        if (amargState != null && !_calm.IsRunning) _calm = StartCoroutine(CalmWhenFree());
    }

    /// <summary>Every cloud calms, not only those over a rain emitter: a flash left looping would flicker on for good.</summary>
    private void StopWeather()
    {
        foreach (var r in rain) r?.Stop();
        foreach (var cloud in lightLine) Cloud(cloud, "wuyun1");
        Sfx.StopIfPlaying("rain");
        Sfx.Play("rain_out");
    }

    /// <summary>Flashes while the dinosaur is inside; each step looks at the flag first and ends without acting once it is clear.</summary>
    public IEnumerator LightningLoop()
    {
        while (isInside)
        {
            Cloud(DrawCloud(), "wuyun2");
            yield return Wait.Seconds(0.3f);
            if (!isInside) yield break;
            Sfx.Loop("rain");
            Cloud(DrawCloud(), "wuyun2");
            yield return Wait.Seconds(1);
            if (!isInside) yield break;
            foreach (var cloud in lightLine) Cloud(cloud, "wuyun1");
            yield return Wait.Seconds(0.5f);
        }
    }

    public IEnumerator FrightRoutine()
    {
        var din = amargState!;
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(AmargAnimState.anger);
        din.SetControl(DinControl.systemCtr);
        din.walkName = "pao";
        din.dinSpeed = 6;
        yield return Wait.Seconds(0.4f);
        Sfx.Play("thunder");
        yield return Wait.Seconds(0.933f);
        din.SetMoveState(DinMoveState.walk);
        din.SetAnimState(AmargAnimState.none);
        yield return Wait.Seconds(1.5f);
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    /// <summary>Waits until no prop (the fright included) drives the dinosaur, then calms it down, unless it came back in meanwhile.</summary>
    private IEnumerator CalmWhenFree()
    {
        var din = amargState!;
        while (!din.IsDestroyed && !PropRules.ChildControls(din)) yield return null;
        if (din.IsDestroyed || isInside) yield break;
        yield return PropRules.Guarded(this, din, CalmRoutine());
    }

    public IEnumerator CalmRoutine()
    {
        var din = amargState!;
        din.SetControl(DinControl.systemCtr);
        din.walkName = "zou";
        din.dinSpeed = 3;
        din.SetMoveState(DinMoveState.walk);
        yield return Wait.Seconds(1.5f);
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    private SkeletonAnimation? DrawCloud()
    {
        int n = Math.Min(LightningClouds, lightLine.Length);
        return n == 0 ? null : lightLine[PropRules.DrawWhole(0, n)];
    }

    private static void Cloud(SkeletonAnimation? cloud, string animation)
    {
        if (cloud != null && !cloud.IsDestroyed) cloud.state.SetAnimation(0, animation, true);
    }
}

/// <summary>
/// The snow zone of the Acan level: snow falls and hailstones drop from random points while the
/// dinosaur is inside; the hail stops for good at the first way out, the snow at a way out
/// backwards or at the trigger further on.
/// </summary>
public sealed class SnowAndRain : Component
{
    public ParticleSystem? snowPar;
    public Transform?[] hailsPos = Array.Empty<Transform?>();
    public Template? hailObj;
    public bool isStopped;
    public SceneObject? bodyColl;
    public SceneObject? stopSnowPar;
    public AcanAnim? acanState;

    /// <summary>Hailstones alive at once, at most: one every one or two seconds, each lasting up to <see cref="HailBreak.Lifetime"/>.</summary>
    private const int PooledHail = 8;

    protected override void Awake()
    {
        if (hailObj != null) Resources.Prewarm(hailObj, PooledHail);
    }

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnPlayerEnter;
        relay.Event_TriggerExit2D += OnPlayerExit;
        if (stopSnowPar != null) Collider2DEvent.Get(stopSnowPar).Event_TriggerEnter2D += OnStopSnowEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        acanState = other.gameObject.GetComponent<AcanAnim>() ?? acanState;
        snowPar?.Play();
        Sfx.Play("wood_box_drop");
        bodyColl?.SetActive(true);
        StartCoroutine(HailLoop());
    }

    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        isStopped = true;
        bodyColl?.SetActive(false);
        var din = other.gameObject.GetComponent<DinCtr>();
        if (din != null && PropRules.Faces(din, DinFacing.left)) snowPar?.Stop();
    }

    public void OnStopSnowEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        PropRules.Spend(stopSnowPar!);
        snowPar?.Stop();
    }

    /// <summary>A hailstone at a random point every one or two seconds, until the dinosaur has left once.</summary>
    public IEnumerator HailLoop()
    {
        do
        {
            int wait = PropRules.DrawWhole(1, 3);
            var at = PropRules.PickOne(hailsPos);
            if (hailObj != null && at != null)
            {
                var hail = Resources.Take(hailObj);
                hail.transform.position = at.position;
                hail.transform.eulerAngles = Vector3.Zero;
            }
            yield return Wait.Seconds(wait);
        }
        while (!isStopped);
    }
}

/// <summary>
/// A hailstone: it shatters where it hits the dinosaur's head or the ground, its ice pieces
/// flying off and fading and its last two children bursting into sparkles. One that falls where
/// there is nothing to hit (over a gap) goes after a while, so hail never piles up out of sight.
/// </summary>
public sealed class HailBreak : Component
{
    /// <summary>Seconds a hailstone that hits nothing lasts.</summary>
    public const float Lifetime = 8f;

    private static readonly string[] Crash = { "crash_ice_medium_1", "crash_ice_medium_2", "crash_ice_medium_3", "crash_ice_medium_4" };

    private bool _broken;

    protected override void Start()
    {
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnHeadEnter;
        Invoke(nameof(Expire), Lifetime);
    }

    public void OnHeadEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.HeadTag) && !PropRules.IsGround(other)) return;
        _broken = true;
        // The stone stops where it broke and touches nothing more (its pieces fly on their own bodies).
        var body = GetComponent<Body2D>();
        if (body != null) body.simulated = false;
        PropRules.Hide(gameObject);
        Sfx.PlayRandom(Crash);
        var t = transform;
        int pieces = t.childCount - 2;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (i < pieces)
            {
                PropRules.Throw(child, new Vector2(PropRules.DrawWhole(-10, 10), PropRules.DrawWhole(10, 20)), 0);
                PropRules.ToSpentLayer(child);
                PropRules.FadeOut(child, 1, 1);
            }
            else child.GetComponent<ParticleSystem>()?.Play();
        }
        Destroy(gameObject, 2f);
    }

    public void Expire()
    {
        if (!_broken) Destroy(gameObject);
    }
}

/// <summary>A snowy stretch of the Paras level: walking back into it starts the snow, walking out of it forward stops it.</summary>
public sealed class DownSnow : Component
{
    public ParticleSystem? snowPar;
    public ParasDin? parasState;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        parasState = other.gameObject.GetComponent<ParasDin>();
        if (!PropRules.IsPlayer(other) || parasState == null) return;
        if (PropRules.Faces(parasState, DinFacing.left)) snowPar?.Play();
        else snowPar?.Stop();
    }
}

/// <summary>A row of five snow lumps that burst one after another as the dinosaur walks in.</summary>
public sealed class SnowParPlay : Component
{
    private static readonly float[] Gaps = { 0.02f, 0.1f, 0.02f, 0.02f };

    public ParticleSystem?[] snowPar = Array.Empty<ParticleSystem?>();

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        PropRules.Spend(gameObject);
        StartCoroutine(BurstRoutine());
    }

    public IEnumerator BurstRoutine()
    {
        int lumps = Math.Min(transform.childCount, snowPar.Length);
        for (int k = 0; k < lumps; k++)
        {
            PropRules.Hide(transform.GetChild(k).gameObject);
            snowPar[k]?.Play();
            App.GetMgrAudio().PlayMultAudio("snow_ball_crush_1");
            if (k < Gaps.Length && k < lumps - 1) yield return Wait.Seconds(Gaps[k]);
        }
    }
}
