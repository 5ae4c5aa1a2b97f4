using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>
/// Turns its object by blending local Euler angles (degrees) component by component, so 0 to 360
/// about z is a whole turn.
/// </summary>
public sealed class TweenRotation : UITweener<Vector3>
{
    public override Vector3 value
    {
        get => transform.localEulerAngles;
        set => transform.localEulerAngles = value;
    }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Lerp(a, b, t);

    /// <summary>Turns the object from its angles now to <paramref name="eulerAngles"/>, replacing its rotation tween.</summary>
    public static TweenRotation Begin(SceneObject go, float duration, Vector3 eulerAngles) => Begin<TweenRotation>(go, duration, eulerAngles);
}
