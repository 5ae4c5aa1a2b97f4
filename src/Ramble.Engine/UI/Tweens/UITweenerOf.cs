namespace Ramble.Engine.UI;

/// <summary>A widget tween of one value type: <see cref="from"/>, <see cref="to"/> and the property it writes.</summary>
public abstract class UITweener<T> : UITweener where T : struct
{
    public T from;
    public T to;

    /// <summary>The property as it is now on the object.</summary>
    public abstract T value { get; set; }

    /// <summary>The value a given eased progress stands for; exactly the ends at 0 and 1.</summary>
    protected abstract T Blend(T a, T b, float t);

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    protected override void OnUpdate(float v, bool isFinished) => value = Blend(from, to, v);

    /// <summary>Starts the object's tween of this kind afresh from the current value to <paramref name="target"/>.</summary>
    protected static TTween Begin<TTween>(SceneObject go, float duration, T target) where TTween : UITweener<T>, new()
    {
        var tween = Begin<TTween>(go, duration);
        tween.from = tween.value;
        tween.to = target;
        tween.FinishIfInstant();
        return tween;
    }
}
