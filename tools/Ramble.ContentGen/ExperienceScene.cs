/*
 * Builds the greeter's skeleton and a scene that reuses another level's world. Generate saves the
 * rig from GreeterRig, reads the scene named by From as JSON, changes that copy in memory and
 * saves it under Name, so the source scene stays as it was. The added objects find one another
 * through "@" references by name, so a renamed object needs its references changed too. The clip
 * the Greeter object starts with is one that GreeterRig defines.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The single-dinosaur scene "experience": the Theriz dinosaur's meadow (the scene of level3),
/// opened by a greeting. A little ranger dinosaur stands left of the start, breathing ("huxi") and
/// waving ("zhanzhehuishou"); the camera first looks at the two of them, then glides to the
/// level's start view, and the corner arrow fades in. Written after the levels, from level3's scene.
/// </summary>
internal static class ExperienceScene
{
    public const string Name = "experience";
    /// <summary>
    /// Used both as the path the rig is saved under and as the skeleton the scene object loads, so
    /// the two can't drift apart.
    /// </summary>
    public const string Greeter = "Animations/Props/greeter";
    private const string From = "level3";
    /// <summary>
    /// The camera opens one unit left of the greeter, which puts him just right of the middle of
    /// the view.
    /// </summary>
    private const float GreeterX = -5, OpeningX = -6;

    public static void Generate(string content)
    {
        GreeterRig().Write(content);
        var scenes = Path.Combine(content, "Scenes");
        // The source scene must already be on disk, or the read throws.
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(scenes, From + ".json")))!.AsObject();
        var objects = scene["objects"]!.AsArray();
        // First throws if the scene has no object of this name; the camera must also have a
        // position and a list of children, which are used below without a check.
        var camera = objects.OfType<JsonObject>().First(o => (string?)o["name"] == "Main Camera");
        var start = camera["position"]!.AsArray();
        // Read before the position is replaced. The opening view and CamStart both use this
        // height, so the glide from x = -6 to x = 0 stays level.
        float startY = (float)start[1]!;
        camera["position"] = Json.Vec(OpeningX, startY, -10);
        // A child of the camera, so it keeps its place in the view. It starts fully transparent
        // with its collider off, and so can be neither seen nor pressed until both are changed.
        camera["children"]!.AsArray().Add(new JsonObject
        {
            ["name"] = "Arrow",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Textures/Food#arrow", ["sortingOrder"] = 60, ["color"] = "#FFFFFF00" },
                new JsonObject { ["type"] = "BoxCollider", ["size"] = Json.Vec(1.6f, 1.6f), ["isTrigger"] = true, ["enabled"] = false },
                new JsonObject { ["type"] = "GuideButton", ["disColl"] = "@ArrowOff" }),
        });
        objects.Add(new JsonObject { ["name"] = "CamStart", ["position"] = Json.Vec(0, startY, 0) });
        // The offset of half the height stands the trigger on the ground: a wall from x = 11.5 to
        // 12.5, reaching from BaseY to 8 above it.
        objects.Add(new JsonObject
        {
            ["name"] = "ArrowOff",
            ["position"] = Json.Vec(12, GroundProfile.BaseY, 0),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["isTrigger"] = true, ["size"] = Json.Vec(1, 8), ["offset"] = Json.Vec(0, 4) }),
        });
        objects.Add(new JsonObject
        {
            ["name"] = "Greeter",
            ["position"] = Json.Vec(GreeterX, GroundProfile.BaseY, 0),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "SkeletonAnimation", ["skeleton"] = Greeter, ["animation"] = "huxi", ["loop"] = true, ["sortingOrder"] = 9 },
                new JsonObject
                {
                    ["type"] = "ExperienceSceneStart",
                    ["rightArrow"] = "@Main Camera/Arrow",
                    ["dinObj"] = "@Dino:DinCtr",
                    ["_dinKind"] = "three",
                    ["happenTime"] = 2,
                    ["cam"] = "@Main Camera",
                    ["camTarget"] = "@CamStart",
                    ["bgAudioName"] = "12_full_a-smile-on-your-face_0140",
                }),
        });
        File.WriteAllText(Path.Combine(scenes, Name + ".json"), Json.Write(scene));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A little upright green dinosaur in a ranger's hat, about 2.2 units tall, its near arm free to wave.</summary>
    private static PropRig GreeterRig()
    {
        var green = Rgba.Hex("#6CC24A");
        var ink = PropArt.Ink;
        var rig = new PropRig(Greeter);
        // Head and arm are placed relative to the body, so at rest the head lies at (0.1, 1.7) and
        // the shoulder at (0.25, 1.25), and both rise with it.
        var body = rig.Bone("body", 0, 0.95f);
        var head = rig.Bone("head", 0.1f, 0.75f, parent: body);
        var arm = rig.Bone("arm", 0.25f, 0.3f, parent: body);
        rig.Part("tail", body, true, ("greeterTail", s =>
            s.Outlined(Shape.Smooth(V(-0.3f, -0.5f), V(-0.9f, -0.75f), V(-1.2f, -0.85f), V(-0.85f, -0.6f), V(-0.3f, -0.2f)), green.Darker(0.1f), ink)));
        // Hung on the root, not the body, so the feet stay put when the body moves. The legs reach
        // up to 0.6 and the body down to 0.35; raised by the wave's 0.12 it ends at 0.47 and still
        // covers their tops.
        rig.Part("legs", rig.Root, true, ("greeterLegs", s =>
        {
            s.Outlined(Shape.RoundRect(-0.35f, 0, 0.28f, 0.6f, 0.12f), green.Darker(0.15f), ink);
            s.Outlined(Shape.RoundRect(0.07f, 0, 0.28f, 0.6f, 0.12f), green.Darker(0.15f), ink);
        }));
        rig.Part("body", body, true, ("greeterBody", s =>
        {
            s.Outlined(Shape.Ellipse(V(0, 0), 0.5f, 0.6f), Paint.Radial(V(-0.1f, 0.2f), 0.8f, green.Lighter(0.25f), green.Darker(0.15f)), ink);
            s.Fill(Shape.Ellipse(V(0.12f, -0.1f), 0.28f, 0.38f), Rgba.Hex("#FFF1C7"));
        }));
        // Two whole head pictures in one part; the "huxi" clip picks between them by these names.
        var face = rig.Part("head", head, true, ("greeterHead", s => Head(s, green, ink, true)), ("greeterHeadBlink", s => Head(s, green, ink, false)));
        // Drawn outwards from (0, 0), the shoulder, so that turning the bone swings the whole arm.
        // Added last, to pass in front of the head.
        rig.Part("arm", arm, true, ("greeterArm", s =>
        {
            s.Outlined(Shape.Stroke(new[] { V(0, 0), V(0.3f, -0.15f), V(0.45f, -0.05f) }, 0.16f), green, ink);
            s.Outlined(Shape.Circle(V(0.5f, 0), 0.11f), green.Lighter(0.1f), ink);
        }));
        // Every track ends on its starting value at 1.6 s, so the loop has no jump. The blink
        // lasts from 1.2 to 1.35 s.
        rig.Animation("huxi", 1.6f)
            .Scale(body, (0, 1, 1), (0.8f, 1.03f, 0.98f), (1.6f, 1, 1))
            .Rotate(head, (0, 0), (0.8f, 3), (1.6f, 0))
            .Rotate(arm, (0, 0), (0.8f, -4), (1.6f, 0))
            .Show(face, (0, "greeterHead"), (1.2f, "greeterHeadBlink"), (1.35f, "greeterHead"));
        // Standing up tall and waving: the arm swings high three times.
        rig.Animation("zhanzhehuishou", 1.4f)
            .Rotate(arm, (0, 0), (0.2f, 110), (0.4f, 80), (0.6f, 115), (0.8f, 80), (1.0f, 115), (1.25f, 0))
            .Move(body, true, (0, 0, 0), (0.2f, 0, 0.12f), (1.2f, 0, 0.12f), (1.4f, 0, 0))
            .Rotate(head, (0, 0), (0.3f, 8), (1.1f, 8), (1.4f, 0));
        return rig;
    }

    /// <summary>
    /// Draws both the open and the blinking head, so they match in all but the eye and nothing else
    /// shifts during a blink.
    /// </summary>
    private static void Head(Sketch s, Rgba green, Rgba ink, bool open)
    {
        s.Outlined(Shape.Ellipse(V(0.1f, 0.05f), 0.42f, 0.32f), Paint.Radial(V(0, 0.15f), 0.5f, green.Lighter(0.3f), green), ink);
        // The ranger's hat: a brim and a round crown.
        var khaki = Rgba.Hex("#C9A25E");
        // Brim, crown, then band: each covers the edge of the one before, and the brim overlaps
        // the top of the skull, which ends at 0.37.
        s.Outlined(Shape.Ellipse(V(0, 0.32f), 0.45f, 0.08f), khaki.Darker(0.1f), ink);
        s.Outlined(Shape.Ellipse(V(0, 0.42f), 0.25f, 0.16f), khaki, ink);
        s.Fill(Shape.RoundRect(-0.25f, 0.33f, 0.5f, 0.06f, 0.02f), Rgba.Hex("#7A4E2A"));
        if (open)
        {
            s.Outlined(Shape.Circle(V(0.22f, 0.08f), 0.09f), Rgba.White, ink);
            s.Fill(Shape.Circle(V(0.25f, 0.08f), 0.045f), ink);
            s.Fill(Shape.Circle(V(0.265f, 0.1f), 0.015f), Rgba.White);
        }
        else
        {
            // Centred on x = 0.22 like the open eye and nearly as wide, so the lid closes in
            // place.
            s.Line(new[] { V(0.14f, 0.08f), V(0.3f, 0.08f) }, 3, ink);
        }
        s.Line(Shape.SmoothLine(V(0.2f, -0.12f), V(0.35f, -0.16f), V(0.47f, -0.08f)), 3, ink);
        s.Fill(Shape.Circle(V(0.05f, -0.05f), 0.06f), Rgba.Hex("#FF9AA0").WithAlpha(0.7f));
    }
}
