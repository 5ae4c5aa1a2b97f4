using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The skeletons of the breakables, on the pictures of <see cref="BreakablesArt"/>: the bush that
/// sways ("daiji") and is knocked flat ("zhuang"), the crate that caves in ("xiangzi3"), and the
/// star that bobs ("daiji") and bursts into rays ("sankai3"). Each stands on y = 0 at its middle.
/// </summary>
internal static class BreakablesRigs
{
    public const string Bush = "Animations/Props/bush";
    public const string Crate = "Animations/Props/crate";
    public const string Star = "Animations/Props/star";
    public const string BushStrike = "zhuang";

    public static void Generate(string content)
    {
        var dir = Path.Combine(content, "Resources", "Animations", "Props");
        Directory.CreateDirectory(dir);
        Write(dir, BushRig());
        Write(dir, CrateRig());
        Write(dir, StarRig());
    }

    private static void Write(string dir, Rig rig) => File.WriteAllText(Path.Combine(dir, rig.Name + ".skel.json"), Json.Write(rig.ToJson()));

    /// <summary>Bones, slots with one picture each, and animations, written in the skeleton file format.</summary>
    private sealed class Rig
    {
        private readonly JsonArray _bones = new() { new JsonObject { ["name"] = "root" } };
        private readonly JsonArray _slots = new();
        private readonly JsonObject _attachments = new();
        private readonly JsonObject _animations = new();

        public Rig(string name) => Name = name;

        public string Name { get; }

        public Rig Bone(string name, float x, float y, float rotation = 0)
        {
            var bone = new JsonObject { ["name"] = name, ["parent"] = "root", ["x"] = x, ["y"] = y };
            if (rotation != 0) bone["rotation"] = rotation;
            _bones.Add(bone);
            return this;
        }

        /// <summary>A slot on the bone showing the picture (hidden at first when <paramref name="shown"/> is false).</summary>
        public Rig Slot(string name, string bone, string picture, float w, float h, bool shown = true, float x = 0, float y = 0)
        {
            _slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone, ["attachment"] = shown ? picture : null });
            _attachments[name] = new JsonObject { [picture] = new JsonObject { ["region"] = picture, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h } };
            return this;
        }

        public Rig Animation(string name, float duration, JsonObject bones, JsonObject? slots = null)
        {
            var a = new JsonObject { ["duration"] = duration, ["bones"] = bones };
            if (slots != null) a["slots"] = slots;
            _animations[name] = a;
            return this;
        }

        public JsonObject ToJson() => new()
        {
            ["name"] = Name,
            ["atlas"] = BreakablesArt.AtlasPath,
            ["bones"] = _bones,
            ["slots"] = _slots,
            ["attachments"] = _attachments,
            ["events"] = new JsonArray(),
            ["animations"] = _animations,
        };
    }

    private static JsonObject Key(float time, params (string Key, JsonNode? Value)[] values)
    {
        var k = new JsonObject { ["time"] = time };
        foreach (var (key, value) in values) k[key] = value;
        return k;
    }

    private static JsonArray Rotate(params (float T, float A)[] keys) => new(keys.Select(k => (JsonNode)Key(k.T, ("angle", k.A), ("curve", "smooth"))).ToArray());

    private static JsonArray Move(params (float T, float X, float Y)[] keys) => new(keys.Select(k => (JsonNode)Key(k.T, ("x", k.X), ("y", k.Y))).ToArray());

    private static JsonArray Scale(params (float T, float X, float Y)[] keys) => new(keys.Select(k => (JsonNode)Key(k.T, ("x", k.X), ("y", k.Y), ("curve", "smooth"))).ToArray());

    private static JsonObject Track(JsonArray? rotate = null, JsonArray? translate = null, JsonArray? scale = null)
    {
        var t = new JsonObject();
        if (rotate != null) t["rotate"] = rotate;
        if (translate != null) t["translate"] = translate;
        if (scale != null) t["scale"] = scale;
        return t;
    }

    /// <summary>The slot shows its picture from the start and fades out between the two times.</summary>
    private static JsonObject ShowThenFade(string picture, float fadeFrom, float fadeTo) => new()
    {
        ["attachment"] = new JsonArray(Key(0, ("name", picture))),
        ["color"] = new JsonArray(Key(0, ("color", "#FFFFFFFF")), Key(fadeFrom, ("color", "#FFFFFFFF")), Key(fadeTo, ("color", "#FFFFFF00"))),
    };

    private static Rig BushRig()
    {
        var rig = new Rig("bush")
            .Bone("lobeL", -0.55f, 0.6f).Bone("lobeR", 0.55f, 0.6f).Bone("lobeTop", 0, 1.25f)
            .Slot("lobeL", "lobeL", "bushLobe", 1.4f, 1.2f).Slot("lobeR", "lobeR", "bushLobe", 1.4f, 1.2f).Slot("lobeTop", "lobeTop", "bushLobe", 1.5f, 1.3f);
        var leaves = new[] { (-0.9f, 1.6f, 160f), (0.8f, 1.8f, -140f), (-0.3f, 2.2f, 220f), (1.3f, 1.0f, -200f) };
        for (int i = 0; i < leaves.Length; i++) rig.Bone("leaf" + i, 0, 1).Slot("leaf" + i, "leaf" + i, "bushLeaf", 0.45f, 0.3f, shown: false);

        var sway = new JsonObject
        {
            ["lobeTop"] = Track(Rotate((0, 0), (1, 4), (2, 0)), scale: Scale((0, 1, 1), (1, 1.03f, 1.05f), (2, 1, 1))),
            ["lobeL"] = Track(Rotate((0, 0), (1, -3), (2, 0))),
            ["lobeR"] = Track(Rotate((0, 0), (1, 3), (2, 0))),
        };
        rig.Animation("daiji", 2, sway);

        // Knocked flat: the lobes shudder, tip over and squash down while leaves fly off.
        var strike = new JsonObject
        {
            ["lobeTop"] = Track(Rotate((0, 0), (0.1f, -12), (0.4f, 40)), Move((0, 0, 0), (0.4f, 0.5f, -0.85f)), Scale((0, 1, 1), (0.1f, 1.1f, 0.9f), (0.4f, 1.15f, 0.55f))),
            ["lobeL"] = Track(Rotate((0, 0), (0.1f, 10), (0.45f, 30)), Move((0, 0, 0), (0.45f, -0.15f, -0.3f)), Scale((0, 1, 1), (0.45f, 1.1f, 0.6f))),
            ["lobeR"] = Track(Rotate((0, 0), (0.1f, -10), (0.45f, -30)), Move((0, 0, 0), (0.45f, 0.2f, -0.3f)), Scale((0, 1, 1), (0.45f, 1.1f, 0.6f))),
        };
        var slots = new JsonObject();
        for (int i = 0; i < leaves.Length; i++)
        {
            var (x, y, spin) = leaves[i];
            strike["leaf" + i] = Track(Rotate((0, 0), (0.8f, spin)), Move((0, 0, 0), (0.35f, x, y), (0.8f, x * 1.4f, y - 1.4f)));
            slots["leaf" + i] = ShowThenFade("bushLeaf", 0.5f, 0.8f);
        }
        return rig.Animation(BushStrike, 0.8f, strike, slots);
    }

    /// <summary>The slope of the boards leaning on the crate, which the dinosaur walks up.</summary>
    public const float RampRise = 1.3f, RampRun = 2.9f;

    private static Rig CrateRig()
    {
        float angle = MathF.Atan2(RampRise, RampRun) * 180 / MathF.PI;
        float board = MathF.Sqrt(RampRise * RampRise + RampRun * RampRun) + 0.3f;
        float rampX = 0.9f + RampRun / 2;
        var rig = new Rig("crate")
            .Bone("rampL", -rampX, RampRise / 2, angle).Bone("rampR", rampX, RampRise / 2, -angle)
            .Slot("rampL", "rampL", "woodPlank", board, 0.32f).Slot("rampR", "rampR", "woodPlank", board, 0.32f)
            .Bone("left", -0.45f, 0).Bone("right", 0.45f, 0).Bone("lid", 0, 1.3f)
            .Slot("left", "left", "crateHalf", 0.9f, 1.2f, y: 0.6f).Slot("right", "right", "crateHalf", 0.9f, 1.2f, y: 0.6f).Slot("lid", "lid", "crateLid", 2f, 0.3f);
        // Caving in: a squash, then the sides fall open outward and the lid drops between them.
        var bones = new JsonObject
        {
            ["left"] = Track(Rotate((0, 0), (0.15f, -4), (0.55f, 80)), Move((0, 0, 0), (0.55f, -0.3f, 0)), Scale((0, 1, 1), (0.15f, 1.05f, 0.85f), (0.3f, 1, 1))),
            ["right"] = Track(Rotate((0, 0), (0.15f, 4), (0.55f, -80)), Move((0, 0, 0), (0.55f, 0.3f, 0)), Scale((0, 1, 1), (0.15f, 1.05f, 0.85f), (0.3f, 1, 1))),
            ["lid"] = Track(Rotate((0, 0), (0.6f, 12)), Move((0, 0, 0), (0.15f, 0, -0.2f), (0.6f, 0.1f, -1.15f))),
            // The boards slip off the crate and fall flat.
            ["rampL"] = Track(Rotate((0, 0), (0.5f, -angle)), Move((0, 0, 0), (0.5f, -0.4f, -RampRise / 2 + 0.15f))),
            ["rampR"] = Track(Rotate((0, 0), (0.5f, angle)), Move((0, 0, 0), (0.5f, 0.4f, -RampRise / 2 + 0.15f))),
        };
        var slots = new JsonObject
        {
            ["rampL"] = ShowThenFade("woodPlank", 0.7f, 1f),
            ["rampR"] = ShowThenFade("woodPlank", 0.7f, 1f),
            ["left"] = ShowThenFade("crateHalf", 0.7f, 1f),
            ["right"] = ShowThenFade("crateHalf", 0.7f, 1f),
            ["lid"] = ShowThenFade("crateLid", 0.7f, 1f),
        };
        return rig.Animation("xiangzi3", 1, bones, slots);
    }

    private static Rig StarRig()
    {
        var rig = new Rig("star").Bone("body", 0, 0).Slot("body", "body", "star", 1.1f, 1.1f);
        var rays = new[] { (1f, 1f), (-1f, 1f), (1f, -0.8f), (-1f, -0.8f), (0f, 1.4f) };
        for (int i = 0; i < rays.Length; i++) rig.Bone("ray" + i, 0, 0).Slot("ray" + i, "ray" + i, "starRay", 0.5f, 0.5f, shown: false);
        rig.Animation("daiji", 1.6f, new JsonObject
        {
            ["body"] = Track(Rotate((0, -6), (0.8f, 6), (1.6f, -6)), Move((0, 0, 0), (0.8f, 0, 0.15f), (1.6f, 0, 0)), Scale((0, 1, 1), (0.8f, 1.06f, 1.06f), (1.6f, 1, 1))),
        });
        // Bursting open: it swells, spins once round and shrinks away up into the sky as rays fly out.
        var bones = new JsonObject
        {
            ["body"] = Track(Rotate((0, 0), (0.9f, 360)), Move((0, 0, 0), (0.9f, 0, 1.4f)), Scale((0, 1, 1), (0.25f, 1.6f, 1.6f), (0.9f, 0.2f, 0.2f))),
        };
        var slots = new JsonObject { ["body"] = ShowThenFade("star", 0.5f, 0.9f) };
        for (int i = 0; i < rays.Length; i++)
        {
            bones["ray" + i] = Track(Rotate((0, 0), (0.9f, 180)), Move((0, 0, 0), (0.6f, rays[i].Item1 * 1.5f, rays[i].Item2 * 1.5f)), Scale((0, 0.5f, 0.5f), (0.3f, 1.4f, 1.4f), (0.9f, 0.6f, 0.6f)));
            slots["ray" + i] = ShowThenFade("starRay", 0.4f, 0.9f);
        }
        return rig.Animation("sankai3", 0.9f, bones, slots);
    }
}
