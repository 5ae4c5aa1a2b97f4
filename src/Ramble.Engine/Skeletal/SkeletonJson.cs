using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;

namespace Ramble.Engine.Skeletal;

/// <summary>
/// Reads a ".skel.json" file. Anything malformed (bad JSON, an unknown key, a bone listed before
/// its parent, a name that refers to nothing) throws a <see cref="FormatException"/> that says
/// where; an atlas region that is missing is only warned about, and that attachment is not drawn.
/// A dinosaur's file holds thousands of keys, so each object is read in one pass over its
/// properties, and where the reader is in the file is kept as a trail of steps that is written
/// out only when there is something to say. The loops over keys are compiled fully optimised from
/// their first call: a file is read once, long before the runtime would get round to optimising them.
/// </summary>
public static class SkeletonJson
{
    private static readonly Names RootKeys = new("name", "atlas", "bones", "slots", "attachments", "events", "animations");
    private static readonly Names BoneKeys = new("name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
    private static readonly Names SlotKeys = new("name", "bone", "attachment", "color");
    private static readonly Names AttachmentKeys = new("region", "x", "y", "rotation", "width", "height");
    private static readonly Names AnimationKeys = new("duration", "bones", "slots", "events");
    private static readonly Names BoneTimelineKeys = new("rotate", "translate", "scale");
    private static readonly Names SlotTimelineKeys = new("attachment", "color");
    // Every key list has its time first; the rest are the key's own numbers or names.
    private static readonly Names AngleKeys = new("time", "curve", "angle");
    private static readonly Names PairKeys = new("time", "curve", "x", "y");
    private static readonly Names ColorKeys = new("time", "curve", "color");
    private static readonly Names AttachmentKeyKeys = new("time", "name");
    private static readonly Names EventKeyKeys = new("time", "name", "string", "int", "float");

    /// <summary>
    /// Builds the skeleton of a file. <paramref name="path"/> names it in errors and is the atlas
    /// path when the file gives none; <paramref name="loadAtlas"/> fetches an atlas by path (null when
    /// there is none); <paramref name="warn"/> hears about missing regions.
    /// </summary>
    public static SkeletonData Read(string json, string path, Func<string, Atlas?> loadAtlas, Action<string>? warn = null)
        => Read(Encoding.UTF8.GetBytes(json), path, loadAtlas, warn);

    /// <summary>As <see cref="Read(string, string, Func{string, Atlas?}, Action{string}?)"/>, from the file's UTF-8 bytes.</summary>
    public static SkeletonData Read(ReadOnlyMemory<byte> utf8, string path, Func<string, Atlas?> loadAtlas, Action<string>? warn = null)
    {
        using var doc = Parse(utf8);
        return Read(doc, path, loadAtlas, warn);
    }

    /// <summary>
    /// The part of reading a file that needs no atlas: its JSON, which the caller disposes. A
    /// dinosaur's file is the largest the game reads, so it is parsed while the pictures decode.
    /// </summary>
    internal static JsonDocument Parse(ReadOnlyMemory<byte> utf8)
    {
        try { return JsonDocument.Parse(utf8, Content.DefParser.JsonOptions); }
        catch (JsonException e) { throw new FormatException("not valid JSON: " + e.Message); }
    }

    /// <summary>As <see cref="Read(string, string, Func{string, Atlas?}, Action{string}?)"/>, from a file <see cref="Parse"/>d before.</summary>
    internal static SkeletonData Read(JsonDocument doc, string path, Func<string, Atlas?> loadAtlas, Action<string>? warn)
        => new Reader(path, loadAtlas, warn).Skeleton(doc.RootElement);

    /// <summary>
    /// The atlas a file names, found without reading the rest of it; <paramref name="path"/> when it
    /// names none, or when the file cannot be read (its load then says why).
    /// </summary>
    public static string AtlasPath(ReadOnlySpan<byte> utf8, string path)
    {
        var options = Content.DefParser.JsonOptions;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = options.CommentHandling, AllowTrailingCommas = options.AllowTrailingCommas });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return path;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool atlas = reader.ValueTextEquals("atlas"u8);
                if (!reader.Read()) return path;
                if (atlas) return reader.TokenType == JsonTokenType.String ? reader.GetString()! : path;
                reader.Skip();
            }
        }
        catch (JsonException) { }
        return path;
    }

    /// <summary>Property names an object may hold, matched against the file's UTF-8 without making strings.</summary>
    private sealed class Names
    {
        private readonly byte[][] _utf8;

        public Names(params string[] names) => _utf8 = names.Select(Encoding.UTF8.GetBytes).ToArray();

        public int Count => _utf8.Length;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int IndexOf(JsonProperty property)
        {
            for (int i = 0; i < _utf8.Length; i++)
                if (property.NameEquals(_utf8[i])) return i;
            return -1;
        }
    }

    /// <summary>The values of an object's known properties, by their place in its <see cref="Names"/>; absent ones are undefined.</summary>
    [InlineArray(8)]
    private struct Fields
    {
        private JsonElement _first;
    }

    /// <summary>One key of a list: where it stood, its time, and its fields.</summary>
    private struct Key
    {
        public int Index;
        public float Time;
        public Fields Values;
    }

    /// <summary>Where the reader is: keys and list places from the file's root, as "animations.walk.bones.body.rotate[3]".</summary>
    private sealed class Trail
    {
        private readonly List<(string? Key, int Index)> _steps = new();

        public void Enter(string key) => _steps.Add((key, -1));
        public void Enter(int index) => _steps.Add((null, index));
        public void Leave() => _steps.RemoveAt(_steps.Count - 1);
        public int Depth => _steps.Count;
        /// <summary>Back to a depth it had, after an error left it deeper.</summary>
        public void Truncate(int depth) => _steps.RemoveRange(depth, _steps.Count - depth);

        public override string ToString()
        {
            if (_steps.Count == 0) return "the skeleton";
            var text = new StringBuilder();
            foreach (var (key, index) in _steps)
            {
                if (key == null) text.Append('[').Append(index).Append(']');
                else text.Append(text.Length == 0 ? "" : ".").Append(key);
            }
            return text.ToString();
        }
    }

    private sealed class Reader
    {
        /// <summary>How many numbers a key of a track holds, and how they are read from its fields (time and curve first).</summary>
        private sealed record KeyValues(int Stride, KeyValuesReader Read);

        private delegate void KeyValuesReader(Reader reader, in Fields fields, Span<float> into);

        private static readonly KeyValues Angle = new(1, static (r, in f, into) => into[0] = r.Number(f[2], "angle", 0));
        private static readonly KeyValues Move = new(2, static (r, in f, into) =>
        {
            into[0] = r.Number(f[2], "x", 0);
            into[1] = r.Number(f[3], "y", 0);
        });
        private static readonly KeyValues Scale = new(2, static (r, in f, into) =>
        {
            into[0] = r.Number(f[2], "x", 1);
            into[1] = r.Number(f[3], "y", 1);
        });
        private static readonly KeyValues Tint = new(4, static (r, in f, into) =>
        {
            var c = r.ColorValue(f[2], "color") ?? throw r.Fail("a colour key needs its \"color\"");
            into[0] = c.r;
            into[1] = c.g;
            into[2] = c.b;
            into[3] = c.a;
        });

        private readonly string _path;
        private readonly Func<string, Atlas?> _loadAtlas;
        private readonly Action<string>? _warn;
        private readonly Trail _at = new();
        private Key[] _keys = new Key[64];
        /// <summary>From this many clips on, they are read on all cores.</summary>
        private const int ParallelClips = 8;
        private BoneData[] _bones = Array.Empty<BoneData>();
        private SlotData[] _slots = Array.Empty<SlotData>();
        private string[] _eventNames = Array.Empty<string>();
        private float _lastTime;

        public Reader(string path, Func<string, Atlas?> loadAtlas, Action<string>? warn)
        {
            _path = path;
            _loadAtlas = loadAtlas;
            _warn = warn;
        }

        public SkeletonData Skeleton(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a skeleton file holds one object");
            var f = Read(root, RootKeys);
            string atlasPath = OptionalString(f[1], "atlas") ?? _path;
            var atlas = _loadAtlas(atlasPath);
            if (atlas == null) _warn?.Invoke($"skeleton '{_path}': no atlas '{atlasPath}', nothing of it will be drawn");

            ReadBones(f[2]);
            ReadSlots(f[3]);
            ReadAttachments(f[4], atlas);
            ReadSetupAttachments(f[3]);
            ReadEventNames(f[5]);
            var clips = new Dictionary<string, SkeletonClip>();
            if (f[6].ValueKind != JsonValueKind.Undefined)
            {
                _at.Enter("animations");
                RequireKind(f[6], JsonValueKind.Object);
                var entries = f[6].EnumerateObject().Select(a => (a.Name, a.Value)).ToArray();
                var read = new SkeletonClip[entries.Length];
                var failed = new ExceptionDispatchInfo?[entries.Length];
                // A dinosaur's clips are most of its file, and each reads on its own: on all cores,
                // each worker with a reader of its own, the first bad clip in the file reported.
                if (entries.Length >= ParallelClips)
                    Parallel.For(0, entries.Length, Fork, (i, _, reader) => reader.ReadClip(entries, i, read, failed), static _ => { });
                else
                    for (int i = 0; i < entries.Length; i++) ReadClip(entries, i, read, failed);
                for (int i = 0; i < entries.Length; i++)
                {
                    failed[i]?.Throw();
                    clips[entries[i].Name] = read[i];
                }
                _at.Leave();
            }
            return new SkeletonData(_bones, _slots, _eventNames, clips, atlas) { name = OptionalString(f[0], "name") ?? _path.Split('/')[^1] };
        }

        /// <summary>A reader of the same skeleton for another thread: its bones, slots and events, its place "animations".</summary>
        private Reader Fork()
        {
            var reader = new Reader(_path, _loadAtlas, _warn) { _bones = _bones, _slots = _slots, _eventNames = _eventNames };
            reader._at.Enter("animations");
            return reader;
        }

        private Reader ReadClip((string Name, JsonElement Value)[] entries, int i, SkeletonClip[] read, ExceptionDispatchInfo?[] failed)
        {
            var (name, value) = entries[i];
            int depth = _at.Depth;
            _at.Enter(name);
            try { read[i] = ReadClip(name, value); }
            catch (Exception e) { failed[i] = ExceptionDispatchInfo.Capture(e); }
            finally { _at.Truncate(depth); }
            return this;
        }

        private void ReadBones(JsonElement list)
        {
            if (list.ValueKind == JsonValueKind.Undefined) throw new FormatException("a skeleton lists its \"bones\"");
            var items = NamedItems(list, "bones", BoneKeys, "bone");
            var bones = new BoneData[items.Count];
            _bones = bones;
            _at.Enter("bones");
            for (int i = 0; i < items.Count; i++)
            {
                var (f, name) = items[i];
                _at.Enter(i);
                BoneData? parent = null;
                var parentName = OptionalString(f[1], "parent");
                if (parentName != null)
                    parent = FindBone(parentName, i) ?? throw Fail($"('{name}'): its parent '{parentName}' is not listed before it", " ");
                bones[i] = new BoneData(i, name, parent)
                {
                    X = Number(f[2], "x", 0),
                    Y = Number(f[3], "y", 0),
                    Rotation = Number(f[4], "rotation", 0),
                    ScaleX = Number(f[5], "scaleX", 1),
                    ScaleY = Number(f[6], "scaleY", 1),
                    Length = Number(f[7], "length", 0),
                };
                _at.Leave();
            }
            _at.Leave();
            if (bones.Length == 0) throw new FormatException("a skeleton needs at least one bone");
        }

        private void ReadSlots(JsonElement list)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return;
            var items = NamedItems(list, "slots", SlotKeys, "slot");
            var slots = new SlotData[items.Count];
            _at.Enter("slots");
            for (int i = 0; i < items.Count; i++)
            {
                var (f, name) = items[i];
                _at.Enter(i);
                var boneName = RequiredString(f[1], "bone");
                var bone = FindBone(boneName, _bones.Length) ?? throw Fail($"('{name}'): no bone '{boneName}'", " ");
                slots[i] = new SlotData(i, name, bone) { Color = ColorValue(f[3], "color") ?? Color.white };
                _at.Leave();
            }
            _at.Leave();
            _slots = slots;
        }

        /// <summary>The objects of a list, each with its fields and its name, which must be unique.</summary>
        private List<(Fields, string)> NamedItems(JsonElement list, string section, Names allowed, string what)
        {
            _at.Enter(section);
            RequireKind(list, JsonValueKind.Array);
            var items = new List<(Fields, string)>();
            var names = new HashSet<string>();
            foreach (var e in list.EnumerateArray())
            {
                _at.Enter(items.Count);
                RequireKind(e, JsonValueKind.Object);
                var f = Read(e, allowed);
                var name = RequiredString(f[0], "name");
                if (!names.Add(name)) throw Fail($"a second {what} named '{name}'");
                items.Add((f, name));
                _at.Leave();
            }
            _at.Leave();
            return items;
        }

        private void ReadAttachments(JsonElement all, Atlas? atlas)
        {
            if (all.ValueKind == JsonValueKind.Undefined) return;
            _at.Enter("attachments");
            RequireKind(all, JsonValueKind.Object);
            foreach (var perSlot in all.EnumerateObject())
            {
                var slotName = perSlot.Name;
                _at.Enter(slotName);
                var slot = FindSlot(slotName);
                RequireKind(perSlot.Value, JsonValueKind.Object);
                foreach (var a in perSlot.Value.EnumerateObject())
                {
                    var name = a.Name;
                    _at.Enter(name);
                    RequireKind(a.Value, JsonValueKind.Object);
                    var f = Read(a.Value, AttachmentKeys);
                    var regionName = OptionalString(f[0], "region") ?? name;
                    var region = atlas?.GetSprite(regionName);
                    if (atlas != null && region == null) _warn?.Invoke($"skeleton '{_path}': {_at}: the atlas has no region '{regionName}', it will not be drawn");
                    // Without a given size the region keeps its own, at the atlas's pixels per unit.
                    var size = region?.size ?? default;
                    slot.AddAttachment(new RegionAttachment(name, regionName,
                        Number(f[1], "x", 0), Number(f[2], "y", 0), Number(f[3], "rotation", 0),
                        Number(f[4], "width", size.X), Number(f[5], "height", size.Y), region));
                    _at.Leave();
                }
                _at.Leave();
            }
            _at.Leave();
        }

        private void ReadSetupAttachments(JsonElement list)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return;
            _at.Enter("slots");
            int i = 0;
            foreach (var s in list.EnumerateArray())
            {
                var slot = _slots[i];
                _at.Enter(i);
                var name = s.TryGetProperty("attachment"u8, out var v) ? OptionalString(v, "attachment") : null;
                if (name != null)
                    slot.SetupAttachment = slot.FindAttachment(name) ?? throw Fail($"('{slot.Name}'): no attachment '{name}' for this slot", " ");
                _at.Leave();
                i++;
            }
            _at.Leave();
        }

        private void ReadEventNames(JsonElement list)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return;
            _at.Enter("events");
            RequireKind(list, JsonValueKind.Array);
            var names = new List<string>();
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String) throw Fail("each event is declared by its name");
                var name = e.GetString()!;
                if (names.Contains(name)) throw Fail($"'{name}' is declared twice");
                names.Add(name);
            }
            _at.Leave();
            _eventNames = names.ToArray();
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private SkeletonClip ReadClip(string name, JsonElement a)
        {
            RequireKind(a, JsonValueKind.Object);
            var f = Read(a, AnimationKeys);
            _lastTime = 0;
            var boneTimelines = Timelines(f[1], "bones", static (r, name, value) =>
            {
                var bone = r.FindBone(name, r._bones.Length) ?? throw r.Fail($"no bone '{name}'");
                r.RequireKind(value, JsonValueKind.Object);
                var t = r.Read(value, BoneTimelineKeys);
                return new BoneTimeline(bone.Index, r.KeyTrack(t[0], "rotate", AngleKeys, Angle), r.KeyTrack(t[1], "translate", PairKeys, Move), r.KeyTrack(t[2], "scale", PairKeys, Scale));
            });
            var slotTimelines = Timelines(f[2], "slots", static (r, name, value) =>
            {
                var slot = r.FindSlot(name);
                r.RequireKind(value, JsonValueKind.Object);
                var t = r.Read(value, SlotTimelineKeys);
                var (times, attachments) = r.AttachmentKeyTrack(t[0], slot);
                return new SlotTimeline(slot.Index, times, attachments, r.KeyTrack(t[1], "color", ColorKeys, Tint));
            });
            var events = EventKeys(f[3]);
            float duration = Number(f[0], "duration", _lastTime);
            if (duration < 0) throw Fail("must not be negative", ".duration: ");
            return new SkeletonClip(name, duration, boneTimelines, slotTimelines, events);
        }

        /// <summary>The timelines of a clip's "bones" or "slots": one for each property of that object, named after what it keys.</summary>
        private T[] Timelines<T>(JsonElement section, string key, Func<Reader, string, JsonElement, T> read)
        {
            if (section.ValueKind == JsonValueKind.Undefined) return Array.Empty<T>();
            _at.Enter(key);
            RequireKind(section, JsonValueKind.Object);
            var timelines = new List<T>();
            foreach (var p in section.EnumerateObject())
            {
                var name = p.Name;
                _at.Enter(name);
                timelines.Add(read(this, name, p.Value));
                _at.Leave();
            }
            _at.Leave();
            return timelines.ToArray();
        }

        /// <summary>
        /// A track of a property's keys, sorted by time, each key's numbers taken from its fields
        /// after the time and curve of <paramref name="allowed"/> by <paramref name="values"/>.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private KeyTrack? KeyTrack(JsonElement list, string property, Names allowed, KeyValues values)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return null;
            _at.Enter(property);
            int count = KeyList(list, allowed);
            KeyTrack? track = null;
            if (count > 0)
            {
                var times = new float[count];
                var curves = new CurveType[count];
                var numbers = new float[count * values.Stride];
                for (int k = 0; k < count; k++)
                {
                    ref var key = ref _keys[k];
                    _at.Enter(key.Index);
                    times[k] = KeyTime(key.Time);
                    curves[k] = Curve(key.Values[1]);
                    values.Read(this, key.Values, numbers.AsSpan(k * values.Stride, values.Stride));
                    _at.Leave();
                }
                track = new KeyTrack(times, numbers, curves);
            }
            _at.Leave();
            return track;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private (float[], RegionAttachment?[]) AttachmentKeyTrack(JsonElement list, SlotData slot)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return (Array.Empty<float>(), Array.Empty<RegionAttachment?>());
            _at.Enter("attachment");
            int count = KeyList(list, AttachmentKeyKeys);
            var times = new float[count];
            var attachments = new RegionAttachment?[count];
            for (int k = 0; k < count; k++)
            {
                ref var key = ref _keys[k];
                _at.Enter(key.Index);
                times[k] = KeyTime(key.Time);
                var n = key.Values[1];
                if (n.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    throw Fail("an attachment key names the attachment (or null to hide the slot)");
                var name = n.GetString();
                attachments[k] = name == null ? null : slot.FindAttachment(name) ?? throw Fail($"slot '{slot.Name}' has no attachment '{name}'");
                _at.Leave();
            }
            _at.Leave();
            return (times, attachments);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private SkeletonEvent[] EventKeys(JsonElement list)
        {
            if (list.ValueKind == JsonValueKind.Undefined) return Array.Empty<SkeletonEvent>();
            _at.Enter("events");
            int count = KeyList(list, EventKeyKeys);
            var events = new SkeletonEvent[count];
            for (int k = 0; k < count; k++)
            {
                ref var key = ref _keys[k];
                _at.Enter(key.Index);
                var name = RequiredString(key.Values[1], "name");
                if (Array.IndexOf(_eventNames, name) < 0) throw Fail($"the event '{name}' is not declared in \"events\"");
                int intValue = 0;
                var iv = key.Values[3];
                if (iv.ValueKind != JsonValueKind.Undefined && !(iv.ValueKind == JsonValueKind.Number && iv.TryGetInt32(out intValue)))
                    throw Fail("expected a whole number", ".int: ");
                events[k] = new SkeletonEvent(name, KeyTime(key.Time), OptionalString(key.Values[2], "string"), intValue, Number(key.Values[4], "float", 0));
                _at.Leave();
            }
            _at.Leave();
            return events;
        }

        /// <summary>
        /// Checks the keys of a list (objects, known fields, each with a time) and leaves them in
        /// <see cref="_keys"/>, stably sorted by time; returns how many there are.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private int KeyList(JsonElement list, Names allowed)
        {
            RequireKind(list, JsonValueKind.Array);
            int count = 0;
            foreach (var k in list.EnumerateArray())
            {
                _at.Enter(count);
                RequireKind(k, JsonValueKind.Object);
                if (count == _keys.Length) Array.Resize(ref _keys, count * 2);
                ref var key = ref _keys[count];
                key.Values = Read(k, allowed);
                var t = key.Values[0];
                if (t.ValueKind != JsonValueKind.Number) throw Fail("every key has a \"time\"");
                key.Index = count;
                key.Time = t.GetSingle();
                _at.Leave();
                count++;
            }
            // Files list their keys in time order, so this insertion sort (stable, unlike Array.Sort) rarely moves one.
            for (int i = 1; i < count; i++)
            {
                var key = _keys[i];
                int j = i - 1;
                while (j >= 0 && _keys[j].Time > key.Time)
                {
                    _keys[j + 1] = _keys[j];
                    j--;
                }
                _keys[j + 1] = key;
            }
            return count;
        }

        private float KeyTime(float t)
        {
            if (t < 0 || !float.IsFinite(t)) throw Fail("must be zero or more", ".time: ");
            _lastTime = Math.Max(_lastTime, t);
            return t;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private CurveType Curve(JsonElement value)
        {
            if (value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return CurveType.Linear;
            if (value.ValueKind != JsonValueKind.String) throw Fail("expected text", ".curve: ");
            if (value.ValueEquals("linear"u8)) return CurveType.Linear;
            if (value.ValueEquals("smooth"u8)) return CurveType.Smooth;
            if (value.ValueEquals("stepped"u8)) return CurveType.Stepped;
            throw Fail($"'{value.GetString()}' is not linear, stepped or smooth", ".curve: ");
        }

        /// <summary>The bone of that name among the first <paramref name="count"/>.</summary>
        private BoneData? FindBone(string name, int count)
        {
            for (int i = 0; i < count; i++) if (_bones[i].Name == name) return _bones[i];
            return null;
        }

        private SlotData FindSlot(string name)
        {
            foreach (var s in _slots) if (s.Name == name) return s;
            throw Fail($"no slot '{name}'");
        }

        /// <summary>The object's properties by their place in <paramref name="allowed"/>, in one pass; any other key is an error.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private Fields Read(JsonElement e, Names allowed)
        {
            var fields = default(Fields);
            foreach (var p in e.EnumerateObject())
            {
                int i = allowed.IndexOf(p);
                if (i < 0) throw Fail($"unknown key '{p.Name}'");
                fields[i] = p.Value;
            }
            return fields;
        }

        private void RequireKind(JsonElement e, JsonValueKind kind)
        {
            if (e.ValueKind != kind) throw Fail(kind == JsonValueKind.Array ? "expected an array" : "expected an object");
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float Number(JsonElement v, string key, float fallback)
        {
            if (v.ValueKind == JsonValueKind.Undefined) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw Fail("expected a number", $".{key}: ");
            return v.GetSingle();
        }

        private string? OptionalString(JsonElement v, string key)
        {
            if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Fail("expected text", $".{key}: ");
            return v.GetString();
        }

        private string RequiredString(JsonElement v, string key)
            => OptionalString(v, key) is { Length: > 0 } s ? s : throw Fail($"needs a \"{key}\"");

        private Color? ColorValue(JsonElement v, string key)
        {
            var text = OptionalString(v, key);
            if (text == null) return null;
            return Color.TryParse(text, out var c) ? c : throw Fail($"'{text}' is not a colour \"#RRGGBBAA\"", $".{key}: ");
        }

        /// <summary>An error at the reader's place, written after it: "bones[0]" + ": " + message, or another joint.</summary>
        private FormatException Fail(string message, string joint = ": ") => new($"{_at}{joint}{message}");
    }
}
