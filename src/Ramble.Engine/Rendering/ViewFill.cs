using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Plain colour over what a tall view shows beyond a scene's art: <see cref="above"/> from
/// <see cref="top"/> world units over the object up to the top of the view, <see cref="below"/>
/// from <see cref="bottom"/> units under it down to the view's bottom, across the view's width.
/// The view is the camera on the object or a parent (a fill that travels with the camera, as a
/// level's sky does), else the main camera. A view that ends inside the art draws nothing, so a
/// screen of the reference shape, or a wider one, looks exactly as without the fill. A colour
/// with no alpha leaves its side unfilled.
/// </summary>
public sealed class ViewFill : Renderer, IGeometryRenderer
{
    public Color above = Color.clear;
    public Color below = Color.clear;
    /// <summary>Where the fill above starts, in world units over the object's position.</summary>
    public float top = 8f;
    /// <summary>Where the fill below starts, in world units under the object's position.</summary>
    public float bottom = 8f;

    public Texture? GeometryTexture => null;

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        bool any = false;
        if (Above(out var a)) { bounds = a; any = true; }
        if (Below(out var b)) { bounds = any ? new Bounds2D(Vector2.Min(bounds.min, b.min), Vector2.Max(bounds.max, b.max)) : b; any = true; }
        return any;
    }

    public void BuildGeometry(List<RenderVertex> vertices, List<int> indices)
    {
        if (Above(out var a)) Quad(vertices, indices, a, above * color);
        if (Below(out var b)) Quad(vertices, indices, b, below * color);
    }

    /// <summary>The rectangle filled above the art, if the view reaches past it.</summary>
    public bool Above(out Bounds2D rect)
    {
        rect = default;
        if (above.a <= 0 || !View(out var view)) return false;
        float from = transform.position.Y + top;
        if (view.max.Y <= from) return false;
        rect = new Bounds2D(new Vector2(view.min.X, MathF.Max(from, view.min.Y)), view.max);
        return true;
    }

    /// <summary>The rectangle filled below the art, if the view reaches past it.</summary>
    public bool Below(out Bounds2D rect)
    {
        rect = default;
        if (below.a <= 0 || !View(out var view)) return false;
        float from = transform.position.Y - bottom;
        if (view.min.Y >= from) return false;
        rect = new Bounds2D(view.min, new Vector2(view.max.X, MathF.Min(from, view.max.Y)));
        return true;
    }

    private bool View(out Bounds2D view)
    {
        var cam = GetComponentInParent<Camera>() ?? Camera.main;
        view = cam?.ViewBounds ?? default;
        return cam != null;
    }

    private static void Quad(List<RenderVertex> vertices, List<int> indices, Bounds2D r, Color c)
    {
        int first = vertices.Count;
        vertices.Add(new RenderVertex(r.min, Vector2.Zero, c));
        vertices.Add(new RenderVertex(new Vector2(r.max.X, r.min.Y), Vector2.Zero, c));
        vertices.Add(new RenderVertex(r.max, Vector2.Zero, c));
        vertices.Add(new RenderVertex(new Vector2(r.min.X, r.max.Y), Vector2.Zero, c));
        indices.Add(first); indices.Add(first + 1); indices.Add(first + 2);
        indices.Add(first); indices.Add(first + 2); indices.Add(first + 3);
    }
}
