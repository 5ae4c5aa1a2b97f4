using Ramble.ContentGen;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Content;

/// <summary>The level layouts: how they read, and the checker refusing every kind of layout that cannot play, naming the station and the reason.</summary>
public class LayoutCheckerTests
{
    private static readonly string ContentRoot = ContentStore.FindDefaultRoot();

    /// <summary>A layout of the Try dinosaur (which eats and strikes) with these stations, food at the start unless the stations bring their own.</summary>
    private static LevelLayout Layout(string stations, string controller = "TryAnim", string eater = "TryDin") => LevelLayout.Parse("test", $$"""
        {
          "dinosaur": { "skeleton": "try", "controller": "{{controller}}", "speed": 2.8, "otherIdles": [], "eater": "{{eater}}" },
          "theme": "jungle",
          "stations": [
            { "name": "start", "ground": { "kind": "flat", "length": 20 },
              "food": [ { "picture": "leaves", "x": 5, "hint": true }, { "picture": "fruit", "x": 15 } ] },
            {{stations}}
          ]
        }
        """, "test.json");

    private static List<LayoutProblem> Check(LevelLayout layout) => Levels.Check(layout, ContentRoot);

    private const string Strike = "Prefabs/Props/Strike/";

    [Fact]
    public void AJourneyOfWalkableGroundAndWellPlacedPropsPasses()
    {
        var layout = Layout($$"""
            { "name": "up", "ground": { "kind": "slopeUp", "length": 18, "rise": 2 } },
            { "name": "ball", "ground": { "kind": "flat", "length": 18 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 10 } ] },
            { "name": "dip", "ground": { "kind": "ditch", "length": 18 } },
            { "name": "river", "ground": { "kind": "basin", "length": 18 } },
            { "name": "bridge", "ground": { "kind": "span", "length": 18 } },
            { "name": "stairs", "ground": { "kind": "stairs", "length": 18, "steps": 5 } },
            { "name": "down", "ground": { "kind": "slopeDown", "length": 18, "rise": 4 } },
            { "name": "block", "ground": { "kind": "block", "length": 18 } },
            { "name": "step", "ground": { "kind": "stepDown", "length": 18 } }
            """);

        Assert.Empty(Check(layout));
        Assert.Equal(10, layout.Stations.Count);
        Assert.Equal(182, layout.JourneyEnd);
        Assert.Equal(new[] { 0f, 20, 38 }, layout.Stations.Take(3).Select(s => s.Start));
        var ground = new GroundProfile(layout);
        Assert.Equal(GroundProfile.BaseY + 2, ground.GroundAt(45));
        // Up 2, up 5 stairs of 0.4, down 4 and a step down of 0.4: the finish lies 0.4 below the start.
        Assert.Equal(GroundProfile.BaseY - 0.4f, ground.GroundAt(ground.LevelEnd)!.Value, 3);
    }

    /// <summary>Each kind of bad layout, the station the refusal names, and words of its reason.</summary>
    public static TheoryData<string, string, string> BadLayouts() => new()
    {
        // Two stations on top of each other.
        { """{ "name": "a", "ground": { "kind": "flat", "length": 20 } }, { "name": "b", "at": 30, "ground": { "kind": "flat", "length": 20 } }""", "b", "inside station 'a'" },
        // A hole nobody carries the dinosaur across, and a wall too high to walk up.
        { """{ "name": "hole", "ground": { "kind": "gap", "length": 20, "width": 4 } }""", "hole", "no prop carries the dinosaur across" },
        { """{ "name": "bridgeless", "ground": { "kind": "span", "length": 20, "deck": false } }""", "bridgeless", "no prop carries the dinosaur across" },
        { """{ "name": "wall", "ground": { "kind": "block", "length": 20, "height": 1.5, "run": 0.5 } }""", "wall", "too steep to walk up" },
        { """{ "name": "kerb", "ground": { "kind": "block", "length": 20, "height": 0.4, "run": 0.2 } }""", "kerb", "too steep to walk up" },
        // A takeover that hands the dinosaur back over a hole.
        { $$"""{ "name": "hole", "ground": { "kind": "gap", "length": 20, "width": 6 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 10, "crosses": [-4, 4] } ] }""", "hole", "hands it back at x = 30, where there is no ground" },
        { $$"""{ "name": "ride", "ground": { "kind": "gap", "length": 20, "width": 6 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 2, "handBack": 8, "crosses": [-1, 14] } ] }""", "ride", "hands it back at x = 30" },
        // A jump that lands in the hole it should clear.
        { $$"""{ "name": "jump", "ground": { "kind": "gap", "length": 20, "width": 6 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 5, "takeover": false, "lands": [4], "crosses": [-1, 12] } ] }""", "jump", "puts the dinosaur down at x = 29, where there is no ground" },
        // Two takeover zones on top of each other.
        { $$"""{ "name": "pair", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 5 }, { "template": "{{Strike}}Crate", "x": 6 } ] }""", "pair", "overlaps the one of prop" },
        // Props out of place or unknown.
        { $$"""{ "name": "far", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 25 } ] }""", "far", "outside the station's 0 to 20" },
        { """{ "name": "odd", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "Prefabs/Props/Nowhere", "x": 5 } ] }""", "odd", "no family makes" },
        // The families' own checks: the strike needs its dinosaur, food needs ground.
        { $$"""{ "name": "hay", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "{{Strike}}Haystack", "x": 5 } ] }""", "hay", "strikes only with ProtoceAnim" },
        { """{ "name": "lost", "ground": { "kind": "gap", "length": 20, "width": 8 }, "food": [ { "picture": "meat", "x": 10 } ] }""", "lost", "falls where there is no ground" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void TheCheckerRefusesALayoutThatCannotPlayAndNamesTheStationAndTheReason(string stations, string station, string reason)
    {
        var problems = Check(Layout(stations));
        Assert.Contains(problems, p => p.Station == station && p.Reason.Contains(reason));
        Assert.All(problems, p => Assert.StartsWith("test, station '", p.ToString()));
    }

    /// <summary>
    /// A food prop or creature whose list is one short of what its routines index: the grass dig's
    /// nine clumps, a hive's five bees and their points, the crab group's five crabs, five places
    /// to come out to and six to flee to, and the buried crab's four sand heaps.
    /// </summary>
    [Theory]
    [InlineData("GrassDig", "DigGrass", "grassClip", 9)]
    [InlineData("TryHive", "Hive:HoneyIdle", "beels", 5)]
    [InlineData("TryHive", "Hive:HoneyIdle", "flyPos", 5)]
    [InlineData("LamHive", "Hive:ClickHoney", "beels", 5)]
    [InlineData("LamHive", "Hive:ClickHoney", "playFlyPos", 5)]
    [InlineData("CrabGroup", "CrabCtr", "crabs", 5)]
    [InlineData("CrabGroup", "CrabCtr", "movePos", 5)]
    [InlineData("CrabGroup", "CrabCtr", "backPos", 6)]
    [InlineData("BuriedCrab", "SandCrab:ClickCrab", "traft", 4)]
    public void TheCheckerRefusesAFeedPropWithAShortList(string template, string component, string field, int needs)
    {
        string Copy(int count)
        {
            var items = string.Join(", ", Enumerable.Range(0, count).Select(i => field.EndsWith("Pos") ? $"[{i}, 0]" : $"\"@x{i}\""));
            return $$"""{ "name": "short", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "Prefabs/Props/Feed/{{template}}", "x": 10, "set": { "{{component}}": { "{{field}}": [{{items}}] } } } ] }""";
        }

        var problems = Check(Layout(Copy(needs - 1)));
        Assert.Contains(problems, p => p.Station == "short" && p.Reason.Contains($"needs {needs}") && p.Reason.Contains($"{component}.{field}, the copy sets {needs - 1}"));
        Assert.DoesNotContain(Check(Layout(Copy(needs))), p => p.Reason.Contains($"{component}.{field}"));
    }

    private const string Rides = "Prefabs/Props/Rides/";

    /// <summary>
    /// The jumps' and rides' own refusals, each in a level of the dinosaur named: the controller,
    /// the stations after the start, the station refused and words of the reason.
    /// </summary>
    public static TheoryData<string, string, string, string> BadRides() => new()
    {
        // A jump or a ride in a level whose dinosaur it does not serve.
        { "TryAnim", $$"""{ "name": "leap", "ground": { "kind": "gap", "length": 27, "width": 4 }, "props": [ { "template": "{{Rides}}QuickLeapRight", "x": 10.9 } ] }""", "leap", "jumps only with QuickAnim" },
        { "QuickAnim", $$"""{ "name": "claw", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "{{Rides}}Claw", "x": 3 } ] }""", "claw", "serves TryAnim" },
        // A leap too short for its gap comes down in the hole.
        { "QuickAnim", $$"""{ "name": "leap", "ground": { "kind": "gap", "length": 27, "width": 12 }, "props": [ { "template": "{{Rides}}QuickLeapRight", "x": 7 } ] }""", "leap", "hole" },
        // The ground each ride needs under it.
        { "TryAnim", $$"""{ "name": "ride", "ground": { "kind": "slopeUp", "length": 27 }, "props": [ { "template": "{{Rides}}Handcart", "x": 3 } ] }""", "ride", "serves QuickAnim" },
        { "QuickAnim", $$"""{ "name": "ride", "ground": { "kind": "slopeUp", "length": 27 }, "props": [ { "template": "{{Rides}}Handcart", "x": 3 } ] }""", "ride", "needs its track on level ground" },
        { "LamAnim", $$"""{ "name": "stones", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "{{Rides}}StoneRow", "x": 5 } ] }""", "stones", "needs a basin" },
        { "ParasDin", $$"""{ "name": "stairs", "ground": { "kind": "flat", "length": 21 }, "props": [ { "template": "{{Rides}}Stairs", "x": 5 } ] }""", "stairs", "needs the stairs of five steps" },
        { "ParasDin", $$"""{ "name": "board", "ground": { "kind": "flat", "length": 21 }, "props": [ { "template": "{{Rides}}SnowBoard", "x": 4 } ] }""", "board", "needs a slope down by 3" },
        { "TherizAnim", $$"""{ "name": "double", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "{{Rides}}TherizDoubleJump", "x": 4 } ] }""", "double", "needs a ditch 2 deep" },
        // Fixed counts: the stairs' landing spots are one per step.
        { "ParasDin", $$"""{ "name": "stairs", "ground": { "kind": "stairs", "length": 21, "steps": 5 }, "props": [ { "template": "{{Rides}}Stairs", "x": 5, "set": { "zoneUp:StepJump": { "pos": ["@up0", "@up1", "@up2"] } } } ] }""", "stairs", "3 landing spots" },
        // Chained springs: the first must throw the dinosaur into the next spring's zone, and the last must not chain on to nothing.
        { "ParasDin", $$"""{ "name": "springs", "ground": { "kind": "ditch", "length": 21, "width": 4, "depth": 2, "run": 3 }, "props": [ { "template": "{{Rides}}SpringChain", "x": 5.5, "set": { "spring1:JumpSpring": { "jumpVel": [9, 9] } } } ] }""", "springs", "past the next spring's zone" },
        { "ParasDin", $$"""{ "name": "springs", "ground": { "kind": "ditch", "length": 21, "width": 4, "depth": 2, "run": 3 }, "props": [ { "template": "{{Rides}}SpringChain", "x": 5.5, "set": { "spring2:JumpSpring": { "isEvenJump": true } } } ] }""", "springs", "a spring that does not come" },
        { "ParasDin", $$"""{ "name": "springs", "ground": { "kind": "ditch", "length": 21, "width": 4, "depth": 1, "run": 3 }, "props": [ { "template": "{{Rides}}SpringChain", "x": 5.5 } ] }""", "springs", "needs a ditch 2 deep" },
        // The springy ground's exits must end in the zones that take the dinosaur off, and the jump on must not land in one.
        { "PachyAnim", $$"""{ "name": "springy", "ground": { "kind": "block", "length": 22, "width": 10.4, "height": 0.6, "run": 0.8 }, "props": [ { "template": "{{Rides}}SpringyGround", "x": 5, "set": { "springGround:GroundUpCtr": { "leftExitX": 5 } } } ] }""", "springy", "outside the jump off's zone" },
        { "PachyAnim", $$"""{ "name": "springy", "ground": { "kind": "block", "length": 22, "width": 10.4, "height": 0.6, "run": 0.8 }, "props": [ { "template": "{{Rides}}SpringyGround", "x": 5, "set": { "springGround:GroundUpCtr": { "rightExitX": 7 } } } ] }""", "springy", "outside the lift's zone" },
        { "PachyAnim", $$"""{ "name": "springy", "ground": { "kind": "block", "length": 22, "width": 10.4, "height": 0.6, "run": 0.8 }, "props": [ { "template": "{{Rides}}SpringyGround", "x": 5, "set": { "jumpOn:JumpGound": { "velJump": [5, 6] } } } ] }""", "springy", "into its jump off's zone" },
        { "PachyAnim", $$"""{ "name": "springy", "ground": { "kind": "block", "length": 22, "width": 10.4, "height": 0.6, "run": 0.8 }, "props": [ { "template": "{{Rides}}SpringyGround", "x": 5, "set": { "jumpOff:JumpGound": { "velJump": [3, 5] } } } ] }""", "springy", "does not jump left" },
        // A floating log in the water a raft crosses is shoved up the far bank.
        { "AmargAnim", """{ "name": "creek", "ground": { "kind": "flat", "length": 20 }, "props": [ { "template": "Prefabs/Props/River/LogRaft", "x": 4, "handBack": 12, "crosses": [-3, 12] }, { "template": "Prefabs/Props/River/FloatLog", "x": 17 } ] }""", "creek", "in the way of the raft" },
        // The double jump's first leap must come down on its spring board.
        { "TherizAnim", $$"""{ "name": "double", "ground": { "kind": "ditch", "length": 20, "width": 4, "depth": 2, "run": 3 }, "props": [ { "template": "{{Rides}}TherizDoubleJump", "x": 4, "set": { "JumpTheriz": { "jumpVes": [3, 6] } } } ] }""", "double", "off its spring board" },
    };

    [Theory]
    [MemberData(nameof(BadRides))]
    public void TheRidesRefuseTheGroundAndTheSettingsTheyCannotPlayOn(string controller, string stations, string station, string reason)
    {
        var problems = Check(Layout(stations, controller));
        Assert.Contains(problems, p => p.Station == station && p.Reason.Contains(reason));
    }

    [Fact]
    public void ACrossingMakesAHoleAndItsFarWallPassable()
    {
        var layout = Layout($$"""{ "name": "jump", "ground": { "kind": "gap", "length": 20, "width": 6 }, "props": [ { "template": "{{Strike}}StoneBall", "x": 4, "takeover": false, "lands": [9], "crosses": [-1, 12] } ] }""");
        Assert.Empty(Check(layout));
    }

    [Theory]
    [InlineData("TryAnim", "TryDin", "[]", "start", "needs at least 2")]
    [InlineData("PachyAnim", "", """[ { "picture": "meat", "x": 5, "hint": true } ]""", "start", "never eats")]
    [InlineData("TryAnim", "TryDin", """[ { "picture": "meat", "x": 5 }, { "picture": "meat", "x": 9 } ]""", "start", "tap hint")]
    public void FoodCountsAreTheFoodFamilysOwnCheck(string controller, string eater, string food, string station, string reason)
    {
        var layout = LevelLayout.Parse("test", $$"""
            { "dinosaur": { "skeleton": "try", "controller": "{{controller}}", "speed": 2.8, "otherIdles": [], "eater": "{{eater}}" },
              "theme": "jungle",
              "stations": [ { "name": "start", "ground": { "kind": "flat", "length": 20 }, "food": {{food}} } ] }
            """);
        Assert.Contains(Check(layout), p => p.Station == station && p.Reason.Contains(reason));
    }

    [Fact]
    public void AFamilyAddsItsOwnChecksThroughTheReport()
    {
        var layout = Layout("""{ "name": "a", "ground": { "kind": "flat", "length": 20 } }""");
        var family = new CountingFamily();
        var problems = LayoutChecker.Check(layout, PropFamilies.All.Append(family).ToList(), _ => true);
        Assert.Contains(problems, p => p.Station == "a" && p.Reason == "it has 0 planks, and needs at least 9");
    }

    private sealed class CountingFamily : IPropFamily
    {
        public void Generate(string content) { }
        public IEnumerable<PropTemplate> Templates => new[] { new PropTemplate("Prefabs/Props/Planks/Plank") };
        public void Check(LayoutReport report) => report.AtLeast("Prefabs/Props/Planks/", 9, "planks");
    }

    [Theory]
    [InlineData("""{ "name": "x", "ground": { "kind": "hill", "length": 20 } }""", "station 'x': ground kind 'hill' is none of")]
    [InlineData("""{ "name": "x", "ground": { "kind": "flat", "length": 20, "rise": 2 } }""", "station 'x': unknown field \"rise\"")]
    [InlineData("""{ "name": "x", "ground": { "kind": "stairs", "length": 8, "steps": 5 } }""", "station 'x': the stairs is 11 units long and does not fit")]
    [InlineData("""{ "name": "x", "ground": { "kind": "flat" } }""", "station 'x': \"length\" is missing")]
    [InlineData("""{ "name": "start", "ground": { "kind": "flat", "length": 20 } }""", "station 'start': two stations have this name")]
    public void AMistakeInTheFileIsNamedWithItsStation(string stations, string message)
    {
        var e = Assert.Throws<LayoutException>(() => Layout(stations));
        Assert.Contains("test.json, " + message, e.Message);
    }

    [Fact]
    public void EveryLevelLayoutPassesAndTheLevelsTogetherHoldEveryKindOfGroundThePropsNeed()
    {
        var layouts = LevelLayout.LoadAll(ContentRoot);
        Assert.Equal(12, layouts.Count);
        Assert.All(layouts, l => Assert.Empty(Check(l)));
        var kinds = layouts.SelectMany(l => l.Stations).Select(s => s.Ground.Kind).ToHashSet();
        Assert.Contains(kinds, k => k is GroundKind.gap or GroundKind.ditch);
        Assert.Contains(kinds, k => k is GroundKind.slopeUp or GroundKind.slopeDown);
        Assert.Subset(kinds, new HashSet<GroundKind> { GroundKind.span, GroundKind.basin, GroundKind.stairs });
        // A station comes along every 5 to 8 seconds of walking.
        Assert.All(layouts.SelectMany(l => l.Stations.Select(s => (l.Scene, s.Name, Seconds: s.Ground.Length / l.Dinosaur.Speed))),
            s => Assert.True(s.Seconds is >= 5 and <= 8, $"{s.Scene} {s.Name}: {s.Seconds:0.0} s of walking"));
    }
}
