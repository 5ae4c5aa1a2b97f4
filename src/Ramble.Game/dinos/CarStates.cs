namespace Ramble.Game;

/// <summary>Who drives a car. Only <see cref="playerCtr"/> lets touches drive it; <see cref="camNoneCtr"/> also keeps the brake smoke off and the camera still.</summary>
public enum CarCtrState
{
    camNoneCtr = 0,
    playerCtr = 1,
    systemCtr = 2,
}

/// <summary>What the car's wheels and engine are doing.</summary>
public enum CarSpeedState
{
    accelerate = 0,
    slowDown = 1,
    brake = 2,
    constant = 3,
}
