using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum LamAnimState
{
    eat = 0,
    retreat = 1,
    bellowWave = 2,
    none = 3,
    jump = 4,
    happen = 5,
}

/// <summary>The Lam dinosaur (the hatchet-crested duckbill): bellows a wave, jumps, backs away.</summary>
public class LamAnim : DinCtr
{
    private LamAnimState _lamAnim;

    public LamAnimState GetAnimState() => _lamAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(LamAnimState.none);

    public void SetAnimState(LamAnimState state)
    {
        if (state == _lamAnim) return;
        switch (state)
        {
            case LamAnimState.eat: if (!PlayOnceUnlessCurrent("chi2")) return; break;
            case LamAnimState.retreat: if (!PlayLoopUnlessCurrent("zoutui")) return; break;
            case LamAnimState.bellowWave:
                Sfx.After(0.3f, PlayBellowVoice);
                PlayOnce("fennv");
                break;
            case LamAnimState.jump: PlayOnce("tiao1"); break;
            case LamAnimState.happen:
                Sfx.After(0.3f, PlayHappenVoice);
                PlayOnce("kaixin2");
                break;
        }
        _lamAnim = state;
    }

    public void PlayBellowVoice() => Sfx.PlayRandom(DinClips.LamYell);

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.LamVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        if (_lamAnim == LamAnimState.retreat) MoveBy(-0.8f);
    }

    /// <summary>Footsteps on wood, or on leaves everywhere else.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFallOrDown(e.Name)) Footstep(audioChange == 1 ? DinClips.Wood : DinClips.Leaves);
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
