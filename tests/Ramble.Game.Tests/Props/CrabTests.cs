/*
 * Drives the crab group and the buried crab in a simulated FeedWorld and checks where the crabs
 * stand, which animation plays, which sounds were heard and who controls the dinosaur. Each test
 * builds its own world, makes crabs through NewCrab (often by way of Group or Buried), calls the
 * handler that a touch or tap would reach, then advances time with Step, Wait or RunUntil. Group
 * and Buried both end with a step, so the new components get a frame before a handler is called.
 * Positions are world X values, and the expected results are worked out from them.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Props;

/// <summary>The crab group's dance, scatter, wander and return, and the buried crab dug out.</summary>
public class CrabTests
{
    private static SceneObject NewCrab(FeedWorld w, string name, float x, SceneObject? parent = null)
    {
        var crab = w.Object(name, x, 0, parent);
        crab.layer = PropRules.SpentLayer;
        w.Skeleton(crab, "Animations/Props/crab", "daiji");
        crab.AddComponent<BoxCollider>().size = new Vector2(1.2f, 0.9f);
        return crab;
    }

    /// <summary>
    /// Folds a null animation name into an empty string so that callers can compare names directly.
    /// The crab must carry a SkeletonAnimation, or the call throws.
    /// </summary>
    private static string Playing(SceneObject crab) => crab.GetComponent<SkeletonAnimation>()!.AnimationName ?? "";

    private static (CrabCtr Ctr, SceneObject[] Crabs) Group(FeedWorld w, int crabs = CrabCtr.Crabs)
    {
        var group = w.Object("Crabs", 0, 0);
        // Crabs start at X 12, 13, 14 and so on, all to the right of the dance places, so a crab
        // still at 12 has not been called out.
        var all = Enumerable.Range(0, crabs).Select(i => NewCrab(w, "crab" + i, 12 + i, group)).ToArray();
        var ctr = w.Zone("CrabZone", 2).AddComponent<CrabCtr>();
        ctr.crabs = all;
        // The dance places are X 5, 5.8, 6.6, 7.4 and 8.2. The six places in backPos run from 8 to
        // 13, one more than a full group of five needs.
        ctr.movePos = Enumerable.Range(0, 5).Select(i => new Vector2(5 + i * 0.8f, 0)).ToArray();
        ctr.backPos = Enumerable.Range(0, 6).Select(i => new Vector2(8 + i, 0)).ToArray();
        ctr.moveArea = new Vector2(7, 13);
        ctr.homePos = new Vector2(20, 0);
        w.World.Step();
        return (ctr, all);
    }

    [Fact]
    public void TheCrabsComeOutDanceUntilTheDinosaurIsAngryScatterAndThenWander()
    {
        using var w = new FeedWorld(8);
        var (ctr, crabs) = Group(w);
        var amarg = (AmargAnim)w.Dino;

        // Nothing steps between this call and the first RunUntil, so the handler itself must
        // switch off the zone's collider, play the snare, take control and set the dinosaur
        // walking.
        ctr.OnPlayerEnter(ctr.gameObject, w.DinoTrigger);
        Assert.False(ctr.GetComponent<Collider>()!.enabled);
        Assert.Contains("snare", w.World.Played);
        Assert.Equal(DinControl.systemCtr, amarg.GetControl());
        Assert.Equal(DinMoveState.walk, amarg.GetMoveState());
        // Each wait starts where the one before it ended, so the limits are per stage and not
        // measured from the entry.
        Assert.True(w.RunUntil(() => Playing(crabs[0]) == "pa", 1), "the first crab crawls out");
        Assert.True(w.RunUntil(() => Playing(crabs[0]) == "daijizhuazi", 5), "the crabs snap their claws");
        // Crab 0's claw snap serves as the signal that the whole group has arrived: at that moment
        // each of the five must be within 0.05 of its own dance place.
        Assert.All(Enumerable.Range(0, 5), i => Assert.InRange(crabs[i].transform.position.X, ctr.movePos[i].X - 0.05f, ctr.movePos[i].X + 0.05f));
        Assert.True(w.RunUntil(() => Playing(crabs[4]) == "tiao4", 1), "they hop at the dinosaur");
        Assert.True(w.RunUntil(() => amarg.GetAnimState() == AmargAnimState.anger, 3), "the dinosaur gets angry");
        Assert.True(w.RunUntil(() => w.Played("crush"), 1), "and they scatter");
        Assert.True(w.RunUntil(() => amarg.GetControl() == DinControl.playerCtr, 2));
        Assert.Equal(AmargAnimState.none, amarg.GetAnimState());
        Assert.True(w.RunUntil(() => crabs.All(c => c.GetComponent<CrabFreeMove>() != null), 4), "then they wander on their own");
        // The scatter doesn't pair crabs with places by index: crab 2 ends at backPos[5], which is
        // 8 + 5 = 13.
        Assert.InRange(crabs[2].transform.position.X, ctr.backPos[5].X - 0.05f, ctr.backPos[5].X + 0.05f);
        // The wander component is added at run time, so its stretch has to be handed over from the
        // group's moveArea.
        Assert.All(crabs, c => Assert.Equal(new Vector2(7, 13), c.GetComponent<CrabFreeMove>()!.moveAreaX));
    }

    /// <summary>Facing left, or while another prop drives it, the dinosaur walks through and the zone stays armed.</summary>
    [Theory]
    [InlineData(DinFacing.left, false)]
    [InlineData(DinFacing.right, true)]
    public void TheCrabsStayHiddenFromADinosaurFacingLeftOrDrivenByAnotherProp(DinFacing facing, bool driven)
    {
        using var w = new FeedWorld(8);
        var (ctr, crabs) = Group(w);
        w.Place(0, facing);
        // A fresh object stands for the other prop, so the dinosaur's driver is someone other than
        // this crab zone.
        if (driven) PropRules.TakeOver(w.Dino, new object());
        ctr.OnPlayerEnter(ctr.gameObject, w.DinoTrigger);
        w.Wait(1);
        Assert.True(ctr.GetComponent<Collider>()!.enabled);
        // 12 is crab 0's starting X, so it has not moved in the second since the entry.
        Assert.Equal(12f, crabs[0].transform.position.X, 3);
    }

    /// <summary>
    /// With three crabs of the five needed, the sequence must log the shortage and leave the
    /// dinosaur under the player's control within one step; otherwise the child could no longer
    /// steer it.
    /// </summary>
    [Fact]
    public void AGroupWithTooFewCrabsHandsTheDinosaurBack()
    {
        using var w = new FeedWorld(8);
        var (ctr, _) = Group(w, crabs: 3);
        ctr.OnPlayerEnter(ctr.gameObject, w.DinoTrigger);
        w.World.Step();
        Assert.Contains(w.Errors, e => e.Contains("needs 5 crabs, has 3"));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
    }

    /// <summary>A leg's idle by its step, and a crab outside its stretch always heading back in.</summary>
    [Theory]
    [InlineData(3f, 10f, 3f, "daiji")]
    [InlineData(-4f, 10f, -4f, "daijizhuazi")]
    [InlineData(1f, 10f, 1f, "daijizhayan1")]
    [InlineData(-3f, 5f, 3f, "daijizhuazi")]
    [InlineData(3f, 15f, -3f, "daiji")]
    [InlineData(0f, 15f, 0f, "daijizhayan1")]
    public void AWanderingCrabsLegKeepsItInsideItsStretch(float step, float x, float heading, string idle)
    {
        // The idle follows the raw step, before any turn: -3 gives "daijizhuazi" even where the
        // heading is flipped to 3. Inside looks at where the crab is now, not where the leg ends.
        // From X 10 a step of -4 would end at 6, outside 7 to 13, yet stays -4; from X 5 a step of
        // -3 becomes 3, and from X 15 a step of 3 becomes -3.
        Assert.Equal(idle, CrabFreeMove.IdleOf(step));
        Assert.Equal(heading, CrabFreeMove.Inside(x, step, new Vector2(7, 13)));
    }

    [Fact]
    public void OneTapSendsTheWholeGroupHomeAndItIsGoneSixSecondsLater()
    {
        using var w = new FeedWorld(8);
        var group = w.Object("Crabs", 0, 0);
        var crabs = Enumerable.Range(0, 3).Select(i => NewCrab(w, "crab" + i, 8 + i, group)).ToArray();
        var free = crabs.Select(c =>
        {
            var f = c.AddComponent<CrabFreeMove>();
            f.moveAreaX = new Vector2(6, 12);
            f.homePos = new Vector2(16, 0);
            return f;
        }).ToArray();
        w.Wait(3);

        // Only the middle crab is tapped, and no step follows before the checks, so its handler
        // must stop its siblings, disable their colliders and start their crawl itself.
        free[1].OnPropClick(crabs[1]);
        Assert.Contains("fruit_press", w.World.Played);
        Assert.All(free, f => Assert.True(f.IsStopped));
        Assert.All(crabs, c => Assert.False(c.GetComponent<Collider>()!.enabled));
        Assert.All(crabs, c => Assert.Equal("pa", Playing(c)));
        // The two waits bracket the six seconds: at 5.6 s the crabs are at home, X 16, with the
        // group still there, and at 6.1 s it is gone.
        w.Wait(5.6f);
        Assert.All(crabs, c => Assert.InRange(c.transform.position.X, 15.9f, 16.1f));
        Assert.False(group.IsDestroyed);
        w.Wait(0.5f);
        Assert.True(group.IsDestroyed);
    }

    private static ClickCrab Buried(FeedWorld w, float x)
    {
        var holder = w.Object("BuriedCrab", x, 0);
        var crab = NewCrab(w, "Crab", x, holder);
        crab.AddComponent<Body2D>();
        // For a crab at X 4 the four heaps lie at 3.1, 3.7, 4.3 and 4.9, evenly spread about it.
        var heaps = Enumerable.Range(0, ClickCrab.Heaps).Select(i =>
        {
            var heap = w.Object("heap" + i, x - 0.9f + i * 0.6f, 0.3f, holder);
            heap.AddComponent<SpriteRenderer>();
            return heap;
        }).ToArray();
        var sand = w.Object("Sand", x, 0).AddComponent<ParticleSystem>();
        // Switched off so that the later isPlaying check proves the dig started the sand.
        sand.playOnAwake = false;
        var click = crab.AddComponent<ClickCrab>();
        click.velObj = w.Dino.transform;
        click.traft = heaps;
        click.crabPar = sand;
        w.World.Step();
        return click;
    }

    /// <summary>From 2 units left of the crab the dinosaur backs up to 3.5 and digs; from the boundaries once in no row it turns and digs.</summary>
    [Theory]
    [InlineData(DinFacing.right, 2f)]
    [InlineData(DinFacing.right, 7f)]
    [InlineData(DinFacing.right, -3.7f)]
    [InlineData(DinFacing.left, 3.5f)]
    [InlineData(DinFacing.left, -6f)]
    public void TheBuriedCrabIsDugOutFromItsWindowAndWalksAboutLeftFirst(DinFacing facing, float d)
    {
        using var w = new FeedWorld(7);
        var crab = Buried(w, 4);
        // d is the distance left of the crab at X 4: 2 puts the dinosaur at X 2, while -3.7 puts
        // it at 7.7, beyond the crab.
        w.Place(4 - d, facing);

        // The second tap comes while the first is being carried out and must not upset the
        // approach or the dig.
        crab.OnPropClick(crab.gameObject);
        crab.OnPropClick(crab.gameObject);
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
        Assert.True(w.RunUntil(() => crab.IsArrived, 6), "the dinosaur reaches the crab's window");
        var f = w.Dino.GetFacing();
        // The window depends on the facing, which may have changed on the way, so it is read only
        // after arrival.
        Assert.InRange(w.D(crab.transform), crab.Window.Min(f) - 0.01f, crab.Window.Max(f) + 0.01f);
        Assert.Equal(VelAnimState.digSoil, ((VelAnim)w.Dino).GetAnimState());
        Assert.True(w.RunUntil(() => w.Played("cartoon_spring"), 3), "the crab jumps out");
        Assert.True(w.PlayedAny("grab_sand_1", "grab_sand_2", "grab_sand_3"));
        Assert.True(crab.crabPar!.isPlaying);
        w.Wait(0.5f);
        Assert.All(crab.traft, h => Assert.Equal(0f, h!.transform.localScale.X, 3));
        Assert.True(w.RunUntil(() => w.Dino.GetControl() == DinControl.playerCtr, 1));
        Assert.True(w.PlayedAny(Crab.Footsteps));
        Assert.True(w.RunUntil(() => crab.IsOut, 4), "the crab scuttles off and walks about");
        Assert.Equal(-1, crab.WanderDir);
        Assert.Equal(ClickCrab.OutOrder, crab.GetComponent<SkeletonAnimation>()!.sortingOrder);
    }

    [Fact]
    public void ABuriedCrabWithTooFewSandHeapsHandsTheDinosaurBackAtTheDig()
    {
        using var w = new FeedWorld(7);
        var crab = Buried(w, 4);
        // Heaps are cut to three after Buried has stepped. From 3.6 units away, facing right, one
        // step is enough to reach the check that reports them.
        crab.traft = crab.traft.Take(3).ToArray();
        w.Place(4 - 3.6f, DinFacing.right);
        crab.OnPropClick(crab.gameObject);
        w.World.Step();
        Assert.Contains(w.Errors, e => e.Contains("needs 4 sand heaps, has 3"));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, w.Dino.GetMoveState());
    }

    [Fact]
    public void ACrabSeenAgainWalksOnWithOneWanderOnlyAndNeverBeforeItIsDugOut()
    {
        using var w = new FeedWorld(7);
        var crab = Buried(w, 4);
        crab.OnHidden();
        crab.OnShown();
        Assert.False(crab.IsWandering, "a buried crab stays put");

        w.Place(0);
        crab.OnPropClick(crab.gameObject);
        Assert.True(w.RunUntil(() => crab.IsOut, 10));
        int dir = crab.WanderDir;
        // Repeated hide and show pairs, then a show with no hide before it, must keep the same
        // wander and its direction.
        for (int i = 0; i < 3; i++)
        {
            crab.OnHidden();
            crab.OnShown();
        }
        crab.OnShown();
        Assert.Equal(dir, crab.WanderDir);
        Assert.True(crab.IsWandering);

        crab.OnHidden();
        w.Wait(8);
        Assert.False(crab.IsWandering, "a crab out of sight stops");
        crab.OnShown();
        Assert.True(crab.IsWandering, "and walks on when it is seen again");
    }
}
