using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>
/// Groups the widgets (renderers) below it: they draw with its alpha, inside its clip rectangle,
/// and stacked by its depth. Nested panels multiply their alphas and intersect their clips; a
/// renderer takes the depth of its nearest panel (see <see cref="WidgetSystem"/>). A disabled
/// panel has no effect.
/// </summary>
public sealed class UIPanel : Component
{
    /// <summary>Panels of higher depth draw over those of lower depth, whatever their widgets' orders.</summary>
    public int depth;
    public float alpha = 1f;
    /// <summary>Whether it clips its widgets to <see cref="clipCenter"/> and <see cref="clipSize"/>.</summary>
    public bool clipping;
    /// <summary>The clip rectangle's centre and size in the panel's local units (UI units under a UI Root).</summary>
    public Vector2 clipCenter;
    public Vector2 clipSize = new(100f, 100f);

    /// <summary>Its alpha times that of the panels above it, as of the last frame drawn.</summary>
    public float finalAlpha { get; internal set; } = 1f;

    /// <summary>The world rectangle its widgets are clipped to (with enclosing clips), or null.</summary>
    public Bounds2D? finalClip { get; internal set; }

    /// <summary>Its own clip rectangle in the panel's local units.</summary>
    public (Vector2 min, Vector2 max) LocalClip => (clipCenter - clipSize * 0.5f, clipCenter + clipSize * 0.5f);

    /// <summary>Its own clip rectangle in world units (the box around it, should the panel be turned).</summary>
    public Bounds2D WorldClip
    {
        get
        {
            var (min, max) = LocalClip;
            return Renderer.TransformRect(transform.localToWorldMatrix, min, max);
        }
    }

    /// <summary>The nearest panel at or above a transform.</summary>
    public static UIPanel? Find(Transform t) => t.gameObject.GetComponentInParent<UIPanel>();
}
