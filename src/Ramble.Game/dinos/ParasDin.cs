/*
 * Drives the tube-crested dinosaur from a single stored state, which selects its clip and voice
 * and, for two of the states, its movement. SetAnimState is the way in; FixedUpdate then reads the
 * stored state on each physics step, but only when the base class's walk step has not already
 * dealt with that step. Multi-part moves such as the snow slide and the high jump are separate
 * states that the caller sets in order.
 */
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum ParasDinState
{
    eat = 0,
    bellow = 1,
    jump = 2,
    none = 3,
    scare = 4,
    sliderSnow1 = 5,
    sliderSnow2 = 6,
    sliderSnow3 = 7,
    sliderStrick = 8,
    retreat = 9,
    jumpHight1 = 10,
    jumpHight2 = 11,
    jumpHight3 = 12,
    happen = 13,
}

/// <summary>The Paras dinosaur (the tube-crested trumpeter): bellows, jumps high, slides on a snow board.</summary>
public class ParasDin : DinCtr
{
    private ParasDinState _parasAnim;

    public ParasDinState GetAnimState() => _parasAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(ParasDinState.none);

    public void SetAnimState(ParasDinState state)
    {
        // A one-shot needs another state in between before it can play again: bellow, bellow
        // sounds once, while bellow, none, bellow sounds twice.
        if (state == _parasAnim) return;
        switch (state)
        {
            case ParasDinState.eat: PlayOnce("chi2"); break;
            case ParasDinState.bellow:
                Sfx.PlayRandom(DinClips.ParasYell);
                PlayOnce("fennv");
                break;
            case ParasDinState.jump: PlayOnce("tiao2"); break;
            case ParasDinState.scare:
                PlayOnce("jingya");
                Sfx.After(0.4f, PlayScareVoice);
                break;
            case ParasDinState.sliderSnow1: PlayOnce("huabanthua1.0"); break;
            // The middle part loops until another state is set, so the caller decides how long the
            // slide lasts; sliderSnow1 and sliderSnow3 play once around it.
            case ParasDinState.sliderSnow2: PlayLoop("huabanthua2.0"); break;
            case ParasDinState.sliderSnow3: PlayOnce("huabanthua3.0"); break;
            case ParasDinState.sliderStrick: PlayOnce("huabanthua2.5"); break;
            case ParasDinState.retreat: PlayLoop("zoutui"); break;
            case ParasDinState.jumpHight1: PlayOnce("tiao1_1"); break;
            case ParasDinState.jumpHight2: PlayLoop("tiao1_2"); break;
            case ParasDinState.jumpHight3: PlayOnce("tiao1_3"); break;
            case ParasDinState.happen:
                Sfx.After(0.4f, PlayHappenVoice);
                PlayOnce("kaixin");
                break;
        }
        // Setting none only reaches this line. It starts no clip here, yet it ends the movement of
        // retreat or sliderStrick from the next physics step.
        _parasAnim = state;
    }

    public void PlayScareVoice() => Sfx.PlayRandom(DinClips.ParasVoice);

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.ParasVoice);

    protected override void FixedUpdate()
    {
        // Walking wins: when WalkStep reports true, the state's own movement is skipped, so the
        // two never add up in one step.
        if (WalkStep()) return;
        // Of the slide states only sliderStrick moves the body here; during sliderSnow1 to
        // sliderSnow3 this method adds no movement.
        if (_parasAnim == ParasDinState.retreat) MoveBy(-0.9f);
        else if (_parasAnim == ParasDinState.sliderStrick) MoveBy(1);
    }

    /// <summary>Footsteps in snow, whatever the surface.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFallOrDown(e.Name)) Footstep(DinClips.Snow);
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
