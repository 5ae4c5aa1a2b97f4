using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// Follows one finger in world space on a plane through the press point that faces the event
/// camera: the base of the selection strips and of things the child drags about. The first drag
/// message of a press only takes the finger's place (a press never makes the object jump), and
/// other fingers are ignored until the pressing one lets go. While dragging, the touch counts as
/// a click only if it barely moved, so a drag never also taps what lies under the finger.
/// </summary>
public class DragObject : Component
{
    /// <summary>Per-axis factor of the motion, in the moved object's own axes.</summary>
    public Vector2 _DragScale = Vector2.One;

    /// <summary>The last point where the finger's ray met the drag plane.</summary>
    public Vector3 _CurrentPos;

    internal Transform? dragTransform;
    internal Plane dragPlane;
    internal bool hasDragged;
    internal bool isPressed;
    internal Vector3 lastHitPoint;
    internal int touchId;

    protected override void OnEnable() => Activate();
    protected override void OnDisable() => Deactivate();
    protected override void OnPress(bool pressed) => Press(pressed);
    protected override void OnDrag(Vector2 delta) => Drag(delta);

    public virtual void Activate() => dragTransform = transform;

    public virtual void Deactivate() => hasDragged = false;

    public virtual void Press(bool pressed)
    {
        var touch = EventCamera.currentTouch;
        if (pressed)
        {
            if (isPressed || touch == null) return;
            touchId = touch.id;
            hasDragged = false;
            isPressed = true;
            var normal = CameraAxis(0, 0, -1);
            dragPlane = new Plane(normal, -Vector3.Dot(normal, EventCamera.lastHit));
        }
        else if (isPressed && touch != null && touch.id == touchId)
        {
            isPressed = false;
        }
    }

    public virtual void Drag(Vector2 delta)
    {
        if (dragTransform != null && TryMotion(true, out var motion)) dragTransform.position += motion;
    }

    /// <summary>Moves by this drag message's motion, held within the world ranges (min, max) of x and y.</summary>
    protected bool DragWithin(Vector2 xRange, Vector2 yRange, ref Vector3 clamped)
    {
        if (dragTransform == null || !TryMotion(false, out var motion)) return false;
        clamped = DragRange.Clamp(dragTransform.position + motion, xRange, yRange);
        dragTransform.position = clamped;
        return true;
    }

    /// <summary>
    /// The world motion of this drag message, in the moved object's axes scaled by factor; false
    /// when the message is not this press's or the ray misses the plane.
    /// </summary>
    protected bool TryMotion(bool keepCurrent, out Vector3 motion) => TryMotion(keepCurrent, _DragScale, out motion);

    protected bool TryMotion(bool keepCurrent, Vector2 factor, out Vector3 motion)
    {
        motion = Vector3.Zero;
        var touch = EventCamera.currentTouch;
        var cam = EventCamera.currentCamera;
        if (!isPressed || touch == null || touch.id != touchId || dragTransform == null || cam == null) return false;
        touch.clickNotification = ClickNotification.BasedOnDelta;
        var origin = cam.ScreenToWorldPoint(new Vector3(touch.pos, cam.transform.position.Z));
        var direction = CameraAxis(0, 0, 1, cam);
        float facing = Vector3.Dot(dragPlane.Normal, direction);
        if (MathF.Abs(facing) < 1e-6f) return false;
        float along = -(Vector3.Dot(dragPlane.Normal, origin) + dragPlane.D) / facing;
        if (along < 0) return false;
        var hit = origin + direction * along;
        if (keepCurrent) _CurrentPos = hit;
        motion = hasDragged ? hit - lastHitPoint : Vector3.Zero;
        lastHitPoint = hit;
        hasDragged = true;
        if (motion.X != 0 || motion.Y != 0) motion = ScaleInLocalAxes(motion, dragTransform, factor);
        return true;
    }

    /// <summary>A world motion scaled per axis in the moved object's own axes, flattened onto its plane.</summary>
    internal static Vector3 ScaleInLocalAxes(Vector3 motion, Transform moved, Vector2 factor)
    {
        var local = Vector3.Transform(motion, Quaternion.Inverse(moved.rotation));
        return Vector3.Transform(new Vector3(local.X * factor.X, local.Y * factor.Y, 0), moved.rotation);
    }

    private static Vector3 CameraAxis(float x, float y, float z, Camera? cam = null)
    {
        cam ??= EventCamera.currentCamera;
        var axis = new Vector3(x, y, z);
        return cam == null ? axis : Vector3.Transform(axis, cam.transform.rotation);
    }
}
