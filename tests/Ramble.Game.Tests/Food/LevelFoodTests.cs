/*
 * Plays the first food of each level as a child would: it loads the level, waits for the landing
 * and the hint, taps, and steps until the food is gone and control has returned. It depends on the
 * level data as much as on the code, so a food with the wrong eater, a missing EatPar object or a
 * first food off screen fails here.
 */
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Food;

/// <summary>The food lying in the twelve levels: meant for the level's dinosaur, and eaten when the child taps it.</summary>
public class LevelFoodTests
{
    /// <summary>
    /// PachyAnim has no entry because its level holds no food, and the test returns before the
    /// lookup. Any other new dinosaur type needs an entry, or the indexer throws.
    /// </summary>
    private static readonly Dictionary<Type, EaterKind> EaterOf = new()
    {
        [typeof(QuickAnim)] = EaterKind.QuickDin, [typeof(ProtoceAnim)] = EaterKind.ProtoceDin, [typeof(TherizAnim)] = EaterKind.TherizDin,
        [typeof(TryAnim)] = EaterKind.TryDin, [typeof(LamAnim)] = EaterKind.LamDin, [typeof(ParasDin)] = EaterKind.ParasDin,
        [typeof(VelAnim)] = EaterKind.VelDin, [typeof(AmargAnim)] = EaterKind.AmargDin, [typeof(AcanAnim)] = EaterKind.AcanDin,
        [typeof(DiplodAnim)] = EaterKind.DiplodDin, [typeof(ChasmAnim)] = EaterKind.chamsDin,
    };

    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void TheFirstFoodOfEachLevelLandsAndIsEatenWhenTapped(int level)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        // Sorting by X makes the first food the leftmost one, whatever order the scene lists them
        // in.
        var foods = world.Runtime.FindObjectsOfType<EatMeatMeat>().OrderBy(f => f.transform.position.X).ToList();
        if (dino is PachyAnim)
        {
            Assert.Empty(foods);
            return;
        }
        Assert.InRange(foods.Count, 2, 6);
        Assert.All(foods, f => Assert.Equal(EaterOf[dino.GetType()], f.GetEater()));
        Assert.NotNull(world.Runtime.FindWithTag("EatPar")?.GetComponent<ParticleSystem>());
        var first = foods[0];
        var hint = first.GetComponentInChildren<FingerTipClick>();
        Assert.NotNull(hint);

        // This gives the food time to land and the hint time to finish growing.
        world.Wait(1.5f);
        Assert.False(first.isClick);
        Assert.True(hint!.isShown);
        var at = Camera.main!.WorldToScreenPoint(first.transform.position);
        // A tap outside the screen could not reach the food, so this separates a badly placed food
        // from a refused tap.
        Assert.InRange(at.X, 0, world.Runtime.ScreenWidth);
        world.Down(at.X, at.Y);
        world.Up(at.X, at.Y);
        Assert.Equal(DinControl.systemCtr, dino.GetControl());

        // Ten seconds at 60 steps each is the limit, and the loop ends early once the food is
        // eaten.
        for (int i = 0; i < 60 * 10 && !first.IsDestroyed; i++) world.Step();
        Assert.True(first.IsDestroyed, "the dinosaur eats the tapped food");
        Assert.Contains("dino_eating", world.Played);
        world.Step();
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        // An error that mentions the App template is tolerated; any other error logged during the
        // run fails the level.
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error && !l.Text.Contains("template \"App\""));
    }
}
