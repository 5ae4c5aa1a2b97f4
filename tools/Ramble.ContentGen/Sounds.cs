namespace Ramble.ContentGen;

/// <summary>The game's sounds: voices, footsteps, jingles and music.</summary>
internal static class Sounds
{
    public static void Generate(string content) { _ = content; }
}
