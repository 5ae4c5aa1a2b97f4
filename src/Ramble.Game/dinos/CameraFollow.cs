using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A plain follower for scenes that need no takeover pauses: keeps the camera after a target plus
/// an offset. Bounds were made for <see cref="_DefaultResolution"/>; on a wider screen the
/// horizontal range narrows so the view stays inside the level (a narrower screen keeps the
/// reference width, and the range).
/// </summary>
public class CameraFollow : Component
{
    public Vector2 _DefaultResolution = CameraRules.ReferenceScreen;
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
        float d = CameraRules.WidthCorrection(cam, _DefaultResolution);
        _MaxXAndY.X -= d;
        _MinXAndY.X += d;
    }

    protected override void LateUpdate()
    {
        if (_Target == null) return;
        var p = transform.position;
        var target = _Target.position;
        float t = runtime.Clock.time;
        float x = CameraRules.Follow(p.X, target.X, _XSmooth, t) + _XOffset;
        float y = CameraRules.Follow(p.Y, target.Y, _YSmooth, t) + _YOffset;
        if (hasBounds)
        {
            x = CameraRules.Clamp(x, _MinXAndY.X, _MaxXAndY.X);
            y = CameraRules.Clamp(y, _MinXAndY.Y, _MaxXAndY.Y);
        }
        transform.position = new Vector3(x, y, p.Z);
    }
}
