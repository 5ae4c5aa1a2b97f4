using System.Numerics;

namespace Ramble.Engine.Tweens;

/// <summary>Which way a rotate-to turns.</summary>
public enum RotateMode
{
    /// <summary>The shorter way round: 350° to 0° turns 10°.</summary>
    Shortest,
    /// <summary>The whole difference: 0° to 1000° turns almost three times.</summary>
    FullAngle,
}

internal enum TweenKind { Move, LocalMove, RotateTo, RotateBy, Scale, Color, Alpha, Volume, Float }

/// <summary>One running value tween; pooled by the runner, named from outside by a <see cref="TweenHandle"/>.</summary>
internal sealed class ValueTween
{
    public TweenRunner Runner = null!;
    public int Generation;
    public bool Alive;
    public bool Started;
    public TweenKind Kind;
    public RotateMode Mode;
    public object Target = null!;
    public Action<float>? Setter;
    /// <summary>What the caller asked for: a position, an angle, a colour, a volume (in x).</summary>
    public Vector4 Goal;
    public Vector4 Start, End;
    public float Duration, Delay, Elapsed;
    public Ease Ease;
    public bool RealTime;
    public Action? OnComplete;

    public void Reset()
    {
        Alive = Started = RealTime = false;
        Target = null!;
        Setter = null;
        OnComplete = null;
        Elapsed = Delay = 0f;
        Ease = Ease.Linear;
        Mode = RotateMode.Shortest;
    }
}
