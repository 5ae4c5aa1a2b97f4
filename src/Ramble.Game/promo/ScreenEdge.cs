using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Keeps a widget on the top (or bottom) edge of the screen: when it starts, its local y becomes
/// half the screen's height in UI units (1024 × height / width), negated for the bottom, so what
/// hangs under it stays on that edge whatever the window's shape. Its parent sits at the middle
/// of the UI root.
/// </summary>
public sealed class ScreenEdge : Component
{
    public bool bottom;

    protected override void Start() => Place();

    public void Place()
    {
        if (Screen.width <= 0) return;
        float half = Screen.height * 1024f / Screen.width / 2f;
        transform.localPosition = transform.localPosition with { Y = bottom ? -half : half };
    }
}
