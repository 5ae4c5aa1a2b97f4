namespace Ramble.Engine.Skeletal;

/// <summary>How a key moves towards the next one; the curve belongs to the segment that starts at the key.</summary>
public enum CurveType : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>Eases in and out: t' = t²(3 − 2t).</summary>
    Smooth,
}

/// <summary>
/// The keys of one animated property, each key a time and <see cref="Stride"/> numbers (one for an
/// angle, two for x and y, four for a colour). Before the first key its value holds; after the last,
/// the last value holds.
/// </summary>
public sealed class KeyTrack
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly CurveType[] _curves;

    public KeyTrack(float[] times, float[] values, CurveType[] curves)
    {
        if (times.Length == 0 || curves.Length != times.Length || values.Length % times.Length != 0)
            throw new ArgumentException("a key track needs one curve and the same count of values for each key");
        _times = times;
        _values = values;
        _curves = curves;
        Stride = values.Length / times.Length;
    }

    public int Stride { get; }
    public int Count => _times.Length;

    /// <summary>The value of one of the key's numbers at a time.</summary>
    public float Evaluate(float time, int component = 0)
    {
        int key = Locate(_times, time, out int next, out float t);
        float from = _values[key * Stride + component];
        if (next == key || _curves[key] == CurveType.Stepped) return from;
        if (_curves[key] == CurveType.Smooth) t = t * t * (3 - 2 * t);
        return from + (_values[next * Stride + component] - from) * t;
    }

    /// <summary>
    /// The last key at or before the time (the first key before it starts), the key after it
    /// (the same key past the end) and how far along that segment the time lies.
    /// </summary>
    internal static int Locate(float[] times, float time, out int next, out float t)
    {
        t = 0;
        int last = times.Length - 1;
        if (time <= times[0]) { next = 0; return 0; }
        if (time >= times[last]) { next = last; return last; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        next = hi;
        t = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
