namespace Ramble.Game.Tests.Dinos;

/// <summary>The game keeps process-wide records (the application object, the hand-over record), so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game records";
}
