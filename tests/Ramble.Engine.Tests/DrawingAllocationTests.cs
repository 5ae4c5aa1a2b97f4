/*
 * Checks that a warmed-up frame allocates no managed memory while panels, tweens, an animator,
 * particles, a line and a mesh all run together. The one test builds a scene, runs it for 120
 * frames, then compares the thread's allocated bytes before and after 120 more. Its local Frame
 * steps the runtime first, then rebuilds geometry and label layout into lists that are reused
 * throughout.
 */
using System.Numerics;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

public class DrawingAllocationTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Running_widgets_tweens_effects_and_animators_allocates_nothing_per_frame()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var window = new SceneObject("Window");
        var panel = window.AddComponent<UIPanel>();
        (panel.clipping, panel.alpha) = (true, 0.8f);
        var icon = new SceneObject("Icon");
        icon.transform.SetParent(window.transform, false);
        var sprite = icon.AddComponent<UISprite>();
        (sprite.atlas, sprite.spriteName) = (DrawingFixtures.SmallAtlas(), "a");
        var label = icon.AddComponent<Label>();
        (label.text, label.maxWidth) = ("a few words that wrap", 2f);
        TweenScale.Begin(window, 0.5f, new Vector3(2f)).style = UITweener.Style.PingPong;
        // A thousand seconds far outlasts the 240 frames, so this tween and the fade below are
        // still running while the bytes are counted.
        window.transform.MoveTo(new Vector3(100, 0, 0), 1000f).SetEase(Ease.InOutSine);
        sprite.FadeTo(0f, 1000f);

        var animator = icon.AddComponent<KeyframeAnimator>();
        animator.clips = new[]
        {
            new KeyframeClip
            {
                name = "Blink", loop = true,
                tracks = new[] { new KeyframeTrack { alpha = new[] { new FloatKey(0, 1), new FloatKey(0.5f, 0) }, sprite = new[] { new SpriteKey(0, "a"), new SpriteKey(0.25f, "b") } } },
            },
        };
        animator.Play("Blink");

        var ps = new SceneObject("Dust").AddComponent<ParticleSystem>();
        (ps.rateOverTime, ps.maxParticles) = (120f, 50);
        ps.colorOverLifetime = new Gradient(new GradientColorKey(Color.white, 0), new GradientColorKey(Color.clear, 1));
        var line = new SceneObject("Rope").AddComponent<LineRenderer>();
        line.positions = new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) };
        var mesh = new SceneObject("Hill").AddComponent<MeshRenderer>();
        mesh.mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, triangles = new[] { 0, 1, 2 } };

        // Clear keeps a list's capacity, so once these have grown large enough, refilling them
        // needs no new array.
        var vertices = new List<RenderVertex>(1024);
        var indices = new List<int>(2048);
        var drawn = new IGeometryRenderer[] { ps, line, mesh };
        void Frame()
        {
            _rt.Step();
            vertices.Clear();
            indices.Clear();
            foreach (var g in drawn) g.BuildGeometry(vertices, indices);
            label.Layout();
        }

        // The warm-up absorbs one-time costs such as JIT compilation and list growth, which would
        // otherwise count as per-frame allocations.
        for (int i = 0; i < 120; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A full system of 50 shows that particles really were being simulated and drawn, so the
        // zero above was not measured on an empty effect.
        Assert.Equal(50, ps.particleCount);
    }
}
