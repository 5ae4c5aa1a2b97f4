/*
 * Runs the four collapses, two bridges and two floors, over a real pit, so that the dinosaur
 * actually falls and lands. Pit lays the planks, stands the dinosaur on them and lets it settle;
 * Start then wires one collapse to those planks and sets it off through its enter handler. The
 * main test records every change of state frame by frame and compares it with the timetable in
 * Collapses. The others cover the number of planks, the walk to the breaking point, and the cases
 * where a collapse cannot finish and must still hand the dinosaur back.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>The bridges and floors that give way: each collapse's timetable, where the dinosaur lands, and the hand-back.</summary>
public class CollapseTests
{
    /// <summary>A dinosaur of the level standing with its feet on a row of planks over a pit whose floor lies 4 lower.</summary>
    private sealed class Pit : IDisposable
    {
        public readonly DinoWorld World = new();
        public readonly DinCtr Dino;
        public readonly SceneObject[] Planks;

        /// <summary>
        /// The order counts: floor and planks come first, so that the dinosaur has something to
        /// stand on when the ten settling frames run.
        /// </summary>
        public Pit(int level, int planks)
        {
            var floor = World.Ground();
            floor.transform.position = new Vector3(0, -5, 0);
            Planks = Enumerable.Range(0, planks).Select(i =>
            {
                var p = new SceneObject(World.Runtime, "plank" + i) { layer = PropRules.GroundLayer };
                // Each plank is 8 / planks wide and as far from the next, so the row has no gaps.
                // Ten planks are 0.8 wide with centres from -4 to 3.2, and their tops lie at
                // height 0.
                p.transform.position = new Vector3(-4 + i * 8f / planks, -0.25f, 0);
                // Kinematic planks carry the dinosaur without falling; a collapse drops them by
                // making them dynamic.
                p.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
                p.AddComponent<BoxCollider>().size = new Vector2(8f / planks, 0.5f);
                return p;
            }).ToArray();
            Dino = BodiedDino<DinCtr>(World, level);
            World.Step(10);
        }

        public T Prop<T>() where T : Component, new() => PropFixture.Prop<T>(World, typeof(T).Name, -4);

        /// <summary>
        /// The pit owns its world, so a test disposes the pit and nothing else.
        /// </summary>
        public void Dispose() => World.Dispose();
    }

    /// <summary>Each collapse, the species states it shows at their times (s after the takeover) and when it hands back.</summary>
    public static IEnumerable<object[]> Collapses() => new[]
    {
        new object[] { "DropBridge", new[] { ("drop1", 0f), ("drop2", 0.43f), ("drop3", 0.93f) }, 1.33f, "break_road_stone" },
        new object[] { "DropWoodBridge", new[] { ("dropOut1", 0f), ("dropOut2", 0.5f), ("dropOut3", 0.95f) }, 1.584f, "crush_wood_bright" },
        new object[] { "BreakGround", new[] { ("drop1", 0.1f), ("drop2", 0.9f), ("drop3", 1.4f) }, 1.7f, "break_road_stone" },
        new object[] { "FallenDrop", new[] { ("dropOut1", 0f), ("dropOut2", 0.2f), ("dropOut3", 0.9f) }, 1.367f, "drop_leaves_bright" },
    };

    /// <summary>
    /// The level picks the species, and each collapse shows states that only its own species has,
    /// so a kind must be paired with the right level.
    /// </summary>
    private static readonly Dictionary<string, int> Levels = new() { ["DropBridge"] = 12, ["DropWoodBridge"] = 11, ["BreakGround"] = 9, ["FallenDrop"] = 1 };

    /// <summary>Builds the collapse over the pit's planks and starts it, as the dinosaur's touch would.</summary>
    private static Component Start(Pit pit, string kind)
    {
        // Each case sets its fields, steps one frame and only then calls the handler, so the prop
        // is ready when the touch arrives.
        var touch = Touch(pit.Dino);
        switch (kind)
        {
            case "DropBridge":
                var bridge = pit.Prop<DropBridge>();
                bridge.clipbridges = pit.Planks;
                bridge.dropTime = 0.5f;
                bridge.roteZ = 0;
                pit.World.Step();
                bridge.OnPlayerEnter(bridge.gameObject, touch);
                return bridge;
            case "DropWoodBridge":
                var wood = pit.Prop<DropWoodBridge>();
                wood.clips = pit.Planks.Select(p => p.transform).ToArray();
                pit.World.Step();
                wood.OnPlayerEnter(wood.gameObject, touch);
                return wood;
            case "BreakGround":
                var ground = pit.Prop<BreakGround>();
                ground.grounds = pit.Planks;
                // The breaking point lies far beyond the planks and is entered by hand, which
                // skips the walk and starts the collapse at once.
                ground.dropPos = Trigger(pit.World, "dropPos", 30);
                pit.World.Step();
                ground.OnDropEnter(ground.dropPos, touch);
                return ground;
            default:
                var leaves = pit.Prop<FallenDrop>();
                // The two fixed ends are the first and last plank of the same row that is given as
                // collDes.
                leaves.fixLeft = pit.Planks[0];
                leaves.fixRight = pit.Planks[^1];
                leaves.collDes = pit.Planks;
                pit.World.Step();
                leaves.OnPlayerEnter(leaves.gameObject, touch);
                return leaves;
        }
    }

    [Theory]
    [MemberData(nameof(Collapses))]
    public void TheFloorGivesWayTheDinosaurFallsThroughItsPhasesAndIsHandedBackIdleBelow(string kind, (string State, float At)[] phases, float handBack, string clip)
    {
        using var pit = new Pit(Levels[kind], 10);
        var world = pit.World;
        var dino = pit.Dino;
        dino.isPress = true;
        float startY = dino.transform.position.Y;
        Start(pit, kind);
        // Taken right after the start, so all recorded times count from the takeover, at 60 frames
        // a second.
        int start = world.FrameCount;
        var seen = new List<(string State, float At)>();
        float? handedBackAt = null;
        bool sysCtr = dino.GetControl() == DinControl.systemCtr;
        // The loop covers 3 s, well past the latest hand-back at 1.7 s, so the final checks see
        // the dinosaur landed and at rest.
        for (int f = 0; f < 3 * 60; f++)
        {
            var state = Species.Get(dino);
            // Only changes are stored, each with the time it was first seen. Without this the list
            // would hold 180 entries and the failure message would be unreadable.
            if (seen.Count == 0 || seen[^1].State != state) seen.Add((state, (world.FrameCount - start) / 60f));
            if (handedBackAt == null && dino.GetControl() == DinControl.playerCtr) handedBackAt = (world.FrameCount - start) / 60f;
            world.Step();
        }
        Assert.True(sysCtr, "the collapse takes the dinosaur over at once");
        foreach (var (state, at) in phases)
        {
            // When no entry matches, the default tuple has a null State, which the next check
            // turns into a readable failure.
            var hit = seen.FirstOrDefault(s => s.State == state);
            Assert.True(hit.State != null, $"{kind} shows {state}; seen {string.Join(", ", seen)}");
            // The window allows about two frames early and three late: a phase due at 0.43 s may
            // be seen from 0.40 to 0.48 s.
            Assert.InRange(hit.At, at - 0.03f, at + 0.05f);
        }
        Assert.NotNull(handedBackAt);
        Assert.InRange(handedBackAt!.Value, handBack - 0.03f, handBack + 0.05f);
        Assert.Contains(clip, world.Played);
        // The crumbling ground's fall has no thud of its own.
        Assert.Equal(kind != "BreakGround", world.Played.Contains("dino_fall"));
        // Held finger or not, the dinosaur stands idle; it walks at the next touch.
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        // The leaves' fall ends in its last pose and keeps it after the hand-back, while the other
        // three clear the species state.
        Assert.Equal(kind == "FallenDrop" ? "dropOut3" : "none", Species.Get(dino));
        // The floor is 4 lower, so a drop of more than 3 proves the landing and leaves room for
        // how the body settles.
        Assert.True(dino.transform.position.Y < startY - 3, "the dinosaur lands on the ground below");
        // The fall may tilt the dinosaur, so it must be upright again to the nearest degree, with
        // its rotation locked as before.
        Assert.Equal(0, dino.transform.eulerAngles.Z, 0);
        Assert.Equal(BodyConstraints2D.FreezeRotation, dino.GetComponent<Body2D>()!.constraints);
        // The planks must leave the ground layer in every collapse; only the crumbling ground puts
        // them on a layer of their own.
        Assert.All(pit.Planks, p => Assert.Equal(kind == "BreakGround" ? PropRules.PlanksLayer : PropRules.SpentLayer, p.layer));
    }

    /// <summary>
    /// The shortest bridge: both planks still hold in the frame of the touch and both have dropped
    /// 0.12 s later.
    /// </summary>
    [Fact]
    public void AStoneBridgeOfTwoPlanksDropsBothAMomentLater()
    {
        using var pit = new Pit(12, 2);
        Start(pit, "DropBridge");
        Assert.All(pit.Planks, p => Assert.False(Dynamic(p)));
        pit.World.Wait(0.12f);
        Assert.All(pit.Planks, p => Assert.True(Dynamic(p)));
    }

    /// <summary>
    /// Of eleven planks, the first nine become dynamic. The last two change layer with the rest but
    /// stay kinematic.
    /// </summary>
    [Fact]
    public void TheCrumblingGroundDropsNinePlanksAndMovesTheRestAlongWithoutDroppingThem()
    {
        using var pit = new Pit(9, 11);
        Start(pit, "BreakGround");
        pit.World.Wait(0.6f);
        Assert.All(pit.Planks.Take(9), p => Assert.True(Dynamic(p)));
        Assert.All(pit.Planks.Skip(9), p => Assert.False(Dynamic(p)));
        Assert.All(pit.Planks, p => Assert.Equal(PropRules.PlanksLayer, p.layer));
    }

    /// <summary>The ground takes the dinosaur over on the way in, turns it toward the breaking point, and after the collapse stays spent.</summary>
    [Fact]
    public void TheCrumblingGroundWalksTheDinosaurToItsBreakingPointOnceAndThenStaysSpent()
    {
        using var pit = new Pit(9, 10);
        var world = pit.World;
        var dino = pit.Dino;
        var ground = pit.Prop<BreakGround>();
        ground.grounds = pit.Planks;
        // At 2.5 the breaking point is still above the planks, which end at 3.6, so the dinosaur
        // can reach it on foot.
        ground.dropPos = Trigger(world, "dropPos", 2.5f, 1);
        world.Step();
        // It comes in facing away from the breaking point.
        dino.SetFacing(DinFacing.left);
        ground.OnPlayerEnter(ground.gameObject, Touch(dino));
        Assert.Equal(DinControl.systemCtr, dino.GetControl());
        Assert.Equal(DinFacing.right, dino.GetFacing());
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        // No handler is called for the breaking point here. The collapse must come from the
        // dinosaur's own contact with that trigger.
        Assert.True(RunUntil(world, () => ground.Collapsed, 3), "the dinosaur walks into the breaking point");
        world.Wait(2);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        // The count so far is the baseline; an equal count at the end shows that the second visit
        // broke nothing.
        int sounds = Count(world, "break_road_stone");

        // Walking back in, whichever way it faces, the spent ground leaves the child in charge.
        dino.SetFacing(DinFacing.left);
        dino.isPress = true;
        dino.SetMoveState(DinMoveState.walk);
        // Both handlers are called directly, past the colliders that are now off, so the ground's
        // own state has to refuse them. Facing left must survive as well, since a new takeover
        // would turn the dinosaur right.
        ground.OnPlayerEnter(ground.gameObject, Touch(dino));
        ground.OnDropEnter(ground.dropPos, Touch(dino));
        world.Wait(2);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinFacing.left, dino.GetFacing());
        Assert.Equal(sounds, Count(world, "break_road_stone"));
        Assert.False(ground.GetComponent<Collider>()!.enabled);
        Assert.False(ground.dropPos.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void ADinosaurThatNeverReachesTheBreakingPointIsHandedBack()
    {
        using var pit = new Pit(9, 10);
        var ground = pit.Prop<BreakGround>();
        ground.grounds = pit.Planks;
        // At 400 the point cannot be reached within WalkTimeout, so only the timeout can end the
        // takeover. The extra 0.2 s gives the hand-back time to happen.
        ground.dropPos = Trigger(pit.World, "dropPos", 400);
        pit.World.Step();
        ground.OnPlayerEnter(ground.gameObject, Touch(pit.Dino));
        pit.World.Wait(BreakGround.WalkTimeout + 0.2f);
        Assert.Equal(DinControl.playerCtr, pit.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, pit.Dino.GetMoveState());
        Assert.Contains(pit.World.Warnings, w => w.Contains("did not reach"));
    }

    /// <summary>A floor with too few planks for its collapse: the guard logs it and the child gets the dinosaur back.</summary>
    [Fact]
    public void ACollapseThatRunsOutOfPlanksHandsTheDinosaurBack()
    {
        // Five planks are fewer than the nine this collapse drops, so it fails partway.
        using var pit = new Pit(9, 5);
        Start(pit, "BreakGround");
        // One second is less than the regular hand-back at 1.7 s, so control can only have come
        // back through the guard.
        pit.World.Wait(1);
        Assert.Equal(DinControl.playerCtr, pit.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, pit.Dino.GetMoveState());
        Assert.Contains(pit.World.Log, l => l.Level == LogLevel.Error && l.Text.Contains("handed back"));
    }

    /// <summary>
    /// Two kinds are destroyed and one is only deactivated, since either can stop a collapse before
    /// its own hand-back.
    /// </summary>
    [Theory]
    [InlineData("DropBridge", false)]
    [InlineData("FallenDrop", false)]
    [InlineData("DropWoodBridge", true)]
    public void ACollapseWhoseObjectGoesAwayMidFallHandsTheDinosaurBack(string kind, bool deactivate)
    {
        using var pit = new Pit(Levels[kind], 10);
        var prop = Start(pit, kind);
        // At 0.3 s each of these collapses is still under way, as the earliest regular hand-back
        // comes at 1.33 s. Two frames after the object goes, control must be back already.
        pit.World.Wait(0.3f);
        Assert.Equal(DinControl.systemCtr, pit.Dino.GetControl());
        if (deactivate) prop.gameObject.SetActive(false);
        else Component.Destroy(prop.gameObject);
        pit.World.Step(2);
        Assert.Equal(DinControl.playerCtr, pit.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, pit.Dino.GetMoveState());
    }
}
