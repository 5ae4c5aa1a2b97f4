/*
 * Checks the shared prop rules in PropRules against a dinosaur in a small simulated world. Most
 * tests take both from Level, and those that need a takeover place a ScriptedProp with Prop and
 * start its routine with Run, which wraps it in PropRules.Guarded. The test then steps the world
 * and reads the dinosaur's control, facing, animation and log. Level hands its world over
 * undisposed, so each caller keeps it in a using of its own.
 */
using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using Ramble.Game.Tests.Food;

namespace Ramble.Game.Tests.Props;

/// <summary>A prop made in the test: a takeover routine given by the test, run under the takeover guard.</summary>
public sealed class ScriptedProp : Component
{
    /// <summary>
    /// Must be set before Run. It is called with the prop itself, so a routine can measure from the
    /// prop's transform.
    /// </summary>
    public Func<ScriptedProp, IEnumerator>? script;

    /// <summary>
    /// The routine runs to its first yield inside this call, so tests can assert the takeover right
    /// after Run, before stepping the world.
    /// </summary>
    public void Run(DinCtr din) => StartCoroutine(PropRules.Guarded(this, din, script!(this)));
}

/// <summary>The rules every prop shares: its tests, guards, hand-backs, draws, food and approach windows, and the takeover guard.</summary>
public class PropRulesTests
{
    /// <summary>
    /// The default level 4 gives a dinosaur that is a TryAnim, which the tests that cast it depend
    /// on.
    /// </summary>
    private static (DinoWorld World, DinCtr Din) Level(int level = 4)
    {
        var world = new DinoWorld();
        world.Camera(0, 2);
        world.Ground();
        world.EnsureGestures();
        return (world, world.Dino(level));
    }

    /// <summary>
    /// Stores the script without calling it and steps one frame, so the prop has lived through a
    /// frame before a test calls Run.
    /// </summary>
    private static ScriptedProp Prop(DinoWorld world, float x, Func<ScriptedProp, IEnumerator> script)
    {
        var o = new SceneObject(world.Runtime, "Prop");
        o.transform.position = new Vector3(x, 0, 0);
        var prop = o.AddComponent<ScriptedProp>();
        prop.script = script;
        world.Step();
        return prop;
    }

    /// <summary>
    /// Only playerCtr counts as the child being in control; systemCtr and cameraCtr both give
    /// false. Facing left must come out as the exact opposite of facing right.
    /// </summary>
    [Theory]
    [InlineData(DinFacing.right, DinControl.playerCtr, true, true)]
    [InlineData(DinFacing.left, DinControl.playerCtr, false, true)]
    [InlineData(DinFacing.right, DinControl.systemCtr, true, false)]
    [InlineData(DinFacing.right, DinControl.cameraCtr, true, false)]
    public void TheFacingAndControlTestsReadTheDinosaur(DinFacing facing, DinControl control, bool facesRight, bool childControls)
    {
        var (world, din) = Level();
        using var _ = world;
        din.SetFacing(facing);
        din.SetControl(control);
        Assert.Equal(facesRight, PropRules.Faces(din, DinFacing.right));
        Assert.Equal(!facesRight, PropRules.Faces(din, DinFacing.left));
        Assert.Equal(childControls, PropRules.ChildControls(din));
    }

    /// <summary>
    /// The flag is passed by reference: the first call sets it and returns true, later calls return
    /// false, and the contact's owner has to clear it before another gets through.
    /// </summary>
    [Fact]
    public void TheBusyGuardLetsOneContactThroughUntilItIsCleared()
    {
        bool busy = false;
        Assert.True(PropRules.TryBusy(ref busy));
        Assert.True(busy);
        Assert.False(PropRules.TryBusy(ref busy));
        busy = false;
        Assert.True(PropRules.TryBusy(ref busy));
    }

    [Fact]
    public void TheZoneRoutineStepsEveryFrameWhileInsideAndEndsWhenTheFlagClears()
    {
        var (world, din) = Level();
        using var _ = world;
        bool inside = true;
        int steps = 0;
        // Run is not called here, so this script stays idle and the prop only hosts the routine
        // started below; running both would count each step twice.
        var prop = Prop(world, 5, p => PropRules.WhileInside(() => inside, () => steps++));
        var handle = prop.StartCoroutine(PropRules.WhileInside(() => inside, () => steps++));
        // The first step happens inside StartCoroutine, so the count is 1 before any frame; three
        // frames then bring it to 4.
        Assert.Equal(1, steps);
        world.Step(3);
        Assert.Equal(4, steps);
        inside = false;
        world.Step(2);
        Assert.Equal(4, steps);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// HandBack picks walk while a finger is down and idle otherwise; HandBackIdle picks idle even
    /// with the finger down, as the third row shows.
    /// </summary>
    [Theory]
    [InlineData(true, false, DinMoveState.walk)]
    [InlineData(false, false, DinMoveState.idle)]
    [InlineData(true, true, DinMoveState.idle)]
    public void AHandBackGivesTheChildControlSpeciesNoneAndWalkWhenAFingerIsDown(bool fingerDown, bool idleOnly, DinMoveState expected)
    {
        var (world, din) = Level();
        using var _ = world;
        var tryDin = (TryAnim)din;
        PropRules.TakeOver(din);
        // Puts the species state on something other than none, so the reset by the hand-back can
        // be seen.
        tryDin.SetAnimState(TryAnimState.strick);
        din.isPress = fingerDown;
        if (idleOnly) PropRules.HandBackIdle(din);
        else PropRules.HandBack(din);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(TryAnimState.none, tryDin.GetAnimState());
        Assert.Equal(expected, din.GetMoveState());
    }

    /// <summary>
    /// The last owner to take over holds the dinosaur. A hand-back by an earlier owner returns
    /// false and changes nothing; the holder's own returns true and clears HeldBy.
    /// </summary>
    [Fact]
    public void AnOwnersHandBackIsRefusedOnceAnotherPropHasTakenTheDinosaurOver()
    {
        var (world, din) = Level();
        using var _ = world;
        object first = new(), second = new();
        PropRules.TakeOver(din, first);
        PropRules.TakeOver(din, second);
        Assert.False(PropRules.HandBack(din, first));
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        Assert.True(PropRules.HandBack(din, second));
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Null(din.HeldBy);
    }

    /// <summary>
    /// The upper bound is excluded, so 3 to 4 can only give 3. The negative row guards the
    /// rounding: cutting -1.5 toward zero would give -1, not the expected -2.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3)]
    [InlineData(-2, -1, -2)]
    public void AWholeNumberDrawFromAToAPlusOneIsAlwaysA(int from, int to, int expected)
    {
        using var world = new DinoWorld();
        for (int i = 0; i < 20; i++) Assert.Equal(expected, PropRules.DrawWhole(from, to));
        Assert.Equal(2.5f, PropRules.Draw(new Vector2(2.5f, 2.5f)));
    }

    [Fact]
    public void RandomElementsComeFromTheWholeArrayAndAnEmptyArrayGivesNone()
    {
        using var world = new DinoWorld();
        var items = new[] { "a", "b", "c" };
        // With an even draw, 200 picks from three items make it practically impossible to miss
        // one.
        var seen = Enumerable.Range(0, 200).Select(_ => PropRules.PickOne(items)!).ToHashSet();
        Assert.Equal(items.ToHashSet(), seen);
        Assert.Null(PropRules.PickOne(Array.Empty<string>()));
    }

    [Fact]
    public void ReleasedFoodStandsAtThePropForItsEaterAndNoFoodIsLogged()
    {
        using var world = new DinoWorld();
        var template = world.Runtime.Content.Load<Ramble.Engine.Content.Template>("Prefabs/Props/Meat");
        Assert.NotNull(template);
        var food = PropRules.SpawnFood(template, new Vector3(7, 3, 0), Vector2.Zero, EaterKind.TryDin);
        Assert.NotNull(food);
        // No frame has run since the spawn, so the food must still be exactly at the given point.
        Assert.Equal(new Vector3(7, 3, 0), food!.transform.position);
        Assert.Equal(EaterKind.TryDin, food.GetComponent<EatMeatMeat>()!.GetEater());

        Assert.Null(PropRules.SpawnFood((Ramble.Engine.Content.Template?)null, Vector3.Zero, Vector2.Zero, EaterKind.TryDin));
        Assert.Contains(world.Warnings, w => w.Contains("No food template"));
    }

    /// <summary>The window lies 2 to 2.2 ahead; a fast dinosaur walks further than that in one frame.</summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(40f, true)]
    public void AReachWindowEndsWhenTheDinosaurEntersItOrStepsOverIt(float speed, bool stepsOver)
    {
        var (world, din) = Level();
        using var _ = world;
        din.dinSpeed = speed;
        bool reached = false;
        var window = ApproachWindow.Both(2f, 2.2f);
        var prop = Prop(world, 12, p => PropRules.Reach(din, p.transform, window, () => reached = true));
        prop.Run(din);
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        Assert.Equal(DinMoveState.walk, din.GetMoveState());
        // The cap of 300 frames turns a reach that never ends into a failed assertion instead of a
        // hang.
        for (int i = 0; i < 300 && !reached; i++) world.Step();
        Assert.True(reached);
        // The offset is positive while the prop is to the dinosaur's right. The fast case must end
        // below the near edge of 2, which shows that crossing the window counts as well as landing
        // in it.
        float d = PropRules.Offset(din, prop.transform);
        if (stepsOver) Assert.True(d < 2f, $"stepped over to {d}");
        else Assert.InRange(d, 2f, 2.2f);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void AReachThatTakesTooLongHandsTheDinosaurBackIdle()
    {
        var (world, din) = Level();
        using var _ = world;
        // At speed 0 the window can never be reached, so only the one-second timeout can end the
        // routine; the wait of 1.2 seconds passes it.
        din.dinSpeed = 0;
        bool reached = false;
        var prop = Prop(world, 12, p => PropRules.Reach(din, p.transform, ApproachWindow.Both(2f, 2.2f), () => reached = true, timeout: 1f));
        prop.Run(din);
        world.Wait(1.2f);
        Assert.False(reached);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(DinMoveState.idle, din.GetMoveState());
        Assert.Contains(world.Warnings, w => w.Contains("did not reach"));
    }

    [Fact]
    public void AReachTurnsTheDinosaurTowardAPropBehindIt()
    {
        var (world, din) = Level();
        using var _ = world;
        bool reached = false;
        // The four numbers are two ranges, 2 to 2.2 for a prop on the right and -2.2 to -2 for one
        // on the left. At -8 the second applies.
        var prop = Prop(world, -8, p => PropRules.Reach(din, p.transform, new ApproachWindow(2f, 2.2f, -2.2f, -2f), () => reached = true));
        prop.Run(din);
        Assert.Equal(DinFacing.left, din.GetFacing());
        for (int i = 0; i < 300 && !reached; i++) world.Step();
        Assert.True(reached);
        Assert.InRange(PropRules.Offset(din, prop.transform), -2.2f, -2f);
    }

    /// <summary>
    /// An offset between -3 and 3 is too close. A prop at 1 makes the dinosaur retreat until the
    /// offset passes 3; one at 6 is already outside, so the routine finishes within Run.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(6f, false)]
    public void ATooCloseWindowBacksTheDinosaurAwayUntilItIsOutside(float x, bool backs)
    {
        var (world, din) = Level();
        using var _ = world;
        var tryDin = (TryAnim)din;
        bool clear = false;
        var prop = Prop(world, x, p => PropRules.BackAway(din, p.transform, ApproachWindow.Both(-3f, 3f),
            () => tryDin.SetAnimState(TryAnimState.retreat), () => clear = true));
        prop.Run(din);
        Assert.Equal(!backs, clear);
        if (backs)
        {
            Assert.Equal(TryAnimState.retreat, tryDin.GetAnimState());
            Assert.Equal(DinMoveState.none, din.GetMoveState());
        }
        for (int i = 0; i < 600 && !clear; i++) world.Step();
        Assert.True(clear);
        Assert.True(PropRules.Offset(din, prop.transform) > 3f || !backs);
        // It backs off without turning round, so it still faces the prop.
        Assert.Equal(DinFacing.right, din.GetFacing());
    }

    /// <summary>
    /// Takes over, waits, then throws. When nested, the fault comes from an inner routine the outer
    /// one is waiting on, so the guard must catch faults below the top level too.
    /// </summary>
    private static IEnumerator Throws(DinCtr din, bool nested)
    {
        PropRules.TakeOver(din);
        yield return Wait.Seconds(0.1f);
        if (nested) yield return Throws(din, false);
        throw new InvalidOperationException("a broken prop");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATakeoverThatThrowsHandsTheDinosaurBackAndLogsTheFault(bool nested)
    {
        var (world, din) = Level();
        using var _ = world;
        var prop = Prop(world, 5, p => Throws(din, nested));
        prop.Run(din);
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        // The nested case throws after two waits of 0.1 seconds, well within this half second.
        world.Wait(0.5f);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(din.idleName, din.CurrentAnimation);
        Assert.Contains(world.Log, l => l.Level == LogLevel.Error && l.Text.Contains("a broken prop"));
    }

    /// <summary>
    /// Thirty seconds outlasts the tests that use it, so its own HandBack is not reached and the
    /// dinosaur can only come back through the guard.
    /// </summary>
    private static IEnumerator HoldsLong(DinCtr din)
    {
        PropRules.TakeOver(din);
        yield return Wait.Seconds(30);
        PropRules.HandBack(din);
    }

    /// <summary>
    /// Destroying the prop and switching it off both cut the routine short, and either way the
    /// guard has to return the dinosaur to idle.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APropThatGoesWhileItHoldsTheDinosaurHandsItBack(bool destroyed)
    {
        var (world, din) = Level();
        using var _ = world;
        var prop = Prop(world, 5, p => HoldsLong(din));
        prop.Run(din);
        world.Step(5);
        if (destroyed) Component.Destroy(prop.gameObject);
        else prop.gameObject.SetActive(false);
        world.Step();
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(din.idleName, din.CurrentAnimation);
    }

    /// <summary>
    /// Here the guard must not hand back, since the dinosaur now belongs to another owner; doing so
    /// would break that owner's takeover midway.
    /// </summary>
    [Fact]
    public void APropThatGoesAfterAnotherPropTookTheDinosaurOverLeavesItAlone()
    {
        var (world, din) = Level();
        using var _ = world;
        var prop = Prop(world, 5, p => HoldsLong(din));
        prop.Run(din);
        world.Step(5);
        var other = new object();
        PropRules.TakeOver(din, other);
        Component.Destroy(prop.gameObject);
        world.Step();
        Assert.Equal(DinControl.systemCtr, din.GetControl());
        Assert.Same(other, din.HeldBy);
    }

    [Fact]
    public void AFastDinosaurThatStepsOverTheMouthWindowStillEats()
    {
        using var w = new FoodWorld(4);
        w.Dino.dinSpeed = 40;
        var food = w.Food(EaterKind.TryDin, 14.4f);
        w.Tap(food);
        // A destroyed food counts too, as the meal may already be over when the condition is
        // looked at.
        Assert.True(w.RunUntil(() => food.IsEating || food.IsDestroyed, 6), "the dinosaur gets its food");
        Assert.True(w.RunUntil(() => w.Ate(food), 4));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
    }
}
