namespace Ramble.Engine;

/// <summary>
/// The runtime's clock. Game time is real time times the time scale; the fixed step is 0.02 s of
/// game time. Inside FixedUpdate and the physics step, deltaTime reads the fixed step.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;

    internal double _time, _unscaledTime, _fixedTime;
    internal float _delta, _unscaledDelta;
    internal bool _inFixedStep;
    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public float time => _inFixedStep ? (float)_fixedTime : (float)_time;
    public double timeAsDouble => _inFixedStep ? _fixedTime : _time;
    public float deltaTime => _inFixedStep ? FixedStep : _delta;
    public float unscaledDeltaTime => _unscaledDelta;
    public float unscaledTime => (float)_unscaledTime;
    public double unscaledTimeAsDouble => _unscaledTime;
    public float realtimeSinceStartup => (float)_unscaledTime;
    public float fixedDeltaTime => FixedStep;
    public float fixedTime => (float)_fixedTime;
    public int frameCount { get; internal set; }
}

/// <summary>Unity-style static access to the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
    public static float time => C.time;
    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float unscaledTime => C.unscaledTime;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static float fixedDeltaTime => C.fixedDeltaTime;
    public static int frameCount => C.frameCount;
}
