using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> on its object with a <see cref="Material"/>: each vertex tinted by
/// its colour × the material's colour × the renderer's colour. A mesh that cannot be drawn (an
/// index outside its vertices, UVs that do not match) is skipped with one warning.
/// </summary>
public sealed class MeshRenderer : Renderer, IGeometryRenderer
{
    public Mesh? mesh;
    public Material? material;

    // The arrays last checked; a mesh is checked again when any of them is replaced.
    private (Mesh?, Vector3[]?, Vector2[]?, Color[]?, int[]?) _checked;
    private bool _drawable;

    public Texture? GeometryTexture => material?.mainTexture;

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        if (!Drawable(out var m) || m.vertices.Length == 0) return false;
        var world = transform.localToWorldMatrix;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var v in m.vertices)
        {
            var p = Vector3.Transform(v, world);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        bounds = new Bounds2D(lo, hi);
        return true;
    }

    public void BuildGeometry(List<RenderVertex> vertices, List<int> indices)
    {
        if (!Drawable(out var m)) return;
        var world = transform.localToWorldMatrix;
        var scale = material?.mainTextureScale ?? Vector2.One;
        var offset = material?.mainTextureOffset ?? Vector2.Zero;
        var tint = (material?.color ?? Color.white) * color;
        for (int i = 0; i < m.vertices.Length; i++)
        {
            var p = Vector3.Transform(m.vertices[i], world);
            var uv = (m.uv.Length > 0 ? m.uv[i] : Vector2.Zero) * scale + offset;
            var c = m.colors.Length > 0 ? m.colors[i] * tint : tint;
            // Editors count picture rows from the bottom; the host counts them from the top.
            vertices.Add(new RenderVertex(new Vector2(p.X, p.Y), new Vector2(uv.X, 1f - uv.Y), c));
        }
        foreach (var i in m.triangles) indices.Add(i);
    }

    private bool Drawable(out Mesh m)
    {
        m = mesh!;
        if (mesh == null) return false;
        var arrays = (mesh, mesh.vertices, mesh.uv, mesh.colors, mesh.triangles);
        if (Same(arrays, _checked)) return _drawable;
        _checked = arrays;
        var problem = mesh.Problem();
        _drawable = problem == null;
        if (problem != null) runtime.Log.Warning($"MeshRenderer '{gameObject.name}': mesh '{mesh.name}' is not drawn: {problem}");
        return _drawable;
    }

    private static bool Same((Mesh?, Vector3[]?, Vector2[]?, Color[]?, int[]?) a, (Mesh?, Vector3[]?, Vector2[]?, Color[]?, int[]?) b)
        => ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2) && ReferenceEquals(a.Item3, b.Item3)
           && ReferenceEquals(a.Item4, b.Item4) && ReferenceEquals(a.Item5, b.Item5);
}
