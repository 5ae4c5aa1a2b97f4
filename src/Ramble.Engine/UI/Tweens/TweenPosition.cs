using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>Moves its object, in its parent's units or (with <see cref="worldSpace"/>) in world units.</summary>
public sealed class TweenPosition : UITweener<Vector3>
{
    public bool worldSpace;

    public override Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set
        {
            if (worldSpace) transform.position = value;
            else transform.localPosition = value;
        }
    }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Lerp(a, b, t);

    /// <summary>Moves the object from where it is to <paramref name="pos"/>, replacing its position tween.</summary>
    public static TweenPosition Begin(SceneObject go, float duration, Vector3 pos, bool worldSpace = false)
    {
        // The space decides what "where it is" means, so it is set before the start is read.
        (go.GetComponent<TweenPosition>() ?? go.AddComponent<TweenPosition>()).worldSpace = worldSpace;
        return Begin<TweenPosition>(go, duration, pos);
    }
}
