namespace Ramble.Desktop;

/// <summary>The engine's pitch is a playback rate; the sound device wants octaves from -1 to 1.</summary>
internal static class PitchMapping
{
    public static float ToOctaves(float rate)
    {
        if (!(rate > 0)) return -1f;
        return Math.Clamp(MathF.Log2(rate), -1f, 1f);
    }
}
