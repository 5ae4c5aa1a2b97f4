namespace Ramble.Game;

/// <summary>Who drives the dinosaur. Only <see cref="playerCtr"/> lets touches and the idle timer act.</summary>
public enum DinControl
{
    /// <summary>The child's finger.</summary>
    playerCtr = 0,
    /// <summary>A prop or a scene script.</summary>
    systemCtr = 1,
    /// <summary>A scene script, while it moves the camera itself.</summary>
    cameraCtr = 2,
}

/// <summary>The dinosaur's base move state; <see cref="none"/> leaves animation and motion to its species state.</summary>
public enum DinMoveState
{
    walk = 0,
    none = 1,
    idle = 2,
    wall = 3,
}

/// <summary>Which way the dinosaur looks, held as the sign of its x scale.</summary>
public enum DinFacing
{
    right = 0,
    left = 1,
}

/// <summary>The level's dinosaur, in the order of the twelve levels; its number plus one is <see cref="DinCtr.dinIndex"/>.</summary>
public enum DinKind
{
    Quick = 0,
    Protoce = 1,
    Theriz = 2,
    Try = 3,
    Lam = 4,
    Paras = 5,
    Vel = 6,
    Amarg = 7,
    Pachy = 8,
    Acan = 9,
    Diplod = 10,
    Chasm = 11,
}
