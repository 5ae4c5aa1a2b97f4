namespace Ramble.Golden;

/// <summary>
/// Compares two RGBA pictures of one size pixel by pixel. A pixel differs when one of its
/// channels is further apart than the tolerance; the difference picture shows the new frame
/// faded, with every differing pixel in magenta.
/// </summary>
internal sealed class PictureDiff
{
    /// <summary>How far a channel may drift (font hinting and rounding of another Mesa build).</summary>
    public const int Tolerance = 12;
    /// <summary>The share of pixels that may drift further before the pictures count as different.</summary>
    public const double AllowedShare = 0.001;

    private PictureDiff(int width, int height, int differing, int largest, byte[] picture)
    {
        Width = width;
        Height = height;
        Differing = differing;
        Largest = largest;
        Picture = picture;
    }

    public int Width { get; }
    public int Height { get; }
    public int Differing { get; }
    public int Largest { get; }
    public byte[] Picture { get; }
    public bool Matches => Differing <= Width * Height * AllowedShare;

    public static PictureDiff Compare(int width, int height, byte[] expected, byte[] actual)
    {
        var picture = new byte[actual.Length];
        int differing = 0, largest = 0;
        for (int i = 0; i < actual.Length; i += 4)
        {
            int worst = 0;
            for (int c = 0; c < 4; c++) worst = Math.Max(worst, Math.Abs(expected[i + c] - actual[i + c]));
            largest = Math.Max(largest, worst);
            bool differs = worst > Tolerance;
            if (differs) differing++;
            for (int c = 0; c < 3; c++) picture[i + c] = differs ? (c == 1 ? (byte)0 : (byte)255) : (byte)(160 + actual[i + c] / 3);
            picture[i + 3] = 255;
        }
        return new PictureDiff(width, height, differing, largest, picture);
    }
}
