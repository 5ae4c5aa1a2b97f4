namespace Ramble.Game;

/// <summary>
/// A car that skips the start-up: it keeps its first states (held out of the camera's control,
/// accelerating) until a scene hands it to the child, and only then takes its body and wheel
/// sizes.
/// </summary>
public class CarQuick : CarMoveCtr
{
    protected override void Start()
    {
    }
}
