/*
 * Tests how templates and sprites are loaded from asset bundles and from the resources, through
 * the game's bundle, prefab and resource managers. WithBundles builds a rig whose fake web answers
 * by file name, and ProbeBundle zips the template that web serves. Tests then start a load and
 * step the rig until the answer has come through. The requests the fake web records show whether a
 * bundle was read again or taken from the cache. The last test stands apart: it opens the bundles
 * on disk and compares them with the scene files.
 */
using System.IO.Compression;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests;

public sealed class BundleTests
{
    /// <summary>
    /// The smallest template that still carries a sprite. The sprite's last path segment,
    /// "loading", is the name the sprite test expects back.
    /// </summary>
    private const string Probe = """{ "name": "Probe", "components": [ { "type": "SpriteRenderer", "sprite": "Textures/Loading/loading" } ] }""";

    /// <summary>
    /// Letters, digits and a few marks such as - _ . ~ * ( ) stay as they are, a space becomes '+',
    /// and other characters turn into the lower-case hex of their UTF-8 bytes. So "100%+$," gives
    /// 100, 25, 2b, 24, 2c, and é gives c3a9. A real plus becomes 2b, which keeps it distinct from
    /// a space.
    /// </summary>
    [Theory]
    [InlineData("car7", "car7")]
    [InlineData("Lock/NumLockView", "Lock2fNumLockView")]
    [InlineData("big car", "big+car")]
    [InlineData("a.b-c_d~*()", "a.b-c_d~*()")]
    [InlineData("x@y&z;1:2", "x40y26z3b13a2")]
    [InlineData("<a=b>?", "3ca3db3e3f")]
    [InlineData("\"q'\\!#", "22q275c2123")]
    [InlineData("100%+$,", "100252b242c")]
    [InlineData("{|}^[]`", "7b7c7d5e5b5d60")]
    [InlineData("tab\tend", "tab09end")]
    [InlineData("é龙", "c3a9e9be99")]
    public void A_template_or_sound_bundle_is_named_by_its_escaped_name_without_percent_signs(string name, string escaped)
    {
        Assert.Equal(escaped, BundleName.Escape(name));
        Assert.Equal(escaped + ".assetbundle", BundleName.FileOf(name));
    }

    /// <summary>
    /// The names given here are file names as they stand in the address, so already escaped. An
    /// address must end in a slash, the name and the suffix, so "Probe" does not answer for a
    /// longer name that merely ends in it. Any other address gets a 404 with no bytes. The caller
    /// owns the rig and must dispose it.
    /// </summary>
    private static (GameRig Rig, FakeWeb Web) WithBundles(params (string Name, byte[] Bytes)[] bundles)
    {
        var rig = new GameRig();
        var web = new FakeWeb
        {
            Respond = (url, _) =>
            {
                foreach (var (name, bytes) in bundles)
                    if (url.EndsWith("/" + name + BundleName.Suffix)) return (200, bytes, null);
                return (404, null, "file not found");
            },
        };
        rig.Rt.Services.Web = web;
        return (rig, web);
    }

    /// <summary>
    /// The name is a path below Resources/Prefabs and may contain a folder. It is not escaped
    /// inside the zip, unlike the name of the bundle file itself.
    /// </summary>
    private static byte[] ProbeBundle(string name = "Probe") => TestBundles.Zip(("Resources/Prefabs/" + name + ".json", Probe));

    [Fact]
    public void A_bundle_is_read_once_into_the_cache_and_assets_come_out_of_it_at_once()
    {
        var (rig, web) = WithBundles(("Probe", ProbeBundle()));
        using (rig)
        {
            var bundles = App.GetMgrBundle();
            Assert.StartsWith("file://", bundles.AddressOf("Probe"));
            Assert.EndsWith("/StreamingAssets/Probe.assetbundle", bundles.AddressOf("Probe"));

            bundles.StartCoroutine(bundles.LoadBundle("Probe"));
            rig.Step(2);
            Assert.True(bundles.IsBundleLoaded("Probe"));
            Assert.Contains("Probe load over !", rig.Lines.Select(l => l.Text));

            // Loading a bundle that is already cached must not send a second request; the single
            // request asserted below covers this call too.
            bundles.StartCoroutine(bundles.LoadBundle("Probe"));
            Template? got = null;
            // No step follows before the assertion, so a cached bundle has to deliver while
            // StartCoroutine is still running.
            bundles.StartCoroutine(bundles.LoadAsset<Template>("Probe", "Probe", t => got = t, false));
            Assert.NotNull(got);
            Assert.Single(web.Requests);

            // From a cached bundle the background form still delivers only after a wait.
            Template? later = null;
            bundles.StartCoroutine(bundles.LoadAssetAsync<Template>("Probe", "Probe", t => later = t, false));
            Assert.Null(later);
            rig.Step();
            Assert.NotNull(later);

            // The final argument true drops the bundle once the asset is out, and a null callback
            // has to be accepted.
            bundles.StartCoroutine(bundles.LoadAsset<Template>("Probe", "Probe", null, true));
            Assert.False(bundles.IsBundleLoaded("Probe"));
            // The bundle has already gone from the cache, so this checks that unloading it again
            // does not throw.
            bundles.UnloadBundle("Probe", true);
            // With the cache empty this load must go back to the web, making the second request.
            // Here got still holds the first template, so finding it null proves the callback ran.
            bundles.StartCoroutine(bundles.LoadAssetAsync<Template>("Probe", "Probe", t => got = null, true));
            rig.Step(3);
            Assert.Null(got);
            Assert.Equal(2, web.Requests.Count);
        }
    }

    [Fact]
    public void The_bundle_folder_is_a_file_address_except_on_android()
    {
        using var rig = new GameRig();
        rig.Rt.Services.Device = new FixedDevice(DevicePlatform.Android, "English");
        var bundles = App.GetMgrBundle();
        rig.Step();
        Assert.Equal(Application.streamingAssetsPath + "/car7.assetbundle", bundles.AddressOf("car7"));
    }

    [Fact]
    public void Two_loads_of_one_bundle_read_it_once_and_both_are_called_back()
    {
        var (rig, web) = WithBundles(("Probe", ProbeBundle()));
        using (rig)
        {
            var bundles = App.GetMgrBundle();
            var calls = new List<string>();

            // Both loads start before the rig is stepped, so the second begins while the first is
            // still waiting for its answer. Both also ask for the bundle to be dropped afterwards,
            // and neither may lose its callback because the other finished first.
            bundles.StartCoroutine(bundles.LoadAsset<Template>("Probe", "Probe", _ => calls.Add("first"), true));
            bundles.StartCoroutine(bundles.LoadAsset<Template>("Probe", "Probe", _ => calls.Add("second"), true));
            rig.Step(3);

            // Sorted before comparing, so the test does not depend on which load is called back
            // first.
            Assert.Equal(new[] { "first", "second" }, calls.Order());
            Assert.Single(web.Requests);
            Assert.False(bundles.IsBundleLoaded("Probe"));
        }
    }

    [Fact]
    public void A_bundle_that_cannot_be_read_is_logged_once_and_calls_nobody_back()
    {
        var (rig, _) = WithBundles(("Broken", new byte[] { 1, 2, 3 }));
        using (rig)
        {
            var bundles = App.GetMgrBundle();
            bool called = false;
            // Two kinds of failure: "Missing" gets a 404, while "Broken" arrives as three bytes
            // that are no zip. Three loads give two errors, because the repeated "Missing" is
            // logged once.
            foreach (var name in new[] { "Missing", "Missing", "Broken" })
                bundles.StartCoroutine(bundles.LoadAsset<Template>(name, "Probe", _ => called = true, true));
            rig.Step(3);

            Assert.False(called);
            Assert.Equal(2, rig.Errors.Count());
            Assert.Contains(rig.Errors, e => e.StartsWith("Missing : "));
            Assert.DoesNotContain(rig.Lines, l => l.Text.StartsWith("Missing load over"));
            // Unloading a bundle that never loaded must not throw.
            bundles.UnloadBundle("Missing", false);
        }
    }

    [Fact]
    public void From_the_resources_a_template_is_placed_under_its_parent_before_the_call_returns()
    {
        using var rig = new GameRig();
        rig.Mount().Add("Resources/Prefabs/Toys/Probe.json", Probe);
        var parent = new SceneObject("Shelf");
        // The parent stands away from the origin so that local and world positions differ; a
        // position wrongly taken as world would fail the localPosition check.
        parent.transform.position = new Vector3(10, 0, 0);
        SceneObject? made = null;

        App.GetMgrPrefab().InstantiatePrefab(parent, "Toys/Probe", new Vector3(1, 2, 0), go => made = go);

        Assert.NotNull(made);
        Assert.Same(parent.transform, made!.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), made.transform.localPosition);
        // Without a parent the same argument is a world position, and the new object is a root.
        App.GetMgrPrefab().InstantiatePrefab("Toys/Probe", new Vector3(3, 4, 0), go => made = go);
        Assert.Equal(new Vector3(3, 4, 0), made.transform.position);
        Assert.Null(made.transform.parent);
    }

    [Fact]
    public void A_missing_template_makes_nothing_but_the_template_itself_is_answered_with_null()
    {
        using var rig = new GameRig();
        var prefabs = App.GetMgrPrefab();
        bool created = false, sprite = false;
        var answers = new List<Template?>();

        prefabs.InstantiatePrefab(null, "Nothing", Vector3.Zero, _ => created = true);
        prefabs.LoadSprite("Nothing", _ => sprite = true);
        prefabs.LoadPrefabObject("Nothing", answers.Add);
        // An undefined source calls nobody back, not even with null. That is why answers holds one
        // null, from the call before, and not two.
        prefabs.LoadPrefabObject("Nothing", answers.Add, (LoadSource)7);

        Assert.False(created || sprite);
        Assert.Equal(new Template?[] { null }, answers);
        Assert.Null(App.GetMgrResource().Load("Logo/logo", (ResourceRoot)6));
        // The same path loads with a defined root, which shows that the null above came from the
        // undefined root and not from a missing picture.
        Assert.IsType<Texture>(App.GetMgrResource().Load("Logo/logo", ResourceRoot.TextureRoot));
    }

    [Fact]
    public void A_template_sprite_is_read_from_a_throw_away_instance()
    {
        using var rig = new GameRig();
        rig.Mount().Add("Resources/Prefabs/Probe.json", Probe);
        Sprite? sprite = null;

        App.GetMgrPrefab().LoadSprite("Probe", s => sprite = s, LoadSource.Resources);
        // Gives the instance made for reading the sprite time to be destroyed before the scene
        // roots are searched.
        rig.Step();

        Assert.Equal("loading", sprite?.name);
        Assert.DoesNotContain(rig.Rt.Scenes.AllRoots(), o => o.name.StartsWith("Probe") && !o.IsDestroyed);
    }

    [Fact]
    public void From_a_bundle_the_template_arrives_later_from_the_file_of_its_escaped_name()
    {
        var (rig, web) = WithBundles(("Lock2fProbe", ProbeBundle("Lock/Probe")));
        using (rig)
        {
            // Calls that name no LoadSource follow this option, so the InstantiatePrefab below
            // goes to the bundles.
            LaunchOptions.Assets = "bundle";
            var parent = new SceneObject("Shelf");
            SceneObject? made = null;

            App.GetMgrPrefab().InstantiatePrefab(parent, "Lock/Probe", new Vector3(1, 2, 0), go => made = go);
            // Unlike a load from the resources, nothing may have been made when the call returns,
            // since the bundle is still to be read.
            Assert.Null(made);
            rig.Step(3);

            Assert.EndsWith("/Lock2fProbe.assetbundle", Assert.Single(web.Requests));
            Assert.Equal("Probe(Clone)", made?.name);
            Assert.Same(parent.transform, made!.transform.parent);
            Assert.Equal(new Vector3(1, 2, 0), made.transform.localPosition);
        }
    }

    [Fact]
    public void A_bundle_template_that_arrives_after_its_parent_has_gone_is_not_placed()
    {
        var (rig, _) = WithBundles(("Probe", ProbeBundle()));
        using (rig)
        {
            // The parent has to be created after this scene is loaded, so that it belongs to
            // "title" and goes when "Loading" replaces it. The bundle is still on its way at that
            // moment.
            rig.LoadScene("title");
            var parent = new SceneObject("Shelf");
            bool created = false;

            App.GetMgrPrefab().InstantiatePrefab(parent, "Probe", Vector3.Zero, _ => created = true, LoadSource.Bundle);
            rig.LoadScene("Loading");
            rig.Step(3);

            Assert.False(created);
            // The late template must not end up as a root object instead of under its lost parent.
            Assert.DoesNotContain(rig.Rt.Scenes.AllRoots(), o => o.name == "Probe(Clone)");
            Assert.Contains(rig.Warnings, w => w.Contains("after its parent was gone"));
        }
    }

    [Fact]
    public void Destroying_a_view_waits_its_delay_in_game_time()
    {
        using var rig = new GameRig();
        var prefabs = App.GetMgrPrefab();
        var now = new SceneObject("Now");
        var later = new SceneObject("Later");

        prefabs.DestroyPrefab(now, 0f);
        prefabs.DestroyPrefab(later, 0.5f);
        rig.Step();
        Assert.True(now.IsDestroyed);
        // With time stopped, one second of running is longer than the 0.5 delay and still must not
        // destroy the object. Once time moves again, 0.55 is enough to pass it.
        Time.timeScale = 0;
        rig.Run(1f);
        Assert.False(later.IsDestroyed);
        Time.timeScale = 1;
        rig.Run(0.55f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void The_committed_bundle_files_hold_the_current_content()
    {
        var streaming = Path.Combine(GameRig.ContentRoot, "StreamingAssets");
        var scenes = Directory.GetFiles(Path.Combine(GameRig.ContentRoot, "Scenes"), "*.json");
        // Without this, an empty scene folder would let the loop below pass without checking
        // anything.
        Assert.NotEmpty(scenes);
        foreach (var scene in scenes)
        {
            var name = Path.GetFileNameWithoutExtension(scene);
            var bundle = Path.Combine(streaming, name + BundleName.Suffix);
            Assert.True(File.Exists(bundle), $"no bundle for the scene '{name}': run the content tool's bundles verb");
            using var zip = ZipFile.OpenRead(bundle);
            var entry = Assert.Single(zip.Entries);
            Assert.Equal("Scenes/" + name + ".json", entry.FullName);
            using var reader = new StreamReader(entry.Open());
            // Compared as whole text, so any edit to a scene file makes its bundle stale until the
            // bundles are made again.
            Assert.True(reader.ReadToEnd() == File.ReadAllText(scene), $"the bundle of '{name}' is stale: run the content tool's bundles verb");
        }
    }
}
