using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Passes an icon's press and drag on to the strip it stands on, so the child can drag the strip
/// from any icon; a drag that moved still keeps the icon from counting a click.
/// </summary>
public sealed class DragRelay : Component
{
    public DragObject? target;

    protected override void OnPress(bool pressed)
    {
        if (target != null && target.isActiveAndEnabled) target.Press(pressed);
    }

    protected override void OnDrag(Vector2 delta)
    {
        if (target != null && target.isActiveAndEnabled) target.Drag(delta);
    }
}
