using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Base of everything the host draws. Draw order: camera depth, then sorting order, then distance
/// along z (farther first), then hierarchy order. A renderer is visible while its bounds meet any
/// camera's view; the change raises OnBecameVisible / OnBecameInvisible on its object.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public Color color = Color.white;

    /// <summary>Alpha inherited from enclosing panels, multiplied into the colour when drawn.</summary>
    public float inheritedAlpha { get; set; } = 1f;

    /// <summary>World rectangle outside which nothing of it is drawn (a clipping panel), or null.</summary>
    public Bounds2D? worldClip { get; set; }

    /// <summary>Whether any camera sees it now (updated once per frame).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>World bounds; false when it has nothing to draw.</summary>
    public abstract bool TryGetBounds(out Bounds2D bounds);

    protected static Bounds2D TransformRect(Matrix4x4 world, Vector2 min, Vector2 max)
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

/// <summary>Text drawn with the host's font: height of a line in local units, alignment, wrapping.</summary>
public class Label : Renderer
{
    public string text = "";
    public float fontSize = 0.5f;
    public TextAlignment alignment = TextAlignment.Center;
    /// <summary>Wrap width in local units; 0 keeps each line whole.</summary>
    public float maxWidth;
    public bool bold;
    public Color outlineColor = Color.clear;

    /// <summary>A rough box before the host measures the text: 0.55 of the size per character.</summary>
    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        if (string.IsNullOrEmpty(text)) return false;
        float w = text.Length * fontSize * 0.55f;
        if (maxWidth > 0) w = Math.Min(w, maxWidth);
        float x0 = alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -w, _ => -w / 2 };
        bounds = TransformRect(transform.localToWorldMatrix, new Vector2(x0, -fontSize / 2), new Vector2(x0 + w, fontSize / 2));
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
