/*
 * Supplies skeletons for the skeletal tests in two forms: parsed straight from JSON text with an
 * atlas built in memory, or written as files for the content store to load. Dino and Big take the
 * first way and need no files or runtime. WithDino takes the second, and also writes a PNG encoded
 * by hand, so the tests need no picture on disk. The regions in AtlasJson and MakeAtlas describe
 * the same 64×32 picture and have to be changed together.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ramble.Engine.Skeletal;

namespace Ramble.Engine.Tests;

/// <summary>
/// A small dinosaur for the skeletal tests: root → body (at y 1, two units long) → head (at the
/// body's tip, turned 90°); a body rectangle and an eye that blinks; a looping walk with steps, a
/// play-once jump, a blink, a colour flash and an idle.
/// </summary>
public static class SkeletalFixtures
{
    /// <summary>
    /// Tests rely on details here: walk lists its events out of time order, jump gives no duration,
    /// so it lasts 0.5 by its last key and event, and still has nothing at all, so it lasts 0. The
    /// eye's alpha of 80 hex is 128 / 255.
    /// </summary>
    public const string DinoJson = """
        {
          "name": "dino",
          // comments and trailing commas are allowed, as in every content file
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "y": 1, "length": 2 },
            { "name": "head", "parent": "body", "x": 2, "rotation": 90, "length": 1, },
          ],
          "slots": [
            { "name": "body", "bone": "body", "attachment": "body" },
            { "name": "eye", "bone": "head", "attachment": "eye_open", "color": "#FFFFFF80" }
          ],
          "attachments": {
            "body": { "body": { "region": "body", "x": 1, "width": 2, "height": 1 } },
            "eye": { "eye_open": { "region": "eye", "x": 0.5, "width": 0.2, "height": 0.2 },
                     "eye_closed": { "region": "eye_shut", "x": 0.5, "width": 0.2, "height": 0.1 } }
          },
          "events": [ "start", "step", "land" ],
          "animations": {
            "walk": {
              "duration": 1,
              "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 10 }, { "time": 1, "angle": 0 } ] } },
              "events": [ { "time": 0.75, "name": "step", "int": 2, "string": "right", "float": 0.5 },
                          { "time": 0, "name": "start" }, { "time": 0.25, "name": "step", "int": 1 } ]
            },
            "jump": {
              "bones": { "body": { "translate": [ { "time": 0, "y": 0 }, { "time": 0.5, "y": 1 } ] } },
              "events": [ { "time": 0.5, "name": "land" } ]
            },
            "blink": {
              "duration": 1,
              "slots": { "eye": { "attachment": [ { "time": 0, "name": "eye_open" }, { "time": 0.5, "name": "eye_closed" }, { "time": 0.8, "name": null } ] } }
            },
            "flash": { "slots": { "body": { "color": [ { "time": 0, "color": "#FF000080" } ] } } },
            "idle": { "duration": 2, "bones": { "head": { "rotate": [ { "time": 0, "angle": 5 } ] } } },
            "still": { }
          }
        }
        """;

    /// <summary>The atlas picture: 64×32, the body region on the left half, the eyes on the right.</summary>
    public const string AtlasJson = """{ "pixelsPerUnit": 32, "regions": { "body": [0, 0, 32, 16], "eye": [32, 0, 8, 8], "eye_shut": [40, 0, 8, 4] } }""";

    /// <summary>
    /// At 32 pixels per unit the 32×16 body region measures 1 × 0.5 units, which is the size an
    /// attachment gets when it states none.
    /// </summary>
    public static Atlas MakeAtlas()
    {
        var texture = new Texture(64, 32, new byte[64 * 32 * 4]);
        var sprites = new Dictionary<string, Sprite>
        {
            ["body"] = new(texture, new Rect(0, 0, 32, 16), new System.Numerics.Vector2(0.5f), 32) { name = "body" },
            ["eye"] = new(texture, new Rect(32, 0, 8, 8), new System.Numerics.Vector2(0.5f), 32) { name = "eye" },
            ["eye_shut"] = new(texture, new Rect(40, 0, 8, 4), new System.Numerics.Vector2(0.5f), 32) { name = "eye_shut" },
        };
        return new Atlas(texture, sprites);
    }

    /// <summary>
    /// The callback ignores the atlas path it is asked for. Without an argument each call builds a
    /// new atlas, so pass one in where two skeletons must share it.
    /// </summary>
    public static SkeletonData Dino(Atlas? atlas = null) => SkeletonJson.Read(DinoJson, "Animations/dino", _ => atlas ?? MakeAtlas());

    /// <summary>
    /// A dinosaur of the size the game uses: a spine of <paramref name="bones"/> bones with a slot or
    /// two on each, a walk that turns every bone smoothly, switches eyes, tints two slots and steps.
    /// </summary>
    public static SkeletonData Big(int bones = 20, int slots = 25)
    {
        var json = new StringBuilder("""{ "bones": [ { "name": "b0" }""");
        // Parent (i - 1) / 2 makes a binary tree: b1 and b2 hang from b0, b3 and b4 from b1. A
        // parent's number is below its child's, which keeps the rule that parents are listed
        // first. The doubled $ leaves single braces as JSON.
        for (int i = 1; i < bones; i++) json.Append($$""", { "name": "b{{i}}", "parent": "b{{(i - 1) / 2}}", "x": 0.3, "rotation": {{i * 7}} }""");
        json.Append("""], "slots": [""");
        // Slots wrap around the bones: with 25 slots and 20 bones, s20 to s24 land on b0 to b4 as
        // their second slot.
        for (int i = 0; i < slots; i++) json.Append($$"""{{(i > 0 ? "," : "")}} { "name": "s{{i}}", "bone": "b{{i % bones}}", "attachment": "open" }""");
        json.Append("""], "attachments": {""");
        for (int i = 0; i < slots; i++)
            json.Append($$"""{{(i > 0 ? "," : "")}} "s{{i}}": { "open": { "region": "eye", "width": 0.4, "height": 0.3 }, "shut": { "region": "eye_shut", "width": 0.4, "height": 0.1 } }""");
        json.Append("""}, "events": [ "step" ], "animations": { "walk": { "duration": 1, "bones": {""");
        for (int i = 0; i < bones; i++)
            json.Append($$"""{{(i > 0 ? "," : "")}} "b{{i}}": { "rotate": [ { "time": 0, "angle": 0, "curve": "smooth" }, { "time": 0.5, "angle": 12 }, { "time": 1, "angle": 0 } ] }""");
        // The walk names s1 and s2, so at least three slots are needed for both to exist.
        json.Append("""}, "slots": { "s1": { "attachment": [ { "time": 0, "name": "open" }, { "time": 0.9, "name": "shut" } ] },""");
        json.Append(""" "s2": { "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#FF8080FF" } ] } },""");
        json.Append(""" "events": [ { "time": 0, "name": "step" }, { "time": 0.5, "name": "step" } ] } } }""");
        return SkeletonJson.Read(json.ToString(), "big", _ => MakeAtlas());
    }

    /// <summary>Writes the dinosaur, its atlas and picture under Resources/Animations/.</summary>
    public static TestContent WithDino(this TestContent content)
    {
        content.Write("Resources/Animations/dino.skel.json", DinoJson);
        content.Write("Resources/Animations/dino.atlas.json", AtlasJson);
        // File.WriteAllBytes creates no folders, so this comes after the Write calls that put
        // files in the same one.
        var png = Path.Combine(content.Root, "Resources/Animations/dino.png");
        File.WriteAllBytes(png, Png(64, 32));
        return content;
    }

    /// <summary>A plain white PNG, stored with no filtering.</summary>
    private static byte[] Png(int width, int height)
    {
        var raw = new MemoryStream();
        // The stream must be closed before raw is read, because the last compressed data and the
        // checksum are written on closing; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row starts with a filter byte, left at 0 for no filtering, so a 64-pixel row
            // takes 257 bytes. The fill starts at 1 to spare it.
            var row = new byte[1 + width * 4];
            Array.Fill(row, (byte)255, 1, width * 4);
            for (int y = 0; y < height; y++) z.Write(row);
        }
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data. IEND
    /// therefore has length 0 but still a checksum over its four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32(typed));
        s.Write(four);
    }

    /// <summary>
    /// The CRC-32 that PNG asks for, worked out bit by bit from the lowest bit, starting from all
    /// ones and inverted at the end. Readers that verify chunks reject the picture if any of these
    /// steps changes.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
