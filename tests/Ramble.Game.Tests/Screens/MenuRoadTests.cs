/*
 * Plays the road from the title to a level as a player would, by taps alone, once with each asset
 * source. The recorded scene loads steer the test: it waits for a scene's name to appear there,
 * lets the scene settle, then taps on.
 */
using Ramble.Engine;

namespace Ramble.Game.Tests.Screens;

public sealed class MenuRoadTests
{
    [Theory]
    [InlineData("resource")]
    [InlineData("bundle")]
    public void From_the_title_through_the_dinosaur_and_car_selection_into_the_chosen_level(string assets)
    {
        using var rig = new GameRig();
        rig.UseLocalFiles();
        LaunchOptions.Assets = assets;
        App.GetInstance();
        var loads = rig.RecordLoads();
        rig.LoadScene("title");
        rig.Run(2.5f);
        rig.Tap(SceneObject.FindObjectOfType<HomeAnimCtr>()!.clickButton!);

        Assert.True(rig.RunUntil(() => loads.Contains("choicedin"), 5f));
        rig.Run(3.5f);
        var icon = SceneObject.Find("Din2")!;
        Assert.True(icon.GetComponent<Renderer>()!.isVisible);
        rig.Tap(icon);
        Assert.Equal("level2", ChoiceState.NextScene);

        Assert.True(rig.RunUntil(() => loads.Contains("choicecar"), 5f));
        rig.Run(0.7f);
        rig.Tap(SceneObject.Find("Car3")!.transform.GetChild(0).gameObject);
        Assert.True(rig.RunUntil(() => loads.Contains("level2"), 6f));
        Assert.Equal(3, ChoiceState.CarIndex);
        // The whole order is compared, so a skipped "Loading" scene or a scene loaded twice by one
        // tap fails here.
        Assert.Equal(new[] { "title", "Loading", "choicedin", "Loading", "choicecar", "Loading", "level2" }, loads);
        Assert.Empty(rig.Errors);
    }
}
