using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game;

/// <summary>
/// The playable dinosaur: who drives it, its base move state with the looped walk, idle and wall
/// animations, its facing (the sign of its x scale), walking toward a held finger, and while it
/// stands idle an other-idle animation every 8 s with the dinosaur's idle voice. Each species
/// controller derives from it and adds its own states, its motion and its footsteps; props take
/// the dinosaur over through <see cref="SetControl"/> and <see cref="SetMoveState"/> and hand it
/// back the same way.
/// </summary>
public class DinCtr : Component
{
    /// <summary>Seconds from entering idle to the first other-idle, and between the next ones.</summary>
    public const float OtherIdlePeriod = 8f;

    public SkeletonAnimation? dinSkelet;
    public string walkName = "";
    public string idleName = "";
    public string[] idleOtherName = Array.Empty<string>();
    public float dinSpeed;
    public float scaleX;
    public bool isPress;
    public bool isWall;
    public bool isOtherIdle;
    public Transform? core;
    public bool isRightDin;
    public bool isLeftDin;
    public float wailInvoleTime;
    public string wallSkeletName = "";
    public bool isClickObj;
    public int audioChange;
    public int dinIndex;
    public bool isEat;

    private DinFacing _dinDir;
    /// <summary>Who drives; a few props write it directly instead of calling <see cref="SetControl"/>.</summary>
    internal DinControl _dinSystem;
    private DinMoveState _dinAnim;
    private bool _warnedNoSkeleton;
    private bool _warnedNoCamera;
    private SceneObject? _pushedStone;
    private Body2D? _pushedBody;

    public DinMoveState GetMoveState() => _dinAnim;
    public DinControl GetControl() => _dinSystem;
    /// <summary>Hands the dinosaur to a driver; giving it back to the child also forgets which prop held it.</summary>
    public void SetControl(DinControl control)
    {
        _dinSystem = control;
        if (control == DinControl.playerCtr) HeldBy = null;
    }

    /// <summary>
    /// The prop that took the dinosaur over and said so, until the child gets it back. A prop whose
    /// routine runs on after another prop may have taken over hands back only while it still holds it.
    /// </summary>
    public object? HeldBy { get; internal set; }

    /// <summary>Sets the species' own <c>none</c> state; props that do not know the species hand back through it.</summary>
    public virtual void SetSpeciesNone()
    {
    }
    public DinFacing GetFacing() => _dinDir;

    /// <summary>The name of the animation on the skeleton's track 0, or null.</summary>
    public string? CurrentAnimation => dinSkelet?.state.GetCurrent(0)?.Name;

    /// <summary>
    /// Plays the state's looped animation and stores the state, except when that animation already
    /// plays: then nothing is stored, so a dinosaur left in none with its walk still looping stays in
    /// none. Every state but idle ends the idle timers and the idle voices.
    /// </summary>
    public void SetMoveState(DinMoveState state)
    {
        if (state != DinMoveState.idle)
        {
            CancelInvoke(nameof(IdleFingerUp));
            CancelInvoke(nameof(PlayOtherIdle));
            StopIdleSounds();
        }
        switch (state)
        {
            case DinMoveState.walk:
                if (!PlayLoopUnlessCurrent(walkName)) return;
                break;
            case DinMoveState.wall:
                if (!PlayLoopUnlessCurrent(wallSkeletName)) return;
                break;
            case DinMoveState.idle:
                if (!PlayLoopUnlessCurrent(idleName)) return;
                // A prop that played a state over the idle and hands back idle must not add a second timer.
                CancelInvoke(nameof(PlayOtherIdle));
                InvokeRepeating(nameof(PlayOtherIdle), OtherIdlePeriod, OtherIdlePeriod);
                break;
        }
        _dinAnim = state;
    }

    /// <summary>Turns the dinosaur by the sign of its x scale; turning left when it already looks left only records the facing.</summary>
    public void SetFacing(DinFacing facing)
    {
        if (facing == DinFacing.left)
        {
            if (scaleX <= 0)
            {
                _dinDir = facing;
                return;
            }
            scaleX = -scaleX;
        }
        else
        {
            scaleX = MathF.Abs(scaleX);
        }
        transform.localScale = new Vector3(scaleX, transform.localScale.Y, 1);
        _dinDir = facing;
    }

    protected override void FingerDown(FingerEvent gesture)
    {
        isPress = true;
        if (_dinSystem != DinControl.playerCtr) return;
        var under = runtime.Events.hoveredObject;
        if (under != null && (under.CompareTag("UI") || under.CompareTag("Click"))) return;
        if (gesture.Position.X > ScreenX())
        {
            if (isLeftDin) return;
            SetFacing(DinFacing.right);
        }
        else
        {
            if (isRightDin) return;
            SetFacing(DinFacing.left);
        }
        SetMoveState(isWall ? DinMoveState.wall : DinMoveState.walk);
    }

    protected override void FingerUp(FingerEvent gesture)
    {
        isPress = false;
        if (_dinSystem != DinControl.playerCtr) return;
        var under = runtime.Events.hoveredObject;
        if (under != null && under.CompareTag("UI")) return;
        Invoke(nameof(IdleFingerUp), wailInvoleTime);
    }

    /// <summary>The finger has been up for <see cref="wailInvoleTime"/>: stand idle unless someone else drives.</summary>
    public void IdleFingerUp()
    {
        if (!isPress && _dinSystem == DinControl.playerCtr && _dinAnim != DinMoveState.none)
            SetMoveState(DinMoveState.idle);
    }

    /// <summary>Plays one of the other-idle animations once, the idle looping on behind it, with the dinosaur's idle voice.</summary>
    public void PlayOtherIdle()
    {
        if (isOtherIdle || idleOtherName.Length == 0) return;
        var drawn = idleOtherName[Random.Range(0, idleOtherName.Length)];
        if (!HasSkeleton()) return;
        var state = dinSkelet!.state;
        state.SetAnimation(0, drawn, false);
        state.AddAnimation(0, idleName, true, 0);
        PlayIdleVoice(drawn);
    }

    private void PlayIdleVoice(string drawn)
    {
        if (IdleVoice.Find(dinIndex, drawn) is not { } rule) return;
        if (rule.Immediate)
        {
            Sfx.Play(rule.Clip);
            return;
        }
        Sfx.After(rule.Delay, () =>
        {
            // The finger may have gone down meanwhile: a voice never outlasts its animation.
            if (!IsDestroyed && CurrentAnimation == rule.Trigger) Sfx.Play(rule.Clip);
        });
    }

    /// <summary>Stops every idle voice that plays.</summary>
    public void StopIdleSounds()
    {
        foreach (var clip in DinClips.IdleClips) Sfx.StopIfPlaying(clip);
    }

    /// <summary>Only a dinosaur without a species controller gets here: its body balances on <see cref="core"/>.</summary>
    protected override void Start() => BalanceOnCore();

    private void BalanceOnCore()
    {
        var body = GetComponent<Body2D>();
        if (body == null || core == null) return;
        var p = core.position;
        body.centerOfMass = new Vector2(p.X, p.Y);
    }

    private float ScreenX()
    {
        var cam = Camera.main;
        if (cam != null) return cam.WorldToScreenPoint(transform.position).X;
        if (!_warnedNoCamera)
        {
            _warnedNoCamera = true;
            Log.Warning($"{name}: no main camera; touches are compared with the middle of the screen");
        }
        return runtime.ScreenWidth * 0.5f;
    }

    // What the species controllers share.

    /// <summary>
    /// The start step every species shares: stand idle, take the facing scale from the object, and
    /// hear the skeleton's foot events. (A level that starts its skeleton on the idle keeps the walk
    /// state, and its dinosaur walks off.)
    /// </summary>
    protected void StartAsSpecies(Action<TrackEntry, SkeletonEvent> footsteps)
    {
        SetMoveState(DinMoveState.idle);
        scaleX = transform.localScale.X;
        if (HasSkeleton()) dinSkelet!.state.Event += footsteps;
    }

    protected bool IsCurrent(string animationName) => CurrentAnimation == animationName;

    protected void PlayOnce(string animationName) => Play(animationName, false);

    protected void PlayLoop(string animationName) => Play(animationName, true);

    /// <summary>Plays it once unless it is current; false when it was (the caller then stores nothing).</summary>
    protected bool PlayOnceUnlessCurrent(string animationName)
    {
        if (IsCurrent(animationName)) return false;
        PlayOnce(animationName);
        return true;
    }

    /// <summary>Loops it unless it is current; false when it was.</summary>
    protected bool PlayLoopUnlessCurrent(string animationName)
    {
        if (IsCurrent(animationName)) return false;
        PlayLoop(animationName);
        return true;
    }

    private void Play(string animationName, bool loop)
    {
        if (HasSkeleton()) dinSkelet!.state.SetAnimation(0, animationName, loop);
    }

    private bool HasSkeleton()
    {
        if (dinSkelet != null) return true;
        dinSkelet = GetComponent<SkeletonAnimation>();
        if (dinSkelet != null) return true;
        if (!_warnedNoSkeleton)
        {
            _warnedNoSkeleton = true;
            Log.Warning($"{name}: the dinosaur has no skeleton; its animations are skipped");
        }
        return false;
    }

    /// <summary>
    /// One physics step of motion: k × <see cref="dinSpeed"/> × <see cref="scaleX"/> × the step time
    /// along the dinosaur's own x axis (its rotation applies, its scale does not), moving the
    /// transform rather than the body.
    /// </summary>
    protected void MoveBy(float k)
    {
        float dx = k * dinSpeed * scaleX * runtime.Clock.fixedDeltaTime;
        transform.position += transform.TransformDirection(new Vector3(dx, 0, 0));
    }

    /// <summary>The common walk: one step at full speed while the move state is walk.</summary>
    protected bool WalkStep()
    {
        if (_dinAnim != DinMoveState.walk) return false;
        MoveBy(1);
        return true;
    }

    /// <summary>
    /// Against a wall with a stone: creep on at half speed and shove the stone (world axes, whatever
    /// the facing). The stone's body is looked up again only when the stone changes (a push stone
    /// names itself to its pusher when it starts).
    /// </summary>
    protected void PushStone(SceneObject? stone)
    {
        MoveBy(0.5f);
        if (!ReferenceEquals(stone, _pushedStone))
        {
            _pushedStone = stone;
            _pushedBody = stone?.GetComponent<Body2D>();
        }
        if (_pushedBody == null || _pushedBody.IsDestroyed) return;
        _pushedBody.AddForce(new Vector2(50, 0));
        _pushedBody.AddTorque(-20);
    }

    /// <summary>A footstep from the surface's list at the given volume; no list plays nothing.</summary>
    protected static void Footstep(string[]? clips, float volume = 1f)
    {
        if (clips == null) return;
        // A missing clip gives no source, and there is no volume to set.
        var source = Sfx.PlayRandom(clips);
        if (source != null) source.volume = volume;
    }

    /// <summary>"fall" and "down": the foot events of the species that land on them.</summary>
    protected static bool IsFallOrDown(string eventName) => eventName == "fall" || eventName == "down";

    /// <summary>"q1" and "q2": the front feet.</summary>
    protected static bool IsFrontStep(string eventName) => eventName == "q1" || eventName == "q2";

    /// <summary>"h1" and "h2": the hind feet.</summary>
    protected static bool IsHindStep(string eventName) => eventName == "h1" || eventName == "h2";
}
