/*
 * Checks the tapping-finger hint, the corner arrow and the counter records. The hint and arrow are
 * assembled in code with their tweens or collider switched off, so anything found running later
 * was started by the component under test. Their references are assigned before the first step,
 * and the tests then wait for set times and read scale, alpha and enabled flags. The counter
 * records are loaded from a small JSON scene instead, because what matters there is that the
 * values written in the scene survive.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Food;

/// <summary>The tapping-finger hint, the corner arrow, and the counter records that props share.</summary>
public class HintTests
{
    /// <summary>
    /// Both tweens begin at zero and disabled, so the hint itself has to start them.
    /// </summary>
    private static SceneObject Part(DinoWorld w, string name, Transform parent)
    {
        var o = new SceneObject(w.Runtime, name);
        o.transform.SetParent(parent, false);
        o.AddComponent<SpriteRenderer>();
        var scale = o.AddComponent<TweenScale>();
        scale.from = Vector3.Zero;
        scale.enabled = false;
        var alpha = o.AddComponent<TweenAlpha>();
        alpha.from = 0;
        alpha.enabled = false;
        return o;
    }

    /// <summary>
    /// The root grows for 0.3 s, and the timing checks depend on that number. The root has no
    /// sprite of its own; the four sprites belong to its parts.
    /// </summary>
    private static FingerTipClick Hint(DinoWorld w)
    {
        var root = new SceneObject(w.Runtime, "FingerTip");
        var grow = root.AddComponent<TweenScale>();
        grow.from = Vector3.Zero;
        grow.duration = 0.3f;
        grow.enabled = false;
        var hint = root.AddComponent<FingerTipClick>();
        hint.finger = Part(w, "finger", root.transform);
        hint.fingerPoint = Part(w, "point", root.transform);
        hint.circular1 = Part(w, "ring1", root.transform);
        hint.circular2 = Part(w, "ring2", root.transform);
        return hint;
    }

    [Fact]
    public void TheFingerHintGrowsThenSetsItsPartsGoing()
    {
        using var w = new DinoWorld();
        var hint = Hint(w);
        // Read before any step has run: the hint must already be at zero scale, or it would flash
        // at full size in its first frame.
        Assert.Equal(Vector3.Zero, hint.transform.localScale);
        w.Step();

        // At 0.25 s the 0.3 s growth is still under way, so the parts must be waiting. After
        // another 0.5 s it is over and they must be running.
        w.Wait(0.25f);
        Assert.True(hint.GetComponent<TweenScale>()!.enabled);
        Assert.False(hint.finger!.GetComponent<TweenScale>()!.enabled);
        w.Wait(0.5f);
        Assert.True(hint.isShown);
        Assert.Equal(Vector3.One, hint.transform.localScale);
        Assert.True(hint.finger.GetComponent<TweenScale>()!.enabled);
        // The finger only scales, while the point and both rings scale and fade together.
        Assert.False(hint.finger.GetComponent<TweenAlpha>()!.enabled);
        foreach (var part in new[] { hint.fingerPoint!, hint.circular1!, hint.circular2! })
            Assert.True(part.GetComponent<TweenAlpha>()!.enabled && part.GetComponent<TweenScale>()!.enabled);
    }

    [Fact]
    public void HidingAHintThatNeverFinishedAppearingStillFadesAndRemovesIt()
    {
        using var w = new DinoWorld();
        var hint = Hint(w);
        // A single step leaves the hint far from shown when Hide is called.
        w.Step();
        hint.Hide();
        // Partway through the fade the alpha must lie between the ends, which rules out both a
        // hint that vanishes at once and one that never starts fading.
        w.Wait(0.15f);
        Assert.InRange(hint.finger!.GetComponent<SpriteRenderer>()!.color.a, 0.2f, 0.8f);
        // Finger, point and two rings make four: the sprites must be collected even though the
        // hint never finished appearing.
        Assert.Equal(4, hint.sprites.Count);

        w.Wait(FingerTipClick.HideSeconds);
        Assert.True(hint.IsDestroyed);
    }

    /// <summary>
    /// The arrow starts transparent with its collider off, and the trigger zone that dismisses it
    /// stands at x 30. The step lets the arrow take its place before the caller looks at it.
    /// </summary>
    private static (GuideButton Arrow, SceneObject Zone) Arrow(DinoWorld w)
    {
        w.Camera(10, 0);
        w.EnsureGestures();
        var zone = new SceneObject(w.Runtime, "Reach");
        zone.transform.position = new Vector3(30, 0, 0);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var o = new SceneObject(w.Runtime, "Guide");
        o.AddComponent<SpriteRenderer>().color = new Color(1, 1, 1, 0);
        o.AddComponent<CircleCollider>().enabled = false;
        var arrow = o.AddComponent<GuideButton>();
        arrow.disColl = zone;
        w.Step();
        return (arrow, zone);
    }

    /// <summary>
    /// Without gravity the comer stays at x 30, overlapping the zone, and three steps give the
    /// contact time to be reported.
    /// </summary>
    private static void Arrive(DinoWorld w, string tag)
    {
        var o = new SceneObject(w.Runtime, "Comer") { tag = tag };
        o.transform.position = new Vector3(30, 0, 0);
        o.AddComponent<Body2D>().gravityScale = 0;
        o.AddComponent<BoxCollider>();
        w.Step(3);
    }

    [Fact]
    public void TheArrowSitsInTheBottomRightCornerAndFadesInWhenShown()
    {
        using var w = new DinoWorld();
        var (arrow, _) = Arrow(w);
        var cam = Camera.main!;
        // Screen coordinates start at the bottom left, so full width with height 0 is the bottom
        // right corner.
        var corner = cam.ScreenToWorldPoint(new Vector3(w.Runtime.ScreenWidth, 0, 0));
        Assert.Equal(corner + GuideButton.CornerOffset, arrow.transform.position);

        arrow.Show();
        w.Wait(GuideButton.FadeSeconds + 0.05f);
        Assert.True(arrow.isShown);
        Assert.Equal(1, arrow.GetComponent<SpriteRenderer>()!.color.a, 3);
        Assert.True(arrow.GetComponent<Collider>()!.enabled);
    }

    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Car", false, true)]
    [InlineData("Untagged", true, false)]
    public void ReachingTheZoneHidesTheArrowForGoodEvenBeforeItShowed(string tag, bool shownFirst, bool hides)
    {
        // The Car case arrives before Show was called and must still dismiss the arrow. The
        // Untagged case shows it first, so an arrow that stays active was really ignored by the
        // zone.
        using var w = new DinoWorld();
        var (arrow, zone) = Arrow(w);
        if (shownFirst) arrow.Show();

        Arrive(w, tag);
        w.Wait(GuideButton.FadeSeconds + 0.05f);

        // The arrow is only deactivated, so its sprite can still be read below, while the zone is
        // destroyed.
        Assert.Equal(hides, !arrow.gameObject.activeSelf);
        Assert.Equal(hides, zone.IsDestroyed);
        if (hides) Assert.Equal(0, arrow.GetComponent<SpriteRenderer>()!.color.a, 3);
    }

    [Fact]
    public void CounterRecordsKeepTheirSceneValuesUntilAPropWrites()
    {
        using var rig = new GameRig();
        // indexNum and isClick are left out of the scene, so they must keep their defaults of 0
        // and false beside the values that are given.
        rig.Mount().Add("Scenes/records.json", """
            { "objects": [
              { "name": "Rocks", "components": [ { "type": "FossilParIsClick", "boneSum": 3, "boneClickNume": 1 } ] },
              { "name": "Bushes", "components": [ { "type": "StrickSumNum", "sum": 4 } ] } ] }
            """);
        rig.LoadScene("records");
        // Ten idle frames show that the records do not change by themselves.
        rig.Step(10);

        var rocks = rig.Rt.Find("Rocks")!.GetComponent<FossilParIsClick>()!;
        Assert.False(rocks.isClick);
        Assert.Equal(3f, rocks.boneSum);
        Assert.Equal(1, rocks.boneClickNume);
        var bushes = rig.Rt.Find("Bushes")!.GetComponent<StrickSumNum>()!;
        Assert.Equal(4, bushes.sum);
        Assert.Equal(0, bushes.indexNum);
    }
}
