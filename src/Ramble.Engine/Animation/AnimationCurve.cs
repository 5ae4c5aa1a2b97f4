namespace Ramble.Engine;

/// <summary>One key of a curve: its value at a time, and the slopes arriving and leaving.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>Slope (value per second) arriving at the key; infinite holds the previous value until the key.</summary>
    public float inTangent;
    /// <summary>Slope leaving the key; infinite holds this key's value until the next key.</summary>
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>
/// A curve through keyframes, as an editor draws it: between two keys a cubic Hermite spline using
/// the first key's out-slope and the second key's in-slope; before the first key and after the
/// last it holds their values. Content writes it
/// {"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":0}, ...]}; keys may come in any order.
/// </summary>
public sealed class AnimationCurve
{
    public Keyframe[] keys = Array.Empty<Keyframe>();
    private Keyframe[]? _sortedFor;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public int length => keys.Length;

    public float Evaluate(float time)
    {
        var k = Sorted();
        int n = k.Length;
        if (n == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;

        // The last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return Segment(k[lo], k[hi], time);
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }

    private Keyframe[] Sorted()
    {
        var k = keys ?? Array.Empty<Keyframe>();
        if (ReferenceEquals(k, _sortedFor)) return k;
        for (int i = 1; i < k.Length; i++)
        {
            if (k[i].time >= k[i - 1].time) continue;
            Array.Sort(k, static (x, y) => x.time.CompareTo(y.time));
            break;
        }
        keys = k;
        _sortedFor = k;
        return k;
    }
}
