/*
 * Checks how bodies and colliders behave when their objects sit in a transform hierarchy. A test
 * builds parent and child objects through PhysicsScene, moves the parent by hand or by velocity,
 * runs fixed steps, then compares body positions with transform positions. The parent link has to
 * be in place before the steps whose result is measured. Distances follow from a fixed step of
 * 0.02 s, so 50 steps are one second.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class HierarchyTests
{
    [Fact]
    public void A_kinematic_child_follows_its_moving_parent_exactly()
    {
        using var s = new PhysicsScene();
        var lift = s.Object("Lift");
        var bar = s.Object("Bar");
        bar.transform.SetParent(lift.transform, false);
        bar.transform.localPosition = new Vector3(1, 2, 0);
        var body = PhysicsScene.Body(bar, BodyType2D.Kinematic);
        PhysicsScene.Box(bar);
        for (int i = 1; i <= 30; i++)
        {
            // As a tween would move it, between steps.
            lift.transform.localPosition = new Vector3(i * 0.1f, MathF.Sin(i * 0.3f), 0);
            // Position and rotation both change between steps, so the child's offset (1, 2) swings
            // round the lift as well as moving with it.
            lift.transform.localEulerAngles = new Vector3(0, 0, i * 3);
            s.Steps();
            var t = bar.transform.position;
            Assert.Equal(t.X, body.position.X, 5);
            Assert.Equal(t.Y, body.position.Y, 5);
            // Wrapping the difference makes headings that are a whole turn apart count as equal.
            Assert.Equal(0f, AetherMath.WrapDegrees(body.rotation - i * 3), 3);
        }
    }

    [Fact]
    public void A_body_put_under_a_moving_carrier_is_carried()
    {
        using var s = new PhysicsScene();
        var raft = s.Object("Raft");
        var raftBody = PhysicsScene.Body(raft, gravityScale: 0);
        PhysicsScene.Box(raft, 3, 0.5f);
        raftBody.velocity = new Vector2(2, 0);
        var dino = s.Object("Dino", 0, 1);
        var dinoBody = PhysicsScene.Body(dino);
        PhysicsScene.Box(dino, 1, 1, trigger: true);
        // One step with the rider still dynamic lets its body take part in the simulation before
        // it is switched off and seated.
        s.Steps();
        dinoBody.bodyType = BodyType2D.Kinematic;
        dinoBody.simulated = false;
        dino.transform.SetParent(raft.transform);
        // Measured after the reparenting, so the check holds whatever SetParent does to the
        // position.
        var seat = dino.transform.position - raft.transform.position;
        s.Steps(50);
        var raftAt = raft.transform.position;
        // 51 steps of 0.02 s at speed 2 carry the raft about 2.04 units.
        Assert.True(raftAt.X > 1.9f, $"raft at {raftAt.X}");
        Assert.Equal(raftAt.X + seat.X, dino.transform.position.X, 4);
        Assert.Equal(raftAt.Y + seat.Y, dino.transform.position.Y, 4);
        // The body trails its transform by at most the carrier's travel in one step.
        Assert.True(MathF.Abs(dinoBody.position.X - dino.transform.position.X) <= 2 * Clock.FixedStep + 1e-4f);
        // The lower bound shows that the body was carried along too, although it is not simulated.
        Assert.True(dinoBody.position.X > 1.8f);
    }

    [Fact]
    public void A_dynamic_child_keeps_its_own_motion_under_a_moving_dynamic_parent()
    {
        using var s = new PhysicsScene();
        var car = s.Object("Car");
        var carBody = PhysicsScene.Body(car, gravityScale: 0);
        carBody.velocity = new Vector2(1, 0);
        var ball = s.Object("Ball", 0, 5);
        ball.transform.SetParent(car.transform);
        var ballBody = PhysicsScene.Body(ball, gravityScale: 0);
        ballBody.velocity = new Vector2(0, 1);
        s.Steps(50);
        Assert.Equal(1f, car.transform.position.X, 2);
        // The parent has moved one unit in X, but the ball's own velocity has no X part, so it
        // stays at 0 and only climbs from 5 to 6.
        Assert.Equal(0f, ball.transform.position.X, 2);
        Assert.Equal(6f, ball.transform.position.Y, 2);
    }

    [Fact]
    public void A_collider_hangs_on_the_nearest_body_above_it_or_stands_still_without_one()
    {
        using var s = new PhysicsScene();
        var root = s.Object("Root");
        var rootBody = PhysicsScene.Body(root);
        var mid = s.Object("Mid");
        mid.transform.SetParent(root.transform);
        var midBody = PhysicsScene.Body(mid);
        var leaf = s.Object("Leaf");
        leaf.transform.SetParent(mid.transform);
        var box = PhysicsScene.Box(leaf);
        var loose = PhysicsScene.Box(s.Object("Loose"));
        Assert.Same(midBody, box.attachedBody);
        Assert.Null(loose.attachedBody);
        // Destroy is deferred to the end of the frame, so a step must pass before the box hangs on
        // the next body up.
        Component.Destroy(midBody);
        s.Steps();
        Assert.Same(rootBody, box.attachedBody);
    }
}
