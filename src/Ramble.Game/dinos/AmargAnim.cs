using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum AmargAnimState
{
    anger = 0,
    none = 1,
    eat = 2,
    jumpEat = 3,
    retreat = 4,
    happen = 5,
}

/// <summary>The Amarg dinosaur (the spiny-necked long-neck): gets angry with a crackle, eats high, backs away.</summary>
public class AmargAnim : DinCtr
{
    private AmargAnimState _amargAnim;

    public AmargAnimState GetAnimState() => _amargAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(AmargAnimState.none);

    public void SetAnimState(AmargAnimState state)
    {
        if (state == _amargAnim) return;
        switch (state)
        {
            case AmargAnimState.anger:
                Sfx.After(0.3f, PlayAngerVoice);
                PlayOnce("fennu2");
                break;
            case AmargAnimState.eat: PlayOnce("chi3"); break;
            case AmargAnimState.jumpEat: PlayOnce("shangshu(yanshi)"); break;
            case AmargAnimState.retreat: PlayLoop("zoutui"); break;
            case AmargAnimState.happen:
                Sfx.After(0.3f, PlayHappenVoice);
                PlayOnce("kaixin");
                break;
        }
        _amargAnim = state;
    }

    public void PlayAngerVoice()
    {
        Sfx.Play(DinClips.AmargElectric);
        Sfx.PlayRandom(DinClips.AmargVoice);
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.AmargVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        if (_amargAnim == AmargAnimState.retreat) MoveBy(-1);
    }

    /// <summary>Footsteps on wood or in sand, front and hind feet apart; the front steps on wood keep the source's own volume.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFrontStep(e.Name))
        {
            if (audioChange == 1) Sfx.PlayRandom(DinClips.Wood);
            else Footstep(DinClips.Sand);
        }
        else if (IsHindStep(e.Name))
        {
            Footstep(audioChange == 1 ? DinClips.WoodFront : DinClips.SandFront);
        }
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
        // The state starts at its first value, anger; a level starts calm.
        SetAnimState(AmargAnimState.none);
    }
}
