/*
 * Steps component routines as stacks of iterators. Start takes a pooled Routine and calls Advance,
 * which moves the top iterator until SetWait records a wait; Resume later tests that wait with
 * IsDue and advances again. Ending a routine only marks it inactive, and Compact recycles it after
 * the Resume loop, so list indexes hold still while routine code runs. Gen tells one use of a
 * pooled Routine from the next.
 */
using System.Collections;

namespace Ramble.Engine;

/// <summary>A running routine, as returned by <see cref="Component.StartCoroutine"/>.</summary>
public readonly struct RoutineHandle
{
    internal readonly Routine? R;
    /// <summary>
    /// Copied when the handle is made. Start raises the Routine's Gen on reuse, so a handle from an
    /// earlier run reads as not running; so does a default handle, whose R is null.
    /// </summary>
    internal readonly int Gen;
    internal RoutineHandle(Routine r) { R = r; Gen = r.Gen; }
    public bool IsRunning => R != null && R.Gen == Gen && R.Active;
}

internal sealed class Routine
{
    public int Gen;
    public bool Active;
    public Component Owner = null!;
    /// <summary>
    /// The innermost nested iterator is on top and is the one advanced; those below wait for it to
    /// end.
    /// </summary>
    public readonly Stack<IEnumerator> Stack = new();
    public WaitKind Kind;
    /// <summary>
    /// Measured on the game clock for GameSeconds and on the unscaled clock for RealSeconds.
    /// </summary>
    public double Until;
    public int ReadyFrame;
    public Func<bool>? Condition;
    public IAsyncOperation? Operation;
    public RoutineHandle Other;
}

/// <summary>
/// Step routines. Starting one runs it at once up to its first wait. Frame waits are checked after
/// Update; fixed-step waits after each physics step; end-of-frame waits after rendering. A wait
/// never ends in the frame it began, except end-of-frame waits. A routine that throws is logged
/// with its stack and dropped.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _rt;
    private readonly List<Routine> _running = new();
    private readonly Stack<Routine> _pool = new();
    private bool _holes;

    public RoutineScheduler(Runtime rt) => _rt = rt;

    /// <summary>
    /// Includes finished routines that Compact has not yet removed.
    /// </summary>
    public int Count => _running.Count;

    public RoutineHandle Start(Component owner, IEnumerator? body)
    {
        if (body == null) return default;
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            _rt.Log.Warning($"Routine not started: '{owner.gameObject.name}' is inactive or destroyed");
            return default;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Gen++;
        r.Active = true;
        r.Owner = owner;
        r.Stack.Clear();
        r.Stack.Push(body);
        owner._routineCount++;
        _running.Add(r);
        // Taken before the body runs: a body that ends without waiting still yields a handle,
        // already not running.
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle h)
    {
        if (h.IsRunning) Finish(h.R!);
    }

    public void StopAll(Component owner)
    {
        if (owner._routineCount == 0) return;
        // Finish leaves the list's contents in place, so this enumeration stays valid.
        foreach (var r in _running)
            if (r.Active && r.Owner == owner) Finish(r);
    }

    private void Finish(Routine r)
    {
        r.Active = false;
        r.Owner._routineCount--;
        r.Stack.Clear();
        r.Condition = null;
        r.Operation = null;
        _holes = true;
    }

    /// <summary>Resumes the routines whose wait of this phase has ended.</summary>
    public void Resume(WaitKind phase)
    {
        int frame = _rt.Clock.frameCount;
        // Routines started during the loop land beyond n and are first examined by a later Resume.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.Active) continue;
            if (IsDue(r, phase, frame)) Advance(r);
        }
        if (_holes) Compact();
    }

    /// <summary>
    /// Fixed-step and end-of-frame waits depend on the phase alone. The other kinds end only in the
    /// NextFrame phase and from ReadyFrame on: a null yielded in frame 10 is due in frame 11.
    /// </summary>
    private bool IsDue(Routine r, WaitKind phase, int frame)
    {
        switch (r.Kind)
        {
            case WaitKind.FixedStep: return phase == WaitKind.FixedStep;
            case WaitKind.EndOfFrame: return phase == WaitKind.EndOfFrame;
        }
        if (phase != WaitKind.NextFrame || frame < r.ReadyFrame) return false;
        switch (r.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return _rt.Clock._time >= r.Until;
            case WaitKind.RealSeconds: return _rt.Clock._unscaledTime >= r.Until;
            case WaitKind.Until: return Check(r, true);
            case WaitKind.While: return Check(r, false);
            case WaitKind.Operation: return r.Operation == null || r.Operation.isDone;
            case WaitKind.Routine: return !r.Other.IsRunning;
        }
        return true;
    }

    /// <summary>
    /// A condition that throws ends the routine and returns false, so Resume does not advance it.
    /// </summary>
    private bool Check(Routine r, bool wanted)
    {
        try { return r.Condition == null || r.Condition() == wanted; }
        catch (Exception e)
        {
            _rt.Log.Exception($"Routine of {r.Owner} dropped: its wait condition threw", e);
            Finish(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.Active)
        {
            var top = r.Stack.Peek();
            bool more;
            var profile = _rt.Profile;
            profile?.Enter("Routine", r.Owner.GetType(), top.GetType().Name);
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _rt.Log.Exception($"Routine of {r.Owner} threw and was dropped", e);
                // Drops the whole stack: an exception in a nested iterator is not passed to the
                // one that yielded it.
                Finish(r);
                return;
            }
            finally { profile?.Exit(); }
            // Finish has emptied the stack by then, so the Pop below would throw.
            if (!r.Active) return; // it stopped itself
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                // The outer iterator continues in this same call, with no frame between.
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records the wait; false when the value was a nested routine that must run now.</summary>
    private bool SetWait(Routine r, object? value)
    {
        var clock = _rt.Clock;
        r.ReadyFrame = clock.frameCount + 1;
        r.Condition = null;
        r.Operation = null;
        switch (value)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                return true;
            case Wait w:
                r.Kind = w.Kind;
                r.Condition = w.Condition;
                if (w.Kind == WaitKind.GameSeconds)
                {
                    // Zero or negative seconds still wait one frame. Otherwise, 0.5 seconds asked
                    // at time 10 sets Until to 10.5.
                    if (w.Seconds_ <= 0) r.Kind = WaitKind.NextFrame;
                    else r.Until = clock._time + w.Seconds_;
                }
                else if (w.Kind == WaitKind.RealSeconds)
                {
                    if (w.Seconds_ <= 0) r.Kind = WaitKind.NextFrame;
                    else r.Until = clock._unscaledTime + w.Seconds_;
                }
                // Must follow the reads above, since releasing clears the condition and lets the
                // object be reused.
                Wait.Release(w);
                return true;
            // Tested before IAsyncOperation, so an object that is both runs as a nested routine.
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case RoutineHandle h:
                r.Kind = WaitKind.Routine;
                r.Other = h;
                return true;
            case IAsyncOperation op:
                r.Kind = WaitKind.Operation;
                r.Operation = op;
                return true;
            default:
                r.Kind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Slides active routines forward in order and pools the rest: active, finished, active leaves
    /// w at 2 and trims one slot.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Active) { _running[w++] = r; continue; }
            _pool.Push(r);
        }
        _running.RemoveRange(w, _running.Count - w);
        _holes = false;
    }
}
