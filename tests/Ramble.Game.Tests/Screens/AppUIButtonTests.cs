/*
 * Mounts a small scene written as JSON and taps its corner button through the UI. Scene builds the
 * rig, loads the scene and steps one frame; each test then taps, lets time run, and reads the
 * press sounds or the call counter along with the level manager's target name. The test that asked
 * for the rig disposes it.
 */
using Ramble.Engine;

namespace Ramble.Game.Tests.Screens;

/// <summary>Counts the scene-bound calls a corner button makes.</summary>
public sealed class CornerCallCounter : Component
{
    public int Calls;
    public void GoHome() => Calls++;
}

/// <summary>The corner navigation button: its tap lock, and actions bound in the scene before its next scene.</summary>
public sealed class AppUIButtonTests
{
    private static GameRig Scene(bool bound)
    {
        var rig = new GameRig();
        // Starts with a comma because it is spliced in after the button's last property; empty
        // text leaves the JSON valid.
        string actions = bound ? """, "_Event": { "calls": [ { "target": "@Counter", "method": "GoHome" } ] }""" : "";
        // With two dollar signs only the doubled braces are filled in, so single braces stay plain
        // JSON. The masks split the layers: 32 is bit 5 alone and -33 is every bit but that one,
        // so the main camera leaves out the button's layer 5.
        rig.Mount().Add("Scenes/corner.json", $$"""
            [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8, "cullingMask": -33 } ] },
              { "name": "Counter", "components": [ { "type": "CornerCallCounter" } ] },
              { "name": "UI Root", "layer": 5, "components": [ { "type": "UIRoot" } ],
                "children": [ { "name": "Camera", "layer": 5, "components": [ { "type": "Camera", "orthographicSize": 1, "cullingMask": 32, "depth": 1, "clearFlags": "Depth" } ] },
                  { "name": "TopLeft", "layer": 5, "position": [-512, 288, 0],
                    "children": [ { "name": "Home", "layer": 5,
                      "components": [ { "type": "AppUIButton", "_NextLevel": "choicedin", "back": "@./Back"{{actions}} }, { "type": "BoxCollider", "size": [100, 100] } ],
                      "children": [ { "name": "Back", "layer": 5 } ] } ] } ] } ]
            """);
        rig.LoadScene("corner");
        App.GetInstance();
        rig.Step();
        return rig;
    }

    private static SceneObject Home => SceneObject.Find("UI Root/TopLeft/Home")!;
    private static int Presses(GameRig rig) => rig.Rt.Audio.Played.Count(p => p.Clip == "button_press");

    [Fact]
    public void It_waits_a_second_then_loads_its_next_scene_once_per_half_second()
    {
        using var rig = Scene(bound: false);
        // Only one frame has passed since the scene opened, so this tap falls within the first
        // second and must leave no trace.
        rig.TapUi(Home);
        Assert.Equal(0, Presses(rig));
        Assert.Null(App.GetMgrLevel()._LevelName);

        rig.Run(1f);
        rig.TapUi(Home);
        rig.Run(0.3f);
        rig.TapUi(Home);
        Assert.Equal(1, Presses(rig));
        Assert.Equal("choicedin", App.GetMgrLevel()._LevelName);

        // The ignored tap must not restart the lock: about 0.6 s have passed since the accepted
        // tap, but only 0.3 s since the ignored one.
        rig.Run(0.3f);
        rig.TapUi(Home);
        Assert.Equal(2, Presses(rig));
    }

    [Fact]
    public void Actions_bound_in_the_scene_run_in_place_of_the_scene_load()
    {
        using var rig = Scene(bound: true);
        rig.Run(1f);
        rig.TapUi(Home);
        rig.Run(2f);

        Assert.Equal(1, SceneObject.FindObjectOfType<CornerCallCounter>()!.Calls);
        Assert.Null(App.GetMgrLevel()._LevelName);
    }
}
