/*
 * Checks how UI tweens drive an object's position, scale, rotation and alpha over simulated time.
 * A test starts a tween with a static Begin call, adjusts its fields, then advances the runtime by
 * seconds with Run or by frames with Step and reads the value back from the object. xUnit builds a
 * new instance per test case, so the runtime and the box are not shared between cases.
 */
using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

public class WidgetTweenTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so a runtime exists when the box is
    /// made.
    /// </summary>
    private readonly Runtime _rt = new();
    private readonly SceneObject _box;

    public WidgetTweenTests() => _box = new SceneObject("Box");

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_second_Begin_replaces_the_first_tween_of_its_kind()
    {
        bool firstFinished = false;
        var first = TweenPosition.Begin(_box, 1f, new Vector3(10, 0, 0));
        first.AddOnFinished(() => firstFinished = true);
        _rt.Run(0.5f);
        Assert.Equal(5f, _box.transform.localPosition.X, 3);

        // The restart begins at the current (5, 0, 0), so half a second later the box is midway to
        // (0, 4, 0), at (2.5, 2, 0). The interrupted run's callback is not invoked even when the
        // reused component finishes.
        var second = TweenPosition.Begin(_box, 1f, new Vector3(0, 4, 0));
        Assert.Same(first, second);
        Assert.Single(_box.GetComponents<TweenPosition>());
        _rt.Run(0.5f);
        Assert.Equal(new Vector3(2.5f, 2f, 0), _box.transform.localPosition, new VectorTolerance(1e-3f));
        _rt.Run(0.5f);
        Assert.Equal(new Vector3(0, 4, 0), _box.transform.localPosition);
        Assert.False(firstFinished);
    }

    public static TheoryData<UITweener.Method, float> Endings()
    {
        var data = new TheoryData<UITweener.Method, float>();
        foreach (var m in Enum.GetValues<UITweener.Method>()) { data.Add(m, 0.7f); data.Add(m, 1f / 3f); }
        return data;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_tween_lands_exactly_on_its_target_on_its_last_frame(UITweener.Method method, float duration)
    {
        var sprite = _box.AddComponent<SpriteRenderer>();
        _box.transform.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        _box.transform.localScale = new Vector3(0.3f);
        var tweens = new UITweener[]
        {
            TweenPosition.Begin(_box, duration, new Vector3(0.7f, 1.3f, -2.9f)),
            TweenScale.Begin(_box, duration, new Vector3(1.7f, 0.1f, 3.3f)),
            TweenRotation.Begin(_box, duration, new Vector3(0, 0, 123.4f)),
            TweenAlpha.Begin(_box, duration, 0.3f),
        };
        foreach (var t in tweens) t.method = method;
        // 0.7 s is 42 frames and 1/3 s is 20. The small subtraction stops a product just above a
        // whole number from adding a frame: 20.000001 would round up to 21.
        int frames = (int)MathF.Ceiling(duration * 60f - 1e-3f);
        for (int i = 0; i < frames - 1; i++) _rt.Step();
        Assert.All(tweens, t => Assert.True(t.enabled));

        _rt.Step();
        Assert.All(tweens, t => Assert.False(t.enabled));
        // Exact comparison: start + (target - start) can miss the target in its last bit, so the
        // tween has to deliver the target itself.
        Assert.Equal(new Vector3(0.7f, 1.3f, -2.9f), _box.transform.localPosition);
        Assert.Equal(new Vector3(1.7f, 0.1f, 3.3f), _box.transform.localScale);
        Assert.Equal(123.4f, _box.transform.localEulerAngles.Z);
        Assert.Equal(0.3f, sprite.color.a);
    }

    [Fact]
    public void Ping_pong_goes_out_and_comes_back_and_loop_starts_over()
    {
        var pingPong = TweenScale.Begin(_box, 1f, new Vector3(2f));
        pingPong.style = UITweener.Style.PingPong;
        var other = new SceneObject("Other");
        var loop = TweenPosition.Begin(other, 1f, new Vector3(4, 0, 0));
        loop.style = UITweener.Style.Loop;

        // Scale runs from 1 to 2, back to 1, and is at 1.5 on its way out again after 2.5 s. The
        // loop is then halfway through its third pass from 0 to 4.
        _rt.Run(1f);
        Assert.Equal(2f, _box.transform.localScale.X, 3);
        _rt.Run(1f);
        Assert.Equal(1f, _box.transform.localScale.X, 3);
        _rt.Run(0.5f);
        Assert.Equal(1.5f, _box.transform.localScale.X, 3);
        Assert.Equal(2f, other.transform.localPosition.X, 3);
        Assert.True(pingPong.enabled && loop.enabled);
    }

    [Fact]
    public void Widget_tweens_ignore_the_time_scale_unless_told_not_to()
    {
        var other = new SceneObject("Other");
        var realTime = TweenPosition.Begin(_box, 0.5f, new Vector3(1, 0, 0));
        var gameTime = TweenPosition.Begin(other, 0.5f, new Vector3(1, 0, 0));
        gameTime.ignoreTimeScale = false;
        Assert.True(realTime.ignoreTimeScale);

        // Stopped game time holds the second tween at 0 while the first completes; it then needs
        // its full 0.5 s.
        _rt.Clock.timeScale = 0f;
        _rt.Run(1f);
        Assert.Equal(1f, _box.transform.localPosition.X);
        Assert.Equal(0f, other.transform.localPosition.X);
        _rt.Clock.timeScale = 1f;
        _rt.Run(0.5f);
        Assert.Equal(1f, other.transform.localPosition.X);
    }

    [Fact]
    public void Play_reverse_returns_to_the_start_and_reset_shows_the_beginning()
    {
        var sprite = _box.AddComponent<SpriteRenderer>();
        var fade = TweenAlpha.Begin(_box, 0.5f, 0f);
        int finished = 0;
        fade.AddOnFinished(() => finished++);
        _rt.Run(0.5f);
        Assert.Equal((0f, 1), (sprite.color.a, finished));

        fade.PlayReverse();
        _rt.Run(0.25f);
        Assert.Equal(0.5f, sprite.color.a, 3);
        _rt.Run(0.25f);
        Assert.Equal((1f, 2), (sprite.color.a, finished));

        // The direction is set first, so the beginning is alpha 1, and the reset applies it
        // without a frame being run.
        fade.PlayForward();
        fade.ResetToBeginning();
        Assert.Equal(1f, sprite.color.a);
        _rt.Run(0.5f);
        Assert.Equal((0f, 3), (sprite.color.a, finished));
    }

    [Fact]
    public void Nothing_moves_during_the_delay()
    {
        var move = TweenPosition.Begin(_box, 0.5f, new Vector3(1, 0, 0));
        move.delay = 0.5f;
        move.ResetToBeginning();
        _box.transform.localPosition = new Vector3(0, 3, 0);
        _rt.Run(0.45f);
        Assert.Equal(new Vector3(0, 3, 0), _box.transform.localPosition);
        // 0.75 s in, the tween is halfway through its 0.5 s. It writes the whole vector from its
        // own start (0, 0, 0), so y drops from 3 to 0.
        _rt.Run(0.3f);
        Assert.Equal(new Vector3(0.5f, 0, 0), _box.transform.localPosition, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void An_alpha_tween_fades_the_panel_of_its_object_rather_than_a_renderer()
    {
        var panel = _box.AddComponent<UIPanel>();
        var sprite = _box.AddComponent<SpriteRenderer>();
        TweenAlpha.Begin(_box, 0.5f, 0.25f);
        _rt.Run(0.5f);
        Assert.Equal((0.25f, 1f), (panel.alpha, sprite.color.a));
        Assert.Equal(0.25f, sprite.inheritedAlpha);
    }

    [Fact]
    public void A_curve_reshapes_the_progress_and_its_end_is_where_the_tween_lands()
    {
        var jump = TweenPosition.Begin(_box, 1f, new Vector3(0, 2, 0));
        // Progress 1 at half time is the target, and the last key's 0 brings the box back to its
        // start.
        jump.animationCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        _rt.Run(0.5f);
        Assert.Equal(2f, _box.transform.localPosition.Y, 3);
        _rt.Run(0.5f);
        Assert.Equal(Vector3.Zero, _box.transform.localPosition);
    }

    [Fact]
    public void Begin_with_no_duration_jumps_to_the_end_at_once()
    {
        var t = TweenScale.Begin(_box, 0f, new Vector3(3f));
        Assert.Equal(new Vector3(3f), _box.transform.localScale);
        Assert.False(t.enabled);
    }

    [Fact]
    public void A_failing_finished_callback_is_logged_and_the_others_still_run()
    {
        var errors = _rt.Capture(LogLevel.Error);
        var t = TweenPosition.Begin(_box, 0.1f, Vector3.One);
        bool second = false;
        t.AddOnFinished(() => throw new InvalidOperationException("boom"));
        // The flag also proves that UITweener.current still names this tween after the previous
        // callback threw.
        t.AddOnFinished(() => second = UITweener.current == t);
        _rt.Run(0.2f);
        Assert.True(second);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_deactivated_object_pauses_its_tween()
    {
        TweenPosition.Begin(_box, 1f, new Vector3(1, 0, 0));
        _rt.Run(0.25f);
        _box.SetActive(false);
        _rt.Run(1f);
        _box.SetActive(true);
        // Inactive time does not count and reactivating does not restart: 0.25 + 0.25 s gives x =
        // 0.5.
        _rt.Run(0.25f);
        Assert.Equal(0.5f, _box.transform.localPosition.X, 3);
    }
}
