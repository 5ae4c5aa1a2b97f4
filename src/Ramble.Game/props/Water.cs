using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>How a body of water behaves: only idle waves, or splashes, entry sounds and buoyancy as well.</summary>
public enum WaterType
{
    Animation = 0,
    Interaction = 1,
}

/// <summary>
/// A river or pond: a mesh whose top edge is a row of spring nodes (<see cref="WaterSurface"/>,
/// over the node arrays stored with the scene), idle waves running along it, splashes where
/// bodies cross its surface strips (<see cref="WaterDetector"/>) and a lift for bodies that carry
/// a <see cref="FloatingObject"/>. Only the nodes around the camera move. Everything runs in the
/// physics step and nothing in it allocates; a splash makes its particles and sound objects.
/// </summary>
public sealed class Water : Component
{
    /// <summary>The share of the bound on a crossing's velocity that a crossing may count, per axis.</summary>
    private const float CrossingShare = 0.05f;

    public WaterType _Type = WaterType.Interaction;
    public WaterShape _Shape = WaterShape.Rectangle;
    public Color _Color = Color.white;
    public Vector2 _Size;
    public int _EdgeCount;
    public int _MaxActiveNodes = 200;
    public float _Tension = 0.02f;
    public float _Damping = 0.04f;
    public float _Spread = 0.05f;
    public int _IdleWaveNum;
    public float _IdleWaveForce;
    public float _IdleWavesSpeed;
    public Template? _Splash;
    public float _SplashRate = 0.1f;
    public AudioClip?[] _SplashAudios = Array.Empty<AudioClip?>();
    public AudioClip?[] _IntoWaterAudios = Array.Empty<AudioClip?>();
    public Vector2 _VelocityScale = Vector2.One;
    public Vector2 _MaxVelocity = new(30, 30);
    public bool _UsePhysics = true;
    public float _Drag = 0.4f;
    public float _AngularDrag = 0.1f;

    // The surface as the scene stores it.
    public float[] _NodeXs = Array.Empty<float>();
    public float[] _NodeYs = Array.Empty<float>();
    public float[] _Velocities = Array.Empty<float>();
    public float[] _Accelerations = Array.Empty<float>();
    public float[] _Tops = Array.Empty<float>();
    public float[] _Bottoms = Array.Empty<float>();
    public Vector3[] _Vectors = Array.Empty<Vector3>();
    public Vector2[] _ColliderPoints = Array.Empty<Vector2>();

    private WaterSurface? _surface;
    private float _gravity;
    private Camera? _camera;
    private MeshRenderer? _renderer;
    private float _lastSplashSound = float.NegativeInfinity;
    private readonly List<Body2D> _floatingBodies = new();
    // Splashes and their sounds come often as rafts and logs ride the surface: their objects are
    // kept and played again once their last splash has run out, instead of made anew each time.
    private readonly List<(ParticleSystem Spray, float FreeAt)> _sprays = new();
    private readonly List<AudioSource> _voices = new();
    private readonly Dictionary<AudioClip, string> _voiceNames = new();
    private readonly List<FloatingObject> _floaters = new();

    /// <summary>The surface being simulated; null until the water starts, or when its stored arrays are broken.</summary>
    public WaterSurface? Surface => _surface;

    /// <summary>The bodies that float in it now.</summary>
    public IReadOnlyList<FloatingObject> Floaters => _floaters;

    /// <summary>Sprays a busy stretch of water keeps going at once (a basin that a dinosaur and tumbling stones fall into keeps nearly twenty).</summary>
    private const int PooledSprays = 20;

    /// <summary>The sprays are built with the level, so splashing builds nothing; the water keeps its sprays, so it asks for its own on top of those idle.</summary>
    protected override void Awake()
    {
        if (_Splash != null) Resources.Prewarm(_Splash, runtime.Pool.IdleCount(_Splash) + PooledSprays);
    }

    protected override void Start()
    {
        _gravity = MathF.Abs(Physics2D.gravity.Y);
        _camera = Camera.main;
        try
        {
            _surface = new WaterSurface(_NodeXs, _NodeYs, _Velocities, _Accelerations, _Tops, _Bottoms, _Vectors)
            {
                tension = _Tension,
                damping = _Damping,
                spread = _Spread,
                idleWaveNum = _IdleWaveNum,
                idleWaveForce = _IdleWaveForce,
                idleWavesSpeed = _IdleWavesSpeed,
            };
        }
        catch (ArgumentException e)
        {
            Log.Error($"{name}: the water stands still: {e.Message}");
            return;
        }
        if (_surface.nodeCount < 2 * WaterSurface.EasedNodes)
            Log.Warning($"{name}: {_surface.nodeCount} nodes are too few for both eased ends; give it at least {2 * WaterSurface.EasedNodes}");
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer != null) _renderer.mesh = _surface.CreateMesh();
    }

    protected override void FixedUpdate()
    {
        if (_surface == null || _surface.nodeCount < 2) return;
        _surface.SetWindow(ViewX(), _MaxActiveNodes);
        _surface.Step(runtime.Clock.fixedDeltaTime);
        if (_Type == WaterType.Interaction && _UsePhysics) Buoyancy();
    }

    /// <summary>The camera's x in the water's own space, or null without a camera.</summary>
    private float? ViewX()
    {
        if (_camera == null || _camera.IsDestroyed) return null;
        return transform.InverseTransformPoint(_camera.transform.position).X;
    }

    /// <summary>Lifts each floating body by the share of its box under the level, against drag; a floater that has gone is dropped.</summary>
    private void Buoyancy()
    {
        float level = transform.TransformPoint(new Vector3(_Size.X / 2, _Size.Y / 2, 0)).Y;
        for (int i = _floaters.Count - 1; i >= 0; i--)
        {
            var body = _floatingBodies[i];
            var floater = _floaters[i];
            if (body.IsDestroyed || floater.IsDestroyed || !floater.gameObject.activeInHierarchy)
            {
                _floatingBodies.RemoveAt(i);
                _floaters.RemoveAt(i);
                continue;
            }
            var c = floater.GetWorldCenter();
            float share = Math.Clamp((level - (c.Y - floater._Size.Y / 2) - floater._SinikDepth) / floater._Size.Y, 0f, 1f);
            var lift = new Vector2(0, share * body.mass * body.gravityScale * _gravity / floater._Density);
            body.AddForce(lift - body.velocity * _Drag * body.mass);
            if (floater._FixRotation) body.AddTorque(-Upright(body.rotation) * body.mass);
            body.AddTorque(-body.angularVelocity * _AngularDrag);
        }
    }

    /// <summary>An angle in degrees as the tilt from upright, from -180 to 180.</summary>
    private static float Upright(float degrees)
    {
        float a = ((degrees % 360) + 360) % 360;
        return a > 180 ? a - 360 : a;
    }

    /// <summary>
    /// A body crossed the surface at local x with that velocity: the node there is pushed, and now
    /// and then the crossing shows a splash with its sound.
    /// </summary>
    public void Splash(float localX, Vector2 velocity)
    {
        if (_Type == WaterType.Animation || _surface == null) return;
        var v = velocity * 0.1f;
        float vx = Math.Clamp(v.X * _VelocityScale.X, -CrossingShare * _MaxVelocity.X, CrossingShare * _MaxVelocity.X);
        float vy = Math.Clamp(v.Y * _VelocityScale.Y, -CrossingShare * _MaxVelocity.Y, CrossingShare * _MaxVelocity.Y);
        int k = _surface.NodeAt(localX);
        if (k < 0) return;
        _Velocities[k] += 0.8f * vy + 0.2f * MathF.Abs(vx);
        if (_Splash == null || Random.value >= _SplashRate) return;
        float life = 2 * MathF.Abs(vx) + 0.5f + 4 * MathF.Abs(vy);
        SplashSound(life);
        SplashParticles(k, vx, vy, life);
    }

    private void SplashSound(float life)
    {
        if (_renderer == null || !_renderer.isVisible || _SplashAudios.Length == 0) return;
        float now = runtime.Clock.time;
        if (now - _lastSplashSound <= Random.Range(0.15f, 0.3f)) return;
        PlayOnChild(_SplashAudios, life * 0.5f);
        _lastSplashSound = now;
    }

    private void SplashParticles(int k, float vx, float vy, float life)
    {
        var particles = FreeSpray(life);
        if (particles == null) return;
        var splash = particles.transform;
        float lean = Math.Clamp(45 * vx, -75, 75);
        splash.position = transform.TransformPoint(new Vector3(_NodeXs[k], _NodeYs[k] - 0.5f, 0));
        splash.eulerAngles = new Vector3(0, 0, ParticleSystem.EmissionAngle(new Vector3(lean - 90, 90, -90)));
        particles.startColor = _Color;
        // The crossing sets the fastest drop; the slower ones, down to half of it, fill the spray in.
        float speed = MathF.Pow(MathF.Abs(2.5f * vy) + 1, 2) + 5;
        particles.startSpeed = new Vector2(speed * 0.5f, speed);
        particles.startLifetime = new Vector2(life, life);
        if (_renderer != null) particles.sortingOrder = _renderer.sortingOrder;
        particles.Clear();
        particles.Play();
    }

    /// <summary>A spray whose last splash has run out, or a new copy of the splash under the water; it is busy for <paramref name="life"/> seconds.</summary>
    private ParticleSystem? FreeSpray(float life)
    {
        float now = runtime.Clock.time;
        for (int i = 0; i < _sprays.Count; i++)
        {
            var (spray, freeAt) = _sprays[i];
            if (spray.IsDestroyed || freeAt > now) continue;
            _sprays[i] = (spray, now + life);
            return spray;
        }
        var copy = Resources.Take(_Splash!, transform);
        var particles = copy.GetComponent<ParticleSystem>();
        if (particles == null)
        {
            Log.Warning($"{name}: the splash {copy.name} has no particles");
            Destroy(copy);
            return null;
        }
        _sprays.Add((particles, now + life));
        return particles;
    }

    /// <summary>A floating body that is not listed yet enters: it sounds its entry and floats from now on.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var floater = other.GetComponent<FloatingObject>();
        if (floater == null || _floaters.Contains(floater)) return;
        var body = floater.GetComponent<Body2D>();
        if (body == null)
        {
            Log.Warning($"{floater.name} floats without a body; the water leaves it alone");
            return;
        }
        if (_Type == WaterType.Interaction && _IntoWaterAudios.Length > 0) PlayOnChild(_IntoWaterAudios, body.velocity.Length() * 0.05f);
        _floatingBodies.Add(body);
        _floaters.Add(floater);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var floater = other.GetComponent<FloatingObject>();
        int i = floater == null ? -1 : _floaters.IndexOf(floater);
        if (i < 0) return;
        _floatingBodies.RemoveAt(i);
        _floaters.RemoveAt(i);
    }

    /// <summary>One clip of the list on a child of its own named after it; the child plays again once its clip has ended.</summary>
    private void PlayOnChild(AudioClip?[] clips, float volume)
    {
        var clip = clips[Random.Range(0, clips.Length)];
        if (clip == null) return;
        var source = FreeVoice();
        if (!_voiceNames.TryGetValue(clip, out var voiceName)) _voiceNames[clip] = voiceName = "Audio:" + clip.name;
        source.gameObject.name = voiceName;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    private AudioSource FreeVoice()
    {
        foreach (var v in _voices)
            if (!v.IsDestroyed && !v.isPlaying) return v;
        var o = new SceneObject(runtime, "Audio:");
        o.transform.SetParent(transform, false);
        var source = o.AddComponent<AudioSource>();
        _voices.Add(source);
        return source;
    }
}

/// <summary>A body that floats in <see cref="Water"/>: its box, how dense it is, how deep it rides and whether it rights itself.</summary>
public sealed class FloatingObject : Component
{
    public Vector2 _Center;
    public Vector2 _Size;
    public float _Density = 1f;
    public float _SinikDepth;
    public bool _FixRotation;

    /// <summary>The middle of the floating box in the world.</summary>
    public Vector3 GetWorldCenter() => transform.TransformPoint(new Vector3(_Center, 0));
}

/// <summary>A strip along a water's surface that tells the water where a body crossed it, going in and coming out.</summary>
public sealed class WaterDetector : Component
{
    private Water? _water;

    protected override void Start()
    {
        _water = transform.parent?.gameObject.GetComponent<Water>();
        if (_water == null) Log.Warning($"{name}: a surface strip outside any water does nothing");
    }

    protected override void OnTriggerEnter(Collider other) => Cross(other);

    protected override void OnTriggerExit(Collider other) => Cross(other);

    private void Cross(Collider other)
    {
        if (_water == null || other.IsDestroyed) return;
        var body = other.GetComponent<Body2D>();
        if (body != null) _water.Splash(transform.localPosition.X, body.velocity);
    }
}
