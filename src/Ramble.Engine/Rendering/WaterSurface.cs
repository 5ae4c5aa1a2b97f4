using System.Numerics;

namespace Ramble.Engine;

/// <summary>The outline of a body of water: which of its edges is flat and which is a half ellipse.</summary>
public enum WaterShape
{
    /// <summary>Flat bottom and flat top.</summary>
    Rectangle = 0,
    /// <summary>A bowl: flat top, deepest at the middle.</summary>
    BottomEllipse = 1,
    /// <summary>Flat top, deepest at the left end.</summary>
    RightHalfBottomEllipse = 2,
    /// <summary>Flat top, deepest at the right end.</summary>
    LeftHalfBottomEllipse = 3,
    /// <summary>An arch: flat bottom, the surface highest at the middle.</summary>
    TopEllipse = 4,
}

/// <summary>
/// A water surface as a row of nodes joined by springs, over arrays its owner keeps (they are
/// scene data, so the surface works on them in place and never copies them). Node i sits at local
/// x <c>xs[i]</c>; its surface point is at height <c>ys[i]</c>, pulled toward its rest height
/// <c>tops[i]</c>; the body reaches down to <c>bottoms[i]</c>. Velocities are in units a step.
/// <see cref="Step"/> runs idle waves, springs, spreading to the neighbours, writes the mesh
/// vertices (two per node: 2i the bottom, 2i + 1 the surface) and eases the ends, for the nodes of
/// the active window only. Nothing allocates after construction.
/// </summary>
public sealed class WaterSurface
{
    /// <summary>The ends that are eased toward rest, per side.</summary>
    public const int EasedNodes = 6;
    /// <summary>Spreading passes per step.</summary>
    private const int SpreadPasses = 8;

    public readonly float[] xs, ys, velocities, accelerations, tops, bottoms;
    public readonly Vector3[] vertices;

    public float tension = 0.02f;
    public float damping = 0.04f;
    public float spread = 0.05f;
    public int idleWaveNum;
    public float idleWaveForce;
    /// <summary>Idle wave speed, in nodes a second.</summary>
    public float idleWavesSpeed;

    private readonly float[] _idleForce, _left, _right;
    private float _idlePhase;
    private int _lastIdleNode = -1;

    public WaterSurface(float[] xs, float[] ys, float[] velocities, float[] accelerations, float[] tops, float[] bottoms, Vector3[] vertices)
    {
        int n = xs.Length;
        if (ys.Length != n || velocities.Length != n || accelerations.Length != n || tops.Length != n || bottoms.Length != n || vertices.Length != 2 * n)
            throw new ArgumentException($"water arrays disagree: {n} nodes, {ys.Length} heights, {velocities.Length} velocities, {accelerations.Length} accelerations, {tops.Length} tops, {bottoms.Length} bottoms, {vertices.Length} vertices");
        (this.xs, this.ys, this.velocities, this.accelerations, this.tops, this.bottoms, this.vertices) = (xs, ys, velocities, accelerations, tops, bottoms, vertices);
        _idleForce = new float[n];
        _left = new float[n];
        _right = new float[n];
        last = n;
    }

    public int nodeCount => xs.Length;

    /// <summary>The active window [first, last): only these nodes move.</summary>
    public int first { get; private set; }
    public int last { get; private set; }

    /// <summary>Distance between neighbouring nodes.</summary>
    public float spacing => xs.Length > 1 ? xs[1] - xs[0] : 0f;

    /// <summary>
    /// A surface of <paramref name="edges"/> segments over a body of <paramref name="size"/> centred
    /// on its object, every node at rest, the vertices written.
    /// </summary>
    public static WaterSurface Create(WaterShape shape, Vector2 size, int edges)
    {
        int e = Math.Max(1, edges), n = e + 1;
        float w = size.X, h = size.Y;
        var xs = new float[n];
        var tops = new float[n];
        var bottoms = new float[n];
        for (int i = 0; i < n; i++)
        {
            float x = -w / 2 + w * i / e;
            float u = x / (w / 2) * h;
            xs[i] = x;
            (tops[i], bottoms[i]) = shape switch
            {
                WaterShape.BottomEllipse => (h / 2, h / 2 - Root(h * h - u * u)),
                WaterShape.RightHalfBottomEllipse => (h / 2, h / 2 - Root(h * h - Square(h * i / e))),
                WaterShape.LeftHalfBottomEllipse => (h / 2, h / 2 - Root(h * h - Square(h * ((float)i / e - 1)))),
                WaterShape.TopEllipse => (-h / 2 + Root(h * h - u * u), -h / 2),
                _ => (h / 2, -h / 2),
            };
        }
        var surface = new WaterSurface(xs, (float[])tops.Clone(), new float[n], new float[n], tops, bottoms, new Vector3[2 * n]);
        surface.WriteVertices();
        return surface;
    }

    private static float Root(float v) => MathF.Sqrt(Math.Max(0f, v));
    private static float Square(float v) => v * v;

    /// <summary>The surface's outline from left to right, at rest (the arch's trigger polygon).</summary>
    public Vector2[] RestOutline()
    {
        var points = new Vector2[xs.Length];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xs[i], tops[i]);
        return points;
    }

    /// <summary>A mesh over <see cref="vertices"/> (the same array, so each step's heights show): UVs across and up, two triangles a segment.</summary>
    public Mesh CreateMesh()
    {
        int n = xs.Length, e = n - 1;
        var uv = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            float u = e > 0 ? (float)i / e : 0f;
            uv[2 * i] = new Vector2(u, 0);
            uv[2 * i + 1] = new Vector2(u, 1);
        }
        var triangles = new int[6 * e];
        for (int k = 0; k < e; k++)
        {
            int b = 2 * k;
            triangles[6 * k] = b;
            triangles[6 * k + 1] = b + 1;
            triangles[6 * k + 2] = b + 2;
            triangles[6 * k + 3] = b + 2;
            triangles[6 * k + 4] = b + 1;
            triangles[6 * k + 5] = b + 3;
        }
        return new Mesh { name = "water", vertices = vertices, uv = uv, triangles = triangles };
    }

    /// <summary>
    /// Chooses the active window for a viewer at local x <paramref name="viewX"/> (null: no viewer,
    /// every node): empty beyond half a window past either end, every node for a surface narrower
    /// than the window, else the window centred on the viewer, clamped to the nodes.
    /// </summary>
    public void SetWindow(float? viewX, int maxActiveNodes)
    {
        int n = xs.Length;
        if (viewX is not { } c)
        {
            (first, last) = (0, n);
            return;
        }
        float s = spacing, half = s * maxActiveNodes / 2;
        if (c < xs[0] - half || c > xs[n - 1] + half) (first, last) = (0, 0);
        else if (n < maxActiveNodes) (first, last) = (0, n);
        else
        {
            first = Math.Clamp((int)MathF.Round((c - half - xs[0]) / s, MidpointRounding.ToEven), 0, n);
            last = Math.Clamp((int)MathF.Round((c + half - xs[0]) / s, MidpointRounding.ToEven), 0, n);
        }
    }

    /// <summary>The node nearest to local x, or -1 outside the surface.</summary>
    public int NodeAt(float localX)
    {
        int n = xs.Length;
        if (n == 0 || localX < xs[0] || localX > xs[n - 1]) return -1;
        if (n == 1) return 0;
        return (int)MathF.Round((localX - xs[0]) / (xs[n - 1] - xs[0]) * (n - 1), MidpointRounding.ToEven);
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds over the active window.</summary>
    public void Step(float dt)
    {
        IdleWaves(dt);
        Springs();
        Spread();
        WriteVertices();
        EaseEnds();
    }

    /// <summary>Waves that run along the surface by themselves: each head lifts the node under it once as it moves on.</summary>
    private void IdleWaves(float dt)
    {
        int n = xs.Length;
        if (idleWaveNum < 1 || idleWaveNum * 10 > n || idleWaveForce <= 0) return;
        int length = n / idleWaveNum;
        Array.Clear(_idleForce);
        _idlePhase = Math.Min(_idlePhase + dt * idleWavesSpeed, length - 1);
        int head = (int)_idlePhase;
        if (head != _lastIdleNode)
        {
            for (int j = 0; j < idleWaveNum; j++) _idleForce[head + j * length] -= idleWaveForce;
            _lastIdleNode = head;
        }
        if (_idlePhase >= length - 1) _idlePhase = 0;
    }

    private void Springs()
    {
        for (int i = first; i < last; i++)
        {
            float force = tension * (ys[i] - tops[i]) + velocities[i] * damping + _idleForce[i];
            accelerations[i] = -force;
            ys[i] += velocities[i];
            velocities[i] += accelerations[i];
        }
    }

    /// <summary>Each pass hands a share of every height difference to the neighbours; the window's edges hold still.</summary>
    private void Spread()
    {
        int n = xs.Length;
        Array.Clear(_left);
        Array.Clear(_right);
        for (int pass = 0; pass < SpreadPasses; pass++)
        {
            for (int i = first; i < last; i++)
            {
                if (i > 0)
                {
                    _left[i] = spread * (ys[i] - ys[i - 1]);
                    if (i == first) velocities[i - 1] = 0;
                    else velocities[i - 1] += _left[i];
                }
                if (i < n - 1)
                {
                    _right[i] = spread * (ys[i] - ys[i + 1]);
                    if (i + 1 == last) velocities[i + 1] = 0;
                    else velocities[i + 1] += _right[i];
                }
            }
            for (int i = first; i < last; i++)
            {
                if (i > 0) ys[i - 1] += _left[i];
                if (i < n - 1) ys[i + 1] += _right[i];
            }
        }
    }

    private void WriteVertices()
    {
        int to = Math.Min(last, xs.Length);
        for (int i = first; i < to; i++)
        {
            vertices[2 * i] = new Vector3(xs[i], bottoms[i], 0);
            vertices[2 * i + 1] = new Vector3(xs[i], ys[i], 0);
        }
    }

    /// <summary>
    /// The ends settle toward rest: the outermost node sits at rest and the k-th from each end keeps
    /// k/6 of its displacement. A surface too short for two eased ends of six eases only as many as
    /// fit on each half, so the ends never reach past each other.
    /// </summary>
    private void EaseEnds()
    {
        int n = xs.Length;
        int eased = Math.Min(EasedNodes, n / 2);
        for (int k = 0; k < eased; k++)
        {
            float keep = k / (float)EasedNodes;
            int l = k, r = n - 1 - k;
            ys[l] = tops[l] + keep * (ys[l] - tops[l]);
            ys[r] = tops[r] + keep * (ys[r] - tops[r]);
        }
    }
}
