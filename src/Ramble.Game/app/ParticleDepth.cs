using Ramble.Engine;

namespace Ramble.Game;

/// <summary>A marker that scenes may put on particle objects; it does nothing.</summary>
public sealed class ParticleDepth : Component
{
}
