/*
 * Checks how AiAdPanel picks its apps and what it does with them. The first tests hand parsed JSON
 * straight to ChooseIds; the others load a small scene under a PromoRig, whose local server
 * answers with the configuration and the icon pictures. Those answers must be in place before the
 * scene loads, because loading it is what sets the panel asking. From then on the tests only step
 * the game and read the panel, the log and the server's list of requests.
 */
using Ramble.Engine;
using Ramble.Engine.UI;
using static Ramble.Game.Tests.Promo.PromoRig;

namespace Ramble.Game.Tests.Promo;

/// <summary>The top promotion panel: which apps it shows, when it shows at all, and its wiggle.</summary>
public sealed class TopPanelTests
{
    /// <summary>
    /// The masks split the layers between the two cameras: 32 is bit 5, the layer the UI objects
    /// are on, and -33 is all bits but that one. The panel itself comes from the Ad/AiAdPanel
    /// template.
    /// </summary>
    private const string SceneText = """
        [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8, "cullingMask": -33 } ] },
          { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
            "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32, "depth": 1 } ] },
              { "name": "Top", "layer": 5, "position": [0, 288, 0], "children": [ { "template": "Ad/AiAdPanel", "name": "AiAdPanel" } ] } ] } ]
        """;

    private static AiAdMessage Config(string json) => AdJson.ParseAiAd(json, "test")!;

    /// <summary>
    /// The smart list is sorted before comparing because its order is random: what counts is that
    /// no id is lost or doubled. The fixed list is compared as it stands.
    /// </summary>
    [Fact]
    public void A_smart_list_is_shuffled_and_a_fixed_one_kept_in_order()
    {
        using var rig = new PromoRig(withServer: false);
        App.GetInstance();
        var smart = AiAdPanel.ChooseIds(Config(AdTopConfig(0, 3, AdUnit(AppId, smart: "1, 2, 3, 4, 5", fixedList: "9, 8, 7"))));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, smart.Order());
        Assert.Equal(new[] { 9, 8, 7 }, AiAdPanel.ChooseIds(Config(AdTopConfig(1, 3, AdUnit(AppId, smart: "1, 2", fixedList: "9, 8, 7")))));
        // The only record belongs to app 5, not to this app, so its fixed list must not be used.
        Assert.Empty(AiAdPanel.ChooseIds(Config(AdTopConfig(1, 3, AdUnit(5, fixedList: "9, 8, 7")))));
    }

    /// <summary>
    /// General mode reads its ids from the configuration itself, with no unit records at all: [4,
    /// 1042, 6, 7] loses 1042 and leaves 4, 6, 7. Assert.Empty also fails on null, so the missing
    /// records must parse to an empty list.
    /// </summary>
    [Fact]
    public void General_mode_takes_this_apps_id_out_of_the_fixed_list_and_keeps_the_others_in_order()
    {
        using var rig = new PromoRig(withServer: false);
        App.GetInstance();
        var config = Config("""{ "Type": 0, "MaxNum": 3, "_GeneralMode": true, "_GeneralAdType": 1, "_GeneralFixedAdList": [4, 1042, 6, 7] }""");
        Assert.Equal(new[] { 4, 6, 7 }, AiAdPanel.ChooseIds(config));
        Assert.Empty(config.ADUnitMessages);
    }

    /// <summary>
    /// Each row is a configuration and whether the panel should show. The count that matters is of
    /// records matched by the chosen ids, so too many fail just as too few do.
    /// </summary>
    public static TheoryData<string, bool> Panels => new()
    {
        // Three of five, shuffled.
        { AdTopConfig(0, 3, AdUnit(AppId, smart: "11, 12, 13, 14, 15"), AdUnit(11), AdUnit(12), AdUnit(13), AdUnit(14), AdUnit(15)), true },
        // Four ids, four records: not three, so no panel.
        { AdTopConfig(1, 4, AdUnit(AppId, fixedList: "11, 12, 13, 14"), AdUnit(11), AdUnit(12), AdUnit(13), AdUnit(14)), false },
        // One id matching two records makes four.
        { AdTopConfig(1, 3, AdUnit(AppId, fixedList: "11, 12, 13"), AdUnit(11), AdUnit(12), AdUnit(12), AdUnit(13)), false },
        // Fewer ids than the panel takes.
        { AdTopConfig(1, 3, AdUnit(AppId, fixedList: "11, 12"), AdUnit(11), AdUnit(12)), false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_shows_only_with_exactly_three_apps_and_then_wiggles_them_in_turn(string config, bool shows)
    {
        using var rig = new PromoRig(ExportType.GooglePaid);
        rig.Game.Mount().Add("Scenes/toptest.json", SceneText);
        rig.Server!.Answer("/adtop/AdTopConfig.json", config);
        foreach (var id in new[] { 11, 12, 13, 14, 15 }) rig.Server.Answer($"/adtop/Texture/top_{id}.png", Png);
        rig.Game.LoadScene("toptest");
        var panel = SceneObject.FindObjectOfType<AiAdPanel>()!;
        // The log line tells that the panel has got as far as the configuration's address; before
        // it, a hidden panel would prove nothing.
        Assert.True(rig.Until(() => rig.Game.Lines.Any(l => l.Text.StartsWith("AIAD :http"))));
        if (!shows)
        {
            // The condition never holds, so this just lets 0.3 seconds pass, time in which a
            // wrongly shown panel would ask for its pictures.
            rig.Until(() => false, 0.3f);
            Assert.False(panel._TweenPosition!.enabled);
            Assert.DoesNotContain(rig.Server.Requests, r => r.Contains("/Texture/"));
            return;
        }
        Assert.True(rig.Until(() => panel._Icons.All(i => i.Loaded)));
        Assert.True(panel._TweenPosition!.enabled);
        Assert.Equal(3, panel.UnitList.Select(u => u.AppID).Distinct().Count());
        Assert.Equal(new Color(1f, 224 / 255f, 160 / 255f, 1f), panel._BG!.GetComponent<UISprite>()!.color);

        // A wiggle starts when an icon's "Rotetion" time falls back (or first appears).
        var wiggles = new List<int>();
        // Null means the icon has not been seen wiggling yet, so its first sighting counts as a
        // start.
        var last = new float?[3];
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            rig.Game.Step();
            for (int i = 0; i < 3; i++)
            {
                var animator = panel._Icons[i].GetComponent<KeyframeAnimator>()!;
                if (animator.currentState != "Rotetion") continue;
                // Times of 0.1, 0.2 and then 0.02 make two wiggles: the first sighting and the
                // fall back to 0.02.
                if (last[i] == null || animator.stateTime < last[i]) wiggles.Add(i);
                last[i] = animator.stateTime;
            }
        }
        // Two full rounds show that the turn passes back from the last icon to the first. Fewer
        // than six wiggles fail too, as the lengths would differ.
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, wiggles.Take(6));
    }

    [Fact]
    public void A_tapped_icon_opens_its_store_page()
    {
        using var rig = new PromoRig(ExportType.GooglePaid);
        rig.Game.Mount().Add("Scenes/toptest.json", SceneText);
        // With the kid lock off a tap goes straight to the store page, with no gate to answer
        // first.
        App.GetInstance()._UseKidLock = false;
        rig.Server!.Answer("/adtop/AdTopConfig.json", AdTopConfig(1, 3, AdUnit(AppId, fixedList: "11, 12, 13"), AdUnit(11), AdUnit(12), AdUnit(13)));
        foreach (var id in new[] { 11, 12, 13 }) rig.Server.Answer($"/adtop/Texture/top_{id}.png", Png);
        rig.Game.LoadScene("toptest");
        var panel = SceneObject.FindObjectOfType<AiAdPanel>()!;
        Assert.True(rig.Until(() => panel._Icons.All(i => i.Loaded)));
        // The fixed list keeps its order, so slot 1 holds app 12, the id the opened address must
        // end with.
        var icon = panel._Icons[1].gameObject;
        UIEventListener.Get(icon).onClick!(icon);
        Assert.Equal(new[] { "https://play.example/store/apps/12" }, ((Engine.Platform.RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened);
    }
}
