namespace Ramble.ContentGen;

/// <summary>The pictures of the menus and start-up scenes.</summary>
internal static class Pictures
{
    public static void Generate(string content) { _ = content; }
}
