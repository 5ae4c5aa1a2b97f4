using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>A cloud that drifts along its own x axis and wraps around a width of its parent's space, at a new speed each time.</summary>
public sealed class CloudMove : Component
{
    public int _MoveWidth = 4096;
    public float _MinSpeed = 0.01f;
    public float _MaxSpeed = 0.05f;
    public float speed;
    public Transform? cloudTransform;

    protected override void Start()
    {
        cloudTransform = transform;
        speed = Random.Range(_MinSpeed, _MaxSpeed);
    }

    protected override void Update()
    {
        var t = cloudTransform!;
        t.position += t.TransformDirection(new Vector3(speed * Time.deltaTime, 0, 0));
        if (t.localPosition.X <= _MoveWidth * 0.5f) return;
        t.localPosition = new Vector3(-_MoveWidth * 0.5f, t.localPosition.Y, 0);
        speed = Random.Range(_MinSpeed, _MaxSpeed);
    }
}

/// <summary>
/// A cloud that keeps to the camera: drifting past the view's right edge, or left behind by a
/// dinosaur walking on, it comes back in at the other edge at a new height-free scale and speed,
/// now and then after hiding for 3 s. The width is given for a 4:3 screen and follows the camera's aspect.
/// </summary>
public sealed class CloudSmartMove : Component
{
    public float _MoveWidth = 80;
    public float _MinSpeed = 0.1f;
    public float _MaxSpeed = 0.5f;
    public float speed;
    public Transform? cloudTransform;
    public Transform? cameraTransform;
    public float yOffset;
    public bool isHidden;
    public SpriteRenderer? cloudSprite;

    protected override void Start()
    {
        cloudSprite = GetComponent<SpriteRenderer>();
        cloudTransform = transform;
        var cam = Camera.main;
        cameraTransform = cam?.transform;
        speed = Random.Range(_MinSpeed, _MaxSpeed);
        yOffset = Random.Range(-6f, 11f);
        // The width is made for the reference screen; it grows with the width the camera shows.
        float shown = cam == null || cam.orthographicSize <= 0 ? Camera.ReferenceAspect : cam.ViewSize.X / (2 * cam.orthographicSize);
        _MoveWidth = _MoveWidth / 1.3333334f * shown;
    }

    protected override void FixedUpdate()
    {
        if (isHidden || cameraTransform == null || cameraTransform.gameObject.IsDestroyed) return;
        var t = cloudTransform!;
        t.position += t.TransformDirection(new Vector3(speed * Time.fixedDeltaTime, 0, 0));
        float half = _MoveWidth * 0.5f;
        float fromCamera = t.position.X - cameraTransform.position.X;
        if (fromCamera > half)
        {
            Respawn(-0.5f);
            MaybeHide(nameof(ReshowLeft));
        }
        else if (-fromCamera > half)
        {
            Respawn(0.5f);
            MaybeHide(nameof(ReshowRight));
        }
    }

    private void MaybeHide(string reshow)
    {
        if (Random.Range(0f, 1f) <= 0.7f) return;
        isHidden = true;
        if (cloudSprite != null) cloudSprite.enabled = false;
        Invoke(reshow, 3);
    }

    public void Respawn(float edge)
    {
        var cam = cameraTransform!.position;
        cloudTransform!.position = new Vector3(cam.X + _MoveWidth * edge, yOffset + cam.Y, cloudTransform.position.Z);
        speed = Random.Range(_MinSpeed, _MaxSpeed);
        cloudTransform.localScale = Vector3.One * Random.Range(0.8f, 1.2f);
    }

    public void ReshowLeft() => Reshow(-0.5f);

    public void ReshowRight() => Reshow(0.5f);

    private void Reshow(float edge)
    {
        isHidden = false;
        if (cloudSprite != null) cloudSprite.enabled = true;
        if (cameraTransform != null && !cameraTransform.gameObject.IsDestroyed) Respawn(edge);
    }
}

/// <summary>
/// The bubble stretch of the Lam level: coming in (facing the way its trigger expects), the
/// dinosaur bellows, bubbles rise from fixed points and it walks on with a bubbly gait; leaving
/// the same way it came it walks normally again. A trigger further in sends up a second wave.
/// </summary>
public sealed class BubbleWalk : Component
{
    public LamAnim? lamState;
    public SceneObject? coll1;
    public SceneObject? coll2;
    public SceneObject? ctrColl;
    public Template? bubblePre;
    public Transform?[] ctrPos = Array.Empty<Transform?>();
    public SceneObject? ctrColl2;
    public bool isSecondWave;
    public bool isInside;
    public SceneObject? currentBubble;

    /// <summary>Two waves' worth of bubbles are built with the level, so bubbling builds none.</summary>
    protected override void Awake()
    {
        if (bubblePre != null) Resources.Prewarm(bubblePre, 2 * ctrPos.Length);
    }

    protected override void Start()
    {
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnEnterRight;
        if (ctrColl != null) Collider2DEvent.Get(ctrColl).Event_TriggerEnter2D += OnEnterLeft;
        if (coll1 != null) Collider2DEvent.Get(coll1).Event_TriggerEnter2D += OnLeaveLeft;
        if (coll2 != null) Collider2DEvent.Get(coll2).Event_TriggerEnter2D += OnLeaveRight;
        if (ctrColl2 != null) Collider2DEvent.Get(ctrColl2).Event_TriggerEnter2D += OnSecondWave;
    }

    public void OnEnterRight(SceneObject sender, Collider other)
    {
        if (Passes(other, inside: false, DinFacing.right)) EnterBubbles();
    }

    public void OnEnterLeft(SceneObject sender, Collider other)
    {
        if (Passes(other, inside: false, DinFacing.left)) EnterBubbles();
    }

    public void OnLeaveLeft(SceneObject sender, Collider other)
    {
        if (Passes(other, inside: true, DinFacing.left)) LeaveBubbles();
    }

    public void OnLeaveRight(SceneObject sender, Collider other)
    {
        if (Passes(other, inside: true, DinFacing.right)) LeaveBubbles();
    }

    public void OnSecondWave(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || !isInside) return;
        isSecondWave = true;
        SpawnBubbles();
    }

    /// <summary>The dinosaur, in or out as asked, facing the trigger's way. A stretch copied from a template learns its dinosaur from the first touch.</summary>
    private bool Passes(Collider other, bool inside, DinFacing facing)
    {
        if (!PropRules.IsPlayer(other)) return false;
        lamState ??= other.gameObject.GetComponent<LamAnim>();
        return isInside == inside && lamState != null && PropRules.Faces(lamState, facing);
    }

    private void EnterBubbles()
    {
        var din = lamState!;
        isInside = true;
        din.walkName = "zouzoudiandian";
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(LamAnimState.bellowWave);
        din.SetControl(DinControl.systemCtr);
        Sfx.Play("background_bubble_in");
        SpawnBubbles();
        StartCoroutine(PropRules.Guarded(this, din, StartBubbleWalk()));
    }

    public IEnumerator StartBubbleWalk()
    {
        yield return Wait.Seconds(1.33f);
        var din = lamState!;
        Sfx.Loop("background_bubble");
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(LamAnimState.none);
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    private void LeaveBubbles()
    {
        var din = lamState!;
        din.walkName = "zou";
        Sfx.StopIfPlaying("background_bubble");
        Sfx.Play("background_bubble_out");
        isInside = false;
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    /// <summary>A bubble rises from every point (in the second wave from every other point), each its own size and pace.</summary>
    public void SpawnBubbles()
    {
        for (int i = 0; i < ctrPos.Length; i++)
        {
            var at = ctrPos[i];
            if ((!isSecondWave || i % 2 == 0) && bubblePre != null && at != null)
            {
                currentBubble = Resources.Take(bubblePre);
                currentBubble.transform.position = at.position;
                currentBubble.transform.eulerAngles = Vector3.Zero;
            }
            if (currentBubble == null || currentBubble.IsDestroyed) continue;
            int n = PropRules.DrawWhole(10, 20);
            var t = currentBubble.transform;
            t.localScale = new Vector3(0.05f * n, 0.05f * n, 0);
            var rise = currentBubble.GetComponent<TweenPosition>();
            if (rise == null) continue;
            var p = t.localPosition;
            rise.delay = 0.01f * n;
            rise.from = new Vector3(p.X, p.Y, 0);
            rise.to = new Vector3(p.X, p.Y + 20, 0);
            rise.duration = 0.5f * n;
            rise.method = UITweener.Method.EaseInOut;
            rise.ResetToBeginning();
            rise.enabled = true;
        }
    }
}

/// <summary>One bubble: a tap or the dinosaur's head bursts it with a pop; left alone, it vanishes silently after 20 s.</summary>
public sealed class BubbleExplore : Component
{
    public const float Lifetime = 20f;
    private static readonly string[] Pops = { "bubble_far_1", "bubble_far_2", "bubble_far_3", "bubble_far_4" };

    public KeyframeAnimator? burstAnimator;
    public bool isBurst;

    protected override void Start()
    {
        // The bubble's own timer: it ends with this bubble, so a reused one never vanishes on an old count.
        Invoke(nameof(Vanish), Lifetime);
        burstAnimator ??= GetComponent<KeyframeAnimator>();
        UIEventListener.Get(gameObject).onClick += OnTap;
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnHeadEnter;
    }

    public void OnTap(SceneObject sender) => Burst();

    public void OnHeadEnter(SceneObject sender, Collider other)
    {
        if (PropRules.IsTagged(other, PropRules.HeadTag)) Burst();
    }

    public void Burst()
    {
        if (isBurst) return;
        Sfx.PlayRandom(Pops);
        isBurst = true;
        PropRules.Spend(gameObject);
        burstAnimator ??= GetComponent<KeyframeAnimator>();
        if (burstAnimator != null) burstAnimator.enabled = true;
        Destroy(gameObject, 0.15f);
    }

    public void Vanish()
    {
        if (IsDestroyed || isBurst) return;
        isBurst = true;
        PropRules.Spend(gameObject);
        Destroy(gameObject);
    }
}

/// <summary>A light that blinks by stepping its sorting order behind and in front of the scenery, a second each.</summary>
public sealed class LinghtRote : Component
{
    protected override void Start() => StartCoroutine(BlinkLoop());

    public IEnumerator BlinkLoop()
    {
        var sprite = GetComponent<SpriteRenderer>();
        while (sprite != null && !sprite.IsDestroyed)
        {
            sprite.sortingOrder = -500;
            yield return Wait.Seconds(1);
            sprite.sortingOrder = -700;
            yield return Wait.Seconds(1);
        }
    }
}

/// <summary>A stretch where the dinosaur's footsteps take another surface's sounds; leaving it sets the ordinary surface back.</summary>
public sealed class AduiArea : Component
{
    public int audioIndex;
    public DinCtr? dinCtr;

    protected override void Start()
    {
        var relay = Collider2DEvent.Get(gameObject);
        relay.Event_TriggerEnter2D += OnPlayerEnter;
        relay.Event_TriggerExit2D += OnPlayerExit;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        dinCtr = other.gameObject.GetComponent<DinCtr>();
        if (dinCtr != null) dinCtr.audioChange = audioIndex;
    }

    public void OnPlayerExit(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other)) return;
        dinCtr ??= other.gameObject.GetComponent<DinCtr>();
        if (dinCtr != null) dinCtr.audioChange = 0;
    }
}
