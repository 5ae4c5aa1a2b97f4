using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ramble.Engine;

/// <summary>
/// A joint between the body on this object and <see cref="connectedBody"/> (or a fixed point of
/// the world when that is null). <see cref="anchor"/> is in this object's local units;
/// <see cref="connectedAnchor"/> in the connected object's, or in the world with no connected
/// body; with <see cref="autoConfigureConnectedAnchor"/> it is worked out when the joint is made,
/// so that the joint holds the bodies where they are. Removing or disabling the component frees
/// the bodies at the next step.
/// </summary>
public abstract class Joint2D : Component
{
    public Body2D? connectedBody;
    public Vector2 anchor;
    public Vector2 connectedAnchor;
    public bool autoConfigureConnectedAnchor = true;
    public bool enableCollision;

    internal bool _registered;
    private Joint? _joint;
    private Body? _builtOwn, _builtConnected;
    private Vector2 _builtAnchor, _builtConnectedAnchor;
    private bool _builtCollision, _warned;

    public Body2D? attachedBody => GetComponent<Body2D>();

    protected internal override void OnEnable() => runtime.Physics.Add(this);
    protected internal override void OnDisable() => runtime.Physics.Remove(this);

    private protected Joint? AetherJoint => _joint;

    /// <summary>Makes the Aether joint; anchors are in each Aether body's own (unscaled) frame.</summary>
    private protected abstract Joint Create(Body connected, Body own, AVector2 connectedLocal, AVector2 ownLocal);

    /// <summary>Hands motor, limit and spring settings to the joint (all of them when <paramref name="all"/>, else those that changed).</summary>
    private protected abstract void Push(bool all);

    internal void Sync(World world, Body ground, Logger log)
    {
        var ownBody = attachedBody;
        var own = ownBody is { _registered: true } ? ownBody._body : null;
        var other = connectedBody == null ? ground : connectedBody is { _registered: true, IsDestroyed: false } ? connectedBody._body : null;
        if (own == null || other == null)
        {
            if (ownBody == null && !_warned) { _warned = true; log.Warning($"{this} needs a Body2D on its own object"); }
            Remove(world);
            return;
        }
        bool stale = _joint == null || _joint.World == null || own != _builtOwn || other != _builtConnected
            || anchor != _builtAnchor || enableCollision != _builtCollision
            || (!autoConfigureConnectedAnchor && connectedAnchor != _builtConnectedAnchor);
        if (stale) Build(world, ownBody!, own, other);
        else Push(false);
    }

    private void Build(World world, Body2D ownBody, Body own, Body other)
    {
        Remove(world);
        var ownLocal = Scaled(anchor, ownBody.transform.lossyScale);
        if (autoConfigureConnectedAnchor)
        {
            var worldAnchor = own.GetWorldPoint(ownLocal.ToAether()).ToNumerics();
            connectedAnchor = connectedBody == null ? worldAnchor : Unscaled(other.GetLocalPoint(worldAnchor.ToAether()).ToNumerics(), connectedBody.transform.lossyScale);
        }
        var otherLocal = connectedBody == null ? connectedAnchor : Scaled(connectedAnchor, connectedBody.transform.lossyScale);
        _joint = Create(other, own, otherLocal.ToAether(), ownLocal.ToAether());
        _joint.CollideConnected = enableCollision;
        world.Add(_joint);
        _builtOwn = own;
        _builtConnected = other;
        _builtAnchor = anchor;
        _builtConnectedAnchor = connectedAnchor;
        _builtCollision = enableCollision;
        Push(true);
    }

    internal void Remove(World world)
    {
        if (_joint?.World != null) world.Remove(_joint);
        _joint = null;
    }

    private static Vector2 Scaled(Vector2 v, Vector3 scale) => new(v.X * scale.X, v.Y * scale.Y);
    private static Vector2 Unscaled(Vector2 v, Vector3 scale) => new(scale.X == 0 ? 0 : v.X / scale.X, scale.Y == 0 ? 0 : v.Y / scale.Y);
}

/// <summary>
/// Lets the body turn about the anchor. The joint angle is this body's turn against the connected
/// one since the joint was made, in degrees, counter-clockwise positive; limits hold it between
/// <see cref="lowerAngle"/> and <see cref="upperAngle"/>; the motor turns it at
/// <see cref="motorSpeed"/> degrees per second with at most <see cref="maxMotorTorque"/>.
/// </summary>
public sealed class HingeJoint : Joint2D
{
    public bool useLimits;
    public float lowerAngle;
    public float upperAngle;
    public bool useMotor;
    public float motorSpeed;
    public float maxMotorTorque = 10000f;

    private bool _sentLimits, _sentMotor;
    private float _sentLower, _sentUpper, _sentSpeed, _sentTorque;

    public float jointAngle => AetherJoint is RevoluteJoint r ? r.JointAngle * AetherMath.Rad2Deg : 0f;
    public float jointSpeed => AetherJoint is RevoluteJoint r ? r.JointSpeed * AetherMath.Rad2Deg : 0f;

    private protected override Joint Create(Body connected, Body own, AVector2 connectedLocal, AVector2 ownLocal)
        => new RevoluteJoint(connected, own, connectedLocal, ownLocal, false);

    private protected override void Push(bool all)
    {
        var r = (RevoluteJoint)AetherJoint!;
        // Aether wakes the bodies on every setting, so only changes are handed over.
        if (all || useLimits != _sentLimits || lowerAngle != _sentLower || upperAngle != _sentUpper)
        {
            r.LimitEnabled = useLimits;
            r.SetLimits(MathF.Min(lowerAngle, upperAngle) * AetherMath.Deg2Rad, MathF.Max(lowerAngle, upperAngle) * AetherMath.Deg2Rad);
            (_sentLimits, _sentLower, _sentUpper) = (useLimits, lowerAngle, upperAngle);
        }
        if (all || useMotor != _sentMotor || motorSpeed != _sentSpeed || maxMotorTorque != _sentTorque)
        {
            r.MotorEnabled = useMotor;
            r.MotorSpeed = motorSpeed * AetherMath.Deg2Rad;
            r.MaxMotorTorque = maxMotorTorque;
            (_sentMotor, _sentSpeed, _sentTorque) = (useMotor, motorSpeed, maxMotorTorque);
        }
    }
}

/// <summary>
/// A wheel: sits on the car's body with the wheel as <see cref="Joint2D.connectedBody"/>. The
/// wheel turns freely and slides along the suspension axis (<see cref="suspensionAngle"/>, degrees
/// in the world when the joint is made; 90 is straight up) on a spring of
/// <see cref="frequency"/> Hz and <see cref="dampingRatio"/>. The motor turns the wheel against
/// the car at <see cref="motorSpeed"/> degrees per second, counter-clockwise positive.
/// </summary>
public sealed class WheelJoint : Joint2D
{
    public float suspensionAngle = 90f;
    public float frequency = 2f;
    public float dampingRatio = 0.7f;
    public bool useMotor;
    public float motorSpeed;
    public float maxMotorTorque = 10000f;

    private bool _sentMotor;
    private float _sentFrequency, _sentDamping, _sentSpeed, _sentTorque;

    public float jointSpeed => AetherJoint is AetherWheelJoint w ? w.JointSpeed * AetherMath.Rad2Deg : 0f;
    public float jointTranslation => AetherJoint is AetherWheelJoint w ? w.JointTranslation : 0f;

    private protected override Joint Create(Body connected, Body own, AVector2 connectedLocal, AVector2 ownLocal)
    {
        float a = suspensionAngle * AetherMath.Deg2Rad;
        var joint = new AetherWheelJoint(own, connected, own.GetWorldPoint(ownLocal), new AVector2(MathF.Cos(a), MathF.Sin(a)), true);
        joint.LocalAnchorB = connectedLocal;
        return joint;
    }

    private protected override void Push(bool all)
    {
        var w = (AetherWheelJoint)AetherJoint!;
        if (all || frequency != _sentFrequency || dampingRatio != _sentDamping)
        {
            w.Frequency = frequency;
            w.DampingRatio = dampingRatio;
            (_sentFrequency, _sentDamping) = (frequency, dampingRatio);
        }
        if (all || useMotor != _sentMotor || motorSpeed != _sentSpeed || maxMotorTorque != _sentTorque)
        {
            w.MotorEnabled = useMotor;
            w.MotorSpeed = motorSpeed * AetherMath.Deg2Rad;
            w.MaxMotorTorque = maxMotorTorque;
            (_sentMotor, _sentSpeed, _sentTorque) = (useMotor, motorSpeed, maxMotorTorque);
        }
    }
}
