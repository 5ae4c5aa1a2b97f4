using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ramble.Engine;

/// <summary>
/// Whether two colliders' shapes overlap now, through Aether's contact manifolds (what makes a
/// solid contact touch), which allocate nothing. Chains are tested edge by edge, with the edges
/// the link keeps; two edges never overlap.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Any(ColliderLink a, ColliderLink b)
    {
        a.BuiltOn!.GetTransform(out AetherTransform xa);
        b.BuiltOn!.GetTransform(out AetherTransform xb);
        foreach (var fa in a.Fixtures)
            foreach (var fb in b.Fixtures)
            {
                var sa = fa.Shape;
                var sb = fb.Shape;
                for (int i = 0; i < sa.ChildCount; i++)
                {
                    // The shapes' own boxes at the bodies' poses now: a teleport has moved them already.
                    sa.ComputeAABB(out var boxA, ref xa, i);
                    for (int k = 0; k < sb.ChildCount; k++)
                    {
                        sb.ComputeAABB(out var boxB, ref xb, k);
                        if (AABB.TestOverlap(ref boxA, ref boxB) && Touch(Child(a, sa, i), ref xa, Child(b, sb, k), ref xb)) return true;
                    }
                }
            }
        return false;
    }

    private static Shape Child(ColliderLink link, Shape shape, int index) => shape is ChainShape ? link.ChainEdges![index] : shape;

    private static bool Touch(Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb)
    {
        var m = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb): AetherCollision.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            case (PolygonShape pa, CircleShape cb): AetherCollision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            case (CircleShape ca, PolygonShape pb): AetherCollision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); break;
            case (PolygonShape pa, PolygonShape pb): AetherCollision.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
            case (EdgeShape ea, CircleShape cb): AetherCollision.CollideEdgeAndCircle(ref m, ea, ref xa, cb, ref xb); break;
            case (CircleShape ca, EdgeShape eb): AetherCollision.CollideEdgeAndCircle(ref m, eb, ref xb, ca, ref xa); break;
            case (EdgeShape ea, PolygonShape pb): AetherCollision.CollideEdgeAndPolygon(ref m, ea, ref xa, pb, ref xb); break;
            case (PolygonShape pa, EdgeShape eb): AetherCollision.CollideEdgeAndPolygon(ref m, eb, ref xb, pa, ref xa); break;
        }
        return m.PointCount > 0;
    }
}
