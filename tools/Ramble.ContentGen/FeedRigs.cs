using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.ContentGen.DinoArt;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The skeletons of the food props: the pineapple bush of the Protoce level ("daiji" swaying,
/// "zhuangsui2" shaken by a charge) and the crab of the Vel and Amarg levels ("daiji" standing,
/// "pa" and "pa3" crawling, "daijizhuazi" snapping its claws, "daijizhayan1" blinking, "tiao4" a
/// hop). Each is a handful of bones with one painted part per slot, written to
/// Resources/Animations/Props/&lt;name&gt;.
/// </summary>
internal static class FeedRigs
{
    public const string Crab = "Animations/Props/crab";
    public const string Pineapple = "Animations/Props/pineapple";
    private const float PixelsPerUnit = 100;
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");

    public static void Generate(string content)
    {
        Write(content, Pineapple, PineappleRig());
        Write(content, Crab, CrabRig());
    }

    /// <summary>A small rig (the living scenery draws its skeletons with it too): bones (parents first), slots with their painted parts in drawing order, and animations as JSON.</summary>
    internal sealed class PropRig
    {
        public readonly JsonArray Bones = new();
        public readonly List<(string Slot, string Bone, string[] Parts)> Slots = new();
        public readonly Dictionary<string, Sketch> Parts = new();
        public readonly JsonObject Animations = new();

        public void Bone(string name, string? parent, float x, float y)
        {
            var b = new JsonObject { ["name"] = name };
            if (parent != null) b["parent"] = parent;
            if (x != 0) b["x"] = x;
            if (y != 0) b["y"] = y;
            Bones.Add(b);
        }

        /// <summary>A slot on a bone showing the first of its parts; each part is drawn in the bone's space.</summary>
        public void Slot(string name, string bone, params (string Part, Action<Sketch> Draw)[] parts)
        {
            foreach (var (part, draw) in parts)
            {
                var sketch = new Sketch();
                draw(sketch);
                Parts[part] = sketch;
            }
            Slots.Add((name, bone, parts.Select(p => p.Part).ToArray()));
        }

        /// <summary>An animation: per bone its rotate, translate and scale keys, per slot its attachment keys.</summary>
        public void Animation(string name, float duration, JsonObject bones, JsonObject? slots = null)
        {
            var a = new JsonObject { ["duration"] = duration, ["bones"] = bones };
            if (slots != null) a["slots"] = slots;
            Animations[name] = a;
        }
    }

    internal static JsonArray Rotate(params (float Time, float Angle)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.Time, ["angle"] = k.Angle, ["curve"] = "smooth" }).ToArray());

    internal static JsonArray Move(params (float Time, float X, float Y)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.Time, ["x"] = k.X, ["y"] = k.Y, ["curve"] = "smooth" }).ToArray());

    internal static JsonArray Scale(params (float Time, float X, float Y)[] keys) => Move(keys);

    internal static JsonObject Keys(params (string Bone, string Channel, JsonArray Keys)[] tracks)
    {
        var bones = new JsonObject();
        foreach (var (bone, channel, keys) in tracks)
        {
            if (bones[bone] is not JsonObject b) bones[bone] = b = new JsonObject();
            b[channel] = keys;
        }
        return bones;
    }

    internal static void Write(string content, string path, PropRig rig)
    {
        var pictures = new Dictionary<string, Canvas>();
        var centres = new Dictionary<string, Vector2>();
        foreach (var (name, sketch) in rig.Parts)
        {
            var (canvas, centre) = sketch.Render(PixelsPerUnit);
            pictures[name] = canvas;
            centres[name] = centre;
        }
        var packed = AtlasPacker.Pack(pictures, 1024) ?? throw new InvalidOperationException($"{path}: the parts do not fit one atlas");
        var slots = new JsonArray();
        var attachments = new JsonObject();
        foreach (var (slot, bone, parts) in rig.Slots)
        {
            slots.Add(new JsonObject { ["name"] = slot, ["bone"] = bone, ["attachment"] = parts[0] });
            var list = new JsonObject();
            foreach (var part in parts)
                list[part] = new JsonObject
                {
                    ["region"] = part,
                    ["x"] = Round(centres[part].X),
                    ["y"] = Round(centres[part].Y),
                    ["width"] = Round(pictures[part].Width / PixelsPerUnit),
                    ["height"] = Round(pictures[part].Height / PixelsPerUnit),
                };
            attachments[slot] = list;
        }
        var skeleton = new JsonObject
        {
            ["name"] = Path.GetFileName(path),
            ["atlas"] = path,
            ["bones"] = rig.Bones,
            ["slots"] = slots,
            ["attachments"] = attachments,
            ["events"] = new JsonArray(),
            ["animations"] = rig.Animations,
        };
        var file = Path.Combine(content, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        packed.Picture.Save(file + ".png");
        File.WriteAllText(file + ".atlas.json", SkeletonWriter.Atlas(packed.Regions, PixelsPerUnit));
        File.WriteAllText(file + ".skel.json", Json.Write(skeleton));
    }

    private static float Round(float v) => MathF.Round(v, 4);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A bush of long leaves with a pineapple in the middle, about 2.6 units wide and tall.</summary>
    private static PropRig PineappleRig()
    {
        var leaf = Rgba.Hex("#3FA34D");
        var rig = new PropRig();
        rig.Bone("root", null, 0, 0);
        rig.Bone("bush", "root", 0, 0.2f);
        float[] angles = { 150, 120, 60, 30, 95 };
        for (int i = 0; i < angles.Length; i++) rig.Bone("leaf" + (i + 1), "bush", 0, 0);
        rig.Bone("fruit", "bush", 0, 0.9f);
        rig.Bone("crown", "fruit", 0, 0.45f);
        for (int i = 0; i < 4; i++)
        {
            float a = angles[i] * MathF.PI / 180;
            var tip = V(MathF.Cos(a) * 1.35f, MathF.Sin(a) * 1.35f);
            var mid = tip * 0.55f + V(-tip.Y, tip.X) * 0.08f;
            var shade = i % 2 == 0 ? leaf : leaf.Darker(0.15f);
            rig.Slot("leaf" + (i + 1), "leaf" + (i + 1), ("pineLeaf" + (i + 1), s =>
            {
                s.Outlined(Shape.Smooth(V(-0.12f, 0), mid + V(-0.1f, 0.05f), tip, mid + V(0.1f, -0.05f), V(0.12f, 0)),
                    Paint.Linear(V(0, 0), tip, shade.Lighter(0.2f), shade.Darker(0.2f)), Ink);
                s.Line(new[] { V(0, 0.02f), mid, tip * 0.95f }, 2, shade.Darker(0.35f));
            }));
        }
        rig.Slot("fruit", "fruit", ("pineFruit", s =>
        {
            var gold = Rgba.Hex("#F5B936");
            var body = Shape.Ellipse(V(0, 0), 0.38f, 0.5f);
            s.Outlined(body, Paint.Radial(V(-0.12f, 0.15f), 0.7f, gold.Lighter(0.3f), gold.Darker(0.25f)), Ink);
            s.Within(body, () =>
            {
                for (int k = -4; k <= 4; k++)
                {
                    s.Line(new[] { V(-0.6f + k * 0.18f, -0.6f), V(0.6f + k * 0.18f, 0.6f) }, 2, gold.Darker(0.45f));
                    s.Line(new[] { V(0.6f + k * 0.18f, -0.6f), V(-0.6f + k * 0.18f, 0.6f) }, 2, gold.Darker(0.45f));
                }
            });
            s.Fill(Shape.Ellipse(V(-0.14f, 0.2f), 0.08f, 0.13f, -20), Rgba.White.WithAlpha(0.45f));
        }));
        rig.Slot("crown", "crown", ("pineCrown", s =>
        {
            var top = Rgba.Hex("#5CBF4A");
            s.Outlined(Shape.Polygon(V(-0.3f, 0), V(-0.42f, 0.35f), V(-0.14f, 0.16f), V(0, 0.55f), V(0.14f, 0.16f), V(0.42f, 0.35f), V(0.3f, 0)),
                Paint.Linear(V(0, 0.55f), V(0, 0), top.Lighter(0.25f), top.Darker(0.2f)), Ink);
        }));
        rig.Slot("leaf5", "leaf5", ("pineLeaf5", s =>
        {
            var front = leaf.Lighter(0.1f);
            s.Outlined(Shape.Smooth(V(-1.1f, -0.05f), V(-0.5f, 0.35f), V(0, 0.2f), V(0.5f, 0.35f), V(1.1f, -0.05f), V(0, -0.2f)),
                Paint.Linear(V(0, 0.35f), V(0, -0.2f), front.Lighter(0.2f), front.Darker(0.2f)), Ink);
        }));
        var sway = Keys(
            ("leaf1", "rotate", Rotate((0, 0), (1, 4), (2, 0))),
            ("leaf2", "rotate", Rotate((0, 0), (1, 3), (2, 0))),
            ("leaf3", "rotate", Rotate((0, 0), (1, -3), (2, 0))),
            ("leaf4", "rotate", Rotate((0, 0), (1, -4), (2, 0))),
            ("fruit", "rotate", Rotate((0, 0), (1, 2), (2, 0))));
        rig.Animation("daiji", 2, sway);
        var shake = Keys(
            ("bush", "rotate", Rotate((0, 0), (0.08f, -12), (0.2f, 9), (0.34f, -6), (0.5f, 3), (0.7f, 0))),
            ("bush", "scale", Scale((0, 1, 1), (0.08f, 1.1f, 0.88f), (0.2f, 0.95f, 1.06f), (0.4f, 1, 1))),
            ("leaf1", "rotate", Rotate((0, 0), (0.1f, 18), (0.25f, -10), (0.45f, 5), (0.7f, 0))),
            ("leaf2", "rotate", Rotate((0, 0), (0.1f, 14), (0.25f, -8), (0.45f, 4), (0.7f, 0))),
            ("leaf3", "rotate", Rotate((0, 0), (0.1f, -14), (0.25f, 8), (0.45f, -4), (0.7f, 0))),
            ("leaf4", "rotate", Rotate((0, 0), (0.1f, -18), (0.25f, 10), (0.45f, -5), (0.7f, 0))),
            ("fruit", "translate", Move((0, 0, 0), (0.12f, 0, 0.35f), (0.3f, 0, -0.05f), (0.45f, 0, 0.1f), (0.6f, 0, 0))));
        rig.Animation("zhuangsui2", 0.8f, shake);
        return rig;
    }

    /// <summary>A round red crab about 1.4 units across: a shell on six legs, two big claws and eyes on stalks.</summary>
    private static PropRig CrabRig()
    {
        var shell = Rgba.Hex("#F0603A");
        var rig = new PropRig();
        rig.Bone("root", null, 0, 0);
        rig.Bone("body", "root", 0, 0.42f);
        rig.Bone("legsBack", "body", 0, -0.1f);
        rig.Bone("legsFront", "body", 0, -0.1f);
        rig.Bone("clawL", "body", -0.48f, 0.12f);
        rig.Bone("clawR", "body", 0.48f, 0.12f);
        rig.Bone("eyes", "body", 0, 0.26f);
        foreach (var (slot, bone, shade) in new[] { ("legsBack", "legsBack", shell.Darker(0.25f)), ("legsFront", "legsFront", shell.Darker(0.05f)) })
        {
            bool back = bone == "legsBack";
            rig.Slot(slot, bone, ("crab" + char.ToUpperInvariant(slot[0]) + slot[1..], s =>
            {
                for (int side = -1; side <= 1; side += 2)
                    for (int k = 0; k < 3; k++)
                    {
                        float x0 = side * (0.2f + k * 0.12f + (back ? 0.06f : 0));
                        var knee = V(x0 + side * 0.25f, 0.02f - k * 0.02f);
                        var foot = V(x0 + side * 0.38f, -0.32f);
                        s.Outlined(Shape.Stroke(new[] { V(x0, 0.05f), knee, foot }, 0.08f), shade, Ink);
                    }
            }));
        }
        foreach (var side in new[] { "L", "R" })
        {
            float sign = side == "L" ? -1 : 1;
            rig.Slot("claw" + side, "claw" + side, ("crabClaw" + side, s =>
            {
                s.Outlined(Shape.Stroke(new[] { V(0, 0), V(sign * 0.15f, 0.18f) }, 0.1f), shell.Darker(0.1f), Ink);
                s.Outlined(Shape.Ellipse(V(sign * 0.2f, 0.36f), 0.2f, 0.16f, sign * 20), Paint.Radial(V(sign * 0.15f, 0.42f), 0.3f, shell.Lighter(0.25f), shell.Darker(0.15f)), Ink);
                s.Outlined(Shape.Polygon(V(sign * 0.1f, 0.48f), V(sign * 0.24f, 0.72f), V(sign * 0.32f, 0.46f)), shell.Lighter(0.1f), Ink);
            }));
        }
        rig.Slot("body", "body", ("crabShell", s =>
        {
            s.Outlined(Shape.Ellipse(V(0, 0), 0.55f, 0.34f), Paint.Radial(V(-0.15f, 0.15f), 0.7f, shell.Lighter(0.3f), shell.Darker(0.2f)), Ink);
            s.Fill(Shape.Ellipse(V(-0.2f, 0.14f), 0.16f, 0.07f, 15), Rgba.White.WithAlpha(0.4f));
            s.Line(Shape.SmoothLine(V(-0.16f, -0.1f), V(0, -0.17f), V(0.16f, -0.1f)), 3, Ink);
            s.Fill(Shape.Circle(V(-0.32f, -0.05f), 0.06f), Rgba.Hex("#FF9AA0").WithAlpha(0.8f));
            s.Fill(Shape.Circle(V(0.32f, -0.05f), 0.06f), Rgba.Hex("#FF9AA0").WithAlpha(0.8f));
        }));
        rig.Slot("eyes", "eyes", ("crabEyes", s => Eyes(s, shell, true)), ("crabEyesShut", s => Eyes(s, shell, false)));
        rig.Animation("daiji", 1.2f, Keys(
            ("body", "translate", Move((0, 0, 0), (0.6f, 0, 0.03f), (1.2f, 0, 0))),
            ("clawL", "rotate", Rotate((0, 0), (0.6f, 4), (1.2f, 0))),
            ("clawR", "rotate", Rotate((0, 0), (0.6f, -4), (1.2f, 0)))));
        rig.Animation("pa", 0.4f, Crawl(0.4f));
        rig.Animation("pa3", 0.26f, Crawl(0.26f));
        rig.Animation("daijizhuazi", 0.5f, Keys(
            ("clawL", "rotate", Rotate((0, 0), (0.12f, 22), (0.25f, 0), (0.37f, 22), (0.5f, 0))),
            ("clawR", "rotate", Rotate((0, 0), (0.12f, -22), (0.25f, 0), (0.37f, -22), (0.5f, 0))),
            ("body", "translate", Move((0, 0, 0), (0.12f, 0, 0.04f), (0.25f, 0, 0), (0.37f, 0, 0.04f), (0.5f, 0, 0)))));
        var blink = new JsonObject
        {
            ["eyes"] = new JsonObject
            {
                ["attachment"] = new JsonArray(
                    new JsonObject { ["time"] = 0, ["name"] = "crabEyes" },
                    new JsonObject { ["time"] = 0.5f, ["name"] = "crabEyesShut" },
                    new JsonObject { ["time"] = 0.62f, ["name"] = "crabEyes" }),
            },
        };
        rig.Animation("daijizhayan1", 1.2f, Keys(("body", "translate", Move((0, 0, 0), (0.6f, 0, 0.03f), (1.2f, 0, 0)))), blink);
        rig.Animation("tiao4", 0.663f, Keys(
            ("body", "translate", Move((0, 0, 0), (0.1f, 0, -0.08f), (0.3f, 0, 0.55f), (0.55f, 0, 0), (0.663f, 0, 0))),
            ("body", "scale", Scale((0, 1, 1), (0.1f, 1.15f, 0.85f), (0.3f, 0.92f, 1.1f), (0.55f, 1.12f, 0.9f), (0.663f, 1, 1))),
            ("clawL", "rotate", Rotate((0, 0), (0.3f, 30), (0.663f, 0))),
            ("clawR", "rotate", Rotate((0, 0), (0.3f, -30), (0.663f, 0)))));
        return rig;
    }

    /// <summary>Legs scuttling in two alternating sets, the shell rocking over them.</summary>
    private static JsonObject Crawl(float period)
    {
        float h = period / 2;
        return Keys(
            ("legsBack", "rotate", Rotate((0, -10), (h, 10), (period, -10))),
            ("legsFront", "rotate", Rotate((0, 10), (h, -10), (period, 10))),
            ("body", "translate", Move((0, 0, 0), (h / 2, 0, 0.05f), (h, 0, 0), (h * 1.5f, 0, 0.05f), (period, 0, 0))),
            ("body", "rotate", Rotate((0, -3), (h, 3), (period, -3))));
    }

    private static void Eyes(Sketch s, Rgba shell, bool open)
    {
        foreach (float x in new[] { -0.14f, 0.14f })
        {
            s.Outlined(Shape.Stroke(new[] { V(x * 0.7f, -0.05f), V(x, 0.12f) }, 0.06f), shell.Darker(0.1f), Ink);
            if (open)
            {
                s.Outlined(Shape.Circle(V(x, 0.18f), 0.09f), Rgba.White, Ink);
                s.Fill(Shape.Circle(V(x + 0.02f, 0.18f), 0.045f), Ink);
                s.Fill(Shape.Circle(V(x + 0.035f, 0.2f), 0.015f), Rgba.White);
            }
            else
            {
                s.Outlined(Shape.Ellipse(V(x, 0.17f), 0.09f, 0.03f), shell, Ink);
            }
        }
    }
}
