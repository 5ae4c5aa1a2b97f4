namespace Ramble.Game;

/// <summary>
/// A vehicle the dinosaur rides (a raft, a sledge, a cart): the dinosaur is a child of the ride's
/// object while it rides. While <see cref="ChildSteers"/> holds, the child drives the ride, so the
/// dinosaur counts as the child's even though a prop holds its controller.
/// </summary>
public interface IRide
{
    bool ChildSteers { get; }
}
