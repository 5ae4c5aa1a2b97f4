/*
 * Turns a requested state into an animation clip, a delayed voice or a backward move for one kind
 * of dinosaur. SetAnimState chooses the clip, plays it through inherited helpers and stores the
 * accepted state in _quickAnim. FixedUpdate reads that field on each physics step, and
 * GetAnimState hands it to callers. Start passes OnAnimationEvent to StartAsSpecies; that handler
 * picks footstep clips from audioChange and does not look at the stored state.
 */
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum QuickAnimState
{
    none = 0,
    jumpBox = 1,
    forwardJump1 = 2,
    forwardJump2 = 3,
    forwardJump3 = 4,
    forwardJump4 = 5,
    forwardJump5 = 6,
    jumpWing = 7,
    strick = 8,
    dropOut1 = 9,
    dropOut2 = 10,
    dropOut3 = 11,
    jump1 = 12,
    jump2 = 13,
    jump3 = 14,
    drive1 = 15,
    drive2 = 16,
    drive3 = 17,
    driveBack1 = 18,
    eatMeat = 19,
    jumpIdle = 20,
    retreat = 21,
    happen = 22,
}

/// <summary>The Quick dinosaur (a small fast runner): jumps boxes and gaps, glides, drops, drives a cart.</summary>
public class QuickAnim : DinCtr
{
    private QuickAnimState _quickAnim;

    public QuickAnimState GetAnimState() => _quickAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(QuickAnimState.none);

    /// <summary>
    /// The cases that use an UnlessCurrent helper return before the store when the helper gives
    /// false, so _quickAnim keeps its former value. If the state is none and
    /// PlayLoopUnlessCurrent("huxi") gives false, a request for jumpIdle leaves it at none. The
    /// plain PlayOnce and PlayLoop cases go on to the store.
    /// </summary>
    public void SetAnimState(QuickAnimState state)
    {
        if (state == _quickAnim) return;
        switch (state)
        {
            case QuickAnimState.jumpBox: PlayOnce("tiao!"); break;
            case QuickAnimState.forwardJump1: if (!PlayOnceUnlessCurrent("tiaoxiangqian1")) return; break;
            case QuickAnimState.forwardJump2: if (!PlayOnceUnlessCurrent("tiaoxiangqian2")) return; break;
            case QuickAnimState.forwardJump3: if (!PlayLoopUnlessCurrent("tiaoxiangqian3")) return; break;
            case QuickAnimState.forwardJump4: if (!PlayOnceUnlessCurrent("tiaoxiangqian4")) return; break;
            case QuickAnimState.forwardJump5: if (!PlayOnceUnlessCurrent("tiaoxiangqian5")) return; break;
            case QuickAnimState.jumpWing: PlayLoop("tiao!(chibang)"); break;
            case QuickAnimState.dropOut1: PlayOnce("diao!1"); break;
            case QuickAnimState.dropOut2: PlayLoop("diao!2"); break;
            case QuickAnimState.dropOut3: PlayOnce("diao!3"); break;
            case QuickAnimState.jump1: if (!PlayOnceUnlessCurrent("tiaoxiangqian1_3")) return; break;
            case QuickAnimState.jump2: if (!PlayLoopUnlessCurrent("tiaoxiangqian1_4")) return; break;
            case QuickAnimState.jump3: if (!PlayOnceUnlessCurrent("tiaoxiangqian1_5")) return; break;
            case QuickAnimState.drive1: if (!PlayOnceUnlessCurrent("banchexingzou1")) return; break;
            case QuickAnimState.drive2: if (!PlayLoopUnlessCurrent("banchexingzou2")) return; break;
            case QuickAnimState.drive3: if (!PlayOnceUnlessCurrent("banchexingzou3")) return; break;
            case QuickAnimState.driveBack1: if (!PlayLoopUnlessCurrent("banchexingzou2_5")) return; break;
            case QuickAnimState.eatMeat: if (!PlayOnceUnlessCurrent("chi")) return; break;
            case QuickAnimState.jumpIdle: if (!PlayLoopUnlessCurrent("huxi")) return; break;
            case QuickAnimState.retreat: if (!PlayLoopUnlessCurrent("houtui")) return; break;
            case QuickAnimState.happen:
                // The voice is requested 0.4 seconds after the animation starts. PlayHappenVoice
                // does not check the state, so a change made in between does not hold it back.
                Sfx.After(0.4f, PlayHappenVoice);
                PlayOnce("kaixin");
                break;
        }
        _quickAnim = state;
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.QuickVoice);

    protected override void FixedUpdate()
    {
        // A true result from WalkStep ends the step, so the backward move of retreat is not added
        // on top of it.
        if (WalkStep()) return;
        if (_quickAnim == QuickAnimState.retreat) MoveBy(-0.5f);
    }

    /// <summary>Footsteps on gravel, bright leaves or wood, by the surface selector.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsFallOrDown(e.Name)) return;
        // Surface values outside 0 to 2 pass null to Footstep, so a new surface needs its own arm
        // here.
        Footstep(audioChange switch
        {
            0 => DinClips.Gravel,
            1 => DinClips.LeavesBright,
            2 => DinClips.Wood,
            _ => null,
        });
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
