using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// Draws the debug console over the game: a "Clear" button and a "Show"/"Hide" button in the
/// lower right corner, and while shown a scrolling list of every recorded log entry with its stack.
/// Sizes follow the screen: one step per 720 pixels of width.
/// </summary>
public sealed class MyDebug : Component, IOverlayGui
{
    public static readonly List<string> names = new();
    public static readonly List<string> messages = new();

    private Vector2 _scroll;
    private bool _shown;
    private string _caption = "Show";
    public int scale;

    /// <summary>Adds one entry to the list every console shows.</summary>
    public static void Record(string name, string message)
    {
        names.Add(name);
        messages.Add(message);
    }

    internal static void ResetStatics()
    {
        names.Clear();
        messages.Clear();
    }

    protected override void Start() => scale = Screen.width / 720;

    protected override void OnEnable() => runtime.Overlay.Register(this);

    protected override void OnDisable() => runtime.Overlay.Unregister(this);

    public void OnGUI(Overlay gui)
    {
        float w = Screen.width, h = Screen.height, s = scale;
        if (gui.Button(new ScreenRect(w - 140 * s, h - 70 * s, 50 * s, 50 * s), "Clear", 20 * s))
        {
            names.Clear();
            messages.Clear();
        }
        if (gui.Button(new ScreenRect(w - 70 * s, h - 70 * s, 50 * s, 50 * s), _caption, 20 * s))
        {
            _shown = !_shown;
            _caption = _shown ? "Hide" : "Show";
        }
        if (!_shown) return;
        var view = new ScreenRect(25 * s, 10 * s, 0.8f * w, 0.5f * h);
        // A pale card behind the list keeps the text legible over any scene.
        gui.Box(view, new Color(1f, 1f, 1f, 0.82f));
        _scroll = gui.BeginScrollView(view, _scroll, new ScreenRect(0, 0, 0.8f * w, 300 * s + 75000));
        float y = 50 * s;
        for (int i = 0; i < names.Count; i++)
        {
            var text = " <" + (i + 1) + "> " + names[i] + " : " + messages[i];
            float height = gui.TextHeight(text, 10 * s, w);
            y += 10 * s;
            gui.Label(new ScreenRect(0, y, w, height), text, 10 * s, Color.black, wrap: true);
            y += height + 10 * s;
        }
        gui.EndScrollView();
    }
}
