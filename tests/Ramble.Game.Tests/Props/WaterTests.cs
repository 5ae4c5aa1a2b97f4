/*
 * Tests a water's surface springs, its splash spray and sound, and the bodies it floats, by
 * running a small simulated world. MakeWater stores a WaterSpec as a template, loads it back and
 * steps the world once, so a test starts from a running Water. Tests then call Splash directly or
 * drop a box made by Floater, let simulated time pass, and read the node arrays, particle systems,
 * played clips and floater list. Checks on the immediate effect of a splash must come before the
 * next step, since stepping moves the nodes on.
 */
using System.Numerics;
using Ramble.ContentGen;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The water: its springs after a splash, the splash itself, bodies that float, and waters too small to ease their ends.</summary>
public class WaterTests
{
    /// <summary>A water made by the levels' water tool, centred at the origin (its surface at y = 1.5), under a camera that sees it.</summary>
    private static Water MakeWater(DinoWorld world, WaterSpec spec, float cameraX = 0)
    {
        // The file is mounted under Resources/ with its extension but loaded without either. The
        // closing step lets the new water start before a test reads its arrays.
        world.Camera(cameraX, 0);
        world.Mount().Add("Resources/Prefabs/Test/Water.json", Json.Write(WaterProps.Object("Pond", Vector3.Zero, spec)));
        var o = world.Runtime.Content.Instantiate(world.Runtime.Content.Load<Template>("Prefabs/Test/Water")!);
        world.Step();
        return o.GetComponent<Water>()!;
    }

    /// <summary>
    /// Twenty-four units across 48 edges averages half a unit per edge. IdleWaveNum is 0, so a
    /// movement seen in the nodes comes from the test's own splash.
    /// </summary>
    private static readonly WaterSpec Still = new(new Vector2(24, 3), 48) { IdleWaveNum = 0, SplashRate = 1, VelocityScale = Vector2.One };

    /// <summary>
    /// Sums, over the nodes, the squared velocity plus the tension times the squared offset from
    /// the rest height in _Tops. A flat, motionless surface gives 0; one node at rest height moving
    /// at -1.2 gives 1.44. Both terms are needed because a ripple keeps trading speed for height,
    /// so either alone could dip to zero while the water still moves.
    /// </summary>
    private static float Energy(Water w)
    {
        float e = 0;
        for (int i = 0; i < w._NodeYs.Length; i++)
        {
            float d = w._NodeYs[i] - w._Tops[i];
            e += w._Velocities[i] * w._Velocities[i] + w._Tension * d * d;
        }
        return e;
    }

    [Fact]
    public void AFallingBodysCrossingPushesTheNodeByTheClampedVelocityAndTheRipplesDieAway()
    {
        using var world = new DinoWorld();
        var water = MakeWater(world, Still);
        Assert.Equal(0, Energy(water), 5);

        // 0.1 × -20 is -2, held to 5 % of the bound of 30: -1.5; the node takes 0.8 of it.
        int k = water.Surface!.NodeAt(0.3f);
        // The velocity is read straight after the call, before a step can let the springs change
        // it.
        water.Splash(0.3f, new Vector2(0, -20));
        Assert.Equal(-1.2f, water._Velocities[k], 4);

        // Node k + 4 lies about two units from the splash, so its leaving the rest height shows
        // that the push has travelled and not just moved the struck node.
        world.Wait(0.3f);
        float rippling = Energy(water);
        Assert.True(rippling > 0.01f, "the splash runs out along the surface");
        Assert.NotEqual(water._Tops[k + 4], water._NodeYs[k + 4]);
        float last = rippling;
        // Each sample is compared with the one a second earlier, so the energy has to fall in all
        // four seconds and not only by the end.
        for (int second = 0; second < 4; second++)
        {
            world.Wait(1);
            float now = Energy(water);
            Assert.True(now < last, $"the ripples lose energy second by second ({now} after {last})");
            last = now;
        }
        Assert.True(last < rippling * 0.1f, $"four seconds later the surface has nearly settled ({last} of {rippling})");
        // The end nodes are compared exactly, with no tolerance: they stay on their rest height
        // even while ripples run between them.
        Assert.Equal(water._Tops[0], water._NodeYs[0]);
        Assert.Equal(water._Tops[^1], water._NodeYs[^1]);
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// The clamped crossing speed of 1.5 sets both the life and the speed of the spray. For the
    /// speed, 2.5 × 1.5 + 1 is 4.75, its square is 22.5625, and 5 more makes 27.5625.
    /// </summary>
    [Fact]
    public void ASplashThrowsItsSprayOnceWithTheSpeedAndLifeOfTheCrossing()
    {
        using var world = new DinoWorld();
        var water = MakeWater(world, Still);
        water.Splash(0.3f, new Vector2(0, -20));
        var sprays = water.GetComponentsInChildren<ParticleSystem>();
        var spray = Assert.Single(sprays);
        // Life 2 × 0 + 0.5 + 4 × 1.5; speed (|2.5 × -1.5| + 1)² + 5.
        Assert.Equal(6.5f, spray.startLifetime.X, 4);
        Assert.Equal(27.5625f, spray.startSpeed.Y, 4);
        // Sharing the water's sorting order keeps the spray in the same drawing layer as the
        // surface it rises from.
        Assert.Equal(water.GetComponent<MeshRenderer>()!.sortingOrder, spray.sortingOrder);
        Assert.Equal(0f, spray.transform.eulerAngles.Z, 3);

        // The count after three steps is the baseline. A spray that kept emitting would exceed it
        // half a second later.
        world.Step(3);
        int thrown = spray.particleCount;
        Assert.True(thrown > 5, "the spray flies");
        world.Wait(0.5f);
        Assert.True(spray.particleCount <= thrown, "the burst comes once");
        // The sound of it, on a child of its own.
        Assert.Contains(world.Played, c => WaterProps.SplashClips.Contains(c));
        // While it flies a second splash gets a spray of its own; once it has run out, it serves again.
        water.Splash(3, new Vector2(0, -20));
        Assert.Equal(2, water.GetComponentsInChildren<ParticleSystem>().Length);
        // The wait of 6.6 seconds just outlasts the 6.5 second life, so both sprays have run out.
        // The third splash must then reuse one, leaving the count at two.
        world.Wait(6.6f);
        water.Splash(-3, new Vector2(0, -20));
        Assert.Equal(2, water.GetComponentsInChildren<ParticleSystem>().Length);
    }

    /// <summary>
    /// The crossings are four units apart but only five steps apart in time, so the limit on the
    /// sound holds for the water as a whole and not for each spot.
    /// </summary>
    [Fact]
    public void TwoCrossingsInQuickSuccessionMakeOneSplashSound()
    {
        using var world = new DinoWorld();
        var water = MakeWater(world, Still);
        water.Splash(-2, new Vector2(0, -8));
        world.Step(5);
        water.Splash(2, new Vector2(0, -8));
        Assert.Single(world.Played, c => WaterProps.SplashClips.Contains(c));
    }

    /// <summary>
    /// With Type set to "Animation", even a direct call to Splash leaves no spray and no node
    /// velocity. The water also has no WaterDetector among its children.
    /// </summary>
    [Fact]
    public void AStillWaterShowsWavesButNoSplash()
    {
        using var world = new DinoWorld();
        var water = MakeWater(world, Still with { Type = "Animation" });
        water.Splash(0, new Vector2(0, -20));
        Assert.Empty(water.GetComponentsInChildren<ParticleSystem>());
        Assert.All(water._Velocities, v => Assert.Equal(0, v));
        Assert.Empty(water.GetComponentsInChildren<WaterDetector>());
    }

    /// <summary>
    /// The water spans x = -12 to 12 while the camera stands at 400.
    /// </summary>
    [Fact]
    public void NodesFarFromTheCameraHoldStill()
    {
        using var world = new DinoWorld();
        var water = MakeWater(world, Still, cameraX: 400);
        water.Splash(0, new Vector2(0, -20));
        // The heights are cloned because _NodeYs is the live array; without a copy the final check
        // would compare it with itself.
        var before = (float[])water._NodeYs.Clone();
        world.Wait(0.5f);
        Assert.Equal(before, water._NodeYs);
    }

    /// <summary>A box dropped into the water comes to rest where the lift of its sunk share balances its weight.</summary>
    [Theory]
    [InlineData(0.5f, 0f, 1.5f)]
    [InlineData(0.5f, 0.3f, 1.2f)]
    [InlineData(0.8f, 0f, 1.2f)]
    public void AFloaterSettlesAtItsRestDepth(float density, float sink, float restY)
    {
        // The box is one unit high, so it floats with a depth equal to its density under the
        // surface at 1.5. Its centre rests at 1.5 + 0.5 - density - sink: density 0.8 with no sink
        // gives 1.2, and density 0.5 with sink 0.3 gives 1.2 as well.
        using var world = new DinoWorld();
        var water = MakeWater(world, Still with { SplashRate = 0 });
        // Dropped from just above; the water's light drag lets it bob about its rest for a while.
        var box = Floater(world, new Vector3(2, restY + 1, 0), density, sink);
        world.Wait(10);
        Assert.Contains(box, water.Floaters);
        var heights = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            world.Step();
            heights.Add(box.transform.position.Y);
        }
        // The midpoint of the highest and lowest positions is used because a single reading could
        // catch the box at either end of a bob.
        Assert.Equal(restY, (heights.Min() + heights.Max()) / 2, 1);
        Assert.True(heights.Max() - heights.Min() < 0.3f, "it has nearly stopped bobbing");
    }

    /// <summary>
    /// Builds a one-unit box that can float. _Size repeats the collider's size, so the two must be
    /// changed together, and the rest heights expected above depend on both.
    /// </summary>
    private static FloatingObject Floater(DinoWorld world, Vector3 at, float density, float sink)
    {
        var o = new SceneObject(world.Runtime, "Log");
        o.transform.position = at;
        o.AddComponent<Body2D>();
        o.AddComponent<BoxCollider>().size = Vector2.One;
        var f = o.AddComponent<FloatingObject>();
        f._Size = Vector2.One;
        f._Density = density;
        f._SinikDepth = sink;
        return f;
    }

    /// <summary>
    /// The second floater shows that only the destroyed one leaves the list. The wait after Destroy
    /// gives the water steps in which to meet the missing body, and an error logged there fails the
    /// test.
    /// </summary>
    [Fact]
    public void AFloaterDestroyedInTheWaterIsDroppedFromItsList()
    {
        using var world = new DinoWorld();
        var water = MakeWater(world, Still with { SplashRate = 0 });
        var box = Floater(world, new Vector3(2, 1.5f, 0), 0.5f, 0);
        var other = Floater(world, new Vector3(-4, 1.5f, 0), 0.5f, 0);
        world.Wait(0.5f);
        Assert.Equal(2, water.Floaters.Count);
        Component.Destroy(box.gameObject);
        world.Wait(0.5f);
        Assert.Equal(new[] { other }, water.Floaters);
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The limit lies between 10 and 11 edges. Problem reports it as a non-null result, and Object
    /// must refuse the same specs by throwing.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(48, false)]
    public void TheWaterToolRefusesAWaterTooShortForItsEasedEnds(int edges, bool refused)
    {
        var spec = new WaterSpec(new Vector2(6, 2), edges);
        Assert.Equal(refused, WaterProps.Problem(spec) != null);
        if (refused) Assert.Throws<InvalidOperationException>(() => WaterProps.Object("Puddle", Vector3.Zero, spec));
    }

    /// <summary>A water stored with too few nodes still steps, easing only the nodes each half holds.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void AWaterWithTooFewNodesStepsWithoutFaulting(int edges)
    {
        // The component is assembled by hand because WaterProps.Object throws for so few edges.
        // The arrays are assigned before the first step, when the water begins to use them.
        using var world = new DinoWorld();
        world.Camera();
        var surface = WaterSurface.Create(WaterShape.Rectangle, new Vector2(4, 2), edges);
        var o = new SceneObject(world.Runtime, "Puddle");
        o.AddComponent<MeshRenderer>();
        var water = o.AddComponent<Water>();
        (water._NodeXs, water._NodeYs, water._Velocities, water._Accelerations, water._Tops, water._Bottoms, water._Vectors) =
            (surface.xs, surface.ys, surface.velocities, surface.accelerations, surface.tops, surface.bottoms, surface.vertices);
        water._Size = new Vector2(4, 2);
        world.Step();
        water.Splash(0, new Vector2(0, -20));
        world.Wait(0.5f);
        Assert.Contains(world.Warnings, w => w.Contains("too few"));
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
        Assert.Equal(water._Tops[0], water._NodeYs[0]);
    }
}
