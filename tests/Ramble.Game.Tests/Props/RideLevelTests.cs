using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>The jumps and rides as the levels place them: the dinosaur walks in with the finger held, is carried across and handed back on ground.</summary>
public class RideLevelTests
{
    /// <summary>Each level's jump, the clip it plays, and how far beyond the zone the dinosaur stands once handed back (the jumps onto boxes and stones come down short of their zone, and hand back idle).</summary>
    public static IEnumerable<object[]> Jumps() => new[]
    {
        new object[] { 1, "QuickLeapRight", "dino_fall", 5f },
        new object[] { 1, "QuickBox", "crush_tread_box", -3f },
        new object[] { 3, "TherizJump", "dino_fall", 8f },
        new object[] { 4, "JumpWaterRight", "", 8f },
        new object[] { 7, "VelBox", "crush_tread_box", -3f },
        new object[] { 7, "VelSand", "fall_sand", -3f },
        new object[] { 9, "HangStone", "head_crush_stone", -3f },
        new object[] { 11, "DiplodJump", "", 8f },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpInItsLevelCarriesTheDinosaurAcrossAndHandsItBackOnTheGround(int level, string prop, string clip, float beyond)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var zone = world.Runtime.Find(prop + "1") ?? world.Runtime.Find(prop)!;
        dino.transform.position = new Vector3(zone.transform.position.X - 6, zone.transform.position.Y + 0.5f, 0);
        world.Step(3);
        world.Down(Camera.main!.WorldToScreenPoint(dino.transform.position).X + 400, 300);

        bool tookOver = false;
        float lowest = float.MaxValue;
        for (int i = 0; i < 8 * 60; i++)
        {
            world.Step();
            tookOver |= dino.GetControl() == DinControl.systemCtr;
            lowest = MathF.Min(lowest, dino.transform.position.Y);
            if (tookOver && dino.GetControl() == DinControl.playerCtr) break;
        }
        Assert.True(tookOver, $"the {prop} takes the dinosaur over");
        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        if (clip.Length > 0) Assert.Contains(clip, world.Played);
        world.Wait(0.5f);
        Assert.True(dino.transform.position.X > zone.transform.position.X + beyond, $"carried across: x {dino.transform.position.X} from the zone at {zone.transform.position.X}");
        Assert.True(lowest > zone.transform.position.Y - 2.5f, $"never fell into the hole: lowest y {lowest}");
        var body = dino.GetComponent<Body2D>()!;
        Assert.True(MathF.Abs(body.velocity.Y) < 1f, $"standing on the ground (vy {body.velocity.Y})");
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }
}
