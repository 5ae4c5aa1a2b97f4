namespace Ramble.Engine.Skeletal;

/// <summary>
/// An animation playing, or queued, on a track of an <see cref="AnimationState"/>. Entries are
/// pooled by their state: keep one only while it is current or queued on its track.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry() { }

    public SkeletonClip Animation { get; private set; } = null!;
    public string Name => Animation.Name;
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }
    /// <summary>For a queued entry, the delay it was queued with (0 or less: when the one before completes).</summary>
    public float Delay { get; private set; }
    /// <summary>Seconds since it started (or 0 while it waits in the queue), counting every loop.</summary>
    public double TrackTime { get; internal set; }
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The animation's time now: within one loop when looping, held at the end once a play-once is done.</summary>
    public float Time
    {
        get
        {
            double d = Animation.Duration;
            if (d <= 0) return 0;
            return (float)(Loop ? TrackTime % d : Math.Min(TrackTime, d));
        }
    }

    /// <summary>True once it has played to its end at least once.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Raised when it becomes current on its track.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>Raised at each loop's end when looping, once at the end otherwise.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Raised at each crossing of one of its animation's events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The track time of the entry before it at which a queued entry starts.</summary>
    internal double StartsAt;

    internal void Reset(SkeletonClip clip, int track, bool loop, float delay)
    {
        Animation = clip;
        TrackIndex = track;
        Loop = loop;
        Delay = delay;
        TrackTime = 0;
        Next = null;
        StartsAt = 0;
    }

    internal void ForgetListeners()
    {
        Start = null;
        Complete = null;
        Event = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{Name} (track {TrackIndex}{(Loop ? ", looping" : "")})";
}
