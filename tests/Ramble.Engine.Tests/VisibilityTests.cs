using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

/// <summary>Writes the visibility messages its object gets, with the frame.</summary>
public sealed class VisibilityWatcher : Component
{
    public readonly List<string> seen = new();
    protected internal override void OnBecameVisible() => seen.Add($"visible@{runtime.Clock.frameCount}");
    protected internal override void OnBecameInvisible() => seen.Add($"invisible@{runtime.Clock.frameCount}");
}

public class VisibilityTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly Camera _camera;

    public VisibilityTests()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
        _camera.orthographicSize = 5f; // 20 × 10 units around the origin
    }

    public void Dispose() => _rt.Dispose();

    private (SpriteRenderer, VisibilityWatcher) Sprite(Vector3 at)
    {
        var o = new SceneObject("Thing");
        o.transform.position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(DrawingFixtures.Picture(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f));
        return (r, o.AddComponent<VisibilityWatcher>());
    }

    [Fact]
    public void A_renderer_starts_invisible_and_raises_only_when_that_changes()
    {
        var (r, w) = Sprite(new Vector3(30, 0, 0));
        _rt.Run(0.1f);
        Assert.False(r.isVisible);
        Assert.Empty(w.seen);

        r.transform.position = Vector3.Zero;
        _rt.Run(0.1f);
        r.transform.position = new Vector3(1, 1, 0);
        _rt.Run(0.1f);
        r.transform.position = new Vector3(-30, 0, 0);
        _rt.Run(0.1f);
        r.transform.position = new Vector3(10.4f, 0, 0);
        _rt.Step();
        Assert.Equal(new[] { "visible@7", "invisible@19", "visible@25" }, w.seen);
        Assert.True(r.isVisible);
    }

    [Theory]
    [InlineData("disable renderer")]
    [InlineData("deactivate object")]
    [InlineData("destroy renderer")]
    [InlineData("disable camera")]
    [InlineData("camera skips layer")]
    public void Switching_off_or_destroying_counts_as_becoming_invisible(string how)
    {
        var (r, w) = Sprite(Vector3.Zero);
        _rt.Step();
        Action act = how switch
        {
            "disable renderer" => () => r.enabled = false,
            "deactivate object" => () => r.gameObject.SetActive(false),
            "destroy renderer" => () => Component.Destroy(r),
            "disable camera" => () => _camera.enabled = false,
            _ => () => _camera.cullingMask = ~(1 << 5),
        };
        r.gameObject.layer = 5;
        act();
        _rt.Run(0.1f);
        Assert.Equal(new[] { "visible@1", "invisible@2" }, w.seen);
        Assert.False(r.isVisible);
    }

    [Fact]
    public void Destroying_a_visible_object_tells_it_once_before_it_goes()
    {
        var errors = _rt.Capture(LogLevel.Error);
        var (r, w) = Sprite(Vector3.Zero);
        _rt.Step();
        Component.Destroy(r.gameObject);
        _rt.Run(0.1f);
        Assert.False(r.isVisible);
        Assert.Equal(new[] { "visible@1", "invisible@2" }, w.seen);
        Assert.Empty(errors);
    }

    public static TheoryData<string> Renderers() => new() { "particles", "line", "mesh", "label", "ui sprite", "ui texture" };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void Every_kind_of_renderer_has_bounds_the_camera_can_see(string kind)
    {
        var o = new SceneObject(kind);
        switch (kind)
        {
            case "particles": o.AddComponent<ParticleSystem>().Emit(3); break;
            case "line":
                var line = o.AddComponent<LineRenderer>();
                line.useWorldSpace = false;
                line.positions = new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0) };
                break;
            case "mesh":
                o.AddComponent<MeshRenderer>().mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, triangles = new[] { 0, 1, 2 } };
                break;
            case "label": o.AddComponent<Label>().text = "Hello"; break;
            case "ui sprite":
                var s = o.AddComponent<UISprite>();
                s.atlas = DrawingFixtures.SmallAtlas();
                s.spriteName = "a";
                break;
            default: o.AddComponent<UITexture>().mainTexture = DrawingFixtures.Picture(8, 8); break;
        }
        var renderer = o.GetComponent<Renderer>()!;
        var w = o.AddComponent<VisibilityWatcher>();
        _rt.Step();
        Assert.True(renderer.TryGetBounds(out _));
        Assert.True(renderer.isVisible);
        o.transform.position = new Vector3(500, 0, 0);
        _rt.Step();
        Assert.Equal(new[] { "visible@1", "invisible@2" }, w.seen);
    }
}
