using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The Acan dinosaur's sledge. Once a prop hands it over, a finger sends the dinosaur downhill
/// (toward the side of the screen touched) and lifting it stops the ride a moment later; the
/// dinosaur's own sledge states move it.
/// </summary>
public class CarMove : Component
{
    /// <summary>Seconds after a release before the sledge stops.</summary>
    public const float StopDelay = 0.3f;

    public AcanAnim? acanState;
    public bool isFinerDown;
    public ParticleSystem? carPar;
    public bool isCtrCar;
    /// <summary>Switched on by the prop that hands the sledge over.</summary>
    public SceneObject? stopColl;

    protected override void FingerDown(FingerEvent gesture)
    {
        if (!Steerable()) return;
        isFinerDown = true;
        if (acanState!.CurrentAnimation == "tuochexiapo2")
        {
            acanState.SetAnimState(AcanAnimState.carIdle);
            carPar?.Stop();
            return;
        }
        Go(gesture.Position.X > runtime.ScreenWidth * 0.5f ? DinFacing.right : DinFacing.left);
    }

    /// <summary>The sledge sets off that way: a touch does it, and so does a ride handed over while the finger is already down.</summary>
    public void Go(DinFacing facing)
    {
        if (!Steerable()) return;
        isFinerDown = true;
        acanState!.SetFacing(facing);
        acanState.SetAnimState(AcanAnimState.carGo);
        carPar?.Play();
    }

    protected override void FingerUp(FingerEvent gesture)
    {
        if (!Steerable()) return;
        isFinerDown = false;
        Invoke(nameof(StopSledge), StopDelay);
    }

    public void StopSledge()
    {
        if (!Steerable() || isFinerDown) return;
        acanState!.SetAnimState(AcanAnimState.carIdle);
        carPar?.Stop();
    }

    /// <summary>The sledge answers the finger only while a prop holds the dinosaur and has handed the sledge over.</summary>
    private bool Steerable() => acanState != null && acanState.GetControl() == DinControl.systemCtr && isCtrCar;
}
