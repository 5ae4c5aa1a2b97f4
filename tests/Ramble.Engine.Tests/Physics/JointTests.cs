/*
 * Checks hinge and wheel joints by running small scenes and measuring where the joined bodies end
 * up. Joints are added to an object that has a body; without a connectedBody they hold it to the
 * world, otherwise to that other body. The hinge tests on a single body share the Fruit helper and
 * change gravity, limits or motor before stepping. Expected numbers come from the geometry and a
 * fixed step of 0.02 s, with tolerances for the solver.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A fruit hanging one unit to the right of a hinge fixed in the world at the origin.</summary>
    private static (Body2D fruit, HingeJoint hinge) Fruit(PhysicsScene s)
    {
        var o = s.Object("Fruit", 1, 0);
        var body = PhysicsScene.Body(o);
        PhysicsScene.Circle(o, 0.2f);
        var hinge = o.AddComponent<HingeJoint>();
        // The anchor is in the body's own space: object at (1, 0) plus (-1, 0) puts the pivot at
        // the world origin.
        hinge.anchor = new Vector2(-1, 0);
        return (body, hinge);
    }

    [Fact]
    public void A_hinge_holds_the_body_at_its_distance_from_the_anchor_as_it_swings()
    {
        using var s = new PhysicsScene();
        var (fruit, hinge) = Fruit(s);
        s.Steps(40);
        // Nothing here sets connectedAnchor; the joint works it out from where the body stood, 1 -
        // 1 = 0.
        Assert.Equal(Vector2.Zero, hinge.connectedAnchor);
        var p = fruit.position;
        Assert.Equal(1f, p.Length(), 2);
        Assert.True(p.Y < -0.3f, $"swung down to {p}");
    }

    [Fact]
    public void Removing_the_hinge_lets_the_body_fall_free()
    {
        using var s = new PhysicsScene();
        var (fruit, hinge) = Fruit(s);
        fruit.gravityScale = 0;
        s.Steps(5);
        Component.Destroy(hinge);
        fruit.velocity = new Vector2(0, -5);
        s.Steps(20);
        // Speed 5 for 20 steps of 0.02 s is 2 units straight down. A hinge still in force would
        // keep the body within one unit of the origin, so Y could not pass -1.5.
        Assert.True(fruit.position.Y < -1.5f && MathF.Abs(fruit.position.X - 1) < 0.01f, $"at {fruit.position}");
    }

    [Fact]
    public void Hinge_limits_hold_the_swing_inside_them()
    {
        using var s = new PhysicsScene();
        var (fruit, hinge) = Fruit(s);
        hinge.useLimits = true;
        hinge.lowerAngle = -30;
        hinge.upperAngle = 30;
        // Keeps the lowest angle of the whole run, so an overshoot in a single step is caught even
        // if the fruit settles later.
        float lowest = 0;
        for (int i = 0; i < 60; i++)
        {
            s.Steps();
            lowest = MathF.Min(lowest, hinge.jointAngle);
        }
        // The solver lets a limit give a little under a load, never far.
        Assert.InRange(lowest, -35f, -29f);
        // At -30 degrees the fruit hangs sin 30 = 0.5 below the hinge; the other 0.1 is for the
        // solver's give.
        Assert.True(fruit.position.Y > -0.6f, $"hangs at {fruit.position}");
    }

    [Fact]
    public void A_hinge_motor_turns_the_body_at_its_speed()
    {
        using var s = new PhysicsScene();
        var (fruit, hinge) = Fruit(s);
        // Without gravity nothing loads the motor, so the speed can be held close to 90 degrees
        // per second.
        fruit.gravityScale = 0;
        hinge.useMotor = true;
        hinge.motorSpeed = 90;
        s.Steps(20);
        Assert.InRange(fruit.angularVelocity, 88f, 92f);
        Assert.InRange(hinge.jointSpeed, 88f, 92f);
    }

    [Fact]
    public void A_hinge_between_two_bodies_keeps_them_together()
    {
        using var s = new PhysicsScene();
        var a = s.Object("Hive", 0, 0);
        var aBody = PhysicsScene.Body(a, BodyType2D.Kinematic);
        aBody.velocity = new Vector2(1, 0);
        var b = s.Object("Branch", 0, -1);
        PhysicsScene.Body(b);
        PhysicsScene.Box(b, 0.2f, 0.2f);
        var hinge = b.AddComponent<HingeJoint>();
        hinge.connectedBody = aBody;
        // The branch at (0, -1) plus (0, 1) puts the pivot on the centre of the hive, so the two
        // centres must stay one unit apart.
        hinge.anchor = new Vector2(0, 1);
        s.Steps(50);
        Assert.Equal(1f, (b.transform.position - a.transform.position).Length(), 2);
        // The hive travels one unit in 50 steps; the branch may lag while it swings but has to be
        // dragged along.
        Assert.True(b.transform.position.X > 0.5f);
    }

    [Fact]
    public void A_wheel_joint_carries_the_car_on_its_spring_and_its_motor_drives_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var car = s.Object("Car", 0, 1.2f);
        var carBody = PhysicsScene.Body(car);
        PhysicsScene.Box(car, 3, 0.5f);
        foreach (float x in new[] { -1f, 1f })
        {
            var wheel = s.Object("Wheel", x, 0.5f);
            var wheelBody = PhysicsScene.Body(wheel);
            PhysicsScene.Circle(wheel, 0.5f);
            var joint = car.AddComponent<WheelJoint>();
            joint.connectedBody = wheelBody;
            // 1.2 - 0.7 = 0.5, the height of the wheel's centre, so the joint starts without a
            // stretched spring.
            joint.anchor = new Vector2(x, -0.7f);
            joint.frequency = 4;
        }
        // The car settles on its springs with the motors off, which also shows that it does not
        // creep sideways by itself. Only then is the drive measured.
        s.Steps(60);
        float rest = car.transform.position.Y;
        Assert.InRange(rest, 0.9f, 1.3f);
        Assert.Equal(0f, car.transform.position.X, 1);
        foreach (var j in car.GetComponents<WheelJoint>())
        {
            j.useMotor = true;
            j.motorSpeed = -360; // clockwise: rolls to the right
            j.maxMotorTorque = 50;
        }
        s.Steps(60);
        Assert.True(car.transform.position.X > 1f, $"car at {car.transform.position.X}");
        Assert.True(carBody.velocity.X > 1f);
    }

    [Fact]
    public void A_joint_without_a_body_on_its_object_warns_once_and_does_nothing()
    {
        using var s = new PhysicsScene();
        s.Object("Lonely").AddComponent<HingeJoint>();
        // Several steps, so that a warning repeated on every step would fail the count.
        s.Steps(3);
        Assert.Single(s.Problems);
        Assert.Contains("needs a Body2D", s.Problems[0]);
    }
}
