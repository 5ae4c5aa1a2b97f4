/*
 * Drives the dome-headed dinosaur's animations, voices and movement from one stored state. Callers
 * set it through SetAnimState, which picks the clip, schedules any delayed voice and then stores
 * the state; FixedUpdate reads that state together with the move state to decide whether the body
 * moves or pushes a stone. Start hands OnAnimationEvent to the base class, so that footsteps
 * follow events in the animation. The spring sound is a repeating timer that belongs to
 * standOnGround alone.
 */
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum PachyAnimState
{
    none = 0,
    eat = 1,
    walkStrick = 2,
    jump1 = 3,
    jump2 = 4,
    jump3 = 5,
    standOnGround = 6,
    jumpOnGround = 7,
    drop1 = 8,
    drop2 = 9,
    drop3 = 10,
    bellow = 11,
    happen = 12,
}

/// <summary>The Pachy dinosaur (the dome-headed one): head-butts, bounces on springy ground, pushes stones. It never eats.</summary>
public class PachyAnim : DinCtr
{
    /// <summary>The stone it pushes while against a wall.</summary>
    public SceneObject? stone;
    public bool isPushStone;

    private string[] _springClips = Array.Empty<string>();
    private PachyAnimState _pachyAnim;

    public PachyAnimState GetAnimState() => _pachyAnim;

    /// <summary>Plays the state's animation and voice; every state but standing on springy ground ends the spring sound.</summary>
    public override void SetSpeciesNone() => SetAnimState(PachyAnimState.none);

    /// <summary>
    /// The states none and eat have no case: they start no clip, but are still stored and still end
    /// the spring sound. Nothing in this class steps from jump1 to jump2 to jump3, or through the
    /// drops, so the caller must set each phase.
    /// </summary>
    public void SetAnimState(PachyAnimState state)
    {
        // This also protects the creak's rhythm: setting standOnGround again returns before the
        // timer could be restarted.
        if (state == _pachyAnim) return;
        switch (state)
        {
            case PachyAnimState.walkStrick: PlayOnce("paoZhuang"); break;
            case PachyAnimState.jump1: PlayOnce("tiaoheng1"); break;
            case PachyAnimState.jump2: PlayLoop("tiaoheng2"); break;
            case PachyAnimState.jump3: PlayOnce("tiaoheng3"); break;
            case PachyAnimState.standOnGround:
                if (PlayLoopUnlessCurrent("tanhuang1"))
                {
                    // Clearing the old timer first keeps two creaks from overlapping. The sound
                    // then comes 1.1 s after the loop starts and every 1.33 s from there, so at
                    // 1.1, 2.43 and 3.76 s.
                    CancelInvoke(nameof(PlaySpringSound));
                    InvokeRepeating(nameof(PlaySpringSound), 1.1f, 1.33f);
                }
                break;
            case PachyAnimState.jumpOnGround: PlayOnceUnlessCurrent("tanhuang2"); break;
            case PachyAnimState.drop1: PlayOnce("diaoluo1"); break;
            case PachyAnimState.drop2: PlayLoop("diaoluo2"); break;
            case PachyAnimState.drop3: PlayOnce("diaoluo3"); break;
            case PachyAnimState.bellow:
                Sfx.After(0.6f, PlayBellowVoice);
                PlayOnce("dihou");
                break;
            case PachyAnimState.happen:
                Sfx.After(0.6f, PlayHappenVoice);
                PlayOnce("shenglihoujiao");
                break;
        }
        if (state != PachyAnimState.standOnGround) CancelInvoke(nameof(PlaySpringSound));
        _pachyAnim = state;
    }

    /// <summary>The springy ground creaks under it while it stands there.</summary>
    public void PlaySpringSound()
    {
        _springClips = DinClips.SpringLeaves;
        Sfx.PlayRandom(_springClips);
    }

    public void PlayBellowVoice() => Sfx.PlayRandom(DinClips.PachyVoice);

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.PachyVoice);

    protected override void FixedUpdate()
    {
        // The charge carries the body by itself, whatever the move state. It is tested before the
        // wall, so during walkStrick the stone is not pushed even with isPushStone set.
        if (GetMoveState() == DinMoveState.walk || _pachyAnim == PachyAnimState.walkStrick) MoveBy(1);
        else if (GetMoveState() == DinMoveState.wall && isPushStone) PushStone(stone);
    }

    /// <summary>Footsteps on gravel or on bright metal; other surfaces are silent.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsFallOrDown(e.Name)) return;
        Footstep(audioChange switch
        {
            0 => DinClips.Gravel,
            1 => DinClips.MetalBright,
            _ => null,
        });
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
