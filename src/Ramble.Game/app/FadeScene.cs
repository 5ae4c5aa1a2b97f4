using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The white full-screen overlay of scene changes, on the object "Fade Scene" that is made on
/// first use and kept across scene loads. Each frame its opacity moves by <see cref="_Speed"/> × 3
/// per second of game time, clamped to [0, 1], so a full fade takes 1/3 s and then holds; the
/// host draws the result (the runtime's screen overlay) over everything. One colour is all it
/// draws: no texture is made per fade.
/// </summary>
public sealed class FadeScene : Component
{
    private static FadeScene? _instance;

    /// <summary>White; its alpha is the current opacity (0 clear, 1 white).</summary>
    internal Color _Color = Color.white.WithAlpha(0);
    /// <summary>Opacity change per second divided by 3: positive whitens, negative clears, 0 holds.</summary>
    internal float _Speed;

    public static FadeScene GetInstance()
    {
        if (GameStatics.IsLive(_instance)) return _instance!;
        _instance = new SceneObject("Fade Scene").AddComponent<FadeScene>();
        return _instance;
    }

    /// <summary>The overlay, when one has been made in this runtime.</summary>
    internal static FadeScene? Existing => GameStatics.IsLive(_instance) ? _instance : null;

    /// <summary>Whether the overlay shows or is whitening (a change that fails must clear it again).</summary>
    public static bool IsCovering => Existing is { } fade && (fade._Color.a > 0 || fade._Speed > 0);

    public void StartFade(float alpha, float speed)
    {
        DontDestroyOnLoad(gameObject);
        _Color = Color.white.WithAlpha(alpha);
        _Speed = speed;
        runtime.ScreenOverlay = _Color;
    }

    /// <summary>From clear to white.</summary>
    public static void FadeOut() => GetInstance().StartFade(0, 1);

    /// <summary>From white to clear.</summary>
    public static void FadeIn() => GetInstance().StartFade(1, -1);

    /// <summary>Clear at once, and it stays clear.</summary>
    public static void ClearFade() => GetInstance().StartFade(0, 0);

    /// <summary>White at once, and it stays white.</summary>
    public static void HoldWhite() => GetInstance().StartFade(1, 1);

    protected override void Update()
    {
        float a = Math.Clamp(_Color.a + _Speed * 3f * Time.deltaTime, 0f, 1f);
        if (a != _Color.a) _Color = _Color.WithAlpha(a);
        runtime.ScreenOverlay = _Color;
    }

    internal static void ResetStatics() => _instance = null;
}
