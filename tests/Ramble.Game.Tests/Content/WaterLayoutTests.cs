using Ramble.ContentGen;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Content;

/// <summary>The layout checker's refusals for the water and the river and walking props.</summary>
public class WaterLayoutTests
{
    private static readonly string ContentRoot = ContentStore.FindDefaultRoot();
    private const string Water = "Prefabs/Props/Water/", River = "Prefabs/Props/River/";
    private const string Pond = """{ "kind": "basin", "length": 18, "width": 3, "run": 2.5 }""";
    private const string Flat = """{ "kind": "flat", "length": 20 }""";

    /// <summary>A level of the dinosaur: a start with two food, then one station holding the props.</summary>
    private static List<LayoutProblem> Check(string controller, string ground, string props) => Levels.Check(LevelLayout.Parse("test", $$"""
        {
          "dinosaur": { "skeleton": "try", "controller": "{{controller}}", "speed": 2.8, "otherIdles": [], "eater": "TryDin" },
          "theme": "jungle",
          "stations": [
            { "name": "start", "ground": { "kind": "flat", "length": 20 },
              "food": [ { "picture": "leaves", "x": 5, "hint": true }, { "picture": "fruit", "x": 15 } ] },
            { "name": "prop", "ground": {{ground}}, "props": [ {{props}} ] }
          ]
        }
        """, "test.json"), ContentRoot);

    [Fact]
    public void AWaterInTheMiddleOfItsOwnBasinPasses()
        => Assert.Empty(Check("TryAnim", """{ "kind": "basin", "length": 18 }""", $$"""{ "template": "{{Water}}Basin", "x": 9 }"""));

    [Theory]
    // Water in a basin of another size, or off its middle.
    [InlineData("TryAnim", Pond, $$"""{ "template": "{{Water}}River", "x": 9 }""", "fills a basin of width 14")]
    [InlineData("TryAnim", Flat, $$"""{ "template": "{{Water}}Pond", "x": 10 }""", "fills a basin of width 3")]
    [InlineData("TryAnim", Pond, $$"""{ "template": "{{Water}}Pond", "x": 8 }""", "stands at the basin's middle")]
    // A surface too short for its two eased ends.
    [InlineData("TryAnim", Pond, $$"""{ "template": "{{Water}}Pond", "x": 9, "set": { "Water": { "_NodeXs": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10] } } }""", "has 11 surface nodes")]
    // A prop in the level of a dinosaur it does not serve, and a boulder its dinosaur cannot push.
    [InlineData("TryAnim", Flat, $$"""{ "template": "{{River}}Seesaw", "x": 8 }""", "serves DiplodAnim")]
    [InlineData("PachyAnim", Flat, $$"""{ "template": "{{River}}PushStone", "x": 8 }""", "\"_dinKind\": \"pachyDin\"")]
    public void TheCheckerRefusesAWaterOrRiverPropThatCannotWork(string controller, string ground, string props, string reason)
        => Assert.Contains(Check(controller, ground, props), p => p.Station == "prop" && p.Reason.Contains(reason));

    [Fact]
    public void RaftJumpZonesWithoutARaftAreRefused()
        => Assert.Contains(Check("VelAnim", Flat, $$"""{ "template": "{{River}}RaftJumpZone", "x": 8 }"""), p => p.Reason.Contains("without a raft"));
}
