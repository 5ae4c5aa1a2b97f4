using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>One key of a bone channel: a time, one or two values, and the curve of the segment it starts.</summary>
internal readonly record struct Key(float Time, float A, float B, string? Curve = null);

internal sealed class BoneKeys
{
    public List<Key> Rotate { get; } = new();
    public List<Key> Translate { get; } = new();
    public List<Key> Scale { get; } = new();
    public bool IsEmpty => Rotate.Count == 0 && Translate.Count == 0 && Scale.Count == 0;
}

internal sealed class SlotKeys
{
    public List<(float Time, string? Name)> Attachment { get; } = new();
    public List<(float Time, Rgba Colour)> Colour { get; } = new();
}

/// <summary>A finished animation as the skeleton file stores it.</summary>
internal sealed class Clip
{
    public required string Name { get; init; }
    public required float Duration { get; init; }
    public SortedDictionary<string, BoneKeys> Bones { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, SlotKeys> Slots { get; } = new(StringComparer.Ordinal);
    public List<(float Time, string Name)> Events { get; } = new();
}
