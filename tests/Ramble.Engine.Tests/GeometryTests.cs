/*
 * Checks the vertices and indices that line and mesh renderers produce, plus shader lookup by
 * name. The geometry tests set up a renderer on a new object, call Build, which refills two shared
 * lists, and compare positions, colours and texture coordinates with values worked out by hand. No
 * frame is stepped, so the results depend only on the fields and transform as they stand at the
 * call.
 */
using System.Numerics;

namespace Ramble.Engine.Tests;

public class GeometryTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly List<RenderVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private static readonly VectorTolerance Near = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Empties both lists first, so the counts and indices checked afterwards belong to the latest
    /// build alone, even when a test builds several times.
    /// </summary>
    private void Build(IGeometryRenderer r)
    {
        _vertices.Clear();
        _indices.Clear();
        r.BuildGeometry(_vertices, _indices);
    }

    [Fact]
    public void A_line_is_a_strip_as_wide_as_asked_blending_its_colours_along_its_length()
    {
        var line = new SceneObject("Rope").AddComponent<LineRenderer>();
        line.positions = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0) };
        (line.startWidth, line.endWidth) = (0.2f, 0.6f);
        (line.startColor, line.endColor, line.color) = (Color.white, Color.black, new Color(1, 1, 1, 0.5f));
        Build(line);

        // Three points give two vertices each, 6 in all, and two segments of two triangles give 12
        // indices.
        Assert.Equal((6, 12), (_vertices.Count, _indices.Count));
        Assert.Equal(new Vector2(0, 0.1f), _vertices[0].Position, Near);
        Assert.Equal(new Vector2(0, -0.1f), _vertices[1].Position, Near);
        // Halfway along, the width is (0.2 + 0.6) / 2 = 0.4, so the edge lies 0.2 from the centre
        // line. Even vertices are on the upper side of this line and odd ones on the lower.
        Assert.Equal(new Vector2(2, 0.2f), _vertices[2].Position, Near);
        Assert.Equal(new Vector2(4, -0.3f), _vertices[5].Position, Near);
        // White and black blend to 0.5 grey at the middle point, and the line's own colour then
        // multiplies the alpha by 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), _vertices[2].Color);
        Assert.Equal((0.5f, 1f), (_vertices[3].UV.X, _vertices[3].UV.Y));
        Assert.All(_indices, i => Assert.InRange(i, 0, 5));
    }

    [Fact]
    public void A_local_line_follows_its_object_and_a_sharp_corner_is_mitred_no_further_than_twice()
    {
        var o = new SceneObject("Arm");
        o.transform.position = new Vector3(10, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.width = 1f;
        // A right angle: the mitre reaches √2 × half the width; a hairpin is held to twice.
        line.positions = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) };
        Build(line);
        Assert.Equal(new Vector2(10, 0.5f), _vertices[0].Position, Near);
        // Vertex 2 is the first of the corner's pair; the corner at (2, 0) lies at (12, 0) once
        // the object's position is added.
        Assert.Equal(MathF.Sqrt(2) * 0.5f, Vector2.Distance(_vertices[2].Position, new Vector2(12, 0)), 4);

        line.positions = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 0.01f, 0) };
        Build(line);
        // The line nearly doubles back on itself here, and an unlimited mitre would reach roughly
        // 200 units. Twice the half width of 0.5 caps it at 1.
        Assert.True(Vector2.Distance(_vertices[2].Position, new Vector2(12, 0)) <= 1f + 1e-4f);

        line.loop = true;
        line.positions = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) };
        Build(line);
        // Closing the loop repeats the first point: four pairs make 8 vertices, and three segments
        // make 18 indices.
        Assert.Equal((8, 18), (_vertices.Count, _indices.Count));
        Assert.Equal(_vertices[0].Position, _vertices[6].Position);
    }

    [Fact]
    public void A_mesh_is_drawn_through_its_object_with_the_material_picture_and_tints()
    {
        var o = new SceneObject("Hill");
        o.transform.position = new Vector3(1, 2, 0);
        o.transform.localScale = new Vector3(2, 2, 1);
        var mr = o.AddComponent<MeshRenderer>();
        var sky = DrawingFixtures.Picture(4, 4);
        mr.material = new Material(Shader.Find("Unlit/Transparent")!) { mainTexture = sky, color = new Color(1, 0.5f, 1, 1), mainTextureOffset = new Vector2(0.25f, 0) };
        mr.mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) },
            colors = new[] { Color.white, Color.red, Color.white },
            triangles = new[] { 0, 1, 2 },
        };
        Build(mr);
        Assert.Same(sky, mr.GeometryTexture);
        Assert.Equal(new[] { 0, 1, 2 }, _indices);
        // The vertex (1, 0) is scaled by 2 and then moved by (1, 2), giving (3, 2).
        Assert.Equal(new Vector2(3, 2), _vertices[1].Position, Near);
        // V is flipped on the way out, so 0 becomes 1 and, in the third vertex, 1 becomes 0. The
        // material's offset adds 0.25 to U.
        Assert.Equal(new Vector2(0.25f, 1f), _vertices[0].UV);
        Assert.Equal(new Vector2(0.25f, 0f), _vertices[2].UV);
        // Vertex red times the material's (1, 0.5, 1) leaves red, since its green and blue are
        // already 0.
        Assert.Equal(new Color(1, 0, 0, 1), _vertices[1].Color);
        Assert.True(mr.TryGetBounds(out var b));
        Assert.Equal(new Bounds2D(new Vector2(1, 2), new Vector2(3, 4)), b);
    }

    [Fact]
    public void A_broken_mesh_is_skipped_with_one_warning()
    {
        var warnings = _rt.Capture(LogLevel.Warning);
        var mr = new SceneObject("Bad").AddComponent<MeshRenderer>();
        // Two vertices allow only indices 0 and 1, so the triangle's index 2 is out of range.
        mr.mesh = new Mesh { name = "bad", vertices = new[] { Vector3.Zero, Vector3.UnitX }, triangles = new[] { 0, 1, 2 } };
        Build(mr);
        Build(mr);
        Assert.False(mr.TryGetBounds(out _));
        Assert.Empty(_vertices);
        // Two builds and a bounds query all met the broken mesh, yet the warning is logged once.
        Assert.Single(warnings);
        Assert.Contains("index 2", warnings[0]);

        // Being rejected is not permanent: once given a third vertex, the same mesh object draws.
        mr.mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Build(mr);
        Assert.Equal(3, _vertices.Count);
    }

    [Fact]
    public void Shaders_are_found_by_name_and_an_unknown_name_warns_and_gives_null()
    {
        var warnings = _rt.Capture(LogLevel.Warning);
        Assert.Equal(ShaderBlend.Alpha, Shader.Find("Unlit/Transparent")!.blend);
        Assert.Equal(ShaderBlend.Additive, Shader.Find("Particles/Additive")!.blend);
        Assert.Empty(warnings);

        var m = new Material { shaderName = "Toon/Sparkle" };
        Assert.Null(m.shader);
        // The second read must not repeat the warning, which the count below checks.
        Assert.Null(m.shader);
        Assert.Single(warnings, w => w.Contains("Toon/Sparkle"));
    }
}
