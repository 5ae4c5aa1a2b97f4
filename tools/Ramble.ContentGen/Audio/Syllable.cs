namespace Ramble.ContentGen.Audio;

/// <summary>
/// One voiced stretch of a call: when it starts and how long it lasts (seconds), its pitch as a
/// curve of (time 0..1, factor on the species' pitch) pairs, its mouth shapes from start to end,
/// and how loud, rough, breathy and trilled it is. Burst puts a short "k"-like puff before it.
/// </summary>
internal sealed record Syllable(double Start, double Duration, double[] Pitch, Vowel[] Vowels)
{
    public double Loud { get; init; } = 1;
    public double Rough { get; init; } = 1;
    public double Breath { get; init; } = 1;
    public double Trill { get; init; }
    public double Vibrato { get; init; } = 1;
    public double Burst { get; init; }

    public double End => Start + Duration;
}
