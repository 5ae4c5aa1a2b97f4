namespace Ramble.Engine;

/// <summary>
/// The one seedable source of random numbers. A float range includes both bounds; a whole-number
/// range includes its lower bound and excludes its upper bound.
/// </summary>
public sealed class Rng
{
    private System.Random _random;

    public Rng(int seed) => _random = new System.Random(seed);

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public float value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public float Range(float min, float max) => min + (max - min) * value;

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}

/// <summary>Unity-style static access to the current runtime's random source.</summary>
public static class Random
{
    public static float value => Runtime.Current.Random.value;
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);
}
