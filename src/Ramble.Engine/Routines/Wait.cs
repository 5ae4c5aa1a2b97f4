namespace Ramble.Engine;

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Until, While, Operation, Routine }

/// <summary>
/// What a routine yields to pause. Wait objects come from a pool and go back to it as soon as the
/// scheduler has read them, so yield a fresh one each time: <c>yield return Wait.Seconds(0.5f);</c>.
/// Yielding null waits for the next frame; yielding an <see cref="IAsyncOperation"/>, another
/// routine's handle or a nested <see cref="System.Collections.IEnumerator"/> waits for it to finish.
/// </summary>
public sealed class Wait
{
    [ThreadStatic] private static Stack<Wait>? _pool;

    internal WaitKind Kind;
    internal float Seconds_;
    internal Func<bool>? Condition;

    private Wait() { }

    private static Wait Take(WaitKind kind)
    {
        _pool ??= new Stack<Wait>();
        var w = _pool.Count > 0 ? _pool.Pop() : new Wait();
        w.Kind = kind;
        w.Seconds_ = 0;
        w.Condition = null;
        return w;
    }

    internal static void Release(Wait w)
    {
        if (ReferenceEquals(w, FixedStep) || ReferenceEquals(w, EndOfFrame) || ReferenceEquals(w, NextFrame)) return;
        w.Condition = null;
        (_pool ??= new Stack<Wait>()).Push(w);
    }

    /// <summary>Waits this many seconds of game time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) { var w = Take(WaitKind.GameSeconds); w.Seconds_ = seconds; return w; }

    /// <summary>Waits this many seconds of real time (goes on while the game is paused).</summary>
    public static Wait RealSeconds(float seconds) { var w = Take(WaitKind.RealSeconds); w.Seconds_ = seconds; return w; }

    public static Wait Until(Func<bool> condition) { var w = Take(WaitKind.Until); w.Condition = condition; return w; }
    public static Wait While(Func<bool> condition) { var w = Take(WaitKind.While); w.Condition = condition; return w; }

    public static readonly Wait NextFrame = new() { Kind = WaitKind.NextFrame };
    public static readonly Wait FixedStep = new() { Kind = WaitKind.FixedStep };
    public static readonly Wait EndOfFrame = new() { Kind = WaitKind.EndOfFrame };
}

/// <summary>Something that finishes later: a scene load, a web request.</summary>
public interface IAsyncOperation
{
    bool isDone { get; }
    float progress { get; }
}
