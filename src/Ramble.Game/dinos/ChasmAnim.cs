using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum ChasmAnimState
{
    none = 0,
    eat = 1,
    happen = 2,
    walkStrick = 3,
    retreat = 4,
    drop1 = 5,
    drop2 = 6,
    drop3 = 7,
}

/// <summary>The Chasm dinosaur (the broad-frilled one): charges, backs away, drops.</summary>
public class ChasmAnim : DinCtr
{
    private ChasmAnimState _chasmAnim;

    public ChasmAnimState GetAnimState() => _chasmAnim;

    /// <summary>Plays the state's animation and voice; a repeated state is ignored, one it does not know is stored without animation.</summary>
    public override void SetSpeciesNone() => SetAnimState(ChasmAnimState.none);

    public void SetAnimState(ChasmAnimState state)
    {
        if (state == _chasmAnim) return;
        switch (state)
        {
            case ChasmAnimState.eat: PlayOnce("chi"); break;
            case ChasmAnimState.happen:
                Sfx.After(0.4f, PlayHappenVoice);
                PlayOnce("kaixin");
                break;
            case ChasmAnimState.walkStrick: PlayOnce("paozhuang"); break;
            case ChasmAnimState.retreat: PlayLoop("paotui"); break;
            case ChasmAnimState.drop1: PlayOnce("diaoluo1"); break;
            case ChasmAnimState.drop2: PlayLoop("diaoluo2"); break;
            case ChasmAnimState.drop3: PlayOnce("diaoluo3"); break;
        }
        _chasmAnim = state;
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.ChasmVoice);

    protected override void FixedUpdate()
    {
        if (WalkStep()) return;
        if (_chasmAnim == ChasmAnimState.retreat) MoveBy(-0.6f);
        else if (_chasmAnim == ChasmAnimState.walkStrick) MoveBy(1);
    }

    /// <summary>Footsteps in mud, on wood, or on gravel everywhere else (the hind feet heavier).</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        bool front = IsFrontStep(e.Name);
        if (!front && !IsHindStep(e.Name)) return;
        Footstep(audioChange switch
        {
            1 => DinClips.Mud,
            2 => DinClips.Wood,
            _ => front ? DinClips.Gravel : DinClips.GravelFront,
        });
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
