/*
 * Checks the idle behaviour of the dinosaur controller: the 8 s other-idle timer, the voice that
 * follows an other-idle, and the rules by which move state, facing and balance are stored. Most
 * tests build a dinosaur in code, record animation starts through Starts, and step the simulated
 * clock to just before or after a multiple of 8 s. The timer begins in the start step inside Dino,
 * so recording must be hooked up straight after it.
 */
using Ramble.Engine;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>Standing idle: an other-idle every 8 s with the dinosaur's idle voice, and the move state's own rules.</summary>
public class IdleTests
{
    /// <summary>Game times at which an animation of that name started on the dinosaur.</summary>
    private static List<float> Starts(DinCtr dino, string animation)
    {
        // The list is returned empty and fills as the clock is stepped. Starts from before the
        // subscription are missing, such as the first idle loop begun while the dinosaur was
        // built.
        var times = new List<float>();
        dino.dinSkelet!.state.Start += e => { if (e.Name == animation) times.Add(Time.time); };
        return times;
    }

    [Fact]
    public void AnOtherIdlePlaysEveryEightSecondsAndTheIdleComesBackBehindIt()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4, otherIdles: "xiao");
        var xiao = Starts(dino, "xiao");
        var idle = Starts(dino, "daiji");
        world.Wait(7.9f);
        Assert.Empty(xiao);
        // 7.9 + 8.2 = 16.1 s, just past the second other-idle at 16 s and well short of a third.
        world.Wait(8.2f);
        Assert.Equal(2, xiao.Count);
        Assert.Equal(8f, xiao[1] - xiao[0], 0.05f);
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        // The first idle loop predates the recording, so the first entry here is the return after
        // the other-idle.
        Assert.True(idle.Count >= 1 && idle[0] > xiao[0], "the idle loops on after the other-idle");
    }

    [Fact]
    public void SettingIdleTwiceNeitherRestartsTheIdleNorItsTimer()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4, otherIdles: "xiao");
        var xiao = Starts(dino, "xiao");
        world.Wait(3);
        var loop = dino.dinSkelet!.state.GetCurrent(0)!;
        dino.SetMoveState(DinMoveState.idle);
        Assert.Same(loop, dino.dinSkelet.state.GetCurrent(0));
        // 3 + 5.2 = 8.2 s: the original timer has fired once, while one restarted at 3 s would not
        // fire until 11 s and leave the list empty.
        world.Wait(5.2f);
        Assert.Single(xiao);
    }

    [Fact]
    public void AHandBackToIdleAfterAPropsAnimationKeepsOneOtherIdleTimer()
    {
        using var world = new DinoWorld();
        var dino = (TryAnim)world.Dino(4, otherIdles: "xiao");
        var xiao = Starts(dino, "xiao");
        world.Wait(3);
        // A tappable prop plays a state over the idle, then hands back idle.
        dino.SetAnimState(TryAnimState.happen);
        world.Wait(1);
        dino.SetAnimState(TryAnimState.none);
        dino.SetMoveState(DinMoveState.idle);
        float handBack = Time.time;
        // Hand-back is at about 4 s, so a single new timer fires near 12 s and 20 s. A leftover
        // from the first idle would fire near 8 s, only 4 s after the hand-back, and fail both
        // checks.
        world.Wait(16.2f);
        Assert.Equal(2, xiao.Count);
        Assert.All(xiao, t => Assert.True(t > handBack + 7.9f, $"an other-idle at {t} from a timer before the hand-back at {handBack}"));
    }

    /// <summary>
    /// Two cases for each rule row: left alone, and interrupted by a walk.
    /// </summary>
    public static IEnumerable<object[]> Voices()
        => Enumerable.Range(0, IdleVoice.Rules.Length).SelectMany(i => new[] { new object[] { i, false }, new object[] { i, true } });

    /// <summary>
    /// Each row of the idle-voice rule: its clip plays its delay after the other-idle starts, but
    /// not when a finger went down meanwhile and replaced the animation, unless it plays at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Voices))]
    public void TheIdleVoicePlaysAfterItsDelayOnlyWhileItsAnimationStillPlays(int row, bool fingerDownFirst)
    {
        var rule = IdleVoice.Rules[row];
        using var world = new DinoWorld();
        var dino = world.Dino(rule.DinIndex, otherIdles: rule.Trigger);
        var starts = Starts(dino, rule.Trigger);
        world.Wait(8.05f);
        Assert.Single(starts);
        // Stands in for the finger: the walk replaces the other-idle before the voice check, which
        // only an Immediate rule survives.
        if (fingerDownFirst) dino.SetMoveState(DinMoveState.walk);
        world.Wait(rule.Delay + 0.05f);

        var voices = world.Runtime.Audio.Played.Where(p => p.Clip == rule.Clip).ToList();
        if (fingerDownFirst && !rule.Immediate)
        {
            Assert.Empty(voices);
            return;
        }
        // The audio record holds a frame number, so it is turned into seconds before the
        // other-idle's start is subtracted. The range allows about one frame early and two late.
        float at = Assert.Single(voices).Frame * DinoWorld.Frame - starts[0];
        Assert.InRange(at, rule.Delay - 0.02f, rule.Delay + 0.04f);
    }

    [Fact]
    public void TheTryDinosaursYawnIsNotInTheIdleListSoWalkingOnDoesNotStopIt()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4, otherIdles: "dahaqian");
        world.Wait(8.05f);
        Assert.True(App.GetMgrAudio().IsPlaying(DinClips.TryDoze));
        // No frame is stepped before the second check, so it sees what the state change itself
        // does to the voice.
        dino.SetMoveState(DinMoveState.walk);
        Assert.True(App.GetMgrAudio().IsPlaying(DinClips.TryDoze));
    }

    [Fact]
    public void LeavingIdleStopsTheIdleVoiceThatPlays()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(1, otherIdles: "kaixin");
        // 8.05 s brings the other-idle and 0.65 s more gets past the voice's delay, so there is a
        // playing clip to stop.
        world.Wait(8.05f + 0.65f);
        Assert.True(App.GetMgrAudio().IsPlaying("dino3_idle_happy"));
        dino.SetMoveState(DinMoveState.none);
        Assert.False(App.GetMgrAudio().IsPlaying("dino3_idle_happy"));
    }

    /// <summary>
    /// Row 1 is the counter-check: the same animation does bring the voice when the number is in
    /// range, so silence for 0 and 13 comes from the number.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(13, false)]
    [InlineData(1, true)]
    public void ADinosaurNumberOutsideTheTwelvePlaysTheOtherIdleWithoutAVoice(int dinIndex, bool voice)
    {
        using var world = new DinoWorld();
        var dino = world.Dino(1, otherIdles: "kaixin");
        // Changed after the start step, so the skeleton stays that of dinosaur 1 and its kaixin
        // animation can still play.
        dino.dinIndex = dinIndex;
        var kaixin = Starts(dino, "kaixin");
        world.Wait(9);
        Assert.Single(kaixin);
        Assert.Equal(voice, world.Played.Contains("dino3_idle_happy"));
    }

    [Fact]
    public void WhileIsOtherIdleIsSetNoOtherIdlePlays()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4, otherIdles: "xiao");
        dino.isOtherIdle = true;
        var xiao = Starts(dino, "xiao");
        // 17 s spans two timer periods, at 8 s and 16 s.
        world.Wait(17);
        Assert.Empty(xiao);
        Assert.Equal("daiji", dino.CurrentAnimation);
    }

    [Fact]
    public void NoOtherIdlesListedPlaysNothing()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        // Runs past the 8 s mark, where an empty list must neither change the animation nor log an
        // error.
        world.Wait(9);
        Assert.Equal("daiji", dino.CurrentAnimation);
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void WalkWhileTheWalkAlreadyLoopsStoresNothing()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        dino.SetMoveState(DinMoveState.walk);
        // Setting none leaves the walk animation looping. The next walk request finds it already
        // playing and returns without storing the state, so the dinosaur stays at none and does
        // not move.
        dino.SetMoveState(DinMoveState.none);
        Assert.Equal("zou", dino.CurrentAnimation);
        dino.SetMoveState(DinMoveState.walk);
        Assert.Equal(DinMoveState.none, dino.GetMoveState());
        float x = dino.transform.position.X;
        world.Wait(1);
        Assert.Equal(x, dino.transform.position.X);
    }

    [Fact]
    public void ASkeletonThatStartsOnTheIdleWalksOffWithoutAFinger()
    {
        using var world = new DinoWorld();
        // The skeleton already plays the idle animation, unlike the default huxi start, and the
        // start step then ends in walk instead of idle. At speed 3, one second moves it about 3
        // units, hence the margin of 2.
        var dino = world.Dino(4, startAnimation: "daiji");
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        float x = dino.transform.position.X;
        world.Wait(1);
        Assert.True(dino.transform.position.X > x + 2, "the walk state moves it on");
    }

    [Fact]
    public void TurningLeftWhenAlreadyLeftOnlyRecordsTheFacing()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        // The z scale of 3 is a marker: facing left again keeps it, while a real turn flips x and
        // writes z as 1. scaleX is set to match the transform because the scale is changed after
        // the start step.
        dino.transform.localScale = new System.Numerics.Vector3(-1.5f, 2, 3);
        dino.scaleX = -1.5f;
        dino.SetFacing(DinFacing.left);
        Assert.Equal(DinFacing.left, dino.GetFacing());
        Assert.Equal(new System.Numerics.Vector3(-1.5f, 2, 3), dino.transform.localScale);
        dino.SetFacing(DinFacing.right);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 2, 1), dino.transform.localScale);
        dino.SetFacing(DinFacing.left);
        Assert.Equal(new System.Numerics.Vector3(-1.5f, 2, 1), dino.transform.localScale);
    }

    [Fact]
    public void ADinosaurWithoutASpeciesBalancesItsBodyOnItsCore()
    {
        using var world = new DinoWorld();
        var o = new SceneObject(world.Runtime, "Dino");
        o.transform.position = new System.Numerics.Vector3(3, 1, 0);
        var body = o.AddComponent<Body2D>();
        // Without gravity the body does not fall during the step, so the core stays at (3 + 0.5, 1
        // + 0.8) = (3.5, 1.8).
        body.gravityScale = 0;
        var core = new SceneObject(world.Runtime, "core");
        core.transform.SetParent(o.transform, false);
        core.transform.localPosition = new System.Numerics.Vector3(0.5f, 0.8f, 0);
        o.AddComponent<DinCtr>().core = core.transform;
        world.Step();
        // The core's world position, taken as is.
        Assert.Equal(new System.Numerics.Vector2(3.5f, 1.8f), body.centerOfMass);
    }
}
