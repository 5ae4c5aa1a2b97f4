namespace Ramble.Engine;

/// <summary>
/// Timers that call a component's parameterless method by name, once or repeating, in game time;
/// and the runtime's own delayed actions. They go on while the component is disabled and end with
/// its object. Starting a name that already runs adds a second timer.
/// </summary>
internal sealed class TimerScheduler
{
    private sealed class Entry
    {
        public bool Active;
        public Component? Owner;
        public string? Name;
        public Action<Component>? Call;
        public Action? Action;
        /// <summary>An object to destroy when due (a delayed destroy), in the life of its pooled copy it was asked in.</summary>
        public SceneObject? Doomed;
        public int Life;
        public double Due;
        public float Period;
    }

    private readonly Runtime _rt;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _pool = new();
    private bool _holes;

    public TimerScheduler(Runtime rt) => _rt = rt;

    public int Count => _entries.Count;

    public void Schedule(Component owner, string methodName, float delay, float period)
    {
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy) return;
        var call = owner._info.PlainCall(methodName);
        if (call == null)
        {
            _rt.Log.Warning($"Timer not started: {owner.GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        var e = Take();
        e.Owner = owner;
        e.Name = methodName;
        e.Call = call;
        e.Due = _rt.Clock._time + Math.Max(0f, delay);
        e.Period = period;
        owner._timerCount++;
    }

    public void After(float delay, Action action)
    {
        var e = Take();
        e.Action = action;
        e.Due = _rt.Clock._time + Math.Max(0f, delay);
        e.Period = -1f;
    }

    /// <summary>Destroys the object after the delay, unless it is a pooled copy that has gone back since (its life moved on).</summary>
    public void DestroyAfter(float delay, SceneObject doomed, int life)
    {
        var e = Take();
        e.Doomed = doomed;
        e.Life = life;
        e.Due = _rt.Clock._time + Math.Max(0f, delay);
        e.Period = -1f;
    }

    private Entry Take()
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Active = true;
        e.Owner = null; e.Name = null; e.Call = null; e.Action = null; e.Doomed = null;
        _entries.Add(e);
        return e;
    }

    public void Cancel(Component owner, string? name)
    {
        if (owner._timerCount == 0) return;
        foreach (var e in _entries)
            if (e.Active && e.Owner == owner && (name == null || e.Name == name)) End(e);
    }

    public bool IsInvoking(Component owner, string? name)
    {
        if (owner._timerCount == 0) return false;
        foreach (var e in _entries)
            if (e.Active && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    private void End(Entry e)
    {
        e.Active = false;
        if (e.Owner != null) e.Owner._timerCount--;
        _holes = true;
    }

    public void RunDue()
    {
        double now = _rt.Clock._time;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (!e.Active || now < e.Due) continue;
            if (e.Period >= 0) e.Due = e.Period > 0 ? e.Due + e.Period : now + 1e-9;
            var owner = e.Owner;
            var call = e.Call;
            var action = e.Action;
            var name = e.Name;
            var doomed = e.Doomed;
            if (e.Period < 0) End(e);
            if (call != null && owner != null) _rt.Guard(call, owner, name!);
            else if (action != null) _rt.Guard(action, "delayed action");
            else if (doomed != null && Content.TemplatePool.LifeOf(doomed) == e.Life) _rt.Lifecycle.Destroy(doomed, 0);
        }
        if (_holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Active) { _entries[w++] = e; continue; }
            e.Owner = null; e.Call = null; e.Action = null; e.Doomed = null;
            _pool.Push(e);
        }
        _entries.RemoveRange(w, _entries.Count - w);
        _holes = false;
    }
}
