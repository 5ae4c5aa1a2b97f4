using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// A piece of food the dinosaur eats. It falls until it lands on the ground, then pulses and can be
/// tapped; a tap while the child drives takes the dinosaur over: it walks toward the food, turns, or
/// backs away until the food lies in its mouth window, then eats it with its species' bite (the eat
/// state, the food shrinking into the mouth, a chewing sound, crumbs) and is handed back idle. The
/// food says which dinosaur eats it (<see cref="_dinEatMeat"/>); green-grass food colours the crumbs
/// and, for the Theriz dinosaur, drops the cage.
/// </summary>
public sealed class EatMeatMeat : Component
{
    /// <summary>From the accepted tap to the approach decision.</summary>
    public const float ApproachDelay = 0.45f;
    /// <summary>How long a tap blocks the next one.</summary>
    public const float ClickGuardSeconds = 0.5f;
    /// <summary>The sorting order that puts the food over the dinosaur while it is swallowed.</summary>
    public const int OnTopOrder = 80;

    private static readonly Color Red = new(1, 0, 0, 1);

    private enum SpeciesState { Eat, None, Retreat, Surprise }

    public EaterKind _dinEatMeat = EaterKind.QuickDin;
    private QuickAnim? _quickState;
    private ProtoceAnim? _protoceState;
    private TryAnim? _tryState;
    private LamAnim? _lamState;
    private ParasDin? _parasState;
    private VelAnim? _velState;
    private AmargAnim? _amargState;
    private AcanAnim? _acanState;
    private TherizAnim? _therizState;
    private DiplodAnim? _diplodState;
    private ChasmAnim? _chasmState;
    private DinCtr? _dinCtr;
    private Transform? _dinTransform;
    public bool isClick = true;
    private ParticleSystem? _eatParticle;
    public SceneObject? cage;
    public bool isGreenPar;
    public Color greenGrassColor = new(0, 0, 0, 0);
    private float _offsetX;
    private MouthWindow _mouth;
    private bool _hasMouth;
    private bool _isEating;
    public SceneObject? fingerTipHide;
    public bool isNoFinger;
    private bool _clickGuard;
    private bool _isApproaching;
    private bool _handedBack;

    /// <summary>The last measured food x minus dinosaur x.</summary>
    public float OffsetX => _offsetX;
    public bool IsApproaching => _isApproaching;
    public bool IsEating => _isEating;

    public void SetEater(EaterKind kind) => _dinEatMeat = kind;

    public EaterKind GetEater() => _dinEatMeat;

    protected override void Start()
    {
        var player = SceneObject.FindWithTag("Player");
        _dinTransform = player?.transform;
        _dinCtr = player?.GetComponent<DinCtr>();
        if (_dinCtr == null) Log.Warning($"{name}: no dinosaur tagged Player; the food cannot be eaten");
        CacheEaterController();
        var crumbs = SceneObject.FindWithTag("EatPar");
        _eatParticle = crumbs?.GetComponent<ParticleSystem>();
        UIEventListener.Get(gameObject).onClick += OnFoodClick;
        Collider2DEvent.Get(gameObject).Event_ColliderEnter2D += OnFoodLanded;
    }

    /// <summary>Takes the current kind's species controller from the dinosaur and its mouth window.</summary>
    public void CacheEaterController()
    {
        _hasMouth = MouthWindow.TryOf(_dinEatMeat, out _mouth);
        if (_dinTransform == null) return;
        var dino = _dinTransform.gameObject;
        switch (_dinEatMeat)
        {
            case EaterKind.QuickDin: _quickState = dino.GetComponent<QuickAnim>(); break;
            case EaterKind.ProtoceDin: _protoceState = dino.GetComponent<ProtoceAnim>(); break;
            case EaterKind.TherizDin: _therizState = dino.GetComponent<TherizAnim>(); break;
            case EaterKind.TryDin: _tryState = dino.GetComponent<TryAnim>(); break;
            case EaterKind.LamDin: _lamState = dino.GetComponent<LamAnim>(); break;
            case EaterKind.ParasDin: _parasState = dino.GetComponent<ParasDin>(); break;
            case EaterKind.VelDin: _velState = dino.GetComponent<VelAnim>(); break;
            case EaterKind.AmargDin: _amargState = dino.GetComponent<AmargAnim>(); break;
            case EaterKind.AcanDin: _acanState = dino.GetComponent<AcanAnim>(); break;
            case EaterKind.DiplodDin: _diplodState = dino.GetComponent<DiplodAnim>(); break;
            case EaterKind.chamsDin: _chasmState = dino.GetComponent<ChasmAnim>(); break;
        }
    }

    /// <summary>Landing on the ground makes the food a pulsing trigger that can be tapped.</summary>
    public void OnFoodLanded(SceneObject sender, Collision collision)
    {
        if (collision.gameObject.layer != 8) return;
        isClick = false;
        Destroy(GetComponent<Body2D>());
        var collider = GetComponent<Collider>();
        if (collider != null) collider.isTrigger = true;
        float s = transform.localScale.X;
        var pulse = ScaleTo(new Vector3(s + 0.2f), 1);
        pulse.style = UITweener.Style.PingPong;
    }

    public void OnFoodClick(SceneObject sender)
    {
        if (_clickGuard || _isApproaching) return;
        _clickGuard = true;
        var collider = GetComponent<Collider>();
        if (collider != null && collider.enabled)
        {
            Sfx.Play("fruit_press");
            App.GetMgrTool().PressShakeBig(gameObject);
        }
        App.GetMgrTool().DelayCall(ClickGuardSeconds, ClearClickGuard);
        if (_dinCtr == null || _dinCtr.GetControl() != DinControl.playerCtr || isClick || _dinCtr.isEat) return;
        if (!HasEater())
        {
            // Food meant for another dinosaur: taking this one over would leave it stuck, so the tap only gets its feedback.
            Log.Warning($"{name}: food for {_dinEatMeat} but the dinosaur is a {_dinCtr.GetType().Name}; it is not eaten");
            return;
        }
        _isApproaching = true;
        if (collider != null) collider.enabled = false;
        UIEventListener.Get(gameObject).onClick -= OnFoodClick;
        if (isGreenPar && !isNoFinger && GameStatics.IsLive(fingerTipHide)) fingerTipHide!.GetComponent<FingerTipClick>()?.Hide();
        Destroy(GetComponent<Body2D>());
        StartCoroutine(ApproachRoutine());
    }

    public void ClearClickGuard()
    {
        if (!_isApproaching) _clickGuard = false;
    }

    /// <summary>Takes the dinosaur over and sets it going toward its mouth window, or eats at once when the food lies in it.</summary>
    public IEnumerator ApproachRoutine()
    {
        var din = _dinCtr!;
        din.SetControl(DinControl.systemCtr);
        yield return Wait.Seconds(ApproachDelay);
        _offsetX = MeasureOffset();
        float d = _offsetX;
        if (din.GetFacing() == DinFacing.right)
        {
            if (_mouth.Holds(d, DinFacing.right))
            {
                StartEating();
                yield break;
            }
            if (d > _mouth.RightMax) din.SetMoveState(DinMoveState.walk);
            else if (d > _mouth.LeftMin) BackOffInPlace();
            else
            {
                din.SetFacing(DinFacing.left);
                din.SetMoveState(DinMoveState.walk);
            }
        }
        else
        {
            if (_mouth.Holds(d, DinFacing.left))
            {
                StartEating();
                yield break;
            }
            if (d < _mouth.LeftMin) din.SetMoveState(DinMoveState.walk);
            else if (d < _mouth.RightMin) BackOffInPlace();
            else
            {
                din.SetMoveState(DinMoveState.walk);
                din.SetFacing(DinFacing.right);
            }
        }
        StartCoroutine(WatchRoutine());
    }

    /// <summary>Measures every frame until the food lies in the mouth window of the way the dinosaur faces, then eats.</summary>
    public IEnumerator WatchRoutine()
    {
        var watch = new ApproachWatch(_mouth.Window, _offsetX, PropRules.ApproachTimeout);
        while (!_isEating)
        {
            _offsetX = MeasureOffset();
            switch (watch.Step(_offsetX, _dinCtr!.GetFacing(), Time.deltaTime))
            {
                case ApproachStep.Reached:
                    _isEating = true;
                    StartEating();
                    yield break;
                case ApproachStep.TimedOut:
                    Log.Warning($"{name}: the dinosaur did not reach the food in {PropRules.ApproachTimeout} s; it is handed back");
                    SetSpecies(SpeciesState.None);
                    HandBack();
                    yield break;
            }
            yield return null;
        }
    }

    public void StartEating()
    {
        if (_dinEatMeat == EaterKind.QuickDin) StartCoroutine(QuickEatRoutine());
        else if (EatSteps.Of(_dinEatMeat) is { } steps) StartCoroutine(EatRoutine(steps));
    }

    /// <summary>The retreat state walks the dinosaur backward, away from food lying under or behind its mouth.</summary>
    public void BackOff() => SetSpecies(SpeciesState.Retreat);

    public IEnumerator QuickEatRoutine()
    {
        var din = _dinCtr!;
        SetOnTop();
        ScaleTo(Vector3.One, 0.2f);
        din.SetMoveState(DinMoveState.none);
        SetSpecies(SpeciesState.Eat);
        yield return Wait.Seconds(0.2f);
        ScaleTo(Vector3.Zero, 0.4f);
        MoveTo(MouthPoint(1), 0.2f, false);
        yield return Wait.Seconds(0.2f);
        MoveTo(MouthPoint(2), 0.3f, false);
        yield return Wait.Seconds(0.2f);
        Sfx.Play("dino_eating");
        PlayCrumbs(MouthPoint(3));
        yield return Wait.Seconds(0.7f);
        FinishEating();
    }

    public IEnumerator ProtoceEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.ProtoceDin)!.Value);
    public IEnumerator TherizEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.TherizDin)!.Value);
    public IEnumerator TryEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.TryDin)!.Value);
    public IEnumerator LamEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.LamDin)!.Value);
    public IEnumerator ParasEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.ParasDin)!.Value);
    public IEnumerator VelEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.VelDin)!.Value);
    public IEnumerator AmargEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.AmargDin)!.Value);
    public IEnumerator AcanEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.AcanDin)!.Value);
    public IEnumerator DiplodEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.DiplodDin)!.Value);
    public IEnumerator ChasmEatRoutine() => EatRoutine(EatSteps.Of(EaterKind.chamsDin)!.Value);

    /// <summary>The bite every dinosaur but the Quick one shares, timed by its row.</summary>
    private IEnumerator EatRoutine(EatSteps steps)
    {
        var din = _dinCtr!;
        if (steps.OnTopAt == 1) SetOnTop();
        din.SetMoveState(DinMoveState.none);
        SetSpecies(SpeciesState.Eat);
        yield return Wait.Seconds(steps.Start);
        if (steps.OnTopAt == 2) SetOnTop();
        ScaleTo(Vector3.Zero, steps.Swallow);
        MoveTo(MouthPoint(1), steps.Swallow, steps.LocalMove);
        yield return Wait.Seconds(steps.Chew);
        Sfx.Play("dino_eating");
        ColourCrumbs(steps.Colour);
        bool dropsCage = _dinEatMeat == EaterKind.TherizDin && isGreenPar;
        if (dropsCage) DropCage();
        PlayCrumbs(MouthPoint(2));
        yield return Wait.Seconds(steps.Crumbs);
        if (dropsCage)
        {
            SetSpecies(SpeciesState.Surprise);
            yield return Wait.Seconds(1);
        }
        FinishEating();
    }

    /// <summary>Hands the dinosaur back idle and removes the food.</summary>
    private void FinishEating()
    {
        SetSpecies(SpeciesState.None);
        HandBack();
        Destroy(gameObject);
    }

    private void HandBack()
    {
        if (_handedBack || _dinCtr == null || _dinCtr.IsDestroyed) return;
        _handedBack = true;
        _dinCtr.SetMoveState(DinMoveState.idle);
        _dinCtr.SetControl(DinControl.playerCtr);
    }

    /// <summary>Food removed by something else while the dinosaur comes for it must not leave the dinosaur driven by nobody.</summary>
    protected override void OnDestroy()
    {
        if (_isApproaching) HandBack();
    }

    private bool HasEater() => _dinEatMeat switch
    {
        EaterKind.QuickDin => _quickState != null,
        EaterKind.ProtoceDin => _protoceState != null,
        EaterKind.TherizDin => _therizState != null,
        EaterKind.TryDin => _tryState != null,
        EaterKind.LamDin => _lamState != null,
        EaterKind.ParasDin => _parasState != null,
        EaterKind.VelDin => _velState != null,
        EaterKind.AmargDin => _amargState != null,
        EaterKind.AcanDin => _acanState != null,
        EaterKind.DiplodDin => _diplodState != null,
        EaterKind.chamsDin => _chasmState != null,
        _ => false,
    } && _hasMouth;

    private void BackOffInPlace()
    {
        BackOff();
        _dinCtr!.SetMoveState(DinMoveState.none);
    }

    private void SetSpecies(SpeciesState state)
    {
        switch (_dinEatMeat)
        {
            case EaterKind.QuickDin: _quickState?.SetAnimState(Pick(state, QuickAnimState.eatMeat, QuickAnimState.retreat, QuickAnimState.none)); break;
            case EaterKind.ProtoceDin: _protoceState?.SetAnimState(Pick(state, ProtoceAnimState.eat, ProtoceAnimState.retreat, ProtoceAnimState.none)); break;
            case EaterKind.TherizDin:
                _therizState?.SetAnimState(state == SpeciesState.Surprise
                    ? TherizAnimState.surprise
                    : Pick(state, TherizAnimState.eat, TherizAnimState.retreat, TherizAnimState.none));
                break;
            case EaterKind.TryDin: _tryState?.SetAnimState(Pick(state, TryAnimState.eat, TryAnimState.retreat, TryAnimState.none)); break;
            case EaterKind.LamDin: _lamState?.SetAnimState(Pick(state, LamAnimState.eat, LamAnimState.retreat, LamAnimState.none)); break;
            case EaterKind.ParasDin: _parasState?.SetAnimState(Pick(state, ParasDinState.eat, ParasDinState.retreat, ParasDinState.none)); break;
            case EaterKind.VelDin: _velState?.SetAnimState(Pick(state, VelAnimState.eat, VelAnimState.retreat, VelAnimState.none)); break;
            case EaterKind.AmargDin: _amargState?.SetAnimState(Pick(state, AmargAnimState.eat, AmargAnimState.retreat, AmargAnimState.none)); break;
            case EaterKind.AcanDin: _acanState?.SetAnimState(Pick(state, AcanAnimState.eat, AcanAnimState.retreat, AcanAnimState.none)); break;
            case EaterKind.DiplodDin: _diplodState?.SetAnimState(Pick(state, DiplodAnimState.eat, DiplodAnimState.retreat, DiplodAnimState.none)); break;
            case EaterKind.chamsDin: _chasmState?.SetAnimState(Pick(state, ChasmAnimState.eat, ChasmAnimState.retreat, ChasmAnimState.none)); break;
        }
    }

    /// <summary>A species' own value for eat, retreat or none (the surprise is the Theriz dinosaur's alone).</summary>
    private static T Pick<T>(SpeciesState state, T eat, T retreat, T none) => state switch
    {
        SpeciesState.Eat => eat,
        SpeciesState.Retreat => retreat,
        _ => none,
    };

    private float MeasureOffset() => transform.position.X - _dinTransform!.position.X;

    /// <summary>A mouth point of the dinosaur (its children 1 to 3); the dinosaur itself when the scene left one out.</summary>
    private Vector3 MouthPoint(int index)
    {
        var dino = _dinTransform!;
        if (index < dino.childCount) return dino.GetChild(index).position;
        Log.Warning($"{dino.gameObject.name} has no mouth point {index}; the food goes to the dinosaur itself");
        return dino.position;
    }

    private void SetOnTop()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sortingOrder = OnTopOrder;
    }

    /// <summary>The food's own scale tween, in game time like the rest of the bite.</summary>
    private TweenScale ScaleTo(Vector3 scale, float duration)
    {
        var tween = TweenScale.Begin(gameObject, duration, scale);
        tween.ignoreTimeScale = false;
        return tween;
    }

    /// <summary>
    /// Moves the food to a world point; the local form writes that point as the food's local
    /// position, which is the same place for food lying loose in the scene.
    /// </summary>
    private void MoveTo(Vector3 worldPoint, float duration, bool local)
    {
        TweenPosition.Begin(gameObject, duration, worldPoint, !local).ignoreTimeScale = false;
    }

    private void ColourCrumbs(CrumbColour colour)
    {
        if (_eatParticle == null || colour == CrumbColour.Unchanged) return;
        if (isGreenPar) _eatParticle.startColor = greenGrassColor;
        else if (colour == CrumbColour.GrassOrRed) _eatParticle.startColor = Red;
    }

    private void PlayCrumbs(Vector3 at)
    {
        if (_eatParticle == null) return;
        _eatParticle.transform.position = at;
        _eatParticle.Play();
    }

    /// <summary>Switches on the cage's drop, which the scene keeps disabled until the Theriz dinosaur has eaten its grass.</summary>
    private void DropCage()
    {
        var drop = cage?.GetComponent<CageDrop>();
        if (drop != null) drop.enabled = true;
    }
}
