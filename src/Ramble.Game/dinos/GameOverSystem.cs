using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The end zone at the far right of a level. The first time the dinosaur enters it, the level
/// takes it over for good: it walks on for <see cref="walkTime"/> to the victory music, stops and
/// plays its species' celebration, and <see cref="bellowTime"/> later the level reports its end and
/// goes back to the dinosaur selection "choicedin".
/// </summary>
public sealed class GameOverSystem : Component
{
    /// <summary>The level's dinosaur, in the order of the twelve levels (Quick to Chasm).</summary>
    public enum DinKind
    {
        one = 0,
        two = 1,
        three = 2,
        four = 3,
        five = 4,
        six = 5,
        seven = 6,
        eight = 7,
        nine = 8,
        ten = 9,
        eleven = 10,
        twelve = 11,
    }

    /// <summary>The scene the end returns to.</summary>
    public const string SelectionScene = "choicedin";

    /// <summary>How often a refused scene change is asked again while the level lasts.</summary>
    private const float RetryPeriod = 0.5f;

    /// <summary>Seconds the dinosaur walks on inside the zone before it celebrates.</summary>
    public float walkTime;
    public DinKind _dinKind;
    /// <summary>Seconds from the start of the celebration to the scene change.</summary>
    public float bellowTime;
    /// <summary>The level's name in the end event ("End_" and this).</summary>
    public string currentSceneName = "";

    private DinCtr? _dinCtr;
    private QuickAnim? _quickAnim;
    private ProtoceAnim? _protoceAnim;
    private TherizAnim? _therizAnim;
    private TryAnim? _tryAnim;
    private LamAnim? _lamAnim;
    private ParasDin? _parasDin;
    private VelAnim? _velAnim;
    private AmargAnim? _amargAnim;
    private PachyAnim? _pachyAnim;
    private AcanAnim? _acanAnim;
    private DiplodAnim? _diplodAnim;
    private ChasmAnim? _chasmAnim;
    private Transform? _dinTransform;

    public DinKind GetDinKind() => _dinKind;

    /// <summary>True once the dinosaur has reached the end and the celebration has begun.</summary>
    public bool IsEnding => _dinCtr != null;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    /// <summary>The dinosaur is in: take it over whoever drove it (a prop included), and end the level.</summary>
    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_dinCtr != null || !other.CompareTag("Player")) return;
        var dino = other.GetComponent<DinCtr>();
        if (dino == null)
        {
            // Without a controller there is no one to celebrate; the zone stays armed for the real dinosaur.
            Log.Warning($"{name}: '{other.name}' is tagged Player but has no dinosaur controller; the level does not end");
            return;
        }
        _dinCtr = dino;
        var own = GetComponent<Collider>();
        if (own != null) own.enabled = false;
        _dinTransform = other.transform;
        dino.SetControl(DinControl.systemCtr);
        dino.SetMoveState(DinMoveState.walk);
        App.GetMgrAudio().PlayAudio("victory_music", false, 1f, 1f);
        StartCoroutine(EndRoutine());
    }

    public IEnumerator EndRoutine()
    {
        yield return Wait.Seconds(walkTime);
        if (_dinCtr != null && !_dinCtr.IsDestroyed)
        {
            _dinCtr.SetMoveState(DinMoveState.none);
            PlayCelebration();
        }
        yield return Wait.Seconds(bellowTime);
        FireBaseAnalytic.LogEvent("End_" + currentSceneName);
        // A change that runs already (one the level started itself, say) refuses this one; asking
        // again until it is taken keeps the dinosaur from waiting under the level's control for ever.
        // Should the other change leave the level, this zone goes with it and stops asking.
        while (!App.GetMgrLevel().LoadLevel(SelectionScene, 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true))
            yield return Wait.Seconds(RetryPeriod);
    }

    /// <summary>The celebration of the level's dinosaur: the Protoce growls, every other one is happy.</summary>
    public void PlayCelebration()
    {
        var t = _dinTransform?.gameObject;
        if (t == null || t.IsDestroyed) return;
        switch (_dinKind)
        {
            case DinKind.one: (_quickAnim = t.GetComponent<QuickAnim>())?.SetAnimState(QuickAnimState.happen); break;
            case DinKind.two: (_protoceAnim = t.GetComponent<ProtoceAnim>())?.SetAnimState(ProtoceAnimState.growl); break;
            case DinKind.three: (_therizAnim = t.GetComponent<TherizAnim>())?.SetAnimState(TherizAnimState.happen); break;
            case DinKind.four: (_tryAnim = t.GetComponent<TryAnim>())?.SetAnimState(TryAnimState.happen); break;
            case DinKind.five: (_lamAnim = t.GetComponent<LamAnim>())?.SetAnimState(LamAnimState.happen); break;
            case DinKind.six: (_parasDin = t.GetComponent<ParasDin>())?.SetAnimState(ParasDinState.happen); break;
            case DinKind.seven: (_velAnim = t.GetComponent<VelAnim>())?.SetAnimState(VelAnimState.happen); break;
            case DinKind.eight: (_amargAnim = t.GetComponent<AmargAnim>())?.SetAnimState(AmargAnimState.happen); break;
            case DinKind.nine: (_pachyAnim = t.GetComponent<PachyAnim>())?.SetAnimState(PachyAnimState.happen); break;
            case DinKind.ten: (_acanAnim = t.GetComponent<AcanAnim>())?.SetAnimState(AcanAnimState.happen); break;
            case DinKind.eleven: (_diplodAnim = t.GetComponent<DiplodAnim>())?.SetAnimState(DiplodAnimState.happen); break;
            case DinKind.twelve: (_chasmAnim = t.GetComponent<ChasmAnim>())?.SetAnimState(ChasmAnimState.happen); break;
        }
    }
}
