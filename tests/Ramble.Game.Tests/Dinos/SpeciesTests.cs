/*
 * Checks the species controllers one behaviour at a time in a DinoWorld that holds a single
 * dinosaur. States are set either through the typed controller or by name through Species, which
 * reaches SetAnimState and GetAnimState by reflection so that one theory can cover many species.
 * The tests then let the world run for a measured time and compare the stored state, the current
 * animation, the played clips or the distance moved. Motions and Footsteps are the tables behind
 * the two largest theories.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The species controllers: their state setters, the motion of their states and their footsteps.</summary>
public class SpeciesTests
{
    /// <summary>
    /// Counts the plays of any clip in the list, so it does not matter which variant of a sound was
    /// picked.
    /// </summary>
    private static int CountOf(DinoWorld world, string[] clips) => world.Played.Count(clips.Contains);

    /// <summary>
    /// Sets the same state twice, 0.1 s apart. A species that ignores the repeat is heard once;
    /// species 2 starts its growl again and is heard twice.
    /// </summary>
    [Theory]
    [InlineData(1, "happen", nameof(DinClips.QuickVoice), 1)]
    [InlineData(2, "growl", nameof(DinClips.ProtoceVoice), 2)]
    [InlineData(3, "happen", nameof(DinClips.TherizVoice), 1)]
    [InlineData(4, "happen", nameof(DinClips.TryVoice), 1)]
    [InlineData(5, "happen", nameof(DinClips.LamVoice), 1)]
    [InlineData(6, "happen", nameof(DinClips.ParasVoice), 1)]
    [InlineData(7, "happen", nameof(DinClips.VelVoice), 1)]
    [InlineData(8, "happen", nameof(DinClips.AmargVoice), 1)]
    [InlineData(9, "happen", nameof(DinClips.PachyVoice), 1)]
    [InlineData(10, "happen", nameof(DinClips.AcanVoice), 1)]
    [InlineData(11, "happen", nameof(DinClips.DiplodVoice), 1)]
    [InlineData(12, "happen", nameof(DinClips.ChasmVoice), 1)]
    public void ARepeatedStateIsIgnoredExceptByTheProtoceDinosaur(int dinIndex, string state, string voices, int voicesHeard)
    {
        using var world = new DinoWorld();
        var dino = world.Dino(dinIndex);
        Species.Set(dino, state);
        // The track entry is kept so that a restart can be told from an animation that simply went
        // on: a restart puts a new entry on the track, even under the same animation name.
        var first = dino.dinSkelet!.state.GetCurrent(0);
        world.Wait(0.1f);
        Species.Set(dino, state);
        world.Wait(1);

        Assert.Equal(state, Species.Get(dino));
        // Attribute arguments must be constants, so the voice list arrives as the name of a
        // DinClips field and is read here by reflection.
        Assert.Equal(voicesHeard, CountOf(world, (string[])typeof(DinClips).GetField(voices)!.GetValue(null)!));
        Assert.Equal(voicesHeard == 1, ReferenceEquals(first, dino.dinSkelet.state.GetCurrent(0)));
    }

    [Fact]
    public void ASkipIfCurrentStateWhoseAnimationPlaysAlreadyStoresNothing()
    {
        using var world = new DinoWorld();
        var dino = (TryAnim)world.Dino(4);
        dino.SetAnimState(TryAnimState.strick);
        // Another path plays the lift's animation while strick stays stored.
        dino.dinSkelet!.state.SetAnimation(0, "zhuaqi2.0", true);
        // The setter compares the playing animation as well as the stored state. It finds the
        // lift's animation already on the track and returns before storing tong2, so strick
        // remains.
        dino.SetAnimState(TryAnimState.tong2);
        Assert.Equal(TryAnimState.strick, dino.GetAnimState());
    }

    [Fact]
    public void AStateOutsideItsEnumerationIsIgnoredByTheTryDinosaurAndStoredByTheOthers()
    {
        using var world = new DinoWorld();
        var tryDino = (TryAnim)world.Dino(4);
        tryDino.SetAnimState(TryAnimState.none);
        // The value 11 is cast past the enumeration; none stays stored because the setter ignores
        // it.
        tryDino.SetAnimState((TryAnimState)11);
        Assert.Equal(TryAnimState.none, tryDino.GetAnimState());

        var quick = (QuickAnim)world.Dino(1);
        // Here the unknown value 23 is stored although no animation belongs to it, so the state
        // changes while "daiji" plays on. Setting none behaves the same way.
        quick.SetAnimState((QuickAnimState)23);
        Assert.Equal((QuickAnimState)23, quick.GetAnimState());
        Assert.Equal("daiji", quick.CurrentAnimation);
        quick.SetAnimState(QuickAnimState.none);
        Assert.Equal(QuickAnimState.none, quick.GetAnimState());
        Assert.Equal("daiji", quick.CurrentAnimation);
    }

    /// <summary>
    /// Before any call the state field already holds a value. Where that value is eat, a first
    /// request to eat looks like a repeat and is dropped; elsewhere it starts an animation.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(12, false)]
    public void ADinosaurWhoseStateWasNeverSetStillHoldsItsFirstValue(int dinIndex, bool eatIgnored)
    {
        using var world = new DinoWorld();
        var dino = world.Dino(dinIndex);
        // Species 1 is asked for eatMeat instead of eat. Species.Set parses the name, and
        // Enum.Parse throws for a name the enumeration lacks.
        var eat = dinIndex == 1 ? "eatMeat" : "eat";
        Species.Set(dino, eat);
        // "daiji" is what plays before a state is set, so still seeing it means that the request
        // was ignored.
        Assert.Equal(eatIgnored, dino.CurrentAnimation == "daiji");
    }

    [Fact]
    public void TheAmargDinosaurStartsCalmNotAngry()
    {
        using var world = new DinoWorld();
        var dino = (AmargAnim)world.Dino(8);
        Assert.Equal(AmargAnimState.none, dino.GetAnimState());
    }

    [Fact]
    public void TheTherizClawsLoopOnOneSourceThroughBothDigsAndStopAfter()
    {
        using var world = new DinoWorld();
        var dino = (TherizAnim)world.Dino(3);
        dino.SetAnimState(TherizAnimState.dig);
        world.Wait(0.2f);
        // The second dig begins while the claw loop is still sounding. It must go on with the same
        // source; a second one would fail the Single check below.
        dino.SetAnimState(TherizAnimState.dig2);
        world.Wait(0.2f);
        var audio = App.GetMgrAudio();
        Assert.True(audio.IsPlaying(DinClips.Claw));
        Assert.Single(world.Runtime.Audio.Sources, s => s.clip?.name == DinClips.Claw);
        dino.SetAnimState(TherizAnimState.jump1);
        // Checked without a wait: leaving the digs must silence the loop within the SetAnimState
        // call itself.
        Assert.False(audio.IsPlaying(DinClips.Claw));
    }

    /// <summary>
    /// The checks fall 1.05, 1.15 and 3.81 s after the state is set. With a first creak near 1.1 s
    /// and one every 1.33 s, the next come near 2.43 and 3.77 s, which makes 0, 1 and 3 creaks.
    /// </summary>
    [Fact]
    public void ThePachySpringCreaksFromItsFirstSecondEveryOneAndAThirdUntilAnotherState()
    {
        using var world = new DinoWorld();
        var dino = (PachyAnim)world.Dino(9);
        dino.SetAnimState(PachyAnimState.standOnGround);
        world.Wait(1.05f);
        Assert.Equal(0, CountOf(world, DinClips.SpringLeaves));
        world.Wait(0.1f);
        Assert.Equal(1, CountOf(world, DinClips.SpringLeaves));
        world.Wait(2.66f);
        Assert.Equal(3, CountOf(world, DinClips.SpringLeaves));
        dino.SetAnimState(PachyAnimState.eat);
        Assert.Equal(PachyAnimState.eat, dino.GetAnimState());
        Assert.Equal("tanhuang1", dino.CurrentAnimation);
        // Two more creaks would fit into these 3 s, so an unchanged count shows that the new state
        // ended the repetition.
        world.Wait(3);
        Assert.Equal(3, CountOf(world, DinClips.SpringLeaves));
    }

    [Fact]
    public void TheVelRaftSlideGlidesOnAndStopsIntoBreathingUnlessReplaced()
    {
        using var world = new DinoWorld();
        var dino = (VelAnim)world.Dino(7);
        dino.SetAnimState(VelAnimState.raftSlider1);
        Assert.Equal("xiangqianhua1", dino.CurrentAnimation);
        // Half a second covers the opening slide, after which the follow-up puts the gliding
        // animation on the track.
        world.Wait(0.5f);
        Assert.Equal("xiangqianhua2", dino.CurrentAnimation);
        // Storing none first keeps the next call from being a plain repeat. raftSlider1 is then
        // stored again, but the glide that is already playing is not sent back to the opening
        // slide.
        dino.SetAnimState(VelAnimState.none);
        dino.SetAnimState(VelAnimState.raftSlider1);
        Assert.Equal(VelAnimState.raftSlider1, dino.GetAnimState());
        Assert.Equal("xiangqianhua2", dino.CurrentAnimation);

        dino.SetAnimState(VelAnimState.raftSlider3);
        world.Wait(0.5f);
        Assert.Equal("huxi", dino.CurrentAnimation);

        dino.SetAnimState(VelAnimState.raftSlider1);
        // jump1 replaces the slide before its follow-up is due. When that moment passes, the
        // follow-up must leave the jump's animation alone.
        dino.SetAnimState(VelAnimState.jump1);
        world.Wait(0.5f);
        Assert.Equal("tiaogai1", dino.CurrentAnimation);
    }

    [Fact]
    public void TheAcanSledgeRidesDownhillOnlyWhileHeldAndItsSnowLoopStopsWithAnyOtherState()
    {
        using var world = new DinoWorld();
        var dino = (AcanAnim)world.Dino(10);
        var sledge = new SceneObject(world.Runtime, "Sledge").AddComponent<CarMove>();
        dino.carMove = sledge;
        var audio = App.GetMgrAudio();

        // No touch is simulated here, so the flag is set by hand. The follow-up of carGo reads it
        // to decide whether the downhill ride begins.
        sledge.isFinerDown = true;
        dino.SetAnimState(AcanAnimState.carGo);
        Assert.Contains(DinClips.SnowStart, world.Played);
        world.Wait(1.4f);
        Assert.Equal("tuochexiapo2", dino.CurrentAnimation);
        Assert.True(audio.IsPlaying(DinClips.SnowLoop));

        // Replaying go while its start plays changes nothing.
        dino.SetAnimState(AcanAnimState.none);
        // Puts the go's start animation on the track while none is stored. The refused carGo then
        // shows twice: none is still stored, and the snow loop stays silent.
        dino.dinSkelet!.state.SetAnimation(0, "tuochezou2", false);
        dino.SetAnimState(AcanAnimState.carGo);
        Assert.Equal(AcanAnimState.none, dino.GetAnimState());
        Assert.False(audio.IsPlaying(DinClips.SnowLoop));

        // Lifted within the start: the go's follow-up finds the stop playing and leaves it.
        dino.SetAnimState(AcanAnimState.carUpIdle);
        dino.SetAnimState(AcanAnimState.carGo);
        world.Wait(0.5f);
        sledge.isFinerDown = false;
        dino.SetAnimState(AcanAnimState.carIdle);
        // Now 1.4 s have passed since carGo, the time at which the held ride above had reached its
        // downhill animation. Here the braking animation must still be playing.
        world.Wait(0.9f);
        Assert.Equal("tuocheshache", dino.CurrentAnimation);
        Assert.False(audio.IsPlaying(DinClips.SnowLoop));
        // Brings the time since carIdle to 1.4 s, by when the braking has run out into the
        // standing animation.
        world.Wait(0.5f);
        Assert.Equal("tuochezou", dino.CurrentAnimation);
    }

    /// <summary>
    /// A row holds the species, the movement state, the animation state and the factor k applied to
    /// the normal step. A negative k moves backwards, and 0 means that the dinosaur must not move.
    /// For species 1, walking gives 1 and retreat gives -0.5, which is half the walking speed in
    /// reverse.
    /// </summary>
    public static IEnumerable<object[]> Motions() => new[]
    {
        new object[] { 1, DinMoveState.walk, "none", 1f },
        new object[] { 1, DinMoveState.none, "retreat", -0.5f },
        new object[] { 2, DinMoveState.none, "strick", 2.5f },
        new object[] { 2, DinMoveState.none, "retreat", -1f },
        new object[] { 2, DinMoveState.none, "disColorStrick", 1f },
        new object[] { 3, DinMoveState.none, "retreat", -0.6f },
        new object[] { 4, DinMoveState.none, "walkJump", 2.2f },
        new object[] { 4, DinMoveState.none, "strick", 1f },
        new object[] { 4, DinMoveState.none, "retreat", -0.5f },
        new object[] { 4, DinMoveState.wall, "none", 0f },
        new object[] { 5, DinMoveState.none, "retreat", -0.8f },
        new object[] { 6, DinMoveState.none, "retreat", -0.9f },
        new object[] { 6, DinMoveState.none, "sliderStrick", 1f },
        new object[] { 7, DinMoveState.none, "retreat", -0.5f },
        new object[] { 8, DinMoveState.none, "retreat", -1f },
        new object[] { 9, DinMoveState.none, "walkStrick", 1f },
        new object[] { 9, DinMoveState.wall, "none", 0f },
        new object[] { 10, DinMoveState.none, "runStrick", 1f },
        new object[] { 10, DinMoveState.none, "slider2", 1f },
        new object[] { 10, DinMoveState.none, "carGo", 1f },
        new object[] { 10, DinMoveState.none, "retreat", -0.8f },
        new object[] { 11, DinMoveState.none, "retreat", -0.8f },
        new object[] { 12, DinMoveState.none, "retreat", -0.6f },
        new object[] { 12, DinMoveState.none, "walkStrick", 1f },
        new object[] { 12, DinMoveState.none, "happen", 0f },
        new object[] { 3, DinMoveState.idle, "none", 0f },
    };

    /// <summary>
    /// Every physics step moves k × speed × scaleX × 0.02 along the dinosaur's own x axis: a
    /// dinosaur turned 30° and scaled twice moves along the slope, twice as far, facing either way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Motions))]
    public void EachStepMovesAlongTheDinosaursOwnAxis(int dinIndex, DinMoveState move, string state, float k)
    {
        foreach (var facing in new[] { DinFacing.right, DinFacing.left })
        {
            using var world = new DinoWorld();
            var dino = world.Dino(dinIndex);
            dino.transform.localScale = new Vector3(2, 2, 1);
            // The expected distance is worked out from scaleX, not from the transform, so the
            // field has to be set along with localScale.
            dino.scaleX = 2;
            dino.SetFacing(facing);
            dino.transform.localEulerAngles = new Vector3(0, 0, 30);
            Species.Set(dino, state);
            dino.SetMoveState(move);
            var from = dino.transform.position;
            float t0 = world.Runtime.Clock.fixedTime;
            world.Wait(0.5f);
            // The steps are counted from the clock, because half a second of waiting need not hold
            // exactly 25 of them.
            float steps = MathF.Round((world.Runtime.Clock.fixedTime - t0) / Clock.FixedStep);

            // For k = -0.5, scaleX 2 and 25 steps this gives -0.5 × dinSpeed. scaleX is read after
            // SetFacing, so a sign it carries turns the expected direction too.
            float along = k * dino.dinSpeed * dino.scaleX * Clock.FixedStep * steps;
            // π/6 is the 30° turn set above, so the two factors split the distance into its parts
            // along and up the slope.
            var expected = from + along * new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0);
            Assert.True(Vector3.Distance(expected, dino.transform.position) < 1e-3f,
                $"{facing}: expected {expected}, got {dino.transform.position}");
        }
    }

    [Fact]
    public void TheProtoceDinosaurWalksNoFurtherAgainstAWallButItsChargeStillCarriesIt()
    {
        using var world = new DinoWorld();
        var dino = (ProtoceAnim)world.Dino(2);
        dino.isWall = true;
        dino.SetMoveState(DinMoveState.walk);
        float x = dino.transform.position.X;
        world.Wait(0.5f);
        // Compared exactly: not even one step may be taken against the wall.
        Assert.Equal(x, dino.transform.position.X);
        // isWall is still set here. The charge moves by its animation state, whose factor is 2.5
        // in Motions, and must not be held back by the flag that stops the walk.
        dino.SetAnimState(ProtoceAnimState.strick);
        world.Wait(0.5f);
        Assert.True(dino.transform.position.X > x + 1);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void AgainstAWallAStonePusherCreepsAndShovesOnlyWithItsStone(int dinIndex)
    {
        using var world = new DinoWorld();
        world.Ground();
        var stoneObject = new SceneObject(world.Runtime, "Stone");
        stoneObject.transform.position = new Vector3(5, 0.5f, 0);
        var stone = stoneObject.AddComponent<Body2D>();
        // Without gravity the stone stays where it is put, so any velocity it gains comes from
        // being pushed.
        stone.gravityScale = 0;
        stoneObject.AddComponent<CircleCollider>();
        var dino = world.Dino(dinIndex, before: d => GiveStone(d, stoneObject));
        dino.SetMoveState(DinMoveState.wall);
        float x = dino.transform.position.X;
        world.Wait(0.5f);
        // Having a stone is not enough: until isPushStone is set, neither the dinosaur nor the
        // stone may move.
        Assert.Equal(x, dino.transform.position.X);
        Assert.Equal(Vector2.Zero, stone.velocity);

        StartPushing(dino);
        world.Wait(0.5f);
        Assert.True(dino.transform.position.X > x + 0.3f, "it creeps on at half speed");
        Assert.True(stone.velocity.X > 1, "the stone is shoved to the right");
        // A negative angular velocity turns clockwise, which is how a stone rolls to the right.
        Assert.True(stone.angularVelocity < 0, "and rolls clockwise");
    }

    // The stone fields that the Try and Pachy dinosaurs both have.
    private static void GiveStone(DinCtr d, SceneObject stone)
    {
        // Only the two pushing species fit here; the cast throws for any other controller.
        if (d is TryAnim t) t.stone = stone;
        else ((PachyAnim)d).stone = stone;
    }

    private static void StartPushing(DinCtr d)
    {
        if (d is TryAnim t) t.isPushStone = true;
        else ((PachyAnim)d).isPushStone = true;
    }

    /// <summary>
    /// A row names the species, the foot event, the surface number in audioChange and the expected
    /// DinClips list, with null for silence. The number has no common meaning: 0 is Gravel for
    /// species 1 but Leaves for species 4. Some rows use numbers beyond the usual surfaces, such as
    /// 5 for species 2, which must still play Leaves.
    /// </summary>
    public static IEnumerable<object?[]> Footsteps() => new[]
    {
        Step(1, "fall", 0, nameof(DinClips.Gravel)), Step(1, "down", 1, nameof(DinClips.LeavesBright)), Step(1, "fall", 2, nameof(DinClips.Wood)),
        Step(1, "down", 3, null), Step(1, "q1", 0, null),
        Step(2, "q1", 1, nameof(DinClips.Wood)), Step(2, "h2", 0, nameof(DinClips.Leaves)), Step(2, "q2", 5, nameof(DinClips.Leaves)), Step(2, "fall", 0, null),
        Step(3, "fall", 1, nameof(DinClips.Wood)), Step(3, "down", 2, nameof(DinClips.Water)), Step(3, "fall", 7, nameof(DinClips.Gravel)),
        Step(4, "fall", 0, nameof(DinClips.Leaves)), Step(4, "down", 2, nameof(DinClips.Leaves)), Step(4, "h1", 0, null),
        Step(5, "fall", 1, nameof(DinClips.Wood)), Step(5, "down", 0, nameof(DinClips.Leaves)),
        Step(6, "fall", 0, nameof(DinClips.Snow)), Step(6, "down", 1, nameof(DinClips.Snow)),
        Step(7, "fall", 1, nameof(DinClips.Wood)), Step(7, "down", 0, nameof(DinClips.Sand)),
        Step(8, "q1", 1, nameof(DinClips.Wood), keepsVolume: true), Step(8, "q2", 0, nameof(DinClips.Sand)),
        Step(8, "h1", 1, nameof(DinClips.WoodFront)), Step(8, "h2", 0, nameof(DinClips.SandFront)),
        Step(9, "fall", 0, nameof(DinClips.Gravel)), Step(9, "down", 1, nameof(DinClips.MetalBright)), Step(9, "fall", 2, null),
        Step(10, "q1", 0, nameof(DinClips.SnowFront), 0.5f), Step(10, "h2", 3, nameof(DinClips.Snow)), Step(10, "fall", 0, null),
        Step(11, "q1", 1, nameof(DinClips.Wood)), Step(11, "h1", 2, nameof(DinClips.Mud)), Step(11, "q2", 0, nameof(DinClips.Leaves)),
        Step(12, "q1", 1, nameof(DinClips.Mud)), Step(12, "h2", 2, nameof(DinClips.Wood)),
        Step(12, "q2", 0, nameof(DinClips.Gravel)), Step(12, "h1", 0, nameof(DinClips.GravelFront)),
    };

    /// <summary>
    /// Fills in the usual case, full volume set on the source, so that only the exceptions need to
    /// be written in the table.
    /// </summary>
    private static object?[] Step(int dinIndex, string evt, int audioChange, string? clips, float volume = 1, bool keepsVolume = false)
        => new object?[] { dinIndex, evt, audioChange, clips, volume, keepsVolume };

    /// <summary>
    /// The footstep of a species' foot event on a surface: a clip of the surface's list, its
    /// volume set on the source (under ducking, so an unset volume shows), or silence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Footsteps))]
    public void AFootEventPlaysTheSurfacesStep(int dinIndex, string evt, int audioChange, string? clips, float volume, bool keepsVolume)
    {
        using var world = new DinoWorld();
        var dino = world.Dino(dinIndex);
        App.GetMgrAudio().SetReduceVolume(true);
        dino.audioChange = audioChange;
        int before = world.Runtime.Audio.Played.Count;

        // The handler is called directly, with no animation running and null as its first
        // argument, so the outcome depends only on the event name and audioChange.
        dino.GetType().GetMethod("OnAnimationEvent")!.Invoke(dino, new object?[] { null, new SkeletonEvent(evt, 0) });

        var played = world.Runtime.Audio.Played.Skip(before).ToList();
        if (clips == null)
        {
            Assert.Empty(played);
            return;
        }
        var list = (string[])typeof(DinClips).GetField(clips)!.GetValue(null)!;
        Assert.Contains(Assert.Single(played).Clip, list);
        // The last matching source is taken, since an earlier one may still hold the same clip.
        var source = world.Runtime.Audio.Sources.Last(s => s.clip?.name == played[0].Clip);
        // A step that keeps its volume stays at the ducked ratio. The others must show their own
        // value, such as 0.5 for species 10 on q1.
        Assert.Equal(keepsVolume ? App.GetMgrAudio().VolumeRatio : volume, source.volume);
    }

    /// <summary>A species of the tests whose footstep names a clip the game does not have.</summary>
    private sealed class MissingStep : DinCtr
    {
        /// <summary>
        /// Hands the inherited Footstep a clip name that cannot be found and makes it callable from
        /// the test.
        /// </summary>
        public void Step() => Footstep(new[] { "footstep_nowhere_1" }, 0.5f);
    }

    [Fact]
    public void AFootstepWithAMissingClipOnlyWarns()
    {
        using var world = new DinoWorld();
        var dino = new SceneObject(world.Runtime, "Dino").AddComponent<MissingStep>();
        dino.Step();
        Assert.Contains("There is no this audio clip : footstep_nowhere_1", world.Warnings);
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error && !l.Text.Contains("template \"App\""));
    }
}
