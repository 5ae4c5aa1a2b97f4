using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Binds the materials of its object's renderer again to the shaders of the engine's registry that
/// their shader names name (materials made elsewhere may carry a shader the registry replaces).
/// </summary>
public sealed class ApplyCustomShader : Component
{
    private Material[] _materials = Array.Empty<Material>();
    private string[] _shaderNames = Array.Empty<string>();

    protected override void Start()
    {
        var mesh = GetComponent<MeshRenderer>();
        _materials = mesh?.material == null ? Array.Empty<Material>() : new[] { mesh.material };
        _shaderNames = new string[_materials.Length];
        for (int i = 0; i < _materials.Length; i++) _shaderNames[i] = _materials[i].shaderName;
        for (int i = 0; i < _materials.Length; i++)
        {
            // An unknown name keeps the material as it is (the registry has warned).
            var shader = Shader.Find(_shaderNames[i]);
            if (shader != null) _materials[i].shader = shader;
        }
    }
}
