namespace Ramble.Engine.UI;

/// <summary>Fades its object: the alpha of its panel if it has one, else of its renderer's colour.</summary>
public sealed class TweenAlpha : UITweener<float>
{
    private AlphaTarget _target;

    public TweenAlpha()
    {
        from = 1f;
        to = 1f;
    }

    public override float value
    {
        get => _target.Get(gameObject);
        set => _target.Set(gameObject, value);
    }

    protected override float Blend(float a, float b, float t) => Lerp(a, b, t);

    /// <summary>Fades the object from its alpha now to <paramref name="alpha"/>, replacing its alpha tween.</summary>
    public static TweenAlpha Begin(SceneObject go, float duration, float alpha) => Begin<TweenAlpha>(go, duration, alpha);
}
