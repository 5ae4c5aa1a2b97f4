/*
 * Loads the real level scenes into a DinoWorld and checks the objects that hang on layer 12 under
 * the object tagged "Player". One test compares their names, tags, bodies and bone followers with
 * the list for the level, and another reads the layer collision table once a level is loaded. The
 * walking tests hold a finger near the right edge, step frame by frame and compare a part's
 * position with its bone or with its own earlier positions. The last test puts a trigger over the
 * head and reads what Meetings collected there.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The head, hand, dome and tail triggers of the level dinosaurs: where props find them, how they ride on the bones, and what they never touch.</summary>
public class BodyPartTests
{
    /// <summary>The parts each level's dinosaur carries, by the object's name (which is also its tag, but for the tail).</summary>
    private static string[] PartsOf(int level) => level switch
    {
        9 => new[] { "Head", "hand", "PachHeadAnim" },
        10 => new[] { "Head", "hand", "tail" },
        _ => new[] { "Head", "hand" },
    };

    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void EachDinosaurCarriesItsPartsAsTriggersOnItsBonesDirectlyUnderItsRoot(int level)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);
        var player = world.Runtime.FindWithTag("Player")!;
        var dino = player.GetComponent<DinCtr>()!;
        // The filter keeps sibling order, so the comparison with PartsOf also fails on a missing,
        // extra or reordered part, not just on a wrong name.
        var parts = Children(player).Select(c => c.gameObject).Where(o => o.layer == DinoBodyLayer).ToList();
        Assert.Equal(PartsOf(level), parts.Select(p => p.name));
        foreach (var part in parts)
        {
            // The tail's tag differs from its object name by its capital letter; a lookup by name
            // needs "tail", a comparison by tag "Tail".
            Assert.Equal(part.name == "tail" ? "Tail" : part.name, part.tag);
            Assert.NotEqual(PropRules.PlayerTag, part.tag);
            Assert.Equal(BodyType2D.Kinematic, part.GetComponent<Body2D>()!.bodyType);
            Assert.True(part.GetComponent<Collider>()!.isTrigger, $"{part.name} pushes nothing");
            // Props that meet a head find the dinosaur as its parent.
            Assert.Same(dino, part.transform.parent!.gameObject.GetComponent<DinCtr>());
            var follower = part.GetComponent<BoneFollower>()!;
            Assert.Same(dino.dinSkelet, follower.skeletonAnimation);
            Assert.NotNull(dino.dinSkelet!.Skeleton.FindBone(follower.boneName));
        }
        // The mouth points stay where the food looks for them.
        Assert.Equal(new[] { "core", "mouth", "jaw", "head" }, Children(player).Take(4).Select(c => c.gameObject.name));
        Assert.DoesNotContain(world.Warnings, w => w.Contains("BoneFollower"));
    }

    /// <summary>
    /// The tests recognise a part by this number alone. If the layer moved, the filter above would
    /// find no parts and the name comparison would fail.
    /// </summary>
    private const int DinoBodyLayer = 12;

    /// <summary>
    /// Walks direct children by index, in sibling order. A part nested deeper is not found, and an
    /// object without children gives an empty sequence.
    /// </summary>
    private static IEnumerable<Transform> Children(SceneObject o) => Enumerable.Range(0, o.transform.childCount).Select(o.transform.GetChild);

    [Theory]
    [InlineData(8, "Ground")]
    [InlineData(10, "the dinosaur")]
    [InlineData(9, "spent pieces")]
    [InlineData(15, "planks")]
    [InlineData(16, "the stone in its hole")]
    [InlineData(17, "food")]
    public void ThePartsNeverTouch(int layer, string what)
    {
        using var world = new DinoWorld();
        world.Load("level1");
        Assert.True(Physics2D.GetIgnoreLayerCollision(DinoBodyLayer, layer), $"the dinosaur's parts touch {what}");
    }

    [Fact]
    public void TheHeadRidesOnTheHeadBoneAsTheDinosaurWalksAndTurns()
    {
        using var world = new DinoWorld();
        world.Load("level4");
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var head = dino.transform.Find("Head")!;
        var bone = dino.dinSkelet!.Skeleton.FindBone("head")!;
        // The finger stays down through the whole loop, so each sample is taken while the walk
        // goes on.
        world.Down(1270);
        var heights = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            // The follower's offset is carried through the bone's current pose and must equal the
            // head's local position to three decimals after each step. A follower that lagged a
            // frame behind the moving bone would fail here.
            var at = bone.LocalToWorld(head.gameObject.GetComponent<BoneFollower>()!.offset);
            Assert.Equal(at.X, head.localPosition.X, 3);
            Assert.Equal(at.Y, head.localPosition.Y, 3);
            heights.Add(head.position.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.02f, "the head bobs with the walk");
        Assert.True(head.position.X > dino.transform.position.X, "facing right, the head is in front");

        // The right-hand touch has to end before the left one begins; the half second then leaves
        // time for the turn before the head's side is read.
        world.Up(1270);
        world.Down(10);
        world.Wait(0.5f);
        Assert.True(head.position.X < dino.transform.position.X, "turned left, the head is in front again");
    }

    [Fact]
    public void TheAcanTailSwingsWithItsTailWalk()
    {
        using var world = new DinoWorld();
        world.Load("level10");
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var tail = dino.transform.Find("tail")!;
        // Set before the touch, so that the walk which starts takes this animation. The check on
        // CurrentAnimation below proves the swing was measured on it.
        dino.walkName = "Tanweibazou";
        world.Down(1270);
        var angles = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            // The samples are local heights, not angles, so movement of the dinosaur itself does
            // not count toward the swing.
            angles.Add(tail.localPosition.Y);
        }
        Assert.Equal("Tanweibazou", dino.CurrentAnimation);
        Assert.True(angles.Max() - angles.Min() > 0.2f, $"the tail swings {angles.Max() - angles.Min():0.00} up and down");
    }

    /// <summary>A prop's trigger that the head reaches: it meets the head, which is not the dinosaur's "Player" trigger.</summary>
    [Fact]
    public void APropMeetsTheHeadAndFindsTheDinosaurAsItsParent()
    {
        using var world = new DinoWorld();
        world.Load("level3");
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var head = dino.transform.Find("Head")!;
        var zone = new SceneObject(world.Runtime, "Bubble");
        zone.transform.position = head.position;
        zone.AddComponent<CircleCollider>().isTrigger = true;
        var met = zone.AddComponent<Meetings>();
        // Contacts are reported while the world steps, so the trigger needs a few steps after it
        // is placed before the list can be read.
        world.Step(3);
        var headCollider = head.gameObject.GetComponent<Collider>()!;
        Assert.Contains(headCollider, met.Met);
        // A prop that tests for the player gets no from this collider; it has to test for the
        // head's tag and go up to the parent to reach DinCtr.
        Assert.False(PropRules.IsPlayer(headCollider));
        Assert.True(PropRules.IsTagged(headCollider, PropRules.HeadTag));
        Assert.Same(dino, headCollider.transform.parent!.gameObject.GetComponent<DinCtr>());
    }
}

/// <summary>Keeps every collider that enters its object's trigger.</summary>
public sealed class Meetings : Component
{
    /// <summary>
    /// Colliders stand in order of entry and stay after they leave; one that enters twice is listed
    /// twice.
    /// </summary>
    public readonly List<Collider> Met = new();

    protected override void OnTriggerEnter(Collider other) => Met.Add(other);
}
