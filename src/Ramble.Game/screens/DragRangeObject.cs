using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A <see cref="DragObject"/> held within a range: an area of <see cref="_MoveRange"/> centred on
/// <see cref="_CenterPos"/> may be shown, so the object travels as far as the view leaves spare.
/// The range is computed afresh each time the component is enabled.
/// </summary>
public sealed class DragRangeObject : DragObject
{
    public RangeSide _Side;
    public Vector2 _MoveRange;
    public Vector2 _FixCenter;
    public Vector3 _CenterPos;

    internal Vector2 m_XMoveRange;
    internal Vector2 m_YMoveRange;
    internal Vector3 m_Pos;
    internal Vector3 m_RePos;

    public override void Activate()
    {
        base.Activate();
        ComputeDragRange();
    }

    /// <summary>Back to the local position the range was computed at (for scene bindings).</summary>
    public void ResetLocalPosition() => transform.localPosition = m_RePos;

    public override void Drag(Vector2 delta) => DragWithin(m_XMoveRange, m_YMoveRange, ref m_Pos);

    private void ComputeDragRange()
    {
        var (height, width) = DragRange.View();
        float spare = (_MoveRange.X - width) * 0.5f;
        m_XMoveRange = DragRange.Axis(_MoveRange.X, width, _CenterPos.X);
        if (_MoveRange.X >= width)
        {
            var p = transform.position;
            if (_Side == RangeSide.Right) transform.position = new Vector3(p.X - spare, p.Y, 0);
            else if (_Side == RangeSide.Left) transform.position = new Vector3(p.X + spare, p.Y, 0);
        }
        m_YMoveRange = DragRange.Axis(_MoveRange.Y, height, _CenterPos.Y);
        m_Pos = transform.position;
        m_RePos = transform.localPosition;
        Log.Info($"{height}   {width}  {_FixCenter}  {_CenterPos}");
    }
}
