using System.Numerics;

namespace Ramble.ContentGen;

/// <summary>
/// The ground of a level worked out from its stations: one line of points in world units from
/// the run-up left of the start to past the level end (the ground collider and the ground art
/// both follow it), the plank decks of spans, and the holes (gaps and spans) where there is no
/// ground to stand on.
/// </summary>
internal sealed class GroundProfile
{
    /// <summary>The height of the ground where the dinosaur starts.</summary>
    public const float BaseY = -5;
    /// <summary>The flat run-up left of the start, under the first view.</summary>
    public const float RunUp = 48;
    /// <summary>The flat stretch after the last station that holds the level end and its fireworks.</summary>
    public const float Finish = 34;
    /// <summary>The ground goes on this far past the level's right bound, so nothing walks off it.</summary>
    public const float Beyond = 24;
    /// <summary>
    /// The steepest grade (rise over run) every dinosaur walks up, and the highest rise it climbs
    /// steeper than that. The walk pushes the feet sideways into the ground, so a steeper face
    /// stops the smaller dinosaurs.
    /// </summary>
    public const float MaxGrade = 0.55f, MaxStep = 0.25f;

    /// <summary>How long a step's or stair's sloping riser is: a gentle grade, so feet climb it instead of stubbing on it.</summary>
    public static float Riser(float rise) => MathF.Max(0.3f, 2 * MathF.Abs(rise));

    private const int CurveSegments = 10;

    public IReadOnlyList<Vector2> Points => _points;
    public IReadOnlyList<(float From, float To, float Y)> Decks => _decks;
    public IReadOnlyList<(float From, float To, Station Station)> Holes => _holes;
    /// <summary>The stretches of the basins, rim to rim: where rivers and ponds lie.</summary>
    public IReadOnlyList<(float From, float To)> Basins => _basins;
    public float Left { get; }
    /// <summary>The level end: the right bound of the camera's reference view.</summary>
    public float LevelEnd { get; }
    public float Right { get; }
    public float Lowest => _points.Min(p => p.Y);
    /// <summary>The lowest height a station leaves the ground at (dips and pits inside stations left out), or the start's.</summary>
    public float LowestLevel => MathF.Min(BaseY, _levels.DefaultIfEmpty(BaseY).Min());
    public float Highest => _points.Max(p => p.Y);

    private readonly List<Vector2> _points = new();
    private readonly List<(float, float, float)> _decks = new();
    private readonly List<(float, float, Station)> _holes = new();
    private readonly List<(float, float)> _basins = new();
    private readonly List<float> _levels = new();

    public GroundProfile(LevelLayout layout)
    {
        Left = -RunUp;
        LevelEnd = layout.JourneyEnd + Finish;
        Right = LevelEnd + Beyond;
        float h = BaseY;
        Add(Left, h);
        foreach (var s in layout.Stations)
        {
            Add(s.Start, h);
            h = Piece(s, h);
            Add(s.End, h);
            _levels.Add(h);
        }
        Add(Right, h);
    }

    /// <summary>The ground's height where the journey's finish begins: the level end stands on it.</summary>
    public float FinishY => HeightAt(LevelEnd);

    /// <summary>
    /// The height of the top of the ground at x: the highest point of the line there (the top of a
    /// wall), a deck's height over a span, or null over a hole and outside the ground.
    /// </summary>
    public float? GroundAt(float x)
    {
        foreach (var (from, to, y) in _decks)
            if (x >= from && x <= to) return y;
        foreach (var (from, to, _) in _holes)
            if (x > from && x < to) return null;
        if (x < Left || x > Right) return null;
        return HeightAt(x);
    }

    /// <summary>The line's height at x, holes included (their bottoms).</summary>
    public float HeightAt(float x)
    {
        float best = float.NegativeInfinity;
        for (int i = 1; i < _points.Count; i++)
        {
            var (a, b) = (_points[i - 1], _points[i]);
            if (x < a.X || x > b.X) continue;
            float y = b.X == a.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            best = MathF.Max(best, y);
        }
        return float.IsNegativeInfinity(best) ? _points[^1].Y : best;
    }

    /// <summary>
    /// Every place the dinosaur cannot walk up going right: a run of segments steeper than
    /// <see cref="MaxGrade"/> that climbs more than <see cref="MaxStep"/>, with where it starts and how high it goes.
    /// </summary>
    public IEnumerable<(float X, float Rise)> Climbs()
    {
        float start = 0, rise = 0;
        for (int i = 1; i < _points.Count; i++)
        {
            var (a, b) = (_points[i - 1], _points[i]);
            float dx = b.X - a.X, dy = b.Y - a.Y;
            bool steep = dy > 0 && (dx <= 0 || dy / dx > MaxGrade);
            if (steep)
            {
                if (rise == 0) start = a.X;
                rise += dy;
                continue;
            }
            if (rise > MaxStep) yield return (start, rise);
            rise = 0;
        }
        if (rise > MaxStep) yield return (start, rise);
    }

    private void Add(float x, float y)
    {
        var p = new Vector2(x, y);
        if (_points.Count > 0 && Vector2.Distance(_points[^1], p) < 1e-4f) return;
        _points.Add(p);
    }

    /// <summary>Adds the shape of one station's ground; returns the height it leaves the station at.</summary>
    private float Piece(Station s, float h)
    {
        var g = s.Ground;
        float mid = s.Start + g.Length / 2, half = g.Footprint / 2, a = mid - half, b = mid + half;
        switch (g.Kind)
        {
            case GroundKind.slopeUp:
            case GroundKind.slopeDown:
                Curve(a, h, b, h + g.Climb);
                break;
            case GroundKind.stepUp:
            case GroundKind.stepDown:
                Add(a, h);
                Add(b, h + g.Climb);
                break;
            case GroundKind.ditch:
            case GroundKind.basin:
                Curve(a, h, a + g.Run, h - g.Depth);
                Curve(b - g.Run, h - g.Depth, b, h);
                if (g.Kind == GroundKind.basin) _basins.Add((a, b));
                break;
            case GroundKind.block:
                Add(a, h);
                Add(a + g.Run, h + g.Depth);
                Add(b - g.Run, h + g.Depth);
                Add(b, h);
                break;
            case GroundKind.gap:
            case GroundKind.span:
                Add(a, h);
                Add(a, h - g.Depth);
                Add(b, h - g.Depth);
                Add(b, h);
                if (g.Deck) _decks.Add((a, b, h));
                else _holes.Add((a, b, s));
                break;
            case GroundKind.stairs:
                float x = a, y = h;
                for (int i = 0; i < g.Steps; i++)
                {
                    Add(x, y);
                    y += g.Rise;
                    Add(x + Riser(g.Rise), y);
                    x += Riser(g.Rise) + g.Tread;
                }
                Add(x, y);
                break;
        }
        return h + g.Climb;
    }

    /// <summary>A smooth S from one height to another, flat at both ends so the ground has no kinks.</summary>
    private void Curve(float x0, float y0, float x1, float y1)
    {
        for (int i = 0; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments;
            Add(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t * t * (3 - 2 * t));
        }
    }
}
