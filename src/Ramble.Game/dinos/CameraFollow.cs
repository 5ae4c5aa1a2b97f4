using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Keeps the camera after a target, each axis easing toward it by (game time since start) × its
/// rate, so after 1 / rate seconds the camera sits on the target. Bounds were made for the
/// reference screen; on a wider screen the horizontal range narrows so the view stays inside the
/// level.
/// </summary>
public class CameraFollow : Component
{
    public Vector2 _DefaultResolution = new(1024, 768);
    public float _XSmooth = 1;
    public float _YSmooth = 1;
    public Vector2 _MaxXAndY;
    public Vector2 _MinXAndY;
    public Transform? _Target;
    public float _XOffset;
    public float _YOffset;
    public bool hasBounds;

    protected override void Awake()
    {
        hasBounds = _MaxXAndY != Vector2.Zero || _MinXAndY != Vector2.Zero;
        var cam = GetComponent<Camera>();
        if (!hasBounds || cam == null) return;
        float d = (cam.aspect - _DefaultResolution.X / _DefaultResolution.Y) * cam.orthographicSize;
        _MaxXAndY.X -= d;
        _MinXAndY.X += d;
    }

    protected override void LateUpdate()
    {
        if (_Target == null) return;
        var p = transform.position;
        var target = _Target.position;
        float t = runtime.Clock.time;
        float x = Follow(p.X, target.X, t * _XSmooth) + _XOffset;
        float y = Follow(p.Y, target.Y, t * _YSmooth) + _YOffset;
        if (hasBounds)
        {
            // The minimum wins when the bounds cross.
            x = MathF.Max(MathF.Min(x, _MaxXAndY.X), _MinXAndY.X);
            y = MathF.Max(MathF.Min(y, _MaxXAndY.Y), _MinXAndY.Y);
        }
        transform.position = new Vector3(x, y, p.Z);
    }

    private static float Follow(float from, float to, float factor) => from + (to - from) * Math.Clamp(factor, 0f, 1f);
}
