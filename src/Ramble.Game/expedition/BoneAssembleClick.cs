using System.Collections;
using System.Globalization;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// One draggable bone of the skeleton puzzle. Waiting on its birth place it hops now and then as
/// a hint; lifted, it follows the finger while its silhouette blinks; dragged onto its own
/// silhouette it snaps into place and the next bone comes onto the board, and let go anywhere
/// else it hops back home. When the last bone is placed the skeleton turns into the living
/// dinosaur, which rejoices and roars before its level is loaded.
/// </summary>
public sealed class BoneAssembleClick : Component
{
    public const string HintSound = "hint_bone";
    public const string PressSound = "press_bone";
    public const string HomeSound = "whoosh_bone";
    public const string SnapSound = "bone";
    public const string Change = "jianbian";
    public const string Idle = "huxi";
    public const string Happy = "kaixin";
    public const float FirstHop = 4f;
    public const float HopPeriod = 2.2f;
    private const int LiftedOrder = 600;
    private const int BlinkingOrder = 500;
    private static readonly Vector3 RestScale = new(0.8f, 0.8f, 1);

    public string dinAduios = "";
    public SceneObject? frameBg;
    public string senenName = "";
    public bool isJump;
    public bool isBusy;
    public bool isUpLift;
    public Vector3 homePos;
    public float returnTime = 0.8f;
    public AssembleCtr? assembleCtr;
    public int aboutNum;
    public SceneObject? silhouette;
    public bool isPlaced;
    public SceneObject? refillBone;
    public Vector3 hopOrigin;
    public int posNum;
    public SkeletonAnimation? resDin;
    public float changeAndIdleTime;
    public float happenTime;
    public int silhouetteOrder;
    public string currentSceneName = "";
    public BoneJump _boneJump = BoneJump.nothing;

    private ArcTweenMove? _flightHome;

    /// <summary>On the board and free to hop: offered, not lifted, not flying home, not placed.</summary>
    public bool IsWaiting => isJump && !isUpLift && !isBusy && !isPlaced;

    protected override void Start()
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out aboutNum))
            Log.Warning($"{name}: a bone's name must be its index among the set's bones");
        if (assembleCtr != null && posNum >= 0 && posNum < assembleCtr.birthPos.Count) homePos = assembleCtr.birthPos[posNum].position;
        UIEventListener.Get(gameObject).onPress += OnBonePress;
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnBoneTrigger;
    }

    public BoneJump GetBoneJump() => _boneJump;

    /// <summary>Starts or stops the hint hops (never two timers at once, however often a bone is woken).</summary>
    public void SetBoneJump(BoneJump jump)
    {
        CancelInvoke(nameof(LongTimeJump));
        if (jump == BoneJump.jump) InvokeRepeating(nameof(LongTimeJump), FirstHop, HopPeriod);
        _boneJump = jump;
    }

    /// <summary>One hint hop: up a unit from the birth place and back, a moment later, with its sound.</summary>
    public void LongTimeJump()
    {
        var place = BirthPlace();
        if (place == null) return;
        hopOrigin = transform.localPosition;
        int k = Random.Range(3, 8);
        float wait = k * 0.1f;
        var p = place.position;
        var hop = MoveWorld(gameObject, new Vector3(p.X, p.Y + 1, p.Z), 0.2f);
        hop.style = UITweener.Style.PingPong;
        hop.delay = wait;
        Invoke(nameof(PlayHintSound), wait);
        Invoke(nameof(EndHintHop), wait + 0.4f);
    }

    public void PlayHintSound() => App.GetMgrAudio().PlayMultAudio(HintSound, 1f);

    /// <summary>Ends a hop that nothing has interrupted; a press removes the hop, and the drag keeps the bone.</summary>
    public void EndHintHop()
    {
        var hop = GetComponent<TweenPosition>();
        if (hop == null || hop.IsDestroyed) return;
        transform.localPosition = hopOrigin;
        hop.enabled = false;
    }

    public void OnBonePress(SceneObject bone, bool pressed)
    {
        if (isPlaced || assembleCtr == null) return;
        if (pressed) Lift();
        else if (!isBusy) SendHome();
    }

    private void Lift()
    {
        if (isUpLift) return;
        assembleCtr!.QuietAll(this);
        RemoveTween<TweenPosition>();
        if (BirthPlace() is { } place) homePos = place.position;
        SetSpriteOrder(LiftedOrder);
        TweenScale.Begin(gameObject, 0.5f, Vector3.One).ignoreTimeScale = false;
        var drag = GetComponent<DragObject>();
        if (drag != null) drag.enabled = true;
        silhouette = aboutNum >= 0 && aboutNum < assembleCtr.showBone.Count ? assembleCtr.showBone[aboutNum] : null;
        if (silhouette != null)
        {
            var blink = TweenAlpha.Begin(silhouette, 1f, 0.8f);
            blink.style = UITweener.Style.PingPong;
            blink.ignoreTimeScale = false;
            var glow = silhouette.GetComponent<SpriteRenderer>();
            if (glow != null)
            {
                silhouetteOrder = glow.sortingOrder;
                glow.sortingOrder = BlinkingOrder;
            }
        }
        isUpLift = true;
        Sfx.Play(PressSound);
    }

    /// <summary>Let go off its silhouette: the bone hops back to its birth place and waits again.</summary>
    private void SendHome()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        if (silhouette != null)
        {
            FadeSilhouette(0.5f);
            var glow = silhouette.GetComponent<SpriteRenderer>();
            if (glow != null) glow.sortingOrder = silhouetteOrder;
        }
        bool started = _flightHome != null;
        _flightHome ??= gameObject.AddComponent<ArcTweenMove>();
        _flightHome.childObj = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        _flightHome.targetPos = new Vector2(homePos.X, homePos.Y);
        _flightHome.oderLayerNum = IsBackPlace(homePos) ? AssembleCtr.BackOrder : AssembleCtr.FrontOrder;
        _flightHome.moveTime = returnTime;
        // A new flight component hops by itself when it starts; one that flew before is sent again.
        if (started) _flightHome.StartCoroutine(_flightHome.ArcMoveRoutine());
        LetGo();
        TweenScale.Begin(gameObject, 0.5f, RestScale).ignoreTimeScale = false;
        isBusy = true;
        Invoke(nameof(ReturnDone), returnTime);
    }

    public void ReturnDone()
    {
        Sfx.Play(HomeSound);
        if (isPlaced) return;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = true;
        isJump = true;
        isBusy = false;
        isUpLift = false;
        assembleCtr?.WakeWaitingBones();
    }

    public void OnBoneTrigger(SceneObject bone, Collider other)
    {
        // A second touch of the silhouette (the trigger can begin again while the bone settles) must not count the bone twice.
        if (isPlaced || silhouette == null || other.gameObject != silhouette || assembleCtr == null) return;
        isPlaced = true;
        assembleCtr.clickNum += 1;
        isJump = false;
        isBusy = true;
        SetBoneJump(BoneJump.nothing);

        MoveWorld(gameObject, silhouette.transform.position, 0.5f);
        Sfx.Play(SnapSound);
        RemoveTween<TweenScale>();
        LetGo();
        transform.localScale = Vector3.One;
        FadeSilhouette(0.1f);
        SetSpriteOrder(silhouetteOrder + 1);
        StartCoroutine(RefillRoutine());
    }

    private IEnumerator RefillRoutine()
    {
        var ctr = assembleCtr!;
        if (ctr.HasBonesLeft)
        {
            var next = ctr.DrawBone();
            if (next == null) yield break;
            refillBone = next.gameObject;
            next.isJump = true;
            next.posNum = posNum;
            yield return Wait.Seconds(0.1f);
            ctr.Offer(next, posNum, 2f);
            yield return Wait.Seconds(0.5f);
            ctr.WakeWaitingBones();
            yield break;
        }
        if (ctr.clickNum != ctr.dragBone.Count) yield break;
        yield return Wait.Seconds(1f);
        yield return Completion(ctr);
    }

    /// <summary>The skeleton comes alive: the board goes, the bones fade into the dinosaur, it rejoices and roars, and its level follows.</summary>
    private IEnumerator Completion(AssembleCtr ctr)
    {
        frameBg?.SetActive(false);
        foreach (var go in ctr.dragBone.Concat(ctr.showBone))
            foreach (var sprite in go.GetComponentsInChildren<SpriteRenderer>()) sprite.FadeTo(0, 0.8f);
        if (resDin != null)
        {
            resDin.gameObject.SetActive(true);
            resDin.state.SetAnimation(0, Change, false);
            resDin.state.AddAnimation(0, Idle, true, 0);
        }
        yield return Wait.Seconds(changeAndIdleTime);

        if (resDin != null)
        {
            resDin.state.SetAnimation(0, Happy, false);
            resDin.state.AddAnimation(0, Idle, true, 0);
        }
        yield return Wait.Seconds(0.4f);

        if (dinAduios.Length > 0) Sfx.Play(dinAduios);
        yield return Wait.Seconds(happenTime - 0.4f);

        FireBaseAnalytic.LogEvent("End_" + currentSceneName);
        if (string.IsNullOrEmpty(senenName))
        {
            Log.Error($"{name}: the finished dinosaur names no scene to go on to; back to the dinosaur selection");
            senenName = "choicedin";
        }
        App.GetMgrLevel().LoadLevel(senenName, 0, LoadMode.LoadingCacheStreamFadeAsync, 0, true, true);
    }

    /// <summary>Stops a widget tween at once (its removal waits for the frame's end, after the tweens have run) and removes it.</summary>
    private void RemoveTween<T>() where T : UITweener
    {
        var tween = GetComponent<T>();
        if (tween == null) return;
        tween.enabled = false;
        Destroy(tween);
    }

    /// <summary>The finger lets go of the bone: the drag ends with it, whatever message comes later.</summary>
    private void LetGo()
    {
        var drag = GetComponent<DragObject>();
        if (drag == null) return;
        drag.isPressed = false;
        drag.enabled = false;
    }

    private void FadeSilhouette(float seconds)
    {
        var blink = silhouette!.GetComponent<TweenAlpha>();
        if (blink != null) blink.enabled = false;
        TweenAlpha.Begin(silhouette, seconds, 0f).ignoreTimeScale = false;
    }

    private Transform? BirthPlace()
        => assembleCtr != null && posNum >= 0 && posNum < assembleCtr.birthPos.Count ? assembleCtr.birthPos[posNum] : null;

    private bool IsBackPlace(Vector3 at)
        => assembleCtr != null && assembleCtr.birthPos.Count > AssembleCtr.BackPlace
           && Vector3.DistanceSquared(assembleCtr.birthPos[AssembleCtr.BackPlace].position, at) < 1e-6f;

    /// <summary>The bone's picture (its first child's sprite) drawn at this order.</summary>
    public void SetSpriteOrder(int order)
    {
        var sprite = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.sortingOrder = order;
    }

    /// <summary>A game-time world-position tween of the object, replacing the one it had.</summary>
    internal static TweenPosition MoveWorld(SceneObject go, Vector3 to, float seconds)
    {
        var tween = go.GetComponent<TweenPosition>();
        if (tween == null || tween.IsDestroyed) tween = go.AddComponent<TweenPosition>();
        tween.worldSpace = true;
        tween.ignoreTimeScale = false;
        tween.from = go.transform.position;
        tween.to = to;
        tween.duration = seconds;
        tween.delay = 0;
        tween.style = UITweener.Style.Once;
        tween.ResetToBeginning();
        tween.PlayForward();
        return tween;
    }
}
