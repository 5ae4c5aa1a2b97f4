using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>
/// Turns the window's mouse, touchscreen and keyboard into engine input. The left mouse button is
/// finger 0 (down, moves while held, up); touchscreen contacts get the lowest free finger ids
/// (<see cref="FingerIds"/>). Escape is the back key, Enter, Space and F11 their own keys; F11
/// also switches full screen. Positions are converted from window pixels (top left) to the
/// engine's screen pixels (bottom left).
/// </summary>
internal sealed class WindowInput
{
    private readonly FingerIds _ids = new();
    private bool _mouseDown;
    private System.Numerics.Vector2 _mouseAt;
    private KeyboardState _keys;

    /// <summary>True for the frame in which F11 went down.</summary>
    public bool FullScreenToggled { get; private set; }

    public void Poll(InputSystem input, int width, int height, bool windowActive)
    {
        PollMouse(input, width, height);
        PollTouch(input, height);
        PollKeys(input, windowActive);
    }

    private void PollMouse(InputSystem input, int width, int height)
    {
        var mouse = Mouse.GetState();
        var at = InputScript.ToScreen(new System.Numerics.Vector2(mouse.X, mouse.Y), height);
        bool pressed = mouse.LeftButton == ButtonState.Pressed;
        if (pressed && !_mouseDown)
        {
            // A press only counts inside the window; the click that brings the window to the front counts too.
            if (mouse.X < 0 || mouse.Y < 0 || mouse.X >= width || mouse.Y >= height) return;
            _mouseDown = true;
            _ids.MouseHeld = true;
            _mouseAt = at;
            input.FingerDown(FingerIds.Mouse, at);
        }
        else if (pressed && _mouseDown && at != _mouseAt)
        {
            _mouseAt = at;
            input.FingerMove(FingerIds.Mouse, at);
        }
        else if (!pressed && _mouseDown)
        {
            _mouseDown = false;
            _ids.MouseHeld = false;
            input.FingerUp(FingerIds.Mouse, at);
        }
    }

    private void PollTouch(InputSystem input, int height)
    {
        var touches = TouchPanel.GetState();
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var at = InputScript.ToScreen(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y), height);
            switch (touch.State)
            {
                case TouchLocationState.Pressed:
                    input.FingerDown(_ids.Acquire(touch.Id), at);
                    break;
                case TouchLocationState.Moved:
                    int finger = _ids.Find(touch.Id);
                    if (finger >= 0) input.FingerMove(finger, at);
                    break;
                case TouchLocationState.Released:
                case TouchLocationState.Invalid:
                    int lifted = _ids.Release(touch.Id);
                    if (lifted >= 0) input.FingerUp(lifted, at);
                    break;
            }
        }
    }

    private void PollKeys(InputSystem input, bool windowActive)
    {
        var previous = _keys;
        _keys = windowActive ? Keyboard.GetState() : default;
        FullScreenToggled = WentDown(previous, Keys.F11);
        if (FullScreenToggled) input.PressKey(Key.F11);
        if (WentDown(previous, Keys.Escape)) input.PressKey(Key.Back);
        if (WentDown(previous, Keys.Enter)) input.PressKey(Key.Enter);
        if (WentDown(previous, Keys.Space)) input.PressKey(Key.Space);
    }

    private bool WentDown(KeyboardState previous, Keys key) => _keys.IsKeyDown(key) && !previous.IsKeyDown(key);
}
