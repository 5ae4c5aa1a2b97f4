using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The level camera. In a dinosaur level it follows a point that travels with the dinosaur and
/// pauses while a prop drives the camera itself (the dinosaur under cameraCtr); in the dig scene
/// it follows the car's camera point and pauses while the car is under camNoneCtr, when the
/// scene's own camera moves run. It puts an invisible wall at the left screen edge when the scene
/// starts. Bounds are made for the reference screen of 1024×768; on a wider screen the
/// horizontal range narrows, each frame, by as much as the view grew on each side, so the view
/// stays inside the level however the window is shaped (a narrower window's camera keeps the
/// reference width and sees more height, so its range is the reference one).
/// </summary>
public class CameraFollowTarget : Component
{
    /// <summary>How deep the screen's left edge is taken when the wall is placed.</summary>
    private const float WallDepth = 10f;

    public Transform? cameraTaget;
    public bool isDigScene;
    public Vector2 maxXY;
    public Vector2 minXY;
    public float smoothX = 1;
    public float smoothY = 1;
    public CarMoveCtr? car;
    public SceneObject? wallColl;
    public DinCtr? dinCtr;
    public float wallAddNum;

    private Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>() ?? Camera.main;
        PlaceWall();
        if (isDigScene)
        {
            FindCar();
            if (car == null || car.GetCtrState() == CarCtrState.camNoneCtr) return;
        }
        else if (dinCtr != null && dinCtr.GetControl() == DinControl.cameraCtr)
        {
            return;
        }
        if (cameraTaget == null) return;
        var target = cameraTaget.position;
        transform.position = new Vector3(target.X, target.Y, transform.position.Z);
    }

    protected override void LateUpdate()
    {
        if (!Following() || cameraTaget == null) return;
        var p = transform.position;
        var target = cameraTaget.position;
        float t = runtime.Clock.time;
        float d = _camera != null ? CameraRules.WidthCorrection(_camera, CameraRules.ReferenceScreen) : 0f;
        float x = CameraRules.Clamp(CameraRules.Follow(p.X, target.X, smoothX, t), minXY.X + d, maxXY.X - d);
        float y = CameraRules.Clamp(CameraRules.Follow(p.Y, target.Y, smoothY, t), minXY.Y, maxXY.Y);
        transform.position = new Vector3(x, y, p.Z);
    }

    /// <summary>Whether the camera is the follower's to move this frame.</summary>
    private bool Following()
    {
        if (isDigScene) return car != null && !car.IsDestroyed && car.GetCtrState() != CarCtrState.camNoneCtr;
        return dinCtr == null || dinCtr.GetControl() != DinControl.cameraCtr;
    }

    private void PlaceWall()
    {
        if (wallColl == null || _camera == null) return;
        float left = _camera.ScreenToWorldPoint(new Vector3(0, 0, WallDepth)).X;
        var wall = wallColl.transform;
        wall.position = new Vector3(left + wallAddNum, wall.position.Y, 0);
    }

    /// <summary>The dig scene's car is the object tagged "EightCar"; the camera follows its first child.</summary>
    private void FindCar()
    {
        car = SceneObject.FindWithTag("EightCar")?.GetComponent<CarMoveCtr>();
        if (car == null)
        {
            Log.Warning($"{name}: no car tagged \"EightCar\" with a {nameof(CarMoveCtr)} to follow");
            return;
        }
        if (car.transform.childCount > 0) cameraTaget = car.transform.GetChild(0);
        else Log.Warning($"{name}: the car {car.name} has no camera point to follow");
    }
}
