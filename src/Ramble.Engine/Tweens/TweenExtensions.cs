/*
 * Starts each tween on the runner of the runtime that its target belongs to and returns that
 * runner's handle for further settings. The call itself moves nothing: the start value is read
 * when the runner's tick begins the tween, after any delay.
 */
using System.Numerics;

namespace Ramble.Engine.Tweens;

/// <summary>Value tweens started from what they move: <c>transform.MoveTo(target, 0.5f).SetEase(Ease.OutQuad)</c>.</summary>
public static class TweenExtensions
{
    private static TweenRunner Runner(Transform t) => t.gameObject.runtime.Tweens;
    private static TweenRunner Runner(Component c) => c.runtime.Tweens;

    public static TweenHandle MoveTo(this Transform t, Vector3 to, float duration) => Runner(t).Move(t, to, duration);
    public static TweenHandle LocalMoveTo(this Transform t, Vector3 to, float duration) => Runner(t).MoveLocal(t, to, duration);
    /// <summary>
    /// From 350 to 0, Shortest tweens up to 360 and then writes 0 on the last frame.
    /// </summary>
    public static TweenHandle RotateZTo(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Shortest) => Runner(t).RotateTo(t, degrees, duration, mode);
    /// <summary>
    /// The end is the angle read at the start plus degrees, not reduced to the short way, so 720
    /// makes two full turns.
    /// </summary>
    public static TweenHandle RotateZBy(this Transform t, float degrees, float duration) => Runner(t).RotateBy(t, degrees, duration);
    public static TweenHandle ScaleTo(this Transform t, Vector3 to, float duration) => Runner(t).Scale(t, to, duration);
    public static TweenHandle ScaleTo(this Transform t, float to, float duration) => Runner(t).Scale(t, new Vector3(to), duration);
    public static TweenHandle ColorTo(this Renderer r, Color to, float duration) => Runner(r).Color(r, to, duration);
    /// <summary>
    /// Each step replaces only the alpha of the renderer's current colour, so red, green and blue
    /// set meanwhile survive, whereas ColorTo overwrites all four.
    /// </summary>
    public static TweenHandle FadeTo(this Renderer r, float alpha, float duration) => Runner(r).Alpha(r, alpha, duration);
    public static TweenHandle FadeVolumeTo(this AudioSource s, float volume, float duration) => Runner(s).Volume(s, volume, duration);

    /// <summary>Stops the tweens of this transform where they are.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runner(t).Kill(t, complete);

    /// <summary>Stops the tweens of this renderer or audio source where they are.</summary>
    public static int KillTweens(this Component c, bool complete = false) => Runner(c).Kill(c, complete);
}
