using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>
/// Put on an item inside a scroll view (an object with its own collider, a button): presses and
/// drags on it scroll the view, while a tap still clicks it.
/// </summary>
public sealed class UIDragScrollView : Component
{
    /// <summary>The view it scrolls; the nearest one above it when not set.</summary>
    public UIScrollView? scrollView;

    private UIScrollView? View => scrollView ??= transform.parent?.gameObject.GetComponentInParent<UIScrollView>();

    protected internal override void OnPress(bool pressed) => View?.Press(pressed);
    protected internal override void OnDrag(Vector2 delta) => View?.Drag(delta);
}
