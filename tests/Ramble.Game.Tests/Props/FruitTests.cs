/*
 * Drives each tap-to-feed prop through its whole course in a FeedWorld, whose level number decides
 * which dinosaur is present. Helpers or the tests build a prop, wire its public fields and run one
 * step before anything is tapped. The tests then call the prop's handler directly and poll with
 * RunUntil, because falls, walks and animations take a varying number of frames. Where a prop
 * yields food, it ends as an EatMeatMeat, which is handed to FeedWorld.Eat to prove the dinosaur
 * can finish the meal and return to the player.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The tap-to-feed fruit: each tap's way to the fruit on the ground, its becoming food and the eat.</summary>
public class FruitTests
{
    /// <summary>
    /// The x passed in is a world position, yet the caller uses it as a distance, so it relies on
    /// the dinosaur starting at x = 0. The step comes after lamObj is set, so the prop's first
    /// frame already sees its target.
    /// </summary>
    private static ClickPurpleFruit PurpleFruit(FeedWorld w, float x)
    {
        var fruit = w.HangingFruit(x, 4).AddComponent<ClickPurpleFruit>();
        fruit.lamObj = w.Dino.transform;
        w.World.Step();
        return fruit;
    }

    /// <summary>The bounds belong to the too-close window: from exactly 5 units the dinosaur first backs up; from 8 it bellows at once.</summary>
    [Theory]
    [InlineData(5f, true, DinFacing.right)]
    [InlineData(-5f, true, DinFacing.right)]
    [InlineData(8f, false, DinFacing.right)]
    [InlineData(-8f, false, DinFacing.left)]
    public void ThePurpleFruitIsBellowedDownFromOutsideItsWindowAndEaten(float d, bool backsUp, DinFacing bellowFacing)
    {
        using var w = new FeedWorld(5);
        var fruit = PurpleFruit(w, d);
        var lam = (LamAnim)w.Dino;

        fruit.OnPropClick(fruit.gameObject);
        Assert.Equal(DinControl.systemCtr, lam.GetControl());
        Assert.Equal(backsUp, lam.GetAnimState() == LamAnimState.retreat);
        Assert.True(w.RunUntil(() => lam.GetAnimState() == LamAnimState.bellowWave, 6), "the dinosaur bellows");
        // The comparison is strict, so the rows that start at exactly 5 pass only if the retreat
        // really moved the dinosaur; the rows at 8 satisfy it from the start.
        Assert.True(MathF.Abs(w.D(fruit.transform)) > 5, "it bellows from outside the window");
        Assert.Equal(bellowFacing, lam.GetFacing());
        // A second tap in the middle of the bellow must not count, or one fruit could start its
        // sequence twice.
        fruit.OnPropClick(fruit.gameObject);
        Assert.Equal(1, fruit.TapCount);

        Assert.True(w.RunUntil(() => fruit.Food != null, 6), "the fruit falls, lands and becomes food");
        Assert.Contains("fruit_drop", w.World.Played);
        Assert.Equal(EaterKind.LamDin, fruit.Food!.GetEater());
        Assert.Equal(DinControl.playerCtr, lam.GetControl());
        w.Eat(fruit.Food);
    }

    /// <summary>
    /// The strawberry is a sibling of the ice under the root, while the three shards, at x = 6.6,
    /// 7.0 and 7.4, are children of the ice. All of these bodies start kinematic, so nothing falls
    /// before the tap, and ice and fruit can then be checked separately.
    /// </summary>
    [Fact]
    public void TheIceBlockShattersAndItsStrawberryDropsAsFoodForTheParasDinosaur()
    {
        using var w = new FeedWorld(6);
        var root = w.Object("IceStraw", 7, 0);
        var ice = w.Object("Ice", 7, 1, root);
        ice.AddComponent<SpriteRenderer>();
        ice.AddComponent<BoxCollider>().size = new Vector2(1.6f, 1.6f);
        var shards = Enumerable.Range(0, 3).Select(i => w.Piece("shard" + i, ice, 6.6f + i * 0.4f, 1.2f)).ToArray();
        var straw = w.Object("Strawberry", 7, 1, root);
        straw.layer = PropRules.FoodLayer;
        straw.tag = "Click";
        straw.AddComponent<SpriteRenderer>();
        straw.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        straw.AddComponent<CircleCollider>().radius = 0.35f;
        var prop = root.AddComponent<ClickIcleStaw>();
        prop.parasState = (ParasDin)w.Dino;
        prop.clickIcle = ice;
        prop.clickStraw = straw;
        prop.iceForX = new Vector2(100, 200);
        prop.iceForY = new Vector2(150, 250);
        w.World.Step();

        prop.OnPropClick(ice);
        Assert.False(ice.GetComponent<Collider>()!.enabled, "the tap is one-shot");
        Assert.True(w.RunUntil(() => w.PlayedAny("crash_ice_1", "crash_ice_2"), 3), "the ice shatters");
        Assert.False(ice.GetComponent<SpriteRenderer>()!.enabled);
        // The shards' body type is read after a physics step, since the sound and the hidden
        // sprite alone do not show that the pieces were released.
        w.World.FixedStep();
        Assert.All(shards, s => Assert.Equal(BodyType2D.Dynamic, s.GetComponent<Body2D>()!.bodyType));
        Assert.True(w.RunUntil(() => straw.GetComponent<EatMeatMeat>() != null, 4), "the strawberry lands and becomes food");
        Assert.Equal(EaterKind.ParasDin, straw.GetComponent<EatMeatMeat>()!.GetEater());
        w.Eat(straw.GetComponent<EatMeatMeat>()!);
    }

    /// <summary>
    /// Distances are bush minus dinosaur, so a positive one means the bush lies to the right. A
    /// dinosaur facing right must stop 2.8 to 3.4 short of it, and one facing left uses the
    /// mirrored range, -3.4 to -2.8.
    /// </summary>
    private static ClickPineappleStrick Bush(FeedWorld w, float x)
    {
        var o = w.Object("Pineapple", x, 0);
        o.AddComponent<BoxCollider>().size = new Vector2(2, 2.5f);
        var skel = w.Skeleton(o, "Animations/Props/pineapple", "daiji");
        var bush = o.AddComponent<ClickPineappleStrick>();
        bush.dinObj = w.Dino.transform;
        bush.pineappleSkelet = skel;
        (bush.minLeftDis, bush.maxLeftDis, bush.minRightDis, bush.maxRightDis) = (2.8f, 3.4f, -3.4f, -2.8f);
        w.World.Step();
        return bush;
    }

    /// <summary>From beyond its window, from too close, from behind, and from the far end of the other window, which now turns the dinosaur round.</summary>
    [Theory]
    [InlineData(DinFacing.right, 8f)]
    [InlineData(DinFacing.right, 1f)]
    [InlineData(DinFacing.right, -6f)]
    [InlineData(DinFacing.right, -3.4f)]
    [InlineData(DinFacing.left, 2.8f)]
    [InlineData(DinFacing.left, -7f)]
    public void ThePineappleBushIsStruckFromItsWindowAndTheDinosaurWalksOnWithTheFingerDown(DinFacing facing, float d)
    {
        using var w = new FeedWorld(2);
        var bush = Bush(w, 0);
        // With the bush at 0, placing the dinosaur at -d makes the measured distance exactly d:
        // for d = 8 it stands at -8 and the bush is 8 to its right.
        w.Place(-d, facing);
        // The finger stays down throughout, which is why the hand-back below expects walk and not
        // idle.
        w.Dino.isPress = true;

        bush.OnPropClick(bush.gameObject);
        Assert.True(w.RunUntil(() => bush.IsArrived, 6), "the dinosaur reaches the bush's window");
        // The facing is read on arrival, not taken from the test row, because the dinosaur may
        // have turned round on the way and the window depends on it. The 0.25 margin on both ends
        // allows for movement within a frame.
        var f = w.Dino.GetFacing();
        Assert.InRange(w.D(bush.transform), bush.Window.Min(f) - 0.25f, bush.Window.Max(f) + 0.25f);
        Assert.True(w.RunUntil(() => bush.pineappleSkelet!.AnimationName == "zhuangsui2", 1), "the bush is shaken");
        Assert.True(w.PlayedAny("crash_leaves_1", "crash_leaves_2", "crash_leaves_3"));
        Assert.True(w.RunUntil(() => w.Dino.GetControl() == DinControl.playerCtr, 1));
        Assert.Equal(DinMoveState.walk, w.Dino.GetMoveState());
        Assert.Equal(ProtoceAnimState.none, ((ProtoceAnim)w.Dino).GetAnimState());
        Assert.False(bush.GetComponent<Collider>()!.enabled, "the bush is tapped once");
    }

    /// <summary>Each species' red fruit: the fruit drops at the tap while the dinosaur celebrates, then lands as its food.</summary>
    [Theory]
    [InlineData(RedFruitDinKind.ProDin, 2, "growl", 2.33f)]
    [InlineData(RedFruitDinKind.VelDin, 7, "happen", 2.0f)]
    [InlineData(RedFruitDinKind.AmargDin, 8, "happen", 1.2f)]
    [InlineData(RedFruitDinKind.AcanDin, 10, "happen", 2.33f)]
    [InlineData(RedFruitDinKind.TherizDin, 3, "happen", 1.4f)]
    [InlineData(RedFruitDinKind.DiplodDin, 11, "happen", 1.933f)]
    public void TheRedFruitDropsWhileTheDinosaurCelebratesAndBecomesItsFood(RedFruitDinKind kind, int level, string celebration, float seconds)
    {
        using var w = new FeedWorld(level);
        var o = w.HangingFruit(8, 5);
        var fruit = o.AddComponent<ClickRedFruit>();
        fruit.SetDinKind(kind);
        fruit.dinState = w.Dino;
        w.World.Step();

        fruit.OnPropClick(o);
        fruit.OnPropClick(o);
        Assert.Equal(1, fruit.TapCount);
        Assert.Equal(celebration, Species.Get(w.Dino));
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
        // Each row gives its species' celebration length; the extra 0.05 s is three frames at 60
        // per second, so the state is read just after the end.
        w.Wait(seconds + 0.05f);
        Assert.Equal("none", Species.Get(w.Dino));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.True(w.RunUntil(() => o.GetComponent<EatMeatMeat>() != null, 3), "the fruit becomes food");
        Assert.Contains("fruit_drop", w.World.Played);
        w.Eat(o.GetComponent<EatMeatMeat>()!);
    }

    /// <summary>
    /// Taking over with a separate owner object stands for another prop being in charge. The fruit
    /// must still fall and become food, but may neither start the celebration nor release a hold it
    /// does not own.
    /// </summary>
    [Fact]
    public void ARedFruitTappedWhileAnotherPropHoldsTheDinosaurOnlyDrops()
    {
        using var w = new FeedWorld(7);
        var other = new object();
        PropRules.TakeOver(w.Dino, other);
        var o = w.HangingFruit(6, 5);
        var fruit = o.AddComponent<ClickRedFruit>();
        fruit.SetDinKind(RedFruitDinKind.VelDin);
        fruit.dinState = w.Dino;
        w.World.Step();

        fruit.OnPropClick(o);
        Assert.NotEqual("happen", Species.Get(w.Dino));
        Assert.True(w.RunUntil(() => o.GetComponent<EatMeatMeat>() != null, 4), "the fruit still drops and becomes food");
        // VelDin celebrates for 2.0 s, so waiting 2.5 s more would expose a late hand-back that
        // took the dinosaur from its holder.
        w.Wait(2.5f);
        Assert.Same(other, w.Dino.HeldBy);
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
    }

    [Fact]
    public void TheSwingingFruitIsKnockedOffByThePachyDinosaursHeadAloneAndIsGoneTenSecondsLater()
    {
        using var w = new FeedWorld(9);
        var o = w.HangingFruit(3, 3, trigger: true);
        var fruit = o.AddComponent<FruitAddForce>();
        // The head is parked at x = 30, far from the fruit at 3, so the only contact is the one
        // the test passes to the handler.
        var head = w.Object("Head", 30, 3);
        head.tag = PropRules.PachHeadTag;
        var headBox = head.AddComponent<BoxCollider>();
        headBox.isTrigger = true;
        w.World.Step();

        // The dinosaur's body trigger goes first: it must leave the collider enabled, so that the
        // head's hit afterwards is what switches it off.
        fruit.OnHeadEnter(o, w.DinoTrigger);
        Assert.True(o.GetComponent<Collider>()!.enabled, "only the head knocks the fruit");
        fruit.OnHeadEnter(o, headBox);
        Assert.False(o.GetComponent<Collider>()!.enabled);
        w.Wait(0.4f);
        Assert.True(o.GetComponent<HingeJoint>() == null || o.GetComponent<HingeJoint>()!.IsDestroyed, "the fruit flies free");
        Assert.True(w.RunUntil(() => o.transform.position.Y < 1, 3), "it drops off its stalk to the ground");
        // The count starts when the fruit drops below 1, not at the hit. The 0.4 s wait and up to
        // 3 s of falling come before it, so of ten seconds at least 6.6 remain, which the range of
        // 6 to 10 covers.
        int landed = w.World.FrameCount;
        Assert.True(w.RunUntil(() => o.IsDestroyed, 10), "the fruit goes");
        Assert.InRange((w.World.FrameCount - landed) / 60f, 6, 10);
    }
}
