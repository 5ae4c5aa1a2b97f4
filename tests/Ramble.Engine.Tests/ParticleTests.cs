/*
 * Checks particle emission, lifetime, motion, tint and geometry by running emitters on a seeded
 * Runtime and reading counts, bounds or built vertices. Emitter makes a silent, fully configured
 * system, so a test sees just the particles it asked for, through a rate, bursts or a direct Emit.
 * Time moves through Step and Run, and expected counts follow from elapsed time, rate and
 * lifetime. Lifetimes and speeds are given as equal pairs where a test needs an exact figure.
 */
using System.Numerics;

namespace Ramble.Engine.Tests;

public class ParticleTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { Seed = 7 });

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The object is inactive while the component is added and set up, so the system first becomes
    /// active with its final settings. The rate is zeroed before setUp runs, which lets a test put
    /// its own rate back.
    /// </summary>
    private ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var o = new SceneObject(_rt, "Dust");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.rateOverTime = 0f;
        setUp(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_of_ten_emits_ten_that_die_after_their_lifetime()
    {
        var ps = Emitter(p =>
        {
            p.looping = false;
            p.duration = 0.5f;
            p.bursts = new[] { new ParticleBurst(0f, 10) };
            p.startLifetime = new Vector2(1f, 1f);
        });
        _rt.Step();
        Assert.Equal(10, ps.particleCount);
        // The particles are now a little under their lifetime of 1 second. The 0.5 second duration
        // is over, yet isPlaying stays true while particles live; the next 0.1 second takes them
        // past 1 and ends both.
        _rt.Run(0.95f);
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isPlaying);
        _rt.Run(0.1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_a_second_and_a_loop_repeats_its_bursts()
    {
        var steady = Emitter(p => { p.rateOverTime = 30f; p.startLifetime = new Vector2(10f, 10f); });
        var pulsing = Emitter(p =>
        {
            p.duration = 0.5f;
            p.bursts = new[] { new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 1) };
            p.startLifetime = new Vector2(10f, 10f);
        });
        // Stops one frame short of a second. The steady emitter has then made 30 · 59/60 = 29.5,
        // hence 29 or 30. The pulsing one loops each half second: 3 at 0, 1 at 0.25, 3 at 0.5 and
        // 1 at 0.75 make 8, and the frame that reaches 1.0 adds 3 for 11.
        _rt.Run(1f - 1f / 60f);
        Assert.InRange(steady.particleCount, 29, 30);
        Assert.Equal(8, pulsing.particleCount);
        _rt.Step();
        Assert.Equal(11, pulsing.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_ones_finish_clear_removes_them_and_emit_works_while_stopped()
    {
        var ps = Emitter(p => { p.rateOverTime = 60f; p.startLifetime = new Vector2(0.5f, 0.5f); });
        _rt.Run(0.25f);
        int alive = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isPlaying);
        // The oldest particle is about 0.27 seconds old here, well under its 0.5 second life, so
        // the count can change in this step only if emission goes on.
        _rt.Step();
        Assert.Equal(alive, ps.particleCount);
        _rt.Run(0.5f);
        Assert.Equal(0, ps.particleCount);

        // Emit acts at once: the count is read with no Step between.
        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.TryGetBounds(out _));

        ps.maxParticles = 4;
        // The system was cleared, so the cap of 4 leaves room for four of the ten asked for.
        ps.Emit(10);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Uses the bounds of twenty sprayed particles as a fingerprint of the random draws. Speed
        // and angle are both given a spread, so a different seed shows up in the box; each call
        // has its own runtime so that no draws carry over.
        Bounds2D Spray(int seed)
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = seed });
            var ps = new SceneObject(rt, "Spray").AddComponent<ParticleSystem>();
            ps.startSpeed = new Vector2(1f, 5f);
            ps.shapeAngle = 60f;
            ps.Emit(20);
            rt.Run(0.5f);
            Assert.True(ps.TryGetBounds(out var b));
            return b;
        }
        Assert.Equal(Spray(3), Spray(3));
        Assert.NotEqual(Spray(3), Spray(4));
        // Spray built and disposed other runtimes, so the test's own is made current again before
        // it is cleaned up.
        _rt.MakeCurrent();
    }

    [Fact]
    public void Particles_fly_up_the_cone_fall_under_gravity_and_fade_over_their_life()
    {
        var ps = Emitter(p =>
        {
            p.startSpeed = new Vector2(4f, 4f);
            p.shapeAngle = 0f;
            p.gravity = new Vector2(0f, -8f);
            p.startLifetime = new Vector2(2f, 2f);
            p.startColor = new Color(1, 0, 0, 1);
            p.colorOverLifetime = new Gradient(new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white.WithAlpha(0f), 1f));
            p.color = new Color(1, 1, 1, 0.5f);
        });
        // The emitter is moved before it emits, so the particle starts at x = 3, and a cone angle
        // of 0 keeps it there.
        ps.transform.position = new Vector3(3, 0, 0);
        ps.Emit(1);
        _rt.Run(0.5f);
        var vertices = new List<RenderVertex>();
        var indices = new List<int>();
        ps.BuildGeometry(vertices, indices);
        Assert.Equal((4, 6), (vertices.Count, indices.Count));
        // Corners 0 and 2 of the quad lie opposite each other, so their midpoint is the particle's
        // position.
        var centre = (vertices[0].Position + vertices[2].Position) / 2f;
        // Up at 4 a second, slowed by gravity: y = 4t - 4t² at t = 0.5.
        Assert.Equal(3f, centre.X, 3);
        Assert.InRange(centre.Y, 0.95f, 1.05f);
        var tint = vertices[0].Color;
        Assert.Equal((1f, 0f, 0f), (tint.r, tint.g, tint.b));
        // At 0.5 of 2 seconds a quarter of the life is gone, so the gradient's alpha is 0.75; the
        // system's own colour halves it to 0.375. Red comes from startColor, since the gradient
        // and the system colour are white.
        Assert.Equal(0.75f * 0.5f, tint.a, 3);

        _rt.Run(0.5f);
        ps.TryGetBounds(out var b);
        // After one second y = 4 - 4 = 0: the particle is back at the height it left from.
        Assert.InRange(b.center.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void A_local_emitter_carries_its_particles_and_a_world_one_leaves_them_behind()
    {
        var local = Emitter(p => p.startSpeed = Vector2.Zero);
        var world = Emitter(p => { p.startSpeed = Vector2.Zero; p.simulationSpace = ParticleSpace.World; });
        local.Emit(1);
        world.Emit(1);
        local.transform.position = world.transform.position = new Vector3(5, 0, 0);
        // The second world particle is born at the new place while the first stays at x = 0. With
        // a half size of 0.1, the bounds run from -0.1 to 5.1.
        world.Emit(1);
        _rt.Step();
        local.TryGetBounds(out var l);
        world.TryGetBounds(out var w);
        Assert.Equal(5f, l.center.X, 3);
        Assert.Equal((-0.1f, 5.1f), (w.min.X, w.max.X));
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero()
    {
        var ps = Emitter(p => { p.rateOverTime = 60f; p.startLifetime = new Vector2(0.5f, 0.5f); });
        _rt.Run(0.2f);
        int count = ps.particleCount;
        _rt.Clock.timeScale = 0f;
        // A full second is twice the lifetime, so a system still running would both lose its
        // particles and emit new ones, moving the count from about 12 towards 30.
        _rt.Run(1f);
        Assert.Equal(count, ps.particleCount);
    }

    [Fact]
    public void A_sprite_gives_the_particles_its_picture_and_region()
    {
        var atlas = DrawingFixtures.SmallAtlas();
        var ps = Emitter(p => p.sprite = atlas.GetSprite("b"));
        ps.Emit(1);
        var vertices = new List<RenderVertex>();
        ps.BuildGeometry(vertices, new List<int>());
        Assert.Same(atlas.texture, ps.GeometryTexture);
        // Opposite corners fix the whole region: u runs from 10 to 40 and v from 12 to 0, in 64ths
        // of the texture.
        Assert.Equal(new Vector2(10f / 64f, 12f / 64f), vertices[0].UV);
        Assert.Equal(new Vector2(40f / 64f, 0f), vertices[2].UV);
    }

    /// <summary>An editor's splash fires along its z axis turned by (a − 90, 90, −90): up, leaning a degrees toward +x.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-75f)]
    public void An_editors_3D_turn_of_an_emitter_becomes_the_z_turn_that_fires_the_same_way(float lean)
    {
        float angle = ParticleSystem.EmissionAngle(new Vector3(lean - 90, 90, -90));
        Assert.Equal(-lean, angle, 3);
        // The cone fires along local +y: turned by that angle it leans toward +x as the editor's did.
        float r = angle * MathF.PI / 180f;
        // Turning (0, 1) by r gives (-sin r, cos r). For a lean of 30 the angle is -30, so the
        // direction is about (0.5, 0.87), leaning toward +x.
        var fired = new Vector2(-MathF.Sin(r), MathF.Cos(r));
        Assert.Equal(MathF.Sin(lean * MathF.PI / 180f), fired.X, 3);
    }
}
