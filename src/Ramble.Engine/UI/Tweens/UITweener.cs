using System.Numerics;
using Ramble.Engine.Tweens;

namespace Ramble.Engine.UI;

/// <summary>
/// Base of the widget tweens: components that move one property of their object from
/// <c>from</c> to <c>to</c> over <see cref="duration"/> seconds, after <see cref="delay"/>, shaped by
/// <see cref="method"/> and then by <see cref="animationCurve"/> when set. An enabled tween plays:
/// <see cref="Style.Once"/> stops on the end it runs towards, lands exactly there, disables itself
/// and calls <see cref="onFinished"/>; <see cref="Style.Loop"/> starts over; <see cref="Style.PingPong"/>
/// turns round at each end. It runs on real time unless <see cref="ignoreTimeScale"/> is off, and
/// advances with the tweens of the frame (after timers, before LateUpdate). Nothing is written
/// during the delay. The static Begin of each kind reuses the one tween of that kind on the object.
/// </summary>
public abstract class UITweener : Component, ITicked
{
    public enum Method { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut }
    public enum Style { Once, Loop, PingPong }

    /// <summary>Progress at or past this counts as the end, so float sums of frame times finish on time.</summary>
    private const float EndTolerance = 1e-5f;

    public Method method = Method.Linear;
    public Style style = Style.Once;
    /// <summary>Reshapes the eased progress (0..1 in, value out); null leaves it as it is.</summary>
    public AnimationCurve? animationCurve;
    public bool ignoreTimeScale = true;
    public float delay;
    public float duration = 1f;

    /// <summary>Called each time a Once tween reaches its end.</summary>
    [Content.NonSerializedField]
    public List<Action> onFinished = new();

    /// <summary>The tween whose callbacks are running.</summary>
    public static UITweener? current { get; private set; }

    private float _factor;
    private int _direction = 1;
    private bool _begun;
    private float _delayLeft;
    private List<Action>? _calling;

    /// <summary>Progress 0..1 from the start to the end (setting it shows that point at once).</summary>
    public float tweenFactor
    {
        get => _factor;
        set { _factor = Math.Clamp(value, 0f, 1f); Sample(_factor, false); }
    }

    /// <summary>True while it runs from <c>from</c> towards <c>to</c>.</summary>
    public bool isForward => _direction > 0;

    /// <summary>Replaces every finished callback with this one.</summary>
    public void SetOnFinished(Action callback)
    {
        onFinished.Clear();
        onFinished.Add(callback);
    }

    public void AddOnFinished(Action callback) => onFinished.Add(callback);

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays towards <c>to</c> (forward) or back towards <c>from</c>, from where it is now.</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        enabled = true;
    }

    /// <summary>Turns it round and plays.</summary>
    public void Toggle() => Play(_direction < 0);

    /// <summary>Shows the start of the way it is facing (from, or to when reversed); the delay counts again.</summary>
    public void ResetToBeginning()
    {
        _begun = false;
        _factor = _direction > 0 ? 0f : 1f;
        Sample(_factor, false);
    }

    /// <summary>Makes the current value of the property the start.</summary>
    public abstract void SetStartToCurrentValue();

    /// <summary>Makes the current value of the property the end.</summary>
    public abstract void SetEndToCurrentValue();

    /// <summary>Writes the property for an eased progress (0 is from, 1 is to; curves may go beyond).</summary>
    protected abstract void OnUpdate(float value, bool isFinished);

    protected internal override void OnEnable() => runtime.TweenTicker.Add(this);
    protected internal override void OnDisable() => runtime.TweenTicker.Remove(this);

    internal override void ResetForReuse()
    {
        _factor = _delayLeft = 0f;
        _direction = 1;
        _begun = false;
        onFinished.Clear();
    }

    void ITicked.Tick()
    {
        var clock = runtime.Clock;
        float dt = ignoreTimeScale ? clock.unscaledDeltaTime : clock.deltaTime;
        if (!_begun)
        {
            _begun = true;
            _delayLeft = delay;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        Advance(dt);
    }

    private void Advance(float dt)
    {
        _factor += (duration > 0f ? dt / duration : 1f) * _direction;
        switch (style)
        {
            case Style.Loop:
                if (_factor > 1f || _factor < 0f) _factor -= MathF.Floor(_factor);
                break;
            case Style.PingPong:
                if (_factor > 1f) { _factor = Math.Max(0f, 2f - _factor); _direction = -1; }
                else if (_factor < 0f) { _factor = Math.Min(1f, -_factor); _direction = 1; }
                break;
            default:
                if (_direction > 0 ? _factor >= 1f - EndTolerance : _factor <= EndTolerance)
                {
                    Finish();
                    return;
                }
                break;
        }
        Sample(_factor, false);
    }

    private void Finish()
    {
        _factor = _direction > 0 ? 1f : 0f;
        Sample(_factor, true);
        enabled = false;
        if (onFinished.Count == 0) return;
        // A callback may add or clear callbacks, or start this tween again.
        _calling ??= new List<Action>();
        _calling.AddRange(onFinished);
        var previous = current;
        current = this;
        foreach (var callback in _calling) runtime.Guard(callback, "onFinished");
        current = previous;
        _calling.Clear();
    }

    private void Sample(float factor, bool isFinished)
    {
        float v = method switch
        {
            Method.EaseIn => Easing.Evaluate(Ease.InSine, factor),
            Method.EaseOut => Easing.Evaluate(Ease.OutSine, factor),
            Method.EaseInOut => Easing.Evaluate(Ease.InOutSine, factor),
            Method.BounceIn => Easing.Evaluate(Ease.InBounce, factor),
            Method.BounceOut => Easing.Evaluate(Ease.OutBounce, factor),
            _ => factor,
        };
        if (animationCurve != null) v = animationCurve.Evaluate(v);
        OnUpdate(v, isFinished);
    }

    /// <summary>
    /// Gets or adds the object's tween of this kind and starts it afresh over <paramref name="duration"/>:
    /// forward, Once, no delay, no curve, no finished callbacks (its method and time mode stay).
    /// The caller sets from and to, then calls <see cref="FinishIfInstant"/>.
    /// </summary>
    protected static T Begin<T>(SceneObject go, float duration) where T : UITweener, new()
    {
        var tween = go.GetComponent<T>() ?? go.AddComponent<T>();
        tween._begun = false;
        tween._factor = 0f;
        tween._direction = 1;
        tween.duration = duration;
        tween.delay = 0f;
        tween.style = Style.Once;
        tween.animationCurve = null;
        tween.onFinished.Clear();
        tween.enabled = true;
        return tween;
    }

    /// <summary>A tween begun with no duration jumps to its end at once.</summary>
    protected void FinishIfInstant()
    {
        if (duration > 0f) return;
        _factor = 1f;
        Sample(1f, true);
        enabled = false;
    }

    /// <summary>Blends so that 0 and 1 give exactly the ends.</summary>
    protected static float Lerp(float a, float b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;

    protected static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;
}
