/*
 * Drives the developer overlay and the log through a real Runtime, one frame per Step, with no
 * window or real input. Panel registers itself with the overlay when it is enabled, so a Step runs
 * its OnGUI, and the tests then read the panel's fields or Overlay.Items. Fingers are set through
 * Input between steps and take effect in the next one. The log tests subscribe listeners before
 * the event they watch for, then inspect the collected messages.
 */
using System.Collections;
using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

/// <summary>The developer overlay's immediate-mode drawing and input, and the log's richer listener.</summary>
public sealed class OverlayTests : IDisposable
{
    /// <summary>
    /// The height must stay in step with the 600 in At, which flips y; a different height here
    /// would shift every simulated tap.
    /// </summary>
    private readonly Runtime _rt = new(new RuntimeOptions { ScreenWidth = 800, ScreenHeight = 600 });

    public void Dispose() => _rt.Dispose();

    private sealed class Panel : Component, IOverlayGui
    {
        public int pressed;
        public Vector2 scroll;
        public Action<Overlay>? extra;

        protected internal override void OnEnable() => runtime.Overlay.Register(this);
        protected internal override void OnDisable() => runtime.Overlay.Unregister(this);

        /// <summary>
        /// The scroll value returned by BeginScrollView is handed back on the next call, so the
        /// panel owns the scroll state. The content is 1000 high in a 300 high view, which leaves
        /// 700 to scroll. The extra hook runs after EndScrollView, so a hook that throws does not
        /// leave the view open.
        /// </summary>
        public void OnGUI(Overlay gui)
        {
            if (gui.Button(new ScreenRect(700, 500, 80, 80), "Go", 20)) pressed++;
            scroll = gui.BeginScrollView(new ScreenRect(0, 0, 400, 300), scroll, new ScreenRect(0, 0, 400, 1000));
            gui.Label(new ScreenRect(0, 10, 400, 20), "<color=#FF0000FF>red</color> line", 10, Color.black);
            gui.EndScrollView();
            extra?.Invoke(gui);
        }
    }

    /// <summary>A screen point given from the top left, as the input wants it (from the bottom left).</summary>
    private static Vector2 At(float x, float yFromTop) => new(x, 600 - yFromTop);

    [Fact]
    public void A_button_is_pressed_by_a_tap_that_starts_and_ends_on_it()
    {
        var panel = new SceneObject("tools").AddComponent<Panel>();
        _rt.Step();
        // The button covers x 700 to 780 and y 500 to 580 from the top, so both the press at (740,
        // 540) and the release at (745, 545) land on it. The press alone must not count.
        _rt.Input.FingerDown(0, At(740, 540));
        _rt.Step();
        Assert.Equal(0, panel.pressed);
        _rt.Input.FingerUp(0, At(745, 545));
        _rt.Step();
        Assert.Equal(1, panel.pressed);

        // Starts off the button and ends on it: the release position alone must not make a press,
        // so the count stays at 1.
        _rt.Input.FingerDown(0, At(100, 540));
        _rt.Step();
        _rt.Input.FingerUp(0, At(740, 540));
        _rt.Step();
        Assert.Equal(1, panel.pressed);
    }

    [Fact]
    public void Labels_lose_their_colour_tags_and_take_the_first_ones_colour_and_scroll_with_their_view()
    {
        var panel = new SceneObject("tools").AddComponent<Panel>();
        _rt.Step();
        var label = _rt.Overlay.Items.Single(i => i.Kind == OverlayKind.Label);
        Assert.Equal(new[] { "red line" }, label.Lines);
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);
        Assert.Equal(new ScreenRect(0, 0, 400, 300), label.Clip);
        Assert.Equal(10, label.Rect.y);

        _rt.Input.FingerDown(0, At(200, 200));
        _rt.Step();
        // Dragging from 200 to 150 from the top moves the finger up by 50, so the view scrolls by
        // 50 and the label goes from y 10 to 10 - 50 = -40.
        _rt.Input.FingerMove(0, At(200, 150));
        _rt.Step();
        Assert.Equal(50, panel.scroll.Y, 3);
        Assert.Equal(-40, _rt.Overlay.Items.Single(i => i.Kind == OverlayKind.Label).Rect.y, 3);

        // Never past the content's end.
        _rt.Input.FingerMove(0, At(200, -2000));
        _rt.Step();
        // The finger has asked for 2200 in all, but the offset is held at content height less view
        // height: 1000 - 300 = 700.
        Assert.Equal(700, panel.scroll.Y, 3);
    }

    [Fact]
    public void A_disabled_tool_draws_nothing_and_one_that_throws_is_logged_as_an_exception()
    {
        var panel = new SceneObject("tools").AddComponent<Panel>();
        var messages = new List<LogMessage>();
        _rt.Log.Messages += messages.Add;
        panel.extra = _ => throw new InvalidOperationException("boom");
        _rt.Step();
        // The lambda that throws is declared in this class, so its frame puts the class name in
        // the trace. That Step returns normally shows the exception was caught on the way.
        Assert.Contains(messages, m => m.Level == LogLevel.Exception && m.Text.Contains("boom") && m.StackTrace.Contains(nameof(OverlayTests)));
        panel.enabled = false;
        _rt.Step();
        Assert.Empty(_rt.Overlay.Items);
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// The throw sits behind a yield, so it comes when the coroutine is resumed and not from
        /// its first advance.
        /// </summary>
        public IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("no dinosaur");
        }
    }

    [Fact]
    public void The_log_hands_its_richer_listeners_the_kind_and_stack_and_reports_a_throw_to_the_others_as_an_error()
    {
        var rich = new List<LogMessage>();
        var plain = new List<(LogLevel, string)>();
        _rt.Log.Messages += rich.Add;
        _rt.Log.Capture += (level, text) => plain.Add((level, text));
        Log.Warning("careful");
        var thrower = new SceneObject("t").AddComponent<Thrower>();
        thrower.StartCoroutine(thrower.Boom());
        _rt.Step();

        Assert.Equal(LogLevel.Warning, rich[0].Level);
        Assert.Contains(nameof(The_log_hands_its_richer_listeners_the_kind_and_stack_and_reports_a_throw_to_the_others_as_an_error), rich[0].StackTrace);
        Assert.DoesNotContain("Logger", rich[0].StackTrace);
        var thrown = rich.Single(m => m.Level == LogLevel.Exception);
        Assert.Contains("InvalidOperationException: no dinosaur", thrown.Text);
        Assert.Contains("Boom", thrown.StackTrace);
        // Plain listeners get no separate stack argument, so the text itself has to carry the
        // trace, and the level arrives as Error where the rich listener sees Exception.
        Assert.Contains(plain, p => p.Item1 == LogLevel.Error && p.Item2.Contains("no dinosaur") && p.Item2.Contains("Boom"));
    }
}
