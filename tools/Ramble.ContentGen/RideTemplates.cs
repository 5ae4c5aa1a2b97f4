namespace Ramble.ContentGen;

/// <summary>The object templates of the jumps and rides.</summary>
internal static class RideTemplates
{
    public static void Generate(string content)
    {
    }
}
