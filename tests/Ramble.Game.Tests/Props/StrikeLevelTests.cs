/*
 * Runs the strike obstacles inside the real levels, with their own placement, colliders and
 * dinosaurs, not hand-built props. Before loads a level and sets the dinosaur a chosen distance
 * left of the obstacle; the tests then step the world and watch control, strike state, sounds and
 * pieces. The obstacle takes the dinosaur over, breaks, and hands it back walking or idle
 * depending on whether a finger is down. Its trigger is disabled by the strike, so each obstacle
 * works once.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The strike obstacles as the levels place them: the dinosaur walks in, strikes, the pieces fly and it is handed back.</summary>
public class StrikeLevelTests
{
    /// <summary>Each level's first obstacle of a kind, the strike state its dinosaur shows and the sound of the break.</summary>
    public static IEnumerable<object[]> Obstacles() => new[]
    {
        new object[] { 4, typeof(StrickStone), "strick", "crash_stone_ball_triangle" },
        new object[] { 4, typeof(StrickWoodBox), "strick", "crash_wood_box" },
        new object[] { 9, typeof(StrickStoneWall), "walkStrick", "crash_stone_wall" },
        new object[] { 9, typeof(StrickTree), "walkStrick", "crush_wood" },
        new object[] { 12, typeof(StrickStoneWall), "walkStrick", "crash_stone_wall" },
        new object[] { 12, typeof(StrickTree), "walkStrick", "crush_wood" },
        new object[] { 12, typeof(StrickWoodBox), "walkStrick", "crash_wood_box" },
        new object[] { 10, typeof(StrickGiftBox), "runStrick", "crash_paper_box" },
        new object[] { 2, typeof(StrickHaystack), "strick", "crash_heap_of_leaves" },
    };

    /// <summary>
    /// Picks the leftmost obstacle whose type is exactly the one asked for and puts the dinosaur
    /// gap units to its left, at its own height. A gap of 5 leaves room to walk in, 1 starts the
    /// strike without walking, and 20 keeps the dinosaur out of it.
    /// </summary>
    private static (DinoWorld World, DinCtr Dino, Component Obstacle) Before(int level, Type obstacle, float gap)
    {
        var world = new DinoWorld();
        world.Load("level" + level);
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var prop = world.Runtime.FindObjectsOfType<Component>().Where(c => c.GetType() == obstacle).OrderBy(c => c.transform.position.X).First();
        dino.transform.position = new Vector3(prop.transform.position.X - gap, dino.transform.position.Y, 0);
        world.Step();
        return (world, dino, prop);
    }

    /// <summary>
    /// The order of the pieces matters, because the caller pairs these positions by index with a
    /// later reading.
    /// </summary>
    private static Vector3[] PiecePositions(Component prop) =>
        prop.GetComponentsInChildren<Body2D>().Select(b => b.transform.position).ToArray();

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void AWalkIntoTheObstacleStrikesBreaksItAndWalksOnWithTheFingerDown(int level, Type obstacle, string strike, string clip)
    {
        var (world, dino, prop) = Before(level, obstacle, 5);
        using var _ = world;
        // Read before anything moves, as the base for measuring how far the pieces fly.
        var start = PiecePositions(prop);
        var trigger = prop.GetComponent<Collider>()!;
        // The finger goes down 400 pixels to the right of the dinosaur and is not lifted in this
        // test, so it walks right and has a reason to walk on afterwards.
        world.Down(Camera.main!.WorldToScreenPoint(dino.transform.position).X + 400, 300);

        bool struck = false, tookOver = false;
        // At most 360 steps, six seconds at 60 a second, ending early at the sound of the break.
        for (int i = 0; i < 6 * 60 && !world.Played.Contains(clip); i++)
        {
            world.Step();
            // Control and strike state are passing, so they are gathered over all steps; a single
            // look at the end could miss them.
            tookOver |= dino.GetControl() == DinControl.systemCtr;
            struck |= Species.Get(dino) == strike;
        }
        Assert.Contains(clip, world.Played);
        Assert.True(tookOver, "the obstacle takes the dinosaur over");
        Assert.True(struck, "the dinosaur strikes");
        Assert.False(trigger.enabled, "a struck obstacle is spent");

        // Time for the strike to finish and control to come back; the pieces are read after it
        // too, while they are still there.
        world.Wait(1.2f);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal("none", Species.Get(dino));
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        // The gift box shows its break by hiding its renderer and playing its flowers, so it is
        // not measured by flying pieces.
        if (prop is StrickGiftBox gift)
        {
            Assert.False(gift.GetComponent<Renderer>()!.enabled, "the box is gone");
            Assert.True(gift.giftFlowerPar!.isPlaying, "its flowers burst");
        }
        else if (!prop.IsDestroyed)
        {
            var now = PiecePositions(prop);
            // One piece moved by more than half a unit is enough, since some may stay close to
            // where they stood.
            Assert.Contains(now.Zip(start), p => Vector3.Distance(p.First, p.Second) > 0.5f);
        }
        Assert.DoesNotContain(world.Warnings, w => w.Contains("no body"));

        // The crate and the haystack clear away; the others leave their pieces lying.
        world.Wait(5);
        // By now 6.2 seconds have passed since the break. Both directions are checked: the crate
        // and the haystack must be gone and the others must still exist.
        Assert.Equal(prop is StrickWoodBox or StrickHaystack, prop.IsDestroyed);
    }

    [Fact]
    public void WithNoFingerDownTheDinosaurIsHandedBackIdleAndASecondPassDoesNothing()
    {
        // One unit away the dinosaur is already at the trigger, so the strike comes without a
        // finger or a walk.
        var (world, dino, prop) = Before(4, typeof(StrickStone), 1);
        using var _ = world;
        world.Wait(2);
        Assert.Equal(1, world.Played.Count(c => c == "crash_stone_ball_triangle"));
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        // The finger decides the state after the hand-back: with none down it is idle, where the
        // walking test ends in walk.
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());

        // Back through the spent trigger and in again.
        dino.transform.position = new Vector3(prop.transform.position.X - 6, dino.transform.position.Y, 0);
        // The steps let the world register that the dinosaur has left before it is put back in.
        world.Step(3);
        dino.transform.position = new Vector3(prop.transform.position.X - 1, dino.transform.position.Y, 0);
        world.Wait(2);
        Assert.Equal(1, world.Played.Count(c => c == "crash_stone_ball_triangle"));
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
    }

    [Fact]
    public void SomethingElseFallingIntoTheTriggerLeavesTheObstacleStanding()
    {
        // At 20 units the dinosaur cannot reach the stone in the time given, so only the food can
        // set it off.
        var (world, dino, prop) = Before(4, typeof(StrickStone), 20);
        using var _ = world;
        var food = new SceneObject(world.Runtime, "Food") { tag = "Click" };
        // Half a unit to the left and 1.5 above, so the body falls into the trigger under gravity.
        food.transform.position = prop.transform.position + new Vector3(-0.5f, 1.5f, 0);
        food.AddComponent<Body2D>();
        food.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
        world.Wait(1.5f);
        Assert.True(prop.GetComponent<Collider>()!.enabled);
        Assert.DoesNotContain("crash_stone_ball_triangle", world.Played);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
    }

    [Theory]
    [InlineData(4, EaterKind.TryDin)]
    [InlineData(12, EaterKind.chamsDin)]
    public void TheCrateThrowsOutMeatForItsDinosaurInFrontThenLyingAndGoesAway(int level, EaterKind eater)
    {
        var (world, dino, prop) = Before(level, typeof(StrickWoodBox), 1);
        using var _ = world;
        var box = (StrickWoodBox)prop;
        // The meat appears part-way through the strike, so the test polls for it and then checks
        // its first state straight away.
        Assert.True(RunUntil(world, () => box.MeatSprite != null, 2), "the crate throws meat out");
        var meat = box.MeatSprite!;
        Assert.Equal(StrickWoodBox.FlyingOrder, meat.sortingOrder);
        Assert.Equal(eater, meat.GetComponent<EatMeatMeat>()!.GetEater());
        Assert.True(RunUntil(world, () => dino.GetControl() == DinControl.playerCtr, 1), "the dinosaur is handed back");
        // The hand-back comes before the meat has landed, so it still has the flying order here; a
        // quarter of a second later it has the lying order.
        Assert.Equal(StrickWoodBox.FlyingOrder, meat.sortingOrder);
        world.Wait(0.25f);
        Assert.Equal(StrickWoodBox.LyingOrder, meat.sortingOrder);
        Assert.True(meat.transform.position.X > box.transform.position.X + 1, "the meat flies out ahead");

        world.Wait(5);
        Assert.True(box.IsDestroyed);
        // The meat must outlive its crate, or the dinosaur would have nothing left to eat once the
        // wreck clears.
        Assert.False(meat.IsDestroyed);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no time, and once more
    /// after the last step. Two seconds allow 120 steps.
    /// </summary>
    private static bool RunUntil(DinoWorld world, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            world.Step();
        }
        return condition();
    }
}
