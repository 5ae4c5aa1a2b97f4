using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The privacy policy panel: its close button and the dimmed area around it close it; its link
/// opens the policy's web page behind the number gate when the build uses it.
/// </summary>
public sealed class PrivacyPolicy : Component
{
    public SceneObject? _CloseButton;
    public SceneObject? _Mask;
    public SceneObject? _UrlButton;
    public string _Url = "";

    protected override void Start()
    {
        if (_CloseButton != null) UIEventListener.Get(_CloseButton).onClick += Close;
        if (_Mask != null) UIEventListener.Get(_Mask).onClick += Close;
        if (_UrlButton != null) UIEventListener.Get(_UrlButton).onPress += OnUrlPress;
    }

    public void Close(SceneObject button) => App.GetMgrPrefab().DestroyPrefab(gameObject, 0f);

    public void OnUrlPress(SceneObject button, bool pressed)
    {
        if (!pressed) return;
        RateLinks.BehindGate(OpenUrl);
    }

    public void OpenUrl()
    {
        if (!Engine.Platform.UrlCheck.IsWebAddress(_Url)) Log.Warning($"privacy policy: '{_Url}' is not a web address; nothing opened");
        else Application.OpenURL(_Url);
    }
}
