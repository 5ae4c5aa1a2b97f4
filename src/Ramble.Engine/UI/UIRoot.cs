using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// The root of the widgets ("UI Root"): scales its children so that 1024 UI units span the
/// screen's width. The UI camera's half-height is 1, so the screen is 1024 × height / width UI
/// units tall.
/// </summary>
public sealed class UIRoot : Component
{
    public const float ReferenceWidth = 1024f;

    /// <summary>The screen's height in UI units.</summary>
    public float ActiveHeight => ReferenceWidth * runtime.ScreenHeight / Math.Max(1, runtime.ScreenWidth);

    /// <summary>The scale that maps UI units to world units of the UI camera.</summary>
    public float PixelSizeAdjustment => 2f / ActiveHeight;

    protected internal override void Awake() => Apply();
    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        float s = PixelSizeAdjustment;
        if (transform.localScale.X != s) transform.localScale = new Vector3(s, s, s);
    }

    /// <summary>
    /// The screen's UI root: the one named "UI Root" when there is one (a developer overlay's
    /// root that survives scene loads is named otherwise), else the first found.
    /// </summary>
    public static UIRoot? Find(Runtime rt)
    {
        var roots = rt.FindObjectsOfType<UIRoot>();
        foreach (var root in roots) if (root.gameObject.name == "UI Root") return root;
        return roots.Length > 0 ? roots[0] : null;
    }
}
