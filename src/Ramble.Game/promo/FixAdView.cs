using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// Fits the promotion wall's clipped panel to the screen: the panel hangs from the top edge and
/// clips the band from a title bar's height below its origin down to the bottom of the screen,
/// fitted again whenever the window changes shape.
/// </summary>
public sealed class FixAdView : Component
{
    public float m_TitleHeight = 60f;

    private (int Width, int Height) _fitted;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var panel = GetComponent<UIPanel>();
        var screen = (Screen.width, Screen.height);
        if (panel == null || screen.width <= 0 || screen == _fitted) return;
        _fitted = screen;
        float h = Screen.height * 1024f / Screen.width;
        panel.clipping = true;
        panel.clipCenter = new Vector2(0, -h / 2f - m_TitleHeight / 2f);
        panel.clipSize = new Vector2(2000f, h - m_TitleHeight);
    }
}
