using Ramble.Monkey;

namespace Ramble.Game.Tests;

/// <summary>
/// A few seeds of the monkey, briefly, from the start of the road and from a screen of each kind;
/// `dotnet run -c Release --project tools/Ramble.Monkey` runs many seeds for long.
/// </summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1, "splash", 2400)]
    [InlineData(2, "title", 1200)]
    [InlineData(3, "choicedin", 1200)]
    [InlineData(4, "choicecar", 1200)]
    [InlineData(5, "level1", 1200)]
    [InlineData(6, "level8", 1200)]
    [InlineData(7, "dig1", 1200)]
    [InlineData(8, "assemble", 1200)]
    public void A_seeded_monkey_finds_no_fault(int seed, string start, int frames)
    {
        var run = MonkeyRun.Play(seed, start, frames);

        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));
        Assert.True(run.FramesRun > 0);
    }

    [Fact]
    public void The_monkey_starts_from_the_splash_and_every_scene_but_loading()
    {
        var road = Road.Scenes(GameRig.ContentRoot);

        Assert.Equal("splash", road[0]);
        Assert.DoesNotContain("Loading", road);
        Assert.Contains("title", road);
        Assert.Contains("level12", road);
        Assert.Equal(road.Count, road.Distinct().Count());
    }
}
