using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ramble.Engine.Platform;

/// <summary>Key-value preferences: strings and integers by key.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void Save();
}

/// <summary>Preferences held in memory (tests; also the base of the file store).</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, JsonNode?> Values = new();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<int>(out var i) ? i : defaultValue;

    public void SetString(string key, string value) { Values[key] = JsonValue.Create(value); Changed(); }
    public void SetInt(string key, int value) { Values[key] = JsonValue.Create(value); Changed(); }
    public void DeleteKey(string key) { if (Values.Remove(key)) Changed(); }
    public virtual void Save() { }
    protected virtual void Changed() { }
}

/// <summary>
/// Preferences kept in a JSON file, written at once on every change through a temporary file and
/// a rename, so a crash never leaves half a file. A file that cannot be read is set aside with a
/// warning and the preferences start empty.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string _file;
    private readonly Logger _log;

    public FilePreferences(string file, Logger log)
    {
        _file = file;
        _log = log;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(_file)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(_file), documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (node is not JsonObject obj) throw new JsonException("the file does not hold an object");
            foreach (var (k, v) in obj)
                if (v is JsonValue) Values[k] = v.DeepClone();
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file (bad JSON, a key twice, no access), a start must not
            // fail on it: it is moved aside, so the next start does not trip on it again.
            _log.Warning($"Preferences file '{_file}' is unreadable ({e.GetType().Name}: {e.Message}); it is kept as '{_file}.bad' and the game starts with empty preferences");
            Values.Clear();
            try { File.Move(_file, _file + ".bad", overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
        }
    }

    protected override void Changed() => Save();

    public override void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            var obj = new JsonObject();
            foreach (var (k, v) in Values) obj[k] = v?.DeepClone();
            var tmp = _file + ".tmp";
            File.WriteAllText(tmp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences could not be saved: {e.Message}");
        }
    }
}

/// <summary>Static access to the current runtime's preferences.</summary>
public static class PlayerPrefs
{
    private static IPreferences P => Runtime.Current.Services.Preferences;
    public static bool HasKey(string key) => P.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void Save() => P.Save();
}
