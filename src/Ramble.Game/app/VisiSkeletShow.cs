using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Shows a skeletal-animation object only while this object's renderer is on screen.</summary>
public sealed class VisiSkeletShow : Component
{
    public SceneObject? skeletObj;

    protected override void Start()
    {
        var relay = VisibleEvent.Get(gameObject);
        relay.Event_BecameVisible += () => skeletObj?.SetActive(true);
        relay.Event_BecameInvisible += () => skeletObj?.SetActive(false);
    }
}
