/*
 * Exercises the audio manager and the AE_Audio receiver, counting frames to see when sources
 * appear and go. Sounds come in several kinds: keyed ones, found again by clip name; overlapping
 * one-shots with a source of their own; chains known by a separate key; and music that outlives
 * scenes. Checks read the AudioSource returned by a play call, the manager's lookups by name, and
 * the runtime's Played list, which records what was started. Where a test waits for a clip to end,
 * the time comes from the clip's real length through Length and Frames.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// Loads the clip from the Audios/ folder; a missing clip fails the test here through the null
    /// dereference.
    /// </summary>
    private static float Length(GameRig rig, string clip) => rig.Rt.Content.Load<AudioClip>("Audios/" + clip)!.length;

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so 0.51 s gives 31.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    [Fact]
    public void A_keyed_sound_is_never_restarted_and_is_forgotten_when_its_clip_has_ended()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        float length = Length(rig, "welcome");

        var first = audio.PlayAudio("welcome", false, 0.8f)!;
        rig.Step(10);
        // The clip is still playing, so the first source comes back unchanged: the volume stays
        // 0.8 rather than 0.3, and the time has run on for 10 frames, about 0.17 s, instead of
        // starting over.
        var second = audio.PlayAudio("welcome", false, 0.3f);

        Assert.Same(first, second);
        Assert.Equal(0.8f, first.volume);
        Assert.True(first.time > 0.1f);
        Assert.Equal("Audio:welcome", first.name);
        Assert.Equal("Audio Root", first.transform.parent!.name);
        Assert.Equal(1, rig.Rt.Audio.Played.Count(p => p.Clip == "welcome"));

        rig.Step(Frames(length) + 2);
        Assert.True(first.gameObject.IsDestroyed);
        Assert.False(audio.IsPlaying("welcome"));
        var again = audio.PlayAudio("welcome");
        Assert.NotSame(first, again);
        Assert.True(audio.IsPlaying("welcome"));
    }

    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(0.5f, 0.45f, 0.55f)]
    [InlineData(0f, 0.45f, 0.55f)]
    public void A_release_waits_its_delay_in_game_time_at_normal_speed_and_in_real_time_otherwise(float timeScale, float before, float after)
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        // Looping keeps the clip's own end from destroying the source, so its removal comes from
        // the release.
        var music = audio.PlayAudio("welcome", true, 1f)!;
        Time.timeScale = timeScale;

        audio.ReleaseAudio("welcome", 0.5f, false);
        // At 0.45 s the source must live and at 0.55 s it must be gone. If half speed used game
        // time, the 0.5 s delay would last a full second; at scale 0 it would not end at all.
        rig.Run(before);
        Assert.False(music.gameObject.IsDestroyed);
        rig.Run(after - before);

        Assert.True(music.gameObject.IsDestroyed);
        Assert.Null(audio.GetAudioSource("welcome"));
        Time.timeScale = 1f;
    }

    [Fact]
    public void Overlapping_one_shots_get_their_own_sources_and_go_after_their_clip()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        float length = Length(rig, "button_press");

        var a = audio.PlayMultAudio("button_press")!;
        var b = audio.PlayMultAudio("button_press")!;
        // Stops keyed sounds by name; one-shots are not in that lookup, so both go on playing.
        audio.StopAudio("button_press");

        Assert.NotSame(a, b);
        Assert.True(a.isPlaying && b.isPlaying);
        Assert.Equal("MultAudio Root", a.transform.parent!.name);
        Assert.Null(audio.GetAudioSource("button_press"));
        rig.Step(Frames(length) - 2);
        Assert.False(a.gameObject.IsDestroyed);
        rig.Step(4);
        Assert.True(a.gameObject.IsDestroyed && b.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_finished_one_shot_source_is_reused_and_starts_fresh()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        var first = audio.PlayMultAudio("button_press", 0.4f, 1.5f)!;
        // Settings that must not leak into the next use. Although loop is on, the source still
        // goes after one clip length.
        first.mute = true;
        first.loop = true;
        rig.Step(Frames(Length(rig, "button_press")) + 2);
        Assert.True(first.gameObject.IsDestroyed);

        var next = audio.PlayMultAudio("dino1_1")!;
        // The manager hands out the same component again, no longer destroyed, with volume back
        // from 0.4 to 1 and pitch from 1.5 to 1.
        Assert.Same(first, next);
        Assert.False(next.gameObject.IsDestroyed);
        Assert.Equal(("MultAudio:dino1_1", "dino1_1", 1f, 1f), (next.name, next.clip!.name, next.volume, next.pitch));
        Assert.False(next.mute || next.loop);
        Assert.True(next.isPlaying);
        Assert.Equal(0f, next.time);
        // Waits past the length of button_press, when a leftover end timer of the first use would
        // strike.
        rig.Step(Frames(Length(rig, "button_press")) + 2);
        Assert.True(next.isPlaying, "the first clip's end does not cut the second short");
    }

    [Fact]
    public void A_ui_one_shot_goes_after_its_clip_in_real_time_while_the_game_is_paused()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        float length = Length(rig, "button_press");
        Time.timeScale = 0;

        // The flag selects real time and the Audio Root parent. The other source waits in game
        // time, which stands still, and so remains.
        var ui = audio.PlayMultAudio("button_press", true)!;
        var world = audio.PlayMultAudio("button_press", false)!;
        Assert.Equal("Audio Root", ui.transform.parent!.name);
        rig.Step(Frames(length) + 2);

        Assert.True(ui.gameObject.IsDestroyed);
        Assert.False(world.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_missing_clip_warns_with_its_name_and_plays_nothing()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();

        Assert.Null(audio.PlayAudio("no_such_clip"));
        Assert.Null(audio.PlayMultAudio("no_such_clip"));
        Assert.Null(audio.PlayBGM("no_such_clip"));

        Assert.Equal(3, rig.Warnings.Count(w => w == "There is no this audio clip : no_such_clip"));
        Assert.Empty(rig.Rt.Audio.Played);
    }

    [Fact]
    public void A_random_pick_is_keyed_when_looping_and_a_one_shot_otherwise()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        var names = new[] { "dino1_1", "dino1_2", "dino1_3" };

        var once = audio.PlayRandomAudio(names, false)!;
        Assert.Contains(once.clip!.name, names);
        // The one-shot is not registered under any of the names; the looping pick below is, under
        // the clip that was drawn.
        Assert.All(names, n => Assert.Null(audio.GetAudioSource(n)));

        var looped = audio.PlayRandomAudio(names, true)!;
        Assert.Same(looped, audio.GetAudioSource(looped.clip!.name));
        Assert.True(looped.loop);
    }

    [Fact]
    public void Empty_or_short_lists_warn_and_play_nothing()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();

        Assert.Null(audio.PlayRandomAudio(Array.Empty<string>(), false));
        Assert.Null(audio.PlayRandomAudio(null, true));
        // Two clips with one gap are refused: the gap list must not be shorter than the clip list.
        Assert.Null(audio.PlayJointAudio("intro", new[] { "welcome", "dino1_1" }, new[] { 0.1f }, null));
        Assert.Null(audio.PlayJointAudio("none", Array.Empty<string>(), Array.Empty<float>(), null));

        Assert.Equal(4, rig.Warnings.Count());
        Assert.Empty(rig.Rt.Audio.Played);
    }

    [Fact]
    public void A_chain_plays_its_clips_in_turn_with_their_gaps_and_runs_once_per_key()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        float first = Length(rig, "welcome");

        var chain = audio.PlayJointAudio("greeting", new[] { "welcome", "dino1_1" }, new[] { 0.5f, 0f }, null)!;
        // The key is taken while the first chain runs, so this call returns null and adds no
        // sound.
        Assert.Null(audio.PlayJointAudio("greeting", new[] { "welcome" }, new[] { 0f }, null));
        rig.Run(first + 1f);

        var played = rig.Rt.Audio.Played.Select(p => (p.Clip, p.Frame)).ToArray();
        Assert.Equal(new[] { "welcome", "dino1_1" }, played.Select(p => p.Clip));
        // The second clip starts one clip length plus the 0.5 s gap after the first; the range
        // allows for whole frames.
        Assert.InRange((played[1].Frame - played[0].Frame) / 60f, first + 0.5f - 0.02f, first + 0.5f + 0.04f);
        Assert.Equal("JointAudio:greeting", chain.name);
        audio.StopJointAudio("greeting");
        rig.Step();
        Assert.True(chain.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_menu_music_survives_scene_changes_and_stays_known_by_name()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        var music = audio.PlayBGM("12_full_a-smile-on-your-face_0140", true, 0.5f, 1f)!;

        rig.LoadScene("title");
        audio.ClearAll();
        rig.LoadScene("Loading");

        Assert.False(music.IsDestroyed);
        Assert.True(audio.IsPlaying("12_full_a-smile-on-your-face_0140"));
        // The running music is returned with its volume still at 0.5, and StopAudio does not reach
        // it although IsPlaying knows its name.
        Assert.Same(music, audio.PlayBGM("12_full_a-smile-on-your-face_0140", true, 1f, 1f));
        Assert.Equal(0.5f, music.volume);
        audio.StopAudio("12_full_a-smile-on-your-face_0140");
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Ducking_scales_playing_and_new_sounds_unless_a_sound_is_exempt()
    {
        using var rig = new GameRig();
        var audio = App.GetMgrAudio();
        var before = audio.PlayAudio("welcome", true, 0.8f, false)!;

        // Ducking multiplies by 0.25: 0.8 becomes 0.2 and 1 becomes 0.25. The last argument of
        // PlayAudio exempts a sound, and switching off restores the 0.8.
        audio.SetReduceVolume(true);
        var ducked = audio.PlayMultAudio("button_press", 1f)!;
        var exempt = audio.PlayAudio("dino1_1", true, 1f, true)!;

        Assert.Equal(0.2f, before.volume, 5);
        Assert.Equal(0.25f, ducked.volume, 5);
        Assert.Equal(1f, exempt.volume);
        audio.SetReduceVolume(false);
        Assert.Equal(0.8f, before.volume, 5);
    }

    [Fact]
    public void A_bundle_sound_comes_from_the_resources_a_moment_later_or_from_its_bundle_file()
    {
        var wav = TestBundles.ClipBytes("fruit_press");
        using (var rig = new GameRig())
        {
            rig.Mount().Add("Resources/BundleAudios/pop.wav", wav);
            App.GetMgrAudio().PlayBundleAudio("pop");
            // The start is deferred: nothing plays in the first 3 frames, and the sound is there
            // within a further 0.2 s.
            rig.Step(3);
            Assert.Empty(rig.Rt.Audio.Played);
            rig.Run(0.2f);
            Assert.Equal("pop", Assert.Single(rig.Rt.Audio.Played).Clip);
        }
        using (var rig = new GameRig())
        {
            // The space in the name becomes a plus sign in the bundle's address, while the entry
            // inside the archive keeps it. The bundle is no longer loaded once the clip plays.
            var web = new FakeWeb { Respond = (url, _) => url.EndsWith("/pop+sound.assetbundle") ? (200, TestBundles.Zip(("Resources/BundleAudios/pop sound.wav", wav)), null) : (404, null, "not found") };
            rig.Rt.Services.Web = web;
            LaunchOptions.Assets = "bundle";
            App.GetMgrAudio().PlayBundleAudio("pop sound", null, true, 0.5f);
            rig.Step(5);
            var played = Assert.Single(rig.Rt.Audio.Played);
            Assert.Equal(("pop sound", 0.5f, true), (played.Clip, played.Volume, played.Loop));
            Assert.False(App.GetMgrBundle().IsBundleLoaded("pop+sound"));
        }
    }

    [Fact]
    public void Animation_events_play_random_names_only_while_the_renderer_is_on_screen()
    {
        using var rig = new GameRig();
        new SceneObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 8;
        var go = new SceneObject("Bird");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(new Texture(4, 4, new byte[64]), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var receiver = go.AddComponent<AE_Audio>();
        rig.Step(2);

        // The double space yields no empty name. The blank string below has no names at all, so it
        // warns and plays nothing.
        go.SendMessage("PlayRandomAudioIfVisible", "dino1_1  dino1_2 dino1_3");
        go.SendMessage("PlayRandomAudioIfVisible", "   ");
        Assert.Contains(Assert.Single(rig.Rt.Audio.Played).Clip, new[] { "dino1_1", "dino1_2", "dino1_3" });
        Assert.Single(rig.Warnings);

        go.transform.position = new Vector3(100, 0, 0);
        // A frame runs after the move so that visibility is up to date before the checks;
        // PlayAudio below plays regardless of it.
        rig.Step();
        receiver.PlayRandomAudioIfVisible("dino1_1");
        receiver.PlayAudioIfVisible("dino1_1");
        Assert.Single(rig.Rt.Audio.Played);
        receiver.PlayAudio("welcome");
        Assert.Equal(2, rig.Rt.Audio.Played.Count);
        Assert.False(rig.Rt.Audio.Played[^1].Loop);
    }

    [Fact]
    public void The_loop_receiver_loops_and_the_others_play_once()
    {
        using var rig = new GameRig();
        var receiver = new SceneObject("Bird").AddComponent<AE_Audio>();

        receiver.PlayLoopAudio("welcome");
        receiver.PlayAudio("dino1_1");
        receiver.PlayMultAudio("dino1_2");

        Assert.Equal(new[] { ("welcome", true), ("dino1_1", false), ("dino1_2", false) }, rig.Rt.Audio.Played.Select(p => (p.Clip, p.Loop)));
        // The looping sound is keyed as well, so it can be found by name.
        Assert.True(App.GetMgrAudio().GetAudioSource("welcome")!.loop);
    }
}
