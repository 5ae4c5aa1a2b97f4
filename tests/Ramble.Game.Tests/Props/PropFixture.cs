using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Props;

/// <summary>Small scenes for the prop tests: pieces, planks, a dinosaur that stands on a body, food templates, and touching a trigger.</summary>
internal static class PropFixture
{
    /// <summary>A piece held still by a kinematic body under the parent, with its own picture.</summary>
    public static SceneObject Piece(DinoWorld world, SceneObject parent, string name, float x, float y = 0)
    {
        var o = new SceneObject(world.Runtime, name) { layer = 9 };
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = new Vector3(x, y, 0);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        o.AddComponent<BoxCollider>().size = new Vector2(0.3f, 0.3f);
        return o;
    }

    /// <summary>A prop's root with its own trigger and picture, and its component.</summary>
    public static T Prop<T>(DinoWorld world, string name, float x = 0, float y = 0) where T : Component, new()
    {
        var o = new SceneObject(world.Runtime, name);
        o.transform.position = new Vector3(x, y, 0);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<BoxCollider>().isTrigger = true;
        return o.AddComponent<T>();
    }

    /// <summary>A trigger object of its own, standing where the prop needs one.</summary>
    public static SceneObject Trigger(DinoWorld world, string name, float x = 0, float y = 0)
    {
        var o = new SceneObject(world.Runtime, name);
        o.transform.position = new Vector3(x, y, 0);
        o.AddComponent<BoxCollider>().isTrigger = true;
        return o;
    }

    /// <summary>The dinosaur of a level with the body a level gives it, rotation frozen, and its feet to stand on.</summary>
    public static T BodiedDino<T>(DinoWorld world, int level) where T : DinCtr
    {
        var dino = (T)world.Dino(level);
        dino.gameObject.AddComponent<Body2D>().constraints = BodyConstraints2D.FreezeRotation;
        var feet = new SceneObject(world.Runtime, "feet") { layer = 10 };
        feet.transform.SetParent(dino.transform, false);
        var box = feet.AddComponent<BoxCollider>();
        box.size = new Vector2(2, 0.6f);
        box.offset = new Vector2(0, 0.3f);
        return dino;
    }

    public static Collider Touch(DinCtr dino) => dino.GetComponent<Collider>()!;

    /// <summary>A food template the props can release: a body and the food component.</summary>
    public static Template FoodTemplate(DinoWorld world, string name)
    {
        var json = $$"""{ "name": "{{name}}", "components": [ { "type": "Body2D", "mass": 1 }, { "type": "BoxCollider", "size": [0.5, 0.5] }, { "type": "EatMeatMeat" } ] }""";
        return TemplateOf(world, name, json);
    }

    /// <summary>A template read from JSON text, as the content store would read it from a file.</summary>
    public static Template TemplateOf(DinoWorld world, string name, string json)
    {
        var source = world.Mount();
        source.Add($"Resources/Test/{name}.json", json);
        return world.Runtime.Content.Load<Template>($"Test/{name}")!;
    }

    /// <summary>A copy of one of the game's templates at a world point.</summary>
    public static SceneObject Copy(DinoWorld world, string template, Vector3 at)
    {
        var o = world.Runtime.Content.Instantiate(world.Runtime.Content.Load<Template>(template)!);
        o.transform.position = at;
        return o;
    }

    public static bool Dynamic(SceneObject o) => o.GetComponent<Body2D>()!.bodyType == BodyType2D.Dynamic;

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public static bool RunUntil(DinoWorld world, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            world.Step();
        }
        return condition();
    }

    public static int Count(DinoWorld world, string clip) => world.Played.Count(c => c == clip);

    public static int CountAny(DinoWorld world, string prefix) => world.Played.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>A level's dinosaur on flat ground under a camera, with one of the game's prop templates copied beside it.</summary>
internal class TemplateLevel<TDin, TProp> : IDisposable where TDin : DinCtr where TProp : Component
{
    public readonly DinoWorld World = new();
    public readonly TDin Din;
    public readonly TProp Prop;

    public TemplateLevel(int level, string template, float x)
    {
        World.Camera(0, 2);
        World.Ground();
        World.EnsureGestures();
        Din = (TDin)World.Dino(level);
        Prop = PropFixture.Copy(World, template, new Vector3(x, 0, 0)).GetComponent<TProp>()!;
        World.Step();
    }

    public Collider Touch => PropFixture.Touch(Din);

    public void Dispose() => World.Dispose();
}
