using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

public enum RedFruitDinKind { ProDin = 0, VelDin = 1, AmargDin = 2, AcanDin = 3, TherizDin = 4, DiplodDin = 5 }

/// <summary>What the tap-to-feed fruit share: the order a falling fruit takes in front of the scenery, and its becoming food.</summary>
internal static class FruitFood
{
    /// <summary>A dropped fruit falls in front of everything.</summary>
    public const int FallingOrder = 600;

    public static void SetOrder(SceneObject fruit, int order)
    {
        var sprite = fruit.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sortingOrder = order;
    }

    /// <summary>The landed fruit becomes food for the dinosaur (once; a second call finds the food and sets the same values).</summary>
    public static EatMeatMeat Become(SceneObject fruit, EaterKind eater)
    {
        var food = fruit.GetComponent<EatMeatMeat>() ?? fruit.AddComponent<EatMeatMeat>();
        food.isClick = false;
        food.SetEater(eater);
        return food;
    }

    public static void Press(SceneObject target)
    {
        Sfx.Play("fruit_press");
        App.GetMgrTool().PressShakeBig(target);
    }

    public static void Drop() => Sfx.Play("fruit_drop");
}

/// <summary>
/// A purple fruit hanging from a branch in the Lam level. A tap has the dinosaur back out of the
/// too-close window under the fruit if it stands there, then bellow the fruit off its stalk; the
/// landed fruit pulses as food for the Lam dinosaur.
/// </summary>
public sealed class ClickPurpleFruit : Component
{
    public Transform? lamObj;
    public float maxDis = 5;
    public float minDis = -5;
    private LamAnim? _lamState;
    private int _tapCount;
    private bool _isTapped;
    private float _distance;
    private bool _isRetreatDone;
    private EatMeatMeat? _food;
    private bool _isLanded;
    private Body2D? _fruitBody;

    public int TapCount => _tapCount;
    public bool IsLanded => _isLanded;
    public EatMeatMeat? Food => _food;

    protected override void Start()
    {
        _lamState = lamObj?.gameObject.GetComponent<LamAnim>();
        _fruitBody = GetComponent<Body2D>();
        UIEventListener.Get(gameObject).onClick += OnPropClick;
        Collider2DEvent.Get(gameObject).Event_ColliderEnter2D += OnGroundHit;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (_isTapped || _lamState == null || !PropRules.ChildControls(_lamState)) return;
        _isTapped = true;
        _tapCount++;
        FruitFood.Press(gameObject);
        StartCoroutine(PropRules.Guarded(this, _lamState, TakeoverRoutine()));
    }

    public IEnumerator TakeoverRoutine()
    {
        var din = _lamState!;
        din.SetControl(DinControl.systemCtr);
        _distance = transform.position.X - din.transform.position.X;
        yield return PropRules.BackAway(din, transform, ApproachWindow.Both(minDis, maxDis), () => din.SetAnimState(LamAnimState.retreat), () => _isRetreatDone = true);
        if (!_isRetreatDone) yield break;
        din.SetAnimState(LamAnimState.bellowWave);
        din.SetMoveState(DinMoveState.none);
        yield return Wait.Seconds(0.8f);
        Destroy(GetComponent<HingeJoint>());
        yield return Wait.Seconds(0.2f);
        FruitFood.SetOrder(gameObject, FruitFood.FallingOrder);
        yield return Wait.Seconds(0.33f);
        din.SetAnimState(LamAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        din.SetControl(DinControl.playerCtr);
    }

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        if (!_isTapped || _isLanded || !PropRules.IsGround(collision.collider)) return;
        FruitFood.Drop();
        _isLanded = true;
        StartCoroutine(LandRoutine());
    }

    public IEnumerator LandRoutine()
    {
        if (_fruitBody != null) _fruitBody.angularDrag = 100;
        yield return Wait.Seconds(0.5f);
        if (_fruitBody != null && !_fruitBody.IsDestroyed) _fruitBody.constraints = BodyConstraints2D.FreezeAll;
        yield return Wait.Seconds(0.2f);
        _food = FruitFood.Become(gameObject, EaterKind.LamDin);
        var pulse = TweenScale.Begin(gameObject, 1, new Vector3(1.2f, 1.2f, 1.2f));
        pulse.style = UITweener.Style.PingPong;
    }
}

/// <summary>
/// A strawberry frozen in an ice block in the Paras level: a tap has the dinosaur back out of the
/// too-close window, then bellow; the ice shatters into fading shards and the strawberry drops as
/// food for the Paras dinosaur.
/// </summary>
public sealed class ClickIcleStaw : Component
{
    public ParasDin? parasState;
    public SceneObject? clickIcle;
    public SceneObject? clickStraw;
    public Vector2 iceForX;
    public Vector2 iceForY;
    public float maxDis = 4.5f;
    public float minDis = -4.5f;
    private float _distance;
    private bool _isRetreatDone;

    protected override void Start()
    {
        if (clickIcle != null) UIEventListener.Get(clickIcle).onClick += OnPropClick;
        if (clickStraw != null) Collider2DEvent.Get(clickStraw).Event_ColliderEnter2D += OnGroundHit;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (parasState == null || clickIcle == null || !PropRules.ChildControls(parasState)) return;
        App.GetMgrTool().PressShakeBig(clickIcle);
        Sfx.Play("fruit_press");
        PropRules.Spend(clickIcle);
        StartCoroutine(PropRules.Guarded(this, parasState, TakeoverRoutine()));
    }

    public IEnumerator TakeoverRoutine()
    {
        var din = parasState!;
        var ice = clickIcle!;
        din.SetControl(DinControl.systemCtr);
        _distance = ice.transform.position.X - din.transform.position.X;
        var tooClose = ApproachWindow.Both(minDis, maxDis);
        bool backs = tooClose.Holds(_distance, din.GetFacing());
        yield return PropRules.BackAway(din, ice.transform, tooClose, () => din.SetAnimState(ParasDinState.retreat), () => _isRetreatDone = true);
        if (!_isRetreatDone) yield break;
        // After backing away the bellow starts a frame later.
        if (backs) yield return null;
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ParasDinState.bellow);
        yield return Wait.Seconds(0.8f);
        Shatter(ice);
        yield return Wait.Seconds(0.2f);
        if (clickStraw != null)
        {
            clickStraw.transform.SetParent(null, true);
            var body = clickStraw.GetComponent<Body2D>();
            if (body != null) body.bodyType = BodyType2D.Dynamic;
        }
        yield return Wait.Seconds(0.15f);
        if (clickStraw != null) FruitFood.SetOrder(clickStraw, FruitFood.FallingOrder);
        yield return Wait.Seconds(0.18f);
        din.SetAnimState(ParasDinState.none);
        din.SetMoveState(DinMoveState.idle);
        din.SetControl(DinControl.playerCtr);
    }

    /// <summary>The block's picture goes and every shard flies off and fades.</summary>
    private void Shatter(SceneObject ice)
    {
        PropRules.Hide(ice);
        ice.transform.SetParent(null, true);
        var t = ice.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var shard = t.GetChild(i).gameObject;
            PropRules.Throw(shard, new Vector2(PropRules.Draw(iceForX), PropRules.Draw(iceForY)), 0);
            PropRules.FadeOut(shard, 0.5f, 0.5f);
        }
        Sfx.PlayRandom(new[] { "crash_ice_1", "crash_ice_2" });
    }

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        if (!PropRules.IsGround(collision.collider)) return;
        FruitFood.Drop();
        App.GetMgrTool().DelayCall(0.5f, BecomeFood);
    }

    public void BecomeFood()
    {
        if (clickStraw == null || clickStraw.IsDestroyed) return;
        var body = clickStraw.GetComponent<Body2D>();
        if (body != null) Destroy(body);
        FruitFood.Become(clickStraw, EaterKind.ParasDin);
    }
}

/// <summary>
/// A pineapple bush in the Protoce level: a tap sends the dinosaur walking, turning or backing up
/// into its reach window beside the bush, and it charges the bush, which shakes its leaves.
/// </summary>
public sealed class ClickPineappleStrick : Component
{
    public Transform? dinObj;
    /// <summary>The window of a dinosaur facing right: the bush this far to its right.</summary>
    public float minLeftDis = 2.8f, maxLeftDis = 3.4f;
    /// <summary>The window of a dinosaur facing left: the bush this far to its left (negative).</summary>
    public float minRightDis = -3.4f, maxRightDis = -2.8f;
    public SkeletonAnimation? pineappleSkelet;
    private ProtoceAnim? _proState;
    private bool _isArrived;

    private static readonly string[] Leaves = { "crash_leaves_1", "crash_leaves_2", "crash_leaves_3" };

    public ApproachWindow Window => new(minLeftDis, maxLeftDis, minRightDis, maxRightDis);
    public bool IsArrived => _isArrived;

    protected override void Start()
    {
        _proState = dinObj?.gameObject.GetComponent<ProtoceAnim>();
        pineappleSkelet?.state.SetAnimation(0, "daiji", true);
        UIEventListener.Get(gameObject).onClick += OnPropClick;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (_proState == null || !PropRules.ChildControls(_proState)) return;
        PropRules.Spend(gameObject);
        FruitFood.Press(gameObject);
        _proState.SetControl(DinControl.systemCtr);
        var din = _proState;
        StartCoroutine(PropRules.Guarded(this, din, ReachRows.ReachThen(din, transform, Window,
            () => din.SetAnimState(ProtoceAnimState.retreat), () => _isArrived = true, StrikeRoutine)));
    }

    public IEnumerator StrikeRoutine()
    {
        var din = _proState!;
        din.SetAnimState(ProtoceAnimState.retreat);
        yield return Wait.Seconds(0.2f);
        din.SetAnimState(ProtoceAnimState.strick);
        yield return Wait.Seconds(0.2f);
        pineappleSkelet?.state.SetAnimation(0, "zhuangsui2", false);
        Sfx.PlayRandom(Leaves);
        yield return Wait.Seconds(0.333f);
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(ProtoceAnimState.none);
        din.SetMoveState(PropRules.WalkOrIdle(din));
    }
}

/// <summary>
/// A red fruit hanging in the levels of the Protoce, Vel, Amarg, Acan, Theriz and Diplod
/// dinosaurs: a tap drops it at once while the dinosaur celebrates, and the landed fruit becomes
/// its food. The fruit drops even while another prop holds the dinosaur; it then only skips the
/// celebration.
/// </summary>
public sealed class ClickRedFruit : Component
{
    private readonly record struct Celebration(float Seconds, EaterKind Eater);

    private static readonly Dictionary<RedFruitDinKind, Celebration> ByKind = new()
    {
        [RedFruitDinKind.ProDin] = new(2.33f, EaterKind.ProtoceDin),
        [RedFruitDinKind.VelDin] = new(2.0f, EaterKind.VelDin),
        [RedFruitDinKind.AmargDin] = new(1.2f, EaterKind.AmargDin),
        [RedFruitDinKind.AcanDin] = new(2.33f, EaterKind.AcanDin),
        [RedFruitDinKind.TherizDin] = new(1.4f, EaterKind.TherizDin),
        [RedFruitDinKind.DiplodDin] = new(1.933f, EaterKind.DiplodDin),
    };

    public RedFruitDinKind _dinKind;
    public DinCtr? dinState;
    private ProtoceAnim? _proState;
    private VelAnim? _velState;
    private AmargAnim? _amargState;
    private AcanAnim? _acanState;
    private TherizAnim? _therizState;
    private DiplodAnim? _diplodState;
    private bool _isTapped;
    private Body2D? _fruitBody;
    private int _tapCount;

    public RedFruitDinKind GetDinKind() => _dinKind;
    public void SetDinKind(RedFruitDinKind kind) => _dinKind = kind;
    public int TapCount => _tapCount;

    protected override void Start()
    {
        _fruitBody = GetComponent<Body2D>();
        UIEventListener.Get(gameObject).onClick += OnPropClick;
        Collider2DEvent.Get(gameObject).Event_ColliderEnter2D += OnGroundHit;
    }

    public void OnPropClick(SceneObject sender)
    {
        if (_isTapped) return;
        _isTapped = true;
        _tapCount++;
        Sfx.Play("fruit_press");
        Destroy(GetComponent<HingeJoint>());
        if (_fruitBody != null) _fruitBody.bodyType = BodyType2D.Dynamic;
        transform.SetParent(null, true);
        App.GetMgrTool().PressShakeBig(gameObject);
        if (dinState != null && dinState.GetControl() != DinControl.systemCtr)
        {
            PropRules.TakeOver(dinState, this);
            if (Celebrate(dinState.gameObject)) App.GetMgrTool().DelayCall(ByKind[_dinKind].Seconds, EndCelebration);
            else PropRules.HandBackIdle(dinState, this);
        }
        App.GetMgrTool().DelayCall(0.3f, RaiseSortingOrder);
    }

    /// <summary>Sets the celebration of the level's species; false when the dinosaur is not of that species.</summary>
    private bool Celebrate(SceneObject dino)
    {
        switch (_dinKind)
        {
            case RedFruitDinKind.ProDin: _proState = dino.GetComponent<ProtoceAnim>(); _proState?.SetAnimState(ProtoceAnimState.growl); return _proState != null;
            case RedFruitDinKind.VelDin: _velState = dino.GetComponent<VelAnim>(); _velState?.SetAnimState(VelAnimState.happen); return _velState != null;
            case RedFruitDinKind.AmargDin: _amargState = dino.GetComponent<AmargAnim>(); _amargState?.SetAnimState(AmargAnimState.happen); return _amargState != null;
            case RedFruitDinKind.AcanDin: _acanState = dino.GetComponent<AcanAnim>(); _acanState?.SetAnimState(AcanAnimState.happen); return _acanState != null;
            case RedFruitDinKind.TherizDin: _therizState = dino.GetComponent<TherizAnim>(); _therizState?.SetAnimState(TherizAnimState.happen); return _therizState != null;
            case RedFruitDinKind.DiplodDin: _diplodState = dino.GetComponent<DiplodAnim>(); _diplodState?.SetAnimState(DiplodAnimState.happen); return _diplodState != null;
            default: return false;
        }
    }

    /// <summary>Ends the celebration and hands back idle, unless another prop has taken the dinosaur over meanwhile.</summary>
    public void EndCelebration()
    {
        if (dinState == null || !PropRules.Holds(dinState, this)) return;
        _proState?.SetAnimState(ProtoceAnimState.none);
        _velState?.SetAnimState(VelAnimState.none);
        _amargState?.SetAnimState(AmargAnimState.none);
        _acanState?.SetAnimState(AcanAnimState.none);
        _therizState?.SetAnimState(TherizAnimState.none);
        _diplodState?.SetAnimState(DiplodAnimState.none);
        PropRules.HandBackIdle(dinState, this);
    }

    public void RaiseSortingOrder()
    {
        if (!IsDestroyed) FruitFood.SetOrder(gameObject, FruitFood.FallingOrder);
    }

    public void OnGroundHit(SceneObject sender, Collision collision)
    {
        if (!_isTapped || !PropRules.IsGround(collision.collider)) return;
        FruitFood.Drop();
        App.GetMgrTool().DelayCall(0.6f, BecomeFood);
    }

    public void BecomeFood()
    {
        if (IsDestroyed) return;
        if (_fruitBody != null && !_fruitBody.IsDestroyed) Destroy(_fruitBody);
        FruitFood.Become(gameObject, ByKind[_dinKind].Eater);
    }
}

/// <summary>
/// A fruit swinging on its stalk in the Pachy level: every 5 s it is pushed to swing, and the
/// dinosaur's head knocking it sends it flying off; it is gone 10 s later.
/// </summary>
public sealed class FruitAddForce : Component
{
    private Body2D? _fruitBody;

    protected override void Start()
    {
        _fruitBody = GetComponent<Body2D>();
        InvokeRepeating(nameof(Wobble), 0, 5);
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnHeadEnter;
    }

    public void Wobble() => _fruitBody?.AddForce(new Vector2(PropRules.DrawWhole(-10, 10), 0));

    public void OnHeadEnter(SceneObject sender, Collider other)
    {
        if (!PropRules.IsTagged(other, PropRules.PachHeadTag)) return;
        StartCoroutine(KnockRoutine());
        CancelInvoke(nameof(Wobble));
        PropRules.Spend(gameObject);
        Destroy(gameObject, 10);
    }

    public IEnumerator KnockRoutine()
    {
        if (_fruitBody != null)
        {
            _fruitBody.constraints = BodyConstraints2D.FreezeRotation;
            _fruitBody.velocity = new Vector2(-10, 100);
        }
        yield return Wait.Seconds(0.3f);
        if (_fruitBody != null) _fruitBody.constraints = BodyConstraints2D.None;
        Destroy(GetComponent<HingeJoint>());
    }
}
