/*
 * Keeps the layer matrix as 32 bit masks beside a table of 32 names, starting from defaults that
 * let every pair touch. Load reads the file once and passes its text to Read, which overwrites
 * those defaults section by section. Afterwards the matrix can still be changed through Set, while
 * gravity and names have no setter outside the class.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Ramble.Engine;

/// <summary>
/// Gravity, the layer names and the layer collision matrix, from content/Settings/physics.json:
/// <code>
/// { "gravity": [0, -9.81],
///   "layers": { "Default": 0, "Player": 10, ... },
///   "ignore": [ ["Pieces", "Player"], [15, 10] ] }
/// </code>
/// Every pair of layers touches unless "ignore" lists it (by name or number). A missing or broken
/// file is logged and leaves every layer touching every other.
/// </summary>
internal sealed class PhysicsSettings
{
    public const string FilePath = "Settings/physics.json";

    /// <summary>
    /// Bit b of entry a tells whether layers a and b touch. Set keeps the matrix symmetric, so
    /// Touch needs to read only one side.
    /// </summary>
    private readonly uint[] _touches = new uint[32];
    private readonly string[] _names = new string[32];

    public PhysicsSettings()
    {
        Array.Fill(_touches, uint.MaxValue);
        Array.Fill(_names, "");
        _names[0] = "Default";
        _names[5] = "UI";
    }

    public Vector2 Gravity { get; private set; } = new(0, -9.81f);

    public bool Touch(int a, int b) => (_touches[a] & (1u << b)) != 0;

    /// <summary>
    /// Both layers must be 0 to 31. Set(15, 10, false) clears bit 10 of entry 15 and bit 15 of
    /// entry 10.
    /// </summary>
    public void Set(int a, int b, bool touch)
    {
        if (touch) { _touches[a] |= 1u << b; _touches[b] |= 1u << a; }
        else { _touches[a] &= ~(1u << b); _touches[b] &= ~(1u << a); }
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : "";

    /// <summary>
    /// The match is exact, case included; when two layers share a name the lowest number wins, and
    /// -1 means none.
    /// </summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (_names[i] == name) return i;
        return -1;
    }

    public static PhysicsSettings Load(Runtime rt)
    {
        var settings = new PhysicsSettings();
        var bytes = rt.Content.ReadFile(FilePath);
        if (bytes == null)
        {
            rt.Log.Warning($"{FilePath} is missing: every layer touches every other");
            return settings;
        }
        try { settings.Read(Encoding.UTF8.GetString(bytes)); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            rt.Log.Error($"{FilePath} cannot be read ({e.Message}): every layer touches every other");
            // Read may have applied gravity or some layers before it threw, so a new instance
            // drops the half-read state.
            return new PhysicsSettings();
        }
        return settings;
    }

    internal void Read(string json)
    {
        using var doc = JsonDocument.Parse(json, Content.DefParser.JsonOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object");
        if (root.TryGetProperty("gravity", out var g))
        {
            if (g.ValueKind != JsonValueKind.Array || g.GetArrayLength() != 2) throw new FormatException("\"gravity\" is [x, y]");
            Gravity = new Vector2(g[0].GetSingle(), g[1].GetSingle());
        }
        // Names must be in place before "ignore" is read, since its entries may refer to them.
        // Numbers not listed keep their default names.
        if (root.TryGetProperty("layers", out var layers))
            foreach (var l in layers.EnumerateObject())
            {
                int n = l.Value.GetInt32();
                if (n is < 0 or > 31) throw new FormatException($"layer '{l.Name}' is {n}, outside 0 to 31");
                _names[n] = l.Name;
            }
        if (root.TryGetProperty("ignore", out var ignore))
            foreach (var pair in ignore.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) throw new FormatException("each \"ignore\" entry is a pair of layers");
                Set(Layer(pair[0]), Layer(pair[1]), false);
            }
    }

    private int Layer(JsonElement e)
    {
        // An unknown name gives -1, which the range check below rejects together with bad numbers.
        int n = e.ValueKind == JsonValueKind.String ? NameToLayer(e.GetString()!) : e.GetInt32();
        if (n is < 0 or > 31) throw new FormatException($"no layer {e}");
        return n;
    }
}
