/*
 * Drives the SkeletonAnimation component through a runtime and checks when it advances, what it
 * draws and what it allocates. The constructor writes a scene holding a dino with a SkeletonProbe
 * beside the animation, and LoadWalk loads it and returns both components. The probe records
 * LateUpdate calls and skeleton events in one list, which makes their order within a frame
 * testable. The scene plays at timeScale 2, so a 1/60 s frame adds 2/60 s of track time.
 */
using System.Numerics;
using Ramble.Engine.Skeletal;

namespace Ramble.Engine.Tests;

/// <summary>Notes what a skeleton beside it plays: at Start, after each LateUpdate, and its events.</summary>
public sealed class SkeletonProbe : Component
{
    public string seenAtStart = "";
    public readonly List<string> lines = new();
    private SkeletonAnimation _anim = null!;

    protected internal override void Start()
    {
        _anim = GetComponent<SkeletonAnimation>()!;
        seenAtStart = _anim.AnimationName ?? "";
        // Subscribing in Start is early enough for walk's event at time 0, because the first
        // advance comes after that frame's LateUpdate.
        _anim.state.Event += (e, ev) => lines.Add($"{ev.Name}@{Time.frameCount} t={e.TrackTime:0.###}");
    }

    /// <summary>
    /// With track 0 empty the time is left blank instead of throwing.
    /// </summary>
    protected internal override void LateUpdate() => lines.Add($"late@{Time.frameCount} t={_anim.state.GetCurrent(0)?.TrackTime:0.###}");
}

public class SkeletonAnimationTests : IDisposable
{
    private readonly TestContent _content = new TestContent().WithDino();
    private readonly Runtime _rt;

    public SkeletonAnimationTests()
    {
        _content.Write("Scenes/walk.json", """
            [ { "name": "Dino", "position": [5, 0, 0],
                "components": [
                  { "type": "SkeletonAnimation", "skeleton": "Animations/dino", "animation": "walk", "loop": true,
                    "timeScale": 2, "sortingOrder": 3, "color": "#FF0000FF" },
                  { "type": "SkeletonProbe" } ] } ]
            """);
        _rt = _content.NewRuntime();
        _rt.Content.Strict = true;
    }

    public void Dispose()
    {
        // The runtime goes first, since it was created from the content.
        _rt.Dispose();
        _content.Dispose();
    }

    private (SkeletonAnimation, SkeletonProbe) LoadWalk()
    {
        _rt.Scenes.LoadScene("walk");
        // This step brings the scene in and sets the animation; the first advance comes with the
        // next step, so track time is still 0 on return.
        _rt.Step();
        var dino = SceneObject.Find("Dino")!;
        return (dino.GetComponent<SkeletonAnimation>()!, dino.GetComponent<SkeletonProbe>()!);
    }

    [Fact]
    public void The_initial_animation_is_current_for_Start_and_advances_after_LateUpdate_at_its_time_scale()
    {
        var (anim, probe) = LoadWalk();
        Assert.Equal(3, anim.sortingOrder);
        for (int i = 0; i < 10; i++) _rt.Step();

        Assert.Equal("walk", probe.seenAtStart);
        // Frames 2 to 11 have each advanced 2/60 s; the step at 0.25 s is crossed in frame 9, after its LateUpdate.
        Assert.Equal(20f / 60f, (float)anim.state.GetCurrent(0)!.TrackTime, 4);
        // Index 0 is frame 2's LateUpdate line. The time-0 event follows it and already reports
        // the 2/60 = 0.033 reached by that advance.
        Assert.Equal("start@2 t=0.033", probe.lines[1]);
        int step = probe.lines.FindIndex(l => l.StartsWith("step@"));
        // Seven advances, 14/60 = 0.233, come before this line; the eighth reaches 16/60 = 0.267
        // and so passes 0.25.
        Assert.Equal("late@9 t=0.233", probe.lines[step - 1]);
        Assert.Equal("step@9 t=0.267", probe.lines[step]);
    }

    [Fact]
    public void It_draws_the_posed_attachments_from_the_atlas_at_its_object_tinted_by_its_colour()
    {
        var (anim, _) = LoadWalk();
        IGeometryRenderer geometry = anim;
        Assert.Same(anim.skeleton!.Atlas!.texture, geometry.GeometryTexture);
        var vertices = new List<RenderVertex>();
        var indices = new List<int>();
        anim.color = anim.color.WithAlpha(anim.color.a * 0.5f); // panel alpha is the host's to apply
        geometry.BuildGeometry(vertices, indices);

        Assert.Equal(8, vertices.Count);
        Assert.Equal(12, indices.Count);
        // The component's colour multiplies each slot's own: alpha 0.5 for the body, 0.5 × 128/255
        // for the eye.
        Assert.Equal(new Color(1, 0, 0, 0.5f), vertices[0].Color);
        Assert.Equal(0.5f * 128 / 255f, vertices[4].Color.a, 5);
        Assert.True(anim.TryGetBounds(out var bounds));
        Assert.True(bounds.Contains(new Vector2(6, 1)), $"the body lies about x 5..7, y 0.5..1.5: {bounds}");
        // Without the object's x of 5 the box would begin near 0.
        Assert.True(bounds.min.X > 4.5f);
    }

    [Fact]
    public void Animation_name_sets_and_restarts_on_track_zero()
    {
        var (anim, _) = LoadWalk();
        _rt.Step();
        var entry = anim.state.GetCurrent(0)!;
        Assert.True(entry.TrackTime > 0);

        // Assigning the name that is already playing restarts it; it is not a no-op.
        anim.AnimationName = "walk";
        Assert.Equal(0, anim.state.GetCurrent(0)!.TrackTime);
        // The loop flag is read when a name is assigned, so it has to be set first.
        anim.loop = false;
        anim.AnimationName = "jump";
        Assert.Equal("jump", anim.AnimationName);
        Assert.False(anim.state.GetCurrent(0)!.Loop);
        anim.AnimationName = "";
        Assert.Null(anim.AnimationName);
    }

    [Fact]
    public void A_skeleton_given_after_it_was_added_plays_from_the_next_frame()
    {
        var o = new SceneObject(_rt, "Late");
        var anim = o.AddComponent<SkeletonAnimation>();
        Assert.False(anim.TryGetBounds(out _));
        anim.skeleton = _rt.Content.Load<SkeletonData>("Animations/dino");
        anim.animation = "jump";
        _rt.Step();
        Assert.Equal("jump", anim.AnimationName);
        Assert.True(anim.TryGetBounds(out _));
        Assert.Equal(1f / 60f, (float)anim.state.GetCurrent(0)!.TrackTime, 5);
    }

    [Fact]
    public void It_runs_on_game_time_and_stops_while_disabled()
    {
        var (anim, _) = LoadWalk();
        var entry = anim.state.GetCurrent(0)!;
        double frozen = entry.TrackTime;
        _rt.Clock.timeScale = 0;
        _rt.Step();
        Assert.Equal(frozen, entry.TrackTime);
        _rt.Clock.timeScale = 1;
        anim.enabled = false;
        _rt.Step();
        Assert.Equal(frozen, entry.TrackTime);
        anim.enabled = true;
        _rt.Step();
        // Time spent paused or disabled is not caught up: only this frame's 1/60 × 2 is added.
        Assert.Equal(frozen + 2f / 60f, entry.TrackTime, 5);
    }

    [Fact]
    public void Advancing_posing_and_drawing_allocate_nothing_in_steady_state()
    {
        var o = new SceneObject(_rt, "Big");
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.skeleton = SkeletalFixtures.Big();
        anim.animation = "walk";
        anim.loop = true;
        int steps = 0;
        anim.state.Event += (_, _) => steps++;
        var vertices = new List<RenderVertex>();
        var indices = new List<int>();
        _rt.Step();

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Every second a play-once cuts in with a loop queued behind it: entries come from the pool.
                if (i % 60 == 30)
                {
                    anim.state.SetAnimation(0, "walk", false);
                    anim.state.AddAnimation(0, "walk", true, 0);
                }
                anim.Advance();
                // Clear keeps the lists' capacity, so refilling them needs no new arrays once they
                // have grown.
                vertices.Clear();
                indices.Clear();
                anim.BuildGeometry(vertices, indices);
                anim.TryGetBounds(out _);
            }
        }

        // The warm-up lets the lists, the entry pool and first-call costs settle before the 600
        // measured frames.
        Frames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against measuring idle frames: events must have fired, and 25 quads must have
        // been built.
        Assert.True(steps > 20);
        Assert.Equal(25 * 4, vertices.Count);
    }
}
