using System.Text.Json;

namespace Ramble.Engine.Skeletal;

/// <summary>
/// Reads a ".skel.json" file. Anything malformed (bad JSON, an unknown key, a bone listed before
/// its parent, a name that refers to nothing) throws a <see cref="FormatException"/> that says
/// where; an atlas region that is missing is only warned about, and that attachment is not drawn.
/// </summary>
public static class SkeletonJson
{
    private static readonly string[] RootKeys = { "name", "atlas", "bones", "slots", "attachments", "events", "animations" };
    private static readonly string[] BoneKeys = { "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length" };
    private static readonly string[] SlotKeys = { "name", "bone", "attachment", "color" };
    private static readonly string[] AttachmentKeys = { "region", "x", "y", "rotation", "width", "height" };
    private static readonly string[] AnimationKeys = { "duration", "bones", "slots", "events" };
    private static readonly string[] BoneTimelineKeys = { "rotate", "translate", "scale" };
    private static readonly string[] SlotTimelineKeys = { "attachment", "color" };
    private static readonly string[] EventKeyKeys = { "time", "name", "string", "int", "float" };

    /// <summary>
    /// Builds the skeleton of a file. <paramref name="path"/> names it in errors and is the atlas
    /// path when the file gives none; <paramref name="loadAtlas"/> fetches an atlas by path (null when
    /// there is none); <paramref name="warn"/> hears about missing regions.
    /// </summary>
    public static SkeletonData Read(string json, string path, Func<string, Atlas?> loadAtlas, Action<string>? warn = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Content.DefParser.JsonOptions); }
        catch (JsonException e) { throw new FormatException("not valid JSON: " + e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a skeleton file holds one object");
            CheckKeys(root, RootKeys, "the skeleton");
            string atlasPath = OptionalString(root, "atlas", "the skeleton") ?? path;
            var atlas = loadAtlas(atlasPath);
            if (atlas == null) warn?.Invoke($"skeleton '{path}': no atlas '{atlasPath}', nothing of it will be drawn");

            var bones = ReadBones(root);
            var slots = ReadSlots(root, bones);
            ReadAttachments(root, slots, atlas, path, warn);
            ReadSetupAttachments(root, slots);
            var eventNames = ReadEventNames(root);
            var clips = new Dictionary<string, SkeletonClip>();
            if (root.TryGetProperty("animations", out var anims))
            {
                RequireKind(anims, JsonValueKind.Object, "animations");
                foreach (var a in anims.EnumerateObject())
                    clips[a.Name] = ReadClip(a.Name, a.Value, bones, slots, eventNames);
            }
            return new SkeletonData(bones, slots, eventNames, clips, atlas) { name = OptionalString(root, "name", "the skeleton") ?? path.Split('/')[^1] };
        }
    }

    private static BoneData[] ReadBones(JsonElement root)
    {
        if (!root.TryGetProperty("bones", out var list)) throw new FormatException("a skeleton lists its \"bones\"");
        var bones = new List<BoneData>();
        foreach (var (b, where, name) in NamedItems(list, "bones", BoneKeys, "bone"))
        {
            BoneData? parent = null;
            var parentName = OptionalString(b, "parent", where);
            if (parentName != null)
                parent = bones.Find(x => x.Name == parentName) ?? throw new FormatException($"{where} ('{name}'): its parent '{parentName}' is not listed before it");
            bones.Add(new BoneData(bones.Count, name, parent)
            {
                X = Number(b, "x", 0, where),
                Y = Number(b, "y", 0, where),
                Rotation = Number(b, "rotation", 0, where),
                ScaleX = Number(b, "scaleX", 1, where),
                ScaleY = Number(b, "scaleY", 1, where),
                Length = Number(b, "length", 0, where),
            });
        }
        if (bones.Count == 0) throw new FormatException("a skeleton needs at least one bone");
        return bones.ToArray();
    }

    private static SlotData[] ReadSlots(JsonElement root, BoneData[] bones)
    {
        var slots = new List<SlotData>();
        if (!root.TryGetProperty("slots", out var list)) return slots.ToArray();
        foreach (var (s, where, name) in NamedItems(list, "slots", SlotKeys, "slot"))
        {
            var boneName = RequiredString(s, "bone", where);
            var bone = Array.Find(bones, b => b.Name == boneName) ?? throw new FormatException($"{where} ('{name}'): no bone '{boneName}'");
            slots.Add(new SlotData(slots.Count, name, bone) { Color = ColorValue(s, "color", where) ?? Color.white });
        }
        return slots.ToArray();
    }

    /// <summary>The objects of a list, each with where it is in the file and its name, which must be unique.</summary>
    private static List<(JsonElement, string, string)> NamedItems(JsonElement list, string section, string[] allowed, string what)
    {
        RequireKind(list, JsonValueKind.Array, section);
        var items = new List<(JsonElement, string, string)>();
        var names = new HashSet<string>();
        foreach (var e in list.EnumerateArray())
        {
            string where = $"{section}[{items.Count}]";
            RequireKind(e, JsonValueKind.Object, where);
            CheckKeys(e, allowed, where);
            var name = RequiredString(e, "name", where);
            if (!names.Add(name)) throw new FormatException($"{where}: a second {what} named '{name}'");
            items.Add((e, where, name));
        }
        return items;
    }

    private static void ReadAttachments(JsonElement root, SlotData[] slots, Atlas? atlas, string path, Action<string>? warn)
    {
        if (!root.TryGetProperty("attachments", out var all)) return;
        RequireKind(all, JsonValueKind.Object, "attachments");
        foreach (var perSlot in all.EnumerateObject())
        {
            var slot = FindSlot(slots, perSlot.Name, "attachments");
            RequireKind(perSlot.Value, JsonValueKind.Object, $"attachments.{perSlot.Name}");
            foreach (var a in perSlot.Value.EnumerateObject())
            {
                string where = $"attachments.{perSlot.Name}.{a.Name}";
                RequireKind(a.Value, JsonValueKind.Object, where);
                CheckKeys(a.Value, AttachmentKeys, where);
                var regionName = OptionalString(a.Value, "region", where) ?? a.Name;
                var region = atlas?.GetSprite(regionName);
                if (atlas != null && region == null) warn?.Invoke($"skeleton '{path}': {where}: the atlas has no region '{regionName}', it will not be drawn");
                // Without a given size the region keeps its own, at the atlas's pixels per unit.
                var size = region?.size ?? default;
                slot.AddAttachment(new RegionAttachment(a.Name, regionName,
                    Number(a.Value, "x", 0, where), Number(a.Value, "y", 0, where), Number(a.Value, "rotation", 0, where),
                    Number(a.Value, "width", size.X, where), Number(a.Value, "height", size.Y, where), region));
            }
        }
    }

    private static void ReadSetupAttachments(JsonElement root, SlotData[] slots)
    {
        if (!root.TryGetProperty("slots", out var list)) return;
        int i = 0;
        foreach (var s in list.EnumerateArray())
        {
            var slot = slots[i];
            var name = OptionalString(s, "attachment", $"slots[{i}]");
            if (name != null)
                slot.SetupAttachment = slot.FindAttachment(name) ?? throw new FormatException($"slots[{i}] ('{slot.Name}'): no attachment '{name}' for this slot");
            i++;
        }
    }

    private static string[] ReadEventNames(JsonElement root)
    {
        if (!root.TryGetProperty("events", out var list)) return Array.Empty<string>();
        RequireKind(list, JsonValueKind.Array, "events");
        var names = new List<string>();
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw new FormatException("events: each event is declared by its name");
            var name = e.GetString()!;
            if (names.Contains(name)) throw new FormatException($"events: '{name}' is declared twice");
            names.Add(name);
        }
        return names.ToArray();
    }

    private static SkeletonClip ReadClip(string name, JsonElement a, BoneData[] bones, SlotData[] slots, string[] eventNames)
    {
        string where = $"animations.{name}";
        RequireKind(a, JsonValueKind.Object, where);
        CheckKeys(a, AnimationKeys, where);
        float lastTime = 0;
        var boneTimelines = new List<BoneTimeline>();
        if (a.TryGetProperty("bones", out var bonesEl))
        {
            RequireKind(bonesEl, JsonValueKind.Object, where + ".bones");
            foreach (var b in bonesEl.EnumerateObject())
            {
                string bw = $"{where}.bones.{b.Name}";
                var bone = Array.Find(bones, x => x.Name == b.Name) ?? throw new FormatException($"{bw}: no bone '{b.Name}'");
                RequireKind(b.Value, JsonValueKind.Object, bw);
                CheckKeys(b.Value, BoneTimelineKeys, bw);
                var rotate = ReadNumberKeys(b.Value, "rotate", bw, ["angle"], [0f], ref lastTime);
                var translate = ReadNumberKeys(b.Value, "translate", bw, ["x", "y"], [0f, 0f], ref lastTime);
                var scale = ReadNumberKeys(b.Value, "scale", bw, ["x", "y"], [1f, 1f], ref lastTime);
                boneTimelines.Add(new BoneTimeline(bone.Index, rotate, translate, scale));
            }
        }
        var slotTimelines = new List<SlotTimeline>();
        if (a.TryGetProperty("slots", out var slotsEl))
        {
            RequireKind(slotsEl, JsonValueKind.Object, where + ".slots");
            foreach (var s in slotsEl.EnumerateObject())
            {
                string sw = $"{where}.slots.{s.Name}";
                var slot = FindSlot(slots, s.Name, where + ".slots");
                RequireKind(s.Value, JsonValueKind.Object, sw);
                CheckKeys(s.Value, SlotTimelineKeys, sw);
                var (times, attachments) = ReadAttachmentKeys(s.Value, slot, sw, ref lastTime);
                var color = ReadColorKeys(s.Value, sw, ref lastTime);
                slotTimelines.Add(new SlotTimeline(slot.Index, times, attachments, color));
            }
        }
        var events = ReadEventKeys(a, eventNames, where, ref lastTime);
        float duration = Number(a, "duration", lastTime, where);
        if (duration < 0) throw new FormatException($"{where}.duration: must not be negative");
        return new SkeletonClip(name, duration, boneTimelines.ToArray(), slotTimelines.ToArray(), events);
    }

    /// <summary>Writes one key's numbers at an offset of the track's values.</summary>
    private delegate void KeyValues(JsonElement key, string where, float[] values, int offset);

    private static KeyTrack? ReadNumberKeys(JsonElement owner, string property, string where, string[] fields, float[] defaults, ref float lastTime)
        => ReadKeys(owner, property, where, fields, fields.Length, (key, kw, values, offset) =>
        {
            for (int f = 0; f < fields.Length; f++) values[offset + f] = Number(key, fields[f], defaults[f], kw);
        }, ref lastTime);

    private static KeyTrack? ReadColorKeys(JsonElement owner, string where, ref float lastTime)
        => ReadKeys(owner, "color", where, ["color"], 4, static (key, kw, values, offset) =>
        {
            var c = ColorValue(key, "color", kw) ?? throw new FormatException($"{kw}: a colour key needs its \"color\"");
            values[offset] = c.r;
            values[offset + 1] = c.g;
            values[offset + 2] = c.b;
            values[offset + 3] = c.a;
        }, ref lastTime);

    /// <summary>Reads the keys of a property, <paramref name="stride"/> numbers each, in time order.</summary>
    private static KeyTrack? ReadKeys(JsonElement owner, string property, string where, string[] valueKeys, int stride, KeyValues read, ref float lastTime)
    {
        if (!owner.TryGetProperty(property, out var list)) return null;
        var keys = KeyList(list, $"{where}.{property}", [.. valueKeys, "time", "curve"]);
        if (keys.Count == 0) return null;
        var times = new float[keys.Count];
        var curves = new CurveType[keys.Count];
        var values = new float[keys.Count * stride];
        for (int k = 0; k < keys.Count; k++)
        {
            var (key, kw) = keys[k];
            times[k] = KeyTime(key, kw, ref lastTime);
            curves[k] = Curve(key, kw);
            read(key, kw, values, k * stride);
        }
        return new KeyTrack(times, values, curves);
    }

    private static (float[], RegionAttachment?[]) ReadAttachmentKeys(JsonElement owner, SlotData slot, string where, ref float lastTime)
    {
        if (!owner.TryGetProperty("attachment", out var list)) return (Array.Empty<float>(), Array.Empty<RegionAttachment?>());
        var keys = KeyList(list, where + ".attachment", ["time", "name"]);
        var times = new float[keys.Count];
        var attachments = new RegionAttachment?[keys.Count];
        for (int k = 0; k < keys.Count; k++)
        {
            var (key, kw) = keys[k];
            times[k] = KeyTime(key, kw, ref lastTime);
            if (!key.TryGetProperty("name", out var n) || n.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                throw new FormatException($"{kw}: an attachment key names the attachment (or null to hide the slot)");
            var name = n.GetString();
            attachments[k] = name == null ? null : slot.FindAttachment(name) ?? throw new FormatException($"{kw}: slot '{slot.Name}' has no attachment '{name}'");
        }
        return (times, attachments);
    }

    private static SkeletonEvent[] ReadEventKeys(JsonElement a, string[] eventNames, string where, ref float lastTime)
    {
        if (!a.TryGetProperty("events", out var list)) return Array.Empty<SkeletonEvent>();
        var keys = KeyList(list, where + ".events", EventKeyKeys);
        var events = new SkeletonEvent[keys.Count];
        for (int k = 0; k < keys.Count; k++)
        {
            var (key, kw) = keys[k];
            var name = RequiredString(key, "name", kw);
            if (Array.IndexOf(eventNames, name) < 0) throw new FormatException($"{kw}: the event '{name}' is not declared in \"events\"");
            int intValue = 0;
            if (key.TryGetProperty("int", out var iv) && !(iv.ValueKind == JsonValueKind.Number && iv.TryGetInt32(out intValue)))
                throw new FormatException($"{kw}.int: expected a whole number");
            events[k] = new SkeletonEvent(name, KeyTime(key, kw, ref lastTime), OptionalString(key, "string", kw), intValue, Number(key, "float", 0, kw));
        }
        return events;
    }

    /// <summary>The keys of a list as objects, stably sorted by time, each with where it came from.</summary>
    private static List<(JsonElement, string)> KeyList(JsonElement list, string where, string[] allowed)
    {
        RequireKind(list, JsonValueKind.Array, where);
        var keys = new List<(JsonElement, string)>();
        int i = 0;
        foreach (var k in list.EnumerateArray())
        {
            string kw = $"{where}[{i++}]";
            RequireKind(k, JsonValueKind.Object, kw);
            CheckKeys(k, allowed, kw);
            if (!k.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.Number) throw new FormatException($"{kw}: every key has a \"time\"");
            keys.Add((k, kw));
        }
        // OrderBy is stable, unlike List.Sort.
        return keys.OrderBy(k => k.Item1.GetProperty("time").GetSingle()).ToList();
    }

    private static float KeyTime(JsonElement key, string where, ref float lastTime)
    {
        float t = key.GetProperty("time").GetSingle();
        if (t < 0 || !float.IsFinite(t)) throw new FormatException($"{where}.time: must be zero or more");
        lastTime = Math.Max(lastTime, t);
        return t;
    }

    private static CurveType Curve(JsonElement key, string where)
    {
        var name = OptionalString(key, "curve", where);
        return name switch
        {
            null or "linear" => CurveType.Linear,
            "stepped" => CurveType.Stepped,
            "smooth" => CurveType.Smooth,
            _ => throw new FormatException($"{where}.curve: '{name}' is not linear, stepped or smooth"),
        };
    }

    private static SlotData FindSlot(SlotData[] slots, string name, string where)
        => Array.Find(slots, s => s.Name == name) ?? throw new FormatException($"{where}.{name}: no slot '{name}'");

    private static void CheckKeys(JsonElement e, string[] allowed, string where)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0) throw new FormatException($"{where}: unknown key '{p.Name}'");
    }

    private static void RequireKind(JsonElement e, JsonValueKind kind, string where)
    {
        if (e.ValueKind != kind) throw new FormatException($"{where}: expected {(kind == JsonValueKind.Array ? "an array" : "an object")}");
    }

    private static float Number(JsonElement e, string key, float fallback, string where)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw new FormatException($"{where}.{key}: expected a number");
        return v.GetSingle();
    }

    private static string? OptionalString(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw new FormatException($"{where}.{key}: expected text");
        return v.GetString();
    }

    private static string RequiredString(JsonElement e, string key, string where)
        => OptionalString(e, key, where) is { Length: > 0 } s ? s : throw new FormatException($"{where}: needs a \"{key}\"");

    private static Color? ColorValue(JsonElement e, string key, string where)
    {
        var text = OptionalString(e, key, where);
        if (text == null) return null;
        return Color.TryParse(text, out var c) ? c : throw new FormatException($"{where}.{key}: '{text}' is not a colour \"#RRGGBBAA\"");
    }
}
