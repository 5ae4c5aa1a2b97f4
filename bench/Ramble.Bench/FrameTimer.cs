using System.Diagnostics;

namespace Ramble.Bench;

/// <summary>Times frames after a warm-up and counts the bytes they allocate on this thread.</summary>
public static class FrameTimer
{
    public readonly record struct Result(double MedianUs, double P99Us, long AllocBytesPerFrame);

    public static Result Measure(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Result(times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], allocated / frames);
    }

    public static string Us(double v) => v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
