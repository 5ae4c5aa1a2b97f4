using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Throws its object on a ballistic arc from <see cref="pointA"/> to <see cref="pointB"/> in
/// <see cref="time"/> seconds (a dug bone flying into its box). The callers set the points, the
/// pull and the time before it starts and let it fly with <see cref="isMove"/>. It stops on the way
/// down at the first physics step within 0.5 above the target's height, without snapping onto it.
/// </summary>
public class ArcMove : Component
{
    /// <summary>How close above the target's height the flight ends.</summary>
    public const float LandingHeight = 0.5f;

    public float time = 3;
    public Transform? pointA;
    public Transform? pointB;
    public float g = -10;
    public bool isMove;

    private Vector3 _startVelocity;
    private Vector3 _fallVelocity;
    private float _elapsed;
    private bool _canFly;

    public Vector3 StartVelocity => _startVelocity;

    protected override void Start()
    {
        if (pointA == null || pointB == null)
        {
            Log.Warning($"{name}: {nameof(ArcMove)} needs both points to fly; it stays where it is");
            return;
        }
        if (time <= 0)
        {
            Log.Warning($"{name}: {nameof(ArcMove)} flight time {time} is not positive; it stays where it is");
            return;
        }
        var a = pointA.position;
        var b = pointB.position;
        transform.position = a;
        _startVelocity = new Vector3((b.X - a.X) / time, (b.Y - a.Y) / time - 0.5f * g * time, (b.Z - a.Z) / time);
        _fallVelocity = Vector3.Zero;
        _canFly = true;
    }

    protected override void FixedUpdate()
    {
        if (!isMove || !_canFly || pointB == null || transform.position.Y - pointB.position.Y <= LandingHeight) return;
        float dt = runtime.Clock.deltaTime;
        _elapsed += dt;
        _fallVelocity.Y = g * _elapsed;
        transform.Translate(_startVelocity * dt);
        transform.Translate(_fallVelocity * dt);
    }
}
