namespace Ramble.Engine.Skeletal;

/// <summary>
/// Plays animations of one skeleton on numbered tracks; higher tracks are applied over lower ones.
/// <para>
/// <see cref="SetAnimation(int, string, bool)"/> replaces what the track plays (and whatever was
/// queued behind it) and always starts from the beginning, even when the same animation is
/// playing: "set only if different" is for the caller to decide. <see cref="AddAnimation(int, string, bool, float)"/>
/// queues behind the last entry of the track: with a delay of 0 or less it starts when a play-once
/// entry completes or at the end of the looping entry's current loop; with a delay above 0 that many
/// seconds after the entry before it started. A play-once entry that has finished holds its last pose
/// and stays current until another starts. An unknown name logs a warning and changes nothing.
/// </para>
/// <para>
/// Callbacks (the entry's, then the state's) are delivered from <see cref="Update"/>, in time order:
/// Start when an entry becomes current (for a set, at the next update); Event at every crossing of an
/// event's time, loops included, an event at time 0 on start and at each wrap; Complete at each loop's
/// end, or once for a play-once entry. However large the step, each crossing is delivered exactly once,
/// and time left over when a queued entry starts carries into it. Once a call replaces or clears what a
/// track plays, that track's callbacks not yet delivered are dropped. A callback that throws is logged
/// and the others still run.
/// </para>
/// </summary>
public sealed class AnimationState
{
    private enum NoticeKind : byte { Start, Event, Complete }

    private struct Notice
    {
        public NoticeKind Kind;
        public TrackEntry Entry;
        public SkeletonEvent? Event;
        public bool Dropped;

        public Notice(NoticeKind kind, TrackEntry entry, SkeletonEvent? e)
        {
            Kind = kind;
            Entry = entry;
            Event = e;
            Dropped = false;
        }
    }

    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<SkeletonClip?> _applied = new();
    private readonly List<Notice> _notices = new();
    private readonly List<TrackEntry> _ended = new();
    private readonly Stack<TrackEntry> _pool = new();
    private bool _draining;
    private int _delivering;
    private readonly Logger? _log;
    private float _timeScale = 1;

    /// <summary>Warnings and failing callbacks go to <paramref name="log"/>, or to the current runtime's log.</summary>
    public AnimationState(SkeletonData data, Logger? log = null)
    {
        Data = data;
        _log = log;
    }

    private Logger Logger => _log ?? Log.Current;

    public SkeletonData Data { get; }

    /// <summary>Multiplies every step given to <see cref="Update"/>; never below 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The number of tracks that have ever been used (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays the named animation on the track from its beginning; null (with a warning) when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        return clip == null ? null : SetAnimation(track, clip, loop);
    }

    public TrackEntry SetAnimation(int track, SkeletonClip clip, bool loop)
    {
        Grow(track);
        Interrupt(track);
        var entry = Obtain(clip, track, loop, 0);
        _tracks[track] = entry;
        Begin(entry);
        return entry;
    }

    /// <summary>Queues the named animation behind the track's last entry (see the class notes); an empty track starts it at once.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Find(name);
        return clip == null ? null : AddAnimation(track, clip, loop, delay);
    }

    public TrackEntry AddAnimation(int track, SkeletonClip clip, bool loop, float delay)
    {
        Grow(track);
        var last = _tracks[track];
        if (last == null) return SetAnimation(track, clip, loop);
        while (last.Next != null) last = last.Next;
        var entry = Obtain(clip, track, loop, delay);
        entry.StartsAt = StartPoint(last, delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track and drops its queue; what it keyed returns to the setup pose at the next apply.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) == null) return;
        Interrupt(track);
        _tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (int t = 0; t < _tracks.Count; t++) ClearTrack(t);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), then delivers the callbacks.</summary>
    public void Update(float delta)
    {
        double step = Math.Max(0, delta * _timeScale);
        for (int t = 0; t < _tracks.Count; t++)
            if (_tracks[t] != null) Advance(t, step);
        Drain();
    }

    /// <summary>
    /// Poses the skeleton: what an animation that stopped playing on a track had keyed returns to
    /// the setup pose, then each track's animation is applied at its time, lowest track first.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        while (_applied.Count < _tracks.Count) _applied.Add(null);
        for (int t = 0; t < _applied.Count; t++)
        {
            var last = _applied[t];
            if (last != null && last != _tracks[t]?.Animation) skeleton.ResetKeyed(last);
        }
        for (int t = 0; t < _tracks.Count; t++)
        {
            var entry = _tracks[t];
            _applied[t] = entry?.Animation;
            if (entry != null) skeleton.Apply(entry.Animation, entry.Time, entry.Loop);
        }
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null) Logger.Warning($"Skeleton '{Data.name}' has no animation '{name}'; the animation is unchanged");
        return clip;
    }

    private void Grow(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    private static double StartPoint(TrackEntry before, float delay)
    {
        if (delay > 0) return delay;
        double d = before.Animation.Duration;
        if (!before.Loop || d <= 0) return d;
        return (Math.Floor(before.TrackTime / d) + 1) * d;
    }

    private void Advance(int track, double step)
    {
        var entry = _tracks[track]!;
        double remaining = step;
        while (true)
        {
            double from = entry.TrackTime, to = from + remaining;
            var next = entry.Next;
            if (next == null || to < next.StartsAt)
            {
                QueueCrossings(entry, from, to);
                entry.TrackTime = to;
                return;
            }
            // The queued entry takes over at its start point; the rest of the step is its own.
            double at = Math.Max(next.StartsAt, from);
            QueueCrossings(entry, from, at);
            entry.TrackTime = at;
            entry.Next = null;
            End(entry);
            remaining = to - at;
            _tracks[track] = next;
            Begin(next);
            entry = next;
        }
    }

    private void Begin(TrackEntry entry)
    {
        entry.TrackTime = 0;
        _notices.Add(new Notice(NoticeKind.Start, entry, null));
        var events = entry.Animation.EventArray;
        for (int i = 0; i < events.Length && events[i].Time <= 0; i++) _notices.Add(new Notice(NoticeKind.Event, entry, events[i]));
        if (entry.Animation.Duration <= 0) _notices.Add(new Notice(NoticeKind.Complete, entry, null));
    }

    /// <summary>Queues the events and completions whose track times lie in (from, to].</summary>
    private void QueueCrossings(TrackEntry entry, double from, double to)
    {
        double d = entry.Animation.Duration;
        if (to <= from || d <= 0) return;
        if (!entry.Loop)
        {
            if (from >= d) return;
            QueueEvents(entry, 0, d, from, Math.Min(to, d));
            if (to >= d) _notices.Add(new Notice(NoticeKind.Complete, entry, null));
            return;
        }
        // A loop or two either side of the division guards against its rounding; the time test decides.
        long first = Math.Max(0, (long)Math.Floor(from / d) - 1), last = (long)Math.Floor(to / d) + 1;
        for (long k = first; k <= last; k++)
        {
            double start = k * d;
            QueueEvents(entry, start, d, from, to);
            double end = start + d;
            if (end > from && end <= to) _notices.Add(new Notice(NoticeKind.Complete, entry, null));
        }
    }

    /// <summary>Queues the events of one pass (starting at track time <paramref name="loopStart"/>, <paramref name="length"/> long) that lie in (from, to].</summary>
    private void QueueEvents(TrackEntry entry, double loopStart, double length, double from, double to)
    {
        var events = entry.Animation.EventArray;
        for (int i = 0; i < events.Length && events[i].Time <= length; i++)
        {
            double t = loopStart + events[i].Time;
            if (t > to) break;
            if (t > from) _notices.Add(new Notice(NoticeKind.Event, entry, events[i]));
        }
    }

    private TrackEntry Obtain(SkeletonClip clip, int track, bool loop, float delay)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Reset(clip, track, loop, delay);
        return entry;
    }

    /// <summary>
    /// Ends the track's entry and its queue for a call from outside. Callbacks of the track not yet
    /// delivered are dropped: after the call, nothing more is heard from what it replaced.
    /// </summary>
    private void Interrupt(int track)
    {
        for (var e = _tracks[track]; e != null; e = e.Next) End(e);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_notices);
        for (int i = _draining ? _delivering + 1 : 0; i < span.Length; i++)
            if (span[i].Entry.TrackIndex == track) span[i].Dropped = true;
    }

    /// <summary>Ended entries go back to the pool once their callbacks have been delivered.</summary>
    private void End(TrackEntry entry) => _ended.Add(entry);

    private void Deliver(in Notice n, bool toEntry)
    {
        try
        {
            switch (n.Kind)
            {
                case NoticeKind.Start:
                    if (toEntry) n.Entry.RaiseStart(); else Start?.Invoke(n.Entry);
                    break;
                case NoticeKind.Complete:
                    if (toEntry) n.Entry.RaiseComplete(); else Complete?.Invoke(n.Entry);
                    break;
                default:
                    if (toEntry) n.Entry.RaiseEvent(n.Event!); else Event?.Invoke(n.Entry, n.Event!);
                    break;
            }
        }
        catch (Exception e)
        {
            Logger.Exception($"A {n.Kind} callback of animation '{n.Entry.Name}' of skeleton '{Data.name}' threw", e);
        }
    }

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        // Callbacks may set or queue animations; what that adds is delivered in this same pass.
        for (_delivering = 0; _delivering < _notices.Count; _delivering++)
        {
            var n = _notices[_delivering];
            if (n.Dropped) continue;
            Deliver(n, toEntry: true);
            Deliver(n, toEntry: false);
        }
        _notices.Clear();
        _draining = false;
        foreach (var e in _ended)
        {
            e.ForgetListeners();
            e.Next = null;
            _pool.Push(e);
        }
        _ended.Clear();
    }
}
