using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The "rate us" button of a screen: it wears its Chinese or its English picture and opens the
/// store's rating page of this edition, behind the number gate when the build uses it. Every tap
/// gives the sound and the press animation; a tap within half a second of the last accepted one
/// opens nothing.
/// </summary>
public sealed class Rate : Component
{
    private const string IntervalKey = "RateInterval";

    public SceneObject? OK;
    public SceneObject? _Chinese;
    public SceneObject? _English;
    public bool canClick = true;

    private Action? _rearm;
    private Action? _openRateLink;

    protected override void Start()
    {
        Detection.RunIfWideScreen(PlaceForWideScreen);
        _Chinese?.SetActive(false);
        _English?.SetActive(false);
        var language = App.GetMgrLanguage().GetLanguage();
        (language == LanguageType.Chinese ? _Chinese : _English)?.SetActive(true);
        if (OK != null) UIEventListener.Get(OK).onClick += OnTap;
    }

    public void PlaceForWideScreen()
    {
        if (OK != null) OK.transform.localPosition = new Vector3(-325, -49, 0);
    }

    /// <summary>The button's click (the engine's own OnClick is the callback of the component's object).</summary>
    public void OnTap(SceneObject button)
    {
        App.GetMgrAudio().PlayMultAudio("button_press");
        if (OK != null) App.GetMgrTool().PressShakeBig(OK);
        if (!canClick) return;
        canClick = false;
        App.GetMgrTool().DelayCall(0.5f, _rearm ??= Rearm);
        RateLinks.BehindGate(_openRateLink ??= OpenRateLink);
    }

    public void Rearm() => canClick = true;

    public void OpenRateLink() => RateLinks.Open();

    public static int GetRateInterval() => PlayerPrefs.GetInt(IntervalKey, 0);

    public static void SetRateInterval(int value) => PlayerPrefs.SetInt(IntervalKey, value);
}
