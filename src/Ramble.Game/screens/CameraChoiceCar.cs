using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The sideways strip of the dinosaur and car selection screens. It moves within its length and,
/// let go near an end, snaps back inside it. On the dinosaur screen it remembers where it was
/// let go (<see cref="ChoiceState.ChoiceStripX"/>) so the next visit finds it there; on the car
/// screen it may slide in from its start when the screen opens (<see cref="CameraRangeSide.Move"/>).
/// </summary>
public sealed class CameraChoiceCar : DragObject
{
    private const float SnapSeconds = 0.3f;

    public CameraRangeSide _Side;
    public Vector2 _MoveRange;
    public Vector2 _FixCenter;
    public Vector3 _CenterPos;
    public SceneObject? dragObj;
    public bool isChoiceDin;

    internal Vector2 m_XMoveRange;
    internal Vector2 m_YMoveRange;
    internal Vector3 m_Pos;
    internal Vector3 m_RePos;
    internal float defaultHeight;
    internal float defaultWidth;

    public override void Activate()
    {
        base.Activate();
        ComputeRange();
    }

    /// <summary>Back to the local position the range was computed at (for scene bindings).</summary>
    public void ResetPosition()
    {
        if (dragTransform != null) dragTransform.localPosition = m_RePos;
    }

    public override void Press(bool pressed)
    {
        bool wasPressed = isPressed;
        base.Press(pressed);
        if (pressed) return;
        var touch = EventCamera.currentTouch;
        if (!wasPressed || (touch != null && touch.id == touchId)) Release();
    }

    public override void Drag(Vector2 delta)
    {
        if (!DragWithin(m_XMoveRange, m_YMoveRange, ref m_Pos)) return;
        var slide = GetComponent<TweenPosition>();
        if (slide != null) slide.enabled = false;
    }

    private void ComputeRange()
    {
        (defaultHeight, defaultWidth) = DragRange.View();
        dragTransform = dragObj?.transform ?? transform;
        _CenterPos = new Vector3(_FixCenter.X, _FixCenter.Y, 0);
        float spare = (_MoveRange.X - defaultWidth) * 0.5f;
        m_XMoveRange = DragRange.Axis(_MoveRange.X, defaultWidth, _CenterPos.X);
        if (_MoveRange.X >= defaultWidth)
        {
            var p = dragTransform.position;
            switch (_Side)
            {
                case CameraRangeSide.Right:
                    dragTransform.position = new Vector3(p.X - spare, p.Y, 0);
                    break;
                case CameraRangeSide.Left:
                    dragTransform.position = new Vector3(p.X + spare, p.Y, 0);
                    break;
                case CameraRangeSide.Move:
                    dragTransform.position = new Vector3(p.X - spare, p.Y, 0);
                    var strip = dragTransform;
                    App.GetMgrTool().CallAtEndOfFrame(() => SlideIn(strip, spare));
                    break;
            }
        }
        m_YMoveRange = DragRange.Axis(_MoveRange.Y, defaultHeight, _CenterPos.Y);
        m_Pos = dragTransform.position;
        m_RePos = dragTransform.localPosition;
    }

    private static void SlideIn(Transform strip, float spare)
    {
        if (!strip.gameObject.IsDestroyed) strip.MoveTo(new Vector3(spare - 2, strip.position.Y, strip.position.Z), 0.5f);
    }

    /// <summary>Snaps the strip toward the end it was let go near; a strip that fits the view never snaps.</summary>
    private void Release()
    {
        if (dragTransform == null || _MoveRange.X <= defaultWidth) return;
        float x = dragTransform.position.X;
        if (isChoiceDin)
        {
            ChoiceState.ChoiceStripX = x;
            if (x < m_XMoveRange.X + 1) SnapTo(ChoiceState.ChoiceStripX = m_XMoveRange.X + 4);
            else if (x > m_XMoveRange.Y - 1) SnapTo(ChoiceState.ChoiceStripX = m_XMoveRange.Y - 4);
        }
        else if (x > 1) SnapTo(-2 - m_XMoveRange.X);
        else if (x < -1) SnapTo(m_XMoveRange.X + 2);
    }

    private void SnapTo(float x)
    {
        var target = dragObj ?? gameObject;
        var snap = TweenPosition.Begin(target, SnapSeconds, new Vector3(x, 0, 0));
        snap.method = UITweener.Method.EaseOut;
    }
}
