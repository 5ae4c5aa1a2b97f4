/*
 * Turns the JSON files found in the content folder into test cases, so a new scene or template is
 * covered without a change here. Each case gets a fresh GameRig, loads its file, runs a frame or
 * two and expects no logged errors. Since a deleted file would merely drop its case, a last test
 * names the scenes, templates and folders that must exist.
 */
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests;

/// <summary>Every scene and every object template of the content folder loads in strict mode.</summary>
public sealed class ContentFileTests
{
    /// <summary>
    /// Sorted by ordinal value, so the cases come in the same order whatever the file system
    /// returns.
    /// </summary>
    private static List<string> SceneNames()
        => Directory.GetFiles(Path.Combine(GameRig.ContentRoot, "Scenes"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Yields the paths that Content.Load takes: relative to Resources, with forward slashes and
    /// without the ending. The slashes must be changed before the filter, or "Jsons/" would not
    /// match on Windows.
    /// </summary>
    private static List<string> TemplatePaths()
    {
        var resources = Path.Combine(GameRig.ContentRoot, "Resources");
        return Directory.GetFiles(resources, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(resources, f).Replace('\\', '/'))
            // Texts, atlases and skeletons are JSON too, but not templates.
            .Where(p => !p.StartsWith("Jsons/") && !p.EndsWith(".atlas.json") && !p.EndsWith(".skel.json"))
            .Select(p => p[..^".json".Length]).Order(StringComparer.Ordinal).ToList();
    }

    public static TheoryData<string> Scenes() => new(SceneNames());
    public static TheoryData<string> Templates() => new(TemplatePaths());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_loads_and_starts(string scene)
    {
        using var rig = new GameRig();
        rig.LoadScene(scene);
        rig.Step(2);
        Assert.Equal(scene, rig.Rt.Scenes.ActiveSceneName);
        Assert.NotEmpty(rig.Rt.Scenes.ActiveScene.Roots);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_loads_and_instantiates(string path)
    {
        using var rig = new GameRig();
        var template = rig.Rt.Content.Load<Template>(path);
        Assert.NotNull(template);
        var copy = rig.Rt.Content.Instantiate(template!);
        // One frame runs the copy's components, so errors in their first update show up as well.
        rig.Step();
        Assert.False(copy.IsDestroyed);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_start_up_scenes_and_templates_are_there()
    {
        // The first argument is the required set; further scenes and templates are allowed.
        Assert.Superset(new HashSet<string> { "splash", "logo", "Loading", "title" }, SceneNames().ToHashSet());
        Assert.Superset(new HashSet<string> { "App", "GestureRoot" }, TemplatePaths().ToHashSet());
        foreach (var root in new[] { "Jsons", "Prefabs", "Animations", "Textures", "Audios", "BundleAudios" })
            Assert.True(Directory.Exists(Path.Combine(GameRig.ContentRoot, "Resources", root)), root);
    }
}
