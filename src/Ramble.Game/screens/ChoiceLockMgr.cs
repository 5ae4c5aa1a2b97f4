using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The dinosaur strip's scene manager. The first visit of a run slides the strip in from beyond
/// the right edge and unlocks it 3.1 s later; later visits put it back where the child left it,
/// unlocked at once. When the scene is ready the icons play their entrance. On the car screen
/// (<see cref="isCar"/>) it only serves as the scene's manager.
/// </summary>
public sealed class ChoiceLockMgr : MgrScene
{
    public bool isClick;
    public Vector2 rightEdge;
    public Vector2 leftEdge;
    public float offsetX;
    public float moveX;
    public List<SceneObject> clickDin = new();
    public bool isCar;

    protected override void Start()
    {
        if (isCar) return;
        App.GetMgrAudio().PlayAudio("transtition");
        if (ChoiceState.ChoiceShown)
        {
            transform.position = new Vector3(ChoiceState.ChoiceStripX, 0, 0);
            Unlock();
            return;
        }
        ChoiceState.ChoiceShown = true;
        var cam = Camera.main;
        if (cam != null)
        {
            var right = cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, -10));
            var left = cam.ScreenToWorldPoint(new Vector3(0, 0, -10));
            rightEdge = new Vector2(right.X, right.Y);
            leftEdge = new Vector2(left.X, left.Y);
        }
        transform.position = new Vector3(rightEdge.X + offsetX, 0, 0);
        StartCoroutine(SlideRoutine());
    }

    private IEnumerator SlideRoutine()
    {
        yield return Wait.Seconds(1f);
        TweenPosition.Begin(gameObject, 2f, new Vector3(leftEdge.X + moveX, 0, 0));
        yield return Wait.Seconds(2.1f);
        Unlock();
    }

    /// <summary>The strip may be dragged and its icons tapped.</summary>
    private void Unlock()
    {
        SetCollider(gameObject, true);
        foreach (var icon in clickDin) SetCollider(icon, true);
        isClick = true;
    }

    internal static void SetCollider(SceneObject? owner, bool on)
    {
        var collider = owner?.GetComponent<Collider>();
        if (collider != null) collider.enabled = on;
    }

    public override void OnSceneReady()
    {
        base.OnSceneReady();
        App.GetMgrTool().DelayCall(0.1f, StartIconAppear);
    }

    public void StartIconAppear()
    {
        foreach (var icon in clickDin)
        {
            var anim = icon.GetComponent<ChoiceDinAnimCtr>();
            if (anim != null) anim.StartCoroutine(anim.PlayAppear());
        }
    }
}
