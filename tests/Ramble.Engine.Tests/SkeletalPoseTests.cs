/*
 * Checks how skeleton data becomes a pose and the pose becomes drawable geometry. The tests parse
 * a small inline JSON skeleton or take the Dino fixture, build a Skeleton, pose it where needed
 * with Apply or through AnimationState, and compare bones, slots, vertices or bounds with numbers
 * worked out by hand. Local bone values and slots are read straight after Apply; where bounds are
 * wanted from an animated pose, UpdateWorldTransforms runs in between.
 */
using System.Globalization;
using System.Numerics;
using Ramble.Engine.Skeletal;

namespace Ramble.Engine.Tests;

public class SkeletalPoseTests
{
    private const float Eps = 1e-4f;

    private static SkeletonData Read(string json) => SkeletonJson.Read(json, "test", _ => null);

    /// <summary>
    /// JSON needs a point as decimal separator; under a comma culture 0.5 would otherwise come out
    /// as 0,5 and break the document.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 1f, 2f, 1f, 2f, 2f, 90f)]
    [InlineData(90f, 1f, 0f, 3f, -1f, 3f, 180f)]
    [InlineData(0f, 2f, 4f, 1f, 4f, 2f, 90f)]
    [InlineData(-90f, 1f, 0f, -1f, 1f, -1f, 0f)]
    public void A_child_bone_is_placed_by_its_parents_world_transform(float bodyRotation, float bodyScaleX, float headX, float headY, float tipX, float tipY, float headRotation)
    {
        // Row 1: the body sits at (0, 1), so x 2 puts the head at (2, 1), and the head's own 90°
        // turn puts its tip one unit up at (2, 2). With the body turned 90° as well, the offset
        // points up to (0, 3) and the tip leaves at 180°, giving (-1, 3). In row 3 scaleX 2
        // stretches the offset to 4 but not the tip, which lies across the scaled axis.
        var data = Read($$"""
            { "bones": [ { "name": "root" },
                         { "name": "body", "parent": "root", "y": 1, "rotation": {{F(bodyRotation)}}, "scaleX": {{F(bodyScaleX)}} },
                         { "name": "head", "parent": "body", "x": 2, "rotation": 90, "length": 1 } ] }
            """);
        var skeleton = new Skeleton(data);
        var head = skeleton.FindBone("head")!;
        Near(new Vector2(headX, headY), head.WorldPosition);
        Near(new Vector2(tipX, tipY), head.WorldTip);
        Assert.Equal(headRotation, head.WorldRotation, 3);
    }

    [Theory]
    [InlineData("linear", 0.25f, 25f)]
    [InlineData("linear", 0.5f, 50f)]
    [InlineData("stepped", 0.25f, 0f)]
    [InlineData("stepped", 0.99f, 0f)]
    [InlineData("smooth", 0.25f, 15.625f)]
    [InlineData("smooth", 0.75f, 84.375f)]
    [InlineData("smooth", 0.5f, 50f)]
    [InlineData("linear", -1f, 0f)]
    [InlineData("stepped", 1f, 100f)]
    [InlineData("smooth", 3f, 100f)]
    public void Keys_are_eased_by_the_curve_of_the_segment_they_start(string curve, float time, float expectedAngle)
    {
        // The smooth rows fit t²(3 - 2t): at 0.25 that is 0.0625 × 2.5 = 0.15625, so 15.625 of the
        // 100 degrees. Stepped holds the first angle until the next key's time is reached, hence 0
        // at 0.99 and 100 at 1. Times -1 and 3 lie outside the keys and give the first and last
        // angle.
        var data = Read($$"""
            { "bones": [ { "name": "root", "rotation": 30 } ],
              "animations": { "turn": { "bones": { "root": { "rotate": [
                  { "time": 0, "angle": 0, "curve": "{{curve}}" }, { "time": 1, "angle": 100 } ] } } } } }
            """);
        var skeleton = new Skeleton(data);
        skeleton.Apply(data.FindAnimation("turn")!, time, loop: false);
        // Key angles are offsets from the rest rotation of 30, not absolute angles.
        Assert.Equal(30 + expectedAngle, skeleton.Bones[0].Rotation, 3);
    }

    [Fact]
    public void Translate_adds_to_the_rest_position_and_scale_multiplies_the_rest_scale()
    {
        var data = Read("""
            { "bones": [ { "name": "root", "x": 1, "y": 2, "scaleX": 2, "scaleY": 3 } ],
              "animations": { "move": { "bones": { "root": {
                  "translate": [ { "time": 0, "x": 0.5, "y": -1 } ],
                  "scale": [ { "time": 0, "x": 2, "y": 0.5 } ] } } } } }
            """);
        var skeleton = new Skeleton(data);
        skeleton.Apply(data.FindAnimation("move")!, 0.3f, loop: true);
        var b = skeleton.Bones[0];
        // Position: 1 + 0.5 = 1.5 and 2 - 1 = 1. Scale: 2 × 2 = 4 and 3 × 0.5 = 1.5. The sole key
        // at time 0 still holds at 0.3.
        Assert.Equal((1.5f, 1f, 4f, 1.5f), (b.X, b.Y, b.ScaleX, b.ScaleY));
    }

    [Theory]
    [InlineData(0f, false, "eye_open")]
    [InlineData(0.49f, false, "eye_open")]
    [InlineData(0.5f, false, "eye_closed")]
    [InlineData(0.79f, false, "eye_closed")]
    [InlineData(0.8f, false, null)]
    [InlineData(5f, false, null)]
    [InlineData(1.2f, true, "eye_open")]
    [InlineData(1.6f, true, "eye_closed")]
    public void Attachment_keys_switch_what_a_slot_shows(float time, bool loop, string? expected)
    {
        var data = SkeletalFixtures.Dino();
        var skeleton = new Skeleton(data);
        // A key takes effect exactly at its time: 0.49 is still open, 0.5 is closed. From 0.8 the
        // slot is empty, but with looping 1.2 has wrapped to before the closing key and shows the
        // open eye again.
        skeleton.Apply(data.FindAnimation("blink")!, time, loop);
        Assert.Equal(expected, skeleton.FindSlot("eye")!.Attachment?.Name);
    }

    [Fact]
    public void A_new_animation_returns_what_the_old_one_keyed_to_the_setup_pose_and_leaves_the_rest()
    {
        var data = SkeletalFixtures.Dino();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "blink", loop: false);
        state.SetAnimation(1, "flash", loop: false);
        state.Update(0.9f);
        state.Apply(skeleton);
        var eye = skeleton.FindSlot("eye")!;
        var body = skeleton.FindSlot("body")!;
        Assert.Null(eye.Attachment);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), body.Color);

        // Walk does not key the eye and track 1 is emptied next, so the open eye checked below can
        // only come from Apply restoring the setup pose.
        state.SetAnimation(0, "walk", loop: true);
        state.ClearTrack(1);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal("eye_open", eye.Attachment?.Name);
        Assert.Equal(Color.white, body.Color);

        // The walk does not key the eye, so a change made by the game stays.
        Assert.True(skeleton.SetAttachment("eye", "eye_closed"));
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal("eye_closed", eye.Attachment?.Name);
    }

    [Fact]
    public void A_higher_track_overrides_what_it_keys_until_it_is_cleared()
    {
        var data = Read("""
            { "bones": [ { "name": "root" } ],
              "animations": { "low": { "bones": { "root": { "rotate": [ { "time": 0, "angle": 10 } ] } } },
                              "high": { "bones": { "root": { "rotate": [ { "time": 0, "angle": 40 } ] } } } } }
            """);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "low", true);
        state.SetAnimation(1, "high", true);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(40, skeleton.Bones[0].Rotation);
        state.ClearTrack(1);
        // No Update runs after the clear, so clearing alone must be enough for the lower track's
        // 10 to show.
        state.Apply(skeleton);
        Assert.Equal(10, skeleton.Bones[0].Rotation);
    }

    [Fact]
    public void Geometry_is_a_quad_per_shown_attachment_in_draw_order_with_region_coordinates_and_tint()
    {
        var skeleton = new Skeleton(SkeletalFixtures.Dino());
        // Two vertices are already in the list: BuildGeometry must append, while its indices count
        // from the first vertex it adds and so start at 0, not 2.
        var vertices = new List<RenderVertex> { default, default };
        var indices = new List<int>();
        int quads = skeleton.BuildGeometry(Matrix4x4.Identity, new Color(0.5f, 1, 1, 1), vertices, indices);

        Assert.Equal(2, quads);
        Assert.Equal(2 + 8, vertices.Count);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, indices);
        var body = vertices.Skip(2).Take(4).ToArray();
        Near(new Vector2(0, 0.5f), body[0].Position);
        Near(new Vector2(2, 0.5f), body[1].Position);
        Near(new Vector2(2, 1.5f), body[2].Position);
        Near(new Vector2(0, 1.5f), body[3].Position);
        // Corners run bottom left, bottom right, top right, top left, and v grows downwards: 0.5
        // at the bottom, 0 at the top.
        Assert.Equal(new[] { new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), Vector2.Zero }, body.Select(v => v.UV));
        Assert.Equal(new Color(0.5f, 1, 1, 1), body[0].Color);
        // The eye rides on the head (at the body's tip, turned 90°) and keeps its slot's alpha.
        var eye = vertices.Skip(6).ToArray();
        Near(new Vector2(2.1f, 1.4f), eye[0].Position);
        Assert.Equal(new Color(0.5f, 1, 1, 128 / 255f), eye[0].Color);
    }

    [Fact]
    public void A_negative_object_scale_mirrors_the_geometry_and_the_bounds()
    {
        var skeleton = new Skeleton(SkeletalFixtures.Dino());
        // Row-vector order scales first and then translates, so x becomes 10 - x: the body's 0 and
        // 2 land at 10 and 8.
        var world = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);
        var vertices = new List<RenderVertex>();
        skeleton.BuildGeometry(world, Color.white, vertices, new List<int>());
        Near(new Vector2(10, 0.5f), vertices[0].Position);
        Near(new Vector2(8, 0.5f), vertices[1].Position);

        Assert.True(skeleton.TryGetBounds(world, out var bounds));
        // Mirroring swaps left and right, so the minimum has to be found after the transform: the
        // eye's right edge at 2.1 becomes the left edge, 10 - 2.1 = 7.9.
        Near(new Vector2(7.9f, 0.5f), bounds.min);
        Near(new Vector2(10, 1.6f), bounds.max);
    }

    [Fact]
    public void Bounds_cover_only_what_is_shown()
    {
        var data = SkeletalFixtures.Dino();
        var skeleton = new Skeleton(data);
        // At 0.9 blink has emptied the eye slot, which leaves the body's 2 by 1 quad to set the
        // box.
        skeleton.Apply(data.FindAnimation("blink")!, 0.9f, loop: false);
        skeleton.UpdateWorldTransforms();
        Assert.True(skeleton.TryGetBounds(Matrix4x4.Identity, out var bounds));
        Near(new Vector2(0, 0.5f), bounds.min);
        Near(new Vector2(2, 1.5f), bounds.max);

        skeleton.FindSlot("body")!.Attachment = null;
        Assert.False(skeleton.TryGetBounds(Matrix4x4.Identity, out _));
    }
}
