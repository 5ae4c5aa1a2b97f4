using System.Numerics;

namespace Ramble.ContentGen.Raster;

/// <summary>
/// A filled region in drawing coordinates: one or more closed outlines, filled by the non-zero
/// rule (outlines that wind the same way join; a reversed one cuts a hole). Curves are flattened
/// into short straight lines when built.
/// </summary>
internal sealed class Shape
{
    private const int CurveSteps = 10;

    public Shape(List<Vector2[]> contours) => Contours = contours;

    public Shape(params Vector2[] points) => Contours = new List<Vector2[]> { points };

    public List<Vector2[]> Contours { get; }

    /// <summary>Both regions together (they must wind the same way, as every builder here does).</summary>
    public Shape Union(Shape other)
    {
        var all = new List<Vector2[]>(Contours);
        all.AddRange(other.Contours);
        return new Shape(all);
    }

    public Shape Transformed(Matrix3x2 m)
    {
        var result = new List<Vector2[]>(Contours.Count);
        foreach (var c in Contours)
        {
            var t = new Vector2[c.Length];
            for (int i = 0; i < c.Length; i++) t[i] = Vector2.Transform(c[i], m);
            result.Add(t);
        }
        return new Shape(result);
    }

    public static Shape Circle(Vector2 centre, float radius) => Ellipse(centre, radius, radius);

    public static Shape Ellipse(Vector2 centre, float rx, float ry, float rotationDegrees = 0)
    {
        int n = Math.Clamp((int)(MathF.Max(rx, ry) * 40), 24, 160);
        var pts = new Vector2[n];
        float rot = rotationDegrees * MathF.PI / 180;
        var (s, c) = MathF.SinCos(rot);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            pts[i] = centre + new Vector2(x * c - y * s, x * s + y * c);
        }
        return new Shape(pts);
    }

    public static Shape RoundRect(float x, float y, float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) / 2);
        var pts = new List<Vector2>();
        void Corner(float cx, float cy, float startDeg)
        {
            for (int i = 0; i <= 6; i++)
            {
                float a = (startDeg + 90f * i / 6) * MathF.PI / 180;
                pts.Add(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
            }
        }
        Corner(x + width - radius, y + radius, -90);
        Corner(x + width - radius, y + height - radius, 0);
        Corner(x + radius, y + height - radius, 90);
        Corner(x + radius, y + radius, 180);
        return new Shape(pts.ToArray());
    }

    public static Shape Polygon(params Vector2[] points) => new(Oriented(points));

    /// <summary>A smooth closed outline through the points (Catmull-Rom).</summary>
    public static Shape Smooth(params Vector2[] points) => new(Oriented(CatmullRom(points, true)));

    /// <summary>A limb or tail segment: two circles joined by their common tangents.</summary>
    public static Shape Capsule(Vector2 a, float ra, Vector2 b, float rb)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= MathF.Abs(ra - rb) + 1e-4f) return Circle(ra > rb ? a : b, MathF.Max(ra, rb));
        var u = d / len;
        var n = new Vector2(-u.Y, u.X);
        float sinT = (ra - rb) / len;
        float cosT = MathF.Sqrt(MathF.Max(0, 1 - sinT * sinT));
        // the tangent points sit where the radius direction is (sinT along u, cosT across)
        float tA = MathF.Atan2(cosT, sinT);
        float baseAngle = MathF.Atan2(u.Y, u.X);
        var pts = new List<Vector2>();
        int steps = 14;
        // around b from +normal to -normal through the far end, then around a back
        for (int i = 0; i <= steps; i++)
        {
            float a2 = baseAngle + tA - 2 * tA * i / steps;
            pts.Add(b + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * rb);
        }
        for (int i = 0; i <= steps; i++)
        {
            float a2 = baseAngle - tA - (2 * MathF.PI - 2 * tA) * i / steps;
            pts.Add(a + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * ra);
        }
        return new Shape(Oriented(pts.ToArray()));
    }

    /// <summary>
    /// A band along a smooth centre line, <paramref name="startWidth"/> wide at its start and
    /// <paramref name="endWidth"/> at its end (0 ends in a point), with a round start: tube crests,
    /// claws, horns, feathers.
    /// </summary>
    public static Shape Ribbon(Vector2[] centre, float startWidth, float endWidth)
    {
        var line = CatmullRom(centre, false);
        int n = line.Length;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            var d = i < n - 1 ? line[i + 1] - line[i] : line[i] - line[i - 1];
            if (d.LengthSquared() < 1e-12f) d = Vector2.UnitX;
            var normal = Vector2.Normalize(new Vector2(-d.Y, d.X));
            float w = (startWidth + (endWidth - startWidth) * i / (n - 1)) / 2;
            left.Add(line[i] + normal * w);
            right.Add(line[i] - normal * w);
        }
        var pts = new List<Vector2>(left);
        if (endWidth <= 0) pts.RemoveAt(pts.Count - 1);
        for (int i = n - 1; i >= 0; i--) pts.Add(right[i]);
        // a round cap at the start
        var d0 = Vector2.Normalize(line[1] - line[0]);
        float r = startWidth / 2;
        float a0 = MathF.Atan2(-d0.X, d0.Y);
        for (int i = 1; i < 8; i++)
        {
            float a = a0 - MathF.PI * i / 8;
            pts.Add(line[0] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return new Shape(Oriented(pts.ToArray()));
    }

    /// <summary>A stroke along a line of points, with round ends and joins.</summary>
    public static Shape Stroke(Vector2[] points, float width, bool closed = false)
    {
        float r = width / 2;
        var contours = new List<Vector2[]>();
        int count = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var d = b - a;
            if (d.LengthSquared() < 1e-12f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * r;
            contours.Add(Oriented(new[] { a - n, b - n, b + n, a + n }));
        }
        foreach (var p in points) contours.Add(Circle(p, r).Contours[0]);
        return new Shape(contours);
    }

    /// <summary>An open smooth line through the points (Catmull-Rom), flattened.</summary>
    public static Vector2[] SmoothLine(params Vector2[] points) => CatmullRom(points, false);

    private static Vector2[] CatmullRom(Vector2[] p, bool closed)
    {
        var result = new List<Vector2>();
        int n = p.Length;
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 p0 = closed ? p[(i - 1 + n) % n] : p[Math.Max(i - 1, 0)];
            Vector2 p1 = p[i];
            Vector2 p2 = p[(i + 1) % n];
            Vector2 p3 = closed ? p[(i + 2) % n] : p[Math.Min(i + 2, n - 1)];
            for (int s = 0; s < CurveSteps; s++)
            {
                float t = s / (float)CurveSteps, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        if (!closed) result.Add(p[n - 1]);
        return result.ToArray();
    }

    /// <summary>The points wound counter-clockwise in y-up coordinates, so joined shapes add up.</summary>
    private static Vector2[] Oriented(Vector2[] pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0) Array.Reverse(pts);
        return pts;
    }
}
