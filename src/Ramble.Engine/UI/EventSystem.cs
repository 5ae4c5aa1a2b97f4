using System.Numerics;

namespace Ramble.Engine.UI;

public enum ClickNotification { None, Always, BasedOnDelta }

/// <summary>The finger the event camera is handling.</summary>
public sealed class TouchInfo
{
    public int id;
    public Vector2 pos;
    public Vector2 delta;
    public Vector2 totalDelta;
    public SceneObject? pressed;
    public SceneObject? current;
    public bool dragStarted;
    public ClickNotification clickNotification = ClickNotification.BasedOnDelta;
}

/// <summary>
/// The event camera: hit-tests the colliders of widgets (under a UI Root, with the UI camera)
/// first, then those of world objects with the main camera, and sends the object under the finger
/// OnPress(true/false), OnClick (press and release on it, moving less than the click threshold)
/// and OnDrag(delta in pixels, once the finger has moved past the drag threshold).
/// </summary>
public sealed class EventSystem
{
    public const float ClickThreshold = 10f;
    public const float DragThreshold = 4f;

    private readonly Runtime _rt;
    private readonly Dictionary<int, TouchInfo> _touches = new();
    private readonly List<Collider> _colliders = new();

    private EventSystem(Runtime rt) => _rt = rt;

    public static void Install(Runtime rt)
    {
        var es = new EventSystem(rt);
        rt.Events = es;
        rt.Input.PointerChanged += es.OnPointer;
        rt.Input.PointerMoved += es.OnMove;
    }

    /// <summary>Switches all widget events off (a full-screen view can still get them back).</summary>
    public bool enabled { get; set; } = true;
    public TouchInfo? currentTouch { get; private set; }
    public Camera? currentCamera { get; private set; }
    /// <summary>World point of the last hit.</summary>
    public Vector3 lastHit { get; private set; }
    /// <summary>The object under the finger at the last finger event, or null.</summary>
    public SceneObject? hoveredObject { get; private set; }

    private void OnPointer(int id, Vector2 pos, bool down)
    {
        if (!_touches.TryGetValue(id, out var t)) _touches[id] = t = new TouchInfo { id = id };
        t.pos = pos;
        t.delta = Vector2.Zero;
        currentTouch = t;
        hoveredObject = Raycast(pos);
        t.current = hoveredObject;
        if (!enabled) return;
        if (down)
        {
            t.totalDelta = Vector2.Zero;
            t.dragStarted = false;
            t.clickNotification = ClickNotification.BasedOnDelta;
            t.pressed = hoveredObject;
            if (t.pressed != null) Send(t.pressed, static (c, _) => c.OnPress(true), Listener.Press, true, default);
        }
        else
        {
            var pressed = t.pressed;
            t.pressed = null;
            if (pressed == null || pressed.IsDestroyed) return;
            Send(pressed, static (c, _) => c.OnPress(false), Listener.Press, false, default);
            bool click = pressed == hoveredObject && t.clickNotification switch
            {
                ClickNotification.Always => true,
                ClickNotification.BasedOnDelta => t.totalDelta.Length() < ClickThreshold,
                _ => false,
            };
            if (click) Send(pressed, static (c, _) => c.OnClick(), Listener.Click, false, default);
        }
    }

    private void OnMove(int id, Vector2 pos)
    {
        if (!_touches.TryGetValue(id, out var t)) return;
        t.delta = pos - t.pos;
        t.pos = pos;
        t.totalDelta += t.delta;
        currentTouch = t;
        if (!enabled || t.pressed == null || t.pressed.IsDestroyed || t.delta == Vector2.Zero) return;
        if (!t.dragStarted && t.totalDelta.Length() < DragThreshold) return;
        t.dragStarted = true;
        Send(t.pressed, static (c, d) => c.OnDrag(d), Listener.Drag, false, t.delta);
    }

    private enum Listener { Press, Click, Drag }

    private void Send(SceneObject target, Action<Component, Vector2> call, Listener kind, bool pressed, Vector2 delta)
    {
        var comps = target.ComponentList.ToArray();
        foreach (var c in comps)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c is UIEventListener l)
            {
                try
                {
                    switch (kind)
                    {
                        case Listener.Press: l.onPress?.Invoke(target, pressed); break;
                        case Listener.Click: l.onClick?.Invoke(target); break;
                        case Listener.Drag: l.onDrag?.Invoke(target, delta); break;
                    }
                }
                catch (Exception e) { _rt.Log.Exception($"{kind} listener of {target.name} threw", e); }
            }
            else if (c._info.HasPointer)
            {
                try { call(c, delta); }
                catch (Exception e) { _rt.Log.Exception($"{kind} of {c} threw", e); }
            }
        }
    }

    /// <summary>The object under a screen point: widgets first, then the world.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        _colliders.Clear();
        var roots = _rt.Scenes;
        Gather(roots.ActiveScene.Roots);
        Gather(roots.PersistentScene.Roots);

        SceneObject? best = null;
        int bestOrder = int.MinValue;
        float bestZ = float.MaxValue;
        // Widgets, each tested with the camera of its UI Root.
        foreach (var col in _colliders)
        {
            var root = col.GetComponentInParent<UIRoot>();
            if (root == null) continue;
            var cam = root.GetComponentInChildren<Camera>();
            if (cam == null || !cam.isActiveAndEnabled) continue;
            var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
            if (!col.OverlapPoint(new Vector2(world.X, world.Y))) continue;
            Consider(col, cam, world, ref best, ref bestOrder, ref bestZ);
        }
        if (best != null) return best;
        var main = Camera.main;
        if (main == null) { currentCamera = null; return null; }
        var w = main.ScreenToWorldPoint(new Vector3(screen, 0));
        foreach (var col in _colliders)
        {
            if (col.GetComponentInParent<UIRoot>() != null) continue;
            if (!main.Draws(col.gameObject.layer)) continue;
            if (!col.OverlapPoint(new Vector2(w.X, w.Y))) continue;
            Consider(col, main, w, ref best, ref bestOrder, ref bestZ);
        }
        if (best == null) currentCamera = main;
        return best;
    }

    private void Consider(Collider col, Camera cam, Vector3 world, ref SceneObject? best, ref int bestOrder, ref float bestZ)
    {
        var r = col.GetComponent<Renderer>() ?? col.GetComponentInChildren<Renderer>();
        int order = r?.drawOrder ?? 0;
        float z = col.transform.position.Z;
        // Later in the walk wins ties, as it draws on top.
        if (order > bestOrder || (order == bestOrder && z <= bestZ))
        {
            best = col.gameObject;
            bestOrder = order;
            bestZ = z;
            currentCamera = cam;
            lastHit = new Vector3(world.X, world.Y, z);
        }
    }

    private void Gather(IReadOnlyList<SceneObject> roots)
    {
        foreach (var r in roots) r.CollectInChildren(_colliders, false);
        _colliders.RemoveAll(c => !c.isActiveAndEnabled);
    }
}

/// <summary>Click, press and drag listeners on one object, for code that does not own the object.</summary>
public sealed class UIEventListener : Component
{
    public Action<SceneObject>? onClick;
    public Action<SceneObject, bool>? onPress;
    public Action<SceneObject, Vector2>? onDrag;

    public static UIEventListener Get(SceneObject o) => o.GetComponent<UIEventListener>() ?? o.AddComponent<UIEventListener>();
}

/// <summary>Static access to the current runtime's event camera.</summary>
public static class EventCamera
{
    private static EventSystem S => Runtime.Current.Events;
    public static TouchInfo? currentTouch => S.currentTouch;
    public static Camera? currentCamera => S.currentCamera;
    public static Vector3 lastHit => S.lastHit;
    public static SceneObject? hoveredObject => S.hoveredObject;
}
