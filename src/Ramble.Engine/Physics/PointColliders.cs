using System.Numerics;

namespace Ramble.Engine;

/// <summary>Colliders drawn through a list of points in object-local units.</summary>
public abstract class PointCollider : Collider
{
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>The four corners of the points' local box: bounds stay cheap however many points there are.</summary>
    protected override void LocalOutline(Span<Vector2> into, out int count)
    {
        if (points.Length == 0) { into[0] = Vector2.Zero; count = 1; return; }
        var b = Bounds2D.FromPoints(points);
        into[0] = b.min; into[1] = new(b.max.X, b.min.Y); into[2] = b.max; into[3] = new(b.min.X, b.max.Y);
        count = 4;
    }
}

/// <summary>
/// A closed outline, convex or not (a concave one is split into convex parts for physics). At
/// least three points; fewer give no physics shape and a warning.
/// </summary>
public class PolygonCollider : PointCollider
{
    protected override bool ContainsLocal(Vector2 p) => points.Length >= 3 && Geometry2D.InsidePolygon(points, p);

    private protected override void DescribeShape(ShapeBuffer shape) => shape.Polygon(points);

    private protected override bool RaycastLocal(Vector2 origin, Vector2 direction, out float t)
    {
        t = 0;
        if (points.Length < 3) return false;
        if (Geometry2D.InsidePolygon(points, origin)) return true;
        return Geometry2D.RayPath(origin, direction, points, true, out t);
    }
}

/// <summary>
/// An open line through its points: ground and walls. It has no inside, so it is never tapped and
/// never starts a ray inside itself.
/// </summary>
public class EdgeCollider : PointCollider
{
    protected override bool ContainsLocal(Vector2 p) => false;

    private protected override void DescribeShape(ShapeBuffer shape) => shape.Chain(points);

    private protected override bool RaycastLocal(Vector2 origin, Vector2 direction, out float t)
    {
        t = 0;
        return points.Length >= 2 && Geometry2D.RayPath(origin, direction, points, false, out t);
    }
}
