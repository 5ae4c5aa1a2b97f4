/*
 * Checks when the engine calls a component's lifecycle methods and what destroying, disabling or
 * throwing does to them. Recorder components write each callback to a journal as
 * "label:Callback@frame", so a test steps the runtime and compares the lines. The journal is
 * reached through the static Recorder.Shared, set in the constructor and cleared in Dispose, so
 * these tests must not overlap with others that use it. Tests often clear the journal midway to
 * judge only the frames that follow.
 */
using System.Collections;

namespace Ramble.Engine.Tests;

/// <summary>
/// Test classes in the same collection run one after another, which keeps two of them from
/// replacing Recorder.Shared under each other.
/// </summary>
[Collection("journal")]
public class LifecycleTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly Journal _journal = new();

    public LifecycleTests() => Recorder.Shared = _journal;
    /// <summary>
    /// Clearing the static first keeps this test's journal from being carried over into the next
    /// one.
    /// </summary>
    public void Dispose() { Recorder.Shared = null; _rt.Dispose(); }

    [Fact]
    public void Start_runs_the_frame_after_creation_after_the_creator_set_fields()
    {
        var o = new SceneObject("A");
        var r = o.AddComponent<Recorder>();
        r.label = "a";
        r.setByCreator = 42;
        // The labels are empty because Awake and OnEnable run inside AddComponent, before the
        // creator can set any field. Frame 0 means that nothing has been stepped yet.
        Assert.Equal(new[] { ":Awake@0", ":OnEnable@0" }, _journal.Lines);
        _journal.Lines.Clear();
        _rt.Step();
        Assert.Equal(42, r.seenAtStart);
        Assert.StartsWith("a:Start@1", _journal.Lines[0]);
    }

    [Fact]
    public void A_component_created_disabled_starts_at_its_first_enable()
    {
        var o = new SceneObject("A");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.label = "a";
        _rt.Step();
        _rt.Step();
        // On an inactive object not even Awake runs, however many frames pass.
        Assert.Empty(_journal.Lines);
        o.SetActive(true);
        // Activation calls Awake and OnEnable at once, still in frame 2, while Start waits for the
        // next step.
        Assert.Equal(new[] { "a:Awake@2", "a:OnEnable@2" }, _journal.Lines);
        _rt.Step();
        Assert.Contains("a:Start@3", _journal.Lines);
        Assert.Equal(1, _journal.Lines.Count(l => l.Contains("Start")));
    }

    [Fact]
    public void The_frame_runs_its_callbacks_in_order()
    {
        var o = new SceneObject("A");
        var r = o.AddComponent<Recorder>();
        r.label = "a";
        o.AddComponent<Probe>().journal = _journal;
        // The first frame runs Start, which sets the probe's coroutines and timer going; only the
        // second is compared.
        _rt.Step();
        _journal.Lines.Clear();
        // The expected list contains a single fixed step, so the length of this frame matters: a
        // much longer one could bring several.
        _rt.Step(0.02f);
        Assert.Equal(new[]
        {
            "a:FixedUpdate@2", "probe:FixedUpdate@2", "probe:fixed-routine@2",
            "a:Update@2", "probe:Update@2", "probe:routine@2", "probe:timer@2",
            "a:LateUpdate@2", "probe:LateUpdate@2", "probe:end-of-frame@2",
        }, _journal.Lines);
    }

    /// <summary>
    /// Puts every kind of wait next to the plain callbacks, so the journal shows where in the frame
    /// coroutines and timers resume.
    /// </summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Set by the test right after AddComponent, which is early enough because Start, where the
        /// routines that use it begin, runs only in the next step.
        /// </summary>
        public Journal journal = null!;
        private void Add(string s) => journal.Add($"probe:{s}@{Time.frameCount}");
        protected internal override void Start()
        {
            StartCoroutine(Loop(Wait.FixedStep, "fixed-routine"));
            StartCoroutine(Loop(null, "routine"));
            StartCoroutine(Loop(Wait.EndOfFrame, "end-of-frame"));
            // The interval is far shorter than a frame, yet the expected list has one timer entry
            // for the frame.
            InvokeRepeating(nameof(Tick), 0, 0.001f);
        }
        private IEnumerator Loop(object? wait, string what)
        {
            // Yields before it writes, so each line marks a point where the engine resumed the
            // routine, not the moment it was started.
            while (true) { yield return wait; Add(what); }
        }
        private void Tick() => Add("timer");
        protected internal override void FixedUpdate() => Add("FixedUpdate");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_stays_safe_to_read()
    {
        var o = new SceneObject("A");
        var r = o.AddComponent<Recorder>();
        r.label = "a";
        var child = new SceneObject("B");
        child.transform.SetParent(o.transform);
        _rt.Step();
        // Only schedules the destruction: the object can still be found until the next step ends.
        Component.Destroy(o);
        Assert.False(o.IsDestroyed);
        Assert.Same(o, SceneObject.Find("A"));
        _journal.Lines.Clear();
        _rt.Step();
        Assert.True(o.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(r.IsDestroyed);
        // A destroyed object keeps its plain data, so late readers get the name rather than an
        // exception.
        Assert.Equal("A", o.name);
        Assert.Null(SceneObject.Find("A"));
        // The dying object still receives a full frame of callbacks; OnDisable and then OnDestroy
        // follow after LateUpdate.
        Assert.Equal(new[] { "a:FixedUpdate@2", "a:Update@2", "a:LateUpdate@2", "a:OnDisable@2", "a:OnDestroy@2" }, _journal.Lines);
        Component.Destroy(o); // a second destroy of a dead object is harmless
        _rt.Step();
    }

    /// <summary>A carrier that sets its rider down when it goes away.</summary>
    private sealed class Carrier : Component
    {
        public Transform? rider;

        protected internal override void OnDisable()
        {
            // Lets the rider go only if it is still a child of this object, so one that has since
            // moved to another parent is left alone.
            if (rider != null && rider.parent == transform) rider.SetParent(null, true);
        }
    }

    [Fact]
    public void A_child_moved_out_by_the_dying_objects_OnDisable_survives_it()
    {
        var lift = new SceneObject("Lift");
        var carrier = lift.AddComponent<Carrier>();
        var rider = new SceneObject("Rider");
        var riderRecorder = rider.AddComponent<Recorder>();
        riderRecorder.label = "rider";
        // The passenger is the counterpart: nobody moves it out, so it must die with the lift.
        var passenger = new SceneObject("Passenger");
        passenger.transform.SetParent(lift.transform);
        rider.transform.SetParent(lift.transform);
        carrier.rider = rider.transform;
        _rt.Step();
        _journal.Lines.Clear();

        Component.Destroy(lift);
        _rt.Step();
        Assert.True(lift.IsDestroyed);
        Assert.True(passenger.IsDestroyed);
        Assert.False(rider.IsDestroyed);
        Assert.False(riderRecorder.IsDestroyed);
        Assert.Null(rider.transform.parent);
        // The rider must not even be disabled, so which children die has to be settled after the
        // parent's OnDisable has had its chance to move them.
        Assert.DoesNotContain(_journal.Lines, l => l.StartsWith("rider:OnDisable") || l.StartsWith("rider:OnDestroy"));
        _rt.Step();
        Assert.Contains(_journal.Lines, l => l.StartsWith("rider:Update"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_game_time()
    {
        var o = new SceneObject("A");
        Component.Destroy(o, 0.5f);
        // 29 frames of 1/60 s make about 0.483 s, just short of the delay.
        for (int i = 0; i < 29; i++) _rt.Step();
        Assert.False(o.IsDestroyed);
        _rt.Step();
        // The 30th frame lands right on 0.5 s, where rounding could go either way; one more frame
        // puts the result beyond doubt.
        _rt.Step();
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Deactivating_calls_OnDisable_and_a_disabled_component_gets_no_Update()
    {
        var o = new SceneObject("A");
        var r = o.AddComponent<Recorder>();
        r.label = "a";
        _rt.Step();
        r.enabled = false;
        // Discards the OnDisable that switching the component off has just written.
        _journal.Lines.Clear();
        _rt.Step();
        Assert.Empty(_journal.Lines);
        r.enabled = true;
        o.SetActive(false);
        // Both calls take effect immediately, without a step, so they carry the number of the last
        // frame.
        Assert.Equal(new[] { "a:OnEnable@2", "a:OnDisable@2" }, _journal.Lines);
    }

    [Fact]
    public void A_throwing_Update_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        _rt.Log.Capture += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        new SceneObject("bad").AddComponent<Thrower>();
        var r = new SceneObject("good").AddComponent<Recorder>();
        r.label = "g";
        _rt.Step();
        _rt.Step();
        // One error for each of the two frames: a component that throws is neither switched off
        // nor silenced.
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Contains("g:Update@2", _journal.Lines);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Finding_by_name_tag_type_and_path_skips_inactive_objects()
    {
        var a = new SceneObject("A") { tag = "Player" };
        var b = new SceneObject("B");
        b.transform.SetParent(a.transform);
        b.AddComponent<Recorder>();
        Assert.Same(b, SceneObject.Find("A/B"));
        Assert.Same(b, SceneObject.Find("B"));
        Assert.Same(a, SceneObject.FindWithTag("Player"));
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>());
        b.SetActive(false);
        Assert.Null(SceneObject.Find("B"));
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
        // Inactive objects are skipped by default, but a search by type can ask for them.
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>(includeInactive: true));
        // Searching from a transform, unlike the scene-wide search, still finds an inactive child.
        Assert.Same(b.transform, a.transform.Find("B"));
    }
}

/// <summary>
/// Carries only the attribute. Turning parallel running off keeps this collection apart from all
/// other collections, as Recorder.Shared is one static for the whole process.
/// </summary>
[CollectionDefinition("journal", DisableParallelization = true)]
public class JournalCollection { }
