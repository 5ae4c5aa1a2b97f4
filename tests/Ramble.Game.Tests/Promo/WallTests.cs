/*
 * Checks the promotion wall from the entry button to the store link. Some tests call
 * AdButton.Choose on parsed JSON; the rest load a scene holding the button, click it to open an
 * AdView and then look at its icons, posters and carousel. The configuration reaches the wall
 * either through the rig's server, with answers set before the scene loads, or through Holding,
 * which writes it into AdView's static fields. Clicks go directly to the listeners, and opened
 * links are read back from a recording opener.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;
using static Ramble.Game.Tests.Promo.PromoRig;

namespace Ramble.Game.Tests.Promo;

/// <summary>The entry button's choice of apps, the wall it opens, its posters, icons and store links.</summary>
public sealed class WallTests
{
    /// <summary>
    /// As 32 is the bit of layer 5 and -33 is all the others, the UI camera draws the button and
    /// the main camera leaves it out.
    /// </summary>
    private const string SceneText = """
        [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8, "cullingMask": -33 } ] },
          { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
            "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32, "depth": 1 } ] },
              { "name": "TopLeft", "layer": 5, "position": [-512, 288, 0], "children": [ { "template": "Ad/AdButton", "name": "AdButton" } ] } ] },
          { "name": "QuitApp", "components": [ { "type": "QuitApp", "_BackType": "Title" } ] } ]
        """;

    /// <summary>
    /// Mounts the scene but does not load it, so that a test can still set the server's answers or
    /// the device's state first. The caller owns the rig and must dispose it.
    /// </summary>
    private static PromoRig Rig(ExportType edition = ExportType.GooglePaid, bool kidLock = false)
    {
        var rig = new PromoRig(edition);
        rig.Game.Mount().Add("Scenes/adtest.json", SceneText);
        App.GetInstance()._UseKidLock = kidLock;
        return rig;
    }

    private static List<string> Opened(PromoRig rig) => ((RecordingUrlOpener)rig.Rt.Services.UrlOpener).Opened;

    /// <summary>
    /// A target without a click handler is passed over silently, so tests of icons that must not
    /// react check the opened links instead.
    /// </summary>
    private static void Click(SceneObject target) => UIEventListener.Get(target).onClick?.Invoke(target);

    /// <summary>
    /// The title picture must be among the server's answers beforehand, or the wait runs out and
    /// the assertion fails.
    /// </summary>
    private static AdButton ShownButton(PromoRig rig)
    {
        rig.Game.LoadScene("adtest");
        var button = SceneObject.FindObjectOfType<AdButton>()!;
        Assert.True(rig.Until(() => button._Button!.GetComponent<UITexture>()!.mainTexture != null), "the title picture never arrived");
        return button;
    }

    /// <summary>
    /// One step after the click is enough for the wall to exist, but its pictures may still be
    /// loading; callers wait for Loaded where they need it.
    /// </summary>
    private static AdView OpenWall(PromoRig rig, AdButton button)
    {
        Click(button._Button!);
        rig.Game.Step();
        return SceneObject.FindObjectOfType<AdView>()!;
    }

    private static AdMessage Config(string json) => AdJson.ParseAd(json, "test")!;

    /// <summary>The test scene with the wall's configuration already held, as after an earlier fetch.</summary>
    private static AdButton Holding(PromoRig rig, string json)
    {
        // The scene is loaded and stepped before the fields are set by hand. The tests using this
        // give the server no AdConfig.json, so the button's own request could not supply a
        // configuration.
        rig.Game.LoadScene("adtest");
        rig.Game.Step();
        AdView.Message = Config(json);
        // Picture names are added to this root, which is why it ends in a slash and matches the
        // /ad2/Texture/ paths of the answers.
        AdView.AdUrlRoot = rig.Server!.Host + "/ad2/";
        return SceneObject.FindObjectOfType<AdButton>()!;
    }

    /// <summary>
    /// Of seven records, this app's own is left out, which gives the six in RandomList. App 16 is
    /// among those six but has no poster flag, so the four posters come from 11 to 15, without
    /// repeats, and the first drawn is the title.
    /// </summary>
    [Fact]
    public void Random_mode_draws_the_posters_from_the_flagged_apps_but_this_one_and_titles_the_first()
    {
        using var rig = Rig();
        App.GetInstance();
        var config = Config(AdConfig(1, 4, "", "", AdItem(AppId), AdItem(11), AdItem(12), AdItem(13), AdItem(14), AdItem(15), AdItem(16, poster: false)));
        int title = AdButton.Choose(config);
        Assert.Equal(4, AdView.RandomPosterList.Count);
        Assert.Equal(4, AdView.RandomPosterList.Distinct().Count());
        Assert.All(AdView.RandomPosterList, id => Assert.InRange(id, 11, 15));
        Assert.Equal(AdView.RandomPosterList[0], title);
        Assert.Equal(6, AdView.RandomList.Count);
        Assert.DoesNotContain(AppId, AdView.RandomList);
    }

    /// <summary>
    /// The limit is the configured number of posters, 3 here, and not the number of apps: four
    /// could have been drawn. Choose then returns 0 for no title and leaves both lists empty.
    /// </summary>
    [Fact]
    public void Random_mode_with_three_posters_or_fewer_chooses_nothing()
    {
        using var rig = Rig();
        App.GetInstance();
        Assert.Equal(0, AdButton.Choose(Config(AdConfig(1, 3, "", "", AdItem(11), AdItem(12), AdItem(13), AdItem(14)))));
        Assert.Empty(AdView.RandomPosterList);
        Assert.Empty(AdView.RandomList);
    }

    /// <summary>
    /// 1042 is this app's id, so "1042, 7, 8" skips to 7 while "9, 1042" stops at 9. An empty list
    /// gives 0. No records are supplied, so the answer comes from the list alone.
    /// </summary>
    [Theory]
    [InlineData("1042, 7, 8", 7)]
    [InlineData("9, 1042", 9)]
    [InlineData("", 0)]
    public void Fixed_mode_titles_the_first_poster_that_is_not_this_app(string posters, int expected)
    {
        using var rig = Rig();
        App.GetInstance();
        Assert.Equal(expected, AdButton.Choose(Config(AdConfig(0, 4, posters, ""))));
    }

    /// <summary>
    /// Traditional Chinese gets the English picture, just as German does: only LanguageType.Chinese
    /// selects the cn file.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Chinese, "title_cn_7.png")]
    [InlineData(LanguageType.ChineseTraditional, "title_en_7.png")]
    [InlineData(LanguageType.German, "title_en_7.png")]
    public void The_title_picture_is_the_chinese_one_for_chinese_only(LanguageType language, string expected)
        => Assert.Equal(expected, Config(AdConfig(0, 4, "7", "", AdItem(7))).Items[0].TitleFile(language));

    [Fact]
    public void The_button_shows_a_title_opens_the_wall_once_and_resumes_when_it_closes()
    {
        using var rig = Rig();
        rig.Server!.Answer("/ad2/AdConfig.json", AdConfig(0, 4, "21, 22", "21, 22", AdItem(21), AdItem(22)));
        foreach (var id in new[] { 21, 22 })
            rig.Server.Answer($"/ad2/Texture/title_en_{id}.png", Png).Answer($"/ad2/Texture/icon_{id}.png", Png).Answer($"/ad2/Texture/poster_{id}.jpg", Jpeg);
        var button = ShownButton(rig);
        Assert.Contains("/ad2/Texture/title_en_21.png", rig.Server.Requests);

        var wall = OpenWall(rig, button);
        // A second click while the wall is open must not put another one on top of it.
        Click(button._Button!);
        rig.Game.Step();
        Assert.Single(SceneObject.FindObjectsOfType<AdView>());
        // While the wall is open both the button and the scene's gestures are off; closing has to
        // bring both back, as checked at the end.
        Assert.False(button.isShow);
        Assert.False(GestureRoot.Instance!.enabled);
        // Icons and posters load independently, so the wait covers both kinds before any record is
        // read.
        Assert.True(rig.Until(() => SceneObject.FindObjectsOfType<AdItem>().Count(i => i.Loaded) == 2 && SceneObject.FindObjectsOfType<AdPoster>().Count(p => p.Loaded) == 2));
        Assert.Equal(new[] { 21, 22 }, SceneObject.FindObjectsOfType<AdItem>().Select(i => i.Record!.AppID).Order());
        Assert.Equal("Dino 21", SceneObject.FindObjectsOfType<AdItem>().Single(i => i.Record!.AppID == 21)._IconName!.text);

        // The back key in the close button's half second closes the wall once.
        Click(wall._Close!);
        // The close is already under way when the key arrives. Running 0.7 seconds outlasts the
        // half second, so a second close would have shown up as an error by then.
        rig.Rt.Input.PressKey(Key.Back);
        rig.Game.Run(0.7f);
        Assert.Empty(SceneObject.FindObjectsOfType<AdView>());
        Assert.True(button.isShow);
        Assert.True(GestureRoot.Instance!.enabled);
        Assert.Empty(rig.Game.Errors);
    }

    [Theory]
    [InlineData(false, "https://play.example/store/apps/", true)]
    [InlineData(false, "file:///etc/", false)]
    [InlineData(false, "javascript:alert(", false)]
    [InlineData(true, "https://play.example/store/apps/", true)]
    public void A_loaded_icon_opens_its_http_store_link_behind_the_gate_and_nothing_else(bool kidLock, string link, bool opens)
    {
        using var rig = Rig(kidLock: kidLock);
        rig.Server!.Answer("/ad2/AdConfig.json", AdConfig(0, 4, "", "31", AdItem(31, google: link)))
            .Answer("/ad2/Texture/icon_31.png", Png);
        rig.Game.LoadScene("adtest");
        // The poster list is empty, so there is no title picture for ShownButton to wait on; the
        // arrival of the configuration is the signal instead.
        Assert.True(rig.Until(() => AdView.Message != null));
        OpenWall(rig, SceneObject.FindObjectOfType<AdButton>()!);
        Assert.True(rig.Until(() => SceneObject.FindObjectOfType<AdItem>()?.Loaded == true));
        var icon = SceneObject.FindObjectOfType<AdItem>()!;
        Click(icon.gameObject);
        rig.Game.Step();
        if (kidLock)
        {
            // Up to here the tap has only raised the gate; the link may open only after the right
            // answer is pressed and released.
            Assert.Empty(Opened(rig));
            var gate = SceneObject.FindObjectOfType<NumLockView>()!;
            var right = gate._Anses[gate.RightSlot];
            UIEventListener.Get(right).onPress?.Invoke(right, true);
            UIEventListener.Get(right).onPress?.Invoke(right, false);
            // Gives the gate time to finish before the opened links are read.
            rig.Game.Run(1f);
        }
        Assert.Equal(opens ? new[] { link + "31" } : Array.Empty<string>(), Opened(rig));
        if (!opens) Assert.Contains(rig.Game.Warnings, w => w.Contains("is not an http or https address"));
    }

    /// <summary>
    /// The server answers 500 each time, so the requests for this one path count the attempts.
    /// </summary>
    [Fact]
    public void A_picture_that_keeps_failing_is_tried_four_times_and_its_icon_cannot_be_tapped()
    {
        using var rig = Rig();
        rig.Server!.Answer("/ad2/AdConfig.json", AdConfig(0, 4, "", "41", AdItem(41)))
            .Answer("/ad2/Texture/icon_41.png", "oops", 500);
        rig.Game.LoadScene("adtest");
        Assert.True(rig.Until(() => AdView.Message != null));
        OpenWall(rig, SceneObject.FindObjectOfType<AdButton>()!);
        Assert.True(rig.Until(() => rig.Server.Requests.Count(r => r == "/ad2/Texture/icon_41.png") == 4));
        // Lets 0.3 seconds pass after the fourth attempt, so that a fifth would be caught by the
        // exact count below.
        rig.Until(() => false, 0.3f);
        Assert.Equal(4, rig.Server.Requests.Count(r => r == "/ad2/Texture/icon_41.png"));
        var icon = SceneObject.FindObjectOfType<AdItem>()!;
        Assert.False(icon.Loaded);
        // The placeholder goes only when a picture replaces it, so after the failures it must
        // still be there.
        Assert.False(icon._Empty!.gameObject.IsDestroyed);
        Click(icon.gameObject);
        rig.Game.Step();
        Assert.Empty(Opened(rig));
    }

    /// <summary>
    /// The same held configuration serves all three openings, so a loss carries over to the next:
    /// with room for 4, six posters become 5, then 4, and then stay at 4.
    /// </summary>
    [Fact]
    public void Fixed_posters_lose_one_surplus_entry_per_opening_until_they_fit()
    {
        using var rig = Rig();
        Holding(rig, AdConfig(0, 4, "51, 52, 53, 54, 55, 56", "", Enumerable.Range(51, 6).Select(id => AdItem(id)).ToArray()));
        var counts = new List<int>();
        for (int opening = 0; opening < 3; opening++)
        {
            // The variable called wall holds the entry button; it is looked up again for each
            // opening.
            var wall = SceneObject.FindObjectOfType<AdButton>()!;
            OpenWall(rig, wall);
            rig.Game.Run(1f);
            counts.Add(SceneObject.FindObjectsOfType<AdPoster>().Length);
            SceneObject.FindObjectOfType<AdView>()!.CloseView();
            // The closing takes time, and the old wall must be gone before the next click or its
            // posters would be counted again.
            rig.Game.Run(0.5f);
        }
        Assert.Equal(new[] { 5, 4, 4 }, counts);
    }

    /// <summary>
    /// Six icons fit a row, 122 apart across and 128 down from (-310, -345). App 73 is the
    /// thirteenth, so it starts the third row at (-310, -601); app 72 ends the second at (300,
    /// -473). The footer then lies at -345 - 384 - 10 + 1 = -738.
    /// </summary>
    [Fact]
    public void Thirteen_icons_fill_two_rows_and_start_a_third_with_the_footer_below_it()
    {
        using var rig = Rig();
        var ids = string.Join(",", Enumerable.Range(61, 13));
        var wall = OpenWall(rig, Holding(rig, AdConfig(0, 4, "", ids, Enumerable.Range(61, 13).Select(id => AdItem(id)).ToArray())));
        rig.Game.Run(1.2f);
        var icons = SceneObject.FindObjectsOfType<AdItem>();
        Assert.Equal(13, icons.Length);
        var last = icons.Single(i => i.Record!.AppID == 73).transform.localPosition;
        Assert.Equal(new Vector3(-310, -345 - 2 * 128, 0), last);
        Assert.Equal(new Vector3(-310 + 5 * 122, -345 - 128, 0), icons.Single(i => i.Record!.AppID == 72).transform.localPosition);
        // The screen is shorter than the grid, so the footer goes under the third row.
        Assert.Equal(-345 - 3 * 128 - 10 + 1, wall._Down!.localPosition.Y, 3);
    }

    [Fact]
    public void The_carousel_moves_at_swipes_over_20_units_and_wraps_the_end_poster_round()
    {
        using var rig = Rig();
        OpenWall(rig, Holding(rig, AdConfig(0, 4, "81, 82, 83, 84", "", Enumerable.Range(81, 4).Select(id => AdItem(id)).ToArray())));
        rig.Game.Run(0.6f);
        var carousel = SceneObject.FindObjectOfType<PosterMove>()!;
        var posters = SceneObject.FindObjectsOfType<AdPoster>();
        Assert.Equal(4, posters.Length);
        // Outward from the middle: 0, left, right, further left.
        Assert.Equal(new[] { 0f, -570f, 570f, -1140f }, posters.OrderBy(p => p.Record!.AppID).Select(p => p.transform.localPosition.X));

        // The swipe must be longer than 20 units: exactly 20 does nothing, while -21 starts a move
        // to the left. It does not matter which poster receives it, as they all move with the one
        // carousel.
        posters[0].OnPosterDrag(posters[0].gameObject, new Vector2(20, 0));
        Assert.False(carousel.isMove);
        posters[0].OnPosterDrag(posters[0].gameObject, new Vector2(-21, 0));
        Assert.True(carousel.isMove);
        rig.Game.Run(1.2f);
        Assert.False(carousel.isMove);
        // Moved left one step; the leftmost went round after the rightmost.
        Assert.Equal(new[] { -570f, -1140f, 0f, 570f }, posters.OrderBy(p => p.Record!.AppID).Select(p => MathF.Round(p.transform.localPosition.X)));
    }

    /// <summary>
    /// Two posters take the first two places, 0 and -570. After six seconds they must still be
    /// there, with isMove false.
    /// </summary>
    [Fact]
    public void With_two_posters_the_carousel_stays_put_and_ready()
    {
        using var rig = Rig();
        OpenWall(rig, Holding(rig, AdConfig(0, 4, "91, 92", "", AdItem(91), AdItem(92))));
        rig.Game.Run(6f);
        var carousel = SceneObject.FindObjectOfType<PosterMove>()!;
        Assert.False(carousel.isMove);
        Assert.Equal(new[] { -570f, 0f }, SceneObject.FindObjectsOfType<AdPoster>().Select(p => p.transform.localPosition.X).Order());
    }

    [Fact]
    public void In_the_apple_edition_a_loaded_icon_only_clears_the_fade_and_shows_the_gate()
    {
        using var rig = Rig(ExportType.ApplePay, kidLock: true);
        rig.Server!.Answer("/ad2/Texture/icon_95.png", Png);
        var button = Holding(rig, AdConfig(0, 4, "", "", AdItem(95)));
        // The fixed lists are empty, so the icon can only come from AppleList. It has to be filled
        // before the wall opens, because the icons are made then.
        AdView.Message!.AppleList = new List<int> { 95 };
        OpenWall(rig, button);
        Assert.True(rig.Until(() => SceneObject.FindObjectOfType<AdItem>()?.Loaded == true));
        Click(SceneObject.FindObjectOfType<AdItem>()!.gameObject);
        rig.Game.Step();
        Assert.NotNull(SceneObject.FindObjectOfType<NumLockView>());
        // The gate must not be left behind a covering fade, and no link may open in this edition.
        Assert.False(FadeScene.IsCovering);
        Assert.Empty(Opened(rig));
    }

    [Fact]
    public void Without_a_connection_the_button_takes_itself_away_and_asks_nothing()
    {
        using var rig = Rig();
        ((FixedDevice)rig.Rt.Services.Device).Connectivity = Reachability.NotReachable;
        // The connection is cut before the scene loads, so the button finds it missing from its
        // first moment. The second that follows would show any request it still made.
        rig.Game.LoadScene("adtest");
        rig.Game.Run(1f);
        Assert.Null(SceneObject.FindObjectOfType<AdButton>());
        Assert.Empty(rig.Server!.Requests);
    }
}
