/*
 * Checks the rocks of the first dig site without playing the drive that normally opens them. Site
 * loads dig1 and puts camera, box and isClick into the state the arrival would leave, and the
 * tests then tap rocks by number through TapRock. They follow the effects over time in
 * ClickFossil, in the site's boneClickNume, in the played sounds and, for the last tap, in the
 * scene loads and ChoiceState. Each test disposes the world it gets from Site.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Expedition;

/// <summary>The rocks of a dig site: closed until the arrival, the crack of a tapped rock step by step, and the tap that completes the site.</summary>
public class FossilTests
{
    /// <summary>The first dig site, its camera on the rocks; opened when asked.</summary>
    private static (ExpeditionWorld World, FossilParIsClick Site) Site(bool open = true)
    {
        var w = new ExpeditionWorld();
        w.World.Load("dig1");
        var cam = SceneObject.Find("Main Camera")!.transform;
        var view = SceneObject.Find("FossilView")!.transform.position;
        // Taps are aimed through the main camera, so it has to look at the rocks first; its own Z
        // is kept.
        cam.position = new Vector3(view.X, view.Y, cam.position.Z);
        var end = ExpeditionWorld.Find<DigEndPoint>("Arrival");
        // The arrival is skipped, so the box is shown and set at its final place by hand. The
        // bones need it there to land in.
        end.box!.SetActive(true);
        end.box.transform.localPosition = new Vector3(end.movePos, 0);
        var site = ExpeditionWorld.Find<FossilParIsClick>("Rocks");
        site.isClick = open;
        w.World.Step();
        return (w, site);
    }

    private static ClickFossil Rock(int n) => ExpeditionWorld.Find<ClickFossil>($"Rocks/Rock{n}");

    private static void TapRock(ExpeditionWorld w, int n) => w.Tap(Rock(n).transform.position);

    [Fact]
    public void A_rock_before_the_arrival_has_opened_the_site_ignores_taps()
    {
        var (w, site) = Site(open: false);
        using var _ = w;
        TapRock(w, 1);
        w.Wait(3);

        Assert.False(Rock(1).isTapped);
        Assert.Equal(0, site.boneClickNume);
        Assert.DoesNotContain(w.Played, c => c.StartsWith("hammer_hit_rock", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tapped_rock_swings_the_hammer_cracks_and_throws_its_bone_into_the_box_in_steps()
    {
        var (w, site) = Site();
        using var _ = w;
        var rock = Rock(1);
        // The bone is picked up as child 0 before the tap, because the hammer and the chips are
        // later added under the same rock.
        var bone = rock.transform.GetChild(0);
        var start = bone.position;

        TapRock(w, 1);
        Assert.True(rock.isTapped && rock.hasBone);
        Assert.Equal(1, site.boneClickNume);
        var hammer = rock.transform.Find("Hammer(Clone)")!;
        Assert.Equal(new Vector3(3.5f, 1, 0), hammer.localPosition);
        Assert.DoesNotContain(w.Played, c => c.StartsWith("hammer_hit_rock", StringComparison.Ordinal));

        // The waits add up from the tap: the hit has sounded by 0.12 s, the throw is prepared by
        // 0.27 s, the bone is flying by 0.87 s, and it has landed by 2.17 s.
        w.Wait(0.12f);
        Assert.Contains(w.Played, c => ClickFossil.HammerHits.Contains(c));
        Assert.False(rock.GetComponent<SpriteRenderer>()!.enabled);
        Assert.NotNull(rock.transform.Find("RockChips(Clone)"));

        w.Wait(0.15f);
        Assert.Equal(295, bone.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        var flight = bone.gameObject.GetComponent<ArcMove>()!;
        // The flight is already set up, with its target among dropBoxPos, but the bone must not
        // move yet.
        Assert.False(flight.isMove);
        Assert.Equal(-15, flight.g);
        Assert.Equal(1.5f, flight.time);
        Assert.Contains(flight.pointB, rock.dropBoxPos);

        w.Wait(0.6f);
        Assert.True(flight.isMove);
        Assert.Equal(Vector3.One, bone.localScale);
        Assert.DoesNotContain(ClickFossil.BoneLands, w.Played);

        w.Wait(1.3f);
        Assert.Contains(ClickFossil.BoneLands, w.Played);
        Assert.True(hammer.gameObject.IsDestroyed);
        w.Wait(0.8f);
        // The bone may rest at most LandingHeight above its target, with 0.01 to spare for
        // rounding, and not below it.
        Assert.InRange(bone.position.Y - flight.pointB!.position.Y, 0, ArcMove.LandingHeight + 0.01f);
        // It comes down inside the box, whose front hides it.
        var boxX = ExpeditionWorld.Find<DigEndPoint>("Arrival").box!.transform.position.X;
        Assert.InRange(bone.position.X, boxX - 1.5f, boxX + 1.5f);
        Assert.NotEqual(start, bone.position);

        // A second tap on a broken rock must not raise the count, or one rock could complete the
        // site alone.
        TapRock(w, 1);
        Assert.Equal(1, site.boneClickNume);
        Assert.Equal("dig1", w.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_rock_without_a_bone_breaks_and_counts_but_throws_nothing()
    {
        var (w, site) = Site();
        using var _ = w;
        var rock = Rock(5);
        // No child means no bone, which is what hasBone must report after the tap.
        Assert.Equal(0, rock.transform.childCount);

        TapRock(w, 5);
        w.Wait(3);

        Assert.True(rock.isTapped);
        Assert.False(rock.hasBone);
        Assert.Equal(1, site.boneClickNume);
        Assert.Contains(w.Played, c => ClickFossil.HammerHits.Contains(c));
        Assert.DoesNotContain(ClickFossil.BoneLands, w.Played);
    }

    /// <summary>The tap that reaches the site's count completes it when its rock has finished; a count the rocks cannot reach never does.</summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(6, 5, false)]
    [InlineData(5, 4, false)]
    public void The_tap_that_reaches_the_count_records_the_bone_set_and_goes_on_to_the_assembly(int boneSum, int taps, bool completes)
    {
        var (w, site) = Site();
        using var _ = w;
        site.boneSum = boneSum;
        // 7 serves as a marker: it differs from 0, the bone set of dig1, so a recorded set can be
        // told from an untouched one.
        ChoiceState.BoneShowIndex = 7;
        var events = new List<string>();
        FireBaseAnalytic.Sink = events.Add;
        var loads = new List<string>();
        // Subscribed after Site has loaded dig1, so that load is not in the list and the check for
        // an empty list holds.
        w.Runtime.Scenes.sceneLoaded += loads.Add;

        // The taps follow each other without waits, so the rocks break at overlapping times. With
        // a sum of 2, a third tap comes while completion is pending and must not disturb it.
        for (int n = 1; n <= taps; n++) TapRock(w, n);
        w.Wait(2.6f);
        // Even a completed site stays in its scene for these 2.6 s, which leaves the last rock
        // time to finish.
        Assert.Empty(loads);
        w.Wait(2.5f);

        Assert.Equal(completes, loads.Contains(ClickFossil.AssembleScene));
        Assert.Equal(completes ? 0 : 7, ChoiceState.BoneShowIndex);
        // Compares the whole list, so a third tap that reported the end again would fail here.
        Assert.Equal(completes ? new[] { "End_dig1" } : Array.Empty<string>(), events);
    }
}
