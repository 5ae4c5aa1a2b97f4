using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ramble.Engine;

internal enum ContactPhase { Enter, Stay, Exit }

/// <summary>Two colliders in touch, seen from the step that last found them.</summary>
internal struct ContactPair
{
    public ColliderLink A, B;
    public int Seen;
    public bool Fresh;
    /// <summary>What A and B each receive in collision messages (null for trigger pairs).</summary>
    public Collision? ForA, ForB;
}

/// <summary>
/// The pairs of colliders that touched at the last step, one entry per pair however many Aether
/// contacts or shape parts join them. Each step marks the pairs it finds; then a pair found anew
/// enters, one found again stays, and one not found exits.
/// </summary>
internal sealed class PairSet
{
    private readonly Dictionary<long, int> _index = new();
    private ContactPair[] _pairs = new ContactPair[64];
    private int _count;
    private int _stamp;

    public void Begin() => _stamp++;

    private static long Key(ColliderLink a, ColliderLink b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>Marks a pair as touching now; <paramref name="first"/> tells whether this is its first mark in this step.</summary>
    public ref ContactPair Touch(ColliderLink x, ColliderLink y, out bool first)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        long key = Key(a, b);
        if (!_index.TryGetValue(key, out int i))
        {
            if (_count == _pairs.Length) Array.Resize(ref _pairs, _count * 2);
            i = _count++;
            _pairs[i] = new ContactPair { A = a, B = b, Fresh = true, Seen = _stamp - 1 };
            _index[key] = i;
        }
        ref var p = ref _pairs[i];
        first = p.Seen != _stamp;
        p.Seen = _stamp;
        return ref p;
    }

    /// <summary>Turns the marks of this step into events: exits first, so that leaving one zone for another reads in order.</summary>
    public void End(List<ContactEvent> events, bool trigger)
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _pairs[r];
            if (p.Seen != _stamp)
            {
                events.Add(new ContactEvent(ContactPhase.Exit, trigger, p));
                _index.Remove(Key(p.A, p.B));
                continue;
            }
            if (w != r)
            {
                _pairs[w] = p;
                _index[Key(p.A, p.B)] = w;
            }
            w++;
        }
        Array.Clear(_pairs, w, _count - w);
        _count = w;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < _count; i++)
            {
                ref var p = ref _pairs[i];
                if (p.Fresh != (pass == 0)) continue;
                events.Add(new ContactEvent(p.Fresh ? ContactPhase.Enter : ContactPhase.Stay, trigger, p));
            }
        for (int i = 0; i < _count; i++) _pairs[i].Fresh = false;
    }
}

internal readonly record struct ContactEvent(ContactPhase Phase, bool Trigger, ContactPair Pair);

/// <summary>
/// Gathers the trigger and solid pairs of a step and sends their messages: to every component of
/// each collider's object and, when it is another object, of its body's object. Messages go out
/// after the step, so a handler may add, remove or move anything; physics picks it up before the
/// next step.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly string[] Names =
    {
        "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit",
    };

    private static readonly Action<Component, object?>[] Calls =
    {
        static (c, o) => c.OnTriggerEnter((Collider)o!),
        static (c, o) => c.OnTriggerStay((Collider)o!),
        static (c, o) => c.OnTriggerExit((Collider)o!),
        static (c, o) => c.OnCollisionEnter((Collision)o!),
        static (c, o) => c.OnCollisionStay((Collision)o!),
        static (c, o) => c.OnCollisionExit((Collision)o!),
    };

    private readonly Runtime _rt;
    private readonly PairSet _triggers = new();
    private readonly PairSet _collisions = new();
    private readonly List<ContactEvent> _events = new();
    private readonly Stack<Collision> _pool = new();
    private readonly List<Component> _receivers = new();

    public ContactTracker(Runtime rt) => _rt = rt;

    public void Begin()
    {
        _triggers.Begin();
        _collisions.Begin();
    }

    public void Trigger(ColliderLink a, ColliderLink b) => _triggers.Touch(a, b, out _);

    public void Collide(ColliderLink x, ColliderLink y, Contact contact)
    {
        ref var p = ref _collisions.Touch(x, y, out bool first);
        var forA = p.ForA ??= Take(p.B.Collider, p.A.Collider);
        var forB = p.ForB ??= Take(p.A.Collider, p.B.Collider);
        if (first)
        {
            forA.contacts.Clear();
            forB.contacts.Clear();
            var rel = Velocity(p.B) - Velocity(p.A);
            forA.relativeVelocity = rel;
            forB.relativeVelocity = -rel;
        }
        contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
        for (int i = 0; i < contact.Manifold.PointCount; i++)
        {
            var pt = points[i].ToNumerics();
            forA.contacts.Add(pt);
            forB.contacts.Add(pt);
        }
    }

    private static Vector2 Velocity(ColliderLink l) => l.BuiltOn?.LinearVelocity.ToNumerics() ?? Vector2.Zero;

    private Collision Take(Collider other, Collider own)
    {
        if (!_pool.TryPop(out var c)) return new Collision(other, own);
        c.collider = other;
        c.otherCollider = own;
        return c;
    }

    /// <summary>Ends the step's gathering and sends every message.</summary>
    public void Finish()
    {
        _events.Clear();
        _triggers.End(_events, true);
        _collisions.End(_events, false);
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            int call = (e.Trigger ? 0 : 3) + (int)e.Phase;
            Deliver(e.Pair.A, e.Trigger ? e.Pair.B.Collider : e.Pair.ForA, call);
            Deliver(e.Pair.B, e.Trigger ? e.Pair.A.Collider : e.Pair.ForB, call);
        }
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Phase != ContactPhase.Exit || e.Trigger) continue;
            _pool.Push(e.Pair.ForA!);
            _pool.Push(e.Pair.ForB!);
        }
        _events.Clear();
    }

    private void Deliver(ColliderLink self, object? argument, int call)
    {
        var own = self.Collider.gameObject;
        Send(own, argument, call);
        var body = self.Owner;
        if (body != null && body.gameObject != own) Send(body.gameObject, argument, call);
    }

    private void Send(SceneObject target, object? argument, int call)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        bool trigger = call < 3;
        var comps = target.ComponentList;
        _receivers.Clear();
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            if (trigger ? c._info.HasTrigger : c._info.HasCollision) _receivers.Add(c);
        }
        // A copy, as a handler may add or remove components of this object.
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c._destroyed) _rt.Guard(Calls[call], c, argument, Names[call]);
        }
        _receivers.Clear();
    }
}
