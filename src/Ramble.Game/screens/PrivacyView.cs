using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The privacy consent dialog of the Huawei free edition, on the first scene. For Chinese (simple
/// or traditional) it asks once, 3 s after the scene starts, with game time stopped until the
/// player answers: agreeing is remembered for good and lets the start-up go on (the promotion
/// cache runs wait for it); refusing quits, so the next start asks again. For other languages
/// there is no dialog and the start-up goes on after 2 s. Its two links to the policies are not
/// behind the number gate, since a parent reads them before agreeing.
/// </summary>
public sealed class PrivacyView : Component
{
    private const string ConsentKey = "PrivacyView";

    public SceneObject? _View;
    public SceneObject? _Agree;
    public SceneObject? _Refuse;
    public SceneObject? _Url;
    public SceneObject[] _ChildUrl = Array.Empty<SceneObject>();
    public string m_url = "";
    public string m_ChildUrl = "";

    public static bool HasConsent() => PlayerPrefs.HasKey(ConsentKey);

    public static void SetConsent(bool consent)
    {
        if (consent) PlayerPrefs.SetString(ConsentKey, "true");
    }

    protected override void Start()
    {
        _View?.SetActive(false);
        if (App.GetInstance()._ExportType != ExportType.HuaWeiFree) return;
        var language = App.GetMgrLanguage().GetLanguage();
        if (language is LanguageType.Chinese or LanguageType.ChineseTraditional) App.GetMgrTool().DelayCall(3f, ShowIfNeeded);
        else App.GetMgrTool().DelayCall(2f, SkipForOtherLanguage);
    }

    public void SkipForOtherLanguage()
    {
        Log.Info("其他语言");
        ContinueStartUp();
    }

    public void ShowIfNeeded()
    {
        bool asked = !HasConsent();
        _View?.SetActive(asked);
        if (!asked)
        {
            ContinueStartUp();
            return;
        }
        Time.timeScale = 0f;
        Listen(_Agree, OnAgree);
        Listen(_Refuse, OnRefuse);
        Listen(_Url, OnUrl);
        foreach (var link in _ChildUrl) Listen(link, OnChildUrl);
    }

    private static void Listen(SceneObject? button, Action<SceneObject> handler)
    {
        if (button != null) UIEventListener.Get(button).onClick += handler;
    }

    public void OnAgree(SceneObject button)
    {
        Log.Info("同意");
        if (_Refuse != null) UIEventListener.Get(_Refuse).onClick = null;
        if (_Agree != null) UIEventListener.Get(_Agree).onClick = null;
        SetConsent(true);
        if (_Agree != null) App.GetMgrTool().PressShake(_Agree, 0f, true);
        App.GetMgrTool().DelayCall(1f, FinishConsent, true);
    }

    public void FinishConsent()
    {
        Time.timeScale = 1f;
        ContinueStartUp();
        Destroy(gameObject);
    }

    public void OnRefuse(SceneObject button)
    {
        Log.Info("拒绝");
        Application.Quit();
    }

    public void OnUrl(SceneObject button)
    {
        Log.Info("跳转");
        Open(m_url);
    }

    public void OnChildUrl(SceneObject button) => Open(m_ChildUrl);

    private static void Open(string url)
    {
        if (!UrlCheck.IsWebAddress(url)) Log.Warning($"privacy: '{url}' is not a web address; nothing opened");
        else Application.OpenURL(url);
    }

    /// <summary>What the start-up of this edition waited for: the two promotion cache runs.</summary>
    private static void ContinueStartUp()
    {
        var data = App.GetMgrData();
        data.CacheAdTextures();
        data.CacheAiAdTextures();
    }
}
