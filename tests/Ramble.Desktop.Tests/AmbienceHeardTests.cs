namespace Ramble.Desktop.Tests;

/// <summary>
/// The weather, the bubbles, the living scenery and the wooden footsteps heard in their levels'
/// playthroughs, played as the window plays them.
/// </summary>
public sealed class AmbienceHeardTests
{
    public static TheoryData<string, string[]> Levels() => new()
    {
        { "level1", new[] { "stab_cactus_", "dino3_hurt_" } },
        { "level2", new[] { "fireworm", "light" } },
        { "level3", new[] { "bird", "bird_fly_" } },
        { "level5", new[] { "background_bubble_in", "background_bubble", "background_bubble_out", "bubble_far_" } },
        { "level6", new[] { "snow_ball_crush_1" } },
        { "level8", new[] { "rain_in", "rain", "thunder", "rain_out" } },
        { "level10", new[] { "crash_ice_medium_" } },
        { "level11", new[] { "footstep_leaves_", "footstep_wood_" } },
        { "level12", new[] { "balloon", "footstep_gravel_front_", "footstep_wood_" } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlaythroughHearsTheWeatherTheSceneryAndTheFootstepsOfTheLevel(string level, string[] clips) => Playthrough.AssertHeard(level, clips);
}
