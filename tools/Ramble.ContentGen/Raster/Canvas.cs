using System.Numerics;

namespace Ramble.ContentGen.Raster;

/// <summary>
/// An RGBA picture being painted, premultiplied in floats while it is drawn and written out as a
/// straight-alpha PNG. Shapes are anti-aliased by exact horizontal coverage on eight sub-rows per
/// pixel. Drawing coordinates go through <see cref="Transform"/> to pixels (rows from the top).
/// </summary>
internal sealed class Canvas
{
    private const int SubRows = 8;

    private readonly float[] _px;
    private float[]? _clip;
    private float[] _rowCoverage;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
        _rowCoverage = new float[width + 2];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Drawing coordinates to pixels. Identity draws in pixels.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Pixels per drawing unit of the current transform.</summary>
    public float PixelScale => Vector2.TransformNormal(Vector2.UnitX, Transform).Length();

    /// <summary>Draws in units with y up: <paramref name="origin"/> (in units) lands on the picture's bottom left.</summary>
    public void SetUnits(float pixelsPerUnit, Vector2 origin)
        => Transform = Matrix3x2.CreateTranslation(-origin) * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(0, Height);

    public void Fill(Shape shape, Paint paint) => Composite(shape, paint.Resolve(Transform));

    /// <summary>
    /// The cartoon look: the shape with a dark rim of <paramref name="outlinePixels"/> around it.
    /// </summary>
    public void FillOutlined(Shape shape, Paint paint, Rgba outline, float outlinePixels)
    {
        float w = 2 * outlinePixels / PixelScale;
        var rim = shape;
        foreach (var c in shape.Contours) rim = rim.Union(Shape.Stroke(c, w, closed: true));
        Fill(rim, outline);
        Fill(shape, paint);
    }

    /// <summary>A line of points stroked <paramref name="widthPixels"/> wide.</summary>
    public void Line(Vector2[] points, float widthPixels, Rgba colour)
        => Fill(Shape.Stroke(points, widthPixels / PixelScale), colour);

    /// <summary>Later fills only paint inside the shape (until <see cref="ClearClip"/>).</summary>
    public void Clip(Shape shape)
    {
        var mask = new float[Width * Height];
        Rasterize(shape.Transformed(Transform), (y, cov, x0, x1) =>
        {
            for (int x = x0; x <= x1; x++) mask[y * Width + x] = MathF.Min(1, cov[x]);
        });
        if (_clip != null)
            for (int i = 0; i < mask.Length; i++) mask[i] *= _clip[i];
        _clip = mask;
    }

    public void ClearClip() => _clip = null;

    /// <summary>
    /// A triangle of a picture (straight-alpha RGBA, rows from the top) mapped onto pixel
    /// positions. Pixel centres inside the triangle are painted whole, so triangles that share an
    /// edge meet without a seam; the pictures' own soft edges give the anti-aliasing.
    /// </summary>
    public void TexturedTriangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2,
        byte[] picture, int pictureWidth, int pictureHeight, Vector4 tint)
    {
        float area = Cross(p1 - p0, p2 - p0);
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Cross(p2 - p1, p - p1) / area;
                float w1 = Cross(p0 - p2, p - p2) / area;
                float w2 = 1 - w0 - w1;
                // top-left style tie-break: a centre exactly on a shared edge belongs to one side only
                if (w0 < 0 || w1 < 0 || w2 < 0 || (w0 == 0 && p2.Y <= p1.Y) || (w1 == 0 && p0.Y <= p2.Y) || (w2 == 0 && p1.Y <= p0.Y)) continue;
                var uv = uv0 * w0 + uv1 * w1 + uv2 * w2;
                var texel = Sample(picture, pictureWidth, pictureHeight, uv) * tint;
                Blend((y * Width + x) * 4, texel, 1);
            }
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            if (a <= 0.5f / 255f) continue;
            float inv = 1f / a;
            bytes[i * 4] = ToByte(_px[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(_px[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(_px[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    public void Save(string path) => Png.Write(path, Width, Height, ToRgba());

    /// <summary>Paints another canvas over this one with its top left at pixel (x, y).</summary>
    public void Draw(Canvas other, int x, int y)
    {
        for (int sy = 0; sy < other.Height; sy++)
        {
            int dy = y + sy;
            if (dy < 0 || dy >= Height) continue;
            for (int sx = 0; sx < other.Width; sx++)
            {
                int dx = x + sx;
                if (dx < 0 || dx >= Width) continue;
                int s = (sy * other.Width + sx) * 4;
                var src = new Vector4(other._px[s], other._px[s + 1], other._px[s + 2], other._px[s + 3]);
                if (src.W > 0) Blend((dy * Width + dx) * 4, src, 1);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector4 Sample(byte[] pic, int w, int h, Vector2 uv)
    {
        float fx = uv.X * w - 0.5f, fy = uv.Y * h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var a = Texel(pic, w, h, x0, y0);
        var b = Texel(pic, w, h, x0 + 1, y0);
        var c = Texel(pic, w, h, x0, y0 + 1);
        var d = Texel(pic, w, h, x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, d, tx), ty);
    }

    private static Vector4 Texel(byte[] pic, int w, int h, int x, int y)
    {
        x = Math.Clamp(x, 0, w - 1);
        y = Math.Clamp(y, 0, h - 1);
        int i = (y * w + x) * 4;
        float a = pic[i + 3] / 255f;
        return new Vector4(pic[i] / 255f * a, pic[i + 1] / 255f * a, pic[i + 2] / 255f * a, a);
    }

    private void Blend(int i, Vector4 src, float coverage)
    {
        float k = 1 - src.W * coverage;
        _px[i] = src.X * coverage + _px[i] * k;
        _px[i + 1] = src.Y * coverage + _px[i + 1] * k;
        _px[i + 2] = src.Z * coverage + _px[i + 2] * k;
        _px[i + 3] = src.W * coverage + _px[i + 3] * k;
    }

    private void Composite(Shape shape, Paint.Resolved paint)
    {
        Rasterize(shape.Transformed(Transform), (y, cov, x0, x1) =>
        {
            for (int x = x0; x <= x1; x++)
            {
                float c = MathF.Min(1, cov[x]);
                if (_clip != null) c *= _clip[y * Width + x];
                if (c <= 0) continue;
                Blend((y * Width + x) * 4, paint.At(x + 0.5f, y + 0.5f), c);
            }
        });
    }

    private readonly struct Edge
    {
        public readonly float X0, Y0, Y1, Slope;
        public readonly int Winding;

        public Edge(Vector2 a, Vector2 b)
        {
            Winding = b.Y > a.Y ? 1 : -1;
            if (b.Y < a.Y) (a, b) = (b, a);
            X0 = a.X;
            Y0 = a.Y;
            Y1 = b.Y;
            Slope = (b.X - a.X) / (b.Y - a.Y);
        }
    }

    /// <summary>Non-zero coverage of a pixel-space shape, handed over row by row.</summary>
    private void Rasterize(Shape pixels, Action<int, float[], int, int> row)
    {
        var edges = new List<Edge>();
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var c in pixels.Contours)
        {
            for (int i = 0; i < c.Length; i++)
            {
                var a = c[i];
                var b = c[(i + 1) % c.Length];
                if (a.Y == b.Y) continue;
                edges.Add(new Edge(a, b));
                top = MathF.Min(top, MathF.Min(a.Y, b.Y));
                bottom = MathF.Max(bottom, MathF.Max(a.Y, b.Y));
            }
        }
        if (edges.Count == 0) return;
        edges.Sort((p, q) => p.Y0.CompareTo(q.Y0));
        int yStart = Math.Max(0, (int)MathF.Floor(top));
        int yEnd = Math.Min(Height - 1, (int)MathF.Ceiling(bottom));
        var active = new List<Edge>();
        var crossings = new List<(float X, int W)>();
        int next = 0;
        if (_rowCoverage.Length < Width + 2) _rowCoverage = new float[Width + 2];
        var cov = _rowCoverage;
        for (int y = yStart; y <= yEnd; y++)
        {
            Array.Clear(cov);
            int minX = int.MaxValue, maxX = int.MinValue;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                while (next < edges.Count && edges[next].Y0 <= sy) active.Add(edges[next++]);
                active.RemoveAll(e => e.Y1 <= sy);
                crossings.Clear();
                foreach (var e in active)
                    if (e.Y0 <= sy) crossings.Add((e.X0 + (sy - e.Y0) * e.Slope, e.Winding));
                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                int winding = 0;
                float opened = 0;
                foreach (var (x, w) in crossings)
                {
                    if (winding == 0) opened = x;
                    winding += w;
                    if (winding == 0) AddSpan(cov, opened, x, ref minX, ref maxX);
                }
            }
            if (minX <= maxX) row(y, cov, Math.Max(0, minX), Math.Min(Width - 1, maxX));
        }
    }

    private void AddSpan(float[] cov, float xa, float xb, ref int minX, ref int maxX)
    {
        xa = Math.Clamp(xa, 0, Width);
        xb = Math.Clamp(xb, 0, Width);
        if (xb <= xa) return;
        int ia = (int)xa, ib = Math.Min((int)xb, Width - 1);
        const float w = 1f / SubRows;
        if (ia == ib) cov[ia] += (xb - xa) * w;
        else
        {
            cov[ia] += (ia + 1 - xa) * w;
            for (int i = ia + 1; i < ib; i++) cov[i] += w;
            if (ib < Width) cov[ib] += (xb - ib) * w;
        }
        minX = Math.Min(minX, ia);
        maxX = Math.Max(maxX, ib);
    }
}
