using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Game.Tests.Food;

namespace Ramble.Game.Tests.Props;

/// <summary>
/// What the food-prop tests share: the food world of one level (ground, camera, the dinosaur with
/// its mouth points, the crumbs) and the small objects the props stand on, built in code.
/// </summary>
internal sealed class FeedWorld : IDisposable
{
    public readonly FoodWorld Food;

    public FeedWorld(int level) => Food = new FoodWorld(level);

    public DinCtr Dino => Food.Dino;
    public Runtime Runtime => Food.Runtime;
    public Dinosaurs.DinoWorld World => Food.World;
    public IEnumerable<string> Errors => World.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Warnings => World.Warnings;

    public float D(Transform prop) => prop.position.X - Dino.transform.position.X;

    public bool RunUntil(Func<bool> condition, float seconds) => Food.RunUntil(condition, seconds);

    public void Wait(float seconds) => World.Wait(seconds);

    public bool Played(string clip) => World.Played.Contains(clip);

    public bool PlayedAny(params string[] clips) => clips.Any(Played);

    /// <summary>An empty object at (x, y).</summary>
    public SceneObject Object(string name, float x, float y, SceneObject? parent = null)
    {
        var o = new SceneObject(Runtime, name);
        if (parent != null) o.transform.SetParent(parent.transform, false);
        o.transform.position = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>A fruit hanging at (x, y) from a hinge 0.75 above it, on the food layer, with a sprite and a round collider.</summary>
    public SceneObject HangingFruit(float x, float y, bool trigger = false)
    {
        var o = Object("Fruit", x, y);
        o.layer = PropRules.FoodLayer;
        o.tag = "Click";
        o.AddComponent<SpriteRenderer>().sortingOrder = 20;
        o.AddComponent<Body2D>();
        var c = o.AddComponent<CircleCollider>();
        c.radius = 0.4f;
        c.isTrigger = trigger;
        o.AddComponent<HingeJoint>().anchor = new Vector2(0, 0.75f);
        return o;
    }

    /// <summary>A piece held still by a kinematic body until it is thrown.</summary>
    public SceneObject Piece(string name, SceneObject parent, float x, float y, int layer = PropRules.SpentLayer)
    {
        var o = Object(name, x, y, parent);
        o.layer = layer;
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        o.AddComponent<BoxCollider>().size = new Vector2(0.4f, 0.4f);
        return o;
    }

    /// <summary>A trigger zone on the ground at x, as wide as asked.</summary>
    public SceneObject Zone(string name, float x, float width = 1)
    {
        var o = Object(name, x, 1);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector2(width, 2);
        box.isTrigger = true;
        return o;
    }

    /// <summary>A food lying still at (x, y) until thrown: a kinematic body on the food layer, for the eater.</summary>
    public EatMeatMeat BuriedFood(SceneObject? parent, float x, float y, EaterKind eater)
    {
        var o = Object("BuriedFood", x, y, parent);
        o.layer = PropRules.FoodLayer;
        o.tag = "Click";
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
        o.AddComponent<BoxCollider>().size = new Vector2(0.6f, 0.6f);
        var food = o.AddComponent<EatMeatMeat>();
        food.SetEater(eater);
        return food;
    }

    public SkeletonAnimation Skeleton(SceneObject o, string path, string animation)
    {
        var skel = o.AddComponent<SkeletonAnimation>();
        skel.skeleton = Runtime.Content.Load<SkeletonData>(path);
        skel.animation = animation;
        skel.loop = true;
        return skel;
    }

    /// <summary>The dinosaur's own trigger, as props receive it.</summary>
    public Collider DinoTrigger => Dino.GetComponent<Collider>()!;

    /// <summary>Puts the dinosaur at x facing the way asked, standing idle.</summary>
    public void Place(float x, DinFacing facing = DinFacing.right)
    {
        Dino.transform.position = new Vector3(x, Dino.transform.position.Y, 0);
        Dino.SetFacing(facing);
        World.Step();
    }

    /// <summary>The eaten food: tapped, walked to and eaten, with the dinosaur handed back.</summary>
    public void Eat(EatMeatMeat food)
    {
        Assert.True(RunUntil(() => !food.isClick || food.IsDestroyed, 3), "the food is ready to be eaten");
        World.Step(40);
        Food.Tap(food);
        Assert.True(RunUntil(() => food.IsDestroyed, 10), "the food is eaten");
        Assert.Contains("dino_eating", World.Played);
        Assert.Equal(DinControl.playerCtr, Dino.GetControl());
    }

    public void Dispose() => Food.Dispose();
}
