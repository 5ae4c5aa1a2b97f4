using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Ramble.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ramble.Desktop;

/// <summary>
/// Draws labels with system fonts, and measures text for the engine's label layout with the same
/// fonts. Each line of <see cref="Label.Layout"/> is drawn where the layout put it; a label's
/// <see cref="Label.fontSize"/> is the height of one line in its own units. Glyphs are rasterised
/// at the size the label has on screen (so text stays sharp whatever its scale) and come back
/// from the rasteriser as quads in the font's pixel space, which are placed in the world through
/// the label's transform and added to the same triangle batch as sprites: labels rotate, scale,
/// clip and sort like everything else.
/// </summary>
internal sealed class TextDrawer : IFontStashRenderer2, ITextMeasurer, IDisposable
{
    private const float MinPixels = 4f, MaxPixels = 256f;
    /// <summary>The size text is measured at for layout; widths scale with the size from there.</summary>
    private const float MeasurePixels = 48f;
    /// <summary>Sixteen directions around a circle: enough copies for an outline with round corners.</summary>
    private static readonly XnaVector2[] Around = Enumerable.Range(0, 16)
        .Select(i => new XnaVector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8))).ToArray();

    private readonly TriangleBatch _batch;
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly System.Text.StringBuilder _measured = new();

    // The line being drawn: where the rasteriser's quads go.
    private System.Numerics.Matrix4x4 _world;
    private float _unitsPerPixel;
    private System.Numerics.Vector2 _lineTopLeft;
    private XnaColor _tint;

    private TextDrawer(GraphicsDevice device, TriangleBatch batch, FontSystem regular, FontSystem bold)
    {
        GraphicsDevice = device;
        _batch = batch;
        _regular = regular;
        _bold = bold;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Sets up the fonts; with no usable system font, one warning and null (labels are then not drawn).</summary>
    public static TextDrawer? Create(GraphicsDevice device, TriangleBatch batch, Logger log)
    {
        var files = FontLocator.Find();
        var cjk = Read(files.Cjk, log);
        var regular = Build(Read(files.Regular, log), cjk);
        if (regular == null)
        {
            log.Warning("No system font found through fontconfig (fc-match sans-serif); labels are not drawn");
            return null;
        }
        var bold = Build(Read(files.Bold, log), cjk) ?? regular;
        log.Info($"Labels use {files.Regular ?? files.Cjk}" + (files.Regular != null && files.Cjk != null ? $" with {files.Cjk} for CJK" : ""));
        return new TextDrawer(device, batch, regular, bold);
    }

    private static byte[]? Read(string? file, Logger log)
    {
        if (file == null) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font '{file}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A font system of a Latin face with the CJK face behind it for the glyphs the first lacks.</summary>
    private static FontSystem? Build(byte[]? main, byte[]? cjk)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        int faces = 0;
        foreach (var data in new[] { main, cjk })
        {
            if (data == null) continue;
            try { system.AddFont(data); faces++; }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                // A face the rasteriser cannot read is left out; the other may still do.
            }
        }
        if (faces > 0) return system;
        system.Dispose();
        return null;
    }

    /// <summary>The regular face at a size in pixels, for the developer overlay's plain text.</summary>
    public SpriteFontBase OverlayFont(float pixels) => _regular.GetFont(Math.Clamp(pixels, MinPixels, MaxPixels));

    /// <summary>Width of a run of text in a label's local units, at a line height of <paramref name="fontSize"/>.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        var font = (bold ? _bold : _regular).GetFont(MeasurePixels);
        _measured.Clear().Append(text);
        return font.MeasureString(_measured).X * fontSize / Math.Max(1, font.LineHeight);
    }

    /// <summary>Adds a label's glyphs to the batch; <paramref name="pixelsPerUnit"/> is the camera's screen pixels per world unit.</summary>
    public void Draw(Label label, float pixelsPerUnit)
    {
        var text = label.text;
        if (string.IsNullOrEmpty(text) || label.fontSize <= 0) return;
        _world = label.transform.localToWorldMatrix;
        float scaleY = new System.Numerics.Vector2(_world.M21, _world.M22).Length();
        float screenPixels = label.fontSize * scaleY * pixelsPerUnit;
        if (screenPixels < 1f) return;

        var font = (label.bold ? _bold : _regular).GetFont(RasterSize(screenPixels));
        _unitsPerPixel = label.fontSize / Math.Max(1, font.LineHeight);
        var fill = TriangleBatch.Premultiplied(label.color, label.inheritedAlpha);
        var outline = TriangleBatch.Premultiplied(label.outlineColor, label.inheritedAlpha);
        float stroke = label.outlineColor.a > 0 ? Math.Max(1f, font.FontSize / 16f) : 0f;
        var lines = label.Layout();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.length == 0) continue;
            // A line's y is the middle of its height; the rasteriser counts from its top.
            _lineTopLeft = new System.Numerics.Vector2(line.x, line.y + label.fontSize / 2);
            var segment = new StringSegment(text, line.start, line.length);
            if (stroke > 0)
            {
                // The outline: the glyphs in the outline colour, pushed out all around, under the fill.
                _tint = outline;
                for (int d = 0; d < Around.Length; d++) font.DrawText(this, segment, Around[d] * stroke, XnaColor.White);
            }
            _tint = fill;
            font.DrawText(this, segment, XnaVector2.Zero, XnaColor.White);
        }
    }

    /// <summary>
    /// The size glyphs are rasterised at: the label's size on screen, snapped to steps an eighth
    /// apart, so a label that grows in a tween reuses a few sizes instead of filling the glyph
    /// atlas with every one (the quads still land at the exact size).
    /// </summary>
    private static float RasterSize(float screenPixels)
    {
        const float step = 1.125f;
        float steps = MathF.Round(MathF.Log(Math.Max(screenPixels, MinPixels) / MinPixels, step));
        return Math.Min(MathF.Round(MinPixels * MathF.Pow(step, steps)), MaxPixels);
    }

    /// <summary>A glyph quad from the rasteriser, in font pixels (y down from the line's top).</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _batch.Reserve(texture, 4, 6);
        Corner(bottomLeft);
        Corner(bottomRight);
        Corner(topRight);
        Corner(topLeft);
        _batch.QuadIndices();
    }

    private void Corner(in VertexPositionColorTexture v)
    {
        var local = new System.Numerics.Vector3(_lineTopLeft.X + v.Position.X * _unitsPerPixel, _lineTopLeft.Y - v.Position.Y * _unitsPerPixel, 0);
        var world = System.Numerics.Vector3.Transform(local, _world);
        _batch.Vertex(new System.Numerics.Vector2(world.X, world.Y), new System.Numerics.Vector2(v.TextureCoordinate.X, v.TextureCoordinate.Y), _tint);
    }

    public void Dispose()
    {
        if (_bold != _regular) _bold.Dispose();
        _regular.Dispose();
    }
}
