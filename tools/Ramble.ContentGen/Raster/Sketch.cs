using System.Numerics;

namespace Ramble.ContentGen.Raster;

/// <summary>
/// A drawing kept as a list of steps in its own units, so it can be measured before it is
/// painted: a skeleton part is drawn in its bone's space and painted onto a canvas just big
/// enough to hold it.
/// </summary>
internal sealed class Sketch
{
    private readonly List<Action<Canvas>> _steps = new();
    private Vector2 _min = new(float.MaxValue);
    private Vector2 _max = new(float.MinValue);

    /// <summary>The rim width, in pixels, that outlined fills add.</summary>
    public float OutlinePixels { get; init; } = 3;

    public void Fill(Shape shape, Paint paint)
    {
        Grow(shape);
        _steps.Add(c => c.Fill(shape, paint));
    }

    public void Outlined(Shape shape, Paint paint, Rgba outline)
    {
        Grow(shape);
        float w = OutlinePixels;
        _steps.Add(c => c.FillOutlined(shape, paint, outline, w));
    }

    public void Line(Vector2[] points, float widthPixels, Rgba colour)
    {
        foreach (var p in points) Grow(p);
        _steps.Add(c => c.Line(points, widthPixels, colour));
    }

    /// <summary>Steps added inside <paramref name="draw"/> paint only within the shape.</summary>
    public void Within(Shape clip, Action draw)
    {
        _steps.Add(c => c.Clip(clip));
        draw();
        _steps.Add(c => c.ClearClip());
    }

    /// <summary>Paints the sketch at a scale; returns the canvas and where the sketch's origin lands, in units from the canvas centre.</summary>
    public (Canvas Canvas, Vector2 Centre) Render(float pixelsPerUnit)
    {
        float margin = (OutlinePixels + 2) / pixelsPerUnit;
        var min = _min - new Vector2(margin);
        var max = _max + new Vector2(margin);
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit));
        var canvas = new Canvas(w, h);
        canvas.SetUnits(pixelsPerUnit, min);
        foreach (var step in _steps) step(canvas);
        var centre = min + new Vector2(w, h) / (2 * pixelsPerUnit);
        return (canvas, centre);
    }

    private void Grow(Shape s)
    {
        foreach (var c in s.Contours)
            foreach (var p in c) Grow(p);
    }

    private void Grow(Vector2 p)
    {
        _min = Vector2.Min(_min, p);
        _max = Vector2.Max(_max, p);
    }
}
