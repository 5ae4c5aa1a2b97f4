/*
 * Drives CarMoveCtr through simulated touches, direct state changes and single physics steps, then
 * reads its speed state, drive value, wheel bodies and played sounds. Most tests take a car from
 * Drive, which has a camera and gestures ready; others load a scene or instantiate a template.
 * Negative drive and negative wheel spin mean rightward travel throughout. Several tests depend on
 * timing: they act before a delayed change is due, then wait past that moment to show whether it
 * was cancelled.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The cars: their templates, the drive under the finger, the speed states with their sounds and timers.</summary>
public class CarTests
{
    /// <summary>
    /// Touches are aimed relative to this column: a side of -1 lands at 340, 1 at 940 and 0 on the
    /// column itself.
    /// </summary>
    private const float CarScreenX = 640;

    /// <summary>A car on the ground at the middle of the screen, under the child's control, gestures on.</summary>
    private static (DinoWorld World, CarMoveCtr Car) Drive(bool ground = true, bool quick = false)
    {
        // The world is handed back undisposed and belongs to the caller, which is why each test
        // that uses Drive takes it with a using declaration.
        var world = new DinoWorld();
        world.Camera(0, 2);
        // Without ground the wheels hang free, so a change in their spin comes from torque or drag
        // and not from contact. The tests that measure torque ask for this.
        if (ground) world.Ground();
        var car = world.Car(quick: quick);
        world.EnsureGestures();
        return (world, car);
    }

    private static Body2D Wheel(CarMoveCtr car, int i = 0) => car.wheels[i].GetComponent<Body2D>()!;

    public static IEnumerable<object[]> CarNumbers() => Enumerable.Range(0, 8).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void EachCarTemplateIsBuiltAsTheScenesExpect(int number)
    {
        using var world = new DinoWorld();
        world.Ground();
        // The template arrives through a callback, so the world is stepped once before its path is
        // read.
        Template? template = null;
        App.GetMgrPrefab().LoadPrefabObject("car" + number, t => template = t);
        world.Step();
        var car = world.Car(template!.path);
        var root = car.gameObject;
        Assert.Equal("car" + number + "(Clone)", root.name);
        Assert.Equal("EightCar", root.tag);
        Assert.NotNull(root.GetComponent<BoxCollider>());
        Assert.NotNull(root.GetComponent<Ramble.Engine.UI.UIEventListener>());
        // Children are checked by index because order matters: the dig camera takes child 0 of the
        // car as the point it follows.
        Assert.Equal("camPoint", root.transform.GetChild(0).name);
        Assert.Equal("seat", root.transform.GetChild(1).name);
        Assert.Contains(root.GetComponentsInChildren<Collider>(), c => c.CompareTag("Car"));
        Assert.Same(root.GetComponent<Body2D>(), car.carBody);
        Assert.Equal(new Vector2(car.corePos!.localPosition.X, car.corePos.localPosition.Y), car.carBody!.centerOfMass);
        Assert.Equal(2, car.wheels.Count);
        // The radii and the joints below run parallel to the wheels list, so entry i of each
        // belongs to wheel i; reordering one alone breaks the match.
        Assert.Equal(car.wheels.Select(w => w.GetComponent<CircleCollider>()!.radius), car.wheelRadii);
        var joints = root.GetComponents<WheelJoint>();
        Assert.Equal(car.wheels.Select(w => w.GetComponent<Body2D>()), joints.Select(j => j.connectedBody));
        Assert.NotNull(root.GetComponentInChildren<CarParStop>());
        Assert.NotEmpty(car.breakPar);
        Assert.Equal(CarCtrState.playerCtr, car.GetCtrState());
        world.Wait(1);
        // After a second of settling on the ground the root must rest near height 0, which catches
        // a car that sinks, drops or is thrown up.
        Assert.InRange(car.transform.position.Y, -0.2f, 0.2f);
    }

    /// <summary>
    /// Three groups of cases: each control state with both sides and three rolling speeds, then the
    /// one-way flags for a resting car, then a touch over a widget.
    /// </summary>
    public static IEnumerable<object[]> Touches()
    {
        foreach (var control in Enum.GetValues<CarCtrState>())
            foreach (var side in new[] { -1, 1 })
                foreach (var vx in new[] { -4f, 0f, 4f })
                    yield return new object[] { control, false, side, false, false, vx };
        // Side 0 is a touch exactly at the centre. The test counts it as left, so a car limited to
        // the right ignores it and a car limited to the left drives.
        foreach (var side in new[] { -1, 0, 1 })
            foreach (var (onlyRight, onlyLeft) in new[] { (true, false), (false, true) })
                yield return new object[] { CarCtrState.playerCtr, false, side, onlyRight, onlyLeft, 0f };
        yield return new object[] { CarCtrState.playerCtr, true, 1, false, false, 0f };
    }

    /// <summary>
    /// A touch drives toward its side: accelerating from slow, cruising when already fast, braking
    /// first when the car rolls fast the other way; it is ignored when someone else holds the car,
    /// over a widget, or on a side the car may not take.
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void ATouchSetsTheSpeedStateAndTheDriveTowardItsSide(CarCtrState control, bool overWidget, int side, bool isOnlyRight, bool isOnlyLeft, float vx)
    {
        var (world, car) = Drive();
        using var _ = world;
        // These starting values are also the expected result of an ignored touch: slowDown, drive
        // 0 and not driving. A touch that wrongly got through would change at least one of them.
        car.SetSpeedState(CarSpeedState.slowDown);
        car.carVelocity = 0;
        car.SetCtrState(control);
        car.isOnlyRight = isOnlyRight;
        car.isOnlyLeft = isOnlyLeft;
        float touchX = CarScreenX + side * 300;
        if (overWidget) world.Blocker("UI", touchX, 600);
        // Set last, with no step before the touch, so the car judges exactly this speed.
        car.carBody!.velocity = new Vector2(vx, 0);

        world.Down(touchX, 600);

        bool right = side > 0;
        bool drives = control == CarCtrState.playerCtr && !overWidget && !(right ? isOnlyLeft : isOnlyRight);
        // The last comparison uses signed speed. At vx 4 a right touch gives constant and a left
        // touch brake; at vx -4 a right touch gives brake, while a left touch gives accelerate
        // although the car already rolls fast to the left, since -4 is below brakeSpeed.
        var expected = !drives ? CarSpeedState.slowDown
            : right && vx < -car.brakeSpeed || !right && vx > car.brakeSpeed ? CarSpeedState.brake
            : vx < car.brakeSpeed ? CarSpeedState.accelerate : CarSpeedState.constant;
        Assert.Equal(expected, car.GetSpeedState());
        Assert.Equal(drives, car.isDriving);
        // The same signed comparison picks the strength, independent of the state: a left touch at
        // vx 4 brakes with constandSpeed, a right touch at vx -4 brakes with addSpeed. The sign
        // then follows the side, negative for right.
        float magnitude = vx < car.brakeSpeed ? car.addSpeed : car.constandSpeed;
        Assert.Equal(drives ? (right ? -magnitude : magnitude) : 0, car.carVelocity);
    }

    /// <summary>
    /// Each step under a finger: at or below the slow limit the drive rises to its push, above the
    /// fast limit it drops to its cruise and no torque is added, and in between (the fast limit
    /// itself included) it stays and drives the wheels.
    /// </summary>
    [Theory]
    [InlineData("slow", "push", true)]
    [InlineData("between", "kept", true)]
    [InlineData("fast", "kept", true)]
    [InlineData("too fast", "cruise", false)]
    public void TheDriveRisesWhenSlowAndDropsWhenTooFast(string speed, string drive, bool torque)
    {
        var (world, car) = Drive(ground: false);
        using var _ = world;
        // Set directly instead of through a touch, which would overwrite the drive. The value -0.5
        // below then shows whether the step kept the drive or replaced it.
        car.isDriving = true;
        car.carVelocity = -0.5f;
        // The cases sit on the limits themselves: minVelocity still counts as slow, maxVelocity is
        // still kept, and 0.01 more is already too fast.
        float vx = speed switch
        {
            "slow" => car.minVelocity,
            "between" => (car.minVelocity + car.maxVelocity) / 2,
            "fast" => car.maxVelocity,
            _ => car.maxVelocity + 0.01f,
        };
        car.carBody!.velocity = new Vector2(vx, 0);
        // Starting from rest, a spin below -1 after one fixed step can only come from the drive's
        // torque.
        Wheel(car).angularVelocity = 0;

        world.FixedStep();

        Assert.Equal(drive switch { "push" => -car.addSpeed, "cruise" => -car.constandSpeed, _ => -0.5f }, car.carVelocity);
        Assert.Equal(torque, Wheel(car).angularVelocity < -1);
    }

    [Fact]
    public void AWheelSpinningPastItsLimitGetsNoTorque()
    {
        var (world, car) = Drive(ground: false);
        using var _ = world;
        car.isDriving = true;
        car.carVelocity = -car.addSpeed;
        car.carBody!.velocity = new Vector2(3, 0);
        // One wheel spins 50 past the limit and the other rests, which shows that the limit is
        // judged for each wheel and not for the car as a whole.
        Wheel(car, 0).angularVelocity = -(car.maxAngularVelocity + 50);
        Wheel(car, 1).angularVelocity = 0;
        world.FixedStep();
        // Torque would push the spin further below its start, while drag brings it nearer zero;
        // the extra 0.01 is tolerance.
        Assert.True(Wheel(car, 0).angularVelocity > -(car.maxAngularVelocity + 50.01f), "the fast wheel only slows by its drag");
        Assert.True(Wheel(car, 1).angularVelocity < -1, "the other is driven");
    }

    [Fact]
    public void AHeldFingerDrivesTheCarOffWithItsEngineSounds()
    {
        var world = new DinoWorld();
        using var _ = world;
        // The test scenes have to be mounted before "drive" can be loaded by name.
        world.MountTestScenes();
        world.Load("drive");
        var car = world.Runtime.FindWithTag("EightCar")!.GetComponent<CarMoveCtr>()!;
        float x = car.transform.position.X;
        // Sounds played while the scene loaded are skipped by this count, so the list below must
        // hold exactly the two engine clips, in that order.
        int before = world.Runtime.Audio.Played.Count;

        world.Down(1100, 300);
        world.Wait(3);
        var heard = world.Runtime.Audio.Played.Skip(before).Select(p => p.Clip).ToList();
        Assert.Equal(new[] { CarMoveCtr.EnginePowerUp, CarMoveCtr.EngineHighSpeed }, heard);
        Assert.True(car.transform.position.X > x + 8, $"it drove to {car.transform.position.X}");
        Assert.InRange(Camera.main!.WorldToScreenPoint(car.transform.position).X, 100, 1180);

        world.Up(1100, 300);
        // Slowing follows the lift after a delay: it is in force by 0.35 s here, while a new touch
        // after 0.2 s in a later test still prevents it.
        world.Wait(0.35f);
        Assert.Equal(CarSpeedState.slowDown, car.GetSpeedState());
        Assert.Contains(CarMoveCtr.EngineStop, world.Played);
        Assert.False(App.GetMgrAudio().IsPlaying(CarMoveCtr.EngineHighSpeed));
        world.Wait(2.3f);
        Assert.True(App.GetMgrAudio().IsPlaying(CarMoveCtr.EngineIdle));
    }

    /// <summary>The speed states seen every frame, so a state that only flickers shows.</summary>
    private static List<CarSpeedState> Watch(DinoWorld world, CarMoveCtr car, float seconds)
    {
        var seen = new List<CarSpeedState>();
        // Takes 60 steps for each second, so one second gives 60 samples, each read after its
        // step.
        for (int i = 0; i < seconds * 60; i++)
        {
            world.Step();
            seen.Add(car.GetSpeedState());
        }
        return seen;
    }

    [Fact]
    public void ReleasingAndTouchingAgainWithinTheDelayNeverSlowsDown()
    {
        var (world, car) = Drive();
        using var _ = world;
        world.Down(1000);
        world.Wait(0.5f);
        world.Up(1000);
        var seen = Watch(world, car, 0.2f);
        world.Down(1000);
        // Both stretches go into one list, so a slow-down still pending from the lift would be
        // seen even if it fired after the second touch.
        seen.AddRange(Watch(world, car, 1));
        Assert.DoesNotContain(CarSpeedState.slowDown, seen);
    }

    [Fact]
    public void AShortPushNeverStartsTheHighSpeedLoopAndAQuickTouchAfterSlowingNeverTheIdleLoop()
    {
        var (world, car) = Drive();
        using var _ = world;
        world.Down(1000);
        // The push ends before the high-speed loop is due; the longer wait after the lift gives a
        // loop that was not cancelled time to start.
        world.Wait(0.4f);
        world.Up(1000);
        world.Wait(1.5f);
        Assert.DoesNotContain(CarMoveCtr.EngineHighSpeed, world.Played);
        Assert.Equal(CarSpeedState.slowDown, car.GetSpeedState());
        world.Wait(0.5f);
        // This touch comes 2 s after the lift, when the car is slowing but the idle loop has not
        // begun. Waiting 2 s more shows that the touch cancelled it.
        world.Down(1000);
        world.Wait(2);
        Assert.DoesNotContain(CarMoveCtr.EngineIdle, world.Played);
    }

    [Fact]
    public void ABrakeOnReversalLocksTheWheelsAfterItsHoldAndKeepsTheDriveNegative()
    {
        var (world, car) = Drive();
        using var _ = world;
        // Rolling left at 4 and then touched on the right, the car must brake first; the negative
        // drive already points to the new side.
        car.carBody!.velocity = new Vector2(-4, 0);
        world.Down(1000);
        Assert.Equal(CarSpeedState.brake, car.GetSpeedState());
        Assert.True(car.carVelocity < 0);
        Assert.Contains(CarMoveCtr.BrakeSound, world.Played);
        // The lock is expected between 0.15 and 0.25 s after breakFreezeTime: the wheels are free
        // at the first check and frozen at the second.
        world.Wait(car.breakFreezeTime + 0.15f);
        Assert.Equal(BodyConstraints2D.None, Wheel(car).constraints & BodyConstraints2D.FreezeRotation);
        world.Wait(0.1f);
        Assert.Equal(BodyConstraints2D.FreezeRotation, Wheel(car).constraints);
        Assert.Equal(car.breakAngleForce, Wheel(car).angularDrag);
        Assert.Equal(CarSpeedState.brake, car.GetSpeedState());
    }

    [Fact]
    public void ATouchBetweenTheBrakesHoldAndItsLockKeepsTheWheelsFree()
    {
        var (world, car) = Drive();
        using var _ = world;
        car.SetSpeedState(CarSpeedState.brake);
        // The hold has run out but the lock, still absent at 0.15 s in the test above, has not
        // come. The half second after the touch passes the moment it was due, so a lock left
        // pending would show.
        world.Wait(car.breakFreezeTime + 0.1f);
        world.Down(1000);
        Assert.Equal(CarSpeedState.accelerate, car.GetSpeedState());
        world.Wait(0.5f);
        Assert.Equal(BodyConstraints2D.None, Wheel(car).constraints);
        Assert.True(car.transform.position.X > 0.05f, "the freed wheels drive it on");
    }

    [Fact]
    public void AFingerHeldWhenTheCarIsTakenOverNoLongerDrivesIt()
    {
        var (world, car) = Drive(ground: false);
        using var _ = world;
        world.Down(1000);
        world.Wait(0.2f);
        car.SetCtrState(CarCtrState.systemCtr);
        // Rightward spin is negative, so more torque would take it below this value; drag alone
        // can only raise it toward zero.
        float spin = Wheel(car).angularVelocity;
        world.Wait(0.3f);
        Assert.True(Wheel(car).angularVelocity >= spin, "no more torque once a prop holds the car");

        // The finger lifts while the prop holds it: handed back, the car does not drive by itself.
        world.Up(1000);
        car.SetCtrState(CarCtrState.playerCtr);
        Assert.False(car.isDriving);
    }

    [Fact]
    public void AQuickCarIgnoresTouchesUntilHandedOverAndThenDrives()
    {
        var (world, car) = Drive(quick: true);
        using var _ = world;
        Assert.IsType<CarQuick>(car);
        Assert.Equal(CarCtrState.camNoneCtr, car.GetCtrState());
        // A quick car has no body until it is handed over, so code that reads carBody before that
        // must expect null.
        Assert.Null(car.carBody);
        world.Down(1000);
        Assert.False(car.isDriving);
        // Lifted before the handover, so the drive below comes from a fresh touch and not from the
        // one that was ignored.
        world.Up(1000);

        car.SetCtrState(CarCtrState.playerCtr);
        world.Down(1000);
        world.Wait(1);
        Assert.True(car.isDriving);
        Assert.NotNull(car.carBody);
        Assert.True(car.transform.position.X > 0.5f, $"it drove to {car.transform.position.X}");
        Assert.DoesNotContain(world.Log, l => l.Level == LogLevel.Error && !l.Text.Contains("template \"App\""));
    }

    [Fact]
    public void AScooterPlaysNoEngineButStillItsBrake()
    {
        var (world, car) = Drive();
        using var _ = world;
        car.isScooterCar = true;
        int before = world.Runtime.Audio.Played.Count;
        world.Down(1000);
        world.Wait(1);
        world.Up(1000);
        // Long enough after the lift for an ordinary car to play its stop sound and reach its idle
        // loop, so their absence means something.
        world.Wait(3);
        car.SetSpeedState(CarSpeedState.brake);
        world.Wait(1);
        Assert.Equal(new[] { CarMoveCtr.BrakeSound }, world.Runtime.Audio.Played.Skip(before).Select(p => p.Clip));
    }

    [Fact]
    public void ExhaustPuffsStopWhileTheCarBrakesOrSlowsAndPuffWhenItDrives()
    {
        var (world, car) = Drive();
        using var _ = world;
        var puffs = car.GetComponentInChildren<CarParStop>()!.GetComponent<ParticleSystem>()!;
        // The puffs react to the speed state as the world steps, so each change is given two steps
        // before it is read.
        world.Step(2);
        Assert.True(puffs.isPlaying);
        car.SetSpeedState(CarSpeedState.brake);
        world.Step(2);
        Assert.False(puffs.isPlaying);
        car.SetSpeedState(CarSpeedState.constant);
        world.Step(2);
        Assert.True(puffs.isPlaying);
    }

    [Fact]
    public void TheStopFlagStartsTheCarBrakedOutOfTheCamerasControl()
    {
        using var world = new DinoWorld();
        world.Ground();
        var template = world.Runtime.Content.Load<Template>("Prefabs/car3")!;
        var o = world.Runtime.Content.Instantiate(template);
        var car = o.GetComponent<CarMoveCtr>()!;
        // The flag must be set before the first step, when the car reads it; that is why the
        // template is instantiated by hand here.
        car.isStop = true;
        world.Step();
        Assert.Equal(CarCtrState.camNoneCtr, car.GetCtrState());
        Assert.Equal(CarSpeedState.brake, car.GetSpeedState());
        Assert.DoesNotContain(CarMoveCtr.BrakeSound, world.Played);
        Assert.True(App.GetMgrAudio().IsPlaying(CarMoveCtr.EngineIdle));
        Assert.False(car.breakPar[0].isPlaying, "no brake dust while the camera does not follow");
    }
}
