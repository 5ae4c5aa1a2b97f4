namespace Ramble.Engine.Tests;

/// <summary>A throw-away content folder for one test, with files written on demand.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "ramble-content-" + Guid.NewGuid().ToString("N"));

    public TestContent Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public Runtime NewRuntime(int seed = 1) => new(new RuntimeOptions { ContentRoot = Root, Seed = seed });

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>Records lifecycle calls in order, with the frame they came in.</summary>
public sealed class Journal
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
}

/// <summary>A component that writes each callback to a journal.</summary>
public sealed class Recorder : Component
{
    public static Journal? Shared;
    public string label = "";
    public int setByCreator;
    public int seenAtStart = -1;

    private void Add(string what) => Shared?.Add($"{label}:{what}@{Time.frameCount}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() { seenAtStart = setByCreator; Add("Start"); }
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
