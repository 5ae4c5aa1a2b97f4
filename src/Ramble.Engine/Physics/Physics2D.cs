using System.Numerics;

namespace Ramble.Engine;

/// <summary>What a ray met: the collider, the world point, and how far along the ray.</summary>
public readonly record struct RaycastHit2D(Collider? collider, Vector2 point, float distance, float fraction)
{
    public Transform? transform => collider?.transform;
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}

/// <summary>Static access to the current runtime's physics.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    private static PhysicsWorld W => Runtime.Current.Physics;

    public static Vector2 gravity { get => W.gravity; set => W.gravity = value; }

    public static Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers) => W.OverlapPoint(point, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => W.Raycast(origin, direction, distance, layerMask);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => W.IgnoreLayerCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => W.GetIgnoreLayerCollision(a, b);
}

/// <summary>Layer names from the physics settings, and masks built from them.</summary>
public static class LayerMask
{
    public static int NameToLayer(string name) => Runtime.Current.Physics.NameToLayer(name);
    public static string LayerToName(int layer) => Runtime.Current.Physics.LayerToName(layer);

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
