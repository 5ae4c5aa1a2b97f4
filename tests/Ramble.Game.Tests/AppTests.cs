/*
 * Checks how the App object comes into being, which settings it takes and how it tracks the
 * scene's manager. The first static getter builds it from the Resources/App.json template, applies
 * the LaunchOptions and adds a child for a manager the template lacks; later getters reuse it. A
 * test must therefore set launch options, mount a replacement template or attach log listeners
 * after creating its GameRig and before the first getter. The scene manager is separate from those
 * children: it changes with the loaded scene.
 */
using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests;

public sealed class AppTests
{
    /// <summary>
    /// Sibling order under the App object, which the first test compares position by position.
    /// </summary>
    private static readonly string[] ManagerOrder =
        { "MgrData", "MgrLanguage", "MgrTool", "MgrResource", "MgrBundle", "MgrAudio", "MgrPrefab", "MgrLevel", "MgrActivities" };

    /// <summary>
    /// Looks through the roots of the scenes, the persistent one included, and leaves destroyed
    /// objects out of the count.
    /// </summary>
    private static int CountApps(Runtime rt) => rt.Scenes.AllRoots().Count(o => o.name == "App" && !o.IsDestroyed);

    [Fact]
    public void The_first_getter_makes_one_application_object_with_its_managers_in_order()
    {
        using var rig = new GameRig();
        // Creating the rig does not create the App; the getter below does.
        Assert.Equal(0, CountApps(rig.Rt));

        var audio = App.GetMgrAudio();

        var app = App.GetInstance();
        Assert.Equal("App", app.name);
        Assert.Equal(1, CountApps(rig.Rt));
        Assert.True(app.gameObject.scene!.isPersistent);
        var children = Enumerable.Range(0, app.transform.childCount).Select(i => app.transform.GetChild(i).name).ToArray();
        Assert.Equal(ManagerOrder, children);
        Assert.Same(audio, app.transform.Find("MgrAudio")!.gameObject.GetComponent<MgrAudio>());
        Assert.Same(App.GetMgrLevel(), app.transform.Find("MgrLevel")!.gameObject.GetComponent<MgrLevel>());

        App.GetMgrTool();
        App.GetMgrPrefab();
        // Neither further getters nor a scene change may add a second App or a duplicate manager
        // child.
        rig.LoadScene("title");
        App.GetMgrBundle();
        Assert.Equal(1, CountApps(rig.Rt));
        Assert.Same(app, App.GetInstance());
        Assert.Equal(ManagerOrder.Length, app.transform.childCount);
    }

    [Fact]
    public void A_manager_placed_on_the_template_is_used_and_a_missing_template_child_is_made()
    {
        using var rig = new GameRig();
        rig.Mount().Add("Resources/App.json", """
            { "name": "App", "components": [ { "type": "App" } ],
              "children": [
                { "name": "MgrData", "components": [ { "type": "MgrData" } ] },
                { "name": "Toolbox", "components": [ { "type": "MgrTool" } ] } ] }
            """);

        // Managers are found by component, not by child name: the MgrTool on Toolbox is used and
        // no child called MgrTool appears. MgrLanguage is absent from the template, so it is made
        // with a warning.
        var tool = App.GetMgrTool();

        var app = App.GetInstance();
        Assert.Equal("Toolbox", tool.name);
        Assert.Null(app.transform.Find("MgrTool"));
        Assert.NotNull(app.transform.Find("MgrLanguage")?.gameObject.GetComponent<MgrLanguage>());
        Assert.Contains(rig.Warnings, w => w.Contains("\"MgrLanguage\""));
        Assert.NotNull(app.transform.Find("MgrResource"));
    }

    [Fact]
    public void The_first_run_flag_is_set_once_across_launches()
    {
        // Preferences shared by two rigs stand for one installation launched twice. The first
        // launch stores "false", which the second reads.
        var preferences = new MemoryPreferences();
        using (var first = new GameRig(preferences))
        {
            App.GetInstance();
            Assert.True(App.FirstRun);
            Assert.Equal("false", preferences.GetString("FirstRun"));
        }
        using (var second = new GameRig(preferences))
        {
            App.GetInstance();
            Assert.False(App.FirstRun);
        }
    }

    [Fact]
    public void A_release_build_switches_the_log_off_after_its_mode_line()
    {
        using var rig = new GameRig();
        var shown = new List<string>();
        // Listeners hear what is shown while the log is on, so the mode line is the last one they
        // get.
        rig.Rt.Log.Listeners += (_, text) => shown.Add(text);

        App.GetInstance();

        Assert.Equal("<color=#DC00FFFF>Release Model !</color>", shown[^1]);
        Assert.False(rig.Rt.Log.Enabled);
        Assert.Equal(LanguageMode.System, App.GetMgrLanguage().type);
        // Captures still see what follows the switch.
        Assert.Contains(rig.Lines, l => l.Text == "<color=#ff0000>RELEASE</color>");
    }

    [Fact]
    public void A_debug_build_keeps_the_log_on_and_lets_the_developer_choose_the_language()
    {
        using var rig = new GameRig();
        // Overrides the template's Release setting, as the _ExportModel check below shows.
        LaunchOptions.Debug = true;
        var shown = new List<string>();
        rig.Rt.Log.Listeners += (_, text) => shown.Add(text);

        App.GetInstance();

        int mode = shown.IndexOf("<color=#DC00FFFF>Test Model !</color>");
        // The lower bound catches an IndexOf result of -1, and the upper one makes sure that a
        // line follows for the next check.
        Assert.InRange(mode, 0, shown.Count - 2);
        Assert.Equal("<color=#ff0000>RELEASE</color>", shown[mode + 1]);
        Assert.True(rig.Rt.Log.Enabled);
        Assert.Equal(ExportModel.Debug, App.GetInstance()._ExportModel);
        Assert.Equal(LanguageMode.Player, App.GetMgrLanguage().type);
    }

    [Theory]
    [InlineData(ExportType.GoogleFree, true)]
    [InlineData(ExportType.AmazonFree, true)]
    [InlineData(ExportType.GooglePaid, false)]
    [InlineData(ExportType.AmazonPaid, false)]
    [InlineData(ExportType.HuaWeiFree, false)]
    [InlineData(ExportType.HuaWeiPaid, false)]
    [InlineData(ExportType.ApplePay, false)]
    public void Only_the_free_google_and_amazon_editions_start_the_promotion_cache(ExportType edition, bool starts)
    {
        using var rig = new GameRig();
        LaunchOptions.Edition = edition.ToString();
        // This getter builds the App with the edition chosen above; the flag is set before the
        // first frame so that the cache start can see it.
        App.GetMgrData().isCachaAD = true;

        rig.Step(2);

        Assert.Equal(edition, App.GetInstance()._ExportType);
        // Two separate runs log their start, hence 2 lines or none. The captured lines are used
        // because a release build turns the shown log off.
        var runs = rig.Lines.Count(l => l.Text.Contains("LoadAdTextureComplete:开始缓存") || l.Text.Contains("LoadAiAdTextureComplete:开始缓存"));
        Assert.Equal(starts ? 2 : 0, runs);
    }

    [Fact]
    public void The_shipped_build_starts_the_cache_runs_and_without_an_answer_they_end_quietly()
    {
        using var rig = new GameRig();
        App.GetInstance();
        rig.Step(20);
        Assert.Equal(2, rig.Lines.Count(l => l.Text.Contains("开始缓存")));
        Assert.Empty(rig.Warnings);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData("amazonpaid", "bundle", ExportType.AmazonPaid, AssetType.Bundle, false)]
    [InlineData("Nowhere", "disk", ExportType.GoogleFree, AssetType.Resource, true)]
    public void Command_line_options_override_the_build_settings_for_one_run(string edition, string assets, ExportType expectedEdition, AssetType expectedAssets, bool warns)
    {
        using var rig = new GameRig();
        LaunchOptions.Edition = edition;
        LaunchOptions.Assets = assets;

        var app = App.GetInstance();

        // Edition names match regardless of case. The unknown "Nowhere" and "disk" leave the
        // template's values, GoogleFree and Resource, with one warning apiece.
        Assert.Equal(expectedEdition, app._ExportType);
        Assert.Equal(expectedAssets, app._AssetType);
        Assert.Equal(warns ? 2 : 0, rig.Warnings.Count(w => w.StartsWith("Unknown")));
    }

    [Fact]
    public void The_template_holds_the_shipped_build_settings()
    {
        using var rig = new GameRig();
        var app = App.GetInstance();
        Assert.Equal(ExportType.GoogleFree, app._ExportType);
        Assert.Equal(AssetType.Resource, app._AssetType);
        Assert.Equal(ExportModel.Release, app._ExportModel);
        Assert.True(app._UseKidLock);
        Assert.NotEqual(0, app._AppID);
        var data = App.GetMgrData();
        Assert.True(data.isCachaAD);
        // The message argument is the address itself, so a failure names the offending entry.
        Assert.All(new[] { data._GoogleHost, data._AmazonHost, data._HuaWeiHost, data._AppleChinaHost, data._AppleHost },
            host => Assert.True(UrlCheck.IsWebAddress(host) && host.EndsWith(".example"), host));
        var links = new[] { app._RateUrlApplePay, app._RateUrlGoogleFree, app._RateUrlAmazonFree, app._RateUrlHuaWeiFree, app._RateUrlGooglePaid, app._RateUrlAmazonPaid, app._RateUrlHuaWeiPaid };
        Assert.All(links, link => Assert.True(UrlCheck.IsWebAddress(link) && link!.StartsWith("https://"), link));
        Assert.NotNull(GestureRoot.Instance);
    }

    [Fact]
    public void A_scene_without_a_manager_gets_a_plain_one_and_a_null_registration_is_refused()
    {
        using var rig = new GameRig();
        rig.LoadScene("title");

        // With no manager in the scene, the getter makes one and hands out the same one
        // afterwards. Registering null logs an error and leaves it in place; after the next load a
        // new one is made.
        var plain = App.GetMgrScene();
        Assert.Equal("MgrScene", plain.name);
        Assert.Same(plain, App.GetMgrScene());

        App.SetMgrScene(null);
        Assert.Contains("MgrScene Error!", rig.Errors);
        Assert.Same(plain, App.GetMgrScene());

        rig.LoadScene("Loading");
        var next = App.GetMgrScene();
        Assert.NotSame(plain, next);
        Assert.False(next.IsDestroyed);
    }

    private sealed class ReadyCounter : MgrScene
    {
        public int Ready;
        public override void OnSceneReady() => Ready++;
    }

    [Fact]
    public void After_every_load_the_loader_calls_the_scene_managers_ready_hook_and_switches_gestures_on()
    {
        using var rig = new GameRig();
        App.GetInstance();
        var gestures = GestureRoot.Instance!;
        App.GetMgrTool().DisableGestures(true);
        Assert.False(gestures.enabled);
        // Adding the component is enough to register it: no SetMgrScene call is made here.
        var counter = new SceneObject("Manager").AddComponent<ReadyCounter>();
        Assert.Same(counter, App.GetMgrScene());

        // A scene manager of the new scene registers as it is built, before the scene-loaded event.
        rig.Mount().Add("Scenes/managed.json", """[ { "name": "Manager", "components": [ { "type": "ReadyCounterScene" } ] } ]""");
        rig.LoadScene("managed");

        // Exactly one ready call reached the new manager, and the load undid the DisableGestures
        // call.
        var registered = Assert.IsType<ReadyCounterScene>(App.GetMgrScene());
        Assert.Equal(1, registered.Ready);
        Assert.True(gestures.enabled);
    }
}

/// <summary>A scene manager that counts its ready calls (placed by a test scene).</summary>
public sealed class ReadyCounterScene : MgrScene
{
    /// <summary>
    /// The test reads this through GetMgrScene, since the component is created from the scene's
    /// JSON by type name.
    /// </summary>
    public int Ready;
    public override void OnSceneReady() => Ready++;
}
