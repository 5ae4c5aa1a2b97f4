using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ramble.Engine.Content;

/// <summary>
/// Where loading's time went since the last <see cref="Reset"/>, by stage: reading and checking
/// scene files ("scene file"), destroying the scene that goes ("old scene"), reading a scene's
/// pictures and skeletons ahead ("prefetch"), building its objects ("build"), its scene-loaded
/// handlers ("scene loaded"), and reading each type of asset (by the type's name). Each stage
/// counts only its own time: a skeleton read while building counts as "SkeletonData", not as
/// "build", and an atlas read for that skeleton as "Atlas". Work spread over all cores is summed
/// apart (<see cref="Work"/>): the time of every worker, which may be more than the stage's own.
/// The load benchmark prints both.
/// </summary>
public sealed class ContentTimes
{
    private readonly Dictionary<string, long> _ticks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _work = new(StringComparer.Ordinal);
    private long _nested;

    /// <summary>A stage begun: when, and the time of the stages nested in the one around it so far.</summary>
    internal readonly record struct Span(long Start, long OuterNested);

    /// <summary>The stages measured so far, in the order they first ran.</summary>
    public IEnumerable<string> Stages => _ticks.Keys;

    /// <summary>The time a stage took on its own, in milliseconds; 0 for one that did not run.</summary>
    public double Milliseconds(string stage)
        => _ticks.TryGetValue(stage, out var t) ? t * 1000.0 / Stopwatch.Frequency : 0;

    /// <summary>The kinds of work spread over all cores so far.</summary>
    public IEnumerable<string> Work => _work.Keys;

    /// <summary>The time all workers together spent on a kind of work, in milliseconds.</summary>
    public double WorkMilliseconds(string work)
        => _work.TryGetValue(work, out var t) ? t * 1000.0 / Stopwatch.Frequency : 0;

    public void Reset()
    {
        _ticks.Clear();
        _work.Clear();
        _nested = 0;
    }

    internal void AddWork(string work, long ticks) => CollectionsMarshal.GetValueRefOrAddDefault(_work, work, out _) += ticks;

    internal Span Enter()
    {
        var span = new Span(Stopwatch.GetTimestamp(), _nested);
        _nested = 0;
        return span;
    }

    internal void Leave(Span span, string stage)
    {
        long total = Stopwatch.GetTimestamp() - span.Start;
        CollectionsMarshal.GetValueRefOrAddDefault(_ticks, stage, out _) += total - _nested;
        _nested = span.OuterNested + total;
    }
}
