using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// One level as its author wrote it in Layouts/&lt;scene&gt;.json: the dinosaur, the scenery theme
/// and the ordered stations of the journey. Stations follow one another from x = 0, where the
/// dinosaur stands; each holds one ground piece and the props and food standing on it.
/// </summary>
internal sealed class LevelLayout
{
    public required string Scene { get; init; }
    public required string File { get; init; }
    public required DinosaurSpec Dinosaur { get; init; }
    public required LevelTheme Theme { get; init; }
    public required IReadOnlyList<Station> Stations { get; init; }

    /// <summary>Where the journey ends: the finish stretch (the level end) begins here.</summary>
    public float JourneyEnd => Stations.Count == 0 ? 0 : Stations[^1].End;

    /// <summary>The folder of the layout files, beside the generator's sources.</summary>
    public static string Folder(string content) => Path.Combine(Path.GetDirectoryName(content)!, "tools", "Ramble.ContentGen", "Layouts");

    /// <summary>Every level's layout, in the order of the level numbers.</summary>
    public static List<LevelLayout> LoadAll(string content)
    {
        var list = new List<LevelLayout>();
        for (int n = 1; ; n++)
        {
            var file = Path.Combine(Folder(content), $"level{n}.json");
            if (!System.IO.File.Exists(file)) break;
            list.Add(Parse($"level{n}", System.IO.File.ReadAllText(file), Path.GetFileName(file)));
        }
        return list;
    }

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a layout; a mistake in it throws a <see cref="LayoutException"/> that names the file, the station and the field.</summary>
    public static LevelLayout Parse(string scene, string json, string file = "layout")
    {
        JsonObject root;
        try { root = JsonNode.Parse(json, documentOptions: Options) as JsonObject ?? throw new LayoutException(file, null, "a layout is one JSON object"); }
        catch (JsonException e) { throw new LayoutException(file, null, "not valid JSON: " + e.Message); }
        var reader = new LayoutReader(file, null);
        reader.Only(root, "dinosaur", "theme", "stations");
        var themeName = reader.Text(root, "theme");
        var theme = LevelTheme.All.FirstOrDefault(t => t.Name == themeName)
            ?? throw new LayoutException(file, null, $"theme '{themeName}' is none of {string.Join(", ", LevelTheme.All.Select(t => t.Name))}");
        var stations = new List<Station>();
        float at = 0;
        foreach (var node in reader.Array(root, "stations"))
        {
            var station = Station.Parse(file, node as JsonObject ?? throw new LayoutException(file, null, "a station is a JSON object"), at);
            if (stations.Any(s => s.Name == station.Name)) throw new LayoutException(file, station.Name, "two stations have this name");
            stations.Add(station);
            at = station.End;
        }
        return new LevelLayout
        {
            Scene = scene,
            File = file,
            Dinosaur = DinosaurSpec.Parse(reader, reader.Object(root, "dinosaur")),
            Theme = theme,
            Stations = stations,
        };
    }
}

/// <summary>The level's dinosaur: its skeleton, species controller, walking speed, idles, the animation it plays against the left wall, and the eater kind of its food ("" for a dinosaur that never eats).</summary>
internal sealed record DinosaurSpec(string Skeleton, string Controller, float Speed, string[] OtherIdles, string Wall, string Eater)
{
    public static DinosaurSpec Parse(LayoutReader r, JsonObject o)
    {
        r.Only(o, "skeleton", "controller", "speed", "otherIdles", "wall", "eater");
        return new DinosaurSpec(
            r.Text(o, "skeleton"), r.Text(o, "controller"), r.Number(o, "speed"),
            r.Array(o, "otherIdles").Select(n => n?.GetValue<string>() ?? "").ToArray(),
            r.Text(o, "wall", "huxi"), r.Text(o, "eater", ""));
    }
}

/// <summary>One stop of the journey: a ground piece and what stands on it, from <see cref="Start"/> to <see cref="End"/> in world x.</summary>
internal sealed class Station
{
    public required string Name { get; init; }
    public required GroundPiece Ground { get; init; }
    public required float Start { get; init; }
    /// <summary>Where the author pinned the station's start with "at"; null when it follows the previous one.</summary>
    public float? PinnedAt { get; init; }
    public required IReadOnlyList<PropPlacement> Props { get; init; }
    public required IReadOnlyList<FoodPlacement> Food { get; init; }

    public float End => Start + Ground.Length;

    public static Station Parse(string file, JsonObject o, float follows)
    {
        var name = o["name"]?.GetValue<string>() ?? throw new LayoutException(file, null, "every station needs a \"name\"");
        var r = new LayoutReader(file, name);
        r.Only(o, "name", "at", "ground", "props", "food");
        float? pinned = o.ContainsKey("at") ? r.Number(o, "at") : null;
        return new Station
        {
            Name = name,
            Ground = GroundPiece.Parse(r, r.Object(o, "ground")),
            Start = pinned ?? follows,
            PinnedAt = pinned,
            Props = r.Array(o, "props", optional: true).Select(p => PropPlacement.Parse(r, p as JsonObject ?? throw r.Fail("a prop is a JSON object"))).ToList(),
            Food = r.Array(o, "food", optional: true).Select(f => FoodPlacement.Parse(r, f as JsonObject ?? throw r.Fail("a food is a JSON object"))).ToList(),
        };
    }
}

/// <summary>
/// A prop standing in a station: a copy of an object template placed <see cref="X"/> units into
/// the station and <see cref="Y"/> above the ground there, with field overrides in "set". What the
/// checker must know of it comes from its family's <see cref="PropTemplate"/>; the layout may say
/// otherwise for one copy ("takeover", "handBack", "zone", "lands", "crosses").
/// </summary>
internal sealed record PropPlacement(string Template, string? Name, float X, float Y, float Z, JsonObject? Set)
{
    public bool? TakesOver { get; init; }
    public float? HandBack { get; init; }
    public (float From, float To)? Zone { get; init; }
    public float[]? Lands { get; init; }
    public (float From, float To)? Crosses { get; init; }

    public static PropPlacement Parse(LayoutReader r, JsonObject o)
    {
        r.Only(o, "template", "name", "x", "y", "z", "set", "takeover", "handBack", "zone", "lands", "crosses");
        return new PropPlacement(r.Text(o, "template"), o.ContainsKey("name") ? r.Text(o, "name") : null,
            r.Number(o, "x"), r.Number(o, "y", 0), r.Number(o, "z", 0), o["set"] as JsonObject)
        {
            TakesOver = o["takeover"]?.GetValue<bool>(),
            HandBack = o.ContainsKey("handBack") ? r.Number(o, "handBack") : null,
            Zone = o.ContainsKey("zone") ? r.Pair(o, "zone") : null,
            Lands = o.ContainsKey("lands") ? r.Array(o, "lands").Select(n => r.Number(n, "lands")).ToArray() : null,
            Crosses = o.ContainsKey("crosses") ? r.Pair(o, "crosses") : null,
        };
    }

    /// <summary>What the checker takes from this copy: the layout's own word first, then its template's.</summary>
    public PropTemplate Traits(PropTemplate template) => template with
    {
        TakesOver = TakesOver ?? template.TakesOver,
        HandBack = HandBack ?? template.HandBack,
        Zone = Zone ?? template.Zone,
        Lands = Lands ?? template.Lands,
        Crosses = Crosses ?? template.Crosses,
    };
}

/// <summary>A piece of the level dinosaur's food: its picture in the food atlas, x into the station, how high above the ground it is dropped, and whether the tap hint stands over it.</summary>
internal sealed record FoodPlacement(string Picture, float X, float Drop, bool Hint)
{
    public static FoodPlacement Parse(LayoutReader r, JsonObject o)
    {
        r.Only(o, "picture", "x", "drop", "hint");
        return new FoodPlacement(r.Text(o, "picture"), r.Number(o, "x"), r.Number(o, "drop", 4), o["hint"]?.GetValue<bool>() ?? false);
    }
}

/// <summary>A layout that cannot be read: the file, the station (when known) and what is wrong.</summary>
internal sealed class LayoutException : Exception
{
    public LayoutException(string file, string? station, string message)
        : base(station == null ? $"{file}: {message}" : $"{file}, station '{station}': {message}") { }
}

/// <summary>Reads the fields of one station's JSON, naming the file and station in every complaint.</summary>
internal sealed class LayoutReader
{
    private readonly string _file;
    private readonly string? _station;

    public LayoutReader(string file, string? station)
    {
        _file = file;
        _station = station;
    }

    public LayoutException Fail(string message) => new(_file, _station, message);

    /// <summary>A field the layout does not know is a mistake, not something to skip.</summary>
    public void Only(JsonObject o, params string[] known)
    {
        foreach (var (key, _) in o)
            if (!known.Contains(key)) throw Fail($"unknown field \"{key}\" (known: {string.Join(", ", known)})");
    }

    public string Text(JsonObject o, string key, string? fallback = null)
    {
        if (o[key] is not JsonValue v) return fallback ?? throw Fail($"\"{key}\" is missing");
        return v.TryGetValue<string>(out var s) ? s : throw Fail($"\"{key}\" must be text");
    }

    public float Number(JsonObject o, string key, float? fallback = null)
    {
        if (!o.ContainsKey(key)) return fallback ?? throw Fail($"\"{key}\" is missing");
        return Number(o[key], key);
    }

    public float Number(JsonNode? n, string key)
    {
        if (n is JsonValue v && v.TryGetValue<double>(out var d)) return (float)d;
        throw Fail($"\"{key}\" must be a number, not {n?.ToJsonString() ?? "null"}");
    }

    public int Whole(JsonObject o, string key, int fallback)
    {
        float f = Number(o, key, fallback);
        return f == MathF.Floor(f) ? (int)f : throw Fail($"\"{key}\" must be a whole number, not {f.ToString(CultureInfo.InvariantCulture)}");
    }

    public (float, float) Pair(JsonObject o, string key)
    {
        var a = o[key] as JsonArray;
        if (a == null || a.Count != 2) throw Fail($"\"{key}\" must be two numbers [from, to]");
        return (Number(a[0], key), Number(a[1], key));
    }

    public JsonObject Object(JsonObject o, string key) => o[key] as JsonObject ?? throw Fail($"\"{key}\" must be a JSON object");

    public JsonArray Array(JsonObject o, string key, bool optional = false)
    {
        if (o[key] is JsonArray a) return a;
        if (optional && !o.ContainsKey(key)) return new JsonArray();
        throw Fail($"\"{key}\" must be a list");
    }
}
