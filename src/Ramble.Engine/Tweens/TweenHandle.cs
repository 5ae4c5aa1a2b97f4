namespace Ramble.Engine.Tweens;

/// <summary>
/// Names one value tween. Its settings may be changed until the tween starts (ease, delay, time
/// mode) or ends (completion). Once the tween has ended or been killed the handle does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly ValueTween? _tween;
    private readonly int _generation;

    internal TweenHandle(ValueTween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _tween != null && _tween.Generation == _generation && _tween.Alive;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) _tween!.Ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive && !_tween!.Started) _tween.Delay = seconds;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (IsActive) _tween!.RealTime = realTime;
        return this;
    }

    /// <summary>Called once when it reaches its end (not when killed).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive) _tween!.OnComplete = callback;
        return this;
    }

    /// <summary>Stops it where it is; with <paramref name="complete"/>, jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Runner.Kill(_tween, complete);
    }
}
