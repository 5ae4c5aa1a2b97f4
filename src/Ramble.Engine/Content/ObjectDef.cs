using System.Numerics;
using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>One object of a scene or template file, parsed and checked but not yet built.</summary>
public sealed class ObjectDef
{
    public string Name = "";
    public string? Tag;
    public int? Layer;
    public bool Active = true;
    public Vector3? Position, Rotation, Scale;
    public readonly List<ComponentDef> Components = new();
    public readonly List<ObjectDef> Children = new();
    /// <summary>For a template instance: the template's path, and the overrides of its fields.</summary>
    public string? Template;
    public readonly List<FieldOverride> Overrides = new();
    public string File = "";
    public string Path = "";
}

public sealed class ComponentDef
{
    public required Type Type;
    public bool Enabled = true;
    public readonly List<(string Name, JsonElement Value)> Fields = new();
}

/// <summary>A "set" entry of a template instance: fields of one component of the copy.</summary>
public sealed class FieldOverride
{
    public required string ObjectPath; // "" for the instance root
    public required Type Type;
    public readonly List<(string Name, JsonElement Value)> Fields = new();
}

/// <summary>A parsed scene file: its root objects.</summary>
public sealed class SceneDef
{
    public required string Name;
    public required string File;
    public readonly List<ObjectDef> Roots = new();
}

/// <summary>An object template ("App", "Prefabs/..."), instantiated as copies named "name(Clone)".</summary>
public sealed class Template : Asset
{
    public Template(ObjectDef root) { Root = root; name = root.Name; }
    public ObjectDef Root { get; }
}
