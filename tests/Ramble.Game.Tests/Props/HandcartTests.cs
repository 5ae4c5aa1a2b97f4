/*
 * Checks two ways of riding a cart: CarNewCtr, a ride with a stop at either end, and DriveCar,
 * which seats the dinosaur on a cart of its own. The ride tests share the nested Cart fixture,
 * call the zone handlers directly instead of driving into the zones, and set the cart body's
 * velocity by hand before a fixed step to see the pose that follows. Boarding comes first wherever
 * a seated dinosaur is needed, and a wait follows each handler whose effect takes time. The
 * DriveCar tests build their smaller cart straight on a JumpRig.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Props;

/// <summary>The handcart ride between its two stops, and the one-way cart that lets go of the dinosaur.</summary>
public class HandcartTests
{
    /// <summary>
    /// Owns one JumpRig at level 1, whose dinosaur is a QuickAnim, and disposes it with itself. The
    /// parts are exposed so that tests can set speeds and flags without going through input.
    /// </summary>
    private sealed class Cart : IDisposable
    {
        public readonly JumpRig Rig = new(1);
        public readonly CarNewCtr Ride;
        public readonly CarMoveCtr Car;
        public readonly Body2D CarBody;
        public QuickAnim Quick => (QuickAnim)Rig.Dino;

        public Cart()
        {
            // The body is kinematic, so the cart hangs at y = 3 without falling and moves only by
            // the velocity it is given. The seat is its child at world height 3.5, the height
            // later checks compare the dinosaur with.
            var cart = Rig.Object("handcart", 0, 3);
            CarBody = cart.AddComponent<Body2D>();
            CarBody.bodyType = BodyType2D.Kinematic;
            Car = cart.AddComponent<CarMoveCtr>();
            Car.carObj = cart;
            Car.isStop = true;
            var seat = Rig.Object("seat", 0, 3.5f, cart);
            var o = Rig.Object("handcartRide");
            Ride = o.AddComponent<CarNewCtr>();
            Ride.dinState = Rig.Dino;
            Ride.car = Car;
            Ride.carBoxFllow = seat.transform;
            // The zones stand 2 apart from x = 40 on, well away from the cart and dinosaur at 0,
            // so none is touched by accident. Their order says nothing about the track: breakColl2
            // acts as the left end although it lies to the right of breakColl.
            Ride.upColl = Rig.Zone(40, "upColl");
            Ride.slowDown = Rig.Zone(42, "slowDown");
            Ride.breakColl = Rig.Zone(44, "breakColl");
            Ride.breakColl2 = Rig.Zone(46, "breakColl2");
            Ride.upCollEnter = Rig.Zone(48, "upCollEnter");
            Ride.upCollEnter2 = Rig.Zone(50, "upCollEnter2");
            // The step runs only after every field is wired, so the ride's first frame finds its
            // car, seat and zones.
            Rig.World.Step();
        }

        /// <summary>
        /// Boarding is not finished when the handler returns; the 0.8 s lets the dinosaur settle on
        /// the seat and the cart pass to the player before a test looks.
        /// </summary>
        public void Board()
        {
            Ride.OnBoardEnter();
            Rig.World.Wait(0.8f);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void BoardingSeatsTheDinosaurAndGivesTheCartToTheChild()
    {
        using var c = new Cart();
        c.Board();
        Assert.Contains(c.Rig.World.Log, l => l.Text == "upColl Enter");
        Assert.Contains("arrest", c.Rig.World.Played);
        Assert.Same(c.Ride.carBoxFllow, c.Quick.transform.parent);
        // It stands on the seat, not fallen through the cart to the ground while it settled.
        Assert.Equal(3.5f, c.Quick.transform.position.Y, 2);
        Assert.True(c.Quick.isLeftDin && c.Quick.isRightDin && c.Quick.isEat);
        Assert.True(c.Car.isOnlyRight);
        // Both leaving zones are off during the ride and come back at a stop, so the dinosaur
        // cannot be set down midway.
        Assert.False(c.Ride.upCollEnter!.activeSelf || c.Ride.upCollEnter2!.activeSelf);
        Assert.Equal(BodyType2D.Kinematic, c.Rig.Body.bodyType);
        // With simulation off, gravity and contacts cannot pull the dinosaur off its seat while it
        // is parented there.
        Assert.False(c.Rig.Body.simulated);
        Assert.Equal(CarCtrState.playerCtr, c.Car.GetCtrState());
        Assert.False(c.Car.isStop);

        // The log is emptied so that a second boarding would show as a new entry; an already
        // boarded dinosaur must be ignored.
        c.Rig.World.Log.Clear();
        c.Ride.OnBoardEnter();
        Assert.DoesNotContain(c.Rig.World.Log, l => l.Text == "upColl Enter");
    }

    /// <summary>Each of the eight handlers hears its zone's contact of its tag only.</summary>
    [Theory]
    [InlineData("upColl", true, "Player")]
    [InlineData("breakColl", false, "Car")]
    [InlineData("breakColl2", false, "Car")]
    [InlineData("breakColl", true, "Car")]
    [InlineData("breakColl2", true, "Car")]
    [InlineData("upCollEnter2", true, "Player")]
    [InlineData("upCollEnter", true, "Player")]
    [InlineData("slowDown", true, "Car")]
    public void EachZoneHearsOnlyItsTag(string zone, bool enter, string tag)
    {
        using var c = new Cart();
        // The ride is put in a state where the handlers have something to change: boarded, riding,
        // both one-way flags set, and a speed of 6, which is enough for the slow-down zone to act.
        c.Ride.isBoarded = true;
        c.Ride.isRiding = true;
        c.Car.isOnlyLeft = c.Car.isOnlyRight = true;
        c.CarBody.velocity = new Vector2(6, 0);
        var o = c.Rig.Runtime.Find(zone)!;
        var relay = Collider2DEvent.Get(o);
        var wrong = c.Rig.Object("wrong").AddComponent<BoxCollider>();
        wrong.gameObject.tag = tag == "Car" ? "Player" : "Car";
        var right = c.Rig.Object("right").AddComponent<BoxCollider>();
        right.gameObject.tag = tag;

        // Joins the states the handlers can touch into one string, so a single comparison notices
        // a change in any of them.
        string Snapshot() => $"{c.Ride.isBoarded}{c.Ride.isRiding}{c.Car.isOnlyLeft}{c.Car.isOnlyRight}{c.Car.GetSpeedState()}{c.Ride.stoppedAtBreak}{c.Ride.stoppedAtBreak2}{c.Car.GetCtrState()}{c.Quick.GetControl()}";
        var before = Snapshot();
        (enter ? relay.Event_TriggerEnter2D : relay.Event_TriggerExit2D)!(o, wrong);
        Assert.Equal(before, Snapshot());
        // The boarding handler does nothing while isBoarded is set, so the flag is cleared before
        // the contact with the right tag.
        if (zone == "upColl") c.Ride.isBoarded = false;
        (enter ? relay.Event_TriggerEnter2D : relay.Event_TriggerExit2D)!(o, right);
        Assert.NotEqual(before, Snapshot());
    }

    /// <summary>
    /// The middle row includes both bounds: -2 and 2 give 0, while -2.5 gives -1 and 2.5 gives 1.
    /// The row is checked first on its own and then through the pose it produces, with jumpIdle for
    /// row 0 and drive2 for the others.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, -1)]
    [InlineData(-2f, 0)]
    [InlineData(0f, 0)]
    [InlineData(2f, 0)]
    [InlineData(2.5f, 1)]
    public void EverySpeedFallsInExactlyOneRow(float vx, int row)
    {
        Assert.Equal(row, CarNewCtr.Row(vx));
        using var c = new Cart();
        c.Board();
        // The pose also depends on the speed state, as slowing down shows driveBack1 instead, so
        // accelerating is fixed here to leave the velocity as the only variable.
        c.Car.SetSpeedState(CarSpeedState.accelerate);
        c.CarBody.velocity = new Vector2(vx, 0);
        c.Rig.World.FixedStep();
        var expected = row == 0 ? QuickAnimState.jumpIdle : QuickAnimState.drive2;
        Assert.Equal(expected, c.Quick.GetAnimState());
        if (row != 0)
        {
            Assert.Equal(row < 0 ? DinFacing.left : DinFacing.right, c.Quick.GetFacing());
            Assert.Contains(CarNewCtr.RideClip, c.Rig.World.Played);
        }
    }

    [Fact]
    public void ACartSlowingDownShowsTheBackwardPoseAndABrakingCartKeepsItsPose()
    {
        using var c = new Cart();
        c.Board();
        c.Car.SetSpeedState(CarSpeedState.slowDown);
        c.CarBody.velocity = new Vector2(4, 0);
        c.Rig.World.FixedStep();
        Assert.Equal(QuickAnimState.driveBack1, c.Quick.GetAnimState());
        c.Car.SetSpeedState(CarSpeedState.brake);
        // A speed of zero falls in the middle row and would give jumpIdle on an accelerating cart;
        // the unchanged driveBack1 shows that braking skips the choice of pose.
        c.CarBody.velocity = Vector2.Zero;
        c.Rig.World.FixedStep();
        Assert.Equal(QuickAnimState.driveBack1, c.Quick.GetAnimState());
    }

    /// <summary>
    /// The limit lies between the two rows: 5 leaves the cart accelerating and 6 slows it. Nobody
    /// boards here, because the handler acts on the cart's speed without a rider.
    /// </summary>
    [Theory]
    [InlineData(5f, CarSpeedState.accelerate)]
    [InlineData(6f, CarSpeedState.slowDown)]
    public void TheSlowDownZoneSlowsOnlyAFastCart(float speed, CarSpeedState state)
    {
        using var c = new Cart();
        c.Car.SetSpeedState(CarSpeedState.accelerate);
        c.CarBody.velocity = new Vector2(speed, 0);
        c.Ride.OnSlowDownEnter();
        Assert.Equal(state, c.Car.GetSpeedState());
    }

    /// <summary>At either end the cart brakes, the dinosaur is handed back and may walk off away from the track only.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStopAtAnEndHandsTheDinosaurBackFacingOffTheTrack(bool rightEnd)
    {
        using var c = new Cart();
        c.Board();
        if (rightEnd) c.Ride.OnBreakEnter();
        else c.Ride.OnBreak2Enter();
        Assert.Equal(CarSpeedState.brake, c.Car.GetSpeedState());
        Assert.Contains(CarMoveCtr.BrakeSound, c.Rig.World.Played);
        // The player loses the cart as soon as it brakes and has it again after the 1.25 s wait,
        // together with the dinosaur.
        Assert.Equal(CarCtrState.systemCtr, c.Car.GetCtrState());
        c.Rig.World.Wait(1.25f);

        c.Rig.AssertHandedBack();
        Assert.Equal(QuickAnimState.none, c.Quick.GetAnimState());
        Assert.Equal(BodyType2D.Dynamic, c.Rig.Body.bodyType);
        Assert.True(c.Rig.Body.simulated);
        // Dinosaur and cart get opposite flags: a stop at the right end sets isRightDin on the
        // dinosaur but isOnlyLeft on the cart, since the cart can only go back the way it came.
        Assert.Equal(rightEnd, c.Quick.isRightDin);
        Assert.Equal(!rightEnd, c.Quick.isLeftDin);
        Assert.True(rightEnd ? c.Car.isOnlyLeft : c.Car.isOnlyRight);
        Assert.True(c.Ride.upCollEnter!.activeSelf && c.Ride.upCollEnter2!.activeSelf);
        Assert.Equal(CarCtrState.playerCtr, c.Car.GetCtrState());
    }

    [Fact]
    public void TheLeftEndBeforeBoardingDoesNothing()
    {
        using var c = new Cart();
        c.Ride.OnBreak2Enter();
        // This outlasts the 1.25 s in which a real stop completes, so a delayed effect would be
        // seen as well.
        c.Rig.World.Wait(1.3f);
        Assert.False(c.Ride.stoppedAtBreak2);
        Assert.DoesNotContain(CarMoveCtr.BrakeSound, c.Rig.World.Played);
        Assert.False(c.Car.isOnlyRight);
    }

    /// <summary>After the stop at the left end the dinosaur walks off left; off the cart it must be able to walk right again.</summary>
    [Fact]
    public void SteppingOffAtTheLeftEndLetsTheDinosaurWalkBothWaysAgain()
    {
        using var c = new Cart();
        c.Board();
        c.Ride.OnBreak2Enter();
        c.Rig.World.Wait(1.25f);
        c.Ride.OnLeaveEnter2();
        Assert.False(c.Ride.isRiding || c.Ride.isBoarded);
        Assert.Equal(CarCtrState.systemCtr, c.Car.GetCtrState());
        // The stop at the left end had set isLeftDin; if it survived the step off, the dinosaur
        // would still be held to one direction on open ground.
        Assert.False(c.Quick.isRightDin || c.Quick.isLeftDin);

        var x = c.Quick.transform.position.X;
        // A press 10 pixels from the right edge of the screen asks the dinosaur to walk right, the
        // direction that the left stop had closed.
        c.Rig.World.Down(c.Rig.Runtime.ScreenWidth - 10);
        c.Rig.World.Wait(0.5f);
        Assert.Equal(DinFacing.right, c.Quick.GetFacing());
        Assert.True(c.Quick.transform.position.X > x + 0.5f, "the dinosaur walks right");
        c.Board();
        Assert.True(c.Ride.isBoarded);
    }

    /// <summary>
    /// Covers the player staying in the cart after a stop and driving on. The dinosaur has its
    /// dynamic body back by then and sinks to the ground, so leaving the stop must both free the
    /// cart's direction and lift the rider to the seat again.
    /// </summary>
    [Fact]
    public void DrivingOutOfAStopClearsTheOneWayFlagsAndSeatsTheDinosaurAgain()
    {
        using var c = new Cart();
        c.Board();
        c.Ride.OnBreakEnter();
        // The stop is over after 1.25 s; the rest of the 2 s gives the released body time to fall
        // from 3.5 to the ground.
        c.Rig.World.Wait(2f);
        Assert.True(c.Quick.transform.position.Y < 1, "it stands on the ground inside the cart at the stop");
        c.Ride.OnBreakExit();
        Assert.False(c.Car.isOnlyLeft || c.Car.isOnlyRight);
        Assert.Equal(QuickAnimState.drive2, c.Quick.GetAnimState());
        Assert.Equal(DinControl.systemCtr, c.Quick.GetControl());
        Assert.False(c.Rig.Body.simulated);
        // The pose and control change at once, but the height is checked only after 0.3 s, when
        // the dinosaur is back on the seat.
        c.Rig.World.Wait(0.3f);
        Assert.Equal(3.5f, c.Quick.transform.position.Y, 2);
        c.Rig.World.Log.Clear();
        c.Ride.OnBreak2Exit();
        Assert.Contains(c.Rig.World.Log, l => l.Text == "Exist Break");
    }

    /// <summary>The one-way cart: seated, the dinosaur's pose follows it; anything that takes the dinosaur lets the pose go and gives it its body back.</summary>
    [Theory]
    [InlineData("parent")]
    [InlineData("control")]
    [InlineData("levelEnd")]
    public void TheOneWayCartLetsGoWhenAnythingElseTakesTheDinosaur(string how)
    {
        using var rig = new JumpRig(1);
        var cart = rig.Object("cart", 0, 3);
        var body = cart.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        var car = cart.AddComponent<CarMoveCtr>();
        car.carObj = cart;
        car.isStop = true;
        var seat = rig.Object("seat", 0, 3.5f, cart);
        var trigger = rig.Object("driveZone", 0, 3, cart);
        var drive = trigger.AddComponent<DriveCar>();
        drive.carBoxFllow = seat.transform;
        rig.World.Step();
        rig.Enter(drive);
        rig.World.Wait(0.8f);
        var quick = (QuickAnim)rig.Dino;
        Assert.Equal(CarCtrState.playerCtr, car.GetCtrState());
        Assert.Equal(BodyType2D.Kinematic, rig.Body.bodyType);
        body.velocity = new Vector2(4, 0);
        rig.World.FixedStep();
        Assert.Equal(QuickAnimState.drive2, quick.GetAnimState());

        // Each way disturbs one thing only: the parent link, the control state or the move state.
        // Whichever it is, the checks below expect the complete release, including a cleared
        // parent and a cart no longer under the player's control.
        switch (how)
        {
            case "parent": quick.transform.SetParent(null, true); break;
            case "control": PropRules.HandBackIdle(quick); break;
            case "levelEnd": quick.SetMoveState(DinMoveState.walk); break;
        }
        // A single physics step must be enough to notice the loss.
        rig.World.FixedStep();
        Assert.False(drive.isDinAnim);
        Assert.Equal(BodyType2D.Dynamic, rig.Body.bodyType);
        Assert.True(rig.Body.simulated);
        Assert.Null(quick.transform.parent);
        Assert.Equal(CarCtrState.systemCtr, car.GetCtrState());
        var pose = quick.GetAnimState();
        // The cart is sent the other way after the release; an unchanged pose shows that it no
        // longer drives the dinosaur's animation.
        body.velocity = new Vector2(-4, 0);
        rig.World.FixedStep();
        Assert.Equal(pose, quick.GetAnimState());
    }

    /// <summary>
    /// Here the dinosaur is taken by a real prop instead of a direct state change: a jump zone
    /// entered while it sits on the cart. The jump has to end with control handed back and no
    /// parent left over.
    /// </summary>
    [Fact]
    public void AJumpZoneTakesTheDinosaurOffTheOneWayCart()
    {
        using var rig = new JumpRig(1);
        var cart = rig.Object("cart", 0, 3);
        cart.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        cart.AddComponent<CarMoveCtr>().carObj = cart;
        var seat = rig.Object("seat", 0, 3.5f, cart);
        var drive = rig.Object("driveZone", 0, 3, cart).AddComponent<DriveCar>();
        drive.carBoxFllow = seat.transform;
        var jump = rig.Zone().AddComponent<QuickFowardJump>();
        jump.velX = 4;
        jump.velY = 8;
        jump.jumpAirTime = 0.5f;
        rig.World.Step();
        rig.Enter(drive);
        rig.World.Wait(0.8f);
        rig.Enter(jump);
        rig.World.Wait(3f);
        Assert.False(drive.isDinAnim);
        rig.AssertHandedBack();
        Assert.Null(rig.Dino.transform.parent);
        // The range is around floor level, far below the seat at 3.5, so a dinosaur still held on
        // the cart would fail.
        Assert.InRange(rig.Dino.transform.position.Y, -0.1f, 0.6f);
    }
}
