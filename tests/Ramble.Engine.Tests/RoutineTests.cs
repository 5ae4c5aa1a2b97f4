/*
 * Checks coroutines, timers started by method name, and the seeded random generator. A test starts
 * routines or timers on a Host component, advances the runtime with Step, and reads the Host's
 * log, whose entries end in the frame number. Step without an argument advances 1/60 s, which is
 * where the step counts come from. Routines run to their first wait inside StartCoroutine, so that
 * part is logged with the frame current at the call.
 */
using System.Collections;

namespace Ramble.Engine.Tests;

public class RoutineTests : IDisposable
{
    /// <summary>
    /// Must exist before the host, which is created without naming a runtime; field initializers
    /// run before the constructor body.
    /// </summary>
    private readonly Runtime _rt = new();
    private readonly Host _host;

    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();
    public void Dispose() => _rt.Dispose();

    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public int ticks;
        /// <summary>
        /// Called through its name by the timers, as is Ping.
        /// </summary>
        public void Tick() { ticks++; Log.Add("tick@" + Time.frameCount); }
        public void Ping() => Log.Add("ping@" + Time.frameCount);
    }

    /// <summary>
    /// Yields the given waits in turn and logs after each one, so the log shows the frame in which
    /// a wait ended. A null waits for the next frame.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        _host.Log.Add("start@" + Time.frameCount);
        foreach (var w in waits)
        {
            yield return w;
            _host.Log.Add("resumed@" + Time.frameCount);
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_zero_wait_resumes_next_frame()
    {
        _host.StartCoroutine(Steps(Wait.Seconds(0), null));
        Assert.Equal(new[] { "start@0" }, _host.Log);
        _rt.Step();
        _rt.Step();
        Assert.Equal(new[] { "start@0", "resumed@1", "resumed@2" }, _host.Log);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stop_and_real_waits_go_on()
    {
        Time.timeScale = 0;
        var game = _host.StartCoroutine(Steps(Wait.Seconds(0.1f)));
        var real = _host.StartCoroutine(Steps(Wait.RealSeconds(0.1f)));
        // Ten steps are about 0.17 s, more than either wait of 0.1 s, so only the stopped game
        // time can hold the first routine back.
        for (int i = 0; i < 10; i++) _rt.Step();
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Time.timeScale = 1;
        // Seven steps are about 0.117 s, just past the wait. Time spent at scale zero has not
        // counted towards it.
        for (int i = 0; i < 7; i++) _rt.Step();
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void Waits_for_conditions_operations_nested_and_other_routines()
    {
        bool open = false;
        // Three null waits end in frame 3, and the routine waiting for this one goes on in that
        // same frame.
        var inner = _host.StartCoroutine(Steps(null, null, null));
        var outer = _host.StartCoroutine(Waiter(inner));
        IEnumerator Waiter(RoutineHandle other)
        {
            yield return other;
            _host.Log.Add("other-done@" + Time.frameCount);
            yield return Wait.Until(() => open);
            _host.Log.Add("open@" + Time.frameCount);
            // The array is written out because a bare null would be taken as the whole params
            // array, not as one null wait.
            yield return Steps(new object?[] { null });
            _host.Log.Add("nested-done@" + Time.frameCount);
        }
        for (int i = 0; i < 5; i++) _rt.Step();
        Assert.Contains("other-done@3", _host.Log);
        // Set after frame 5, so the condition is first seen true in frame 6. The nested routine
        // starts in that frame, and its single wait ends in frame 7.
        open = true;
        _rt.Step();
        Assert.Contains("open@6", _host.Log);
        _rt.Step();
        Assert.Contains("nested-done@7", _host.Log);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Routines_and_timers_stop_when_the_object_is_deactivated_and_go_on_while_disabled()
    {
        var r = _host.StartCoroutine(Steps(null, null, null, null));
        _host.InvokeRepeating(nameof(Host.Tick), 0.1f, 1f);
        _host.enabled = false;
        _rt.Step();
        // Three of the four waits are still to come, so the routine has survived the disabling.
        Assert.True(r.IsRunning);
        for (int i = 0; i < 12; i++) _rt.Step();
        // 13 steps are about 0.22 s: past the first tick at 0.1 s and well before the second at
        // 1.1 s.
        Assert.Equal(1, _host.ticks);
        _host.gameObject.SetActive(false);
        Assert.False(r.IsRunning);
        // Without a name this asks about any timer. The repeating one still had ticks to come, so
        // deactivating the object must have removed it.
        Assert.False(_host.IsInvoking());
        _host.gameObject.SetActive(true);
        for (int i = 0; i < 30; i++) _rt.Step();
        Assert.Equal(1, _host.ticks);
    }

    [Fact]
    public void Timers_by_name_run_once_repeat_and_cancel()
    {
        _host.Invoke(nameof(Host.Ping), 0.05f);
        _host.InvokeRepeating(nameof(Host.Tick), 0.1f, 0.2f);
        Assert.True(_host.IsInvoking(nameof(Host.Tick)));
        for (int i = 0; i < 36; i++) _rt.Step(); // 0.6 s: ticks at 0.1, 0.3, 0.5
        Assert.Equal(3, _host.ticks);
        Assert.Single(_host.Log, l => l.StartsWith("ping"));
        // A timer that runs once is gone after it has fired.
        Assert.False(_host.IsInvoking(nameof(Host.Ping)));
        _host.CancelInvoke(nameof(Host.Tick));
        // Another half second, in which a live timer would have ticked again at 0.7 s and 0.9 s.
        for (int i = 0; i < 30; i++) _rt.Step();
        Assert.Equal(3, _host.ticks);
    }

    [Fact]
    public void Starting_a_running_timer_name_again_adds_a_second_one()
    {
        _host.InvokeRepeating(nameof(Host.Tick), 0.1f, 1f);
        _host.InvokeRepeating(nameof(Host.Tick), 0.1f, 1f);
        // Just past 0.1 s, so each of the two timers has ticked once.
        for (int i = 0; i < 7; i++) _rt.Step();
        Assert.Equal(2, _host.ticks);
    }

    [Fact]
    public void An_unknown_timer_name_warns_and_schedules_nothing()
    {
        var warnings = new List<string>();
        _rt.Log.Capture += (l, t) => { if (l == LogLevel.Warning) warnings.Add(t); };
        _host.Invoke("NoSuchMethod", 0);
        // No step has run: the name is looked up at the call, not when the delay is over.
        Assert.False(_host.IsInvoking());
        Assert.Contains(warnings, w => w.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_stack_and_dropped_while_the_frame_goes_on()
    {
        var errors = new List<string>();
        _rt.Log.Capture += (l, t) => { if (l == LogLevel.Error) errors.Add(t); };
        var bad = _host.StartCoroutine(Throws());
        var good = _host.StartCoroutine(Steps(null, null));
        IEnumerator Throws()
        {
            // Waits first, so the exception comes out of the frame loop and not out of
            // StartCoroutine.
            yield return null;
            throw new InvalidOperationException("kaput");
        }
        _rt.Step();
        _rt.Step();
        Assert.False(bad.IsRunning);
        Assert.Single(errors);
        Assert.Contains("kaput", errors[0]);
        // The message is only "kaput", so the routine's name has to come from the stack.
        Assert.Contains("Throws", errors[0]);
        Assert.Contains("resumed@2", _host.Log);
    }

    [Fact]
    public void Seeded_random_is_repeatable_and_ranges_keep_their_bounds()
    {
        var a = new Rng(7);
        var b = new Rng(7);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
            int n = a.Range(0, 3);
            // The result is not needed; the draw keeps the second generator level with the first
            // for the next round.
            b.Range(0, 3);
            // For integers the upper bound is left out, so Range(0, 3) gives 0, 1 or 2.
            Assert.InRange(n, 0, 2);
        }
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(5, a.Range(5, 5));
    }
}
