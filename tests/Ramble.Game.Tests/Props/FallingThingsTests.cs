/*
 * Checks rocks, their thuds, the claw tree, hanging fruit and the leaf patch, each in a fresh
 * DinoWorld. The enter and exit handlers are called directly with the dinosaur's touch, while the
 * rock thuds come from a real fall. Time then moves on through Step or Wait, and the outcome is
 * read from live objects, counts of played clips and the dinosaur's state. Copy, Prop, Touch,
 * CountAny and Dynamic are shared helpers brought in by the static import of PropFixture.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>Rocks down a slope and their thuds, the Theriz dinosaur's fruit tree, hanging fruit and the leaf patch.</summary>
public class FallingThingsTests
{
    /// <summary>
    /// Counts rocks by their sound component and leaves out destroyed ones, so the result can fall
    /// as well as rise.
    /// </summary>
    private static int Rocks(DinoWorld world) =>
        world.Runtime.FindObjectsOfType<DropStoneAduio>().Count(r => !r.IsDestroyed);

    [Fact]
    public void ThreeRocksTumbleAtEachEntryButNotWhileTheLastOnesStillFall()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        var slope = Copy(world, "Prefabs/Props/Falling/RockSlope", new Vector3(0, 0, 0)).GetComponent<DropStone>()!;
        world.Step();

        // The first rock comes within the call; the waits then bracket the others at about 0.2 and
        // 0.4 s. The second entry, at 0.41 s, must add none.
        slope.OnPlayerEnter(slope.gameObject, Touch(dino));
        Assert.Equal(1, Rocks(world));
        world.Wait(0.21f);
        Assert.Equal(2, Rocks(world));
        world.Wait(0.2f);
        Assert.Equal(3, Rocks(world));
        slope.OnPlayerEnter(slope.gameObject, Touch(dino));
        Assert.Equal(3, Rocks(world));
        Assert.True(slope.IsBusy);
        world.Wait(1.05f);
        // At about 1.46 s the slope is ready again although its first three rocks are still there,
        // which is why the next entry brings the count to four.
        Assert.False(slope.IsBusy);
        slope.OnPlayerEnter(slope.gameObject, Touch(dino));
        Assert.Equal(4, Rocks(world));
        // Each rock is gone 2 s after it came: the first three, then the new sequence's first.
        world.Wait(2.1f);
        // The new sequence's second and third rocks came about 0.2 and 0.4 s after its first, so
        // at 2.1 s they are still within their 2 s.
        Assert.Equal(2, Rocks(world));
    }

    public enum Surface { Ground, Car, Rock }

    /// <summary>A rock dropped onto ground, a car's body or another rock.</summary>
    [Theory]
    [InlineData(Surface.Ground, "fall_stone_")]
    [InlineData(Surface.Car, "jolt_car_")]
    [InlineData(Surface.Rock, null)]
    public void ARockThudsByWhatItLandsOn(Surface surface, string? clips)
    {
        using var world = new DinoWorld();
        var below = new SceneObject(world.Runtime, "below");
        // The box is 2 high and centred at Y -1, so its top is at 0 and the rock, released at Y 2,
        // falls onto it.
        below.transform.position = new Vector3(0, -1, 0);
        below.AddComponent<BoxCollider>().size = new Vector2(20, 2);
        switch (surface)
        {
            case Surface.Ground: below.layer = PropRules.GroundLayer; break;
            case Surface.Car:
                below.tag = PropRules.CarTag;
                below.layer = 11;
                break;
            default:
                below.layer = PropRules.SpentLayer;
                below.AddComponent<DropStoneAduio>();
                break;
        }
        Copy(world, "Prefabs/Props/Falling/Rock", new Vector3(0, 2, 0));
        world.Wait(1.2f);
        // Both clip families are counted together. When the expected family's count equals this
        // total, no thud of the other kind was heard; a null row demands silence.
        int heard = world.Played.Count(c => c.StartsWith("fall_stone_") || c.StartsWith("jolt_car_"));
        if (clips == null) Assert.Equal(0, heard);
        else
        {
            Assert.True(heard >= 1, "the rock thuds");
            Assert.Equal(heard, CountAny(world, clips));
        }
    }

    /// <summary>
    /// The world is handed back undisposed, so each caller must take it into a using of its own.
    /// The walk is set to the plain one first so that a change to the claw walk shows.
    /// </summary>
    private static (DinoWorld World, TherizAnim Dino, DropFruit Tree) Tree()
    {
        var world = new DinoWorld();
        var dino = (TherizAnim)world.Dino(3);
        dino.walkName = DropFruit.PlainWalk;
        var tree = Prop<DropFruit>(world, "Tree", 2);
        world.Step();
        return (world, dino, tree);
    }

    [Fact]
    public void UnderTheTreeTheClawsWhooshOnlyWhileTheDinosaurWalks()
    {
        var (world, dino, tree) = Tree();
        using var _ = world;
        dino.isPress = true;
        tree.OnPlayerEnter(tree.gameObject, Touch(dino));
        Assert.Equal(DropFruit.ClawWalk, dino.walkName);
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        Assert.Equal(DropFruit.ClawWalk, dino.CurrentAnimation);
        // The number of whooshes in this second may be three or four, since the timer's last beat
        // can fall on either side of the wait. The exact count is then kept as the baseline for
        // the idle second.
        world.Wait(1.05f);
        int walking = CountAny(world, "whoosh_claw_");
        Assert.InRange(walking, 3, 4);

        dino.SetMoveState(DinMoveState.idle);
        world.Wait(1);
        Assert.Equal(walking, CountAny(world, "whoosh_claw_"));

        // Out backwards: the ordinary walk back, the tree still armed; the timer stops.
        dino.SetFacing(DinFacing.left);
        dino.SetMoveState(DinMoveState.walk);
        tree.OnPlayerExit(tree.gameObject, Touch(dino));
        Assert.Equal(DropFruit.PlainWalk, dino.walkName);
        Assert.True(tree.GetComponent<Collider>()!.enabled);
        int after = CountAny(world, "whoosh_claw_");
        world.Wait(1);
        Assert.Equal(after, CountAny(world, "whoosh_claw_"));

        // In and out forwards: the tree is done.
        dino.SetFacing(DinFacing.right);
        tree.OnPlayerEnter(tree.gameObject, Touch(dino));
        tree.OnPlayerExit(tree.gameObject, Touch(dino));
        // The facing at the exit decides: leaving to the left kept the collider on, leaving to the
        // right switches it off.
        Assert.False(tree.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void ADinosaurDrivenByAnotherPropKeepsItsAnimationsButTheWhooshStillStopsAtTheExit()
    {
        var (world, dino, tree) = Tree();
        using var _ = world;
        dino.SetMoveState(DinMoveState.walk);
        tree.OnPlayerEnter(tree.gameObject, Touch(dino));
        // Control changes hands between entry and exit. The exit must then leave walkName to the
        // new driver but still stop its own timer, or the whoosh would go on after the dinosaur
        // has left.
        dino.SetControl(DinControl.systemCtr);
        tree.OnPlayerExit(tree.gameObject, Touch(dino));
        Assert.Equal(DropFruit.ClawWalk, dino.walkName);
        int heard = CountAny(world, "whoosh_claw_");
        world.Wait(1);
        Assert.Equal(heard, CountAny(world, "whoosh_claw_"));

        // The reverse case: the dinosaur is already driven when it enters, so the tree must not
        // change its walk at all.
        dino.SetControl(DinControl.systemCtr);
        dino.walkName = DropFruit.PlainWalk;
        tree.OnPlayerEnter(tree.gameObject, Touch(dino));
        Assert.Equal(DropFruit.PlainWalk, dino.walkName);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void HangingFruitsDropOneAfterAnotherAndOnlyTheFirstThree(int fruits, int dropped)
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        var hanging = Prop<DropFruitPos>(world, "Fruits");
        hanging.fruits = Enumerable.Range(0, fruits).Select(i =>
        {
            var f = new SceneObject(world.Runtime, "fruit" + i);
            // Kinematic bodies hang still, so a fruit counts as dropped once its body has turned
            // dynamic.
            f.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            return f;
        }).ToArray();
        world.Step();
        hanging.OnPlayerEnter(hanging.gameObject, Touch(dino));
        Assert.False(hanging.GetComponent<Collider>()!.enabled);
        // The first fruit falls within the handler and the second only later; 0.3 s is enough for
        // three. With four fruits the last stays up, and with two the missing third must not cause
        // a warning.
        Assert.True(Dynamic(hanging.fruits[0]!));
        if (fruits > 1) Assert.False(Dynamic(hanging.fruits[1]!));
        world.Wait(0.3f);
        Assert.Equal(dropped, hanging.fruits.Count(f => Dynamic(f!)));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void TheLeafPatchRustlesAndPuffsAtEveryStep()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(4);
        var patch = Copy(world, "Prefabs/Props/Falling/LeafPatch", new Vector3(3, 0, 0)).GetComponent<DropFallParticle>()!;
        world.Step();
        // Three entries with no step between them must each give a sound and a puff, so the patch
        // may neither disarm itself nor wait between touches.
        for (int i = 0; i < 3; i++) patch.OnPlayerEnter(patch.gameObject, Touch(dino));
        Assert.Equal(3, CountAny(world, "footstep_leaves_bright_"));
        // The list is kept so that the same puffs can be asked about IsDestroyed after their two
        // seconds.
        var puffs = world.Runtime.FindObjectsOfType<ParticleSystem>().Where(p => p.gameObject.name == "LeafPuff(Clone)").ToList();
        Assert.Equal(3, puffs.Count);
        Assert.All(puffs, p => Assert.Equal(patch.transform.position, p.transform.position));
        world.Wait(2.05f);
        Assert.All(puffs, p => Assert.True(p.IsDestroyed));
    }
}
