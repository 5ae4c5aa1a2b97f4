using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>Along which axes a panel may be dragged.</summary>
public enum DragDirection
{
    Normal = 0,
    Horizontal = 1,
    Vertical = 2,
}

/// <summary>
/// A panel dragged in its parent's space with elastic borders: beyond a border it follows the
/// finger less and less (a rubber band) and never past the hard limits; let go, it glides back
/// inside, or to the nearest snap point when it has some. One finger drags at a time.
/// </summary>
public sealed class DragMainPanel : Component
{
    private const float FallbackTweenSeconds = 0.3f;

    public DragDirection dragDirection = DragDirection.Horizontal;
    public Transform? dragTarget;
    public bool canDrag;
    public Vector2 dragScale = Vector2.One;
    public Vector2 minBorder = Vector2.Zero;
    public Vector2 maxBorder = new(0, 120);
    public float bufferLength = 100;
    public List<Vector2> nearPoints = new();

    internal TweenPosition? positionTween;
    internal Vector2 m_dragScale;
    internal Vector3 currentLocalPos;
    internal float rubberLength;
    internal Vector2 hardMin;
    internal Vector2 hardMax;
    internal int touchId;
    internal bool isPressed;
    internal bool hasDragged;
    internal Vector3 lastHitPoint;

    protected override void Start()
    {
        dragTarget ??= transform;
        positionTween = dragTarget.gameObject.GetComponent<TweenPosition>();
        if (positionTween != null) positionTween.ignoreTimeScale = true;
        hardMin = minBorder - new Vector2(bufferLength);
        hardMax = maxBorder + new Vector2(bufferLength);
        rubberLength = bufferLength * 1.1f;
        m_dragScale = FreeAxes(dragScale);
    }

    /// <summary>The drag factor with the axis that may not move zeroed.</summary>
    private Vector2 FreeAxes(Vector2 scale) => dragDirection switch
    {
        DragDirection.Horizontal => new Vector2(scale.X, 0),
        DragDirection.Vertical => new Vector2(0, scale.Y),
        _ => scale,
    };

    protected override void Update()
    {
        if (!canDrag || dragTarget == null) return;
        currentLocalPos = dragTarget.localPosition;
        if (bufferLength > 0)
        {
            // Back inside the borders the panel follows the finger fully again.
            var full = FreeAxes(dragScale);
            m_dragScale = new Vector2(
                full.X * (1 - Math.Clamp(Beyond(currentLocalPos.X, minBorder.X, maxBorder.X) / rubberLength, 0, 1)),
                full.Y * (1 - Math.Clamp(Beyond(currentLocalPos.Y, minBorder.Y, maxBorder.Y) / rubberLength, 0, 1)));
        }
        dragTarget.localPosition = new Vector3(
            Math.Clamp(currentLocalPos.X, hardMin.X, hardMax.X),
            Math.Clamp(currentLocalPos.Y, hardMin.Y, hardMax.Y), 0);
    }

    private static float Beyond(float v, float min, float max) => v > max ? v - max : v < min ? min - v : 0;

    protected override void OnPress(bool pressed) => Press(pressed);
    protected override void OnDrag(Vector2 delta) => Drag(delta);

    public void Press(bool pressed)
    {
        var touch = EventCamera.currentTouch;
        if (!canDrag || touch == null || dragTarget == null) return;
        if (pressed)
        {
            if (isPressed) return;
            isPressed = true;
            hasDragged = false;
            touchId = touch.id;
            if (positionTween != null) positionTween.enabled = false;
            return;
        }
        if (!isPressed || touch.id != touchId || !enabled) return;
        isPressed = false;
        var p = dragTarget.localPosition;
        if (positionTween != null) positionTween.from = p;
        var inside = Vector2.Clamp(new Vector2(p.X, p.Y), minBorder, maxBorder);
        if (inside.X != p.X || inside.Y != p.Y) TweenTo(new Vector3(inside, 0));
        if (nearPoints.Count > 0) TweenTo(new Vector3(Nearest(new Vector2(p.X, p.Y)), 0));
    }

    /// <summary>The snap point nearest to p; of equally near points the first wins.</summary>
    private Vector2 Nearest(Vector2 p)
    {
        var best = nearPoints[0];
        float bestDistance = Vector2.DistanceSquared(best, p);
        for (int i = 1; i < nearPoints.Count; i++)
        {
            float d = Vector2.DistanceSquared(nearPoints[i], p);
            if (d < bestDistance) (best, bestDistance) = (nearPoints[i], d);
        }
        return best;
    }

    public void Drag(Vector2 delta)
    {
        var touch = EventCamera.currentTouch;
        if (!isPressed || touch == null || touch.id != touchId) return;
        DragBy(delta);
    }

    /// <summary>The drag itself, for whichever finger is current.</summary>
    public void DragBy(Vector2 delta)
    {
        var touch = EventCamera.currentTouch;
        var cam = EventCamera.currentCamera;
        if (touch == null || cam == null || dragTarget == null) return;
        touch.clickNotification = ClickNotification.BasedOnDelta;
        var hit = cam.ScreenToWorldPoint(new Vector3(touch.pos, 0));
        var motion = hasDragged ? hit - lastHitPoint : Vector3.Zero;
        lastHitPoint = hit;
        hasDragged = true;
        if (motion.X == 0 && motion.Y == 0) return;
        dragTarget.position += DragObject.ScaleInLocalAxes(motion, dragTarget, m_dragScale);
    }

    /// <summary>Glides the panel to target (its local position); without a tween of its own it gets one.</summary>
    public void TweenTo(Vector3 target)
    {
        if (dragTarget == null) return;
        if (positionTween == null)
        {
            positionTween = TweenPosition.Begin(dragTarget.gameObject, FallbackTweenSeconds, target);
            return;
        }
        positionTween.to = target;
        positionTween.ResetToBeginning();
        positionTween.PlayForward();
    }
}
