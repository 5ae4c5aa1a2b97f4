using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum VelAnimState
{
    eat = 0,
    none = 1,
    jump1 = 2,
    jump2 = 3,
    jump3 = 4,
    raftSlider1 = 5,
    raftSlider3 = 6,
    jumpBox = 7,
    retreat = 8,
    happen = 9,
    digSoil = 10,
}

/// <summary>The Vel dinosaur (the feathered raptor): jumps, glides on a raft, digs soil.</summary>
public class VelAnim : DinCtr
{
    private VelAnimState _velAnim;

    public VelAnimState GetAnimState() => _velAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(VelAnimState.none);

    public void SetAnimState(VelAnimState state)
    {
        if (state == _velAnim) return;
        switch (state)
        {
            case VelAnimState.eat: PlayOnce("chi"); break;
            case VelAnimState.jump1: PlayOnce("tiaogai1"); break;
            case VelAnimState.jump2: PlayLoop("tiaoheng_2"); break;
            case VelAnimState.jump3: PlayOnce("tiaoheng_3"); break;
            case VelAnimState.raftSlider1:
                // Already gliding: the slide goes on where it is.
                if (!IsCurrent("xiangqianhua1") && !IsCurrent("xiangqianhua2"))
                {
                    PlayOnce("xiangqianhua1");
                    Sfx.After(0.44f, ContinueRaftSlide);
                }
                break;
            case VelAnimState.raftSlider3:
                if (!IsCurrent("xiangqianhua3"))
                {
                    PlayOnce("xiangqianhua3");
                    Sfx.After(0.47f, EndRaftSlide);
                }
                break;
            case VelAnimState.jumpBox: PlayOnce("tiaomufa"); break;
            case VelAnimState.retreat: PlayLoopUnlessCurrent("houtui"); break;
            case VelAnimState.happen:
                Sfx.After(0.45f, PlayHappenVoice);
                PlayOnce("zhandouhoujiao");
                break;
            case VelAnimState.digSoil: PlayOnce("paotu1"); break;
        }
        _velAnim = state;
    }

    /// <summary>The start of the raft slide has played: glide on, unless something replaced it.</summary>
    public void ContinueRaftSlide()
    {
        if (IsCurrent("xiangqianhua1")) PlayLoop("xiangqianhua2");
    }

    /// <summary>The raft has stopped: breathe, unless something replaced the stop.</summary>
    public void EndRaftSlide()
    {
        if (IsCurrent("xiangqianhua3")) PlayLoop("huxi");
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.VelVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        if (_velAnim == VelAnimState.retreat) MoveBy(-0.5f);
    }

    /// <summary>Footsteps on wood, or in sand everywhere else.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFallOrDown(e.Name)) Footstep(audioChange == 1 ? DinClips.Wood : DinClips.Sand);
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
        SetFacing(scaleX > 0 ? DinFacing.right : DinFacing.left);
    }
}
