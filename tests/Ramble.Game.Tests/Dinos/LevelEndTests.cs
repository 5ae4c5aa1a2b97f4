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
        public readonly DinCtr Dino;
        public readonly GameOverSystem Zone;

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

        /// <summary>Steps until the zone has taken the dinosaur (its collider switched off).</summary>
        public bool RunUntilTaken(float maxSeconds)
        {
            var collider = Zone.GetComponent<Collider>()!;
            for (int i = 0; i < maxSeconds * 60 && collider.enabled; i++) World.Step();
            return !collider.enabled;
        }

        /// <summary>Steps until a scene change has been asked for.</summary>
        public bool RunUntilAsked(float maxSeconds)
        {
            for (int i = 0; i < maxSeconds * 60 && Requests.Count == 0; i++) World.Step();
            return Requests.Count > 0;
        }

        public void AssertSelectionLoadedOrLogged()
        {
            Assert.False(App.GetMgrLevel()._IsLoading);
            if (SelectionSceneExists) Assert.Equal(GameOverSystem.SelectionScene, World.Runtime.Scenes.ActiveSceneName);
            else Assert.Contains(World.Log, l => l.Level == LogLevel.Error && l.Text.Contains(GameOverSystem.SelectionScene));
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
        if (level == 2) Assert.Equal("dihou", end.Dino.CurrentAnimation);
        Assert.NotEqual(end.Dino.walkName, end.Dino.CurrentAnimation);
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
        end.AssertSelectionLoadedOrLogged();
    }

    /// <summary>Whether the selection comes from the build or from its bundle file, it loads, or (while the game has none) is logged, leaving the game uncovered and the loader free.</summary>
    [Theory]
    [InlineData(AssetType.Resource)]
    [InlineData(AssetType.Bundle)]
    public void AMissingSelectionIsLoggedAndTheGameGoesOn(AssetType source)
    {
        using var end = new Ending(1);
        App.GetInstance()._AssetType = source;
        end.World.Runtime.Services.Web = new Ramble.Engine.Platform.HttpWeb(end.World.Runtime);
        end.WalkIn();

        end.World.Wait(end.Zone.walkTime + end.Zone.bellowTime + 4);

        Assert.Equal(new[] { GameOverSystem.SelectionScene }, end.Requests);
        end.AssertSelectionLoadedOrLogged();
        Assert.False(FadeScene.IsCovering);
    }

    /// <summary>The whole road of a level: the finger held from the start (and pressed again where a prop sets the dinosaur down idle) reaches the end, which asks for the selection in time.</summary>
    [Theory]
    [MemberData(nameof(Species.Numbers), MemberType = typeof(Species))]
    public void HoldingTheFingerPlaysALevelThroughToTheSelection(int level)
    {
        using var end = new Ending(level);
        float road = end.Zone.transform.position.X - end.Dino.transform.position.X;
        // The props on the way take the dinosaur over for a few seconds each.
        float bound = road / end.Dino.dinSpeed + end.Zone.walkTime + end.Zone.bellowTime + 30;

        end.World.Down(1270);
        // A prop that sets the dinosaur down idle waits for the next touch, as a child gives it.
        bool asked = false;
        for (int i = 0; i < bound * 60 && !asked; i++)
        {
            if (end.Dino.GetControl() == DinControl.playerCtr && end.Dino.GetMoveState() == DinMoveState.idle)
            {
                end.World.Up(1270);
                end.World.Down(1270);
            }
            asked = end.RunUntilAsked(1f / 60);
        }
        Assert.True(asked, $"level{level} asked for nothing within {bound:0} s");
        Assert.Equal(GameOverSystem.SelectionScene, end.Requests[0]);
    }

    /// <summary>A dinosaur that a prop walks into the zone is taken over all the same, and a finger held at the end changes nothing.</summary>
    [Fact]
    public void TheEndTakesOverADinosaurAPropDrivesAndIgnoresTheFinger()
    {
        using var end = new Ending(4);
        end.Dino.transform.position = new Vector3(end.Zone.transform.position.X - 5, end.Dino.transform.position.Y, 0);
        end.Dino.SetControl(DinControl.systemCtr);
        end.Dino.SetMoveState(DinMoveState.walk);
        Assert.True(end.RunUntilTaken(4));

        end.World.Down(20);
        Assert.Equal(DinFacing.right, end.Dino.GetFacing());
        Assert.Equal(DinMoveState.walk, end.Dino.GetMoveState());
        end.World.Up(20);
        end.World.Wait(end.Zone.walkTime);
        Assert.Equal(DinMoveState.none, end.Dino.GetMoveState());
        Assert.Equal("happen", Species.Get(end.Dino));
        end.World.Wait(1);
        Assert.Equal(DinControl.systemCtr, end.Dino.GetControl());
        Assert.Equal(DinMoveState.none, end.Dino.GetMoveState());
    }

    /// <summary>A change already running refuses the selection; the end asks again until it is taken, and reports the end once.</summary>
    [Fact]
    public void ARefusedChangeIsAskedForAgainUntilTaken()
    {
        using var end = new Ending(4);
        var loader = App.GetMgrLevel();
        // After the level's own load has freed the loader.
        end.World.Wait(0.5f);
        loader._IsLoading = true;
        end.WalkIn();
        end.World.Wait(end.Zone.walkTime + end.Zone.bellowTime + 1);
        Assert.Empty(end.Requests);

        loader.ResetLoading();
        end.World.Wait(0.6f);
        Assert.Equal(new[] { GameOverSystem.SelectionScene }, end.Requests);
        Assert.Single(end.Events, e => e == "End_level4");
    }

    /// <summary>Only the real dinosaur ends the level: other visitors pass, a Player without a controller is named in a warning.</summary>
    [Fact]
    public void OnlyADinosaurEndsTheLevel()
    {
        using var end = new Ending(4);
        var zone = end.Zone.GetComponent<Collider>()!;
        var stray = Visitor(end.World.Runtime, "Ball", "Untagged", end.Zone.transform.position);
        var fake = Visitor(end.World.Runtime, "Cardboard", "Player", end.Zone.transform.position);
        end.World.Step(3);
        Assert.True(zone.enabled);
        Assert.Contains(end.World.Warnings, w => w.Contains("Cardboard") && w.Contains("does not end"));
        Assert.Equal(DinControl.playerCtr, end.Dino.GetControl());
        Component.Destroy(stray);
        Component.Destroy(fake);

        end.WalkIn();
        Assert.False(zone.enabled);
    }

    [Fact]
    public void AKindOutsideTheTwelveCelebratesWithNothing()
    {
        using var end = new Ending(4);
        end.Zone._dinKind = (GameOverSystem.DinKind)12;
        end.WalkIn();
        end.World.Wait(end.Zone.walkTime + 0.1f);
        Assert.Equal(DinMoveState.none, end.Dino.GetMoveState());
        Assert.NotEqual("happen", Species.Get(end.Dino));
        Assert.Equal(end.Dino.walkName, end.Dino.CurrentAnimation);
        end.World.Wait(end.Zone.bellowTime);
        Assert.Equal(new[] { GameOverSystem.SelectionScene }, end.Requests);
    }

    /// <summary>
    /// Each entry of the dinosaur sets off the bursts that are not in the air, each with a bang;
    /// one still playing neither restarts nor sounds, and nothing but the dinosaur sets them off.
    /// </summary>
    [Fact]
    public void FireworksGoOffForTheDinosaurAndRestartOnlyWhenOver()
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var rt = world.Runtime;
        var fireworks = new SceneObject(rt, "Fireworks");
        var box = fireworks.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector2(2, 2);
        fireworks.AddComponent<GameOverParPlay>();
        var bursts = new[] { Burst(fireworks, "short", 0.3f), Burst(fireworks, "long", 1.5f) };
        var away = new Vector3(20, 0, 0);
        var stray = Visitor(rt, "Ball", "Untagged", away);
        var dino = Visitor(rt, "Dino", "Player", away);
        world.Step();
        int Bangs() => world.Played.Count(c => c.StartsWith("firework_"));

        stray.transform.position = Vector3.Zero;
        world.Step(3);
        Assert.All(bursts, b => Assert.False(b.isPlaying));
        Assert.Equal(0, Bangs());

        dino.transform.position = Vector3.Zero;
        world.Step(3);
        Assert.All(bursts, b => Assert.True(b.isPlaying));
        Assert.Equal(2, Bangs());

        dino.transform.position = away;
        world.Wait(0.6f);
        Assert.False(bursts[0].isPlaying);
        Assert.True(bursts[1].isPlaying);
        dino.transform.position = Vector3.Zero;
        world.Step(3);
        Assert.True(bursts[0].isPlaying);
        Assert.Equal(3, Bangs());
    }

    private static ParticleSystem Burst(SceneObject parent, string name, float lifetime)
    {
        var o = new SceneObject(parent.runtime, name);
        o.transform.SetParent(parent.transform, false);
        var p = o.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.looping = false;
        p.duration = 0.1f;
        p.rateOverTime = 0;
        p.bursts = new[] { new ParticleBurst(0, 10) };
        p.startLifetime = new Vector2(lifetime, lifetime);
        // Made in code, it started playing as it was enabled, before its fields were set.
        p.Stop(true);
        return p;
    }

    /// <summary>Something with a body and a trigger that can be moved into a zone.</summary>
    private static SceneObject Visitor(Runtime rt, string name, string tag, Vector3 at)
    {
        var o = new SceneObject(rt, name) { tag = tag };
        o.transform.position = at;
        o.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        o.AddComponent<BoxCollider>().isTrigger = true;
        return o;
    }
}
