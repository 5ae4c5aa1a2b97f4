using Ramble.Engine.Content;

namespace Ramble.Monkey;

/// <summary>
/// The scenes a monkey starts from: the splash, then every scene of the content folder by name,
/// but "Loading", which only ever shows in the middle of a scene change.
/// </summary>
public static class Road
{
    public const string First = "splash";
    private const string Loading = "Loading";

    public static IReadOnlyList<string> Scenes(string? contentRoot = null)
    {
        var folder = Path.Combine(contentRoot ?? ContentStore.FindDefaultRoot(), "Scenes");
        var names = Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).Where(n => n is not (First or Loading)).Order(StringComparer.Ordinal);
        return new[] { First }.Concat(names).ToList()!;
    }
}
