/*
 * Tests two separate things. The holiday tests register running activities, load a small scene
 * with a HolidayCar and compare sprites, colours, extra parts and particles with the lists set in
 * that scene. The store tests use the shared StoreProductView object and send it reports, either
 * as messages by method name or by direct calls, then count how often its callbacks ran.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Promo;

/// <summary>Holiday skins by the running activities, and the store-page bridge's reports.</summary>
public sealed class HolidayAndStoreTests
{
    private const string SceneText = """
        [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 8 } ] },
          { "name": "Car", "components": [
              { "type": "SpriteRenderer", "sprite": "Textures/Rating#ok" },
              { "type": "HolidayCar", "sprs": [ "@Car:SpriteRenderer" ],
                "sprs_Christmas": [ "Textures/Rating#stars" ], "sprs_NewYear": [ "Textures/Rating#card" ], "sprs_Punk": [ "Textures/Rating#later" ],
                "sprs_Color": [ "@Car/Body:SpriteRenderer" ],
                "sprs_Color_Christmas": [ "#FF0000FF" ], "sprs_Color_NewYear": [ "#FFFF00FF" ], "sprs_Color_Punk": [ "#8000FFFF" ],
                "objLuJiao": "@Car/Antlers", "objChiLun": "@Car/Gear", "objdi": "@Car/Base", "particleSystem": "@Car/Sparks:ParticleSystem",
                "color1": "#FF0000FF", "color2": "#FFFF00FF", "color3": "#8000FFFF" } ],
            "children": [
              { "name": "Body", "components": [ { "type": "SpriteRenderer", "sprite": "Textures/Rating#button", "color": "#FFFFFFFF" } ] },
              { "name": "Antlers", "active": false },
              { "name": "Gear", "active": false },
              { "name": "Base", "position": [1, 0, 0] },
              { "name": "Sparks", "components": [ { "type": "ParticleSystem", "startColor": "#FFFFFFFF" } ] } ] } ]
        """;

    private static HolidayCar Car(GameRig rig, params ActivityType[] running)
    {
        rig.Mount().Add("Scenes/holiday.json", SceneText);
        // The activities have to be in the list before the scene loads, so that the car finds them
        // when it starts.
        foreach (var type in running) App.GetMgrActivities().GetActivities().Add(new ActivityInfo { activityType = type });
        rig.LoadScene("holiday");
        rig.Step();
        return SceneObject.FindObjectOfType<HolidayCar>()!;
    }

    [Fact]
    public void With_no_activity_running_everything_keeps_its_look()
    {
        using var rig = new GameRig();
        var car = Car(rig);
        // Only the part after "#" names the sprite; the part before it is the picture it comes
        // from.
        Assert.Equal("ok", car.sprs[0].sprite!.name.Split('#')[^1]);
        Assert.Equal(Color.white, car.sprs_Color[0].color);
        Assert.False(car.objLuJiao!.activeSelf);
        Assert.False(car.objChiLun!.activeSelf);
        Assert.Equal(new Vector3(1, 0, 0), car.objdi!.transform.localPosition);
        Assert.Equal(Color.white, car.particleSystem!.startColor);
    }

    [Fact]
    public void Christmas_then_the_punk_set_leaves_the_punk_look_the_later_winning()
    {
        using var rig = new GameRig();
        // Both activities run at once, and the punk values replace the Christmas ones in the
        // sprite, the colour and the particles.
        var car = Car(rig, ActivityType.Christmas_2022, ActivityType.Action_202302);
        Assert.Same(car.sprs_Punk[0], car.sprs[0].sprite);
        Assert.Equal(car.sprs_Color_Punk[0], car.sprs_Color[0].color);
        // Extra parts do not add up: although Christmas is running, its antlers are off when the
        // punk set wins.
        Assert.False(car.objLuJiao!.activeSelf);
        Assert.True(car.objChiLun!.activeSelf);
        // The punk look also moves the base from its place at (1, 0, 0), to fit with the gear that
        // is now shown.
        Assert.Equal(new Vector3(1.275f, -0.23f, 0), car.objdi!.transform.localPosition);
        Assert.Equal(car.color3, car.particleSystem!.startColor);
    }

    [Fact]
    public void Christmas_alone_puts_the_antlers_on()
    {
        using var rig = new GameRig();
        var car = Car(rig, ActivityType.Christmas_2022);
        Assert.Same(car.sprs_Christmas[0], car.sprs[0].sprite);
        Assert.True(car.objLuJiao!.activeSelf);
        Assert.False(car.objChiLun!.activeSelf);
        Assert.Equal(car.color1, car.particleSystem!.startColor);
    }

    [Fact]
    public void Two_finish_reports_in_one_frame_run_the_callback_once()
    {
        using var rig = new GameRig();
        var bridge = StoreProductView.Instance;
        Assert.Same(bridge, StoreProductView.Instance);
        Assert.Equal("StoreProductView", bridge.gameObject.name);
        int finished = 0;
        bridge.AppStoreFinished = () => finished++;
        bridge.gameObject.SendMessage("OnOpenAppStoreFinished", "done");
        // A failure counts as a finish too, so this is the second report in the same frame.
        bridge.gameObject.SendMessage("OnOpenAppStoreFailed", "no store");
        // The reports only mark the finish; the callback waits for the next frame, which is how
        // two of them become one call.
        Assert.Equal(0, finished);
        rig.Step();
        Assert.Equal(1, finished);
        // The callback is dropped after its run, so a caller has to set it again for the next
        // visit to the store.
        Assert.Null(bridge.AppStoreFinished);
        bridge.gameObject.SendMessage("OnOpenAppStoreSuccessURL", "https://store.example/");
        rig.Step();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_success_report_runs_its_callback_once_and_without_one_only_logs()
    {
        using var rig = new GameRig();
        var bridge = StoreProductView.Instance;
        // No callback is set yet, so this also checks that the report copes with null.
        bridge.OnOpenAppStoreSuccess("");
        Assert.True(rig.Logged("OnOpenAppStoreSuccess"));
        int succeeded = 0;
        bridge.AppStoreSuccess = () => succeeded++;
        bridge.OnOpenAppStoreSuccess("");
        bridge.OnOpenAppStoreSuccess("");
        // No frame was stepped: unlike the finish callback, this one runs inside the report
        // itself, and the second report finds nothing left to run.
        Assert.Equal(1, succeeded);
    }
}
