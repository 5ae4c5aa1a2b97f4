using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum AcanAnimState
{
    eat = 0,
    runStrick = 1,
    none = 2,
    happen = 3,
    retreat = 4,
    jump1 = 5,
    jump2 = 6,
    jump3 = 7,
    slider1 = 8,
    slider2 = 9,
    carGo = 10,
    carIdle = 11,
    carBreak = 12,
    carReady = 13,
    carUpIdle = 14,
    carDown = 15,
}

/// <summary>
/// The Acan dinosaur (the armoured one): charges, slides, and rides its sledge downhill while a
/// finger holds the sledge (<see cref="CarMove"/>), with the snow loop under it.
/// </summary>
public class AcanAnim : DinCtr
{
    /// <summary>Seconds the sledge's start and stop play before the ride or the rest takes over.</summary>
    public const float SledgeFollowUp = 1.333f;

    /// <summary>The sledge it rides.</summary>
    public CarMove? carMove;

    private AcanAnimState _acanAnim;

    public AcanAnimState GetAnimState() => _acanAnim;

    /// <summary>Plays the state's animation and sounds; every state but the sledge's go stops the snow loop.</summary>
    public override void SetSpeciesNone() => SetAnimState(AcanAnimState.none);

    public void SetAnimState(AcanAnimState state)
    {
        if (state == _acanAnim) return;
        switch (state)
        {
            case AcanAnimState.eat: PlayOnce("chi"); break;
            case AcanAnimState.runStrick: PlayOnce("paozhuang"); break;
            case AcanAnimState.happen:
                Sfx.After(0.4f, PlayHappenVoice);
                PlayOnce("kaixin");
                break;
            case AcanAnimState.retreat: PlayLoop("paotui"); break;
            case AcanAnimState.jump1: PlayOnce("paotiao_1"); break;
            case AcanAnimState.jump2: PlayLoop("paotiao_2"); break;
            case AcanAnimState.jump3: PlayOnce("paotiao_3"); break;
            case AcanAnimState.slider1: PlayOnce("hua1"); break;
            case AcanAnimState.slider2: PlayLoop("hua2"); break;
            case AcanAnimState.carGo:
                if (!PlayOnceUnlessCurrent("tuochezou2")) return;
                Sfx.Play(DinClips.SnowStart);
                Sfx.After(SledgeFollowUp, ContinueCarGo);
                break;
            case AcanAnimState.carIdle:
                if (!PlayOnceUnlessCurrent("tuocheshache")) return;
                Sfx.Play(DinClips.SnowStop);
                Sfx.After(SledgeFollowUp, ContinueCarIdle);
                break;
            case AcanAnimState.carUpIdle: PlayLoop("tuochezou"); break;
            case AcanAnimState.carDown: PlayOnce("tuochexiache2"); break;
        }
        if (state != AcanAnimState.carGo) Sfx.StopIfPlaying(DinClips.SnowLoop);
        _acanAnim = state;
    }

    /// <summary>The sledge's start has played: ride downhill while a finger still holds it.</summary>
    public void ContinueCarGo()
    {
        if (carMove == null || !carMove.isFinerDown || !IsCurrent("tuochezou2")) return;
        PlayLoop("tuochexiapo2");
        Sfx.Loop(DinClips.SnowLoop);
    }

    /// <summary>The sledge's stop has played: stand with it while no finger holds it.</summary>
    public void ContinueCarIdle()
    {
        if (carMove != null && carMove.isFinerDown) return;
        if (IsCurrent("tuocheshache")) PlayLoop("tuochezou");
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.AcanVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        switch (_acanAnim)
        {
            case AcanAnimState.runStrick:
            case AcanAnimState.slider2:
            case AcanAnimState.carGo:
                MoveBy(1);
                break;
            case AcanAnimState.retreat: MoveBy(-0.8f); break;
        }
    }

    /// <summary>Footsteps in snow: the front feet softer than the hind ones.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFrontStep(e.Name)) Footstep(DinClips.SnowFront, 0.5f);
        else if (IsHindStep(e.Name)) Footstep(DinClips.Snow);
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
