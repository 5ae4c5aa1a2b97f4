using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>
/// Scrolls its content (a child, the first one unless set) along one axis when dragged, keeping it
/// within the clip of the panel on the same object: content shorter than the view rests at the
/// view's top (or left) edge; longer content may not leave a gap at either end. On release the
/// content glides on and slows down until it stops (or meets an edge). Drags come from the event
/// camera, either on this object's own collider or forwarded by <see cref="UIDragScrollView"/>
/// on the items. It runs on real time, so a paused game still scrolls. Without a clipping panel
/// it scrolls without limits.
/// </summary>
public sealed class UIScrollView : Component
{
    public enum Movement { Horizontal, Vertical }

    /// <summary>Below this speed (local units a second) the glide stops.</summary>
    public const float StopSpeed = 1f;

    public Movement movement = Movement.Vertical;
    public Transform? content;
    /// <summary>How quickly the glide slows: its speed falls by e every 1/damping seconds.</summary>
    public float momentumDamping = 4f;
    /// <summary>Content units moved per unit the finger moves.</summary>
    public float dragScale = 1f;

    private readonly List<Renderer> _renderers = new();
    private float _movedThisFrame;

    public bool isDragging { get; private set; }

    /// <summary>Speed of the content along the axis, local units a second.</summary>
    public float velocity { get; private set; }

    private Vector2 Axis => movement == Movement.Vertical ? Vector2.UnitY : Vector2.UnitX;

    private Transform? Content => content ??= transform.childCount > 0 ? transform.GetChild(0) : null;

    protected internal override void OnPress(bool pressed) => Press(pressed);
    protected internal override void OnDrag(Vector2 delta) => Drag(delta);

    /// <summary>A finger went down on the view (stops a glide) or came up (lets it glide).</summary>
    public void Press(bool pressed)
    {
        isDragging = pressed;
        _movedThisFrame = 0f;
        if (pressed) velocity = 0f;
    }

    /// <summary>The finger moved by this many screen pixels.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!isActiveAndEnabled) return;
        _movedThisFrame += MoveContent(Vector2.Dot(screenDelta, Axis) * LocalUnitsPerPixel() * dragScale);
    }

    protected internal override void Update()
    {
        float dt = runtime.Clock.unscaledDeltaTime;
        if (dt <= 0f) return;
        if (isDragging)
        {
            // Smoothed, so a finger held still before release leaves little speed.
            velocity = velocity * 0.5f + _movedThisFrame / dt * 0.5f;
            _movedThisFrame = 0f;
            return;
        }
        if (velocity == 0f) return;
        float want = velocity * dt;
        float moved = MoveContent(want);
        velocity = moved != want ? 0f : velocity * MathF.Exp(-momentumDamping * dt);
        if (MathF.Abs(velocity) < StopSpeed) velocity = 0f;
    }

    /// <summary>Moves the content along the axis by up to <paramref name="delta"/> local units; returns how far it went.</summary>
    public float MoveContent(float delta)
    {
        var (lo, hi, rest) = AllowedMove();
        return Shift(lo > hi ? rest : Math.Clamp(delta, lo, hi));
    }

    /// <summary>Brings content that has been changed or moved back within the view.</summary>
    public void RestrictWithinBounds() => MoveContent(0f);

    /// <summary>Puts the content's top (or left) edge on the view's and stops any glide.</summary>
    public void ResetPosition()
    {
        velocity = 0f;
        Shift(AllowedMove().rest);
    }

    private float Shift(float d)
    {
        if (Content is not { } moving || d == 0f) return 0f;
        var axis = new Vector3(Axis * d, 0f);
        moving.position += transform.TransformPoint(axis) - transform.TransformPoint(Vector3.Zero);
        return d;
    }

    /// <summary>
    /// The moves along the axis that keep the content within the view, and the move that puts its
    /// start (top or left) on the view's start, which is where content shorter than the view rests.
    /// </summary>
    private (float lo, float hi, float rest) AllowedMove()
    {
        if (!TryGetSpans(out var view, out var items)) return (float.NegativeInfinity, float.PositiveInfinity, 0f);
        return movement == Movement.Vertical
            ? (view.max.Y - items.max.Y, view.min.Y - items.min.Y, view.max.Y - items.max.Y)
            : (view.max.X - items.max.X, view.min.X - items.min.X, view.min.X - items.min.X);
    }

    // The view and the content's extent, both in this object's local units.
    private bool TryGetSpans(out Bounds2D view, out Bounds2D items)
    {
        view = items = default;
        var panel = GetComponent<UIPanel>();
        if (panel == null || !panel.clipping || Content is not { } moving) return false;
        var (min, max) = panel.LocalClip;
        view = new Bounds2D(min, max);

        _renderers.Clear();
        moving.gameObject.CollectInChildren(_renderers, false);
        var toLocal = transform.worldToLocalMatrix;
        bool any = false;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in _renderers)
        {
            if (!r.enabled || !r.TryGetBounds(out var b)) continue;
            corners[0] = Local(toLocal, b.min);
            corners[1] = Local(toLocal, b.max);
            corners[2] = Local(toLocal, new Vector2(b.min.X, b.max.Y));
            corners[3] = Local(toLocal, new Vector2(b.max.X, b.min.Y));
            var local = Bounds2D.FromPoints(corners);
            items = any ? new Bounds2D(Vector2.Min(items.min, local.min), Vector2.Max(items.max, local.max)) : local;
            any = true;
        }
        _renderers.Clear();
        return any;
    }

    private static Vector2 Local(Matrix4x4 toLocal, Vector2 world)
    {
        var p = Vector3.Transform(new Vector3(world, 0f), toLocal);
        return new Vector2(p.X, p.Y);
    }

    // Screen pixels to this object's local units, through the camera that is handling the finger.
    private float LocalUnitsPerPixel()
    {
        var cam = runtime.Events.currentCamera;
        float screenHeight = runtime.ScreenHeight * (cam?.rect.height ?? 1f);
        if (cam == null || screenHeight <= 0f) return 1f;
        float worldPerPixel = cam.HalfHeight * 2f / screenHeight;
        var scale = transform.lossyScale;
        float s = movement == Movement.Vertical ? scale.Y : scale.X;
        return s == 0f ? 0f : worldPerPixel / MathF.Abs(s);
    }
}
