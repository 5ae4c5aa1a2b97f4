/*
 * Runs the title scene in a GameRig and checks its intro, its lettering by language, and its
 * moving dinosaurs. Each test opens the scene through OpenTitle, which returns the rig along with
 * the scene's HomeAnimCtr, and then reads the objects that controller refers to while stepping
 * time.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Screens;

public sealed class TitleTests
{
    /// <summary>
    /// The language is set before the App instance is fetched and the scene loaded, so both find it
    /// in place. The caller owns the returned rig and must dispose it, which the tests do with a
    /// using on the deconstructed variable.
    /// </summary>
    private static (GameRig Rig, HomeAnimCtr Home) OpenTitle(string language = "English")
    {
        var rig = new GameRig();
        LaunchOptions.Language = language;
        App.GetInstance();
        rig.LoadScene("title");
        rig.Step();
        return (rig, SceneObject.FindObjectOfType<HomeAnimCtr>()!);
    }

    [Fact]
    public void The_intro_plays_the_music_at_half_volume_then_raises_the_button_and_only_then_a_click_leads_once_to_the_dinosaur_selection()
    {
        var (rig, home) = OpenTitle();
        using var _ = rig;
        var loads = rig.RecordLoads();
        var music = App.GetMgrAudio().GetAudioSource(HomeAnimCtr.MenuMusic)!;
        Assert.True(music.isPlaying && music.loop);
        Assert.Equal(0.5f, music.volume);

        rig.Run(1.5f);
        rig.TapAt(ScreenTaps.ScreenPoint(new Vector3(-0.27f, -0.5f, 0)));
        Assert.False(home.isReady);
        rig.Run(2f);
        // The early tap landed where the button comes to rest, so an empty list shows that it was
        // dropped and not kept until the button was ready.
        Assert.Empty(loads);
        Assert.Equal(new Vector3(-0.27f, -0.5f, 0), home.clickButton!.transform.position);
        Assert.True(home.isReady);

        rig.Tap(home.clickButton);
        // The first tap clears isReady, so this second one must add neither another press sound
        // nor another scene load.
        rig.Tap(home.clickButton);
        Assert.False(home.isReady);
        Assert.True(rig.RunUntil(() => loads.Contains("choicedin"), 5f));
        Assert.Equal(new[] { "Loading", "choicedin" }, loads);
        var clips = rig.Rt.Audio.Played.Select(p => p.Clip).ToList();
        Assert.Equal(1, clips.Count(c => c == "press"));
        Assert.Contains("logo", clips);
        Assert.Contains("play_button", clips);
        Assert.Contains(clips, c => c.StartsWith("footstep_leaves_far_"));
        Assert.True(music.isPlaying);
    }

    [Theory]
    [InlineData("Chinese", true)]
    [InlineData("ChineseTraditional", false)]
    [InlineData("English", false)]
    [InlineData("Japanese", false)]
    public void Only_Chinese_shows_the_Chinese_lettering(string language, bool chinese)
    {
        var (rig, home) = OpenTitle(language);
        using var _ = rig;
        Assert.Equal(chinese, home.chinaFront!.activeSelf);
        Assert.Equal(!chinese, home.enginishFront!.activeSelf);
    }

    [Fact]
    public void The_runner_turns_at_its_edges_and_runs_five_units_a_second()
    {
        var (rig, home) = OpenTitle();
        using var _ = rig;
        var vel = home.velDin!.transform;
        Assert.Equal("paoXIU3", home.velDin.GetComponent<SkeletonAnimation>()!.AnimationName);
        // At x = 17.5 the runner must flip to scale -1 and be near 12.5 a second later; from -20.5
        // it flips back and reaches about -15.5. The 0.1 of slack is little more than one frame's
        // travel, 5 / 60 or about 0.083.
        vel.position = new Vector3(17.5f, vel.position.Y, 0);
        vel.localScale = Vector3.One;
        rig.Run(1f);
        Assert.Equal(-1f, vel.localScale.X);
        Assert.InRange(vel.position.X, 17.5f - 5.1f, 17.5f - 4.9f);

        vel.position = new Vector3(-20.5f, vel.position.Y, 0);
        rig.Run(1f);
        Assert.Equal(1f, vel.localScale.X);
        Assert.InRange(vel.position.X, -20.5f + 4.9f, -20.5f + 5.1f);
    }

    [Fact]
    public void The_family_idles_in_cycles_of_play_once_then_back_to_daiji()
    {
        var (rig, home) = OpenTitle();
        using var _ = rig;
        var body = home.bodyDin!.GetComponent<SkeletonAnimation>()!;
        var dad = home.dadDin!.GetComponent<SkeletonAnimation>()!;
        var seen = new HashSet<string>();
        // One minute of steps gives the idle cycles time to reach their variants. The prefixes
        // keep the two skeletons apart in one set, so that xiao can be required of the body and
        // ruled out for the dad.
        for (int i = 0; i < 60 * 60; i++)
        {
            rig.Step();
            seen.Add("body:" + body.AnimationName);
            seen.Add("dad:" + dad.AnimationName);
        }
        Assert.Contains("body:xiao", seen);
        Assert.Contains("dad:daijizhayan", seen);
        Assert.DoesNotContain("dad:xiao", seen);
        Assert.Empty(rig.Warnings);
    }
}
