using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Hangs a widget from the top edge of the screen: when it starts, its local y becomes half the
/// screen's height in UI units (1024 × height / width), so a bar placed under it stays at the top
/// whatever the window's shape. Its parent is a widget at the UI root's middle.
/// </summary>
public sealed class TopEdge : Component
{
    protected override void Start() => Place();

    public void Place()
    {
        if (Screen.width <= 0) return;
        float half = Screen.height * 1024f / Screen.width / 2f;
        transform.localPosition = transform.localPosition with { Y = half };
    }
}
