using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ramble.Engine;

public enum BodyType2D { Dynamic, Kinematic, Static }

[Flags]
public enum BodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How a force is given: spread over one fixed step (Δv = F·dt/m), or all at once (Δv = J/m).</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A 2D physics body. Its colliders are those on its object and on children with no nearer body.
/// The fields are read before every fixed step and the motion is written back after it, so game
/// code sets and reads them like plain values: velocity in units per second, angular velocity in
/// degrees per second. A disabled Body2D counts as absent (its colliders fall to the next body up,
/// or stand still); use <see cref="simulated"/> to stop one instead.
/// </summary>
public sealed class Body2D : Component
{
    public BodyType2D bodyType = BodyType2D.Dynamic;
    /// <summary>Off: the body neither moves nor touches anything, and follows its transform.</summary>
    public bool simulated = true;
    public Vector2 velocity;
    public float angularVelocity;
    public float gravityScale = 1f;
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public BodyConstraints2D constraints;

    internal Body? _body;
    internal bool _registered;
    internal bool _massDirty = true;
    internal int _depth;

    private Vector2 _pulledVelocity;
    private float _pulledAngular;
    private Vector2 _force, _impulse;
    private float _torque, _angularImpulse;
    private float _appliedMass = float.NaN;
    private Vector2 _centre;
    private bool _customCentre;
    private Vector2 _frozenAt;

    public bool isKinematic
    {
        get => bodyType == BodyType2D.Kinematic;
        set => bodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>The centre of mass in the body's own frame; setting it keeps it there until set again.</summary>
    public Vector2 centerOfMass
    {
        get => _customCentre ? _centre : _body?.LocalCenter.ToNumerics() ?? Vector2.Zero;
        set { _centre = value; _customCentre = true; _massDirty = true; }
    }

    public Vector2 worldCenterOfMass => _body != null && !_massDirty ? _body.WorldCenter.ToNumerics() : Transform2D(centerOfMass);

    /// <summary>The body's position in the world (its transform's, until the first step).</summary>
    public Vector2 position => _body?.Position.ToNumerics() ?? new Vector2(transform.position.X, transform.position.Y);

    /// <summary>The body's angle in degrees.</summary>
    public float rotation => _body != null ? _body.Rotation * AetherMath.Rad2Deg : transform.eulerAngles.Z;

    public bool IsSleeping() => _body != null && !_body.Awake;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) _force += force;
        else _impulse += force;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) _torque += torque;
        else _angularImpulse += torque;
    }

    internal override void ResetForReuse()
    {
        _force = _impulse = Vector2.Zero;
        _torque = _angularImpulse = 0;
        _customCentre = false;
        _centre = Vector2.Zero;
    }

    protected internal override void OnEnable() => runtime.Physics.Add(this);
    protected internal override void OnDisable() => runtime.Physics.Remove(this);

    private Vector2 Transform2D(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    private static BodyType ToAether(BodyType2D t) => t switch
    {
        BodyType2D.Kinematic => BodyType.Kinematic,
        BodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private bool Has(BodyConstraints2D c) => (constraints & c) != 0;

    /// <summary>Creates the Aether body at the transform's pose.</summary>
    internal void CreateBody(World world)
    {
        var p = transform.position;
        _body = world.CreateBody(new(p.X, p.Y), transform.eulerAngles.Z * AetherMath.Deg2Rad, ToAether(bodyType));
        _body.Tag = this;
        _body.SleepingAllowed = true;
        _body.LinearVelocity = velocity.ToAether();
        _body.AngularVelocity = angularVelocity * AetherMath.Deg2Rad;
        _pulledVelocity = velocity;
        _pulledAngular = angularVelocity;
        _massDirty = true;
    }

    internal void RemoveBody(World world)
    {
        if (_body == null) return;
        if (_body.World != null) world.Remove(_body);
        _body = null;
    }

    internal void Teleport()
    {
        var p = transform.position;
        _body!.SetTransform(new(p.X, p.Y), transform.eulerAngles.Z * AetherMath.Deg2Rad);
        if (_body.BodyType == BodyType.Dynamic) _body.Awake = true;
    }

    /// <summary>Hands the fields to Aether before a step: type, switches, damping, velocity changes, forces.</summary>
    internal void PushState(Vector2 gravity)
    {
        var b = _body!;
        var type = ToAether(bodyType);
        if (b.BodyType != type) { b.BodyType = type; _massDirty = true; }
        if (b.Enabled != simulated) b.Enabled = simulated;
        if (b.LinearDamping != drag) b.LinearDamping = drag;
        if (b.AngularDamping != angularDrag) b.AngularDamping = angularDrag;
        bool fixedRotation = Has(BodyConstraints2D.FreezeRotation);
        if (b.FixedRotation != fixedRotation) { b.FixedRotation = fixedRotation; _massDirty = true; }
        bool noGravity = gravityScale == 0;
        if (b.IgnoreGravity != noGravity) b.IgnoreGravity = noGravity;
        if (mass != _appliedMass) _massDirty = true;
        if (_massDirty) ApplyMass();

        if (velocity != _pulledVelocity) b.LinearVelocity = velocity.ToAether();
        if (angularVelocity != _pulledAngular) b.AngularVelocity = angularVelocity * AetherMath.Deg2Rad;

        bool moving = type == BodyType.Dynamic && simulated;
        if (moving)
        {
            var force = _force;
            if (gravityScale != 0 && gravityScale != 1) force += gravity * ((gravityScale - 1) * b.Mass);
            // Aether's one-argument forms push at the body's origin; a push at the centre of mass turns nothing.
            if (force != Vector2.Zero) b.ApplyForce(Frozen(force).ToAether(), b.WorldCenter);
            if (_impulse != Vector2.Zero) b.ApplyLinearImpulse(Frozen(_impulse).ToAether(), b.WorldCenter);
            if (_torque != 0) b.ApplyTorque(_torque);
            if (_angularImpulse != 0) b.ApplyAngularImpulse(_angularImpulse);
            if (Has(BodyConstraints2D.FreezePosition))
            {
                _frozenAt = b.Position.ToNumerics();
                var v = b.LinearVelocity.ToNumerics();
                var held = Frozen(v);
                if (held != v) b.LinearVelocity = held.ToAether();
            }
        }
        _force = _impulse = Vector2.Zero;
        _torque = _angularImpulse = 0;
    }

    private Vector2 Frozen(Vector2 v)
    {
        if (Has(BodyConstraints2D.FreezePositionX)) v.X = 0;
        if (Has(BodyConstraints2D.FreezePositionY)) v.Y = 0;
        return v;
    }

    /// <summary>Sets Aether's mass to ours, keeping the shape of the inertia, and the chosen centre of mass.</summary>
    internal void ApplyMass()
    {
        var b = _body!;
        _massDirty = false;
        _appliedMass = mass;
        b.ResetMassData();
        if (b.BodyType != BodyType.Dynamic) return;
        float wanted = MathF.Max(mass, 1e-4f);
        float k = wanted / b.Mass;
        float inertia = b.Inertia;
        b.Mass = wanted;
        if (inertia > 0 && !b.FixedRotation) b.Inertia = inertia * k;
        if (_customCentre) b.LocalCenter = _centre.ToAether();
    }

    /// <summary>Reads the motion back after a step and moves the transform of a body that moves by itself.</summary>
    internal void PullState()
    {
        var b = _body!;
        if (b.BodyType == BodyType.Dynamic && simulated && Has(BodyConstraints2D.FreezePosition))
        {
            var p = b.Position.ToNumerics();
            var held = new Vector2(Has(BodyConstraints2D.FreezePositionX) ? _frozenAt.X : p.X, Has(BodyConstraints2D.FreezePositionY) ? _frozenAt.Y : p.Y);
            if (held != p) b.SetTransform(held.ToAether(), b.Rotation);
            var v = b.LinearVelocity.ToNumerics();
            var hv = Frozen(v);
            if (hv != v) b.LinearVelocity = hv.ToAether();
        }
        velocity = _pulledVelocity = b.LinearVelocity.ToNumerics();
        angularVelocity = _pulledAngular = b.AngularVelocity * AetherMath.Rad2Deg;

        if (!simulated || !b.Awake || b.BodyType == BodyType.Static) return;
        if (b.BodyType == BodyType.Kinematic && velocity == Vector2.Zero && angularVelocity == 0) return;
        WritePose(b);
    }

    private void WritePose(Body b)
    {
        var t = transform;
        var pos = b.Position;
        var cur = t.position;
        if (cur.X != pos.X || cur.Y != pos.Y) t.position = new Vector3(pos.X, pos.Y, cur.Z);
        float deg = b.Rotation * AetherMath.Rad2Deg;
        var euler = t.eulerAngles;
        if (MathF.Abs(AetherMath.WrapDegrees(euler.Z - deg)) > 1e-4f) t.eulerAngles = new Vector3(euler.X, euler.Y, deg);
        t.hasChanged = false;
    }
}
