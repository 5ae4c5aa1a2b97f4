using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// A line through points, drawn as a strip of quads: its width blends from <see cref="startWidth"/>
/// to <see cref="endWidth"/> and its colour from <see cref="startColor"/> to <see cref="endColor"/>
/// (times the renderer's colour) along its length. Points are world positions, or local to the
/// object when <see cref="useWorldSpace"/> is off; widths are world units either way. Corners are
/// mitred, the mitre never longer than twice the half width. A looping line closes back to its
/// first point. The picture, when set, runs once along the line (u) and across it (v).
/// </summary>
public sealed class LineRenderer : Renderer, IGeometryRenderer
{
    private const float MaxMiter = 2f;

    public Vector3[] positions = Array.Empty<Vector3>();
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;
    public Texture? texture;

    private Vector2[] _points = Array.Empty<Vector2>();
    private float[] _along = Array.Empty<float>();

    public Texture? GeometryTexture => texture;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    /// <summary>One width for the whole line (reads the start width).</summary>
    public float width
    {
        get => startWidth;
        set => startWidth = endWidth = value;
    }

    public Vector3 GetPosition(int index) => positions[index];
    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public void SetPositions(Vector3[] points) => positions = (Vector3[])points.Clone();

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        int n = WorldPoints();
        if (n == 0) return false;
        float pad = Math.Max(startWidth, endWidth) * 0.5f * MaxMiter;
        var b = Bounds2D.FromPoints(_points.AsSpan(0, n));
        bounds = new Bounds2D(b.min - new Vector2(pad), b.max + new Vector2(pad));
        return true;
    }

    public void BuildGeometry(List<RenderVertex> vertices, List<int> indices)
    {
        int n = WorldPoints();
        if (n < 2) return;
        float length = _along[n - 1];
        int first = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            float u = length > 0f ? _along[i] / length : (float)i / (n - 1);
            var offset = Normal(i, n) * (Lerp(startWidth, endWidth, u) * 0.5f);
            var tint = Color.Lerp(startColor, endColor, u) * color;
            vertices.Add(new RenderVertex(_points[i] + offset, new Vector2(u, 0f), tint));
            vertices.Add(new RenderVertex(_points[i] - offset, new Vector2(u, 1f), tint));
            if (i == 0) continue;
            int b = vertices.Count - first - 4;
            indices.Add(b); indices.Add(b + 1); indices.Add(b + 2);
            indices.Add(b + 1); indices.Add(b + 3); indices.Add(b + 2);
        }
    }

    // The strip's side at a point: the mitre of the segments meeting there (ends use their one segment).
    private Vector2 Normal(int i, int n)
    {
        bool closed = loop && n > 2;
        var before = i > 0 ? Side(_points[i - 1], _points[i]) : closed ? Side(_points[n - 2], _points[0]) : Vector2.Zero;
        var after = i < n - 1 ? Side(_points[i], _points[i + 1]) : closed ? Side(_points[0], _points[1]) : Vector2.Zero;
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var mitre = before + after;
        if (mitre.LengthSquared() < 1e-12f) return after;
        mitre = Vector2.Normalize(mitre);
        return mitre / Math.Max(Vector2.Dot(mitre, after), 1f / MaxMiter);
    }

    private static Vector2 Side(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    // Fills the world points (the first again at the end of a closed line) and the distance along it to each.
    private int WorldPoints()
    {
        int count = positions.Length;
        int n = loop && count > 2 ? count + 1 : count;
        if (_points.Length < n) { _points = new Vector2[n]; _along = new float[n]; }
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < n; i++)
        {
            var p = positions[i % count];
            if (!useWorldSpace) p = Vector3.Transform(p, m);
            _points[i] = new Vector2(p.X, p.Y);
            _along[i] = i == 0 ? 0f : _along[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
        return n;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
