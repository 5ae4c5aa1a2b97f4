using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Screens;

/// <summary>Taps and drags on the menu screens, aimed at objects through the main camera.</summary>
internal static class ScreenTaps
{
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void Tap(this GameRig rig, SceneObject target) => rig.TapAt(ScreenPoint(target.transform.position));

    /// <summary>Taps a widget at the middle of its box collider, through the camera of the scene's UI Root.</summary>
    public static void TapUi(this GameRig rig, SceneObject target) => rig.TapAt(UiPoint(target));

    /// <summary>The screen point at the middle of a widget's box collider, through the camera of the scene's UI Root.</summary>
    public static Vector2 UiPoint(SceneObject target)
    {
        var collider = target.GetComponent<BoxCollider>()!;
        var world = target.transform.TransformPoint(new Vector3(collider.offset, 0));
        var p = SceneObject.Find("UI Root/Camera")!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void TapAt(this GameRig rig, Vector2 screen)
    {
        rig.Rt.Input.FingerDown(0, screen);
        rig.Step();
        rig.Rt.Input.FingerUp(0, screen);
        rig.Step();
    }

    /// <summary>Presses at from, moves in steps to to, and releases there.</summary>
    public static void Drag(this GameRig rig, Vector2 from, Vector2 to, int steps = 6)
    {
        rig.Rt.Input.FingerDown(0, from);
        rig.Step();
        for (int i = 1; i <= steps; i++)
        {
            rig.Rt.Input.FingerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            rig.Step();
        }
        rig.Rt.Input.FingerUp(0, to);
        rig.Step();
    }

    /// <summary>Every scene that loads from now on, in order.</summary>
    public static List<string> RecordLoads(this GameRig rig)
    {
        var loads = new List<string>();
        rig.Rt.Scenes.sceneLoaded += loads.Add;
        return loads;
    }
}
