using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// One car of the car selection. The first car tapped wins (the record on the icons' parent is
/// the shared guard): it pops, the strip stops scrolling, the car's template is loaded into
/// <see cref="ChoiceState.CarTemplate"/> and the scene the dinosaur chose follows 1 s later while
/// the menu music fades out.
/// </summary>
public sealed class ChoiceCarClick : Component
{
    /// <summary>Where the road goes when no dinosaur was chosen before (the screen opened on its own).</summary>
    private const string NoChoiceScene = "choicedin";

    public bool isClicked;
    public int clickCarNum;
    public SceneObject? drageObj;

    internal FossilParIsClick? clickGuard;

    protected override void Start()
    {
        clickGuard = transform.parent?.gameObject.GetComponent<FossilParIsClick>();
        UIEventListener.Get(gameObject).onClick += OnCarClick;
    }

    public void OnCarClick(SceneObject icon)
    {
        if (isClicked || (clickGuard != null && clickGuard.isClick)) return;
        CancelInvoke(nameof(JumpCar));
        isClicked = true;
        if (clickGuard != null) clickGuard.isClick = true;
        App.GetMgrTool().PopScale(icon, 0.2f, 1.2f);
        App.GetMgrAudio().PlayAudio("press");
        ChoiceState.CarIndex = clickCarNum;

        ChoiceLockMgr.SetCollider(drageObj, false);
        var icons = transform.parent;
        if (icons != null)
        {
            for (int i = 0; i < icons.childCount; i++)
            {
                var strip = icons.GetChild(i).gameObject.GetComponent<CameraChoiceCar>();
                if (strip != null) strip.enabled = false;
            }
        }
        App.GetMgrPrefab().LoadPrefabObject("car" + ChoiceState.CarIndex, OnCarTemplateLoaded);
    }

    /// <summary>The hop of this car (nothing in the screen schedules it; a tap cancels a pending one).</summary>
    public void JumpCar() => GetComponent<Body2D>()?.AddForce(new Vector2(0, 3000));

    /// <summary>A car that cannot be loaded (a damaged install) still leads on: the road must not stop at a tapped car.</summary>
    private static void OnCarTemplateLoaded(Template? template)
    {
        if (template == null) Log.Warning($"Car {ChoiceState.CarIndex} cannot be loaded; the road goes on without its template");
        ChoiceState.CarTemplate = template;
        var next = ChoiceState.NextScene;
        if (string.IsNullOrEmpty(next))
        {
            Log.Warning("No dinosaur was chosen before the car; back to the dinosaur selection");
            next = NoChoiceScene;
        }
        App.GetMgrLevel().LoadLevel(next, 1f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
        var audio = App.GetMgrAudio();
        if (audio.IsPlaying(HomeAnimCtr.MenuMusic)) audio.GetAudioSource(HomeAnimCtr.MenuMusic)!.FadeVolumeTo(0f, 0.8f);
    }
}
