/*
 * Checks BoneFollower against a live skeleton whose walk swings one bone. The constructor writes a
 * scene with a Dino, three followers under it and a Post in the head's path, then loads it and
 * steps once so that the objects exist. Each test steps further and compares the followers with
 * the bone, with what the Post's trigger met, or with the captured log.
 */
using System.Numerics;
using Ramble.Engine.Skeletal;

namespace Ramble.Engine.Tests;

/// <summary>An object riding on a bone: it follows the bone after every pose, turns and flips with the skeleton, and its trigger meets what the bone swings into.</summary>
public class BoneFollowerTests : IDisposable
{
    private readonly TestContent _content = new TestContent().WithDino();
    private readonly Runtime _rt;
    /// <summary>
    /// Filled by the capture hook, which is attached before the scene loads so that messages from
    /// loading and from the first step are kept too.
    /// </summary>
    private readonly List<string> _log = new();

    public BoneFollowerTests()
    {
        // The walk swings the body from 0° to 10° and back each second; the head rides at its tip.
        _content.Write("Scenes/ride.json", """
            [ { "name": "Dino", "position": [5, 0, 0],
                "components": [ { "type": "SkeletonAnimation", "skeleton": "Animations/dino", "animation": "walk", "loop": true } ],
                "children": [
                  { "name": "Head", "position": [0, 0, -0.5],
                    "components": [
                      { "type": "BoneFollower", "skeletonAnimation": "@Dino:SkeletonAnimation", "boneName": "head" },
                      { "type": "Body2D", "bodyType": "Kinematic" },
                      { "type": "BoxCollider", "isTrigger": true, "size": [0.1, 0.1] } ] },
                  { "name": "Nose", "components": [ { "type": "BoneFollower", "skeletonAnimation": "@Dino:SkeletonAnimation", "boneName": "head", "offset": [1, 0], "followRotation": false } ] },
                  { "name": "Lost", "components": [ { "type": "BoneFollower", "skeletonAnimation": "@Dino:SkeletonAnimation", "boneName": "wing" } ] } ] },
              { "name": "Post", "position": [7, 1.34, 0], "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.1, 0.04] }, { "type": "TriggerLog" } ] } ]
            """);
        _rt = _content.NewRuntime();
        _rt.Content.Strict = true;
        _rt.Log.Capture += (_, text) => _log.Add(text);
        _rt.Scenes.LoadScene("ride");
        _rt.Step();
    }

    public void Dispose()
    {
        _rt.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Where the head should be in the skeleton's space: the body starts at (0, 1) and the head
    /// sits 2 units along it. At 0° that is (2, 1), at 10° about (1.97, 1.35).
    /// </summary>
    private static Vector2 HeadAt(float bodyDegrees)
    {
        float a = bodyDegrees * MathF.PI / 180;
        return new Vector2(0, 1) + 2 * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    [Fact]
    public void TheFollowerTakesItsBonesPointAndAngleAfterEveryPose()
    {
        var dino = SceneObject.Find("Dino")!;
        var anim = dino.GetComponent<SkeletonAnimation>()!;
        var head = SceneObject.Find("Head")!.transform;
        var nose = SceneObject.Find("Nose")!.transform;
        var seen = new List<float>();
        // Forty steps of 0.05 s make 2 s, two full swings, so both the lowest and highest poses
        // are seen. The height range should be near 2 × sin 10° = 0.35.
        for (int frame = 0; frame < 40; frame++)
        {
            _rt.Step(0.05f);
            var bone = anim.Skeleton.FindBone("head")!;
            // The follower is a child of the Dino, so its local position is compared with the
            // bone's position in skeleton space. Its own Z of -0.5 must survive.
            Assert.Equal(bone.WorldPosition.X, head.localPosition.X, 4);
            Assert.Equal(bone.WorldPosition.Y, head.localPosition.Y, 4);
            Assert.Equal(-0.5f, head.localPosition.Z);
            Assert.Equal(bone.WorldRotation, head.localEulerAngles.Z, 2);
            Assert.Equal(bone.LocalToWorld(new Vector2(1, 0)).X, nose.localPosition.X, 4);
            // Nose has followRotation off: its offset turns with the bone but its own angle stays
            // 0.
            Assert.Equal(0, nose.localEulerAngles.Z);
            seen.Add(head.position.Y);
        }
        // The bone moved, and the follower with it, up to the walk's highest swing.
        Assert.InRange(seen.Max() - seen.Min(), 0.3f, 0.4f);
        Assert.Equal(5 + HeadAt(10).X, head.position.X, 1);

        // Turned round, the skeleton carries its follower to the other side.
        dino.transform.localScale = new Vector3(-1, 1, 1);
        _rt.Step(0.05f);
        // Mirrored, the head lies about 1.97 to the left of the Dino at x = 5, so near 3.03.
        Assert.True(head.position.X < 5 - 1.9f, $"the head at {head.position.X} follows the turn");
    }

    [Fact]
    public void ATriggerOnTheFollowerMeetsWhatTheBoneSwingsInto()
    {
        var post = SceneObject.Find("Post")!.GetComponent<TriggerLog>()!;
        // The Post spans heights 1.32 to 1.36 and the head's box reaches 0.05 above its centre, so
        // at rest (height 1) they are apart and only the upswing joins them. The loop allows 0.6
        // s, which includes the peak.
        for (int i = 0; i < 30 && post.entered.Count == 0; i++) _rt.Step(0.02f);
        Assert.Contains("Head", post.entered);
    }

    [Fact]
    public void AnUnknownBoneIsNamedOnceAndTheObjectStays()
    {
        for (int i = 0; i < 5; i++) _rt.Step(0.05f);
        Assert.Equal(Vector3.Zero, SceneObject.Find("Lost")!.transform.localPosition);
        // The constructor's step and these five all look for the missing bone, yet one line is
        // expected.
        Assert.Single(_log, l => l == "BoneFollower 'Lost': the skeleton has no bone 'wing'");
    }
}

/// <summary>Names every object that enters its trigger.</summary>
public sealed class TriggerLog : Component
{
    public readonly List<string> entered = new();

    protected internal override void OnTriggerEnter(Collider other) => entered.Add(other.gameObject.name);
}
