using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// A screen's privacy button: it shows its Chinese or its English face and opens the privacy
/// policy panel of that language. A tap is ignored for half a second of game time after the last.
/// </summary>
public sealed class PrivacyButton : Component
{
    public SceneObject? _OK;
    public SceneObject? _Center;
    public SceneObject? _Chinese;
    public SceneObject? _English;
    public SceneObject? _ChineseTr, _Korean, _Japanese, _French, _Russian, _Spanish, _German;
    public bool canClick = true;

    private static bool Chinese => App.GetMgrLanguage().GetLanguage() == LanguageType.Chinese;

    protected override void Start()
    {
        Detection.RunIfWideScreen(PlaceForWideScreen);
        var shown = Chinese ? _Chinese : _English;
        _Chinese?.SetActive(shown == _Chinese);
        _English?.SetActive(shown == _English);
        if (shown != null) UIEventListener.Get(shown).onClick += OnButtonClick;
    }

    public void PlaceForWideScreen()
    {
        if (_OK != null) _OK.transform.localPosition = new Vector3(-225, -49, 0);
    }

    /// <summary>The button's click (the engine's own OnClick is the callback of the component's object).</summary>
    public void OnButtonClick(SceneObject button)
    {
        if (!canClick) return;
        canClick = false;
        if (_Center != null) App.GetMgrTool().PressShake(_Center);
        App.GetMgrAudio().PlayMultAudio("button_press");
        Invoke(nameof(Rearm), 0.5f);
        OpenPanel(Chinese ? "privacy_chinese" : "privacy_english");
    }

    public void Rearm() => canClick = true;

    public static SceneObject? OpenPanel(string name) => ContactUs.OpenPanel(name);
}
