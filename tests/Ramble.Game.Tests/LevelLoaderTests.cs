using Ramble.Engine;

namespace Ramble.Game.Tests;

public sealed class LevelLoaderTests
{
    private const string StartScene = """[ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] } ]""";

    /// <summary>A running game in a plain first scene, with the given asset source.</summary>
    private static GameRig Started(string assets = "resource")
    {
        var rig = new GameRig();
        rig.UseLocalFiles();
        LaunchOptions.Assets = assets;
        rig.Mount().Add("Scenes/start.json", StartScene);
        rig.LoadScene("start");
        App.GetInstance();
        rig.Step();
        return rig;
    }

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
    }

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
        Assert.False(level.LoadLevel("Loading", 0f, LoadMode.Default, 0f, true, true));
        Assert.Equal(new[] { "title" }, starts);
        Assert.Equal("title", level._LevelName);

        Assert.True(rig.RunUntil(() => loadedAt > 0, 1f));
        rig.Run(0.2f);
        Assert.False(level.LoadLevel("Loading", 0f, LoadMode.Default, 0f, true, true));
        rig.Run(0.1f);
        Assert.True(level.LoadLevel("Loading", 0f, LoadMode.Default, 0f, true, true));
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
        Component.DontDestroyOnLoad(widget.gameObject);
        Component.DontDestroyOnLoad(mover);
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
        rig.Step(20);
        Assert.Equal(1f, rig.Rt.ScreenOverlay.a);
        Assert.Equal(Color.white, rig.Rt.ScreenOverlay);

        FadeScene.FadeIn();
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

    [Fact]
    public void A_failed_bundle_download_is_logged_clears_the_white_and_frees_the_loader()
    {
        using var rig = Started("bundle");
        var level = App.GetMgrLevel();

        Assert.True(level.LoadLevel("nowhere", 0f, LoadMode.StreamFadeAsync, 0f, true, true));
        rig.Run(1f);

        Assert.Contains(rig.Errors, e => e.Contains("nowhere.assetbundle"));
        Assert.False(level._IsLoading);
        Assert.Equal(0f, rig.Rt.ScreenOverlay.a);
        Assert.Equal("start", rig.Rt.Scenes.ActiveSceneName);
        Assert.True(level.LoadLevel("title", 0f, LoadMode.StreamFadeAsync, 0f, true, true));
        rig.Run(1f);
        Assert.Equal("title", rig.Rt.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_that_cannot_be_read_frees_the_loader()
    {
        using var rig = new GameRig(strict: false);
        rig.Mount().Add("Scenes/start.json", StartScene);
        rig.LoadScene("start");
        var level = App.GetMgrLevel();

        Assert.True(level.LoadLevel("missing", 0f, LoadMode.FadeAsync, 0f, true, true));
        rig.Run(1f);

        Assert.Contains(rig.Errors, e => e.Contains("missing"));
        Assert.True(level.LoadLevel("title", 0f, LoadMode.Default, 0f, true, true));
    }

    [Fact]
    public void A_second_flow_through_loading_cannot_take_over_the_first_ones_held_scene()
    {
        using var rig = Started("bundle");
        var level = App.GetMgrLevel();
        var loaded = new List<string>();
        rig.Rt.Scenes.sceneLoaded += loaded.Add;

        Assert.True(level.LoadLevel("title", 0f, LoadMode.LoadingCacheStreamFadeAsync, 2f, true, true));
        Assert.True(rig.RunUntil(() => !level._IsLoading, 2f));
        // The first flow now holds "title" back for two seconds; the second asks for "logo".
        Assert.True(level.LoadLevel("logo", 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true));
        rig.Run(4f);

        Assert.Equal(new[] { "Loading", "Loading", "logo", "title" }, loaded);
    }
}
