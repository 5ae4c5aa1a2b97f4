using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Makes one car of the row hop at random every 1.5 s, from 1 s after the screen opens.</summary>
public sealed class CarJumpRandom : Component
{
    public List<SceneObject> cars = new();

    protected override void Start()
    {
        App.GetMgrAudio().PlayAudio("transtition");
        InvokeRepeating(nameof(JumpRandomCar), 1f, 1.5f);
    }

    public void JumpRandomCar()
    {
        if (cars.Count == 0) return;
        cars[Random.Range(0, cars.Count)]?.GetComponent<Body2D>()?.AddForce(new Vector2(0, 3000));
    }
}
