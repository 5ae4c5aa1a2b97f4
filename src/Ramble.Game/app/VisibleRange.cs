using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Keeps a target object on only while this object's renderer is on screen. At start the object
/// moves under the scene's "Visible Root" (keeping its place), so switching the target (by default
/// its former parent) off cannot switch off the renderer that watches; its name then shows the
/// state, "( 0 0 )   " or "( -  - )   " before the name it had.
/// </summary>
public sealed class VisibleRange : Component
{
    private const string VisibleMark = "( 0 0 )   ";
    private const string HiddenMark = "( -  - )   ";

    /// <summary>The per-scene holder, made by the first one that starts in a scene.</summary>
    internal static Transform? VisibleRoot;

    public SceneObject? _Target;
    private string _name = "";
    private Renderer? _renderer;

    protected override void Start()
    {
        _name = name;
        if (VisibleRoot == null || !GameStatics.IsLive(VisibleRoot.gameObject)) VisibleRoot = new SceneObject("Visible Root").transform;
        if (_Target == null) _Target = transform.parent?.gameObject;
        transform.SetParent(VisibleRoot, true);
        _renderer = GetComponent<Renderer>();
        bool visible = _renderer != null && _renderer.isVisible;
        if (!visible) _Target?.SetActive(false);
        Mark(visible);
    }

    protected override void OnBecameVisible() => Show(true);
    protected override void OnBecameInvisible() => Show(false);

    private void Show(bool on)
    {
        if (_Target != null && !_Target.IsDestroyed) _Target.SetActive(on);
        Mark(_renderer != null && _renderer.isVisible);
    }

    private void Mark(bool visible) => name = (visible ? VisibleMark : HiddenMark) + _name;

    internal static void ResetStatics() => VisibleRoot = null;
}
