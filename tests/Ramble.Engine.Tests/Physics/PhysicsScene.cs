using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

/// <summary>Writes down every physics message its object receives, as "enter Zone", "hit Ground" and so on.</summary>
public sealed class Recorder : Component
{
    public readonly List<string> Seen = new();
    public Action<Collision>? onCollisionEnter;

    public int Count(string entry) => Seen.Count(s => s == entry);

    protected internal override void OnTriggerEnter(Collider other) => Seen.Add("enter " + other.name);
    protected internal override void OnTriggerStay(Collider other) => Seen.Add("stay " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Seen.Add("exit " + other.name);

    protected internal override void OnCollisionEnter(Collision c)
    {
        Seen.Add("hit " + c.collider.name);
        onCollisionEnter?.Invoke(c);
    }

    protected internal override void OnCollisionStay(Collision c) => Seen.Add("rest " + c.collider.name);
    protected internal override void OnCollisionExit(Collision c) => Seen.Add("part " + c.collider.name);
}

/// <summary>A headless runtime with helpers that build small physics scenes in code, one fixed step per frame.</summary>
public sealed class PhysicsScene : IDisposable
{
    public readonly Runtime Rt = new();
    public readonly List<string> Problems = new();

    public PhysicsScene()
    {
        Rt.Log.Capture += (level, text) => { if (level != LogLevel.Info) Problems.Add(text); };
    }

    /// <summary>Runs whole frames of exactly one fixed step each.</summary>
    public void Steps(int n = 1)
    {
        for (int i = 0; i < n; i++) Rt.Step(Clock.FixedStep);
    }

    public SceneObject Object(string name, float x = 0, float y = 0, int layer = 0)
    {
        var o = new SceneObject(Rt, name) { layer = layer };
        o.transform.localPosition = new Vector3(x, y, 0);
        return o;
    }

    public static Body2D Body(SceneObject o, BodyType2D type = BodyType2D.Dynamic, float gravityScale = 1)
    {
        var b = o.AddComponent<Body2D>();
        b.bodyType = type;
        b.gravityScale = gravityScale;
        return b;
    }

    public static BoxCollider Box(SceneObject o, float w = 1, float h = 1, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.size = new Vector2(w, h);
        c.isTrigger = trigger;
        return c;
    }

    public static CircleCollider Circle(SceneObject o, float radius = 0.5f, bool trigger = false)
    {
        var c = o.AddComponent<CircleCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A dynamic box of its own.</summary>
    public SceneObject Crate(string name, float x, float y, int layer = 0)
    {
        var o = Object(name, x, y, layer);
        Body(o);
        Box(o);
        return o;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    public SceneObject Ground(int layer = 8)
    {
        var g = Object("Ground", 0, -0.5f, layer);
        Box(g, 40, 1);
        return g;
    }

    /// <summary>A static trigger zone with a recorder.</summary>
    public (SceneObject zone, Recorder seen) Zone(float x = 0, float y = 0, float size = 2, int layer = 0)
    {
        var z = Object("Zone", x, y, layer);
        Box(z, size, size, trigger: true);
        return (z, z.AddComponent<Recorder>());
    }

    public void Dispose() => Rt.Dispose();
}
