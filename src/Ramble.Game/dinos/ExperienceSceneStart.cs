using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The opening of a single-dinosaur scene: the music starts, the greeter on this object breathes
/// and waves, "aha!", the dinosaur celebrates, the camera glides to the start and the dinosaur is
/// the child's, with the arrow in the corner fading in. Until then the dinosaur is under the
/// camera's control, so a finger held meanwhile does not walk it; should any step fail, the
/// dinosaur is handed to the child all the same.
/// </summary>
public sealed class ExperienceSceneStart : Component
{
    public SceneObject? rightArrow;
    public DinCtr? dinObj;
    /// <summary>Which dinosaur the scene has, in the level end's enumeration (Quick to Chasm).</summary>
    public GameOverSystem.DinKind _dinKind;
    public float happenTime = 2;
    public SceneObject? cam;
    public Transform? camTarget;
    public string bgAudioName = "";

    private SkeletonAnimation? _greeterSkeleton;
    /// <summary>The species controller that celebrates, set by <see cref="PlayCelebration"/> and calmed by <see cref="ResetDinState"/>.</summary>
    private DinCtr? _celebrating;

    public GameOverSystem.DinKind GetDinKind() => _dinKind;

    protected override void Awake()
    {
        _greeterSkeleton = GetComponent<SkeletonAnimation>();
        if (dinObj == null)
        {
            Log.Warning($"{name}: no dinosaur to greet; the scene starts without its greeting");
            return;
        }
        dinObj.SetControl(DinControl.cameraCtr);
        StartCoroutine(PropRules.Guarded(this, dinObj, IntroRoutine()));
    }

    public IEnumerator IntroRoutine()
    {
        // A missing music clip gives no source: the greeting goes on without music.
        var music = App.GetMgrAudio().PlayAudio(bgAudioName, true, 1, 1, null, false);
        if (music != null) music.volume = 1;
        yield return Wait.Seconds(0.1f);
        _greeterSkeleton?.state.SetAnimation(0, "huxi", false);
        yield return Wait.Seconds(0.5f);
        if (_greeterSkeleton != null)
        {
            _greeterSkeleton.state.SetAnimation(0, "zhanzhehuishou", false);
            _greeterSkeleton.state.AddAnimation(0, "huxi", true, 0);
        }
        yield return Wait.Seconds(0.5f);
        Sfx.Play("m_aha_6");
        yield return Wait.Seconds(1.6f);
        var din = dinObj!;
        PlayCelebration();
        din.SetMoveState(DinMoveState.none);
        yield return Wait.Seconds(happenTime);
        ResetDinState();
        din.SetMoveState(DinMoveState.idle);
        if (cam != null && camTarget != null)
        {
            var to = camTarget.position;
            TweenPosition.Begin(cam, 1, new Vector3(to.X, to.Y, cam.transform.position.Z), worldSpace: true);
        }
        yield return Wait.Seconds(1);
        din.SetControl(DinControl.playerCtr);
        rightArrow?.GetComponent<GuideButton>()?.Show();
        yield return Wait.Seconds(1);
    }

    /// <summary>The dinosaur's celebration: the Protoce growls, every other one is happy.</summary>
    public void PlayCelebration()
    {
        var o = dinObj?.gameObject;
        if (o == null || o.IsDestroyed) return;
        _celebrating = null;
        switch (_dinKind)
        {
            case GameOverSystem.DinKind.one: Celebrate<QuickAnim>(o, d => d.SetAnimState(QuickAnimState.happen)); break;
            case GameOverSystem.DinKind.two: Celebrate<ProtoceAnim>(o, d => d.SetAnimState(ProtoceAnimState.growl)); break;
            case GameOverSystem.DinKind.three: Celebrate<TherizAnim>(o, d => d.SetAnimState(TherizAnimState.happen)); break;
            case GameOverSystem.DinKind.four: Celebrate<TryAnim>(o, d => d.SetAnimState(TryAnimState.happen)); break;
            case GameOverSystem.DinKind.five: Celebrate<LamAnim>(o, d => d.SetAnimState(LamAnimState.happen)); break;
            case GameOverSystem.DinKind.six: Celebrate<ParasDin>(o, d => d.SetAnimState(ParasDinState.happen)); break;
            case GameOverSystem.DinKind.seven: Celebrate<VelAnim>(o, d => d.SetAnimState(VelAnimState.happen)); break;
            case GameOverSystem.DinKind.eight: Celebrate<AmargAnim>(o, d => d.SetAnimState(AmargAnimState.happen)); break;
            case GameOverSystem.DinKind.nine: Celebrate<PachyAnim>(o, d => d.SetAnimState(PachyAnimState.happen)); break;
            case GameOverSystem.DinKind.ten: Celebrate<AcanAnim>(o, d => d.SetAnimState(AcanAnimState.happen)); break;
            case GameOverSystem.DinKind.eleven: Celebrate<DiplodAnim>(o, d => d.SetAnimState(DiplodAnimState.happen)); break;
            case GameOverSystem.DinKind.twelve: Celebrate<ChasmAnim>(o, d => d.SetAnimState(ChasmAnimState.happen)); break;
        }
    }

    private void Celebrate<T>(SceneObject o, Action<T> celebrate) where T : DinCtr
    {
        var species = o.GetComponent<T>();
        if (species == null) return;
        _celebrating = species;
        celebrate(species);
    }

    /// <summary>The celebrating species back to its none state; nothing when no species celebrated.</summary>
    public void ResetDinState() => _celebrating?.SetSpeciesNone();
}
