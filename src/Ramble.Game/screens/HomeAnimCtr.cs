/*
 * Start looks up the skeletons, shows one of the two letterings, starts the music and then
 * launches two independent coroutines. IntroRoutine brings in the play button and at its end sets
 * isReady, the flag OnPlayClick tests and clears before it schedules the scene load. IdleRoutine
 * keeps the two idling dinosaurs varied for as long as the component runs, while FixedUpdate moves
 * the runner by itself. Scene objects may be left unset: each use checks for null, and only that
 * part of the show drops out.
 */
using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The title screen: the lettering in the player's language, a family of dinosaurs idling, a Vel
/// running to and fro, the menu music, and the play button that leads to the dinosaur selection.
/// The button rises and starts to pulse about 2.1 s after the start; only then does a click
/// count, and only the first one.
/// </summary>
public sealed class HomeAnimCtr : Component
{
    /// <summary>
    /// Shared with ChoiceDinManage, which looks for this very name to fade the playing tune instead
    /// of starting it again.
    /// </summary>
    public const string MenuMusic = "12_full_a-smile-on-your-face_0140";

    private static readonly string[] LeafSteps = { "footstep_leaves_far_1", "footstep_leaves_far_2", "footstep_leaves_far_3", "footstep_leaves_far_4" };
    private static readonly string[] BodyIdles = { "xiao", "daijizhayan", "daiji" };
    private static readonly string[] DadIdles = { "daijizhayan", "daiji" };

    public SceneObject? enginishFront;
    public SceneObject? chinaFront;
    public SceneObject? velDin;
    public SceneObject? dadDin;
    public SceneObject? bodyDin;
    public SceneObject? clickButton;

    /// <summary>Where the running dinosaur turns back left, and back right.</summary>
    public float turnRightEdge = 17f;
    public float turnLeftEdge = -20f;
    public float velSpeed = 5f;

    /// <summary>
    /// True only between the end of IntroRoutine and the first accepted click; without a
    /// clickButton it stays false.
    /// </summary>
    internal bool isReady;
    private SkeletonAnimation? _velSkelet;
    private SkeletonAnimation? _bodySkelet;
    private SkeletonAnimation? _dadSkelet;

    protected override void Start()
    {
        _velSkelet = velDin?.GetComponent<SkeletonAnimation>();
        _bodySkelet = bodyDin?.GetComponent<SkeletonAnimation>();
        _dadSkelet = dadDin?.GetComponent<SkeletonAnimation>();

        bool chinese = ScreenLanguage.IsChinese();
        chinaFront?.SetActive(chinese);
        enginishFront?.SetActive(!chinese);

        var music = App.GetMgrAudio().PlayBGM(MenuMusic, true);
        if (music != null) music.volume = 0.5f;

        _dadSkelet?.state.SetAnimation(0, "daiji", true);
        _bodySkelet?.state.SetAnimation(0, "daiji", true);
        StartCoroutine(IdleRoutine());
        _velSkelet?.state.SetAnimation(0, "paoXIU3", true);

        if (clickButton != null) UIEventListener.Get(clickButton).onClick += OnPlayClick;
        StartCoroutine(IntroRoutine());
        App.GetMgrAudio().PlayRandomAudio(LeafSteps, true);
    }

    /// <summary>
    /// The sign of localScale.X is both the facing and the direction of travel. Each edge sets a
    /// fixed sign rather than flipping it, so several steps spent beyond an edge cannot make the
    /// runner jitter. Between the edges the last sign holds.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (velDin == null) return;
        var t = velDin.transform;
        float x = t.position.X;
        if (x > turnRightEdge) t.localScale = new Vector3(-1, 1, 1);
        else if (x < turnLeftEdge) t.localScale = Vector3.One;
        t.Translate(new Vector3(velSpeed * t.localScale.X * Time.fixedDeltaTime, 0, 0));
    }

    private IEnumerator IntroRoutine()
    {
        yield return Wait.Seconds(0.2f);
        App.GetMgrAudio().PlayAudio("logo");
        yield return Wait.Seconds(1.1f);
        if (clickButton == null) yield break;
        TweenPosition.Begin(clickButton, 0.8f, new Vector3(-0.27f, -0.5f, 0), worldSpace: true);
        yield return Wait.Seconds(0.8f);
        var pulse = TweenScale.Begin(clickButton, 0.8f, new Vector3(0.8f, 0.8f, 0.8f));
        pulse.style = UITweener.Style.PingPong;
        App.GetMgrAudio().PlayAudio("play_button");
        isReady = true;
    }

    private IEnumerator IdleRoutine()
    {
        // The upper bound is exclusive, so n is 3 or 4 and the pause 1.5 or 2 s; a round of three
        // pauses lasts 4.5 or 6 s.
        int n = Random.Range(3, 5);
        float pause = n * 0.5f;
        yield return Wait.Seconds(pause);
        PlayOnceThenIdle(_bodySkelet, BodyIdles);
        yield return Wait.Seconds(pause);
        PlayOnceThenIdle(_dadSkelet, DadIdles);
        yield return Wait.Seconds(pause);
        // Starts the next round as a new coroutine, which draws a fresh pause.
        StartCoroutine(IdleRoutine());
    }

    private static void PlayOnceThenIdle(SkeletonAnimation? skelet, string[] names)
    {
        if (skelet == null) return;
        skelet.state.SetAnimation(0, names[Random.Range(0, names.Length)], false);
        // Queued behind the one-shot on the same track, so the dinosaur returns to its looping
        // idle when that ends.
        skelet.state.AddAnimation(0, "daiji", true, 0f);
    }

    private void OnPlayClick(SceneObject button)
    {
        if (!isReady) return;
        // Cleared before the delayed load, so further taps in those 0.3 s cannot schedule a second
        // one.
        isReady = false;
        App.GetMgrAudio().PlayAudio("press");
        App.GetMgrTool().PressShakeBig(button, 0f, false);
        App.GetMgrTool().DelayCall(0.3f, LoadChoiceScene);
    }

    private static void LoadChoiceScene() => App.GetMgrLevel().LoadLevel("choicedin", 0.3f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
}
