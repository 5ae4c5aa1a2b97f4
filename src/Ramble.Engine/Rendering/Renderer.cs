using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Base of everything the host draws. Draw order: camera depth, then <see cref="drawOrder"/>
/// (sorting order raised by the enclosing panel's depth), then distance along z (farther first),
/// then hierarchy order. A renderer is visible while its bounds meet any camera's view; the change
/// raises OnBecameVisible / OnBecameInvisible on its object.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public Color color = Color.white;

    /// <summary>Alpha inherited from enclosing panels, multiplied into the colour when drawn.</summary>
    public float inheritedAlpha { get; set; } = 1f;

    /// <summary>World rectangle outside which nothing of it is drawn (a clipping panel), or null.</summary>
    public Bounds2D? worldClip { get; set; }

    /// <summary>Order given by the enclosing panel (its depth × 1000), so panels stack as wholes.</summary>
    public int panelOrder { get; set; }

    /// <summary>What the host sorts by after camera depth: <see cref="panelOrder"/> + <see cref="sortingOrder"/>.</summary>
    public int drawOrder => panelOrder + sortingOrder;

    /// <summary>Whether any camera sees it now (updated once per frame).</summary>
    public bool isVisible { get; internal set; }
    internal int _visibilityFrame;

    /// <summary>World bounds; false when it has nothing to draw.</summary>
    public abstract bool TryGetBounds(out Bounds2D bounds);

    protected internal static Bounds2D TransformRect(Matrix4x4 world, Vector2 min, Vector2 max)
    {
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = Xy(Vector3.Transform(new Vector3(min.X, min.Y, 0), world));
        pts[1] = Xy(Vector3.Transform(new Vector3(max.X, min.Y, 0), world));
        pts[2] = Xy(Vector3.Transform(new Vector3(max.X, max.Y, 0), world));
        pts[3] = Xy(Vector3.Transform(new Vector3(min.X, max.Y, 0), world));
        return Bounds2D.FromPoints(pts);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}

/// <summary>Draws a sprite (a picture or an atlas region), with a tint, flips and an optional size.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX, flipY;
    /// <summary>Size in local units; zero uses the sprite's own size.</summary>
    public Vector2 size;

    public Vector2 DrawSize => size != Vector2.Zero ? size : sprite?.size ?? Vector2.Zero;

    /// <summary>The local rectangle it covers, with the pivot at the origin.</summary>
    public (Vector2 min, Vector2 max) LocalRect
    {
        get
        {
            var s = DrawSize;
            var pivot = sprite?.pivot ?? new Vector2(0.5f);
            var min = -pivot * s;
            return (min, min + s);
        }
    }

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        if (sprite == null) return false;
        var (min, max) = LocalRect;
        bounds = TransformRect(transform.localToWorldMatrix, min, max);
        return true;
    }
}

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text drawn with the host's font: height of a line in local units, alignment, wrapping. The
/// host draws the lines of <see cref="Layout"/>, measured with the runtime's text measurer (see
/// <see cref="TextLayout"/> for the rules).
/// </summary>
public class Label : Renderer
{
    public string text = "";
    public float fontSize = 0.5f;
    public TextAlignment alignment = TextAlignment.Center;
    /// <summary>Wrap width in local units; 0 keeps each line whole.</summary>
    public float maxWidth;
    /// <summary>Distance between lines as a multiple of the size.</summary>
    public float lineSpacing = 1f;
    public bool bold;
    public Color outlineColor = Color.clear;

    private readonly List<TextLine> _lines = new();
    private string? _laidText;
    private float _laidSize, _laidWidth, _laidSpacing;
    private TextAlignment _laidAlignment;
    private bool _laidBold;
    private ITextMeasurer? _laidWith;
    private Vector2 _textSize;

    /// <summary>The lines as they are drawn; laid out again only when the text or its settings change.</summary>
    public IReadOnlyList<TextLine> Layout()
    {
        var measurer = runtime.TextMeasurer;
        if (!ReferenceEquals(_laidText, text) || _laidSize != fontSize || _laidWidth != maxWidth || _laidSpacing != lineSpacing
            || _laidAlignment != alignment || _laidBold != bold || !ReferenceEquals(_laidWith, measurer))
        {
            _textSize = TextLayout.Build(text, fontSize, maxWidth, alignment, lineSpacing, bold, measurer, _lines);
            (_laidText, _laidSize, _laidWidth, _laidSpacing, _laidAlignment, _laidBold, _laidWith) = (text, fontSize, maxWidth, lineSpacing, alignment, bold, measurer);
        }
        return _lines;
    }

    /// <summary>Width of the widest line and height of all lines, in local units.</summary>
    public Vector2 textSize { get { Layout(); return _textSize; } }

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        var lines = Layout();
        if (lines.Count == 0) return false;
        float x0 = float.MaxValue, x1 = float.MinValue;
        for (int i = 0; i < lines.Count; i++) { x0 = Math.Min(x0, lines[i].x); x1 = Math.Max(x1, lines[i].x + lines[i].width); }
        float h = _textSize.Y * 0.5f;
        bounds = TransformRect(transform.localToWorldMatrix, new Vector2(x0, -h), new Vector2(x1, h));
        return true;
    }
}

/// <summary>A picture set at run time (a downloaded image), drawn in a rectangle of local units.</summary>
public class TextureRenderer : Renderer
{
    public Texture? texture;
    public float width = 1, height = 1;

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        if (texture == null) return false;
        bounds = TransformRect(transform.localToWorldMatrix, new Vector2(-width / 2, -height / 2), new Vector2(width / 2, height / 2));
        return true;
    }
}
