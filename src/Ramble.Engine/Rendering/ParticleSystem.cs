using System.Numerics;

namespace Ramble.Engine;

/// <summary>Where particles start and which way they fly, in the emitter's local frame.</summary>
public enum ParticleShape
{
    /// <summary>From a line <c>shapeRadius</c> either side of the origin along x, up (+y) within ±<c>shapeAngle</c> degrees.</summary>
    Cone,
    /// <summary>From within a circle of <c>shapeRadius</c>, outwards in every direction.</summary>
    Circle,
}

/// <summary>Whether live particles move with the emitter (Local) or stay where they were born (World).</summary>
public enum ParticleSpace { Local, World }

/// <summary>A number of particles emitted at once, at a time in each cycle.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}

/// <summary>
/// A CPU emitter drawn as coloured quads. Each cycle of <see cref="duration"/> seconds it emits
/// <see cref="rateOverTime"/> particles a second plus its bursts (each at its time in the cycle);
/// a looping system starts the next cycle, another stops emitting and stops playing once its last
/// particle has died. A particle starts with a speed, size and lifetime picked from their [min, max]
/// ranges (vectors: x is the least, y the most), moves under <see cref="gravity"/> (units a
/// second², in the simulation space) and is tinted by startColor × colourOverLifetime × the
/// renderer's colour, its size scaled by sizeOverLifetime. Particles advance on game time after
/// LateUpdate; random picks come from the runtime's seeded source. Stop ends emission and lets the
/// live particles finish; Clear removes them.
/// </summary>
public sealed class ParticleSystem : Renderer, IGeometryRenderer, ITicked
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size;
        public Color Color;
    }

    /// <summary>The shortest cycle, so a zero duration cannot stall a looping emitter.</summary>
    private const float MinDuration = 0.05f;

    public bool playOnAwake = true;
    public bool looping = true;
    public float duration = 5f;
    public int maxParticles = 500;
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public Vector2 startLifetime = new(1f, 1f);
    public Vector2 startSpeed = new(1f, 1f);
    public Vector2 startSize = new(0.2f, 0.2f);
    public Color startColor = Color.white;
    public Gradient? colorOverLifetime;
    /// <summary>Size factor over a particle's life (time 0..1); null keeps the start size.</summary>
    public AnimationCurve? sizeOverLifetime;
    public Vector2 gravity;
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeAngle = 25f;
    public float shapeRadius;
    public ParticleSpace simulationSpace = ParticleSpace.Local;
    /// <summary>The picture of each particle; an atlas region when <see cref="sprite"/> is set, plain colour when neither is.</summary>
    public Texture? texture;
    public Sprite? sprite;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private bool _playing, _emitting;

    /// <summary>True from Play until Stop, or until a non-looping system has finished and its particles have died.</summary>
    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    /// <summary>Whether it still emits or has live particles.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    public Texture? GeometryTexture => sprite?.texture ?? texture;

    /// <summary>Room for every particle is made with the scene, so an emitter that starts in the middle of play costs no frame.</summary>
    protected internal override void Awake() => Reserve();
    internal override void Prepare() => Reserve();

    protected internal override void OnEnable()
    {
        runtime.AnimationTicker.Add(this);
        if (playOnAwake) Play();
    }

    private void Reserve()
    {
        if (_particles.Length < Math.Max(1, maxParticles)) Array.Resize(ref _particles, Math.Max(1, maxParticles));
    }

    protected internal override void OnDisable() => runtime.AnimationTicker.Remove(this);

    internal override void ResetForReuse()
    {
        _count = 0;
        _cycleTime = _rateCarry = 0f;
        _playing = _emitting = false;
    }

    /// <summary>Starts a cycle from its beginning; a system already emitting goes on as it is.</summary>
    public void Play()
    {
        if (_playing && _emitting) return;
        _playing = _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not (up to <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && Spawn(); i++) { }
    }

    void ITicked.Tick()
    {
        float dt = runtime.Clock.deltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) RunCycle(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Simulate(float dt)
    {
        var g = simulationSpace == ParticleSpace.World ? gravity : LocalDirection(gravity);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    // Emits what falls due in this frame's share of the cycle, starting new cycles as they come.
    private void RunCycle(float dt)
    {
        float cycle = Math.Max(duration, MinDuration);
        while (dt > 0f && _emitting)
        {
            float span = Math.Min(dt, cycle - _cycleTime);
            float from = _cycleTime, to = _cycleTime + span;
            foreach (var b in bursts)
                if (b.time >= from && b.time < to) Emit(b.count);
            _rateCarry += rateOverTime * span;
            int due = (int)_rateCarry;
            _rateCarry -= due;
            Emit(due);
            _cycleTime = to;
            dt -= span;
            if (_cycleTime < cycle) break;
            if (looping) _cycleTime = 0f;
            else _emitting = false;
        }
    }

    private bool Spawn()
    {
        if (_count >= Math.Max(1, maxParticles)) return false;
        Reserve();
        var rng = runtime.Random;
        Vector2 pos, dir;
        if (shape == ParticleShape.Circle)
        {
            float a = rng.Range(0f, MathF.Tau);
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pos = dir * rng.Range(0f, shapeRadius);
        }
        else
        {
            float a = rng.Range(-shapeAngle, shapeAngle) * (MathF.PI / 180f);
            dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            pos = new Vector2(rng.Range(-shapeRadius, shapeRadius), 0f);
        }
        var vel = dir * rng.Range(startSpeed.X, startSpeed.Y);
        if (simulationSpace == ParticleSpace.World)
        {
            var m = transform.localToWorldMatrix;
            pos = Vector2.Transform(pos, m);
            vel = Vector2.TransformNormal(vel, m);
        }
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Lifetime = Math.Max(1e-3f, rng.Range(startLifetime.X, startLifetime.Y)),
            Size = rng.Range(startSize.X, startSize.Y),
            Color = startColor,
        };
        return true;
    }

    private Vector2 LocalDirection(Vector2 world)
    {
        if (world == Vector2.Zero) return world;
        var v = Vector3.TransformNormal(new Vector3(world, 0f), transform.worldToLocalMatrix);
        return new Vector2(v.X, v.Y);
    }

    private float SizeAt(in Particle p) => p.Size * (sizeOverLifetime?.Evaluate(p.Age / p.Lifetime) ?? 1f);

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        bounds = default;
        if (_count == 0) return false;
        bool local = simulationSpace == ParticleSpace.Local;
        var m = transform.localToWorldMatrix;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            var half = new Vector2(SizeAt(_particles[i]) * 0.5f);
            var b = local ? TransformRect(m, _particles[i].Position - half, _particles[i].Position + half)
                          : new Bounds2D(_particles[i].Position - half, _particles[i].Position + half);
            lo = Vector2.Min(lo, b.min);
            hi = Vector2.Max(hi, b.max);
        }
        bounds = new Bounds2D(lo, hi);
        return true;
    }

    public void BuildGeometry(List<RenderVertex> vertices, List<int> indices)
    {
        var uv = SpriteUV(sprite);
        bool local = simulationSpace == ParticleSpace.Local;
        var m = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        int first = vertices.Count;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            var tint = p.Color * (colorOverLifetime?.Evaluate(t) ?? Color.white) * color;
            float h = SizeAt(p) * 0.5f;
            int b = vertices.Count - first;
            vertices.Add(new RenderVertex(Vector2.Transform(p.Position + new Vector2(-h, -h), m), new Vector2(uv.X, uv.W), tint));
            vertices.Add(new RenderVertex(Vector2.Transform(p.Position + new Vector2(h, -h), m), new Vector2(uv.Z, uv.W), tint));
            vertices.Add(new RenderVertex(Vector2.Transform(p.Position + new Vector2(h, h), m), new Vector2(uv.Z, uv.Y), tint));
            vertices.Add(new RenderVertex(Vector2.Transform(p.Position + new Vector2(-h, h), m), new Vector2(uv.X, uv.Y), tint));
            indices.Add(b); indices.Add(b + 1); indices.Add(b + 2);
            indices.Add(b); indices.Add(b + 2); indices.Add(b + 3);
        }
    }

    /// <summary>
    /// The z angle (degrees) that sends this emitter's particles the way an editor's emitter would
    /// send them when it fires along its own z axis and is turned by the Euler angles
    /// <paramref name="euler"/> (z, then x, then y), seen from the front: the editor's 3D turn of a
    /// splash becomes the 2D turn of the cone here. (a − 90, 90, −90) fires up, leaning a degrees
    /// toward +x, which is a z turn of −a.
    /// </summary>
    public static float EmissionAngle(Vector3 euler)
    {
        var d = Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(euler));
        return MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
    }

    /// <summary>A sprite's region as picture coordinates (left, top, right, bottom), or the whole picture.</summary>
    internal static Vector4 SpriteUV(Sprite? s)
    {
        if (s == null) return new Vector4(0f, 0f, 1f, 1f);
        float w = s.texture.width, h = s.texture.height;
        return new Vector4(s.rect.x / w, s.rect.y / h, (s.rect.x + s.rect.width) / w, (s.rect.y + s.rect.height) / h);
    }
}
