using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// A lift bridge between two ends of the Chasm dinosaur's level: stepping on at one end carries
/// the dinosaur to the other while the rope winds and the winch wheels turn. Each ride switches
/// off the end it started from and switches on the other.
/// </summary>
public sealed class DrawBridge : Component
{
    /// <summary>How far the wheels turn on a ride up (down turns them back).</summary>
    public const float WheelTurn = 1000;
    /// <summary>The last part of a ride, when the winch stops and the bridge settles.</summary>
    public const float SettleTime = 0.4f;

    public SceneObject? leftColl;
    public SceneObject? rightColl;
    public SceneObject? ropeScale;
    private TweenPosition? _bridgeTween;
    private ChasmAnim? _chasmState;
    private bool _goingUp;
    public Vector2 upPos;
    public Vector2 downPos;
    public Vector2 upScale;
    public Vector2 downScale;
    private TweenScale? _ropeTween;
    public bool isSide;
    public float sliderTime = 2;
    public SceneObject? upCircle;
    private TweenPosition? _circleTween;
    public Vector2 circleUpPos;
    public Vector2 circleDownPos;
    public SceneObject? wheel1;
    public SceneObject? wheel2;
    private bool _riding;

    public bool Riding => _riding;

    protected override void Start()
    {
        _bridgeTween = GetComponent<TweenPosition>();
        _ropeTween = ropeScale?.GetComponent<TweenScale>();
        _circleTween = upCircle?.GetComponent<TweenPosition>();
        if (leftColl != null) Collider2DEvent.Get(leftColl).Event_TriggerEnter2D += OnLeftEnter;
        if (rightColl != null) Collider2DEvent.Get(rightColl).Event_TriggerEnter2D += OnRightEnter;
    }

    /// <summary>From the top end: the ride goes down.</summary>
    public void OnLeftEnter(SceneObject sender, Collider other) => Board(other, leftColl, rightColl, false);

    /// <summary>From the bottom end: the ride goes up.</summary>
    public void OnRightEnter(SceneObject sender, Collider other) => Board(other, rightColl, leftColl, true);

    private void Board(Collider other, SceneObject? from, SceneObject? to, bool up)
    {
        if (!PropRules.IsPlayer(other) || _riding || other.gameObject.GetComponent<ChasmAnim>() is not { } chasm) return;
        SetTrigger(to, true);
        SetTrigger(from, false);
        _chasmState = chasm;
        _goingUp = up;
        StartCoroutine(PropRules.Guarded(this, chasm, RideRoutine()));
    }

    private static void SetTrigger(SceneObject? end, bool on)
    {
        var collider = end?.GetComponent<Collider>();
        if (collider != null) collider.enabled = on;
    }

    public IEnumerator RideRoutine()
    {
        var din = _chasmState!;
        _riding = true;
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.idle);
        din.transform.SetParent(transform, true);
        Restart(isSide ? _circleTween : _bridgeTween);
        Restart(_ropeTween);
        Sfx.Loop("machine");
        float turn = _goingUp ? WheelTurn : -WheelTurn;
        if (_ropeTween != null) Aim(_ropeTween, _goingUp ? downScale : upScale, _goingUp ? upScale : downScale);
        Turn(wheel1, turn);
        if (isSide)
        {
            TweenPosition.Begin(gameObject, sliderTime, V3(_goingUp ? upPos : downPos));
            if (_circleTween != null) Aim(_circleTween, _goingUp ? circleDownPos : circleUpPos, _goingUp ? circleUpPos : circleDownPos);
            Turn(wheel2, turn);
        }
        else if (_bridgeTween != null)
        {
            Aim(_bridgeTween, _goingUp ? downPos : upPos, _goingUp ? upPos : downPos);
        }
        yield return Wait.Seconds(sliderTime - SettleTime);
        var audio = App.GetMgrAudio();
        if (audio.IsPlaying("machine")) audio.ReleaseAudio("machine", 0, false);
        Sfx.Play("machine_put_down");
        yield return Wait.Seconds(SettleTime);
        GetOff(din);
        din.SetControl(DinControl.playerCtr);
        din.SetMoveState(DinMoveState.idle);
    }

    /// <summary>
    /// A bridge switched off or removed mid-ride would take its rider with it: the dinosaur is set
    /// down where it is and handed back first.
    /// </summary>
    protected override void OnDisable()
    {
        if (!_riding || _chasmState == null || _chasmState.IsDestroyed) return;
        Log.Warning($"{name} went away during a ride; the dinosaur is set down");
        GetOff(_chasmState);
        PropRules.HandBackIdle(_chasmState);
    }

    private void GetOff(DinCtr din)
    {
        _riding = false;
        if (din.transform.parent == transform) din.transform.SetParent(null, true);
    }

    private static void Restart(UITweener? tween)
    {
        if (tween == null) return;
        tween.enabled = true;
        tween.ResetToBeginning();
    }

    private static void Aim(UITweener<Vector3> tween, Vector2 from, Vector2 to)
    {
        tween.from = V3(from);
        tween.to = V3(to);
        tween.PlayForward();
    }

    private void Turn(SceneObject? wheel, float degrees)
    {
        if (wheel != null) wheel.transform.RotateZTo(degrees, sliderTime, RotateMode.FullAngle).SetEase(Ease.Linear);
    }

    private static Vector3 V3(Vector2 v) => new(v.X, v.Y, 0);
}

/// <summary>
/// The cage that drops over the Theriz dinosaur once it has eaten its green grass; the dinosaur
/// digs its way out through the door it faces, whose bars fly apart. Where the cage and its rope
/// hang and how far the cage drops are positions in the frame of the cage's holder, so a level
/// places the cage by its grass.
/// </summary>
public sealed class CageDrop : Component
{
    public const float DropTime = 1f;

    public SceneObject? clickDoor1;
    public SceneObject? clickDoor2;
    public SceneObject? rope;
    /// <summary>The height the cage drops to.</summary>
    public float movePos;
    public Vector2 velX;
    public Vector2 velY;
    public Vector2 toFore;
    private Body2D? _barBody;
    public TherizAnim? therizState;
    private bool _isDoor2;
    /// <summary>Where the cage and the rope hang before the drop, over a dinosaur facing left or right; they belong to the level's geometry.</summary>
    public Vector2 cageLeftPos = new(38.24f, 20.2f);
    public Vector2 cageRightPos = new(30.62f, 20.2f);
    public float ropeLeftX = 38.31f;
    public float ropeRightX = 30.7f;
    /// <summary>The rope's scale once the cage is down.</summary>
    public Vector3 ropeDownScale = new(1, 110, 1);

    protected override void Start()
    {
        bool left = therizState != null && PropRules.Faces(therizState, DinFacing.left);
        var at = left ? cageLeftPos : cageRightPos;
        float z = transform.localPosition.Z;
        transform.localPosition = new Vector3(at.X, at.Y, z);
        if (rope != null)
        {
            var p = rope.transform.localPosition;
            rope.transform.localPosition = new Vector3(left ? ropeLeftX : ropeRightX, p.Y, p.Z);
            var stretch = TweenScale.Begin(rope, DropTime, ropeDownScale);
            stretch.ignoreTimeScale = false;
        }
        var drop = TweenPosition.Begin(gameObject, DropTime, new Vector3(at.X, movePos, z));
        drop.ignoreTimeScale = false;
        App.GetMgrTool().DelayCall(0.9f, PlayLanding);
        if (clickDoor1 != null) Collider2DEvent.Get(clickDoor1).Event_TriggerEnter2D += OnDoor1Enter;
        if (clickDoor2 != null) Collider2DEvent.Get(clickDoor2).Event_TriggerEnter2D += OnDoor2Enter;
    }

    public void PlayLanding() => Sfx.Play("fall_caga_down");

    public void OnDoor1Enter(SceneObject sender, Collider other) => TryDoor(other, clickDoor1!, DinFacing.left, false);

    public void OnDoor2Enter(SceneObject sender, Collider other) => TryDoor(other, clickDoor2!, DinFacing.right, true);

    private void TryDoor(Collider other, SceneObject door, DinFacing facing, bool door2)
    {
        if (!PropRules.IsPlayer(other) || therizState == null || !PropRules.Faces(therizState, facing)) return;
        therizState.isClickObj = true;
        PropRules.Spend(door);
        _isDoor2 = door2;
        StartCoroutine(PropRules.Guarded(this, therizState, EscapeRoutine()));
    }

    public IEnumerator EscapeRoutine()
    {
        var din = therizState!;
        din.SetControl(DinControl.systemCtr);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TherizAnimState.noMoveWalk);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TherizAnimState.dig2);
        yield return Wait.Seconds(0.8f);
        var door = (_isDoor2 ? clickDoor2 : clickDoor1)!.transform;
        for (int i = 0; i < door.childCount; i++)
        {
            _barBody = door.GetChild(i).gameObject.GetComponent<Body2D>();
            BreakBar();
        }
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(TherizAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        din.isClickObj = false;
    }

    public void BreakBar()
    {
        if (_barBody == null) return;
        _barBody.bodyType = BodyType2D.Dynamic;
        _barBody.AddForce(new Vector2(PropRules.Draw(velX), PropRules.Draw(velY)));
        _barBody.AddTorque(PropRules.Draw(toFore));
        Sfx.Play("crush_caga");
    }
}
