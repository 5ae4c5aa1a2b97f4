using Ramble.Engine;

namespace Ramble.Game;

/// <summary>On the icons' parent: the first accepted tap turns the scene, and no other tap counts after it.</summary>
public sealed class ChoiceClick : Component
{
    public bool isSceneTurn;
}
