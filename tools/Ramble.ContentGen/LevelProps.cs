using System.Numerics;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The strike obstacles of the levels that charge: the Try dinosaur's stone balls and crate, the
/// Pachy dinosaur's stone walls and trees, the Chasm dinosaur's wall, tree and crate, the Acan
/// dinosaur's gift boxes and the Protoce dinosaur's haystacks, standing between the food. Every
/// obstacle is a trigger a little in front of its picture, so the strike starts before the
/// dinosaur reaches it; its pieces are kinematic bodies on the pieces layer, which pass through the
/// dinosaur and land on the ground once thrown. The crate's meat comes from "Prefabs/Props/Meat".
/// </summary>
internal static class LevelProps
{
    public const string MeatTemplate = "Prefabs/Props/Meat";
    private const int PiecesLayer = 9;
    /// <summary>Thrown food touches only the ground, so the crate's flying boards do not stop it.</summary>
    private const int FoodLayer = 17;

    /// <summary>Where the obstacles stand, in world x: between the food spots and before the level end.</summary>
    private static readonly float[] Spots = { 36, 98, 165 };

    private enum Obstacle { StoneBall, StoneWall, Tree, Crate, GiftBox, Haystack }

    /// <summary>The obstacles of each charging species' level, by its controller, one per spot.</summary>
    private static readonly Dictionary<string, Obstacle[]> ByController = new()
    {
        ["TryAnim"] = new[] { Obstacle.StoneBall, Obstacle.Crate, Obstacle.StoneBall },
        ["PachyAnim"] = new[] { Obstacle.StoneWall, Obstacle.Tree, Obstacle.StoneWall },
        ["ChasmAnim"] = new[] { Obstacle.StoneWall, Obstacle.Tree, Obstacle.Crate },
        ["AcanAnim"] = new[] { Obstacle.GiftBox, Obstacle.GiftBox, Obstacle.GiftBox },
        ["ProtoceAnim"] = new[] { Obstacle.Haystack, Obstacle.Haystack },
    };

    /// <summary>The pictures, and the meat the crates throw out.</summary>
    public static void Generate(string content)
    {
        PropArt.Generate(content);
        var dir = Path.Combine(content, "Resources", "Prefabs", "Props");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Meat.json"), Json.Write(Meat()));
    }

    public static IEnumerable<JsonObject> Objects(string controller, float groundY)
    {
        if (!ByController.TryGetValue(controller, out var obstacles)) yield break;
        bool chasm = controller == "ChasmAnim";
        for (int i = 0; i < obstacles.Length; i++)
        {
            var at = new Vector2(Spots[i], groundY);
            string name = obstacles[i] + (i + 1).ToString();
            yield return obstacles[i] switch
            {
                Obstacle.StoneBall => StoneBall(name, at),
                Obstacle.StoneWall => StoneWall(name, at, chasm),
                Obstacle.Tree => Tree(name, at, chasm),
                Obstacle.Crate => Crate(name, at, chasm),
                Obstacle.GiftBox => GiftBox(name, at),
                _ => Haystack(name, at),
            };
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
    private static JsonObject Root(string name, Vector2 at, float lift, float width, float height, JsonObject prop, JsonArray children, params JsonObject[] more)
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
            ["position"] = Json.Vec(at.X, at.Y + lift, 0),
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
    private static JsonObject StoneBall(string name, Vector2 at)
    {
        var quarters = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90 * MathF.PI / 180;
            // Each quarter's picture has its corner at (-0.5, -0.5) from its middle: turn that offset with it.
            var corner = new Vector2(0.5f * MathF.Cos(a) - 0.5f * MathF.Sin(a), 0.5f * MathF.Sin(a) + 0.5f * MathF.Cos(a));
            quarters.Add(Piece("quarter" + (i + 1), corner.X, 1 + corner.Y, i * 90, "ballQuarter", new Vector2(0.9f, 0.9f), 6));
        }
        return Root(name, at, 0, 2.2f, 3, new JsonObject
        {
            ["type"] = "StrickStone",
            ["forceX"] = Json.Vec(250, 420),
            ["forceY"] = Json.Vec(180, 320),
        }, quarters);
    }

    /// <summary>Two columns of three stones; the bottom two split into chips, the rest fly off whole.</summary>
    private static JsonObject StoneWall(string name, Vector2 at, bool chasm)
    {
        var stones = new JsonArray();
        var refs = new JsonArray();
        const int split = 2;
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 2) * 1.0f - 0.5f;
            float y = 0.42f + (i / 2) * 0.8f;
            string stone = "stone" + (i + 1);
            refs.Add("@" + name + "/" + stone);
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
        return Root(name, at, 0, 2.4f, 3, new JsonObject
        {
            ["type"] = "StrickStoneWall",
            ["_dinKind"] = chasm ? "chasmDin" : "pachyDin",
            ["stones"] = refs,
            ["foreX"] = Json.Vec(120, 320),
            ["foreY"] = Json.Vec(150, 340),
            ["foreto"] = Json.Vec(-40, 40),
            ["breakNum"] = split,
        }, stones);
    }

    /// <summary>The whole tree drawn over its crown and trunk, which fly off together.</summary>
    private static JsonObject Tree(string name, Vector2 at, bool chasm)
    {
        // The pictures' middle, where the root stands, is 2.3 above the trunk's foot.
        var pieces = new JsonArray(
            Piece("crown", 0, 0, 0, "treeCrown", new Vector2(2.6f, 1.6f), 5),
            Piece("trunk", 0, 0, 0, "treeTrunk", new Vector2(0.5f, 2.4f), 4));
        // The crown's collider sits where its leaves are; the trunk's where the trunk is.
        ((JsonObject)((JsonArray)((JsonObject)pieces[0]!)["components"]!)[2]!)["offset"] = Json.Vec(0, 0.8f);
        ((JsonObject)((JsonArray)((JsonObject)pieces[1]!)["components"]!)[2]!)["offset"] = Json.Vec(0, -1.1f);
        return Root(name, at, 2.3f, 2.4f, 4.6f, new JsonObject
        {
            ["type"] = "StrickTree",
            ["_dinkind"] = chasm ? "chasmDin" : "pachDin",
            ["treeVelx"] = Json.Vec(150, 260),
            ["treeVely"] = Json.Vec(120, 240),
            ["treeTo"] = Json.Vec(-60, -20),
        }, pieces, Sprite("tree", 6));
    }

    /// <summary>Three boards stacked into a crate, each with splinters behind it.</summary>
    private static JsonObject Crate(string name, Vector2 at, bool chasm)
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
        return Root(name, at, 0.85f, 2.2f, 2, new JsonObject
        {
            ["type"] = "StrickWoodBox",
            ["_dinKind"] = chasm ? "chasmDin" : "tryDin",
            ["forcex"] = Json.Vec(200, 320),
            ["forcey"] = Json.Vec(220, 360),
            ["tofor"] = Json.Vec(20, 60),
            ["meats"] = new JsonArray(MeatTemplate),
        }, boards);
    }

    /// <summary>The gift box, and the flowers that burst from where it stood.</summary>
    private static JsonObject GiftBox(string name, Vector2 at)
    {
        var children = new JsonArray(
            new JsonObject { ["name"] = "parPos", ["position"] = Json.Vec(0, 0.2f, 0) },
            new JsonObject
            {
                ["name"] = "flowers",
                ["components"] = new JsonArray(LevelFood.Burst(30, Json.Vec(0.8f, 1.4f), Json.Vec(2.5f, 5f), Json.Vec(0.15f, 0.3f), "#FF8CC8FF", 0.5f, 4, 40)),
            });
        // The box's picture has its middle 1.05 above its bottom.
        return Root(name, at, 1.05f, 2.2f, 2.2f, new JsonObject
        {
            ["type"] = "StrickGiftBox",
            ["giftFlowerPar"] = "@" + name + "/flowers:ParticleSystem",
            ["parPos"] = "@" + name + "/parPos",
        }, children, Sprite("gift", 6));
    }

    /// <summary>Three layers of hay; the bottom one holds the straws it bursts into.</summary>
    private static JsonObject Haystack(string name, Vector2 at)
    {
        var straws = new JsonArray();
        for (int i = 0; i < 6; i++)
            straws.Add(Piece("straw" + (i + 1), -1 + i * 0.4f, (i % 2) * 0.2f - 0.1f, i * 25, "straw", new Vector2(0.7f, 0.15f), 4));
        var parts = new JsonArray(
            Piece("hayLow", 0, 0.6f, 0, "hayLow", new Vector2(2.6f, 1f), 6, straws),
            Piece("hayMid", 0, 1.4f, 0, "hayMid", new Vector2(2f, 0.8f), 7),
            Piece("hayTop", 0, 2.1f, 0, "hayTop", new Vector2(1.4f, 0.7f), 8));
        return Root(name, at, 0, 2.6f, 3, new JsonObject
        {
            ["type"] = "StrickHaystack",
            ["haystack"] = new JsonArray("@" + name + "/hayLow", "@" + name + "/hayMid", "@" + name + "/hayTop"),
            ["forceX"] = Json.Vec(120, 260),
            ["forceY"] = Json.Vec(150, 300),
            ["toForce"] = Json.Vec(-30, 30),
            ["chiForceX"] = Json.Vec(20, 80),
            ["chiForcrY"] = Json.Vec(40, 100),
        }, parts);
    }
}
