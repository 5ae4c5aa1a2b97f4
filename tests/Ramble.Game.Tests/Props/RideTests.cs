/*
 * Plays each ride on its own in a JumpRig world, with the prop built from bare scene objects
 * instead of a loaded level. A helper or the test wires the component's fields first and then
 * steps the world, so the first step already meets a complete prop. The test then puts the
 * dinosaur into a zone with Enter, or calls a handler directly, and lets simulated time pass
 * between checks. Most rides are followed from the takeover to AssertHandedBack. The number given
 * to JumpRig decides the dinosaur, and the casts depend on it: 6 yields a ParasDin, 4 a TryAnim
 * and 10 an AcanAnim.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Props;

/// <summary>The stairs, the springs, the claw machine, the snow board, the sledge and its trail marks.</summary>
public class RideTests
{
    /// <summary>A staircase of five steps one unit apart, with an up zone at the foot and a down zone at the top.</summary>
    private static (JumpRig Rig, StepJump Up, StepJump Down, FossilParIsClick Steps) Stairs()
    {
        var rig = new JumpRig(6);
        var parent = rig.Object("stairs");
        var steps = parent.AddComponent<FossilParIsClick>();
        // Step i stands at (1.5 * i, i), so the top step is at (7.5, 5) and the second at (3, 2);
        // the position checks in the tests rest on these numbers.
        var upSpots = Enumerable.Range(1, 5).Select(i => rig.Object("step" + i, i * 1.5f, i).transform).ToArray();
        // The same places moved along by one, with the foot first, so each entry lies one step
        // below its partner in the up list: entry 4 is step5 going up and step4 going down.
        var downSpots = new[] { rig.Object("foot", 0, 0).transform }.Concat(upSpots.Take(4)).ToArray();
        StepJump Zone(string name, JumpDir dir, Transform[] spots)
        {
            var z = rig.Zone(60, name);
            // Both zones hang under the object that carries the step counter, so up and down work
            // on one count. Passing true keeps the zone at its world position.
            z.transform.SetParent(parent.transform, true);
            var s = z.AddComponent<StepJump>();
            s.parasState = (ParasDin)rig.Dino;
            s._jumpDir = dir;
            s.pos = spots;
            s.jumpRoteZ = 3;
            return s;
        }
        var up = Zone("up", JumpDir.right, upSpots);
        var down = Zone("down", JumpDir.left, downSpots);
        rig.World.Step();
        return (rig, up, down, steps);
    }

    /// <summary>
    /// One Enter is enough for all five hops, because the held finger keeps the chain going. The
    /// shared counter climbs to 5 and the down zone then brings it back to 0.
    /// </summary>
    [Fact]
    public void HoldingTheFingerHopsUpEveryStepToTheTopAndDownAgainToTheFoot()
    {
        var (rig, up, down, steps) = Stairs();
        using var _ = rig;
        rig.Dino.isPress = true;
        rig.Enter(up);
        // Allows 0.85 seconds for each of the five hops and 0.2 to settle, 4.45 in all.
        rig.World.Wait(5 * 0.85f + 0.2f);
        Assert.Equal(5, steps.boneClickNume);
        // At the top, with the finger still down, it walks on.
        Assert.True(rig.Dino.transform.position.X >= 7.4f, $"on the top step (x {rig.Dino.transform.position.X})");
        rig.AssertHandedBack();
        Assert.Equal(DinMoveState.walk, rig.Dino.GetMoveState());
        // With the finger held the dinosaur has already begun to walk off, so it is stopped and
        // put back exactly on the top step before the way down is tried.
        rig.Dino.SetMoveState(DinMoveState.idle);
        rig.Dino.transform.position = new Vector3(7.5f, 5, 0);
        Assert.Equal(3, up.roteZ);
        Assert.Contains("dino_fall_down_snow", rig.World.Played);

        rig.Dino.SetFacing(DinFacing.left);
        rig.Enter(down);
        rig.World.Wait(5 * 0.85f + 0.2f);
        Assert.Equal(0, steps.boneClickNume);
        // The foot is at x 0; the room to the left is for the steps it walks on with the finger
        // still down.
        Assert.InRange(rig.Dino.transform.position.X, -1.5f, 0.05f);
        rig.AssertHandedBack();
        Assert.Null(rig.Dino.transform.parent);
    }

    /// <summary>Handed back partway up, the dinosaur wears the stand-in on its step; walked off the stairs, it has its own colliders again.</summary>
    [Fact]
    public void ReleasingTheFingerBetweenHopsHandsTheDinosaurBackOnItsStep()
    {
        var (rig, up, _, steps) = Stairs();
        // Disposes the rig when the test ends, since the tuple itself does not. The doubled
        // underscore keeps the name apart from the discard in the line above.
        using var __ = rig;
        up.centerColl = rig.StandIn();
        rig.Dino.isPress = true;
        rig.Enter(up);
        // At 0.9 seconds the first hop of 0.85 is over and the second has begun. Letting go does
        // not cut that hop short: the count ends at 2 and the dinosaur at x 2 * 1.5 = 3.
        rig.World.Wait(0.9f);
        rig.Dino.isPress = false;
        rig.World.Wait(1f);
        Assert.Equal(2, steps.boneClickNume);
        Assert.Equal(3f, rig.Dino.transform.position.X, 1);
        rig.AssertHandedBack();
        Assert.True(up.centerColl.activeSelf && !rig.Trigger.enabled, "between the ends the stand-in carries the dinosaur");
        // A hop needs the child's control and its own facing.
        rig.Dino.SetFacing(DinFacing.left);
        // The up zone wants a dinosaur facing right, so this entry is refused and control stays
        // with the player.
        rig.Enter(up);
        Assert.Equal(DinControl.playerCtr, rig.Dino.GetControl());

        rig.Dino.transform.position = new Vector3(-2, 0.05f, 0);
        rig.World.Wait(0.1f);
        Assert.False(up.centerColl.activeSelf);
        Assert.True(rig.Trigger.enabled, "off the stairs the level's props see the dinosaur again");
    }

    /// <summary>
    /// The count starts at 0, so there is no step below to hop to. The dinosaur faces left as the
    /// down zone requires, which leaves the count as the reason for the refusal.
    /// </summary>
    [Fact]
    public void NoHopLeavesTheStaircase()
    {
        var (rig, _, down, steps) = Stairs();
        using var __ = rig;
        rig.Dino.SetFacing(DinFacing.left);
        rig.Enter(down);
        Assert.Equal(0, steps.boneClickNume);
        Assert.Equal(DinControl.playerCtr, rig.Dino.GetControl());
    }

    private static JumpSpring Spring(JumpRig rig, bool chained, float x = 60)
    {
        var s = rig.Zone(x).AddComponent<JumpSpring>();
        s.parasState = (ParasDin)rig.Dino;
        s._jumpDir = JumpDir.right;
        s.jumpVel = new Vector2(3, 8);
        s.jumpTime = 0.6f;
        s.isEvenJump = chained;
        s.centerColl = rig.StandIn();
        return s;
    }

    [Fact]
    public void ASpringJumpFliesHighAndHandsBackWithTheDinosaursOwnColliders()
    {
        using var rig = new JumpRig(6);
        var spring = Spring(rig, chained: false);
        rig.World.Step();
        rig.Enter(spring);
        Assert.False(rig.Trigger.enabled);
        var states = rig.Run(2f);
        // Comparing the joined list fixes the order as well as the states: a skipped, repeated or
        // extra one fails the test.
        Assert.Equal("jumpHight1,jumpHight2,jumpHight3,none", string.Join(",", states));
        rig.AssertHandedBack();
        Assert.True(rig.Trigger.enabled);
        Assert.False(spring.centerColl!.activeSelf);
    }

    [Fact]
    public void AChainedSpringHandsOverToTheNextSpring()
    {
        using var rig = new JumpRig(6);
        var first = Spring(rig, chained: true);
        var second = Spring(rig, chained: false, 70);
        rig.World.Step();
        rig.Enter(first);
        // Long enough for the first spring to be waiting on the next, yet before its ChainWait
        // runs out; a longer pause here would end in the warning checked below.
        rig.World.Wait(1.5f);
        Assert.Same(first, rig.Dino.HeldBy);
        rig.Enter(second);
        rig.World.Wait(2f);
        rig.AssertHandedBack();
        Assert.DoesNotContain(rig.World.Warnings, w => w.Contains("no spring took"));
    }

    [Fact]
    public void AChainedSpringWithNoSpringAfterItHandsTheDinosaurBackItself()
    {
        using var rig = new JumpRig(6);
        var spring = Spring(rig, chained: true);
        rig.World.Step();
        rig.Enter(spring);
        // The spring still holds the dinosaur at this point. Only after ChainWait, with 0.1
        // seconds to spare, does it give up, hand back and log the warning.
        rig.World.Wait(1.4f);
        Assert.Equal(DinControl.systemCtr, rig.Dino.GetControl());
        rig.World.Wait(JumpSpring.ChainWait + 0.1f);
        rig.AssertHandedBack();
        Assert.Contains(rig.World.Warnings, w => w.Contains("no spring took"));
    }

    /// <summary>
    /// The tilt grows with the height of the upper board over the lower one: with angleRot 10 a
    /// height of 1 tilts by 10 degrees and 0.5 by 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5f)]
    public void SpringSegmentsTiltWithTheBoardsHeight(float height, float tilt)
    {
        using var rig = new JumpRig(6);
        var o = rig.Object("springBoard", 60);
        var spring = o.AddComponent<SpringSum>();
        var bottom = rig.Object("down", 60, 0, o);
        var top = rig.Object("up", 60, 1, o);
        // A kinematic body is not pulled down by gravity, so the board stays at the height the
        // test sets.
        top.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        spring.downBord = bottom.transform;
        spring.upBord = top.transform;
        spring.leftSpring = Enumerable.Range(0, 4).Select(i => rig.Object("l" + i, 59, 0, o).transform).ToArray();
        spring.rightSpring = Enumerable.Range(0, 4).Select(i => rig.Object("r" + i, 61, 0, o).transform).ToArray();
        spring.angleRot = 10;
        spring.oneConst = 1;
        spring.twoConst = 2;
        rig.World.Step();
        top.transform.position = new Vector3(60, height, 0);
        // Called directly after the move, so the result depends on the set height alone and not on
        // another world step.
        spring.Layout();
        Assert.Equal(tilt, spring.leftSpring[0]!.localEulerAngles.Z, 2);
        // The right side leans the other way, and the angle is expected as a signed -10, not as
        // 350.
        Assert.Equal(-tilt, spring.rightSpring[1]!.localEulerAngles.Z, 2);
        // For height 1 this is 0.5 - 0.125 = 0.375, and for 0.5 it is 0.1875.
        Assert.Equal(height / 4 * 2 - height / 8, spring.leftSpring[3]!.localPosition.Y, 3);
    }

    /// <summary>The claw machine with its tip, cable, slider markers and crane.</summary>
    private static (JumpRig Rig, Tongs Claw) Claw()
    {
        var rig = new JumpRig(4);
        var crane = rig.Object("crane", 60, 8);
        var claw = rig.Zone().AddComponent<Tongs>();
        claw.tongsObj = crane;
        claw.twip = rig.Object("twip", 60, 6, crane);
        claw.fiex = rig.Object("fiex", 60, 7, crane);
        claw.slider = rig.Object("slider", 60, 7.5f, crane);
        // The slider starts on its idle marker at 7.5, with the other two markers 0.3 below and
        // above it.
        claw.sliderDownPos = rig.Object("sd", 60, 7.2f, crane).transform;
        claw.sliderUpPos = rig.Object("su", 60, 7.8f, crane).transform;
        claw.sliderIdlePos = rig.Object("si", 60, 7.5f, crane).transform;
        // From the zone at (60, 1).
        claw.downPos = new Vector2(0, 1);
        claw.upPos = new Vector2(0, 5);
        claw.toPos = new Vector2(12, 7);
        rig.World.Step();
        return (rig, claw);
    }

    /// <summary>
    /// The checks follow the ride in order: held by the tip after 1.2 seconds, in the second tong
    /// state after 2.4, let go by 7.8, and landed after another 2.5.
    /// </summary>
    [Fact]
    public void TheClawGrabsTheDinosaurCarriesItAlongTheRailAndDropsItOnTheFarSide()
    {
        var (rig, claw) = Claw();
        using var _ = rig;
        rig.Dino.transform.position = new Vector3(60, 0.05f, 0);
        rig.World.Step();
        rig.Enter(claw);
        Assert.Equal(DinMoveState.walk, rig.Dino.GetMoveState());
        rig.World.Wait(1.2f);
        Assert.Same(claw.twip!.transform, rig.Dino.transform.parent);
        Assert.Equal(TryAnimState.tong1, ((TryAnim)rig.Dino).GetAnimState());
        // While it hangs from the tip the body is out of the simulation, so gravity cannot pull
        // the dinosaur away from its parent. The release must undo both, as checked further down.
        Assert.False(rig.Body.simulated);
        rig.World.Wait(1.2f);
        Assert.Equal(TryAnimState.tong2, ((TryAnim)rig.Dino).GetAnimState());
        Assert.Contains("dino_hurt", rig.World.Played);
        rig.World.Wait(5.4f);

        Assert.Null(rig.Dino.transform.parent);
        Assert.True(rig.Body.simulated);
        Assert.Equal(BodyType2D.Dynamic, rig.Body.bodyType);
        Assert.Contains("machine_put_down", rig.World.Played);
        rig.World.Wait(2.5f);
        Assert.True(rig.Dino.transform.position.X > 70, $"dropped on the far side (x {rig.Dino.transform.position.X})");
        Assert.InRange(rig.Dino.transform.position.Y, -0.1f, 0.6f);
        Assert.Equal(1, rig.Body.gravityScale);
        rig.AssertHandedBack();
        // The target counts from the zone at (60, 1): 60 + 12 and 1 + 7 make (72, 8). The crane is
        // still there when the dinosaur has been handed back.
        Assert.Equal(new Vector2(72, 8), new Vector2(claw.tongsObj!.transform.position.X, claw.tongsObj.transform.position.Y));
    }

    /// <summary>
    /// Each row opens the claw to one direction and turns the dinosaur the other way, so the entry
    /// must leave control with the player.
    /// </summary>
    [Theory]
    [InlineData(true, false, DinFacing.left)]
    [InlineData(false, true, DinFacing.right)]
    public void TheClawTakesOnlyADinosaurFacingItsWay(bool isRight, bool isLeft, DinFacing facing)
    {
        var (rig, claw) = Claw();
        using var _ = rig;
        claw.isRight = isRight;
        claw.isLeft = isLeft;
        rig.Dino.SetFacing(facing);
        rig.Enter(claw);
        Assert.Equal(DinControl.playerCtr, rig.Dino.GetControl());
    }

    /// <summary>A snow slope to ride: the board, three pillars with pieces, the colour marker, the barrier and the stop.</summary>
    private static (JumpRig Rig, PlankSlider Board) SnowBoard()
    {
        var rig = new JumpRig(6);
        var o = rig.Object("snowBoard");
        var board = o.AddComponent<PlankSlider>();
        board.jumpPos = rig.Zone(60, "jumpPos");
        board.jumpVel = new Vector2(2, 5);
        board.woodSlider = rig.Object("board", 60);
        board.woodSlider.AddComponent<SpriteRenderer>();
        board.woodSlider1 = rig.Object("boardLeft", 60);
        board.woodSlider1.AddComponent<SpriteRenderer>();
        // Starts hidden, unlike the board that is ridden; both must be destroyed by the end of the
        // ride.
        board.woodSlider1.SetActive(false);
        // A pillar is a zone with a sprite and one loose piece. The piece is kinematic, so it does
        // not fall before the ride acts on it.
        SceneObject Pillar(string name)
        {
            var p = rig.Zone(61, name);
            p.AddComponent<SpriteRenderer>();
            var piece = rig.Object(name + "piece", 61, 1, p);
            piece.AddComponent<SpriteRenderer>();
            piece.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            return p;
        }
        board.icePiton1 = Pillar("pillar1");
        board.icePiton2 = Pillar("pillar2");
        board.icePiton3 = Pillar("pillar3");
        board.iceForceX = new Vector2(10, 20);
        board.iceForceY = new Vector2(10, 20);
        board.parColorChance = rig.Zone(62, "colour");
        board.parColor = new Color(0.5f, 0.8f, 1, 1);
        board.sliderPar = rig.Object("spray").AddComponent<ParticleSystem>();
        board.sliderStop = rig.Zone(63, "stop");
        board.fireAnim = rig.Object("fire");
        var woods = rig.Object("barrier");
        rig.Object("plank", 0, 0, woods).AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        board.woods = woods.transform;
        rig.World.Step();
        return (rig, board);
    }

    /// <summary>
    /// The component has a handler for each zone, so the jump is entered by handler name and the
    /// pillars, colour marker and stop are called directly. That makes the order and timing of the
    /// hits the test's own.
    /// </summary>
    [Fact]
    public void TheSnowBoardRideSlidesBreaksThePillarsAndEndsHandedBackWithTheLeftoversGone()
    {
        var (rig, board) = SnowBoard();
        using var _ = rig;
        rig.Enter(board, nameof(PlankSlider.OnBoardJump));
        // The jump zone is shut on entry, so it cannot start the ride a second time.
        Assert.False(board.jumpPos!.GetComponent<Collider>()!.enabled);
        rig.World.Wait(1.7f);
        Assert.Equal(DinMoveState.walk, rig.Dino.GetMoveState());
        Assert.Equal(20, rig.Dino.dinSpeed);
        Assert.Equal("huabanthua2.0", rig.Dino.walkName);
        Assert.Contains("movement_snow", rig.World.Played);
        // The board hangs on the dinosaur and not the reverse, so moving the dinosaur carries the
        // board along.
        Assert.Same(rig.Dino.transform, board.woodSlider!.transform.parent);

        board.OnPiton2(board.icePiton2!, rig.Trigger);
        Assert.Equal(ParasDinState.sliderStrick, ((ParasDin)rig.Dino).GetAnimState());
        // The strike has a short pause before the pillar's sprite goes and the dinosaur returns to
        // walking.
        rig.World.Wait(0.6f);
        Assert.False(board.icePiton2!.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Contains(rig.World.Played, c => c.StartsWith("crash_ice_"));
        Assert.Equal(DinMoveState.walk, rig.Dino.GetMoveState());
        board.OnColorChange(board.parColorChance!, rig.Trigger);
        Assert.Equal(board.parColor, board.sliderPar!.startColor);

        board.OnSliderStop(board.sliderStop!, rig.Trigger);
        Assert.Contains("crash_wood_rod", rig.World.Played);
        Assert.False(board.fireAnim!.activeSelf);
        rig.World.Wait(2.7f);
        rig.AssertHandedBack();
        Assert.Equal("zou", rig.Dino.walkName);
        Assert.Equal(5, rig.Dino.dinSpeed);
        // Looks at the live sources because Played still lists the clip after it has stopped.
        Assert.DoesNotContain(rig.Runtime.Audio.Sources, s => s.isPlaying && s.clip?.name == "movement_snow");
        rig.World.Wait(2.2f);
        // Pillars 1 and 3 were not hit in this ride, so this shows that unbroken ones are cleared
        // away too.
        Assert.True(board.icePiton1!.IsDestroyed && board.icePiton3!.IsDestroyed && board.woodSlider1!.IsDestroyed);
        Assert.True(board.woodSlider.IsDestroyed, "the board it rode is the one left behind");
        rig.World.Wait(2f);
        Assert.True(board.woods == null || board.woods.gameObject.IsDestroyed);
    }

    /// <summary>
    /// The second hit comes 0.1 seconds after the first, while that one is still pending. If the
    /// pending break looked up its pillar in pitonIndex, the 3 would replace the 1 and the first
    /// pillar would stay standing.
    /// </summary>
    [Fact]
    public void TwoPillarsHitInOnePauseEachBreak()
    {
        var (rig, board) = SnowBoard();
        using var _ = rig;
        rig.Enter(board, nameof(PlankSlider.OnBoardJump));
        rig.World.Wait(1.7f);
        board.OnPiton1(board.icePiton1!, rig.Trigger);
        rig.World.Wait(0.1f);
        board.OnPiton3(board.icePiton3!, rig.Trigger);
        rig.World.Wait(0.6f);
        Assert.False(board.icePiton1!.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(board.icePiton3!.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(3, board.pitonIndex);
    }

    [Fact]
    public void TheSledgeJumpBoardsTheSledgeAndHandsItToTheFingerAndTheJumpOffHandsBack()
    {
        using var rig = new JumpRig(10);
        var acan = (AcanAnim)rig.Dino;
        var sledge = rig.Object("sledgeDrive");
        sledge.AddComponent<CarMove>().acanState = acan;
        // Starts switched off, so finding it active later proves that the jump turned it on.
        sledge.SetActive(false);
        var jump = rig.Zone().AddComponent<JumpSliderIce>();
        jump.isRight = true;
        jump.jumpVel = new Vector2(2, 5);
        jump.jumpTime = 0.4f;
        jump.sleigh = rig.Object("sleigh", 61);
        jump.carUp = rig.Object("carUp", 0, 0, rig.Dino.gameObject);
        jump.carMoveCtr = sledge;
        jump.slightPos = new Vector2(1, -1);
        rig.World.Step();
        rig.Enter(jump);
        rig.World.Wait(1.4f);
        Assert.Contains("arrest", rig.World.Played);
        Assert.True(sledge.activeSelf && sledge.GetComponent<CarMove>()!.isCtrCar);
        Assert.False(jump.sleigh.activeSelf);
        Assert.Equal(AcanAnimState.carUpIdle, acan.GetAnimState());
        // Control stays with the system during the ride: the finger steers the sledge through
        // CarMove, not the dinosaur.
        Assert.Equal(DinControl.systemCtr, acan.GetControl());

        var off = rig.Zone(70).AddComponent<JumpDownCar>();
        off.isRight = true;
        off.carMoveCar = sledge;
        // Uses the sleigh that boarding hid, so the jump off has to show it again and place it
        // from its own zone: x 70 + 0 = 70.
        off.sleigh = jump.sleigh;
        off.sleighPos = new Vector2(0, -1);
        off.jumpVel = new Vector2(2, 4);
        rig.World.Step();
        rig.Enter(off);
        Assert.False(sledge.activeSelf);
        Assert.Contains("crash_sleigh", rig.World.Played);
        rig.World.Wait(2.4f);
        Assert.True(off.sleigh.activeSelf);
        Assert.Equal(70, off.sleigh.transform.position.X, 2);
        rig.AssertHandedBack();
        Assert.Equal(4, acan.dinSpeed);
    }

    [Fact]
    public void TheIceSlideRearmsMidSlideAndLandsOnItsFeet()
    {
        using var rig = new JumpRig(10);
        var jump = rig.Zone().AddComponent<JumpSliderIce>();
        jump.isSlider = true;
        jump.isLeft = true;
        jump.isRight = true;
        jump.jumpVel = new Vector2(2, 4);
        jump.jumpTime = 0.3f;
        rig.World.Step();
        rig.Enter(jump);
        // The 4.4 seconds cover the jump, the slide and the landing, after which the speed must be
        // back at 4.
        var states = rig.Run(4.4f);
        Assert.Contains("slider2", states);
        Assert.Contains("star", rig.World.Played);
        Assert.Contains("dino_fall", rig.World.Played);
        rig.AssertHandedBack();
        Assert.Equal(4, rig.Dino.dinSpeed);
    }

    [Fact]
    public void TrailMarksPopUpUnderTheRunnerAndSinkHalfASecondAfterLeavingTheScreen()
    {
        using var rig = new JumpRig(10);
        var o = rig.Object("trail", 2);
        o.AddComponent<SpriteRenderer>();
        var marks = o.AddComponent<SliderHengji>();
        var m1 = rig.Object("mark1", 2, 0, o);
        var m2 = rig.Object("mark2", 2, 0, o);
        rig.World.Step();
        var runner = rig.Object("runner").AddComponent<BoxCollider>();
        runner.gameObject.tag = PropRules.TrailTag;
        // The dinosaur's own trigger lacks the trail tag and must leave the marks down; only the
        // tagged runner raises them.
        marks.OnTrail(o, rig.Trigger);
        Assert.False(marks.isMarked);
        marks.OnTrail(o, runner);
        rig.World.Wait(0.3f);
        Assert.True(m1.activeSelf && m2.activeSelf);
        Assert.InRange(m1.transform.localPosition.Y, 0.2f, 0.3f);
        Assert.Equal(0.42f, m2.transform.localPosition.Y, 3);

        // Coming back into view calls off the pending sink. The wait of 0.6 seconds outlasts the
        // half second, so a sink that was not called off would show here.
        marks.OnInvisible();
        marks.OnVisible();
        rig.World.Wait(0.6f);
        Assert.True(m1.activeSelf, "seen again in time: the marks stay");
        marks.OnInvisible();
        rig.World.Wait(0.6f);
        Assert.False(m1.activeSelf || m2.activeSelf);
        // Sunk marks return to the local origin where they were built, since trail and marks share
        // the position (2, 0).
        Assert.Equal(Vector3.Zero, m2.transform.localPosition);
    }
}
