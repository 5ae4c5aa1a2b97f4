using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Keeps a widget on the top (or bottom) edge of the screen: its local y is half the screen's
/// height in UI units (1024 × height / width), negated for the bottom, from its start and again
/// whenever the window changes shape, so what hangs under it stays on that edge however the
/// window is shaped or resized. Its parent sits at the middle of the UI root.
/// </summary>
public sealed class ScreenEdge : Component
{
    public bool bottom;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (Screen.width <= 0) return;
        float half = Screen.height * 1024f / Screen.width / 2f;
        float y = bottom ? -half : half;
        if (transform.localPosition.Y != y) transform.localPosition = transform.localPosition with { Y = y };
    }
}
