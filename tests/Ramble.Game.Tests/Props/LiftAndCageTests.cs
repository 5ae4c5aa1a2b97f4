/*
 * Runs the lift bridge and the falling cage from their own templates, with a real dinosaur in a
 * DinoWorld. The Lift and Cage helpers build each scene and leave it ready; the tests then call
 * the props' enter handlers directly with a touch from the dinosaur and advance the clock. Checks
 * placed just before and just after an expected moment pin down the timing of sounds, movement and
 * the return of control. Each test disposes the world that its helper hands over.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>The lift bridge's rides between its two ends, and the cage that drops over the Theriz dinosaur.</summary>
public class LiftAndCageTests
{
    /// <summary>
    /// Places the dinosaur at the top end, LiftHeight above the bottom, and steps once so the lift
    /// is set up before a test touches it. The caller owns the returned world.
    /// </summary>
    private static (DinoWorld World, ChasmAnim Dino, DrawBridge Lift) Lift()
    {
        var world = new DinoWorld();
        var lift = Copy(world, "Prefabs/Props/Lift/LiftDown", Vector3.Zero).GetComponentInChildren<DrawBridge>()!;
        var dino = BodiedDino<ChasmAnim>(world, 12);
        dino.transform.position = new Vector3(2.7f, LiftHeight, 0);
        world.Step();
        return (world, dino, lift);
    }

    /// <summary>
    /// An end is armed when its collider is enabled. The end must exist and carry a collider,
    /// otherwise this throws.
    /// </summary>
    private static bool On(SceneObject? end) => end!.GetComponent<Collider>()!.enabled;

    [Fact]
    public void ARideFromOneEndCarriesTheDinosaurToTheOtherAndArmsThatEndForTheWayBack()
    {
        var (world, dino, lift) = Lift();
        using var _ = world;
        var deck = lift.transform;
        Assert.True(On(lift.leftColl));
        Assert.False(On(lift.rightColl));

        lift.OnLeftEnter(lift.leftColl!, Touch(dino));
        // The two ends swap as the ride begins, not when it arrives, so the end being left cannot
        // start a second ride.
        Assert.False(On(lift.leftColl));
        Assert.True(On(lift.rightColl));
        Assert.Equal(deck, dino.transform.parent);
        Assert.Equal(DinControl.systemCtr, dino.GetControl());
        Assert.Contains("machine", world.Played);
        // A second touch of the end it is riding away from starts nothing.
        lift.OnRightEnter(lift.rightColl!, Touch(dino));
        Assert.False(On(lift.leftColl));

        world.Wait(lift.sliderTime / 2);
        float midway = deck.localPosition.Y;
        // Halfway through, the deck must be at least half a unit from both ends, which rules out a
        // jump straight to the target.
        Assert.InRange(midway, lift.downPos.Y + 0.5f, lift.upPos.Y - 0.5f);
        // Together with the first half this stops 0.05 seconds after the settling phase begins,
        // when the machine sound must already have given way to the put-down sound. The next wait
        // brings the total to sliderTime plus 0.1, just past the end.
        world.Wait(lift.sliderTime / 2 - DrawBridge.SettleTime + 0.05f);
        Assert.Contains("machine_put_down", world.Played);
        Assert.False(App.GetMgrAudio().IsPlaying("machine"));
        world.Wait(DrawBridge.SettleTime + 0.05f);
        Assert.Equal(lift.downPos.Y, deck.localPosition.Y, 2);
        Assert.Equal(lift.downScale.Y, lift.ropeScale!.transform.localScale.Y, 2);
        // Down turns the wheel back by the whole turn: -1000 degrees shows as 80.
        Assert.Equal(80, lift.wheel1!.transform.eulerAngles.Z, 0);
        Assert.Null(dino.transform.parent);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        Assert.InRange(dino.transform.position.Y, -0.1f, 0.5f);

        // Back up from the bottom end.
        lift.OnRightEnter(lift.rightColl!, Touch(dino));
        Assert.True(On(lift.leftColl));
        Assert.False(On(lift.rightColl));
        world.Wait(lift.sliderTime + 0.1f);
        Assert.Equal(lift.upPos.Y, deck.localPosition.Y, 2);
        Assert.Equal(lift.upScale.Y, lift.ropeScale!.transform.localScale.Y, 2);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.InRange(dino.transform.position.Y, LiftHeight - 0.1f, LiftHeight + 0.5f);
        // One put-down sound for each of the two rides.
        Assert.Equal(2, Count(world, "machine_put_down"));
    }

    /// <summary>How far the lift template's top end lies above its bottom.</summary>
    private const float LiftHeight = 4;

    /// <summary>
    /// The dinosaur is a child of the deck during the ride, so destroying the lift would take it
    /// along unless it is detached first. The test demands that it survives, has no parent and is
    /// under the child's control again.
    /// </summary>
    [Fact]
    public void ABridgeRemovedMidRideSetsTheDinosaurDownAndHandsItBack()
    {
        var (world, dino, lift) = Lift();
        using var _ = world;
        lift.OnLeftEnter(lift.leftColl!, Touch(dino));
        world.Wait(1);
        Component.Destroy(lift.gameObject);
        world.Step(2);
        Assert.False(dino.IsDestroyed);
        Assert.Null(dino.transform.parent);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
    }

    /// <summary>
    /// Sets facing, positions and rope offsets while stepping the world once, and only then enables
    /// the cage. The facing decides which side it drops on, so it has to be set before that point.
    /// </summary>
    private static (DinoWorld World, TherizAnim Dino, CageDrop Cage) Cage(DinFacing facing)
    {
        var world = new DinoWorld();
        var root = Copy(world, "Prefabs/Props/Lift/Cage", Vector3.Zero);
        var cage = root.GetComponentInChildren<CageDrop>(true)!;
        var dino = (TherizAnim)world.Dino(3);
        dino.SetFacing(facing);
        cage.therizState = dino;
        cage.cageLeftPos = new Vector2(-1, 16);
        cage.cageRightPos = new Vector2(1, 16);
        cage.ropeLeftX = -1;
        cage.ropeRightX = 1;
        world.Step();
        cage.enabled = true;
        world.Step();
        return (world, dino, cage);
    }

    [Theory]
    [InlineData(DinFacing.left, -1)]
    [InlineData(DinFacing.right, 1)]
    public void TheCageDropsOverTheDinosaurWhereItsFacingSaysWithALandingClang(DinFacing facing, float x)
    {
        var (world, _, cage) = Cage(facing);
        using var _w = world;
        // Checked before any waiting: the sideways position is chosen at once, and only the height
        // changes during the fall.
        Assert.Equal(x, cage.transform.position.X, 3);
        Assert.Equal(x, cage.rope!.transform.position.X, 3);
        // The clang must fall between 0.85 and 0.95 seconds, and at 1.05 the cage must be at rest.
        world.Wait(0.85f);
        Assert.DoesNotContain("fall_caga_down", world.Played);
        world.Wait(0.1f);
        Assert.Contains("fall_caga_down", world.Played);
        world.Wait(0.1f);
        Assert.Equal(cage.movePos, cage.transform.position.Y, 3);
        Assert.Equal(cage.ropeDownScale.Y, cage.rope.transform.localScale.Y, 2);
    }

    /// <summary>Each door opens only for a dinosaur facing its way; its bars fly with one clank heard, and the other door stays shut.</summary>
    [Theory]
    [InlineData(DinFacing.left, false)]
    [InlineData(DinFacing.right, true)]
    public void TheDinosaurDigsOutThroughTheDoorItFaces(DinFacing facing, bool door2)
    {
        var (world, dino, cage) = Cage(facing);
        using var _w = world;
        // Longer than the 1.05 seconds the drop needs, so the doors are tried on a cage that has
        // landed.
        world.Wait(1.1f);
        var wrong = door2 ? cage.clickDoor1! : cage.clickDoor2!;
        var right = door2 ? cage.clickDoor2! : cage.clickDoor1!;
        // Sends the touch to the handler belonging to the door, so the steps below read the same
        // for both facings.
        void Enter(SceneObject door)
        {
            if (door == cage.clickDoor1) cage.OnDoor1Enter(door, Touch(dino));
            else cage.OnDoor2Enter(door, Touch(dino));
        }

        Enter(wrong);
        Assert.True(On(wrong));
        Assert.Equal(DinControl.playerCtr, dino.GetControl());

        Enter(right);
        Assert.False(On(right));
        Assert.True(dino.isClickObj);
        Assert.Equal(DinControl.systemCtr, dino.GetControl());
        Assert.Equal(TherizAnimState.dig2, dino.GetAnimState());
        // The dig has to last: after 0.75 seconds the bars still hold, and 0.1 seconds later they
        // have all come loose.
        world.Wait(0.75f);
        Assert.All(Bars(right), b => Assert.False(Dynamic(b)));
        world.Wait(0.1f);
        Assert.All(Bars(right), b => Assert.True(Dynamic(b)));
        Assert.All(Bars(wrong), b => Assert.False(Dynamic(b)));
        // A single sound for the whole door, however many bars fly.
        Assert.Equal(1, Count(world, "crush_caga"));
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(TherizAnimState.none, dino.GetAnimState());
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        Assert.False(dino.isClickObj);
        Assert.True(On(wrong), "the other door stays shut and armed");
    }

    /// <summary>
    /// Takes the door's direct children as its bars; anything nested deeper is not included.
    /// </summary>
    private static IEnumerable<SceneObject> Bars(SceneObject door) => Enumerable.Range(0, door.transform.childCount).Select(i => door.transform.GetChild(i).gameObject);
}
