using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>The frame-time display of Debug builds: the smoothed frame time and rate in blue at the top right.</summary>
public sealed class ShowFPS : Component, IOverlayGui
{
    public float smoothed;

    protected override void OnEnable() => runtime.Overlay.Register(this);

    protected override void OnDisable() => runtime.Overlay.Unregister(this);

    protected override void Update() => smoothed += (Time.unscaledDeltaTime - smoothed) * 0.1f;

    public string Text => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", smoothed * 1000f, 1f / smoothed);

    public void OnGUI(Overlay gui)
    {
        float w = Screen.width, h = Screen.height;
        gui.Label(new ScreenRect(0.85f * w, 0, w, 2 * h / 100), Text, (int)(2 * w / 100), new Color(0, 0, 1, 1));
    }
}
