/*
 * Checks the props that give a level its mood: clouds, the bubble stretch, a blinking lantern and
 * zones that change the sound of footsteps. Each test builds its own small world, steps or waits
 * it forward and reads the state of the objects. Collider events are not waited for but called
 * directly, with a touch made from the dinosaur. Sounds are checked through the list of what was
 * played, so a silent ending shows as a count that does not grow.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>Clouds that wrap, the bubble stretch and its bubbles, the blinking light and the footstep zones.</summary>
public class AmbienceTests
{
    /// <summary>
    /// A width of 20 gives a right edge at 10. One step at speed 6 carries the cloud from 9.95 past
    /// it, and it lands exactly on -10, without carrying over the excess. Equal least and greatest
    /// speeds leave nothing to chance.
    /// </summary>
    [Fact]
    public void ACloudWrapsAroundItsWidthAndLandsAtZeroDepth()
    {
        using var world = new DinoWorld();
        var o = new SceneObject(world.Runtime, "Cloud");
        o.transform.localPosition = new Vector3(9.95f, 3, 2);
        var cloud = o.AddComponent<CloudMove>();
        cloud._MoveWidth = 20;
        cloud._MinSpeed = cloud._MaxSpeed = 6;
        world.Step();
        Assert.Equal(new Vector3(-10, 3, 0), o.transform.localPosition);
    }

    /// <summary>
    /// The edge is a share of the cloud's width, measured from the camera. In the first row the
    /// camera jumps half a width and one unit ahead, so the cloud is too far left and returns at
    /// the right. In the second it starts 0.001 short of the right edge and drifts over it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, -0.5f)]
    public void ACloudLeftBehindByTheCameraComesBackAtTheRightAndOneThatDriftsPastComesBackAtTheLeft(bool cameraMoves, float edge)
    {
        using var world = new DinoWorld();
        var cam = world.Camera(0, 2);
        var o = new SceneObject(world.Runtime, "Cloud");
        o.AddComponent<SpriteRenderer>();
        var cloud = o.AddComponent<CloudSmartMove>();
        world.Step();
        float half = cloud._MoveWidth / 2;
        o.transform.position = new Vector3(cameraMoves ? 0 : half - 0.001f, 5, 3);
        if (cameraMoves) cam.transform.position = new Vector3(half + 1, 2, -10);
        // Stops at the first step that finds the cloud at the edge, since it would drift on from
        // there.
        for (int i = 0; i < 10 && !Near(o, cam, edge * cloud._MoveWidth); i++) world.FixedStep();
        Assert.True(Near(o, cam, edge * cloud._MoveWidth), $"the cloud stands at {o.transform.position.X}, the camera at {cam.transform.position.X}");
        // The height is set anew from the camera's 2 plus the offset, replacing the 5 given above,
        // while the depth of 3 is kept.
        Assert.Equal(cloud.yOffset + 2, o.transform.position.Y, 3);
        Assert.Equal(3, o.transform.position.Z);

        // A hidden cloud comes back at the same edge.
        cloud.isHidden = true;
        if (edge > 0) cloud.ReshowRight(); else cloud.ReshowLeft();
        Assert.False(cloud.isHidden);
        Assert.True(Near(o, cam, edge * cloud._MoveWidth));
    }

    /// <summary>The order of every level's sky, behind all its scenery.</summary>
    private const int LevelSkyOrder = -100;

    /// <summary>
    /// Compares only X, relative to the camera, with room for the drift of a step.
    /// </summary>
    private static bool Near(SceneObject o, Camera cam, float offset) => MathF.Abs(o.transform.position.X - (cam.transform.position.X + offset)) < 0.05f;

    private sealed class BubbleLevel : TemplateLevel<LamAnim, BubbleWalk>
    {
        public BubbleLevel() : base(5, "Prefabs/Props/Weather/BubbleStretch", 4) { }

        public BubbleWalk Walk => Prop;
        /// <summary>
        /// Searches the world again at each read, so bubbles that are gone drop out. A test that
        /// wants to look at destroyed ones must keep an earlier array.
        /// </summary>
        public BubbleExplore[] Bubbles => World.Runtime.FindObjectsOfType<BubbleExplore>();
    }

    /// <summary>
    /// Follows one crossing from left to right. On entry the system takes control for the bellow,
    /// and after 1.4 seconds the player has it back, with the bubbly walk still on until the
    /// dinosaur leaves.
    /// </summary>
    [Fact]
    public void EnteringTheBubbleStretchTheDinosaurBellowsBubblesRiseAndItWalksOnBubbly()
    {
        using var w = new BubbleLevel();
        w.World.Down(1200);
        w.Walk.OnEnterRight(w.Walk.gameObject, w.Touch);
        Assert.True(w.Walk.isInside);
        Assert.Equal(DinControl.systemCtr, w.Din.GetControl());
        Assert.Equal(LamAnimState.bellowWave, w.Din.GetAnimState());
        Assert.Equal("zouzoudiandian", w.Din.walkName);
        Assert.Contains("background_bubble_in", w.World.Played);
        Assert.Equal(w.Walk.ctrPos.Length, w.Bubbles.Length);
        var first = w.Bubbles[0].gameObject;
        float startY = first.transform.position.Y;

        w.World.Wait(1.4f);
        Assert.Equal(DinControl.playerCtr, w.Din.GetControl());
        Assert.Equal(DinMoveState.walk, w.Din.GetMoveState());
        Assert.Contains("background_bubble", w.World.Played);
        Assert.True(first.transform.position.Y > startY + 0.5f, "the bubbles rise");

        w.Walk.OnSecondWave(w.Walk.ctrColl2!, w.Touch);
        // The second wave adds a bubble at every other place, rounded up, to those still there:
        // five places would give 5 + 3 = 8.
        Assert.Equal(w.Walk.ctrPos.Length + (w.Walk.ctrPos.Length + 1) / 2, w.Bubbles.Length);

        w.Walk.OnLeaveRight(w.Walk.coll2!, w.Touch);
        Assert.False(w.Walk.isInside);
        Assert.Equal("zou", w.Din.walkName);
        Assert.Contains("background_bubble_out", w.World.Played);
    }

    /// <summary>
    /// A dinosaur facing left cannot enter from the side meant for walking right, and leaving a
    /// stretch it never entered does nothing. The same facing is then accepted by OnEnterLeft, so
    /// the refusals were about direction only.
    /// </summary>
    [Fact]
    public void TheStretchIgnoresTheWrongFacingAndTheWrongSide()
    {
        using var w = new BubbleLevel();
        w.Din.SetFacing(DinFacing.left);
        w.Walk.OnEnterRight(w.Walk.gameObject, w.Touch);
        Assert.False(w.Walk.isInside);
        w.Walk.OnLeaveLeft(w.Walk.coll1!, w.Touch);
        Assert.Empty(w.Bubbles);
        w.Walk.OnEnterLeft(w.Walk.ctrColl!, w.Touch);
        Assert.True(w.Walk.isInside);
    }

    [Fact]
    public void ABubblePopsAtATapOrTheHeadAndVanishesSilentlyAfterTwentySeconds()
    {
        using var w = new BubbleLevel();
        w.Walk.SpawnBubbles();
        w.World.Step();
        // Kept in an array because the popped bubbles would be missing from a later search.
        var bubbles = w.Bubbles;
        bubbles[0].Burst();
        Assert.Equal(1, CountAny(w.World, "bubble_far_"));
        Assert.True(bubbles[0].GetComponent<KeyframeAnimator>()!.enabled);
        w.World.Wait(0.2f);
        Assert.True(bubbles[0].IsDestroyed);

        var head = new SceneObject(w.World.Runtime, "Head") { tag = "Head" };
        head.AddComponent<BoxCollider>().isTrigger = true;
        bubbles[1].OnHeadEnter(bubbles[1].gameObject, head.GetComponent<Collider>()!);
        Assert.Equal(2, CountAny(w.World, "bubble_far_"));

        // The rest have by now lived longer than a lifetime. The sound count stays at the two
        // pops, which shows that running out of time makes no sound.
        w.World.Wait(BubbleExplore.Lifetime);
        Assert.All(bubbles, b => Assert.True(b.IsDestroyed, $"{b.name} is still there, burst: {b.isBurst}"));
        Assert.Equal(2, CountAny(w.World, "bubble_far_"));
        Assert.Empty(w.World.Warnings);
    }

    /// <summary>
    /// The pool hands out the same object again, so IsDestroyed goes back to false and any timer
    /// left from the first life could end the second too early.
    /// </summary>
    [Fact]
    public void ABubbleBackFromThePoolLivesItsOwnTwentySeconds()
    {
        using var w = new BubbleLevel();
        w.Walk.SpawnBubbles();
        w.World.Step();
        var first = w.Bubbles[0];
        first.Burst();
        w.World.Wait(0.2f);
        Assert.True(first.IsDestroyed);

        w.World.Wait(10);
        w.Walk.SpawnBubbles();
        w.World.Step();
        // Single with ReferenceEquals proves that this really is the first bubble and not a new
        // one; without that the checks below would say nothing about reuse.
        var reused = w.Bubbles.Single(b => ReferenceEquals(b, first));
        Assert.False(reused.isBurst);
        Assert.False(reused.GetComponent<KeyframeAnimator>()!.enabled);
        Assert.Equal(1f, reused.GetComponent<SpriteRenderer>()!.color.a);
        // With a lifetime of 20 this waits 11 seconds: the first life's clock passes 21, but the
        // second life is only 11 old. Ten more bring it to 21 and end it.
        w.World.Wait(BubbleExplore.Lifetime - 10 + 1);
        Assert.False(reused.IsDestroyed, "the first life's twenty seconds do not end the second");
        w.World.Wait(10);
        Assert.True(reused.IsDestroyed);
        // Popping a bubble that has already gone must stay silent, so the count remains at the one
        // real pop.
        reused.Burst();
        Assert.Equal(1, CountAny(w.World, "bubble_far_"));
    }

    /// <summary>
    /// The light moves between sorting orders -500 and -700, with the dark glass drawn between the
    /// two. Draw order is compared as well because it is not the bare sorting order: at -500 the
    /// light still lies in front of the sky at -100.
    /// </summary>
    [Fact]
    public void TheLightBlinksBySteppingItsSortingOrderEverySecondInFrontOfAndBehindTheDarkGlass()
    {
        using var world = new DinoWorld();
        var lantern = Copy(world, "Prefabs/Props/Weather/Lantern", Vector3.Zero).transform;
        var light = lantern.Find("lamp/light")!.gameObject.GetComponent<SpriteRenderer>()!;
        var dark = lantern.Find("lamp/dim")!.gameObject.GetComponent<SpriteRenderer>()!;
        world.Step();
        Assert.Equal(-500, light.sortingOrder);
        Assert.True(light.drawOrder > dark.drawOrder, "the lit glass shows");
        Assert.True(dark.drawOrder > LevelSkyOrder, "the dark glass stands in front of the level's sky");
        // The extra 0.05 puts the reading just after the change, and the next whole second lands
        // just after the following one.
        world.Wait(1.05f);
        Assert.Equal(-700, light.sortingOrder);
        Assert.True(light.drawOrder < dark.drawOrder, "the dark glass covers the lit one");
        world.Wait(1);
        Assert.Equal(-500, light.sortingOrder);
    }

    /// <summary>
    /// The zones keep no count of each other: entering b replaces a's surface 1 with 2, and leaving
    /// a then sets 0 although b was never left.
    /// </summary>
    [Fact]
    public void AFootstepZoneSwitchesTheSurfaceAndLeavingEitherOfTwoSetsItBack()
    {
        using var world = new DinoWorld();
        var din = world.Dino(5);
        var a = Copy(world, "Prefabs/Props/Weather/WoodSteps", Vector3.Zero).GetComponent<AduiArea>()!;
        var b = Copy(world, "Prefabs/Props/Weather/WoodSteps", new Vector3(4, 0, 0)).GetComponent<AduiArea>()!;
        b.audioIndex = 2;
        world.Step();
        a.OnPlayerEnter(a.gameObject, Touch(din));
        Assert.Equal(1, din.audioChange);
        b.OnPlayerEnter(b.gameObject, Touch(din));
        Assert.Equal(2, din.audioChange);
        a.OnPlayerExit(a.gameObject, Touch(din));
        Assert.Equal(0, din.audioChange);
    }
}
