namespace Ramble.Desktop.Tests;

/// <summary>
/// The jumps and rides heard in their levels' playthroughs, played as the window plays them: the
/// handcart ridden to both stops, the springy ground and its lift, the sledge and the ice slide,
/// the stairs, springs and snow board, the claw machine, the stepping stones and the boxes.
/// </summary>
public sealed class RidesHeardTests
{
    public static TheoryData<string, string[]> Levels() => new()
    {
        { "level1", new[] { "crush_tread_box", "dino_fall", "arrest", "handcart", "cartoon_brake" } },
        { "level3", new[] { "dino_fall" } },
        { "level4", new[] { "machine_put_up", "dino_hurt", "machine", "machine_put_down", "dino_fall" } },
        { "level5", new[] { "stone_water", "dino_fall" } },
        { "level6", new[] { "dino_fall_down_snow", "spring_1", "movement_snow", "crash_ice_", "crash_wood_rod" } },
        { "level7", new[] { "crush_tread_box", "fall_sand" } },
        { "level9", new[] { "head_crush_stone", "spring_leaves_", "footstep_wood_1", "machine", "machine_put_down" } },
        { "level10", new[] { "arrest", "crash_sleigh", "star", "dino_fall" } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlaythroughHearsEveryJumpAndRideOfTheLevel(string level, string[] clips) => Playthrough.AssertHeard(level, clips);
}
