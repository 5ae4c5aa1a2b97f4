/*
 * Exercises the whole life of a food item, from landing through tap and approach to the bite. Each
 * test builds a FoodWorld for one level, which puts that level's dinosaur at the origin, drops
 * food at a chosen X, taps it through the camera and steps frames until a state is reached. An
 * accepted tap moves the dinosaur from playerCtr to systemCtr, and however the approach ends,
 * control must come back. OffsetX is signed, positive to the right of the dinosaur, so the window
 * on the left is the mirror image with negative numbers.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Food;

/// <summary>Food: landing, taps and their guards, the approach to the mouth window, and each species' bite.</summary>
public class FoodTests
{
    /// <summary>Each eater kind with its level and the middle of its right-facing mouth window.</summary>
    public static IEnumerable<object[]> Eaters() => new[]
    {
        new object[] { EaterKind.QuickDin, 1, 3.4f },
        new object[] { EaterKind.ProtoceDin, 2, 3.9f },
        new object[] { EaterKind.TherizDin, 3, 4.1f },
        new object[] { EaterKind.TryDin, 4, 5.1f },
        new object[] { EaterKind.LamDin, 5, 3.1f },
        new object[] { EaterKind.ParasDin, 6, 3.1f },
        new object[] { EaterKind.VelDin, 7, 5.1f },
        new object[] { EaterKind.AmargDin, 8, 5.1f },
        new object[] { EaterKind.AcanDin, 10, 5.1f },
        new object[] { EaterKind.DiplodDin, 11, 6.1f },
        new object[] { EaterKind.chamsDin, 12, 5.1f },
    };

    /// <summary>
    /// The food starts four units beyond the middle of the window, so every species has to walk.
    /// QuickDin, for example, begins at 3.4 + 4 = 7.4 and must close to between 3.3 and 3.5 before
    /// it bites.
    /// </summary>
    [Theory]
    [MemberData(nameof(Eaters))]
    public void EachDinosaurWalksToItsFoodEatsItAndIsHandedBackIdle(EaterKind kind, int level, float window)
    {
        using var w = new FoodWorld(level);
        var food = w.Food(kind, window + 4);
        // Counting the clips played so far lets the later Skip leave only the sounds this tap
        // caused.
        int before = w.Runtime.Audio.Played.Count;

        w.Tap(food);
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
        // IsDestroyed also ends the wait, so a bite already over is not mistaken for a dinosaur
        // that never arrived.
        Assert.True(w.RunUntil(() => food.IsEating || food.IsDestroyed, 6), "the dinosaur reaches the food");
        Assert.InRange(food.OffsetX, window - 0.1f, window + 0.1f);
        Assert.True(w.RunUntil(() => w.Ate(food), 4), "the food is eaten");

        var played = w.Runtime.Audio.Played.Skip(before).Select(p => p.Clip).ToList();
        Assert.Contains("fruit_press", played);
        Assert.Contains("dino_eating", played);
        Assert.True(w.Crumbs.isPlaying);
        // RunUntil returns without another step once the food is gone, so control, move state and
        // animation must already be reset in the step that removes it.
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, w.Dino.GetMoveState());
        Assert.Equal(w.Dino.idleName, w.Dino.CurrentAnimation);
    }

    /// <summary>The approach decision for the Quick dinosaur (window 3.3 to 3.5 ahead, −3.5 to −3.3 behind).</summary>
    [Theory]
    [InlineData(DinFacing.right, 3.4f, DinFacing.right, false)]
    [InlineData(DinFacing.right, 8f, DinFacing.right, false)]
    [InlineData(DinFacing.right, -3.4f, DinFacing.right, true)]
    [InlineData(DinFacing.right, 1f, DinFacing.right, true)]
    [InlineData(DinFacing.right, -8f, DinFacing.left, false)]
    [InlineData(DinFacing.left, -3.4f, DinFacing.left, false)]
    [InlineData(DinFacing.left, -8f, DinFacing.left, false)]
    [InlineData(DinFacing.left, -1f, DinFacing.left, true)]
    [InlineData(DinFacing.left, 3.4f, DinFacing.right, false)]
    [InlineData(DinFacing.left, 8f, DinFacing.right, false)]
    public void TheDinosaurTurnsWalksOrBacksUntilTheFoodLiesInItsMouth(DinFacing facing, float offset, DinFacing eatsFacing, bool backs)
    {
        // Facing right, food at 1 is too near, so the dinosaur backs to about -2.4 until it lies
        // 3.4 ahead. Food at -3.4 is behind but too close to turn for, so it backs to about -6.8
        // and still eats facing right. Food at -8 is far enough for it to turn left and walk.
        using var w = new FoodWorld(1);
        w.Dino.SetFacing(facing);
        var food = w.Food(EaterKind.QuickDin, offset);
        var quick = (QuickAnim)w.Dino;
        bool backed = false;

        w.Tap(food);
        Assert.True(w.RunUntil(() =>
        {
            // The condition is polled between steps, so it also serves to sample the state.
            // Retreat is over by the time eating starts, and a single check afterwards would miss
            // it.
            backed |= quick.GetAnimState() == QuickAnimState.retreat;
            return quick.GetAnimState() == QuickAnimState.eatMeat;
        }, 8), "the dinosaur starts eating");

        Assert.Equal(eatsFacing, w.Dino.GetFacing());
        Assert.Equal(backs, backed);
        float d = food.OffsetX;
        if (eatsFacing == DinFacing.right) Assert.InRange(d, 3.3f, 3.5f);
        else Assert.InRange(d, -3.5f, -3.3f);
        Assert.Equal("chi", w.Dino.CurrentAnimation);
    }

    [Fact]
    public void FoodAlreadyInTheMouthIsEatenAfterTheApproachDelayWithoutWalking()
    {
        using var w = new FoodWorld(1);
        var food = w.Food(EaterKind.QuickDin, 3.4f);
        var quick = (QuickAnim)w.Dino;

        w.Tap(food);
        // The two waits bracket the delay: 0.05 s before it ends the bite must not have begun, and
        // 0.05 s after it must have.
        w.World.Wait(EatMeatMeat.ApproachDelay - 0.05f);
        Assert.NotEqual(QuickAnimState.eatMeat, quick.GetAnimState());
        w.World.Wait(0.1f);
        Assert.Equal(QuickAnimState.eatMeat, quick.GetAnimState());
        // Food at 3.4 is already inside the window, so the dinosaur must not have moved from the
        // origin.
        Assert.Equal(0, w.Dino.transform.position.X, 3);
        // FoodWorld creates the sprite with sorting order 20; by the time the bite starts it must
        // carry OnTopOrder.
        Assert.Equal(EatMeatMeat.OnTopOrder, food.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void FallingFoodAndABusyDinosaurOnlyGiveTheTapFeedback()
    {
        using var w = new FoodWorld(1);
        // Waiting for the landing is switched off, so the tap reaches the food while it is still
        // in the air.
        var falling = w.Food(EaterKind.QuickDin, 5, landed: false, y: 6);
        w.Tap(falling);
        Assert.Contains("fruit_press", w.World.Played);
        // isClick is true while the food cannot be taken yet and turns false on landing, which is
        // also how FoodWorld detects the landing.
        Assert.True(falling.isClick);
        Assert.False(falling.IsApproaching);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());

        var lying = w.Food(EaterKind.QuickDin, 3.4f);
        // This food has landed and lies in the window, so the dinosaur being under system control
        // is the one thing that can refuse the tap.
        w.Dino.SetControl(DinControl.systemCtr);
        w.Tap(lying);
        w.World.Wait(1);
        Assert.False(lying.IsApproaching);

        // The guard has let go by now, so a tap once the child drives again is taken.
        w.Dino.SetControl(DinControl.playerCtr);
        w.Tap(lying);
        Assert.True(lying.IsApproaching);
    }

    [Fact]
    public void ASecondTapDuringTheApproachDoesNothingAndAnotherFoodOnlyShakes()
    {
        using var w = new FoodWorld(1);
        var first = w.Food(EaterKind.QuickDin, 9);
        var second = w.Food(EaterKind.QuickDin, -6);
        w.Tap(first);
        // The list is fetched once and read again after later taps, so the checks rely on it being
        // the live list and not a snapshot.
        var shaking = App.GetMgrTool()._ShakeLists;

        // By now no entry for the first food may remain from its own tap, and the repeated tap
        // must not add one.
        w.World.Wait(0.6f);
        w.Tap(first);
        Assert.DoesNotContain(first.gameObject, shaking);
        w.Tap(second);
        Assert.Contains(second.gameObject, shaking);
        Assert.False(second.IsApproaching);

        Assert.True(w.RunUntil(() => w.Ate(first), 5));
        Assert.False(w.Ate(second));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
    }

    [Fact]
    public void FoodLandsOnlyOnTheGroundThenPulsesAsATrigger()
    {
        using var w = new FoodWorld(1);
        // The shelf's top is at 2 + 0.5 = 2.5, so the one-unit box dropped from y 4 comes to rest
        // near y 3, on a collider that does not count as ground.
        var shelf = new SceneObject(w.Runtime, "Shelf") { layer = 0 };
        shelf.transform.position = new Vector3(20, 2, 0);
        shelf.AddComponent<BoxCollider>().size = new Vector2(3, 1);
        // The helper's landing check has to be off here, because it would wait for isClick to
        // clear and fail.
        var onShelf = w.Food(EaterKind.QuickDin, 20, landed: false, y: 4);
        var onGround = w.Food(EaterKind.QuickDin, 6);
        w.World.Wait(1.5f);

        // Resting on the shelf leaves the food in its falling state: not tappable, still with its
        // body and still solid.
        Assert.True(onShelf.isClick);
        Assert.NotNull(onShelf.GetComponent<Body2D>());
        Assert.False(onShelf.GetComponent<Collider>()!.isTrigger);

        // Landing removes the body and turns the collider into a trigger, and only then does the
        // endless pulse up to 1.2 begin.
        Assert.Null(onGround.GetComponent<Body2D>());
        Assert.True(onGround.GetComponent<Collider>()!.isTrigger);
        var pulse = onGround.GetComponent<TweenScale>()!;
        Assert.True(pulse.enabled);
        Assert.Equal(UITweener.Style.PingPong, pulse.style);
        Assert.Equal(new Vector3(1.2f), pulse.to);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TherizGrassDropsTheCageAndSurprisesTheDinosaur(bool grass, bool drops)
    {
        using var w = new FoodWorld(3);
        var cage = new SceneObject(w.Runtime, "Cage");
        var drop = cage.AddComponent<CageDrop>();
        // The drop starts disabled, so finding it enabled later shows that the bite released the
        // cage. The cage is assigned in both cases, which leaves isGreenPar as the one difference.
        drop.enabled = false;
        var food = w.Food(EaterKind.TherizDin, 4.1f);
        food.cage = cage;
        food.isGreenPar = grass;
        var theriz = (TherizAnim)w.Dino;
        bool surprised = false;

        w.Tap(food);
        Assert.True(w.RunUntil(() =>
        {
            // Surprise passes before the food is gone, so it is collected on each poll.
            surprised |= theriz.GetAnimState() == TherizAnimState.surprise;
            return w.Ate(food);
        }, 6));

        Assert.Equal(drops, drop.enabled);
        Assert.Equal(drops, surprised);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
    }

    [Theory]
    [InlineData(EaterKind.AmargDin, 8, 5.1f, false, "red")]
    [InlineData(EaterKind.AmargDin, 8, 5.1f, true, "grass")]
    [InlineData(EaterKind.DiplodDin, 11, 6.1f, false, "red")]
    [InlineData(EaterKind.LamDin, 5, 3.1f, true, "grass")]
    [InlineData(EaterKind.LamDin, 5, 3.1f, false, "before")]
    [InlineData(EaterKind.ProtoceDin, 2, 3.9f, true, "before")]
    public void CrumbsTakeTheGrassColourOrRedByTheSpecies(EaterKind kind, int level, float window, bool grass, string expected)
    {
        using var w = new FoodWorld(level);
        // The starting colour differs from both red and the grass colour, so a species that leaves
        // the crumbs alone can be told from one that repaints them. Amarg turns them red without
        // grass, while Lam keeps the old colour, and Protoce keeps it even with grass.
        var before = new Color(0.1f, 0.2f, 0.3f, 1);
        var green = new Color(0.1f, 0.7f, 0.2f, 1);
        w.Crumbs.startColor = before;
        var food = w.Food(kind, window);
        food.isGreenPar = grass;
        food.greenGrassColor = green;

        w.Tap(food);
        Assert.True(w.RunUntil(() => w.Ate(food), 5));

        var colours = new Dictionary<string, Color> { ["red"] = new(1, 0, 0, 1), ["grass"] = green, ["before"] = before };
        Assert.Equal(colours[expected], w.Crumbs.startColor);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TappedGrassHidesTheFingerHintUnlessItIsKept(bool keepHint, bool hidden)
    {
        using var w = new FoodWorld(5);
        var hint = new SceneObject(w.Runtime, "Hint");
        hint.AddComponent<FingerTipClick>();
        var food = w.Food(EaterKind.LamDin, 3.1f);
        food.isGreenPar = true;
        // When isNoFinger is true the hint survives the tap, although the food is grass and has a
        // hint assigned.
        food.isNoFinger = keepHint;
        food.fingerTipHide = hint;

        w.Tap(food);
        w.World.Wait(FingerTipClick.HideSeconds + 0.1f);

        Assert.Equal(hidden, hint.IsDestroyed);
    }

    [Fact]
    public void FoodForAnotherDinosaurIsNotEatenAndLeavesTheChildInCharge()
    {
        using var w = new FoodWorld(1);
        // Level 1 holds the Quick dinosaur, so food meant for VelDin must be refused with a
        // warning that names the kind, and without control ever staying with the system.
        var food = w.Food(EaterKind.VelDin, 5);

        w.Tap(food);
        w.World.Wait(1);

        Assert.False(food.IsApproaching);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Contains(w.World.Warnings, t => t.Contains("VelDin"));
    }

    [Fact]
    public void FoodRemovedDuringTheApproachHandsTheDinosaurBack()
    {
        using var w = new FoodWorld(1);
        // At 12 the dinosaur has about 12 - 3.4 = 8.6 units to walk, so it is still on its way
        // when the food is removed a second later.
        var food = w.Food(EaterKind.QuickDin, 12);
        w.Tap(food);
        w.World.Wait(1);
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());

        Component.Destroy(food.gameObject);
        // One step has to be enough for the dinosaur to notice the loss; otherwise the child would
        // be left without control of it.
        w.World.Step();

        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, w.Dino.GetMoveState());
    }
}
