namespace Ramble.Engine;

/// <summary>A colour (with alpha) at a point 0..1 along a gradient.</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

/// <summary>
/// Colours blended in a straight line between keys, held before the first and after the last.
/// Content writes it {"colorKeys":[{"color":"#FFFFFFFF","time":0},{"color":"#FFFFFF00","time":1}]},
/// keys in order of time.
/// </summary>
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = Array.Empty<GradientColorKey>();

    public Gradient() { }

    public Gradient(params GradientColorKey[] keys) => colorKeys = keys;

    public Color Evaluate(float t)
    {
        var k = colorKeys;
        if (k == null || k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return span <= 0f ? k[i].color : Color.Lerp(k[i - 1].color, k[i].color, (t - k[i - 1].time) / span);
        }
        return k[^1].color;
    }
}
