/*
 * Plays the feeding props, hives and crabs in the real level scenes, so it also covers how each
 * level places and wires them. The nested Level loads a scene, finds the dinosaur and offers the
 * child's actions: standing somewhere, holding and releasing the screen, and eating. A typical
 * test fetches a prop, calls Before to set the dinosaur to its left, then taps the prop or holds
 * to walk into it, and waits with RunUntil for the result. The last test checks the placing and
 * drawing order of the tree trunks instead.
 */
using System.Numerics;
using Ramble.ContentGen;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The food props, hives and crabs as the levels place them: each one tapped or walked into, to its food, its swarm or its crabs.</summary>
public class FeedLevelTests
{
    /// <summary>
    /// Owns the world and must be disposed, which each test does with using. The constructor needs
    /// an object tagged "Player" that carries a DinCtr.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public readonly DinoWorld World = new();
        public readonly DinCtr Dino;

        public Level(int number)
        {
            World.Load("level" + number);
            Dino = World.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        }

        /// <summary>
        /// Picks the leftmost one when a level has several, so the choice doesn't hang on search
        /// order. It throws if there is none.
        /// </summary>
        public T Prop<T>() where T : Component => World.Runtime.FindObjectsOfType<T>().OrderBy(c => c.transform.position.X).First();

        /// <summary>Puts the dinosaur <paramref name="before"/> units left of x, standing on the ground there.</summary>
        public void Before(float x, float before)
        {
            // The dinosaur is lifted 3 units so that it isn't set inside higher ground, its speed
            // is cleared, and one second lets it drop and settle.
            var body = Dino.GetComponent<Body2D>()!;
            Dino.transform.position = new Vector3(x - before, Dino.transform.position.Y + 3, 0);
            body.velocity = Vector2.Zero;
            World.Wait(1);
        }

        /// <summary>
        /// The touch is 400 screen units to the right of the dinosaur, which makes it walk right.
        /// Release works the point out afresh, because the dinosaur has moved on the screen since.
        /// </summary>
        public void Hold() => World.Down(Camera.main!.WorldToScreenPoint(Dino.transform.position).X + 400, 300);

        public void Release() => World.Up(Camera.main!.WorldToScreenPoint(Dino.transform.position).X + 400, 300);

        /// <summary>
        /// Tests the condition before each step and once more after the last, at 60 steps a second:
        /// a limit of 4 gives up to 240 steps and 241 tests. A condition that already holds costs
        /// no step.
        /// </summary>
        public bool RunUntil(Func<bool> condition, float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                if (condition()) return true;
                World.Step();
            }
            return condition();
        }

        /// <summary>The food, once tappable, tapped and eaten; the dinosaur is the child's again.</summary>
        public void Eat(EatMeatMeat? food)
        {
            Assert.NotNull(food);
            // The food must be free to tap and the dinosaur back with the player; a tap during the
            // prop's own sequence would come too early. The 40 steps that follow add two thirds of
            // a second.
            Assert.True(RunUntil(() => !food!.isClick && Dino.GetControl() == DinControl.playerCtr, 4), "the food is ready");
            World.Step(40);
            food!.OnFoodClick(food.gameObject);
            Assert.True(RunUntil(() => food.IsDestroyed, 10), "the food is eaten");
            Assert.True(RunUntil(() => Dino.GetControl() == DinControl.playerCtr, 2));
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(2, EaterKind.ProtoceDin)]
    [InlineData(3, EaterKind.TherizDin)]
    [InlineData(7, EaterKind.VelDin)]
    [InlineData(8, EaterKind.AmargDin)]
    [InlineData(10, EaterKind.AcanDin)]
    [InlineData(11, EaterKind.DiplodDin)]
    public void EachLevelsRedFruitDropsAndIsEaten(int number, EaterKind eater)
    {
        using var l = new Level(number);
        var fruit = l.Prop<ClickRedFruit>();
        l.Before(fruit.transform.position.X, 7);
        fruit.OnPropClick(fruit.gameObject);
        Assert.Equal(DinControl.systemCtr, l.Dino.GetControl());
        // The fruit object itself turns into food: landing gives it an EatMeatMeat, so the
        // component's presence marks the end of the fall.
        Assert.True(l.RunUntil(() => fruit.GetComponent<EatMeatMeat>() != null, 4), "the fruit lands as food");
        Assert.Equal(eater, fruit.GetComponent<EatMeatMeat>()!.GetEater());
        l.Eat(fruit.GetComponent<EatMeatMeat>());
        Assert.DoesNotContain(l.World.Log, x => x.Level == LogLevel.Error);
    }

    [Fact]
    public void TheLamLevelsPurpleFruitAndTheParasLevelsStrawberryAreBellowedDownAndEaten()
    {
        // Each level has its own using block, so the first world is disposed before the second is
        // loaded.
        using (var l = new Level(5))
        {
            var fruit = l.Prop<ClickPurpleFruit>();
            l.Before(fruit.transform.position.X, 3);
            fruit.OnPropClick(fruit.gameObject);
            // Here the food is reached through the prop's Food, which stays null until the fruit
            // is down; the strawberry below gains the food component itself.
            Assert.True(l.RunUntil(() => fruit.Food != null, 8), "the purple fruit is bellowed down");
            l.Eat(fruit.Food);
        }
        using (var l = new Level(6))
        {
            var ice = l.Prop<ClickIcleStaw>();
            // The distance is measured from the ice that is tapped, not from the object holding
            // the script.
            l.Before(ice.clickIcle!.transform.position.X, 8);
            ice.OnPropClick(ice.clickIcle);
            Assert.True(l.RunUntil(() => ice.clickStraw!.GetComponent<EatMeatMeat>() != null, 6), "the strawberry is freed");
            l.Eat(ice.clickStraw!.GetComponent<EatMeatMeat>());
        }
    }

    [Fact]
    public void TheProtoceLevelsPineappleBushIsStruckAndItsPepperRunKnocksTheBushesOver()
    {
        using var l = new Level(2);
        var bush = l.Prop<ClickPineappleStrick>();
        l.Before(bush.transform.position.X, 8);
        bush.OnPropClick(bush.gameObject);
        Assert.True(l.RunUntil(() => bush.pineappleSkelet!.AnimationName == "zhuangsui2", 6), "the bush is struck");
        Assert.True(l.RunUntil(() => l.Dino.GetControl() == DinControl.playerCtr, 2));

        var pepper = l.Prop<PepperEat>();
        l.Before(pepper.transform.position.X, 4);
        l.Hold();
        // The pepper can't be tapped until the dinosaur has walked up to it, so the touch is held
        // until CanTap. It is then released, with half a second to come to rest before the tap.
        Assert.True(l.RunUntil(() => pepper.CanTap, 4), "the pepper hops out");
        l.Release();
        l.World.Wait(0.5f);
        pepper.OnPropClick(pepper.pepperObj!);
        // Both conditions are needed: the red walk alone could hold while the prop still drives
        // the dinosaur, and the next hold would then do nothing.
        Assert.True(l.RunUntil(() => l.Dino.walkName == PepperEat.RedWalk && l.Dino.GetControl() == DinControl.playerCtr, 8), "the dinosaur eats the pepper and turns red");
        l.Hold();
        Assert.True(l.RunUntil(() => pepper.strickNum!.indexNum == pepper.strickNum.sum, 8), "the red run knocks every bush over");
        // The touch is still held, so the dinosaur runs on past the last bush into the zone that
        // gives back its plain walk.
        Assert.True(l.RunUntil(() => l.Dino.walkName == PepperEat.PlainWalk, 8), "the last zone restores the dinosaur");
        Assert.DoesNotContain(l.World.Log, x => x.Level == LogLevel.Error);
    }

    [Fact]
    public void TheTherizLevelsDigsFlingFoodOut()
    {
        using var l = new Level(3);
        foreach (var dig in new Component[] { l.Prop<DigGrass>(), l.Prop<HaystatckDig>() })
        {
            // The food is looked up under the prop's root before the dig begins. Single makes the
            // test fail unless there is exactly one.
            var food = dig.transform.root.gameObject.GetComponentsInChildren<EatMeatMeat>().Single();
            l.Before(dig.transform.position.X, 3);
            l.Hold();
            Assert.True(l.RunUntil(() => l.Dino.GetControl() == DinControl.systemCtr, 3), $"{dig.GetType().Name} digs");
            l.Release();
            l.Eat(food);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void AHiveTappedTwiceSendsItsSwarmAfterTheDinosaurUntilTheZoneSendsItHome(int number)
    {
        using var l = new Level(number);
        // Level 4 has a HoneyIdle and level 5 a ClickHoney. Both carry a UIEventListener, so the
        // same two taps, a second apart, work for either.
        var hive = number == 4 ? (Component)l.Prop<HoneyIdle>() : l.Prop<ClickHoney>();
        var zone = l.Prop<HoneyExist>();
        var click = hive.GetComponent<Ramble.Engine.UI.UIEventListener>()!;
        l.Before(hive.transform.position.X, 8);
        click.onClick!(hive.gameObject);
        l.World.Wait(1);
        click.onClick!(hive.gameObject);
        // A bee counts as chasing once it has a HoneyFly. The player must also have control again,
        // since the dinosaur is next led to the zone by holding.
        Assert.True(l.RunUntil(() => zone.beels.All(b => b!.GetComponent<HoneyFly>() != null) && l.Dino.GetControl() == DinControl.playerCtr, 6), "the swarm chases");
        Assert.True(l.World.Played.Contains("honeycomb_hum") || l.World.Played.Contains("bee"));
        l.Hold();
        // The limit is long because the dinosaur has to walk the whole way from the hive to the
        // zone.
        Assert.True(l.RunUntil(() => l.World.Played.Contains("bee_out"), 30), "the dinosaur reaches the zone and bellows");
        Assert.True(l.RunUntil(() => zone.beels.All(b => b!.IsDestroyed) && hive.IsDestroyed, 5), "bees and hive are gone");
        Assert.False(l.World.Runtime.Audio.Played.Any() && App.GetMgrAudio().IsPlaying("honeycomb_hum"), "the hum went with the hive");
        Assert.DoesNotContain(l.World.Log, x => x.Level == LogLevel.Error);
    }

    [Fact]
    public void TheAmargLevelsCrabsDanceScatterWanderAndGoHomeAtATap()
    {
        using var l = new Level(8);
        var ctr = l.Prop<CrabCtr>();
        l.Before(ctr.transform.position.X, 3);
        // The dinosaur walks into the zone here instead of the handler being called, so the zone's
        // collider and place in the level are tested too. The 16 seconds cover the walk and each
        // stage up to the wandering.
        l.Hold();
        Assert.True(l.RunUntil(() => ctr.crabs.All(c => c!.GetComponent<CrabFreeMove>() != null), 16), "the crabs come out, dance, scatter and wander");
        l.Release();
        var crab = ctr.crabs[0]!.GetComponent<CrabFreeMove>()!;
        crab.OnPropClick(crab.gameObject);
        // Seven seconds leave a margin over the six that the group takes to go home and vanish.
        Assert.True(l.RunUntil(() => ctr.crabs.All(c => c!.IsDestroyed), 7), "the group goes home");
    }

    [Fact]
    public void TheVelLevelsBuriedCrabIsDugOut()
    {
        using var l = new Level(7);
        var crab = l.Prop<ClickCrab>();
        l.Before(crab.transform.position.X, 8);
        crab.OnPropClick(crab.gameObject);
        Assert.True(l.RunUntil(() => crab.IsOut, 12), "the crab is dug out and walks about");
        Assert.Equal(DinControl.playerCtr, l.Dino.GetControl());
    }

    [Fact]
    public void ThePachyLevelsSwingingFruitFallsWhenTheHeadRunsIntoIt()
    {
        using var l = new Level(9);
        var fruit = l.Prop<FruitAddForce>();
        l.Before(fruit.transform.position.X, 5);
        l.Hold();
        // The fruit's collider going off marks the hit; the fruit itself lives on for a while,
        // hence the separate wait for its end.
        Assert.True(l.RunUntil(() => !fruit.GetComponent<Collider>()!.enabled, 4), "the head knocks the fruit");
        Assert.True(l.RunUntil(() => fruit.IsDestroyed, 11));
    }

    /// <summary>
    /// Every fruit tree and bee tree as its level places it: the trunk's foot on the ground under it, its top
    /// up at the branch's thick end, drawn behind the dinosaur and the fruit, and no collider to
    /// stop the dinosaur or take the fruit's tap.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void EachFruitTreesTrunkStandsOnTheGroundUnderItsBranch(int number)
    {
        using var l = new Level(number);
        // Layouts are listed from zero and levels numbered from one, so level 2 is item 1.
        var ground = new GroundProfile(LevelLayout.LoadAll(ContentStore.FindDefaultRoot())[number - 1]);
        var trunks = l.World.Runtime.FindObjectsOfType<SpriteRenderer>().Where(r => r.transform.name == "Trunk").ToList();
        // Without this check a level with no trunk would pass, as the loop would never run.
        Assert.NotEmpty(trunks);
        int dinosaur = l.Dino.GetComponent<SkeletonAnimation>()!.sortingOrder;
        foreach (var trunk in trunks)
        {
            Assert.True(trunk.TryGetBounds(out var own));
            // The foot may sink at most 0.1 below the ground and never float above it. It is
            // tested 0.3 in from either edge, so a slope under the trunk must meet the same limit
            // on both sides.
            Assert.InRange(own.min.Y, ground.GroundAt(own.min.X + 0.3f)!.Value - 0.1f, ground.GroundAt(own.min.X + 0.3f)!.Value);
            Assert.InRange(own.min.Y, ground.GroundAt(own.max.X - 0.3f)!.Value - 0.1f, ground.GroundAt(own.max.X - 0.3f)!.Value);
            var branch = trunk.transform.parent!.Find("Branch")!.gameObject.GetComponent<SpriteRenderer>()!;
            Assert.True(branch.TryGetBounds(out var bough));
            // The branch has to begin within the left half of the trunk, and the trunk's top must
            // lie between the branch's root and its upper edge, so that the two pictures join
            // without a gap.
            Assert.InRange(bough.min.X, own.min.X, own.center.X);
            Assert.InRange(own.max.Y, branch.transform.position.Y + FeedArt.BranchRoot.Y, bough.max.Y);
            // A lower sorting order is drawn further back, so the trunk must be below the branch,
            // the dinosaur and each fruit.
            Assert.True(trunk.sortingOrder < branch.sortingOrder && trunk.sortingOrder < dinosaur);
            Assert.Null(trunk.GetComponent<Collider>());
            // Fruits are told from the other pictures of the tree by having a Body2D.
            foreach (var fruit in trunk.transform.parent.gameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GetComponent<Body2D>() != null))
                Assert.True(trunk.sortingOrder < fruit.sortingOrder);
        }
    }
}
