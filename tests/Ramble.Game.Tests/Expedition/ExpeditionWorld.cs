using System.Numerics;
using Ramble.Engine;
using Ramble.Game.Tests.Dinosaurs;

namespace Ramble.Game.Tests.Expedition;

/// <summary>What the expedition's tests share: a headless game, fingers aimed at world points through the main camera, and the scene's objects by name.</summary>
internal sealed class ExpeditionWorld : IDisposable
{
    public DinoWorld World { get; } = new();

    public Runtime Runtime => World.Runtime;
    public List<string> Played => World.Played;
    public IEnumerable<string> Errors => World.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public static T Find<T>(string path) where T : class => SceneObject.Find(path)!.GetComponent<T>()!;

    public void Wait(float seconds) => World.Wait(seconds);

    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Down(Vector3 world) => Finger(world, true);
    public void Up(Vector3 world) => Finger(world, false);

    private void Finger(Vector3 world, bool down)
    {
        var at = Screen(world);
        if (down) Runtime.Input.FingerDown(0, at);
        else Runtime.Input.FingerUp(0, at);
        World.Step();
    }

    public void Tap(Vector3 world)
    {
        Down(world);
        Up(world);
    }

    /// <summary>
    /// Moves the held finger to a world point in steps, a frame each, after a nudge of a few pixels
    /// that starts the drag (the first drag message of a press only takes the finger's place).
    /// </summary>
    public void MoveTo(Vector3 from, Vector3 to, int steps = 20)
    {
        Runtime.Input.FingerMove(0, Screen(from) + new Vector2(0, 6));
        World.Step();
        for (int i = 1; i <= steps; i++)
        {
            Runtime.Input.FingerMove(0, Screen(Vector3.Lerp(from, to, i / (float)steps)));
            World.Step();
        }
    }

    public void Dispose() => World.Dispose();
}
