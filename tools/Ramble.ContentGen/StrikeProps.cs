using System.Numerics;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The strike obstacles, as templates under "Prefabs/Props/Strike/": the Try dinosaur's stone
/// ball and crate, the Pachy and Chasm dinosaurs' stone wall, tree and crate, the Acan dinosaur's
/// gift box and the Protoce dinosaur's haystack. Every obstacle is a trigger a little in front of
/// its picture, so the strike starts before the dinosaur reaches it; its pieces are kinematic
/// bodies on the pieces layer, which pass through the dinosaur and land on the ground once thrown.
/// The templates are made for their first dinosaur; a Chasm level sets the obstacle's kind to
/// "chasmDin". The crate's meat comes from "Prefabs/Props/Meat".
/// </summary>
internal sealed class StrikeProps : IPropFamily
{
    public const string MeatTemplate = "Prefabs/Props/Meat";
    public const string Folder = "Prefabs/Props/Strike/";
    private const int PiecesLayer = 9;
    /// <summary>Thrown food touches only the ground, so the crate's flying boards do not stop it.</summary>
    private const int FoodLayer = 17;

    /// <summary>Each obstacle: its template, the controllers of the levels it serves (the first is the template's own kind), the field that names the kind, how high its origin stands, and how it is built.</summary>
    private static readonly (string Name, string[] Controllers, string? KindField, float Lift, Func<JsonObject> Build)[] Obstacles =
    {
        ("StoneBall", new[] { "TryAnim" }, null, 0, () => StoneBall("StoneBall")),
        ("StoneWall", new[] { "PachyAnim", "ChasmAnim" }, "StrickStoneWall._dinKind", 0, () => StoneWall("StoneWall")),
        ("Tree", new[] { "PachyAnim", "ChasmAnim" }, "StrickTree._dinkind", 2.3f, () => Tree("Tree")),
        ("Crate", new[] { "TryAnim", "ChasmAnim" }, "StrickWoodBox._dinKind", 0.85f, () => Crate("Crate")),
        ("GiftBox", new[] { "AcanAnim" }, null, 1.05f, () => GiftBox("GiftBox")),
        ("Haystack", new[] { "ProtoceAnim" }, null, 0, () => Haystack("Haystack")),
    };

    /// <summary>The pictures, the templates, and the meat the crates throw out.</summary>
    public void Generate(string content)
    {
        PropArt.Generate(content);
        var dir = Path.Combine(content, "Resources", "Prefabs", "Props");
        Directory.CreateDirectory(Path.Combine(dir, "Strike"));
        File.WriteAllText(Path.Combine(dir, "Meat.json"), Json.Write(Meat()));
        foreach (var o in Obstacles)
            File.WriteAllText(Path.Combine(dir, "Strike", o.Name + ".json"), Json.Write(o.Build()));
    }

    /// <summary>Each takes the dinosaur over where it stands; its trigger reaches two units toward the dinosaur.</summary>
    public IEnumerable<PropTemplate> Templates => Obstacles.Select(o => new PropTemplate(Folder + o.Name) { TakesOver = true, Zone = (-2.2f, 1), Lift = o.Lift });

    /// <summary>An obstacle strikes only with a dinosaur that has its strike, and a Chasm level's obstacles must say so.</summary>
    public void Check(LayoutReport report)
    {
        var controller = report.Layout.Dinosaur.Controller;
        foreach (var o in Obstacles)
            foreach (var (station, prop, _) in report.Placements(Folder + o.Name))
            {
                if (prop.Template != Folder + o.Name) continue;
                if (!o.Controllers.Contains(controller))
                {
                    report.Refuse(station, $"the {o.Name} strikes only with {string.Join(" or ", o.Controllers)}, and this level's dinosaur is {controller}");
                    continue;
                }
                if (o.KindField == null) continue;
                var (type, field) = (o.KindField.Split('.')[0], o.KindField.Split('.')[1]);
                string? kind = prop.Set?[type]?[field]?.GetValue<string>();
                bool chasm = controller == "ChasmAnim";
                if (chasm != (kind == "chasmDin"))
                    report.Refuse(station, chasm
                        ? $"a {o.Name} in the Chasm dinosaur's level must set {{ \"{type}\": {{ \"{field}\": \"chasmDin\" }} }}"
                        : $"the {o.Name}'s {field} \"{kind}\" is not for {controller}");
            }
    }

    /// <summary>A food copy that falls, lands and is tapped like the level's food; the crate sets its eater.</summary>
    private static JsonObject Meat() => new()
    {
        ["name"] = "Meat",
        ["tag"] = "Click",
        ["layer"] = FoodLayer,
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Textures/Food#meat", ["sortingOrder"] = 20 },
            new JsonObject { ["type"] = "Body2D", ["mass"] = 1, ["constraints"] = "FreezeRotation" },
            new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(0.9f, 0.9f) },
            new JsonObject { ["type"] = "EatMeatMeat" }),
    };

    /// <summary>
    /// The obstacle's root, <paramref name="lift"/> above the ground where its own picture's middle is:
    /// its trigger from the ground up, reaching a little toward the dinosaur, and its prop.
    /// </summary>
    private static JsonObject Root(string name, float lift, float width, float height, JsonObject prop, JsonArray children, params JsonObject[] more)
    {
        var components = new JsonArray(new JsonObject
        {
            ["type"] = "BoxCollider",
            ["isTrigger"] = true,
            ["size"] = Json.Vec(width, height),
            ["offset"] = Json.Vec(-0.6f, height / 2 - lift),
        });
        foreach (var c in more) components.Add(c);
        components.Add(prop);
        return new JsonObject
        {
            ["name"] = name,
            ["components"] = components,
            ["children"] = children,
        };
    }

    /// <summary>A piece that holds still until thrown: a sprite over a kinematic body with a collider a little smaller than the picture.</summary>
    private static JsonObject Piece(string name, float x, float y, float angle, string picture, Vector2 box, int order, JsonArray? children = null)
    {
        var piece = new JsonObject
        {
            ["name"] = name,
            ["layer"] = PiecesLayer,
            ["position"] = Json.Vec(x, y, 0),
            ["rotation"] = Json.Vec(0, 0, angle),
            ["components"] = new JsonArray(
                Sprite(picture, order),
                new JsonObject { ["type"] = "Body2D", ["bodyType"] = "Kinematic" },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(box.X * 0.8f, box.Y * 0.8f) }),
        };
        if (children != null) piece["children"] = children;
        return piece;
    }

    private static JsonObject Sprite(string picture, int order) => new() { ["type"] = "SpriteRenderer", ["sprite"] = PropArt.Atlas + picture, ["sortingOrder"] = order };

    /// <summary>Four quarters turned about the ball's middle, one metre above the ground.</summary>
    private static JsonObject StoneBall(string name)
    {
        var quarters = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90 * MathF.PI / 180;
            // Each quarter's picture has its corner at (-0.5, -0.5) from its middle: turn that offset with it.
            var corner = new Vector2(0.5f * MathF.Cos(a) - 0.5f * MathF.Sin(a), 0.5f * MathF.Sin(a) + 0.5f * MathF.Cos(a));
            quarters.Add(Piece("quarter" + (i + 1), corner.X, 1 + corner.Y, i * 90, "ballQuarter", new Vector2(0.9f, 0.9f), 6));
        }
        return Root(name, 0, 2.2f, 3, new JsonObject
        {
            ["type"] = "StrickStone",
            ["forceX"] = Json.Vec(250, 420),
            ["forceY"] = Json.Vec(180, 320),
        }, quarters);
    }

    /// <summary>Two columns of three stones; the bottom two split into chips, the rest fly off whole.</summary>
    private static JsonObject StoneWall(string name)
    {
        var stones = new JsonArray();
        var refs = new JsonArray();
        const int split = 2;
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 2) * 1.0f - 0.5f;
            float y = 0.42f + (i / 2) * 0.8f;
            string stone = "stone" + (i + 1);
            refs.Add("@./" + stone);
            if (i < split)
            {
                var chips = new JsonArray(
                    Piece("chip1", -0.22f, 0.14f, 0, "stoneChip", new Vector2(0.5f, 0.4f), 5),
                    Piece("chip2", 0.22f, 0.12f, 60, "stoneChip", new Vector2(0.5f, 0.4f), 5),
                    Piece("chip3", 0, -0.16f, 150, "stoneChip", new Vector2(0.5f, 0.4f), 5));
                stones.Add(new JsonObject
                {
                    ["name"] = stone,
                    ["layer"] = PiecesLayer,
                    ["position"] = Json.Vec(x, y, 0),
                    ["components"] = new JsonArray(Sprite("wallStone", 6)),
                    ["children"] = chips,
                });
            }
            else
            {
                stones.Add(Piece(stone, x, y, 0, "wallStone", new Vector2(1, 0.8f), 6));
            }
        }
        return Root(name, 0, 2.4f, 3, new JsonObject
        {
            ["type"] = "StrickStoneWall",
            ["_dinKind"] = "pachyDin",
            ["stones"] = refs,
            ["foreX"] = Json.Vec(120, 320),
            ["foreY"] = Json.Vec(150, 340),
            ["foreto"] = Json.Vec(-40, 40),
            ["breakNum"] = split,
        }, stones);
    }

    /// <summary>The whole tree drawn over its crown and trunk, which fly off together.</summary>
    private static JsonObject Tree(string name)
    {
        // The pictures' middle, where the root stands, is 2.3 above the trunk's foot.
        var pieces = new JsonArray(
            Piece("crown", 0, 0, 0, "treeCrown", new Vector2(2.6f, 1.6f), 5),
            Piece("trunk", 0, 0, 0, "treeTrunk", new Vector2(0.5f, 2.4f), 4));
        // The crown's collider sits where its leaves are; the trunk's where the trunk is.
        ((JsonObject)((JsonArray)((JsonObject)pieces[0]!)["components"]!)[2]!)["offset"] = Json.Vec(0, 0.8f);
        ((JsonObject)((JsonArray)((JsonObject)pieces[1]!)["components"]!)[2]!)["offset"] = Json.Vec(0, -1.1f);
        return Root(name, 2.3f, 2.4f, 4.6f, new JsonObject
        {
            ["type"] = "StrickTree",
            ["_dinkind"] = "pachDin",
            ["treeVelx"] = Json.Vec(150, 260),
            ["treeVely"] = Json.Vec(120, 240),
            ["treeTo"] = Json.Vec(-60, -20),
        }, pieces, Sprite("tree", 6));
    }

    /// <summary>Three boards stacked into a crate, each with splinters behind it.</summary>
    private static JsonObject Crate(string name)
    {
        var boards = new JsonArray();
        for (int i = 0; i < 3; i++)
        {
            var splinters = new JsonArray(
                Piece("splinter1", -0.5f, 0, 10, "splinter", new Vector2(0.6f, 0.2f), 3),
                Piece("splinter2", 0.1f, 0.05f, -15, "splinter", new Vector2(0.6f, 0.2f), 3),
                Piece("splinter3", 0.55f, -0.05f, 30, "splinter", new Vector2(0.6f, 0.2f), 3));
            boards.Add(Piece("board" + (i + 1), 0, (i - 1) * 0.55f, 0, "board", new Vector2(1.9f, 0.5f), 6, splinters));
        }
        // The root stands in the middle of the crate, where the meat comes out clear of the ground.
        return Root(name, 0.85f, 2.2f, 2, new JsonObject
        {
            ["type"] = "StrickWoodBox",
            ["_dinKind"] = "tryDin",
            ["forcex"] = Json.Vec(200, 320),
            ["forcey"] = Json.Vec(220, 360),
            ["tofor"] = Json.Vec(20, 60),
            ["meats"] = new JsonArray(MeatTemplate),
        }, boards);
    }

    /// <summary>The gift box, and the flowers that burst from where it stood.</summary>
    private static JsonObject GiftBox(string name)
    {
        var children = new JsonArray(
            new JsonObject { ["name"] = "parPos", ["position"] = Json.Vec(0, 0.2f, 0) },
            new JsonObject
            {
                ["name"] = "flowers",
                ["components"] = new JsonArray(LevelFood.Burst(30, Json.Vec(0.8f, 1.4f), Json.Vec(2.5f, 5f), Json.Vec(0.15f, 0.3f), "#FF8CC8FF", 0.5f, 4, 40)),
            });
        // The box's picture has its middle 1.05 above its bottom.
        return Root(name, 1.05f, 2.2f, 2.2f, new JsonObject
        {
            ["type"] = "StrickGiftBox",
            ["giftFlowerPar"] = "@./flowers:ParticleSystem",
            ["parPos"] = "@./parPos",
        }, children, Sprite("gift", 6));
    }

    /// <summary>Three layers of hay; the bottom one holds the straws it bursts into.</summary>
    private static JsonObject Haystack(string name)
    {
        var straws = new JsonArray();
        for (int i = 0; i < 6; i++)
            straws.Add(Piece("straw" + (i + 1), -1 + i * 0.4f, (i % 2) * 0.2f - 0.1f, i * 25, "straw", new Vector2(0.7f, 0.15f), 4));
        var parts = new JsonArray(
            Piece("hayLow", 0, 0.6f, 0, "hayLow", new Vector2(2.6f, 1f), 6, straws),
            Piece("hayMid", 0, 1.4f, 0, "hayMid", new Vector2(2f, 0.8f), 7),
            Piece("hayTop", 0, 2.1f, 0, "hayTop", new Vector2(1.4f, 0.7f), 8));
        return Root(name, 0, 2.6f, 3, new JsonObject
        {
            ["type"] = "StrickHaystack",
            ["haystack"] = new JsonArray("@./hayLow", "@./hayMid", "@./hayTop"),
            ["forceX"] = Json.Vec(120, 260),
            ["forceY"] = Json.Vec(150, 300),
            ["toForce"] = Json.Vec(-30, 30),
            ["chiForceX"] = Json.Vec(20, 80),
            ["chiForcrY"] = Json.Vec(40, 100),
        }, parts);
    }
}
