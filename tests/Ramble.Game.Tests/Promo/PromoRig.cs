/*
 * Sets up a game whose storage and web services are real ones, a folder on disk and HTTP, so that
 * the promotion code can be tested from request to file. The constructor swaps the services and
 * sets the launch options; a test then adds answers to Server and creates the application object,
 * which reads them. Because answers arrive in real time while the game advances by frames, Until
 * steps frames and sleeps in turn. The static methods at the end build the JSON the server hands
 * out.
 */
using System.Diagnostics;
using System.Text;
using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests.Promo;

/// <summary>
/// A game runtime whose web requests go over real HTTP (short time-outs) to a <see cref="PromoServer"/>
/// on this machine, with a storage folder of its own, in the edition asked for.
/// </summary>
public sealed class PromoRig : IDisposable
{
    /// <summary>
    /// The app's own id: the top panel looks up the record with this id to learn which other apps
    /// to show.
    /// </summary>
    public const int AppId = 1042;

    /// <summary>
    /// Has to be a picture that can be read, because the cache refuses answers that are not. Tests
    /// also compare the stored file with these bytes, so the shared array must not be changed.
    /// </summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAgAAAAGCAYAAAD+Bd/7AAAAE0lEQVR4nGPQWPDhPz7MMBQUAAAkrIJRWblp+AAAAABJRU5ErkJggg==");

    public static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAYEBQYFBAYGBQYHBwYIChAKCgkJChQODwwQFxQYGBcUFhYaHSUfGhsjHBYWICwgIyYnKSopGR8tMC0oMCUoKSj/2wBDAQcHBwoIChMKChMoGhYaKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCj/wAARCAAGAAgDASIAAhEBAxEB/8QAHwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAtRAAAgEDAwIEAwUFBAQAAAF9AQIDAAQRBRIhMUEGE1FhByJxFDKBkaEII0KxwRVS0fAkM2JyggkKFhcYGRolJicoKSo0NTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqDhIWGh4iJipKTlJWWl5iZmqKjpKWmp6ipqrKztLW2t7i5usLDxMXGx8jJytLT1NXW19jZ2uHi4+Tl5ufo6erx8vP09fb3+Pn6/8QAHwEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoL/8QAtREAAgECBAQDBAcFBAQAAQJ3AAECAxEEBSExBhJBUQdhcRMiMoEIFEKRobHBCSMzUvAVYnLRChYkNOEl8RcYGRomJygpKjU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6goOEhYaHiImKkpOUlZaXmJmaoqOkpaanqKmqsrO0tba3uLm6wsPExcbHyMnK0tPU1dbX2Nna4uPk5ebn6Onq8vP09fb3+Pn6/9oADAMBAAIRAxEAPwDt9b8PQ/N0ooor87w+Iqcm5xZviav1l+8f/9k=");

    public PromoRig(ExportType edition = ExportType.GoogleFree, LanguageType language = LanguageType.English, string? storage = null,
        IPreferences? preferences = null, float timeoutSeconds = 1.5f, bool withServer = true)
    {
        // A fresh name for each rig keeps tests from seeing one another's cached files.
        Storage = storage ?? Path.Combine(Path.GetTempPath(), "ramble-promo-" + Guid.NewGuid().ToString("N"));
        // Comes first because the services replaced below belong to this game's runtime.
        Game = new GameRig(preferences);
        Game.Rt.Services.Storage = new FolderStorage(Storage, null);
        // The short time-out keeps failing requests from slowing the tests, and the 256 KiB limit
        // lets a test exceed it with a small answer.
        Game.Rt.Services.Web = new HttpWeb(Game.Rt, TimeSpan.FromSeconds(timeoutSeconds), maxBytes: 256 * 1024);
        if (withServer)
        {
            Server = new PromoServer();
            // Sends the promotion requests to the local server whatever the edition. Without a
            // server the option is left alone, so a test can check the stores' own hosts.
            LaunchOptions.PromotionHost = Server.Host;
        }
        // Launch options are text, so the enum values are passed by name; this has to happen
        // before the application object is created.
        LaunchOptions.Edition = edition.ToString();
        LaunchOptions.Language = language.ToString();
    }

    public GameRig Game { get; }
    /// <summary>
    /// Null when the rig was made with withServer set to false; Asked cannot be used then.
    /// </summary>
    public PromoServer? Server { get; }
    /// <summary>
    /// Deleted with all its contents on Dispose, even when the caller supplied the path.
    /// </summary>
    public string Storage { get; }
    public Runtime Rt => Game.Rt;

    /// <summary>
    /// Only a path: the folder appears when the cache first writes to it, so a test that plants a
    /// file has to create it.
    /// </summary>
    public string AdFolder => Path.Combine(Storage, "AD");
    public string AiAdFolder => Path.Combine(Storage, "AIAD");

    /// <summary>The requests of one server base ("/ad2/", "/adtop/"), in order.</summary>
    public List<string> Asked(string basePath) => Server!.Requests.Where(r => r.StartsWith(basePath, StringComparison.Ordinal)).ToList();

    /// <summary>Steps frames, letting real time pass for the answers, until the condition holds (false after the limit).</summary>
    public bool Until(Func<bool> condition, float realSeconds = 5f)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            // Tested before the step, so a condition that already holds costs no frame.
            if (condition()) return true;
            Game.Step();
            // Gives the server and the web requests time to work; without the pause the loop would
            // run through a great many frames before an answer came.
            Thread.Sleep(2);
        }
        // One last look, since the final step may have fulfilled the condition just as time ran
        // out.
        return condition();
    }

    /// <summary>Waits for a log line that starts with the text.</summary>
    public bool UntilLogged(string start, float realSeconds = 5f, int count = 1)
        => Until(() => Game.Lines.Count(l => l.Text.StartsWith(start, StringComparison.Ordinal)) >= count, realSeconds);

    public void Dispose()
    {
        // The game goes first, so that it is no longer running when its server and its folder
        // disappear.
        Game.Dispose();
        Server?.Dispose();
        // The folder is missing when nothing was ever stored, which is normal and ignored. Other
        // errors are passed on.
        try { Directory.Delete(Storage, true); }
        catch (DirectoryNotFoundException) { }
    }

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>One promoted app of "AdConfig.json", pictures named after its id unless given.</summary>
    public static string AdItem(int id, int version = 1, bool icon = true, bool poster = true, string? iconName = null, string? posterName = null,
        string? titleName = null, string google = "https://play.example/store/apps/")
        => $$"""
            { "AppID": {{id}}, "SortID": {{id}}, "Version": {{version}}, "RandomAd": {{Flag(icon)}}, "RandomAdPoster": {{Flag(poster)}},
              "IconChineseName": "恐龙{{id}}", "IconEnglishName": "Dino {{id}}",
              "AppleAdd": "https://apps.example/{{id}}", "GoogleAdd": "{{google}}{{id}}", "AmazonAdd": "https://amazon.example/{{id}}",
              "HuaWeiAdd": "https://huawei.example/{{id}}", "OthersAdd": "",
              "TitleButtonTexNameEn": "{{titleName ?? "title_en_" + id}}", "TitleButtonTexNameCn": "title_cn_{{id}}",
              "BigAdTexName": "{{posterName ?? "poster_" + id}}", "IconAdTexName": "{{iconName ?? "icon_" + id}}",
              "BigAdTexHeightEn": 0, "BigAdTexHeightCn": 0, "IconAdTexHeightEn": 0, "IconAdTexHeightCn": 0 }
            """;

    /// <summary>"AdConfig.json" around its records.</summary>
    public static string AdConfig(int type, int posterNum, string posterList, string googleList, params string[] items)
        => $$"""
            { "Type": {{type}}, "BGColor": { "r": 255, "g": 255, "b": 255, "a": 255 }, "PosterNum": {{posterNum}},
              "AppMaxNum": 12, "GoogleMaxNum": 12, "AmazonMaxNum": 12, "HuaWeiMaxNum": 12, "OthersMaxNum": 0,
              "PosterList": [{{posterList}}], "GoogleList": [{{googleList}}], "AppleList": [], "AmazonList": [], "HuaWeiList": [], "OthersList": [],
              "ADItemMessages": [{{string.Join(",", items)}}] }
            """;

    /// <summary>One app of "AdTopConfig.json"; its Google lists are the ones given.</summary>
    public static string AdUnit(int id, int version = 1, string smart = "", string fixedList = "", string? iconName = null)
        => $$"""
            { "AppID": {{id}}, "SortID": 0, "Version": {{version}}, "ChineseName": "", "EnglishName": "",
              "AppleAdd": "", "GoogleAdd": "https://play.example/store/apps/{{id}}", "AmazonAdd": "", "HuaWeiAdd": "",
              "iconName": "{{iconName ?? "top_" + id}}",
              "GoogleSmartAdList": [{{smart}}], "GoogleFixedAdList": [{{fixedList}}] }
            """;

    /// <summary>"AdTopConfig.json" around its records.</summary>
    public static string AdTopConfig(int type, int maxNum, params string[] units)
        => $$"""
            { "Type": {{type}}, "BGColor": { "r": 255, "g": 224, "b": 160, "a": 255 }, "MaxNum": {{maxNum}},
              "_GeneralMode": false, "_GeneralAdType": 0, "ADUnitMessages": [{{string.Join(",", units)}}] }
            """;

    /// <summary>
    /// JSON knows only the lower-case words, while a C# bool put straight into the text would come
    /// out as "True" or "False".
    /// </summary>
    private static string Flag(bool on) => on ? "true" : "false";
}
