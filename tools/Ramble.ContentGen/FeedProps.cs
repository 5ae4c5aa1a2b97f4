namespace Ramble.ContentGen;

/// <summary>
/// The food props and creatures of the levels: the tap-to-feed fruit, the hot pepper, the grass
/// and haystack digs, the beehives and the crabs: their pictures, skeletons and templates.
/// </summary>
internal static class FeedProps
{
    public static void Generate(string content)
    {
        FeedArt.Generate(content);
        FeedRigs.Generate(content);
    }
}
