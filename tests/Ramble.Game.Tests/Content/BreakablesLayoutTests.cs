using Ramble.ContentGen;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Content;

/// <summary>The layout checker's refusals for the breakables, collapses, lifts and falling things.</summary>
public class BreakablesLayoutTests
{
    private static readonly string ContentRoot = ContentStore.FindDefaultRoot();
    private const string Props = "Prefabs/Props/";

    /// <summary>A level of the given dinosaur: a start with its food (for one that eats), then one station holding the prop.</summary>
    private static List<LayoutProblem> Check(string controller, string eater, string ground, string prop) => Levels.Check(LevelLayout.Parse("test", $$"""
        {
          "dinosaur": { "skeleton": "try", "controller": "{{controller}}", "speed": 2.8, "otherIdles": [], "eater": "{{eater}}" },
          "theme": "jungle",
          "stations": [
            { "name": "start", "ground": { "kind": "flat", "length": 20 }{{(eater.Length == 0 ? "" : Food)}} },
            { "name": "prop", "ground": {{ground}}, "props": [ {{prop}} ] }
          ]
        }
        """, "test.json"), ContentRoot);

    private const string Food = """, "food": [ { "picture": "leaves", "x": 5, "hint": true }, { "picture": "fruit", "x": 15 } ]""";
    private const string Flat = """{ "kind": "flat", "length": 20 }""";
    private const string Ditch = """{ "kind": "ditch", "length": 18, "width": 2, "depth": 2, "run": 6 }""";

    [Theory]
    [InlineData("ChasmAnim", "chamsDin", Ditch, $$"""{ "template": "{{Props}}Collapses/StoneBridge", "x": 2 }""")]
    [InlineData("PachyAnim", "", Ditch, $$"""{ "template": "{{Props}}Collapses/BreakGround", "x": 2 }""")]
    [InlineData("TherizAnim", "TherizDin", Flat, $$"""{ "template": "{{Props}}Lift/Cage", "x": 12, "set": { "cage:CageDrop": { "therizState": "@Dino:TherizAnim" } } }""")]
    [InlineData("TryAnim", "TryDin", Flat, $$"""{ "template": "{{Props}}Falling/RockSlope", "x": 2 }""")]
    [InlineData("TryAnim", "TryDin", Flat, $$"""{ "template": "{{Props}}Breakables/WoodBox", "x": 9, "set": { "meat:EatMeatMeat": { "_dinEatMeat": "TryDin" } } }""")]
    public void APropInALevelItServesWithWhatItNeedsPasses(string controller, string eater, string ground, string prop)
        => Assert.Empty(Check(controller, eater, ground, prop));

    [Theory]
    // A collapse that would run out of planks half way, and a slope short of drop points.
    [InlineData("PachyAnim", "", Ditch, $$"""{ "template": "{{Props}}Collapses/BreakGround", "x": 2, "set": { "BreakGround": { "grounds": ["@slab0", "@slab1", "@slab2", "@slab3", "@slab4"] } } }""", "grounds holds 5, and its prop runs through 9")]
    [InlineData("TryAnim", "TryDin", Flat, $$"""{ "template": "{{Props}}Falling/RockSlope", "x": 2, "set": { "DropStone": { "dropPos": ["@p0", "@p1"] } } }""", "dropPos holds 2, and its prop runs through 3")]
    [InlineData("AcanAnim", "AcanDin", Flat, $$"""{ "template": "{{Props}}Falling/RockFall", "x": 2, "set": { "DropStone": { "dropPos": ["@p0"] } } }""", "dropPos holds 1, and its prop runs through 3")]
    [InlineData("ParasDin", "ParasDin", Flat, $$"""{ "template": "{{Props}}Breakables/SnowDrop", "x": 2, "set": { "SnowDropBreak": { "snowBall": ["@ball0", "@ball1"] } } }""", "snowBall holds 2, and its prop runs through 3")]
    // A prop in the level of a dinosaur it does not serve.
    [InlineData("TryAnim", "TryDin", Flat, $$"""{ "template": "{{Props}}Breakables/IceBlock", "x": 10 }""", "serves only ParasDin")]
    // A prop that works with a part of the dinosaur the level does not give it.
    [InlineData("TherizAnim", "TherizDin", Flat, $$"""{ "template": "{{Props}}Lift/Cage", "x": 12 }""", "needs \"cage:CageDrop.therizState\"")]
    [InlineData("AcanAnim", "AcanDin", Flat, $$"""{ "template": "{{Props}}Breakables/TailIce", "x": 2 }""", "needs \"TailStrickIce.tailColl\"")]
    // The crate's meat left for another dinosaur.
    [InlineData("TryAnim", "TryDin", Flat, $$"""{ "template": "{{Props}}Breakables/WoodBox", "x": 9 }""", "food must be set for this level's dinosaur")]
    public void TheCheckerRefusesAPropThatCannotWorkInItsLevel(string controller, string eater, string ground, string prop, string reason)
    {
        var problems = Check(controller, eater, ground, prop);
        Assert.Contains(problems, p => p.Station == "prop" && p.Reason.Contains(reason));
    }
}
