/*
 * Checks the dinosaur selection on a first and on a later visit: the entrance, the lock on taps,
 * the choice and the drag. The static ChoiceState decides which visit it is and carries the
 * strip's position and the chosen scene between screens, so a test that wants a later visit fills
 * it before loading. Open covers the first visit, where the strip slides in and taps count only
 * once isClick is true. Centre then moves the strip so that an icon lies under the tap.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Screens;

public sealed class DinoSelectionTests
{
    private static GameRig Open(out ChoiceLockMgr strip)
    {
        var rig = new GameRig();
        App.GetInstance();
        rig.LoadScene("choicedin");
        rig.Step();
        strip = SceneObject.FindObjectOfType<ChoiceLockMgr>()!;
        return rig;
    }

    private static SceneObject Icon(int n) => SceneObject.Find("Din" + n)!;

    /// <summary>Puts an icon in the middle of the screen by moving the strip (the camera stays).</summary>
    private static void Centre(ChoiceLockMgr strip, int n)
    {
        // Only x changes. With the icon at 12 and the strip at 2, the strip goes to -10 and the
        // icon to 0.
        var p = strip.transform.position;
        strip.transform.position = new Vector3(p.X - Icon(n).transform.position.X, p.Y, p.Z);
    }

    [Fact]
    public void The_first_visit_slides_the_strip_in_and_ignores_taps_until_it_is_unlocked()
    {
        using var rig = Open(out var strip);
        var cam = Camera.main!;
        // The screen's right and left edges are turned into world positions, so the expected
        // places hold for any screen width.
        float right = cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, -10)).X;
        float left = cam.ScreenToWorldPoint(new Vector3(0, 0, -10)).X;
        Assert.True(ChoiceState.ChoiceShown);
        Assert.Equal(right + strip.offsetX, strip.transform.position.X, 3);
        Assert.Contains("transtition", rig.Rt.Audio.Played.Select(p => p.Clip));

        // Two seconds in, the strip is still locked; the further 1.2 s take it past the unlock, to
        // 3.2 s in all.
        rig.Run(2f);
        Assert.False(strip.isClick);
        rig.Tap(Icon(1));
        Assert.Null(ChoiceState.NextScene);

        rig.Run(1.2f);
        Assert.True(strip.isClick);
        Assert.Equal(left + strip.moveX, strip.transform.position.X, 3);
        Assert.All(strip.clickDin, icon => Assert.True(icon.GetComponent<Collider>()!.enabled));
    }

    [Fact]
    public void A_later_visit_puts_the_strip_back_unlocked_and_the_first_tap_wins_and_opens_the_car_selection()
    {
        using var rig = new GameRig();
        // Both values must be set before the load, because the strip reads them when the scene
        // opens.
        ChoiceState.ChoiceShown = true;
        ChoiceState.ChoiceStripX = 10f;
        App.GetInstance();
        // Goes through the level manager, as a real return to this screen would, instead of
        // loading the scene straight into the rig.
        App.GetMgrLevel().LoadLevel("choicedin", 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
        var loads = rig.RecordLoads();
        Assert.True(rig.RunUntil(() => loads.Contains("choicedin"), 5f));
        rig.Step();
        var strip = SceneObject.FindObjectOfType<ChoiceLockMgr>()!;
        Assert.Equal(10f, strip.transform.position.X);
        Assert.True(strip.isClick);

        // the icons still make their entrance when the scene is ready, then idle every 3 s
        rig.Run(0.2f);
        Assert.Equal("chuxian", Icon(4).GetComponent<SkeletonAnimation>()!.AnimationName);
        rig.Run(1f);
        Assert.Contains(Icon(4).GetComponent<SkeletonAnimation>()!.AnimationName, new[] { "kaixin", "daijizhayan" });

        Centre(strip, 4);
        rig.Step();
        rig.Tap(Icon(4));
        // The second icon is brought under the finger as well, so its tap fails because the choice
        // is already made and not because it missed.
        Centre(strip, 5);
        rig.Step();
        rig.Tap(Icon(5));
        Assert.Equal("level4", ChoiceState.NextScene);
        Assert.Equal("dianjixiaoguo", Icon(4).GetComponent<SkeletonAnimation>()!.AnimationName);
        Assert.False(strip.GetComponent<Collider>()!.enabled);
        Assert.All(strip.clickDin, icon => Assert.False(icon.GetComponent<Collider>()!.enabled));

        rig.Run(0.35f);
        Assert.Contains("dino1_1", rig.Rt.Audio.Played.Select(p => p.Clip));
        Assert.Equal(1, rig.Rt.Audio.Played.Count(p => p.Clip == "press"));
        Assert.True(rig.RunUntil(() => loads.Contains("choicecar"), 5f));
        // Checked again after the scene change, since the car selection still needs the choice.
        Assert.Equal("level4", ChoiceState.NextScene);
    }

    [Fact]
    public void The_music_carries_on_at_half_volume_or_starts_here()
    {
        // Open starts no music before the scene loads, so this run covers the case where the music
        // starts here.
        using var rig = Open(out _);
        var music = App.GetMgrAudio().GetAudioSource(HomeAnimCtr.MenuMusic)!;
        Assert.True(music.isPlaying);
        Assert.Equal(0.5f, music.volume);
    }

    [Theory]
    [InlineData(5f, 0)]     // in the middle: stays where it was let go, and is remembered
    [InlineData(-50f, -1)]  // pulled past the left end: 4 inside it
    [InlineData(50f, 1)]    // pulled past the right end: 4 inside it
    public void Let_go_the_strip_stays_or_snaps_to_four_inside_the_end_it_was_near(float pull, float end)
    {
        using var rig = Open(out var strip);
        // Waits out the entrance and its lock, which would otherwise interfere with the drag.
        rig.Run(3.2f);
        var drag = strip.GetComponent<CameraChoiceCar>()!;
        strip.transform.position = Vector3.Zero;
        rig.Step();
        var from = ScreenTaps.ScreenPoint(new Vector3(0, 3, 0));
        var to = ScreenTaps.ScreenPoint(new Vector3(pull, 3, 0));
        rig.Drag(from, to, 30);
        rig.Run(0.5f);

        // With limits of -10 and 10 the ends would give -6 and 6. In the middle case the expected
        // value is the strip's own position, so only the later range check proves how far it
        // moved: a pull of 5 must end between 4 and 4.99.
        float expected = end == 0 ? strip.transform.position.X : end < 0 ? drag.m_XMoveRange.X + 4 : drag.m_XMoveRange.Y - 4;
        Assert.Equal(expected, ChoiceState.ChoiceStripX, 3);
        Assert.Equal(expected, strip.transform.position.X, 3);
        // the first drag message of a press only takes the finger's place
        if (end == 0) Assert.InRange(expected, pull - 1f, pull - 0.01f);
        // A drag across the strip must not count as a tap on an icon.
        Assert.Null(ChoiceState.NextScene);
    }
}
