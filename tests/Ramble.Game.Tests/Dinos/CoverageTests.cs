/*
 * Searches for names that lead nowhere. The first test runs each species through its states in a
 * DinoWorld and then scans the log for missing animations or clips. The second gathers clip names
 * by reflection and from the IdleVoice rules and loads each one; the third looks up the animation
 * names set in each level in that dinosaur's skeleton.
 */
using System.Reflection;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>Every animation the controllers set is in its dinosaur's skeleton, and every clip they play is in content.</summary>
public class CoverageTests
{
    /// <summary>
    /// Matches log wording, so these two texts must change together with the messages, or a missing
    /// item would pass unnoticed.
    /// </summary>
    private static bool Missing((LogLevel Level, string Text) line)
        => line.Text.Contains("has no animation") || line.Text.StartsWith("There is no this audio clip");

    /// <summary>Plays every state of the species, each after a neutral one, and lets the follow-ups and voices run.</summary>
    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void EveryStateOfEverySpeciesPlaysAnimationsAndSoundsThatExist(int dinIndex)
    {
        using var world = new DinoWorld();
        var dino = world.Dino(dinIndex, otherIdles: Array.Empty<string>());
        var states = Enum.GetValues(Species.StateType(dino.GetType()));
        // Each species has its own state enum, and each must have a member called "none"; Parse
        // throws otherwise.
        var none = Enum.Parse(Species.StateType(dino.GetType()), "none");
        foreach (var state in states)
        {
            Species.Set(dino, state);
            world.Wait(0.1f);
            // Going back to none makes the next state start from neutral instead of from the state
            // before it.
            Species.Set(dino, none);
        }
        foreach (var move in Enum.GetValues<DinMoveState>()) dino.SetMoveState(move);
        if (dino is VelAnim vel)
        {
            vel.SetAnimState(VelAnimState.raftSlider1);
            world.Wait(0.5f);
            vel.SetAnimState(VelAnimState.raftSlider3);
        }
        if (dino is AcanAnim acan)
        {
            // The car states need a sledge to read the finger from, so one is made here; its
            // finger flag is set before each state that goes with it.
            acan.carMove = new SceneObject(world.Runtime, "Sledge").AddComponent<CarMove>();
            acan.carMove.isFinerDown = true;
            acan.SetAnimState(AcanAnimState.carGo);
            world.Wait(1.4f);
            acan.carMove.isFinerDown = false;
            acan.SetAnimState(AcanAnimState.carIdle);
        }
        // Follow-up animations and voices start late, so the log is read after this wait.
        world.Wait(1.5f);

        Assert.DoesNotContain(world.Log, Missing);
    }

    public static IEnumerable<object[]> ClipNames()
    {
        // A clip named in several places becomes one case, and ordinal sorting keeps the cases in
        // a stable order.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in typeof(DinClips).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is string one) names.Add(one);
            else if (f.GetValue(null) is string[] many) names.UnionWith(many);
        }
        foreach (var rule in IdleVoice.Rules) names.Add(rule.Clip);
        foreach (var f in typeof(CarMoveCtr).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.GetValue(null) is string clip) names.Add(clip);
        return names.Select(n => new object[] { n });
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipTheDinosaursAndCarsNameIsInContent(string clip)
    {
        using var world = new DinoWorld();
        var loaded = world.Runtime.Content.Load<AudioClip>("Audios/" + clip);
        Assert.NotNull(loaded);
        // Rejects a clip that loads but holds next to no sound.
        Assert.True(loaded!.length > 0.05f, $"{clip} is {loaded.length} s long");
    }

    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void EveryAnimationALevelNamesIsInItsDinosaursSkeleton(int level)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var skeleton = dino.dinSkelet!.skeleton!;
        // Two other idles, for example, give five lookups: those two, the walk, the idle and the
        // wall animation.
        foreach (var name in dino.idleOtherName.Append(dino.walkName).Append(dino.idleName).Append(dino.wallSkeletName))
            Assert.True(skeleton.FindAnimation(name) != null, $"{skeleton.name} has no '{name}'");
        // At least one of the level's other idles must have a voice rule; the rest may be silent.
        Assert.Contains(dino.idleOtherName, name => IdleVoice.Find(level, name) != null);
    }
}
