/*
 * Drives the springy ground, GroundUpCtr, through touches, armed exits and the props that put the
 * dinosaur on it or take it off. OnSpring skips the jump on and builds the state that follows it,
 * with the dinosaur landed and held by the ground, so the hop and exit tests can start with a
 * touch. The tests of JumpGound and JumpUp enter those zones through the rig and check who
 * controls the dinosaur afterwards. Nothing moves until the world is stepped, so each result is
 * read after a wait long enough for the movement to end.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Props;

/// <summary>The Pachy dinosaur's springy ground: hops toward the touched half, the armed exits, the jumps on and off and the lift.</summary>
public class SpringyGroundTests
{
    /// <summary>
    /// Both the moveX given to the ground and the expected landing place: the dinosaur starts at x
    /// 0, so one hop ends at 3 or -3.
    /// </summary>
    private const float Hop = 3;

    /// <summary>The springy ground with its finger detector, the dinosaur standing on it bouncing, under the system.</summary>
    private static (JumpRig Rig, GroundUpCtr Ground) OnSpring()
    {
        var rig = new JumpRig(9);
        var o = rig.Object("springGround");
        var detector = o.AddComponent<FingerDetector>();
        // Detection starts off, so touches count only once SetHopping(true) is called below.
        detector.detecting = false;
        var ground = o.AddComponent<GroundUpCtr>();
        ground.pachyState = (PachyAnim)rig.Dino;
        ground.moveX = Hop;
        ground.leftExitX = -8;
        ground.rightExitX = 9;
        rig.World.Step();
        var din = ground.pachyState;
        // The ground has to hold the dinosaur before it can hop it. The standing state, hasLanded
        // and SetHopping then complete what a real landing would leave behind.
        PropRules.TakeOver(din, ground);
        din.SetAnimState(PachyAnimState.standOnGround);
        ground.hasLanded = true;
        ground.SetHopping(true);
        return (rig, ground);
    }

    /// <summary>
    /// Press and release come with no step between them, so this is a tap and not a held finger.
    /// </summary>
    private static void Touch(JumpRig rig, float x)
    {
        rig.World.Down(x);
        rig.World.Up(x);
    }

    [Theory]
    [InlineData(0.1f, -Hop)]
    [InlineData(0.9f, Hop)]
    [InlineData(0.5f, Hop)]
    public void ATouchHopsTheDinosaurTowardItsHalfOfTheScreen(float screenShare, float dx)
    {
        // The 0.5 row fixes the tie: a touch on the exact middle counts as the right half and hops
        // to +3.
        var (rig, ground) = OnSpring();
        using var _ = rig;
        Touch(rig, rig.Runtime.ScreenWidth * screenShare);
        Assert.True(ground.isStratFinger);
        // A hop is over within 1.4 seconds, which the cleared isStratFinger below confirms. A
        // shorter wait would read a position in mid-air.
        rig.World.Wait(1.4f);
        Assert.Equal(dx, rig.Dino.transform.position.X, 1);
        Assert.Equal(dx > 0 ? DinFacing.right : DinFacing.left, rig.Dino.GetFacing());
        Assert.Equal(PachyAnimState.standOnGround, ((PachyAnim)rig.Dino).GetAnimState());
        Assert.False(ground.isStratFinger);
        Assert.Contains(rig.World.Played, c => c.StartsWith("spring_leaves_"));
        // Landing from a hop does not give the dinosaur back to the child; the ground keeps it for
        // the next touch.
        Assert.Equal(DinControl.systemCtr, rig.Dino.GetControl());
    }

    [Fact]
    public void ATouchMidHopOrWithTheDetectorOffStartsNothing()
    {
        var (rig, ground) = OnSpring();
        using var _ = rig;
        Touch(rig, rig.Runtime.ScreenWidth * 0.9f);
        // Half a second in, the first hop is still running, so the second touch has to be dropped.
        // If it were queued or added, the dinosaur would pass x 3.
        rig.World.Wait(0.5f);
        Touch(rig, rig.Runtime.ScreenWidth * 0.9f);
        rig.World.Wait(1.5f);
        Assert.Equal(Hop, rig.Dino.transform.position.X, 1);

        ground.SetHopping(false);
        Touch(rig, rig.Runtime.ScreenWidth * 0.9f);
        rig.World.Wait(1.4f);
        // The position is still 3 from the first part, so a hop started by this touch would show
        // as a change.
        Assert.Equal(Hop, rig.Dino.transform.position.X, 1);
    }

    /// <summary>An armed exit is used up by the next touch: toward its edge it carries the dinosaur to the exit, away from it the dinosaur hops back.</summary>
    [Theory]
    [InlineData(true, 0.1f, -8f)]
    [InlineData(true, 0.5f, Hop)]
    [InlineData(false, 0.9f, 9f)]
    [InlineData(false, 0.5f, -Hop)]
    public void AnArmedExitIsTakenTowardItsEdgeAndHopsBackTheOtherWay(bool left, float screenShare, float x)
    {
        var (rig, ground) = OnSpring();
        using var _ = rig;
        // The exits lie at -8 and 9. With the left one armed, a touch at 0.1 goes to -8 and one at
        // 0.5 hops to 3. With the right one armed, 0.9 goes to 9 but 0.5 hops to -3, although an
        // unarmed touch in the middle hops right.
        if (left) ground.isleftJump = true;
        else ground.isRightJump = true;
        Touch(rig, rig.Runtime.ScreenWidth * screenShare);
        rig.World.Wait(1.4f);
        // The flag is cleared whichever way the dinosaur went, so an exit that was turned down
        // does not stay armed for a later touch.
        Assert.False(ground.isleftJump || ground.isRightJump);
        Assert.Equal(x, rig.Dino.transform.position.X, 1);
        Assert.Equal(DinControl.systemCtr, rig.Dino.GetControl());
    }

    [Fact]
    public void AnEdgeArmsOnlyDuringAHopAndOncePerVisit()
    {
        var (rig, ground) = OnSpring();
        using var _ = rig;
        var edge = rig.Zone(-20);
        ground.OnLeftEnter(edge, rig.Trigger);
        Assert.False(ground.isleftJump);
        // Set by hand to stand for a hop in progress; no touch is made, so only the edge handlers
        // act here.
        ground.isStratFinger = true;
        ground.OnLeftEnter(edge, rig.Trigger);
        Assert.True(ground.isleftJump);
        // Clearing the flag while still inside the edge shows that a second enter does not arm it
        // again. Only the exit call further down makes the edge ready for another visit.
        ground.isleftJump = false;
        ground.OnLeftEnter(edge, rig.Trigger);
        Assert.False(ground.isleftJump);
        ground.OnLeftExit(edge, rig.Trigger);
        ground.OnLeftEnter(edge, rig.Trigger);
        Assert.True(ground.isleftJump);
    }

    /// <summary>A jump on from the left arms the left exit (the way back off), one from the right the right exit; facing away from the jump does nothing.</summary>
    [Theory]
    [InlineData(DinFacing.right, 2f, true)]
    [InlineData(DinFacing.left, 2f, false)]
    [InlineData(DinFacing.left, -2f, true)]
    public void TheGroundJumpPutsTheDinosaurOnTheSpringyGroundOnlyFacingItsWay(DinFacing facing, float velX, bool jumps)
    {
        // OnSpring is not used, because here the dinosaur must start under the child's control
        // with the ground disabled, so that the jump itself has to switch both over.
        using var rig = new JumpRig(9);
        var springy = rig.Object("springGround");
        springy.AddComponent<FingerDetector>().detecting = false;
        var ground = springy.AddComponent<GroundUpCtr>();
        ground.pachyState = (PachyAnim)rig.Dino;
        ground.enabled = false;
        var jump = rig.Zone().AddComponent<JumpGound>();
        // The sign of the x speed is the direction of the jump, and the dinosaur must face the
        // same way for it to start.
        jump.velJump = new Vector2(velX, 6);
        jump.groundCtr = springy;
        rig.World.Step();
        rig.Dino.SetFacing(facing);
        rig.Enter(jump);
        var states = rig.Run(2f);
        // Facing left at a jump with x speed 2, the dinosaur must still belong to the child after
        // the full two seconds.
        if (!jumps)
        {
            Assert.Equal(DinControl.playerCtr, rig.Dino.GetControl());
            return;
        }
        Assert.Equal("jump1,jump2,jump3,standOnGround", string.Join(",", states));
        Assert.True(ground.enabled && springy.GetComponent<FingerDetector>()!.detecting);
        // A negative x speed means the dinosaur came from the right, so the right exit is the one
        // that leads back.
        Assert.Equal(velX < 0, ground.isRightJump);
        Assert.Equal(velX > 0, ground.isleftJump);
        Assert.Equal(DinMoveState.none, rig.Dino.GetMoveState());
        Assert.Same(ground, rig.Dino.HeldBy);
    }

    [Fact]
    public void TheGroundJumpOffHandsTheDinosaurBack()
    {
        var (rig, ground) = OnSpring();
        using var _ = rig;
        var jump = rig.Zone().AddComponent<JumpGound>();
        // The flag turns the same component from a way on into a way off; the speed of -2 needs
        // the dinosaur facing left.
        jump.isExist = true;
        jump.velJump = new Vector2(-2, 6);
        jump.groundCtr = ground.gameObject;
        rig.World.Step();
        rig.Dino.SetFacing(DinFacing.left);
        rig.Enter(jump);
        // Raised as soon as the jump off starts and lowered again by the time the dinosaur is
        // handed back, as the last assertion checks.
        Assert.True(ground.isStopJump);
        rig.World.Wait(2f);
        Assert.Contains("dino_fall", rig.World.Played);
        rig.AssertHandedBack();
        Assert.False(ground.isStopJump);
    }

    [Fact]
    public void TheLiftCarriesTheDinosaurUpWithItsGearsTurningAndHandsItBackAtTheTop()
    {
        var (rig, ground) = OnSpring();
        using var _ = rig;
        var lift = rig.Zone().AddComponent<JumpUp>();
        lift.jumpVel = new Vector2(1, 5);
        lift.jumpDownVel = new Vector2(3, 5);
        lift.jumpTime = 0.3f;
        lift.groundCtr = ground.gameObject;
        lift.woods = rig.Object("woods", 1, 0);
        lift.woodsUpPos = new Vector2(-59, 3);
        lift.rope1 = rig.Object("rope1");
        lift.rope2 = rig.Object("rope2");
        lift.ropeScaleY = 0.3f;
        lift.wheelGear1 = rig.Object("gear1");
        lift.wheelGear2 = rig.Object("gear2");
        rig.World.Step();
        rig.Enter(lift);
        // At 3.8 seconds the ride is under way: the dinosaur is a child of the platform and so
        // moves with it.
        rig.World.Wait(3.8f);
        Assert.Contains("machine", rig.World.Played);
        Assert.Same(lift.woods.transform, rig.Dino.transform.parent);
        rig.World.Wait(2.5f);

        Assert.Equal(4, lift.woods.transform.position.Y, 2);
        Assert.Equal(0.3f, lift.rope1.transform.localScale.Y, 2);
        // The remainder lets the gear finish after any number of whole turns, as long as it ends
        // upright.
        Assert.Equal(0, lift.wheelGear1.transform.eulerAngles.Z % 360, 1);
        Assert.Contains("machine_put_down", rig.World.Played);
        // Played keeps names after a sound has ended, so the sources themselves are checked to see
        // that the machine loop has stopped.
        Assert.DoesNotContain(rig.Runtime.Audio.Sources, s => s.isPlaying && s.clip?.name == "machine");
        Assert.Null(rig.Dino.transform.parent);
        rig.AssertHandedBack();
        Assert.False(ground.enabled);
    }
}
