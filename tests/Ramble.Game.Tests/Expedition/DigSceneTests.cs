/*
 * Loads the dig scenes, or builds small ones by hand, in a headless game and checks them from the
 * placing of the car to the opening of the rocks. Each test makes and disposes its own
 * ExpeditionWorld. The play tests press or tap at points in the scene, let frames pass, and then
 * read the state of DigSceneStartCtr, its carCtr and DigEndPoint along with the list of played
 * sounds. The waits within a test add up, so each check depends on the time spent before it.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Expedition;

/// <summary>The dig scenes: the car they place, the boy's walk and boarding, the drive and the arrival at the father.</summary>
public class DigSceneTests
{
    /// <summary>
    /// Pairs each scene with the boneShowIndex its rocks must carry, so dig1 expects 0 and dig3
    /// expects 2.
    /// </summary>
    public static TheoryData<string, int> DigScenes() => new() { { "dig1", 0 }, { "dig2", 1 }, { "dig3", 2 } };

    /// <summary>
    /// Looks the boy up by name on each use, so after another load it gives the boy of the present
    /// scene. It throws when there is no object called Boy.
    /// </summary>
    private static DigSceneStartCtr Boy => ExpeditionWorld.Find<DigSceneStartCtr>("Boy");

    /// <summary>Somewhere on the sky to the right of the boy, where nothing can be tapped.</summary>
    private static Vector3 SkyRightOf(Transform t) => t.position + new Vector3(4, 8, 0);

    [Theory]
    [MemberData(nameof(DigScenes))]
    public void Each_dig_scene_has_a_start_place_for_every_car_its_bone_set_rocks_and_a_car_of_its_own(string scene, int boneSet)
    {
        using var w = new ExpeditionWorld();
        w.World.Load(scene);

        var boy = Boy;
        // The test chooses no car, and car7 is expected at index 7, the last of the eight places.
        // It must start with isStop set and its control state at camNoneCtr, which lasts until the
        // boy has boarded.
        Assert.Equal(8, boy.carPos.Count);
        Assert.Equal("car7(Clone)", boy.car!.name);
        Assert.Equal(boy.carPos[7].X, boy.car.transform.position.X, 2);
        Assert.True(boy.carCtr!.isStop);
        Assert.Equal(CarCtrState.camNoneCtr, boy.carCtr.GetCtrState());
        Assert.Same(boy.car.transform.GetChild(1), boy.carSeat);
        var rocks = SceneObject.Find("Rocks")!;
        var record = rocks.GetComponent<FossilParIsClick>()!;
        var fossils = rocks.GetComponentsInChildren<ClickFossil>();
        // boneSum has to equal the number of rocks, boneless ones included, because those count
        // when tapped as well. A higher sum would make the site impossible to complete.
        Assert.Equal(fossils.Length, (int)record.boneSum);
        Assert.All(fossils, f => Assert.Equal(boneSet, f.boneShowIndex));
        Assert.Contains(fossils, f => f.transform.childCount > 0);
        Assert.False(record.isClick);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(12, 0)]
    public void The_chosen_car_stands_at_its_own_place_and_a_number_without_one_at_the_first(int carIndex, int place)
    {
        using var w = new ExpeditionWorld();
        // The choice is made before the load, because the car is expected in place as soon as the
        // scene is up. Math.Min holds the template at car7: 12 loads Prefabs/car7 while CarIndex
        // stays 12, beyond the eight places, so the car falls back to place 0.
        ChoiceState.CarIndex = carIndex;
        ChoiceState.CarTemplate = w.Runtime.Content.Load<Template>("Prefabs/car" + Math.Min(carIndex, 7));
        w.World.Load("dig1");

        var boy = Boy;
        Assert.Equal("car" + Math.Min(carIndex, 7) + "(Clone)", boy.car!.name);
        Assert.Equal(boy.carPos[place].X, boy.car.transform.position.X, 2);
        // Checks the warning both ways: 12 >= 8 demands it, while 2 and 5 demand its absence.
        Assert.Equal(carIndex >= boy.carPos.Count, w.World.Warnings.Any(t => t.Contains("no start place for car 12")));
    }

    [Fact]
    public void A_scene_with_no_car_at_all_logs_it_and_the_boy_still_walks()
    {
        using var w = new ExpeditionWorld();
        // A bare boy with a Skeleton child and no car. The child is attached before the component
        // is added, and two frames pass so that the component has started by the time of the
        // checks.
        var boy = new SceneObject(w.Runtime, "Boy");
        new SceneObject(w.Runtime, "Skeleton").transform.SetParent(boy.transform);
        var start = boy.AddComponent<DigSceneStartCtr>();
        w.World.Step(2);

        Assert.Null(start.car);
        Assert.Contains(w.Errors, e => e.Contains("nothing to drive"));
        // Called directly, as there is no car to tap; boarding must not begin without one.
        start.OnCarTap(boy);
        Assert.False(start.isBoarding);
    }

    [Fact]
    public void Under_a_held_finger_the_boy_walks_to_the_car_and_boards_while_the_car_waits_for_him()
    {
        using var w = new ExpeditionWorld();
        w.World.Load("dig1");
        var boy = Boy;
        var car = boy.carCtr!;
        float carX = car.transform.position.X, boyX = boy.transform.position.X;

        // This finger is not lifted again, so one press carries the boy to the car and lasts
        // through the boarding.
        w.Down(SkyRightOf(boy.transform));
        w.Wait(0.2f);
        Assert.Equal(DigSceneStartCtr.Walk, boy.boySkeleton!.AnimationName);
        Assert.True(boy.transform.position.X > boyX);
        // The limit of 300 frames makes a boy who gets stuck fail with a message instead of
        // hanging the test.
        for (int i = 0; i < 300 && !boy.isBoarding; i++) w.World.Step();
        Assert.True(boy.isBoarding, "the boy never reached the car");
        Assert.Contains("press", w.Played);

        // The finger stays down all through the boarding: the car must not drive off with it.
        for (int i = 0; i < 260; i++)
        {
            w.World.Step();
            // The handover leaves the loop before the two checks below, which hold only while the
            // boy is getting in. If it does not come within 260 frames, the assertion after the
            // loop fails.
            if (car.GetCtrState() == CarCtrState.playerCtr) break;
            Assert.Equal(CarCtrState.camNoneCtr, car.GetCtrState());
            Assert.InRange(car.transform.position.X, carX - 0.1f, carX + 0.1f);
        }
        Assert.Equal(CarCtrState.playerCtr, car.GetCtrState());
        Assert.False(car.isStop);
        Assert.False(car.isDriving);
        // The boy becomes a child of the seat with almost no offset, so he moves along with the
        // car.
        Assert.Same(boy.carSeat, boy.transform.parent);
        Assert.True(boy.transform.localPosition.Length() < 0.05f);
        Assert.Equal(20, boy.boySkeleton.sortingOrder);
        Assert.Contains(DigSceneStartCtr.IntoCar, w.Played);
        Assert.DoesNotContain(DigSceneStartCtr.IntoCarChristmas, w.Played);
        Assert.True(ExpeditionWorld.Find<GuideButton>("Main Camera/Arrow").isShown);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_car_or_the_boy_boards_at_once_and_only_the_first_way_counts(bool tapCar)
    {
        using var w = new ExpeditionWorld();
        w.World.Load("dig1");
        var boy = Boy;
        // Child 2 of the car is the point to tap, while child 1 is the seat, so the order of the
        // car's children matters here.
        var carBody = boy.car!.transform.GetChild(2).position;
        var boyBody = boy.transform.position + new Vector3(0, 1, 0);

        w.Tap(tapCar ? carBody : boyBody);
        Assert.True(boy.isBoarding);
        Assert.NotEqual(DigSceneStartCtr.Walk, boy.boySkeleton!.AnimationName);
        // Boarding has already begun, so the tap on the other target and the entry into the walk
        // position, called by hand, must both be ignored. A second start would show as an extra
        // sound in the single counts below.
        w.Tap(tapCar ? boyBody : carBody);
        boy.OnWalkPosEnter(boy.bodyWalkPos!, boy.GetComponent<CircleCollider>()!);
        w.Wait(3.5f);

        Assert.Single(w.Played, c => c == "press");
        Assert.Single(w.Played, c => c == DigSceneStartCtr.IntoCar);
        Assert.Equal(CarCtrState.playerCtr, boy.carCtr!.GetCtrState());
    }

    /// <summary>During the Christmas activity the boy's boarding of the first car jingles, once for that activity in a run of the game.</summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 0)]
    [InlineData(1, false, 0)]
    public void Boarding_car1_during_Christmas_jingles_once(int carNumber, bool christmas, int jingles)
    {
        using var w = new ExpeditionWorld();
        ChoiceState.CarIndex = carNumber;
        ChoiceState.CarTemplate = w.Runtime.Content.Load<Template>("Prefabs/car" + carNumber);
        if (christmas) App.GetMgrActivities().GetActivities().Add(new ActivityInfo { activityType = ActivityType.Christmas_2022 });
        // Both visits share one world, which stands for one run of the game. Car 1 with the
        // activity gives two into-car sounds but one jingle.
        for (int visit = 0; visit < 2; visit++)
        {
            w.World.Load("dig1");
            Boy.OnBoyTap(Boy.gameObject);
            w.Wait(2f);
        }

        Assert.Equal(2, w.Played.Count(c => c == DigSceneStartCtr.IntoCar));
        Assert.Equal(jingles, w.Played.Count(c => c == DigSceneStartCtr.IntoCarChristmas));
    }

    [Fact]
    public void A_seated_idle_or_its_loop_after_the_arrival_does_nothing()
    {
        using var w = new ExpeditionWorld();
        w.World.Load("dig1");
        var boy = Boy;
        // Sets by hand what the arrival leaves behind: the flag is up and the seated animation
        // loops. Neither call may change that animation, at once or within two seconds.
        boy.stopIdle!.isStopIdle = true;
        boy.boySkeleton!.state.SetAnimation(0, DigEndPoint.BoySeated, true);

        boy.SeatedIdle();
        boy.QueueSeatedLoop();
        w.Wait(2f);

        Assert.Equal(DigEndPoint.BoySeated, boy.boySkeleton.AnimationName);
    }

    [Fact]
    public void Driving_into_the_arrival_takes_the_car_over_turns_the_camera_to_the_father_and_opens_the_rocks()
    {
        using var w = new ExpeditionWorld();
        w.World.Load("dig1");
        var boy = Boy;
        var car = boy.carCtr!;
        var end = ExpeditionWorld.Find<DigEndPoint>("Arrival");
        var cam = SceneObject.Find("Main Camera")!.transform;
        w.Tap(boy.car!.transform.GetChild(2).position);
        w.Wait(3.5f);

        w.Runtime.Input.FingerDown(0, new Vector2(w.Runtime.ScreenWidth - 10, w.Runtime.ScreenHeight / 2f));
        for (int i = 0; i < 60 * 20 && !end.isStopIdle; i++) w.World.Step();
        Assert.True(end.isStopIdle, "the car never arrived");
        // The finger is still down here, so the arrival has to take control away from a player who
        // is holding the press.
        Assert.Equal(CarCtrState.systemCtr, car.GetCtrState());
        Assert.Equal(CarSpeedState.brake, car.GetSpeedState());
        w.Runtime.Input.FingerUp(0, new Vector2(w.Runtime.ScreenWidth - 10, w.Runtime.ScreenHeight / 2f));

        // The waits count from the arrival: control is at camNoneCtr by 0.85 s, the greeting has
        // sounded by 1.65 s, the hello by 2.85 s, the camera is on the rocks by 7.25 s and the
        // site is open by 8.1 s. Changing one wait shifts the later checks.
        w.Wait(0.85f);
        Assert.Equal(CarCtrState.camNoneCtr, car.GetCtrState());
        w.Wait(0.8f);
        Assert.Equal(end.dadAndBoyCenter.X, cam.position.X, 1);
        Assert.Equal(-10, cam.position.Z, 3);
        Assert.Equal(DigEndPoint.FatherLooksUp, end.dadSkelet!.AnimationName);
        Assert.Equal(DigEndPoint.BoyWaves, end.boySkelet!.AnimationName);
        Assert.Contains(DigEndPoint.Greeting, w.Played);
        Assert.False(end.isClickFoss!.isClick);

        w.Wait(1.2f);
        Assert.Contains(DigEndPoint.Hello, w.Played);
        w.Wait(2.9f + 1.5f);
        Assert.Equal(end.fossilCamPoint!.position.X, cam.position.X, 1);
        Assert.True(end.box!.activeSelf);
        // The box is already shown, but the rocks stay closed until it has reached movePos.
        Assert.False(end.isClickFoss.isClick);
        w.Wait(0.85f);
        Assert.Equal(end.movePos.X, end.box.transform.localPosition.X, 2);
        Assert.True(end.isClickFoss.isClick);
        Assert.Equal(CarCtrState.camNoneCtr, car.GetCtrState());
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The brake zone by the start used to look for the car two seconds after the start: a car that
    /// reached it before then met nobody to brake it. It now takes the car from the collider.
    /// </summary>
    [Fact]
    public void A_car_in_the_brake_zone_before_any_car_was_found_is_braked_and_kept_to_the_right()
    {
        using var w = new ExpeditionWorld();
        w.World.Camera();
        w.World.Ground();
        var zone = new SceneObject(w.Runtime, "StartBrake");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.GetComponent<BoxCollider>()!.size = new Vector2(6, 6);
        var arrival = new SceneObject(w.Runtime, "Arrival");
        arrival.transform.position = new Vector3(40, 0, 0);
        arrival.AddComponent<BoxCollider>().isTrigger = true;
        var end = arrival.AddComponent<DigEndPoint>();
        end.startCarBreak = zone;
        // Two frames pass without a car, so carCtr is still null and the zone cannot lean on one
        // found earlier.
        w.World.Step(2);
        Assert.Null(end.carCtr);

        // The car appears at x 0, inside the zone and far from the arrival at x 40.
        var car = w.World.Car(x: 0);
        w.World.Step(3);

        Assert.Same(car, end.carCtr);
        Assert.Equal(CarSpeedState.brake, car.GetSpeedState());
        Assert.True(car.isOnlyRight);
        Assert.Empty(w.Errors);
    }
}
