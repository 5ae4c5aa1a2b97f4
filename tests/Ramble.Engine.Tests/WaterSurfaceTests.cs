using System.Numerics;

namespace Ramble.Engine.Tests;

public class WaterSurfaceTests
{
    /// <summary>Rest heights at the left end, the middle and the right end of a 12 × 2 water of 10 segments, bottom and top.</summary>
    [Theory]
    [InlineData(WaterShape.Rectangle, -1f, -1f, -1f, 1f, 1f)]
    [InlineData(WaterShape.BottomEllipse, 1f, -1f, 1f, 1f, 1f)]
    [InlineData(WaterShape.RightHalfBottomEllipse, -1f, 1f - 1.7320508f, 1f, 1f, 1f)]
    [InlineData(WaterShape.LeftHalfBottomEllipse, 1f, 1f - 1.7320508f, -1f, 1f, 1f)]
    [InlineData(WaterShape.TopEllipse, -1f, -1f, -1f, -1f, 1f)]
    public void Each_outline_gives_its_bottoms_and_tops(WaterShape shape, float leftBottom, float midBottom, float rightBottom, float endTop, float midTop)
    {
        var s = WaterSurface.Create(shape, new Vector2(12, 2), 10);
        Assert.Equal(11, s.nodeCount);
        Assert.Equal((leftBottom, midBottom, rightBottom), (s.bottoms[0], s.bottoms[5], s.bottoms[10]), new Near());
        Assert.Equal(endTop, s.tops[0], 4);
        Assert.Equal(midTop, s.tops[5], 4);
        Assert.Equal(s.tops, s.ys);
        Assert.Equal(new Vector3(-6, s.bottoms[0], 0), s.vertices[0]);
        Assert.Equal(new Vector3(6, s.ys[10], 0), s.vertices[21]);
    }

    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;
        public int GetHashCode((float, float, float) v) => 0;
    }

    /// <summary>A 100-unit water of 400 segments, nodes 0.25 apart, window of 40 nodes (10 units).</summary>
    [Theory]
    [InlineData(null, 0, 401)]
    [InlineData(-60f, 0, 0)]
    [InlineData(56f, 0, 0)]
    [InlineData(-50f, 0, 20)]
    [InlineData(0f, 180, 220)]
    [InlineData(49f, 376, 401)]
    public void Only_the_nodes_around_the_viewer_are_active(float? viewX, int first, int last)
    {
        var s = WaterSurface.Create(WaterShape.Rectangle, new Vector2(100, 2), 400);
        s.SetWindow(viewX, 40);
        Assert.Equal((first, last), (s.first, s.last));
    }

    [Fact]
    public void A_pushed_node_moves_its_neighbours_while_the_ends_stay_at_rest_and_the_mesh_follows()
    {
        var s = WaterSurface.Create(WaterShape.Rectangle, new Vector2(20, 2), 40);
        var mesh = s.CreateMesh();
        Assert.Null(mesh.Problem());
        Assert.Equal(6 * 40, mesh.triangles.Length);
        s.velocities[20] = -0.5f;
        for (int i = 0; i < 10; i++) s.Step(0.02f);
        Assert.True(s.ys[20] < s.tops[20]);
        Assert.NotEqual(s.tops[25], s.ys[25]);
        Assert.Equal(s.tops[0], s.ys[0]);
        Assert.Equal(s.tops[40], s.ys[40]);
        Assert.Same(s.vertices, mesh.vertices);
        Assert.Equal(s.ys[25], mesh.vertices[51].Y);
    }
}
