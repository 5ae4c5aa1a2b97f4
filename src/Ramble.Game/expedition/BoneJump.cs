namespace Ramble.Game;

/// <summary>Whether a waiting bone hops now and then as a hint.</summary>
public enum BoneJump
{
    jump = 0,
    nothing = 1,
}
