using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// What the collapsing bridges and floors share: holding the dinosaur upright while it falls,
/// letting planks drop, and moving them out of its way.
/// </summary>
internal static class Collapse
{
    /// <summary>Holds the dinosaur's rotation while it falls; returns the constraints it had.</summary>
    public static BodyConstraints2D Freeze(Body2D? body)
    {
        if (body == null) return BodyConstraints2D.None;
        var before = body.constraints;
        body.constraints = BodyConstraints2D.FreezeRotation;
        return before;
    }

    /// <summary>
    /// Lets go after the fall by giving the body back the constraints it had before: a level
    /// dinosaur always stands with its rotation frozen, and one freed of that would topple over.
    /// </summary>
    public static void Free(Body2D? body, BodyConstraints2D before)
    {
        if (body != null) body.constraints = before;
    }

    /// <summary>The plank's body stops holding it up, so it falls.</summary>
    public static void Drop(SceneObject? plank)
    {
        var body = plank?.GetComponent<Body2D>();
        if (body != null) body.bodyType = BodyType2D.Dynamic;
    }

    public static void ToLayer(SceneObject? o, int layer)
    {
        if (o != null) o.layer = layer;
    }
}

/// <summary>
/// A stone bridge over the Chasm dinosaur's chasm: its planks give way under it, the last two a
/// moment later, and the dinosaur falls to the ground below.
/// </summary>
public sealed class DropBridge : Component
{
    private ChasmAnim? _chasmState;
    private Body2D? _dinBody;
    public SceneObject?[] clipbridges = Array.Empty<SceneObject?>();
    public float dropTime;
    public float roteZ;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _chasmState = PropRules.Struck<ChasmAnim>(gameObject, other);
        if (_chasmState == null) return;
        _dinBody = _chasmState.GetComponent<Body2D>();
        StartCoroutine(PropRules.Guarded(this, _chasmState, CollapseRoutine()));
    }

    public IEnumerator CollapseRoutine()
    {
        var din = _chasmState!;
        var constraints = Collapse.Freeze(_dinBody);
        PropRules.TakeOver(din);
        din.SetAnimState(ChasmAnimState.drop1);
        Sfx.Play("break_road_stone");
        int firstLate = Math.Max(0, clipbridges.Length - 2);
        for (int i = 0; i < firstLate; i++) Collapse.Drop(clipbridges[i]);
        yield return Wait.Seconds(0.1f);
        for (int i = firstLate; i < clipbridges.Length; i++) Collapse.Drop(clipbridges[i]);
        yield return Wait.Seconds(0.33f);
        foreach (var plank in clipbridges) Collapse.ToLayer(plank, PropRules.SpentLayer);
        din.SetAnimState(ChasmAnimState.drop2);
        yield return Wait.Seconds(dropTime);
        din.SetAnimState(ChasmAnimState.drop3);
        Collapse.Free(_dinBody, constraints);
        PropRules.RotateTo(din.gameObject, roteZ, 0.3f);
        yield return Wait.Seconds(0.2f);
        Sfx.Play("dino_fall");
        yield return Wait.Seconds(0.2f);
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(ChasmAnimState.none);
        din.SetMoveState(DinMoveState.idle);
    }
}

/// <summary>A wooden bridge whose planks all drop at once under the Diplod dinosaur.</summary>
public sealed class DropWoodBridge : Component
{
    private DiplodAnim? _diplodState;
    private Body2D? _dinBody;
    public Transform?[] clips = Array.Empty<Transform?>();
    public float roteZ;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _diplodState = PropRules.Struck<DiplodAnim>(gameObject, other);
        if (_diplodState == null) return;
        _dinBody = _diplodState.GetComponent<Body2D>();
        StartCoroutine(PropRules.Guarded(this, _diplodState, CollapseRoutine()));
    }

    public IEnumerator CollapseRoutine()
    {
        var din = _diplodState!;
        var constraints = Collapse.Freeze(_dinBody);
        PropRules.TakeOver(din);
        din.SetAnimState(DiplodAnimState.dropOut1);
        Sfx.Play("crush_wood_bright");
        foreach (var plank in clips) Collapse.Drop(plank?.gameObject);
        yield return Wait.Seconds(0.5f);
        din.SetAnimState(DiplodAnimState.dropOut2);
        foreach (var plank in clips) Collapse.ToLayer(plank?.gameObject, PropRules.SpentLayer);
        yield return Wait.Seconds(0.45f);
        PropRules.RotateTo(din.gameObject, roteZ, 0.4f);
        din.SetAnimState(DiplodAnimState.dropOut3);
        yield return Wait.Seconds(0.167f);
        Sfx.Play("dino_fall");
        yield return Wait.Seconds(0.467f);
        Collapse.Free(_dinBody, constraints);
        din.SetControl(DinControl.playerCtr);
        din.SetAnimState(DiplodAnimState.none);
        din.SetMoveState(DinMoveState.idle);
    }
}

/// <summary>
/// A stretch of ground that crumbles plank by plank under the Pachy dinosaur: stepping on it
/// sends the dinosaur on toward the breaking point, where the planks fall one after another and
/// the dinosaur drops with them. It collapses once; afterwards both triggers are spent.
/// </summary>
public sealed class BreakGround : Component
{
    /// <summary>How many planks the collapse drops one by one; the checker refuses a floor with fewer.</summary>
    public const int DroppedPlanks = 9;
    /// <summary>How long the dinosaur may walk toward the breaking point before it is handed back.</summary>
    public const float WalkTimeout = 6f;
    public const float LandingAngle = -0.486f;

    private PachyAnim? _pachyState;
    public SceneObject? dropPos;
    public SceneObject?[] grounds = Array.Empty<SceneObject?>();
    private Body2D? _dinBody;
    private bool _collapsed;
    private bool _walking;

    protected override void Start()
    {
        Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;
        if (dropPos != null) Collider2DEvent.Get(dropPos).Event_TriggerEnter2D += OnDropEnter;
        else Log.Warning($"{name}: no breaking point; the ground never gives way");
    }

    public bool Collapsed => _collapsed;

    /// <summary>The dinosaur turns toward the breaking point and walks there by itself.</summary>
    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        if (_collapsed || _walking || dropPos == null || !Cache(other)) return;
        var din = _pachyState!;
        _walking = true;
        din.SetControl(DinControl.systemCtr);
        din.SetFacing(dropPos.transform.position.X >= din.transform.position.X ? DinFacing.right : DinFacing.left);
        din.SetMoveState(DinMoveState.walk);
        StartCoroutine(PropRules.Guarded(this, din, WalkRoutine()));
    }

    public void OnDropEnter(SceneObject sender, Collider other)
    {
        if (_collapsed || !Cache(other)) return;
        _collapsed = true;
        _walking = false;
        PropRules.Spend(gameObject);
        PropRules.Spend(dropPos!);
        StartCoroutine(PropRules.Guarded(this, _pachyState!, CollapseRoutine()));
    }

    private bool Cache(Collider other)
    {
        if (!PropRules.IsPlayer(other) || other.gameObject.GetComponent<PachyAnim>() is not { } pachy) return false;
        _pachyState = pachy;
        _dinBody = pachy.GetComponent<Body2D>();
        return true;
    }

    /// <summary>Waits for the breaking point; a dinosaur that never gets there is handed back.</summary>
    private IEnumerator WalkRoutine()
    {
        float until = Time.time + WalkTimeout;
        while (_walking && Time.time < until) yield return null;
        if (!_walking) yield break;
        _walking = false;
        Log.Warning($"{name}: the dinosaur did not reach the breaking point; it is handed back");
        PropRules.HandBackIdle(_pachyState!);
    }

    public IEnumerator CollapseRoutine()
    {
        var din = _pachyState!;
        // Normally held since the way in; a dinosaur that reached the breaking point from the far side is taken over here.
        din.SetControl(DinControl.systemCtr);
        var constraints = Collapse.Freeze(_dinBody);
        Collapse.Drop(grounds[0]);
        yield return Wait.Seconds(0.1f);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(PachyAnimState.drop1);
        Sfx.Play("break_road_stone");
        Collapse.Drop(grounds[1]);
        yield return Wait.Seconds(0.05f);
        Collapse.Drop(grounds[2]);
        yield return Wait.Seconds(0.1f);
        Collapse.Drop(grounds[3]);
        yield return Wait.Seconds(0.05f);
        Collapse.Drop(grounds[4]);
        yield return Wait.Seconds(0.1f);
        Collapse.Drop(grounds[5]);
        yield return Wait.Seconds(0.05f);
        Collapse.Drop(grounds[6]);
        Collapse.Drop(grounds[7]);
        yield return Wait.Seconds(0.1f);
        Collapse.Drop(grounds[8]);
        foreach (var plank in grounds) Collapse.ToLayer(plank, PropRules.PlanksLayer);
        yield return Wait.Seconds(0.35f);
        din.SetAnimState(PachyAnimState.drop2);
        yield return Wait.Seconds(0.5f);
        Collapse.Free(_dinBody, constraints);
        PropRules.RotateTo(din.gameObject, LandingAngle, 0.2f);
        din.SetAnimState(PachyAnimState.drop3);
        yield return Wait.Seconds(0.3f);
        din.SetAnimState(PachyAnimState.none);
        din.SetMoveState(DinMoveState.idle);
        din.SetControl(DinControl.playerCtr);
    }
}

/// <summary>A floor of leaves over a pit that tears open under the Quick dinosaur, which drops through it.</summary>
public sealed class FallenDrop : Component
{
    private QuickAnim? _quickState;
    public SceneObject?[] collDes = Array.Empty<SceneObject?>();
    public SceneObject? fixLeft;
    public SceneObject? fixRight;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        _quickState = PropRules.Struck<QuickAnim>(gameObject, other);
        if (_quickState == null) return;
        var din = _quickState;
        PropRules.TakeOver(din);
        Collapse.Drop(fixLeft);
        Collapse.Drop(fixRight);
        foreach (var part in collDes) Collapse.ToLayer(part, PropRules.SpentLayer);
        PropRules.RotateTo(din.gameObject, 0, 1.2f);
        var body = din.GetComponent<Body2D>();
        if (body != null) body.gravityScale = 2;
        StartCoroutine(PropRules.Guarded(this, din, FallRoutine(body)));
    }

    public IEnumerator FallRoutine(Body2D? body)
    {
        var din = _quickState!;
        din.SetAnimState(QuickAnimState.dropOut1);
        yield return Wait.Seconds(0.2f);
        din.SetAnimState(QuickAnimState.dropOut2);
        yield return Wait.Seconds(0.7f);
        din.SetAnimState(QuickAnimState.dropOut3);
        Sfx.Play("drop_leaves_bright");
        if (body != null) body.gravityScale = 1;
        Sfx.Play("dino_fall");
        yield return Wait.Seconds(0.267f);
        din.SetMoveState(DinMoveState.idle);
        yield return Wait.Seconds(0.2f);
        din.SetControl(DinControl.playerCtr);
        foreach (var part in collDes)
        {
            if (part == null) continue;
            var t = part.transform;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.layer = PropRules.SpentLayer;
        }
    }
}
