namespace Ramble.Desktop.Tests;

/// <summary>
/// The fruit, the pepper, the digs, the hives and the crabs heard in their levels' playthroughs,
/// played as the window plays them: every tapped fruit lands, the pepper is eaten and its red run
/// knocks the bushes over, the haystack is dug, the swarm comes out and is sent home by a bellow,
/// the crab group comes out, is scattered and is sent home by a tap, and the buried crab is dug out.
/// </summary>
public sealed class FeedHeardTests
{
    public static TheoryData<string, string[]> Levels() => new()
    {
        { "level2", new[] { "fruit_drop", "chili", "dino8_pungent", "crash_leaves_" } },
        { "level3", new[] { "crush_leaves", "fruit_drop" } },
        { "level4", new[] { "hit_honeycomb_", "bee_in", "bee", "Fall_honeycomb", "bee_out" } },
        { "level5", new[] { "fruit_drop", "bee_in", "bee", "bee_out" } },
        { "level6", new[] { "crash_ice_", "fruit_drop" } },
        { "level7", new[] { "fruit_drop", "grab_sand_", "cartoon_spring", "footstep_crab_" } },
        { "level8", new[] { "fruit_drop", "snare", "crush" } },
        { "level10", new[] { "fruit_drop" } },
        { "level11", new[] { "fruit_drop" } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlaythroughHearsEveryFoodPropAndCreatureOfTheLevel(string level, string[] clips) => Playthrough.AssertHeard(level, clips);
}
