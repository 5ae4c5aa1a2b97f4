using StbImageSharp;
using Ramble.Engine;

namespace Ramble.Game.Tests.Content;

/// <summary>The engine's fast picture reader against the general decoder, on every picture the game ships.</summary>
public class PictureReadingTests
{
    public static IEnumerable<object[]> Pictures() =>
        Directory.EnumerateFiles(Path.Combine(GameRig.ContentRoot, "Resources"), "*.png", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(p => new object[] { Path.GetRelativePath(GameRig.ContentRoot, p) });

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryShippedPictureReadsToTheSamePixelsAsTheGeneralDecoder(string file)
    {
        var data = File.ReadAllBytes(Path.Combine(GameRig.ContentRoot, file));
        var expected = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        var texture = Texture.Decode(data);
        Assert.NotNull(texture);
        Assert.Equal((expected.Width, expected.Height), (texture!.width, texture.height));
        Assert.True(expected.Data.AsSpan().SequenceEqual(texture.Pixels), $"{file}: the pixels differ");
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void APictureCutShortIsNotAPicture(double keep)
    {
        var data = File.ReadAllBytes(Path.Combine(GameRig.ContentRoot, "Resources/Textures/Food.png"));
        Assert.Null(Texture.Decode(data[..(int)(data.Length * keep)]));
    }
}
