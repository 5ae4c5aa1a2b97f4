/*
 * Checks the props that a dinosaur breaks by its own move, each with the species that can do it.
 * Most tests call the prop's OnPlayerEnter with the dinosaur's touch, then let the world run in
 * short waits and look at the takeover, the moment of breaking and the hand-back to the player.
 * The waits add up, so a changed wait shifts every later check in that test. The bush tests share
 * the Bushes builder, whose bushes count their strikes in one StrickSumNum on their parent, and
 * that count decides how a run ends.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;
using static Ramble.Game.Tests.Props.PropFixture;

namespace Ramble.Game.Tests.Props;

/// <summary>The obstacles that break by a bellow, a tread or a colour-changed strike.</summary>
public class BellowTreadTests
{
    /// <summary>
    /// Serves as the range for both the x and the y push. Both ends are positive, so whatever is
    /// thrown goes right and up.
    /// </summary>
    private static readonly Vector2 Up = new(100, 200);

    /// <summary>
    /// Times from the touch: the ice cracks by 0.45 s, the pieces are loose by 0.85 s, the player
    /// has control by 1.4 s, the pieces are more than half faded by 4.9 s, and the ice is destroyed
    /// by 6.5 s.
    /// </summary>
    [Fact]
    public void TheIceShattersAtTheBellowFadesAndGoesWhileTheDinosaurIsHandedBackIdle()
    {
        using var world = new DinoWorld();
        var dino = (ParasDin)world.Dino(6);
        var ice = Prop<IceExplose>(world, "Ice", 2);
        ice.forceX = ice.forceY = Up;
        var pieces = new[] { Piece(world, ice.gameObject, "a", 0), Piece(world, ice.gameObject, "b", 0.3f) };
        world.Step();
        dino.isPress = true;

        ice.OnPlayerEnter(ice.gameObject, Touch(dino));
        Assert.Equal(ParasDinState.bellow, dino.GetAnimState());
        Assert.Equal(DinControl.systemCtr, dino.GetControl());
        // The trigger goes off in the same call that starts the bellow, so a second touch cannot
        // start another.
        Assert.False(ice.GetComponent<Collider>()!.enabled);
        world.Wait(0.45f);
        Assert.Contains("crush_ice_large", world.Played);
        // The sound comes first. The pieces must still be held when it plays and are let go only
        // in the next wait.
        Assert.All(pieces, p => Assert.False(Dynamic(p)));
        world.Wait(0.4f);
        Assert.All(pieces, p => Assert.True(Dynamic(p)));
        Assert.False(ice.GetComponent<SpriteRenderer>()!.enabled);
        world.Wait(0.55f);
        // Handed back idle although the finger is down.
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        Assert.Equal(ParasDinState.none, dino.GetAnimState());
        world.Wait(3.5f);
        Assert.True(pieces[0].GetComponent<SpriteRenderer>()!.color.a < 0.5f, "the pieces fade");
        world.Wait(1.6f);
        Assert.True(ice.IsDestroyed);
    }

    /// <summary>
    /// The player gets control back by 1.4 s, soon after the burst at about 1 s, and does not have
    /// to wait for the meat to land.
    /// </summary>
    [Fact]
    public void TheBellowBurstsTheBoxAndItsMeatJumpsOutForTheLamDinosaur()
    {
        using var world = new DinoWorld();
        var dino = (LamAnim)world.Dino(5);
        var box = Prop<BellowExploreBox>(world, "Box", 2);
        box.forceX = box.forceY = Up;
        box.meatObj = FoodTemplate(world, "Meat");
        var board = Piece(world, box.gameObject, "board", 0);
        world.Step();

        box.OnPlayerEnter(box.gameObject, Touch(dino));
        Assert.Equal(LamAnimState.bellowWave, dino.GetAnimState());
        world.Wait(0.95f);
        // The two checks, at 0.95 s and 1.05 s, close in on the burst from both sides, so the meat
        // may appear neither early nor late.
        Assert.Null(world.Runtime.Find("Meat(Clone)"));
        world.Wait(0.1f);
        var meat = world.Runtime.Find("Meat(Clone)")!;
        // The template names no eater in this test; the clone must carry the one that matches the
        // dinosaur that broke the box.
        Assert.Equal(EaterKind.LamDin, meat.GetComponent<EatMeatMeat>()!.GetEater());
        Assert.Contains("crush_box", world.Played);
        Assert.True(Dynamic(board));
        // A push becomes velocity only in a physics step, so one is run before the speed is read.
        world.FixedStep();
        Assert.True(meat.GetComponent<Body2D>()!.velocity.Y > 2, "the meat jumps up out of the box");
        world.Wait(0.35f);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(LamAnimState.none, dino.GetAnimState());
    }

    /// <summary>A plank leaves its pieces lying; a crate gives a fruit and its pieces fade and go.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTreadBreaksThePlankAndOnlyACrateGivesFruit(bool isBox)
    {
        using var world = new DinoWorld();
        var dino = (DiplodAnim)world.Dino(11);
        var wood = Prop<TreadBreakWood>(world, "Wood", 2);
        wood.velX = wood.velY = Up;
        wood.isBox = isBox;
        // The fruit is set for the plank too, so isBox alone decides whether one appears.
        wood.fruit = FoodTemplate(world, "Fruit");
        var piece = Piece(world, wood.gameObject, "piece", 0);
        world.Step();

        wood.OnPlayerEnter(wood.gameObject, Touch(dino));
        Assert.Equal(DiplodAnimState.tread, dino.GetAnimState());
        // By 0.85 s the wood is broken, by 1.7 s the dinosaur is handed back, and by 2.9 s a
        // crate's piece is gone while a plank's piece still lies there.
        world.Wait(0.85f);
        Assert.Contains("crush_wood", world.Played);
        Assert.True(Dynamic(piece));
        var fruit = world.Runtime.Find("Fruit(Clone)");
        Assert.Equal(isBox, fruit != null);
        if (isBox) Assert.Equal(EaterKind.DiplodDin, fruit!.GetComponent<EatMeatMeat>()!.GetEater());
        world.Wait(0.85f);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DiplodAnimState.none, dino.GetAnimState());
        world.Wait(1.2f);
        Assert.Equal(isBox, piece.IsDestroyed);
    }

    /// <summary>A group of bushes under one counter, and the colour-changed Protoce dinosaur in its colour walk.</summary>
    private static (DinoWorld World, ProtoceAnim Dino, DisColorStrick[] Bushes) Bushes(int sum)
    {
        // The caller takes over the world and must dispose it, which the tests do with a
        // discard-named using.
        var world = new DinoWorld();
        var dino = (ProtoceAnim)world.Dino(2);
        dino.walkName = DisColorStrick.ColourWalk;
        var group = new SceneObject(world.Runtime, "Bushes");
        // The counter sits on the parent and is shared, so a strike on one bush can be read
        // through the StrickNum of another.
        group.AddComponent<StrickSumNum>().sum = sum;
        var bushes = new DisColorStrick[sum];
        for (int i = 0; i < sum; i++)
        {
            // The bushes stand 4 apart, at 3, 7 and so on, so a running dinosaur meets them one
            // after the other. Setting the parent with true keeps those world positions.
            var bush = Prop<DisColorStrick>(world, "Bush" + i, 3 + 4 * i);
            bush.transform.SetParent(group.transform, true);
            var skel = bush.gameObject.AddComponent<Ramble.Engine.Skeletal.SkeletonAnimation>();
            skel.skeleton = world.Runtime.Content.Load<Ramble.Engine.Skeletal.SkeletonData>("Animations/Props/bush");
            bush.proState = dino;
            bush.strickSkeletName = "zhuang";
            bushes[i] = bush;
        }
        world.Step();
        return (world, dino, bushes);
    }

    /// <summary>
    /// The three outcomes when a strike's wait is over: no finger gives idle, a finger with the
    /// count complete gives the walk, and a finger with bushes left keeps the strike going.
    /// </summary>
    public enum Branch { FingerUp, LastBush, MoreBushes }

    [Theory]
    [InlineData(Branch.FingerUp)]
    [InlineData(Branch.LastBush)]
    [InlineData(Branch.MoreBushes)]
    public void AStruckBushEndsTheRunIdleWalksOnAfterTheLastOrKeepsStriking(Branch branch)
    {
        // With a sum of 1 the single strike completes the count. With 2 it leaves one bush
        // standing, which the other two branches need.
        var (world, dino, bushes) = Bushes(branch == Branch.LastBush ? 1 : 2);
        using var _ = world;
        dino.isPress = branch != Branch.FingerUp;

        bushes[0].OnPlayerEnter(bushes[0].gameObject, Touch(dino));
        Assert.Equal(1, bushes[0].StrickNum!.indexNum);
        Assert.Equal(ProtoceAnimState.disColorStrick, dino.GetAnimState());
        Assert.Equal(DinControl.systemCtr, dino.GetControl());
        Assert.Equal(1, CountAny(world, "crash_leaves_"));
        // The bush's animation name is read after a frame has passed, while the count, the state
        // and the sound are already right within the touch itself.
        world.Step();
        Assert.Equal("zhuang", bushes[0].GetComponent<Ramble.Engine.Skeletal.SkeletonAnimation>()!.AnimationName);
        world.Wait(0.55f);

        // Control returns in all three branches, even in the one where the dinosaur goes on
        // striking, so the player can stop it.
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        var (move, state) = branch switch
        {
            Branch.FingerUp => (DinMoveState.idle, ProtoceAnimState.none),
            Branch.LastBush => (DinMoveState.walk, ProtoceAnimState.none),
            _ => (DinMoveState.none, ProtoceAnimState.disColorStrick),
        };
        Assert.Equal(move, dino.GetMoveState());
        Assert.Equal(state, dino.GetAnimState());
    }

    /// <summary>The colour walk as the pepper leaves it: the finger held, the dinosaur runs through a group of two bushes.</summary>
    [Fact]
    public void AColourWalkThroughTheGroupKnocksEveryBushOverAndRunsOnAfterTheLast()
    {
        var (world, dino, bushes) = Bushes(2);
        using var _ = world;
        // This test relies on real movement and contact, so the dinosaur gets a body. No ground is
        // laid, and without gravity it stays at its height.
        dino.gameObject.AddComponent<Body2D>().gravityScale = 0;
        dino.isPress = true;
        dino.SetMoveState(DinMoveState.walk);
        // Reading the count through the second bush is enough, because both share the counter; 2
        // means that both were struck.
        Assert.True(RunUntil(world, () => bushes[1].StrickNum!.indexNum == 2, 6), "both bushes are struck");
        Assert.All(bushes, b => Assert.False(b.GetComponent<Collider>()!.enabled));
        world.Wait(0.6f);
        // Exactly two sounds for two bushes shows that neither was struck twice on the way
        // through.
        Assert.Equal(2, CountAny(world, "crash_leaves_"));
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        Assert.Equal(ProtoceAnimState.none, dino.GetAnimState());
        Assert.Equal(DisColorStrick.ColourWalk, dino.CurrentAnimation);
    }

    /// <summary>
    /// One bush of two is struck, so the first wait ends still striking. No other bush is reached,
    /// and by 1.1 s the second wait must end the strike in a walk, also when the dinosaur has
    /// turned left meanwhile.
    /// </summary>
    [Fact]
    public void StillStrikingAfterTheSecondWaitTheDinosaurFacingLeftWalksOn()
    {
        var (world, dino, bushes) = Bushes(2);
        using var _ = world;
        dino.isPress = true;
        bushes[0].OnPlayerEnter(bushes[0].gameObject, Touch(dino));
        world.Wait(0.55f);
        dino.SetFacing(DinFacing.left);
        world.Wait(0.55f);
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        Assert.Equal(ProtoceAnimState.none, dino.GetAnimState());
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
    }

    [Fact]
    public void TheOrdinaryWalkPassesThroughABushThatStaysArmed()
    {
        var (world, dino, bushes) = Bushes(2);
        using var _ = world;
        // Any walk name other than ColourWalk will do. The touch is then ignored completely: no
        // count, no sound, no takeover, and the collider stays on so that a later colour walk can
        // still strike the bush.
        dino.walkName = "paoXIU3";
        bushes[0].OnPlayerEnter(bushes[0].gameObject, Touch(dino));
        world.Wait(0.6f);
        Assert.True(bushes[0].GetComponent<Collider>()!.enabled);
        Assert.Equal(0, bushes[0].StrickNum!.indexNum);
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(0, CountAny(world, "crash_leaves_"));
    }
}
