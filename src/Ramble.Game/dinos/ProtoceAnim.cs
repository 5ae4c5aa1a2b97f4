/*
 * Drives the small frilled dinosaur: SetAnimState starts the clip and any delayed voice for a
 * state and stores it, and FixedUpdate turns the stored state into movement. Ordinary walking
 * comes from the move state and is considered first, with the charges and the retreat as the
 * alternative. Start registers the footstep handler through the base class and then puts the state
 * to none.
 */
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum ProtoceAnimState
{
    eat = 0,
    strick = 1,
    none = 2,
    disColorStrick = 3,
    disColorWalk = 4,
    disColorIdle = 5,
    disColor = 6,
    disColorBack = 7,
    suprise = 8,
    retreat = 9,
    growl = 10,
}

/// <summary>
/// The Protoce dinosaur (a small frilled one): charges, changes colour, growls. Unlike the other
/// species it replays a state that is set again.
/// </summary>
public class ProtoceAnim : DinCtr
{
    private ProtoceAnimState _protoAnim;

    public ProtoceAnimState GetAnimState() => _protoAnim;

    public override void SetSpeciesNone() => SetAnimState(ProtoceAnimState.none);

    public void SetAnimState(ProtoceAnimState state)
    {
        // With no check for a repeated state, setting growl twice restarts its clip and schedules
        // its voice a second time. The states none and disColorBack have no case and are only
        // stored.
        switch (state)
        {
            case ProtoceAnimState.eat: PlayOnce("chi2"); break;
            // For the looping charges and the retreat, a clip that is already current is left
            // running instead of jumping back to its first frame. The return also skips the store
            // below, so the state keeps the value it had.
            case ProtoceAnimState.strick: if (!PlayLoopUnlessCurrent("kuangzhaozhuang2")) return; break;
            case ProtoceAnimState.disColorStrick: if (!PlayLoopUnlessCurrent("biansezhuang")) return; break;
            case ProtoceAnimState.disColorWalk: PlayLoop("biansepao"); break;
            case ProtoceAnimState.disColorIdle: PlayLoop("biansehuxi"); break;
            case ProtoceAnimState.disColor: PlayOnce("bianse"); break;
            case ProtoceAnimState.suprise:
                Sfx.After(0.3f, PlayHurtVoice);
                PlayOnce("shoudaojingxia");
                break;
            case ProtoceAnimState.retreat: if (!PlayLoopUnlessCurrent("paotui")) return; break;
            case ProtoceAnimState.growl:
                Sfx.After(0.45f, PlayGrowlVoice);
                PlayOnce("dihou");
                break;
        }
        _protoAnim = state;
    }

    public void PlayHurtVoice() => Sfx.Play(DinClips.ProtoceHurt);

    public void PlayGrowlVoice() => Sfx.PlayRandom(DinClips.ProtoceVoice);

    /// <summary>Against a wall it walks no further; its charges still carry it.</summary>
    protected override void FixedUpdate()
    {
        // Walking takes precedence over a charge: with strick set, a walking dinosaur away from a
        // wall moves by 1, not 2.5. With isWall set the test fails, and the same charge moves it
        // by 2.5.
        if (GetMoveState() == DinMoveState.walk && !isWall)
        {
            MoveBy(1);
            return;
        }
        // The states disColorWalk and disColorIdle are absent because they only change the clip;
        // while disColorWalk plays, movement comes from the walk branch above.
        switch (_protoAnim)
        {
            case ProtoceAnimState.strick: MoveBy(2.5f); break;
            case ProtoceAnimState.retreat: MoveBy(-1); break;
            case ProtoceAnimState.disColorStrick: MoveBy(1); break;
        }
    }

    /// <summary>Footsteps on wood, or on leaves everywhere else.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsFrontStep(e.Name) || IsHindStep(e.Name))
            Footstep(audioChange == 1 ? DinClips.Wood : DinClips.Leaves);
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
        // The state field begins at eat, the enumeration's zero value, so none has to be set
        // explicitly for GetAnimState to report a resting dinosaur.
        SetAnimState(ProtoceAnimState.none);
    }
}
