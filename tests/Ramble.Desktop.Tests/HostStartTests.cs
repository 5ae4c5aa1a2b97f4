/*
 * Opens runs through HostStart on throwaway content, data and state folders and checks what
 * damaged files and bad scene names lead to. Start parses the arguments and calls HostStart.Open,
 * which gives either a run and a null refusal, or null and the reason as text. xUnit builds a new
 * instance for each test case, so every case begins with an empty folder that Dispose removes.
 * ScreenshotFileTests separately checks that a failed picture write comes back as text, not as an
 * exception.
 */
using Ramble.Desktop;

namespace Ramble.Desktop.Tests;

/// <summary>The start of a run: what a damaged install or a mistaken command line gives.</summary>
public sealed class HostStartTests : IDisposable
{
    private const string GoodScene = """[ { "name": "Main Camera", "components": [ { "type": "Camera" } ] } ]""";

    private readonly string _dir = Directory.CreateTempSubdirectory("ramble-start").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string PathOf(string relative) => Path.Combine(_dir, relative);

    /// <summary>
    /// Creates the parent folders first, because WriteAllText does not.
    /// </summary>
    private void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(relative))!);
        File.WriteAllText(PathOf(relative), text);
    }

    /// <summary>
    /// Asserts that the arguments parse, so a refusal can only come from HostStart.Open. The caller
    /// disposes the run it gets.
    /// </summary>
    private HostStart? Start(out string? refusal, params string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        return HostStart.Open(options!, new HostStart.Folders(PathOf("content"), PathOf("data"), PathOf("state")), out refusal);
    }

    [Fact]
    public void Warnings_of_the_start_reach_the_log_file_and_the_trace()
    {
        Write("content/Scenes/good.json", GoodScene);
        // The text breaks off inside a string, so it cannot be parsed; the start must log an error
        // and still open the scene.
        Write("content/Settings/physics.json", """{ "gravity": [0, -9.81], "layers": { "Defa""");
        // The same key stands twice. The start must warn and leave the file under the name
        // preferences.json.bad.
        Write("data/preferences.json", """{"FirstRun": "false", "FirstRun": "true"}""");

        // The run is disposed before the log and the trace are read, so both are complete and
        // closed by then.
        using (var start = Start(out var refusal, "--scene", "good", "--trace", PathOf("trace.txt")))
        {
            Assert.Null(refusal);
            Assert.NotNull(start);
        }

        foreach (var file in new[] { PathOf("trace.txt"), PathOf("state/log.txt") })
        {
            var text = File.ReadAllText(file);
            Assert.Contains("error Settings/physics.json cannot be read", text);
            Assert.Contains("warning Preferences file", text);
            // The message must appear once in each file, neither lost nor repeated.
            Assert.Equal(1, text.Split('\n').Count(l => l.Contains("Settings/physics.json")));
        }
        Assert.True(File.Exists(PathOf("data/preferences.json.bad")));
    }

    [Theory]
    [InlineData("[ { \"name\": \"Main Camera\", ", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"name\": \"Main Camera\" }", "a scene file holds an array")]
    [InlineData("[ { \"name\": \"A\", \"components\": [ { \"type\": \"NoSuchThing\" } ] } ]", "unknown component type 'NoSuchThing'")]
    [InlineData("[]", "the scene holds no objects")]
    [InlineData("{ \"objects\": [] }", "the scene holds no objects")]
    public void A_broken_first_scene_is_refused_with_the_reason(string text, string reason)
    {
        Write("content/Scenes/broken.json", text);
        Write("broken-file.json", text);

        // The same text is opened by scene name from the content folder and by full path; both
        // ways must give the same reason.
        foreach (var scene in new[] { "broken", PathOf("broken-file.json") })
        {
            Assert.Null(Start(out var refusal, "--scene", scene));
            Assert.Contains(reason, refusal);
        }
    }

    [Fact]
    public void A_scene_file_that_is_not_there_is_refused()
    {
        Write("content/Scenes/good.json", GoodScene);
        // A good scene exists in the content, so the refusal must come from the path that was
        // asked for.
        Assert.Null(Start(out var refusal, "--scene", PathOf("nowhere.json")));
        Assert.Contains("nowhere.json", refusal);
    }
}

public class ScreenshotFileTests
{
    [Fact]
    public void A_screenshot_path_that_cannot_be_written_gives_the_reason()
    {
        var folder = Directory.CreateTempSubdirectory("ramble-shot").FullName;
        try
        {
            var blocker = Path.Combine(folder, "file");
            File.WriteAllText(blocker, "");
            // The first path uses a plain file as a folder, and the second names an existing
            // folder, which cannot be opened as a file.
            foreach (var path in new[] { Path.Combine(blocker, "x.png"), folder, "" })
            {
                var failure = ScreenshotFile.Write(path, s => s.WriteByte(1));
                Assert.NotNull(failure);
                Assert.StartsWith($"the screenshot '{path}' cannot be written: ", failure);
            }
            // The folder "deeper" does not exist yet, so Write has to create it.
            var good = Path.Combine(folder, "deeper", "x.png");
            Assert.Null(ScreenshotFile.Write(good, s => s.WriteByte(1)));
            Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(good));
        }
        finally { Directory.Delete(folder, true); }
    }
}
