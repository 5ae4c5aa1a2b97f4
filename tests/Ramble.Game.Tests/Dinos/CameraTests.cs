using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>The level cameras: following, pausing for props and the parked car, the left wall, bounds fitted to the screen.</summary>
public class CameraTests
{
    /// <summary>Screens from a tall window through the reference 4:3 to very wide.</summary>
    public static TheoryData<int, int> Screens() => new()
    {
        { 720, 1280 },
        { 1024, 768 },
        { 1280, 720 },
        { 1536, 768 },
        { 1920, 800 },
    };

    private static float LeftEdge(Camera cam) => cam.ViewBounds.min.X;

    /// <summary>A level on a screen of that size, with its main camera's follower.</summary>
    private static (DinoWorld World, Camera Cam, CameraFollowTarget Follower) Level(string scene, int width, int height)
    {
        var world = new DinoWorld();
        world.Runtime.ScreenWidth = width;
        world.Runtime.ScreenHeight = height;
        world.Load(scene);
        var cam = Camera.main!;
        return (world, cam, cam.GetComponent<CameraFollowTarget>()!);
    }

    /// <summary>
    /// Walking left from the start, the dinosaur is stopped by the wall inside the view, and the
    /// camera, held at its corrected bound, shows the same left edge of the level on every screen;
    /// walking right, the camera keeps the dinosaur in the middle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheLevelViewStaysInsideTheLevelOnEveryScreen(int width, int height)
    {
        var (world, cam, follower) = Level("level4", width, height);
        using var _ = world;
        var dino = world.Runtime.FindWithTag("Player")!.GetComponent<DinCtr>()!;
        var wall = world.Runtime.Find("LeftWall")!;
        // The first view is centred on the dinosaur's start at x 0; a tall window keeps the reference width.
        float firstLeft = (float)(0 - 8.0 * Math.Max((double)width / height, 4.0 / 3.0));
        Assert.Equal(firstLeft + follower.wallAddNum, wall.transform.position.X, 0.01f);
        Assert.True(wall.transform.position.X < dino.transform.position.X - 2, "the wall starts behind the dinosaur");

        world.Down(10, 300);
        world.Wait(8);
        Assert.Equal(DinFacing.left, dino.GetFacing());
        Assert.True(dino.transform.position.X > wall.transform.position.X, $"the dinosaur at {dino.transform.position.X} passed the wall");
        // On the reference screen the wall stops the dinosaur just before the camera's bound.
        float referenceLeft = follower.minXY.X - 8 * 4f / 3f;
        if (width * 3 > height * 4) Assert.Equal(referenceLeft, LeftEdge(cam), 0.01f);
        else Assert.InRange(LeftEdge(cam), referenceLeft, referenceLeft + 0.5f);
        Assert.True(cam.WorldToScreenPoint(wall.transform.position).X >= 0, "the wall is inside the view");

        world.Up(10, 300);
        world.Down(width - 10, 300);
        world.Wait(8);
        Assert.Equal(dino.transform.position.X, cam.transform.position.X, 0.01f);
        // On level ground the camera looks at the dinosaur's feet from its lowest height.
        Assert.InRange(cam.transform.position.Y, follower.minXY.Y, follower.minXY.Y + 0.05f);
        Assert.Equal(-10, cam.transform.position.Z);
    }

    /// <summary>The right end: the view's right edge stops where the level's ends, whatever the screen.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheRightBoundNarrowsOnWiderScreens(int width, int height)
    {
        var (world, cam, follower) = Level("level1", width, height);
        using var _ = world;
        world.Wait(1);
        follower.cameraTaget!.parent!.position = new Vector3(1000, -5, 0);
        world.Step();
        Assert.Equal(follower.maxXY.X + 8 * 4f / 3f, cam.ViewBounds.max.X, 0.01f);
    }

    /// <summary>A camera follower over a target in a scene built here, with wide bounds.</summary>
    private static CameraFollowTarget Follower(DinoWorld world, Transform? target, Vector2 at)
    {
        var cam = world.Camera(at.X, at.Y);
        var follower = cam.gameObject.AddComponent<CameraFollowTarget>();
        follower.cameraTaget = target;
        follower.minXY = new Vector2(-1000, -1000);
        follower.maxXY = new Vector2(1000, 1000);
        return follower;
    }

    [Fact]
    public void ALevelStartedUnderCameraControlLeavesTheCameraToThePropUntilControlReturns()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(1);
        dino.SetControl(DinControl.cameraCtr);
        var follower = Follower(world, dino.transform, new Vector2(50, 3));
        follower.dinCtr = dino;
        world.Wait(2);
        Assert.Equal(new Vector3(50, 3, -10), follower.transform.position);

        // The prop moves the camera itself; the follower leaves it there.
        follower.transform.position = new Vector3(20, 1, -10);
        world.Step(3);
        Assert.Equal(new Vector3(20, 1, -10), follower.transform.position);

        dino.SetControl(DinControl.playerCtr);
        world.Step();
        Assert.Equal(dino.transform.position.X, follower.transform.position.X, 0.001f);
        Assert.Equal(dino.transform.position.Y, follower.transform.position.Y, 0.001f);
    }

    [Fact]
    public void ALevelCameraSnapsOntoItsTargetWhenTheSceneStarts()
    {
        using var world = new DinoWorld();
        var dino = world.Dino(1);
        var follower = Follower(world, dino.transform, new Vector2(50, 3));
        follower.dinCtr = dino;
        follower.smoothX = follower.smoothY = 0;
        world.Step();
        Assert.Equal(new Vector3(dino.transform.position.X, dino.transform.position.Y, -10), follower.transform.position);
    }

    /// <summary>The dig scene's camera stays while the car is parked out of its control, follows the car's camera point while it is driven, and stops again when it parks.</summary>
    [Fact]
    public void TheDigCameraFollowsTheCarOnlyOutsideCamNoneCtr()
    {
        using var world = new DinoWorld();
        world.Ground();
        var car = world.Car();
        car.SetCtrState(CarCtrState.camNoneCtr);
        var follower = Follower(world, null, new Vector2(-30, 2));
        follower.isDigScene = true;
        world.Wait(2);
        Assert.Same(car, follower.car);
        Assert.Same(car.transform.GetChild(0), follower.cameraTaget);
        Assert.Equal(new Vector3(-30, 2, -10), follower.transform.position);

        car.SetCtrState(CarCtrState.playerCtr);
        world.Step();
        var point = follower.cameraTaget!.position;
        Assert.Equal(point.X, follower.transform.position.X, 0.001f);
        Assert.Equal(point.Y, follower.transform.position.Y, 0.001f);

        car.SetCtrState(CarCtrState.camNoneCtr);
        var parkedAt = follower.transform.position;
        car.transform.position += new Vector3(10, 0, 0);
        world.Step(3);
        Assert.Equal(parkedAt, follower.transform.position);
    }

    [Fact]
    public void ADigCameraWithoutACarSaysSoAndStaysPut()
    {
        using var world = new DinoWorld();
        var follower = Follower(world, null, new Vector2(4, 2));
        follower.isDigScene = true;
        world.Step(3);
        Assert.Contains(world.Warnings, w => w.Contains("EightCar"));
        Assert.Equal(new Vector3(4, 2, -10), follower.transform.position);
    }

    /// <summary>The simple follower on the camera, its fields set before it wakes, as a scene file sets them.</summary>
    private static CameraFollow Simple(Camera cam, Action<CameraFollow> set)
    {
        cam.gameObject.SetActive(false);
        var follow = cam.gameObject.AddComponent<CameraFollow>();
        set(follow);
        cam.gameObject.SetActive(true);
        return follow;
    }

    /// <summary>
    /// The simple follower: bounds unchanged on the reference screen, narrowed on a wider one,
    /// unchanged on a narrower one (whose camera keeps the reference width), untouched when there are none.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, true)]
    [InlineData(1280, 720, 3.5556f, true)]
    [InlineData(768, 768, 0f, true)]
    [InlineData(720, 1280, 0f, true)]
    [InlineData(1280, 720, 0f, false)]
    public void TheSimpleFollowerFitsItsBoundsToTheScreen(int width, int height, float narrowed, bool bounds)
    {
        using var world = new DinoWorld();
        world.Runtime.ScreenWidth = width;
        world.Runtime.ScreenHeight = height;
        var cam = world.Camera();
        var follow = Simple(cam, c =>
        {
            c._MinXAndY = bounds ? new Vector2(-10, -2) : Vector2.Zero;
            c._MaxXAndY = bounds ? new Vector2(100, 4) : Vector2.Zero;
        });
        Assert.Equal(bounds, follow.hasBounds);
        Assert.Equal(bounds ? 100 - narrowed : 0, follow._MaxXAndY.X, 0.001f);
        Assert.Equal(bounds ? -10 + narrowed : 0, follow._MinXAndY.X, 0.001f);
        Assert.Equal(bounds ? 4 : 0, follow._MaxXAndY.Y);
    }

    /// <summary>The follow factor is the running time: early on the camera eases part of the way, after 1 / rate seconds it sits on target plus offset.</summary>
    [Fact]
    public void TheSimpleFollowerEasesByRunningTimeThenSitsOnTheTargetPlusOffset()
    {
        using var world = new DinoWorld();
        var target = new SceneObject(world.Runtime, "Target");
        target.transform.position = new Vector3(10, 0, 0);
        var cam = world.Camera();
        var follow = Simple(cam, c =>
        {
            c._Target = target.transform;
            c._XSmooth = 0.5f;
            c._YOffset = 2;
        });
        world.Step();
        float early = cam.transform.position.X;
        Assert.InRange(early, 0.01f, 1f);

        world.Wait(2.1f);
        target.transform.position = new Vector3(40, -3, 0);
        world.Step();
        Assert.Equal(new Vector3(40, -1, -10), cam.transform.position);
        Assert.Equal(2, follow._YOffset);
    }
}
