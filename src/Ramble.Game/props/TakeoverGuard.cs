using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Runs a prop's takeover routine so that its faults never leave the dinosaur under system
/// control: a step that throws is logged and the dinosaur handed back idle. The guard notes when
/// the routine takes the dinosaur over (and claims it for the prop when the routine did not name
/// an owner); if the prop's object is destroyed or deactivated while the prop still holds the
/// dinosaur, <see cref="TakeoverWatch"/> hands it back. Nested routines run inside the guard, so
/// their faults are caught too.
/// </summary>
internal sealed class TakeoverGuard : IEnumerator
{
    private readonly Component _prop;
    private readonly DinCtr _din;
    private readonly Stack<IEnumerator> _stack = new();
    private bool _holding;
    private bool _started;
    private object? _current;

    public TakeoverGuard(Component prop, DinCtr din, IEnumerator takeover)
    {
        _prop = prop;
        _din = din;
        _stack.Push(takeover);
    }

    public object? Current => _current;

    public bool MoveNext()
    {
        // Another prop took the dinosaur over between two steps: it is no longer ours to hand back.
        if (_holding && !PropRules.Holds(_din, _prop)) _holding = false;
        // A handler that took the dinosaur over before starting the routine counts as the routine's takeover.
        bool first = !_started;
        _started = true;
        while (_stack.Count > 0)
        {
            var controlBefore = _din.GetControl();
            var heldBefore = _din.HeldBy;
            bool more;
            try
            {
                more = _stack.Peek().MoveNext();
            }
            catch (Exception e)
            {
                _stack.Clear();
                Log.Error($"{_prop.gameObject.name}: {_prop.GetType().Name} failed while it held the dinosaur; the dinosaur is handed back. {e}");
                if (!_din.IsDestroyed && _din.GetControl() != DinControl.playerCtr && (_holding || ClaimedNow(first, controlBefore, heldBefore)))
                    PropRules.HandBackIdle(_din);
                return false;
            }
            Note(first, controlBefore, heldBefore);
            first = false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (_stack.Peek().Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _current = _stack.Peek().Current;
            return true;
        }
        return false;
    }

    /// <summary>Whether this step of the routine took the dinosaur over (or re-took it without naming an owner).</summary>
    private bool ClaimedNow(bool first, DinControl controlBefore, object? heldBefore) =>
        _din.GetControl() != DinControl.playerCtr && (_din.HeldBy == null || ReferenceEquals(_din.HeldBy, _prop))
        && (first || _holding || controlBefore == DinControl.playerCtr || heldBefore != _din.HeldBy);

    private void Note(bool first, DinControl controlBefore, object? heldBefore)
    {
        if (_din.IsDestroyed || _din.GetControl() == DinControl.playerCtr)
        {
            _holding = false;
            return;
        }
        if (!ClaimedNow(first, controlBefore, heldBefore))
        {
            _holding = false;
            return;
        }
        if (_din.HeldBy == null) _din.HeldBy = _prop;
        if (!_holding) TakeoverWatch.Of(_prop.gameObject).Watch(_prop, _din);
        _holding = true;
    }

    public void Reset() => throw new NotSupportedException();
}

/// <summary>Hands the dinosaur back when a prop's object goes while the prop still holds it.</summary>
public sealed class TakeoverWatch : Component
{
    private readonly List<(Component Prop, DinCtr Din)> _holds = new();

    public static TakeoverWatch Of(SceneObject o) => o.GetComponent<TakeoverWatch>() ?? o.AddComponent<TakeoverWatch>();

    internal void Watch(Component prop, DinCtr din)
    {
        _holds.RemoveAll(h => h.Din.IsDestroyed || !PropRules.Holds(h.Din, h.Prop));
        _holds.Add((prop, din));
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Release()
    {
        foreach (var (prop, din) in _holds)
        {
            if (!PropRules.Holds(din, prop)) continue;
            Log.Warning($"{gameObject.name} went while {prop.GetType().Name} held the dinosaur; the dinosaur is handed back");
            PropRules.HandBackIdle(din);
        }
        _holds.Clear();
    }
}
