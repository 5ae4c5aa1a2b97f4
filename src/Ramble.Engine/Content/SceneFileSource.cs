namespace Ramble.Engine.Content;

/// <summary>
/// Serves one scene file from outside the content folder (a test scene), under the name of the
/// file without its extension; everything else still comes from the content folder.
/// </summary>
public sealed class SceneFileSource : IContentSource
{
    private readonly string _file;

    public SceneFileSource(string file)
    {
        _file = Path.GetFullPath(file);
        SceneName = Path.GetFileNameWithoutExtension(file);
    }

    public string SceneName { get; }

    public bool TryRead(string relativePath, out byte[] data)
    {
        data = Array.Empty<byte>();
        if (relativePath != "Scenes/" + SceneName + ".json" || !File.Exists(_file)) return false;
        data = File.ReadAllBytes(_file);
        return true;
    }
}
