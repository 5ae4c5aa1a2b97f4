using System.Text.Json.Nodes;
using static Ramble.ContentGen.BreakablesTemplates;

namespace Ramble.ContentGen;

/// <summary>
/// The family of the bellow, tread, tail and touch breakables, the collapsing floors, the lift
/// bridge and the cage, and the falling rocks, fruit and leaves: their templates (built by
/// <see cref="BreakablesTemplates"/>), pictures, skeletons and what the layout checker must know
/// of them. The checker refuses a copy in a level whose dinosaur the prop does not serve, a copy
/// that leaves out the dinosaur's parts it needs, and a copy whose level shortens an array below
/// the count its prop runs through (a collapse that runs out of planks would stop half way).
/// </summary>
internal sealed class Breakables : IPropFamily
{
    /// <summary>One template: how it is built, what the checker knows of it, the dinosaurs it serves (none: any).</summary>
    private sealed record Kind(string Name, Func<JsonObject> Build)
    {
        public string Path => Root + Name;
        public string[] Serves { get; init; } = Array.Empty<string>();
        public bool TakesOver { get; init; }
        public float? HandBack { get; init; }
        public (float From, float To) Zone { get; init; } = (-1.5f, 1.5f);
        public float[] Lands { get; init; } = Array.Empty<float>();
        public (float From, float To)? Crosses { get; init; }
        /// <summary>Arrays of a component that its prop indexes up to a fixed count: "Type.field" and the count.</summary>
        public (string Field, int Min)[] Counts { get; init; } = Array.Empty<(string, int)>();
        /// <summary>Fields the level must set, "child:Type.field" or "Type.field": references to parts of its dinosaur.</summary>
        public string[] Needs { get; init; } = Array.Empty<string>();
        /// <summary>The field of food the template holds, which the level sets to its dinosaur's eater.</summary>
        public string? Eater { get; init; }
    }

    private static readonly (float, float) Middle1 = (Middle - 0.5f, Middle + 0.5f);

    private static readonly Kind[] Kinds =
    {
        new("Breakables/IceBlock", IceBlock) { Serves = new[] { "ParasDin" }, TakesOver = true, Zone = (-2, 0.4f) },
        new("Breakables/BellowBox", BellowBox) { Serves = new[] { "LamAnim" }, TakesOver = true, Zone = (-2.8f, 0.4f) },
        new("Breakables/TreadPlank", () => TreadWood(false)) { Serves = new[] { "DiplodAnim" }, TakesOver = true, Zone = (-3.3f, 0.1f) },
        new("Breakables/TreadCrate", () => TreadWood(true)) { Serves = new[] { "DiplodAnim" }, TakesOver = true, Zone = (-3.3f, 0.1f) },
        new("Breakables/Fruit", () => Food("Fruit", "fruit")),
        new("Breakables/Bushes", () => Bushes(3))
        {
            Serves = new[] { "ProtoceAnim" }, TakesOver = true, Zone = (-1.2f, 9.4f),
            Needs = new[] { "bush0:DisColorStrick.proState", "bush1:DisColorStrick.proState", "bush2:DisColorStrick.proState" },
        },
        new("Breakables/TailIce", () => TailIce(3)) { Serves = new[] { "AcanAnim" }, Needs = new[] { "TailStrickIce.tailColl" } },
        new("Breakables/WoodBox", WoodBox) { Eater = "meat:EatMeatMeat._dinEatMeat" },
        new("Breakables/SnowDrop", SnowDrop)
        {
            Serves = new[] { "ParasDin" }, TakesOver = true, Zone = (-0.5f, 0.5f), HandBack = 4,
            Counts = new[] { ("SnowDropBreak.snowBall", 3), ("SnowDropBreak.snowPar", 3) },
        },
        new("Breakables/Apple", AppleOnStone),
        new("Breakables/Star", Star),
        new("Collapses/StoneBridge", () => StoneBridge(10))
        {
            Serves = new[] { "ChasmAnim" }, TakesOver = true, Zone = Middle1, HandBack = Middle, Lands = new[] { Middle },
            Counts = new[] { ("DropBridge.clipbridges", 2) },
        },
        new("Collapses/WoodBridge", () => WoodBridge(10)) { Serves = new[] { "DiplodAnim" }, TakesOver = true, Zone = Middle1, HandBack = Middle, Lands = new[] { Middle } },
        new("Collapses/BreakGround", () => BreakGroundFloor(9))
        {
            Serves = new[] { "PachyAnim" }, TakesOver = true, Zone = (0.5f, Middle + 0.5f), HandBack = Middle, Lands = new[] { Middle },
            Counts = new[] { ("BreakGround.grounds", 9) },
        },
        new("Collapses/LeafFloor", LeafFloor) { Serves = new[] { "QuickAnim" }, TakesOver = true, Zone = Middle1, HandBack = Middle, Lands = new[] { Middle } },
        new("Lift/LiftUp", () => Lift(true))
        {
            Serves = new[] { "ChasmAnim" }, TakesOver = true, Zone = (-0.4f, 0.2f), HandBack = -LiftDeck / 2, Crosses = (-LiftDeck, 1),
        },
        new("Lift/LiftDown", () => Lift(false))
        {
            Serves = new[] { "ChasmAnim" }, TakesOver = true, Zone = (LiftDeck - 1, LiftDeck - 0.4f), HandBack = LiftDeck / 2, Crosses = (-1, LiftDeck),
        },
        new("Lift/Cage", Cage) { Serves = new[] { "TherizAnim" }, TakesOver = true, Zone = (-7, 2), HandBack = -4, Needs = new[] { "cage:CageDrop.therizState" } },
        new("Falling/Rock", () => FallingRock("Rock", "rock", 0.45f)),
        new("Falling/Pebble", () => FallingRock("Pebble", "pebble", 0.32f)),
        new("Falling/RockSlope", RockSlope) { Counts = new[] { ("DropStone.dropPos", 3), ("DropStone.dropStones", 1) } },
        new("Falling/RockFall", RockFall) { Counts = new[] { ("DropStone.dropPos", 3), ("DropStone.dropStones", 1) } },
        new("Falling/FruitTree", FruitTree) { Serves = new[] { "TherizAnim" } },
        new("Falling/HangingFruit", () => HangingFruit(3)) { Counts = new[] { ("DropFruitPos.fruits", 2) } },
        new("Falling/LeafPatch", LeafPatch),
        new("Falling/LeafPuff", LeafPuff),
    };

    private static readonly Dictionary<string, JsonObject> Built = Kinds.ToDictionary(k => k.Path, k => k.Build());

    public void Generate(string content)
    {
        BreakablesArt.Generate(content);
        BreakablesRigs.Generate(content);
        foreach (var (path, o) in Built)
        {
            var file = System.IO.Path.Combine(content, "Resources", path + ".json");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllText(file, Json.Write(o));
        }
    }

    /// <summary>Each template's lift is where its own root stands above the ground.</summary>
    public IEnumerable<PropTemplate> Templates => Kinds.Select(k => new PropTemplate(k.Path)
    {
        Lift = Built[k.Path]["position"] is JsonArray p ? (float)p[1]!.GetValue<double>() : 0,
        TakesOver = k.TakesOver,
        HandBack = k.HandBack,
        Zone = k.Zone,
        Lands = k.Lands,
        Crosses = k.Crosses,
    });

    public void Check(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        foreach (var kind in Kinds)
            foreach (var (station, prop, _) in report.Placements(kind.Path))
            {
                if (prop.Template != kind.Path) continue;
                if (kind.Serves.Length > 0 && !kind.Serves.Contains(controller))
                    report.Refuse(station, $"the {kind.Name} serves only {string.Join(" or ", kind.Serves)}, and this level's dinosaur is {controller}");
                foreach (var need in kind.Needs)
                    if (Setting(prop.Set, need) == null)
                        report.Refuse(station, $"the {kind.Name} needs \"{need}\" set to the dinosaur's part it works with");
                if (kind.Eater != null && (string?)Setting(prop.Set, kind.Eater) != report.Layout.Dinosaur.Eater)
                    report.Refuse(station, $"the {kind.Name}'s food must be set for this level's dinosaur: \"{kind.Eater}\": \"{report.Layout.Dinosaur.Eater}\"");
                foreach (var (field, min) in kind.Counts)
                {
                    int count = Setting(prop.Set, field) is JsonArray set ? set.Count : Setting(Built[kind.Path], field, template: true) is JsonArray own ? own.Count : 0;
                    if (count < min)
                        report.Refuse(station, $"the {kind.Name}'s {field} holds {count}, and its prop runs through {min}");
                }
            }
    }

    /// <summary>
    /// The value of "child:Type.field" (or "Type.field" on the root) in a copy's "set", or with
    /// <paramref name="template"/> in the built template itself; null when absent.
    /// </summary>
    private static JsonNode? Setting(JsonObject? o, string path, bool template = false)
    {
        if (o == null) return null;
        int colon = path.IndexOf(':');
        string child = colon < 0 ? "" : path[..colon];
        var (type, field) = (path[(colon + 1)..].Split('.')[0], path[(colon + 1)..].Split('.')[1]);
        if (!template) return o[child.Length == 0 ? type : child + ":" + type]?[field];
        var holder = child.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate<string, JsonObject?>(o, (at, name) => (at?["children"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => (string?)c["name"] == name));
        var component = (holder?["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == type);
        return component?[field];
    }
}
