using Ramble.Playthrough;
using Meeting = Ramble.Playthrough.StationPacing.Meeting;

namespace Ramble.Desktop.Tests;

/// <summary>The pacing measure on a made-up walk at 3 units a second: what counts as walking between two things, and what is never met.</summary>
public sealed class StationPacingTests
{
    private static readonly Meeting Start = new("start", "the start", float.NegativeInfinity, 1);

    private static void Walk(StationPacing pacing, float from, float to, bool walking)
    {
        for (float x = from; x < to; x += 0.05f) pacing.Record(x, walking);
    }

    [Fact]
    public void OnlyTheChildsWalkingBetweenTwoThingsCountsNotARideNorTimeHeldAtAThing()
    {
        var pacing = new StationPacing("test", new List<Meeting> { Start, new("a", "A", 10, 12), new("b", "B", 30, 31), new("end", "the end", 40, float.PositiveInfinity) }, 3, 0);
        Walk(pacing, 0, 11, walking: true);
        // A prop holds the dinosaur at A for a second, then a ride carries it from 20 to 25.
        for (int i = 0; i < 60; i++) pacing.Record(11, false);
        Walk(pacing, 11, 20, walking: true);
        Walk(pacing, 20, 25, walking: false);
        Walk(pacing, 25, 41, walking: true);

        var stretches = pacing.Stretches();

        Assert.Equal(new[] { "A", "B", "the end" }, stretches.Select(s => s.To!.What));
        // 9 units to A, 8 + 5 of the way from A to B (the ride's 5 not), 9 from B to the end; a frame's step either side.
        var walked = new[] { 9 / 3f, 13 / 3f, 9 / 3f };
        for (int i = 0; i < 3; i++) Assert.InRange(stretches[i].WalkSeconds, walked[i] - 0.1f, walked[i] + 0.1f);
        Assert.Empty(pacing.Unmet);
    }

    [Fact]
    public void AThingNeverReachedIsUnmetAndAWalkOverTenSecondsFailsTheLevel()
    {
        var pacing = new StationPacing("test", new List<Meeting> { Start, new("a", "A", 40, 41), new("end", "the end", 90, float.PositiveInfinity) }, 8, 0);
        Walk(pacing, 0, 50, walking: true);

        Assert.Equal(new[] { "the end" }, pacing.Unmet.Select(m => m.What));
        Assert.Equal(13, pacing.Stretches()[0].WalkSeconds, 1);
        Assert.Null(pacing.Stretches()[1].To);
        Assert.False(pacing.Passes);
        Assert.Contains("over 10 s: 13.0 s from the start (start) to A (a)", pacing.Report());
    }

    [Theory]
    [InlineData(8, 0, true)]
    [InlineData(10, 6, false)]
    [InlineData(7, 0, false)]
    [InlineData(11, 3, true)]
    public void FoodCountsForAtMostThreeOfTheEightStations(int stations, int foodOnly, bool enough)
    {
        var pacing = new StationPacing("test", new List<Meeting> { Start, new("end", "the end", 1, float.PositiveInfinity) }, stations, foodOnly);
        Walk(pacing, 0, 2, walking: true);

        Assert.Equal(enough, pacing.Passes);
    }
}
