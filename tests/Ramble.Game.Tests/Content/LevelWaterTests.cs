using System.Text.Json.Nodes;
using Ramble.ContentGen;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Content;

/// <summary>
/// The levels' water as the generator builds it: each basin's water lies in its basin with its
/// body's bottom along the basin's ground, and no scenery plant grows where it would show
/// through the water.
/// </summary>
public class LevelWaterTests
{
    private static readonly string ContentRoot = ContentStore.FindDefaultRoot();
    private static readonly string[] Plants = { "tree", "bush", "rock", "deco" };

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var layout in LevelLayout.LoadAll(ContentRoot)) data.Add(layout.Scene);
        return data;
    }

    private static (GroundProfile Ground, JsonArray Objects) Level(string scene)
    {
        var layout = LevelLayout.LoadAll(ContentRoot).Single(l => l.Scene == scene);
        var objects = (JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Scenes", scene + ".json")))!["objects"]!;
        return (new GroundProfile(layout), objects);
    }

    private static float[] Numbers(JsonNode? array) => ((JsonArray)array!).Select(n => n!.GetValue<float>()).ToArray();

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryWaterFillsItsBasinDownToTheGround(string scene)
    {
        var (ground, objects) = Level(scene);
        foreach (var copy in objects.OfType<JsonObject>().Where(o => o["template"]?.GetValue<string>().StartsWith("Prefabs/Props/Water/", StringComparison.Ordinal) == true))
        {
            var at = Numbers(copy["position"]);
            var template = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentRoot, "Resources", copy["template"]!.GetValue<string>() + ".json")))!;
            var water = ((JsonArray)template["components"]!).Single(c => c!["type"]!.GetValue<string>() == "Water")!;
            var xs = Numbers(water["_NodeXs"]);
            var tops = Numbers(water["_Tops"]);
            var bottoms = Numbers(water["_Bottoms"]);
            var basin = ground.Basins.Single(b => at[0] > b.From && at[0] < b.To);
            Assert.InRange(at[0] + xs[0], basin.From, basin.To);
            Assert.InRange(at[0] + xs[^1], basin.From, basin.To);
            for (int i = 0; i < xs.Length; i++)
            {
                float x = at[0] + xs[i], bed = ground.HeightAt(x);
                Assert.True(at[1] + tops[i] > bed - 0.05f, $"{scene}: {copy["name"]} lies under the ground at x {x:0.0}");
                Assert.True(bottoms[i] <= tops[i], $"{scene}: {copy["name"]}'s bottom stands over its surface at x {x:0.0}");
                // The body reaches just under the ground's line, never deep into the earth.
                if (bottoms[i] < tops[i]) Assert.InRange(at[1] + bottoms[i] - bed, -0.3f, 0.05f);
            }
        }
    }

    /// <summary>The layout writes the raft's home as a place in the river's station; the scene keeps it as the world point where the raft starts.</summary>
    [Fact]
    public void TheVelRaftGlidesHomeToWhereItStarts()
    {
        var (_, objects) = Level("level7");
        var copies = objects.OfType<JsonObject>().ToList();
        var raft = Numbers(copies.Single(o => o["name"]?.GetValue<string>() == "VelRaft1")["position"]);
        var home = Numbers(copies.Single(o => o["set"]?["JumpHight"]?["raftPos"] != null)["set"]!["JumpHight"]!["raftPos"]);
        Assert.Equal(raft[0], home[0], 0.01f);
        Assert.Equal(raft[1], home[1], 0.01f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void NoPlantGrowsInABasin(string scene)
    {
        var (ground, objects) = Level(scene);
        foreach (var plant in objects.OfType<JsonObject>().Where(o => Plants.Contains(o["name"]?.GetValue<string>())))
        {
            float x = Numbers(plant["position"])[0];
            Assert.DoesNotContain(ground.Basins, b => x >= b.From && x <= b.To);
        }
    }
}
