using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>Relays its object's renderer becoming visible or invisible to whoever subscribed.</summary>
public sealed class VisibleEvent : Component
{
    [NonSerializedField] public Action? Event_BecameVisible;
    [NonSerializedField] public Action? Event_BecameInvisible;

    /// <summary>The relay of the object, added when it has none (or only a destroyed one).</summary>
    public static VisibleEvent Get(SceneObject go) => go.GetComponent<VisibleEvent>() ?? go.AddComponent<VisibleEvent>();

    protected override void OnBecameVisible() => Event_BecameVisible?.Invoke();
    protected override void OnBecameInvisible() => Event_BecameInvisible?.Invoke();
    protected override void OnApplicationQuit() => enabled = false;
}
