using Ramble.Engine;

namespace Ramble.Game;

/// <summary>A marker that scenes may carry; the desktop has no system buttons to hide.</summary>
public sealed class HideAndroidButtons : Component
{
}
