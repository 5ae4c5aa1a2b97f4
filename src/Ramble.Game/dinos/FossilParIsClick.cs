using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A record on a parent object that its child props share: a flag, a target count and a running
/// count. It has no behaviour; the props that use it give the fields their meaning.
/// </summary>
public sealed class FossilParIsClick : Component
{
    public bool isClick;
    public float boneSum;
    public int boneClickNume;
}
