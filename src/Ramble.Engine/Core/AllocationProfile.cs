namespace Ramble.Engine;

/// <summary>
/// Where a frame's allocations come from, for the scene benchmark: while a runtime's
/// <see cref="Runtime.Profile"/> is set, every callback the runtime makes (a component's frame
/// callbacks, messages and routines, a module's stage, a template copy) counts the bytes it
/// allocates on this thread, less those of the callbacks inside it. Off (null), it costs a test.
/// </summary>
public sealed class AllocationProfile
{
    /// <summary>One source: what ran (a callback's name, "Routine", a stage), the class it ran on, and for a routine the routine's own class or for a copy its template.</summary>
    public readonly record struct Source(string What, Type? Owner, string? Detail);

    private struct Open
    {
        public Source Source;
        public long Start;
        public long Inner;
    }

    private readonly Dictionary<Source, long> _bytes = new();
    private Open[] _open = new Open[64];
    private int _depth;

    /// <summary>Bytes by source, largest first.</summary>
    public IEnumerable<KeyValuePair<Source, long>> Largest(int count) => _bytes.OrderByDescending(kv => kv.Value).Take(count);

    internal void Enter(string what, Type? owner, string? detail = null)
    {
        if (_depth == _open.Length) Array.Resize(ref _open, _depth * 2);
        _open[_depth++] = new Open { Source = new Source(what, owner, detail), Start = GC.GetAllocatedBytesForCurrentThread() };
    }

    internal void Exit()
    {
        if (_depth == 0) return;
        var open = _open[--_depth];
        long total = GC.GetAllocatedBytesForCurrentThread() - open.Start;
        long own = total - open.Inner;
        if (own != 0)
        {
            // What the record itself allocates (a new source) is kept out of the callback around it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _bytes[open.Source] = _bytes.GetValueOrDefault(open.Source) + own;
            total += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (_depth > 0) _open[_depth - 1].Inner += total;
    }
}
