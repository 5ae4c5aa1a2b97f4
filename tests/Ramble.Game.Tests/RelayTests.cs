/*
 * Tests the components that pass engine messages on to subscribers, and those that switch objects
 * or components on and off as a renderer enters or leaves the screen. Each test builds a GameRig
 * and a few scene objects, then either sends a message by name or moves an object and steps the
 * rig. The handlers write to a list, so one comparison checks which messages arrived, their order
 * and their number. Visibility tests need the camera from MainCamera and a sprite from Picture,
 * and their results are read only after steps have run.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests;

public sealed class RelayTests
{
    /// <summary>
    /// Gives an object a sprite so that it can be on or off screen. The 64 bytes are 4 × 4 pixels
    /// at four bytes each, so the array has to change with the texture's size.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject go)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(new Texture(4, 4, new byte[64]), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        return sprite;
    }

    /// <summary>
    /// In the tests below, an object at the origin is in this camera's view and one moved to x =
    /// 100 or -100 is outside it.
    /// </summary>
    private static void MainCamera() => new SceneObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 8;

    [Fact]
    public void Trigger_and_collision_messages_reach_every_subscriber_in_order_with_the_relays_object_as_sender()
    {
        using var rig = new GameRig();
        var zone = new SceneObject("Zone");
        var child = new SceneObject("Landing");
        child.transform.SetParent(zone.transform);
        var other = new SceneObject("Dino").AddComponent<BoxCollider>();
        var heard = new List<string>();

        // Get adds a relay on the first call and returns the same one afterwards. Both handlers
        // therefore sit on one component, as the Assert.Single below confirms.
        Collider2DEvent.Get(child).Event_TriggerEnter2D += (sender, c) => heard.Add($"a:{sender.name}:{c.name}");
        Collider2DEvent.Get(child).Event_TriggerEnter2D += (sender, _) => heard.Add($"b:{sender.name}");
        Collider2DEvent.Get(child).Event_ColliderExit2D += (sender, c) => heard.Add($"exit:{sender.name}:{c.gameObject.name}");
        Assert.Single(child.GetComponents<Collider2DEvent>());

        // The second and third messages have no subscriber and must pass silently. The sender is
        // named Landing, the relay's own object, and not its parent Zone.
        child.SendMessage("OnTriggerEnter", other);
        child.SendMessage("OnTriggerExit", other);
        child.SendMessage("OnCollisionStay", new Collision(other, other));
        child.SendMessage("OnCollisionExit", new Collision(other, other));

        Assert.Equal(new[] { "a:Landing:Dino", "b:Landing", "exit:Landing:Dino" }, heard);
    }

    /// <summary>
    /// All six lists have a subscriber in each case, so a message wired to the wrong list shows up
    /// as a wrong name and one wired to two lists as an extra entry.
    /// </summary>
    [Theory]
    [InlineData("OnCollisionEnter", "collision enter")]
    [InlineData("OnCollisionStay", "collision stay")]
    [InlineData("OnCollisionExit", "collision exit")]
    [InlineData("OnTriggerEnter", "trigger enter")]
    [InlineData("OnTriggerStay", "trigger stay")]
    [InlineData("OnTriggerExit", "trigger exit")]
    public void Each_message_reaches_its_own_list_only(string message, string list)
    {
        using var rig = new GameRig();
        var zone = new SceneObject("Zone");
        var other = new SceneObject("Dino").AddComponent<BoxCollider>();
        var heard = new List<string>();
        var relay = Collider2DEvent.Get(zone);
        relay.Event_ColliderEnter2D += (_, _) => heard.Add("collision enter");
        relay.Event_ColliderStay2D += (_, _) => heard.Add("collision stay");
        relay.Event_ColliderExit2D += (_, _) => heard.Add("collision exit");
        relay.Event_TriggerEnter2D += (_, _) => heard.Add("trigger enter");
        relay.Event_TriggerStay2D += (_, _) => heard.Add("trigger stay");
        relay.Event_TriggerExit2D += (_, _) => heard.Add("trigger exit");

        // Collision messages carry a Collision and trigger messages carry the other collider, so
        // the argument is chosen from the message's prefix.
        zone.SendMessage(message, message.StartsWith("OnCollision") ? new Collision(other, other) : other);

        Assert.Equal(new[] { list }, heard);
    }

    /// <summary>
    /// A null warning marks the case where the shader exists. An unknown name must log exactly one
    /// warning and leave the material's shaderName as it was.
    /// </summary>
    [Theory]
    [InlineData("Unlit/Texture", null)]
    [InlineData("Custom/Wobble", "Shader.Find: there is no shader 'Custom/Wobble'")]
    public void Custom_shaders_are_looked_up_by_name_when_the_component_starts(string shaderName, string? warning)
    {
        using var rig = new GameRig();
        var go = new SceneObject("Water");
        var material = new Material { shaderName = shaderName };
        go.AddComponent<MeshRenderer>().material = material;
        go.AddComponent<ApplyCustomShader>();

        // The lookup happens when the component starts, so the material and its shader name have
        // to be in place before this step.
        rig.Step();

        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, rig.Warnings);
        Assert.Equal(shaderName, material.shaderName);
        if (warning == null) Assert.Equal(ShaderBlend.Opaque, material.shader!.blend);
    }

    /// <summary>
    /// Unlike the tests that use SendMessage, this one lets the physics step find the overlap. The
    /// trigger and its relay sit on the child zone, while the moving body belongs to the dinosaur.
    /// </summary>
    [Fact]
    public void The_physics_step_reaches_a_child_zones_relay()
    {
        using var rig = new GameRig();
        var prop = new SceneObject("Prop");
        var zone = new SceneObject("Zone");
        zone.transform.SetParent(prop.transform);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var dino = new SceneObject("Dino") { tag = "Player" };
        dino.transform.position = new Vector3(5, 0, 0);
        dino.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        dino.AddComponent<BoxCollider>();
        var heard = new List<string>();
        var relay = Collider2DEvent.Get(zone);
        relay.Event_TriggerEnter2D += (sender, other) => heard.Add($"enter:{sender.name}:{other.tag}");
        relay.Event_TriggerExit2D += (sender, other) => heard.Add($"exit:{sender.name}:{other.tag}");

        // The dinosaur starts five units away, so these steps should report nothing. It then stays
        // inside for three steps, yet only one enter and one exit may be heard.
        rig.Step(3);
        dino.transform.position = Vector3.Zero;
        rig.Step(3);
        dino.transform.position = new Vector3(5, 0, 0);
        rig.Step(3);

        Assert.Equal(new[] { "enter:Zone:Player", "exit:Zone:Player" }, heard);
    }

    [Fact]
    public void A_destroyed_relay_is_replaced_by_a_fresh_empty_one()
    {
        using var rig = new GameRig();
        var zone = new SceneObject("Zone");
        var first = Collider2DEvent.Get(zone);
        // This handler throws so that a message still reaching the old relay would surface as an
        // error.
        first.Event_TriggerEnter2D += (_, _) => throw new InvalidOperationException("the old relay is gone");

        Component.Destroy(first);
        // The step lets the destruction take effect before Get looks for a relay again.
        rig.Step();
        var second = Collider2DEvent.Get(zone);

        Assert.NotSame(first, second);
        Assert.Null(second.Event_TriggerEnter2D);
        // Sending to a relay with no subscribers must also be harmless, so this line checks the
        // empty list as well as the replacement.
        zone.SendMessage("OnTriggerEnter", zone.AddComponent<BoxCollider>());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_visibility_relay_reports_each_change_and_switches_off_when_the_game_quits()
    {
        using var rig = new GameRig();
        MainCamera();
        var bird = new SceneObject("Bird");
        Picture(bird);
        var heard = new List<string>();
        var relay = VisibleEvent.Get(bird);
        relay.Event_BecameVisible += () => heard.Add("shown");
        relay.Event_BecameInvisible += () => heard.Add("hidden");

        rig.Step(2);
        bird.transform.position = new Vector3(100, 0, 0);
        rig.Step(2);
        // Quitting while the bird is already off screen must add no third entry. Get still returns
        // the relay afterwards, so being disabled does not count as being gone.
        rig.Rt.Quit();

        Assert.Equal(new[] { "shown", "hidden" }, heard);
        Assert.False(relay.enabled);
        Assert.Same(relay, VisibleEvent.Get(bird));
    }

    /// <summary>
    /// The two ranges cover both ways of choosing what to switch. Eye has no _Target, so it
    /// controls the parent it had at the start, while Lamp controls the Light it was given.
    /// </summary>
    [Fact]
    public void A_visible_range_keeps_its_former_parent_on_only_while_its_renderer_is_on_screen()
    {
        using var rig = new GameRig();
        MainCamera();
        var tree = new SceneObject("Tree");
        var eye = new SceneObject("Eye");
        eye.transform.SetParent(tree.transform);
        eye.transform.position = new Vector3(100, 0, 0);
        Picture(eye);
        eye.AddComponent<VisibleRange>();
        var other = new SceneObject("Lamp");
        var target = new SceneObject("Light");
        Picture(other);
        other.AddComponent<VisibleRange>()._Target = target;

        // Eye is off screen, so Tree goes inactive. Eye itself has moved under the shared "Visible
        // Root"; had it stayed a child of Tree, it would have been switched off too and could
        // never turn Tree on again.
        rig.Step(3);
        Assert.False(tree.activeSelf);
        Assert.True(target.activeSelf);
        Assert.Equal("Visible Root", eye.transform.parent!.name);
        Assert.Same(eye.transform.parent, other.transform.parent);
        // The object's name shows its state: "( -  - )" in front while off screen and "( 0 0 )"
        // while on screen. The spacing is part of the expected text.
        Assert.Equal("( -  - )   Eye", eye.name);
        Assert.Equal("( 0 0 )   Lamp", other.name);

        // Swapping the two positions makes each range change state, so switching on and switching
        // off are both covered in one pass.
        eye.transform.position = Vector3.Zero;
        other.transform.position = new Vector3(-100, 0, 0);
        rig.Step(2);
        Assert.True(tree.activeSelf);
        Assert.False(target.activeSelf);
        Assert.Equal("( 0 0 )   Eye", eye.name);
    }

    /// <summary>
    /// VisibleRoot is static and so outlives a scene, but the object it refers to is destroyed with
    /// the scene. A range started in the next scene must replace it, or it would be parented to a
    /// destroyed root.
    /// </summary>
    [Fact]
    public void Each_scene_gets_its_own_visible_root()
    {
        using var rig = new GameRig();
        rig.LoadScene("title");
        new SceneObject("Eye").AddComponent<VisibleRange>();
        rig.Step();
        var first = VisibleRange.VisibleRoot!;

        rig.LoadScene("Loading");
        new SceneObject("Eye").AddComponent<VisibleRange>();
        rig.Step();

        Assert.True(first.gameObject.IsDestroyed);
        Assert.False(VisibleRange.VisibleRoot!.gameObject.IsDestroyed);
    }

    /// <summary>
    /// The watcher carries the renderer and the skeleton is a separate object, so switching the
    /// skeleton off leaves the watcher active and able to switch it on again.
    /// </summary>
    [Fact]
    public void A_skeleton_shows_only_while_its_watcher_is_visible()
    {
        using var rig = new GameRig();
        MainCamera();
        var watcher = new SceneObject("Watcher");
        Picture(watcher);
        var skeleton = new SceneObject("Skeleton");
        watcher.AddComponent<VisiSkeletShow>().skeletObj = skeleton;

        rig.Step(3);
        Assert.True(skeleton.activeSelf);
        watcher.transform.position = new Vector3(100, 0, 0);
        rig.Step();
        Assert.False(skeleton.activeSelf);
    }

    /// <summary>
    /// Only the animator's enabled flag is switched. The flag object and its renderer stay active,
    /// so its return to the screen can still be noticed.
    /// </summary>
    [Fact]
    public void An_animator_runs_only_while_its_object_is_on_screen()
    {
        using var rig = new GameRig();
        MainCamera();
        var flag = new SceneObject("Flag");
        flag.transform.position = new Vector3(100, 0, 0);
        Picture(flag);
        var animator = flag.AddComponent<KeyframeAnimator>();
        flag.AddComponent<AutoAnimatorEnable>();

        rig.Step(2);
        Assert.False(animator.enabled);
        flag.transform.position = Vector3.Zero;
        rig.Step();
        Assert.True(animator.enabled);
    }
}
