using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum DiplodAnimState
{
    none = 0,
    eat = 1,
    tread = 2,
    happen = 3,
    retreat = 4,
    dropOut1 = 5,
    dropOut2 = 6,
    dropOut3 = 7,
    jump1 = 8,
    jump2 = 9,
    jump3 = 10,
}

/// <summary>The Diplod dinosaur (the very long neck): eats from the ground, treads, drops and jumps.</summary>
public class DiplodAnim : DinCtr
{
    private DiplodAnimState _diplodAnim;

    public DiplodAnimState GetAnimState() => _diplodAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(DiplodAnimState.none);

    public void SetAnimState(DiplodAnimState state)
    {
        if (state == _diplodAnim) return;
        switch (state)
        {
            case DiplodAnimState.eat: PlayOnce("chiditou"); break;
            case DiplodAnimState.tread: PlayOnce("cai4"); break;
            case DiplodAnimState.happen:
                PlayOnce("shenchangbozikan2");
                Sfx.After(0.5f, PlayHappenVoice);
                break;
            case DiplodAnimState.retreat: PlayLoop("zoutui1"); break;
            case DiplodAnimState.dropOut1: PlayOnce("diaoluo1"); break;
            case DiplodAnimState.dropOut2: PlayLoop("diaoluo2"); break;
            case DiplodAnimState.dropOut3: PlayOnce("diaoluo3"); break;
            case DiplodAnimState.jump1: PlayOnce("tiao1"); break;
            case DiplodAnimState.jump2: PlayLoop("tiao2"); break;
            case DiplodAnimState.jump3: PlayOnce("tiao3"); break;
        }
        _diplodAnim = state;
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.DiplodVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        if (_diplodAnim == DiplodAnimState.retreat) MoveBy(-0.8f);
    }

    /// <summary>Footsteps on wood, in mud, or on leaves everywhere else.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsFrontStep(e.Name) && !IsHindStep(e.Name)) return;
        Footstep(audioChange switch
        {
            1 => DinClips.Wood,
            2 => DinClips.Mud,
            _ => DinClips.Leaves,
        });
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
