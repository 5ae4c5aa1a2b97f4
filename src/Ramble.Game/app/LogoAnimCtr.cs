using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Skeletal;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The logo scene: the logo scales in with a greeting, the dinosaur plays its intro "4" and calls,
/// then "title" loads, about 6.9 s after the start. A tap from half a second on skips to the
/// title at once; only the first tap counts, and the intro's own request after it changes nothing.
/// The tap lands on this object's collider.
/// </summary>
public sealed class LogoAnimCtr : Component
{
    /// <summary>The object carrying the dinosaur's skeletal animation.</summary>
    public SceneObject? dinSkelet;

    internal SkeletonAnimation? _Skeleton;
    internal bool _Clicked;

    protected override void Start()
    {
        _Skeleton = dinSkelet?.GetComponent<SkeletonAnimation>();
        StartCoroutine(IntroRoutine());
        App.GetMgrTool().DelayCall(0.5f, ListenForClick);
    }

    private void ListenForClick() => UIEventListener.Get(gameObject).onClick += OnLogoClick;

    private IEnumerator IntroRoutine()
    {
        yield return Wait.Seconds(0.06f);
        TweenScale.Begin(gameObject, 1f, Vector3.One);
        App.GetMgrAudio().PlayAudio("welcome");
        yield return Wait.Seconds(0.96f);
        _Skeleton?.state.SetAnimation(0, "4", false);
        yield return Wait.Seconds(4f);
        App.GetMgrAudio().PlayAudio("dino1_1");
        yield return Wait.Seconds(1.9f);
        if (!_Clicked) LoadTitle();
    }

    private void OnLogoClick(SceneObject clicked)
    {
        if (_Clicked) return;
        _Clicked = true;
        LoadTitle();
    }

    private static void LoadTitle() => App.GetMgrLevel().LoadLevel("title", 0.3f, LoadMode.StreamFadeAsync, 0f, true, true);
}
