using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The count that a group of colour obstacles shares on their parent: how many the group holds and
/// how many the dinosaur has struck so far. The obstacles and the pepper read and write it.
/// </summary>
public sealed class StrickSumNum : Component
{
    public int sum;
    public int indexNum;
}
