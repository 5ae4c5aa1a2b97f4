using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The arrow in the bottom-right corner that tells the child to go right. It fades in when a scene
/// hands control to the child and fades out for good once the dinosaur or the car reaches the zone
/// <see cref="disColl"/> further on (which fires once, whether or not the arrow was shown).
/// </summary>
public sealed class GuideButton : Component
{
    public const float FadeSeconds = 0.5f;
    /// <summary>From the screen's bottom-right corner to the arrow, in world units.</summary>
    public static readonly Vector3 CornerOffset = new(-2.2f, 2, 0);

    public bool isShown;
    public SceneObject? disColl;

    protected override void Awake()
    {
        var cam = Camera.main;
        if (cam == null)
        {
            Log.Warning($"{name}: no main camera; the guide arrow stays where the scene put it");
            return;
        }
        transform.position = cam.ScreenToWorldPoint(new Vector3(runtime.ScreenWidth, 0, 0)) + CornerOffset;
    }

    protected override void Start()
    {
        if (disColl != null) Collider2DEvent.Get(disColl).Event_TriggerEnter2D += OnReachEnter;
    }

    public void Show()
    {
        TweenAlpha.Begin(gameObject, FadeSeconds, 1);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = true;
        isShown = true;
    }

    public void Hide()
    {
        TweenAlpha.Begin(gameObject, FadeSeconds, 0);
        App.GetMgrTool().DelayCall(FadeSeconds, Deactivate);
    }

    public void OnReachEnter(SceneObject zone, Collider other)
    {
        if (!other.CompareTag("Player") && !other.CompareTag("Car")) return;
        Hide();
        Destroy(disColl);
        disColl = null;
    }

    public void Deactivate()
    {
        if (!IsDestroyed) gameObject.SetActive(false);
    }
}
