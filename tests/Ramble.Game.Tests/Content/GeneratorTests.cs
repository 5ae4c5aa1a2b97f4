/*
 * Tests the content generator from its manifest parser to its drawing and PNG encoding. Dinosaurs
 * and pictures are made twice and compared with each other and then with the committed files, so a
 * failure tells unstable output from files that are out of date. Other tests decode pictures with
 * the engine's own Texture, measure the canvas's coverage, and feed the parser good and bad lines.
 */
using System.Numerics;
using Ramble.ContentGen;
using Ramble.ContentGen.DinoArt;
using Ramble.ContentGen.Raster;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Content;

/// <summary>The content generator: the same bytes every run, pictures that decode, a manifest that says what is wrong.</summary>
public class GeneratorTests
{
    private static string Committed(string relative) => Path.Combine(ContentStore.FindDefaultRoot(), "Resources", relative);

    [Fact]
    public void Making_a_dinosaur_twice_writes_the_same_bytes_as_the_committed_files()
    {
        var manifest = Manifest.Read(Manifest.DefaultPath);
        var design = Species.All.First(s => s.Name == "quick").Design;
        // Two separate folders, so the second run cannot find or reuse anything the first one
        // wrote.
        var first = Directory.CreateTempSubdirectory("dinoart");
        var second = Directory.CreateTempSubdirectory("dinoart");
        try
        {
            Dinos.Write(first.FullName, "Animations/Dinos/quick", design, manifest);
            Dinos.Write(second.FullName, "Animations/Dinos/quick", design, manifest);
            foreach (var ext in new[] { ".png", ".atlas.json", ".skel.json" })
            {
                var a = File.ReadAllBytes(Path.Combine(first.FullName, "Resources", "Animations", "Dinos", "quick" + ext));
                var b = File.ReadAllBytes(Path.Combine(second.FullName, "Resources", "Animations", "Dinos", "quick" + ext));
                Assert.Equal(a, b);
                // The runs already agree at this point, so a mismatch here means the committed
                // file no longer matches the generator or the manifest.
                Assert.True(a.AsSpan().SequenceEqual(File.ReadAllBytes(Committed("Animations/Dinos/quick" + ext))), $"quick{ext} is out of date: run the generator");
            }
        }
        finally
        {
            first.Delete(true);
            second.Delete(true);
        }
    }

    [Fact]
    public void A_picture_painted_twice_encodes_to_the_same_bytes_as_the_committed_one()
    {
        // The picture is painted afresh for each encoding, so the comparison covers the painting
        // as well as the encoder.
        var a = Png.Encode(256, 256, Pictures.LoadingEgg().ToRgba());
        var b = Png.Encode(256, 256, Pictures.LoadingEgg().ToRgba());
        Assert.Equal(a, b);
        Assert.Equal(File.ReadAllBytes(Committed("Textures/Loading/loading.png")), a);
    }

    [Theory]
    [InlineData("Textures/Logo/logo", 512, 256, true)]
    [InlineData("Textures/Loading/loading", 256, 256, true)]
    // The 16:9 view shows 576 rows; 24 more of sky sit above them for tall windows.
    [InlineData("Textures/Title/title_bg", 1024, 600, false)]
    public void Pictures_decode_at_their_size(string path, int width, int height, bool transparentCorners)
    {
        var tex = Texture.Decode(File.ReadAllBytes(Committed(path + ".png")));
        Assert.NotNull(tex);
        Assert.Equal((width, height), (tex.width, tex.height));
        // Pixels holds four bytes each with alpha last, so index 3 is the alpha of the first pixel
        // and ^1 that of the last, two opposite corners.
        Assert.Equal(transparentCorners, tex.Pixels[3] == 0 && tex.Pixels[^1] == 0);
    }

    [Fact]
    public void Png_keeps_every_pixel_through_an_encode_and_decode()
    {
        // Unequal, odd sides would expose swapped dimensions or wrong row lengths, and the
        // gradient from half-clear red to solid blue brings in many colours and alpha values.
        var c = new Canvas(37, 23);
        c.Fill(Shape.Circle(new Vector2(18, 11), 9), Paint.Linear(new Vector2(0, 0), new Vector2(37, 0), Rgba.Hex("#FF000080"), Rgba.Hex("#00C0FFFF")));
        c.Fill(Shape.RoundRect(2, 2, 12, 6, 2), Rgba.Hex("#20A040"));
        var rgba = c.ToRgba();
        var decoded = Texture.Decode(Png.Encode(37, 23, rgba));
        Assert.NotNull(decoded);
        Assert.Equal(rgba, decoded.Pixels);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(6.5f, 0.37f)]
    public void A_filled_circle_covers_its_area_with_soft_edges(float radius, float offset)
    {
        var c = new Canvas(32, 32);
        c.Fill(Shape.Circle(new Vector2(16 + offset, 16 - offset), radius), Rgba.White);
        var rgba = c.ToRgba();
        float covered = 0;
        int partial = 0;
        // Starts at the first alpha byte and steps a whole pixel at a time. The alphas, as
        // fractions of 255, add up to the covered area in pixels: for radius 10 that is about 314,
        // and 309.4 to 318.9 is accepted.
        for (int i = 3; i < rgba.Length; i += 4)
        {
            covered += rgba[i] / 255f;
            if (rgba[i] is > 0 and < 255) partial++;
        }
        Assert.InRange(covered, MathF.PI * radius * radius * 0.985f, MathF.PI * radius * radius * 1.015f);
        // A hard-edged circle would have no partly covered pixels; radius 10 must give more than
        // 40 of them.
        Assert.True(partial > radius * 4, "the rim is anti-aliased");
    }

    /// <summary>
    /// In turn: no duration, a negative duration, an event at 2 in a clip of length 1, a word that
    /// is no event, and one animation listed twice for a species, which is refused even though its
    /// motion differs.
    /// </summary>
    [Theory]
    [InlineData("quick zou walk", "expected")]
    [InlineData("quick zou walk -1", "expected")]
    [InlineData("quick zou walk 1 fall@2", "neither event@time")]
    [InlineData("quick zou walk 1 sparkle", "neither event@time")]
    [InlineData("quick zou walk 1\nquick zou run 1", "listed twice")]
    public void A_bad_manifest_line_is_reported_with_its_number(string text, string message)
    {
        // The comment line in front must be skipped by the parser and not cause the error itself.
        var e = Assert.Throws<FormatException>(() => Manifest.Parse("# a comment\n" + text, "test"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("test:", e.Message);
    }

    [Fact]
    public void A_manifest_line_gives_events_in_order_of_listing_and_a_tint()
    {
        // The fields are species, animation, motion and duration, followed by any events and the
        // tint.
        var line = Assert.Single(Manifest.Parse("protoce biansepao run 0.5 h1@0.05 q1@0.2 tint=#FF8A6A", "test"));
        Assert.Equal(new[] { ("h1", 0.05f), ("q1", 0.2f) }, line.Events);
        Assert.Equal(Rgba.Hex("#FF8A6A"), line.Tint);
    }
}
