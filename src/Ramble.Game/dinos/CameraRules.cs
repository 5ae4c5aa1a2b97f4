using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>The follow rule and the wide-screen correction that both level cameras share.</summary>
internal static class CameraRules
{
    /// <summary>The screen the levels' bounds are made for.</summary>
    public static readonly Vector2 ReferenceScreen = new(1024, 768);

    /// <summary>
    /// Eases one coordinate toward its target by (game time since start) × rate. The factor is the
    /// running time, not the frame's, so after 1 / rate seconds the camera sits on the target.
    /// </summary>
    public static float Follow(float from, float to, float rate, float timeSinceStart)
        => from + (to - from) * Math.Clamp(timeSinceStart * rate, 0f, 1f);

    /// <summary>
    /// How far the horizontal bounds move in on each side so a screen wider than the reference one
    /// still shows only the level (negative on a screen that shows less width than the reference).
    /// </summary>
    public static float WidthCorrection(Camera camera, Vector2 reference)
        => camera.ViewSize.X * 0.5f - reference.X / reference.Y * camera.orthographicSize;

    /// <summary>Clamps to at most the maximum, then at least the minimum, so the minimum wins when the bounds cross.</summary>
    public static float Clamp(float value, float min, float max) => MathF.Max(MathF.Min(value, max), min);
}
