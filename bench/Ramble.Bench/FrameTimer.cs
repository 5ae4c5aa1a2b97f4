using System.Diagnostics;

namespace Ramble.Bench;

/// <summary>Times frames after a warm-up and counts the bytes they allocate on this thread.</summary>
public static class FrameTimer
{
    public readonly record struct Result(double MedianUs, double P99Us, long AllocBytesPerFrame, int Frames);

    /// <summary>
    /// Measures up to <paramref name="frames"/> frames after the warm-up; <paramref name="goOn"/>,
    /// asked before each frame, ends the measurement early (a level that has reached its end).
    /// </summary>
    public static Result Measure(Action frame, int warmup, int frames, Func<bool>? goOn = null)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        var sw = new Stopwatch();
        int measured = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (measured < frames && (goOn == null || goOn()))
        {
            sw.Restart();
            frame();
            times[measured++] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (measured == 0) return new Result(0, 0, 0, 0);
        Array.Sort(times, 0, measured);
        return new Result(times[measured / 2], times[Math.Min(measured - 1, (int)(measured * 0.99))], allocated / measured, measured);
    }

    public static string Us(double v) => v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
