/*
 * Loads the level scenes through a DinoWorld and checks them twice: first as they stand after
 * loading, then while a finger leads the dinosaur. Both theories take their level numbers, 1 to
 * 12, from Species.Numbers and open a fresh world for every case. The walking test reads the start
 * position and the number of played sounds before the press, because its later checks measure
 * against them.
 */
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The twelve level scenes: each holds its dinosaur as props expect it, and the dinosaur walks under the finger.</summary>
public class LevelTests
{
    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void EachLevelHoldsItsDinosaurReadyForProps(int level)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);

        var player = Assert.Single(world.Runtime.FindAllWithTag("Player"));
        Assert.Equal(10, player.layer);
        var dino = player.GetComponent<DinCtr>()!;
        // Types counts from 0 and levels from 1, so level 10 expects Types[9], the AcanAnim
        // controller.
        Assert.IsType(Species.Types[level - 1], dino);
        Assert.Equal(level, dino.dinIndex);
        Assert.Equal(BodyType2D.Dynamic, player.GetComponent<Body2D>()!.bodyType);
        Assert.Contains(player.GetComponents<Collider>(), c => c.isTrigger);
        Assert.Same(player.GetComponent<SkeletonAnimation>(), dino.dinSkelet);
        Assert.NotEqual(dino.idleName, dino.dinSkelet!.animation);
        Assert.Same(player.transform.GetChild(0), dino.core);
        Assert.True(player.transform.childCount >= 4, "the core, then three mouth points");
        // scaleX may carry a sign, so its size is used. With a step of 0.02 s the limit allows a
        // walk of just under 5 units a second.
        Assert.True(dino.dinSpeed * MathF.Abs(dino.scaleX) * Clock.FixedStep < 0.1f, "one step's walk stays well inside the props' windows");

        var cam = Camera.main!;
        Assert.Equal(8, cam.orthographicSize);
        var ground = world.Runtime.Find("Ground")!;
        Assert.Equal(8, ground.layer);
        var line = ground.GetComponent<EdgeCollider>()!.points;
        Assert.True(line[^1].X - line[0].X > 200, "the ground runs the level's whole length");
        Assert.NotNull(world.Runtime.FindObjectOfType<QuitApp>());

        Assert.Equal(DinControl.playerCtr, dino.GetControl());
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        Assert.Equal(DinFacing.right, dino.GetFacing());
        // One error is tolerated, the one that names the "App" template; another error in the log
        // fails the level.
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error && !l.Text.Contains("template \"App\""));
    }

    /// <summary>
    /// The level's road: a finger held right of the dinosaur turns it and walks it with its walk
    /// and footsteps; lifted, it stops after the wait, idles, and 8 s later plays an other-idle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void TheDinosaurWalksTowardAHeldFingerAndIdlesWhenItLifts(int level)
    {
        using var world = new DinoWorld();
        world.Load("level" + level);
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var cam = Camera.main!;
        float startX = dino.transform.position.X, groundY = dino.transform.position.Y;
        float fingerX = cam.WorldToScreenPoint(dino.transform.position).X + 400;
        // Turned away first, so that facing right after the press can only come from the press.
        dino.SetFacing(DinFacing.left);
        int before = world.Runtime.Audio.Played.Count;

        world.Down(fingerX, 300);
        Assert.Equal(DinFacing.right, dino.GetFacing());
        world.Wait(3);
        Assert.Equal(dino.walkName, dino.CurrentAnimation);
        float walked = dino.transform.position.X - startX;
        // Three seconds at dinSpeed make 3 × dinSpeed; the window leaves room for a slightly late
        // start. A speed of 2 must give 5.6 to 6.2 units.
        Assert.InRange(walked, dino.dinSpeed * 2.8f, dino.dinSpeed * 3.1f);
        Assert.InRange(dino.transform.position.Y, groundY - 0.15f, groundY + 0.15f);
        Assert.Contains(world.Runtime.Audio.Played.Skip(before), p => p.Clip.StartsWith("footstep_"));
        Assert.InRange(cam.WorldToScreenPoint(dino.transform.position).X, 100, 1180);

        world.Up(fingerX, 300);
        world.Wait(dino.wailInvoleTime + 0.05f);
        Assert.Equal(DinMoveState.idle, dino.GetMoveState());
        float stoppedAt = dino.transform.position.X;
        var otherIdles = new List<string>();
        // Subscribed after the stop, so only animations that start within the next 8.2 s count.
        // That is long enough for the first other-idle and too short for a second.
        dino.dinSkelet!.state.Start += e => { if (dino.idleOtherName.Contains(e.Name)) otherIdles.Add(e.Name); };
        world.Wait(8.2f);
        Assert.Single(otherIdles);
        Assert.Equal(stoppedAt, dino.transform.position.X, 0.01f);
    }
}
