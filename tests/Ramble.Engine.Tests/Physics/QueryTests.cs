/*
 * Checks ray casts and point lookups against a row of two colliders on different layers. Row
 * builds the scene, and the tests query it without running a step, so new, turned or disabled
 * colliders have to count at once.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Near is a box from x = 2.5 to 3.5 on layer 8, Far a circle from 5.5 to 6.5 on layer 9. The
    /// caller owns the scene and disposes it.
    /// </summary>
    private static PhysicsScene Row(out SceneObject near, out SceneObject far)
    {
        var s = new PhysicsScene();
        near = s.Object("Near", 3, 0, layer: 8);
        PhysicsScene.Box(near);
        far = s.Object("Far", 6, 0, layer: 9);
        PhysicsScene.Circle(far);
        return s;
    }

    [Theory]
    [InlineData(Physics2D.AllLayers, "Near", 2.5f)]
    [InlineData(1 << 9, "Far", 5.5f)]
    [InlineData(1 << 4, null, 0f)]
    public void A_ray_meets_the_nearest_collider_on_the_masked_layers(int mask, string? expected, float distance)
    {
        using var s = Row(out _, out _);
        // The direction has length 2, yet the distance is expected in world units.
        var hit = s.Rt.Physics.Raycast(Vector2.Zero, new Vector2(2, 0), 20, mask);
        Assert.Equal(expected, hit.collider?.name);
        if (expected == null) { Assert.False(hit); return; }
        Assert.Equal(distance, hit.distance, 4);
        Assert.Equal(new Vector2(distance, 0), hit.point);
    }

    [Fact]
    public void A_ray_stops_at_its_distance_and_starts_inside_a_collider_at_zero()
    {
        using var s = Row(out var near, out _);
        // The box begins at 2.5, beyond the ray's reach of 2.
        Assert.False(s.Rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 2));
        var inside = s.Rt.Physics.Raycast(new Vector2(3, 0), Vector2.UnitX);
        Assert.Equal("Near", inside.collider?.name);
        Assert.Equal(0f, inside.distance);
        near.transform.localEulerAngles = new Vector3(0, 0, 45);
        var corner = s.Rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX);
        // Turned by 45 degrees, the box points a corner at the origin: 3 - 0.707 = 2.293.
        Assert.Equal(3 - MathF.Sqrt(0.5f), corner.distance, 4);
    }

    [Fact]
    public void OverlapPoint_finds_a_collider_under_the_point_on_the_masked_layers()
    {
        using var s = Row(out var near, out _);
        Assert.Same(near.GetComponent<BoxCollider>(), s.Rt.Physics.OverlapPoint(new Vector2(3.4f, 0.4f)));
        Assert.Null(s.Rt.Physics.OverlapPoint(new Vector2(3.4f, 0.4f), 1 << 9));
        Assert.Equal("Far", s.Rt.Physics.OverlapPoint(new Vector2(6, 0.45f))?.name);
        // 4.5 lies in the gap between the two colliders.
        Assert.Null(s.Rt.Physics.OverlapPoint(new Vector2(4.5f, 0)));
        near.GetComponent<BoxCollider>()!.enabled = false;
        Assert.Null(s.Rt.Physics.OverlapPoint(new Vector2(3.4f, 0.4f)));
    }
}
