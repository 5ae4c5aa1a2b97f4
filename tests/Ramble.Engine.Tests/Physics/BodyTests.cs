/*
 * Checks how Body2D answers forces, gravity, constraints, type changes and transform edits. Each
 * test opens its own PhysicsScene, builds bodies through its helpers, advances with Steps in fixed
 * steps of 0.02 seconds and compares pose or velocity with hand-computed values. Gravity is
 * switched off by scale where it would blur the result. Changes made to a body or its transform
 * between steps are judged after the next Steps call.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    // Force mode spreads the force over one fixed step: Δv = F · 0.02 / m.
    [InlineData(ForceMode2D.Force, 50f, 1f, 1f)]
    [InlineData(ForceMode2D.Force, 50f, 2f, 0.5f)]
    // Impulse mode gives it all at once: Δv = J / m.
    [InlineData(ForceMode2D.Impulse, 3f, 2f, 1.5f)]
    public void A_force_changes_velocity_by_its_mode_over_one_step(ForceMode2D mode, float force, float mass, float dv)
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Crate"), gravityScale: 0);
        // Mass is set before the box is added, so the rows with mass 2 also need the set value to
        // survive the new shape: 50 · 0.02 / 2 = 0.5.
        body.mass = mass;
        PhysicsScene.Box(body.gameObject);
        s.Steps();
        body.AddForce(new Vector2(0, force), mode);
        s.Steps();
        Assert.Equal(dv, body.velocity.Y, 4);
        s.Steps();
        Assert.Equal(dv, body.velocity.Y, 4); // applied once, not every step
    }

    [Fact]
    public void Gravity_scale_two_falls_twice_as_far()
    {
        using var s = new PhysicsScene();
        var one = PhysicsScene.Body(s.Object("One", 0, 10));
        var two = PhysicsScene.Body(s.Object("Two", 5, 10), gravityScale: 2);
        var none = PhysicsScene.Body(s.Object("None", 10, 10), gravityScale: 0);
        s.Steps(30);
        // Thirty steps are 0.6 seconds, a drop of about 1.8 units at scale 1. Both drops are
        // proportional to gravity, so their ratio is 2 whatever the integration error.
        float d1 = 10 - one.transform.position.Y, d2 = 10 - two.transform.position.Y;
        Assert.True(d1 > 1f, $"fell {d1}");
        Assert.Equal(2f, d2 / d1, 3);
        Assert.Equal(10f, none.transform.position.Y, 5);
        Assert.Equal(-9.81f * 30 * 0.02f, one.velocity.Y, 2);
    }

    public enum Freeze { X, Y, Rotation }

    [Theory]
    [InlineData(Freeze.X)]
    [InlineData(Freeze.Y)]
    [InlineData(Freeze.Rotation)]
    public void A_frozen_axis_holds_under_force_while_the_others_move(Freeze axis)
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Log"), gravityScale: 0);
        PhysicsScene.Box(body.gameObject, 2, 0.5f);
        // Rotation falls to the default arm, so a new Freeze member would run as a rotation freeze
        // until it gets an arm of its own.
        body.constraints = axis switch
        {
            Freeze.X => BodyConstraints2D.FreezePositionX,
            Freeze.Y => BodyConstraints2D.FreezePositionY,
            _ => BodyConstraints2D.FreezeRotation,
        };
        // Each pass pushes along both axes and twists as well, so whatever stays at zero does so
        // because of its constraint and not for want of a push.
        for (int i = 0; i < 20; i++)
        {
            body.AddForce(new Vector2(40, 40));
            body.AddTorque(5);
            s.Steps();
        }
        var p = body.transform.position;
        float angle = AetherMath.WrapDegrees(body.transform.eulerAngles.Z);
        // Comparing two booleans checks both ways: the frozen axis must be exactly 0, and an axis
        // that is not frozen must have moved. The angle gets a small tolerance instead.
        Assert.Equal(axis == Freeze.X, p.X == 0);
        Assert.Equal(axis == Freeze.Y, p.Y == 0);
        Assert.Equal(axis == Freeze.Rotation, MathF.Abs(angle) < 1e-3f);
        if (axis == Freeze.X) Assert.Equal(0, body.velocity.X);
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic, true)]
    [InlineData(BodyType2D.Kinematic, false)]
    [InlineData(BodyType2D.Static, false)]
    public void Only_a_dynamic_body_falls_and_a_switch_to_dynamic_starts_the_fall(BodyType2D type, bool falls)
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Plank", 0, 5), type);
        PhysicsScene.Box(body.gameObject);
        s.Steps(10);
        Assert.Equal(falls, body.transform.position.Y < 5);
        body.bodyType = BodyType2D.Dynamic;
        // The height is read after the switch, so the kinematic and static rows must start to fall
        // from here; the dynamic row just goes on falling.
        float y = body.transform.position.Y;
        s.Steps(10);
        Assert.True(body.transform.position.Y < y);
    }

    [Fact]
    public void A_body_out_of_the_simulation_stands_still_and_follows_its_transform()
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Dino", 0, 5));
        PhysicsScene.Box(body.gameObject);
        body.simulated = false;
        s.Steps(10);
        Assert.Equal(5f, body.transform.position.Y);
        // With the body out of the simulation the transform leads: after one step the body has
        // taken the new position exactly, with no gravity added. Once simulated again it falls
        // from this y of 4 and not from the old 5.
        body.transform.position = new Vector3(3, 4, 0);
        s.Steps();
        Assert.Equal(new Vector2(3, 4), body.position);
        body.simulated = true;
        s.Steps(5);
        Assert.True(body.transform.position.Y < 4);
    }

    [Fact]
    public void Moving_a_transform_teleports_its_body_and_the_body_writes_its_pose_back()
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Ball", 0, 2));
        PhysicsScene.Circle(body.gameObject);
        body.velocity = new Vector2(1, 0);
        s.Steps(10);
        // Ten steps at speed 1 are 0.2 units to the right, so 0.15 leaves a margin.
        Assert.True(body.transform.position.X > 0.15f && body.transform.position.Y < 2);
        Assert.Equal(body.position, new Vector2(body.transform.position.X, body.transform.position.Y));
        body.transform.position = new Vector3(-4, 6, 0);
        s.Steps();
        // The step that takes in the teleport also moves the body, by about 0.02 in x and 0.04 in
        // y, so one decimal place is as close as the check can be.
        Assert.Equal(-4f, body.position.X, 1);
        Assert.Equal(6f, body.position.Y, 1);
        Assert.True(body.velocity.X > 0.9f, "a teleport keeps the velocity");
    }

    [Fact]
    public void Physics_stops_at_time_scale_zero()
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Ball", 0, 2));
        // Two steps first give the ball some falling speed, so it is a moving body that has to
        // stop.
        s.Steps(2);
        s.Rt.Clock.timeScale = 0;
        float y = body.transform.position.Y;
        s.Steps(10);
        Assert.Equal(y, body.transform.position.Y);
    }

    [Fact]
    public void A_set_centre_of_mass_stays_where_it_was_put()
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Body(s.Object("Car", 2, 3), gravityScale: 0);
        PhysicsScene.Box(body.gameObject, 4, 1);
        // The box's own centre is at (0, 0), so reading the value back after a step shows that the
        // shape did not overwrite it. In the world it is the body's position plus this offset: (2
        // + 1, 3 - 0.25).
        body.centerOfMass = new Vector2(1, -0.25f);
        s.Steps();
        Assert.Equal(new Vector2(1, -0.25f), body.centerOfMass);
        Assert.Equal(3f, body.worldCenterOfMass.X, 4);
        Assert.Equal(2.75f, body.worldCenterOfMass.Y, 4);
        // A push through a point that is not the centre of mass would turn it; through it, it only slides.
        body.AddForce(new Vector2(100, 0));
        s.Steps(5);
        Assert.Equal(0f, body.angularVelocity, 3);
    }
}
