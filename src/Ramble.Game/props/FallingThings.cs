using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// A rock slope: each time the dinosaur walks in, three rocks come tumbling down from the top,
/// one after another, and fade away once they have rolled past.
/// </summary>
public sealed class DropStone : Component
{
    /// <summary>How many drop points a sequence uses; the checker refuses a slope with fewer.</summary>
    public const int Rocks = 3;

    public Template?[] dropStones = Array.Empty<Template?>();
    public Transform?[] dropPos = Array.Empty<Transform?>();
    private bool _isBusy;

    public bool IsBusy => _isBusy;

    /// <summary>Two sequences' rocks of each kind are built with the level: a sequence can start again before the last one's rocks are gone.</summary>
    protected override void Awake()
    {
        foreach (var template in dropStones)
            if (template != null) Resources.Prewarm(template, 2 * Rocks);
    }

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || !PropRules.TryBusy(ref _isBusy)) return;
        StartCoroutine(DropRoutine());
    }

    public IEnumerator DropRoutine()
    {
        Release(0, 1f);
        yield return Wait.Seconds(0.2f);
        Release(1, 1f);
        yield return Wait.Seconds(0.2f);
        Release(2, 1.5f);
        yield return Wait.Seconds(1f);
        _isBusy = false;
    }

    /// <summary>A rock drawn anew at drop point i, fading out over 0.5 s after the wait and gone after 2 s.</summary>
    private void Release(int i, float fadeAfter)
    {
        var template = PropRules.PickOne(dropStones);
        var at = i < dropPos.Length ? dropPos[i] : null;
        if (template == null || at == null)
        {
            Log.Warning($"{name}: no rock for drop point {i}");
            return;
        }
        var rock = Resources.Take(template);
        rock.transform.position = at.position;
        rock.transform.eulerAngles = System.Numerics.Vector3.Zero;
        PropRules.FadeOut(rock, 0.5f, fadeAfter);
        Destroy(rock, 2f);
    }
}

/// <summary>The thud of a rock: on the ground it knocks like stone, on a car it bangs on the metal; anything else is silent.</summary>
public sealed class DropStoneAduio : Component
{
    private static readonly string[] OnGround = { "fall_stone_1", "fall_stone_2", "fall_stone_3", "fall_stone_4", "fall_stone_5", "fall_stone_6" };
    private static readonly string[] OnCar = { "jolt_car_1", "jolt_car_2", "jolt_car_3" };

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_ColliderEnter2D += OnGroundHit;

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        var other = collision.collider;
        if (PropRules.IsGround(other)) Sfx.PlayRandom(OnGround);
        else if (PropRules.IsTagged(other, PropRules.CarTag)) Sfx.PlayRandom(OnCar);
    }
}

/// <summary>
/// A fruit tree that the Theriz dinosaur walks through swinging its claws, with a whoosh at every
/// swing while it walks; leaving the tree forward ends the zone.
/// </summary>
public sealed class DropFruit : Component
{
    public const string ClawWalk = "luanzhuapao";
    public const string PlainWalk = "zoukuaikuai";
    private static readonly string[] ClawWhoosh = { "whoosh_claw_1", "whoosh_claw_2", "whoosh_claw_3" };

    private TherizAnim? _therizState;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnPlayerEnter;
        relay.Event_TriggerExit2D += OnPlayerExit;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!Cache(other)) return;
        var din = _therizState!;
        if (!PropRules.ChildControls(din)) return;
        din.walkName = ClawWalk;
        din.SetMoveState(PropRules.WalkOrIdle(din));
        // One whoosh timer at a time, however often the dinosaur steps in and out.
        CancelInvoke(nameof(PlayClawSound));
        InvokeRepeating(nameof(PlayClawSound), 0.2f, 0.3f);
    }

    public void PlayClawSound()
    {
        if (_therizState != null && _therizState.GetMoveState() == DinMoveState.walk) Sfx.PlayRandom(ClawWhoosh);
    }

    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        CancelInvoke(nameof(PlayClawSound));
        if (!Cache(other)) return;
        var din = _therizState!;
        if (!PropRules.ChildControls(din)) return;
        din.walkName = PlainWalk;
        din.SetMoveState(PropRules.WalkOrIdle(din));
        if (PropRules.Faces(din, DinFacing.right)) PropRules.Spend(gameObject);
    }

    private bool Cache(Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.gameObject.GetComponent<TherizAnim>() is not { } theriz) return false;
        _therizState = theriz;
        return true;
    }
}

/// <summary>Fruits hanging over the path that drop, one after another, when the dinosaur walks under them.</summary>
public sealed class DropFruitPos : Component
{
    /// <summary>The fewest fruits the release uses; the checker refuses a tree with fewer.</summary>
    public const int FewestFruits = 2;

    public SceneObject?[] fruits = Array.Empty<SceneObject?>();

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        PropRules.Spend(gameObject);
        StartCoroutine(ReleaseRoutine());
    }

    /// <summary>The first three fruits drop 0.1 s apart; any further ones stay hanging.</summary>
    public IEnumerator ReleaseRoutine()
    {
        for (int i = 0; i < Math.Min(3, fruits.Length); i++)
        {
            if (i > 0) yield return Wait.Seconds(0.1f);
            Collapse.Drop(fruits[i]);
        }
    }
}

/// <summary>A patch of fallen leaves that puffs up and rustles at every step onto it.</summary>
public sealed class DropFallParticle : Component
{
    private static readonly string[] Rustle = { "footstep_leaves_bright_1", "footstep_leaves_bright_2", "footstep_leaves_bright_3", "footstep_leaves_bright_4" };

    public Template?[] fallenPar = Array.Empty<Template?>();

    /// <summary>Puffs of each kind alive at once, at most: one a step, each lasting two seconds.</summary>
    private const int PooledPuffs = 4;

    protected override void Awake()
    {
        foreach (var template in fallenPar)
            if (template != null) Resources.Prewarm(template, PooledPuffs);
    }

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        Sfx.PlayRandom(Rustle);
        var template = PropRules.PickOne(fallenPar);
        if (template == null) return;
        var puff = Resources.Take(template);
        puff.transform.position = transform.position;
        puff.transform.eulerAngles = System.Numerics.Vector3.Zero;
        Destroy(puff, 2f);
    }
}
