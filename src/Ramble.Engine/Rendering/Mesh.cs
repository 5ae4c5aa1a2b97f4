using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Triangles to draw: vertices in the object's local units, picture coordinates per vertex
/// (0..1 from the picture's bottom left, as editors write them), optional vertex colours, and
/// three vertex indices per triangle. UVs and colours are either absent or one per vertex.
/// </summary>
public sealed class Mesh
{
    public string name = "";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>Null when it can be drawn, else what is wrong with it.</summary>
    public string? Problem()
    {
        if (triangles.Length % 3 != 0) return $"{triangles.Length} triangle indices is not a whole number of triangles";
        if (uv.Length != 0 && uv.Length != vertices.Length) return $"{uv.Length} UVs for {vertices.Length} vertices";
        if (colors.Length != 0 && colors.Length != vertices.Length) return $"{colors.Length} colours for {vertices.Length} vertices";
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) return $"triangle index {i} is outside its {vertices.Length} vertices";
        return null;
    }

    /// <summary>Forgets all vertices and triangles.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();
        triangles = Array.Empty<int>();
    }
}
