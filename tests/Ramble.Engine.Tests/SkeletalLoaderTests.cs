/*
 * Checks how skeleton files are read: what a good one yields, what is only warned about, and what
 * makes it fail. Some tests call SkeletonJson directly with text and an atlas callback; the others
 * write files first and then go through a Runtime's content store or a whole scene. Those gather
 * log lines in _log, since a broken file is reported there and loads as null rather than throwing
 * to the caller.
 */
using Ramble.Engine.Skeletal;

namespace Ramble.Engine.Tests;

public class SkeletalLoaderTests : IDisposable
{
    private readonly TestContent _content = new();
    /// <summary>
    /// Stays null in tests that parse text without a runtime, hence the conditional call in
    /// Dispose.
    /// </summary>
    private Runtime? _rt;
    private readonly List<(LogLevel, string)> _log = new();

    public void Dispose()
    {
        _rt?.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Write the files first, then call this once per test: it replaces _rt, and Dispose releases
    /// only the last one. The log is captured before loading so that the loader's own messages are
    /// caught.
    /// </summary>
    private SkeletonData? Load(string path)
    {
        _rt = _content.NewRuntime();
        _rt.Log.Capture += (level, text) => _log.Add((level, text));
        return _rt.Content.Load<SkeletonData>(path);
    }

    [Fact]
    public void A_skeleton_loads_with_its_atlas_through_the_content_store()
    {
        _content.WithDino();
        var data = Load("Animations/dino")!;
        Assert.Equal(("dino", "Animations/dino"), (data.name, data.path));
        Assert.Equal(new[] { "root", "body", "head" }, data.Bones.Select(b => b.Name));
        Assert.Equal("body", data.Bones[2].Parent!.Name);
        Assert.Equal(new[] { "body", "eye" }, data.Slots.Select(s => s.Name));
        Assert.Equal(new Color(1, 1, 1, 128 / 255f), data.Slots[1].Color);
        Assert.Equal(64, data.Atlas!.texture.width);
        Assert.Equal("eye_shut", data.FindSlot("eye")!.FindAttachment("eye_closed")!.Region!.name);
        // A second load of the same path must hand back the same object, not parse the file again.
        Assert.Same(data, _rt!.Content.Load<SkeletonData>("Animations/dino"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// walk, blink and idle state their duration, and idle keeps its 2 seconds though its only key
    /// is at 0. jump falls back on its last key and event at 0.5, and still, with neither, gets 0.
    /// </summary>
    [Theory]
    [InlineData("walk", 1f)]
    [InlineData("jump", 0.5f)]
    [InlineData("blink", 1f)]
    [InlineData("idle", 2f)]
    [InlineData("still", 0f)]
    public void Duration_is_given_or_the_time_of_the_last_key_or_event(string animation, float duration)
    {
        Assert.Equal(duration, SkeletalFixtures.Dino().FindAnimation(animation)!.Duration);
    }

    [Fact]
    public void A_missing_region_or_atlas_is_warned_about_and_not_drawn()
    {
        _content.Write("Resources/Animations/bare.skel.json", """
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "a" } ],
              "attachments": { "s": { "a": { "width": 1, "height": 1 } } } }
            """);
        var data = Load("Animations/bare");
        Assert.NotNull(data);
        Assert.Null(data.Atlas);
        // A missing atlas costs the skeleton its pictures only: the data still loads, and drawing
        // it adds no geometry.
        Assert.Contains(_log, l => l.Item1 == LogLevel.Warning && l.Item2.Contains("no atlas 'Animations/bare'"));
        var skeleton = new Skeleton(data);
        var vertices = new List<RenderVertex>();
        Assert.Equal(0, skeleton.BuildGeometry(System.Numerics.Matrix4x4.Identity, Color.white, vertices, new List<int>()));

        // The same rule for a single region, read without a store, with warnings going to the
        // list. An attachment that names no region uses its own key, so body is found and horn is
        // the one warning.
        var warnings = new List<string>();
        var atlas = SkeletalFixtures.MakeAtlas();
        SkeletonJson.Read("""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ],
              "attachments": { "s": { "horn": { }, "body": { } } } }
            """, "horned", _ => atlas, warnings.Add);
        Assert.Equal(new[] { "skeleton 'horned': attachments.s.horn: the atlas has no region 'horn', it will not be drawn" }, warnings);
    }

    [Fact]
    public void An_attachment_without_a_size_takes_its_regions_size()
    {
        var data = SkeletonJson.Read("""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ],
              "attachments": { "s": { "body": { } } } }
            """, "sized", _ => SkeletalFixtures.MakeAtlas());
        var body = data.Slots[0].FindAttachment("body")!;
        // The region is 32×16 pixels at 32 per unit, giving 1 × 0.5.
        Assert.Equal((1f, 0.5f), (body.Width, body.Height));
    }

    /// <summary>
    /// Pairs of a whole file and a piece of the error it must cause. Most pieces include the path
    /// to the fault, such as bones[0].x, with indexes counted in file order, so rewording a loader
    /// message means updating the row here.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"bones\": [ { \"name\": \"root\" }", "not valid JSON" },
        { "[ 1, 2 ]", "holds one object" },
        { "{ \"slots\": [] }", "\"bones\"" },
        { "{ \"bones\": [] }", "at least one bone" },
        { "{ \"bones\": [ { \"name\": \"leg\", \"parent\": \"hip\" }, { \"name\": \"hip\" } ] }", "bones[0] ('leg'): its parent 'hip' is not listed before it" },
        { "{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ] }", "a second bone named 'a'" },
        { "{ \"bones\": [ { \"name\": \"a\", \"rotaton\": 4 } ] }", "bones[0]: unknown key 'rotaton'" },
        { "{ \"bones\": [ { \"name\": \"a\", \"x\": \"far\" } ] }", "bones[0].x: expected a number" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"b\" } ] }", "slots[0] ('s'): no bone 'b'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"attachment\": \"x\" } ] }", "no attachment 'x' for this slot" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"color\": \"red\" } ] }", "slots[0].color: 'red' is not a colour" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"attachments\": { \"s\": { } } }", "attachments.s: no slot 's'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"w\": { \"bones\": { \"b\": { } } } } }", "animations.w.bones.b: no bone 'b'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"w\": { \"bones\": { \"a\": { \"spin\": [] } } } } }", "animations.w.bones.a: unknown key 'spin'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"w\": { \"bones\": { \"a\": { \"rotate\": [ { \"angle\": 3 } ] } } } } }", "animations.w.bones.a.rotate[0]: every key has a \"time\"" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"w\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": -1 } ] } } } } }", "rotate[0].time: must be zero or more" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"w\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 0, \"curve\": \"bouncy\" } ] } } } } }", "'bouncy' is not linear, stepped or smooth" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\" } ], \"animations\": { \"w\": { \"slots\": { \"s\": { \"attachment\": [ { \"time\": 0, \"name\": \"hat\" } ] } } } } }", "slot 's' has no attachment 'hat'" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"events\": [ \"q1\" ], \"animations\": { \"w\": { \"events\": [ { \"time\": 0, \"name\": \"q2\" } ] } } }", "the event 'q2' is not declared" },
        { "{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"w\": { \"duration\": -2 } } }", "animations.w.duration: must not be negative" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_loads_as_nothing_with_an_error_that_says_where(string json, string expected)
    {
        _content.Write("Resources/Animations/bad.skel.json", json);
        Assert.Null(Load("Animations/bad"));
        // Single demands exactly one error per file, so a fault must not set off follow-up errors.
        var error = Assert.Single(_log, l => l.Item1 == LogLevel.Error).Item2;
        Assert.Contains("'Animations/bad'", error);
        Assert.Contains(expected, error);
    }

    /// <summary>A scene with the dinosaur, and a hat whose skeleton shows regions of the dinosaur's atlas (one missing).</summary>
    private Runtime LoadSceneWithSkeletons(string hatJson)
    {
        _content.WithDino();
        _content.Write("Resources/Animations/hat.skel.json", hatJson);
        _content.Write("Scenes/pair.json", """
            [ { "name": "Dino", "components": [ { "type": "SkeletonAnimation", "skeleton": "Animations/dino", "animation": "walk", "loop": true } ] },
              { "name": "Hat", "components": [ { "type": "SkeletonAnimation", "skeleton": "Animations/hat", "animation": "tip" } ] } ]
            """);
        // The runtime is made once all files are written. The first step swaps the scene in at the
        // end of its frame, and the second runs the new objects for one frame, so errors from both
        // building and updating reach _log.
        _rt = _content.NewRuntime();
        _rt.Log.Capture += (level, text) => _log.Add((level, text));
        _rt.Scenes.LoadScene("pair");
        _rt.Step();
        _rt.Step();
        return _rt;
    }

    /// <summary>
    /// Borrows the dinosaur's atlas by path. It has a body region but no brim, which causes the one
    /// warning expected. The rotate keys stand in reverse time order. The damaged-file test below
    /// cuts and replaces text at the end of this string, so its last line cannot be edited alone.
    /// </summary>
    private const string Hat = """
        { "atlas": "Animations/dino", "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "body" } ],
          "attachments": { "s": { "body": { }, "brim": { } } },
          "animations": { "tip": { "bones": { "root": { "rotate": [ { "time": 0.5, "angle": 10 }, { "time": 0, "angle": 0 } ] } } } } }
        """;

    [Fact]
    public void A_scenes_skeletons_are_read_before_it_is_built_and_are_the_stores_own()
    {
        var rt = LoadSceneWithSkeletons(Hat);
        var hat = SceneObject.Find("Hat")!.GetComponent<SkeletonAnimation>()!;
        var dino = SceneObject.Find("Dino")!.GetComponent<SkeletonAnimation>()!;
        // Asking the store again gives the very object the component holds, which shows the scene
        // keeps no copies of its own.
        Assert.Same(rt.Content.Load<SkeletonData>("Animations/hat"), hat.skeleton);
        Assert.Same(rt.Content.Load<SkeletonData>("Animations/dino"), dino.skeleton);
        // One atlas, one picture, shared by both; nothing was left to read while building.
        Assert.Same(dino.skeleton!.Atlas, hat.skeleton!.Atlas);
        Assert.Same(rt.Content.Load<Texture>("Animations/dino"), hat.skeleton.Atlas!.texture);
        Assert.DoesNotContain("SkeletonData", rt.Content.Times.Stages);
        // The 0.5 key is listed first, so the duration comes from the latest time and not from the
        // last entry.
        Assert.Equal(0.5f, hat.skeleton.FindAnimation("tip")!.Duration);
        var warning = Assert.Single(_log);
        Assert.Equal((LogLevel.Warning, "skeleton 'Animations/hat': attachments.s.brim: the atlas has no region 'brim', it will not be drawn"), warning);
    }

    /// <summary>
    /// Cutting 14 characters removes everything after the final "angle": 0, leaving the JSON
    /// unclosed. With 0 nothing is cut; the same angle becomes the text "flat" instead, and the
    /// error calls it rotate[1] by its place in the file, although its time is the earlier one.
    /// </summary>
    [Theory]
    [InlineData(14, "not valid JSON")]
    [InlineData(0, "animations.tip.bones.root.rotate[1].angle: expected a number")]
    public void A_damaged_skeleton_in_a_scene_says_where_and_draws_nothing(int cutAt, string expected)
    {
        var damaged = cutAt > 0 ? Hat[..^cutAt] : Hat.Replace("\"angle\": 0 }", "\"angle\": \"flat\" }");
        var rt = LoadSceneWithSkeletons(damaged);
        var hat = SceneObject.Find("Hat")!.GetComponent<SkeletonAnimation>()!;
        Assert.Null(hat.skeleton);
        // The component still has a Skeleton to ask when its data is missing; it just yields no
        // geometry.
        Assert.Equal(0, hat.Skeleton.BuildGeometry(System.Numerics.Matrix4x4.Identity, Color.white, new List<RenderVertex>(), new List<int>()));
        // Naming an animation and stepping without data must add no error of its own, which the
        // count of two below confirms.
        hat.AnimationName = "tip";
        rt.Step();
        // The file's error says where in it; the scene's says which object went without.
        var errors = _log.Where(l => l.Item1 == LogLevel.Error).Select(l => l.Item2).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains("'Animations/hat'", errors[0]);
        Assert.Contains(expected, errors[0]);
        Assert.Equal("Scenes/pair.json: object 'Hat', field 'skeleton': no SkeletonData at 'Animations/hat'", errors[1]);
        // The dinosaur beside it is not held up.
        Assert.Equal("walk", SceneObject.Find("Dino")!.GetComponent<SkeletonAnimation>()!.AnimationName);
    }
}
