/*
 * Checks how AnimationState plays over time: queueing, looping, event delivery, restarts,
 * callbacks and entry reuse. The constructor builds a state on the Dino fixture and turns its
 * Start, Complete and Event callbacks into short strings in _heard. A test then sets or queues
 * animations, advances time with Update or Run, and can compare the whole callback order at once;
 * logged warnings land in _warnings. The numbers rest on jump ending at 0.5 s and walk looping
 * each second with events at 0, 0.25 and 0.75 s.
 */
using Ramble.Engine.Skeletal;

namespace Ramble.Engine.Tests;

public class SkeletalStateTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly AnimationState _state;
    private readonly List<string> _heard = new();
    private readonly List<string> _warnings = new();

    public SkeletalStateTests()
    {
        _state = new AnimationState(SkeletalFixtures.Dino(), _rt.Log);
        // Written as "begin" because walk has an event of its own named "start", and the two must
        // stay apart in the list.
        _state.Start += e => _heard.Add("begin " + e.Name);
        _state.Complete += e => _heard.Add("complete " + e.Name);
        // A zero Int is left out of the text, so walk's two step events read step1 and step2.
        _state.Event += (e, ev) => _heard.Add($"{ev.Name}{(ev.Int != 0 ? ev.Int.ToString() : "")} {e.Name}");
        _rt.Log.Capture += (level, text) => { if (level == LogLevel.Warning) _warnings.Add(text); };
    }

    public void Dispose() => _rt.Dispose();

    private void Run(float seconds, float step = 1f / 60f)
    {
        // Rounds instead of truncating: a float quotient just under 120 must still give 120
        // frames.
        int frames = (int)Math.Round(seconds / step);
        for (int i = 0; i < frames; i++) _state.Update(step);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_play_once_before_it_completes()
    {
        _state.SetAnimation(0, "jump", false);
        _state.AddAnimation(0, "walk", true, 0);
        _state.Update(0.4f);
        Assert.Equal("jump", _state.GetCurrent(0)!.Name);
        // 0.4 + 0.2 = 0.6 passes jump's end at 0.5, so walk must receive the remaining 0.1 within
        // this same update.
        _state.Update(0.2f);
        var current = _state.GetCurrent(0)!;
        Assert.Equal("walk", current.Name);
        Assert.True(current.Loop);
        Assert.Equal(0.1, current.TrackTime, 4);
        Assert.Equal(new[] { "begin jump", "land jump", "complete jump", "begin walk", "start walk" }, _heard);
    }

    [Theory]
    [InlineData("jump", false, 0.1f, 0f, 0.5)]
    [InlineData("jump", false, 0.1f, 0.2f, 0.2)]
    [InlineData("jump", false, 2f, 0f, 2.0)]
    [InlineData("walk", true, 0.3f, 0f, 1.0)]
    [InlineData("walk", true, 1.5f, 0f, 2.0)]
    [InlineData("walk", true, 0.3f, 0.4f, 0.4)]
    [InlineData("walk", true, 0.3f, 2.5f, 2.5)]
    public void A_queued_animation_starts_at_completion_loop_end_or_its_delay(string first, bool loop, float queuedAt, float delay, double startsAt)
    {
        // A delay of 0 means the next end of the animation before it: 0.5 for jump, 1.0 or 2.0 for
        // walk, and at once if jump has already finished, as when queued at 2.0. A positive delay
        // counts from the start of that animation, not from the moment of queueing: queued at 0.3
        // with delay 0.4, idle starts at 0.4, in mid-loop.
        _state.SetAnimation(0, first, loop);
        _state.Update(queuedAt);
        var queued = _state.AddAnimation(0, "idle", true, delay)!;
        double elapsed = queuedAt;
        while (_state.GetCurrent(0) != queued)
        {
            _state.Update(0.05f);
            elapsed += 0.05f;
            Assert.True(elapsed < 10, "the queued animation never started");
        }
        // Subtracting the entry's own time cancels the polling step: seen at 0.55 with 0.05
        // already played, the start was 0.5.
        Assert.Equal(startsAt, elapsed - queued.TrackTime, 3);
    }

    [Fact]
    public void A_finished_play_once_holds_its_last_pose_and_stays_current()
    {
        var skeleton = new Skeleton(_state.Data);
        _state.SetAnimation(0, "jump", false);
        Run(2);
        _state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
        var current = _state.GetCurrent(0)!;
        Assert.Equal(("jump", 0.5f, true, false), (current.Name, current.Time, current.IsComplete, current.Loop));
        Assert.Equal(2f, skeleton.FindBone("body")!.Y);
        Assert.Single(_heard, "complete jump");
        Assert.Single(_heard, "land jump");
    }

    [Fact]
    public void Events_fire_at_every_loop_with_the_one_at_time_zero_on_start_and_at_each_wrap()
    {
        _state.SetAnimation(0, "walk", true);
        // 2.9 s ends inside the third loop, after its step2 at 2.75 and before the wrap at 3.0,
        // hence only two completes.
        Run(2.9f);
        Assert.Equal(new[]
        {
            "begin walk", "start walk", "step1 walk", "step2 walk", "complete walk",
            "start walk", "step1 walk", "step2 walk", "complete walk",
            "start walk", "step1 walk", "step2 walk",
        }, _heard);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    [InlineData(3.5f)]
    public void However_large_the_step_each_crossing_is_delivered_once_and_in_order(float step)
    {
        // Steps of 0.125 and 0.5 land exactly on loop ends, where a crossing could be missed or
        // counted twice; 3.5 covers three wraps in one update.
        _state.SetAnimation(0, "walk", true);
        Run(3.5f, step);
        _state.Update(0);
        var expected = new List<string> { "begin walk" };
        for (int loop = 0; loop < 4; loop++)
        {
            expected.Add("start walk");
            expected.Add("step1 walk");
            // The fourth loop stops at 3.5, past step1 at 3.25 but short of step2 at 3.75.
            if (loop == 3) break;
            expected.Add("step2 walk");
            expected.Add("complete walk");
        }
        Assert.Equal(expected, _heard);
    }

    [Fact]
    public void Event_payloads_reach_the_entry_and_the_state_listeners()
    {
        var entry = _state.SetAnimation(0, "walk", true)!;
        SkeletonEvent? second = null;
        entry.Event += (_, ev) => { if (ev.Int == 2) second = ev; };
        Run(0.8f);
        Assert.NotNull(second);
        Assert.Equal(("step", 0.75f, "right", 0.5f), (second.Name, second.Time, second.String, second.Float));
    }

    [Fact]
    public void Setting_the_current_animation_again_restarts_it()
    {
        var first = _state.SetAnimation(0, "walk", true)!;
        Run(0.6f);
        _heard.Clear();
        var again = _state.SetAnimation(0, "walk", true)!;
        Assert.Same(again, _state.GetCurrent(0));
        Assert.Equal(0f, again.Time);
        _state.Update(1f / 60f);
        Assert.Equal(new[] { "begin walk", "start walk" }, _heard);
        // The replaced entry is not recycled at once, so a reference still held to it does not
        // turn into the restarted play.
        Assert.NotSame(first, again);
    }

    [Fact]
    public void An_unknown_name_warns_and_keeps_the_current_animation()
    {
        var walk = _state.SetAnimation(0, "walk", true)!;
        _state.Update(0.3f);
        Assert.Null(_state.SetAnimation(0, "fly", true));
        Assert.Null(_state.AddAnimation(0, "fly", true, 0));
        Assert.Same(walk, _state.GetCurrent(0));
        Assert.Null(walk.Next);
        Assert.Equal(0.3f, walk.Time, 4);
        Assert.Equal(2, _warnings.Count);
        Assert.All(_warnings, w => Assert.Contains("'fly'", w));
    }

    [Fact]
    public void Setting_from_a_callback_replaces_the_queue_and_silences_what_the_track_played()
    {
        // This runs in the middle of one 2.1 s update, at walk's first loop end. Walk's second
        // loop and the idle due at 1.3 then stay silent, and no "land jump" is heard, so the 1.1 s
        // left of the step is not passed on to jump.
        _state.Complete += e => { if (e.Name == "walk") _state.SetAnimation(0, "jump", false); };
        _state.SetAnimation(0, "walk", true);
        _state.AddAnimation(0, "idle", true, 0.3f + 1f);
        _state.Update(2.1f);
        Assert.Equal("jump", _state.GetCurrent(0)!.Name);
        Assert.Null(_state.GetCurrent(0)!.Next);
        Assert.Equal(new[] { "begin walk", "start walk", "step1 walk", "step2 walk", "complete walk", "begin jump" }, _heard);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var errors = new List<string>();
        _rt.Log.Capture += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        var entry = _state.SetAnimation(0, "jump", false)!;
        // Attached after SetAnimation and still called, because Start is delivered during Update
        // and not inside the set call.
        entry.Start += _ => throw new InvalidOperationException("boom");
        _state.Update(1);
        Assert.Equal(new[] { "begin jump", "land jump", "complete jump" }, _heard);
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void Time_scale_and_clearing()
    {
        _state.TimeScale = 0.5f;
        _state.SetAnimation(0, "walk", true);
        _state.SetAnimation(2, "blink", true);
        _state.Update(0.4f);
        Assert.Equal(0.2f, _state.GetCurrent(0)!.Time, 4);
        _state.TimeScale = -1;
        Assert.Equal(0, _state.TimeScale);
        _state.ClearTrack(0);
        Assert.Null(_state.GetCurrent(0));
        Assert.NotNull(_state.GetCurrent(2));
        _state.ClearTracks();
        Assert.Null(_state.GetCurrent(2));
        // Track 7 was never used; asking for it gives null, not a range error.
        Assert.Null(_state.GetCurrent(7));
    }

    [Fact]
    public void Entries_are_reused_once_their_callbacks_are_out_without_keeping_old_listeners()
    {
        int oldStarts = 0;
        var old = _state.SetAnimation(0, "walk", true)!;
        old.Start += _ => oldStarts++;
        _state.Update(0.1f);
        _state.SetAnimation(0, "jump", false);
        _state.Update(0.1f);
        // The update after the replacement has released walk's entry, so idle gets the same
        // object. Its old Start listener must be gone by then, or oldStarts would reach 2.
        var reused = _state.SetAnimation(0, "idle", true)!;
        _state.Update(0.1f);
        Assert.Same(old, reused);
        Assert.Equal(1, oldStarts);
        Assert.Equal("idle", _state.GetCurrent(0)!.Name);
    }
}
