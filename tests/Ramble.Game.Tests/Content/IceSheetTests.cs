using System.Globalization;
using System.Text.Json.Nodes;
using Ramble.ContentGen;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Content;

/// <summary>
/// The ice a slide runs on: a sheet that lies along the ground's line wherever the ground goes,
/// without a gap from end to end, and in the level over the whole stretch the dinosaur slides.
/// </summary>
public class IceSheetTests
{
    private static readonly string ContentRoot = ContentStore.FindDefaultRoot();

    private static GroundProfile Ground(string piece) => new(LevelLayout.Parse("test", $$"""
        {
          "dinosaur": { "skeleton": "acan", "controller": "AcanAnim", "speed": 2.6, "otherIdles": [] },
          "theme": "snow",
          "stations": [ { "name": "ice", "ground": {{piece}} } ]
        }
        """, "test.json"));

    /// <summary>The numbers of an array, as the scene file writes them or as the generator holds them before.</summary>
    private static float[] Numbers(JsonNode? array) =>
        ((JsonArray)array!).Select(n => float.Parse(n!.ToJsonString(), CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The sheet's mesh as its columns: each the top left and right corners and the bottom right and left, in world units.</summary>
    private static List<(float X0, float Top0, float X1, float Top1, float Bottom1, float Bottom0)> Columns(JsonObject sheet)
    {
        var mesh = sheet["components"]![0]!["mesh"]!;
        var v = Numbers(mesh["vertices"]);
        var columns = new List<(float, float, float, float, float, float)>();
        for (int i = 0; i < v.Length; i += 12) columns.Add((v[i], v[i + 1], v[i + 3], v[i + 4], v[i + 7], v[i + 10]));
        Assert.All(Numbers(mesh["uv"]), uv => Assert.InRange(uv, 0f, 1f));
        return columns;
    }

    [Theory]
    [InlineData("""{ "kind": "flat", "length": 20 }""")]
    [InlineData("""{ "kind": "slopeDown", "length": 20, "rise": 2 }""")]
    [InlineData("""{ "kind": "slopeUp", "length": 20, "rise": 1.5 }""")]
    [InlineData("""{ "kind": "block", "length": 20, "width": 6, "height": 0.5 }""")]
    public void TheSheetLiesAlongTheGroundFromEndToEnd(string piece)
    {
        var ground = Ground(piece);
        const float from = 1, to = 19;
        var sheet = IceSheet.Along(ground, from, to, "Ice");
        var columns = Columns(sheet);

        Assert.Equal(from, columns[0].X0, 3);
        Assert.Equal(to, columns[^1].X1, 3);
        for (int i = 0; i < columns.Count; i++)
        {
            var c = columns[i];
            if (i > 0) Assert.Equal(columns[i - 1].X1, c.X0, 3);
            Assert.Equal(ground.HeightAt(c.X0) + IceSheet.Above, c.Top0, 2);
            Assert.Equal(ground.HeightAt(c.X1) + IceSheet.Above, c.Top1, 2);
            // A sheet, not a bank: it stops its own depth under its top, with nothing below.
            Assert.Equal(c.Top0 - IceSheet.Height, c.Bottom0, 3);
            Assert.Equal(c.Top1 - IceSheet.Height, c.Bottom1, 3);
        }
        // Its rounded ends sit just outside its two ends, as high as the sheet there.
        var ends = ((JsonArray)sheet["children"]!).Select(e => Numbers(e!["position"])).ToArray();
        Assert.True(ends[0][0] < from && ends[1][0] > to);
        Assert.Equal(ground.HeightAt(from) + IceSheet.Above - IceSheet.Height / 2, ends[0][1], 3);
        Assert.Equal(ground.HeightAt(to) + IceSheet.Above - IceSheet.Height / 2, ends[1][1], 3);
    }

    [Fact]
    public void EverySlideInTheLevelsRunsOnIceOverTheGroundAndUnderTheDinosaur()
    {
        int slides = 0;
        foreach (var layout in LevelLayout.LoadAll(ContentRoot))
        {
            var objects = ((JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Scenes", layout.Scene + ".json")))!["objects"]!)
                .OfType<JsonObject>().ToList();
            foreach (var slide in objects.Where(o => o["template"]?.GetValue<string>() == "Prefabs/Props/Rides/IceSlide"))
            {
                slides++;
                float x = Numbers(slide["position"])[0];
                var name = slide["name"]!.GetValue<string>();
                var sheet = objects.SingleOrDefault(o => o["name"]?.GetValue<string>() == name + "Ice");
                Assert.True(sheet != null, $"{layout.Scene}: the slide {name} has no ice");
                var columns = Columns(sheet!);
                // From the zone where the dinosaur jumps on to well past where it is launched off the ice.
                Assert.InRange(columns[0].X0, x - 1, x);
                Assert.InRange(columns[^1].X1, x + 30, x + 43);
                Assert.InRange(sheet!["components"]![0]!["sortingOrder"]!.GetValue<int>(), 1, 9);
            }
        }
        Assert.True(slides > 0);
    }
}
