/*
 * Checks how finger input becomes press, click, drag and gesture messages on scene objects. The
 * constructor places a world box and a UI button over the same screen point, each with listeners
 * that write to one shared event list. Tests queue finger events on the runtime's input and call
 * Step to have them handled, then compare the list, whose order matters, and the hovered object.
 */
using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

public class InputTests : IDisposable
{
    /// <summary>
    /// On a 1000 by 500 screen, the point (500, 250) used by the tests is the exact centre.
    /// </summary>
    private readonly Runtime _rt = new(new RuntimeOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly SceneObject _world;
    private readonly SceneObject _button;
    private readonly List<string> _events = new();

    public InputTests()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5;
        // A world box at the screen centre...
        _world = new SceneObject("Rock");
        _world.AddComponent<BoxCollider>().size = new Vector2(4, 4);
        Listen(_world);
        // ...and a widget over the same point.
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var uiCam = new SceneObject("UICamera");
        uiCam.transform.SetParent(root.transform);
        var c = uiCam.AddComponent<Camera>();
        c.orthographicSize = 1;
        c.depth = 1;
        _button = new SceneObject("Button");
        _button.transform.SetParent(root.transform, false);
        _button.AddComponent<BoxCollider>().size = new Vector2(100, 100);
        Listen(_button);
        // One frame passes before any input, so the components above have started by the time a
        // test sends its first finger event.
        _rt.Step();
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Writes the object's name into every line, so the shared list shows which of the two objects
    /// was hit as well as what happened.
    /// </summary>
    private void Listen(SceneObject o)
    {
        var l = UIEventListener.Get(o);
        l.onPress = (g, down) => _events.Add($"{g.name} press {down}");
        l.onClick = g => _events.Add($"{g.name} click");
        l.onDrag = (g, d) => _events.Add($"{g.name} drag {d.X}");
    }

    /// <summary>
    /// Gives the press, each move and the release a frame of their own. The finger lifts at the
    /// last move, or at the press point if there were none.
    /// </summary>
    private void Tap(Vector2 at, params Vector2[] moves)
    {
        _rt.Input.FingerDown(0, at);
        _rt.Step();
        foreach (var m in moves) { _rt.Input.FingerMove(0, m); _rt.Step(); }
        _rt.Input.FingerUp(0, moves.Length > 0 ? moves[^1] : at);
        _rt.Step();
    }

    [Fact]
    public void A_widget_is_hit_before_the_world_object_behind_it()
    {
        Tap(new Vector2(500, 250));
        Assert.Equal(new[] { "Button press True", "Button press False", "Button click" }, _events);
        _button.SetActive(false);
        _events.Clear();
        Tap(new Vector2(500, 250));
        Assert.Equal(new[] { "Rock press True", "Rock press False", "Rock click" }, _events);
        // The finger is already up, but the object it last touched still counts as hovered.
        Assert.Same(_world, _rt.Events.hoveredObject);
    }

    [Fact]
    public void A_drag_past_the_threshold_suppresses_the_click_and_reports_deltas()
    {
        // The first move, 3 pixels, reports no drag. The second is 20 pixels from the press and
        // does, with the delta since the previous position: 520 - 503 = 17.
        Tap(new Vector2(500, 250), new Vector2(503, 250), new Vector2(520, 250));
        Assert.Equal(new[] { "Button press True", "Button drag 17", "Button press False" }, _events);
        _events.Clear();
        // Five pixels in total still counts as a click, so the threshold lies somewhere from 5 up
        // to 20.
        Tap(new Vector2(500, 250), new Vector2(505, 250));
        Assert.Contains("Button click", _events);
    }

    [Fact]
    public void A_release_off_the_pressed_object_is_no_click()
    {
        _rt.Input.FingerDown(0, new Vector2(500, 250));
        _rt.Step();
        _rt.Input.FingerUp(0, new Vector2(10, 10));
        _rt.Step();
        // The pressed object still hears its release although the finger left it; only the click
        // is withheld.
        Assert.Equal(new[] { "Button press True", "Button press False" }, _events);
        Assert.Null(_rt.Events.hoveredObject);
    }

    private sealed class FingerSpy : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Records the hovered object at the moment of the message, which shows that hit testing
        /// has run before FingerDown is sent.
        /// </summary>
        protected internal override void FingerDown(FingerEvent e) => Seen.Add($"down {e.Index} {runtime.Events.hoveredObject?.name}");
        protected internal override void FingerUp(FingerEvent e) => Seen.Add($"up {e.Index}");
    }

    [Fact]
    public void The_gesture_root_sends_finger_messages_while_on_and_the_back_key_reads_for_one_frame()
    {
        var spy = new SceneObject("Spy").AddComponent<FingerSpy>();
        _rt.Input.FingerDown(0, new Vector2(10, 10));
        _rt.Step();
        Assert.Empty(spy.Seen); // no gesture root yet
        var root = new SceneObject("Gestures").AddComponent<GestureRoot>();
        _rt.Input.FingerDown(1, new Vector2(500, 250));
        // Down and up arrive within a single frame, and both must be delivered, in order.
        _rt.Input.FingerUp(1, new Vector2(500, 250));
        _rt.Step();
        // Finger 0 is still held from before the gesture root existed, and no late message is sent
        // for it.
        Assert.Equal(new[] { "down 1 Button", "up 1" }, spy.Seen);
        root.enabled = false;
        _rt.Input.FingerDown(2, new Vector2(10, 10));
        _rt.Step();
        Assert.Equal(2, spy.Seen.Count);

        _rt.Input.PressKey(Key.Back);
        _rt.Step();
        Assert.False(_rt.Input.GetKeyDown(Key.Back)); // cleared at the end of the frame that saw it
    }
}
