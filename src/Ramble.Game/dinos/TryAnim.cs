/*
 * Maps a requested state to an animation and, for bellow and happen, a voice 0.6 seconds later.
 * SetAnimState stores the accepted state in _tryAnim, which FixedUpdate reads to choose one
 * movement per step. Pushing a stone is the exception: it depends on the move state and
 * isPushStone, which are set apart from the animation.
 */
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum TryAnimState
{
    eat = 0,
    none = 1,
    tong1 = 2,
    tong2 = 3,
    tong3 = 4,
    strick = 5,
    walkJump = 6,
    pushStone = 7,
    bellow = 8,
    retreat = 9,
    happen = 10,
}

/// <summary>The Try dinosaur (a three-horned one): charges, lifts things with its horns, pushes stones and bellows.</summary>
public class TryAnim : DinCtr
{
    /// <summary>The stone it pushes while against a wall.</summary>
    public SceneObject? stone;
    public bool isPushStone;

    /// <summary>
    /// Holds eat until another state is stored, because eat is the zero value of this enum.
    /// </summary>
    private TryAnimState _tryAnim;

    public TryAnimState GetAnimState() => _tryAnim;

    /// <summary>Plays the state's animation and voice; a repeated state, or one it does not know, is ignored.</summary>
    public override void SetSpeciesNone() => SetAnimState(TryAnimState.none);

    public void SetAnimState(TryAnimState state)
    {
        if (state == _tryAnim) return;
        switch (state)
        {
            case TryAnimState.eat: PlayOnce("chi"); break;
            // Needs its own case so that it is stored without starting an animation; without it,
            // none would reach the default and be dropped.
            case TryAnimState.none: break;
            case TryAnimState.tong1: if (!PlayOnceUnlessCurrent("zhuaqi1.0")) return; break;
            case TryAnimState.tong2: if (!PlayLoopUnlessCurrent("zhuaqi2.0")) return; break;
            case TryAnimState.tong3: PlayOnce("zhuaqi3.0"); break;
            case TryAnimState.strick: PlayOnce("paozhuang"); break;
            case TryAnimState.walkJump: if (!PlayLoopUnlessCurrent("paotiao")) return; break;
            case TryAnimState.pushStone: if (!PlayLoopUnlessCurrent("tuishitou")) return; break;
            case TryAnimState.bellow:
                // The check comes before the voice is scheduled, so a bellow that is turned down
                // adds no second roar.
                if (!PlayOnceUnlessCurrent("zhandouhoujiao")) return;
                Sfx.After(0.6f, PlayBellowVoice);
                break;
            case TryAnimState.retreat: if (!PlayLoopUnlessCurrent("houtui2")) return; break;
            case TryAnimState.happen:
                PlayOnce("shenglihoujiao");
                Sfx.After(0.6f, PlayHappenVoice);
                break;
            default: return;
        }
        _tryAnim = state;
    }

    public void PlayBellowVoice() => Sfx.PlayRandom(DinClips.TryVoice);

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.TryVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        // The order sets the priority, and at most one branch runs. Against a wall with
        // isPushStone set, a dinosaur in retreat pushes the stone and does not back away, while
        // walkJump and strick still move it forward.
        if (_tryAnim == TryAnimState.walkJump) MoveBy(2.2f);
        else if (_tryAnim == TryAnimState.strick) MoveBy(1);
        else if (GetMoveState() == DinMoveState.wall && isPushStone) PushStone(stone);
        else if (_tryAnim == TryAnimState.retreat) MoveBy(-0.5f);
    }

    /// <summary>Footsteps on leaves, whatever the surface.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFallOrDown(e.Name)) Footstep(DinClips.Leaves);
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
