/*
 * Checks the two rafts a dinosaur rides, the JumpHight zones that carry it aboard and ashore, and
 * the logs that bob under its steps. Raft, Vel, River and AmargRaft build the scenes in code,
 * River on top of the first two. The tests press and lift a finger with world.Down and world.Up,
 * and call zone handlers such as OnPlayerEnter directly instead of waiting for physics to find a
 * contact. They then let time pass and compare parent, control, body state and played clips. Order
 * matters for the far shore: the dinosaur has to be aboard before the raft's marker can jump it
 * off.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The Vel raft steered by the finger with its jumps on and off, the Amarg log raft, and the logs that bob.</summary>
public class RaftTests
{
    /// <summary>A raft of 4 × 0.5 floating free at (x, 0), with its wake, steered for the dinosaur.</summary>
    private static RaftCtr Raft(DinoWorld world, VelAnim vel, float x = 0, float speed = 150)
    {
        var o = new SceneObject(world.Runtime, "Raft");
        o.transform.position = new Vector3(x, 0, 0);
        var body = o.AddComponent<Body2D>();
        // There is no water to carry the raft, so gravity is off to keep it at its height.
        body.gravityScale = 0;
        o.AddComponent<BoxCollider>().size = new Vector2(4, 0.5f);
        var wake = new SceneObject(world.Runtime, "Wake");
        wake.transform.SetParent(o.transform, false);
        var raft = o.AddComponent<RaftCtr>();
        raft.raftPar = wake.AddComponent<ParticleSystem>();
        // Kept silent at the start, so a playing wake can only come from a touch.
        raft.raftPar.playOnAwake = false;
        raft.velState = vel;
        // The default of 150 comes out as a velocity of 3, as the steering test shows.
        raft.raftSpeed = speed;
        return raft;
    }

    /// <summary>
    /// The scene has no ground, so the dinosaur's gravity is off and it does not fall away; River
    /// turns it on again for the jumps.
    /// </summary>
    private static VelAnim Vel(DinoWorld world)
    {
        world.Camera();
        world.EnsureGestures();
        var vel = world.Dino<VelAnim>("vel", 7);
        vel.gameObject.AddComponent<Body2D>().gravityScale = 0;
        return vel;
    }

    /// <summary>
    /// A press at 1000 falls on the right half of the screen and one at 200 on the left. Both must
    /// give the same speed of 3 with opposite signs.
    /// </summary>
    [Theory]
    [InlineData(1000f, RaftDirection.right, 3f)]
    [InlineData(200f, RaftDirection.left, -3f)]
    public void AFingerOnEitherHalfSendsTheRaftThatWayAtItsSpeed(float fingerX, RaftDirection direction, float velocityX)
    {
        using var world = new DinoWorld();
        var vel = Vel(world);
        var raft = Raft(world, vel);
        // The raft listens to the finger only with this set. Boarding through the shore zone sets
        // it; here the test does so by hand.
        raft.isCtrMove = true;
        world.Step();
        // A riding dinosaur is under system control. Steering must leave that as it is, which is
        // checked again after the raft has got going.
        vel.SetControl(DinControl.systemCtr);

        world.Down(fingerX);
        Assert.True(raft.isGo);
        Assert.Equal(direction, raft.GetDirection());
        Assert.Equal(direction == RaftDirection.right ? DinFacing.right : DinFacing.left, vel.GetFacing());
        Assert.Equal(VelAnimState.raftSlider1, vel.GetAnimState());
        Assert.True(raft.raftPar!.isPlaying, "the wake starts");
        // Long enough for the raft to reach its speed and for the starting sound to be followed by
        // the running one.
        world.Wait(0.4f);
        Assert.Equal(velocityX, raft.GetComponent<Body2D>()!.velocity.X, 3);
        Assert.Equal(new[] { "boat_wood_start", "boat_wood" }, world.Played.Where(c => c.StartsWith("boat")));
        Assert.Equal(DinControl.systemCtr, vel.GetControl());

        // Lifted: it coasts half a second, then brakes and the dinosaur stands up from its glide.
        world.Up(fingerX);
        // The go flag drops at once, although the braking comes later.
        Assert.False(raft.isGo);
        world.Wait(0.3f);
        // The checks at 0.3 and 0.6 seconds lie on either side of the half second: drag is still 0
        // at the first and 5 at the second.
        Assert.Equal(0, raft.GetComponent<Body2D>()!.drag);
        world.Wait(0.3f);
        Assert.Equal(5, raft.GetComponent<Body2D>()!.drag);
        Assert.Equal(VelAnimState.raftSlider3, vel.GetAnimState());
        Assert.Contains("boat_wood_stop", world.Played);
        Assert.False(App.GetMgrAudio().IsPlaying("boat_wood"));
    }

    /// <summary>
    /// With isOnlyRight set, a press on the left still shows the wake as an answer to the child,
    /// but gives neither movement nor the starting sound.
    /// </summary>
    [Fact]
    public void ATouchOnTheBlockedHalfStartsTheWakeButNotTheRaft()
    {
        using var world = new DinoWorld();
        var vel = Vel(world);
        var raft = Raft(world, vel);
        raft.isCtrMove = true;
        raft.isOnlyRight = true;
        world.Step();
        world.Down(200);
        Assert.True(raft.raftPar!.isPlaying);
        Assert.False(raft.isGo);
        Assert.DoesNotContain("boat_wood_start", world.Played);
    }

    /// <summary>
    /// While the dinosaur is in jump1 a lifted finger is ignored, so the raft keeps going through
    /// the take-off.
    /// </summary>
    [Fact]
    public void LiftingTheFingerDuringTheTakeOffDoesNotStopTheRaft()
    {
        using var world = new DinoWorld();
        var vel = Vel(world);
        var raft = Raft(world, vel);
        raft.isCtrMove = true;
        world.Step();
        world.Down(1000);
        vel.SetAnimState(VelAnimState.jump1);
        world.Up(1000);
        Assert.True(raft.isGo);
    }

    /// <summary>The river of a Vel level: the dinosaur at x = 0 facing right, the raft at x = 6, the near zone on the dinosaur and the far zone at x = 20.</summary>
    private sealed class Crossing
    {
        public required VelAnim Vel;
        public required RaftCtr Raft;
        /// <summary>
        /// Near takes the dinosaur from the shore to the raft; Far has isOnlyJump set and takes it
        /// from the raft to land.
        /// </summary>
        public required JumpHight Near, Far;
        /// <summary>
        /// Marker is the raft's trigger tagged RaftJump, the one Far reacts to. Deck is the raft's
        /// landing collider, off until a jump needs it.
        /// </summary>
        public required Collider Marker, Deck;
    }

    private static Crossing River(DinoWorld world)
    {
        var vel = Vel(world);
        // The jump is an arc that has to come down again, so the dinosaur needs its weight here.
        vel.gameObject.GetComponent<Body2D>()!.gravityScale = 1;
        var raft = Raft(world, vel, 6);
        var deck = new SceneObject(world.Runtime, "Deck");
        deck.transform.SetParent(raft.transform, false);
        var deckCollider = deck.AddComponent<BoxCollider>();
        // Starts disabled so that the boarding test can see the jump itself switch it on.
        deckCollider.enabled = false;
        var marker = new SceneObject(world.Runtime, "Marker") { tag = "RaftJump" };
        marker.transform.SetParent(raft.transform, false);
        marker.transform.localPosition = new Vector3(2, 0, 0);
        var markerCollider = marker.AddComponent<BoxCollider>();
        markerCollider.isTrigger = true;
        var centre = new SceneObject(world.Runtime, "Centre");
        centre.transform.SetParent(vel.transform, false);
        centre.AddComponent<BoxCollider>().enabled = false;
        // Both zones get the same jump settings and differ only in position and isOnlyJump. The
        // raftPos of 14 is where the raft must end up after the jump ashore.
        JumpHight Zone(string name, float x, bool far)
        {
            var o = new SceneObject(world.Runtime, name);
            o.transform.position = new Vector3(x, 0, 0);
            o.AddComponent<BoxCollider>().isTrigger = true;
            var j = o.AddComponent<JumpHight>();
            (j._jumpDir, j.raft, j.centerColl, j.raftJumpColl, j.velState) = (JumpDir.right, raft.gameObject, centre, deck, vel);
            (j.jumpVel, j.jumpTime, j.isOnlyJump, j.raftPos, j.roteZ) = (new Vector2(4, 6), 0.3f, far, new Vector2(14, 0), 0);
            return j;
        }
        var near = Zone("Near", 0, false);
        // The marker starts at x = 8, the raft's 6 plus its own 2, well short of this zone, so the
        // far jump waits for a test to call it.
        var far = Zone("Far", 30, true);
        world.Step();
        return new Crossing { Vel = vel, Raft = raft, Near = near, Far = far, Marker = markerCollider, Deck = deckCollider };
    }

    [Fact]
    public void TheShoreZoneJumpsTheDinosaurAboardAndHandsTheRaftToTheFinger()
    {
        using var world = new DinoWorld();
        var c = River(world);
        // The call alone must mark the zone busy, enable the deck and take control from the child;
        // no frame has passed when these are checked.
        c.Near.OnPlayerEnter(c.Near.gameObject, c.Vel.GetComponent<Collider>()!);
        Assert.True(c.Near.isBusy);
        Assert.True(c.Deck.enabled, "the raft's deck is there for the landing");
        Assert.Equal(DinControl.systemCtr, c.Vel.GetControl());
        Assert.Equal(VelAnimState.jump1, c.Vel.GetAnimState());
        world.Wait(0.8f);
        Assert.Equal(VelAnimState.jump2, c.Vel.GetAnimState());
        Assert.True(c.Vel.GetComponent<Body2D>()!.velocity.Y > 1, "it takes off");

        // Brings the total to 1.9 seconds, by which time the dinosaur has landed and the zone is
        // free again.
        world.Wait(1.1f);
        Assert.False(c.Near.isBusy);
        Assert.Same(c.Raft.transform, c.Vel.transform.parent);
        var body = c.Vel.GetComponent<Body2D>()!;
        // Aboard, the dinosaur moves as a child of the raft, so its body is kinematic and out of
        // the simulation; otherwise physics would pull it away from its parent.
        Assert.Equal((BodyType2D.Kinematic, false), (body.bodyType, body.simulated));
        Assert.True(c.Raft.isCtrMove, "the finger steers the raft now");
        Assert.Equal(DinControl.systemCtr, c.Vel.GetControl());
        // Landing on the raft plays fall_wood_water and not dino_fall, which belongs to the
        // landing ashore.
        Assert.Equal(new[] { "jump", "fall_wood_water" }, world.Played.Where(p => p is "jump" or "fall_wood_water" or "dino_fall"));

        // A second touch of the zone while it has finished does not jump again: the dinosaur faces away, riding.
        world.Down(1000);
        Assert.True(c.Raft.isGo);
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheRaftsMarkerAtTheFarZoneJumpsTheDinosaurAshoreAndSendsTheRaftHome()
    {
        using var world = new DinoWorld();
        var c = River(world);
        c.Near.OnPlayerEnter(c.Near.gameObject, c.Vel.GetComponent<Collider>()!);
        // The same 1.9 seconds after which the boarding test finds the dinosaur aboard.
        world.Wait(1.9f);
        // Stands for a raft still under way when it arrives, so the later check that the jump
        // clears the flag means something.
        c.Raft.isGo = true;

        // The collider passed is the raft's marker, not the dinosaur: arriving at the far shore is
        // the raft's contact.
        c.Far.OnPlayerEnter(c.Far.gameObject, c.Marker);
        Assert.False(c.Far.GetComponent<Collider>()!.enabled, "the far shore jumps once");
        Assert.False(c.Raft.isCtrMove);
        // The raft is held in X while the dinosaur leaves it, and the dinosaur's body is simulated
        // again so that it can fly its arc.
        Assert.Equal(BodyConstraints2D.FreezePositionX, c.Raft.GetComponent<Body2D>()!.constraints);
        Assert.True(c.Vel.GetComponent<Body2D>()!.simulated);
        world.Wait(1.9f);

        Assert.Null(c.Vel.transform.parent);
        Assert.Equal(DinControl.playerCtr, c.Vel.GetControl());
        Assert.Equal(DinMoveState.idle, c.Vel.GetMoveState());
        Assert.False(c.Raft.isGo);
        Assert.Contains("dino_fall", world.Played);
        world.Wait(2.2f);
        // Once the dinosaur is ashore the raft travels to the zone's raftPos, whose X is 14.
        Assert.Equal(14, c.Raft.transform.localPosition.X, 2);
    }

    /// <summary>The Amarg raft at x = 50, clear of the dinosaur, with its boarding zones and end triggers, and a shore marker wherever the test puts it.</summary>
    private static (AmargWoodMove Raft, AmargAnim Din, Collider Marker) AmargRaft(DinoWorld world)
    {
        world.Camera();
        world.EnsureGestures();
        var din = world.Dino<AmargAnim>("amarg", 8);
        var raft = new SceneObject(world.Runtime, "Log");
        raft.transform.position = new Vector3(50, 0, 0);
        // The raft is moved by its own component, so forces and gravity must not act on it.
        raft.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        // All four zones sit at the raft's own position, so the test chooses which one is touched
        // by the handler it calls.
        SceneObject Zone(string name)
        {
            var z = new SceneObject(world.Runtime, name);
            z.transform.SetParent(raft.transform, false);
            z.AddComponent<BoxCollider>().isTrigger = true;
            return z;
        }
        var move = raft.AddComponent<AmargWoodMove>();
        (move.leftColl, move.rightColl, move.leftRaftColl, move.rightRaftColl) = (Zone("LeftBoard"), Zone("RightBoard"), Zone("LeftEnd"), Zone("RightEnd"));
        var marker = new SceneObject(world.Runtime, "Shore") { tag = "RaftJump" };
        // A hundred units from the raft, so docking happens only when a test passes this marker to
        // a handler.
        marker.transform.position = new Vector3(-50, 0, 0);
        var markerCollider = marker.AddComponent<BoxCollider>();
        markerCollider.isTrigger = true;
        world.Step();
        return (move, din, markerCollider);
    }

    /// <summary>
    /// The shore handlers can run before anyone has boarded, so they must cope with amargState
    /// being null. Leaving the right end must not undo the docking on the left.
    /// </summary>
    [Fact]
    public void ALogRaftStartingAtAShoreDocksWithoutADinosaurAboard()
    {
        using var world = new DinoWorld();
        var (raft, _, marker) = AmargRaft(world);
        raft.OnLeftShore(raft.leftRaftColl!, marker);
        raft.OnRightShoreExit(raft.rightRaftColl!, marker);
        world.Step();
        Assert.True(raft.isLeft);
        Assert.Null(raft.amargState);
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheFirstTouchBackTowardTheShoreWalksTheDinosaurOff()
    {
        using var world = new DinoWorld();
        var (raft, din, _) = AmargRaft(world);
        // Boarding makes the dinosaur a child of the raft and puts it under system control, but
        // the raft does not move yet: the next touch decides between casting off and walking off.
        raft.OnRightBoard(raft.rightColl!, din.GetComponent<Collider>()!);
        Assert.Same(raft.transform, din.transform.parent);
        Assert.Equal(DinControl.systemCtr, din.GetControl());

        // A press on the left half points back to the shore it came from, so it walks off facing
        // left and the raft does not take the finger as steering.
        world.Down(200);
        Assert.Null(din.transform.parent);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(DinFacing.left, din.GetFacing());
        Assert.False(raft.isFinger);
        world.Up(200);
        // Docked and left: touches do nothing until it boards again.
        raft.OnRightBoardExit(raft.rightColl!, din.GetComponent<Collider>()!);
        world.Down(1000);
        Assert.False(raft.isFinger);
    }

    [Fact]
    public void CastOffTheRaftDriftsWhileTheFingerIsHeldAndTheDinosaurStepsOffAtTheFarShore()
    {
        using var world = new DinoWorld();
        var (raft, din, marker) = AmargRaft(world);
        raft.OnRightBoard(raft.rightColl!, din.GetComponent<Collider>()!);
        // Read after boarding, so the comparison below covers only the drift and not any shift
        // from getting on.
        float dinStart = din.transform.position.X;
        world.Down(1000);
        // A press away from the shore casts off; isCtr and isFinger are both set at once.
        Assert.True(raft.isCtr && raft.isFinger);
        world.Wait(1);
        // Compared to whole units: from 50 the raft drifts about 3 in a second, and the dinosaur
        // must have moved by the same amount.
        Assert.Equal(53, raft.transform.position.X, 0);
        Assert.Equal(raft.transform.position.X - 50, din.transform.position.X - dinStart, 3);

        // Let go: it drifts on for a moment, then stops.
        world.Up(1000);
        world.Wait(0.3f);
        // Taken 0.3 seconds after the lift, when the drift must be over; half a second later the
        // raft has to be in the same place.
        float stopped = raft.transform.position.X;
        world.Wait(0.5f);
        Assert.Equal(stopped, raft.transform.position.X, 3);

        // Pressed again so that docking has steering to cancel: both flags must clear although the
        // finger is still down, and the dinosaur goes off walking.
        world.Down(1000);
        raft.OnRightShore(raft.rightRaftColl!, marker);
        Assert.True(raft.isRight);
        Assert.False(raft.isCtr || raft.isFinger);
        Assert.Null(din.transform.parent);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(DinMoveState.walk, din.GetMoveState());
        Assert.Contains("fall_wood_water", world.Played);
    }

    [Fact]
    public void ALogBobsUpWithAKnockAtEveryStep()
    {
        using var world = new DinoWorld();
        var din = world.Dino<QuickAnim>("quick", 1);
        var log = new SceneObject(world.Runtime, "Log");
        log.transform.position = new Vector3(50, 0, 0);
        var body = log.AddComponent<Body2D>();
        // Without gravity the log keeps the speed from each push, so the pushes simply add up.
        body.gravityScale = 0;
        log.AddComponent<BoxCollider>().isTrigger = true;
        var splash = new SceneObject(world.Runtime, "Splash");
        splash.transform.SetParent(log.transform, false);
        splash.AddComponent<ParticleSystem>().playOnAwake = false;
        log.AddComponent<WoodAddForce>().upForce = 100;
        world.Step();
        var wood = log.GetComponent<WoodAddForce>()!;
        for (int i = 0; i < 2; i++)
        {
            wood.OnPlayerEnter(log, din.GetComponent<Collider>()!);
            // The push shows in the velocity only after a physics step, so each contact gets one.
            world.FixedStep();
        }
        // Matches by prefix, since the rest of the clip's name may differ from step to step.
        Assert.Equal(2, world.Played.Count(c => c.StartsWith("Run_wood_on_water_")));
        // Two pushes with an upForce of 100 give 4 in all, so each adds 2.
        Assert.Equal(4, body.velocity.Y, 2);
        Assert.True(splash.GetComponent<ParticleSystem>()!.isPlaying);
    }
}
