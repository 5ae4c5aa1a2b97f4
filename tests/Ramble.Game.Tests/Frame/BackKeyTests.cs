/*
 * Covers what one press of the back key does. A press closes the newest live view if there is one;
 * otherwise it runs the handler's own action if set, or quits, goes back or asks first according
 * to the BackType. BackKeyTests builds a small JSON scene around a QuitApp handler with probe
 * views, while SceneBackKeyTests loads the game's scenes to check how each is set up. Results are
 * read from the level name requested, the quit flag, the "back" log lines and Time.timeScale. Each
 * press is followed by one step, in which the handler must act.
 */
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Frame;

/// <summary>Stands in for the confirmation dialog: it stops game time when it starts, as the dialog does.</summary>
public sealed class ProbeConfirmView : ViewBase, IBackConfirmView
{
    /// <summary>
    /// The default differs from the "Loading" that the built scene gives its handler, so reading
    /// "Loading" here proves the handler passed its target on.
    /// </summary>
    public string _BackLevelName = "title";

    public string BackLevelName { get => _BackLevelName; set => _BackLevelName = value; }

    /// <summary>
    /// Time stops in Start and not on creation, so tests step once more after opening the dialog
    /// before they expect a time scale of 0.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        Time.timeScale = 0f;
    }
}

/// <summary>Stands in for the promotion wall: it counts its own closings.</summary>
public sealed class ProbeWall : Component, ISelfClosingView
{
    public int closed;

    /// <summary>
    /// Closing only counts and does not destroy the object, so when the wall disappears the handler
    /// has removed it.
    /// </summary>
    public void CloseView() => closed++;
}

public sealed class BackKeyTests
{
    private const string ConfirmTemplate = """{ "name": "ConfirmView", "components": [ { "type": "ProbeConfirmView" } ] }""";

    /// <summary>A scene with a UI root (unless left out) and a back-key handler of the given type, with the game running.</summary>
    private static (GameRig Rig, QuitApp Handler) Scene(BackType type, bool uiRoot = true, bool confirmTemplate = true)
    {
        // The rig is handed to the caller, who has to dispose it; the tests do so with a using on
        // the returned value.
        var rig = new GameRig();
        // The fragment carries its own trailing comma, so leaving it out keeps the array valid.
        // The camera's mask 32 is bit 5 alone, which matches layer 5 of the UI root.
        var root = uiRoot
            ? """{ "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ], "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32 } ] } ] },"""
            : "";
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // can stand as they are.
        var source = rig.Mount().Add("Scenes/back.json", $$"""
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
              {{root}}
              { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "{{type}}", "LevelName": "Loading" } ] } ]
            """);
        // The game ships the dialog, so a lost one is stood in for by an unreadable file over it.
        source.Add("Resources/Confirm/ConfirmView.json", confirmTemplate ? ConfirmTemplate : "{ broken");
        // Strict loading is switched off only with the broken dialog file, so that the press can
        // end in a warning the test counts.
        rig.Rt.Content.Strict = confirmTemplate;
        rig.LoadScene("back");
        App.GetInstance();
        // One step lets the handler start before the first key press.
        rig.Step();
        return (rig, SceneObject.FindObjectOfType<QuitApp>()!);
    }

    private static void Back(GameRig rig)
    {
        rig.Rt.Input.PressKey(Key.Back);
        rig.Step();
    }

    /// <summary>
    /// The view is a bare object with no component, so closing it can mean nothing but destroying
    /// it.
    /// </summary>
    private static SceneObject View(QuitApp handler, string name)
    {
        var view = new SceneObject(name);
        handler.AddView(view);
        return view;
    }

    [Fact]
    public void The_back_key_closes_the_newest_view_first_then_goes_back()
    {
        var (rig, handler) = Scene(BackType.Title);
        using var _ = rig;
        var a = View(handler, "A");
        var b = View(handler, "B");

        Back(rig);
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
        // A null level name means that no change of scene has been requested.
        Assert.Null(App.GetMgrLevel()._LevelName);

        Back(rig);
        Assert.True(a.IsDestroyed);
        Assert.Empty(handler._ViewLists);

        Back(rig);
        Assert.Equal("Loading", App.GetMgrLevel()._LevelName);
        Assert.Equal(3, rig.Lines.Count(l => l.Text == "back"));
        // The request must also be carried through, so the scene really changes within three
        // seconds.
        Assert.True(rig.RunUntil(() => rig.Rt.Scenes.ActiveSceneName == "Loading", 3f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_that_closed_itself_is_skipped(bool oneBelow)
    {
        var (rig, handler) = Scene(BackType.Title);
        using var _ = rig;
        var below = oneBelow ? View(handler, "Below") : null;
        var closed = View(handler, "Closed");
        // The view is destroyed behind the handler's back. The press must not be spent on it: it
        // closes the view below, or goes back if there is none.
        Component.Destroy(closed);
        rig.Step();

        Back(rig);

        Assert.Empty(handler._ViewLists);
        if (below != null)
        {
            Assert.True(below.IsDestroyed);
            Assert.Null(App.GetMgrLevel()._LevelName);
        }
        else Assert.Equal("Loading", App.GetMgrLevel()._LevelName);
    }

    [Fact]
    public void Purging_keeps_the_order_of_the_live_views()
    {
        var (rig, handler) = Scene(BackType.Title);
        using var _ = rig;
        var views = new[] { "A", "B", "C", "D" }.Select(n => View(handler, n)).ToArray();
        // Removing one entry from the middle and one from the end shows that purging neither skips
        // a neighbour nor reorders what is left.
        Component.Destroy(views[1]);
        Component.Destroy(views[3]);
        rig.Step();

        handler.PurgeDestroyedViews();

        Assert.Equal(new[] { views[0], views[2] }, handler._ViewLists);
    }

    [Fact]
    public void Asking_first_opens_the_confirmation_and_a_second_press_closes_it_and_restarts_time()
    {
        var (rig, handler) = Scene(BackType.EXP);
        using var _ = rig;

        Back(rig);
        var dialog = SceneObject.FindObjectOfType<ProbeConfirmView>()!;
        Assert.NotNull(dialog);
        Assert.Same(SceneObject.Find("UI Root")!.transform, dialog.transform.parent);
        Assert.Equal(5, dialog.gameObject.layer);
        Assert.Equal("Loading", dialog._BackLevelName);
        // The dialog is registered like any other view, which is why the second press closes it
        // instead of asking again.
        Assert.Equal(new[] { dialog.gameObject }, handler._ViewLists);
        rig.Step();
        Assert.Equal(0f, Time.timeScale);

        Back(rig);
        Assert.True(dialog.IsDestroyed);
        // Time must run again in the same step that closes the dialog, since nothing else here
        // would restart it.
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(App.GetMgrLevel()._LevelName);

        // With the dialog gone the next press asks again.
        Back(rig);
        Assert.Single(handler._ViewLists);
        Assert.NotNull(SceneObject.FindObjectOfType<ProbeConfirmView>());
    }

    [Fact]
    public void Leaving_the_scene_with_the_confirmation_open_restarts_time()
    {
        var (rig, _) = Scene(BackType.EXP);
        using var __ = rig;
        Back(rig);
        rig.Step();
        Assert.Equal(0f, Time.timeScale);

        // The dialog is not closed by a key here, so the restart has to come from tearing the
        // scene down; otherwise the next scene would begin with time stopped.
        App.GetMgrLevel().ClearScene();
        rig.Step();

        Assert.Null(SceneObject.FindObjectOfType<QuitApp>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_open_confirmation_is_not_opened_twice()
    {
        var (rig, handler) = Scene(BackType.EXP);
        using var _ = rig;
        var template = Resources.Load<Ramble.Engine.Content.Template>("Confirm/ConfirmView")!;
        // This dialog is added directly and not through AddView, so the handler has to find it in
        // the scene. It must neither open a second one nor take this one into its list.
        UITools.AddChild(SceneObject.Find("UI Root")!, template);
        rig.Step();

        Back(rig);

        Assert.Single(SceneObject.FindObjectsOfType<ProbeConfirmView>());
        Assert.Empty(handler._ViewLists);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Asking_first_opens_nothing_without_a_UI_root_or_the_dialog(bool uiRoot, bool template)
    {
        var (rig, handler) = Scene(BackType.EXP, uiRoot, template);
        using var _ = rig;

        Back(rig);

        Assert.Empty(handler._ViewLists);
        Assert.Null(SceneObject.FindObjectOfType<ProbeConfirmView>());
        // Exactly one warning is expected, and the failed question must not turn into leaving the
        // scene.
        Assert.Single(rig.Warnings, w => w.StartsWith("back:"));
        Assert.Null(App.GetMgrLevel()._LevelName);
    }

    [Fact]
    public void The_promotion_wall_closes_itself_before_the_back_key_removes_it()
    {
        var (rig, handler) = Scene(BackType.Title);
        using var _ = rig;
        var wall = View(handler, "Wall").AddComponent<ProbeWall>();

        Back(rig);

        // The wall's own closing must run once, and the object must be gone after the same press.
        Assert.Equal(1, wall.closed);
        Assert.True(wall.IsDestroyed);
    }

    [Theory]
    [InlineData(BackType.Quit, true, null)]
    [InlineData(BackType.Title, false, "Loading")]
    [InlineData(BackType.Defult, false, "Loading")]
    public void With_no_view_open_the_scene_quits_or_goes_back(BackType type, bool quits, string? scene)
    {
        // Title and Defult both go back to the handler's LevelName, while Quit only raises the
        // quit flag and requests no level.
        var (rig, _) = Scene(type);
        using var __ = rig;

        Back(rig);

        Assert.Equal(quits, rig.Rt.QuitRequested);
        Assert.Equal(scene, App.GetMgrLevel()._LevelName);
    }

    [Fact]
    public void A_set_action_replaces_going_back()
    {
        var (rig, handler) = Scene(BackType.Title);
        using var _ = rig;
        int ran = 0;
        // The action takes the place of the level change, so the level name must stay null.
        handler._Event = () => ran++;

        Back(rig);

        Assert.Equal(1, ran);
        Assert.Null(App.GetMgrLevel()._LevelName);
    }

    [Fact]
    public void The_handler_acts_once_per_press_and_goes_with_its_scene()
    {
        var (rig, handler) = Scene(BackType.Title);
        using var _ = rig;

        // Without a press, five steps must log nothing; the handler reacts to the key and not to
        // each frame.
        rig.Step(5);
        Assert.DoesNotContain(rig.Lines, l => l.Text == "back");

        Back(rig);
        // Going back unloads the scene, and the handler must be destroyed with it so that it
        // cannot answer presses in the next one.
        Assert.True(rig.RunUntil(() => handler.IsDestroyed, 1f));
    }
}

/// <summary>
/// Loads scenes by name instead of building them, so a back-key setting changed in a scene shows up
/// here.
/// </summary>
public sealed class SceneBackKeyTests
{
    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        for (int i = 1; i <= 12; i++) levels.Add("level" + i);
        return levels;
    }

    private static void Back(GameRig rig)
    {
        rig.Rt.Input.PressKey(Key.Back);
        rig.Step();
    }

    [Theory]
    [InlineData("splash")]
    [InlineData("logo")]
    [InlineData("title")]
    public void The_start_up_scenes_and_the_title_quit(string scene)
    {
        using var rig = new GameRig();
        rig.LoadScene(scene);

        Back(rig);

        Assert.True(rig.Rt.QuitRequested);
    }

    [Fact]
    public void The_loading_scene_ignores_the_back_key_so_the_running_change_goes_on()
    {
        using var rig = new GameRig();
        rig.LoadScene("Loading");

        Back(rig);

        // The scene has no handler at all, so the press is neither logged nor acted on and cannot
        // interrupt the loading.
        Assert.Null(SceneObject.FindObjectOfType<QuitApp>());
        Assert.DoesNotContain(rig.Lines, l => l.Text == "back");
        Assert.False(rig.Rt.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_asks_before_it_leaves_for_the_title(string level)
    {
        using var rig = new GameRig();
        // The probe is mounted over the dialog's path, so the test can find it by type and read
        // the target it was given.
        rig.Mount().Add("Resources/Confirm/ConfirmView.json", """{ "name": "ConfirmView", "components": [ { "type": "ProbeConfirmView" } ] }""");
        rig.LoadScene(level);
        rig.Step();

        Back(rig);

        var dialog = SceneObject.FindObjectOfType<ProbeConfirmView>();
        Assert.NotNull(dialog);
        Assert.Equal("UI Root", dialog.transform.parent!.gameObject.name);
        Assert.Equal("title", dialog._BackLevelName);
        // The main camera must leave the dialog's layer out, so that drawing it is left to the UI
        // camera.
        Assert.False(Camera.main!.Draws(dialog.gameObject.layer));
        Assert.False(rig.Rt.QuitRequested);
    }
}
