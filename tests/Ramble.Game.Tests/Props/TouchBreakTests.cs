/*
 * Tests the props that break at a touch: the tail's ice, the crate, the snowballs, the apple and
 * the star. Each is built by hand with the helpers of PropFixture, and most touches are made by
 * calling the prop's handler directly, so the moment and the collider are exact. Where the meeting
 * itself matters, as with the walk to the ice and the apple, the physics brings the bodies
 * together. Delays are pinned by checking shortly before and shortly after they are due.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>The ice the tail smashes, the crate that gives way, the snowballs, the apple and the star.</summary>
public class TouchBreakTests
{
    /// <summary>The Acan dinosaur with a tail collider, and the zone with one ice block.</summary>
    private static (DinoWorld World, AcanAnim Dino, TailStrickIce Zone, SceneObject Ice) TailZone()
    {
        var world = new DinoWorld();
        var dino = (AcanAnim)world.Dino(10);
        // The zone swaps these two names, so they start as the plain pair to make both the change
        // and the way back visible.
        dino.walkName = TailStrickIce.PlainWalk;
        dino.idleName = TailStrickIce.PlainIdle;
        var tail = Trigger(world, "tail", -2, 1);
        // The tail keeps its world place when parented and is carried along by the dinosaur. It
        // has the same height of 1 as the ice, so walking brings the two together.
        tail.transform.SetParent(dino.transform, true);
        var zone = new SceneObject(world.Runtime, "TailIce").AddComponent<TailStrickIce>();
        zone.enterColl = Trigger(world, "enter");
        zone.existColl = Trigger(world, "exit", 20);
        zone.tailColl = tail;
        // Ranges for the push on the shards, each from 100 to 200; positive x sends them right.
        zone.velX = new Vector2(100, 200);
        zone.velY = new Vector2(100, 200);
        var ice = Trigger(world, "ice", 6, 1);
        // The tag is what marks an object as breakable ice for the zone.
        ice.tag = PropRules.BoneTag;
        ice.AddComponent<SpriteRenderer>();
        Piece(world, ice, "shardA", 0);
        Piece(world, ice, "shardB", 0.3f);
        world.Step();
        return (world, dino, zone, ice);
    }

    private static (string Walk, string Idle) Names(DinCtr d) => (d.walkName, d.idleName);

    [Fact]
    public void TheTailWalkStartsInTheZoneAndOnlyAStepBackOutOrTheEndTriggerEndsIt()
    {
        var (world, dino, zone, _) = TailZone();
        using var _w = world;
        // Walk and idle names are compared as a pair, because a dinosaur left with one of each
        // would change style whenever it stopped.
        var tailNames = (TailStrickIce.TailWalk, TailStrickIce.TailIdle);
        var plainNames = (TailStrickIce.PlainWalk, TailStrickIce.PlainIdle);
        var zoneTrigger = zone.enterColl!.GetComponent<Collider>()!;

        dino.isPress = true;
        zone.OnPlayerEnter(zone.enterColl!, Touch(dino));
        Assert.Equal(tailNames, Names(dino));
        // The running animation has to change along with the names, since the dinosaur is already
        // walking as it enters.
        Assert.Equal(TailStrickIce.TailWalk, dino.CurrentAnimation);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());

        // Walking on out of the zone forward keeps the tail swinging.
        zone.OnPlayerExit(zone.enterColl!, Touch(dino));
        Assert.Equal(tailNames, Names(dino));

        // A step back out of it, facing left, ends it; with no finger down the dinosaur breathes.
        dino.isPress = false;
        // Facing tells a step back from a walk through: the same exit call was ignored above while
        // the dinosaur faced right.
        dino.SetFacing(DinFacing.left);
        zone.OnPlayerExit(zone.enterColl!, Touch(dino));
        Assert.Equal(plainNames, Names(dino));
        Assert.Equal(TailStrickIce.PlainIdle, dino.CurrentAnimation);

        // In again, then at the end trigger: back to the ordinary walk and the zone is spent.
        dino.SetFacing(DinFacing.right);
        zone.OnPlayerEnter(zone.enterColl!, Touch(dino));
        Assert.Equal(tailNames, Names(dino));
        zone.OnExitZone(zone.existColl!, Touch(dino));
        Assert.Equal(plainNames, Names(dino));
        // Both triggers go off together, so the zone cannot start the tail walk again.
        Assert.False(zoneTrigger.enabled);
        Assert.False(zone.existColl!.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void TheTailBreaksEachIceBlockOnceAndAfterALeftHitEveryBlockFliesLeft()
    {
        var (world, dino, zone, ice) = TailZone();
        using var _w = world;
        var iceCollider = ice.GetComponent<Collider>()!;
        zone.OnPlayerEnter(zone.enterColl!, Touch(dino));

        zone.OnTailHit(zone.tailColl!, iceCollider);
        Assert.False(iceCollider.enabled);
        // Only the block's own sprite is hidden; its child shards stay and fly.
        Assert.False(ice.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(1, CountAny(world, "crash_ice_"));
        // The push shows as velocity only after a physics step.
        world.FixedStep();
        Assert.All(new[] { 0, 1 }, i => Assert.True(ice.transform.GetChild(i).gameObject.GetComponent<Body2D>()!.velocity.X > 0.5f));

        // Something that is not ice touching the tail breaks nothing.
        var rock = Trigger(world, "rock", 3);
        // The rock has no bone tag, so its collider stays on and no sound is added.
        zone.OnTailHit(zone.tailColl!, rock.GetComponent<Collider>()!);
        Assert.True(rock.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, CountAny(world, "crash_ice_"));

        dino.SetFacing(DinFacing.left);
        // Called ice but left without the tag, so it does not break: the name plays no part. It
        // also must not turn the direction, although the dinosaur faces left.
        zone.OnTailHit(zone.tailColl!, Trigger(world, "ice2", 4).GetComponent<Collider>()!);
        Assert.Equal(1, CountAny(world, "crash_ice_"));
        var second = Trigger(world, "ice3", 4);
        second.tag = PropRules.BoneTag;
        var shard = Piece(world, second, "shard", 0);
        zone.OnTailHit(zone.tailColl!, second.GetComponent<Collider>()!);
        // The hit from the left turns the range from (100, 200) into (-100, -200) and stores it in
        // the zone, so it applies to later blocks too.
        Assert.Equal(new Vector2(-100, -200), zone.velX);
        // Turning right again before the next hit shows that the stored range is not turned back.
        dino.SetFacing(DinFacing.right);
        var third = Trigger(world, "ice4", 4);
        third.tag = PropRules.BoneTag;
        var shard3 = Piece(world, third, "shard", 0);
        zone.OnTailHit(zone.tailColl!, third.GetComponent<Collider>()!);
        world.FixedStep();
        Assert.True(shard.GetComponent<Body2D>()!.velocity.X < -0.5f);
        Assert.True(shard3.GetComponent<Body2D>()!.velocity.X < -0.5f, "facing right again, the ice still flies left");
    }

    [Fact]
    public void TheTailColliderMeetsTheIceAsTheDinosaurWalksThroughTheZone()
    {
        var (world, dino, zone, ice) = TailZone();
        using var _w = world;
        // There is no ground in this world, so without this the dinosaur would fall instead of
        // walking level.
        dino.gameObject.AddComponent<Body2D>().gravityScale = 0;
        dino.transform.position = new Vector3(-3, 0, 0);
        dino.isPress = true;
        dino.SetMoveState(DinMoveState.walk);
        // No handler is called here: the enter trigger, the tail walk and the break must all come
        // from colliders meeting within six seconds.
        Assert.True(RunUntil(world, () => !ice.GetComponent<Collider>()!.enabled, 6), "the tail reaches the ice");
        // The end trigger at 20 lies beyond the ice at 6, so the tail walk must still be on when
        // the ice breaks.
        Assert.Equal(TailStrickIce.TailWalk, dino.walkName);
        Assert.Equal(1, CountAny(world, "crash_ice_"));
    }

    [Fact]
    public void TheCrateGivesWayAfterItsDelayTipsItsMeatOutAndGoes()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        var root = new SceneObject(world.Runtime, "WoodBox");
        var crate = Prop<WoodBoxBreak>(world, "crate");
        crate.transform.SetParent(root.transform, true);
        var skel = crate.gameObject.AddComponent<Ramble.Engine.Skeletal.SkeletonAnimation>();
        skel.skeleton = world.Runtime.Content.Load<Ramble.Engine.Skeletal.SkeletonData>("Animations/Props/crate");
        // The top that bears the dinosaur is an object of its own, apart from the crate's trigger,
        // so the two can be switched off at different times.
        crate.collJump = new SceneObject(world.Runtime, "top");
        crate.collJump.AddComponent<BoxCollider>();
        crate.meat = new SceneObject(world.Runtime, "meat");
        crate.meat.transform.position = new Vector3(0, 1.5f, 0);
        // Kinematic, so the meat rests at 1.5 until the crate lets it fall by making it dynamic.
        crate.meat.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        world.Step();

        crate.OnPlayerEnter(crate.gameObject, Touch(dino));
        // Off at once, before the delay has run, so a second touch cannot start the break again.
        Assert.False(crate.GetComponent<Collider>()!.enabled);
        world.Wait(0.75f);
        Assert.True(crate.collJump.GetComponent<Collider>()!.enabled, "the crate holds for a moment");
        // The top is solid at 0.75 seconds and gone at 0.85, which holds the delay between those
        // two times.
        world.Wait(0.1f);
        Assert.False(crate.collJump.GetComponent<Collider>()!.enabled);
        Assert.True(Dynamic(crate.meat));
        Assert.Equal("xiangzi3", skel.AnimationName);
        world.Wait(0.85f);
        // Half a turn may be reported as 180 or as -180 degrees, so either passes within one
        // degree.
        Assert.True(Math.Abs(crate.meat.transform.eulerAngles.Z - 180) < 1 || Math.Abs(crate.meat.transform.eulerAngles.Z + 180) < 1);
        world.Wait(0.3f);
        // About two seconds after the touch the crate is destroyed, while the meat it tipped out
        // remains.
        Assert.True(crate.IsDestroyed);
        Assert.False(crate.meat.IsDestroyed);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
    }

    [Fact]
    public void TheSnowballsBurstOneByOneAndTheParasDinosaurEndsIdleUnderTheChildsControl()
    {
        using var world = new DinoWorld();
        var dino = (ParasDin)world.Dino(6);
        var drop = new SceneObject(world.Runtime, "SnowDrop").AddComponent<SnowDropBreak>();
        drop.enterColl = Trigger(world, "enter");
        // Balls and puffs are matched by index: puff i plays when ball i bursts.
        drop.snowBall = new SceneObject?[3];
        drop.snowPar = new ParticleSystem?[3];
        for (int i = 0; i < 3; i++)
        {
            var ball = Trigger(world, "ball" + i, 2 + i, 8);
            ball.AddComponent<SpriteRenderer>();
            // Kinematic, so the balls hang at height 8 until the trigger makes them dynamic.
            ball.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            drop.snowBall[i] = ball;
            var puff = new SceneObject(world.Runtime, "puff" + i).AddComponent<ParticleSystem>();
            // Stopped first, so that isPlaying later can only mean that the ball has burst.
            puff.Stop(true);
            drop.snowPar[i] = puff;
        }
        world.Step();
        dino.isPress = true;
        dino.SetMoveState(DinMoveState.walk);

        drop.OnPlayerEnter(drop.enterColl, Touch(dino));
        Assert.Equal(DinControl.systemCtr, dino.GetControl());
        // Control passes to the system but the walk goes on, so the dinosaur moves under the
        // falling snow.
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        Assert.All(drop.snowBall, b => Assert.True(Dynamic(b!)));
        var bursts = new List<(int Ball, int Frame)>();
        var start = world.FrameCount;
        bool scared = false;
        for (int f = 0; f < 3 * 60; f++)
        {
            world.Step();
            // Notes just the first frame in which each puff plays. The list therefore holds every
            // ball once, in the order of bursting.
            for (int i = 0; i < 3; i++)
                if (drop.snowPar[i]!.isPlaying && !bursts.Any(b => b.Ball == i)) bursts.Add((i, world.FrameCount - start));
            scared |= dino.GetAnimState() == ParasDinState.scare;
        }
        Assert.Equal(new[] { 0, 1, 2 }, bursts.Select(b => b.Ball));
        // At 60 frames a second the bursts come after about 1.2, 2.1 and 2.4 seconds. The few
        // frames of play allow for when a step sees the landing, but not for balls bursting
        // together.
        Assert.InRange(bursts[0].Frame, 71, 74);
        Assert.InRange(bursts[1].Frame, 127, 131);
        Assert.InRange(bursts[2].Frame, 145, 149);
        Assert.True(scared, "the dinosaur flinches");
        Assert.Equal(3, CountAny(world, "snow_ball_crush_"));
        Assert.All(drop.snowBall, b => Assert.False(b!.GetComponent<SpriteRenderer>()!.enabled));
        // A burst ball must leave the physics as well as the view, or an unseen body would go on
        // falling and touching things.
        Assert.All(drop.snowBall, b => Assert.False(b!.GetComponent<Body2D>()!.simulated));
        // Idle under the child's control, although the finger stayed down.
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        Assert.Equal(ParasDinState.none, dino.GetAnimState());
    }

    /// <summary>The apple bursts in the particle system's own colour at a hand, in its ground colour when it lands.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAppleBurstsAtTheHandInItsOwnColourAndOnTheGroundInTheGroundColour(bool byHand)
    {
        using var world = new DinoWorld();
        world.Ground();
        var juice = new SceneObject(world.Runtime, "juice").AddComponent<ParticleSystem>();
        juice.Stop(true);
        // Red is the particle system's own colour and green, set below, the ground colour, so the
        // final colour tells which way the apple burst.
        juice.startColor = new Color(1, 0, 0, 1);
        var apple = new SceneObject(world.Runtime, "apple");
        // For the hand, the apple hangs still at (3, 3), right where the hand is placed. For the
        // ground, it starts at height 1 as a dynamic body and falls.
        apple.transform.position = new Vector3(3, byHand ? 3 : 1, 0);
        apple.AddComponent<SpriteRenderer>();
        apple.AddComponent<Body2D>().bodyType = byHand ? BodyType2D.Kinematic : BodyType2D.Dynamic;
        apple.AddComponent<CircleCollider>().radius = 0.3f;
        var explode = apple.AddComponent<AppleExplore>();
        explode.crakPar = juice;
        explode.parColor = new Color(0, 1, 0, 1);
        if (byHand)
        {
            var hand = Trigger(world, "hand", 3, 3);
            hand.tag = PropRules.HandTag;
        }
        world.Step();
        Assert.True(RunUntil(world, () => apple.IsDestroyed, 2), "the apple bursts");
        // The juice is a separate object, so it can go on playing after the apple is destroyed.
        Assert.True(juice.isPlaying);
        // The height is taken from the juice itself, so this checks only that it was moved to the
        // apple's x of 3 and to z 0.
        Assert.Equal(new Vector3(3, juice.transform.position.Y, 0), juice.transform.position);
        Assert.Equal(byHand ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1), juice.startColor);
        Assert.Equal(1, CountAny(world, "fruit_crush_"));
    }

    [Fact]
    public void TheStarBurstsOnceAtTheHandAndIsGoneTwoSecondsLater()
    {
        using var world = new DinoWorld();
        var star = Prop<StarFly>(world, "Star");
        var skel = star.gameObject.AddComponent<Ramble.Engine.Skeletal.SkeletonAnimation>();
        skel.skeleton = world.Runtime.Content.Load<Ramble.Engine.Skeletal.SkeletonData>("Animations/Props/star");
        // Hand and body stand 20 units off, so the star is touched only when the test calls its
        // handler.
        var hand = Trigger(world, "hand", 20);
        hand.tag = PropRules.HandTag;
        var body = Trigger(world, "body", 20);
        body.tag = PropRules.PlayerTag;
        world.Step();
        Assert.Equal("daiji", skel.AnimationName);

        star.OnHandEnter(star.gameObject, body.GetComponent<Collider>()!);
        // The body is tagged as the player; touching the star with it must leave the collider on
        // and the star whole.
        Assert.True(star.GetComponent<Collider>()!.enabled, "only the hand bursts the star");
        star.OnHandEnter(star.gameObject, hand.GetComponent<Collider>()!);
        world.Wait(0.5f);
        // Calling the handler directly gets past the disabled collider, so the star itself has to
        // ignore a second hand while it bursts.
        star.OnHandEnter(star.gameObject, hand.GetComponent<Collider>()!);
        Assert.Equal(1, Count(world, "coin_diamond"));
        Assert.Equal("sankai3", skel.AnimationName);
        Assert.False(star.GetComponent<Collider>()!.enabled);
        world.Wait(1.4f);
        // At 1.9 seconds after the first touch the star is still there and at 2.1 it is gone. The
        // second touch at 0.5 must not have put this off.
        Assert.False(star.IsDestroyed);
        world.Wait(0.2f);
        Assert.True(star.IsDestroyed);
    }
}
