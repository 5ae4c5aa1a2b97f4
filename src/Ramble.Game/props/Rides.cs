using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// The claw machine of the Try level: the claw comes down on its cable over the dinosaur, grabs and
/// lifts it, the crane rolls along its rail for 5 s and the claw opens over the far side, where the
/// dinosaur drops and is handed back. The crane stays where it stopped.
/// </summary>
public sealed class Tongs : Component
{
    public SceneObject? wheels;
    public SceneObject? fiex;
    public SceneObject? slider;
    /// <summary>Where the claw tip reaches the dinosaur, where it lifts it to, and (below) where the crane travels: all from the zone under the crane.</summary>
    public Vector2 downPos;
    public Vector2 upPos;
    public Transform? sliderUpPos;
    public Transform? sliderDownPos;
    public Transform? sliderIdlePos;
    public SceneObject? twip;
    public Vector2 toPos;
    public SceneObject? tongsObj;
    private Body2D? _dinBody;
    public Vector2 playerUpPos;
    private TryAnim? _tryState;
    public bool isRight;
    public bool isLeft;
    private bool _isBusy;

    protected override void Start() => Collider2DEvent.Get(gameObject).Event_TriggerEnter2D += OnPlayerEnter;

    public void OnPlayerEnter(SceneObject sender, Collider other)
    {
        var din = Flight.BusyEnter<TryAnim>(other, ref _isBusy,
            d => !(isRight && PropRules.Faces(d, DinFacing.left) || isLeft && PropRules.Faces(d, DinFacing.right)));
        if (din == null) return;
        _tryState = din;
        _dinBody = Flight.BodyOf(din);
        StartCoroutine(PropRules.Guarded(this, din, ClawRoutine()));
    }

    public IEnumerator ClawRoutine()
    {
        var din = _tryState!;
        din.HeldBy = this;
        din.SetControl(DinControl.systemCtr);
        // It keeps walking toward the claw until the claw has it.
        din.SetMoveState(DinMoveState.walk);
        din.SetAnimState(TryAnimState.none);
        twip?.transform.MoveTo(Flight.Around(this, downPos), 0.5f);
        fiex?.transform.ScaleTo(new Vector3(1, 22, 1), 0.5f);
        MoveSlider(sliderDownPos, 0.5f);
        Sfx.Play("machine_put_up");
        yield return Wait.Seconds(0.5f);
        MoveSlider(sliderUpPos, 0.3f);
        yield return Wait.Seconds(0.3f);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(TryAnimState.tong1);
        if (_dinBody != null)
        {
            _dinBody.bodyType = BodyType2D.Kinematic;
            _dinBody.simulated = false;
        }
        twip?.transform.MoveTo(Flight.Around(this, upPos), 1f).SetEase(Ease.OutQuad);
        fiex?.transform.ScaleTo(new Vector3(1, 13, 1), 1f).SetEase(Ease.OutQuad);
        yield return Wait.Seconds(0.25f);
        if (twip != null) din.transform.SetParent(twip.transform, true);
        Flight.Tilt(din, 0, 1f);
        yield return Wait.Seconds(0.35f);
        din.SetAnimState(TryAnimState.tong2);
        Sfx.Play("dino_hurt");
        yield return Wait.Seconds(0.8f);
        Sfx.Loop("machine");
        tongsObj?.transform.MoveTo(Flight.Around(this, toPos), 5f).SetEase(Ease.InQuad);
        yield return Wait.Seconds(5f);
        MoveSlider(sliderDownPos, 0.3f);
        yield return Wait.Seconds(0.5f);
        Drop(din);
        din.SetAnimState(TryAnimState.tong3);
        MoveSlider(sliderIdlePos, 0.3f);
        Sfx.StopIfPlaying("machine");
        Sfx.Play("machine_put_down");
        yield return Wait.Seconds(0.4f);
        Sfx.Play("dino_fall");
        yield return Wait.Seconds(0.333f);
        Flight.Gravity(_dinBody, 1);
        din.SetAnimState(TryAnimState.none);
        din.SetMoveState(DinMoveState.walk);
        yield return Wait.Seconds(1.5f);
        _isBusy = false;
        PropRules.HandBack(din, this);
    }

    /// <summary>The claw opens: the dinosaur falls free, a little heavier than usual so it drops briskly.</summary>
    private void Drop(TryAnim din)
    {
        din.transform.SetParent(null, true);
        if (_dinBody == null) return;
        _dinBody.bodyType = BodyType2D.Dynamic;
        _dinBody.gravityScale = 2.5f;
        _dinBody.simulated = true;
    }

    private void MoveSlider(Transform? marker, float seconds)
    {
        if (slider != null && marker != null) slider.transform.LocalMoveTo(marker.localPosition, seconds);
    }
}

/// <summary>
/// The Paras dinosaur's snow board: it jumps on and slides down the slope by itself, bursting
/// through the ice pillars in its way, its spray changing colour at a marker, smashes the burning
/// barrier at the bottom, jumps off and lands; the board and the ice pieces left behind fade away.
/// </summary>
public sealed class PlankSlider : Component
{
    public SceneObject? jumpPos;
    private ParasDin? _parasState;
    private Body2D? _dinBody;
    public Vector2 jumpVel;
    public Color parColor = Color.white;
    public SceneObject? woodSlider;
    public SceneObject? icePiton1;
    public SceneObject? icePiton2;
    public SceneObject? icePiton3;
    public SceneObject? sliderStop;
    public SceneObject? woodSlider1;
    public ParticleSystem? sliderPar;
    public SceneObject? parColorChance;
    public SceneObject? fireAnim;
    public Transform? woods;
    public Vector2 iceForceX;
    public Vector2 iceForceY;
    public Vector2 iceToforce;
    public ParticleSystem?[] firPars = Array.Empty<ParticleSystem?>();
    public int pitonIndex;

    protected override void Start()
    {
        On(jumpPos, OnBoardJump);
        On(icePiton1, OnPiton1);
        On(icePiton2, OnPiton2);
        On(icePiton3, OnPiton3);
        On(sliderStop, OnSliderStop);
        On(parColorChance, OnColorChange);
    }

    private static void On(SceneObject? zone, Collider2DEvent.TriggerHandler handler)
    {
        if (zone != null) Collider2DEvent.Get(zone).Event_TriggerEnter2D += handler;
    }

    public void OnBoardJump(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || jumpPos == null) return;
        var din = other.gameObject.GetComponent<ParasDin>();
        if (din == null) return;
        PropRules.Spend(jumpPos);
        _parasState = din;
        _dinBody = Flight.BodyOf(din);
        StartCoroutine(PropRules.Guarded(this, din, RideRoutine()));
    }

    public IEnumerator RideRoutine()
    {
        var din = _parasState!;
        PropRules.TakeOver(din, this);
        din.SetAnimState(ParasDinState.jump);
        yield return Wait.Seconds(0.1f);
        Flight.Launch(_dinBody, jumpVel);
        Flight.Tilt(din, -7, 0.5f);
        yield return Wait.Seconds(0.5f);
        Sfx.Play("dino_fall_down_snow");
        yield return Wait.Seconds(0.3f);
        din.SetAnimState(ParasDinState.sliderSnow1);
        yield return Wait.Seconds(0.633f);
        Sfx.Loop("movement_snow");
        // The board leaves its stand and rides under the dinosaur's feet down the slope.
        if (woodSlider != null)
        {
            woodSlider.transform.SetParent(din.transform, false);
            woodSlider.transform.localPosition = new Vector3(0, 0.1f, 0);
        }
        din.walkName = "huabanthua2.0";
        din.dinSpeed = 20;
        din.SetMoveState(DinMoveState.walk);
        din.SetAnimState(ParasDinState.none);
        yield return Wait.Seconds(0.1f);
        if (sliderPar == null) yield break;
        // The spray follows the board under the dinosaur down the slope.
        sliderPar.transform.SetParent(din.transform, false);
        sliderPar.transform.localPosition = new Vector3(-1, 0.2f, 0);
        sliderPar.Play();
    }

    public void OnPiton1(SceneObject sender, Collider other) => HitPiton(other, 1, icePiton1);

    public void OnPiton2(SceneObject sender, Collider other) => HitPiton(other, 2, icePiton2);

    public void OnPiton3(SceneObject sender, Collider other) => HitPiton(other, 3, icePiton3);

    private void HitPiton(Collider other, int index, SceneObject? piton)
    {
        if (!PropRules.IsPlayer(other) || piton == null || _parasState == null) return;
        pitonIndex = index;
        PropRules.Spend(piton);
        StartCoroutine(PitonRoutine(index));
    }

    /// <summary>
    /// The strike on one pillar: after the pause it bursts. Each hit breaks the pillar it hit, also when
    /// the next pillar comes within the pause (breaking only the last one hit would leave the dinosaur
    /// sliding through a pillar still standing).
    /// </summary>
    public IEnumerator PitonRoutine(int index)
    {
        var din = _parasState!;
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ParasDinState.sliderStrick);
        yield return Wait.Seconds(0.3f);
        var piton = Piton(index);
        if (piton != null)
        {
            PropRules.Hide(piton);
            var t = piton.transform;
            for (int i = 0; i < t.childCount; i++)
                PropRules.Throw(t.GetChild(i).gameObject, new Vector2(PropRules.Draw(iceForceX), PropRules.Draw(iceForceY)), PropRules.Draw(iceToforce));
            App.GetMgrAudio().PlayMultAudio(PropRules.PickOne(IceClips)!, 1f, 1f, false);
        }
        yield return Wait.Seconds(0.233f);
        din.SetMoveState(DinMoveState.walk);
        din.SetAnimState(ParasDinState.none);
    }

    private static readonly string[] IceClips = { "crash_ice_1", "crash_ice_2" };

    private SceneObject? Piton(int index) => index switch { 1 => icePiton1, 2 => icePiton2, 3 => icePiton3, _ => null };

    public void OnColorChange(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || parColorChance == null) return;
        PropRules.Spend(parColorChance);
        if (sliderPar == null) return;
        sliderPar.startColor = parColor;
        sliderPar.colorOverLifetime = new Gradient(new GradientColorKey(Color.white, 0), new GradientColorKey(new Color(1, 1, 1, 0), 1));
    }

    public void OnSliderStop(SceneObject sender, Collider other)
    {
        if (!PropRules.IsPlayer(other) || sliderStop == null || _parasState == null) return;
        PropRules.Spend(sliderStop);
        StartCoroutine(PropRules.Guarded(this, _parasState, StopRoutine()));
    }

    public IEnumerator StopRoutine()
    {
        var din = _parasState!;
        BreakWoods();
        din.dinSpeed = 5;
        yield return Wait.Seconds(0.2f);
        sliderPar?.Stop();
        Sfx.StopIfPlaying("movement_snow");
        yield return Wait.Seconds(0.3f);
        // The board the dinosaur rode is the one it leaves behind.
        woodSlider1?.SetActive(true);
        if (woodSlider != null) Destroy(woodSlider);
        din.walkName = "zou";
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ParasDinState.sliderSnow3);
        yield return Wait.Seconds(0.433f);
        din.SetMoveState(DinMoveState.none);
        din.SetAnimState(ParasDinState.jump);
        yield return Wait.Seconds(0.1f);
        Flight.Launch(_dinBody, jumpVel);
        yield return Wait.Seconds(0.4f);
        Sfx.Play("dino_fall_down_snow");
        yield return Wait.Seconds(0.3f);
        Flight.Tilt(din, 1.4f, 1.5f);
        din.SetMoveState(DinMoveState.idle);
        din.SetAnimState(ParasDinState.none);
        if (woodSlider1 != null) PropRules.FadeOut(woodSlider1, 0.7f, 0);
        yield return Wait.Seconds(0.7f);
        PropRules.HandBack(din, this);
        FadeAway(icePiton1, 1.5f);
        FadeAway(icePiton2, 2f);
        FadeAway(icePiton3, 2f);
        Destroy(icePiton3, 2f);
        Destroy(icePiton2, 2f);
        Destroy(icePiton1, 2f);
        Destroy(woodSlider1, 2f);
    }

    private static void FadeAway(SceneObject? piton, float seconds)
    {
        if (piton == null || piton.IsDestroyed) return;
        var t = piton.transform;
        for (int i = 0; i < t.childCount; i++) PropRules.FadeOut(t.GetChild(i).gameObject, seconds, 0);
    }

    /// <summary>The barrier bursts: its torches go out in a flare, its planks fly and fade, and it is gone 4 s later.</summary>
    public void BreakWoods()
    {
        fireAnim?.SetActive(false);
        foreach (var fire in firPars) fire?.Play();
        if (woods != null)
        {
            for (int i = 0; i < woods.childCount; i++)
            {
                var plank = woods.GetChild(i).gameObject;
                PropRules.Throw(plank, new Vector2(0.8f * PropRules.Draw(iceForceX), 3 * PropRules.Draw(iceForceY)), 0.2f * PropRules.Draw(iceToforce));
                PropRules.FadeOut(plank, 2f, 1.5f);
            }
            Destroy(woods.gameObject, 4f);
        }
        Sfx.Play("crash_wood_rod");
    }
}
