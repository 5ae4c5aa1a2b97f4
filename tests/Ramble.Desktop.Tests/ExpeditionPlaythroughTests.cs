namespace Ramble.Desktop.Tests;

/// <summary>
/// The fossil expedition played headless from its scripts, as the window plays them: the road from
/// the title through a fossil icon and a car to the dig site, the dig and the skeleton; and each dig
/// scene opened on its own with its default car.
/// </summary>
public class ExpeditionPlaythroughTests
{
    private static readonly string[] HammerHits = { "hammer_hit_rock_1", "hammer_hit_rock_2", "hammer_hit_rock_3" };

    [Theory]
    [InlineData("resource")]
    [InlineData("bundle")]
    public void The_whole_expedition_from_the_title_ends_in_the_level_of_the_assembled_dinosaur(string assets)
    {
        var run = Playthrough.Play("expedition", "title", 4400, assets);

        Assert.Equal(new[] { "title", "choicedin", "choicecar", "dig1", "assemble", "level4" }, run.Scenes.Where(s => s != "Loading"));
        AssertExpeditionSounds(run, "dig1", "assemble", bones: 5, roar: "dino1_2");
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(1, "level4", 5, "dino1_2")]
    [InlineData(2, "level11", 6, "dino7_1")]
    [InlineData(3, "level3", 6, "dino10_1")]
    public void Each_dig_scene_on_its_own_is_driven_dug_and_assembled_into_its_level(int site, string level, int bones, string roar)
    {
        var scene = "dig" + site;
        var run = Playthrough.Play(scene, scene, 3200);

        Assert.Equal(new[] { scene, "assemble", level }, run.Scenes.Where(s => s != "Loading"));
        AssertExpeditionSounds(run, scene, "assemble", bones, roar);
        Assert.Empty(run.Errors);
    }

    /// <summary>Boarding, the greeting, a hammer blow for each rock and a landing for each bone in the dig scene; a snap per bone and the roar in the assembly.</summary>
    private static void AssertExpeditionSounds(Playthrough run, string dig, string assemble, int bones, string roar)
    {
        int digStart = run.FrameOf("scene", dig), assemblyStart = run.FrameOf("scene", assemble);
        var atDig = run.SoundsBetween(digStart, assemblyStart);
        var atAssembly = run.SoundsBetween(assemblyStart, int.MaxValue);
        Assert.Equal(new[] { "into_car", "m_aha_2", "man_hello" }, atDig.Where(c => c is "into_car" or "m_aha_2" or "man_hello"));
        Assert.Equal(5, atDig.Count(c => HammerHits.Contains(c)));
        Assert.Equal(4, atDig.Count(c => c == "impact_wood_bone"));
        Assert.Equal(bones, atAssembly.Count(c => c == "bone"));
        Assert.Contains(roar, atAssembly.SkipWhile(c => c != "bone"));
        Assert.DoesNotContain(run.Trace, l => l.Contains("There is no this audio clip"));
    }
}
