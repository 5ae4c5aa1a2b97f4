/*
 * Checks scene loading frame by frame, with two one-object scenes whose Recorder components write
 * their callbacks to a journal. The constructor runs before each test and leaves "first" active
 * with an empty journal after two frames, so a test's own first Step is frame 3. LoadScene and
 * LoadSceneAsync only request a change; the swap happens inside Step.
 */
namespace Ramble.Engine.Tests;

/// <summary>
/// Recorder.Shared is static, so tests that use it share one collection, which xUnit does not run
/// in parallel with itself.
/// </summary>
[Collection("journal")]
public class SceneTests : IDisposable
{
    private readonly TestContent _content = new();
    private readonly Journal _journal = new();
    private readonly Runtime _rt;

    public SceneTests()
    {
        // Set before any scene exists, so that the recorders a load creates find this journal.
        Recorder.Shared = _journal;
        _content
            .Write("Scenes/first.json", """[ { "name": "Old", "components": [ { "type": "Recorder", "label": "old" } ] } ]""")
            .Write("Scenes/second.json", """
                // comments and trailing commas are allowed
                [ { "name": "New", "components": [ { "type": "Recorder", "label": "new", }, ], }, ]
                """);
        _rt = _content.NewRuntime();
        _rt.Scenes.sceneLoaded += name => _journal.Add($"loaded {name}@{Time.frameCount}");
        _rt.Scenes.LoadScene("first");
        // The first step swaps the scene in at its end; the second lets the old object start and
        // run, so those lines are cleared with the rest.
        _rt.Step();
        _rt.Step();
        _journal.Lines.Clear();
    }

    public void Dispose()
    {
        // The static would otherwise carry this test's journal into the next one.
        Recorder.Shared = null;
        _rt.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void An_at_once_load_swaps_at_the_end_of_the_frame_in_the_stated_order()
    {
        _rt.Scenes.LoadScene("second");
        Assert.Equal("first", _rt.Scenes.ActiveSceneName);
        _rt.Step();
        Assert.Equal("second", _rt.Scenes.ActiveSceneName);
        Assert.Null(SceneObject.Find("Old"));
        Assert.NotNull(SceneObject.Find("New"));
        // Start belongs to the frame after the swap, so a second step is needed to see
        // new:Start@4.
        _rt.Step();
        var expected = new[]
        {
            "old:Update@3", "old:LateUpdate@3",
            "old:OnDisable@3", "old:OnDestroy@3",
            "new:Awake@3", "new:OnEnable@3",
            "loaded second@3",
            "new:Start@4",
        };
        // FixedUpdate lines are dropped, and Take stops after the eight expected lines, so what
        // follows in frame 4 is not compared.
        Assert.Equal(expected, _journal.Lines.Where(l => !l.Contains("FixedUpdate")).Take(expected.Length));
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_allowed()
    {
        var op = _rt.Scenes.LoadSceneAsync("second");
        op.allowSceneActivation = false;
        float last = 0;
        for (int i = 0; i < 30; i++)
        {
            _rt.Step();
            Assert.True(op.progress >= last);
            last = op.progress;
        }
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("first", _rt.Scenes.ActiveSceneName);
        // Thirty steps were not enough without permission; with it, a single step must finish the
        // load.
        op.allowSceneActivation = true;
        _rt.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("second", _rt.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Survivors_survive_loads_and_everything_else_is_replaced()
    {
        var keep = new SceneObject("Keeper");
        var child = new SceneObject("Child");
        child.transform.SetParent(keep.transform);
        // Only the child is named, yet its parent must survive too: the mark covers the whole
        // hierarchy.
        Component.DontDestroyOnLoad(child);
        _rt.Scenes.LoadScene("second");
        _rt.Step();
        _rt.Scenes.LoadScene("first");
        _rt.Step();
        Assert.False(keep.IsDestroyed);
        Assert.Same(child, SceneObject.Find("Keeper/Child"));
        // One recorder remains, the one from the newly loaded "first"; those of the two replaced
        // scenes are gone.
        Assert.Single(_rt.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void A_missing_scene_logs_an_error_and_keeps_the_current_one()
    {
        var errors = new List<string>();
        _rt.Log.Capture += (l, t) => { if (l == LogLevel.Error) errors.Add(t); };
        Assert.False(_rt.Scenes.LoadScene("nowhere"));
        // The step shows that the refused load left nothing queued for the end of the frame.
        _rt.Step();
        Assert.Equal("first", _rt.Scenes.ActiveSceneName);
        Assert.Contains(errors, e => e.Contains("nowhere"));
    }
}
