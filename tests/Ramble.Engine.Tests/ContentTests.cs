/*
 * Checks the content store end to end: JSON scenes and templates turned into objects, and
 * pictures, atlases and sounds turned into assets. Each test writes its files into a TestContent
 * folder, makes a runtime over it, loads, and then inspects objects, exceptions or log lines. The
 * runtime is kept in a field so that Dispose can release it even when a load throws. Picture and
 * sound bytes are generated by TinyPng and Wav at the bottom, and the damaged cases are cut or
 * assembled from those.
 */
using System.Numerics;
using Ramble.Engine.Content;

namespace Ramble.Engine.Tests;

public enum Mood { Calm, Cross }

/// <summary>
/// Holds one field for each kind of value a content file can set in these tests: numbers, text, an
/// enum, a vector, a colour, an array, a list and references to objects, components and templates.
/// </summary>
public sealed class Tuned : Component
{
    public float speed;
    public int count;
    public string title = "";
    public Mood mood;
    public Vector3 offset;
    public Color tint = Color.white;
    public float[] range = Array.Empty<float>();
    public List<string> names = new();
    public SceneObject? target;
    public Transform? core;
    public Tuned? buddy;
    public Template? spawn;
    #pragma warning disable CS0649 // set by content
    /// <summary>
    /// Private, so content can reach it only through the SerializeField mark; Secret lets a test
    /// read it.
    /// </summary>
    [SerializeField] private int _secret;
#pragma warning restore CS0649
    public int Secret => _secret;
}

public class ContentTests : IDisposable
{
    private readonly TestContent _content = new();
    private Runtime? _rt;

    public void Dispose()
    {
        _rt?.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Writes the scene before the runtime is made, loads it and steps once, after which its
    /// objects can be found. Strict makes a content mistake throw ContentException out of this
    /// method, which the bad-file test relies on.
    /// </summary>
    private Runtime Load(string scene)
    {
        _content.Write("Scenes/test.json", scene);
        _rt = _content.NewRuntime();
        _rt.Content.Strict = true;
        _rt.Scenes.LoadScene("test");
        _rt.Step();
        return _rt;
    }

    [Fact]
    public void Fields_enums_vectors_colours_lists_and_references_are_set_before_Awake()
    {
        // The scene uses this template in two ways: to place Crate1 at load, and as the value of
        // the spawn field. It must therefore be on disk first.
        _content.Write("Resources/Prefabs/Crate.json", """{ "name": "Crate", "components": [ { "type": "Tuned", "count": 1 } ] }""");
        var rt = Load("""
            [ { "name": "Dino", "tag": "Player", "layer": 10, "position": [1, -2.1], "scale": [2, 2, 1],
                "components": [ { "type": "Tuned", "speed": 2.5, "count": 3, "title": "hi", "mood": "Cross",
                                  "offset": [1, 2, 3], "tint": "#FF000080", "range": [1, 2.5], "names": ["a", "b"],
                                  "target": "@Crate1", "core": "@./Core", "buddy": "@Crate1:Tuned",
                                  "spawn": "Prefabs/Crate", "_secret": 7 } ],
                "children": [ { "name": "Core", "position": [0, 0.6, 0] } ] },
              { "template": "Prefabs/Crate", "name": "Crate1", "position": [5, 0, 0], "set": { "Tuned": { "count": 9 } } } ]
            """);
        var dino = SceneObject.FindWithTag("Player")!;
        var t = dino.GetComponent<Tuned>()!;
        Assert.Equal((2.5f, 3, "hi", Mood.Cross), (t.speed, t.count, t.title, t.mood));
        Assert.Equal(new Vector3(1, 2, 3), t.offset);
        // The last two hex digits are alpha: 0x80 is 128, and 128 / 255 is 0.50 to two places.
        Assert.Equal(0.5f, t.tint.a, 2);
        Assert.Equal(new[] { 1f, 2.5f }, t.range);
        Assert.Equal(new[] { "a", "b" }, t.names);
        Assert.Equal(7, t.Secret);
        Assert.Equal(10, dino.layer);
        // The file gave only two numbers, so Z is 0.
        Assert.Equal(new Vector3(1, -2.1f, 0), dino.transform.localPosition);
        Assert.Same(dino.transform.Find("Core"), t.core);
        var crate = SceneObject.Find("Crate1")!;
        Assert.Same(crate, t.target);
        Assert.Same(crate.GetComponent<Tuned>(), t.buddy);
        Assert.Equal(9, t.buddy!.count);

        var copy = rt.Content.Instantiate(t.spawn!);
        Assert.Equal("Crate(Clone)", copy.name);
        // The override to 9 belonged to Crate1 alone; a fresh copy of the template still has its
        // own 1.
        Assert.Equal(1, copy.GetComponent<Tuned>()!.count);
    }

    /// <summary>
    /// The rows are an unknown field, an unknown enum name on a nested object, a fraction for an
    /// int, a reference to nobody, an unknown component type and an unknown key on the object
    /// itself. The nested one shows that the path is written from the root, as A/B.
    /// </summary>
    [Theory]
    [InlineData("""[ { "name": "A", "components": [ { "type": "Tuned", "sped": 1 } ] } ]""", "A", "sped")]
    [InlineData("""[ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Tuned", "mood": "Happy" } ] } ] } ]""", "A/B", "mood")]
    [InlineData("""[ { "name": "A", "components": [ { "type": "Tuned", "count": 1.5 } ] } ]""", "A", "count")]
    [InlineData("""[ { "name": "A", "components": [ { "type": "Tuned", "target": "@Nobody" } ] } ]""", "A", "target")]
    [InlineData("""[ { "name": "A", "components": [ { "type": "NoSuchComponent" } ] } ]""", "A", "type")]
    [InlineData("""[ { "name": "A", "colour": 1 } ]""", "A", "colour")]
    public void A_bad_content_file_fails_with_one_error_naming_file_object_and_field(string scene, string path, string field)
    {
        var e = Assert.Throws<ContentException>(() => Load(scene));
        Assert.Equal("Scenes/test.json", e.File);
        Assert.Equal(path, e.ObjectPath);
        Assert.Equal(field, e.Field);
        Assert.Contains("Scenes/test.json", e.Message);
        Assert.Contains(path, e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void Outside_strict_loading_a_bad_field_is_logged_and_the_scene_still_loads()
    {
        // The bad count comes before speed, so a speed of 2 shows that reading goes on past the
        // bad field.
        _content.Write("Scenes/test.json", """[ { "name": "A", "components": [ { "type": "Tuned", "count": "x", "speed": 2 } ] } ]""");
        _rt = _content.NewRuntime();
        var errors = new List<string>();
        _rt.Log.Capture += (l, t) => { if (l == LogLevel.Error) errors.Add(t); };
        _rt.Scenes.LoadScene("test");
        _rt.Step();
        Assert.Equal(2f, SceneObject.Find("A")!.GetComponent<Tuned>()!.speed);
        Assert.Single(errors);
    }

    /// <summary>
    /// A reference to something inside the copied object must point into the copy, while one to an
    /// object outside keeps its target. Otherwise the copy's core would still be the first Box's
    /// Lid.
    /// </summary>
    [Fact]
    public void Copying_a_live_object_remaps_references_inside_it()
    {
        var rt = Load("""
            [ { "name": "Box", "components": [ { "type": "Tuned", "core": "@./Lid", "target": "@Other" } ],
                "children": [ { "name": "Lid" } ] },
              { "name": "Other" } ]
            """);
        var box = SceneObject.Find("Box")!;
        var copy = rt.Content.Instantiate(box);
        var t = copy.GetComponent<Tuned>()!;
        Assert.Equal("Box(Clone)", copy.name);
        Assert.Same(copy.transform.Find("Lid"), t.core);
        Assert.Same(SceneObject.Find("Other"), t.target);
    }

    [Fact]
    public void Pictures_atlases_and_wav_clips_load_and_bad_files_give_null()
    {
        _content.Write("Resources/Textures/bad.png", "not a picture");
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/sheet.png"), TinyPng(4, 2));
        // A region is x, y, width and height, with an optional pivot after them. "right" gives its
        // pivot as 0, 0, which is checked below.
        _content.Write("Resources/Textures/sheet.atlas.json", """{ "regions": { "left": [0, 0, 2, 2], "right": [2, 0, 2, 2, 0, 0] } }""");
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Audios"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Audios/beep.wav"), Wav(22050, 11025));
        _rt = _content.NewRuntime();
        var c = _rt.Content;
        Assert.Equal(4, c.Load<Texture>("Textures/sheet")!.width);
        var right = c.Load<Sprite>("Textures/sheet#right")!;
        Assert.Equal(new Rect(2, 0, 2, 2), right.rect);
        Assert.Equal(Vector2.Zero, right.pivot);
        // 11025 samples at 22050 a second last 0.5 s.
        Assert.Equal(0.5f, c.Load<AudioClip>("Audios/beep")!.length, 3);
        Assert.Null(c.Load<Texture>("Textures/bad"));
        Assert.Null(c.Load<Texture>("Textures/missing"));
    }

    /// <summary>Damaged atlas pictures: a cut file, garbage, an empty file.</summary>
    public static TheoryData<string, byte[]> DamagedPictures => new()
    {
        { "cut", TinyPng(4, 2)[..40] },
        { "garbage", System.Text.Encoding.ASCII.GetBytes("GIF89a and then nonsense") },
        { "empty", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void A_damaged_atlas_picture_is_reported_unreadable_once_with_the_reason(string kind, byte[] bytes)
    {
        // The atlas itself is sound and only its picture is damaged, so the error must name the
        // Texture. The cut picture keeps 40 bytes: the 8-byte signature, the 25-byte IHDR chunk
        // and 7 bytes of the next chunk, so its size is readable but no pixels are.
        _content.Write("Resources/Textures/sheet.atlas.json", """{ "regions": { "left": [0, 0, 2, 2], "right": [2, 0, 2, 2] } }""");
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/sheet.png"), bytes);
        _rt = _content.NewRuntime();
        var lines = new List<string>();
        _rt.Log.Capture += (level, text) => lines.Add($"{level} {text}");

        // Ten loads through two sprites share one broken picture. A single log line shows that the
        // failure is remembered and not reported again on each try.
        for (int i = 0; i < 5; i++)
        {
            Assert.Null(_rt.Content.Load<Sprite>("Textures/sheet#left"));
            Assert.Null(_rt.Content.Load<Sprite>("Textures/sheet#right"));
        }

        var line = Assert.Single(lines);
        Assert.StartsWith("Error Content 'Textures/sheet' (Texture) is unreadable: ", line);
        Assert.DoesNotContain("missing", line);
        // An empty file has its own wording; the other two give their byte count.
        Assert.Contains(kind == "empty" ? "the file is empty" : $"{bytes.Length} bytes that do not decode as a picture (", line);
    }

    /// <summary>
    /// Here the picture is good and the atlas JSON is wrong: too few numbers, a word among them, a
    /// scale that is not a number, and an array at the top level. Asking for a sprite and then for
    /// the atlas still logs one line.
    /// </summary>
    [Theory]
    [InlineData("""{ "regions": { "left": "all of it" } }""", "region 'left' needs x, y, width and height")]
    [InlineData("""{ "regions": { "left": [0, 0, "two", 2] } }""", "region 'left' needs x, y, width and height")]
    [InlineData("""{ "pixelsPerUnit": "many", "regions": { } }""", "\"pixelsPerUnit\" is a number above 0")]
    [InlineData("""[ "left" ]""", "an atlas file holds one object")]
    public void A_damaged_atlas_file_is_reported_unreadable_once_and_gives_null(string json, string reason)
    {
        _content.Write("Resources/Textures/sheet.atlas.json", json);
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/sheet.png"), TinyPng(4, 2));
        _rt = _content.NewRuntime();
        var lines = new List<string>();
        _rt.Log.Capture += (level, text) => lines.Add($"{level} {text}");

        Assert.Null(_rt.Content.Load<Sprite>("Textures/sheet#left"));
        Assert.Null(_rt.Content.Load<Atlas>("Textures/sheet"));
        Assert.Equal($"Error Content 'Textures/sheet' (Atlas) is unreadable: {reason}", Assert.Single(lines));
    }

    /// <summary>A WAV of the given bytes: the RIFF header, then the chunks as they come.</summary>
    private static byte[] Riff(params byte[][] chunks)
    {
        // The size field of a RIFF file counts what follows it: the 4 bytes of "WAVE" and the
        // chunks.
        var body = chunks.SelectMany(c => c).ToArray();
        return "RIFF"u8.ToArray().Concat(BitConverter.GetBytes(4 + body.Length)).Concat("WAVE"u8.ToArray()).Concat(body).ToArray();
    }

    /// <summary>
    /// Builds a chunk whose header claims one length while its body, all zeros, has another. Making
    /// present smaller than declared gives a cut file.
    /// </summary>
    private static byte[] Chunk(string id, int declared, int present)
        => System.Text.Encoding.ASCII.GetBytes(id).Concat(BitConverter.GetBytes(declared)).Concat(new byte[present]).ToArray();

    /// <summary>
    /// Bytes 12 to 35 of a WAV from the helper are its whole format chunk: 4 of id, 4 of size and
    /// 16 of content. Changing the layout in Wav would break this slice.
    /// </summary>
    private static readonly byte[] MonoFormat = Wav(22050, 1)[12..36];

    /// <summary>
    /// The header-only row keeps the first 44 bytes of a 100-sample sound, so its data chunk still
    /// claims 100 × 2 = 200 bytes and holds none.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedSounds => new()
    {
        // 20 bytes: a format chunk that promises 16 bytes and holds none.
        { "twenty bytes", Riff(Chunk("fmt ", 16, 0)), "the format chunk holds 0 bytes, not the 16 it needs" },
        { "header only", Wav(22050, 100)[..44], "the data chunk is cut short: 0 of its 200 bytes are there" },
        { "no data chunk", Riff(MonoFormat), "no data chunk: the file holds no sound" },
        { "not a wav", "RIFF1234AVI LIST"u8.ToArray(), "not a RIFF WAVE file (16 bytes)" },
    };

    [Theory]
    [MemberData(nameof(DamagedSounds))]
    public void A_damaged_sound_says_what_is_wrong_and_plays_nothing(string kind, byte[] bytes, string reason)
    {
        // The kind only labels the row in the test results.
        _ = kind;
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Audios"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Audios/bad.wav"), bytes);
        _rt = _content.NewRuntime();
        var lines = new List<string>();
        _rt.Log.Capture += (level, text) => lines.Add($"{level} {text}");

        Assert.Null(_rt.Content.Load<AudioClip>("Audios/bad"));
        Assert.Null(_rt.Content.Load<AudioClip>("Audios/bad"));

        Assert.Equal($"Error Content 'Audios/bad' (AudioClip) is unreadable: {reason}", Assert.Single(lines));
    }

    /// <summary>
    /// Samples are 16-bit, so a frame is 2 bytes in mono and 4 in stereo, and a partial frame is
    /// dropped: 44099 / 2 and 88197 / 4 both give 22049 whole frames, and 1000 / 2 gives 500.
    /// </summary>
    [Theory]
    [InlineData(1, 22050 * 2 - 1, 22049)]
    [InlineData(2, 22050 * 4 - 3, 22049)]
    [InlineData(1, 1000, 500)]
    public void A_sound_cut_short_plays_the_whole_samples_that_are_there(int channels, int present, int frames)
    {
        // Copied first, because the shared array serves other tests. Index 10 is the low byte of
        // the channel count, after the 8-byte chunk header and the 2-byte format tag.
        var format = MonoFormat.ToArray();
        format[10] = (byte)channels;
        // The header promises one second of sound whatever is present, so each row is cut short.
        // Unlike a sound with no data at all, this is a warning and the clip still loads.
        var bytes = Riff(format, Chunk("data", 22050 * 2 * channels, present));
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Audios"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Audios/cut.wav"), bytes);
        _rt = _content.NewRuntime();
        var lines = new List<string>();
        _rt.Log.Capture += (level, text) => lines.Add($"{level} {text}");

        var clip = _rt.Content.Load<AudioClip>("Audios/cut")!;

        Assert.Equal(frames, clip.samples);
        Assert.Equal(channels, clip.channels);
        Assert.Equal($"Warning Sound 'Resources/Audios/cut.wav' is damaged: the data chunk is cut short: {present} of its {22050 * 2 * channels} bytes are there", Assert.Single(lines));
    }

    /// <summary>
    /// Releasing assets keeps those still in use (the same picture serves again, not a second copy),
    /// lets unused ones go, and keeps resident sounds loaded; a scene's pictures are decoded before
    /// it is built.
    /// </summary>
    [Fact]
    public void Released_assets_in_use_serve_again_unused_ones_go_and_resident_sounds_stay()
    {
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Textures"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/a.png"), TinyPng(2, 2));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/b.png"), TinyPng(3, 3));
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Audios"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Audios/beep.wav"), Wav(22050, 100));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Audios/boop.wav"), Wav(22050, 200));
        _rt = _content.NewRuntime();
        var c = _rt.Content;
        // Preload takes the whole folder and returns how many clips it loaded.
        Assert.Equal(2, c.Preload<AudioClip>("Audios"));
        var beep = c.Load<AudioClip>("Audios/beep");
        var held = c.Load<Texture>("Textures/a");
        // Texture b is loaded and dropped inside another method, so only a weak reference to it
        // comes back here.
        var unusedId = LoadAndDrop(c);

        // The order matters: UnloadUnused makes the store give up its hold, and the collection
        // then removes what nothing else refers to. The variable held is used again further down,
        // which keeps texture a alive through it.
        c.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Same(held, c.Load<Texture>("Textures/a"));
        Assert.Same(beep, c.Load<AudioClip>("Audios/beep"));
        Assert.False(unusedId.TryGetTarget(out _), "a picture nothing holds is let go");
        // A picture that was let go can still be loaded again from its file.
        Assert.NotNull(c.Load<Texture>("Textures/b"));

        c.ForgetAll();
        // ForgetAll drops even assets in use, so the same path now gives a second copy while held
        // still refers to the first.
        Assert.NotSame(held, c.Load<Texture>("Textures/a"));
    }

    /// <summary>
    /// Kept out of line because a reference left in the caller's own frame could keep the texture
    /// alive through the collection and fail the test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> LoadAndDrop(Ramble.Engine.Content.ContentStore c) => new(c.Load<Texture>("Textures/b")!);

    [Fact]
    public void A_scenes_pictures_decoded_ahead_are_the_ones_its_sprites_use()
    {
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Textures"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/sheet.png"), TinyPng(4, 2));
        _content.Write("Resources/Textures/sheet.atlas.json", """{ "regions": { "left": [0, 0, 2, 2] } }""");
        _content.Write("Scenes/pics.json", """{ "objects": [ { "name": "S", "components": [ { "type": "SpriteRenderer", "sprite": "Textures/sheet#left" } ] } ] }""");
        _rt = _content.NewRuntime();
        _rt.Scenes.LoadScene("pics");
        _rt.Step(1f / 60);
        var sprite = SceneObject.Find("S")!.GetComponent<SpriteRenderer>()!.sprite!;
        // The same instance, not an equal one, shows that the sprite and a direct load share a
        // single decoded picture.
        Assert.Same(_rt.Content.Load<Texture>("Textures/sheet"), sprite.texture);
        Assert.Equal((4, 2), (sprite.texture.width, sprite.texture.height));
    }

    /// <summary>A picture only a template of the scene shows (a copy a prop makes late in play) stays decoded through releases in the middle of play.</summary>
    [Fact]
    public void A_picture_a_scenes_template_names_outlasts_a_release_until_the_next_scene()
    {
        Directory.CreateDirectory(Path.Combine(_content.Root, "Resources/Textures"));
        File.WriteAllBytes(Path.Combine(_content.Root, "Resources/Textures/late.png"), TinyPng(3, 2));
        _content.Write("Resources/Prefabs/Late.json", """{ "name": "Late", "components": [ { "type": "SpriteRenderer", "sprite": "Textures/late" } ] }""");
        // Nothing in this scene makes a Late. Its template is only named by the text in the
        // Recorder's label, and that is enough for the scene to hold on to the picture.
        _content.Write("Scenes/spawner.json", """{ "objects": [ { "name": "S", "components": [ { "type": "Recorder", "label": "Prefabs/Late" } ] } ] }""");
        _content.Write("Scenes/other.json", """{ "objects": [ { "name": "O" } ] }""");
        _rt = _content.NewRuntime();
        _rt.Scenes.LoadScene("spawner");
        _rt.Step(1f / 60);
        // Only a weak reference is kept, so whether the picture survives depends on the store and
        // not on this test.
        var id = Track(_rt.Content, "Textures/late");

        _rt.Content.UnloadUnused();
        GC.Collect();
        Assert.True(SameAsLoaded(_rt.Content, id, "Textures/late"), "the scene keeps its pictures");

        // The hold passes with the scene: after another scene is loaded and stepped, the same
        // release and collection must free the picture.
        _rt.Scenes.LoadScene("other");
        _rt.Step(1f / 60);
        _rt.Content.UnloadUnused();
        GC.Collect();
        Assert.False(id.TryGetTarget(out _), "the next scene lets them go");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> Track(Ramble.Engine.Content.ContentStore c, string path) => new(c.Load<Texture>(path)!);

    /// <summary>
    /// True only if the first picture is still alive and a load returns that very one; a picture
    /// decoded again would fail. The strong reference lives in this method's frame, so it cannot
    /// hold the picture for the later check.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool SameAsLoaded(Ramble.Engine.Content.ContentStore c, WeakReference<Texture> id, string path)
        => id.TryGetTarget(out var kept) && ReferenceEquals(kept, c.Load<Texture>(path));

    /// <summary>
    /// Makes a valid RGBA picture of the given size. The pixel values only need to vary; i * 13 is
    /// cut to a byte and wraps past 255, as with i = 20, where 260 becomes 4.
    /// </summary>
    internal static byte[] TinyPng(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 13);
        using var ms = new MemoryStream();
        // An uncompressed PNG: signature, IHDR, one stored-deflate IDAT, IEND.
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // Writes one PNG chunk: length, type, data and checksum. PNG numbers are big-endian, hence
        // the reversals, and the checksum covers the type and data but not the length.
        void Chunk(string type, byte[] data)
        {
            var len = BitConverter.GetBytes(data.Length); Array.Reverse(len); ms.Write(len);
            var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            ms.Write(td);
            var crc = BitConverter.GetBytes(Crc32(td)); Array.Reverse(crc); ms.Write(crc);
        }
        var ihdr = new byte[13];
        BitConverter.GetBytes(w).Reverse().ToArray().CopyTo(ihdr, 0);
        BitConverter.GetBytes(h).Reverse().ToArray().CopyTo(ihdr, 4);
        // 8 bits a channel and colour type 6, which is RGBA. The last three bytes stay 0 for the
        // standard compression, standard filtering and no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        var raw = new List<byte>();
        // Each row starts with its filter byte, where 0 means the pixels are stored as they are. A
        // 4 by 2 picture gives 2 × (1 + 16) = 34 bytes.
        for (int y = 0; y < h; y++) { raw.Add(0); raw.AddRange(rgba.Skip(y * w * 4).Take(w * 4)); }
        using var z = new MemoryStream();
        // The compressor must be closed before its output is read, since closing writes the last
        // block and the checksum; z is left open for that.
        using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Optimal, true)) zs.Write(raw.ToArray());
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// The CRC-32 that PNG requires, worked bit by bit with the low bit first. It starts from all
    /// ones and is inverted at the end; without either step decoders that check it would reject the
    /// chunks.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Makes a 16-bit mono PCM sound: a 44-byte header, then 2 bytes a sample. The tests above
    /// slice it at 12, 36 and 44, so the header's order and size must not change.
    /// </summary>
    internal static byte[] Wav(int rate, int samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        // A sine of height 8000, well inside the range of a 16-bit sample.
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 0.1) * 8000));
        w.Flush();
        return ms.ToArray();
    }
}
