using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ramble.Engine;

/// <summary>
/// A collider's geometry in its body's frame, written as flat numbers: a header (layer, trigger
/// flag, filter version), then parts, each a kind, a count and its coordinates. Writing it every
/// step costs no allocation, and comparing it with the last one built tells whether the collider
/// changed (size, radius, points, offset, its place under the body, layer or trigger flag) and
/// its Aether fixtures must be made anew.
/// </summary>
internal sealed class ShapeBuffer
{
    private const float CircleKind = 1, PolygonKind = 2, ChainKind = 3;
    private const int HeaderLength = 3;

    private float[] _data = new float[24];
    private int _length;
    private Matrix3x2 _toBody;
    private float _radiusScale;

    public void Begin(Matrix3x2 toBody, int layer, bool trigger, int filterVersion)
    {
        _toBody = toBody;
        _radiusScale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        _length = 0;
        Put(layer);
        Put(trigger ? 1 : 0);
        Put(filterVersion);
    }

    public bool IsTrigger => _data[1] != 0;

    public void Circle(Vector2 centre, float radius)
    {
        var c = Vector2.Transform(centre, _toBody);
        Put(CircleKind); Put(1); Put(c.X); Put(c.Y); Put(radius * _radiusScale);
    }

    public void Polygon(ReadOnlySpan<Vector2> points) => Path(PolygonKind, points);

    public void Chain(ReadOnlySpan<Vector2> points) => Path(ChainKind, points);

    private void Path(float kind, ReadOnlySpan<Vector2> points)
    {
        Put(kind);
        Put(points.Length);
        foreach (var p in points)
        {
            var w = Vector2.Transform(p, _toBody);
            Put(w.X);
            Put(w.Y);
        }
    }

    private void Put(float v)
    {
        if (_length == _data.Length) Array.Resize(ref _data, _data.Length * 2);
        _data[_length++] = v;
    }

    public bool SameAs(ShapeBuffer other) => _data.AsSpan(0, _length).SequenceEqual(other._data.AsSpan(0, other._length));

    public void CopyFrom(ShapeBuffer other)
    {
        if (_data.Length < other._length) _data = new float[other._data.Length];
        Array.Copy(other._data, _data, other._length);
        _length = other._length;
    }

    /// <summary>
    /// Moves the built fixture to this geometry without making it anew, where that is possible: one
    /// circle, or one convex polygon with as many corners as the one built (a box that pulses or
    /// grows), with the same layer, trigger flag and filter. The shape's mass data is computed again
    /// and the caller marks the body's mass dirty. False leaves everything as it was.
    /// </summary>
    public bool TryUpdate(ShapeBuffer built, ColliderLink link)
    {
        if (_length != built._length || link.Fixtures.Count != 1 || _length < HeaderLength + 2) return false;
        for (int i = 0; i < HeaderLength + 2; i++)
            if (_data[i] != built._data[i]) return false;
        float kind = _data[HeaderLength];
        int n = (int)_data[HeaderLength + 1];
        int at = HeaderLength + 2;
        var shape = link.Fixtures[0].Shape;
        if (kind == CircleKind && shape is CircleShape circle)
        {
            float r = _data[at + 2];
            if (r <= 1e-4f) return false;
            circle.Position = new AVector2(_data[at], _data[at + 1]);
            circle.Radius = r;
            return true;
        }
        if (kind != PolygonKind || shape is not PolygonShape polygon || polygon.Vertices.Count != n || n < 3) return false;
        Span<Vector2> pts = stackalloc Vector2[Math.Min(n, 16)];
        if (n > pts.Length) return false;
        for (int k = 0; k < n; k++) pts[k] = new Vector2(_data[at + 2 * k], _data[at + 2 * k + 1]);
        float area2 = Geometry2D.SignedArea2(pts);
        if (MathF.Abs(area2) < 1e-6f) return false;
        if (area2 < 0) pts.Reverse();
        if (!Geometry2D.IsConvex(pts)) return false;
        var verts = polygon.Vertices;
        var normals = polygon.Normals;
        for (int k = 0; k < n; k++)
        {
            var edge = pts[(k + 1) % n] - pts[k];
            if (edge.LengthSquared() < 1e-8f) return false;
        }
        for (int k = 0; k < n; k++)
        {
            var edge = pts[(k + 1) % n] - pts[k];
            verts[k] = new AVector2(pts[k].X, pts[k].Y);
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            normals[k] = new AVector2(normal.X, normal.Y);
        }
        // Setting the density again makes Aether compute the polygon's centroid and mass anew.
        polygon.Density = polygon.Density;
        return true;
    }

    /// <summary>Makes the Aether fixtures of the parts on a body. A part that cannot be a shape is skipped with a warning.</summary>
    public void Build(Body body, ColliderLink link, Logger log)
    {
        void Warn(string problem)
        {
            if (link.Warned) return;
            link.Warned = true;
            log.Warning($"Collider {link.Collider} {problem}");
        }

        bool sensor = IsTrigger;
        // Triggers add no mass: a large zone on a car must not move its centre of mass.
        float density = sensor ? 0f : 1f;
        int i = HeaderLength;
        while (i < _length)
        {
            float kind = _data[i];
            int n = (int)_data[i + 1];
            i += 2;
            if (kind == CircleKind)
            {
                float r = _data[i + 2];
                if (r > 1e-4f) Add(new CircleShape(r, density) { Position = new AVector2(_data[i], _data[i + 1]) });
                else Warn("has a radius too small for physics");
                i += 3;
                continue;
            }
            var verts = ReadPoints(i, n);
            i += 2 * n;
            if (kind == PolygonKind) BuildPolygon(verts, density, Add, Warn);
            else BuildChain(verts, Add, Warn);
        }
        link.ChainEdges = null;
        foreach (var f in link.Fixtures)
        {
            if (f.Shape is not ChainShape chain) continue;
            link.ChainEdges = new EdgeShape[chain.ChildCount];
            for (int k = 0; k < chain.ChildCount; k++) link.ChainEdges[k] = chain.GetChildEdge(k);
        }

        void Add(Shape shape)
        {
            var f = body.CreateFixture(shape);
            f.IsSensor = sensor;
            f.Friction = 0.4f;
            f.Tag = link;
            link.Fixtures.Add(f);
        }
    }

    private Vertices ReadPoints(int at, int n)
    {
        var verts = new Vertices(n);
        for (int k = 0; k < n; k++)
        {
            var p = new AVector2(_data[at + 2 * k], _data[at + 2 * k + 1]);
            // Aether needs distinct neighbours; repeated points add nothing to the outline.
            if (verts.Count > 0 && (verts[^1] - p).LengthSquared() < 1e-8f) continue;
            verts.Add(p);
        }
        return verts;
    }

    private static void BuildPolygon(Vertices verts, float density, Action<Shape> add, Action<string> warn)
    {
        if (verts.Count >= 3 && (verts[0] - verts[^1]).LengthSquared() < 1e-8f) verts.RemoveAt(verts.Count - 1);
        if (verts.Count < 3) { warn("needs at least three points for physics"); return; }
        Span<Vector2> pts = verts.Count <= 64 ? stackalloc Vector2[verts.Count] : new Vector2[verts.Count];
        for (int k = 0; k < verts.Count; k++) pts[k] = verts[k].ToNumerics();
        float area2 = Geometry2D.SignedArea2(pts);
        if (MathF.Abs(area2) < 1e-6f) { warn("has no area for physics"); return; }
        // A mirrored object (scale x of -1, a dinosaur facing left) turns the outline clockwise.
        if (area2 < 0) { verts.Reverse(); pts.Reverse(); }
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && Geometry2D.IsConvex(pts))
        {
            add(new PolygonShape(verts, density));
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            warn($"is an outline physics cannot split ({e.Message}); its bounding box stands in");
            var box = Bounds2D.FromPoints(pts);
            parts = new List<Vertices> { new() { box.min.ToAether(), new(box.max.X, box.min.Y), box.max.ToAether(), new(box.min.X, box.max.Y) } };
        }
        foreach (var part in parts)
            if (part.Count >= 3 && MathF.Abs(part.GetArea()) > 1e-6f) add(new PolygonShape(part, density));
    }

    private static void BuildChain(Vertices verts, Action<Shape> add, Action<string> warn)
    {
        if (verts.Count < 2) { warn("needs at least two distinct points for physics"); return; }
        if (verts.Count == 2) add(new EdgeShape(verts[0], verts[1]));
        else add(new ChainShape(verts, false));
    }
}
