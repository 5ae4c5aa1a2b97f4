/*
 * Checks content read from zip bundles built in memory. Some tests put the same path in both a
 * bundle and the content folder, with a different object name in each, so the name that comes back
 * tells which source was read. The others check the lookup of a resource by the end of its path,
 * and the refusal of bytes that are not a zip.
 */
using System.IO.Compression;
using System.Text;
using Ramble.Engine.Content;

namespace Ramble.Engine.Tests;

public sealed class BundleSourceTests
{
    /// <summary>
    /// The archive writes its directory when disposed, so its using block must end before ToArray;
    /// leaving the buffer open allows that read. Each entry's stream closes before the next is
    /// created, because a zip being written can have only one open.
    /// </summary>
    private static byte[] Zip(params (string Path, string Text)[] files)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, true))
            foreach (var (path, text) in files)
            {
                using var s = zip.CreateEntry(path).Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        return buffer.ToArray();
    }

    [Fact]
    public void A_mounted_bundle_is_read_before_the_content_folder_until_it_is_unmounted()
    {
        using var content = new TestContent().Write("Scenes/title.json", """[ { "name": "FromFolder" } ]""");
        using var rt = content.NewRuntime();
        var bundle = ZipContentSource.Open("title", Zip(("Scenes/title.json", """[ { "name": "FromBundle" } ]""")), out var error)!;
        Assert.Null(error);

        rt.Content.Mount(bundle);
        rt.Scenes.LoadScene("title");
        rt.Step();
        Assert.NotNull(rt.Find("FromBundle"));

        rt.Content.Unmount(bundle);
        rt.Scenes.LoadScene("title");
        rt.Step();
        Assert.NotNull(rt.Find("FromFolder"));
    }

    /// <summary>
    /// The match is on whole path segments: "Crate" finds Props/Crate but "rate" does not, although
    /// the text ends in it. The compound ".atlas.json" comes back as one extension.
    /// </summary>
    [Theory]
    [InlineData("Crate", "Prefabs/Props/Crate", ".json")]
    [InlineData("Props/Crate", "Prefabs/Props/Crate", ".json")]
    [InlineData("sky", "Textures/sky", ".atlas.json")]
    [InlineData("rate", null, null)]
    public void An_asset_name_finds_the_resource_whose_path_ends_in_it(string assetName, string? path, string? extension)
    {
        var bundle = ZipContentSource.Open("b", Zip(("Resources/Prefabs/Props/Crate.json", "{}"), ("Resources/Textures/sky.atlas.json", "{}"), ("Scenes/crate.json", "[]")), out _)!;

        bool found = bundle.TryFindResource(assetName, out var foundPath, out var foundExtension);

        Assert.Equal(path != null, found);
        if (found) Assert.Equal((path, extension), (foundPath, foundExtension));
    }

    [Fact]
    public void Loading_from_a_bundle_reads_only_the_bundle_and_bad_bytes_are_refused()
    {
        using var content = new TestContent().Write("Resources/Prefabs/Crate.json", """{ "name": "FolderCrate" }""");
        using var rt = content.NewRuntime();
        var bundle = ZipContentSource.Open("crate", Zip(("Resources/Prefabs/Crate.json", """{ "name": "BundleCrate" }""")), out _)!;

        // The bundle is not mounted here. Reading from it directly must not change what the
        // ordinary Load of the same path returns.
        var fromBundle = (Template?)rt.Content.LoadFrom(bundle, typeof(Template), "Prefabs/Crate");
        Assert.Equal("BundleCrate", fromBundle?.name);
        Assert.Equal("FolderCrate", rt.Content.Load<Template>("Prefabs/Crate")?.name);
        Assert.Null(rt.Content.LoadFrom(bundle, typeof(Template), "Prefabs/Missing"));

        Assert.Null(ZipContentSource.Open("broken", new byte[] { 1, 2, 3 }, out var error));
        Assert.Contains("broken", error);
    }
}
