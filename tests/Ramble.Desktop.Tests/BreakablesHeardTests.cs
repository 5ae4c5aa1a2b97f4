namespace Ramble.Desktop.Tests;

/// <summary>
/// The breakables, collapses, lifts, the cage and the falling things heard in their levels: each
/// level's playthrough, played as the window plays it, starts the clips of every such prop on its
/// normal path. A clip ending in "_" stands for any of its numbered variants.
/// </summary>
public sealed class BreakablesHeardTests
{
    public static TheoryData<string, string[]> Levels() => new()
    {
        { "level1", new[] { "drop_leaves_bright", "dino_fall", "footstep_leaves_bright_", "coin_diamond" } },
        { "level2", new[] { "crash_leaves_" } },
        { "level3", new[] { "fall_caga_down", "crush_caga", "whoosh_claw_", "footstep_leaves_bright_" } },
        { "level4", new[] { "fall_stone_" } },
        { "level5", new[] { "crush_box", "fruit_crush_" } },
        { "level6", new[] { "crush_ice_large", "snow_ball_crush_" } },
        { "level7", new[] { "coin_diamond", "fruit_crush_" } },
        { "level8", new[] { "fall_stone_", "fruit_crush_", "coin_diamond" } },
        { "level9", new[] { "break_road_stone" } },
        // The tail ice's crash, not the hailstones' "crash_ice_medium_".
        { "level10", new[] { "crash_ice_1|crash_ice_2", "fall_stone_", "jolt_car_" } },
        { "level11", new[] { "crush_wood", "crush_wood_bright", "dino_fall" } },
        { "level12", new[] { "machine", "machine_put_down", "break_road_stone", "dino_fall" } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlaythroughHearsEveryPropOfTheLevel(string level, string[] clips)
    {
        Playthrough.AssertHeard(level, clips);
    }
}
