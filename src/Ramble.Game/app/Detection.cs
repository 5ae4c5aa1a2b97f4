using Ramble.Engine;

namespace Ramble.Game;

/// <summary>The menu and promotion elements that move sideways on very wide screens.</summary>
public enum WideScreenItem
{
    None = 0,
    Home = 1,
    Ad = 2,
    AdClose = 3,
    Rate = 4,
}

/// <summary>
/// Layout shifts for screens wider than 2 : 1 (the main camera's width over height; exactly 2 is
/// not wide), where corner buttons and panels placed for ordinary screens would sit too far out.
/// </summary>
public static class Detection
{
    public const float WideAspect = 2f;

    /// <summary>Whether the main camera shows more than twice as wide as tall; false with no main camera.</summary>
    public static bool IsWideScreen()
    {
        if (Runtime.CurrentOrNull == null) return false;
        var cam = Camera.main;
        return cam != null && cam.aspect > WideAspect;
    }

    /// <summary>Runs the action on a wide screen only.</summary>
    public static void RunIfWideScreen(Action? action)
    {
        if (action != null && IsWideScreen()) action();
    }

    /// <summary>On a wide screen, moves the element to its wide-screen place.</summary>
    public static void AdjustForWideScreen(SceneObject? go, WideScreenItem item)
    {
        if (IsWideScreen()) SetWideScreenX(go, item);
    }

    /// <summary>Sets the element's local x to its wide-screen value, keeping y and z; None and unknown items stay put.</summary>
    public static void SetWideScreenX(SceneObject? go, WideScreenItem item)
    {
        if (go == null || go.IsDestroyed) return;
        float x;
        switch (item)
        {
            case WideScreenItem.Home: x = 50f; break;
            case WideScreenItem.Ad: x = -170f; break;
            case WideScreenItem.AdClose: x = -432.3f; break;
            case WideScreenItem.Rate: x = -3.5f; break;
            default: return;
        }
        var p = go.transform.localPosition;
        go.transform.localPosition = p with { X = x };
    }
}
