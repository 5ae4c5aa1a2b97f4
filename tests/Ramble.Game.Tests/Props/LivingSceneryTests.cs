/*
 * Checks scenery that reacts to the dinosaur, using the game's own templates. Place copies a
 * template into a DinoWorld and steps it once, after which a test calls the prop's handlers with a
 * touch and lets time pass. Some props take control of the dinosaur for a moment, while the
 * balloons and the cactus change its animation and leave it under the child's control. Sounds are
 * counted as well as looked up, because a reaction that runs twice would otherwise go unnoticed.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>The living scenery on the game's own templates: birds, a fish, fireflies, lanterns, balloons, a cactus and grass.</summary>
public class LivingSceneryTests
{
    private const string Folder = "Prefabs/Props/Scenery/";

    /// <summary>
    /// The component is looked up on the root of the copied template. The step runs before it is
    /// returned, so a test that changes fields does so after the prop has had its first step.
    /// </summary>
    private static T Place<T>(DinoWorld world, string template, float x = 4) where T : Component
    {
        var o = Copy(world, Folder + template, new Vector3(x, 0, 0));
        world.Step();
        return o.GetComponent<T>()!;
    }

    [Fact]
    public void BirdsHopAwayAtEachApproachThenFlyOffWhileTheDinosaurWatchesAndStopHoppingOnceFlown()
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var din = (TherizAnim)world.Dino(3);
        var birds = Place<BirdFly>(world, "Birds");
        birds.flySkyPos = new Vector2(20, 15);
        var bird2 = birds.birdSkelets[2]!.transform;
        // Hops are measured from this starting point: each approach moves the third bird 0.48 to
        // the left, so two approaches give 0.96.
        float x0 = bird2.position.X;

        birds.OnPlayerNear(birds.birdAnim!, Touch(din));
        // At 0.9 seconds the bird is seen in its hop animation; by 1.6 seconds the hop is complete
        // and its distance can be read.
        world.Wait(0.9f);
        Assert.Equal("tiao", birds.birdSkelets[2]!.AnimationName);
        world.Wait(0.7f);
        Assert.Equal(x0 - 0.48f, bird2.position.X, 2);
        Assert.Equal(3, Count(world, "bird"));
        birds.OnPlayerNear(birds.birdAnim!, Touch(din));
        world.Wait(1.5f);
        Assert.Equal(x0 - 0.96f, bird2.position.X, 2);

        // A hop pending as the birds take off stops at its next step.
        birds.OnPlayerNear(birds.birdAnim!, Touch(din));
        birds.OnPlayerEnter(birds.birdFly!, Touch(din));
        world.Step();
        Assert.True(birds.isFlown);
        Assert.False(birds.birdFly!.GetComponent<Collider>()!.enabled);
        Assert.False(birds.birdAnim!.GetComponent<Collider>()!.enabled);
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        Assert.Equal(TherizAnimState.happen, din.GetAnimState());
        // Counted just after take-off. An unchanged number 2.5 seconds later shows that the
        // pending hops were dropped.
        int chirps = Count(world, "bird");
        world.Wait(2.5f);
        Assert.Equal(chirps, Count(world, "bird"));
        // Matches by the start of the name, so it counts the flight sounds whichever numbered clip
        // was used.
        Assert.Equal(3, CountAny(world, "bird_fly_"));
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(DinMoveState.idle, din.GetMoveState());
        Assert.Equal("fei1", birds.birdSkelets[1]!.AnimationName);
        world.Wait(3);
        Assert.All(birds.birdSkelets, b => Assert.Equal(new Vector3(20, 15, 0), b!.transform.position));
    }

    /// <summary>
    /// The first two rows start beyond the right turning point, swimming outwards and inwards; both
    /// must end up going left, so a fish already on its way back is not turned again. The third
    /// does the same beyond the left point, and the last lies between the two and keeps its
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(10, 2, -1)]
    [InlineData(10, -2, -1)]
    [InlineData(-14, -2, 1)]
    [InlineData(0, -2, -1)]
    public void AFishOnScreenTurnsAtItsTurningPointsWhateverItsSpeedAndAnUnseenOneStays(float x, float speed, int way)
    {
        using var world = new DinoWorld();
        var fish = Place<FishSwimming>(world, "Fish", x);
        fish.speed = speed;
        // A physics step before OnShown must leave the fish exactly where it was placed.
        world.FixedStep();
        Assert.Equal(x, fish.transform.position.X);

        fish.OnShown();
        for (int i = 0; i < 30; i++) world.FixedStep();
        // The distance is speed 2 times 30 physics steps, in the expected direction. Turning has
        // to happen on the first step, or the distance would fall short.
        Assert.Equal(x + way * 2 * 30 * Time.fixedDeltaTime, fish.transform.position.X, 2);
        Assert.Equal(way, MathF.Sign(fish.speed));
        if (x > fish.fishTurnRight) Assert.Equal(-1, fish.transform.localScale.X);
        Assert.Equal("you", fish.fishSkelet!.AnimationName);
    }

    [Fact]
    public void FirefliesLightUpAndStartleTheDinosaurOnceForAboutASecond()
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var din = (ProtoceAnim)world.Dino(2);
        var flies = Place<FireFiy>(world, "Fireflies");
        flies.OnPlayerEnter(flies.gameObject, Touch(din));
        world.Step();
        Assert.True(flies.firePar2!.isPlaying && flies.firePar3!.isPlaying);
        Assert.Equal(ProtoceAnimState.suprise, din.GetAnimState());
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        Assert.Contains("fireworm", world.Played);
        // Switching off the trigger is what makes the startle happen once.
        Assert.False(flies.GetComponent<Collider>()!.enabled);
        world.Wait(1.2f);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(ProtoceAnimState.none, din.GetAnimState());
    }

    /// <summary>
    /// The touch arrives while another holder has the dinosaur. Nothing may happen for 1.5 seconds,
    /// longer than a whole startle takes, yet the touch is remembered and plays out within two
    /// steps of the hand-back.
    /// </summary>
    [Fact]
    public void FirefliesMetWhileAnotherPropHoldsTheDinosaurWaitForTheChildToHaveItBack()
    {
        using var world = new DinoWorld();
        var din = (ProtoceAnim)world.Dino(2);
        var flies = Place<FireFiy>(world, "Fireflies");
        var other = new object();
        PropRules.TakeOver(din, other);
        flies.OnPlayerEnter(flies.gameObject, Touch(din));
        world.Wait(1.5f);
        Assert.Same(other, din.HeldBy);
        Assert.DoesNotContain("fireworm", world.Played);
        PropRules.HandBack(din, other);
        world.Step(2);
        Assert.Equal(ProtoceAnimState.suprise, din.GetAnimState());
        Assert.Contains("fireworm", world.Played);
    }

    [Fact]
    public void LanternsLightUpAndStartleTheDinosaurFromHalfASecondButLanternsAlreadyLitDoNot()
    {
        using var world = new DinoWorld();
        var din = (ProtoceAnim)world.Dino(2);
        var first = Place<PumpkinLight>(world, "Pumpkins");
        Assert.All(first.pumpkinSkelet, p => Assert.Equal("an", p!.AnimationName));
        first.OnPlayerEnter(first.gameObject, Touch(din));
        Assert.All(first.pumpkinSkelet, p => Assert.Equal("anliang", p!.AnimationName));
        // The lanterns change at the touch, but the dinosaur reacts later: at 0.4 seconds it is
        // still free, and at 0.6 it has been taken over.
        world.Wait(0.4f);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        world.Wait(0.2f);
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        Assert.Equal(ProtoceAnimState.suprise, din.GetAnimState());
        Assert.Contains("light", world.Played);
        world.Wait(1.2f);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.All(first.pumpkinSkelet, p => Assert.Equal("liang", p!.AnimationName));

        // A second zone over the same lanterns finds them lit.
        var second = Place<PumpkinLight>(world, "Pumpkins", 10);
        // Both zones now share the same lanterns, so the second one can tell from their state that
        // they are lit. The light sound must stay at one.
        second.pumpkinSkelet = first.pumpkinSkelet;
        second.OnPlayerEnter(second.gameObject, Touch(din));
        world.Wait(1);
        Assert.Equal(1, Count(world, "light"));
        Assert.Equal(DinControl.playerCtr, din.GetControl());
    }

    [Fact]
    public void BalloonsRiseOneByOneWhileTheDinosaurCheersUnderTheChildsControlAndAreGoneAfter()
    {
        using var world = new DinoWorld();
        var din = (ChasmAnim)world.Dino(12);
        var bunch = Place<BallonFlySmaile>(world, "Balloons");
        Assert.Equal(13, bunch.balls.Length);
        // ToArray reads the positions now; a lazy query would read them again after the balloons
        // had risen.
        var start = bunch.balls.Select(b => b!.transform.position).ToArray();
        bunch.OnPlayerEnter(bunch.gameObject, Touch(din));
        world.Step();
        Assert.Equal(ChasmAnimState.happen, din.GetAnimState());
        Assert.Equal(DinMoveState.none, din.GetMoveState());
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        world.Wait(1.05f);
        // The rise is staggered: after about a second the first balloon has climbed its full 30
        // units while the thirteenth has not yet moved.
        Assert.Equal(start[0] + new Vector3(0, 30, 0), bunch.balls[0]!.transform.position);
        Assert.Equal(start[12], bunch.balls[12]!.transform.position);
        world.Wait(1.4f);
        Assert.Equal(ChasmAnimState.none, din.GetAnimState());
        Assert.Equal(DinMoveState.idle, din.GetMoveState());
        Assert.Equal(4, Count(world, "balloon"));
        world.Wait(1.6f);
        Assert.All(bunch.balls, b => Assert.True(b!.IsDestroyed));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void TheCactusPricksAfterAFifthOfASecondThenEverySecondUntilTheDinosaurLeavesAndAHeldFingerWalksItOn()
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var din = (QuickAnim)world.Dino(1);
        var cactus = Place<CactusAnim>(world, "Cactus");
        // Sets the delay to the second prick. The two pricks in the two seconds after it show that
        // the later ones come a second apart, not every half second.
        cactus.invokeTime = 0.5f;
        cactus.OnPlayerEnter(cactus.gameObject, Touch(din));
        Assert.Equal("ci", cactus.cactusSkelet!.AnimationName);
        // The first prick must fall between 0.15 and 0.25 seconds after the touch.
        world.Wait(0.15f);
        Assert.Equal(0, CountAny(world, "stab_cactus_"));
        world.Wait(0.1f);
        Assert.Equal(1, CountAny(world, "stab_cactus_"));
        Assert.Equal(1, CountAny(world, "dino3_hurt_"));
        Assert.Equal(QuickAnimState.jumpWing, din.GetAnimState());
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.True(din.isOtherIdle);
        world.Wait(0.5f);
        Assert.Equal(2, CountAny(world, "stab_cactus_"));
        world.Wait(2);
        Assert.Equal(4, CountAny(world, "stab_cactus_"));

        cactus.OnPlayerExit(cactus.gameObject, Touch(din));
        world.Wait(2);
        // Two seconds would have brought more pricks, so the unchanged count shows that leaving
        // stops the repetition.
        Assert.Equal(4, CountAny(world, "stab_cactus_"));
        Assert.Equal("daiji", cactus.cactusSkelet.AnimationName);
        Assert.False(din.isOtherIdle);
        Assert.Equal(QuickAnimState.none, din.GetAnimState());

        // With the finger held the dinosaur hops and walks on; the next visit pricks again.
        world.Down(1200);
        cactus.OnPlayerEnter(cactus.gameObject, Touch(din));
        world.Wait(0.25f);
        Assert.Equal(DinMoveState.none, din.GetMoveState());
        world.Wait(CactusAnim.HopTime);
        Assert.Equal(DinMoveState.walk, din.GetMoveState());
        // The four from the first visit plus two from this one; the walk does not end the
        // pricking, since the dinosaur has not left.
        Assert.Equal(6, CountAny(world, "stab_cactus_"));
    }

    [Fact]
    public void GrassSquashesToTheEndEvenWhenLeftAtOnceAndLeavingOnlySetsTheScaleBack()
    {
        using var world = new DinoWorld();
        var grass = Place<GrassSraceChange>(world, "Grass");
        var feet = new SceneObject(world.Runtime, "feet") { tag = GrassSraceChange.FeetTag };
        var foot = feet.AddComponent<BoxCollider>();
        // This collider lacks the feet tag, so the grass must ignore it.
        var stranger = new SceneObject(world.Runtime, "leaf").AddComponent<BoxCollider>();
        grass.OnFloorEnter(grass.gameObject, stranger);
        Assert.False(grass.isPressed);

        grass.OnFloorEnter(grass.gameObject, foot);
        Assert.True(grass.isPressed);
        world.Wait(0.2f);
        Assert.True(grass.transform.localScale.Y < 0.97f, $"squashed to {grass.transform.localScale.Y}");
        var side = grass.sideGrass[0]!.transform;
        Assert.True(side.localScale.Y < 1, "the side clumps wobble");
        grass.OnFloorExit(grass.gameObject, foot);
        Assert.False(grass.isPressed);
        // Tracks the peak after the foot has left. Going above 1.05 shows that the spring past
        // full height still plays, and the scale must then end at exactly one.
        float highest = 0;
        for (int i = 0; i < 48; i++)
        {
            world.Step();
            highest = MathF.Max(highest, grass.transform.localScale.Y);
        }
        Assert.True(highest > 1.05f, $"the squash plays on after the foot has gone (up to {highest})");
        Assert.Equal(Vector3.One, grass.transform.localScale);
        Assert.Equal(Vector3.One, side.localScale);

        // Pressing again re-arms it.
        grass.OnFloorEnter(grass.gameObject, foot);
        Assert.True(grass.isPressed);
    }
}
