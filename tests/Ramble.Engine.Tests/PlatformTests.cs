/*
 * Checks the platform services: preferences kept in a file, the filter on URLs to open, query
 * escaping and web requests. The preference tests write through one FilePreferences and read
 * through a new one on the same path, which stands for a restart. Web requests do their work
 * outside the frame, but their results appear only when Runtime.Step runs, so those tests step the
 * runtime themselves.
 */
using Ramble.Engine.Platform;

namespace Ramble.Engine.Tests;

public class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps cases from sharing
    /// files. The folder is not created here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ramble-prefs-" + Guid.NewGuid().ToString("N"));
    private string File_ => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        // Tests that use no files leave no folder behind; the DirectoryNotFoundException thrown
        // then is an IOException and is swallowed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Preferences_survive_a_restart()
    {
        var log = new Logger();
        var first = new FilePreferences(File_, log);
        Assert.False(first.HasKey("FirstRun"));
        first.SetString("FirstRun", "false");
        first.SetInt("CenterRateInterval", -7);
        // The first object is not closed or flushed, so its values must be in the file as soon as
        // the setters return.
        var second = new FilePreferences(File_, log);
        Assert.Equal("false", second.GetString("FirstRun"));
        Assert.Equal(-7, second.GetInt("CenterRateInterval"));
        Assert.Equal(3, second.GetInt("missing", 3));
        Assert.Equal(0, second.GetInt("FirstRun")); // a text is not an integer
        // No temporary file may be left over after the writes.
        Assert.False(File.Exists(File_ + ".tmp"));
    }

    /// <summary>
    /// Besides bad syntax, an array at the root, an empty file and a repeated key all count as
    /// corrupt.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{\"FirstRun\": \"false\", \"FirstRun\": \"true\"}")]
    [InlineData("{\"FirstRun\": \"false\", \"FirstRun\": 3}")]
    public void A_corrupt_preferences_file_is_set_aside_and_the_game_starts_empty(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File_, text);
        var log = new Logger();
        var warnings = new List<string>();
        log.Capture += (l, t) => { if (l == LogLevel.Warning) warnings.Add(t); };
        var prefs = new FilePreferences(File_, log);
        Assert.False(prefs.HasKey("FirstRun"));
        Assert.Single(warnings);
        // The damaged text is kept unchanged under a .bad name, so nothing is lost when the game
        // starts afresh.
        Assert.Equal(text, File.ReadAllText(File_ + ".bad"));
        Assert.False(File.Exists(File_));
        Assert.Empty(new FilePreferences(File_, log).GetString("FirstRun"));
        prefs.SetString("FirstRun", "false");
        Assert.Equal("false", new FilePreferences(File_, log).GetString("FirstRun"));
    }

    [Theory]
    [InlineData("https://example.com/terms/", true)]
    [InlineData("http://example.com/a?b=c d", true)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/privacy/", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void The_url_opener_takes_only_absolute_http_and_https(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        Assert.Equal(opened, opener.Open(url));
        // A refused URL must not be recorded as opened either.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void A_query_escapes_its_keys_and_values()
    {
        // An & or = inside a value has to be escaped, or it would read as a further pair. Other
        // scripts become percent-encoded UTF-8 bytes.
        var url = Query.Append("https://h/p", new Dictionary<string, string> { ["a b"] = "x&y=z", ["平台"] = "苹果" });
        Assert.Equal("https://h/p?a%20b=x%26y%3Dz&%E5%B9%B3%E5%8F%B0=%E8%8B%B9%E6%9E%9C", url);
    }

    [Fact]
    public void A_web_result_arrives_on_the_main_thread_at_the_start_of_a_frame()
    {
        var root = Path.Combine(_dir, "files");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "hello.txt"), "hello");
        using var rt = new Runtime();
        var web = new HttpWeb(rt);
        // The test's own thread calls Step, so it plays the main thread.
        int mainThread = Environment.CurrentManagedThreadId;
        int? seenOn = null;
        // A file URI gives a successful request without any network.
        var req = web.Get(new Uri(Path.Combine(root, "hello.txt")).AbsoluteUri);
        req.completed += _ => seenOn = Environment.CurrentManagedThreadId;
        var failed = web.Get("https://nonexistent.invalid/x");
        failed.completed += _ => seenOn ??= Environment.CurrentManagedThreadId;
        // Gives the background work time to finish, so that a result delivered too early would
        // show.
        Thread.Sleep(50);
        Assert.False(req.isDone); // nothing completes between frames
        // Limits the wait to about ten seconds of sleep, as a failing name lookup can take a
        // while.
        for (int i = 0; i < 400 && !(req.isDone && failed.isDone); i++)
        {
            rt.Step();
            if (!failed.isDone) Thread.Sleep(25);
        }
        Assert.Equal("hello", req.text);
        Assert.True(failed.isDone);
        Assert.NotNull(failed.error);
        Assert.Equal(mainThread, seenOn);
    }

    [Fact]
    public void A_web_that_waits_for_replies_delivers_each_on_the_next_frame_whatever_the_network_takes()
    {
        using var rt = new Runtime();
        var web = new HttpWeb(rt) { WaitsForReplies = true };

        var refused = web.Get("http://127.0.0.1:1/x");
        var unknown = web.Get("https://nonexistent.invalid/x");
        Assert.False(refused.isDone || unknown.isDone);
        // A single step has to be enough here, where the test above needs a loop, because the
        // runtime waits for the replies.
        rt.Step();

        Assert.True(refused.isDone && unknown.isDone);
        Assert.NotNull(refused.error);
        Assert.NotNull(unknown.error);
    }
}
