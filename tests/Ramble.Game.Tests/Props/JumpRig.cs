using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>
/// A level's dinosaur standing on a long floor with a dynamic body and solid feet, as the levels
/// build it, plus zones and helpers for the jump and ride tests: props are entered by calling their
/// handler with the dinosaur's body trigger, and the species states are recorded frame by frame.
/// </summary>
internal sealed class JumpRig : IDisposable
{
    public DinoWorld World { get; } = new();
    public DinCtr Dino { get; }
    public Body2D Body { get; }
    public Collider Trigger { get; }
    public SceneObject Feet { get; }

    public JumpRig(int level, float x = 0)
    {
        World.Camera(x);
        World.Ground();
        Dino = World.Dino(level, before: d =>
        {
            d.transform.position = new Vector3(x, 0.05f, 0);
            var body = d.gameObject.AddComponent<Body2D>();
            body.mass = 5;
            body.constraints = BodyConstraints2D.FreezeRotation;
        });
        Body = Dino.GetComponent<Body2D>()!;
        Trigger = Dino.GetComponent<Collider>()!;
        Feet = new SceneObject(World.Runtime, "feet") { tag = "PlayerColl", layer = 10 };
        Feet.transform.SetParent(Dino.transform, false);
        var feet = Feet.AddComponent<BoxCollider>();
        feet.size = new Vector2(1, 0.6f);
        feet.offset = new Vector2(0, 0.3f);
        World.EnsureGestures();
        World.Step();
    }

    public Runtime Runtime => World.Runtime;

    /// <summary>A trigger zone far from the dinosaur (so only the test enters it) carrying the prop.</summary>
    public SceneObject Zone(float x = 60, string name = "zone")
    {
        var o = new SceneObject(Runtime, name);
        o.transform.position = new Vector3(x, 1, 0);
        var c = o.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector2(1, 2);
        return o;
    }

    public SceneObject Object(string name, float x = 0, float y = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(Runtime, name);
        if (parent != null) o.transform.SetParent(parent.transform, false);
        o.transform.position = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>A stand-in collider on the dinosaur, switched off until a jump puts it on.</summary>
    public SceneObject StandIn()
    {
        var o = Object("centerColl", parent: Dino.gameObject);
        o.transform.localPosition = Vector3.Zero;
        o.tag = PropRules.PlayerTag;
        var c = o.AddComponent<CircleCollider>();
        c.isTrigger = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>Calls the prop's trigger handler with the dinosaur's body trigger, as its relay would.</summary>
    public void Enter(Component prop, string handler = "OnPlayerEnter")
    {
        var m = prop.GetType().GetMethod(handler)!;
        m.Invoke(prop, new object[] { prop.gameObject, Trigger });
    }

    /// <summary>Steps for that long and returns the species states in the order they came, each once per stretch.</summary>
    public List<string> Run(float seconds, Action? everyFrame = null)
    {
        var states = new List<string>();
        int frames = (int)MathF.Ceiling(seconds / DinoWorld.Frame);
        for (int i = 0; i < frames; i++)
        {
            var s = Species.Get(Dino);
            if (states.Count == 0 || states[^1] != s) states.Add(s);
            everyFrame?.Invoke();
            World.Step();
        }
        var last = Species.Get(Dino);
        if (states[^1] != last) states.Add(last);
        return states;
    }

    /// <summary>The dinosaur is the child's again, standing or walking.</summary>
    public void AssertHandedBack()
    {
        Assert.Equal(DinControl.playerCtr, Dino.GetControl());
        Assert.Contains(Dino.GetMoveState(), new[] { DinMoveState.idle, DinMoveState.walk });
    }

    public void Dispose() => World.Dispose();
}
