using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A record on a parent object that its child props share: a flag, a target count and a running
/// count. It does nothing itself; the dig site's rocks, the car icons and the step stairs give the
/// fields their meaning and find the record on their parent when they start.
/// </summary>
public sealed class FossilParIsClick : Component
{
    public bool isClick;
    public float boneSum;
    public int boneClickNume;
}
