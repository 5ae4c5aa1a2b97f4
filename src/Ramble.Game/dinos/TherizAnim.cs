/*
 * Maps a requested state to an animation clip and keeps a looping claw sound in step with the two
 * dig states. SetAnimState starts or stops that loop through _clawClips, then stores the state in
 * _therizAnim. FixedUpdate reads the stored state to move the dinosaur backwards during retreat.
 * Footsteps run separately, from animation events and audioChange.
 */
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

public enum TherizAnimState
{
    none = 0,
    eat = 1,
    happen = 2,
    retreat = 3,
    dig = 4,
    jump1 = 5,
    jump2 = 6,
    jump3 = 7,
    dig2 = 8,
    noMoveWalk = 9,
    surprise = 10,
}

/// <summary>The Theriz dinosaur (the long-clawed one): digs with a looping claw sound, jumps, backs away.</summary>
public class TherizAnim : DinCtr
{
    private TherizAnimState _therizAnim;
    /// <summary>
    /// The same list starts the loop and stops it, so a clip added here is also silenced on leaving
    /// a dig. With three equal entries, each random pick gives the same sound.
    /// </summary>
    private readonly string[] _clawClips = { DinClips.Claw, DinClips.Claw, DinClips.Claw };

    public TherizAnimState GetAnimState() => _therizAnim;

    /// <summary>Plays the state's animation and sounds; every state but the two digs silences the claws.</summary>
    public override void SetSpeciesNone() => SetAnimState(TherizAnimState.none);

    public void SetAnimState(TherizAnimState state)
    {
        if (state == _therizAnim) return;
        switch (state)
        {
            case TherizAnimState.eat: PlayOnce("chi3"); break;
            case TherizAnimState.happen:
                Sfx.After(0.25f, PlayHappenVoice);
                PlayOnce("kaixin");
                break;
            case TherizAnimState.retreat: PlayLoop("zouhoutui"); break;
            case TherizAnimState.dig:
                Sfx.LoopRandom(_clawClips);
                PlayLoop("luanzhua2");
                break;
            case TherizAnimState.jump1: PlayOnce("tiao1"); break;
            case TherizAnimState.jump2: PlayLoop("tiao2"); break;
            case TherizAnimState.jump3: PlayOnce("tiao3"); break;
            case TherizAnimState.dig2:
                PlayLoop("luanzhua");
                Sfx.LoopRandom(_clawClips);
                break;
            case TherizAnimState.noMoveWalk: PlayLoop("zoukuaikuai"); break;
            case TherizAnimState.surprise:
                Sfx.After(0.25f, PlayHurtVoice);
                PlayOnce("chijing");
                break;
        }
        // Runs before the store and also for none, which has no case above: going from dig to none
        // stops the claws but starts no animation. Going from dig to dig2 skips the stop and
        // requests the loop again. Since the entries are equal, the playing check keeps later
        // passes from stopping a clip that has already ended.
        if (state != TherizAnimState.dig && state != TherizAnimState.dig2)
            foreach (var clip in _clawClips) Sfx.StopIfPlaying(clip);
        _therizAnim = state;
    }

    public void PlayHappenVoice() => Sfx.PlayRandom(DinClips.TherizVoice);

    public void PlayHurtVoice() => Sfx.PlayRandom(DinClips.TherizHurt);

    protected override void FixedUpdate()
    {
        // The retreat move is reached only when WalkStep returns false.
        if (WalkStep()) return;
        if (_therizAnim == TherizAnimState.retreat) MoveBy(-0.6f);
    }

    /// <summary>Footsteps on wood, in water, or on gravel everywhere else.</summary>
    public void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsFallOrDown(e.Name)) return;
        Footstep(audioChange switch
        {
            1 => DinClips.Wood,
            2 => DinClips.Water,
            _ => DinClips.Gravel,
        });
    }

    protected override void Start()
    {
        StartAsSpecies(OnAnimationEvent);
    }
}
