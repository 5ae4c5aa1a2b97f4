using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The jumps and rides as the levels place them: the dinosaur walks in with the finger held, is carried across and handed back on ground in its own colliders.</summary>
public class RideLevelTests
{
    /// <summary>Each level's jump, the clip it plays, and how far beyond the zone the dinosaur stands once handed back (the jumps onto boxes and stones come down short of their zone, and hand back idle).</summary>
    public static IEnumerable<object[]> Jumps() => new[]
    {
        new object[] { 1, "QuickLeapRight", "dino_fall", 5f },
        new object[] { 1, "QuickBox", "crush_tread_box", -3f },
        new object[] { 3, "TherizJump", "dino_fall", 8f },
        new object[] { 3, "TherizDoubleJump", "dino_fall", 11f },
        new object[] { 4, "JumpWaterRight", "", 8f },
        new object[] { 7, "VelBox", "crush_tread_box", -3f },
        new object[] { 7, "VelSand", "fall_sand", -3f },
        new object[] { 9, "HangStone", "head_crush_stone", -3f },
        new object[] { 11, "DiplodJump", "", 8f },
        new object[] { 5, "StoneRow", "stone_water", 9f },
        new object[] { 6, "Stairs", "dino_fall_down_snow", 10f },
        new object[] { 6, "SpringChain", "dino_fall_down_snow", 9f },
        new object[] { 6, "SnowBoard", "crash_wood_rod", 18f },
        new object[] { 4, "Claw", "machine_put_down", 11f },
        new object[] { 9, "SpringyGround", "machine_put_down", 15f },
        new object[] { 10, "Sledge", "crash_sleigh", 14f },
        new object[] { 10, "IceSlide", "star", 30f },
        new object[] { 1, "Handcart", "cartoon_brake", 15f },
        new object[] { 1, "OneWayCart", "arrest", 20f },
    };

    /// <summary>The rides whose stand-in carries the dinosaur through the air or along the ride in place of its own body trigger.</summary>
    private static readonly HashSet<string> StandIns = new() { "TherizJump", "TherizDoubleJump", "StoneRow", "Stairs", "SpringChain" };

    /// <summary>Where the dinosaur starts, before the ride's first zone.</summary>
    private static float Before(string prop) => prop switch { "Sledge" => 7, "SnowBoard" => 8, _ => 6 };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpInItsLevelCarriesTheDinosaurAcrossAndHandsItBackOnTheGround(int level, string prop, string clip, float beyond)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var zone = world.Runtime.Find(prop + "1") ?? world.Runtime.Find(prop)!;
        dino.transform.position = new Vector3(zone.transform.position.X - Before(prop), zone.transform.position.Y + 0.5f, 0);
        world.Step(3);
        world.Down(Camera.main!.WorldToScreenPoint(dino.transform.position).X + 400, 300);

        // A ride of several takeovers (a row of stones) is over once the child has had the dinosaur for a second.
        var trigger = dino.GetComponent<Collider>()!;
        bool tookOver = false, swapped = false;
        float lowest = float.MaxValue;
        int free = 0;
        for (int i = 0; i < 25 * 60 && free < 60; i++)
        {
            world.Step();
            bool held = dino.GetControl() == DinControl.systemCtr;
            tookOver |= held;
            swapped |= !trigger.enabled;
            free = tookOver && !held ? free + 1 : 0;
            lowest = MathF.Min(lowest, dino.transform.position.Y);
        }
        Assert.True(tookOver, $"the {prop} takes the dinosaur over");
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        if (clip.Length > 0) Assert.Contains(clip, world.Played);
        Assert.True(dino.transform.position.X > zone.transform.position.X + beyond, $"carried across: x {dino.transform.position.X} from the zone at {zone.transform.position.X}");
        Assert.True(lowest > zone.transform.position.Y - 4f, $"never fell into a hole: lowest y {lowest}");
        var body = dino.GetComponent<Body2D>()!;
        Assert.True(MathF.Abs(body.velocity.Y) < 1f, $"standing on the ground (vy {body.velocity.Y})");
        // The stand-in a jump put on is off again: the props further on and the level end see the dinosaur itself.
        Assert.Equal(StandIns.Contains(prop), swapped);
        Assert.True(trigger.enabled, "the dinosaur has its own body trigger back");
        Assert.DoesNotContain(dino.GetComponentsInChildren<Collider>(), c => c.gameObject != dino.gameObject && c.gameObject.CompareTag(PropRules.PlayerTag) && c.isActiveAndEnabled);
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>The spring board in the Paras level: walked over with the finger held, it bounces the dinosaur and stays on its base.</summary>
    [Fact]
    public void AWalkOverTheSpringBoardBouncesTheDinosaurAndLeavesTheBoardWhereItStands()
    {
        using var world = new DinoWorld();
        world.Load("level6");
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var board = world.Runtime.Find("SpringBoard1")!;
        var top = world.Runtime.Find("SpringBoard1/top")!;
        float groundY = board.transform.position.Y, topX = top.transform.position.X;
        dino.transform.position = new Vector3(board.transform.position.X - 5, groundY + 0.5f, 0);
        world.Step(3);
        world.Down(Camera.main!.WorldToScreenPoint(dino.transform.position).X + 400, 300);

        float highest = float.MinValue;
        for (int i = 0; i < 6 * 60 && dino.transform.position.X < board.transform.position.X + 4; i++)
        {
            world.Step();
            if (MathF.Abs(dino.transform.position.X - board.transform.position.X) < 1) highest = MathF.Max(highest, dino.transform.position.Y);
        }
        Assert.True(dino.transform.position.X > board.transform.position.X + 4, $"walked over the board: x {dino.transform.position.X}");
        Assert.True(highest > groundY + 0.3f, $"bounced on the board: highest {highest - groundY} over the ground");
        Assert.Equal(topX, top.transform.position.X, 2);
        Assert.Contains("spring_1", world.Played);
    }
}
