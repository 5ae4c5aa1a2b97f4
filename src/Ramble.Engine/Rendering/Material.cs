using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// How a mesh is drawn: a shader by name, a main picture and a colour, with the picture's
/// coordinates scaled then offset (a scrolling background moves the offset). Content writes it
/// {"shaderName": "Unlit/Transparent", "mainTexture": "Textures/sky", "color": "#FFFFFFFF"}.
/// </summary>
public sealed class Material
{
    public string shaderName = "Unlit/Transparent";
    public Texture? mainTexture;
    public Color color = Color.white;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;

    private string? _foundName;
    private Shader? _found;

    public Material() { }

    public Material(Shader shader) => shaderName = shader.name;

    /// <summary>The shader named by <see cref="shaderName"/> (null when unknown; the warning comes once per name).</summary>
    public Shader? shader
    {
        get
        {
            if (_foundName != shaderName)
            {
                _foundName = shaderName;
                _found = Shader.Find(shaderName);
            }
            return _found;
        }
        set => shaderName = value?.name ?? "";
    }
}
