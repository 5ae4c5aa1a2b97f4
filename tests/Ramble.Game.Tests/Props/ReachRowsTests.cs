/*
 * Checks which step ReachRows.Row picks for a signed distance and a facing, and how the
 * ReachRows.Reach coroutine ends when the dinosaur never arrives. The two theories only compare
 * table rows against a window. The fact plays the approach in a FeedWorld and follows control to
 * the system and back to the player.
 */
namespace Ramble.Game.Tests.Props;

/// <summary>The one rule of the reach windows that the pineapple bush, the pepper and the buried crab share.</summary>
public class ReachRowsTests
{
    /// <summary>
    /// The first pair bounds the right-facing window and the last pair the left-facing one: facing
    /// right, 3.8 to 4 is Reached, and facing left, -3.8 is.
    /// </summary>
    private static readonly ApproachWindow Pepper = new(3.8f, 4, -4, -3.8f);
    private static readonly ApproachWindow Crab = new(3.5f, 3.7f, -3.7f, -3.5f);

    /// <summary>Every boundary falls in exactly one row; those that once fell in none now turn the dinosaur into the other window.</summary>
    [Theory]
    [InlineData(DinFacing.right, 4.5f, ReachStep.WalkOn)]
    [InlineData(DinFacing.right, 4f, ReachStep.Reached)]
    [InlineData(DinFacing.right, 3.8f, ReachStep.Reached)]
    [InlineData(DinFacing.right, 0f, ReachStep.BackUp)]
    [InlineData(DinFacing.right, -3.9f, ReachStep.BackUp)]
    [InlineData(DinFacing.right, -4f, ReachStep.TurnAndWalk)]
    [InlineData(DinFacing.right, -9f, ReachStep.TurnAndWalk)]
    [InlineData(DinFacing.left, -4.5f, ReachStep.WalkOn)]
    [InlineData(DinFacing.left, -3.8f, ReachStep.Reached)]
    [InlineData(DinFacing.left, 0f, ReachStep.BackUp)]
    [InlineData(DinFacing.left, 3.8f, ReachStep.TurnAndWalk)]
    [InlineData(DinFacing.left, 9f, ReachStep.TurnAndWalk)]
    public void ThePeppersRows(DinFacing facing, float d, ReachStep row) => Assert.Equal(row, ReachRows.Row(Pepper, d, facing));

    /// <summary>
    /// The turning limits are not mirror images: facing right the turn starts at the far edge,
    /// -3.7, facing left at the near edge, 3.5.
    /// </summary>
    [Theory]
    [InlineData(DinFacing.right, -3.7f, ReachStep.TurnAndWalk)]
    [InlineData(DinFacing.right, -3.69f, ReachStep.BackUp)]
    [InlineData(DinFacing.right, 2f, ReachStep.BackUp)]
    [InlineData(DinFacing.left, 3.5f, ReachStep.TurnAndWalk)]
    [InlineData(DinFacing.left, 3.49f, ReachStep.BackUp)]
    [InlineData(DinFacing.left, -3.6f, ReachStep.Reached)]
    public void TheCrabsRows(DinFacing facing, float d, ReachStep row) => Assert.Equal(row, ReachRows.Row(Crab, d, facing));

    [Fact]
    public void ADinosaurThatCannotGetThereIsHandedBackAfterTheTimeOut()
    {
        using var w = new FeedWorld(2);
        var bush = w.Object("Bush", 9, 0);
        w.Dino.isWall = true;
        bool reached = false;
        w.Dino.StartCoroutine(ReachRows.Reach(w.Dino, bush.transform, Pepper, () => { }, () => reached = true));
        Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
        // Half a second beyond the limit lets the coroutine notice the time-out and hand back.
        w.Wait(PropRules.ApproachTimeout + 0.5f);
        Assert.False(reached);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Equal(DinMoveState.idle, w.Dino.GetMoveState());
        Assert.Contains(w.Warnings, m => m.Contains("did not reach it"));
    }
}
