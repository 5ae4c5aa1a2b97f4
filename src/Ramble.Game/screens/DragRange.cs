using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Which side a ranged drag object is aligned to when its range is computed.</summary>
public enum RangeSide
{
    Center = 0,
    Left = 1,
    Right = 2,
}

/// <summary>As <see cref="RangeSide"/>, plus Move: the strip slides in when the screen opens.</summary>
public enum CameraRangeSide
{
    Center = 0,
    Left = 1,
    Right = 2,
    Move = 3,
}

/// <summary>
/// The range a strip or panel may travel so that an area of the given size never shows a gap at
/// the screen's edges: the main camera's view decides how much of it is spare.
/// </summary>
internal static class DragRange
{
    /// <summary>The main camera's visible height and width (world units).</summary>
    public static (float Height, float Width) View()
    {
        var cam = Camera.main;
        if (cam == null)
        {
            Log.Warning("Main camera is not orthographic camera!");
            return (0, 0);
        }
        var size = cam.ViewSize;
        return (size.Y, size.X);
    }

    /// <summary>(min, max) about centre: no play when the area is shorter than the view.</summary>
    public static Vector2 Axis(float length, float view, float centre)
    {
        float spare = (length - view) * 0.5f;
        return length < view ? new Vector2(centre, centre) : new Vector2(centre - spare, centre + spare);
    }

    /// <summary>The object's world position clamped into the ranges, z kept.</summary>
    public static Vector3 Clamp(Vector3 p, Vector2 x, Vector2 y)
        => new(Math.Clamp(p.X, x.X, x.Y), Math.Clamp(p.Y, y.X, y.Y), p.Z);
}
