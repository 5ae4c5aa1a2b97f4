namespace Ramble.Engine;

/// <summary>How the host blends what a shader draws over what is already there.</summary>
public enum ShaderBlend { Alpha, Additive, Opaque }

/// <summary>
/// A named way of drawing, from the engine's fixed registry: "Unlit/Transparent",
/// "Unlit/Texture", "Unlit/Color", "Sprites/Default", "Particles/Alpha Blended" and
/// "Particles/Additive". All draw the picture times the colours; they differ in blending.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal)
    {
        ["Unlit/Transparent"] = new("Unlit/Transparent", ShaderBlend.Alpha),
        ["Unlit/Texture"] = new("Unlit/Texture", ShaderBlend.Opaque),
        ["Unlit/Color"] = new("Unlit/Color", ShaderBlend.Opaque),
        ["Sprites/Default"] = new("Sprites/Default", ShaderBlend.Alpha),
        ["Particles/Alpha Blended"] = new("Particles/Alpha Blended", ShaderBlend.Alpha),
        ["Particles/Additive"] = new("Particles/Additive", ShaderBlend.Additive),
    };

    private Shader(string name, ShaderBlend blend)
    {
        this.name = name;
        this.blend = blend;
    }

    public string name { get; }
    public ShaderBlend blend { get; }

    /// <summary>The shader of that name; null, with a warning, for a name the registry does not know.</summary>
    public static Shader? Find(string name)
    {
        if (name != null && Registry.TryGetValue(name, out var s)) return s;
        var log = Runtime.CurrentOrNull?.Log;
        log?.Warning($"Shader.Find: there is no shader '{name}'");
        return null;
    }

    public override string ToString() => name;
}
