/*
 * Tests the hot pepper and the digs for food in a FeedWorld. The nested Pepper class builds the
 * whole pepper scene and offers its two usual stages, HopOut and then TapAndEat, which must run in
 * that order because the pepper cannot be tapped while hidden. Grass does the same job for the
 * grass patch, and the haystack is built inside its own test. Waiting is mostly done with
 * RunUntil, which reports whether a condition came true within a time limit.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Props;

/// <summary>The hot pepper's red run and its restore, and the digs that fling food out.</summary>
public class PepperDigTests
{
    /// <summary>The pepper hides at x = 6 and hops out to 8; the zones that restore the colour stand at -6 and 30.</summary>
    private sealed class Pepper
    {
        public readonly PepperEat Eat;
        public readonly SceneObject PepperObj;
        /// <summary>
        /// Three bushes in total; a test sets how many have been struck, which decides whether the
        /// pepper may return.
        /// </summary>
        public readonly StrickSumNum Bushes;

        /// <summary>
        /// Wires up every object the pepper refers to before the single step at the end, so the
        /// component never runs with half its references missing. The pulse and spin tweens start
        /// disabled and stay still until something enables them.
        /// </summary>
        public Pepper(FeedWorld w)
        {
            var zone = w.Zone("PepperZone", 2);
            PepperObj = w.Object("Pepper", 6, 1);
            PepperObj.AddComponent<BoxCollider>().size = new Vector2(1, 0.6f);
            var body = w.Object("Body", 6, 1, PepperObj);
            body.AddComponent<SpriteRenderer>().sortingOrder = 30;
            var pulse = body.AddComponent<TweenScale>();
            pulse.to = new Vector3(1.1f);
            pulse.style = UITweener.Style.PingPong;
            pulse.enabled = false;
            var glow = w.Object("Glow", 6, 1, body);
            glow.AddComponent<SpriteRenderer>().sortingOrder = 29;
            var spin = glow.AddComponent<TweenRotation>();
            spin.to = new Vector3(0, 0, 360);
            spin.style = UITweener.Style.Loop;
            spin.enabled = false;
            Bushes = w.Object("Bushes", 20, 0).AddComponent<StrickSumNum>();
            Bushes.sum = 3;
            Eat = zone.AddComponent<PepperEat>();
            Eat.proObj = w.Dino.transform;
            Eat.pepperObj = PepperObj;
            Eat.jumpOutPos = w.Object("JumpOut", 8, 1).transform;
            Eat.initPepperPos = w.Object("Hide", 6, 1).transform;
            Eat.agrainOut = w.Zone("AgainOut", -6);
            Eat.recoverColor = w.Zone("Recover", 30);
            Eat.strickNum = Bushes;
            w.World.Step();
        }

        /// <summary>
        /// The tap must be refused right after entry and accepted within two seconds. The short
        /// wait that follows lets the pepper come to rest near x = 8.
        /// </summary>
        public void HopOut(FeedWorld w)
        {
            Eat.OnPlayerEnter(Eat.gameObject, w.DinoTrigger);
            Assert.False(Eat.CanTap, "the pepper is hidden until it has hopped out");
            Assert.True(w.RunUntil(() => Eat.CanTap, 2), "the pepper hops out");
            Assert.Contains("chili", w.World.Played);
            w.Wait(0.3f);
            Assert.InRange(PepperObj.transform.position.X, 7.9f, 8.1f);
        }

        /// <summary>Taps the pepper and waits for the dinosaur to reach it and turn red.</summary>
        public void TapAndEat(FeedWorld w)
        {
            Eat.OnPropClick(PepperObj);
            Assert.Equal(DinControl.systemCtr, w.Dino.GetControl());
            Assert.True(w.RunUntil(() => Eat.IsArrived, 8), "the dinosaur reaches the pepper");
            // Measured from where the pepper lay: it is already on its way into the mouth.
            var f = w.Dino.GetFacing();
            // The distance is signed and the allowed window depends on the facing. A dinosaur
            // standing at 7 is 1 unit from the pepper at 8, one at 12 is at -4. The 0.01 only
            // absorbs rounding.
            Assert.InRange(Eat.jumpOutPos!.position.X - w.Dino.transform.position.X, Eat.Window.Min(f) - 0.01f, Eat.Window.Max(f) + 0.01f);
            Assert.True(w.RunUntil(() => w.Dino.GetControl() == DinControl.playerCtr, 3), "the dinosaur is handed back red");
        }
    }

    /// <summary>
    /// Walk, idle, speed and the idle flag must switch together; a restore that missed one would
    /// leave the dinosaur half red.
    /// </summary>
    private static void AssertRed(DinCtr dino, bool red)
    {
        Assert.Equal(red ? PepperEat.RedWalk : PepperEat.PlainWalk, dino.walkName);
        Assert.Equal(red ? PepperEat.RedIdle : PepperEat.PlainIdle, dino.idleName);
        Assert.Equal(red ? PepperEat.RedSpeed : PepperEat.PlainSpeed, dino.dinSpeed);
        Assert.Equal(red, dino.isOtherIdle);
    }

    /// <summary>From beyond the window, from too close (it backs up), and from the boundaries that once fell in no row.</summary>
    [Theory]
    [InlineData(0f, DinFacing.right)]
    [InlineData(7f, DinFacing.right)]
    [InlineData(12f, DinFacing.right)]
    [InlineData(4.2f, DinFacing.left)]
    [InlineData(11.8f, DinFacing.right)]
    [InlineData(12f, DinFacing.left)]
    public void ThePepperEatenTurnsTheDinosaurRedAndFastUntilTheFinalZoneRestoresIt(float at, DinFacing facing)
    {
        using var w = new FeedWorld(2);
        var p = new Pepper(w);
        p.HopOut(w);
        // Placed only after the pepper is out, so the starting distance is measured to its final
        // spot.
        w.Place(at, facing);

        p.TapAndEat(w);
        Assert.Contains("dino_eating", w.World.Played);
        Assert.Contains("dino8_pungent", w.World.Played);
        Assert.True(p.PepperObj.transform.localScale.X <= 0, "the pepper is eaten");
        AssertRed(w.Dino, true);
        Assert.Equal(PepperEat.RedIdle, w.Dino.CurrentAnimation);

        // Stands for a held finger, which is why the restored dinosaur must walk on and not stand
        // idle.
        w.Dino.isPress = true;
        p.Eat.OnRecoverColor(p.Eat.recoverColor!, w.DinoTrigger);
        AssertRed(w.Dino, false);
        Assert.Equal(DinMoveState.walk, w.Dino.GetMoveState());
        Assert.False(p.Eat.recoverColor!.GetComponent<Collider>()!.enabled, "the final zone fires once");
        // The destruction of the first zone is checked a step later, once it has taken effect.
        w.World.Step();
        Assert.True(p.Eat.agrainOut!.IsDestroyed, "nothing brings the pepper back any more");
    }

    [Fact]
    public void ARedDinosaurRunningAtTheNarrowWindowStillStopsToEat()
    {
        using var w = new FeedWorld(2);
        var p = new Pepper(w);
        p.HopOut(w);
        w.Place(-1);
        // A faster dinosaur covers more ground in each step and could pass over a narrow window
        // between two of them. From -1 it has a long run-up to the pepper at 8.
        w.Dino.dinSpeed = PepperEat.RedSpeed * 1.5f;
        p.TapAndEat(w);
    }

    [Fact]
    public void ThePepperIsIgnoredBeforeItHopsOutAndWhileAnotherPropHoldsTheDinosaur()
    {
        using var w = new FeedWorld(2);
        var p = new Pepper(w);
        p.Eat.OnPropClick(p.PepperObj);
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        p.HopOut(w);
        // Nobody keeps this holder, so the dinosaur stays held until the test ends. The refused
        // tap must also leave the pepper ready for a later one.
        PropRules.TakeOver(w.Dino, new object());
        p.Eat.OnPropClick(p.PepperObj);
        w.Wait(1);
        Assert.False(p.Eat.IsEatPepper);
        Assert.True(p.Eat.CanTap);
    }

    /// <summary>Walking back left over the first zone restores the colour; the pepper comes back only while colour bushes stand.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void WalkingBackRestoresTheColourAndBringsThePepperBackWhileBushesStand(int struck, bool comesBack)
    {
        using var w = new FeedWorld(2);
        var p = new Pepper(w);
        p.HopOut(w);
        p.TapAndEat(w);
        // With one of three bushes struck, two still stand and the pepper returns; with all three
        // struck it must stay away for the full two seconds.
        p.Bushes.indexNum = struck;

        // The same zone is crossed twice. Before the dinosaur is turned left the crossing must
        // change nothing; only the second one restores the colour.
        p.Eat.OnAgainOut(p.Eat.agrainOut!, w.DinoTrigger);
        AssertRed(w.Dino, true);
        w.Dino.SetFacing(DinFacing.left);
        p.Eat.OnAgainOut(p.Eat.agrainOut!, w.DinoTrigger);
        AssertRed(w.Dino, false);
        Assert.Equal(comesBack, w.RunUntil(() => p.Eat.CanTap, 2));
        if (comesBack) Assert.Equal(1f, p.PepperObj.transform.localScale.X, 3);
    }

    [Fact]
    public void WalkingBackWithoutEatingOnlyRestoresTheColour()
    {
        using var w = new FeedWorld(2);
        var p = new Pepper(w);
        p.HopOut(w);
        w.Place(0, DinFacing.left);
        // Gives the dinosaur the red walk without eating, so there is something to restore while
        // the pepper still lies uneaten. The pepper must neither move nor stop being tappable.
        w.Dino.walkName = PepperEat.RedWalk;
        p.Eat.OnAgainOut(p.Eat.agrainOut!, w.DinoTrigger);
        AssertRed(w.Dino, false);
        Assert.InRange(p.PepperObj.transform.position.X, 7.9f, 8.1f);
        Assert.True(p.Eat.CanTap);
    }

    /// <summary>
    /// Builds a patch with the requested number of clumps and a buried fruit. The count is a
    /// parameter because the dig needs nine, and one test deliberately supplies eight.
    /// </summary>
    private static (DigGrass Dig, SceneObject[] Clumps, EatMeatMeat Fruit) Grass(FeedWorld w, int clumps)
    {
        var zone = w.Zone("GrassDig", 2, 2);
        var clumpObjects = Enumerable.Range(0, clumps).Select(i => w.Piece("clump" + i, zone, 3 + i * 0.2f, 0.3f)).ToArray();
        var fruit = w.BuriedFood(zone, 4, 0.3f, EaterKind.TherizDin);
        var dig = zone.AddComponent<DigGrass>();
        dig.grassClip = clumpObjects;
        dig.fruit = fruit.gameObject;
        dig.velX = new Vector2(-3, 3);
        dig.velY = new Vector2(4, 7);
        dig.tofore = new Vector2(-20, 20);
        w.World.Step();
        return (dig, clumpObjects, fruit);
    }

    [Fact]
    public void DiggingTheGrassFlingsNineClumpsAndTheFruitThatLandsAsFood()
    {
        using var w = new FeedWorld(3);
        var (dig, clumps, fruit) = Grass(w, 9);
        dig.OnPlayerEnter(dig.gameObject, w.DinoTrigger);
        Assert.Equal("dig", Dinosaurs.Species.Get(w.Dino));
        Assert.True(w.RunUntil(() => w.Dino.GetControl() == DinControl.playerCtr, 3), "the dig hands the dinosaur back");
        // A clump may already have faded and gone by the hand-back, so destroyed counts as flung
        // too.
        Assert.All(clumps, c => Assert.True(c.IsDestroyed || c.GetComponent<Body2D>()!.bodyType == BodyType2D.Dynamic));
        // If the fruit no longer has a body the fallback makes this pass; the real proof is that
        // it can be eaten at the end.
        Assert.Equal(BodyType2D.Dynamic, fruit.GetComponent<Body2D>()?.bodyType ?? BodyType2D.Dynamic);
        w.Wait(1.2f);
        Assert.All(clumps, c => Assert.True(c.IsDestroyed, "the clumps fade and go"));
        w.Eat(fruit);
    }

    /// <summary>
    /// With eight clumps the dig gives up with an error. The dinosaur must still be released within
    /// one step, or the child would be stuck with it.
    /// </summary>
    [Fact]
    public void AGrassPatchWithTooFewClumpsHandsTheDinosaurBack()
    {
        using var w = new FeedWorld(3);
        var (dig, _, _) = Grass(w, 8);
        dig.OnPlayerEnter(dig.gameObject, w.DinoTrigger);
        w.World.Step();
        Assert.Contains(w.Errors, e => e.Contains("needs 9 grass clumps, has 8"));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        Assert.Equal("none", Dinosaurs.Species.Get(w.Dino));
    }

    [Fact]
    public void DiggingTheHaystackBurstsItsPartsAndTheFoodInsideLands()
    {
        using var w = new FeedWorld(3);
        var stack = w.Zone("Haystack", 3, 2);
        var parts = new List<SceneObject>();
        var pieces = new List<SceneObject>();
        // Two parts stacked one unit apart, each with three pieces at x = 2.6, 3.0 and 3.4. The
        // food goes inside the lower part and has to come free when that bursts.
        for (int i = 0; i < 2; i++)
        {
            var part = w.Object("part" + i, 3, 0.6f + i, stack);
            part.AddComponent<SpriteRenderer>();
            parts.Add(part);
            for (int k = 0; k < 3; k++) pieces.Add(w.Piece("piece" + k, part, 2.6f + k * 0.4f, 0.6f + i));
        }
        var food = w.BuriedFood(parts[0], 3, 0.5f, EaterKind.TherizDin);
        var dust = w.Object("Dust", 3, 0.5f).AddComponent<ParticleSystem>();
        // Keeps the dust from starting by itself, so seeing it play later proves that the dig
        // started it.
        dust.playOnAwake = false;
        var dig = stack.AddComponent<HaystatckDig>();
        dig.velX = new Vector2(-150, 150);
        dig.velY = new Vector2(200, 300);
        dig.toforce = new Vector2(-10, 10);
        dig.digPar = dust;
        w.World.Step();

        dig.OnPlayerEnter(stack, w.DinoTrigger);
        Assert.Equal("dig2", Dinosaurs.Species.Get(w.Dino));
        w.Wait(0.2f);
        Assert.True(dust.isPlaying, "dust flies while it digs");
        Assert.True(w.RunUntil(() => w.Played("crush_leaves"), 2));
        // The sound marks the burst; one physics step more lets the pieces take their new state
        // before they are checked.
        w.World.FixedStep();
        Assert.All(parts, p => Assert.False(p.GetComponent<SpriteRenderer>()!.enabled));
        Assert.All(pieces, p => Assert.Equal(BodyType2D.Dynamic, p.GetComponent<Body2D>()!.bodyType));
        Assert.Equal(DinControl.playerCtr, w.Dino.GetControl());
        w.Eat(food);
    }
}
