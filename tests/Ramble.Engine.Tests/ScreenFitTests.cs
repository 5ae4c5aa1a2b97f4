using System.Numerics;

namespace Ramble.Engine.Tests;

/// <summary>
/// How the world camera, the UI root and the view fills fit a 16:9 screen, the 4:3 reference
/// screen and a tall 9:16 window.
/// </summary>
public class ScreenFitTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private Camera WorldCamera(int width, int height, float minimumAspect = Camera.ReferenceAspect)
    {
        (_rt.ScreenWidth, _rt.ScreenHeight) = (width, height);
        var o = new SceneObject("Main Camera") { tag = "MainCamera" };
        o.transform.position = new Vector3(2, -1, -10);
        var cam = o.AddComponent<Camera>();
        (cam.orthographicSize, cam.minimumAspect) = (8, minimumAspect);
        return cam;
    }

    /// <summary>
    /// Wide and reference screens keep the camera's 16 units of height; a tall window keeps the
    /// reference screen's 21⅓ units of width and shows more height. A camera that asks for no
    /// minimum keeps its height in the tall window too.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, Camera.ReferenceAspect, 8f, 28.4444f)]
    [InlineData(1024, 768, Camera.ReferenceAspect, 8f, 21.3333f)]
    [InlineData(720, 1280, Camera.ReferenceAspect, 18.963f, 21.3333f)]
    [InlineData(720, 1280, 0f, 8f, 9f)]
    public void The_world_camera_keeps_its_height_down_to_the_reference_width(int width, int height, float minimumAspect, float halfHeight, float viewWidth)
    {
        var cam = WorldCamera(width, height, minimumAspect);

        Assert.Equal(halfHeight, cam.HalfHeight, 3);
        Assert.Equal(new Vector2(viewWidth, halfHeight * 2), cam.ViewSize, new VectorTolerance(0.001f));
        // The screen's corners are the view's corners, both ways.
        var topRight = cam.ScreenToWorldPoint(new Vector3(width, height, 0));
        Assert.Equal(cam.ViewBounds.max, new Vector2(topRight.X, topRight.Y), new VectorTolerance(0.001f));
        Assert.Equal(new Vector2(2 - viewWidth / 2, -1 - halfHeight), cam.ViewBounds.min, new VectorTolerance(0.001f));
        var back = cam.WorldToScreenPoint(new Vector3(cam.ViewBounds.min, 0));
        Assert.Equal(Vector2.Zero, new Vector2(back.X, back.Y), new VectorTolerance(0.01f));
    }

    /// <summary>
    /// 1024 UI units span the width on every screen (which is also the smaller of the width and
    /// height ratios for a 1024 × 576 design, the 16:9 view): the tall window's UI shows the whole
    /// design width and more height, and its camera, which keeps its height, maps the screen's
    /// corners to ±512 and ± half that height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 576f)]
    [InlineData(1024, 768, 768f)]
    [InlineData(720, 1280, 1820.4445f)]
    public void The_UI_root_spans_1024_units_across_and_its_camera_sees_the_whole_screen(int width, int height, float activeHeight)
    {
        (_rt.ScreenWidth, _rt.ScreenHeight) = (width, height);
        var rootObject = new SceneObject("UI Root");
        var root = rootObject.AddComponent<UIRoot>();
        var camObject = new SceneObject("Camera");
        camObject.transform.SetParent(rootObject.transform);
        var cam = camObject.AddComponent<Camera>();
        (cam.orthographicSize, cam.minimumAspect) = (1, 0);
        _rt.Step();

        Assert.Equal(activeHeight, root.ActiveHeight, 3);
        var corner = cam.ScreenToWorldPoint(new Vector3(width, height, 0)) / rootObject.transform.localScale.X;
        Assert.Equal(new Vector2(512, activeHeight / 2), new Vector2(corner.X, corner.Y), new VectorTolerance(0.01f));
    }

    /// <summary>
    /// A fill around the art's 16 units draws nothing where the view ends inside the art (16:9,
    /// 4:3) and, in a tall window, exactly the strips above and below it across the view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_view_fill_draws_nothing_where_the_art_reaches_the_view_edges(int width, int height)
    {
        var cam = WorldCamera(width, height);
        cam.transform.position = new Vector3(0, 0, -10);
        var fill = Fill(above: new Color(0, 0, 1), below: new Color(1, 0, 0));

        var (vertices, indices) = Geometry(fill);
        Assert.Empty(vertices);
        Assert.Empty(indices);
        Assert.False(fill.TryGetBounds(out _));
    }

    [Fact]
    public void In_a_tall_window_a_view_fill_covers_what_lies_beyond_the_art_in_its_colours()
    {
        var cam = WorldCamera(720, 1280);
        cam.transform.position = new Vector3(0, 0, -10);
        var sky = new Color(0, 0, 1);
        var soil = new Color(1, 0, 0);
        var fill = Fill(sky, soil);
        fill.color = new Color(1, 1, 1, 0.5f);

        var (vertices, indices) = Geometry(fill);
        Assert.Equal(8, vertices.Count);
        Assert.Equal(12, indices.Count);
        float half = 18.963f, side = 10.6667f;
        AssertRect(vertices.Take(4), new Vector2(-side, 8), new Vector2(side, half));
        AssertRect(vertices.Skip(4), new Vector2(-side, -half), new Vector2(side, -8));
        Assert.All(vertices.Take(4), v => Assert.Equal(sky.WithAlpha(0.5f), v.Color));
        Assert.All(vertices.Skip(4), v => Assert.Equal(soil.WithAlpha(0.5f), v.Color));
        Assert.True(fill.TryGetBounds(out var bounds));
        Assert.Equal(new Vector2(-side, -half), bounds.min, new VectorTolerance(0.001f));
        Assert.Equal(new Vector2(side, half), bounds.max, new VectorTolerance(0.001f));
    }

    /// <summary>A fill under the camera travels with it (a level's sky); an unfilled side draws nothing.</summary>
    [Fact]
    public void A_view_fill_under_the_camera_follows_it_and_leaves_a_clear_side_unfilled()
    {
        var cam = WorldCamera(720, 1280);
        var fill = Fill(above: new Color(0, 0, 1), below: Color.clear, top: 10);
        fill.transform.SetParent(cam.transform, false);
        cam.transform.position = new Vector3(50, 3, -10);

        var (vertices, _) = Geometry(fill);
        Assert.Equal(4, vertices.Count);
        AssertRect(vertices, new Vector2(50 - 10.6667f, 13), new Vector2(50 + 10.6667f, 3 + 18.963f));
    }

    private ViewFill Fill(Color above, Color below, float top = 8)
    {
        var fill = new SceneObject("Fill").AddComponent<ViewFill>();
        (fill.above, fill.below, fill.top, fill.bottom) = (above, below, top, 8);
        return fill;
    }

    private static (List<RenderVertex>, List<int>) Geometry(ViewFill fill)
    {
        var vertices = new List<RenderVertex>();
        var indices = new List<int>();
        fill.BuildGeometry(vertices, indices);
        Assert.All(indices, i => Assert.InRange(i, 0, vertices.Count - 1));
        return (vertices, indices);
    }

    private static void AssertRect(IEnumerable<RenderVertex> quad, Vector2 min, Vector2 max)
    {
        var points = quad.Select(v => v.Position).ToArray();
        var comparer = new VectorTolerance(0.001f);
        Assert.Equal(min, points.Aggregate(Vector2.Min), comparer);
        Assert.Equal(max, points.Aggregate(Vector2.Max), comparer);
    }
}
