
/*
 * Checks the dinosaur's answer to a finger going down, lifting, and coming back before the idle
 * wait is over. The tests share one setup: a camera at the origin, a TryAnim dinosaur under it,
 * and the gesture root that delivers finger messages. The camera must exist before a blocker is
 * placed, because the blocker's position is worked out through the main camera.
 */
namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>How the dinosaur answers a finger: who drives it, what lies under the finger, where the touch is and what props allow.</summary>
public class FingerTests
{
    /// <summary>
    /// Screen column of a dinosaur at the origin while the camera looks at x = 0; touches are
    /// offset from it by 300 pixels, giving 340, 640 or 940.
    /// </summary>
    private const float DinoScreenX = 640;
    private const float TouchY = 600;

    /// <summary>
    /// Crosses who has control with what lies under a touch on the right. The player with nothing
    /// under the finger is left out because Touches already yields that row.
    /// </summary>
    public static IEnumerable<object[]> Drivers()
    {
        foreach (var control in Enum.GetValues<DinControl>())
            foreach (var under in new[] { "", "UI", "Click", "Untagged" })
                if (control != DinControl.playerCtr || under.Length > 0)
                    yield return new object[] { control, under, 1, false, false, false };
    }

    /// <summary>
    /// With the player in control and nothing under the finger, 3 sides x 2 x 2 x 2 flags give 24
    /// rows.
    /// </summary>
    public static IEnumerable<object[]> Touches()
    {
        foreach (var side in new[] { -1, 0, 1 })
            foreach (var leftOnly in new[] { false, true })
                foreach (var rightOnly in new[] { false, true })
                    foreach (var wall in new[] { false, true })
                        yield return new object[] { DinControl.playerCtr, "", side, leftOnly, rightOnly, wall };
    }

    [Theory]
    [MemberData(nameof(Drivers))]
    [MemberData(nameof(Touches))]
    public void FingerDownTurnsAndWalksOnlyWhenAllowed(DinControl control, string under, int side, bool isLeftDin, bool isRightDin, bool isWall)
    {
        using var world = new DinoWorld();
        world.Camera();
        var dino = world.Dino<TryAnim>("try", 4);
        world.EnsureGestures();
        // Start facing away from the touch, so a turn shows.
        var before = side > 0 ? DinFacing.left : DinFacing.right;
        dino.SetFacing(before);
        dino.SetControl(control);
        dino.isLeftDin = isLeftDin;
        dino.isRightDin = isRightDin;
        dino.isWall = isWall;
        float touchX = DinoScreenX + side * 300;
        if (under.Length > 0) world.Blocker(under, touchX, TouchY);

        world.Down(touchX, TouchY);

        bool right = side > 0;
        // A touch to the right is refused by isLeftDin, one to the left by isRightDin. Side 0
        // counts as left: from facing right, the dinosaur turns left and walks unless isRightDin
        // is set. A refused touch still sets isPress but leaves facing and idle as they were.
        bool acts = control == DinControl.playerCtr && under is not ("UI" or "Click") && !(right ? isLeftDin : isRightDin);
        Assert.True(dino.isPress);
        Assert.Equal(acts ? (right ? DinFacing.right : DinFacing.left) : before, dino.GetFacing());
        Assert.Equal(acts ? (isWall ? DinMoveState.wall : DinMoveState.walk) : DinMoveState.idle, dino.GetMoveState());
        Assert.Equal(acts ? (isWall ? "tuishitou" : "zou") : "daiji", dino.CurrentAnimation);
        Assert.Equal(dino.GetFacing() == DinFacing.left ? -1 : 1, MathF.Sign(dino.transform.localScale.X));
    }

    /// <summary>
    /// Click under the finger blocks a press but not a release; only UI, or control by someone
    /// other than the player, keeps the walk going here.
    /// </summary>
    [Theory]
    [InlineData(DinControl.playerCtr, "", true)]
    [InlineData(DinControl.playerCtr, "Click", true)]
    [InlineData(DinControl.playerCtr, "Untagged", true)]
    [InlineData(DinControl.playerCtr, "UI", false)]
    [InlineData(DinControl.systemCtr, "", false)]
    [InlineData(DinControl.cameraCtr, "", false)]
    public void FingerUpIdlesAfterTheWaitOnlyWhenAllowed(DinControl control, string under, bool idles)
    {
        using var world = new DinoWorld();
        world.Camera();
        var dino = world.Dino<TryAnim>("try", 4);
        world.EnsureGestures();
        world.Down(DinoScreenX + 300, TouchY);
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        // Control and blocker change only after the walk has begun, so they affect the release
        // alone.
        dino.SetControl(control);
        if (under.Length > 0) world.Blocker(under, DinoScreenX + 300, TouchY);

        world.Up(DinoScreenX + 300, TouchY);
        Assert.False(dino.isPress);
        // Brackets the 0.3 s wait: still walking after 0.25 s, decided by 0.35 s.
        world.Wait(dino.wailInvoleTime - 0.05f);
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
        world.Wait(0.1f);

        Assert.Equal(idles ? DinMoveState.idle : DinMoveState.walk, dino.GetMoveState());
    }

    [Fact]
    public void AFingerBackDownWithinTheWaitKeepsTheWalk()
    {
        using var world = new DinoWorld();
        world.Camera();
        var dino = world.Dino<TryAnim>("try", 4);
        world.EnsureGestures();
        world.Down(DinoScreenX + 300, TouchY);
        world.Up(DinoScreenX + 300, TouchY);
        // Well inside the 0.3 s wait, so the new press has to cancel the pending idle; the full
        // second afterwards would expose one that survived.
        world.Wait(0.1f);
        world.Down(DinoScreenX + 300, TouchY);
        world.Wait(1);
        Assert.Equal(DinMoveState.walk, dino.GetMoveState());
    }
}
