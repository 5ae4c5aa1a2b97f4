namespace Ramble.Engine;

/// <summary>
/// Creation, activation and destruction of components. Components added while a build batch is
/// open (a scene load, a template copy) wait until the batch closes, so that every field and
/// reference is set before any Awake runs; then all Awakes run, then all OnEnables.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _rt;
    private int _batchDepth;
    private readonly List<Component> _batch = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startsNow = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<object> _destroyingNow = new();
    /// <summary>Lists for a pass over an object's components, reused (a pass inside a callback of another takes its own).</summary>
    private readonly Stack<List<Component>> _lists = new();

    internal readonly ComponentList Updates = new();
    internal readonly ComponentList FixedUpdates = new();
    internal readonly ComponentList LateUpdates = new();
    internal readonly ComponentList FingerReceivers = new();

    public Lifecycle(Runtime rt) => _rt = rt;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        if (_batch.Count == 0) return;
        var list = _batch.ToArray();
        _batch.Clear();
        foreach (var c in list)
        {
            if (c._destroyed) continue;
            if (c.gameObject.activeInHierarchy) AwakeOne(c);
            else c.Prepare();
        }
        foreach (var c in list)
            if (!c._destroyed && c._awoken && c.enabled && c.gameObject.activeInHierarchy) EnableOne(c);
    }

    public void Added(Component c)
    {
        if (_batchDepth > 0) { _batch.Add(c); return; }
        if (!c.gameObject.activeInHierarchy) return;
        AwakeOne(c);
        if (!c._destroyed && c.enabled && c.gameObject.activeInHierarchy) EnableOne(c);
    }

    private void AwakeOne(Component c)
    {
        if (c._awoken) return;
        c._awoken = true;
        var info = c._info;
        if (info.HasUpdate) Updates.Add(c);
        if (info.HasFixedUpdate) FixedUpdates.Add(c);
        if (info.HasLateUpdate) LateUpdates.Add(c);
        if (info.HasFinger) FingerReceivers.Add(c);
        _rt.Guard(static x => x.Awake(), c, "Awake");
    }

    private void EnableOne(Component c)
    {
        if (c._enabledCalled) return;
        c._enabledCalled = true;
        _rt.Guard(static x => x.OnEnable(), c, "OnEnable");
        if (!c._started && !c._startQueued) { c._startQueued = true; _startQueue.Add(c); }
    }

    private void DisableOne(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        _rt.Guard(static x => x.OnDisable(), c, "OnDisable");
    }

    public void Enable(Component c) => EnableOne(c);
    public void Disable(Component c) => DisableOne(c);

    private List<Component> Rent() => _lists.Count > 0 ? _lists.Pop() : new List<Component>();

    private void Return(List<Component> list)
    {
        list.Clear();
        _lists.Push(list);
    }

    public void Activate(SceneObject o)
    {
        if (_batchDepth > 0) return; // the batch wakes everything when it closes
        var list = Rent();
        o.CollectInChildren(list, false);
        foreach (var c in list) if (!c._destroyed && c.gameObject.activeInHierarchy) AwakeOne(c);
        foreach (var c in list) if (!c._destroyed && c._awoken && c.enabled && c.gameObject.activeInHierarchy) EnableOne(c);
        Return(list);
    }

    public void Deactivate(SceneObject o)
    {
        var list = Rent();
        o.CollectInChildren(list, true);
        foreach (var c in list)
        {
            if (c.gameObject.activeInHierarchy) continue; // a child that was inactive anyway keeps nothing running
            DisableOne(c);
            _rt.Routines.StopAll(c);
            _rt.Timers.Cancel(c, null);
        }
        Return(list);
    }

    /// <summary>Runs the Starts that were queued before this frame began.</summary>
    public void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        _startsNow.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startsNow)
        {
            c._startQueued = false;
            if (c._started || c._destroyed) continue;
            if (!c.isActiveAndEnabled) continue; // queued again at its next enable
            c._started = true;
            _rt.Guard(static x => x.Start(), c, "Start");
        }
        _startsNow.Clear();
    }

    public void Destroy(SceneObject o, float delay)
    {
        if (o.IsDestroyed || o._destroyPending) return;
        if (delay > 0) { DestroyLater(o, delay); return; }
        o._destroyPending = true;
        _destroyQueue.Add(o);
    }

    /// <summary>A pooled copy may have gone back and come out again before the delay ends: that is another life, left alone.</summary>
    private void DestroyLater(SceneObject o, float delay) => _rt.Timers.DestroyAfter(delay, o, Content.TemplatePool.LifeOf(o));

    public void Destroy(Component c)
    {
        if (c._destroyed || c._destroyPending) return;
        var owner = c.gameObject;
        if (owner._pooled != null && owner._pooled.Owns(c)) Content.TemplatePool.Damaged(owner);
        c._destroyPending = true;
        _destroyQueue.Add(c);
    }

    public void RunDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyingNow.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var item in _destroyingNow)
            {
                if (item is SceneObject o) DestroyQueued(o);
                else if (item is Component c) DestroyComponentNow(c);
            }
            _destroyingNow.Clear();
        }
    }

    /// <summary>A destroy that was asked for: a pooled copy goes back to its pool instead.</summary>
    private void DestroyQueued(SceneObject o)
    {
        o._destroyPending = false;
        if (o._pooled != null && !o._destroyed && _rt.Pool.TryRecycle(o)) return;
        DestroyNow(o);
    }

    public void DestroyNow(SceneObject o)
    {
        if (o._destroyed) return;
        if (o._pooled != null && o != o._pooled.Root) Content.TemplatePool.Damaged(o);
        var all = Rent();
        o.CollectInChildren(all, true);
        // An OnDisable may move a child out (a carrier setting its rider down): what left survives.
        foreach (var c in all) if (c._enabledCalled && IsWithin(c.gameObject, o)) DisableOne(c);
        foreach (var c in all) if (IsWithin(c.gameObject, o)) FinishComponent(c);
        Return(all);
        MarkDestroyed(o.transform);
        var parent = o.transform.parent;
        if (parent != null) parent.Children.Remove(o.transform);
        else o.scene?.RemoveRoot(o);
    }

    private static bool IsWithin(SceneObject child, SceneObject o)
    {
        for (var t = child.transform; t != null; t = t.parent)
            if (t == o.transform) return true;
        return false;
    }

    private static void MarkDestroyed(Transform t)
    {
        t.gameObject._destroyed = true;
        foreach (var c in t.Children) MarkDestroyed(c);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        if (c._enabledCalled) DisableOne(c);
        FinishComponent(c);
        c.gameObject.ComponentList.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c._destroyed) return;
        _rt.Routines.StopAll(c);
        _rt.Timers.Cancel(c, null);
        if (c._awoken) _rt.Guard(static x => x.OnDestroy(), c, "OnDestroy");
        c._destroyed = true;
        Updates.Remove(c);
        FixedUpdates.Remove(c);
        LateUpdates.Remove(c);
        FingerReceivers.Remove(c);
    }

    public void Quit(IEnumerable<SceneObject> roots)
    {
        var all = new List<Component>();
        foreach (var r in roots.ToArray()) r.CollectInChildren(all, true);
        foreach (var c in all) if (c._awoken && !c._destroyed) _rt.Guard(static x => x.OnApplicationQuit(), c, "OnApplicationQuit");
    }
}

/// <summary>
/// A list of components iterated every frame. Removal leaves a hole that is compacted before the
/// next pass, so a callback may destroy anything without disturbing the loop in progress.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private bool _holes;

    public void Add(Component c)
    {
        if (_index.ContainsKey(c)) return;
        _index[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!_index.Remove(c, out var i)) return;
        _items[i] = null;
        _holes = true;
    }

    public int Count => _items.Count;
    public Component? this[int i] => _items[i];

    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            _index[c] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }
}
