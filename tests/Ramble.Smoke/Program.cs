using StbImageSharp;

namespace Ramble.Smoke;

/// <summary>
/// Checks a screenshot of the game window: it must be a readable picture of more than one
/// colour (a blank or single-colour frame means nothing was drawn). Exit code 0 when it passes,
/// 1 when it does not, 2 when used wrongly.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Ramble.Smoke SCREENSHOT.png");
            return 2;
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(args[0]), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"smoke: '{args[0]}' is not a readable picture: {e.Message}");
            return 1;
        }
        int colours = DistinctColours(image.Data);
        Console.WriteLine($"smoke: {args[0]} is {image.Width}x{image.Height} with {colours} distinct colours");
        if (colours > 1) return 0;
        Console.Error.WriteLine("smoke: the frame is of one colour: nothing was drawn");
        return 1;
    }

    public static int DistinctColours(byte[] rgba)
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i + 3 < rgba.Length; i += 4)
            seen.Add(BitConverter.ToUInt32(rgba, i));
        return seen.Count;
    }
}
