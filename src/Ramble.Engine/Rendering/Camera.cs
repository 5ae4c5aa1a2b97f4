using System.Numerics;

namespace Ramble.Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// An orthographic camera looking along +z. <see cref="orthographicSize"/> is half the height it
/// sees in world units and the width follows the screen's aspect, down to
/// <see cref="minimumAspect"/>: on a narrower screen (a tall window) the camera keeps that
/// aspect's width and sees more height instead, so a scene made for the reference screen never
/// loses its sides. Cameras draw in order of depth.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The aspect of the reference screen (1024×768) that scenes are made for.</summary>
    public const float ReferenceAspect = 4f / 3f;

    public float orthographicSize = 5f;
    /// <summary>
    /// The narrowest view kept whole, as width / height: on a screen narrower than this the
    /// camera shows this aspect's width at <see cref="orthographicSize"/> and grows taller. 0
    /// keeps the height on every screen (a UI root's camera: the root fits the widgets itself).
    /// </summary>
    public float minimumAspect = ReferenceAspect;
    public float depth;
    /// <summary>Bit mask of the layers it draws.</summary>
    public int cullingMask = -1;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Viewport in 0..1 of the screen, from the bottom left.</summary>
    public Rect rect = new(0, 0, 1, 1);

    public float aspect
    {
        get
        {
            var rt = runtime;
            float w = rt.ScreenWidth * rect.width, h = rt.ScreenHeight * rect.height;
            return h <= 0 ? 1 : w / h;
        }
    }

    /// <summary>
    /// Half the height seen in world units: <see cref="orthographicSize"/>, or more on a screen
    /// narrower than <see cref="minimumAspect"/>.
    /// </summary>
    public float HalfHeight => FitHalfHeight(orthographicSize, aspect, minimumAspect);

    public Vector2 ViewSize
    {
        get
        {
            float a = aspect, half = FitHalfHeight(orthographicSize, a, minimumAspect);
            return new Vector2(half * 2 * a, half * 2);
        }
    }

    /// <summary>The half-height a camera of this size sees on a viewport of this aspect.</summary>
    public static float FitHalfHeight(float orthographicSize, float aspect, float minimumAspect)
        => aspect > 0 && aspect < minimumAspect ? orthographicSize * minimumAspect / aspect : orthographicSize;

    public Bounds2D ViewBounds
    {
        get
        {
            var p = transform.position;
            var half = ViewSize * 0.5f;
            return new Bounds2D(new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
        }
    }

    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main => Runtime.Current.FindWithTag("MainCamera")?.GetComponent<Camera>() is { isActiveAndEnabled: true } c ? c : null;

    /// <summary>Screen pixels (origin bottom left) to a world point; z is kept from the input.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rt = runtime;
        float vx = rt.ScreenWidth * rect.x, vy = rt.ScreenHeight * rect.y;
        float vw = Math.Max(1, rt.ScreenWidth * rect.width), vh = Math.Max(1, rt.ScreenHeight * rect.height);
        var size = ViewSize;
        var p = transform.position;
        return new Vector3(p.X + ((screen.X - vx) / vw - 0.5f) * size.X, p.Y + ((screen.Y - vy) / vh - 0.5f) * size.Y, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rt = runtime;
        float vx = rt.ScreenWidth * rect.x, vy = rt.ScreenHeight * rect.y;
        float vw = rt.ScreenWidth * rect.width, vh = rt.ScreenHeight * rect.height;
        var size = ViewSize;
        var p = transform.position;
        return new Vector3(vx + ((world.X - p.X) / size.X + 0.5f) * vw, vy + ((world.Y - p.Y) / size.Y + 0.5f) * vh, world.Z - p.Z);
    }
}
