/*
 * Covers props that answer to walking, contact or being seen: the push stone, the seesaw and its
 * sounds, the wall, the rope line, the falling box and the looping sounds. Each test builds a
 * small scene, steps the world once so that the components can start, and then mostly calls the
 * prop's handler itself with a collider of the right tag or layer. Falls, ropes and delayed sounds
 * are left to run in world time. For the stone and the wall, a finger held down decides whether
 * the dinosaur walks on or stands idle once it is released.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The push stone, the seesaw, the wall, the rope line, the falling box and the sight-bound loops.</summary>
public class WalkPropTests
{
    /// <summary>
    /// Makes a trigger to hand to a handler. By default it stands at x 80, clear of the props at
    /// 40, 60 and 100, so the physics does not add touches of its own. With a parent it sits at the
    /// parent's origin and x is ignored.
    /// </summary>
    private static Collider Tagged(DinoWorld world, string tag, float x = 80, SceneObject? parent = null, int layer = 0)
    {
        var o = new SceneObject(world.Runtime, tag) { tag = tag, layer = layer };
        if (parent != null) o.transform.SetParent(parent.transform, false);
        else o.transform.position = new Vector3(x, 0, 0);
        var c = o.AddComponent<BoxCollider>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>A boulder over a hole 3 units deep: under it a floor tagged "Floor", or a bed that is not.</summary>
    private static PushStone Stone(DinoWorld world, DinCtr din, PushStoneDinKind kind, string floorTag)
    {
        // The floor is centred at -3.5 and one unit high, so its top is at -3. The stone's lowest
        // point starts at -0.9, which leaves it 2.1 units to fall. The layer is 8 for both kinds
        // of floor, so only the tag differs.
        var floor = new SceneObject(world.Runtime, "HoleFloor") { tag = floorTag, layer = 8 };
        floor.transform.position = new Vector3(40, -3.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector2(4, 1);
        var o = new SceneObject(world.Runtime, "Stone");
        o.transform.position = new Vector3(40, 0, 0);
        o.AddComponent<Body2D>().mass = 3;
        o.AddComponent<CircleCollider>().radius = 0.9f;
        var stone = o.AddComponent<PushStone>();
        (stone._dinKind, stone.dinState) = (kind, din);
        world.Step();
        return stone;
    }

    [Theory]
    [InlineData(typeof(TryAnim), 4, PushStoneDinKind.tryDin)]
    [InlineData(typeof(PachyAnim), 9, PushStoneDinKind.pachyDin)]
    public void AHandOnTheStonePushesItInWallModeUntilTheHandLeaves(Type species, int index, PushStoneDinKind kind)
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var din = world.Dino(index);
        Assert.IsType(species, din);
        // An untagged floor keeps the stone from counting as in its hole, where it could no longer
        // be pushed.
        var stone = Stone(world, din, kind, "Untagged");
        var hand = Tagged(world, "hand");
        // The finger stays down to the end, which is why the dinosaur walks on once the hand has
        // left the stone.
        world.Down(1000);

        stone.OnHandEnter(stone.gameObject, hand);
        Assert.True(din.isWall);
        Assert.Equal(DinMoveState.wall, din.GetMoveState());
        // Each species has its own isPushStone flag, so it is read through the type at hand.
        Assert.True(din is TryAnim t ? t.isPushStone : ((PachyAnim)din).isPushStone);
        Assert.True(App.GetMgrAudio().IsPlaying("rolling_stone_loop"));

        stone.OnHandExit(stone.gameObject, hand);
        Assert.False(din.isWall);
        Assert.False(din is TryAnim t2 ? t2.isPushStone : ((PachyAnim)din).isPushStone);
        Assert.Equal(DinMoveState.walk, din.GetMoveState());
        // The rolling sound is a loop and would go on without end if leaving the stone did not
        // stop it.
        Assert.False(App.GetMgrAudio().IsPlaying("rolling_stone_loop"));
    }

    [Theory]
    [InlineData("Floor", true)]
    [InlineData("Untagged", false)]
    public void TheStoneDroppingOntoTheFloorOfItsHoleStaysThere(string floorTag, bool inHole)
    {
        using var world = new DinoWorld();
        var din = world.Dino(4);
        var stone = Stone(world, din, PushStoneDinKind.tryDin, floorTag);
        world.Wait(1.5f);
        // Both rows land at the same depth; the tag alone decides whether the stone is in its
        // hole, moves to layer 16 and makes its sound.
        Assert.Equal(inHole, stone.isInHole);
        Assert.Equal(inHole ? 16 : 0, stone.gameObject.layer);
        Assert.Equal(inHole ? 1 : 0, world.Played.Count(c => c == "stone_into_hole"));
        if (!inHole) return;
        // In its hole it is no longer pushed.
        stone.OnHandEnter(stone.gameObject, Tagged(world, "hand"));
        Assert.False(din.isWall);
    }

    [Theory]
    [InlineData(DinFacing.right, BodyConstraints2D.FreezeRotation)]
    [InlineData(DinFacing.left, BodyConstraints2D.None)]
    public void TheSeesawLocksWhenLeftWalkingRightAndTipsWhenLeftWalkingLeft(DinFacing facing, BodyConstraints2D constraints)
    {
        using var world = new DinoWorld();
        var din = world.Dino<DiplodAnim>("diplod", 11);
        var board = new SceneObject(world.Runtime, "Board");
        board.transform.position = new Vector3(60, 0, 0);
        // The board starts with the opposite of the expected constraint, so the check cannot pass
        // unless the exit changes it.
        board.AddComponent<Body2D>().constraints = facing == DinFacing.right ? BodyConstraints2D.None : BodyConstraints2D.FreezeRotation;
        var zone = new SceneObject(world.Runtime, "Seesaw");
        zone.transform.position = new Vector3(60, 0, 0);
        var seesaw = zone.AddComponent<SeeSawDir>();
        seesaw.bord = board;
        world.Step();
        din.SetFacing(facing);
        seesaw.OnPlayerExit(zone, din.GetComponent<Collider>()!);
        Assert.Equal(constraints, board.GetComponent<Body2D>()!.constraints);
        // The test does not set this field: the seesaw takes the dinosaur from the collider that
        // left it.
        Assert.Same(din, seesaw.diplodState);
    }

    /// <summary>What the ground under a board end says as the dinosaur presses it down, by the way it walks.</summary>
    [Theory]
    [InlineData(DinFacing.right, true, true, "wood_bright")]
    [InlineData(DinFacing.right, true, false, "pressdown_wood")]
    [InlineData(DinFacing.right, false, false, null)]
    [InlineData(DinFacing.left, false, false, "pressdown_wood")]
    [InlineData(DinFacing.left, true, false, null)]
    public void TheSeesawCreaksByTheWayTheDinosaurWalks(DinFacing facing, bool isAduio, bool isWood, string? clip)
    {
        using var world = new DinoWorld();
        var din = world.Dino<DiplodAnim>("diplod", 11);
        var o = new SceneObject(world.Runtime, "End");
        // Facing right, an end sounds only with isAduio set, and isWood then chooses wood_bright
        // over pressdown_wood. Facing left, it sounds only with isAduio clear.
        var sound = o.AddComponent<SeesawAduioPlay>();
        (sound.isTerrian, sound.isAduio, sound.isWood) = (true, isAduio, isWood);
        din.SetFacing(facing);
        // Counting first limits the check to sounds made by this contact, and comparing the whole
        // remainder means a null clip stands for complete silence.
        int before = world.Played.Count;
        sound.OnContact(o, din.GetComponent<Collider>()!);
        Assert.Equal(clip == null ? Array.Empty<string>() : new[] { clip }, world.Played.Skip(before));
    }

    [Fact]
    public void ABoardEndHitsTheGroundSilentlyForTwoSecondsThenWithACrash()
    {
        using var world = new DinoWorld();
        var o = new SceneObject(world.Runtime, "BoardEnd");
        var sound = o.AddComponent<SeesawAduioPlay>();
        // Layer 8 marks the ground here; the tag is left plain.
        var ground = Tagged(world, "Untagged", layer: 8);
        sound.OnContact(o, ground);
        Assert.DoesNotContain("wood_crash", world.Played);
        // The first contact falls inside the silent two seconds and the second just after them, so
        // the same touch gives both results.
        world.Wait(2.1f);
        sound.OnContact(o, ground);
        Assert.Contains("wood_crash", world.Played);
    }

    [Theory]
    [InlineData(true, false, DinMoveState.wall, DinMoveState.walk)]
    [InlineData(false, false, DinMoveState.idle, DinMoveState.idle)]
    [InlineData(true, true, DinMoveState.wall, DinMoveState.wall)]
    public void AHeadAgainstTheWallHoldsTheDinosaurInWallMode(bool finger, bool tapping, DinMoveState against, DinMoveState after)
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var din = world.Dino(3);
        // The head is a child of the dinosaur, as the wall is given only the head's collider and
        // must reach the dinosaur from it.
        var head = Tagged(world, "Head", parent: din.gameObject);
        var wall = new SceneObject(world.Runtime, "Wall").AddComponent<WallColl>();
        if (finger) world.Down(1000);
        wall.OnHeadEnter(wall.gameObject, head);
        Assert.True(din.isWall);
        Assert.Equal(against, din.GetMoveState());
        // Set between enter and exit. In the third row the wall flag is cleared, but the move
        // state stays at wall because the dinosaur is busy with a tap, even with the finger down.
        din.isClickObj = tapping;
        wall.OnHeadExit(wall.gameObject, head);
        Assert.False(din.isWall);
        Assert.Equal(after, din.GetMoveState());
    }

    /// <summary>A rope of segments from (0, 0) to (4, 0), drawn as a line.</summary>
    private static Rope MakeRope(DinoWorld world, int count = 5)
    {
        var o = new SceneObject(world.Runtime, "Rope");
        for (int i = 0; i < count; i++)
        {
            var s = new SceneObject(world.Runtime, "seg" + i);
            s.transform.SetParent(o.transform, false);
            s.transform.localPosition = new Vector3(i, 0, 0);
            s.AddComponent<SpriteRenderer>();
        }
        // Added after its segments exist, and set up before the first step, so that the rope
        // starts with all of them and in line mode.
        var rope = o.AddComponent<Rope>();
        rope.UseLineRenderer = true;
        rope.RenderOrder = 7;
        world.Step();
        return rope;
    }

    [Fact]
    public void TheRopeLineRunsThroughItsSegmentsAndFollowsItsEnds()
    {
        using var world = new DinoWorld();
        var rope = MakeRope(world);
        var line = rope.GetComponent<LineRenderer>()!;
        Assert.Equal(5, line.positionCount);
        // The width of 0.5 is the rope's own, while the order of 7 is the RenderOrder given by the
        // helper.
        Assert.Equal((0.5f, 7), (line.startWidth, line.sortingOrder));
        // The segments' sprites must be off, or they would be drawn as well as the line.
        Assert.All(rope.GetComponentsInChildren<SpriteRenderer>(true), s => Assert.False(s.enabled));

        rope.segments[0].position = new Vector3(-2, 3, 0);
        rope.segments[4].position = new Vector3(6, -1, 0);
        world.Step();
        Assert.Equal(new Vector3(-2, 3, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(6, -1, 0), line.GetPosition(4));
        // The middle segment was not moved, so its point stays at (2, 0, 0): the line follows each
        // segment and is not stretched between the ends.
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(2));
    }

    [Fact]
    public void ARopeDropsItsDestroyedSegmentsAndGoesWhenNoneAreLeft()
    {
        using var world = new DinoWorld();
        var rope = MakeRope(world);
        Component.Destroy(rope.segments[1].gameObject);
        Component.Destroy(rope.segments[3].gameObject);
        // Two steps leave time for the segments to be destroyed and for the rope to notice and
        // rebuild its line.
        world.Step(2);
        var line = rope.GetComponent<LineRenderer>()!;
        Assert.Equal(3, line.positionCount);
        // With segments 1 and 3 gone, the points at 0, 2 and 4 close up in their old order,
        // leaving no gap or stale point.
        Assert.Equal(new[] { 0f, 2f, 4f }, Enumerable.Range(0, 3).Select(i => line.GetPosition(i).X));
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);

        // Loops over a copy, because the rope's own list may shrink as its segments go.
        foreach (var s in rope.segments.ToArray()) Component.Destroy(s.gameObject);
        world.Step(2);
        Assert.True(rope.IsDestroyed);
    }

    /// <summary>A box with three boards held over the ground at (100, 5), its zone below it, and the meat it may hold.</summary>
    private static (DropBox Drop, SceneObject Box) Box(DinoWorld world)
    {
        var zone = new SceneObject(world.Runtime, "DropZone");
        zone.transform.position = new Vector3(100, 0, 0);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var box = new SceneObject(world.Runtime, "Box");
        box.transform.position = new Vector3(100, 5, 0);
        box.AddComponent<SpriteRenderer>();
        // Kinematic, so the box hangs at height 5 until the zone releases it.
        box.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        box.AddComponent<BoxCollider>().isTrigger = true;
        for (int i = 0; i < 3; i++)
        {
            // The boards sit inside the box's own trigger, on layer 9 and not the ground's layer
            // 8, so the box has a way to tell them from a landing.
            var board = new SceneObject(world.Runtime, "board" + i) { layer = 9 };
            board.transform.SetParent(box.transform, false);
            board.AddComponent<SpriteRenderer>();
            board.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            board.AddComponent<BoxCollider>().size = new Vector2(1.4f, 0.3f);
        }
        var drop = zone.AddComponent<DropBox>();
        drop.box = box;
        drop.isPlayAudio = true;
        drop.meats = new Template?[] { world.Runtime.Content.Load<Template>("Prefabs/Props/Meat") };
        world.Step();
        return (drop, box);
    }

    [Fact]
    public void TheBoxFallsWhenTheDinosaurPassesAndBreaksOnceHoweverOftenItTouchesTheGround()
    {
        using var world = new DinoWorld();
        var din = world.Dino<QuickAnim>("quick", 1);
        var (drop, box) = Box(world);
        drop.OnPlayerEnter(drop.gameObject, din.GetComponent<Collider>()!);
        // The zone is spent at once, so passing again cannot drop the box twice.
        Assert.False(drop.GetComponent<Collider>()!.enabled);
        Assert.Equal(BodyType2D.Dynamic, box.GetComponent<Body2D>()!.bodyType);
        Assert.Contains("wood_box_drop", world.Played);

        var ground = Tagged(world, "Untagged", layer: 8);
        drop.OnBoxHit(box, ground);
        // A breaking box may meet several ground colliders; the second hit must add no sound and
        // no meat.
        drop.OnBoxHit(box, ground);
        world.FixedStep();
        Assert.Equal(1, world.Played.Count(c => c == "crush_box"));
        // An upper limit only, because a box may also turn out to hold no meat.
        Assert.True(world.Runtime.FindObjectsOfType<EatMeatMeat>().Length <= 1, "at most one meat");
        Assert.False(box.GetComponent<SpriteRenderer>()!.enabled);
        // The box's own body is left out, since only the boards have to be set free to fall.
        Assert.All(box.GetComponentsInChildren<Body2D>().Where(b => b.gameObject != box), b => Assert.Equal(BodyType2D.Dynamic, b.bodyType));
        world.Wait(4.1f);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void TheBoxsOwnBoardsInsideItAreNotTouches()
    {
        using var world = new DinoWorld();
        var (_, box) = Box(world);
        // A touched box goes after about four seconds, so if the boards counted as touches it
        // would be gone after 4.5.
        world.Wait(4.5f);
        Assert.False(box.IsDestroyed, "it hangs there until the dinosaur comes");
    }

    [Fact]
    public void ABoxTouchedByAnythingButTheGroundGoesWithoutBreaking()
    {
        using var world = new DinoWorld();
        var (drop, box) = Box(world);
        // The same tag as the ground but on layer 0, so the layer alone makes the difference.
        drop.OnBoxHit(box, Tagged(world, "Untagged"));
        world.Wait(3.9f);
        Assert.False(box.IsDestroyed);
        Assert.True(box.GetComponent<SpriteRenderer>()!.enabled);
        // Present at 3.9 seconds and gone at 4.1, which places the removal at about four seconds
        // after the touch.
        world.Wait(0.2f);
        Assert.True(box.IsDestroyed);
        Assert.DoesNotContain("crush_box", world.Played);
    }

    private static PlayWoodAduio Hive(DinoWorld world)
    {
        var o = new SceneObject(world.Runtime, "Hive");
        var sound = o.AddComponent<PlayWoodAduio>();
        // A single loop name leaves nothing to choose, so the tests know which sound to expect.
        sound.aduioName = new[] { "river_flow" };
        sound.nearName = "water_splash_1";
        sound.farName = "water_splash_2";
        world.Step();
        return sound;
    }

    [Fact]
    public void TheLoopStartsHalfASecondAfterTheObjectComesIntoViewAndStopsWhenItLeaves()
    {
        using var world = new DinoWorld();
        var hive = Hive(world);
        hive.OnVisible();
        // The near sound plays at once; only the loop waits its half second.
        Assert.Contains("water_splash_1", world.Played);
        world.Wait(0.6f);
        Assert.True(App.GetMgrAudio().IsPlaying("river_flow"));
        hive.OnInvisible();
        Assert.False(App.GetMgrAudio().IsPlaying("river_flow"));
        Assert.Contains("water_splash_2", world.Played);
    }

    [Fact]
    public void AnObjectThatLeavesTheViewBeforeItsLoopIsDueStaysSilent()
    {
        using var world = new DinoWorld();
        var hive = Hive(world);
        hive.OnVisible();
        // At 0.2 seconds the loop is still pending, and leaving must cancel it. The full second
        // after that would bring out a start that was not cancelled.
        world.Wait(0.2f);
        hive.OnInvisible();
        world.Wait(1);
        Assert.DoesNotContain("river_flow", world.Played);

        // Back in view twice in quick succession: one loop, not two.
        hive.OnVisible();
        hive.OnInvisible();
        hive.OnVisible();
        world.Wait(1);
        // The first visit's pending start has to be dropped on leaving, or both would come due
        // within this second and the count would be two.
        Assert.Equal(1, world.Played.Count(c => c == "river_flow"));
    }
}
