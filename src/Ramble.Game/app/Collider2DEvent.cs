using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// Relays the collision and trigger messages of its object to whoever subscribed, each handler
/// getting this object as the sender. A component reaches the relay of any object with
/// <see cref="Get"/> and appends its handler; the lists live as long as the object.
/// </summary>
public sealed class Collider2DEvent : Component
{
    public delegate void CollisionHandler(SceneObject sender, Collision collision);
    public delegate void TriggerHandler(SceneObject sender, Collider other);

    [NonSerializedField] public CollisionHandler? Event_ColliderEnter2D;
    [NonSerializedField] public CollisionHandler? Event_ColliderStay2D;
    [NonSerializedField] public CollisionHandler? Event_ColliderExit2D;
    [NonSerializedField] public TriggerHandler? Event_TriggerEnter2D;
    [NonSerializedField] public TriggerHandler? Event_TriggerStay2D;
    [NonSerializedField] public TriggerHandler? Event_TriggerExit2D;

    /// <summary>The relay of the object, added when it has none (or only a destroyed one).</summary>
    public static Collider2DEvent Get(SceneObject go) => go.GetComponent<Collider2DEvent>() ?? go.AddComponent<Collider2DEvent>();

    protected override void OnCollisionEnter(Collision collision) => Event_ColliderEnter2D?.Invoke(gameObject, collision);
    protected override void OnCollisionStay(Collision collision) => Event_ColliderStay2D?.Invoke(gameObject, collision);
    protected override void OnCollisionExit(Collision collision) => Event_ColliderExit2D?.Invoke(gameObject, collision);
    protected override void OnTriggerEnter(Collider other) => Event_TriggerEnter2D?.Invoke(gameObject, other);
    protected override void OnTriggerStay(Collider other) => Event_TriggerStay2D?.Invoke(gameObject, other);
    protected override void OnTriggerExit(Collider other) => Event_TriggerExit2D?.Invoke(gameObject, other);
}
