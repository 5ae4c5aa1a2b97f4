using System.Numerics;
using Ramble.Engine.Tweens;

namespace Ramble.Engine.Tests;

public class ValueTweenTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly SceneObject _dino;

    public ValueTweenTests() => _dino = new SceneObject("Dino");

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_move_lands_exactly_on_its_target_on_its_last_frame_and_completes_once()
    {
        _dino.transform.position = new Vector3(0.1f, 0.2f, 0);
        int completed = 0;
        var move = _dino.transform.MoveTo(new Vector3(0.7f, -1.3f, 0), 0.7f).SetEase(Ease.OutBounce).OnComplete(() => completed++);
        _rt.Run(0.7f - 1f / 60f);
        Assert.NotEqual(new Vector3(0.7f, -1.3f, 0), _dino.transform.position);
        Assert.True(move.IsActive);
        _rt.Step();
        Assert.Equal(new Vector3(0.7f, -1.3f, 0), _dino.transform.position);
        Assert.False(move.IsActive);
        _rt.Run(0.5f);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(350f, 0f, RotateMode.Shortest, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, -20f)]
    [InlineData(0f, 1000f, RotateMode.Shortest, -80f)]
    [InlineData(0f, 1000f, RotateMode.FullAngle, 1000f)]
    [InlineData(90f, -270f, RotateMode.FullAngle, -360f)]
    public void Rotate_to_turns_the_short_way_unless_asked_for_the_full_angle(float start, float target, RotateMode mode, float turn)
    {
        _dino.transform.localEulerAngles = new Vector3(0, 0, start);
        _dino.transform.RotateZTo(target, 1f, mode);
        _rt.Run(0.5f);
        Assert.Equal(start + turn / 2f, _dino.transform.localEulerAngles.Z, 2);
        _rt.Run(0.5f);
        Assert.Equal(target, _dino.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Rotate_by_adds_to_the_angle_and_scale_colour_alpha_and_volume_reach_their_ends()
    {
        var sprite = _dino.AddComponent<SpriteRenderer>();
        var other = new SceneObject("Other").AddComponent<SpriteRenderer>();
        var voice = _dino.AddComponent<AudioSource>();
        _dino.transform.localEulerAngles = new Vector3(0, 0, 30);
        _dino.transform.RotateZBy(-90f, 0.5f);
        _dino.transform.ScaleTo(2f, 0.5f);
        sprite.ColorTo(new Color(1, 0, 0, 0.5f), 0.5f);
        other.FadeTo(0.2f, 0.5f);
        voice.FadeVolumeTo(0f, 0.5f);
        _rt.Run(0.25f);
        Assert.Equal(0.5f, voice.volume, 3);
        _rt.Run(0.25f);
        Assert.Equal(-60f, _dino.transform.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f), _dino.transform.localScale);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.color);
        Assert.Equal(new Color(1, 1, 1, 0.2f), other.color);
        Assert.Equal(0f, voice.volume);
    }

    [Fact]
    public void Stop_all_leaves_every_tween_where_it_was_without_completing()
    {
        var sprite = _dino.AddComponent<SpriteRenderer>();
        bool completed = false;
        var move = _dino.transform.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        _dino.transform.ScaleTo(3f, 1f);
        sprite.FadeTo(0f, 1f);
        _rt.Run(0.5f);
        var (pos, scale, alpha) = (_dino.transform.position, _dino.transform.localScale, sprite.color.a);

        _rt.Tweens.StopAll();
        _rt.Run(1f);
        Assert.Equal((pos, scale, alpha), (_dino.transform.position, _dino.transform.localScale, sprite.color.a));
        Assert.Equal(5f, pos.X, 3);
        Assert.False(completed);
        Assert.False(move.IsActive);
        Assert.Equal(0, _rt.Tweens.ActiveCount);
    }

    [Fact]
    public void Game_time_tweens_wait_at_time_scale_zero_and_real_time_ones_go_on()
    {
        var other = new SceneObject("Other");
        _dino.transform.MoveTo(new Vector3(1, 0, 0), 0.5f);
        other.transform.MoveTo(new Vector3(1, 0, 0), 0.5f).SetRealTime();
        _rt.Clock.timeScale = 0f;
        _rt.Run(1f);
        Assert.Equal((0f, 1f), (_dino.transform.position.X, other.transform.position.X));
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        _dino.transform.MoveTo(new Vector3(4, 0, 0), 1f).SetDelay(0.5f);
        _rt.Run(0.25f);
        Assert.Equal(Vector3.Zero, _dino.transform.position);
        _dino.transform.position = new Vector3(2, 0, 0);
        _rt.Run(0.25f + 0.5f);
        Assert.Equal(3f, _dino.transform.position.X, 2);
    }

    [Fact]
    public void Kill_stops_one_tween_and_kill_with_complete_jumps_to_its_end()
    {
        var other = new SceneObject("Other");
        var stopped = _dino.transform.MoveTo(new Vector3(1, 0, 0), 1f);
        bool done = false;
        var finished = other.transform.MoveTo(new Vector3(0, 2, 0), 1f).OnComplete(() => done = true);
        _rt.Run(0.5f);
        stopped.Kill();
        finished.Kill(complete: true);
        Assert.Equal(new Vector3(0, 2, 0), other.transform.position);
        Assert.True(done);
        _rt.Run(0.5f);
        Assert.Equal(0.5f, _dino.transform.position.X, 3);
    }

    [Fact]
    public void An_old_handle_does_nothing_to_the_tween_that_reuses_its_place()
    {
        var old = _dino.transform.MoveTo(Vector3.One, 0.1f);
        _rt.Run(0.2f);
        var fresh = _dino.transform.ScaleTo(2f, 1f);
        old.Kill();
        old.SetDelay(5f);
        Assert.True(fresh.IsActive);
        _rt.Run(1f);
        Assert.Equal(new Vector3(2f), _dino.transform.localScale);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_is_dropped_without_completing()
    {
        bool completed = false;
        _dino.transform.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true);
        _rt.Run(0.2f);
        Component.Destroy(_dino);
        _rt.Run(1f);
        Assert.False(completed);
        Assert.Equal(0, _rt.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_on_from_there()
    {
        _dino.transform.MoveTo(new Vector3(1, 0, 0), 0.5f)
            .OnComplete(() => _dino.transform.MoveTo(new Vector3(1, 1, 0), 0.5f));
        _rt.Run(1f + 1f / 60f);
        Assert.Equal(new Vector3(1, 1, 0), _dino.transform.position);
    }
}
