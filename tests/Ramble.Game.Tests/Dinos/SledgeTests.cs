/*
 * Puts an AcanAnim and a CarMove together by hand and steers them with simulated touches. Ride
 * builds the pair and returns the world, which the calling test must dispose. The tests then press
 * and lift at chosen screen positions and read the result from the sledge's flag, its particle
 * spray and the dinosaur's state.
 */
using Ramble.Engine;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The Acan dinosaur's sledge, steered by the finger once a prop hands it over.</summary>
public class SledgeTests
{
    /// <summary>
    /// The defaults are the case in which the sledge obeys: systemCtr with isCtrCar set. The last
    /// test changes one of the two at a time to show that both are needed.
    /// </summary>
    private static (DinoWorld World, AcanAnim Dino, CarMove Sledge) Ride(DinControl control = DinControl.systemCtr, bool handedOver = true)
    {
        var world = new DinoWorld();
        world.Camera();
        var dino = (AcanAnim)world.Dino(10);
        var spray = new SceneObject(world.Runtime, "Spray").AddComponent<ParticleSystem>();
        // Kept from starting by itself, so a playing spray proves that the sledge started it.
        spray.playOnAwake = false;
        var sledge = new SceneObject(world.Runtime, "Sledge").AddComponent<CarMove>();
        sledge.acanState = dino;
        sledge.carPar = spray;
        sledge.isCtrCar = handedOver;
        dino.carMove = sledge;
        dino.SetControl(control);
        world.EnsureGestures();
        return (world, dino, sledge);
    }

    [Theory]
    [InlineData(900, DinFacing.right)]
    [InlineData(300, DinFacing.left)]
    public void AFingerSendsTheSledgeTowardItsHalfOfTheScreen(float x, DinFacing facing)
    {
        var (world, dino, sledge) = Ride();
        using var _ = world;
        world.Down(x);
        Assert.True(sledge.isFinerDown);
        Assert.Equal(facing, dino.GetFacing());
        Assert.Equal(AcanAnimState.carGo, dino.GetAnimState());
        Assert.True(sledge.carPar!.isPlaying);
        // Long enough for the start animation of carGo to give way to the downhill one.
        world.Wait(1.4f);
        Assert.Equal("tuochexiapo2", dino.CurrentAnimation);
    }

    [Fact]
    public void ATouchWhileRidingDownhillBrakesAndLiftingStopsTheSledgeAMomentLater()
    {
        var (world, dino, sledge) = Ride();
        using var _ = world;
        world.Down(900);
        world.Wait(1.4f);
        world.Up(900);
        world.Down(900);
        Assert.Equal(AcanAnimState.carIdle, dino.GetAnimState());
        Assert.False(sledge.carPar!.isPlaying);

        // The brake left carIdle stored, so carGo is set again; otherwise the stop after lifting
        // could not be seen.
        dino.SetAnimState(AcanAnimState.carGo);
        world.Up(900);
        // The stop is delayed: still carGo 0.25 s after lifting, carIdle by 0.35 s.
        world.Wait(0.25f);
        Assert.Equal(AcanAnimState.carGo, dino.GetAnimState());
        world.Wait(0.1f);
        Assert.Equal(AcanAnimState.carIdle, dino.GetAnimState());
    }

    [Theory]
    [InlineData(DinControl.playerCtr, true)]
    [InlineData(DinControl.cameraCtr, true)]
    [InlineData(DinControl.systemCtr, false)]
    public void TheSledgeIgnoresTheFingerUntilAPropHoldsTheDinosaurAndHandsItOver(DinControl control, bool handedOver)
    {
        var (world, dino, sledge) = Ride(control, handedOver);
        using var _ = world;
        world.Down(900);
        world.Wait(0.5f);
        Assert.False(sledge.isFinerDown);
        Assert.NotEqual(AcanAnimState.carGo, dino.GetAnimState());
    }
}
