using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Plain 2D tests the queries and taps use. Rays are origin + t × direction with t from 0 up;
/// each test gives the smallest t at which the ray meets the shape (0 when it starts inside).
/// </summary>
internal static class Geometry2D
{
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd test of a point against a closed outline.</summary>
    public static bool InsidePolygon(ReadOnlySpan<Vector2> pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static bool RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, out float t)
    {
        t = 0;
        var e = b - a;
        float den = Cross(d, e);
        if (MathF.Abs(den) < 1e-12f) return false;
        var ao = a - o;
        float tr = Cross(ao, e) / den;
        float s = Cross(ao, d) / den;
        if (tr < 0 || s < 0 || s > 1) return false;
        t = tr;
        return true;
    }

    /// <summary>The nearest crossing of a ray with the segments of a path (closed: the last point joins the first).</summary>
    public static bool RayPath(Vector2 o, Vector2 d, ReadOnlySpan<Vector2> pts, bool closed, out float t)
    {
        t = float.MaxValue;
        int segments = closed ? pts.Length : pts.Length - 1;
        for (int i = 0; i < segments; i++)
            if (RaySegment(o, d, pts[i], pts[(i + 1) % pts.Length], out var ti) && ti < t) t = ti;
        return t < float.MaxValue;
    }

    public static bool RayBox(Vector2 o, Vector2 d, Vector2 half, out float t)
    {
        float tMin = 0, tMax = float.MaxValue;
        t = 0;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y, h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        t = tMin;
        return true;
    }

    public static bool RayCircle(Vector2 o, Vector2 d, float radius, out float t)
    {
        t = 0;
        float c = o.LengthSquared() - radius * radius;
        if (c <= 0) return true;
        float a = d.LengthSquared();
        float b = Vector2.Dot(o, d);
        float disc = b * b - a * c;
        if (a < 1e-12f || disc < 0 || b > 0) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return true;
    }

    /// <summary>Twice the signed area of an outline: positive when it runs counter-clockwise.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> pts)
    {
        float sum = 0;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) sum += Cross(pts[j], pts[i]);
        return sum;
    }

    /// <summary>Whether a counter-clockwise outline turns left at every corner.</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var c = pts[(i + 2) % n];
            if (Cross(b - a, c - b) < -1e-9f) return false;
        }
        return true;
    }
}
