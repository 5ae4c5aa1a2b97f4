using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Ramble.Engine;

/// <summary>
/// The runtime's 2D physics: one Aether world, stepped once per fixed step (0.02 s of game time).
/// A step: bring Aether up to date with the scene (bodies, colliders and joints added, removed
/// or changed since the last step; transforms that moved teleport their bodies; fields such as
/// velocity, type and mass), step Aether, write the motion back to the transforms, then gather
/// touching pairs and send their messages. Aether is only ever changed here, between its steps,
/// never from inside its callbacks.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _rt;
    private readonly World _world;
    private readonly PhysicsSettings _settings;
    private readonly ContactTracker _contacts;
    private readonly List<Body2D> _bodies = new();
    private readonly List<ColliderLink> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<object> _retired = new();
    private readonly List<Transform> _moved = new();
    private int _nextId;
    private int _filterVersion;
    private Body? _ground;

    private PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _settings = PhysicsSettings.Load(rt);
        // Discrete collision, as a 2D body's default elsewhere: Aether's continuous pass allocates
        // every step, and the game's speeds stay well under a collider's thickness per step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _world = new World(_settings.Gravity.ToAether());
        var cm = _world.ContactManager;
        // Parallel solving hands work to the thread pool, which allocates; the scenes are small.
        cm.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        cm.PositionConstraintsMultithreadThreshold = int.MaxValue;
        cm.CollideMultithreadThreshold = int.MaxValue;
        cm.ContactFilter = SolidsTouch;
        _contacts = new ContactTracker(rt);
    }

    internal static void Install(Runtime rt)
    {
        var physics = new PhysicsWorld(rt);
        rt.Physics = physics;
        rt.AddStage(FrameStage.Physics, physics.Step);
    }

    public Vector2 gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    // Layers

    public bool GetIgnoreLayerCollision(int a, int b) => !_settings.Touch(a, b);

    /// <summary>Changes the matrix; every collider is filtered anew at the next step.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        _settings.Set(a, b, !ignore);
        _filterVersion++;
    }

    public int NameToLayer(string name) => _settings.NameToLayer(name);
    public string LayerToName(int layer) => _settings.LayerToName(layer);

    // Registration, from the components' OnEnable and OnDisable. Aether is changed at the next step.

    internal void Add(Body2D body) => Enlist(_bodies, body, ref body._registered);
    internal void Remove(Body2D body) => Retire(_bodies, body, ref body._registered);
    internal void Add(Joint2D joint) => Enlist(_joints, joint, ref joint._registered);
    internal void Remove(Joint2D joint) => Retire(_joints, joint, ref joint._registered);

    internal void Add(Collider collider)
    {
        var link = collider._link ??= new ColliderLink(collider, ++_nextId);
        Enlist(_colliders, link, ref link.Registered);
    }

    internal void Remove(Collider collider)
    {
        if (collider._link is { } link) Retire(_colliders, link, ref link.Registered);
    }

    private static void Enlist<T>(List<T> list, T part, ref bool registered)
    {
        if (registered) return;
        registered = true;
        list.Add(part);
    }

    /// <summary>Takes a part out of the step; its Aether side is torn down at the next step, unless it comes back first.</summary>
    private void Retire<T>(List<T> list, T part, ref bool registered) where T : class
    {
        if (!registered) return;
        registered = false;
        list.Remove(part);
        _retired.Add(part);
    }

    /// <summary>
    /// The nearest registered body at or above a collider's object. <paramref name="tapOnly"/> is
    /// set for colliders under a UI Root, which take part in taps but not in physics.
    /// </summary>
    internal static Body2D? FindOwner(Collider collider, out bool tapOnly)
    {
        tapOnly = false;
        for (var t = collider.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Body2D { _registered: true, _destroyed: false } b) return b;
                if (comps[i] is UIRoot) { tapOnly = true; return null; }
            }
        }
        return null;
    }

    // The step

    internal void Step()
    {
        Sync();
        // The overload taking solver iterations leaves the forces in place for the next step; this one clears them.
        _world.Step(Clock.FixedStep);
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i]._body != null) _bodies[i].PullState();
        _contacts.Begin();
        GatherSolids();
        GatherTriggers();
        _contacts.Finish();
    }

    private void Sync()
    {
        TearDownRetired();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b._body == null) b.CreateBody(_world);
            b._depth = Depth(b.transform);
        }
        SortByDepth();
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        SyncPoses();
        var g = gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PushState(g);
        for (int i = 0; i < _joints.Count; i++) _joints[i].Sync(_world, Ground, _rt.Log);
    }

    private Body Ground => _ground ??= _world.CreateBody(default, 0, BodyType.Static);

    private void TearDownRetired()
    {
        for (int i = 0; i < _retired.Count; i++)
        {
            switch (_retired[i])
            {
                case Body2D b when !b._registered:
                    for (int k = 0; k < _colliders.Count; k++)
                        if (_colliders[k].BuiltOn == b._body) Forget(_colliders[k]);
                    b.RemoveBody(_world);
                    break;
                case ColliderLink l when !l.Registered:
                    DestroyFixtures(l);
                    RemoveOwnBody(l);
                    l.Owner = null;
                    break;
                case Joint2D j when !j._registered:
                    j.Remove(_world);
                    break;
            }
        }
        _retired.Clear();
    }

    /// <summary>Drops a link's fixtures when their body goes (Aether removes them with it).</summary>
    private static void Forget(ColliderLink l)
    {
        l.Fixtures.Clear();
        l.BuiltOn = null;
    }

    private static void DestroyFixtures(ColliderLink l)
    {
        var body = l.BuiltOn;
        if (body != null && body.World != null)
        {
            foreach (var f in l.Fixtures) body.Remove(f);
            if (body.Tag is Body2D owner) owner._massDirty = true;
        }
        Forget(l);
    }

    private void RemoveOwnBody(ColliderLink l)
    {
        if (l.Own == null) return;
        if (l.BuiltOn == l.Own) Forget(l);
        if (l.Own.World != null) _world.Remove(l.Own);
        l.Own = null;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    /// <summary>Parents before children, so that a child body writing back its pose has the last word.</summary>
    private void SortByDepth()
    {
        for (int i = 1; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j]._depth > b._depth) { _bodies[j + 1] = _bodies[j]; j--; }
            _bodies[j + 1] = b;
        }
    }

    private void SyncCollider(ColliderLink link)
    {
        var c = link.Collider;
        var owner = FindOwner(c, out bool tapOnly);
        if (tapOnly)
        {
            DestroyFixtures(link);
            RemoveOwnBody(link);
            link.Owner = null;
            return;
        }
        link.Owner = owner;
        Body target;
        Matrix3x2 toBody;
        if (owner != null)
        {
            RemoveOwnBody(link);
            target = owner._body!;
            toBody = RelativeMatrix(c.transform, owner.transform);
        }
        else
        {
            target = link.Own ??= CreateOwnBody(c);
            var s = c.transform.lossyScale;
            toBody = Matrix3x2.CreateScale(s.X, s.Y);
        }
        link.Wanted.Begin(Matrix3x2.CreateTranslation(c.offset) * toBody, c.gameObject.layer, c.isTrigger, _filterVersion);
        c.Describe(link.Wanted);
        if (link.BuiltOn == target && link.Wanted.SameAs(link.Built)) return;
        if (link.BuiltOn == target && link.Wanted.TryUpdate(link.Built, link))
        {
            link.Built.CopyFrom(link.Wanted);
            // Aether refreshes a fixture's broad-phase box when its body's pose is set.
            target.SetTransform(target.Position, target.Rotation);
            if (target.BodyType != BodyType.Static) target.Awake = true;
            if (owner != null) owner._massDirty = true;
            return;
        }
        DestroyFixtures(link);
        link.Wanted.Build(target, link, _rt.Log);
        link.Built.CopyFrom(link.Wanted);
        link.BuiltOn = target;
        if (owner != null) owner._massDirty = true;
    }

    private Body CreateOwnBody(Collider c)
    {
        var p = c.transform.position;
        return _world.CreateBody(new(p.X, p.Y), c.transform.eulerAngles.Z * AetherMath.Deg2Rad, BodyType.Static);
    }

    /// <summary>
    /// Where a collider's object lies in its body's frame, from the local transforms between them
    /// (so it stays exactly the same while neither moves against the other), with the body's scale.
    /// </summary>
    private static Matrix3x2 RelativeMatrix(Transform child, Transform body)
    {
        var m = Matrix4x4.Identity;
        for (var t = child; t != body && t != null; t = t.parent)
            m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        var s = body.lossyScale;
        m *= Matrix4x4.CreateScale(s.X, s.Y, 1);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>Teleports the bodies whose transforms moved since the last step (a parent's move counts).</summary>
    private void SyncPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.transform.hasChanged) continue;
            b.Teleport();
            _moved.Add(b.transform);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var l = _colliders[i];
            var t = l.Collider.transform;
            if (l.Own == null || !t.hasChanged) continue;
            l.Own.SetTransform(new(t.position.X, t.position.Y), t.eulerAngles.Z * AetherMath.Deg2Rad);
            _moved.Add(t);
        }
        // Cleared only after every reader: several body-less colliders may share one transform.
        for (int i = 0; i < _moved.Count; i++) _moved[i].hasChanged = false;
        _moved.Clear();
    }

    // Contacts

    private bool SolidsTouch(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return false;
        return a.Tag is ColliderLink la && b.Tag is ColliderLink lb && _settings.Touch(la.Collider.gameObject.layer, lb.Collider.gameObject.layer);
    }

    private void GatherSolids()
    {
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is ColliderLink a && c.FixtureB.Tag is ColliderLink b) _contacts.Collide(a, b, c);
        }
    }

    /// <summary>
    /// Aether reports sensors only against dynamic bodies (and its own overlap test allocates); a
    /// trigger here fires against any body, so each trigger is tested against every live collider:
    /// first their fixtures' boxes, then the shapes. Triggers are few, so this stays cheap.
    /// </summary>
    private void GatherTriggers()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.Live || !trigger.Built.IsTrigger) continue;
            for (int k = 0; k < _colliders.Count; k++)
            {
                var other = _colliders[k];
                if (other == trigger || !other.Live) continue;
                // Two triggers meet once, from the side of the lower id.
                if (other.Built.IsTrigger && other.Id < trigger.Id) continue;
                // A trigger needs a body on one side at least, and a body does not touch itself.
                if (trigger.Owner == null && other.Owner == null) continue;
                if (trigger.Owner != null && trigger.Owner == other.Owner) continue;
                if (!_settings.Touch(trigger.Collider.gameObject.layer, other.Collider.gameObject.layer)) continue;
                if (ShapeOverlap.Any(trigger, other)) _contacts.Trigger(trigger, other);
            }
        }
    }

    // Queries: they read the colliders' transforms, so they see moves made since the last step.

    /// <summary>A collider containing the point on one of the layers in the mask, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i].Collider;
            if (InQuery(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>The nearest collider along a ray on the layers in the mask (one that holds the origin is met at distance 0).</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        if (direction == Vector2.Zero) return default;
        var dir = Vector2.Normalize(direction);
        Collider? best = null;
        float bestDistance = distance;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i].Collider;
            if (!InQuery(c, layerMask) || !c.Raycast(origin, dir, bestDistance, out float d)) continue;
            best = c;
            bestDistance = d;
        }
        if (best == null) return default;
        return new RaycastHit2D(best, origin + dir * bestDistance, bestDistance, float.IsPositiveInfinity(distance) ? 0 : bestDistance / distance);
    }

    private static bool InQuery(Collider c, int layerMask)
    {
        if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) return false;
        FindOwner(c, out bool tapOnly);
        return !tapOnly;
    }
}
