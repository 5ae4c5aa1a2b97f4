/*
 * Checks the collider shapes: what they contain, how bodies rest on them, and what happens when
 * they are resized, scaled, mirrored or malformed. Tests build objects in a PhysicsScene, step it
 * until bodies settle and compare a resting height with the shape's half height or radius. Point
 * queries are made in two ways, on a single collider and on the whole physics world, and the two
 * can differ on purpose. Recorder components collect contact events, and the scene's Problems list
 * shows reported trouble.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// A block 4 wide and 2 high with a slot cut in from the top, between x -0.5 and 0.5, with its
    /// floor at y 0.5. The corners run counterclockwise.
    /// </summary>
    private static readonly Vector2[] Notch = { new(-2, 0), new(2, 0), new(2, 2), new(0.5f, 2), new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, 2), new(-2, 2) };

    [Theory]
    [InlineData(0, 0.25f, true)]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(0, 1.5f, false)] // in the notch
    [InlineData(3, 1, false)]
    public void A_concave_polygon_contains_what_lies_inside_its_outline(float x, float y, bool inside)
    {
        using var s = new PhysicsScene();
        // The object stands at x = 10 and the query adds 10, so the points are local to the cup
        // but asked in world space.
        var o = s.Object("Cup", 10, 0);
        o.AddComponent<PolygonCollider>().points = Notch;
        Assert.Equal(inside, o.GetComponent<PolygonCollider>()!.OverlapPoint(new Vector2(10 + x, y)));
    }

    [Fact]
    public void A_ball_rests_in_the_notch_of_a_concave_polygon()
    {
        using var s = new PhysicsScene();
        s.Object("Cup").AddComponent<PolygonCollider>().points = Notch;
        var ball = s.Object("Ball", 0, 3);
        PhysicsScene.Body(ball);
        PhysicsScene.Circle(ball, 0.3f);
        s.Steps(80);
        // The slot floor at 0.5 plus the radius of 0.3 gives 0.8. A shape that filled in the notch
        // would hold the ball up at 2.3.
        Assert.Equal(0.8f, ball.transform.position.Y, 1);
        Assert.Equal(0f, ball.transform.position.X, 1);
    }

    [Fact]
    public void A_convex_polygon_with_more_corners_than_aether_takes_still_rolls_as_one_shape()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var wheel = s.Object("Wheel", 0, 2);
        PhysicsScene.Body(wheel).angularVelocity = -180;
        var rim = new Vector2[16];
        // Sixteen corners on a circle of radius 1; corner 4, for example, is at (0, 1).
        for (int i = 0; i < rim.Length; i++) rim[i] = new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16));
        wheel.AddComponent<PolygonCollider>().points = rim;
        s.Steps(100);
        Assert.Empty(s.Problems);
        // The middle of a flat side is cos(π/16), about 0.98, from the centre, so the wheel rides
        // between 0.98 and 1.
        Assert.InRange(wheel.transform.position.Y, 0.95f, 1.05f);
        Assert.True(wheel.transform.position.X > 0.5f, "a wheel turning clockwise rolls right");
    }

    [Fact]
    public void An_edge_holds_a_body_but_is_never_tapped()
    {
        using var s = new PhysicsScene();
        var slope = s.Object("Slope");
        var edge = slope.AddComponent<EdgeCollider>();
        edge.points = new[] { new Vector2(-5, 0), new Vector2(0, 0), new Vector2(5, 0) };
        var box = s.Crate("Box", 0, 1);
        s.Steps(60);
        Assert.Equal(0.5f, box.transform.position.Y, 1);
        Assert.False(edge.OverlapPoint(new Vector2(0, 0)));
        // The point lies on the edge but clear of the box, which sits around x = 0, so nothing
        // else could answer the query.
        Assert.Null(s.Rt.Physics.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void A_circle_flattened_along_z_still_holds_the_points_inside_its_scaled_radius()
    {
        using var s = new PhysicsScene();
        var bubble = s.Object("Bubble", 4, 2);
        bubble.transform.localScale = new Vector3(0.5f, 0.5f, 0);
        var circle = bubble.AddComponent<CircleCollider>();

        // (4.2, 2.1) is about 0.22 from the centre and must be inside; (4.3, 2) is 0.3 away and
        // must be outside.
        Assert.True(circle.OverlapPoint(new Vector2(4.2f, 2.1f)));
        Assert.False(circle.OverlapPoint(new Vector2(4.3f, 2)));
        // Undoing the scale divides 0.2 and 0.1 by 0.5. The z scale is 0 and cannot be divided by,
        // so z must come back as 0 and not as NaN or infinity.
        Assert.Equal(new Vector3(0.4f, 0.2f, 0), bubble.transform.InverseTransformPoint(new Vector3(4.2f, 2.1f, 0)), (IEqualityComparer<Vector3>)new VectorTolerance());
    }

    [Fact]
    public void A_circle_radius_changed_at_run_time_takes_effect()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Object("Snowball", 0, 1);
        PhysicsScene.Body(ball);
        var circle = PhysicsScene.Circle(ball, 0.5f);
        s.Steps(60);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        // The ball is at rest when it grows, so it suddenly reaches one unit into the ground and
        // has to be pushed out until its centre is at 1.5.
        circle.radius = 1.5f;
        s.Steps(60);
        Assert.Equal(1.5f, ball.transform.position.Y, 1);
    }

    /// <summary>A box that pulses or grows keeps its fixture: its corners move in place, so the step allocates nothing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_resized_at_run_time_moves_its_fixture_in_place(bool bySize)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = s.Object("Crate", 0, 1);
        PhysicsScene.Body(crate);
        var box = PhysicsScene.Box(crate, 1, 1);
        s.Steps(60);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        var fixture = box._link!.Fixtures.Single();

        // Both ways make the box 3 high, so its centre comes to rest at 1.5 either way.
        if (bySize) box.size = new Vector2(1, 3);
        else crate.transform.localScale = new Vector3(1, 3, 1);
        s.Steps(60);
        Assert.Equal(1.5f, crate.transform.position.Y, 1);
        Assert.Same(fixture, box._link!.Fixtures.Single());

        // A trigger that pulses reaches a sensor it did not touch before, and pulsing costs nothing.
        var zone = s.Object("Zone", 3, 1.5f);
        var seen = zone.AddComponent<Recorder>();
        PhysicsScene.Box(zone, 1, 1, trigger: true);
        s.Steps(2);
        Assert.DoesNotContain("enter Crate", seen.Seen);
        for (int i = 0; i < 30; i++)
        {
            // The zone's near side is at x = 2.5. The box grows to 1 + 20 · 0.2 = 5 wide at i =
            // 20, a half width of 2.5, and reaches further in the passes after that.
            box.size = new Vector2(1 + i * 0.2f, 3);
            s.Steps();
        }
        Assert.Contains("enter Crate", seen.Seen);
        // The zone goes before the measurement, and two steps pass, so that neither its removal
        // nor recorded events count as allocations.
        Component.Destroy(zone);
        s.Steps(2);
        // The counter covers this thread, and the test demands exactly zero, so the loop below
        // must not allocate either; it uses nothing but structs and numbers.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            box.size = new Vector2(3 + (i % 2) * 0.1f, 3);
            s.Steps();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_mirrored_object_keeps_a_solid_shape()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var dino = s.Object("Dino", 0, 2);
        dino.transform.localScale = new Vector3(-1, 1, 1);
        PhysicsScene.Body(dino);
        var box = PhysicsScene.Box(dino, 2, 1);
        box.offset = new Vector2(0.5f, 0);
        s.Steps(60);
        Assert.Equal(0.5f, dino.transform.position.Y, 1);
        // The mirror turns the offset of 0.5 into -0.5 in the world.
        Assert.Equal(-0.5f, box.bounds.center.X, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_polygon_with_too_few_points_warns_once_and_adds_no_shape(int count)
    {
        using var s = new PhysicsScene();
        var o = s.Object("Bad");
        PhysicsScene.Body(o);
        o.AddComponent<PolygonCollider>().points = new Vector2[count];
        // Three steps, so a warning repeated on each step would show up as more than one problem.
        s.Steps(3);
        Assert.Single(s.Problems);
    }

    [Fact]
    public void Colliders_under_a_UI_root_are_for_taps_only()
    {
        using var s = new PhysicsScene();
        var root = s.Object("UI Root");
        root.AddComponent<UIRoot>();
        var button = s.Object("Button");
        // Passing false keeps the button's local values, so it takes on the root's scale and
        // shrinks from 1000 units.
        button.transform.SetParent(root.transform, false);
        PhysicsScene.Box(button, 1000, 1000); // about 3.5 units across under the root's scale
        var ball = s.Object("Ball", 0, 0);
        PhysicsScene.Body(ball);
        PhysicsScene.Circle(ball);
        var seen = ball.AddComponent<Recorder>();
        s.Steps(10);
        Assert.Empty(seen.Seen);
        Assert.True(ball.transform.position.Y < -0.1f);
        // Inside the button, whose half width is about 1.75, but away from the ball near the
        // centre. The collider itself says yes while the world query finds nothing, which is the
        // split between taps and physics.
        var corner = new Vector2(1.5f, 1.5f);
        Assert.True(button.GetComponent<BoxCollider>()!.OverlapPoint(corner));
        Assert.Null(s.Rt.Physics.OverlapPoint(corner));
    }
}
