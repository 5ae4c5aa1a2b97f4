/*
 * Tests the weather props by loading their prefabs into a simulated world and calling their enter
 * and exit handlers directly, so the moment of each crossing is exact. Simulated time then runs
 * while the tests read the dinosaur's control, gait and speed, the particle systems and the sounds
 * played. The rain tests share RainLevel, which pairs a dinosaur with the rain zone, and two of
 * the hail tests share HailOver. The waits follow the props' own timings, so changing a delay in a
 * prop can move a check to the wrong side of an event.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>The rain zone's fright, calm and lightning; the snow zone and its hail; the snowy stretch and the snow lumps.</summary>
public class WeatherTests
{
    /// <summary>
    /// Raining needs all the rain systems to be playing. Flashing counts the clouds whose track 0
    /// currently runs "wuyun2"; a track with nothing on it counts as not flashing.
    /// </summary>
    private sealed class RainLevel : TemplateLevel<AmargAnim, RainClound>
    {
        public RainLevel() : base(8, "Prefabs/Props/Weather/RainZone", 30) { }

        public RainClound Rain => Prop;
        public bool Raining => Rain.rain.All(r => r!.isPlaying);
        public int Flashing => Rain.lightLine.Count(c => c!.state.GetCurrent(0)?.Name == "wuyun2");
    }

    [Fact]
    public void TheRainFrightensTheDinosaurIntoARunThenHandsItBack()
    {
        using var w = new RainLevel();
        w.World.Down(1200);
        // On entry the zone takes control, plays the anger state and already sets the gait and
        // speed for the run that follows, so all of this is readable before a step.
        w.Rain.OnPlayerEnter(w.Rain.gameObject, w.Touch);
        Assert.Equal(DinControl.systemCtr, w.Din.GetControl());
        Assert.Equal(AmargAnimState.anger, w.Din.GetAnimState());
        Assert.Equal(("pao", 6f), (w.Din.walkName, w.Din.dinSpeed));
        Assert.True(w.Raining);
        Assert.Contains("rain_in", w.World.Played);
        Assert.Equal(1, w.Flashing);

        // Times add up from the entry: thunder is heard by 0.45 seconds, the dinosaur runs under
        // system control at 1.45, and the player has control again at 2.95.
        w.World.Wait(0.45f);
        Assert.Contains("thunder", w.World.Played);
        w.World.Wait(1);
        Assert.Equal(DinMoveState.walk, w.Din.GetMoveState());
        Assert.Equal(DinControl.systemCtr, w.Din.GetControl());
        Assert.Contains("rain", w.World.Played);
        w.World.Wait(1.5f);
        Assert.Equal(DinControl.playerCtr, w.Din.GetControl());
        Assert.Equal(DinMoveState.walk, w.Din.GetMoveState());
        Assert.True(w.Raining, "it rains on while the dinosaur is inside");
    }

    /// <summary>The fright can carry the dinosaur out of the zone: the weather stops at once and the calm-down follows the fright.</summary>
    [Fact]
    public void LeavingDuringTheFrightStopsTheWeatherAndCalmsTheDinosaurOnceItIsBack()
    {
        using var w = new RainLevel();
        w.Rain.OnPlayerEnter(w.Rain.gameObject, w.Touch);
        w.World.Wait(0.6f);
        w.Rain.OnPlayerExit(w.Rain.gameObject, w.Touch);
        // Emission is checked, not isPlaying, because drops already in the air may go on falling
        // after the rain is told to stop.
        Assert.DoesNotContain(w.Rain.rain, r => r!.isEmitting);
        Assert.Contains("rain_out", w.World.Played);
        Assert.False(App.GetMgrAudio().IsPlaying("rain"));
        Assert.Equal(DinControl.systemCtr, w.Din.GetControl());

        // This is 3 seconds after the entry, by when a dinosaur still inside would be back with
        // the player. Here the calm-down has followed the fright, so the system keeps control and
        // the gait is "zou" at speed 3 until the next check.
        w.World.Wait(2.4f);
        Assert.Equal(DinControl.systemCtr, w.Din.GetControl());
        Assert.Equal(("zou", 3f), (w.Din.walkName, w.Din.dinSpeed));
        Assert.Equal(DinMoveState.walk, w.Din.GetMoveState());
        w.World.Wait(1.6f);
        Assert.Equal(DinControl.playerCtr, w.Din.GetControl());
        Assert.Equal(0, w.Flashing);
        Assert.False(App.GetMgrAudio().IsPlaying("rain"));
    }

    /// <summary>
    /// Three steps after the entry the lightning loop is still waiting for its next turn. The exit
    /// has to end that wait, or the rain sound and another flash would come with nobody inside.
    /// </summary>
    [Fact]
    public void LeavingWithinTheLightningWaitEndsTheLoopWithoutAnotherFlashOrRain()
    {
        using var w = new RainLevel();
        w.Rain.OnPlayerEnter(w.Rain.gameObject, w.Touch);
        w.World.Step(3);
        w.Rain.OnPlayerExit(w.Rain.gameObject, w.Touch);
        w.World.Wait(3);
        Assert.Equal(0, Count(w.World, "rain"));
        Assert.Equal(0, w.Flashing);

        // Back in: one loop again, not two.
        w.World.Wait(3);
        w.Rain.OnPlayerEnter(w.Rain.gameObject, w.Touch);
        // One cloud flashes at the entry and a second has joined by 0.35 seconds, so a single loop
        // gives exactly two.
        w.World.Wait(0.35f);
        Assert.Equal(2, w.Flashing);
    }

    /// <summary>
    /// The new object stands for another prop that holds the dinosaur, so the entry must leave both
    /// control and weather alone. After HandBack the exit still runs its calm-down, which shows
    /// that it does not depend on the rain having started.
    /// </summary>
    [Fact]
    public void EnteringWhileAnotherPropDrivesBringsNoRainButTheExitStillCalms()
    {
        using var w = new RainLevel();
        PropRules.TakeOver(w.Din, new object());
        w.Rain.OnPlayerEnter(w.Rain.gameObject, w.Touch);
        Assert.False(w.Raining);
        Assert.DoesNotContain("rain_in", w.World.Played);
        PropRules.HandBack(w.Din);
        w.Rain.OnPlayerExit(w.Rain.gameObject, w.Touch);
        w.World.Step();
        Assert.Equal(("zou", 3f), (w.Din.walkName, w.Din.dinSpeed));
        Assert.Equal(DinControl.systemCtr, w.Din.GetControl());
        w.World.Wait(1.6f);
        Assert.Equal(DinControl.playerCtr, w.Din.GetControl());
    }

    /// <summary>
    /// Drops a hailstone from y = 4 over ground placed one unit below groundY. The world is
    /// returned undisposed, so the caller must dispose of it; a groundY of -100 leaves nothing to
    /// land on during the test.
    /// </summary>
    private static (DinoWorld World, SceneObject Hail) HailOver(float groundY)
    {
        var world = new DinoWorld();
        world.Camera(0, 2);
        var ground = world.Ground();
        ground.transform.position = new Vector3(0, groundY - 1, 0);
        var hail = Copy(world, "Prefabs/Props/Weather/Hail", new Vector3(0, 4, 0));
        world.Step();
        return (world, hail);
    }

    [Fact]
    public void AHailstoneShattersOnTheGroundIntoPiecesThatNoLongerTouchTheDinosaur()
    {
        var (world, hail) = HailOver(0);
        // Here the underscore is a real variable, so the world is disposed of when the test ends.
        using var _ = world;
        // The stone's own renderer going off marks the break. The object itself lives on for its
        // shards and is gone only after the 2.1 second wait below.
        Assert.True(RunUntil(world, () => !hail.GetComponent<SpriteRenderer>()!.enabled, 3), "the hail lands and breaks");
        Assert.True(CountAny(world, "crash_ice_medium_") == 1);
        // The prefab's child order matters: children 0 to 2 are the shards and child 3 holds the
        // particles.
        var shards = Enumerable.Range(0, 3).Select(i => hail.transform.GetChild(i).gameObject).ToList();
        Assert.All(shards, s => Assert.True(Dynamic(s) && s.layer == 9));
        Assert.True(hail.transform.GetChild(3).gameObject.GetComponent<ParticleSystem>()!.isPlaying);
        world.Wait(2.1f);
        Assert.True(hail.IsDestroyed);
    }

    [Fact]
    public void AHailstoneThatHitsTheHeadShattersAndOneThatFallsIntoAGapGoesAfterAWhile()
    {
        var (world, hail) = HailOver(-100);
        using var _ = world;
        // With the ground far below, this trigger tagged "Head" is the only thing that can break
        // the stone.
        var head = new SceneObject(world.Runtime, "Head") { tag = "Head" };
        head.transform.position = new Vector3(0, 1, 0);
        head.AddComponent<BoxCollider>().isTrigger = true;
        Assert.True(RunUntil(world, () => !hail.GetComponent<SpriteRenderer>()!.enabled, 3), "the head breaks it");

        // The second stone falls at x = 20, clear of the head, so only its lifetime can remove it.
        var lost = Copy(world, "Prefabs/Props/Weather/Hail", new Vector3(20, 4, 0));
        world.Wait(HailBreak.Lifetime + 0.2f);
        Assert.True(lost.IsDestroyed);
    }

    /// <summary>
    /// A pooled stone reports IsDestroyed while it waits, and Take then hands out the same object.
    /// Whatever the first life changed must therefore be undone: the renderer, the body, the
    /// shards' motion and colour, and the particles.
    /// </summary>
    [Fact]
    public void AHailstoneFromThePoolFallsAndShattersAgainAsANewOne()
    {
        using var world = new DinoWorld();
        world.Camera(0, 2);
        world.Ground().transform.position = new Vector3(0, -1, 0);
        var template = world.Runtime.Content.Load<Ramble.Engine.Content.Template>("Prefabs/Props/Weather/Hail")!;
        var first = Resources.Take(template);
        first.transform.position = new Vector3(0, 4, 0);
        Assert.True(RunUntil(world, () => !first.GetComponent<SpriteRenderer>()!.enabled, 3), "the first life breaks");
        world.Wait(2.1f);
        Assert.True(first.IsDestroyed);

        var again = Resources.Take(template);
        Assert.Same(first, again);
        again.transform.position = new Vector3(0, 4, 0);
        var shards = Enumerable.Range(0, 3).Select(i => again.transform.GetChild(i).gameObject).ToList();
        Assert.True(again.GetComponent<SpriteRenderer>()!.enabled);
        Assert.True(again.GetComponent<Body2D>()!.simulated);
        Assert.All(shards, s => Assert.True(!Dynamic(s) && s.layer == 9 && s.GetComponent<SpriteRenderer>()!.color.a == 1f));
        Assert.False(again.transform.GetChild(3).gameObject.GetComponent<ParticleSystem>()!.isPlaying);
        // One step is run first because a body that kept its old position would pull the stone
        // back down to where it broke.
        world.Step();
        Assert.True(again.transform.position.Y > 3.5f, "it starts from the top, not where the last one broke");
        Assert.True(RunUntil(world, () => !again.GetComponent<SpriteRenderer>()!.enabled, 3), "the second life breaks too");
        // The sounds of both lives are counted together, one for each break.
        Assert.Equal(2, CountAny(world, "crash_ice_medium_"));
        Assert.All(shards, s => Assert.True(Dynamic(s)));
    }

    [Fact]
    public void TheSnowZoneSnowsAndHailsWhileInsideAndTheHailStopsAtTheFirstWayOut()
    {
        using var world = new DinoWorld();
        world.Camera(0, 2);
        world.Ground();
        var din = world.Dino(10);
        var zone = Copy(world, "Prefabs/Props/Weather/SnowZone", new Vector3(5, 0, 0)).GetComponent<SnowAndRain>()!;
        world.Step();
        zone.OnPlayerEnter(zone.gameObject, Touch(din));
        Assert.True(zone.snowPar!.isPlaying);
        Assert.True(zone.bodyColl!.activeSelf);
        Assert.Contains("wood_box_drop", world.Played);
        world.Wait(4.2f);
        // This counts the stones present at that moment, not the number dropped, so a range is
        // accepted.
        int hail = world.Runtime.FindObjectsOfType<HailBreak>().Count();
        Assert.InRange(hail, 2, 5);

        // The exit stops the hail and switches bodyColl off but leaves the snow on. The snow needs
        // the separate OnStopSnowEnter call.
        zone.OnPlayerExit(zone.gameObject, Touch(din));
        Assert.True(zone.isStopped);
        Assert.False(zone.bodyColl.activeSelf);
        Assert.True(zone.snowPar.isEmitting, "leaving forward keeps the snow");
        zone.OnStopSnowEnter(zone.stopSnowPar!, Touch(din));
        Assert.False(zone.snowPar.isEmitting);
    }

    /// <summary>
    /// Facing right is forward. The third case shows that a forward entry with no snow falling does
    /// not start it.
    /// </summary>
    [Theory]
    [InlineData(DinFacing.left, false, true)]
    [InlineData(DinFacing.right, true, false)]
    [InlineData(DinFacing.right, false, false)]
    public void TheSnowyStretchSnowsWhenEnteredBackwardsAndStopsWhenLeftForward(DinFacing facing, bool snowingBefore, bool snowingAfter)
    {
        using var world = new DinoWorld();
        world.Camera(0, 2);
        var din = world.Dino(6);
        din.SetFacing(facing);
        var snow = Copy(world, "Prefabs/Props/Weather/SnowDown", new Vector3(5, 0, 0)).GetComponent<DownSnow>()!;
        world.Step();
        if (snowingBefore) snow.snowPar!.Play();
        snow.OnPlayerEnter(snow.gameObject, Touch(din));
        Assert.Equal(snowingAfter, snow.snowPar!.isEmitting);
    }

    /// <summary>
    /// Lump k and snowPar[k] belong together. By 0.3 seconds all five have burst, and the disabled
    /// collider keeps a second crossing from setting them off again.
    /// </summary>
    [Fact]
    public void TheSnowLumpsBurstOneAfterAnotherOnce()
    {
        using var world = new DinoWorld();
        world.Camera(0, 2);
        var din = world.Dino(6);
        var lumps = Copy(world, "Prefabs/Props/Weather/SnowLumps", new Vector3(5, 0, 0)).GetComponent<SnowParPlay>()!;
        world.Step();
        lumps.OnPlayerEnter(lumps.gameObject, Touch(din));
        world.Wait(0.3f);
        for (int k = 0; k < 5; k++)
        {
            Assert.False(lumps.transform.GetChild(k).gameObject.GetComponent<SpriteRenderer>()!.enabled);
            Assert.True(lumps.snowPar[k]!.isPlaying);
        }
        Assert.Equal(5, Count(world, "snow_ball_crush_1"));
        Assert.False(lumps.GetComponent<Collider>()!.enabled);
    }
}
