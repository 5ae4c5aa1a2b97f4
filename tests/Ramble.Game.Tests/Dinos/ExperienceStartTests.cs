/*
 * Steps the greeting of the single-dinosaur scene on a simulated clock and checks its stages at
 * fixed waits: voice, celebration, then hand-over to the player. One test loads the real scene and
 * holds a finger down throughout; the other builds dinosaur, arrow and greeter in code to vary the
 * music clip. The waits add up, so changing one shifts the checks after it.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The single-dinosaur scene's greeting: the dinosaur waits under the camera's control, then is the child's with the arrow shown.</summary>
public class ExperienceStartTests
{
    [Fact]
    public void AFingerHeldThroughTheGreetingDoesNotWalkTheDinosaurAndTheNextFingerDownDoes()
    {
        using var world = new DinoWorld();
        world.Load("experience");
        var start = world.Runtime.FindObjectsOfType<ExperienceSceneStart>().Single();
        var din = (TherizAnim)start.dinObj!;
        var cam = start.cam!.transform;
        float x0 = din.transform.position.X;
        Assert.True(cam.position.X < start.camTarget!.position.X - 4, "the camera opens on the greeter");
        // This finger goes down under camera control and stays down past the hand-over, so a walk
        // there could only come from the stale press.
        world.Down(1200);
        Assert.Equal(DinControl.cameraCtr, din.GetControl());
        Assert.Contains("12_full_a-smile-on-your-face_0140", world.Played);

        world.Wait(1.1f);
        Assert.Equal("zhanzhehuishou", start.GetComponent<SkeletonAnimation>()!.AnimationName);
        world.Wait(0.2f);
        Assert.Contains("m_aha_6", world.Played);
        world.Wait(1.6f);
        Assert.Equal(TherizAnimState.happen, din.GetAnimState());
        Assert.Equal(DinControl.cameraCtr, din.GetControl());
        // The waits so far, 1.1 + 0.2 + 1.6 = 2.9 s, reached the celebration; happenTime plus 1.1
        // s carries the clock past its end.
        world.Wait(start.happenTime + 1.1f);

        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.Equal(TherizAnimState.none, din.GetAnimState());
        Assert.NotEqual(DinMoveState.walk, din.GetMoveState());
        Assert.Equal(x0, din.transform.position.X, 2);
        // The camera has glided from the greeter to the start and follows the dinosaur from there.
        Assert.True(MathF.Abs(cam.position.X - start.camTarget!.position.X) < 3, $"the camera stands at {cam.position.X}");
        Assert.True(start.rightArrow!.GetComponent<GuideButton>()!.isShown);

        // A walk starts on a finger going down, not on one being held, so the finger has to lift
        // first.
        world.Up(1200);
        world.Down(1200);
        world.Wait(0.5f);
        Assert.Equal(DinMoveState.walk, din.GetMoveState());
        Assert.True(din.transform.position.X > x0 + 0.5f, "the dinosaur walks on");
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("no_such_music")]
    [InlineData("")]
    public void AMissingMusicClipDoesNotStopTheGreetingAndTheDinosaurIsHandedOver(string music)
    {
        using var world = new DinoWorld();
        world.EnsureGestures();
        var din = world.Dino(2);
        var arrow = new SceneObject(world.Runtime, "Arrow");
        arrow.AddComponent<GuideButton>();
        var greeter = new SceneObject(world.Runtime, "Greeter");
        // Kept inactive while its fields are filled, so the greeting begins with them set; control
        // is already the camera's right after activation, before a frame is stepped.
        greeter.SetActive(false);
        var start = greeter.AddComponent<ExperienceSceneStart>();
        start.dinObj = din;
        start._dinKind = GameOverSystem.DinKind.two;
        start.rightArrow = arrow;
        start.bgAudioName = music;
        start.happenTime = 0.5f;
        greeter.SetActive(true);
        Assert.Equal(DinControl.cameraCtr, din.GetControl());

        // Dinosaur 2 celebrates with growl instead of happen. The two waits, 4.4 s together, cover
        // the lead-in, the 0.5 s happenTime and the hand-over.
        world.Wait(2.8f);
        Assert.Equal(ProtoceAnimState.growl, ((ProtoceAnim)din).GetAnimState());
        world.Wait(1.6f);
        Assert.Equal(DinControl.playerCtr, din.GetControl());
        Assert.True(arrow.GetComponent<GuideButton>()!.isShown);
        Assert.Equal(ProtoceAnimState.none, ((ProtoceAnim)din).GetAnimState());
    }
}
