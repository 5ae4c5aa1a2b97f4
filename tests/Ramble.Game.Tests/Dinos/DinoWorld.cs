using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Dinosaurs;

/// <summary>
/// One headless game for one test (over <see cref="GameRig"/>: the repository's content in strict
/// mode, the game's records reset, a fixed frame of 1/60 s, every log line kept), with what the
/// dinosaur and car tests build: small scenes in code, the game's levels, fingers and blockers.
/// </summary>
internal sealed class DinoWorld : IDisposable
{
    public const float Frame = GameRig.Frame;

    private readonly GameRig _rig = new();

    public Runtime Runtime => _rig.Rt;
    public List<(LogLevel Level, string Text)> Log => _rig.Lines;

    public IEnumerable<string> Warnings => Log.Where(l => l.Level != LogLevel.Info).Select(l => l.Text);

    /// <summary>The clips that started playing, in order.</summary>
    public List<string> Played => Runtime.Audio.Played.Select(p => p.Clip).ToList();

    public List<PlayedSound> PlayedSince(int frame) => Runtime.Audio.Played.Where(p => p.Frame > frame).ToList();

    public int FrameCount => Runtime.Clock.frameCount;

    public void Step(int frames = 1) => _rig.Step(frames);

    /// <summary>Steps whole frames until at least that much game time has passed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Loads one of the game's scenes and runs its first frame, so its objects have started.</summary>
    public void Load(string scene)
    {
        Assert.True(Runtime.Scenes.LoadScene(scene), $"scene {scene} does not load");
        Step(2);
        EnsureGestures();
    }

    /// <summary>Finger messages need the gesture root that the application object brings; a level's scene manager makes it, a scene built in code asks for it.</summary>
    public void EnsureGestures() => App.GetInstance();

    /// <summary>Content files that a test writes, served before the repository's.</summary>
    public MemorySource Mount() => _rig.Mount();

    /// <summary>Serves the scenes under tests/Scenes as if they were the game's.</summary>
    public void MountTestScenes()
    {
        var source = _rig.Mount();
        foreach (var file in Directory.GetFiles(Path.Combine(Path.GetDirectoryName(GameRig.ContentRoot)!, "tests", "Scenes"), "*.json"))
            source.Add("Scenes/" + Path.GetFileName(file), File.ReadAllText(file));
    }

    /// <summary>A camera tagged "MainCamera" of size 8 looking at (x, y).</summary>
    public Camera Camera(float x = 0, float y = 0)
    {
        var o = new SceneObject(Runtime, "Main Camera") { tag = "MainCamera" };
        o.transform.position = new Vector3(x, y, -10);
        var cam = o.AddComponent<Camera>();
        cam.orthographicSize = 8;
        return cam;
    }

    /// <summary>A static floor on the ground layer whose top is at y = 0.</summary>
    public SceneObject Ground(float width = 400)
    {
        var o = new SceneObject(Runtime, "Ground") { layer = 8 };
        o.transform.position = new Vector3(0, -1, 0);
        o.AddComponent<BoxCollider>().size = new Vector2(width, 2);
        return o;
    }

    /// <summary>
    /// A dinosaur of the species at the origin, as a level would hold it but without a body: its
    /// skeleton, the standard animation names, and a controller whose start step has run.
    /// </summary>
    public T Dino<T>(string skeleton, int dinIndex, float speed = 3, params string[] otherIdles) where T : DinCtr
        => (T)Dino(typeof(T), skeleton, dinIndex, speed, "huxi", otherIdles);

    /// <summary>The dinosaur of a level number (1 to 12), its skeleton starting on <paramref name="startAnimation"/>.</summary>
    public DinCtr Dino(int dinIndex, string startAnimation = "huxi", Action<DinCtr>? before = null, params string[] otherIdles)
        => Dino(Species.Types[dinIndex - 1], Species.Skeletons[dinIndex - 1], dinIndex, 3, startAnimation, otherIdles, before);

    private DinCtr Dino(Type controller, string skeleton, int dinIndex, float speed, string startAnimation, string[] otherIdles, Action<DinCtr>? before = null)
    {
        var o = new SceneObject(Runtime, "Dino") { tag = "Player", layer = 10 };
        var skel = o.AddComponent<SkeletonAnimation>();
        skel.skeleton = Runtime.Content.Load<SkeletonData>("Animations/Dinos/" + skeleton);
        skel.animation = startAnimation;
        skel.loop = true;
        o.AddComponent<BoxCollider>().isTrigger = true;
        var dino = (DinCtr)o.AddComponent(controller);
        dino.dinSkelet = skel;
        dino.walkName = "zou";
        dino.idleName = "daiji";
        // Only the stone pushers have a pushing animation; the others breathe against a wall, as in their levels.
        dino.wallSkeletName = dino is TryAnim or PachyAnim ? "tuishitou" : "huxi";
        dino.idleOtherName = otherIdles;
        dino.dinSpeed = speed;
        dino.wailInvoleTime = 0.3f;
        dino.dinIndex = dinIndex;
        before?.Invoke(dino);
        Step();
        return dino;
    }

    /// <summary>A car template copied at (x, 0), started and settled on whatever lies under it.</summary>
    public CarMoveCtr Car(string template = "Prefabs/car7", float x = 0, bool quick = false)
    {
        var t = Runtime.Content.Load<Ramble.Engine.Content.Template>(template)!;
        var o = Runtime.Content.Instantiate(t);
        o.transform.position = new Vector3(x, 0, 0);
        if (quick)
        {
            // The same car with the controller that skips its start-up: the tuning copied over, the full one gone before it starts.
            var full = o.GetComponent<CarMoveCtr>()!;
            full.enabled = false;
            var q = o.AddComponent<CarQuick>();
            foreach (var f in typeof(CarMoveCtr).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
                f.SetValue(q, f.GetValue(full));
            Component.Destroy(full);
            Step();
            return q;
        }
        Step();
        return o.GetComponent<CarMoveCtr>()!;
    }

    /// <summary>Exactly one physics step.</summary>
    public void FixedStep() => Runtime.Step(Clock.FixedStep);

    /// <summary>A finger going down at screen pixel (x, y) (origin bottom left), delivered next frame.</summary>
    public void Down(float x, float y = 360)
    {
        Runtime.Input.FingerDown(0, new Vector2(x, y));
        Step();
    }

    public void Up(float x, float y = 360)
    {
        Runtime.Input.FingerUp(0, new Vector2(x, y));
        Step();
    }

    /// <summary>An object with a collider under a screen point, tagged as asked, that the event camera finds there.</summary>
    public SceneObject Blocker(string tag, float screenX, float screenY)
    {
        var cam = global::Ramble.Engine.Camera.main!;
        var world = cam.ScreenToWorldPoint(new Vector3(screenX, screenY, 0));
        var o = new SceneObject(Runtime, "Blocker " + tag) { tag = tag };
        o.transform.position = new Vector3(world.X, world.Y, 0);
        o.AddComponent<BoxCollider>().size = new Vector2(1, 1);
        return o;
    }

    public void Dispose() => _rig.Dispose();
}
