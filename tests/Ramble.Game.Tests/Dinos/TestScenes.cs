using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Dinos;

/// <summary>Serves the scenes under tests/Scenes as if they were the game's, for the tests that load them.</summary>
internal sealed class TestScenes : IContentSource
{
    public static readonly string Folder = Path.Combine(Path.GetDirectoryName(DinoWorld.ContentRoot)!, "tests", "Scenes");

    public bool TryRead(string relativePath, out byte[] data)
    {
        data = Array.Empty<byte>();
        if (!relativePath.StartsWith("Scenes/", StringComparison.Ordinal)) return false;
        var file = Path.Combine(Folder, relativePath["Scenes/".Length..]);
        if (!File.Exists(file)) return false;
        data = File.ReadAllBytes(file);
        return true;
    }
}
