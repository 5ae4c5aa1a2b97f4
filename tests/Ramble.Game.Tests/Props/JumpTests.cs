/*
 * Drives the scripted jump props with a dinosaur inside a JumpRig. Build attaches one jump to a
 * trigger zone and tunes it, one world step runs with that set-up in place, and Enter then brings
 * the dinosaur in. From there a test either collects the animation states with Run or lets time
 * pass with Wait. The checks read who controls the dinosaur, where it is, which colliders are on
 * and which sounds were played. Level and jump type have to match, because the level decides the
 * dinosaur's species.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Props;

/// <summary>The scripted jumps: take-off, flight and landing in the species' states, their effects and the hand-back.</summary>
public class JumpTests
{
    /// <summary>Each jump in its level, the states its dinosaur shows in order, and how long it holds the dinosaur.</summary>
    public static IEnumerable<object[]> Jumps() => new[]
    {
        new object[] { 4, typeof(JumpWater), "walkJump,none", 2.6f, false },
        new object[] { 9, typeof(JumpStrickStone), "jump1,jump3,none", 1.9f, true },
        new object[] { 3, typeof(JumpTheriz), "jump1,jump2,jump3,none", 2.1f, true },
        new object[] { 11, typeof(DiplodJump), "jump1,jump2,jump3,none", 2.3f, true },
        new object[] { 1, typeof(QuickFowardJump), "jump1,jump2,jump3,none", 1.9f, true },
        new object[] { 1, typeof(QuickJump), "jumpBox,none", 1.1f, true },
        new object[] { 7, typeof(JumpBox), "jumpBox,none", 1.5f, true },
        new object[] { 5, typeof(JumpStone), "jump,none", 1.3f, true },
    };

    /// <summary>
    /// Adds the component by its runtime type and then fills in the fields that type needs; a type
    /// with no case comes back with its defaults. Callers may still override fields afterwards, but
    /// they do so before the first world step.
    /// </summary>
    private static Component Build(JumpRig rig, Type type)
    {
        var prop = (Component)rig.Zone().AddComponent(type);
        switch (prop)
        {
            // Only the facing rule is set here. The wrong-facing test overwrites it with its own
            // value.
            case JumpWater w: w.isStop = true; break;
            case JumpStrickStone s: s.jumpVel = new Vector2(3, 7); s.roteZ = 4; break;
            case JumpTheriz t: t.jumpVes = new Vector2(4, 7); t.jumpTime = 0.6f; t.isJumpPlayPar = true; break;
            case DiplodJump d: d.jumpVell = new Vector2(4, 7); d.jumpTime = 0.6f; break;
            case QuickFowardJump q: q.velX = 5; q.velY = 12; q.jumpAirTime = 0.6f; q.isPlayPar = true; break;
            case QuickJump q: q.jumpDisX = 2; q.jumpDisY = 10; break;
            case JumpBox b: b.jumpVel = new Vector2(2, 6); b._trodObj = TrodObj.sandpile; break;
            // The cast needs a rig whose dinosaur is a LamAnim, which the tests get from level 5;
            // with another species it throws before the jump is even entered. The stone counts as
            // the end of its row unless a test clears isEndPos.
            case JumpStone s: s.lamState = (LamAnim)rig.Dino; s._jumpDir = JumpDir.right; s.jumpVelOnly = new Vector2(3, 5); s.isEndPos = true; break;
        }
        return prop;
    }

    /// <summary>
    /// The joined state names must match the whole string, so a missing, extra or reordered state
    /// fails. For example, JumpStrickStone must go jump1, jump3, none without passing through
    /// jump2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpTakesOverFliesLandsOnTheGroundAndHandsBack(int level, Type type, string phases, float seconds, bool flies)
    {
        using var rig = new JumpRig(level);
        var prop = Build(rig, type);
        rig.World.Step();
        // Both heights start from the position after the first step. A jump that never rises
        // leaves top equal to startY and so fails the flight check.
        float startY = rig.Dino.transform.position.Y, top = startY;
        rig.Enter(prop);
        Assert.Equal(DinControl.systemCtr, rig.Dino.GetControl());
        // The callback keeps the highest point seen while Run advances, since the height at the
        // end says nothing about the flight.
        var states = rig.Run(seconds, () => top = MathF.Max(top, rig.Dino.transform.position.Y));

        Assert.Equal(phases, string.Join(",", states));
        rig.AssertHandedBack();
        // Only rows marked as flying must rise more than one unit; the JumpWater row passes false
        // and skips this.
        if (flies) Assert.True(top > startY + 1, $"the dinosaur flew (top {top})");
        // The ground lies near height 0, so this range catches both a dinosaur left hanging in the
        // air and one that sank through.
        Assert.InRange(rig.Dino.transform.position.Y, -0.1f, 0.6f);
        // An exception recorded as a warning would not fail the test by itself, so the warnings
        // are searched for it.
        Assert.DoesNotContain(rig.World.Warnings, w => w.Contains("Exception"));
    }

    /// <summary>
    /// Checks the trigger twice: directly after entry, and again after 2.5 seconds. The longest of
    /// these jumps is given 2.3 seconds in the table above, so the second look comes after the
    /// hand-back, when a jump that re-arms would have its collider on again.
    /// </summary>
    [Theory]
    [InlineData(typeof(JumpStrickStone), 9)]
    [InlineData(typeof(DiplodJump), 11)]
    [InlineData(typeof(QuickJump), 1)]
    [InlineData(typeof(JumpBox), 7)]
    public void AOneShotJumpSpendsItsTriggerForGood(Type type, int level)
    {
        using var rig = new JumpRig(level);
        var prop = Build(rig, type);
        rig.World.Step();
        rig.Enter(prop);
        // No time has passed since Enter, so the collider must go off in the entry itself and not
        // at the landing.
        Assert.False(prop.GetComponent<Collider>()!.enabled);
        rig.Run(2.5f);
        rig.AssertHandedBack();
        Assert.False(prop.GetComponent<Collider>()!.enabled, "the trigger stays off for good");
    }

    /// <summary>Zones with a facing: the wrong facing is not taken over.</summary>
    [Theory]
    [InlineData(4, true, DinFacing.left)]
    [InlineData(4, false, DinFacing.right)]
    [InlineData(5, true, DinFacing.left)]
    public void AZoneEnteredFacingTheOtherWayDoesNothing(int level, bool rightOnly, DinFacing facing)
    {
        using var rig = new JumpRig(level);
        Component prop = level == 4 ? Build(rig, typeof(JumpWater)) : Build(rig, typeof(JumpStone));
        // Overrides the value from Build, so JumpWater is tried both ways: true must refuse a
        // dinosaur facing left, false one facing right. JumpStone ignores this argument and keeps
        // the right-hand direction that Build gave it.
        if (prop is JumpWater w) w.isStop = rightOnly;
        rig.World.Step();
        rig.Dino.SetFacing(facing);
        rig.Enter(prop);
        Assert.Equal(DinControl.playerCtr, rig.Dino.GetControl());
    }

    /// <summary>
    /// Separates two effects of one entry: leaving the carrier and levelling out happen regardless
    /// of facing, while the jump itself is refused.
    /// </summary>
    [Fact]
    public void AForwardJumpAlwaysTakesTheDinosaurOffItsCarrierEvenWhenItsFacingIsRefused()
    {
        using var rig = new JumpRig(1);
        var jump = (QuickFowardJump)Build(rig, typeof(QuickFowardJump));
        jump.isOnlyRightJump = true;
        var cart = rig.Object("cart");
        rig.Dino.transform.SetParent(cart.transform, true);
        // The tilt of 20 degrees makes the levelling visible; from an upright start the rotation
        // check below would prove nothing.
        rig.Dino.transform.eulerAngles = new Vector3(0, 0, 20);
        rig.Dino.SetFacing(DinFacing.left);
        rig.World.Step();
        rig.Enter(jump);
        rig.World.Wait(0.6f);
        Assert.Null(rig.Dino.transform.parent);
        Assert.Equal(0, rig.Dino.transform.eulerAngles.Z, 2);
        Assert.Equal(DinControl.playerCtr, rig.Dino.GetControl());
    }

    /// <summary>A zone that takes the dinosaur over during the forward jump's flight keeps it: the jump neither overwrites it nor hands it back.</summary>
    [Fact]
    public void AForwardJumpLeavesADinosaurThatAnotherPropTookOverMidJump()
    {
        using var rig = new JumpRig(1);
        var jump = Build(rig, typeof(QuickFowardJump));
        rig.World.Step();
        rig.Enter(jump);
        // The forward jump lasts up to 1.9 seconds, so 0.7 seconds in it is still under way when
        // the other holder steps in.
        rig.World.Wait(0.7f);
        var other = new object();
        var quick = (QuickAnim)rig.Dino;
        // The holder is identified by object reference, so a plain object is enough to play the
        // part of another prop.
        PropRules.TakeOver(quick, other);
        quick.SetAnimState(QuickAnimState.jump1);
        // This brings the total to 2.3 seconds, past the moment when the jump would have ended and
        // handed the dinosaur back.
        rig.World.Wait(1.6f);

        Assert.Same(other, quick.HeldBy);
        Assert.Equal(DinControl.systemCtr, quick.GetControl());
        Assert.Equal(QuickAnimState.jump1, quick.GetAnimState());
        Assert.Equal(DinMoveState.none, quick.GetMoveState());
        // Re-armed: the next entry jumps again.
        PropRules.HandBackIdle(quick, other);
        rig.Enter(jump);
        Assert.Same(jump, quick.HeldBy);
    }

    [Fact]
    public void TheHangingStoneBurstsIntoItsPiecesUnderTheHeadButt()
    {
        using var rig = new JumpRig(9);
        var stone = (JumpStrickStone)Build(rig, typeof(JumpStrickStone));
        stone.forceX = new Vector2(50, 80);
        stone.forceY = new Vector2(50, 80);
        stone.gameObject.AddComponent<SpriteRenderer>();
        stone.gameObject.AddComponent<Body2D>();
        var pieces = Enumerable.Range(0, 3).Select(i =>
        {
            // The pieces are children of the stone and start kinematic, so the later change to
            // Dynamic can only come from the burst.
            var p = rig.Object("piece" + i, 60 + i * 0.3f, 1, stone.gameObject);
            p.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            p.AddComponent<BoxCollider>().size = new Vector2(0.3f, 0.3f);
            return p;
        }).ToArray();
        rig.World.Step();
        rig.Enter(stone);
        rig.World.Wait(0.6f);

        Assert.False(stone.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Contains("head_crush_stone", rig.World.Played);
        Assert.All(pieces, p => Assert.Equal(BodyType2D.Dynamic, p.GetComponent<Body2D>()!.bodyType));
        rig.World.Step();
        // Either outcome counts as removed: the lookup no longer finds the body, or it finds one
        // already marked destroyed. The step before gives the removal time to take effect.
        Assert.True(stone.GetComponent<Body2D>() == null || stone.GetComponent<Body2D>()!.IsDestroyed);
    }

    /// <summary>
    /// Follows a double jump through its temporary changes: during the flight the bridge and the
    /// dinosaur's trigger are off and the centre collider is on, and after the landing all three
    /// must be back.
    /// </summary>
    [Fact]
    public void TheTherizDoubleJumpPushesTheSpringboardSwitchesTheBridgeBackOnAndLandsSlow()
    {
        using var rig = new JumpRig(3);
        var jump = (JumpTheriz)Build(rig, typeof(JumpTheriz));
        jump.isContinousJump = true;
        jump.continousJumpVel = new Vector2(3, 6);
        jump.continousJumpTime = 0.4f;
        jump.isJumpPlayPar = false;
        jump.bridge = rig.Object("bridge");
        jump.centerColl = rig.StandIn();
        var board = rig.Object("springboard", 80, 5);
        var boardBody = board.AddComponent<Body2D>();
        // Without gravity the board stays where it was put, so the velocity checked later comes
        // from the push.
        boardBody.gravityScale = 0;
        jump.sprintUp = board;
        rig.World.Step();
        rig.Enter(jump);
        rig.World.Wait(0.3f);
        Assert.False(jump.bridge.activeSelf);
        Assert.True(jump.centerColl.activeSelf);
        Assert.False(rig.Trigger.enabled);
        var states = rig.Run(3.4f);

        // Drops anything recorded before the first jump1 and then compares the full sequence. The
        // three states must appear twice, once for each jump, with no none between them.
        Assert.Equal("jump1,jump2,jump3,jump1,jump2,jump3,none", string.Join(",", states.SkipWhile(s => s != "jump1").Skip(1).Prepend("jump1")));
        Assert.True(boardBody.velocity.X > 0, "the springboard was pushed");
        Assert.True(jump.bridge.activeSelf);
        Assert.False(jump.centerColl.activeSelf);
        Assert.True(rig.Trigger.enabled);
        Assert.Contains("dino_fall", rig.World.Played);
        Assert.Equal("zoumanman", rig.Dino.walkName);
        rig.AssertHandedBack();
    }

    /// <summary>
    /// Uses two rigs because the two boxes belong to different species: QuickJump in level 1
    /// releases food, while the sand pile in level 7 only disappears and must leave Food null.
    /// </summary>
    [Fact]
    public void TheBoxesLetOutFoodForTheirDinosaurAndTheSandPileSinks()
    {
        using var quickRig = new JumpRig(1);
        var box = (QuickJump)Build(quickRig, typeof(QuickJump));
        box.meat = new[] { quickRig.Runtime.Content.Load<Ramble.Engine.Content.Template>("Prefabs/Props/Meat") };
        box.meatPos = quickRig.Object("meatPos", 61, 2).transform;
        quickRig.World.Step();
        quickRig.Enter(box);
        quickRig.World.Wait(0.8f);
        Assert.Contains("crush_tread_box", quickRig.World.Played);
        Assert.NotNull(box.Food);
        // Precision 0 rounds to whole units, so food at 60.6 or 61.4 still counts as being at 61.
        Assert.Equal(61, box.Food!.transform.position.X, 0);

        using var velRig = new JumpRig(7);
        var sand = (JumpBox)Build(velRig, typeof(JumpBox));
        var sprite = sand.gameObject.AddComponent<SpriteRenderer>();
        velRig.World.Step();
        velRig.Enter(sand);
        velRig.World.Wait(1f);
        Assert.False(sprite.enabled);
        Assert.Contains("fall_sand", velRig.World.Played);
        Assert.Null(sand.Food);
    }

    /// <summary>
    /// A row of two stones: the first hop lands on a stone that sinks and hands the dinosaur back in
    /// its stand-in; walking out of the row (here back the way it came) gives it its own colliders again.
    /// </summary>
    [Fact]
    public void AStoneRowLeftAwayFromItsEndRestoresTheDinosaursColliders()
    {
        using var rig = new JumpRig(5);
        var first = (JumpStone)Build(rig, typeof(JumpStone));
        first.isEndPos = false;
        first.isPlayPar = true;
        first.lamColl = rig.StandIn();
        var stone = rig.Object("stone", 3, -0.2f);
        first.downStone = stone;
        first.rowSpan = new Vector2(-61, -48);
        rig.World.Step();
        rig.Enter(first);
        rig.World.Wait(0.8f);

        // The stone started at -0.2 and sinks by 0.3.
        Assert.Equal(-0.5f, stone.transform.position.Y, 2);
        Assert.Contains("stone_water", rig.World.Played);
        rig.AssertHandedBack();
        Assert.True(first.lamColl.activeSelf, "between the stones the stand-in carries the dinosaur");
        Assert.False(rig.Trigger.enabled);

        // Moving the dinosaur by hand takes it off the row without another hop, so the collider
        // swap must come from its position alone.
        rig.Dino.transform.position = new Vector3(-3, 0.05f, 0);
        rig.World.Wait(0.1f);
        Assert.False(first.lamColl.activeSelf);
        Assert.True(rig.Trigger.enabled, "off the row the level's props see the dinosaur again");
    }

    /// <summary>A stone on a kinematic body sinks by its velocity, so the water it stands in feels it move, and stops exactly 0.3 down.</summary>
    [Fact]
    public void AStoneOnAKinematicBodyGlidesDownAndStops()
    {
        using var rig = new JumpRig(5);
        var first = (JumpStone)Build(rig, typeof(JumpStone));
        first.isEndPos = false;
        var stone = rig.Object("stone", 3, -0.2f);
        var body = stone.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        first.downStone = stone;
        rig.World.Step();
        rig.Enter(first);
        // Sinking gives a negative velocity, so the smallest value seen is the fastest descent.
        float fastest = 0;
        for (int i = 0; i < 60; i++)
        {
            rig.World.Step();
            fastest = MathF.Min(fastest, body.velocity.Y);
        }

        Assert.InRange(fastest, -2.6f, -2f);
        // A kinematic body keeps moving at whatever velocity it was last given, so anything but
        // exactly zero would let the stone drift on.
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(-0.5f, stone.transform.position.Y, 3);
    }

    [Fact]
    public void TheStoneLeftBehindRisesBackAsTheDinosaurHopsOn()
    {
        using var rig = new JumpRig(5);
        var second = (JumpStone)Build(rig, typeof(JumpStone));
        var up = rig.Object("upStone", 2, -0.2f);
        second.isExistUpStone = true;
        second.upStone = up;
        rig.World.Step();
        // Lowered only after the first step has seen the stone at its normal height. It now lies
        // 0.3 too deep and must climb from -0.5 back to -0.2.
        up.transform.position = new Vector3(2, -0.5f, 0);
        rig.Enter(second);
        rig.World.Wait(0.5f);
        Assert.Equal(-0.2f, up.transform.position.Y, 2);
    }
}
