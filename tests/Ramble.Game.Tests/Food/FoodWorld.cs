using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Food;

/// <summary>
/// A flat stretch of ground with a camera, one dinosaur at the origin with its three mouth points,
/// the shared crumbs, and food laid out in code: what the food tests share.
/// </summary>
internal sealed class FoodWorld : IDisposable
{
    public readonly DinoWorld World = new();

    public FoodWorld(int level)
    {
        World.Camera(0, 2);
        World.Ground();
        World.EnsureGestures();
        var crumbs = new SceneObject(World.Runtime, "EatPar") { tag = "EatPar" };
        Crumbs = crumbs.AddComponent<ParticleSystem>();
        Crumbs.playOnAwake = false;
        Dino = World.Dino(level, before: d =>
        {
            // Children 0 to 3: the centre of mass, then the mouth points the food travels to.
            string[] names = { "core", "mouth", "jaw", "head" };
            for (int i = 0; i < names.Length; i++)
            {
                var point = new SceneObject(World.Runtime, names[i]);
                point.transform.SetParent(d.transform, false);
                point.transform.localPosition = new Vector3(1 + i * 0.1f, 1.5f, 0);
            }
        });
    }

    public DinCtr Dino { get; }
    public ParticleSystem Crumbs { get; }
    public Runtime Runtime => World.Runtime;

    /// <summary>A food of the kind at (x, y): a sprite, a falling body and a box; landed (lying on the ground and tappable) unless asked.</summary>
    public EatMeatMeat Food(EaterKind kind, float x, bool landed = true, float y = 0.5f)
    {
        var o = new SceneObject(Runtime, "Food") { tag = "Click" };
        o.transform.position = new Vector3(x, y, 0);
        o.AddComponent<SpriteRenderer>().sortingOrder = 20;
        o.AddComponent<Body2D>();
        o.AddComponent<BoxCollider>().size = new Vector2(1, 1);
        var food = o.AddComponent<EatMeatMeat>();
        food.SetEater(kind);
        World.Step();
        if (landed)
        {
            Assert.True(RunUntil(() => !food.isClick, 3), "the food lands on the ground");
        }
        return food;
    }

    /// <summary>A tap on the food through the event camera.</summary>
    public void Tap(EatMeatMeat food)
    {
        var at = Camera.main!.WorldToScreenPoint(food.transform.position);
        World.Down(at.X, at.Y);
        World.Up(at.X, at.Y);
    }

    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            World.Step();
        }
        return condition();
    }

    public float Offset(EatMeatMeat food) => food.transform.position.X - Dino.transform.position.X;

    public bool Ate(EatMeatMeat food) => food.IsDestroyed;

    public void Dispose() => World.Dispose();
}
