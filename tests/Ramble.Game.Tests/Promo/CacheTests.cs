/*
 * Tests how promotion pictures and their configurations are downloaded, stored and retried, for
 * the wall (under /ad2/, kept in AD) and the top panel (under /adtop/, kept in AIAD). A typical
 * test sets the server's answers first, then creates the application object, which starts the
 * runs, and waits for a run's closing log line. It then compares the requests in order, the files
 * on disk and the stored retry list. Later runs are started by hand through the data manager and
 * are recognised by a higher count of the same log line.
 */
using System.Diagnostics;
using Ramble.Engine;
using Ramble.Engine.Platform;
using static Ramble.Game.Tests.Promo.PromoRig;

namespace Ramble.Game.Tests.Promo;

/// <summary>The promotion cache runs against a real HTTP server on this machine.</summary>
public sealed class CacheTests
{
    /// <summary>
    /// Start of the line the game logs when the wall's run ends. UntilLogged compares it character
    /// by character, dashes included, so a change to the game's log text makes these waits time
    /// out.
    /// </summary>
    private const string AdDone = "-------------------------------------------LoadAdTextureComplete耗时:";
    private const string AiAdDone = "---------------------------------------------------LoadAiAdTextureComplete耗时:";

    /// <summary>A server with the wall's configuration and a picture for every name it lists.</summary>
    private static void Serve(PromoServer server, string config, params string[] pictures)
    {
        // Registered before the application object exists, because creating that object starts the
        // run that asks for this address.
        server.Answer("/ad2/AdConfig.json", config);
        // The name is escaped just as the cache escapes it in its request; a name with a space or
        // a "#" would otherwise not match. Names ending in ".jpg" get the JPEG bytes, the others
        // the PNG.
        foreach (var name in pictures) server.Answer("/ad2/Texture/" + Uri.EscapeDataString(name), name.EndsWith(".jpg") ? Jpeg : Png);
    }

    /// <summary>Starts the application object (which starts both cache runs in the free Google edition) and waits for the wall's run.</summary>
    private static void StartAndFinishWallRun(PromoRig rig, int runs = 1)
    {
        App.GetInstance();
        // The log keeps the lines of earlier runs, so the wait is for a number of lines and not
        // for a single one.
        Assert.True(rig.UntilLogged(AdDone, count: runs), "the wall's cache run did not finish");
    }

    /// <summary>
    /// Sorted by ordinal order, because the file system promises none, and empty when the folder
    /// was never made. Expected lists in the tests must therefore be in ordinal order too.
    /// </summary>
    private static List<string> Pictures(PromoRig rig, string folder = "AD")
        => Directory.Exists(Path.Combine(rig.Storage, folder, "Texture"))
            ? Directory.GetFiles(Path.Combine(rig.Storage, folder, "Texture")).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToList()!
            : new List<string>();

    [Theory]
    [InlineData(ExportType.GoogleFree, "", "http://google.test/ad2/")]
    [InlineData(ExportType.GooglePaid, "", "http://google.test/ad2/")]
    [InlineData(ExportType.AmazonFree, "", "http://amazon.test/ad2/")]
    [InlineData(ExportType.AmazonPaid, "", "http://amazon.test/ad2/")]
    [InlineData(ExportType.HuaWeiFree, "", "http://huawei.test/ad2/")]
    [InlineData(ExportType.HuaWeiPaid, "", "http://huawei.test/ad2/")]
    [InlineData(ExportType.ApplePay, "CN", "http://apple-cn.test/ad2/")]
    [InlineData(ExportType.ApplePay, "US", "http://apple.test/ad2/")]
    [InlineData(ExportType.ApplePay, "", "http://apple.test/ad2/")]
    [InlineData((ExportType)9, "", "")]
    public void Each_store_group_has_its_server_and_the_environment_overrides_them_all(ExportType edition, string country, string expected)
    {
        using var rig = new PromoRig(edition, withServer: false);
        var data = App.GetMgrData();
        // Set directly as well, so that the cast value 9, which names no store, reaches the
        // address choice. It yields an empty address.
        App.GetInstance()._ExportType = edition;
        data._GoogleHost = "http://google.test";
        // The only host with a closing slash: the expected address shows that the join still
        // produces a single one.
        data._AmazonHost = "http://amazon.test/";
        data._HuaWeiHost = "http://huawei.test";
        data._AppleChinaHost = "http://apple-cn.test";
        data._AppleHost = "http://apple.test";
        data._StoreCountryCode = country;
        Assert.Equal(expected, data.GetAdServerUrl());
        Assert.Equal(expected.Replace("/ad2/", "/adtop/"), data.GetAdTopServerUrl());

        LaunchOptions.PromotionHost = "http://127.0.0.1:9";
        // The override replaces the host but not the decision whether there is a server: an
        // edition without one keeps its empty address.
        Assert.Equal(expected == "" ? "" : "http://127.0.0.1:9/ad2/", data.GetAdServerUrl());
    }

    [Fact]
    public void The_first_run_writes_the_server_configuration_and_fetches_every_flagged_picture_in_order()
    {
        using var rig = new PromoRig();
        // Three flag patterns: both pictures, icon only, and none. The title picture goes with the
        // poster flag, so item 2 asks for its icon alone and item 3 for nothing.
        var config = AdConfig(1, 4, "", "", AdItem(1), AdItem(2, poster: false), AdItem(3, icon: false, poster: false));
        Serve(rig.Server!, config, "title_en_1.png", "icon_1.png", "poster_1.jpg", "icon_2.png");
        StartAndFinishWallRun(rig);

        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/title_en_1.png", "/ad2/Texture/icon_1.png", "/ad2/Texture/poster_1.jpg", "/ad2/Texture/icon_2.png" },
            rig.Asked("/ad2/"));
        Assert.Equal(new[] { "icon_1.png", "icon_2.png", "poster_1.jpg", "title_en_1.png" }, Pictures(rig));
        Assert.Equal(config, File.ReadAllText(Path.Combine(rig.AdFolder, "AdConfig.json")));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(rig.AdFolder, "Texture", "icon_1.png")));
        Assert.Equal(Jpeg, File.ReadAllBytes(Path.Combine(rig.AdFolder, "Texture", "poster_1.jpg")));
        // A ".part" file would be a download that was never moved to its final name.
        Assert.Empty(Directory.GetFiles(rig.Storage, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_raised_version_fetches_its_pictures_again_and_an_unchanged_one_only_what_is_missing()
    {
        using var rig = new PromoRig();
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1), AdItem(2)), "title_en_1.png", "icon_1.png", "poster_1.jpg", "title_en_2.png", "icon_2.png", "poster_2.jpg");
        StartAndFinishWallRun(rig);
        // Leaves item 2 at an unchanged version with one picture gone, so the second run has both
        // reasons to fetch: a raised version and a missing file.
        File.Delete(Path.Combine(rig.AdFolder, "Texture", "poster_2.jpg"));
        // The server's list keeps growing, so the count so far is skipped later to leave only the
        // second run's requests.
        int before = rig.Asked("/ad2/").Count;

        rig.Server!.Answer("/ad2/AdConfig.json", AdConfig(1, 4, "", "", AdItem(1, version: 2), AdItem(2)));
        App.GetMgrData().CacheAdTextures();
        Assert.True(rig.UntilLogged(AdDone, count: 2));

        // Item 1 went from version 1 to 2, so its three pictures are fetched although they are on
        // disk. Item 2 gets only the deleted poster. Here the icon comes before the title, unlike
        // in a first run.
        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/icon_1.png", "/ad2/Texture/title_en_1.png", "/ad2/Texture/poster_1.jpg", "/ad2/Texture/poster_2.jpg" },
            rig.Asked("/ad2/").Skip(before));
        Assert.Contains("\"Version\": 2", File.ReadAllText(Path.Combine(rig.AdFolder, "AdConfig.json")));
    }

    [Fact]
    public void The_title_picture_cached_is_the_one_of_the_language_at_caching_time()
    {
        using var rig = new PromoRig(language: LanguageType.Chinese);
        // The icon is switched off while the poster stays on, which is enough to bring in the
        // title picture, here under its Chinese name.
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1, icon: false)), "title_cn_1.png", "poster_1.jpg");
        StartAndFinishWallRun(rig);
        Assert.Equal(new[] { "poster_1.jpg", "title_cn_1.png" }, Pictures(rig));
    }

    [Theory]
    [InlineData("ba.png|", "a.png", "ba.png|a.png|")]
    [InlineData("a.png|", "a.png", "a.png|")]
    [InlineData("", "a.png", "a.png|")]
    public void A_failed_name_is_queued_unless_that_whole_name_waits(string stored, string failed, string expected)
    {
        var prefs = new MemoryPreferences();
        // Names are stored in one string, each closed by "|". In the first case "ba.png|" contains
        // "a.png|", so a plain substring search would wrongly take the name as already waiting.
        prefs.SetString("ADMissingTexturePathCollection", stored);
        using var rig = new PromoRig(preferences: prefs, withServer: false);
        App.GetMgrData().AddMissingTexture(AdCacheKind.AD, failed);
        Assert.Equal(expected, prefs.GetString("ADMissingTexturePathCollection"));
    }

    [Theory]
    [InlineData("ba.png|", "a.png", "ba.png|")]
    [InlineData("a.png|b.png|a.png|", "a.png", "b.png|")]
    [InlineData("a.png|b.png|", "b.png", "a.png|")]
    public void Removing_a_name_takes_out_that_whole_name_only(string stored, string done, string expected)
    {
        var prefs = new MemoryPreferences();
        // The same trap in reverse: cutting the text "a.png|" out of "ba.png|" would leave a
        // broken "b". The second case shows that a name stored twice loses both entries.
        prefs.SetString("AIADMissingTexturePathCollection", stored);
        using var rig = new PromoRig(preferences: prefs, withServer: false);
        App.GetMgrData().RemoveMissingTexture(AdCacheKind.AIAD, done);
        Assert.Equal(expected, prefs.GetString("AIADMissingTexturePathCollection"));
        // Splitting without empty entries drops the piece after the last "|", which is no name.
        Assert.Equal(expected.Split('|', StringSplitOptions.RemoveEmptyEntries), App.GetMgrData().GetMissingTextures(AdCacheKind.AIAD));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void A_picture_that_fails_waits_in_the_retry_list_and_is_fetched_first_next_run(int status)
    {
        var prefs = new MemoryPreferences();
        using var rig = new PromoRig(preferences: prefs);
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1, poster: false), AdItem(2, poster: false)), "icon_1.png");
        // Registered apart from the other picture because it needs a failing status; the run is
        // still expected to finish, with icon_1.png unaffected.
        rig.Server!.Answer("/ad2/Texture/icon_2.png", "down", status);
        StartAndFinishWallRun(rig);
        Assert.Equal("icon_2.png|", prefs.GetString("ADMissingTexturePathCollection"));
        Assert.Contains(rig.Game.Warnings, w => w.StartsWith("HTTP " + status) && w.EndsWith("/ad2/Texture/icon_2.png"));

        // The same address now answers with a picture, replacing the failure, so the retry can
        // succeed.
        rig.Server.Answer("/ad2/Texture/icon_2.png", Png);
        int before = rig.Asked("/ad2/").Count;
        App.GetMgrData().CacheAdTextures();
        Assert.True(rig.UntilLogged(AdDone, count: 2));
        // The retry comes first; then the name is no longer missing, so the comparison asks for nothing.
        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/icon_2.png" }, rig.Asked("/ad2/").Skip(before));
        // A successful retry must take the name off the list, or later runs would go on fetching
        // it.
        Assert.Equal("", prefs.GetString("ADMissingTexturePathCollection"));
    }

    [Fact]
    public void Two_waiting_names_are_tried_in_stored_order_and_a_failure_leaves_the_list_as_it_was()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("ADMissingTexturePathCollection", "one.png|two.png|");
        using var rig = new PromoRig(preferences: prefs);
        // The configuration has no items, so the picture requests can only come from the retry
        // list. The server has no answer for one.png, which therefore stays queued, while two.png
        // is fetched and removed.
        Serve(rig.Server!, AdConfig(1, 4, "", ""), "two.png");
        StartAndFinishWallRun(rig);
        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/one.png", "/ad2/Texture/two.png" }, rig.Asked("/ad2/"));
        Assert.Equal("one.png|", prefs.GetString("ADMissingTexturePathCollection"));
    }

    /// <summary>
    /// AdItem pastes the name into JSON unescaped, so the backslash is doubled once for C# and once
    /// for JSON and arrives as a single one. The "|" is refused because it separates the names in
    /// the retry list.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..\\\\escape")]
    [InlineData("sub/escape")]
    [InlineData("/tmp/escape")]
    [InlineData("bar|escape")]
    public void A_picture_name_that_is_not_a_plain_file_name_is_skipped_with_a_warning(string hostile)
    {
        using var rig = new PromoRig();
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1, poster: false, iconName: hostile), AdItem(2, poster: false)), "icon_2.png");
        StartAndFinishWallRun(rig);

        // The second item is still fetched: a bad name costs only its own picture and does not end
        // the run.
        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/icon_2.png" }, rig.Asked("/ad2/"));
        Assert.Contains(rig.Game.Warnings, w => w.Contains("is not a plain file name"));
        Assert.Equal(new[] { "icon_2.png" }, Pictures(rig));
        // AIAD is left out of the comparison because the top panel's run starts as well and may or
        // may not have made its folder by now.
        Assert.Equal(new[] { "AD" }, Directory.GetFileSystemEntries(rig.Storage).Select(Path.GetFileName).Where(n => n != "AIAD").ToArray()!);
        // Looks one level above the storage folder, where "../escape" would have landed.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(rig.Storage)!, "escape*"));
        Assert.False(File.Exists("/tmp/escape.png"));
    }

    [Fact]
    public void A_name_with_spaces_and_signs_is_escaped_in_its_address_and_stored_as_named()
    {
        using var rig = new PromoRig();
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1, poster: false, iconName: "dino #1 100%")), "dino #1 100%.png");
        StartAndFinishWallRun(rig);
        // Unescaped, the "#" would start a fragment and cut the address short, and the "%" would
        // be read as the start of an escape. On disk the name keeps its own characters.
        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/dino%20%231%20100%25.png" }, rig.Asked("/ad2/"));
        Assert.Equal(new[] { "dino #1 100%.png" }, Pictures(rig));
        Assert.NotNull(PromoFiles.CachedPicture(AdCacheKind.AD, "dino #1 100%.png"));
    }

    [Fact]
    public void A_name_empty_before_its_dot_is_never_asked_for_and_a_cache_buster_is_dropped_from_the_stored_name()
    {
        using var rig = new PromoRig();
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1, poster: false, iconName: ""), AdItem(2, poster: false, iconName: "fresh.png?t=0.25")));
        // Registered without the query, since the cache buster is not part of the path that is
        // matched.
        rig.Server!.Answer("/ad2/Texture/fresh.png", Png);
        StartAndFinishWallRun(rig);
        // The extension is appended to the configured name as it stands, so it ends up behind the
        // query. The stored name is cut at the "?", which leaves "fresh.png".
        Assert.Equal(new[] { "/ad2/AdConfig.json", "/ad2/Texture/fresh.png?t=0.25.png" }, rig.Asked("/ad2/"));
        Assert.Equal(new[] { "fresh.png" }, Pictures(rig));
    }

    [Fact]
    public void Without_a_connection_no_run_asks_anything()
    {
        using var rig = new PromoRig();
        ((FixedDevice)rig.Rt.Services.Device).Connectivity = Reachability.NotReachable;
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1)));
        App.GetInstance();
        // The condition is never true, so this simply lets frames and real time pass in which a
        // request could have shown up.
        rig.Until(() => false, 0.3f);
        Assert.Empty(rig.Server!.Requests);
        Assert.False(Directory.Exists(rig.AdFolder));
    }

    [Fact]
    public void A_damaged_cached_configuration_counts_as_absent_and_is_replaced()
    {
        using var rig = new PromoRig();
        Directory.CreateDirectory(rig.AdFolder);
        // JSON broken off in the middle of a record, as an interrupted write would leave it.
        File.WriteAllText(Path.Combine(rig.AdFolder, "AdConfig.json"), "{ \"Type\": 1, \"ADItemMessages\": [ { \"AppID\": ");
        var config = AdConfig(1, 4, "", "", AdItem(1, poster: false));
        Serve(rig.Server!, config, "icon_1.png");
        StartAndFinishWallRun(rig);
        Assert.Equal(config, File.ReadAllText(Path.Combine(rig.AdFolder, "AdConfig.json")));
        Assert.Equal(new[] { "icon_1.png" }, Pictures(rig));
        Assert.Contains(rig.Game.Warnings, w => w.Contains("is damaged"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("huge")]
    [InlineData("slow")]
    public void A_bad_configuration_answer_ends_the_run_with_nothing_written(string kind)
    {
        // The time-out is shorter than the 1.5 s delay of the slow case, so that request has to be
        // given up.
        using var rig = new PromoRig(timeoutSeconds: 0.5f);
        switch (kind)
        {
            case "garbage": rig.Server!.Answer("/ad2/AdConfig.json", "<html>not json</html>"); break;
            // 1 MiB, four times the 256 KiB limit that the rig gives its web service.
            case "huge": rig.Server!.Answer("/ad2/AdConfig.json", new byte[1024 * 1024]); break;
            default: rig.Server!.Answer("/ad2/AdConfig.json", AdConfig(1, 4, "", ""), delayMs: 1500); break;
        }
        App.GetInstance();
        var slowest = TimeSpan.Zero;
        rig.Until(() =>
        {
            var clock = Stopwatch.StartNew();
            // The frame is stepped inside the condition so that it can be timed; Until steps
            // another, untimed one after each failed check.
            rig.Game.Step();
            if (clock.Elapsed > slowest) slowest = clock.Elapsed;
            return rig.Game.Lines.Any(l => l.Text.StartsWith("AD server") || l.Text.StartsWith("AD: "));
        }, 3f);
        Assert.True(rig.Game.Lines.Any(l => l.Text.StartsWith("AD server") || l.Text.StartsWith("AD: ")), "the run did not end");
        Assert.False(File.Exists(Path.Combine(rig.AdFolder, "AdConfig.json")));
        // The limit lies below the 0.5 s time-out, so a frame that blocked until the request was
        // given up would be caught.
        Assert.True(slowest < TimeSpan.FromMilliseconds(400), $"a frame took {slowest.TotalMilliseconds} ms while the server was slow");
    }

    [Fact]
    public void A_picture_answered_with_garbage_is_not_stored_and_waits_for_a_retry()
    {
        var prefs = new MemoryPreferences();
        using var rig = new PromoRig(preferences: prefs);
        Serve(rig.Server!, AdConfig(1, 4, "", "", AdItem(1, poster: false)));
        // The download itself works, so it is the check of the content that has to reject it and
        // queue the name.
        rig.Server!.Answer("/ad2/Texture/icon_1.png", "<html>oops</html>");
        StartAndFinishWallRun(rig);
        Assert.Empty(Pictures(rig));
        Assert.Equal("icon_1.png|", prefs.GetString("ADMissingTexturePathCollection"));
    }

    [Fact]
    public void The_top_panel_run_caches_the_icons_of_the_apps_this_app_promotes()
    {
        using var rig = new PromoRig();
        // The list in this app's own record decides what is cached: 7 and 8 are named there, while
        // 9 is in the configuration but not in the list and is never asked for.
        var config = AdTopConfig(0, 3, AdUnit(AppId, smart: "7, 8"), AdUnit(7), AdUnit(8, version: 3), AdUnit(9));
        rig.Server!.Answer("/adtop/AdTopConfig.json", config).Answer("/adtop/Texture/top_7.png", Png).Answer("/adtop/Texture/top_8.png", Png);
        App.GetInstance();
        Assert.True(rig.UntilLogged(AiAdDone));
        Assert.Equal(new[] { "/adtop/AdTopConfig.json", "/adtop/Texture/top_7.png", "/adtop/Texture/top_8.png" }, rig.Asked("/adtop/"));
        Assert.Equal(new[] { "top_7.png", "top_8.png" }, Pictures(rig, "AIAD"));

        // Unchanged and present: nothing again; a raised version: its icon again.
        rig.Server.Answer("/adtop/AdTopConfig.json", AdTopConfig(0, 3, AdUnit(AppId, smart: "7, 8"), AdUnit(7, version: 2), AdUnit(8, version: 3), AdUnit(9)));
        int before = rig.Asked("/adtop/").Count;
        App.GetMgrData().CacheAiAdTextures();
        Assert.True(rig.UntilLogged(AiAdDone, count: 2));
        // Only app 7 rose, from version 1 to 2. App 8 kept version 3 and its icon is on disk, so
        // it causes no request.
        Assert.Equal(new[] { "/adtop/AdTopConfig.json", "/adtop/Texture/top_7.png" }, rig.Asked("/adtop/").Skip(before));
    }

    [Theory]
    [InlineData(ExportType.GooglePaid)]
    [InlineData(ExportType.HuaWeiFree)]
    [InlineData(ExportType.ApplePay)]
    public void Only_the_free_Google_and_Amazon_editions_start_the_runs_at_start_up(ExportType edition)
    {
        using var rig = new PromoRig(edition);
        Serve(rig.Server!, AdConfig(1, 4, "", ""));
        App.GetInstance();
        rig.Until(() => false, 0.4f);
        // Looks at the whole request list, so it covers the wall's run and the top panel's alike.
        Assert.Empty(rig.Server!.Requests);
    }
}
