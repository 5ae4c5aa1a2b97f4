using System.Numerics;

namespace Ramble.Engine;

/// <summary>One corner of a drawn triangle: world position, picture coordinates (0..1 from the top left) and tint.</summary>
public struct RenderVertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;

    public RenderVertex(Vector2 position, Vector2 uv, Color color) { Position = position; UV = uv; Color = color; }
}

/// <summary>
/// A renderer that hands the host triangles in world space (skeletons, particles, lines, meshes).
/// The host draws them with <see cref="GeometryTexture"/> (plain colour when null) in the renderer's
/// place in the draw order. Vertex colours already include the renderer's colour; the host still
/// multiplies in <see cref="Renderer.inheritedAlpha"/> and clips to <see cref="Renderer.worldClip"/>.
/// </summary>
public interface IGeometryRenderer
{
    Texture? GeometryTexture { get; }
    /// <summary>Appends triangles; indices refer to this call's vertices, counted from zero.</summary>
    void BuildGeometry(List<RenderVertex> vertices, List<int> indices);
}
