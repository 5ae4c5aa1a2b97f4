namespace Ramble.Engine;

/// <summary>A component that an engine module advances once per frame at its stage.</summary>
internal interface ITicked
{
    void Tick();
}

/// <summary>
/// The components a module advances at one stage of the frame (widget tweens, animators,
/// particles). Components join while enabled; one that leaves during the pass is skipped, one
/// that joins during the pass waits for the next frame.
/// </summary>
internal sealed class ComponentTicker
{
    private readonly ComponentList _list = new();
    private readonly string _what;

    public ComponentTicker(string what) => _what = what;

    public void Add(Component c) => _list.Add(c);
    public void Remove(Component c) => _list.Remove(c);

    public void Run(Runtime rt)
    {
        _list.Compact();
        int n = _list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _list[i];
            if (c == null || !c.isActiveAndEnabled) continue;
            rt.Guard(static x => ((ITicked)x).Tick(), c, _what);
        }
    }
}
