using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The firework spark of the level end: a soft white glow around a little four-pointed star,
/// white so that each burst tints it with its own colour.
/// </summary>
internal static class Sparks
{
    public static void Generate(string content)
        => Spark().Save(Path.Combine(content, "Resources", "Textures", "Effects", "spark.png"));

    public static Canvas Spark()
    {
        const int size = 64;
        var c = new Canvas(size, size);
        c.SetUnits(1, Vector2.Zero);
        var centre = new Vector2(size / 2f, size / 2f);
        c.Fill(Shape.Circle(centre, 31), Paint.Radial(centre, 31, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0)));
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            float r = i % 2 == 0 ? 24 : 6;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.Fill(Shape.Polygon(points), Rgba.White);
        c.Fill(Shape.Circle(centre, 7), Rgba.White);
        return c;
    }
}
