namespace Ramble.Desktop.Tests;

/// <summary>
/// The water, the rafts, the logs, the boulders, the seesaw and the hanging crate heard in their
/// levels' playthroughs, played as the window plays them.
/// </summary>
public sealed class RiverHeardTests
{
    public static TheoryData<string, string[]> Levels() => new()
    {
        { "level1", new[] { "wood_box_drop", "crush_box" } },
        { "level4", new[] { "rolling_stone_loop", "stone_into_hole", "water_splash_" } },
        { "level5", new[] { "stone_water", "water_splash_" } },
        { "level7", new[] { "river_flow", "jump", "fall_wood_water", "boat_wood_start", "boat_wood", "water_splash_", "dino_fall" } },
        { "level9", new[] { "rolling_stone_loop", "stone_into_hole" } },
        { "level8", new[] { "river_flow", "fall_wood_water", "Run_wood_on_water_", "water_splash_" } },
        { "level11", new[] { "pressdown_wood", "wood_bright", "wood_crash" } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlaythroughHearsEveryRiverAndWalkingPropOfTheLevel(string level, string[] clips) => Playthrough.AssertHeard(level, clips);
}
