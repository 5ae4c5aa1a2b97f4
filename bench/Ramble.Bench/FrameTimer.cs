using System.Diagnostics;

namespace Ramble.Bench;

/// <summary>Times frames and counts the bytes they allocate on this thread; prints median and 99th percentile.</summary>
public sealed class FrameTimer
{
    private readonly long[] _ticks;
    private int _count;
    private long _allocStart, _allocated;

    public FrameTimer(int frames) => _ticks = new long[frames];

    public void Measure(Action frame)
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < _ticks.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            _ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _count = _ticks.Length;
    }

    public double PercentileMicros(double p)
    {
        var sorted = (long[])_ticks.Clone();
        Array.Sort(sorted);
        int i = Math.Clamp((int)Math.Ceiling(p * _count) - 1, 0, _count - 1);
        return sorted[i] * 1e6 / Stopwatch.Frequency;
    }

    public long AllocatedPerFrame => _count == 0 ? 0 : _allocated / _count;
}
