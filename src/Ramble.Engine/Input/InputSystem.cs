using System.Numerics;

namespace Ramble.Engine;

public enum Key { Back, Enter, Space, F11 }

/// <summary>A finger on the screen: its id, screen position and whether it went down or up this frame.</summary>
public struct Finger
{
    public int Id;
    public Vector2 Position;
    public Vector2 StartPosition;
    public bool Down;
    public bool WentDown;
    public bool WentUp;
}

/// <summary>
/// Fingers and keys, fed by the host (mouse and touch) or a test. Events queued during a frame take
/// effect at the start of the next one, where the gesture root and the event camera see them.
/// </summary>
public sealed class InputSystem
{
    private readonly struct Event
    {
        public readonly int Kind; // 0 down, 1 up, 2 move, 3 key
        public readonly int Id;
        public readonly Vector2 Pos;
        public readonly Key Key;
        public Event(int kind, int id, Vector2 pos, Key key) { Kind = kind; Id = id; Pos = pos; Key = key; }
    }

    private readonly Runtime _rt;
    private readonly List<Event> _queue = new();
    private readonly List<Event> _thisFrame = new();
    private readonly List<Finger> _fingers = new();
    private readonly HashSet<Key> _keysDown = new();

    internal InputSystem(Runtime rt) => _rt = rt;

    /// <summary>First of the two: the event camera hit-tests here, so gestures can ask what is under the finger.</summary>
    public event Action<int, Vector2, bool>? PointerChanged;
    public event Action<int, Vector2>? PointerMoved;
    /// <summary>Raised at the start of a frame for each finger that went down or up (the gesture root listens).</summary>
    public event Action<int, Vector2, bool>? FingerChanged;
    /// <summary>Raised for each key pressed this frame.</summary>
    public event Action<Key>? KeyPressed;

    public void FingerDown(int id, Vector2 screen) => _queue.Add(new Event(0, id, screen, default));
    public void FingerUp(int id, Vector2 screen) => _queue.Add(new Event(1, id, screen, default));
    public void FingerMove(int id, Vector2 screen) => _queue.Add(new Event(2, id, screen, default));
    public void PressKey(Key key) => _queue.Add(new Event(3, 0, default, key));

    public IReadOnlyList<Finger> Fingers => _fingers;
    public int touchCount { get { int n = 0; foreach (var f in _fingers) if (f.Down) n++; return n; } }
    public bool AnyFingerDown => touchCount > 0;
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool TryGetFinger(int id, out Finger finger)
    {
        foreach (var f in _fingers) if (f.Id == id) { finger = f; return true; }
        finger = default;
        return false;
    }

    internal void BeginFrame()
    {
        _fingers.RemoveAll(f => !f.Down);
        for (int i = 0; i < _fingers.Count; i++) { var f = _fingers[i]; f.WentDown = false; f.WentUp = false; _fingers[i] = f; }
        if (_queue.Count == 0) return;
        _thisFrame.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _thisFrame)
        {
            switch (e.Kind)
            {
                case 0:
                    SetFinger(e.Id, e.Pos, down: true, wentDown: true, wentUp: false);
                    PointerChanged?.Invoke(e.Id, e.Pos, true);
                    FingerChanged?.Invoke(e.Id, e.Pos, true);
                    break;
                case 1:
                    SetFinger(e.Id, e.Pos, down: false, wentDown: false, wentUp: true);
                    PointerChanged?.Invoke(e.Id, e.Pos, false);
                    FingerChanged?.Invoke(e.Id, e.Pos, false);
                    break;
                case 2:
                    for (int i = 0; i < _fingers.Count; i++)
                        if (_fingers[i].Id == e.Id) { var f = _fingers[i]; f.Position = e.Pos; _fingers[i] = f; }
                    PointerMoved?.Invoke(e.Id, e.Pos);
                    break;
                case 3:
                    _keysDown.Add(e.Key);
                    KeyPressed?.Invoke(e.Key);
                    break;
            }
        }
        _thisFrame.Clear();
    }

    private void SetFinger(int id, Vector2 pos, bool down, bool wentDown, bool wentUp)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id != id) continue;
            var f = _fingers[i];
            f.Position = pos; f.Down = down; f.WentDown |= wentDown; f.WentUp |= wentUp;
            _fingers[i] = f;
            return;
        }
        if (!down && !wentUp) return;
        _fingers.Add(new Finger { Id = id, Position = pos, StartPosition = pos, Down = down, WentDown = wentDown, WentUp = wentUp });
    }

    internal void EndFrame() => _keysDown.Clear();
}
