using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>Scales its object (its local scale).</summary>
public sealed class TweenScale : UITweener<Vector3>
{
    public TweenScale()
    {
        from = Vector3.One;
        to = Vector3.One;
    }

    public override Vector3 value
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Lerp(a, b, t);

    /// <summary>Scales the object from its scale now to <paramref name="scale"/>, replacing its scale tween.</summary>
    public static TweenScale Begin(SceneObject go, float duration, Vector3 scale) => Begin<TweenScale>(go, duration, scale);
}
