namespace Ramble.Engine.Tests;

/// <summary>Small helpers shared by the drawing, widget and tween tests.</summary>
public static class DrawingFixtures
{
    /// <summary>Steps whole frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    public static void Run(this Runtime rt, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) rt.Step();
    }

    public static Texture Picture(int width, int height) => new(width, height, new byte[width * height * 4]);

    /// <summary>An atlas of 64×64 pixels with regions named after their sizes: "a" 10×20, "b" 30×12.</summary>
    public static Atlas SmallAtlas()
    {
        var tex = Picture(64, 64);
        return new Atlas(tex, new Dictionary<string, Sprite>
        {
            ["a"] = new Sprite(tex, new Rect(0, 0, 10, 20), new System.Numerics.Vector2(0.5f)) { name = "a" },
            ["b"] = new Sprite(tex, new Rect(10, 0, 30, 12), new System.Numerics.Vector2(0.5f)) { name = "b" },
        });
    }

    /// <summary>The log lines of one level, collected from now on.</summary>
    public static List<string> Capture(this Runtime rt, LogLevel level)
    {
        var lines = new List<string>();
        rt.Log.Capture += (l, t) => { if (l == level) lines.Add(t); };
        return lines;
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class VectorTolerance : IEqualityComparer<System.Numerics.Vector3>, IEqualityComparer<System.Numerics.Vector2>
{
    private readonly float _tolerance;
    public VectorTolerance(float tolerance = 1e-4f) => _tolerance = tolerance;
    private bool Near(float a, float b) => MathF.Abs(a - b) <= _tolerance;
    public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z);
    public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => Near(a.X, b.X) && Near(a.Y, b.Y);
    public int GetHashCode(System.Numerics.Vector3 v) => 0;
    public int GetHashCode(System.Numerics.Vector2 v) => 0;
}
