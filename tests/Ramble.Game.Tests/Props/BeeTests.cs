/*
 * Plays the two hive props through a whole life: first tap, second tap, fall, chase and the bellow
 * that ends it. TryHive and LamHive hang a Hive with its bees, wire one hive component to it and
 * step the world once, after which the tests tap by calling OnPropClick directly. A tap counts
 * only when the one before has played out, so the tests wait about 0.85 s between the two. After
 * the second counted tap the bees gain an enabled HoneyFly, which AllChase looks for, and control
 * returns to the player. Swarm.Chase is also called alone, with no hive, to check one bee's
 * bobbing.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Props;

/// <summary>The hives' two taps, the swarm's chase and its end by a bellow.</summary>
public class BeeTests
{
    /// <summary>A hive hanging at (x, 6) with its bees inside, and fly points round the dinosaur's head.</summary>
    private sealed class Hive
    {
        public readonly SceneObject Object;
        public readonly SceneObject[] Bees;
        public readonly Transform[] Points;

        /// <summary>
        /// Only the number of bees varies. The fly points stay at Swarm.Bees, so a test that asks
        /// for fewer bees is short of bees and nothing else.
        /// </summary>
        public Hive(FeedWorld w, float x, int bees = Swarm.Bees)
        {
            Object = w.Object("Hive", x, 6);
            Object.layer = PropRules.SpentLayer;
            Object.AddComponent<SpriteRenderer>().sortingOrder = 50;
            Object.AddComponent<Body2D>();
            Object.AddComponent<CircleCollider>().radius = 0.6f;
            Object.AddComponent<HingeJoint>().anchor = new Vector2(0, 0.9f);
            Bees = Enumerable.Range(0, bees).Select(i =>
            {
                var bee = w.Object("bee" + i, x, 5.8f, Object);
                bee.AddComponent<SpriteRenderer>().sortingOrder = 40;
                return bee;
            }).ToArray();
            // The points start 1 left of the dinosaur and go right in steps of 0.5, with heights
            // alternating between 3 and 3.5; i = 3 gives x + 0.5 at height 3.5. They are tied to
            // the dinosaur, so they move along as it walks.
            Points = Enumerable.Range(0, Swarm.Bees).Select(i => w.Object("point" + i, w.Dino.transform.position.X - 1 + i * 0.5f, 3 + (i % 2) * 0.5f, w.Dino.gameObject).transform).ToArray();
        }

        public HoneyExist Zone(FeedWorld w, float x, HoneyExistDinKind kind)
        {
            var zone = w.Zone("HoneyExist", x, 2).AddComponent<HoneyExist>();
            zone._dinKind = kind;
            zone.honeObj = Object;
            zone.beels = Bees;
            // A frame passes before the zone is handed out, because the tests call its enter
            // handler directly.
            w.World.Step();
            return zone;
        }

        /// <summary>
        /// The pattern fails for a bee without a HoneyFly as well as for one whose HoneyFly is
        /// disabled, so this turns true only when the last bee has joined and false again once the
        /// swarm is called off.
        /// </summary>
        public bool AllChase() => Bees.All(b => b.GetComponent<HoneyFly>() is { enabled: true });
    }

    /// <summary>
    /// The cast and the hive's x of 4 fit a FeedWorld(4), whose dinosaur is a TryAnim. All fields
    /// are set before the step, so the hive's first frame already sees its bees and points.
    /// </summary>
    private static (Hive Hive, HoneyIdle Idle) TryHive(FeedWorld w, int bees = Swarm.Bees)
    {
        var hive = new Hive(w, 4, bees);
        var idle = hive.Object.AddComponent<HoneyIdle>();
        idle.tryDinObj = w.Dino.transform;
        idle.bee1 = w.Object("beeHome", 4, 5.8f, hive.Object);
        idle.firstBeelFlyPos = new Vector2(6, 7);
        idle.idlePos = new[] { new Vector2(8, 7), new Vector2(1, 8) };
        idle.flyPos = hive.Points;
        idle.beels = hive.Bees;
        w.World.Step();
        return (hive, idle);
    }

    /// <summary>
    /// Three taps are refused or accepted by the hive's state: one too early, one in time and one
    /// after the fall. TapCount shows which of them counted.
    /// </summary>
    [Fact]
    public void TheTryHivesFirstTapSendsOneBeeOutAndTheSecondBringsItDownWithTheSwarm()
    {
        using var w = new FeedWorld(4);
        var (hive, idle) = TryHive(w);
        var tryDin = (TryAnim)w.Dino;

        idle.OnPropClick(hive.Object);
        // This tap comes in the same frame as the first, while that one is still playing, so the
        // count must stay at 1.
        idle.OnPropClick(hive.Object);
        Assert.Equal(1, idle.TapCount);
        Assert.True(w.PlayedAny(Swarm.HitClips));
        Assert.Contains("bee_in", w.World.Played);
        w.Wait(0.85f);
        Assert.Contains("bee", w.World.Played);
        // The first bee flies out without a HoneyFly, since that component belongs to the chase.
        // The dinosaur stays in the player's hands until the second tap.
        Assert.Null(hive.Bees[0].GetComponent<HoneyFly>());
        Assert.Equal(DinControl.playerCtr, tryDin.GetControl());

        idle.OnPropClick(hive.Object);
        Assert.Equal(2, idle.TapCount);
        Assert.True(idle.IsBeesOut);
        Assert.Equal(TryAnimState.bellow, tryDin.GetAnimState());
        Assert.Equal(DinControl.systemCtr, tryDin.GetControl());
        // The order matters here: the hive lands, then the bees take up the chase, then the
        // dinosaur is handed back. Each wait begins where the last one ended and fails if its
        // limit in seconds runs out.
        Assert.True(w.RunUntil(() => idle.IsColl, 4), "the hive falls to the ground");
        Assert.Contains("Fall_honeycomb", w.World.Played);
        Assert.True(w.RunUntil(hive.AllChase, 3), "every bee chases");
        Assert.True(w.RunUntil(() => tryDin.GetControl() == DinControl.playerCtr, 2));
        Assert.Equal(TryAnimState.none, tryDin.GetAnimState());
        // The hive is down, so a further tap must leave the count at 2.
        idle.OnPropClick(hive.Object);
        Assert.Equal(2, idle.TapCount);
    }

    [Fact]
    public void TheSwarmFollowsAWalkingDinosaurAndHoversRoundItWhileItStands()
    {
        using var w = new FeedWorld(4);
        var (hive, idle) = TryHive(w);
        idle.OnPropClick(hive.Object);
        w.Wait(0.85f);
        idle.OnPropClick(hive.Object);
        // Both conditions must hold in the same frame. Walking off while the bellow still has
        // control would test the takeover and not the chase.
        Assert.True(w.RunUntil(() => hive.AllChase() && w.Dino.GetControl() == DinControl.playerCtr, 6));

        w.Dino.SetMoveState(DinMoveState.walk);
        w.Wait(4);
        float x = w.Dino.transform.position.X;
        Assert.True(x > 8, "the dinosaur walked on");
        // A negative x scale mirrors the sprite, which here is the look of a bee flying right.
        Assert.All(hive.Bees, b => Assert.True(b.transform.localScale.X < 0, "the bees head the way the dinosaur walks"));
        // The range is wider behind than ahead, because the bees trail a walking dinosaur: at x =
        // 10 they may be anywhere from 4 to 14.
        Assert.All(hive.Bees, b => Assert.InRange(b.transform.position.X, x - 6, x + 4));

        w.Dino.SetMoveState(DinMoveState.idle);
        w.Wait(3);
        // Three seconds of standing is enough for each bee to drop from its chasing speed to
        // exactly the hover speed, and the allowed range becomes even on both sides.
        Assert.All(hive.Bees, b => Assert.Equal(HoneyFly.HoverSpeed, b.GetComponent<HoneyFly>()!.CurSpeed));
        Assert.All(hive.Bees, b => Assert.InRange(b.transform.position.X, x - 4, x + 4));
    }

    [Fact]
    public void ABellowInTheZoneSendsTheBeesHomeAndTheZoneFiresOnce()
    {
        using var w = new FeedWorld(4);
        var (hive, idle) = TryHive(w);
        var zone = hive.Zone(w, 12, HoneyExistDinKind.tryDin);
        // Entering too early must not use the zone up: its collider stays on, so the same zone can
        // still fire once the hive has fallen.
        zone.OnPlayerEnter(zone.gameObject, w.DinoTrigger);
        Assert.True(zone.GetComponent<Collider>()!.enabled, "nothing happens before the hive is down");
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());

        idle.OnPropClick(hive.Object);
        w.Wait(0.85f);
        idle.OnPropClick(hive.Object);
        Assert.True(w.RunUntil(() => hive.AllChase() && w.Dino.GetControl() == DinControl.playerCtr, 6));
        zone.OnPlayerEnter(zone.gameObject, w.DinoTrigger);
        Assert.False(zone.GetComponent<Collider>()!.enabled, "the zone switches its own trigger off");
        Assert.Equal(TryAnimState.bellow, ((TryAnim)w.Dino).GetAnimState());
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
        // Times add up from the bellow: at 1.05 s the bees have stopped chasing but still exist,
        // at 2.05 s the player has control, and at 4.15 s the bees and the hive are destroyed.
        w.Wait(1.05f);
        Assert.Contains("bee_out", w.World.Played);
        Assert.All(hive.Bees, b => Assert.False(b.GetComponent<HoneyFly>()!.enabled));
        w.Wait(1);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        w.Wait(2.1f);
        Assert.All(hive.Bees, b => Assert.True(b.IsDestroyed));
        Assert.True(hive.Object.IsDestroyed);

        // Calling the handler directly gets past the collider that is now off, so the zone itself
        // has to refuse a second entry, with its bees and hive already destroyed.
        zone.OnPlayerEnter(zone.gameObject, w.DinoTrigger);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The fly positions are set relative to d, so the hive has the same surroundings on either
    /// side of the dinosaur; d = 4 puts the first bee's target at 6 and the others at 7 and 1.
    /// </summary>
    private static (Hive Hive, ClickHoney Honey) LamHive(FeedWorld w, float d, int bees = Swarm.Bees)
    {
        var hive = new Hive(w, d, bees);
        var honey = hive.Object.AddComponent<ClickHoney>();
        honey.lamState = (LamAnim)w.Dino;
        honey.firstBeelFlyPos = new Vector2(d + 2, 7);
        honey.flyRandPos = new[] { new Vector2(d + 3, 7), new Vector2(d - 3, 8) };
        honey.beels = hive.Bees;
        honey.playFlyPos = hive.Points;
        w.World.Step();
        return (hive, honey);
    }

    /// <summary>From 4 units left of the hive the dinosaur backs away past 5 and bellows without turning; from 4 units right it turns and bellows at once.</summary>
    [Theory]
    [InlineData(4f, true, DinFacing.right)]
    [InlineData(-4f, false, DinFacing.left)]
    public void TheLamHivesSecondTapBacksTheDinosaurOutOfItsWindowBeforeTheBellow(float d, bool backsUp, DinFacing facing)
    {
        using var w = new FeedWorld(5);
        var (hive, honey) = LamHive(w, d);
        var lam = (LamAnim)w.Dino;
        honey.OnPropClick(hive.Object);
        w.Wait(0.9f);
        Assert.Contains("bee", w.World.Played);
        honey.OnPropClick(hive.Object);
        // Checked in the same frame as the tap: the retreat must begin at once for d = 4 and must
        // not appear at all for d = -4.
        Assert.Equal(backsUp, lam.GetAnimState() == LamAnimState.retreat);
        Assert.True(w.RunUntil(() => lam.GetAnimState() == LamAnimState.bellowWave, 4), "the dinosaur bellows");
        Assert.Equal(facing, lam.GetFacing());
        Assert.True(honey.Distance > 5 || honey.Distance < -3.5f || backsUp);
        // The window runs from -3.5 to 5. A distance of 4 lies inside, so the dinosaur backs off
        // until it passes 5, while -4 is already outside and needs no retreat.
        Assert.True(w.D(hive.Object.transform) > 5 || w.D(hive.Object.transform) < -3.5f, "it bellows from outside the window");
        Assert.True(w.RunUntil(() => honey.IsColl, 4), "the hive falls");
        Assert.True(w.RunUntil(hive.AllChase, 3), "the swarm chases");
        Assert.Equal(DinControl.playerCtr, lam.GetControl());
        honey.OnPropClick(hive.Object);
        Assert.Equal(2, honey.TapCount);
    }

    /// <summary>
    /// The shortage shows up as a logged error and a hand-back in place of the bellow, so the
    /// player is not left with a dinosaur that no longer obeys.
    /// </summary>
    [Fact]
    public void AHiveWithTooFewBeesHandsTheDinosaurBackAtTheSecondTap()
    {
        using var w = new FeedWorld(5);
        // A distance of 8 is already past the window's edge at 5, so no retreat comes between the
        // second tap and its result.
        var (hive, honey) = LamHive(w, 8, bees: 3);
        honey.OnPropClick(hive.Object);
        w.Wait(0.9f);
        honey.OnPropClick(hive.Object);
        w.World.Step();
        Assert.Contains(w.Errors, e => e.Contains("needs 5 bees, has 3"));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.NotEqual(LamAnimState.bellowWave, ((LamAnim)w.Dino).GetAnimState());
    }

    /// <summary>A bee far above its point always starts down; one far below always starts up.</summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(-1.5f, true)]
    public void ABeeBobsBackTowardItsPointsHeight(float above, bool rises)
    {
        // The point hangs at height 4, so the bee starts at 7 or at 2.5. A positive BobSpeed means
        // rising, which only the lower bee may show after two frames.
        using var w = new FeedWorld(4);
        var point = w.Object("point", 0, 4);
        var bee = w.Object("bee", 0, 4 + above);
        bee.AddComponent<SpriteRenderer>();
        Swarm.Chase(bee, HoneyFlyDinKind.tryDin, w.Dino, point.transform, new Vector2(8, 8));
        w.World.Step(2);
        Assert.Equal(rises, bee.GetComponent<HoneyFly>()!.BobSpeed > 0);
    }
}
