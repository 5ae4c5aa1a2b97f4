/*
 * Checks that the contact button shows the art of the current language and opens the matching
 * panel. Scene returns both the rig and the button, and the test takes over disposal of the rig.
 * Opened panels are followed through the view list of the scene's QuitApp, which links the button
 * to the back key: a panel opens into that list, and the back key then closes the panel instead of
 * leaving the scene.
 */
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

/// <summary>The contact button and the panel it opens.</summary>
public sealed class ContactUsTests
{
    private static (GameRig Rig, ContactUs Button) Scene(LanguageType language)
    {
        var rig = new GameRig();
        rig.Mount().Add("Scenes/contact.json", """
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
              { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
                "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32 } ] },
                  { "name": "Contact", "layer": 5,
                    "components": [ { "type": "ContactUs", "_Chinese": "@./CN", "_English": "@./EN", "_Button": "@.", "_Center": "@.", "_OK": "@./OK" } ],
                    "children": [ { "name": "CN", "layer": 5 }, { "name": "EN", "layer": 5 }, { "name": "OK", "layer": 5, "position": [-200, -49, 0] } ] } ] },
              { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "Title" } ] } ]
            """);
        rig.LoadScene("contact");
        App.GetInstance();
        App.GetMgrLanguage().type = LanguageMode.Player;
        App.GetMgrLanguage().SetLanguage(language);
        rig.Step();
        return (rig, SceneObject.FindObjectOfType<ContactUs>()!);
    }

    [Theory]
    [InlineData(LanguageType.Chinese, true, "contactus_cn")]
    [InlineData(LanguageType.English, false, "contactus_en")]
    [InlineData(LanguageType.ChineseTraditional, false, "contactus_en")]
    public void The_button_wears_its_language_and_opens_that_panel_once_per_double_tap(LanguageType language, bool chinese, string panel)
    {
        var (rig, button) = Scene(language);
        // The rig arrives inside a tuple, so it needs this second variable to be disposed when the
        // test ends.
        using var _ = rig;
        Assert.Equal(chinese, button._Chinese!.activeSelf);
        Assert.Equal(!chinese, button._English!.activeSelf);

        // Calling the handler twice with no frame in between gives the tightest possible double
        // tap.
        var tap = UIEventListener.Get(button._Button!).onClick!;
        tap(button._Button!);
        tap(button._Button!);
        rig.Step();

        // Holds the live list, not a snapshot: the later count of 2 is read from it without
        // fetching it again.
        var opened = SceneObject.FindObjectOfType<QuitApp>()!._ViewLists;
        Assert.Equal(new[] { panel + "(Clone)" }, opened.Select(v => v.name));
        Assert.Same(SceneObject.Find("UI Root")!.transform, opened[0].transform.parent);
        Assert.Single(rig.Rt.Audio.Played, p => p.Clip == "button_press");

        // Once 0.6 s have passed a tap counts again, and the first panel is still open, so the
        // list grows to two.
        rig.Run(0.6f);
        tap(button._Button!);
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void The_back_key_closes_the_panel()
    {
        var (rig, button) = Scene(LanguageType.English);
        using var _ = rig;
        var panel = ContactUs.OpenPanel("contactus_en")!;

        rig.Rt.Input.PressKey(Key.Back);
        rig.Step(2);

        Assert.True(panel.IsDestroyed);
        // The handler's own back type is Title, so a level name here would mean that the key had
        // also left the scene.
        Assert.Null(App.GetMgrLevel()._LevelName);
    }
}
