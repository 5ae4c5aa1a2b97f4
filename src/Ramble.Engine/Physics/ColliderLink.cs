using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Ramble.Engine;

/// <summary>
/// The physics side of one collider: the body it hangs on, its Aether fixtures, and the geometry
/// they were built from. Fixtures carry the link as their tag.
/// </summary>
internal sealed class ColliderLink
{
    public ColliderLink(Collider collider, int id)
    {
        Collider = collider;
        Id = id;
    }

    public readonly Collider Collider;
    /// <summary>Orders the two colliders of a contact pair.</summary>
    public readonly int Id;
    public bool Registered;
    /// <summary>The body it moves with; null when it stands on a static body of its own.</summary>
    public Body2D? Owner;
    /// <summary>The static body of a collider with no <see cref="Body2D"/>.</summary>
    public Body? Own;
    /// <summary>The Aether body the fixtures hang on.</summary>
    public Body? BuiltOn;
    public readonly List<Fixture> Fixtures = new();
    /// <summary>The edges of a chain fixture, taken once when it is built, for trigger tests.</summary>
    public EdgeShape[]? ChainEdges;
    public readonly ShapeBuffer Wanted = new();
    public readonly ShapeBuffer Built = new();
    public bool Warned;

    /// <summary>Whether the collider touches anything now: built, and its body in the simulation.</summary>
    public bool Live => Fixtures.Count > 0 && BuiltOn != null && BuiltOn.Enabled;
}
