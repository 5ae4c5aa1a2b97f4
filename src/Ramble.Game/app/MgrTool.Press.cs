using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// Press feedback: short scale animations that answer a tap. The guarded family shares one rule
/// set (an optional delay, game or real time, a second tap on the same object within half a second
/// of game time is ignored, one animation per object at a time) and differs only in its steps.
/// Each step tweens the scale to a factor of the base scale (the scale when the animation begins,
/// after the delay) and waits out its duration; every table ends on factor 1.
/// </summary>
public sealed partial class MgrTool
{
    private readonly record struct PressStep(float Factor, float Duration);

    private static readonly PressStep[] ShakeBigSteps =
    {
        new(1.3f, 0.1f), new(0.9f, 0.09f), new(1.2f, 0.08f), new(1.0f, 0.07f), new(1.05f, 0.06f), new(1f, 0.05f),
    };

    private static readonly PressStep[] ShakeSteps = { new(1.1f, 0.1f), new(0.9f, 0.09f), new(1.05f, 0.08f), new(1.0f, 0.07f) };
    private static readonly PressStep[] PulseSteps = { new(1.1f, 0.1f), new(1.0f, 0.1f) };
    private static readonly PressStep[] PulseSmallSteps = { new(1.05f, 0.1f), new(1.0f, 0.1f) };

    // Absolute (x, y) scales of the squash-and-stretch.
    private static readonly (Vector2 Scale, float Duration)[] SquashSteps =
    {
        (new(1.12f, 0.88f), 0.1f), (new(0.88f, 1.12f), 0.09f), (new(1.07f, 0.93f), 0.08f),
        (new(0.93f, 1.07f), 0.07f), (new(1.03f, 0.97f), 0.06f), (new(1f, 1f), 0.05f),
    };

    /// <summary>Objects whose guarded animation runs.</summary>
    internal readonly List<SceneObject> _ShakeLists = new();
    /// <summary>The target of the press animation started last, and the game time it started.</summary>
    /// <summary>Objects whose scale a press animation has tweened since the last scene change: stopped with it.</summary>
    private readonly HashSet<SceneObject> _pressTweened = new();
    internal SceneObject? _LastPressTarget;
    internal float _LastPressTime;

    /// <summary>The strong wobble of food, fruit and creature taps and of the title icons.</summary>
    public void PressShakeBig(SceneObject target, float delay = 0f, bool realtime = false) => PressGuarded(target, delay, realtime, ShakeBigSteps);

    /// <summary>The common button press.</summary>
    public void PressShake(SceneObject target, float delay = 0f, bool realtime = false) => PressGuarded(target, delay, realtime, ShakeSteps);

    public void PressPulse(SceneObject target, float delay = 0f, bool realtime = false) => PressGuarded(target, delay, realtime, PulseSteps);

    public void PressPulseSmall(SceneObject target, float delay = 0f, bool realtime = false) => PressGuarded(target, delay, realtime, PulseSmallSteps);

    private void PressGuarded(SceneObject? target, float delay, bool realtime, PressStep[] steps)
    {
        if (target == null || target.IsDestroyed) return;
        if (target == _LastPressTarget && Time.time - _LastPressTime < 0.5f) return;
        if (_ShakeLists.Contains(target)) return;
        _ShakeLists.Add(target);
        StartCoroutine(GuardedPressRoutine(target, delay, realtime, steps));
    }

    private IEnumerator GuardedPressRoutine(SceneObject target, float delay, bool realtime, PressStep[] steps)
    {
        MarkPress(target);
        yield return Pause(delay, realtime);
        var baseScale = target.transform.localScale;
        foreach (var step in steps)
        {
            if (target.IsDestroyed) break;
            ScaleTo(target, step.Duration, baseScale * step.Factor);
            yield return Pause(step.Duration, realtime);
        }
        _ShakeLists.Remove(target);
    }

    private void ScaleTo(SceneObject target, float duration, Vector3 scale)
    {
        TweenScale.Begin(target, duration, scale);
        _pressTweened.Add(target);
    }

    /// <summary>A scene change stops every press animation where it is, the step in flight included.</summary>
    private void StopPressTweens()
    {
        foreach (var target in _pressTweened)
            if (!target.IsDestroyed && target.GetComponent<TweenScale>() is { } tween) tween.enabled = false;
        _pressTweened.Clear();
    }

    private void MarkPress(SceneObject target)
    {
        _LastPressTarget = target;
        _LastPressTime = Time.time;
    }

    /// <summary>
    /// An unguarded squash-and-stretch from scale 1 through absolute scales back to 1. The depth
    /// scale stays 1: a flat object could no longer be hit-tested.
    /// </summary>
    public void PressSquash(SceneObject target, bool realtime = false)
    {
        if (target == null || target.IsDestroyed) return;
        StartCoroutine(SquashRoutine(target, realtime));
    }

    private IEnumerator SquashRoutine(SceneObject target, bool realtime)
    {
        MarkPress(target);
        target.transform.localScale = Vector3.One;
        foreach (var (scale, duration) in SquashSteps)
        {
            if (target.IsDestroyed) yield break;
            ScaleTo(target, duration, new Vector3(scale, 1f));
            yield return Pause(duration, realtime);
        }
    }

    /// <summary>Pops to factor × the scale now, and 0.1 s later back; a second call during the pop takes the enlarged scale.</summary>
    public void PopScale(SceneObject target, float duration, float factor)
    {
        if (target == null || target.IsDestroyed) return;
        var baseScale = target.transform.localScale;
        // Begin replaces a running scale tween, which is what removing it first would achieve.
        ScaleTo(target, duration, baseScale * factor);
        StartCoroutine(DelayCallRoutine(0.1f, () =>
        {
            if (!target.IsDestroyed) ScaleTo(target, duration, baseScale);
        }));
    }

    /// <summary>Moves item into holder while hopper hops by height, then runs onDone.</summary>
    public void FlyIntoHolder(Transform holder, SceneObject item, SceneObject hopper, float height, float duration, float delay, Action? onDone, bool realtime = false)
        => StartCoroutine(FlyRoutine(holder, item, hopper, height, duration, delay, onDone, realtime));

    private IEnumerator FlyRoutine(Transform holder, SceneObject item, SceneObject hopper, float height, float duration, float delay, Action? onDone, bool realtime)
    {
        yield return Pause(delay, realtime);
        if (item.IsDestroyed || hopper.IsDestroyed || holder.gameObject.IsDestroyed) yield break;
        item.transform.SetParent(holder, true);
        TweenPosition.Begin(item, duration, Vector3.Zero);
        float half = duration / 2;
        var up = new Vector3(0, height, 0);
        runtime.Tweens.Move(hopper.transform, hopper.transform.position + up, half).SetEase(Ease.OutQuad).SetRealTime(realtime);
        yield return Pause(half, realtime);
        if (hopper.IsDestroyed) yield break;
        runtime.Tweens.Move(hopper.transform, hopper.transform.position - up, half).SetEase(Ease.InCubic).SetRealTime(realtime);
        yield return Pause(half, realtime);
        onDone?.Invoke();
    }
}
