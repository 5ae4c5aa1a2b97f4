/*
 * Checks which trigger and collision messages are sent, to whom, how often and in what order.
 * Recorder components write each message down as text such as "enter Zone", and the tests compare
 * these lists after running fixed steps. A step finds the contacts, so a change made to a
 * transform, collider or layer shows up in the lists only after the next Steps call. Where a count
 * matters, the tests run extra steps to show that a message is not repeated.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class MessageTests
{
    [Fact]
    public void A_kinematic_body_moved_into_a_static_trigger_enters_it_and_stays()
    {
        using var s = new PhysicsScene();
        var (_, zone) = s.Zone();
        var cart = s.Object("Cart", 6, 0);
        PhysicsScene.Body(cart, BodyType2D.Kinematic);
        PhysicsScene.Box(cart);
        var seen = cart.AddComponent<Recorder>();
        // The zone spans -1 to 1 and the cart starts at 5.5, so they are apart.
        s.Steps(2);
        Assert.Empty(zone.Seen);
        cart.transform.position = new Vector3(0.5f, 0, 0);
        s.Steps();
        Assert.Equal(new[] { "enter Cart" }, zone.Seen);
        // Both sides hear of the contact, each naming the other's object.
        Assert.Equal(new[] { "enter Zone" }, seen.Seen);
        s.Steps(2);
        // The step that enters sends no stay; each later step of overlap sends one.
        Assert.Equal(new[] { "enter Cart", "stay Cart", "stay Cart" }, zone.Seen);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_trigger()
    {
        using var s = new PhysicsScene();
        var (_, zone) = s.Zone();
        // The rock lies right inside the zone, so only the lack of a body on either side keeps it
        // silent.
        PhysicsScene.Box(s.Object("Rock"));
        s.Steps(3);
        Assert.Empty(zone.Seen);
    }

    /// <summary>
    /// Ways for a collider to stop touching without being moved away.
    /// </summary>
    public enum Leave { SwitchOff, DestroyCollider, DestroyObject, Deactivate, IgnoredLayer }

    [Theory]
    [InlineData(Leave.SwitchOff)]
    [InlineData(Leave.DestroyCollider)]
    [InlineData(Leave.DestroyObject)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.IgnoredLayer)]
    public void A_collider_switched_on_inside_a_trigger_enters_and_each_way_of_going_exits(Leave how)
    {
        using var s = new PhysicsScene();
        // Layer 9 touches the dinosaur's starting layer 0 but not layer 10, so changing the layer
        // later breaks the contact.
        var (_, zone) = s.Zone(layer: 9);
        var dino = s.Object("Dino");
        PhysicsScene.Body(dino, BodyType2D.Kinematic);
        var box = PhysicsScene.Box(dino);
        // Switched off before the first step, or the overlap would be reported at once.
        box.enabled = false;
        s.Steps(2);
        Assert.Empty(zone.Seen);

        box.enabled = true;
        s.Steps(2);
        Assert.Equal(new[] { "enter Dino", "stay Dino" }, zone.Seen);

        switch (how)
        {
            case Leave.SwitchOff: box.enabled = false; break;
            case Leave.DestroyCollider: Component.Destroy(box); break;
            case Leave.DestroyObject: Component.Destroy(dino); break;
            case Leave.Deactivate: dino.SetActive(false); break;
            case Leave.IgnoredLayer: dino.layer = 10; break;
        }
        // Destroying waits for the end of the frame, so it may leave one more stay first.
        s.Steps(3);
        Assert.Equal(1, zone.Count("exit Dino"));
        // The exit must also be the last entry: no stay may follow it, even from a collider that
        // is already gone.
        Assert.Equal("exit Dino", zone.Seen[^1]);
        Assert.Equal(1, zone.Count("enter Dino"));
    }

    [Fact]
    public void Two_colliders_of_one_body_entering_a_zone_are_two_enters()
    {
        using var s = new PhysicsScene();
        // The zone spans -2 to 2, so the wheels, reaching from 0.5 to 1.5 on either side, fit
        // inside it together.
        var (_, zone) = s.Zone(size: 4);
        var car = s.Object("Car", 10, 0);
        PhysicsScene.Body(car, BodyType2D.Kinematic);
        var carSeen = car.AddComponent<Recorder>();
        foreach (var (name, x) in new[] { ("WheelL", -1f), ("WheelR", 1f) })
        {
            var wheel = s.Object(name, x, 0);
            wheel.transform.SetParent(car.transform, false);
            // The position is set after the parenting, so it counts as an offset from the car and
            // overrides the one given at creation.
            wheel.transform.localPosition = new Vector3(x, 0, 0);
            PhysicsScene.Circle(wheel);
        }
        s.Steps();
        // Only the parent is moved; the wheels must follow it into the zone within the same step.
        car.transform.position = Vector3.Zero;
        s.Steps();
        Assert.Equal(1, zone.Count("enter WheelL"));
        Assert.Equal(1, zone.Count("enter WheelR"));
        // The car has no collider of its own, yet as the owner of the body it gets one message for
        // each wheel.
        Assert.Equal(2, carSeen.Count("enter Zone"));
    }

    [Fact]
    public void Messages_reach_the_colliders_object_and_its_bodys_object_once_each()
    {
        using var s = new PhysicsScene();
        var (_, zone) = s.Zone();
        var dino = s.Object("Dino", 8, 0);
        PhysicsScene.Body(dino, BodyType2D.Kinematic);
        var dinoSeen = dino.AddComponent<Recorder>();
        var second = dino.AddComponent<Recorder>();
        var head = s.Object("Head");
        head.transform.SetParent(dino.transform, false);
        PhysicsScene.Circle(head);
        var headSeen = head.AddComponent<Recorder>();
        var tail = s.Object("Tail");
        tail.transform.SetParent(head.transform, false);
        // The tail is below the collider's object and has neither collider nor body, so it shows
        // that messages do not pass down to children.
        tail.transform.localPosition = new Vector3(0, 20, 0);
        var tailSeen = tail.AddComponent<Recorder>();
        s.Steps();
        dino.transform.position = Vector3.Zero;
        s.Steps();
        // The message names the object that holds the collider, not the one that holds the body.
        Assert.Equal(new[] { "enter Head" }, zone.Seen);
        Assert.Equal(new[] { "enter Zone" }, headSeen.Seen);
        Assert.Equal(new[] { "enter Zone" }, dinoSeen.Seen);
        Assert.Equal(new[] { "enter Zone" }, second.Seen);
        Assert.Empty(tailSeen.Seen);
    }

    [Fact]
    public void A_falling_box_hits_the_ground_rests_on_it_and_parts_when_lifted()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var groundSeen = ground.AddComponent<Recorder>();
        var crate = s.Crate("Crate", 0, 1.5f);
        var crateSeen = crate.AddComponent<Recorder>();
        Collision? hit = null;
        // Keeps the collision so that its contents can be checked after the run.
        crateSeen.onCollisionEnter = c => hit = c;
        s.Steps(60);
        Assert.Equal(1, crateSeen.Count("hit Ground"));
        Assert.Equal(1, groundSeen.Count("hit Crate"));
        Assert.Equal("rest Ground", crateSeen.Seen[^1]);
        // A box one unit high on a floor at y = 0 has its centre at 0.5.
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.NotNull(hit);
        // Seen from the receiver, otherCollider is its own collider, while collider is the one it
        // has hit.
        Assert.Same(crate.GetComponent<BoxCollider>(), hit!.otherCollider);
        Assert.NotEmpty(hit.contacts);

        crate.transform.position = new Vector3(0, 5, 0);
        // From y = 5 two steps of falling are far too short to reach the floor again, so only the
        // parting is recorded.
        s.Steps(2);
        Assert.Equal(1, crateSeen.Count("part Ground"));
        Assert.Equal(1, groundSeen.Count("part Crate"));
    }

    [Fact]
    public void Solid_contacts_need_a_dynamic_body()
    {
        using var s = new PhysicsScene();
        var groundSeen = s.Ground().AddComponent<Recorder>();
        // The plank's underside is at -0.1, just inside the floor. Kinematic against static must
        // send nothing in spite of the overlap.
        var plank = s.Object("Plank", 0, 0.4f);
        PhysicsScene.Body(plank, BodyType2D.Kinematic);
        PhysicsScene.Box(plank);
        s.Steps(5);
        Assert.Empty(groundSeen.Seen);
    }

    [Fact]
    public void Removing_and_adding_bodies_inside_a_contact_message_waits_for_the_step_to_end()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var groundSeen = ground.AddComponent<Recorder>();
        var crate = s.Crate("Crate", 0, 1f);
        // A box without a body, which hangs still at y = 3 until the message gives it one.
        var other = s.Object("Other", 5, 3);
        PhysicsScene.Box(other);
        // Called while contacts are being reported. Destroying one body and adding another here
        // must not upset the running step, so the engine has to hold such changes back until it
        // ends.
        groundSeen.onCollisionEnter = c =>
        {
            Component.DestroyImmediate(c.gameObject);
            PhysicsScene.Body(other);
        };
        s.Steps(40);
        Assert.Empty(s.Problems);
        Assert.True(crate.IsDestroyed);
        // The ground still hears of the parting although the crate was destroyed in the middle of
        // the contact.
        Assert.Equal(1, groundSeen.Count("part Crate"));
        Assert.True(other.transform.position.Y < 3, "the body added in the message falls");
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(0, true)]
    [InlineData(9, false)]
    [InlineData(15, false)]
    [InlineData(16, false)]
    public void The_dinosaur_rests_on_the_ground_and_falls_through_pieces_planks_and_hole_stones(int groundLayer, bool rests)
    {
        using var s = new PhysicsScene();
        var groundSeen = s.Ground(groundLayer).AddComponent<Recorder>();
        var dino = s.Crate("Dino", 0, 1, layer: 10);
        // 50 steps are one second. A crate that is not stopped falls about 4.9 units from y = 1,
        // well below the floor, while one that rests has its centre at 0.5.
        s.Steps(50);
        Assert.Equal(rests, dino.transform.position.Y > 0);
        Assert.Equal(rests, groundSeen.Seen.Count > 0);
    }

    [Fact]
    public void Moving_the_floor_to_a_layer_the_dinosaur_ignores_drops_it_through()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var groundSeen = ground.AddComponent<Recorder>();
        var dino = s.Crate("Dino", 0, 1, layer: 10);
        s.Steps(50);
        Assert.Equal(0.5f, dino.transform.position.Y, 1);
        // Changed while the crate is at rest on the floor, so the existing contact has to be
        // dropped and the crate has to start falling again.
        ground.layer = 9;
        s.Steps(30);
        // 30 steps are 0.6 s, a fall of about 1.77 units: from 0.5 to roughly -1.27.
        Assert.True(dino.transform.position.Y < -1, $"dinosaur at {dino.transform.position.Y}");
        Assert.Equal(1, groundSeen.Count("part Dino"));
    }

    [Fact]
    public void A_trigger_on_an_ignored_layer_stays_silent_until_the_matrix_allows_it()
    {
        using var s = new PhysicsScene();
        var (_, zone) = s.Zone(layer: 9);
        var dino = s.Object("Dino", 0, 0, layer: 10);
        PhysicsScene.Body(dino, BodyType2D.Kinematic);
        PhysicsScene.Box(dino);
        s.Steps(2);
        Assert.Empty(zone.Seen);
        // The two already overlap and nothing moves, so the enter can come only from the changed
        // matrix.
        s.Rt.Physics.IgnoreLayerCollision(9, 10, false);
        s.Steps();
        Assert.Equal(new[] { "enter Dino" }, zone.Seen);
    }

    [Fact]
    public void Leaving_one_zone_for_another_in_one_step_exits_before_it_enters()
    {
        using var s = new PhysicsScene();
        var a = s.Object("A", 0, 0);
        PhysicsScene.Box(a, 1, 1, trigger: true);
        var b = s.Object("B", 5, 0);
        PhysicsScene.Box(b, 1, 1, trigger: true);
        var ball = s.Object("Ball");
        PhysicsScene.Body(ball, BodyType2D.Kinematic);
        PhysicsScene.Circle(ball, 0.2f);
        var seen = ball.AddComponent<Recorder>();
        s.Steps();
        ball.transform.position = new Vector3(5, 0, 0);
        s.Steps();
        // The ball jumps from A to B between two steps, so the exit and the second enter fall in
        // one step; comparing the whole list fixes their order.
        Assert.Equal(new[] { "enter A", "exit A", "enter B" }, seen.Seen);
    }
}
