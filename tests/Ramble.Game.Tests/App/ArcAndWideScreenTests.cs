/*
 * Runs two motion components step by step and checks the layout helpers of Detection. ArcMove is
 * given two points, a flight time and a gravity, works out a start velocity and stops on the way
 * down; ArcTweenMove slides an object while its child rises and falls. The motion tests build
 * their objects by hand in a GameRig and sample positions as time advances, whereas the layout
 * tests call Detection directly.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests;

/// <summary>The arc throw, the hop and the wide-screen layout shifts.</summary>
public sealed class ArcAndWideScreenTests
{
    private static Transform Point(Runtime rt, string name, Vector3 at)
    {
        var o = new SceneObject(rt, name);
        o.transform.position = at;
        return o.transform;
    }

    /// <summary>
    /// The thrown object is made at the origin; ArcMove itself places it at point A, even while
    /// isMove is off. The defaults mean a three-second flight under a downward pull of 10.
    /// </summary>
    private static ArcMove Throw(GameRig rig, Vector3 a, Vector3 b, float time = 3, float g = -10)
    {
        var o = new SceneObject(rig.Rt, "Bone");
        var arc = o.AddComponent<ArcMove>();
        arc.pointA = Point(rig.Rt, "A", a);
        arc.pointB = Point(rig.Rt, "B", b);
        arc.time = time;
        arc.g = g;
        arc.isMove = true;
        return arc;
    }

    [Fact]
    public void AThrowRisesPeaksAndStopsOnTheWayDownJustAboveTheTarget()
    {
        using var rig = new GameRig();
        var arc = Throw(rig, new Vector3(0, 5, 0), new Vector3(3, 0, 0));
        var t = arc.transform;
        float peakY = float.MinValue, peakAt = 0, lastY = 0;
        int still = 0;
        for (int i = 0; i < 250; i++)
        {
            rig.Rt.Step(Clock.FixedStep);
            // The velocity is read after the first step. Over 3 s, x needs 3 / 3 = 1 and y needs
            // (-5 + 10 * 9 / 2) / 3 = 40 / 3, so the peak comes at (40 / 3) / 10 = 4 / 3 s.
            if (i == 0)
            {
                Assert.Equal(1, arc.StartVelocity.X, 0.0001f);
                Assert.Equal(40f / 3f, arc.StartVelocity.Y, 0.0001f);
                Assert.Equal(0, arc.StartVelocity.Z);
            }
            float y = t.position.Y;
            if (y > peakY) { peakY = y; peakAt = (i + 1) * Clock.FixedStep; }
            // Exact equality counts steps without movement; two samples around the peak could
            // match by chance, so it takes a large count to show rest.
            if (i > 0 && y == lastY) still++;
            lastY = y;
        }
        Assert.InRange(peakAt, 4f / 3f - 0.03f, 4f / 3f + 0.03f);
        Assert.InRange(t.position.Y, 0f, ArcMove.LandingHeight);
        Assert.True(still > 50, "it stopped and stayed");
        Assert.InRange(t.position.X, 2.7f, 3.1f);
    }

    /// <summary>A start level with the target, within the landing height above it, or below it: no flight at all.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    [InlineData(-2f)]
    public void AThrowThatStartsTooLowNeverMoves(float startAboveTarget)
    {
        using var rig = new GameRig();
        var a = new Vector3(-1, 2 + startAboveTarget, 0);
        var arc = Throw(rig, a, new Vector3(4, 2, 0));
        rig.Run(2);
        Assert.Equal(a, arc.transform.position);
    }

    [Fact]
    public void AThrowWaitsForItsFlagAndSaysSoWithoutAPoint()
    {
        using var rig = new GameRig();
        var arc = Throw(rig, new Vector3(0, 5, 0), new Vector3(3, 0, 0));
        arc.isMove = false;
        rig.Run(1);
        Assert.Equal(new Vector3(0, 5, 0), arc.transform.position);

        var lone = new SceneObject(rig.Rt, "Lone").AddComponent<ArcMove>();
        lone.isMove = true;
        rig.Run(0.5f);
        Assert.Contains(rig.Warnings, w => w.Contains("needs both points"));
        Assert.Equal(Vector3.Zero, lone.transform.position);
    }

    [Fact]
    public void AHopSlidesToItsTargetWhileTheChildRisesAndLandsInFront()
    {
        using var rig = new GameRig();
        var o = new SceneObject(rig.Rt, "Pepper");
        o.transform.position = new Vector3(1, 1, 0);
        var child = new SceneObject(rig.Rt, "Body");
        child.transform.SetParent(o.transform, false);
        var sprite = child.AddComponent<SpriteRenderer>();
        // The object stays inactive until the fields are set, so the hop begins with its child,
        // target and layer in place.
        o.SetActive(false);
        var hop = o.AddComponent<ArcTweenMove>();
        hop.childObj = child;
        hop.targetPos = new Vector2(7, -2);
        hop.oderLayerNum = 12;
        o.SetActive(true);

        float highest = 0, highestAt = 0;
        for (int frame = 1; frame <= 66; frame++)
        {
            rig.Step();
            float y = child.transform.localPosition.Y;
            if (y > highest) { highest = y; highestAt = frame * GameRig.Frame; }
            // At 0.4 s the child is still rising and keeps its old order; the new one is checked
            // after 66 frames, or 1.1 s.
            if (frame == 24) Assert.Equal(0, sprite.sortingOrder);
        }
        Assert.Equal(hop.hightY, highest, 0.01f);
        Assert.InRange(highestAt, 0.48f, 0.53f);
        Assert.Equal(12, sprite.sortingOrder);
        Assert.Equal(Vector3.Zero, child.transform.localPosition);
        Assert.Equal(new Vector3(7, -2, 0), o.transform.position);
    }

    [Theory]
    [InlineData(WideScreenItem.None, 12f)]
    [InlineData(WideScreenItem.Home, 50f)]
    [InlineData(WideScreenItem.Ad, -170f)]
    [InlineData(WideScreenItem.AdClose, -432.3f)]
    [InlineData(WideScreenItem.Rate, -3.5f)]
    [InlineData((WideScreenItem)9, 12f)]
    public void EachWideScreenItemGetsItsOwnXAndKeepsYAndZ(WideScreenItem item, float x)
    {
        using var rig = new GameRig();
        var o = new SceneObject(rig.Rt, "Button");
        o.transform.localPosition = new Vector3(12, 34, 5);
        // None and the undefined value 9 leave x at 12; the others put a fixed x in place rather
        // than adding to it.
        Detection.SetWideScreenX(o, item);
        Assert.Equal(new Vector3(x, 34, 5), o.transform.localPosition);
    }

    /// <summary>Wide means a main camera wider than 2 : 1; exactly 2, ordinary screens and no camera are not.</summary>
    [Theory]
    [InlineData(1600, 768, true, true)]
    [InlineData(1536, 768, true, false)]
    [InlineData(1280, 720, true, false)]
    [InlineData(2400, 1080, false, false)]
    public void OnlyAWideScreenRunsTheWideScreenLayout(int width, int height, bool camera, bool wide)
    {
        using var rig = new GameRig();
        rig.Rt.ScreenWidth = width;
        rig.Rt.ScreenHeight = height;
        // 1600 / 768 is about 2.08 and counts as wide, 1536 / 768 is exactly 2 and does not. 2400
        // x 1080 is about 2.22 but has no main camera, so it is not wide.
        if (camera) new SceneObject(rig.Rt, "Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        int ran = 0;
        Detection.RunIfWideScreen(() => ran++);
        // A null action, like a null object below, is accepted without an exception, on wide
        // screens too.
        Detection.RunIfWideScreen(null);
        var o = new SceneObject(rig.Rt, "Home");
        Detection.AdjustForWideScreen(o, WideScreenItem.Home);
        Detection.AdjustForWideScreen(null, WideScreenItem.Home);

        Assert.Equal(wide, Detection.IsWideScreen());
        Assert.Equal(wide ? 1 : 0, ran);
        Assert.Equal(wide ? 50 : 0, o.transform.localPosition.X);
    }
}
