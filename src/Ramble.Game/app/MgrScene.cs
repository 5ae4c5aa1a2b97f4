using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Base of the per-scene managers. It registers itself with the application object as it is
/// created, and the scene loader calls <see cref="OnSceneReady"/> after every scene load; a
/// subclass starts its scene's presentation there.
/// </summary>
public class MgrScene : Component
{
    protected override void Awake() => RegisterScene();

    /// <summary>Registers this manager as the scene's; a subclass that replaces it must still register.</summary>
    protected virtual void RegisterScene() => App.SetMgrScene(this);

    public virtual void OnSceneReady() { }
}
