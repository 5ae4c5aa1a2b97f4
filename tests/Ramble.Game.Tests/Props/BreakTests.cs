/*
 * Looks at which pieces a broken wall, tree or haystack sets loose and how their speeds compare.
 * Piece builds parts held by kinematic bodies; the prop has to make them dynamic and push them,
 * and a physics step then turns the push into a velocity the tests can read. Chips hang under
 * their stone and stones under the wall, so a prop can reach pieces through the hierarchy as well
 * as through its own array.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>How the obstacles break: which pieces fly, which split, and which share one draw.</summary>
public class BreakTests
{
    /// <summary>A piece held still by a kinematic body, on the pieces layer, under the parent.</summary>
    private static SceneObject Piece(DinoWorld world, SceneObject parent, string name, float x, bool body = true)
    {
        // The parent is set without keeping the world position, so x and the height of 2 count
        // from the parent. A chip under a stone therefore sits 2 above that stone.
        var o = new SceneObject(world.Runtime, name) { layer = 9 };
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = new Vector3(x, 2, 0);
        o.AddComponent<SpriteRenderer>();
        // Without a body the piece has only a sprite, which is how a stone meant to split is
        // built.
        if (body)
        {
            o.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            o.AddComponent<BoxCollider>().size = new Vector2(0.2f, 0.2f);
        }
        return o;
    }

    /// <summary>
    /// A piece without a body gives false. Only the x speed is tested, because gravity changes y
    /// alone, so a piece that merely drops does not count as flying.
    /// </summary>
    private static bool Flies(SceneObject o) => o.GetComponent<Body2D>() is { bodyType: BodyType2D.Dynamic } b && b.velocity.X > 0.5f;

    /// <summary>Three stones, each with two chips; the first <c>breakNum</c> split, the others fly whole.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFirstStonesSplitIntoTheirChipsAndTheRestFlyWhole(int breakNum)
    {
        using var world = new DinoWorld();
        var root = new SceneObject(world.Runtime, "Wall");
        var wall = root.AddComponent<StrickStoneWall>();
        var stones = new SceneObject[3];
        // With breakNum = 2, stones 0 and 1 have no body and stone 2 has one. The stones stand 3
        // apart and their chips 1 apart, which keeps neighbours from touching at the start.
        for (int i = 0; i < 3; i++)
        {
            // A stone that splits has no body of its own; one that flies whole has.
            stones[i] = Piece(world, root, "stone" + i, i * 3, body: i >= breakNum);
            Piece(world, stones[i], "chipA", 0);
            Piece(world, stones[i], "chipB", 1);
        }
        wall.stones = stones;
        wall.breakNum = breakNum;
        wall.foreX = new Vector2(100, 200);
        wall.foreY = new Vector2(100, 200);
        wall.foreto = new Vector2(-5, 5);
        world.Step();

        wall.BreakWall();
        // One physics step is needed before the velocities mean anything; the push alone does not
        // show in them.
        world.FixedStep();
        for (int i = 0; i < 3; i++)
        {
            bool split = i < breakNum;
            var chips = new[] { stones[i].transform.GetChild(0).gameObject, stones[i].transform.GetChild(1).gameObject };
            // A split stone hides its own sprite and lets both chips fly. A whole stone stays
            // visible and its chips keep their kinematic bodies, so they travel with it.
            Assert.Equal(!split, stones[i].GetComponent<SpriteRenderer>()!.enabled);
            Assert.All(chips, c => Assert.Equal(split, c.GetComponent<Body2D>()!.bodyType == BodyType2D.Dynamic));
            if (split) Assert.All(chips, c => Assert.True(Flies(c)));
            else Assert.True(Flies(stones[i]));
        }
        // A splitting stone has no body by design, so the wall must not warn about that.
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// The stone has neither chips nor a body, so nothing can be thrown. Hiding its sprite is the
    /// whole effect, and it must come without a warning.
    /// </summary>
    [Fact]
    public void AStoneToSplitWithoutChipsOnlyDisappears()
    {
        using var world = new DinoWorld();
        var root = new SceneObject(world.Runtime, "Wall");
        var wall = root.AddComponent<StrickStoneWall>();
        var stone = Piece(world, root, "stone", 0, body: false);
        wall.stones = new[] { stone };
        wall.breakNum = 1;
        world.Step();
        wall.BreakWall();
        world.FixedStep();
        Assert.False(stone.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Empty(world.Warnings);
    }

    /// <summary>The tree's pieces share one draw and fly alike; the haystack's parts past the second each draw their own.</summary>
    [Fact]
    public void TreePiecesFlyAlikeWhileHaystackPartsDrawTheirOwn()
    {
        using var world = new DinoWorld();
        var dino = world.Dino<PachyAnim>("pachy", 9);
        var tree = new SceneObject(world.Runtime, "Tree");
        tree.AddComponent<SpriteRenderer>();
        var strick = tree.AddComponent<StrickTree>();
        strick.treeVelx = new Vector2(100, 300);
        strick.treeVely = new Vector2(100, 300);
        strick.treeTo = new Vector2(-20, 20);
        // The pieces are never assigned to the tree; being its children is enough for it to throw
        // them. The haystack further down is given its parts in an array.
        var treePieces = Enumerable.Range(0, 3).Select(i => Piece(world, tree, "p" + i, i)).ToArray();

        var hay = new SceneObject(world.Runtime, "Haystack");
        var stack = hay.AddComponent<StrickHaystack>();
        stack.forceX = new Vector2(100, 300);
        stack.forceY = new Vector2(100, 300);
        stack.toForce = new Vector2(-20, 20);
        // The parts start at x = 10, well away from the tree's pieces at 0 to 2, so the two groups
        // do not collide and change each other's speed.
        stack.haystack = Enumerable.Range(0, 4).Select(i => Piece(world, hay, "h" + i, i + 10)).ToArray();
        world.Step();

        // The dinosaur's own trigger touches the tree.
        strick.OnPlayerEnter(tree, dino.GetComponent<Collider>()!);
        stack.BreakHaystack();
        world.Wait(0.55f);
        world.FixedStep();

        Assert.False(tree.GetComponent<SpriteRenderer>()!.enabled);
        var v = treePieces.Select(p => p.GetComponent<Body2D>()!.velocity).ToArray();
        Assert.True(v[0].X > 0.5f, "the tree's pieces are thrown");
        // The speeds must agree to three decimals, which separate draws from a range as wide as
        // 100 to 300 would hardly do.
        Assert.All(v, x => Assert.Equal(v[0].X, x.X, 3));
        // The first two parts are left out, since drawing separately is only expected from the
        // third on. That leaves parts 2 and 3, whose x speeds must differ within three decimals.
        var parts = stack.haystack.Skip(2).Select(p => p!.GetComponent<Body2D>()!.velocity.X).ToArray();
        Assert.NotEqual(parts[0], parts[1], 3);
    }
}
