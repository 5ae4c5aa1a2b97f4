using System.Numerics;

namespace Ramble.Engine.Tweens;

/// <summary>
/// The runtime's value tweens (<c>runtime.Tweens</c>): moves, turns about z, scales, colours and
/// alphas of renderers, volume fades and plain numbers. A tween reads its start value when it
/// starts (after its delay), advances on game time unless set to real time, lands exactly on its
/// end on its last frame and then calls its completion. Tweens advance with the widget tweens
/// (after timers, before LateUpdate); one started during that pass first moves next frame. A tween
/// whose target is destroyed is dropped without completing. Stopping leaves things where they are.
/// Tweens and handles are pooled: a running tween allocates nothing per frame.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Progress at or past this counts as the end, so float sums of frame times finish on time.</summary>
    private const float EndTolerance = 1e-5f;

    private readonly Runtime _rt;
    private readonly List<ValueTween> _active = new();
    private readonly Stack<ValueTween> _pool = new();

    private TweenRunner(Runtime rt) => _rt = rt;

    internal static void Install(Runtime rt)
    {
        var runner = new TweenRunner(rt);
        rt.Tweens = runner;
        rt.AddStage(FrameStage.Tweens, runner.Tick);
    }

    /// <summary>How many tweens are running or waiting out their delay.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.Alive) n++;
            return n;
        }
    }

    public TweenHandle Move(Transform target, Vector3 to, float duration) => Add(TweenKind.Move, target, new Vector4(to, 0f), duration);
    public TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Add(TweenKind.LocalMove, target, new Vector4(to, 0f), duration);

    /// <summary>Turns the local z angle to <paramref name="degrees"/>, the shortest way unless told to turn the whole difference.</summary>
    public TweenHandle RotateTo(Transform target, float degrees, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var handle = Add(TweenKind.RotateTo, target, new Vector4(degrees, 0f, 0f, 0f), duration);
        _active[^1].Mode = mode;
        return handle;
    }

    /// <summary>Turns the local z angle by <paramref name="degrees"/> more.</summary>
    public TweenHandle RotateBy(Transform target, float degrees, float duration) => Add(TweenKind.RotateBy, target, new Vector4(degrees, 0f, 0f, 0f), duration);

    public TweenHandle Scale(Transform target, Vector3 to, float duration) => Add(TweenKind.Scale, target, new Vector4(to, 0f), duration);
    public TweenHandle Color(Renderer target, Color to, float duration) => Add(TweenKind.Color, target, new Vector4(to.r, to.g, to.b, to.a), duration);
    public TweenHandle Alpha(Renderer target, float to, float duration) => Add(TweenKind.Alpha, target, new Vector4(to, 0f, 0f, 0f), duration);
    public TweenHandle Volume(AudioSource target, float to, float duration) => Add(TweenKind.Volume, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float> setter)
    {
        var handle = Add(TweenKind.Float, setter, new Vector4(to, 0f, 0f, 0f), duration);
        var t = _active[^1];
        t.Setter = setter;
        t.Start = new Vector4(from, 0f, 0f, 0f);
        return handle;
    }

    /// <summary>Stops every tween on a target (a transform, renderer, audio source); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Alive || !ReferenceEquals(t.Target, target)) continue;
            Kill(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Stops every tween where it is, without completing any.</summary>
    public void StopAll()
    {
        foreach (var t in _active) t.Alive = false;
    }

    internal void Kill(ValueTween t, bool complete)
    {
        if (!t.Alive) return;
        if (!complete) { t.Alive = false; return; }
        if (!t.Started && !IsGone(t.Target)) Begin(t);
        if (!IsGone(t.Target)) Apply(t, 1f);
        Complete(t);
    }

    private TweenHandle Add(TweenKind kind, object target, Vector4 goal, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = _pool.Count > 0 ? _pool.Pop() : new ValueTween();
        t.Reset();
        t.Runner = this;
        t.Generation++;
        t.Alive = true;
        t.Kind = kind;
        t.Target = target;
        t.Goal = goal;
        t.Duration = duration;
        _active.Add(t);
        return new TweenHandle(t);
    }

    private void Tick()
    {
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _active[i];
            if (t.Alive) Advance(t);
        }
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Alive) { _active[kept++] = t; continue; }
            t.Reset();
            _pool.Push(t);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private void Advance(ValueTween t)
    {
        if (IsGone(t.Target)) { t.Alive = false; return; }
        var clock = _rt.Clock;
        float dt = t.RealTime ? clock.unscaledDeltaTime : clock.deltaTime;
        if (!t.Started)
        {
            if (t.Delay > 0f)
            {
                t.Delay -= dt;
                if (t.Delay > 0f) return;
                dt = -t.Delay;
            }
            Begin(t);
        }
        t.Elapsed += dt;
        float progress = t.Duration <= 0f ? 1f : t.Elapsed / t.Duration;
        if (progress >= 1f - EndTolerance) progress = 1f;
        Apply(t, Easing.Evaluate(t.Ease, progress));
        if (progress >= 1f) Complete(t);
    }

    private void Complete(ValueTween t)
    {
        t.Alive = false;
        var callback = t.OnComplete;
        t.OnComplete = null;
        if (callback != null) _rt.Guard(callback, "tween completion");
    }

    /// <summary>Reads where the target is now and works out where it ends.</summary>
    private static void Begin(ValueTween t)
    {
        t.Started = true;
        t.Start = Read(t);
        t.End = t.Kind switch
        {
            TweenKind.RotateTo => new Vector4(t.Mode == RotateMode.Shortest ? t.Start.X + DeltaAngle(t.Start.X, t.Goal.X) : t.Goal.X, 0f, 0f, 0f),
            TweenKind.RotateBy => new Vector4(t.Start.X + t.Goal.X, 0f, 0f, 0f),
            _ => t.Goal,
        };
    }

    private static Vector4 Read(ValueTween t) => t.Kind switch
    {
        TweenKind.Move => new Vector4(((Transform)t.Target).position, 0f),
        TweenKind.LocalMove => new Vector4(((Transform)t.Target).localPosition, 0f),
        TweenKind.RotateTo or TweenKind.RotateBy => new Vector4(((Transform)t.Target).localEulerAngles.Z, 0f, 0f, 0f),
        TweenKind.Scale => new Vector4(((Transform)t.Target).localScale, 0f),
        TweenKind.Color => ToVector(((Renderer)t.Target).color),
        TweenKind.Alpha => new Vector4(((Renderer)t.Target).color.a, 0f, 0f, 0f),
        TweenKind.Volume => new Vector4(((AudioSource)t.Target).volume, 0f, 0f, 0f),
        _ => t.Start,
    };

    private static void Apply(ValueTween t, float eased)
    {
        var v = eased == 1f ? t.End : t.Start + (t.End - t.Start) * eased;
        switch (t.Kind)
        {
            case TweenKind.Move: ((Transform)t.Target).position = Xyz(v); break;
            case TweenKind.LocalMove: ((Transform)t.Target).localPosition = Xyz(v); break;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
            {
                var tr = (Transform)t.Target;
                // The last frame shows the angle as asked (0°, not the 360° the short way reached).
                float z = eased == 1f && t.Kind == TweenKind.RotateTo ? t.Goal.X : v.X;
                tr.localEulerAngles = tr.localEulerAngles with { Z = z };
                break;
            }
            case TweenKind.Scale: ((Transform)t.Target).localScale = Xyz(v); break;
            case TweenKind.Color: ((Renderer)t.Target).color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.Alpha: { var r = (Renderer)t.Target; r.color = r.color.WithAlpha(v.X); break; }
            case TweenKind.Volume: ((AudioSource)t.Target).volume = v.X; break;
            case TweenKind.Float: t.Setter!(v.X); break;
        }
    }

    private static bool IsGone(object target) => target switch
    {
        Transform tr => tr.gameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>The turn from one angle to another the short way, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
