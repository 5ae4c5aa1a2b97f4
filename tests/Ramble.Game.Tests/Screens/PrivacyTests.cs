/*
 * Checks who is asked for privacy consent, what an answer does to the game, and how the policy
 * panels open and close. `Rig` loads one scene holding both the consent dialog and the privacy
 * button, for a chosen edition, language and set of stored preferences. The dialog stops time
 * while it is up, so the tests read `Time.timeScale`, the stored answer and a log line marking the
 * start of the cache. Links are read from the recording opener, so no browser is involved.
 */
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

/// <summary>The privacy consent dialog of the Huawei free edition, the privacy button and the policy panels.</summary>
public sealed class PrivacyTests
{
    /// <summary>
    /// The main camera's mask of -33 is every bit except the one worth 32, which is layer 5, and
    /// the UI camera's mask is 32 alone. The UI is thus drawn by one camera and not by both.
    /// </summary>
    private const string SceneText = """
        [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8, "cullingMask": -33 } ] },
          { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
            "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32, "depth": 1 } ] },
              { "template": "Privacy/PrivacyView", "name": "PrivacyView" },
              { "template": "Privacy/PrivacyButton", "name": "PrivacyButton" } ] },
          { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "Title" } ] } ]
        """;

    private const string CacheStart = "-------------------------------------------LoadAdTextureComplete:开始缓存";

    private static GameRig Rig(ExportType edition, LanguageType language, IPreferences? preferences = null)
    {
        var rig = new GameRig(preferences);
        rig.Mount().Add("Scenes/privacy.json", SceneText);
        // Edition and language go into the launch options before the app instance is asked for and
        // the scene loads, so both find them already set.
        LaunchOptions.Edition = edition.ToString();
        LaunchOptions.Language = language.ToString();
        App.GetInstance()._UseKidLock = false;
        rig.LoadScene("privacy");
        return rig;
    }

    private static PrivacyView Dialog() => SceneObject.FindObjectOfType<PrivacyView>()!;

    /// <summary>
    /// Does nothing when no handler is bound, so a test must check an effect after the click; the
    /// click by itself proves nothing.
    /// </summary>
    private static void Click(SceneObject target) => UIEventListener.Get(target).onClick?.Invoke(target);

    /// <summary>
    /// Counts log lines that equal the marker exactly, so a change to the logged text must be made
    /// in `CacheStart` too, or the count stays at 0.
    /// </summary>
    private static int CacheRuns(GameRig rig) => rig.Lines.Count(l => l.Text == CacheStart);

    public static TheoryData<ExportType, LanguageType, bool, bool, float> Table => new()
    {
        // edition, language, consent stored, dialog shows, seconds until the cache runs start (0: never)
        { ExportType.HuaWeiFree, LanguageType.Chinese, false, true, 0 },
        { ExportType.HuaWeiFree, LanguageType.ChineseTraditional, false, true, 0 },
        { ExportType.HuaWeiFree, LanguageType.Chinese, true, false, 3 },
        { ExportType.HuaWeiFree, LanguageType.English, false, false, 2 },
        { ExportType.HuaWeiFree, LanguageType.English, true, false, 2 },
        { ExportType.HuaWeiPaid, LanguageType.Chinese, false, false, 0 },
        { ExportType.GooglePaid, LanguageType.Chinese, false, false, 0 },
        { ExportType.ApplePay, LanguageType.ChineseTraditional, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_dialog_asks_only_the_Huawei_free_edition_in_Chinese_once(ExportType edition, LanguageType language, bool stored, bool shows, float cacheAfter)
    {
        var prefs = new MemoryPreferences();
        if (stored) prefs.SetString("PrivacyView", "true");
        using var rig = Rig(edition, language, prefs);
        // Samples at 1.9, 2.1 and 3.1 seconds bracket the two start times. A row with 2 reads 0,
        // 1, 1; a row with 3 reads 0, 0, 1; a row with 0 stays at 0.
        rig.Run(1.9f);
        Assert.Equal(0, CacheRuns(rig));
        rig.Run(0.2f);
        Assert.Equal(cacheAfter == 2 ? 1 : 0, CacheRuns(rig));
        rig.Run(1.0f);
        Assert.Equal(shows, Dialog()._View!.activeSelf);
        // A dialog on screen freezes game time; where none is shown, time must still run at its
        // normal rate after the check.
        Assert.Equal(shows ? 0f : 1f, Time.timeScale);
        Assert.Equal(cacheAfter > 0 ? 1 : 0, CacheRuns(rig));
    }

    [Fact]
    public void Agreeing_is_remembered_and_a_second_later_the_game_runs_on_and_the_cache_starts()
    {
        var prefs = new MemoryPreferences();
        using var rig = Rig(ExportType.HuaWeiFree, LanguageType.Chinese, prefs);
        rig.Run(3.1f);
        var dialog = Dialog();
        Assert.True(dialog._View!.activeSelf);
        float before = Time.time;
        rig.Run(2f);
        // Two seconds of rig time leave game time where it was, which is what the frozen scale
        // promises.
        Assert.Equal(before, Time.time);

        Click(dialog._Agree!);
        // Refusing right after agreeing must have no effect: the first answer counts, and no quit
        // is requested.
        Click(dialog._Refuse!);
        Assert.Equal("true", prefs.GetString("PrivacyView"));
        Assert.False(rig.Rt.QuitRequested);
        rig.Run(0.9f);
        // The answer is stored at once, but the game resumes only between 0.9 and 1.1 seconds
        // later. That wait has to run on unscaled time, because game time stands still until it is
        // over.
        Assert.Equal(0f, Time.timeScale);
        rig.Run(0.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(1, CacheRuns(rig));
        Assert.True(rig.Logged("同意"));
    }

    [Fact]
    public void Refusing_quits_and_stores_nothing()
    {
        var prefs = new MemoryPreferences();
        using var rig = Rig(ExportType.HuaWeiFree, LanguageType.ChineseTraditional, prefs);
        rig.Run(3.1f);
        Click(Dialog()._Refuse!);
        Assert.True(rig.Rt.QuitRequested);
        // With nothing stored, the next start finds no consent and asks again.
        Assert.False(prefs.HasKey("PrivacyView"));
        Assert.True(rig.Logged("拒绝"));
    }

    [Fact]
    public void The_dialogs_links_open_without_the_gate()
    {
        using var rig = Rig(ExportType.HuaWeiFree, LanguageType.Chinese);
        // `Rig` switches the kid lock off, so it is switched on again here; otherwise the missing
        // gate at the end would prove nothing.
        App.GetInstance()._UseKidLock = true;
        rig.Run(3.1f);
        var dialog = Dialog();
        Click(dialog._Url!);
        Click(dialog._ChildUrl[0]);
        Assert.Equal(new[] { dialog.m_url, dialog.m_ChildUrl }, ((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened);
        Assert.Null(SceneObject.FindObjectOfType<NumLockView>());
    }

    [Theory]
    [InlineData(LanguageType.Chinese, "privacy_chinese")]
    [InlineData(LanguageType.ChineseTraditional, "privacy_english")]
    [InlineData(LanguageType.German, "privacy_english")]
    public void The_privacy_button_opens_the_panel_of_its_language_once_per_half_second(LanguageType language, string panel)
    {
        using var rig = Rig(ExportType.GoogleFree, language);
        rig.Step();
        var button = SceneObject.FindObjectOfType<PrivacyButton>()!;
        // Only Simplified Chinese has its own face and panel; Traditional Chinese and German both
        // fall back to English.
        var face = language == LanguageType.Chinese ? button._Chinese! : button._English!;
        Assert.True(face.activeSelf);
        Click(face);
        Click(face);
        rig.Step();
        // Two clicks in the same instant leave one panel. After 0.6 seconds a third click opens
        // another, and since the first was never closed the count is then 2.
        Assert.Single(SceneObject.FindObjectsOfType<PrivacyPolicy>());
        Assert.NotNull(SceneObject.Find("UI Root/" + panel + "(Clone)"));
        rig.Run(0.6f);
        Click(face);
        rig.Step();
        Assert.Equal(2, SceneObject.FindObjectsOfType<PrivacyPolicy>().Length);
    }

    [Fact]
    public void The_policy_panel_closes_from_its_button_or_the_mask_and_its_link_waits_for_the_gate()
    {
        using var rig = Rig(ExportType.GoogleFree, LanguageType.English);
        App.GetInstance()._UseKidLock = true;
        rig.Step();
        var panel = PrivacyButton.OpenPanel("privacy_english")!.GetComponent<PrivacyPolicy>()!;
        rig.Step();
        // A release without a press must not raise the gate; the link reacts to the press itself,
        // so the gate is there without a further step.
        UIEventListener.Get(panel._UrlButton!).onPress!(panel._UrlButton!, false);
        Assert.Null(SceneObject.FindObjectOfType<NumLockView>());
        UIEventListener.Get(panel._UrlButton!).onPress!(panel._UrlButton!, true);
        var gate = SceneObject.FindObjectOfType<NumLockView>()!;
        // Time alone must not open the link: while the gate stands unanswered, the list of opened
        // links stays empty.
        rig.Run(0.5f);
        Assert.Empty(((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened);
        var right = gate._Anses[gate.RightSlot];
        UIEventListener.Get(right).onPress?.Invoke(right, true);
        UIEventListener.Get(right).onPress?.Invoke(right, false);
        rig.Run(1f);
        Assert.Equal(new[] { panel._Url }, ((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened);

        Click(panel._Mask!);
        rig.Step();
        Assert.True(panel.IsDestroyed);
    }
}
