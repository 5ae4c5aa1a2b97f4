using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Keeps a child of the UI root at a side or corner of the screen whatever its shape: x is
/// −512, 0 or 512 UI units, y minus, none or plus half the screen's height in UI units. Widgets
/// placed under it keep their distance from that edge, so a corner button stays in its corner on a
/// 4:3 screen, a 16:9 one or a tall window. With <see cref="withinReference"/> the anchor goes no
/// farther up or down than the reference screen's edge (384 UI units from the middle): a view's
/// own corner button (a card's close button) then stays by its card in a tall window.
/// </summary>
public sealed class UIAnchor : Component
{
    /// <summary>Half the reference screen's height (1024×768) in UI units.</summary>
    public const float ReferenceHalfHeight = 384f;

    /// <summary>−1 the left edge, 0 the middle, 1 the right edge.</summary>
    public int horizontal;
    /// <summary>−1 the bottom edge, 0 the middle, 1 the top edge.</summary>
    public int vertical;
    /// <summary>Keep to the reference screen's top and bottom edges on a screen taller than it.</summary>
    public bool withinReference;

    protected internal override void Awake() => Apply();
    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        float halfHeight = UIRoot.ReferenceWidth * runtime.ScreenHeight / Math.Max(1, runtime.ScreenWidth) / 2f;
        if (withinReference) halfHeight = MathF.Min(halfHeight, ReferenceHalfHeight);
        var at = new Vector3(Math.Sign(horizontal) * UIRoot.ReferenceWidth / 2f, Math.Sign(vertical) * halfHeight, transform.localPosition.Z);
        if (transform.localPosition != at) transform.localPosition = at;
    }
}
