using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>
/// The end of every level: the dinosaur that reaches the end zone is taken over for good, walks on
/// to the victory music, celebrates under fireworks, and the level asks for the dinosaur selection
/// (which may not exist yet: then the loader logs it and the game goes on).
/// </summary>
public class LevelEndTests
{
    private static bool SelectionSceneExists => File.Exists(Path.Combine(GameRig.ContentRoot, "Scenes", GameOverSystem.SelectionScene + ".json"));

    private sealed class Ending : IDisposable
    {
        public readonly DinoWorld World = new();
        public readonly List<string> Events = new();
        public readonly List<string> Requests = new();
        public DinCtr Dino = null!;
        public GameOverSystem Zone = null!;

        public Ending(int level)
        {
            World.Load("level" + level);
            FireBaseAnalytic.Sink = Events.Add;
            App.GetMgrLevel().OnLevelLoadStart += Requests.Add;
            Dino = World.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
            Zone = World.Runtime.FindObjectOfType<GameOverSystem>()!;
            // A scene the game does not have yet is logged, as in a player's build, instead of failing the test.
            World.Runtime.Content.Strict = SelectionSceneExists;
        }

        /// <summary>The dinosaur put a few steps before the zone, the finger held to its right until the zone takes it.</summary>
        public void WalkIn()
        {
            var zoneX = Zone.transform.position.X;
            Dino.transform.position = new Vector3(zoneX - 6, Dino.transform.position.Y, 0);
            World.Step(30);
            var cam = Camera.main!;
            World.Down(cam.WorldToScreenPoint(Dino.transform.position).X + 300);
            for (int i = 0; i < 240 && Dino.GetControl() == DinControl.playerCtr; i++) World.Step();
            Assert.Equal(DinControl.systemCtr, Dino.GetControl());
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void TheDinosaurCelebratesUnderFireworksAndTheSelectionIsAskedFor(int level)
    {
        using var end = new Ending(level);
        Assert.Equal((GameOverSystem.DinKind)(level - 1), end.Zone.GetDinKind());
        int frame = end.World.FrameCount;

        end.WalkIn();
        Assert.False(end.Zone.GetComponent<Collider>()!.enabled, "the end fires once");
        Assert.Equal(DinMoveState.walk, end.Dino.GetMoveState());
        Assert.Contains(end.World.PlayedSince(frame), p => p.Clip == "victory_music");
        float enteredAt = end.Dino.transform.position.X;

        end.World.Wait(end.Zone.walkTime + 0.05f);
        Assert.Equal(DinMoveState.none, end.Dino.GetMoveState());
        Assert.Equal(level == 2 ? "growl" : "happen", Species.Get(end.Dino));
        float walked = end.Dino.transform.position.X - enteredAt;
        Assert.InRange(walked, end.Dino.dinSpeed * (end.Zone.walkTime - 0.1f), end.Dino.dinSpeed * (end.Zone.walkTime + 0.1f));
        var bursts = end.World.Runtime.Find("Fireworks")!.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(5, bursts.Length);
        Assert.All(bursts, b => Assert.True(b.isPlaying));
        Assert.Equal(5, end.World.PlayedSince(frame).Count(p => p.Clip.StartsWith("firework_")));
        Assert.Empty(end.Requests);

        end.World.Wait(end.Zone.bellowTime);
        Assert.Equal(end.Dino.transform.position.X, enteredAt + walked, 0.01f);
        Assert.Contains("End_level" + level, end.Events);
        Assert.Equal(new[] { GameOverSystem.SelectionScene }, end.Requests);

        end.World.Wait(3);
        Assert.False(App.GetMgrLevel()._IsLoading);
        if (SelectionSceneExists) Assert.Equal(GameOverSystem.SelectionScene, end.World.Runtime.Scenes.ActiveSceneName);
        else Assert.Contains(end.World.Log, l => l.Level == LogLevel.Error && l.Text.Contains(GameOverSystem.SelectionScene));
    }
}
