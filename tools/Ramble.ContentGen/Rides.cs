using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The jumps and rides: their pictures (<see cref="RideArt"/>), the breaking box's skeleton, and
/// the object templates the level layouts place, under "Prefabs/Props/Rides/".
/// </summary>
internal static class Rides
{
    public const string BoxSkeleton = "Animations/Props/box";

    public static void Generate(string content)
    {
        RideArt.Generate(content);
        WriteBoxSkeleton(content);
        RideTemplates.Generate(content);
    }

    /// <summary>
    /// A wooden box of four parts: standing ("xiangzi1") and breaking under a jump ("xiangzi3"): the
    /// lid flies off spinning, the sides fall outward and everything fades.
    /// </summary>
    private static void WriteBoxSkeleton(string content)
    {
        var dir = Path.Combine(content, "Resources", "Animations", "Props");
        Directory.CreateDirectory(dir);
        // The box's pictures come from the rides atlas; the skeleton names it as its own atlas.
        File.Copy(Path.Combine(content, "Resources", "Textures", "Rides.png"), Path.Combine(dir, "box.png"), true);
        File.Copy(Path.Combine(content, "Resources", "Textures", "Rides.atlas.json"), Path.Combine(dir, "box.atlas.json"), true);
        JsonObject Bone(string name, float x, float y) => new() { ["name"] = name, ["parent"] = "root", ["x"] = x, ["y"] = y };
        JsonObject Slot(string name, string attachment) => new() { ["name"] = name, ["bone"] = name, ["attachment"] = attachment };
        JsonObject Attach(string region, float w, float h) => new() { [region] = new JsonObject { ["region"] = region, ["width"] = w, ["height"] = h } };
        JsonArray Keys(params (float Time, JsonObject Key)[] keys) => new(keys.Select(k =>
        {
            k.Key["time"] = k.Time;
            return (JsonNode)k.Key;
        }).ToArray());
        JsonObject Move(float x, float y) => new() { ["x"] = x, ["y"] = y };
        JsonObject Turn(float a) => new() { ["angle"] = a };
        JsonObject Fade(string colour) => new() { ["color"] = colour };
        var breaking = new JsonObject
        {
            ["duration"] = 1.2,
            ["bones"] = new JsonObject
            {
                ["lid"] = new JsonObject
                {
                    ["translate"] = Keys((0, Move(0, 0)), (0.25f, Move(0.6f, 1.2f)), (0.8f, Move(1.4f, -0.6f))),
                    ["rotate"] = Keys((0, Turn(0)), (0.8f, Turn(-160))),
                },
                ["left"] = new JsonObject { ["rotate"] = Keys((0, Turn(0)), (0.35f, Turn(80))), ["translate"] = Keys((0, Move(0, 0)), (0.35f, Move(-0.5f, -0.55f))) },
                ["right"] = new JsonObject { ["rotate"] = Keys((0, Turn(0)), (0.35f, Turn(-80))), ["translate"] = Keys((0, Move(0, 0)), (0.35f, Move(0.5f, -0.55f))) },
                ["front"] = new JsonObject { ["scale"] = Keys((0, Move(1, 1)), (0.2f, Move(1.1f, 0.3f))), ["translate"] = Keys((0, Move(0, 0)), (0.2f, Move(0, -0.45f))) },
            },
            ["slots"] = new JsonObject
            {
                ["lid"] = new JsonObject { ["color"] = Keys((0.7f, Fade("#FFFFFFFF")), (1.2f, Fade("#FFFFFF00"))) },
                ["left"] = new JsonObject { ["color"] = Keys((0.7f, Fade("#FFFFFFFF")), (1.2f, Fade("#FFFFFF00"))) },
                ["right"] = new JsonObject { ["color"] = Keys((0.7f, Fade("#FFFFFFFF")), (1.2f, Fade("#FFFFFF00"))) },
                ["front"] = new JsonObject { ["color"] = Keys((0.7f, Fade("#FFFFFFFF")), (1.2f, Fade("#FFFFFF00"))) },
            },
        };
        var skeleton = new JsonObject
        {
            ["name"] = "box",
            ["atlas"] = BoxSkeleton,
            ["bones"] = new JsonArray(new JsonObject { ["name"] = "root" }, Bone("front", 0, 0.7f), Bone("left", -0.62f, 0.65f), Bone("right", 0.62f, 0.65f), Bone("lid", 0, 1.45f)),
            ["slots"] = new JsonArray(Slot("left", "boxSide"), Slot("right", "boxSide"), Slot("front", "box"), Slot("lid", "boxLid")),
            ["attachments"] = new JsonObject
            {
                ["left"] = Attach("boxSide", 0.35f, 1.3f),
                ["right"] = Attach("boxSide", 0.35f, 1.3f),
                ["front"] = Attach("box", 1.6f, 1.5f),
                ["lid"] = Attach("boxLid", 1.7f, 0.4f),
            },
            ["animations"] = new JsonObject
            {
                ["xiangzi1"] = new JsonObject { ["duration"] = 1, ["bones"] = new JsonObject() },
                ["xiangzi3"] = breaking,
            },
        };
        File.WriteAllText(Path.Combine(dir, "box.skel.json"), Json.Write(skeleton));
    }
}
