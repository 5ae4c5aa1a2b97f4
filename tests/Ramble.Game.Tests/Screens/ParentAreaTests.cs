/*
 * Drives the parent area in a small scene built from JSON: a corner button, a UI root and a
 * `QuitApp` whose view list shows what is open. `Scene` builds the rig and sets edition, language
 * and kid lock; `OpenArea` goes on to open the area and wait until it takes taps. The tests then
 * invoke button handlers directly, let rig time pass and read the outcome from the view list, the
 * recorded links and the gesture switch. Waits matter throughout, since opening, closing and
 * following a link all take effect with a delay.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

/// <summary>The parent-area corner button and the parent area with its links.</summary>
public sealed class ParentAreaTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. Edition, kid lock and language are set
    /// after the scene has loaded but before the first step, so the components take that step with
    /// the settings in place.
    /// </summary>
    private static GameRig Scene(LanguageType language = LanguageType.English, ExportType edition = ExportType.GoogleFree, bool kidLock = false, ButtonSide side = ButtonSide.TopLeft)
    {
        var rig = new GameRig();
        // The button is authored at (3, 4) on purpose: an offset that is not zero reveals whether
        // placing it in a corner keeps or resets its own position. `{{side}}` is filled in by the
        // raw string, which is why single braces stay plain JSON.
        rig.Mount().Add("Scenes/parent.json", $$"""
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
              { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
                "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32, "depth": 1, "clearFlags": "Depth" } ] },
                  { "name": "Corner", "layer": 5, "position": [-512, 288, 0],
                    "children": [ { "name": "Parent", "layer": 5, "position": [3, 4, 0],
                      "components": [ { "type": "ParentButton", "_Side": "{{side}}", "back": "@./Back" }, { "type": "BoxCollider", "size": [100, 100] } ],
                      "children": [ { "name": "Back", "layer": 5 } ] } ] } ] },
              { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "Title" } ] } ]
            """);
        rig.LoadScene("parent");
        var app = App.GetInstance();
        app._ExportType = edition;
        app._UseKidLock = kidLock;
        App.GetMgrLanguage().type = LanguageMode.Player;
        App.GetMgrLanguage().SetLanguage(language);
        rig.Step();
        return rig;
    }

    private static ParentButton Button => SceneObject.FindObjectOfType<ParentButton>()!;
    private static List<SceneObject> Views => SceneObject.FindObjectOfType<QuitApp>()!._ViewLists;
    private static List<string> Opened(GameRig rig) => ((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened;

    private static void TapCorner(GameRig rig) => rig.TapUi(Button.gameObject);

    /// <summary>The scene with the parent area open and its opening lock run out.</summary>
    private static (GameRig Rig, ParentInterface Panel) OpenArea(LanguageType language = LanguageType.English, ExportType edition = ExportType.GoogleFree, bool kidLock = false)
    {
        var rig = Scene(language, edition, kidLock);
        // The area is opened by code and not by the corner button, so these tests do not depend on
        // that button's first-second wait.
        var panel = ContactUs.OpenPanel("ParentInterface")!.GetComponent<ParentInterface>()!;
        rig.Step();
        // 0.6 seconds outlasts the half second in which a fresh area ignores taps; a shorter run
        // would make the first press of a test vanish.
        rig.Run(0.6f);
        return (rig, panel);
    }

    /// <summary>
    /// Calls the handler directly, without raycast or collider, and throws if none is bound, so a
    /// button that was never wired up fails the test and does not pass as one that did nothing.
    /// </summary>
    private static void Press(SceneObject button) => UIEventListener.Get(button).onClick!(button);

    [Theory]
    [InlineData(ButtonSide.TopLeft, 57f, 3f)]
    [InlineData(ButtonSide.TopRight, -57f, 0f)]
    public void The_corner_button_hangs_inside_its_corner(ButtonSide side, float inset, float x)
    {
        using var rig = Scene(side: side);
        // The collider and the picture must move by the same inset, or the button would answer
        // beside where it is seen. On the left the authored x of 3 stays, on the right it becomes
        // 0.
        Assert.Equal(new Vector2(inset, -57), Button.GetComponent<BoxCollider>()!.offset);
        Assert.Equal(new Vector3(inset, -57, 0), Button.back!.transform.localPosition);
        Assert.Equal(x, Button.transform.localPosition.X);
    }

    [Fact]
    public void The_corner_button_waits_a_second_then_opens_one_area_per_double_tap_without_the_gate()
    {
        // The kid lock is on, so the missing number gate further down shows that this button skips
        // it, not that the lock was off.
        using var rig = Scene(kidLock: true);
        TapCorner(rig);
        Assert.Empty(Views);

        rig.Run(1f);
        TapCorner(rig);
        TapCorner(rig);

        Assert.Equal(new[] { "ParentInterface(Clone)" }, Views.Select(v => v.name));
        Assert.Null(SceneObject.FindObjectOfType<NumLockView>());
        Assert.False(GestureRoot.Instance!.enabled);
        // Three taps were made but one sound played: neither the early tap nor the second half of
        // the double tap gets as far as the click.
        Assert.Single(rig.Rt.Audio.Played, p => p.Clip == "button_press");
    }

    [Fact]
    public void The_area_ignores_taps_for_half_a_second_and_its_close_button_closes_it()
    {
        using var rig = Scene();
        var panel = ContactUs.OpenPanel("ParentInterface")!.GetComponent<ParentInterface>()!;
        rig.Step();
        // This press comes after one step, inside the lock. The full second that follows shows it
        // was dropped and not merely postponed.
        Press(panel._Close!);
        rig.Run(1f);
        Assert.False(panel.IsDestroyed);

        Press(panel._Close!);
        rig.Run(0.6f);
        Assert.True(panel.gameObject.IsDestroyed);
        Assert.True(GestureRoot.Instance!.enabled);
    }

    [Fact]
    public void The_back_key_closes_the_area_and_gives_the_screen_its_gestures_back()
    {
        var (rig, panel) = OpenArea();
        // A tuple cannot be declared with `using`, so the rig gets a second name here that
        // disposes it when the test ends.
        using var _ = rig;
        Assert.False(GestureRoot.Instance!.enabled);
        rig.Rt.Input.PressKey(Key.Back);
        rig.Step(2);

        Assert.True(panel.gameObject.IsDestroyed);
        Assert.True(GestureRoot.Instance!.enabled);
        // The level name stays null: the Back press closed the area and set no level to go to.
        Assert.Null(App.GetMgrLevel()._LevelName);
    }

    /// <summary>
    /// The rows pair language with edition because both choose the page. Simplified Chinese leads
    /// to the Chinese site and Traditional Chinese to the international one, but a Huawei edition
    /// has its own privacy page in whatever language the row gives, English included.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, ExportType.GoogleFree, "_Rate", "https://play.google.com/store/apps/details?id=com.example.dinoramble")]
    [InlineData(LanguageType.English, ExportType.GooglePaid, "_Rate", "https://play.google.com/store/apps/details?id=com.example.dinoramble.full")]
    [InlineData(LanguageType.Chinese, ExportType.HuaWeiPaid, "_Rate", "https://appgallery.huawei.com/app/C101042002")]
    [InlineData(LanguageType.English, ExportType.GoogleFree, "_ContactUs", "https://www.dinoramble.example/contact/")]
    [InlineData(LanguageType.Chinese, ExportType.GoogleFree, "_ContactUs", "https://cn.dinoramble.example/contact/")]
    [InlineData(LanguageType.ChineseTraditional, ExportType.GoogleFree, "_TermsOfUse", "https://www.dinoramble.example/terms/")]
    [InlineData(LanguageType.Chinese, ExportType.AmazonPaid, "_PrivacyPolicy", "https://cn.dinoramble.example/privacy/")]
    [InlineData(LanguageType.English, ExportType.HuaWeiPaid, "_PrivacyPolicy", "https://cn.dinoramble.example/privacy-huawei")]
    [InlineData(LanguageType.ChineseTraditional, ExportType.HuaWeiFree, "_PrivacyPolicy", "https://cn.dinoramble.example/privacy-huawei")]
    public void Each_link_opens_its_page_at_once_without_the_kid_lock_and_only_after_the_gate_with_it(LanguageType language, ExportType edition, string field, string url)
    {
        var (rig, panel) = OpenArea(language, edition);
        using (rig)
        {
            // The rows can hold only constants, so they name the field and reflection fetches the
            // button. The lookup finds public fields alone; a renamed field gives null and throws
            // here.
            var button = (SceneObject)typeof(ParentInterface).GetField(field)!.GetValue(panel)!;
            Press(button);
            rig.Run(0.3f);
            // Without the lock the link still has a short delay: nothing after 0.3 seconds,
            // exactly one page by 0.7.
            Assert.Empty(Opened(rig));
            rig.Run(0.4f);
            Assert.Equal(new[] { url }, Opened(rig));
        }

        // The second rig is made only after the first is disposed, since `App` and `SceneObject`
        // are reached through statics and two live rigs would get in each other's way.
        var (locked, lockedPanel) = OpenArea(language, edition, kidLock: true);
        using (locked)
        {
            var button = (SceneObject)typeof(ParentInterface).GetField(field)!.GetValue(lockedPanel)!;
            Press(button);
            locked.Run(0.7f);
            var gate = SceneObject.FindObjectOfType<NumLockView>()!;
            Assert.Empty(Opened(locked));
            // The gate tells which slot holds the right answer through `RightSlot`, so the test
            // needs no knowledge of the question. An answer takes a press followed by a release.
            var right = gate._Anses[gate.RightSlot];
            var press = UIEventListener.Get(right).onPress!;
            press(right, true);
            press(right, false);
            locked.Run(0.7f);
            Assert.Equal(new[] { url }, Opened(locked));
        }
    }

    [Fact]
    public void With_the_kid_lock_a_dismissed_gate_opens_nothing_and_leaves_the_area_usable()
    {
        var (rig, panel) = OpenArea(kidLock: true);
        using var _ = rig;
        Press(panel._Rate!);
        rig.Run(0.7f);
        var gate = SceneObject.FindObjectOfType<NumLockView>()!;
        // The gate is destroyed outright, without an answer. The close button working afterwards
        // shows that the area does not stay blocked waiting for a gate that is gone.
        Component.Destroy(gate.gameObject);
        rig.Step();

        Press(panel._Close!);
        rig.Run(0.6f);
        Assert.Empty(Opened(rig));
        Assert.True(panel.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(LanguageType.Chinese, ExportType.HuaWeiFree, true)]
    [InlineData(LanguageType.ChineseTraditional, ExportType.HuaWeiFree, false)]
    [InlineData(LanguageType.Chinese, ExportType.HuaWeiPaid, false)]
    [InlineData(LanguageType.English, ExportType.HuaWeiFree, false)]
    public void The_complaint_link_shows_only_in_the_huawei_free_edition_in_chinese_and_skips_the_gate(LanguageType language, ExportType edition, bool shown)
    {
        var (rig, panel) = OpenArea(language, edition, kidLock: true);
        using var _ = rig;
        Assert.Equal(shown, panel._ReportComplain!.activeSelf);
        // The button pictures know two faces only: Simplified Chinese takes "CN", while
        // Traditional Chinese takes "EN" like English.
        string face = language == LanguageType.Chinese ? "CN" : "EN";
        Assert.True(panel._Rate!.transform.Find(face)!.gameObject.activeSelf);
        Assert.False(panel._Rate!.transform.Find(face == "CN" ? "EN" : "CN")!.gameObject.activeSelf);
        if (!shown) return;

        // The positions hold for the layout with the complaint link in it, so the rows that hide
        // the link have returned before this point.
        Assert.Equal(new Vector3(440, -627, 0), panel._ReportComplain.transform.localPosition);
        Assert.Equal(-487, panel._TermsOfUse!.transform.localPosition.X);
        Assert.Equal(-38, panel._PrivacyPolicy!.transform.localPosition.X);
        Press(panel._ReportComplain);
        rig.Run(0.7f);
        Assert.Equal(new[] { "https://cn.dinoramble.example/contact/" }, Opened(rig));
        // The lock is on in this test, so the absent gate proves that the complaint link goes
        // round it, unlike the other links.
        Assert.Null(SceneObject.FindObjectOfType<NumLockView>());

        Press(panel._Close!);
        rig.Run(0.6f);
        Assert.True(panel.gameObject.IsDestroyed);
    }
}
