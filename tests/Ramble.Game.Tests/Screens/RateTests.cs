/*
 * Covers the two ways to rate the game: a button with a fixed place on the screen, and a centre
 * prompt governed by a counter of visits. `Rig` prepares edition, lock and language, and `Visit`
 * reloads the scene to count one visit. The counter outlives the scene: the prompt appears when it
 * reaches 4, and an answer sets it to -7, which keeps the prompt away for ten visits. Clicks
 * mostly go straight to the handlers, and opened links are read from the recording opener.
 */
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

/// <summary>The "rate us" button and the centre rating prompt with its visit counter.</summary>
public sealed class RateTests
{
    /// <summary>
    /// `_Platforms` is ordered Google, Amazon, Huawei, and the tests rely on these indexes. The
    /// three language texts start inactive, so one found active was switched on by the prompt and
    /// not by the scene.
    /// </summary>
    private const string SceneText = """
        [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
          { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
            "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32 } ] },
              { "name": "Rate", "layer": 5,
                "components": [ { "type": "Rate", "OK": "@./OK", "_Chinese": "@./OK/CN", "_English": "@./OK/EN" } ],
                "children": [ { "name": "OK", "layer": 5, "children": [ { "name": "CN", "layer": 5 }, { "name": "EN", "layer": 5 } ] } ] },
              { "name": "CenterRate", "layer": 5,
                "components": [ { "type": "CenterRate", "_All": "@./All", "_OK": "@./All/OK", "_Late": "@./All/Late",
                  "_Platforms": [ "@./All/Google", "@./All/Amazon", "@./All/Huawei" ],
                  "_Chinese": [ "@./All/CN" ], "_ChineseTr": [ "@./All/TW" ], "_English": [ "@./All/EN" ] } ],
                "children": [ { "name": "All", "layer": 5, "children": [
                  { "name": "OK", "layer": 5 }, { "name": "Late", "layer": 5 },
                  { "name": "Google", "layer": 5 }, { "name": "Amazon", "layer": 5 }, { "name": "Huawei", "layer": 5 },
                  { "name": "CN", "layer": 5, "active": false }, { "name": "TW", "layer": 5, "active": false }, { "name": "EN", "layer": 5, "active": false } ] } ] } ] },
          { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "Title" } ] } ]
        """;

    /// <summary>
    /// No scene is loaded here, so a test can still set the counter or a link before its first
    /// `Visit`.
    /// </summary>
    private static GameRig Rig(ExportType edition, bool kidLock, LanguageType language = LanguageType.English)
    {
        var rig = new GameRig();
        rig.Mount().Add("Scenes/rate.json", SceneText);
        LaunchOptions.Edition = edition.ToString();
        var app = App.GetInstance();
        app._UseKidLock = kidLock;
        App.GetMgrLanguage().type = LanguageMode.Player;
        App.GetMgrLanguage().SetLanguage(language);
        return rig;
    }

    /// <summary>One more visit of the screen; the centre prompt, or null once it has been answered.</summary>
    private static CenterRate? Visit(GameRig rig)
    {
        // Loading the scene again makes a fresh prompt, so references from an earlier visit must
        // not be used afterwards.
        rig.LoadScene("rate");
        rig.Step();
        return SceneObject.FindObjectOfType<CenterRate>();
    }

    /// <summary>A visit that shows the prompt, with its buttons bound.</summary>
    private static CenterRate PromptShown(GameRig rig)
    {
        // With the counter at 3 the next visit makes it 4, the first value that shows the prompt.
        // The 1.1 seconds then outlast the second before its buttons are bound.
        CenterRate.SetCounter(3);
        var prompt = Visit(rig)!;
        rig.Run(1.1f);
        return prompt;
    }

    private static List<string> Opened(GameRig rig) => ((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened;

    private static void Click(SceneObject target) => UIEventListener.Get(target).onClick?.Invoke(target);

    /// <summary>Answers the open number gate rightly and waits for it to run its action.</summary>
    private static void PassGate(GameRig rig)
    {
        var gate = SceneObject.FindObjectOfType<NumLockView>()!;
        // `RightSlot` gives the index of the right answer, so the question itself need not be
        // read; the press and the release together make the answer.
        var right = gate._Anses[gate.RightSlot];
        UIEventListener.Get(right).onPress?.Invoke(right, true);
        UIEventListener.Get(right).onPress?.Invoke(right, false);
        rig.Run(1f);
    }

    [Theory]
    [InlineData(ExportType.AmazonFree, 1)]
    [InlineData(ExportType.AmazonPaid, 1)]
    [InlineData(ExportType.HuaWeiFree, 2)]
    [InlineData(ExportType.HuaWeiPaid, 2)]
    public void The_prompt_shows_from_the_fourth_visit_with_its_store_logo_and_later_keeps_it_away_for_ten(ExportType edition, int logo)
    {
        using var rig = Rig(edition, kidLock: false);
        // These visits bring the counter to 1, 2 and 3, all below the showing value of 4.
        for (int visit = 1; visit <= 3; visit++)
        {
            Assert.False(Visit(rig)!._All!.activeSelf, $"visit {visit}");
        }

        var prompt = Visit(rig)!;
        Assert.True(prompt._All!.activeSelf);
        Assert.Equal(4, CenterRate.GetCounter());
        // Exactly one logo may be lit, so the others are checked as well as the expected one.
        for (int i = 0; i < 3; i++) Assert.Equal(i == logo, prompt._Platforms[i].activeSelf);
        Assert.True(prompt._English[0].activeSelf);
        Assert.False(prompt._Chinese[0].activeSelf);

        // The buttons answer only after a second, so a stray tap at the start does not dismiss it.
        Assert.Null(UIEventListener.Get(prompt._Late!).onClick);
        rig.Run(1.1f);
        Click(prompt._Late!);
        rig.Step();
        Assert.True(prompt.gameObject.IsDestroyed);
        Assert.Equal(-7, CenterRate.GetCounter());

        // From -7, these ten visits count up to 3 and stay hidden; the fifteenth reaches 4 and
        // shows the prompt again.
        for (int visit = 5; visit <= 14; visit++)
        {
            Assert.False(Visit(rig)!._All!.activeSelf, $"visit {visit}");
        }
        Assert.True(Visit(rig)!._All!.activeSelf);
        Assert.Empty(Opened(rig));
    }

    [Theory]
    [InlineData(ExportType.GoogleFree)]
    [InlineData(ExportType.GooglePaid)]
    [InlineData(ExportType.ApplePay)]
    public void Google_and_apple_editions_never_show_the_prompt_nor_count(ExportType edition)
    {
        using var rig = Rig(edition, kidLock: false);
        // 9 is well past the showing value, so it is the edition and not the count that hides the
        // prompt. An unchanged 9 afterwards shows that the visit was not counted.
        CenterRate.SetCounter(9);
        Assert.False(Visit(rig)!._All!.activeSelf);
        Assert.Equal(9, CenterRate.GetCounter());
    }

    [Theory]
    [InlineData(LanguageType.Chinese, 0)]
    [InlineData(LanguageType.ChineseTraditional, 1)]
    [InlineData(LanguageType.German, 2)]
    public void The_prompt_shows_the_texts_of_its_language(LanguageType language, int shown)
    {
        using var rig = Rig(ExportType.HuaWeiFree, kidLock: false, language);
        var prompt = PromptShown(rig);
        var texts = new[] { prompt._Chinese[0], prompt._ChineseTr[0], prompt._English[0] };
        // Traditional Chinese has a text of its own here, while a language without one, such as
        // German, gets the English text.
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, texts[i].activeSelf);
    }

    [Fact]
    public void Rating_from_the_prompt_opens_the_editions_link_and_answers_it()
    {
        using var rig = Rig(ExportType.AmazonPaid, kidLock: false);
        var prompt = PromptShown(rig);

        Click(prompt._OK!);
        rig.Step();

        // The expected link is passed through `Uri` because the opener receives the normalised
        // form; a bare host, for instance, gains a trailing slash.
        Assert.Equal(new[] { new Uri(App.GetInstance()._RateUrlAmazonPaid!).AbsoluteUri }, Opened(rig));
        Assert.Equal(-7, CenterRate.GetCounter());
        Assert.True(prompt.gameObject.IsDestroyed);
    }

    [Fact]
    public void Behind_the_gate_the_prompt_stays_until_the_right_answer()
    {
        using var rig = Rig(ExportType.HuaWeiFree, kidLock: true);
        var prompt = PromptShown(rig);

        Click(prompt._OK!);
        rig.Step();
        var gate = SceneObject.FindObjectOfType<NumLockView>()!;
        // Closing the gate is no answer: the prompt stays and the counter keeps its 4, where an
        // answered prompt would have set -7.
        UIEventListener.Get(gate._Close!).onPress?.Invoke(gate._Close!, true);
        rig.Run(1f);
        Assert.True(gate.IsDestroyed);
        Assert.False(prompt.gameObject.IsDestroyed);
        Assert.Equal(4, CenterRate.GetCounter());
        Assert.Empty(Opened(rig));

        // The same button must work a second time, so the first click may not leave it spent after
        // a dismissed gate.
        Click(prompt._OK!);
        rig.Step();
        PassGate(rig);
        Assert.Single(Opened(rig));
        Assert.True(prompt.gameObject.IsDestroyed);
        Assert.Equal(-7, CenterRate.GetCounter());
    }

    [Theory]
    [InlineData(ExportType.GoogleFree, false, 1280)]
    [InlineData(ExportType.ApplePay, false, 1600)]
    [InlineData(ExportType.HuaWeiPaid, true, 1280)]
    public void The_button_opens_its_link_once_per_double_tap_but_answers_every_tap(ExportType edition, bool kidLock, int screenWidth)
    {
        using var rig = Rig(edition, kidLock);
        rig.Rt.ScreenWidth = screenWidth;
        rig.Rt.ScreenHeight = 768;
        Visit(rig);
        var button = SceneObject.FindObjectOfType<Rate>()!;
        // The screen counts as wide above twice its height, here 1536: at 1600 the button moves to
        // its offset, at 1280 it stays at zero.
        bool wide = screenWidth > 2 * 768;
        Assert.Equal(wide ? new System.Numerics.Vector3(-325, -49, 0) : System.Numerics.Vector3.Zero, button.OK!.transform.localPosition);
        Assert.True(button._English!.activeSelf);
        Assert.False(button._Chinese!.activeSelf);

        Click(button.OK!);
        Click(button.OK!);
        rig.Step();
        // Both taps sound, but only the first goes on to a link or a gate, as the single entries
        // below confirm.
        Assert.Equal(2, rig.Rt.Audio.Played.Count(p => p.Clip == "button_press"));
        if (kidLock)
        {
            Assert.Empty(Opened(rig));
            Assert.Single(SceneObject.FindObjectsOfType<NumLockView>());
            PassGate(rig);
        }
        Assert.Equal(new[] { new Uri(RateLinks.For(App.GetInstance(), edition)!).AbsoluteUri }, Opened(rig));

        rig.Run(0.6f);
        // The button is released again within 0.6 seconds; were it not, it could be used once per
        // visit only.
        Assert.True(button.canClick);
    }

    /// <summary>
    /// A market or file link is a well-formed address, so being parseable is not enough: the scheme
    /// decides, and these are turned down.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("market://details?id=dino")]
    [InlineData("file:///etc/passwd")]
    public void A_rating_link_that_is_no_web_address_is_logged_and_not_opened(string link)
    {
        using var rig = Rig(ExportType.AmazonFree, kidLock: false);
        App.GetInstance()._RateUrlAmazonFree = link;
        Assert.False(RateLinks.Open());
        Assert.Empty(Opened(rig));
        // The warning names the edition, which tells a maintainer which of the configured links to
        // look at.
        Assert.Contains(rig.Warnings, w => w.StartsWith("The rating link of AmazonFree"));
    }

    [Fact]
    public void The_unused_rating_counters_keep_their_own_keys()
    {
        using var rig = Rig(ExportType.ApplePay, kidLock: false);
        Rate.SetRateInterval(5);
        AppleRateInApp.SetCount(8);
        // Different values under the first two counters, and 0 for the prompt's untouched one,
        // would give a shared key away.
        Assert.Equal((5, 8, 0), (Rate.GetRateInterval(), AppleRateInApp.GetCount(), CenterRate.GetCounter()));
    }

    [Fact]
    public void The_title_screen_carries_the_button_and_the_prompt_and_a_tap_on_later_answers_it()
    {
        using var rig = Rig(ExportType.HuaWeiPaid, kidLock: true);
        // Loading the title is the visit that raises this 3 to 4, so the prompt must be up after
        // one step.
        CenterRate.SetCounter(3);
        rig.LoadScene("title");
        rig.Step();
        var prompt = SceneObject.FindObjectOfType<CenterRate>()!;
        Assert.NotNull(SceneObject.FindObjectOfType<Rate>());
        Assert.True(prompt._All!.activeSelf);
        Assert.True(prompt._Platforms[2].activeSelf);

        rig.Run(1.1f);
        var uiCamera = UIRoot.Find(rig.Rt)!.GetComponentInChildren<Camera>()!;
        // The button's place is turned into a screen point through the UI camera and tapped there,
        // so unlike `Click` this also tests that nothing lies over it.
        var at = uiCamera.WorldToScreenPoint(prompt._Late!.transform.position);
        rig.TapAt(new System.Numerics.Vector2(at.X, at.Y));
        rig.Step();

        Assert.True(prompt.gameObject.IsDestroyed);
        Assert.Equal(-7, CenterRate.GetCounter());
        // The lock is on, yet the tap on "later" is answered straight away: putting the prompt off
        // needs no gate and opens no link.
        Assert.Empty(Opened(rig));
    }
}
