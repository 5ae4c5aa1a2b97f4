namespace Ramble.Engine.Platform;

/// <summary>The app's folders: a persistent one it may write, and the read-only streaming folder beside the content.</summary>
public interface IStorage
{
    string PersistentDataPath { get; }
    string StreamingAssetsPath { get; }
}

public sealed class FolderStorage : IStorage
{
    public FolderStorage(string persistent, string? streaming)
    {
        PersistentDataPath = persistent;
        StreamingAssetsPath = streaming ?? Path.Combine(Content.ContentStore.FindDefaultRoot(), "StreamingAssets");
    }

    public string PersistentDataPath { get; }
    public string StreamingAssetsPath { get; }
}
