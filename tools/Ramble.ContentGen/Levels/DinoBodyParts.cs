using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.Engine.Skeletal;

namespace Ramble.ContentGen;

/// <summary>
/// The parts of a level dinosaur that props feel for, each a small trigger riding on a bone of its
/// skeleton (<see cref="BoneFollower"/>) on a kinematic body of its own, on the body-parts layer,
/// directly under the dinosaur's root (props that meet a head find the dinosaur as its parent):
/// "Head" on the head, "hand" on the near hand (a quadruped's snout, which does its pushing), the
/// Pachy dinosaur's dome "PachHeadAnim", and the Acan dinosaur's "tail", swinging with its tail.
/// Their tags are not "Player", so the level end, food and takeovers never take them for the
/// dinosaur; the layer touches neither the ground, the dinosaur nor spent pieces.
/// </summary>
internal static class DinoBodyParts
{
    public const int Layer = 12;

    /// <summary>The head's trigger sits this far along the head bone, its radius this share of the bone's length.</summary>
    private const float HeadAlong = 0.5f, HeadRadius = 0.45f;

    public static IEnumerable<JsonObject> Objects(DinosaurSpec dinosaur, Skeleton skeleton)
    {
        var head = skeleton.FindBone("head");
        if (head != null) yield return Part("Head", "Head", head.Data.Name, head.Data.Length * HeadAlong, head.Data.Length * HeadRadius);
        var arm = skeleton.FindBone("arm_near_lower");
        var jaw = skeleton.FindBone("jaw");
        if (arm != null) yield return Part("hand", "hand", arm.Data.Name, arm.Data.Length, 0.3f);
        else if (jaw != null) yield return Part("hand", "hand", jaw.Data.Name, jaw.Data.Length, 0.35f);
        if (dinosaur.Controller == "PachyAnim" && head != null)
            yield return Part("PachHeadAnim", "PachHeadAnim", head.Data.Name, head.Data.Length * 0.4f, head.Data.Length * 0.5f);
        if (dinosaur.Controller == "AcanAnim" && LastTailBone(skeleton) is { } tail)
            yield return Part("tail", "Tail", tail.Data.Name, tail.Data.Length * 0.5f, 0.6f);
    }

    /// <summary>How far ahead of the dinosaur's origin its head's trigger reaches, in the pose the skeleton is in; null without a head.</summary>
    public static float? HeadFront(Skeleton skeleton)
    {
        if (skeleton.FindBone("head") is not { } head) return null;
        return head.LocalToWorld(new Vector2(head.Data.Length * HeadAlong, 0)).X + head.Data.Length * HeadRadius;
    }

    private static Bone? LastTailBone(Skeleton skeleton)
        => skeleton.Bones.Where(b => b.Data.Name.StartsWith("tail", StringComparison.Ordinal)).LastOrDefault();

    private static JsonObject Part(string name, string tag, string bone, float along, float radius) => new()
    {
        ["name"] = name,
        ["tag"] = tag,
        ["layer"] = Layer,
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "BoneFollower", ["skeletonAnimation"] = "@Dino:SkeletonAnimation", ["boneName"] = bone, ["offset"] = Json.Vec(along, 0) },
            new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic" },
            new JsonObject { ["type"] = "CircleCollider", ["isTrigger"] = true, ["radius"] = Math.Round(radius, 3) }),
    };
}
