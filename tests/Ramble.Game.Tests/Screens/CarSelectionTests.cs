/*
 * Runs the car selection scene and checks what a tap on a car sets going: the recorded choice, the
 * music fade and the scene loads, as well as how the strip of cars slides, hops and snaps. The
 * chosen scene reaches the screen through the static ChoiceState, so it is set before the scene
 * loads. TapCar then brings one car under the finger. Each test first lets 0.6 s pass so that the
 * strip's slide-in is over, and those that follow the loads start recording before they tap.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game.Tests.Screens;

public sealed class CarSelectionTests
{
    /// <summary>
    /// A null nextScene stands for a player who has not chosen a dinosaur. The menu music is
    /// started here so that a test has a playing source whose fade it can follow.
    /// </summary>
    private static GameRig Open(string? nextScene)
    {
        var rig = new GameRig();
        ChoiceState.NextScene = nextScene;
        App.GetInstance();
        App.GetMgrAudio().PlayBGM(HomeAnimCtr.MenuMusic, true);
        rig.LoadScene("choicecar");
        rig.Step();
        return rig;
    }

    private static SceneObject Car(int n) => SceneObject.Find("Car" + n)!;

    /// <summary>Brings a car to the middle of the screen and taps its body.</summary>
    private static void TapCar(GameRig rig, int n)
    {
        var strip = SceneObject.Find("Strip")!.transform;
        // A slide-in still running would go on writing the strip's position over the one set
        // below.
        strip.KillTweens();
        // Shifts the strip by the car's own offset: with the car at x 3 and the strip at 10, the
        // strip goes to 7 and the car to 0.
        strip.position -= new Vector3(Car(n).transform.position.X, 0, 0);
        rig.Step();
        rig.TapAt(ScreenTaps.ScreenPoint(Car(n).transform.position + new Vector3(0, 1, 0)));
    }

    [Fact]
    public void The_first_car_tapped_is_recorded_with_its_template_and_leads_to_the_chosen_scene_as_the_music_fades()
    {
        using var rig = Open("level3");
        var loads = rig.RecordLoads();
        rig.Run(0.6f);
        TapCar(rig, 2);
        // The second car is tapped after the first was accepted; it must change neither the
        // recorded index nor its own clicked flag, and must add no second press sound.
        TapCar(rig, 5);
        Assert.Equal(2, ChoiceState.CarIndex);
        Assert.Equal(1, rig.Rt.Audio.Played.Count(p => p.Clip == "press"));
        Assert.False(SceneObject.Find("DragArea")!.GetComponent<Collider>()!.enabled);
        Assert.False(SceneObject.Find("DragArea")!.GetComponent<CameraChoiceCar>()!.enabled);
        Assert.True(Car(2).GetComponent<ChoiceCarClick>()!.isClicked);
        Assert.False(Car(5).GetComponent<ChoiceCarClick>()!.isClicked);
        Assert.NotNull(ChoiceState.CarTemplate);
        Assert.Equal("car2", ChoiceState.CarTemplate!.name);

        var music = App.GetMgrAudio().GetAudioSource(HomeAnimCtr.MenuMusic)!;
        // At this point the music is silent and no load has been recorded yet, which proves that
        // the fade ends before the scene changes.
        rig.Run(0.9f);
        Assert.Equal(0f, music.volume);
        Assert.Empty(loads);
        Assert.True(rig.RunUntil(() => loads.Contains("level3"), 8f));
        Assert.Equal("Loading", loads[0]);
    }

    [Fact]
    public void A_car_whose_bundle_is_damaged_still_leads_to_the_chosen_scene()
    {
        // Open is not used because the asset mode and the fake web must be in place before the
        // scene loads.
        using var rig = new GameRig();
        LaunchOptions.Assets = "bundle";
        var streaming = Path.Combine(GameRig.ContentRoot, "StreamingAssets");
        // Only the request for car 2 gets five bytes that make no usable bundle, still with status
        // 200, so the failure comes from the content and not from the download. Other requests are
        // answered from the streaming assets by file name.
        rig.Rt.Services.Web = new Engine.Platform.FakeWeb
        {
            Respond = (url, _) => url.EndsWith("/car2" + Engine.Content.BundleName.Suffix)
                ? (200, new byte[] { 80, 75, 3, 4, 0 }, null)
                : (200, File.ReadAllBytes(Path.Combine(streaming, Path.GetFileName(new Uri(url).LocalPath))), null),
        };
        ChoiceState.NextScene = "level3";
        rig.LoadScene("choicecar");
        var loads = rig.RecordLoads();
        rig.Run(0.6f);

        TapCar(rig, 2);

        Assert.True(rig.RunUntil(() => loads.Contains("level3"), 8f));
        Assert.Null(ChoiceState.CarTemplate);
        Assert.Contains("Car 2 cannot be loaded; the road goes on without its template", rig.Warnings);
    }

    [Fact]
    public void A_tap_cancels_only_the_tapped_cars_pending_hop()
    {
        using var rig = Open("level1");
        rig.Run(0.6f);
        var tapped = Car(2).GetComponent<ChoiceCarClick>()!;
        var other = Car(5).GetComponent<ChoiceCarClick>()!;
        // Both hops are queued by method name for the same moment, so a cancel that reached beyond
        // the tapped car would show on car 5.
        tapped.Invoke(nameof(ChoiceCarClick.JumpCar), 0.5f);
        other.Invoke(nameof(ChoiceCarClick.JumpCar), 0.5f);
        TapCar(rig, 2);
        Assert.False(tapped.IsInvoking(nameof(ChoiceCarClick.JumpCar)));
        Assert.True(other.IsInvoking(nameof(ChoiceCarClick.JumpCar)));
        rig.Run(0.5f);
        Assert.True(Car(5).GetComponent<Body2D>()!.velocity.Y > 2f);
    }

    [Fact]
    public void Without_a_dinosaur_chosen_the_car_leads_back_to_the_dinosaur_selection()
    {
        using var rig = Open(null);
        var loads = rig.RecordLoads();
        rig.Run(0.6f);
        TapCar(rig, 0);
        Assert.True(rig.RunUntil(() => loads.Contains("choicedin"), 8f));
        Assert.Single(rig.Warnings, w => w.Contains("No dinosaur was chosen"));
    }

    [Fact]
    public void The_strip_slides_in_from_its_start_and_cars_hop_one_at_a_time_every_one_and_a_half_seconds()
    {
        using var rig = Open("level1");
        var drag = SceneObject.Find("DragArea")!.GetComponent<CameraChoiceCar>()!;
        // Half of what the strip has beyond the default width is free on either side: a range of
        // 30 and a width of 20 would give limits of -5 and 5.
        float spare = (drag._MoveRange.X - drag.defaultWidth) / 2;
        Assert.Equal((-spare, spare), (drag.m_XMoveRange.X, drag.m_XMoveRange.Y));
        rig.Run(0.6f);
        Assert.Equal(spare - 2, SceneObject.Find("Strip")!.transform.position.X, 3);

        int hops = 0;
        var rising = new bool[8];
        // Watches 240 frames, about four seconds at 60 a second, starting 0.6 s after the screen
        // opened.
        for (int f = 0; f < 60 * 4; f++)
        {
            rig.Step();
            for (int i = 0; i < 8; i++)
            {
                bool up = Car(i).GetComponent<Body2D>()!.velocity.Y > 2f;
                // Counts a hop only on the frame where the car's speed first passes 2; without the
                // remembered flag one hop would count again on each frame it keeps rising.
                if (up && !rising[i]) hops++;
                rising[i] = up;
            }
        }
        // at 1.0, 2.5 and 4.0 s after the screen opened
        Assert.InRange(hops, 2, 3);
    }

    [Theory]
    [InlineData(0.5f, 0)]    // between -1 and 1: stays
    [InlineData(3f, 1)]      // right of 1: to 2 inside the right end
    [InlineData(-3f, -1)]    // left of -1: to 2 inside the left end
    public void Let_go_the_car_strip_stays_near_the_middle_or_snaps_toward_an_end(float x, int end)
    {
        using var rig = Open("level1");
        rig.Run(0.6f);
        var strip = SceneObject.Find("Strip")!.transform;
        var drag = SceneObject.Find("DragArea")!.GetComponent<CameraChoiceCar>()!;
        strip.position = new Vector3(x, 0, 0);
        rig.Step();
        // a press and release in the sky above the cars, on the drag area
        rig.TapAt(ScreenTaps.ScreenPoint(new Vector3(0, 4, 0)));
        rig.Run(0.4f);
        // The limits mirror each other, so the negated lower limit is the right end. With limits
        // of -5 and 5 the strip would rest at 3 on the right and at -3 on the left.
        float expected = end == 0 ? x : end > 0 ? -2 - drag.m_XMoveRange.X : drag.m_XMoveRange.X + 2;
        Assert.Equal(expected, strip.position.X, 3);
    }
}
