using System.Numerics;

namespace Ramble.Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 min, Vector2 max)
{
    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    public bool Intersects(Bounds2D o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    public static Bounds2D FromPoints(ReadOnlySpan<Vector2> points)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        return new Bounds2D(lo, hi);
    }
}

/// <summary>
/// A 2D shape on an object: a trigger or solid for physics, and the hit area for taps.
/// The shape lies in the object's local x-y plane, shifted by <see cref="offset"/>. For physics it
/// belongs to the nearest <see cref="Body2D"/> up its hierarchy, or stands still on a static body
/// of its own when there is none; colliders under a UI Root are tap areas only.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Vector2 offset;

    internal ColliderLink? _link;

    /// <summary>The body this collider moves with, or null when it stands still on its own.</summary>
    public Body2D? attachedBody => PhysicsWorld.FindOwner(this, out _);

    protected internal override void OnEnable() => runtime.Physics.Add(this);
    protected internal override void OnDisable() => runtime.Physics.Remove(this);

    /// <summary>Writes the shape in object-local units (before the offset); the buffer carries it into the body's frame.</summary>
    private protected abstract void DescribeShape(ShapeBuffer shape);

    internal void Describe(ShapeBuffer shape) => DescribeShape(shape);

    /// <summary>Where a ray in the shape's own frame first meets the shape (see <see cref="Geometry2D"/>).</summary>
    private protected abstract bool RaycastLocal(Vector2 origin, Vector2 direction, out float t);

    /// <summary>The distance along a world ray (unit direction) to the shape, if it is met within <paramref name="maxDistance"/>.</summary>
    internal bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        var inv = transform.worldToLocalMatrix;
        var o = Vector3.Transform(new Vector3(origin, transform.position.Z), inv);
        var d = Vector3.TransformNormal(new Vector3(direction, 0), inv);
        distance = 0;
        if (!RaycastLocal(new Vector2(o.X, o.Y) - offset, new Vector2(d.X, d.Y), out var t) || t > maxDistance) return false;
        distance = t;
        return true;
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, transform.position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - offset);
    }

    /// <summary>Whether a point in the shape's own frame (object-local, minus the offset) is inside it.</summary>
    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>The shape's corners or samples in object-local units (before the offset), for bounds.</summary>
    protected abstract void LocalOutline(Span<Vector2> into, out int count);

    public Bounds2D bounds
    {
        get
        {
            Span<Vector2> pts = stackalloc Vector2[16];
            LocalOutline(pts, out int n);
            var m = transform.localToWorldMatrix;
            for (int i = 0; i < n; i++)
            {
                var w = Vector3.Transform(new Vector3(pts[i] + offset, 0), m);
                pts[i] = new Vector2(w.X, w.Y);
            }
            return Bounds2D.FromPoints(pts[..n]);
        }
    }
}

public class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;

    protected override void LocalOutline(Span<Vector2> into, out int count)
    {
        var h = size * 0.5f;
        into[0] = new(-h.X, -h.Y); into[1] = new(h.X, -h.Y); into[2] = new(h.X, h.Y); into[3] = new(-h.X, h.Y);
        count = 4;
    }

    private protected override void DescribeShape(ShapeBuffer shape)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        LocalOutline(corners, out _);
        shape.Polygon(corners);
    }

    private protected override bool RaycastLocal(Vector2 origin, Vector2 direction, out float t) => Geometry2D.RayBox(origin, direction, size * 0.5f, out t);
}

public class CircleCollider : Collider
{
    public float radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= radius * radius;

    protected override void LocalOutline(Span<Vector2> into, out int count)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            into[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius / MathF.Cos(MathF.PI / 8));
        }
        count = 8;
    }

    private protected override void DescribeShape(ShapeBuffer shape) => shape.Circle(Vector2.Zero, radius);

    private protected override bool RaycastLocal(Vector2 origin, Vector2 direction, out float t) => Geometry2D.RayCircle(origin, direction, radius, out t);
}

/// <summary>A solid contact between two colliders, as the collision messages report it.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider otherCollider) { this.collider = collider; this.otherCollider = otherCollider; }

    /// <summary>The other side of the contact (the one that is not the receiver).</summary>
    public Collider collider { get; internal set; }
    /// <summary>The receiver's own collider.</summary>
    public Collider otherCollider { get; internal set; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector2 relativeVelocity { get; internal set; }
    public List<Vector2> contacts { get; } = new();
}
