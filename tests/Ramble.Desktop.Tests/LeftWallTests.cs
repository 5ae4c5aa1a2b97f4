using Ramble.Game;

namespace Ramble.Desktop.Tests;

/// <summary>
/// The left wall behind every level's start: the dinosaur walked back into it stands against it
/// in wall mode, playing its wall animation, and walks off again as soon as the child sends it the
/// other way.
/// </summary>
public sealed class LeftWallTests : IDisposable
{
    private const int Back = 30, Turn = 330, Check = 420;
    private readonly string _dir = Directory.CreateTempSubdirectory("ramble-wall").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        for (int n = 1; n <= 12; n++) data.Add("level" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheDinosaurStandsAgainstTheWallUntilItTurnsAway(string level)
    {
        // The finger held far left of the dinosaur, then lifted and held far right of it.
        var script = Path.Combine(_dir, "wall.input");
        File.WriteAllLines(script, new[] { $"{Back} down 40 360", $"{Turn} up 40 360", $"{Turn + 10} down 1240 360" });
        var folders = new HostStart.Folders(null, Path.Combine(_dir, "data"), Path.Combine(_dir, "state"));
        GameStatics.Reset();
        try
        {
            using var run = HeadlessRun.Open(level, script, folders, out var refusal) ?? throw new InvalidOperationException(refusal);
            run.Step();
            var din = run.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
            while (run.Frame < Turn - 60) run.Step();
            float standing = din.transform.position.X;
            while (run.Frame < Turn - 1) run.Step();

            Assert.True(din.isWall, $"{level}: the dinosaur at x {din.transform.position.X:0.0} does not stand against the wall");
            Assert.Equal(DinMoveState.wall, din.GetMoveState());
            Assert.Equal(din.wallSkeletName, din.CurrentAnimation);
            Assert.InRange(din.transform.position.X - standing, -0.05f, 0.05f);

            while (run.Frame < Check) run.Step();
            Assert.False(din.isWall, $"{level}: the dinosaur still stands against the wall after turning away");
            Assert.Equal(DinMoveState.walk, din.GetMoveState());
            Assert.True(din.transform.position.X > standing + 1, $"{level}: the dinosaur did not walk away from the wall");
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
