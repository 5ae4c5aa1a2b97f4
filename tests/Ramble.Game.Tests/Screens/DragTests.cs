/*
 * Tests the drag components one by one in a bare world built in code, without loading a scene:
 * free dragging, the clamped strip and ranged object, and the panel with soft borders and snap
 * points. World supplies the camera and a box to drag, and At turns world positions into screen
 * points, so the tests can think in world units. In these components the first drag message of a
 * press only records where the finger is; expected distances therefore start from the second one.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

public sealed class DragTests
{
    /// <summary>A headless world with the level camera (16 units tall) and one draggable box at the origin.</summary>
    private static SceneObject World(GameRig rig, out float viewWidth)
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 8;
        // The width follows from the screen's shape, so tests build their ranges from it instead
        // of fixed numbers.
        viewWidth = cam.GetComponent<Camera>()!.ViewSize.X;
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider>().size = new Vector2(6, 6);
        return box;
    }

    private static Vector2 At(float x, float y) => ScreenTaps.ScreenPoint(new Vector3(x, y, 0));

    /// <summary>
    /// Steps a frame after each move so that every position reaches the component as its own drag
    /// message.
    /// </summary>
    private static void Move(GameRig rig, float x, float y)
    {
        rig.Rt.Input.FingerMove(0, At(x, y));
        rig.Step();
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 2f)]
    public void A_dragged_object_follows_the_finger_by_its_factor_but_the_first_drag_message_only_takes_its_place(float sx, float sy)
    {
        using var rig = new GameRig();
        var box = World(rig, out _);
        var drag = box.AddComponent<DragObject>();
        drag._DragScale = new Vector2(sx, sy);
        rig.Step();

        rig.Rt.Input.FingerDown(0, At(0, 0));
        rig.Step();
        Move(rig, 1, 1);
        Assert.Equal(Vector3.Zero, box.transform.position);
        Move(rig, 2, 2);
        // another finger pressing meanwhile is ignored
        rig.Rt.Input.FingerDown(1, At(-2, 0));
        rig.Step();
        Move(rig, 3, 1);
        var p = box.transform.position;
        // Tracking starts at (1, 1) and ends at (3, 1). The finger gains 2 in x, while in y it
        // goes up 1 and down 1 again, so y ends at 0 whatever its factor.
        Assert.Equal(2 * sx, p.X, 3);
        Assert.Equal(0, p.Y, 3);
        Assert.Equal(new Vector3(3, 1, 0), drag._CurrentPos);
    }

    [Fact]
    public void A_strip_shorter_than_the_view_cannot_move_sideways_and_never_snaps()
    {
        using var rig = new GameRig();
        var box = World(rig, out float width);
        var strip = box.AddComponent<CameraChoiceCar>();
        // Two units narrower than the view leaves no room to slide, so both limits must collapse
        // to 0 instead of swapping sides.
        strip._MoveRange = new Vector2(width - 2, 16);
        strip.dragObj = box;
        strip.isChoiceDin = true;
        strip.Activate();
        Assert.Equal(new Vector2(0, 0), strip.m_XMoveRange);
        rig.Step();
        rig.Drag(At(0, 0), At(5, 0), 10);
        rig.Run(0.5f);
        Assert.Equal(0, box.transform.position.X, 3);
        Assert.Equal(-6.32f, ChoiceState.ChoiceStripX);
    }

    [Theory]
    [InlineData(RangeSide.Center, 0f)]
    [InlineData(RangeSide.Right, -1f)]
    [InlineData(RangeSide.Left, 1f)]
    public void A_ranged_object_aligns_to_its_side_and_stays_within_its_range(RangeSide side, float shift)
    {
        using var rig = new GameRig();
        var box = World(rig, out float width);
        // Kept inactive while its fields are set, because the object reads its range and side as
        // soon as it becomes active; the checks follow with no frame in between.
        box.SetActive(false);
        var ranged = box.AddComponent<DragRangeObject>();
        // Ten units wider than the view leaves 5 to each side. The height of 10 is less than the
        // view's 16, so y gets no room at all.
        ranged._MoveRange = new Vector2(width + 10, 10);
        ranged._Side = side;
        box.SetActive(true);
        Assert.Equal(-5, ranged.m_XMoveRange.X, 3);
        Assert.Equal(5, ranged.m_XMoveRange.Y, 3);
        Assert.Equal(new Vector2(0, 0), ranged.m_YMoveRange);
        // Right gives -5 because the object's right edge then meets the view's right edge: half of
        // (width + 10), less 5, is half the width.
        Assert.Equal(shift * 5, box.transform.position.X, 3);
        rig.Step();

        box.transform.position = Vector3.Zero;
        rig.Drag(At(0, 0), At(12, 3), 12);
        Assert.Equal(5, box.transform.position.X, 3);
        Assert.Equal(0, box.transform.position.Y);
    }

    /// <summary>
    /// The tween is added first and left disabled so that it does not run before the panel needs
    /// it. Its 0.2 s length is why the tests wait 0.4 s for a glide to end.
    /// </summary>
    private static DragMainPanel Panel(GameRig rig, List<Vector2>? snaps = null)
    {
        var box = World(rig, out _);
        var tween = box.AddComponent<TweenPosition>();
        tween.duration = 0.2f;
        tween.enabled = false;
        var panel = box.AddComponent<DragMainPanel>();
        panel.canDrag = true;
        panel.minBorder = new Vector2(-4, 0);
        panel.maxBorder = new Vector2(4, 0);
        // The buffer lies beyond the borders at -4 and 4, which puts the hard limit at 6.
        panel.bufferLength = 2;
        if (snaps != null) panel.nearPoints = snaps;
        rig.Step();
        return panel;
    }

    [Fact]
    public void A_panel_pulled_past_its_border_follows_ever_less_never_past_the_hard_limit_and_glides_back_inside()
    {
        using var rig = new GameRig();
        var panel = Panel(rig);
        var t = panel.transform;
        rig.Rt.Input.FingerDown(0, At(0, 0));
        rig.Step();
        // Twelve moves give 11 units of pull, since the first only takes the finger's place;
        // unhindered, the panel would reach 11.
        for (int x = 1; x <= 12; x++) Move(rig, x, 0);
        Assert.InRange(t.position.X, 4.5f, 6f);
        Assert.Equal(0, t.position.Y);
        Assert.True(panel.m_dragScale.X < 0.8f);
        rig.Rt.Input.FingerUp(0, At(12, 0));
        rig.Run(0.4f);
        Assert.Equal(new Vector3(4, 0, 0), t.localPosition);

        // inside again, the finger is followed fully
        rig.Rt.Input.FingerDown(0, At(4, 0));
        rig.Step();
        // This move only takes the finger's place. The next goes from 3 to 1, so the panel moves
        // from 4 to 2 at full scale.
        Move(rig, 3, 0);
        Move(rig, 1, 0);
        Assert.Equal(2, t.position.X, 2);
    }

    [Fact]
    public void A_panel_with_snap_points_glides_to_the_nearest_one_and_the_first_of_equals_wins()
    {
        using var rig = new GameRig();
        var panel = Panel(rig, new List<Vector2> { new(-3, 0), new(3, 0), new(1, 0), new(-1, 0) });
        // The panel is let go somewhat short of 2.5, about 2.25, which is nearer to 3 than to 1.
        rig.Drag(At(0, 0), At(2.5f, 0), 10);
        rig.Run(0.4f);
        Assert.Equal(new Vector3(3, 0, 0), panel.transform.localPosition);

        // From 0 the points 1 and -1 are equally near, and 1 comes first in the list. A press
        // without any movement is enough to start the glide.
        panel.transform.localPosition = Vector3.Zero;
        rig.Step();
        rig.TapAt(At(0, 0));
        rig.Run(0.4f);
        Assert.Equal(new Vector3(1, 0, 0), panel.transform.localPosition);
    }
}
