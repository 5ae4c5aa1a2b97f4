using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>Skeleton calls the living scenery shares: a named animation once or looped on track 0, and a move in world space.</summary>
internal static class Scenery
{
    public static void Loop(SkeletonAnimation? skeleton, string name) => skeleton?.state.SetAnimation(0, name, true);

    /// <summary>Plays <paramref name="once"/>, then loops <paramref name="then"/>.</summary>
    public static void OnceThen(SkeletonAnimation? skeleton, string once, string then)
    {
        if (skeleton == null) return;
        skeleton.state.SetAnimation(0, once, false);
        skeleton.state.AddAnimation(0, then, true, 0);
    }

    /// <summary>
    /// Waits while another prop holds the dinosaur (food it was sent to, a ride): scenery met on
    /// the way reacts once the child has it back, rather than cutting into that takeover.
    /// </summary>
    public static Wait UntilChildHas(DinCtr din) => Wait.Until(() => din.IsDestroyed || PropRules.ChildControls(din));

    public static void MoveTo(SceneObject? o, Vector3 world, float seconds)
    {
        if (o != null && !o.IsDestroyed) TweenPosition.Begin(o, seconds, world, worldSpace: true);
    }
}

/// <summary>
/// Three birds on the Theriz level's meadow: coming near, they hop away one after the other;
/// coming close, the dinosaur stops in wonder while they take off one by one for the sky.
/// </summary>
public sealed class BirdFly : Component
{
    private static readonly string[] FlyClips = { "bird_fly_1", "bird_fly_2", "bird_fly_3" };
    /// <summary>Which bird hops how far, in the order they hop, and the wait after each.</summary>
    private static readonly (int Bird, float Hop, float Wait)[] Hops = { (2, 0.48f, 0.333f), (0, 0.45f, 0.3f), (1, 0.5f, 0) };

    public SceneObject? birdAnim;
    public SceneObject? birdFly;
    public TherizAnim? therizState;
    public string[] idleNames = { "huxi", "huxizhayan", "zhuo" };
    public string readyName = "feizhunbei";
    public string flyName = "fei1";
    public Vector2 flySkyPos;
    public SkeletonAnimation?[] birdSkelets = Array.Empty<SkeletonAnimation?>();
    public bool isFlown;

    protected override void Start()
    {
        if (birdAnim != null) Collider2DEvent.Get(birdAnim).Event_TriggerEnter2D += OnPlayerNear;
        if (birdFly != null) Collider2DEvent.Get(birdFly).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerNear(SceneObject sender, Collider other)
    {
        if (PropRules.IsPlayer(other)) StartCoroutine(HopRoutine());
    }

    private SkeletonAnimation? Bird(int i) => i < birdSkelets.Length ? birdSkelets[i] : null;

    public IEnumerator HopRoutine()
    {
        foreach (var bird in birdSkelets)
            if (bird != null && idleNames.Length > 0) bird.state.SetAnimation(0, PropRules.PickOne(idleNames)!, false);
        if (isFlown) yield break;
        yield return Wait.Seconds(0.8f);
        foreach (var (i, hop, wait) in Hops)
        {
            if (isFlown) yield break;
            Sfx.Play("bird");
            var bird = Bird(i);
            Scenery.OnceThen(bird, "tiao", "huxi");
            if (bird != null) Scenery.MoveTo(bird.gameObject, bird.transform.position - new Vector3(hop, 0, 0), 0.633f);
            if (wait > 0) yield return Wait.Seconds(wait);
        }
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (isFlown || !PropRules.IsPlayer(other)) return;
        var din = other.gameObject.GetComponent<TherizAnim>();
        if (din == null) return;
        isFlown = true;
        if (birdFly != null) PropRules.Spend(birdFly);
        if (birdAnim != null) PropRules.Spend(birdAnim);
        therizState = din;
        StartCoroutine(PropRules.Guarded(this, din, FlyAwayRoutine()));
    }

    public IEnumerator FlyAwayRoutine()
    {
        var din = therizState!;
        yield return Scenery.UntilChildHas(din);
        PropRules.TakeOver(din, this);
        din.SetAnimState(TherizAnimState.happen);
        yield return Wait.Seconds(0.7f);
        // Bird 1 leads, then bird 0, then bird 2; each readies, flaps and climbs to the sky point.
        var sky = new Vector3(flySkyPos, 0);
        Scenery.OnceThen(Bird(1), readyName, flyName);
        Sfx.PlayRandom(FlyClips);
        yield return Wait.Seconds(0.367f);
        Sfx.PlayRandom(FlyClips);
        Scenery.MoveTo(Bird(1)?.gameObject, sky, 3);
        Scenery.OnceThen(Bird(0), readyName, flyName);
        yield return Wait.Seconds(0.367f);
        Sfx.PlayRandom(FlyClips);
        Scenery.MoveTo(Bird(0)?.gameObject, sky, 2.8f);
        Scenery.OnceThen(Bird(2), readyName, flyName);
        yield return Wait.Seconds(0.25f);
        Scenery.MoveTo(Bird(2)?.gameObject, sky, 2.5f);
        yield return Wait.Seconds(0.7f);
        PropRules.HandBackIdle(din, this);
    }
}

/// <summary>A fish that swims to and fro between two turning points, only while it is on screen.</summary>
public sealed class FishSwimming : Component
{
    public bool isVisible;
    public float speed = 1.5f;
    public SkeletonAnimation? fishSkelet;
    public string skeletName = "you";
    public float fishTurnRight = 8;
    public float fishTurnLeft = -12;

    protected override void Start()
    {
        fishSkelet = GetComponent<SkeletonAnimation>();
        Scenery.Loop(fishSkelet, skeletName);
        var relay = VisibleEvent.Get(gameObject);
        relay.Event_BecameVisible += OnShown;
        relay.Event_BecameInvisible += OnHidden;
    }

    public void OnShown() => isVisible = true;

    public void OnHidden() => isVisible = false;

    protected override void FixedUpdate()
    {
        if (!isVisible) return;
        var t = transform;
        if (t.position.X > fishTurnRight)
        {
            t.localScale = new Vector3(-1, 1, 1);
            speed = -MathF.Abs(speed);
        }
        else if (t.position.X < fishTurnLeft)
        {
            t.localScale = Vector3.One;
            speed = MathF.Abs(speed);
        }
        t.position += new Vector3(speed * Time.fixedDeltaTime, 0, 0);
    }
}

/// <summary>Fireflies in the Protoce level's wood: walking in, they light up all around and the dinosaur jumps in surprise.</summary>
public sealed class FireFiy : Component
{
    public const float SurpriseTime = 1.167f;

    public ParticleSystem? firePar2;
    public ParticleSystem? firePar3;
    public ProtoceAnim? proState;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        var din = other.gameObject.GetComponent<ProtoceAnim>();
        if (din == null) return;
        PropRules.Spend(gameObject);
        firePar2?.Play();
        firePar3?.Play();
        proState = din;
        StartCoroutine(PropRules.Guarded(this, din, SurpriseRoutine()));
    }

    public IEnumerator SurpriseRoutine()
    {
        var din = proState!;
        yield return Scenery.UntilChildHas(din);
        PropRules.TakeOver(din, this);
        din.SetAnimState(ProtoceAnimState.suprise);
        Sfx.Play("fireworm");
        yield return Wait.Seconds(SurpriseTime);
        PropRules.HandBackIdle(din, this);
    }
}

/// <summary>Pumpkin lanterns that light up one after another as the dinosaur comes, which startles it; lanterns already lit leave it be.</summary>
public sealed class PumpkinLight : Component
{
    public SkeletonAnimation?[] pumpkinSkelet = Array.Empty<SkeletonAnimation?>();
    public ProtoceAnim? proState;

    protected override void Start()
    {
        foreach (var lantern in pumpkinSkelet) Scenery.Loop(lantern, "an");
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        PropRules.Spend(gameObject);
        foreach (var lantern in pumpkinSkelet)
        {
            if (lantern == null) continue;
            if (lantern.AnimationName == "liang") return;
            Scenery.OnceThen(lantern, "anliang", "liang");
        }
        proState = other.gameObject.GetComponent<ProtoceAnim>() ?? proState;
        if (proState != null) StartCoroutine(PropRules.Guarded(this, proState, SurpriseRoutine()));
    }

    public IEnumerator SurpriseRoutine()
    {
        yield return Wait.Seconds(0.5f);
        var din = proState!;
        yield return Scenery.UntilChildHas(din);
        PropRules.TakeOver(din, this);
        din.SetAnimState(ProtoceAnimState.suprise);
        Sfx.Play("light");
        yield return Wait.Seconds(FireFiy.SurpriseTime);
        PropRules.HandBackIdle(din, this);
    }
}

/// <summary>A bunch of balloons the Chasm dinosaur lets go: they rise one by one, thirty units up, while it cheers.</summary>
public sealed class BallonFlySmaile : Component
{
    /// <summary>Per balloon: whether it squeaks as it goes, how long it rises and the wait before the next.</summary>
    private static readonly (bool Sound, float Rise, float Wait)[] Steps =
    {
        (true, 1, 0.2f), (false, 1.5f, 0.1f), (false, 2, 0.1f), (false, 1, 0.1f), (true, 1.2f, 0.1f), (false, 1, 0.2f), (false, 2, 0.1f),
        (false, 1.5f, 0.2f), (true, 1.5f, 0.1f), (false, 1.5f, 0.1f), (false, 1.5f, 0.1f), (true, 2, 0.1f), (false, 2, 0.83f),
    };

    public ChasmAnim? chasmState;
    public SceneObject?[] balls = Array.Empty<SceneObject?>();

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        var din = other.gameObject.GetComponent<ChasmAnim>();
        if (din == null) return;
        PropRules.Spend(gameObject);
        chasmState = din;
        StartCoroutine(BalloonRoutine());
    }

    /// <summary>
    /// Each balloon rises thirty units straight up from where it floats. The dinosaur keeps the
    /// child's control all along, so it only cheers; afterwards it walks on under a held finger.
    /// A prop that took the dinosaur over meanwhile (food tapped during the cheer) keeps it.
    /// </summary>
    public IEnumerator BalloonRoutine()
    {
        var din = chasmState!;
        yield return Scenery.UntilChildHas(din);
        if (din.IsDestroyed) yield break;
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ChasmAnimState.happen);
        for (int i = 0; i < Steps.Length; i++)
        {
            var (sound, rise, wait) = Steps[i];
            var ball = i < balls.Length ? balls[i] : null;
            if (ball != null && !ball.IsDestroyed) Scenery.MoveTo(ball, ball.transform.position + new Vector3(0, 30, 0), rise);
            if (sound) App.GetMgrAudio().PlayMultAudio("balloon");
            yield return Wait.Seconds(wait);
        }
        if (!din.IsDestroyed && PropRules.ChildControls(din))
        {
            din.SetAnimState(ChasmAnimState.none);
            din.SetMoveState(PropRules.WalkOrIdle(din));
        }
        yield return Wait.Seconds(1.5f);
        foreach (var ball in balls)
            if (ball != null && !ball.IsDestroyed) Destroy(ball);
    }
}

/// <summary>A cactus on the Quick level: the dinosaur inside it is pricked with a hop and a yelp, and again every second until it walks out.</summary>
public sealed class CactusAnim : Component
{
    private static readonly string[] Hurts = { "dino3_hurt_1", "dino3_hurt_2", "dino3_hurt_3", "dino3_hurt_4" };
    private static readonly string[] Stabs = { "stab_cactus_1", "stab_cactus_2", "stab_cactus_3", "stab_cactus_4" };

    /// <summary>How long the hurt hop lasts before a finger still held walks the dinosaur on.</summary>
    public const float HopTime = 0.6f;

    public SkeletonAnimation? cactusSkelet;
    public string cactusOnName = "ci";
    public string cactusExistName = "daiji";
    public QuickAnim? quickState;
    public float invokeTime = 1;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnPlayerEnter;
        relay.Event_TriggerExit2D += OnPlayerExit;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        quickState = other.gameObject.GetComponent<QuickAnim>() ?? quickState;
        if (quickState != null) StartCoroutine(StingRoutine());
    }

    public IEnumerator StingRoutine()
    {
        cactusSkelet?.state.SetAnimation(0, cactusOnName, false);
        yield return Wait.Seconds(0.2f);
        var din = quickState!;
        if (din.IsDestroyed || !PropRules.ChildControls(din)) yield break;
        din.SetAnimState(QuickAnimState.jumpWing);
        Ouch();
        din.SetMoveState(DinMoveState.none);
        din.SetControl(DinControl.playerCtr);
        din.isOtherIdle = true;
        CancelInvoke(nameof(Sting));
        InvokeRepeating(nameof(Sting), invokeTime, 1);
        // A finger held all along would leave the dinosaur standing in the spines: after the hop it walks on.
        yield return Wait.Seconds(HopTime);
        if (!din.IsDestroyed && din.isPress && PropRules.ChildControls(din) && din.GetMoveState() == DinMoveState.none)
        {
            din.SetAnimState(QuickAnimState.none);
            din.SetMoveState(DinMoveState.walk);
        }
    }

    public void Sting()
    {
        cactusSkelet?.state.SetAnimation(0, cactusOnName, false);
        Ouch();
    }

    private static void Ouch()
    {
        Sfx.PlayRandom(Hurts);
        Sfx.PlayRandom(Stabs);
    }

    /// <summary>
    /// Walking out ends the pricks. The hop is settled too, so the next visit hops again and the
    /// dinosaur is not left flapping; a finger still held walks it on.
    /// </summary>
    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        CancelInvoke(nameof(Sting));
        Scenery.Loop(cactusSkelet, cactusExistName);
        if (quickState == null || quickState.IsDestroyed) return;
        quickState.isOtherIdle = false;
        if (quickState.GetAnimState() == QuickAnimState.jumpWing) quickState.SetAnimState(QuickAnimState.none);
    }
}

/// <summary>
/// A tuft of grass that squashes and springs back when something stands on it, its two side
/// clumps wobbling after: a piece of ground ("Floor") or the dinosaur's feet ("PlayerColl"), the
/// only part of the dinosaur that treads.
/// </summary>
public sealed class GrassSraceChange : Component
{
    public const string FeetTag = "PlayerColl";

    private static readonly (float F, float T)[] Squash = { (0.9f, 0.1f), (1.1f, 0.12f), (0.98f, 0.14f), (1.1f, 0.12f), (0.95f, 0.11f) };
    private static readonly (float F, float T)[] SideWobble = { (0.96f, 0.1f), (1.02f, 0.12f), (0.99f, 0.14f) };

    public SceneObject?[] sideGrass = Array.Empty<SceneObject?>();
    public bool isPressed;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnFloorEnter;
        relay.Event_TriggerExit2D += OnFloorExit;
    }

    public void OnFloorEnter(SceneObject sender, Collider other)
    {
        if (isPressed || !Presses(other)) return;
        isPressed = true;
        StartCoroutine(SquashRoutine());
        StartCoroutine(SideGrassRoutine());
    }

    private static bool Presses(Collider other) => PropRules.IsTagged(other, PropRules.FloorTag) || PropRules.IsTagged(other, FeetTag);

    public IEnumerator SquashRoutine()
    {
        float baseY = transform.localScale.Y;
        yield return Wait.Seconds(0.1f);
        foreach (var (f, t) in Squash)
        {
            TweenScale.Begin(gameObject, t, new Vector3(1, baseY * f, 1));
            yield return Wait.Seconds(t);
        }
        TweenScale.Begin(gameObject, 0.1f, new Vector3(1, baseY, 1));
    }

    public IEnumerator SideGrassRoutine()
    {
        yield return Wait.Seconds(0.15f);
        if (!isPressed) yield break;
        foreach (var (f, t) in SideWobble)
        {
            ScaleSides(new Vector3(1, f, 1), t);
            yield return Wait.Seconds(t);
        }
        ScaleSides(Vector3.One, 0.12f);
    }

    private void ScaleSides(Vector3 scale, float seconds)
    {
        foreach (var side in sideGrass)
            if (side != null && !side.IsDestroyed) TweenScale.Begin(side, seconds, scale);
    }

    public void OnFloorExit(SceneObject sender, Collider other)
    {
        if (!Presses(other)) return;
        isPressed = false;
        TweenScale.Begin(gameObject, 0.1f, Vector3.One);
    }
}
