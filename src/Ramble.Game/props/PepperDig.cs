using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The hot pepper of the Protoce level. It hops out of hiding when the dinosaur comes near; a tap
/// sends the dinosaur into the narrow window in front of its mouth, it eats the pepper and turns
/// red, running fast with its colour-changed walk and idle until it crosses a zone that restores
/// it: walking back left over <see cref="agrainOut"/> restores it and, while colour-strike bushes
/// stand, brings the pepper back; <see cref="recoverColor"/> restores it for good.
/// </summary>
public sealed class PepperEat : Component
{
    /// <summary>The red run.</summary>
    public const string RedIdle = "biansehuxi", RedWalk = "biansepao";
    public const float RedSpeed = 10;
    /// <summary>The walk it gets back.</summary>
    public const string PlainIdle = "huxi", PlainWalk = "paoXIU3";
    public const float PlainSpeed = 4;

    public Transform? proObj;
    public SceneObject? pepperObj;
    public SceneObject? recoverColor;
    public SceneObject? agrainOut;
    public Transform? jumpOutPos;
    public ParticleSystem? eatParticle;
    public Transform? initPepperPos;
    public StrickSumNum? strickNum;
    public float rightMaxDis = 4;
    public float rightMinDis = 3.8f;
    public float leftMaxDis = -3.8f;
    public float leftMinDis = -4;
    private SceneObject? _pepperBody;
    private Transform? _pepperGlow;
    private ProtoceAnim? _proState;
    private ArcTweenMove? _arcMove;
    private bool _isEatPepper;
    private bool _canTap;
    private int _glowOrder, _bodyOrder;
    private bool _isArrived;

    public bool CanTap => _canTap;
    /// <summary>The dinosaur stands in the window and eats.</summary>
    public bool IsArrived => _isArrived;
    public bool IsEatPepper => _isEatPepper;
    public ApproachWindow Window => new(rightMinDis, rightMaxDis, leftMinDis, leftMaxDis);

    protected override void Start()
    {
        if (pepperObj != null && pepperObj.transform.childCount > 0)
        {
            _pepperBody = pepperObj.transform.GetChild(0).gameObject;
            if (_pepperBody.transform.childCount > 0) _pepperGlow = _pepperBody.transform.GetChild(0);
        }
        // Hidden, the pepper cannot be tapped; it can from its hop out to the tap that takes it.
        SetTappable(false);
        _glowOrder = Order(_pepperGlow?.gameObject);
        _bodyOrder = Order(_pepperBody);
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
        if (agrainOut != null) Collider2DEvent.Get(agrainOut).Event_TriggerEnter2D += OnAgainOut;
        if (recoverColor != null) Collider2DEvent.Get(recoverColor).Event_TriggerEnter2D += OnRecoverColor;
        if (pepperObj != null) UIEventListener.Get(pepperObj).onClick += OnPropClick;
    }

    private void SetTappable(bool on)
    {
        if (pepperObj?.GetComponent<Collider>() is { } target) target.enabled = on;
    }

    private static int Order(SceneObject? o) => o?.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;

    private static void SetOrder(SceneObject? o, int order)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } sprite) sprite.sortingOrder = order;
    }

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.gameObject.GetComponent<ProtoceAnim>() is not { } pro) return;
        _proState = pro;
        PropRules.Spend(gameObject);
        StartCoroutine(HopOutRoutine());
    }

    public IEnumerator HopOutRoutine()
    {
        if (pepperObj == null) yield break;
        _arcMove = pepperObj.GetComponent<ArcTweenMove>() ?? pepperObj.AddComponent<ArcTweenMove>();
        var target = jumpOutPos != null ? jumpOutPos.position : pepperObj.transform.position;
        _arcMove.targetPos = new Vector2(target.X, target.Y);
        _arcMove.childObj = _pepperBody;
        _arcMove.hightY = 6;
        _arcMove.moveTime = 1;
        _arcMove.oderLayerNum = 120;
        yield return Wait.Seconds(0.8f);
        Sfx.Play("chili");
        yield return Wait.Seconds(0.2f);
        _canTap = true;
        SetTappable(true);
        Switch<TweenScale>(_pepperBody, true);
        if (_pepperGlow != null)
        {
            var glow = TweenAlpha.Begin(_pepperGlow.gameObject, 1, 1);
            glow.style = UITweener.Style.PingPong;
            glow.ignoreTimeScale = false;
            Switch<TweenRotation>(_pepperGlow.gameObject, true);
            SetOrder(_pepperGlow.gameObject, 110);
        }
        DropArc();
    }

    /// <summary>Switches one of the pepper's placed tweens on or off.</summary>
    private static void Switch<T>(SceneObject? o, bool on) where T : UITweener
    {
        if (o?.GetComponent<T>() is { } tween) tween.enabled = on;
    }

    private void DropArc()
    {
        if (_arcMove != null && !_arcMove.IsDestroyed) Destroy(_arcMove);
        _arcMove = null;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (!_canTap || _proState == null || !PropRules.ChildControls(_proState)) return;
        _canTap = false;
        SetTappable(false);
        _proState.SetControl(DinControl.systemCtr);
        _isEatPepper = true;
        PropRules.Spend(gameObject);
        Sfx.Play("fruit_press");
        if (_pepperBody != null) App.GetMgrTool().PressShakeBig(_pepperBody);
        Invoke(nameof(Approach), 0.5f);
    }

    public void Approach()
    {
        var din = _proState!;
        StartCoroutine(PropRules.Guarded(this, din, ReachRows.ReachThen(din, pepperObj!.transform, Window,
            () => din.SetAnimState(ProtoceAnimState.retreat), () => _isArrived = true, EatRoutine)));
    }

    public IEnumerator EatRoutine()
    {
        var din = _proState!;
        var pepper = pepperObj!;
        Switch<TweenScale>(_pepperBody, false);
        if (_pepperGlow != null)
        {
            Switch<TweenRotation>(_pepperGlow.gameObject, false);
            TweenAlpha.Begin(_pepperGlow.gameObject, 0.2f, 0).ignoreTimeScale = false;
        }
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ProtoceAnimState.eat);
        TweenScale.Begin(pepper, 0.6f, Vector3.Zero).ignoreTimeScale = false;
        TweenPosition.Begin(pepper, 0.6f, Point(1), true).ignoreTimeScale = false;
        yield return Wait.Seconds(0.8f);
        if (eatParticle != null)
        {
            eatParticle.transform.position = Point(2);
            eatParticle.Play();
        }
        Sfx.Play("dino_eating");
        yield return Wait.Seconds(0.833f);
        din.SetAnimState(ProtoceAnimState.disColor);
        Sfx.Play("dino8_pungent");
        yield return Wait.Seconds(0.167f);
        din.idleName = RedIdle;
        din.walkName = RedWalk;
        din.dinSpeed = RedSpeed;
        din.isOtherIdle = true;
        din.SetAnimState(ProtoceAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        din.SetControl(DinControl.playerCtr);
        DropArc();
        _isArrived = false;
    }

    /// <summary>The dinosaur's mouth (child 1) or the point where the crumbs fly (child 2); the dinosaur itself when the scene left one out.</summary>
    private Vector3 Point(int child)
    {
        var dino = proObj ?? _proState!.transform;
        return child < dino.childCount ? dino.GetChild(child).position : dino.position;
    }

    public void OnAgainOut(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || _proState == null) return;
        if (!PropRules.Faces(_proState, DinFacing.left) || _proState.walkName != RedWalk) return;
        RecoverColor();
        bool eaten = pepperObj != null && pepperObj.transform.localScale.X <= 0;
        if (eaten && strickNum != null && strickNum.indexNum != strickNum.sum)
        {
            ResetPepper();
            StartCoroutine(HopOutRoutine());
        }
    }

    public void OnRecoverColor(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || !_isEatPepper || _proState == null) return;
        if (recoverColor != null) PropRules.Spend(recoverColor);
        if (agrainOut != null) Destroy(agrainOut);
        RecoverColor();
    }

    public void RecoverColor()
    {
        var din = _proState!;
        din.idleName = PlainIdle;
        din.walkName = PlainWalk;
        din.dinSpeed = PlainSpeed;
        din.isOtherIdle = false;
        Sfx.StopIfPlaying("dino8_pungent");
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }

    public void ResetPepper()
    {
        var pepper = pepperObj!;
        _isEatPepper = false;
        _canTap = false;
        if (initPepperPos != null) pepper.transform.position = initPepperPos.position;
        SetOrder(_pepperGlow?.gameObject, _glowOrder);
        SetOrder(_pepperBody, _bodyOrder);
        TweenScale.Begin(pepper, 0.4f, Vector3.One).ignoreTimeScale = false;
    }
}

/// <summary>
/// A grass patch in the Theriz level: the dinosaur walking in digs, and nine clumps fly out one
/// after another with a buried fruit among them, which lands as food.
/// </summary>
public sealed class DigGrass : Component
{
    /// <summary>The clumps the dig throws, in turn.</summary>
    public const int Clumps = 9;

    public SceneObject?[] grassClip = Array.Empty<SceneObject?>();
    public SceneObject? fruit;
    public Vector2 velX;
    public Vector2 velY;
    public Vector2 tofore;
    private TherizAnim? _therizState;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _therizState = PropRules.Struck<TherizAnim>(gameObject, other);
        if (_therizState != null) StartCoroutine(PropRules.Guarded(this, _therizState, DigRoutine()));
    }

    /// <summary>A clump comes loose and flies off turning.</summary>
    public void Fling(SceneObject clump)
    {
        var body = clump.GetComponent<Body2D>();
        if (body == null)
        {
            Log.Warning($"{clump.name} has no body to fling");
            return;
        }
        body.bodyType = BodyType2D.Dynamic;
        body.velocity = new Vector2(PropRules.Draw(velX), PropRules.Draw(velY));
        body.AddTorque(PropRules.Draw(tofore));
    }

    public IEnumerator DigRoutine()
    {
        var din = _therizState!;
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TherizAnimState.dig);
        ReachRows.Require(grassClip, Clumps, "grass clumps", this);
        yield return Wait.Seconds(0.3f);
        for (int i = 0; i < 6; i++)
        {
            Fling(grassClip[i]!);
            yield return Wait.Seconds(0.1f);
        }
        Fling(grassClip[6]!);
        if (fruit?.GetComponent<Body2D>() is { } fruitBody)
        {
            fruitBody.bodyType = BodyType2D.Dynamic;
            fruitBody.AddForce(new Vector2(300, 300));
        }
        yield return Wait.Seconds(0.1f);
        if (fruit?.GetComponent<SpriteRenderer>() is { } sprite) sprite.sortingOrder = 150;
        Fling(grassClip[7]!);
        yield return Wait.Seconds(0.1f);
        Fling(grassClip[8]!);
        yield return Wait.Seconds(0.4f);
        foreach (var clump in grassClip)
        {
            if (clump == null) continue;
            PropRules.FadeOut(clump, 0.6f, 0);
            Destroy(clump, 1);
        }
        // Walked into with the finger held, the dig hands back walking, so a held finger carries the dinosaur on.
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(PropRules.WalkOrIdle(din));
        din.SetAnimState(TherizAnimState.none);
    }
}

/// <summary>
/// A haystack in the Theriz level: the dinosaur walking in digs into it in a cloud of dust, and
/// the stack's parts burst into pieces that fly about, food among them.
/// </summary>
public sealed class HaystatckDig : Component
{
    public Vector2 velX;
    public Vector2 velY;
    public Vector2 toforce;
    public ParticleSystem? digPar;
    private TherizAnim? _therizState;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _therizState = PropRules.Struck<TherizAnim>(gameObject, other);
        if (_therizState != null) StartCoroutine(PropRules.Guarded(this, _therizState, DigRoutine()));
    }

    public IEnumerator DigRoutine()
    {
        var din = _therizState!;
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TherizAnimState.dig2);
        yield return Wait.Seconds(0.1f);
        digPar?.Play();
        yield return Wait.Seconds(1.2f);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var part = t.GetChild(i);
            PropRules.Hide(part.gameObject);
            for (int p = 0; p < part.childCount; p++)
                PropRules.Throw(part.GetChild(p).gameObject, new Vector2(PropRules.Draw(velX), PropRules.Draw(velY)), PropRules.Draw(toforce));
        }
        Sfx.Play("crush_leaves");
        digPar?.Stop();
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(TherizAnimState.none);
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }
}
