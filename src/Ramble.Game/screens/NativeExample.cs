using Ramble.Engine;

namespace Ramble.Game;

/// <summary>A companion of the store-page bridge with the same request, which likewise has no native side on this platform.</summary>
public sealed class NativeExample : Component
{
    public void OpenAppStoreWithId(string id) => Log.Info("NativeExample: no native store page here for " + id);
}
