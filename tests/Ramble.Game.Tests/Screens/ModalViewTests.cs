/*
 * Opens a panel over the title scene and checks that it covers what lies beneath, both in draw
 * order and in hit-testing. `Open` brings the panel up, then the test raycasts at two corner
 * buttons and taps one of them. After the panel is closed the same tap must work, which proves
 * that the earlier silence came from the panel and not from a dead button.
 */
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

/// <summary>
/// The grown-ups' panels over the title: while one is open, its dim covers the whole screen
/// beneath, the corner buttons included, in drawing and for taps; closing it gives them back.
/// </summary>
public sealed class ModalViewTests
{
    private const string PrivacyTap = "UI Root/BottomLeft/PrivacyButton/OK/Center/EN";
    private const string RateTap = "UI Root/RateButton/OK";

    /// <summary>How each panel is opened in play.</summary>
    public enum Opener { ParentArea, NumberGate, PrivacyPanel, ContactPanel, LeaveDialog }

    public static TheoryData<Opener, int, int> Table()
    {
        // Five openers times three screen shapes (16:9, 4:3 and portrait) give fifteen cases. A
        // new `Opener` value joins the table by itself, but lands in the default branch of `Open`
        // until it gets a case there.
        var data = new TheoryData<Opener, int, int>();
        foreach (var opener in Enum.GetValues<Opener>())
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (720, 1280) })
                data.Add(opener, w, h);
        return data;
    }

    private static List<SceneObject> Views => SceneObject.FindObjectOfType<QuitApp>()!._ViewLists;
    private static List<string> Opened(GameRig rig) => ((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened;

    private static SceneObject Open(GameRig rig, Opener opener)
    {
        switch (opener)
        {
            case Opener.ParentArea: return LanguagePanelButton.OpenPanel("ParentInterface")!;
            case Opener.NumberGate: return App.GetMgrPrefab().ShowNumLockView(null)!;
            case Opener.PrivacyPanel: return LanguagePanelButton.OpenPanel("privacy_english")!;
            case Opener.ContactPanel: return LanguagePanelButton.OpenPanel("contactus_en")!;
            default:
                // The leave dialog is raised by the Back key under `BackType.EXP`; after one step
                // the last entry of the view list is taken to be the dialog.
                SceneObject.FindObjectOfType<QuitApp>()!._BackType = BackType.EXP;
                rig.Rt.Input.PressKey(Key.Back);
                rig.Step();
                return Views[^1];
        }
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void An_open_panel_dims_and_blocks_the_title_s_corner_buttons_until_it_closes(Opener opener, int width, int height)
    {
        using var rig = new GameRig();
        (rig.Rt.ScreenWidth, rig.Rt.ScreenHeight) = (width, height);
        rig.LoadScene("title");
        App.GetInstance()._UseKidLock = false;
        App.GetMgrLanguage().type = LanguageMode.Player;
        App.GetMgrLanguage().SetLanguage(LanguageType.English);
        rig.Run(1f);
        var root = rig.Rt.Find("UI Root")!;
        var view = Open(rig, opener);
        rig.Run(0.6f);

        // The comparison below is strict: a renderer outside the panel that merely equals the
        // panel's lowest draw order already fails.
        int lowestOfView = view.GetComponentsInChildren<Renderer>().Min(r => r.drawOrder);
        foreach (var beneath in root.GetComponentsInChildren<Renderer>())
            if (!beneath.transform.IsChildOf(view.transform))
                Assert.True(beneath.drawOrder < lowestOfView, $"{beneath.gameObject.name} draws at {beneath.drawOrder}, over the panel's dim at {lowestOfView}");

        var privacy = rig.Rt.Find(PrivacyTap)!;
        foreach (var button in new[] { privacy, rig.Rt.Find(RateTap)! })
        {
            var hit = rig.Rt.Events.Raycast(ScreenTaps.UiPoint(button));
            Assert.True(hit != null && hit.transform.IsChildOf(view.transform), $"a tap on {button.transform.Path} reaches {hit?.transform.Path}, not the panel");
        }
        // A tap there opens nothing; the privacy panel's own dim closes it, as a tap beside its card should.
        var before = Views.ToList();
        rig.TapUi(privacy);
        rig.Run(0.7f);
        // The views are compared with a copy taken before the tap, so a newly opened panel stands
        // out, while one that has closed does no harm.
        Assert.DoesNotContain(Views, v => !before.Contains(v));
        Assert.Empty(Opened(rig));

        // The tap may already have closed the panel, so Back is pressed only while there is still
        // one to receive it.
        if (!view.IsDestroyed)
        {
            rig.Rt.Input.PressKey(Key.Back);
            rig.Run(0.6f);
        }
        Assert.True(view.IsDestroyed);
        rig.TapUi(privacy);
        rig.Run(0.1f);
        // The destroyed check keeps a closed privacy panel of the same name from passing for the
        // newly opened one.
        Assert.Contains(Views, v => v.name == "privacy_english(Clone)" && !v.IsDestroyed);
    }
}
