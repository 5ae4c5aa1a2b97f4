/*
 * Drives the confirmation dialog from its opening to the scene change it leads to. Scene mounts a
 * back-key handler and sets the language, Open presses the key and finds the dialog, and Tap calls
 * a button's click handler directly. The dialog holds the global time scale at 0 while it is open,
 * so the tests check that scale both while it waits and after it has closed.
 */
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

/// <summary>The back key's real confirmation dialog, opened in a scene that asks before it leaves.</summary>
public sealed class ConfirmViewTests
{
    /// <summary>A scene with a UI root and a back-key handler that asks first and would go back to "Loading".</summary>
    private static GameRig Scene(LanguageType language = LanguageType.English)
    {
        var rig = new GameRig();
        rig.Mount().Add("Scenes/ask.json", """
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
              { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
                "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32 } ] } ] },
              { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "EXP", "LevelName": "Loading" } ] } ]
            """);
        rig.LoadScene("ask");
        App.GetInstance();
        var languages = App.GetMgrLanguage();
        languages.type = LanguageMode.Player;
        languages.SetLanguage(language);
        rig.Step();
        return rig;
    }

    /// <summary>
    /// The key press is only queued in the input, so frames must run before the dialog can be
    /// found. The null-forgiving mark checks nothing: with no dialog the result is null, which the
    /// caller has to assert.
    /// </summary>
    private static ConfirmView Open(GameRig rig)
    {
        rig.Rt.Input.PressKey(Key.Back);
        rig.Step(2);
        return SceneObject.FindObjectOfType<ConfirmView>()!;
    }

    /// <summary>
    /// Goes straight to the handler, without a screen position or hit test. A button with no
    /// handler is silently passed over, so a test must assert on the effect.
    /// </summary>
    private static void Tap(SceneObject? button) => UIEventListener.Get(button!).onClick?.Invoke(button!);

    [Theory]
    [InlineData(LanguageType.English, "EN", "EN")]
    [InlineData(LanguageType.Chinese, "CN", "CN")]
    [InlineData(LanguageType.ChineseTraditional, "HK", "EN")]
    public void The_back_key_opens_the_dialog_in_the_current_language_and_stops_game_time(LanguageType language, string code, string shown)
    {
        using var rig = Scene(language);
        var dialog = Open(rig);

        Assert.NotNull(dialog);
        Assert.Equal("Loading", dialog._BackLevelName);
        Assert.Equal(code, dialog.language);
        Assert.Equal(0f, Time.timeScale);
        var texts = dialog.transform.Find("Card")!;
        Assert.Equal(shown == "EN", texts.Find("EN")!.gameObject.activeSelf);
        Assert.Equal(shown == "CN", texts.Find("CN")!.gameObject.activeSelf);
        Assert.False(string.IsNullOrWhiteSpace(texts.Find(shown + "/Title")!.gameObject.GetComponent<Label>()!.text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_first_tap_counts_and_time_runs_again_after_the_press(bool leaveFirst)
    {
        using var rig = Scene();
        var dialog = Open(rig);
        // Runs the same checks with either button first, so that leaving and closing are each
        // shown to block the other.
        var (first, second) = leaveFirst ? (dialog.trueButton, dialog.closeButton) : (dialog.closeButton, dialog.trueButton);

        Tap(first);
        Tap(second);
        Assert.Single(rig.Rt.Audio.Played, p => p.Clip == "button_press");
        // After 0.3 s the accepted tap has not closed the dialog yet. Game time stands at scale 0
        // all the while, so the delay cannot depend on scaled time or it would never end.
        rig.Run(0.3f);
        Assert.False(dialog.IsDestroyed);
        Assert.Equal(0f, Time.timeScale);

        rig.Run(0.2f);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(1f, Time.timeScale);
        // Closing must leave the level name null; only the confirming button may ask for a scene.
        Assert.Equal(leaveFirst ? "Loading" : null, App.GetMgrLevel()._LevelName);
        if (leaveFirst) Assert.True(rig.RunUntil(() => rig.Rt.Scenes.ActiveSceneName == "Loading", 3f));
    }

    [Fact]
    public void A_dialog_opened_without_a_scene_to_go_back_to_leaves_for_the_title()
    {
        using var rig = Scene();
        // Adding the template by hand goes round the back-key handler, so nothing passes in a
        // scene to go back to and the dialog has to fall back on the title.
        var template = Resources.Load<Template>("Confirm/ConfirmView")!;
        var dialog = UITools.AddChild(SceneObject.Find("UI Root")!, template).GetComponent<ConfirmView>()!;
        rig.Step();

        Tap(dialog.trueButton);
        rig.Run(0.5f);

        Assert.Equal("title", App.GetMgrLevel()._LevelName);
        Assert.Equal(1f, Time.timeScale);
    }
}
