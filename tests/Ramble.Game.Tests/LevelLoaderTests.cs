/*
 * Runs MgrLevel's scene changes from the request to the shown scene, with scenes read from the
 * content folder or from bundles. The first tests compare the order and timing of each LoadMode;
 * later ones cover what is refused during a change, what clearing a scene removes, the fades, and
 * where the player lands when a scene cannot be read. Started prepares the common case, while
 * tests of damaged content build their own rig. Times are game time stepped at 60 frames a second,
 * so 0.1 s is 6 frames.
 */
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// The least a scene needs here: one camera tagged as the main one.
    /// </summary>
    private const string StartScene = """[ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] } ]""";

    /// <summary>A running game in a plain first scene, with the given asset source.</summary>
    private static GameRig Started(string assets = "resource")
    {
        var rig = new GameRig();
        // Bundle flows fetch their files through the web service; this one answers from the disk.
        rig.UseLocalFiles();
        // Set after the rig is built, because its constructor resets the game's statics, and
        // before App.GetInstance creates the game.
        LaunchOptions.Assets = assets;
        rig.Mount().Add("Scenes/start.json", StartScene);
        rig.LoadScene("start");
        App.GetInstance();
        rig.Step();
        return rig;
    }

    /// <summary>
    /// In the expected text "+0.5" is time passed, "out" and "in" are fades, "clear" is the
    /// clearing of the old scene and "load:" names a scene that was loaded. FadeAsync therefore
    /// reads: wait 0.5 s, fade out for a third of a second (written +0.3), clear, load the title,
    /// fade in. The scene is cleared only once the screen is covered. The source changes the timing
    /// only in the two-stage stream modes, such as +1.5 against +0.5 before the second fade.
    /// </summary>
    [Theory]
    [InlineData(LoadMode.Default, "resource", "+0.5 clear load:title")]
    [InlineData(LoadMode.FadeAsync, "resource", "+0.5 out +0.3 clear load:title in")]
    [InlineData(LoadMode.StreamAsync, "resource", "+0.5 clear load:title")]
    [InlineData(LoadMode.CustomAsync, "resource", "+0.5 clear +0.6 load:title")]
    [InlineData(LoadMode.StreamFadeAsync, "resource", "+0.5 out +0.3 clear load:title in")]
    [InlineData(LoadMode.LoadingCustomAsync, "resource", "+0.5 clear load:Loading +0.9 load:title")]
    [InlineData(LoadMode.LoadingStreamFadeAsync, "resource", "+0.5 out +0.3 clear load:Loading in +1.5 out +0.4 load:title in")]
    [InlineData(LoadMode.LoadingCacheStreamFadeAsync, "resource", "+0.5 out +0.3 clear load:Loading in +1.5 out +0.4 load:title in")]
    [InlineData(LoadMode.LoadingCacheStreamFadeInAsync, "resource", "+0.5 out +0.3 clear load:Loading in +1.5 out +0.4 load:title")]
    [InlineData(LoadMode.Default, "bundle", "+0.5 clear load:title")]
    [InlineData(LoadMode.FadeAsync, "bundle", "+0.5 out +0.3 clear load:title in")]
    [InlineData(LoadMode.StreamAsync, "bundle", "+0.5 clear load:title")]
    [InlineData(LoadMode.CustomAsync, "bundle", "+0.5 clear +0.6 load:title")]
    [InlineData(LoadMode.StreamFadeAsync, "bundle", "+0.5 out +0.3 clear load:title in")]
    [InlineData(LoadMode.LoadingCustomAsync, "bundle", "+0.5 clear load:Loading +0.9 load:title")]
    [InlineData(LoadMode.LoadingStreamFadeAsync, "bundle", "+0.5 out +0.3 clear load:Loading in +0.5 out load:title in")]
    [InlineData(LoadMode.LoadingCacheStreamFadeAsync, "bundle", "+0.5 out +0.3 clear load:Loading in +0.6 out +0.3 load:title +0.3 in")]
    [InlineData(LoadMode.LoadingCacheStreamFadeInAsync, "bundle", "+0.5 out +0.3 clear load:Loading in +0.6 out +0.3 load:title")]
    public void Each_mode_and_asset_source_runs_its_flow(LoadMode mode, string assets, string expected)
    {
        using var rig = Started(assets);
        var probe = new FlowProbe(rig);

        Assert.True(App.GetMgrLevel().LoadLevel("title", 0.5f, mode, 0.5f, true, true));
        probe.Run(4f);

        Assert.Equal(expected, probe.Sequence);
        Assert.Equal("title", rig.Rt.Scenes.ActiveSceneName);
        // "title" is in the content folder too: only the bundle flows' own line tells that its bundle was read.
        bool bundleFlow = assets == "bundle" && mode is not (LoadMode.Default or LoadMode.FadeAsync or LoadMode.LoadingFadeAsync);
        // The line must be absent as well as present: no resource case may log it, nor may Default
        // and FadeAsync with bundles as the source.
        Assert.Equal(bundleFlow, rig.Logged("title load over !"));
    }

    [Theory]
    [InlineData(LoadMode.CustomAsync, "resource")]
    [InlineData(LoadMode.LoadingCustomAsync, "resource")]
    [InlineData(LoadMode.CustomAsync, "bundle")]
    [InlineData(LoadMode.LoadingCustomAsync, "bundle")]
    public void The_custom_flows_tell_their_listeners_once_and_then_forget_them(LoadMode mode, string assets)
    {
        using var rig = Started(assets);
        var level = App.GetMgrLevel();
        var heard = new List<string>();
        level.AddLevelLoadStartListener(name => heard.Add("start:" + name));
        level.AddLevelLoadedListener(name => heard.Add("loaded:" + name));

        Assert.True(level.LoadLevel("title", 0f, mode, 0f, true, true));
        // Hearing "loaded" is not enough. The loader stays busy for a moment after the scene is
        // in, and the second request would be refused.
        Assert.True(rig.RunUntil(() => heard.Contains("loaded:title") && !level._IsLoading, 4f));
        Assert.True(level.LoadLevel("choicedin", 0f, mode, 0f, true, true));
        rig.Run(4f);

        Assert.Equal("choicedin", rig.Rt.Scenes.ActiveSceneName);
        // The second change ran without listeners being added again, and nothing of "choicedin"
        // was heard. Code that wants to hear every custom change has to register before each one.
        Assert.Equal(new[] { "start:title", "loaded:title" }, heard);
    }

    /// <summary>
    /// Each flag touches one end of the flow. Without fadeOut the first "out" and its 0.3 s vanish,
    /// but the fade before the title stays; without fadeIn only the last "in" is missing.
    /// </summary>
    [Theory]
    [InlineData(false, true, "+0.5 clear load:Loading in +1.5 out +0.4 load:title in")]
    [InlineData(true, false, "+0.5 out +0.3 clear load:Loading in +1.5 out +0.4 load:title")]
    public void Only_the_loading_fade_mode_reads_the_two_fade_flags(bool fadeOut, bool fadeIn, string expected)
    {
        using var rig = Started();
        var probe = new FlowProbe(rig);

        App.GetMgrLevel().LoadLevel("title", 0.5f, LoadMode.LoadingFadeAsync, 0.5f, fadeOut, fadeIn);
        probe.Run(4f);

        Assert.Equal(expected, probe.Sequence);
    }

    [Fact]
    public void The_flows_through_loading_name_their_target_before_loading_it()
    {
        using var rig = Started();
        int named = -1, loaded = -1;
        // The flow logs the bare scene name. Its frame number is kept to compare with the frame of
        // the load; the start value -1 makes a missing line fail the check below.
        rig.Rt.Log.Capture += (_, text) => { if (text == "title") named = rig.Rt.Clock.frameCount; };
        rig.Rt.Scenes.sceneLoaded += name => { if (name == "title") loaded = rig.Rt.Clock.frameCount; };

        App.GetMgrLevel().LoadLevel("title", 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
        rig.Run(3f);

        Assert.True(named > 0 && named < loaded);
    }

    [Fact]
    public void A_change_is_refused_while_one_runs_and_accepted_from_0_3_s_after_the_scene_has_loaded()
    {
        using var rig = Started();
        var level = App.GetMgrLevel();
        var starts = new List<string>();
        level.AddLevelLoadStartListener(starts.Add);
        int loadedAt = -1;
        rig.Rt.Scenes.sceneLoaded += _ => loadedAt = rig.Rt.Clock.frameCount;

        Assert.True(level.LoadLevel("title", 0f, LoadMode.Default, 0f, true, true));
        // A refused request must leave no trace: no start is announced and _LevelName still holds
        // the first target.
        Assert.False(level.LoadLevel("Loading", 0f, LoadMode.Default, 0f, true, true));
        Assert.Equal(new[] { "title" }, starts);
        Assert.Equal("title", level._LevelName);

        Assert.True(rig.RunUntil(() => loadedAt > 0, 1f));
        // 12 frames after the load the loader still refuses; 6 more make 18 frames, or 0.3 s, and
        // it accepts.
        rig.Run(0.2f);
        Assert.False(level.LoadLevel("Loading", 0f, LoadMode.Default, 0f, true, true));
        rig.Run(0.1f);
        Assert.True(level.LoadLevel("Loading", 0f, LoadMode.Default, 0f, true, true));
        // One registration heard both starts, so Default keeps its listeners, unlike the custom
        // flows.
        Assert.Equal(new[] { "title", "Loading" }, starts);
    }

    [Fact]
    public void Clearing_the_scene_stops_its_jobs_forgets_its_sounds_but_keeps_the_music_and_removes_its_back_key_handler()
    {
        using var rig = Started();
        var tool = App.GetMgrTool();
        var audio = App.GetMgrAudio();
        bool fired = false;
        tool.DelayCall(0.5f, () => fired = true);
        // The repeat hangs on the application object rather than on something in the scene, so it
        // has to be stopped by the clearing itself. Both jobs set the same flag, and the 1.5 s run
        // is long enough for either to fire.
        tool.AddRandomRepeat(App.GetInstance().gameObject, () => fired = true, 0.2f, 0.2f);
        var music = audio.PlayBGM("12_full_a-smile-on-your-face_0140", true, 0.5f, 1f)!;
        audio.PlayAudio("welcome");
        var handler = new SceneObject("Back Key").AddComponent<QuitApp>();
        string? left = null;
        App.GetMgrLevel().AddLevelLeaveListener(name => left = name);

        App.GetMgrLevel().LoadLevel("title", 0f, LoadMode.Default, 0f, true, true);
        rig.Run(1.5f);

        Assert.False(fired);
        Assert.Equal("title", left);
        Assert.True(handler.IsDestroyed);
        Assert.False(audio.IsPlaying("welcome"));
        Assert.Null(audio.GetAudioSource("welcome"));
        Assert.True(music.isPlaying);
        Assert.Same(music, audio.GetAudioSource("12_full_a-smile-on-your-face_0140"));
        // Asking for the same music again returns the source that is already playing, so a tune
        // carries on across scenes without starting over.
        Assert.Same(music, audio.PlayBGM("12_full_a-smile-on-your-face_0140", true, 0.5f, 1f));
    }

    [Fact]
    public void Clearing_the_scene_stops_every_tween_and_removes_the_widgets()
    {
        using var rig = Started();
        var mover = new SceneObject("Mover");
        rig.Rt.Tweens.Move(mover.transform, new System.Numerics.Vector3(10, 0, 0), 1f);
        var widget = new SceneObject("Button").AddComponent<Engine.UI.UISprite>();
        var listener = Engine.UI.UIEventListener.Get(new SceneObject("Tap"));
        // Both objects are exempt from scene unloading, and ClearScene is called without any load.
        // What disappears is therefore the work of ClearScene alone: it takes the widget
        // components but leaves their objects.
        Component.DontDestroyOnLoad(widget.gameObject);
        Component.DontDestroyOnLoad(mover);
        // Six frames are 0.1 s of a one-second move, so the tween is still running when the scene
        // is cleared.
        rig.Step(6);
        var stoppedAt = mover.transform.position;

        App.GetMgrLevel().ClearScene();
        rig.Step(10);

        Assert.Equal(stoppedAt, mover.transform.position);
        Assert.True(widget.IsDestroyed);
        Assert.True(listener.IsDestroyed);
        Assert.False(widget.gameObject.IsDestroyed);
    }

    [Fact]
    public void Fades_take_a_third_of_a_second_of_game_time_and_hold()
    {
        using var rig = Started();
        FadeScene.FadeOut();
        // 20 frames at 60 a second are exactly the third of a second a fade takes.
        rig.Step(20);
        Assert.Equal(1f, rig.Rt.ScreenOverlay.a);
        Assert.Equal(Color.white, rig.Rt.ScreenOverlay);

        FadeScene.FadeIn();
        // Half of the 20 frames, so the alpha is near 0.5. With time stopped, 30 further frames
        // change nothing, and the last 10 finish the fade once time runs again.
        rig.Step(10);
        Assert.InRange(rig.Rt.ScreenOverlay.a, 0.4f, 0.6f);
        Time.timeScale = 0;
        rig.Step(30);
        Assert.InRange(rig.Rt.ScreenOverlay.a, 0.4f, 0.6f);
        Time.timeScale = 1;
        rig.Step(10);
        Assert.Equal(0f, rig.Rt.ScreenOverlay.a);

        FadeScene.HoldWhite();
        rig.Step(30);
        Assert.Equal(1f, rig.Rt.ScreenOverlay.a);
        FadeScene.ClearFade();
        rig.Step();
        Assert.Equal(0f, rig.Rt.ScreenOverlay.a);
        rig.LoadScene("title");
        Assert.NotNull(FadeScene.Existing);
    }

    [Fact]
    public void Scene_bundles_are_read_from_file_addresses_of_the_streaming_folder_except_on_android()
    {
        Assert.Equal("file:///data/stream/", MgrLevel.StreamingPathFor(Engine.Platform.DevicePlatform.Linux, "/data/stream"));
        Assert.Equal("/data/stream/", MgrLevel.StreamingPathFor(Engine.Platform.DevicePlatform.Android, "/data/stream"));
    }

    /// <summary>A scene file that cannot be read, as a damaged install has them.</summary>
    private const string CutScene = """[ { "name": "Main Camera", "compo""";

    /// <summary>
    /// The way back is tried in order: the scene the change came from if it is still there, then
    /// the title, then the dinosaur selection when the title itself is the broken target. With
    /// bundles, CustomAsync also ends in the title, although it never shows "Loading".
    /// </summary>
    [Theory]
    // A target that cannot be read: back where the change came from, when it is still there.
    [InlineData("resource", "start", "level3", LoadMode.FadeAsync, "start")]
    [InlineData("resource", "start", "level3", LoadMode.Default, "start")]
    // The flow already shows "Loading": the scene it came from is gone, so the title.
    [InlineData("resource", "start", "level3", LoadMode.LoadingCacheStreamFadeAsync, "title")]
    [InlineData("resource", "start", "level3", LoadMode.LoadingCustomAsync, "title")]
    // The logo moves on by itself, and the title is broken: the dinosaur selection.
    [InlineData("resource", "logo", "title", LoadMode.StreamFadeAsync, "choicedin")]
    [InlineData("resource", "start", "title", LoadMode.LoadingCacheStreamFadeAsync, "choicedin")]
    // Bundle builds: a damaged bundle, or a bundle holding a damaged scene.
    [InlineData("bundle", "start", "level3", LoadMode.LoadingCacheStreamFadeAsync, "title")]
    [InlineData("bundle", "start", "choicedin!", LoadMode.LoadingCacheStreamFadeAsync, "title")]
    [InlineData("bundle", "start", "level3!", LoadMode.LoadingStreamFadeAsync, "title")]
    [InlineData("bundle", "start", "level3", LoadMode.CustomAsync, "title")]
    [InlineData("bundle", "logo", "title", LoadMode.StreamFadeAsync, "choicedin")]
    public void A_scene_change_that_fails_takes_the_player_somewhere_that_works(string assets, string origin, string broken, LoadMode mode, string end)
    {
        // Strict checking is off because unreadable content is fed in on purpose.
        using var rig = new GameRig(strict: false);
        LaunchOptions.Assets = assets;
        // "name!" is a whole bundle holding a damaged scene; a plain name is damaged itself.
        bool sceneInBundle = broken.EndsWith('!');
        var target = broken.TrimEnd('!');
        // Mounted files are read before the content folder's, so the cut scene hides the good one
        // of the same name.
        rig.Mount().Add($"Scenes/{origin}.json", StartScene).Add($"Scenes/{target}.json", CutScene);
        rig.Rt.Services.Web = new FakeWeb
        {
            Respond = (url, _) =>
            {
                // Only the target's bundle is damaged; the others come from the disk. Both damaged
                // answers carry status 200, so the failure shows when the bytes are used and not
                // as a failed request.
                if (!url.EndsWith("/" + target + BundleName.Suffix)) return FromFile(url);
                return sceneInBundle ? (200, TestBundles.Zip(($"Scenes/{target}.json", CutScene)), null) : (200, new byte[] { 1, 2, 3 }, null);
            },
        };
        rig.LoadScene(origin);
        var level = App.GetMgrLevel();
        rig.Step();

        Assert.True(level.LoadLevel(target, 0f, mode, 0f, true, true));
        Assert.True(rig.RunUntil(() => rig.Rt.Scenes.ActiveSceneName == end && !level._IsLoading, 8f), $"still in '{rig.Rt.Scenes.ActiveSceneName}'");
        // Leaves time for the last fade to end, and for any further change to show itself before
        // the scene is checked.
        rig.Run(0.5f);

        Assert.Equal(end, rig.Rt.Scenes.ActiveSceneName);
        Assert.Equal(0f, rig.Rt.ScreenOverlay.a);
        Assert.Single(rig.Errors, e => e.Contains(target));
        Assert.Contains(rig.Warnings, w => w.StartsWith($"'{target}' cannot be shown; going to "));
        // Several warnings may be logged when a way back fails as well, so the last one has to
        // name the scene that was reached.
        Assert.EndsWith($"going to '{end}'", rig.Warnings.Last(w => w.Contains("cannot be shown")));
        // Shows only that the loader accepts work again; this also holds in the cases where the
        // title is the broken scene.
        Assert.True(level.LoadLevel("title", 0f, LoadMode.Default, 0f, true, true));
    }

    /// <summary>A bundle file of the streaming folder, as a local read gives it.</summary>
    private static (long, byte[]?, string?) FromFile(string url)
    {
        var path = new Uri(url).LocalPath;
        return File.Exists(path) ? (200, File.ReadAllBytes(path), null) : (404, null, "not found");
    }

    [Fact]
    public void With_every_way_back_broken_the_screen_clears_and_the_loader_is_free()
    {
        using var rig = new GameRig(strict: false);
        // The title fails, then the dinosaur selection fails, and the logo is not a place to
        // return to. The logo scene simply stays, with the white overlay removed and the loader
        // released.
        rig.Mount().Add("Scenes/logo.json", StartScene).Add("Scenes/title.json", CutScene).Add("Scenes/choicedin.json", CutScene);
        rig.LoadScene("logo");
        var level = App.GetMgrLevel();

        Assert.True(level.LoadLevel("title", 0f, LoadMode.StreamFadeAsync, 0f, true, true));
        rig.Run(3f);

        Assert.Equal("logo", rig.Rt.Scenes.ActiveSceneName);
        Assert.Equal(0f, rig.Rt.ScreenOverlay.a);
        Assert.False(level._IsLoading);
        Assert.Contains("'choicedin' cannot be shown and no scene is left to go back to", rig.Errors);
    }

    [Fact]
    public void Back_pressed_every_few_frames_starts_one_change()
    {
        using var rig = new GameRig();
        rig.LoadScene("choicedin");
        var loaded = new List<string>();
        // Attached after "choicedin" has loaded, so the list holds only the scenes that follow.
        rig.Rt.Scenes.sceneLoaded += loaded.Add;
        var starts = new List<string>();
        App.GetMgrLevel().AddLevelLoadStartListener(starts.Add);

        for (int frame = 0; frame < 240; frame++)
        {
            // Gives 58 presses, from frame 8 to frame 236, before, during and after the change.
            // Only the first may start one; a second start would also load "Loading" twice.
            if (frame >= 8 && frame % 4 == 0) rig.Rt.Input.PressKey(Key.Back);
            rig.Step();
        }

        Assert.Equal(new[] { "title" }, starts);
        Assert.Equal(new[] { "Loading", "title" }, loaded);
    }

    [Fact]
    public void A_second_flow_through_loading_cannot_take_over_the_first_ones_held_scene()
    {
        using var rig = Started("bundle");
        var level = App.GetMgrLevel();
        var loaded = new List<string>();
        rig.Rt.Scenes.sceneLoaded += loaded.Add;

        Assert.True(level.LoadLevel("title", 0f, LoadMode.LoadingCacheStreamFadeAsync, 2f, true, true));
        // The loader reports itself free while the title is still held back, which is what lets a
        // second request in.
        Assert.True(rig.RunUntil(() => !level._IsLoading, 2f));
        // The first flow now holds "title" back for two seconds; the second asks for "logo".
        Assert.True(level.LoadLevel("logo", 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true));
        rig.Run(4f);

        // Each flow loads its own target. "logo" has no hold and comes first; the held title still
        // follows when its two seconds are over, so the earlier request ends up on the screen.
        Assert.Equal(new[] { "Loading", "Loading", "logo", "title" }, loaded);
    }
}
