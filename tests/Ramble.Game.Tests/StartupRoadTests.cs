/*
 * Follows the game's start from the splash through the logo scene to the title, checking sounds,
 * timing and scene loads. Each test loads a scene into a GameRig, subscribes to sceneLoaded where
 * it needs the loads, and runs game time forward. The time limits assume 60 steps a second.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests;

public sealed class StartupRoadTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Press and release get a step each, so they fall in separate frames and one tap takes two
    /// frames of game time.
    /// </summary>
    private static void Tap(GameRig rig)
    {
        rig.Rt.Input.FingerDown(0, Centre);
        rig.Step();
        rig.Rt.Input.FingerUp(0, Centre);
        rig.Step();
    }

    [Theory]
    [InlineData("resource")]
    [InlineData("bundle")]
    public void The_splash_chimes_slides_its_logo_and_leads_through_the_logo_scene_to_the_title(string assets)
    {
        using var rig = new GameRig();
        rig.UseLocalFiles();
        LaunchOptions.Assets = assets;
        var loads = new List<(string Scene, float At)>();
        rig.Rt.Scenes.sceneLoaded += name => loads.Add((name, Time.time));
        rig.LoadScene("splash");
        float start = Time.time;
        var logo = SceneObject.Find("Logo")!;

        rig.Run(4f);
        // Sounds are logged by frame number, so dividing by 60 puts them on the same scale as
        // Time.time. Each may come up to 0.05 s, or three frames, after its expected time.
        var chimes = rig.Rt.Audio.Played.Select(p => (p.Clip, At: p.Frame / 60f - start)).ToArray();
        Assert.Equal(new[] { "tollimar_idea", "tollimar_aha", "tollimar_water", "tollimar_new_brand", "tollimar_end" }, chimes.Select(c => c.Clip));
        var expectedTimes = new[] { 0f, 0.7f, 1.3f, 1.8f, 3.3f };
        for (int i = 0; i < chimes.Length; i++) Assert.InRange(chimes[i].At, expectedTimes[i], expectedTimes[i] + 0.05f);
        Assert.InRange(logo.transform.position.Y, 1.5f - 15f, 1.5f - 3f);

        rig.Run(4f);
        // The handler was attached before the splash was loaded, so the list can hold other
        // scenes; the predicate asks for exactly one load of this one.
        var logoLoad = Assert.Single(loads, l => l.Scene == "logo");
        // 4.1 s of splash, the loader's 0.1 s delay, 0.3 s of fade to white and a background load.
        Assert.InRange(logoLoad.At - start, 4.5f, 4.75f);
        Assert.True(App.GetMgrActivities()._isCheckActivitiesFinish);

        rig.Run(8f);
        var titleLoad = Assert.Single(loads, l => l.Scene == "title");
        // The title therefore arrives between 12 s and 12.55 s after the start, well inside the 16
        // s run so far.
        Assert.InRange(titleLoad.At - logoLoad.At, 7.5f, 7.8f);
        // the logo scene greets and calls; then the title starts its music
        Assert.Equal(new[] { "welcome", "dino1_1", HomeAnimCtr.MenuMusic }, rig.Rt.Audio.Played.Skip(5).Take(3).Select(p => p.Clip));
        Assert.Empty(rig.Errors);
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void The_logo_dinosaur_plays_its_intro_after_the_greeting()
    {
        using var rig = new GameRig();
        App.GetInstance();
        rig.LoadScene("logo");
        var dino = SceneObject.Find("Dino")!.GetComponent<SkeletonAnimation>()!;

        rig.Run(0.5f);
        Assert.Equal("huxi", dino.AnimationName);
        Assert.True(SceneObject.Find("Logo")!.transform.localScale.X > 0.3f);
        // By 1.5 s the logo must have finished growing to full size and the dinosaur must have
        // left its first animation.
        rig.Run(1f);
        Assert.Equal("4", dino.AnimationName);
        Assert.Equal(Vector3.One, SceneObject.Find("Logo")!.transform.localScale);
    }

    [Fact]
    public void A_tap_in_the_first_half_second_does_nothing_and_a_later_one_loads_the_title_once()
    {
        using var rig = new GameRig();
        App.GetInstance();
        rig.LoadScene("logo");
        int titles = 0;
        rig.Rt.Scenes.sceneLoaded += name => { if (name == "title") titles++; };
        var ctr = SceneObject.Find("Logo")!.GetComponent<LogoAnimCtr>()!;

        rig.Run(0.2f);
        Tap(rig);
        rig.Run(0.3f);
        // About 0.53 s have passed, two frames of them spent on the tap, so an early tap is
        // dropped and not acted on late.
        Assert.False(ctr._Clicked);
        Assert.False(App.GetMgrLevel()._IsLoading);

        Tap(rig);
        Assert.True(ctr._Clicked);
        Assert.True(App.GetMgrLevel()._IsLoading);
        Tap(rig);
        rig.Run(1f);
        Assert.Equal(1, titles);
        Assert.Equal("title", rig.Rt.Scenes.ActiveSceneName);
        // Left alone, the logo scene leads to the title after about 7.5 to 7.8 s. This run goes on
        // to about 8.6 s, so a timer still alive after the tap would load the title a second time.
        rig.Run(7f);
        Assert.Equal(1, titles);
    }

    [Fact]
    public void While_an_activity_runs_the_splash_goes_straight_to_the_title()
    {
        using var rig = new GameRig();
        rig.LoadScene("splash");
        // The activity is added before time runs on, so the splash finds it when it decides where
        // to go. The logo scene is then skipped and the activity check stays unfinished.
        App.GetMgrActivities().GetActivities().Add(new ActivityInfo { activityType = ActivityType.Christmas_2022 });
        var loads = new List<string>();
        rig.Rt.Scenes.sceneLoaded += loads.Add;

        rig.Run(5f);

        Assert.Equal(new[] { "title" }, loads);
        Assert.True(rig.Logged("ios活动Christmas_2022正在进行中..."));
        Assert.False(App.GetMgrActivities()._isCheckActivitiesFinish);
    }
}
