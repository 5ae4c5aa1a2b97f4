namespace Ramble.Engine.Content;

/// <summary>Base of everything loaded from content by path: pictures, sounds, texts, templates.</summary>
public abstract class Asset
{
    public string name { get; set; } = "";
    /// <summary>The content path it was loaded from ("Textures/logo"), or empty when made at run time.</summary>
    public string path { get; internal set; } = "";
    public override string ToString() => string.IsNullOrEmpty(path) ? name : path;
}

/// <summary>Text from a file under Resources/ (.txt, .json or .bytes).</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string text, byte[] bytes) { this.text = text; this.bytes = bytes; }
    public string text { get; }
    public byte[] bytes { get; }
}

/// <summary>Marks a non-public field that content files may set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Marks a public field that content files must not set and copies do not carry.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute { }

/// <summary>A content file that cannot be loaded: names the file, the object path and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string objectPath, string? field, string message)
        : base(Format(file, objectPath, field, message))
    {
        File = file; ObjectPath = objectPath; Field = field;
    }

    public string File { get; }
    public string ObjectPath { get; }
    public string? Field { get; }

    private static string Format(string file, string path, string? field, string msg)
        => field == null ? $"{file}: object '{path}': {msg}" : $"{file}: object '{path}', field '{field}': {msg}";
}
