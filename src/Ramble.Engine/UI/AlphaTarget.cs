namespace Ramble.Engine.UI;

/// <summary>
/// What "the alpha of an object" means to tweens and animators: its panel's alpha when it has a
/// panel, else the colour alpha of its first renderer. Found once and again only when it is gone.
/// </summary>
internal struct AlphaTarget
{
    private UIPanel? _panel;
    private Renderer? _renderer;

    public float Get(SceneObject o)
    {
        Resolve(o);
        return _panel?.alpha ?? _renderer?.color.a ?? 1f;
    }

    public void Set(SceneObject o, float alpha)
    {
        Resolve(o);
        if (_panel != null) _panel.alpha = alpha;
        else if (_renderer != null) _renderer.color = _renderer.color.WithAlpha(alpha);
    }

    private void Resolve(SceneObject o)
    {
        if (_panel is { IsDestroyed: false } || _renderer is { IsDestroyed: false }) return;
        _panel = o.GetComponent<UIPanel>();
        _renderer = _panel == null ? o.GetComponent<Renderer>() : null;
    }
}
