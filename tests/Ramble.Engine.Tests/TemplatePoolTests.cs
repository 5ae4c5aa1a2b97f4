/*
 * Checks that the pool hands out reused template copies that start over in the template's state.
 * Each test gets a runtime with a one-object scene and the Pebble template; the usual path is to
 * take a copy with Pool.Take, let it run or spoil it, return it with Component.Destroy and a step,
 * then take again. Pebble supplies state that a life leaves behind, and its counters show which
 * lifecycle calls ran. Further tests cover copies that must not come back, allocation, and
 * placement under a parent.
 */
using System.Numerics;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;

namespace Ramble.Engine.Tests;

/// <summary>A piece of a pooled copy with running state of its own: a counter, a list, a routine and a timer.</summary>
public sealed class Pebble : Component
{
    /// <summary>
    /// Static, so it sums the ticks of all Pebbles and carries over between tests; compare two
    /// readings, never the value itself.
    /// </summary>
    public static int Ticks;
    public int hits;
    public bool cracked;
    public List<int> seen = new();
    /// <summary>
    /// Reset with the other fields before a new life's Awake, so after reuse it reads 1 again, not
    /// 2.
    /// </summary>
    public int awakes;
    public int starts;

    protected internal override void Awake() => awakes++;
    protected internal override void Start()
    {
        starts++;
        // The routine and the timer both outlive Start, so they have to be stopped from outside
        // when the copy goes back.
        StartCoroutine(Tick());
        Invoke(nameof(Crack), 0.5f);
    }

    public void Crack() => cracked = true;

    private System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }
}

public class TemplatePoolTests : IDisposable
{
    private const string PebbleTemplate = """
        { "name": "Pebble", "position": [1, 2, 0], "layer": 9,
          "components": [
            { "type": "SpriteRenderer", "color": "#FFFFFFFF" },
            { "type": "Body2D", "gravityScale": 0 },
            { "type": "CircleCollider", "radius": 0.25, "isTrigger": true },
            { "type": "Pebble" } ],
          "children": [ { "name": "shard", "position": [0.5, 0, 0], "components": [ { "type": "SpriteRenderer" } ] },
                        { "name": "dust", "active": false, "components": [ { "type": "ParticleSystem", "rateOverTime": 50 } ] } ] }
        """;

    private readonly TestContent _content = new();
    private readonly Runtime _rt;
    private readonly Template _template;

    public TemplatePoolTests()
    {
        _content.Write("Resources/Prefabs/Pebble.json", PebbleTemplate);
        _content.Write("Scenes/test.json", """[ { "name": "Ground" } ]""");
        _rt = _content.NewRuntime();
        _rt.Content.Strict = true;
        _rt.Scenes.LoadScene("test");
        _rt.Step();
        _template = _rt.Content.Load<Template>("Prefabs/Pebble")!;
    }

    public void Dispose()
    {
        _rt.Dispose();
        _content.Dispose();
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _rt.Step();
    }

    /// <summary>Everything a life can change on a copy: fields, pose, velocity, layer, children, added components, tweens, particles.</summary>
    private static void Spoil(SceneObject copy, Runtime rt)
    {
        var pebble = copy.GetComponent<Pebble>()!;
        pebble.hits = 5;
        pebble.seen.Add(3);
        copy.transform.position = new Vector3(7, 7, 0);
        copy.transform.localScale = new Vector3(3, 3, 1);
        copy.layer = 15;
        copy.tag = "Spent";
        copy.GetComponent<Body2D>()!.velocity = new Vector2(4, 4);
        copy.GetComponent<Body2D>()!.gravityScale = 2;
        copy.GetComponent<CircleCollider>()!.enabled = false;
        copy.GetComponent<SpriteRenderer>()!.color = new Color(1, 1, 1, 0.2f);
        var shard = copy.transform.Find("shard")!;
        // The shard leaves the copy altogether, so the return has to fetch it back as well as
        // reset it.
        shard.SetParent(null);
        shard.position = new Vector3(-4, 0, 0);
        var dust = copy.transform.Find("dust")!.gameObject;
        dust.SetActive(true);
        dust.GetComponent<ParticleSystem>()!.Play();
        // An outsider parented in during play; it must go when the copy returns and not stay as a
        // third child.
        new SceneObject(rt, "rider").transform.SetParent(copy.transform);
        copy.AddComponent<Tuned>();
        // Five seconds is longer than the 30 frames (0.5 s) that follow, so the tween is still
        // running when the copy is returned.
        copy.transform.MoveTo(new Vector3(20, 0, 0), 5);
    }

    [Fact]
    public void A_returned_copy_comes_back_as_the_template_built_it()
    {
        var copy = _rt.Pool.Take(_template);
        Steps(3);
        Spoil(copy, _rt);
        Steps(30);
        Component.Destroy(copy);
        _rt.Step();

        // After Destroy and a step the copy counts as both destroyed and idle; Take clears the
        // first and uses up the second.
        Assert.True(copy.IsDestroyed);
        Assert.Equal(1, _rt.Pool.IdleCount(_template));
        var again = _rt.Pool.Take(_template);
        Assert.Same(copy, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal("Pebble(Clone)", again.name);
        Assert.Equal((new Vector3(1, 2, 0), Vector3.One, 9, "Untagged"), (again.transform.position, again.transform.localScale, again.layer, again.tag));
        var pebble = again.GetComponent<Pebble>()!;
        Assert.Equal((0, false), (pebble.hits, pebble.cracked));
        Assert.Empty(pebble.seen);
        var body = again.GetComponent<Body2D>()!;
        Assert.Equal((Vector2.Zero, 0f), (body.velocity, body.gravityScale));
        Assert.True(again.GetComponent<CircleCollider>()!.enabled);
        Assert.Equal(1f, again.GetComponent<SpriteRenderer>()!.color.a);
        Assert.Null(again.GetComponent<Tuned>());
        Assert.Equal(new[] { "shard", "dust" }, again.transform.Children.Select(c => c.name));
        // The template's x of 1 plus the shard's local 0.5 gives 1.5, so it is back under the copy
        // and no longer at -4.
        Assert.Equal(new Vector3(1.5f, 2, 0), again.transform.Find("shard")!.position);
        var dust = again.transform.Find("dust")!.gameObject;
        var particles = dust.GetComponent<ParticleSystem>()!;
        Assert.False(dust.activeSelf);
        Assert.Equal((false, 0), (particles.isPlaying, particles.particleCount));
        Assert.True(SceneObject.Find("rider") == null);
        Steps(30);
        Assert.Equal(new Vector3(1, 2, 0), again.transform.position); // the move tween of the last life is gone
    }

    [Fact]
    public void A_reused_copy_lives_a_new_life_awake_started_and_timed_afresh()
    {
        var copy = _rt.Pool.Take(_template);
        Steps(40);
        var pebble = copy.GetComponent<Pebble>()!;
        Assert.True(pebble.cracked);
        Component.Destroy(copy);
        _rt.Step();
        int ticks = Pebble.Ticks;
        Steps(5);
        Assert.Equal(ticks, Pebble.Ticks); // its routine stopped when it went back

        var again = _rt.Pool.Take(_template);
        // Take has already run Awake, while Start waits for the next step. The old pebble
        // reference can be used here because the copy is the same object, as the last line
        // confirms.
        Assert.Equal((1, 0), (pebble.awakes, pebble.starts));
        _rt.Step();
        Assert.Equal(1, pebble.starts);
        // With the step above this makes 21 frames, 0.35 s, short of the 0.5 s timer; the next 20
        // bring it to about 0.68 s.
        Steps(20);
        Assert.False(pebble.cracked); // the timer starts over: 0.5 s from the new Start
        Steps(20);
        Assert.True(pebble.cracked);
        Assert.Same(copy, again);
    }

    [Fact]
    public void Prewarmed_copies_wait_asleep_and_taking_them_builds_nothing_new()
    {
        _rt.Pool.Prewarm(_template, 3);
        // The count is a target, not an addition: 3 are idle already, so asking for 2 builds none.
        _rt.Pool.Prewarm(_template, 2);
        Assert.Equal(3, _rt.Pool.IdleCount(_template)); // stations that give copies back share them
        Assert.Null(SceneObject.Find("Pebble(Clone)"));
        // Idle copies stay hidden even from searches that include inactive objects.
        Assert.Empty(_rt.FindObjectsOfType<Pebble>(includeInactive: true));
        Assert.Null(_rt.FindObjectOfType<Pebble>(includeInactive: true));
        var taken = Enumerable.Range(0, 3).Select(_ => _rt.Pool.Take(_template)).ToArray();
        Assert.Equal(0, _rt.Pool.IdleCount(_template));
        Assert.All(taken, t => Assert.Equal(1, t.GetComponent<Pebble>()!.awakes));
        Assert.Equal(3, taken.Distinct().Count());
    }

    [Fact]
    public void A_delayed_destroy_from_an_earlier_life_does_not_end_the_next_one()
    {
        var copy = _rt.Pool.Take(_template);
        // This timed destroy is still pending when the next call ends the life. The 90 frames
        // below are 1.5 s, well past its 1 s, so it would strike the second life if it were not
        // dropped.
        Component.Destroy(copy, 1f);
        Component.Destroy(copy);
        _rt.Step();
        var again = _rt.Pool.Take(_template);
        Steps(90);
        Assert.Same(copy, again);
        Assert.False(again.IsDestroyed);
        Assert.True(again.activeInHierarchy);
    }

    [Fact]
    public void A_destroyed_part_is_switched_off_and_back_when_the_copy_returns()
    {
        var copy = _rt.Pool.Take(_template);
        var shard = copy.transform.Find("shard")!.gameObject;
        // A deferred destroy of a child object only switches it off, so the copy can still be
        // reused; DestroyImmediate on the same child would rule that out.
        Component.Destroy(shard);
        _rt.Step();
        Assert.True(shard.IsDestroyed);
        Assert.False(shard.activeInHierarchy);
        Component.Destroy(copy);
        _rt.Step();
        _rt.Pool.Take(_template);
        Assert.False(shard.IsDestroyed);
        Assert.True(shard.activeInHierarchy);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("part at once")]
    [InlineData("whole copy at once")]
    [InlineData("scene")]
    public void A_copy_destroyed_for_real_is_never_handed_out_again(string how)
    {
        var copy = _rt.Pool.Take(_template);
        switch (how)
        {
            // Destroying a component bars the copy from reuse even without DestroyImmediate,
            // unlike a deferred destroy of a child object.
            case "component": Component.Destroy(copy.GetComponent<Body2D>()); break;
            case "part at once": Component.DestroyImmediate(copy.transform.Find("shard")!.gameObject); break;
            case "whole copy at once": Component.DestroyImmediate(copy); break;
            case "scene":
                // Here the copy is already idle in the pool when the scene load discards it.
                Component.Destroy(copy);
                _rt.Step();
                _rt.Scenes.LoadScene("test");
                break;
        }
        _rt.Step();
        // For the first two cases this is the copy's ordinary return, which the pool must refuse;
        // for the other two the copy is already gone and must not be added again.
        Component.Destroy(copy);
        _rt.Step();
        Assert.Equal(0, _rt.Pool.IdleCount(_template));
        var fresh = _rt.Pool.Take(_template);
        Assert.NotSame(copy, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.NotNull(fresh.GetComponent<Body2D>());
        Assert.NotNull(fresh.transform.Find("shard"));
        Assert.True(fresh.activeInHierarchy);
    }

    [Fact]
    public void Handing_a_copy_out_and_taking_it_back_allocate_nothing_once_warm()
    {
        _content.Write("Resources/Prefabs/Spark.json", """
            { "name": "Spark", "components": [ { "type": "SpriteRenderer" }, { "type": "Tuned", "count": 2 } ],
              "children": [ { "name": "glow", "components": [ { "type": "ParticleSystem", "maxParticles": 200 } ] } ] }
            """);
        var spark = _rt.Content.Load<Template>("Prefabs/Spark")!;
        _rt.Pool.Prewarm(spark, 2);
        void Life()
        {
            var copy = _rt.Pool.Take(spark);
            copy.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>()!.Play();
            _rt.Step();
            // Due after 0.03 s, which two frames of 1/60 s (0.033 s) cover; the third step leaves
            // room for the return.
            Component.Destroy(copy, 0.03f);
            _rt.Step();
            _rt.Step();
            _rt.Step();
        }
        // Two full lives run first so that one-time setup is not counted.
        Life();
        Life();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Life();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Equal to the prewarmed number, so no life left an extra copy behind or failed to return
        // its own.
        Assert.Equal(2, _rt.Pool.IdleCount(spark));
    }

    [Fact]
    public void Taking_under_a_parent_places_the_copy_as_instantiating_there_would()
    {
        var parent = new SceneObject(_rt, "Holder");
        parent.transform.position = new Vector3(10, 0, 0);
        // Instantiate's result serves as the expected value, so the test holds however the
        // template's position relates to the parent.
        var made = _rt.Content.Instantiate(_template, parent.transform);
        var taken = _rt.Pool.Take(_template, parent.transform);
        Assert.Same(parent.transform, taken.transform.parent);
        Assert.Equal(made.transform.position, taken.transform.position);
        Assert.Equal(made.name, taken.name);
    }
}
