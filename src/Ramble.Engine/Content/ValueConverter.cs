/*
 * Maps a JSON element to a .NET value by testing the target type from top to bottom in Convert,
 * where the first matching branch wins, so the order of the tests matters. Collections and plain
 * objects recurse into Convert for each item or field, while arrays of numbers and vectors take
 * direct loops. References to scene objects go to the delegate given at construction, and assets
 * are loaded through the store. Bad input is reported as a FormatException, and each level on the
 * way out puts its field name or item index in front of the message.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>Turns a JSON value of a content file into the value of a field of a given type.</summary>
internal sealed class ValueConverter
{
    private readonly ContentStore _store;
    /// <summary>
    /// Receives the reference text with its leading '@', the object that holds the field, and the
    /// field's type; Convert returns its result as it stands.
    /// </summary>
    private readonly Func<string, SceneObject, Type, object?> _resolveReference;

    public ValueConverter(ContentStore store, Func<string, SceneObject, Type, object?> resolveReference)
    {
        _store = store;
        _resolveReference = resolveReference;
    }

    /// <summary>Converts or throws <see cref="FormatException"/> with what was wrong.</summary>
    public object? Convert(JsonElement v, Type t, SceneObject self)
    {
        // Unwrapped before any other test, so null is accepted for an int? while a plain int
        // refuses it.
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable != null) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, nullable, self);

        if (t == typeof(string))
            return v.ValueKind switch { JsonValueKind.String => v.GetString(), JsonValueKind.Null => null, _ => throw new FormatException("expected text") };
        if (t == typeof(bool))
            return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw new FormatException("expected true or false") };
        // TryGetInt32 fails on a fraction such as 1.5 and on a number out of range such as
        // 3000000000, so both end in this error rather than being rounded or wrapped.
        if (t == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new FormatException("expected a whole number");
        if (t == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : throw new FormatException("expected a whole number");
        if (t == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw new FormatException("expected a number");
        if (t == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw new FormatException("expected a number");
        if (t.IsEnum)
        {
            // Names must match in case. Enum.TryParse also takes digits, so IsDefined turns away a
            // number that no member has; a joined set whose combined value has no name of its own
            // fails here too and goes on to the next test.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), false, out var e) && Enum.IsDefined(t, e!)) return e;
            // A bit set ([Flags]) is written as its names joined by commas: "Layer1, Layer3".
            if (v.ValueKind == JsonValueKind.String && t.IsDefined(typeof(FlagsAttribute), false) && IsNameList(t, v.GetString()!)
                && Enum.TryParse(t, v.GetString(), false, out var flags)) return flags;
            throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames(t))}");
        }
        if (t == typeof(Vector2)) { var a = Vec(v, 2); return new Vector2(a[0], a[1]); }
        // Two numbers are enough: [1, 2] gives (1, 2, 0).
        if (t == typeof(Vector3)) { var a = Vec(v, 3); return new Vector3(a[0], a[1], a.Length > 2 ? a[2] : 0); }
        if (t == typeof(Vector4)) { var a = Vec(v, 4); return new Vector4(a[0], a[1], a.Length > 2 ? a[2] : 0, a.Length > 3 ? a[3] : 0); }
        // Vec lets through 2 to 4 numbers, so the exact length is checked here before a[2] and
        // a[3] are read.
        if (t == typeof(Rect)) { var a = Vec(v, 4); if (a.Length != 4) throw new FormatException("expected [x, y, width, height]"); return new Rect(a[0], a[1], a[2], a[3]); }
        if (t == typeof(Color))
            return v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString()!, out var c) ? c : throw new FormatException("expected a colour \"#RRGGBBAA\"");

        // These two tests must stay ahead of the general array branch, which would convert the
        // same types one item at a time. A List<int> or List<float> still goes item by item.
        if (t == typeof(int[]) || t == typeof(float[])) return Numbers(v, t == typeof(int[]));
        if (t == typeof(Vector2[]) || t == typeof(Vector3[])) return Vectors(v, t == typeof(Vector3[]));
        if (t.IsArray)
        {
            var et = t.GetElementType()!;
            var items = Items(v);
            var arr = Array.CreateInstance(et, items.Count);
            for (int k = 0; k < items.Count; k++) arr.SetValue(Item(items[k], et, self, k), k);
            return arr;
        }
        // Must come before the object branch below: List<> has a parameterless constructor and
        // would otherwise be read as an object with fields.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            var items = Items(v);
            for (int k = 0; k < items.Count; k++) list.Add(Item(items[k], et, self, k));
            return list;
        }

        if (t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String || !(v.GetString()!.StartsWith('@'))) throw new FormatException("expected a reference \"@path\" or \"@path:Type\"");
            return _resolveReference(v.GetString()!, self, t);
        }
        // Null leaves the field without an asset, but a path that the store finds nothing for is
        // an error, so a misspelt path does not pass as an empty field.
        if (typeof(Asset).IsAssignableFrom(t))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw new FormatException("expected a content path");
            var path = v.GetString()!;
            return _store.Load(t, path) ?? throw new FormatException($"no {t.Name} at '{path}'");
        }
        // Structs, and classes with a public parameterless constructor. Primitives not handled
        // above, such as byte, are kept out and reach the final throw.
        if ((t.IsValueType && !t.IsPrimitive) || (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null))
        {
            if (v.ValueKind == JsonValueKind.Null && !t.IsValueType) return null;
            if (v.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object of {t.Name}'s fields");
            // Held as object so that a struct stays in one box: SetValue then writes each field
            // into the same instance. Fields the JSON leaves out keep what construction gave them.
            object target = Activator.CreateInstance(t)!;
            foreach (var p in v.EnumerateObject())
            {
                var f = FieldAccess.Find(t, p.Name) ?? throw new FormatException($"{t.Name} has no field '{p.Name}'");
                // Builds the path to the fault from the inside out: text as the third item of a
                // List<float> field named points gives "points: item 2: expected a number".
                try { f.SetValue(target, Convert(p.Value, f.FieldType, self)); }
                catch (FormatException e) { throw new FormatException($"{p.Name}: {e.Message}"); }
            }
            return target;
        }
        throw new FormatException($"fields of type {t.Name} cannot be set from content");
    }

    /// <summary>
    /// Whole numbers or numbers, filled straight into their array (a level's meshes hold thousands),
    /// with the same errors as item by item.
    /// </summary>
    private static Array Numbers(JsonElement v, bool whole)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array");
        int n = v.GetArrayLength(), k = 0;
        var ints = whole ? new int[n] : null;
        var floats = whole ? null : new float[n];
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) throw new FormatException($"item {k}: {(whole ? "expected a whole number" : "expected a number")}");
            // Parses directly into the array slot; the message matches what Item would have
            // produced.
            if (whole && !x.TryGetInt32(out ints![k])) throw new FormatException($"item {k}: expected a whole number");
            if (!whole) floats![k] = x.GetSingle();
            k++;
        }
        return whole ? ints! : floats!;
    }

    /// <summary>
    /// Vectors, each an array of numbers ([[x, y], ...]; a Vector3 may leave out z), or written flat,
    /// the numbers one after another, all of each vector's ([x0, y0, z0, x1, y1, z1, ...]): the
    /// form the generator writes meshes in, at half the size.
    /// </summary>
    private static Array Vectors(JsonElement v, bool three)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array");
        int n = v.GetArrayLength(), width = three ? 3 : 2;
        // The first item decides the form for the whole array, and a later item of the other form
        // is refused. An empty array counts as not flat and gives an empty result.
        var flat = n > 0 && v[0].ValueKind == JsonValueKind.Number;
        if (flat && n % width != 0) throw new FormatException($"a flat list of vectors holds {width} numbers for each, not {n}");
        int count = flat ? n / width : n;
        // Starts as zeros, which is what supplies a z that was left out.
        var values = new float[count * width];
        // Counts single numbers in the flat form but whole vectors in the nested one, so "item" in
        // the errors follows the form used.
        int k = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (flat)
            {
                if (x.ValueKind != JsonValueKind.Number) throw new FormatException($"item {k}: expected a number");
                values[k++] = x.GetSingle();
                continue;
            }
            int length = x.ValueKind == JsonValueKind.Array ? x.GetArrayLength() : 0;
            if (length < 2 || length > width) throw new FormatException($"item {k}: expected an array of 2 to {width} numbers");
            int c = 0;
            foreach (var number in x.EnumerateArray())
            {
                if (number.ValueKind != JsonValueKind.Number) throw new FormatException($"item {k}: expected an array of 2 to {width} numbers");
                // With width 3, item 2 written as [5, 6] fills slots 6 and 7, and slot 8 stays 0.
                values[k * width + c++] = number.GetSingle();
            }
            k++;
        }
        if (!three)
        {
            var pairs = new Vector2[count];
            for (int i = 0; i < count; i++) pairs[i] = new Vector2(values[2 * i], values[2 * i + 1]);
            return pairs;
        }
        var triples = new Vector3[count];
        for (int i = 0; i < count; i++) triples[i] = new Vector3(values[3 * i], values[3 * i + 1], values[3 * i + 2]);
        return triples;
    }

    private object? Item(JsonElement v, Type et, SceneObject self, int index)
    {
        try { return Convert(v, et, self); }
        catch (FormatException e) { throw new FormatException($"item {index}: {e.Message}"); }
    }

    private static List<JsonElement> Items(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array");
        return v.EnumerateArray().ToList();
    }

    private static float[] Vec(JsonElement v, int max)
        => TryVector(v, max, out var a) ? a : throw new FormatException($"expected an array of 2 to {max} numbers");

    /// <summary>
    /// Reports failure by returning false instead of throwing. The values mean something only on
    /// true: [1, "a"] returns false with a half-filled array.
    /// </summary>
    public static bool TryVector(JsonElement v, int max, out float[] values)
    {
        values = Array.Empty<float>();
        if (v.ValueKind != JsonValueKind.Array) return false;
        int n = v.GetArrayLength();
        if (n < 2 || n > max) return false;
        values = new float[n];
        int i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) return false;
            values[i++] = x.GetSingle();
        }
        return true;
    }

    /// <summary>The component that a reference names, or the object or transform.</summary>
    public static object? Pick(SceneObject target, Type fieldType, string? typeName)
    {
        // A named type must exist, be present on the target and fit the field. Without a name, the
        // field's own type decides between the object, its transform and a component.
        if (typeName != null)
        {
            var ct = ComponentTypes.Find(typeName) ?? throw new FormatException($"unknown component type '{typeName}'");
            var comp = target.GetComponent(ct) ?? throw new FormatException($"'{target.transform.Path}' has no {typeName}");
            // Checked here because setting a field by reflection to a value of the wrong type
            // raises an ArgumentException, which Convert's handlers do not catch.
            if (!fieldType.IsInstanceOfType(comp)) throw new FormatException($"{typeName} does not fit a field of type {fieldType.Name}");
            return comp;
        }
        if (fieldType == typeof(SceneObject)) return target;
        if (fieldType == typeof(Transform)) return target.transform;
        return target.GetComponent(fieldType) ?? throw new FormatException($"'{target.transform.Path}' has no {fieldType.Name}");
    }

    internal static FieldInfo FieldOrThrow(Type t, string name) => FieldAccess.Find(t, name) ?? throw new FormatException($"{t.Name} has no field '{name}'");

    /// <summary>
    /// True only if each piece between commas is a member's exact name, spaces aside. This keeps
    /// out digits that Enum.TryParse would accept, as in "Layer1, 64", and empty pieces.
    /// </summary>
    private static bool IsNameList(Type t, string text)
    {
        var names = Enum.GetNames(t);
        return text.Split(',').All(part => names.Contains(part.Trim()));
    }
}
