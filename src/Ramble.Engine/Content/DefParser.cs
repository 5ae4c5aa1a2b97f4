/*
 * Turns the JSON text of scenes and templates into trees of definitions, failing with a
 * ContentException that carries the file and, once known, the object's path. The parser walks
 * objects recursively; for a component or an override it asks ComponentTypes for the class behind
 * a name, then FieldAccess whether that class has the field. Field values stay as cloned JSON,
 * since their conversion comes later. Both lookups are filled on demand and kept in static state,
 * the first under a lock and the second in concurrent dictionaries.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>
/// Reads scene and template files into object definitions, checking every component type and
/// field name on the way. Values are converted when the objects are built.
/// </summary>
public static class DefParser
{
    /// <summary>
    /// System.Text.Json rejects comments and trailing commas by default; content files may hold
    /// both.
    /// </summary>
    public static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Matching is case-sensitive. A new key needs an entry here and a case in ParseObject's
    /// switch; "name" and "template" have no case there because they are read before the loop.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new() { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "set" };

    public static SceneDef ParseScene(string name, string file, string json)
    {
        // The document is disposed on return, so a JSON value that outlives this method must be a
        // clone.
        using var doc = Parse(file, json);
        var scene = new SceneDef { Name = name, File = file };
        var root = doc.RootElement;
        JsonElement objects;
        // In the object form, root properties other than "objects" are ignored rather than
        // rejected.
        if (root.ValueKind == JsonValueKind.Array) objects = root;
        else if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out objects) && objects.ValueKind == JsonValueKind.Array) { }
        else throw new ContentException(file, "", null, "a scene file holds an array of objects, or { \"objects\": [...] }");
        foreach (var o in objects.EnumerateArray()) scene.Roots.Add(ParseObject(file, "", o));
        // An empty scene draws nothing at all: a cut or mistaken file, not a screen.
        if (scene.Roots.Count == 0) throw new ContentException(file, "", null, "the scene holds no objects");
        return scene;
    }

    public static ObjectDef ParseTemplate(string file, string json)
    {
        using var doc = Parse(file, json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(file, "", null, "a template file holds one object");
        return ParseObject(file, "", doc.RootElement);
    }

    private static JsonDocument Parse(string file, string json)
    {
        try { return JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e) { throw new ContentException(file, "", null, "not valid JSON: " + e.Message); }
    }

    /// <summary>
    /// Reads one object and, through "children", its whole subtree. Template and name are looked up
    /// before the loop because error messages, child paths and the "set" check depend on them,
    /// whatever order the file lists its properties in.
    /// </summary>
    private static ObjectDef ParseObject(string file, string parentPath, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, parentPath, null, "an object must be a JSON object");
        var def = new ObjectDef { File = file };
        if (e.TryGetProperty("template", out var tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String) throw new ContentException(file, parentPath, "template", "must be a content path");
            def.Template = tpl.GetString();
            // The default name is the last segment of the path: "Prefabs/Door" gives "Door". An
            // explicit "name" below replaces it.
            def.Name = def.Template!.Split('/')[^1];
        }
        if (e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind != JsonValueKind.String) throw new ContentException(file, parentPath, "name", "must be text");
            def.Name = n.GetString()!;
        }
        else if (def.Template == null) throw new ContentException(file, parentPath, "name", "every object needs a name");
        // Paths are built from names joined by slashes: "Door" inside the root "Level" becomes
        // "Level/Door". Siblings with the same name get the same path.
        def.Path = parentPath.Length == 0 ? def.Name : parentPath + "/" + def.Name;

        foreach (var p in e.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name)) throw new ContentException(file, def.Path, p.Name, "unknown object field");
            switch (p.Name)
            {
                case "tag": def.Tag = Text(file, def.Path, p); break;
                case "layer":
                    // The kind is tested first because TryGetInt32 throws on a value that is not a
                    // number; for a number such as 2.5 it returns false. Without the key, Layer
                    // stays null.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var layer) || layer < 0 || layer > 31)
                        throw new ContentException(file, def.Path, "layer", "must be a whole number from 0 to 31");
                    def.Layer = layer;
                    break;
                case "active":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentException(file, def.Path, "active", "must be true or false");
                    def.Active = p.Value.GetBoolean();
                    break;
                case "position": def.Position = Vec3(file, def.Path, p); break;
                case "rotation": def.Rotation = Vec3(file, def.Path, p); break;
                case "scale": def.Scale = Vec3(file, def.Path, p); break;
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new ContentException(file, def.Path, "components", "must be an array");
                    foreach (var c in p.Value.EnumerateArray()) def.Components.Add(ParseComponent(file, def.Path, c));
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new ContentException(file, def.Path, "children", "must be an array");
                    foreach (var c in p.Value.EnumerateArray()) def.Children.Add(ParseObject(file, def.Path, c));
                    break;
                case "set":
                    if (def.Template == null) throw new ContentException(file, def.Path, "set", "only a template instance has overrides");
                    if (p.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, def.Path, "set", "must be an object of component fields");
                    foreach (var o in p.Value.EnumerateObject()) def.Overrides.Add(ParseOverride(file, def.Path, o));
                    break;
            }
        }
        return def;
    }

    /// <summary>
    /// Splits the key at its last colon into object path and component type: "Body/Arm:Light" gives
    /// "Body/Arm" and "Light", while plain "Light" gives an empty path, the instance root. The type
    /// and its fields are checked here, but not whether the template has an object at that path.
    /// </summary>
    private static FieldOverride ParseOverride(string file, string path, JsonProperty o)
    {
        var key = o.Name;
        int colon = key.LastIndexOf(':');
        string objPath = colon < 0 ? "" : key[..colon];
        string typeName = colon < 0 ? key : key[(colon + 1)..];
        var type = ComponentTypes.Find(typeName) ?? throw new ContentException(file, path, "set", $"unknown component type '{typeName}'");
        if (o.Value.ValueKind != JsonValueKind.Object) throw new ContentException(file, path, "set." + key, "must be an object of fields");
        var ov = new FieldOverride { ObjectPath = objPath, Type = type };
        foreach (var f in o.Value.EnumerateObject())
        {
            if (FieldAccess.Find(type, f.Name) == null) throw new ContentException(file, path, f.Name, $"{type.Name} has no field '{f.Name}'");
            // The clone detaches the value from the document, which is disposed before the
            // definitions are used.
            ov.Fields.Add((f.Name, f.Value.Clone()));
        }
        return ov;
    }

    private static ComponentDef ParseComponent(string file, string path, JsonElement c)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            throw new ContentException(file, path, "type", "every component needs a \"type\"");
        var typeName = t.GetString()!;
        var type = ComponentTypes.Find(typeName) ?? throw new ContentException(file, path, "type", $"unknown component type '{typeName}'");
        var def = new ComponentDef { Type = type };
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name == "type") continue;
            // "enabled" is the component's own switch unless the class has a serialized field of
            // that name; then it falls through and is stored like the other fields.
            if (p.Name == "enabled" && FieldAccess.Find(type, "enabled") == null)
            {
                if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentException(file, path, "enabled", "must be true or false");
                def.Enabled = p.Value.GetBoolean();
                continue;
            }
            if (FieldAccess.Find(type, p.Name) == null) throw new ContentException(file, path, p.Name, $"{type.Name} has no field '{p.Name}'");
            def.Fields.Add((p.Name, p.Value.Clone()));
        }
        return def;
    }

    private static string Text(string file, string path, JsonProperty p)
        => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new ContentException(file, path, p.Name, "must be text");

    private static Vector3 Vec3(string file, string path, JsonProperty p)
    {
        if (!ValueConverter.TryVector(p.Value, 3, out var v)) throw new ContentException(file, path, p.Name, "must be an array of 2 or 3 numbers");
        // A missing third number becomes 0, but 1 for scale so that depth is not flattened: [2, 3]
        // gives (2, 3, 0) as a position and (2, 3, 1) as a scale.
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : p.Name == "scale" ? 1 : 0);
    }
}

/// <summary>Component classes by their simple name, from every loaded assembly that references the engine.</summary>
public static class ComponentTypes
{
    /// <summary>
    /// Guards both the map and the assembly count, which must change together.
    /// </summary>
    private static readonly object Lock = new();
    private static Dictionary<string, Type>? _byName;
    /// <summary>
    /// How many assemblies were loaded at the last scan; a different number tells Find that the map
    /// may be out of date.
    /// </summary>
    private static int _assemblyCount;

    /// <summary>
    /// Returns null for an unknown name and leaves the error to the caller. Names are
    /// case-sensitive and carry no namespace.
    /// </summary>
    public static Type? Find(string name)
    {
        lock (Lock)
        {
            var asms = AppDomain.CurrentDomain.GetAssemblies();
            if (_byName == null || asms.Length != _assemblyCount) Scan(asms);
            return _byName!.TryGetValue(name, out var t) ? t : null;
        }
    }

    /// <summary>
    /// Call with the lock held. The map is built aside and assigned at the end, so an exception
    /// midway leaves the previous one in place.
    /// </summary>
    private static void Scan(Assembly[] asms)
    {
        var map = new Dictionary<string, Type>();
        var engine = typeof(Component).Assembly;
        foreach (var a in asms)
        {
            // The engine does not reference itself, so it is let in by identity; others must
            // reference it directly, compared by simple name.
            if (a != engine && !a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            Type[] types;
            // When some types of an assembly fail to load, the exception still carries the others,
            // with nulls in the gaps; those that loaded are kept.
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                    map.TryAdd(t.Name, t);
        }
        _byName = map;
        _assemblyCount = asms.Length;
    }

    /// <summary>Makes sure an assembly's components can be named in content (call before loading its scenes).</summary>
    public static void Register(Assembly assembly)
    {
        // Dropping the map makes the next Find scan again even if the assembly count has not
        // changed.
        lock (Lock) { _byName = null; }
        _ = assembly;
    }
}

/// <summary>The fields content may set: public instance fields and fields marked [SerializeField].</summary>
public static class FieldAccess
{
    /// <summary>
    /// Failed lookups are cached too, as null, so a name that was not found is not searched for
    /// again.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), FieldInfo?> Cache = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> All = new();

    /// <summary>
    /// Takes the first match, and Serialized lists derived classes first, so a field hides one of
    /// the same name in a base class.
    /// </summary>
    public static FieldInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), k =>
    {
        foreach (var f in Serialized(k.Item1)) if (f.Name == k.Item2) return f;
        return null;
    });

    /// <summary>
    /// Walks from the class up to, but not including, Component, taking the declared fields of each
    /// level; this way private fields of base classes are found, which GetFields on the derived
    /// type would omit. The array is cached and shared, so callers must not change it.
    /// </summary>
    public static FieldInfo[] Serialized(Type type) => All.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Skips readonly fields, constants and the backing fields of auto-properties,
                // whose names contain '<'.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                // Tested before the public check, so an exclusion mark wins over both public and
                // [SerializeField].
                if (f.IsDefined(typeof(NonSerializedFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        return list.ToArray();
    });
}
