/*
 * Describes a fill and answers what colour it has at a pixel. The factories store gradient points
 * in drawing coordinates with premultiplied stops; Resolve maps the points through a canvas
 * transform, and the Resolved it returns is read through At once per covered pixel. Both gradient
 * kinds reduce a pixel to a position t from 0 to 1, which Sample turns into a colour.
 */
using System.Numerics;

namespace Ramble.ContentGen.Raster;

/// <summary>
/// What a shape is filled with: one colour, or a gradient between colour stops along a line
/// (linear) or out from a centre (radial). Points are in drawing coordinates; the canvas turns
/// them into pixels when it fills.
/// </summary>
internal sealed class Paint
{
    internal enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Vector2 _a;
    private readonly Vector2 _b;
    private readonly float _radius;
    private readonly (float At, Vector4 Colour)[] _stops;

    private Paint(Kind kind, Vector2 a, Vector2 b, float radius, (float, Rgba)[] stops)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _radius = radius;
        _stops = new (float, Vector4)[stops.Length];
        // Premultiplying before interpolation keeps a transparent stop's hue from bleeding into
        // the blend, and gives the form Canvas.Blend expects.
        for (int i = 0; i < stops.Length; i++) _stops[i] = (stops[i].Item1, stops[i].Item2.Premultiplied);
    }

    public static Paint Solid(Rgba colour) => new(Kind.Solid, default, default, 0, new[] { (0f, colour) });

    public static Paint Linear(Vector2 from, Vector2 to, Rgba fromColour, Rgba toColour)
        => new(Kind.Linear, from, to, 0, new[] { (0f, fromColour), (1f, toColour) });

    /// <summary>
    /// Needs at least one stop, listed in rising At, because Sample scans forward and takes the
    /// first stop at or beyond t. Two stops sharing an At make a hard edge.
    /// </summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Rgba Colour)[] stops)
        => new(Kind.Linear, from, to, 0, stops);

    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer)
        => new(Kind.Radial, centre, default, radius, new[] { (0f, inner), (1f, outer) });

    public static implicit operator Paint(Rgba colour) => Solid(colour);

    /// <summary>The paint in pixel space for a canvas transform (gradients scale with the drawing).</summary>
    public Resolved Resolve(Matrix3x2 toPixels)
    {
        var a = Vector2.Transform(_a, toPixels);
        var b = Vector2.Transform(_b, toPixels);
        // Measured along x only, so the transform must scale evenly for a radius to fit: at 64
        // pixels per unit, 1.1 becomes 70.4.
        float scale = Vector2.TransformNormal(Vector2.UnitX, toPixels).Length();
        return new Resolved(_kind, a, b, _radius * scale, _stops);
    }

    /// <summary>A paint ready to be read per pixel.</summary>
    internal readonly struct Resolved
    {
        private readonly Kind _kind;
        private readonly Vector2 _a;
        private readonly Vector2 _dir;
        private readonly float _invLengthSq;
        private readonly float _invRadius;
        private readonly (float At, Vector4 Colour)[] _stops;

        public Resolved(Kind kind, Vector2 a, Vector2 b, float radius, (float, Vector4)[] stops)
        {
            _kind = kind;
            _a = a;
            _dir = b - a;
            float lsq = _dir.LengthSquared();
            // Dividing the dot product by the squared length gives 0 at the start and 1 at the
            // end. Coinciding points leave 0, so the first stop's colour fills everything.
            _invLengthSq = lsq > 1e-9f ? 1f / lsq : 0;
            _invRadius = radius > 1e-6f ? 1f / radius : 0;
            _stops = stops;
        }

        public Vector4 At(float x, float y)
        {
            if (_kind == Kind.Solid) return _stops[0].Colour;
            var p = new Vector2(x, y) - _a;
            float t = _kind == Kind.Linear ? Vector2.Dot(p, _dir) * _invLengthSq : p.Length() * _invRadius;
            return Sample(Math.Clamp(t, 0, 1));
        }

        private Vector4 Sample(float t)
        {
            if (t <= _stops[0].At) return _stops[0].Colour;
            for (int i = 1; i < _stops.Length; i++)
            {
                if (t <= _stops[i].At)
                {
                    var (t0, c0) = _stops[i - 1];
                    var (t1, c1) = _stops[i];
                    // With stops at 0, 0.5 and 1, t = 0.75 lands in the second leg and gives u =
                    // 0.5.
                    float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
                    return Vector4.Lerp(c0, c1, u);
                }
            }
            return _stops[^1].Colour;
        }
    }
}
