using System.Runtime.InteropServices;

namespace Ramble.Desktop;

/// <summary>
/// What the host keeps per engine object (a GPU picture, a label's layout, a voice), forgotten
/// once the object has gone unused for a while, so objects of past scenes do not pile up.
/// Lookups and frames allocate nothing.
/// </summary>
internal sealed class UsageCache<TKey, TValue> where TKey : class
{
    private struct Slot
    {
        public TValue Value;
        public int LastUsed;
    }

    private readonly Dictionary<TKey, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _stale = new();
    private readonly int _forgetAfter;
    private readonly int _sweepEvery;
    private readonly Action<TValue>? _onForget;
    private int _frame;

    /// <param name="forgetAfter">Frames unused after which an entry goes.</param>
    /// <param name="sweepEvery">How often (in frames) to look for such entries.</param>
    /// <param name="onForget">Releases what an entry holds.</param>
    public UsageCache(int forgetAfter, int sweepEvery, Action<TValue>? onForget = null)
    {
        _forgetAfter = forgetAfter;
        _sweepEvery = sweepEvery;
        _onForget = onForget;
    }

    public int Count => _slots.Count;

    /// <summary>Finds an entry and marks it used this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(_slots, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref slot))
        {
            value = default!;
            return false;
        }
        slot.LastUsed = _frame;
        value = slot.Value;
        return true;
    }

    public void Add(TKey key, TValue value) => _slots[key] = new Slot { Value = value, LastUsed = _frame };

    /// <summary>Ends a frame; on sweep frames, forgets the entries unused for too long.</summary>
    public void EndFrame()
    {
        if (++_frame % _sweepEvery != 0) return;
        foreach (var (key, slot) in _slots)
            if (_frame - slot.LastUsed > _forgetAfter) _stale.Add(key);
        foreach (var key in _stale)
        {
            _slots.Remove(key, out var slot);
            _onForget?.Invoke(slot.Value);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        if (_onForget != null)
            foreach (var slot in _slots.Values) _onForget(slot.Value);
        _slots.Clear();
    }
}
