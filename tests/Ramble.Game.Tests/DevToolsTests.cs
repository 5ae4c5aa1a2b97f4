/*
 * Drives the developer tools through a GameRig, a running game without a player. DebugRig mounts a
 * small scene, sets the debug flag and only then starts App, which is what brings up the console,
 * the frame-time display and the buttons. Tests then log messages, tap overlay buttons by their
 * screen rectangle or call the click handlers directly, and read the result from the overlay, the
 * log or the static lists of MyDebug. The release cases use a plain GameRig without the flag.
 */
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests;

/// <summary>The debug console, the frame-time display, the developer's buttons and the quick test.</summary>
public sealed class DevToolsTests
{
    /// <summary>
    /// One object for each need: a camera, a quick test with a next level, and a component whose
    /// flags are read from text.
    /// </summary>
    private const string SceneText = """
        [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
          { "name": "Skip", "components": [ { "type": "QuickTest", "NextLevel": "choicedin" } ] },
          { "name": "Flags", "components": [ { "type": "MyWdsCompoment", "layer": "Layer1, Layer3, Layer9" } ] } ]
        """;

    /// <summary>
    /// The flag must be set before App.GetInstance, which decides on the console as it starts. The
    /// mounted scene is only made available here; tests that need it load it themselves.
    /// </summary>
    private static GameRig DebugRig()
    {
        var rig = new GameRig();
        rig.Mount().Add("Scenes/devtools.json", SceneText);
        LaunchOptions.Debug = true;
        App.GetInstance();
        return rig;
    }

    [Fact]
    public void A_debug_build_keeps_the_console_across_scenes_and_records_the_log_in_the_colours_of_its_kinds()
    {
        using var rig = DebugRig();
        var console = SceneObject.FindObjectOfType<TestConsole>()!;
        Assert.NotNull(console.GetComponent<MyDebug>());
        Assert.Equal("调试测试程序", MyDebug.names[0]);
        Assert.Equal("已启动！isLog : True; isWarning : True; isError : True; isException : True", MyDebug.messages[0]);

        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // Each of the three calls adds one entry, so they are read from the end, whatever was
        // logged at start-up.
        Assert.Equal("<color=#000000FF>hello</color>", MyDebug.names[^3]);
        Assert.Equal("<color=#0002FFFF>careful</color>", MyDebug.names[^2]);
        Assert.Equal("<color=#A90404FF>broken</color>", MyDebug.names[^1]);
        Assert.StartsWith("<color=#A90404FF>", MyDebug.messages[^1]);
        // The message also names the method that logged, here this very test.
        Assert.Contains(nameof(A_debug_build_keeps_the_console_across_scenes_and_records_the_log_in_the_colours_of_its_kinds), MyDebug.messages[^1]);

        // With its switch off, a warning is not recorded at all, so the count stays as it was.
        console.isWarning = false;
        int count = MyDebug.names.Count;
        Log.Warning("quiet");
        Assert.Equal(count, MyDebug.names.Count);

        // Finding the same instance shows that the console survived the change of scene and was
        // not built anew.
        rig.LoadScene("devtools");
        Assert.Same(console, SceneObject.FindObjectOfType<TestConsole>());
    }

    [Fact]
    public void A_release_build_has_no_console()
    {
        using var rig = new GameRig();
        App.GetInstance();
        Assert.Null(SceneObject.FindObjectOfType<TestConsole>());
        Assert.Empty(rig.Rt.Overlay.Items);
    }

    [Fact]
    public void The_console_shows_and_hides_its_list_and_clears_it()
    {
        using var rig = DebugRig();
        rig.Step(2);
        // The overlay is looked up afresh after each tap, because the buttons and labels belong to
        // the frame that drew them.
        var show = rig.Rt.Overlay.Items.Single(i => i.Kind == OverlayKind.Button && i.Lines[0] == "Show");
        Tap(rig, show.Rect);
        rig.Step();
        Assert.Contains(rig.Rt.Overlay.Items, i => i.Kind == OverlayKind.Button && i.Lines[0] == "Hide");
        Assert.Contains(rig.Rt.Overlay.Items, i => i.Kind == OverlayKind.Label && string.Join(" ", i.Lines).Contains("调试测试程序"));

        var clear = rig.Rt.Overlay.Items.Single(i => i.Kind == OverlayKind.Button && i.Lines[0] == "Clear");
        Tap(rig, clear.Rect);
        rig.Step();
        Assert.DoesNotContain(rig.Rt.Overlay.Items, i => i.Kind == OverlayKind.Label && string.Join(" ", i.Lines).Contains("调试测试程序"));
    }

    private static void Tap(GameRig rig, ScreenRect rect)
    {
        // Aims at the middle of the rectangle. Overlay rectangles measure y from the top and input
        // from the bottom, so y is flipped: on a screen 720 high, a button at y 100 with height 40
        // is tapped at 600.
        var at = new System.Numerics.Vector2(rect.x + rect.width / 2, rig.Rt.ScreenHeight - (rect.y + rect.height / 2));
        rig.Rt.Input.FingerDown(0, at);
        // A frame between down and up lets the game see the press before the release.
        rig.Step();
        rig.Rt.Input.FingerUp(0, at);
        rig.Step();
    }

    [Fact]
    public void The_frame_time_display_smooths_towards_the_frame_time()
    {
        using var rig = DebugRig();
        // The shown value approaches the real one gradually, so it gets three seconds to settle at
        // 1000 / 60, or 16.7 ms.
        rig.Run(3f);
        var fps = SceneObject.FindObjectOfType<ShowFPS>()!;
        Assert.Equal("16.7 ms (60 fps)", fps.Text);
        var label = rig.Rt.Overlay.Items.Single(i => i.Kind == OverlayKind.Label && i.Lines[0] == fps.Text);
        Assert.Equal(new ScreenRect(0.85f * 1280, 0, 1280, 14.4f), label.Rect);
        Assert.Equal(25, label.FontSize);
    }

    [Fact]
    public void The_language_button_cycles_through_the_offered_languages()
    {
        using var rig = DebugRig();
        rig.Step(2);
        var buttons = SceneObject.FindObjectOfType<InAppButtonView>()!.transform;
        // The view's buttons are found by position: child 0 is the language button and child 1 the
        // quick test, each with its caption as first child.
        var language = buttons.GetChild(0).gameObject;
        var caption = language.transform.GetChild(0).gameObject.GetComponent<Label>()!;
        Assert.Equal("系统语言\nEnglish", caption.text);
        var seen = new List<LanguageType>();
        // Starting from English, three clicks go once round the offered languages and end where
        // they began, so the caption must match again.
        for (int i = 0; i < 3; i++)
        {
            UIEventListener.Get(language).onClick!(language);
            seen.Add(App.GetMgrLanguage().GetLanguage());
        }
        Assert.Equal(new[] { LanguageType.Chinese, LanguageType.ChineseTraditional, LanguageType.English }, seen);
        Assert.Equal("系统语言\nEnglish", caption.text);
    }

    [Fact]
    public void The_quick_test_button_skips_to_the_scenes_next_level_or_says_there_is_none()
    {
        using var rig = DebugRig();
        rig.Step(2);
        var quick = SceneObject.FindObjectOfType<InAppButtonView>()!.transform.GetChild(1).gameObject;
        Assert.Equal("快速测试\n跳过", quick.transform.GetChild(0).gameObject.GetComponent<Label>()!.text);
        // No scene with a QuickTest is loaded yet, so the click can only log that there is none.
        UIEventListener.Get(quick).onClick!(quick);
        Assert.Contains("该场景没有快速测试脚本", rig.Errors);

        rig.LoadScene("devtools");
        var loads = new List<string>();
        // Subscribed after devtools has loaded, so the list holds only scenes the click leads to.
        // The load is asynchronous, hence the wait of up to 6 seconds.
        rig.Rt.Scenes.sceneLoaded += loads.Add;
        UIEventListener.Get(quick).onClick!(quick);
        Assert.True(rig.Logged("quick test:  next level : choicedin   loadType: LoadingCacheStreamFadeAsync"));
        Assert.True(rig.RunUntil(() => loads.Contains("choicedin"), 6f));
    }

    [Fact]
    public void The_quick_test_runs_its_event_instead_and_does_nothing_in_a_release_build()
    {
        using var rig = new GameRig();
        rig.Mount().Add("Scenes/devtools.json", SceneText);
        rig.LoadScene("devtools");
        var quick = SceneObject.FindObjectOfType<QuickTest>()!;
        int ran = 0;
        quick.Event = () => ran++;
        // Without debug mode the call returns with no effect. The same call is repeated after the
        // switch to Debug, so the mode alone makes the difference.
        quick.RunQuickTest();
        Assert.Equal(0, ran);
        App.GetInstance()._ExportModel = ExportModel.Debug;
        quick.RunQuickTest();
        // The scene gives this component a next level too, but the event takes precedence once it
        // is set.
        Assert.Equal(1, ran);
        Assert.True(rig.Logged("quick test : event"));
    }

    [Fact]
    public void The_flag_test_component_logs_its_first_seven_flags()
    {
        using var rig = new GameRig();
        rig.Mount().Add("Scenes/devtools.json", SceneText);
        rig.LoadScene("devtools");
        rig.Step();
        var lines = rig.Lines.Select(l => l.Text).Where(t => t.StartsWith("Layer")).ToList();
        Assert.Equal(new[] { "Layer1True", "Layer2False", "Layer3True", "Layer4False", "Layer5False", "Layer6False", "Layer7False" }, lines);
        // Layer9 is set but lies beyond the seven logged flags, so it is asked for directly. IsSet
        // counts from zero, which makes it index 8.
        Assert.True(SceneObject.FindObjectOfType<MyWdsCompoment>()!.IsSet(8));
    }
}
