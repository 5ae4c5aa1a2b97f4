using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The parent area: our rating page in the edition's store, our contact, terms and privacy pages,
/// a complaint link for the Huawei free edition in Chinese, and a close button. Every link that
/// leaves the app goes through the number gate when the build asks for it (the complaint link
/// excepted). Touch gestures stay off while the area is open so a swipe does not reach the
/// screen behind. Taps are locked for half a second after opening and until each tap's
/// follow-up, all in real time, so they work while game time is stopped.
/// </summary>
public sealed class ParentInterface : Component
{
    public SceneObject? _Title;
    public SceneObject? _Tag;
    public SceneObject? _Rate;
    public SceneObject? _ContactUs;
    public SceneObject? _TermsOfUse;
    public SceneObject? _PrivacyPolicy;
    public SceneObject? _ReportComplain;
    public SceneObject? _Close;
    public SceneObject? _emailIcon;
    /// <summary>Our web site for Chinese, and for every other language.</summary>
    public string _HostChinese = "https://cn.dinoramble.example";
    public string _HostOther = "https://www.dinoramble.example";
    public bool clickLocked = true;

    private static bool Chinese => App.GetMgrLanguage().GetLanguage() == LanguageType.Chinese;

    protected override void Start()
    {
        var tool = App.GetMgrTool();
        tool.DisableGestures(true);
        if (_Close != null) _Close.transform.localPosition = new Vector3(113, -113, 0);
        Detection.RunIfWideScreen(PlaceForWideScreen);
        tool.DelayCall(0.5f, ReleaseLock, true);
        bool chinese = Chinese;
        if (_emailIcon != null) _emailIcon.transform.localPosition = new Vector3(chinese ? -134 : -200, 10, 0);
        ShowLanguageChildren(chinese ? "CN" : "EN");
        Bind(_Rate, OnRateClick);
        Bind(_ContactUs, OnContactClick);
        Bind(_TermsOfUse, OnTermsClick);
        Bind(_PrivacyPolicy, OnPrivacyClick);
        Bind(_Close, OnCloseClick);
        SetUpComplaint(chinese);
    }

    private static void Bind(SceneObject? button, Action<SceneObject> handler)
    {
        if (button != null) UIEventListener.Get(button).onClick += handler;
    }

    private void SetUpComplaint(bool chinese)
    {
        if (_ReportComplain == null) return;
        bool shown = chinese && App.GetInstance()._ExportType == ExportType.HuaWeiFree;
        _ReportComplain.SetActive(shown);
        if (!shown) return;
        _ReportComplain.transform.localPosition = new Vector3(440, -627, 0);
        MoveX(_TermsOfUse, -487);
        MoveX(_PrivacyPolicy, -38);
        Bind(_ReportComplain, OnComplainClick);
    }

    private static void MoveX(SceneObject? go, float x)
    {
        if (go != null) go.transform.localPosition = go.transform.localPosition with { X = x };
    }

    public void PlaceForWideScreen()
    {
        if (_Close != null) _Close.transform.localPosition = new Vector3(215, -113, 0);
    }

    public void ReleaseLock() => clickLocked = false;

    /// <summary>Under each labelled object, shows the child of that language's name and hides its sibling.</summary>
    public void ShowLanguageChildren(string childName)
    {
        ShowChild(_Title, childName);
        ShowChild(_Tag, childName);
        ShowChild(_Rate, childName);
        ShowChild(_ContactUs, childName);
        ShowChild(_TermsOfUse, childName);
        ShowChild(_PrivacyPolicy, childName);
    }

    private static void ShowChild(SceneObject? parent, string childName)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.transform.childCount; i++)
        {
            var child = parent.transform.GetChild(i).gameObject;
            if (child.name is "EN" or "CN") child.SetActive(child.name == childName);
        }
    }

    public void OnRateClick(SceneObject button) => Tap(button, OpenRate, 0.6f);
    public void OnContactClick(SceneObject button) => Tap(button, OpenContact, 0.6f);
    public void OnTermsClick(SceneObject button) => Tap(button, OpenTerms, 0.6f);
    public void OnPrivacyClick(SceneObject button) => Tap(button, OpenPrivacy, 0.6f);
    public void OnCloseClick(SceneObject button) => Tap(button, ClosePanel, 0.5f);

    public void OnComplainClick(SceneObject button)
    {
        if (clickLocked) return;
        clickLocked = true;
        App.GetMgrAudio().PlayMultAudio("button_press", true);
        if (_ContactUs != null) App.GetMgrTool().PressShake(_ContactUs, 0f, true);
        App.GetMgrTool().DelayCall(0.6f, OpenComplain, true);
    }

    private void Tap(SceneObject button, Action followUp, float delay)
    {
        if (clickLocked) return;
        clickLocked = true;
        App.GetMgrTool().DelayCall(delay, followUp, true);
        App.GetMgrAudio().PlayMultAudio("button_press", true);
        App.GetMgrTool().PressShake(button, 0f, true);
    }

    public void OpenRate() => Leave(OpenRateLink);
    public void OpenContact() => Leave(OpenContactPage);
    public void OpenTerms() => Leave(OpenTermsPage);
    public void OpenPrivacy() => Leave(OpenPrivacyPage);

    /// <summary>With the kid lock on, the number gate holds the link; the panel is usable again either way.</summary>
    private void Leave(Action open)
    {
        if (App.GetInstance()._UseKidLock) App.GetMgrPrefab().ShowNumLockView(open);
        else open();
        clickLocked = false;
    }

    public void ClosePanel()
    {
        App.GetMgrTool().EnableGestures(true);
        Destroy(gameObject);
    }

    /// <summary>The back key closes the area without its close button; the screen must get its gestures back then too.</summary>
    protected override void OnDestroy()
    {
        var gestures = GestureRoot.Instance;
        if (gestures != null && !gestures.IsDestroyed && !gestures.enabled) App.GetMgrTool().EnableGestures(true);
    }

    public void OpenComplain()
    {
        Open(_HostChinese + "/contact/");
        clickLocked = false;
    }

    public void OpenRateLink() => Open(RateUrl(App.GetInstance()));
    public void OpenContactPage() => Open(LanguageHost() + "/contact/");
    public void OpenTermsPage() => Open(LanguageHost() + "/terms/");

    public void OpenPrivacyPage()
        => Open(App.GetInstance()._ExportType is ExportType.HuaWeiFree or ExportType.HuaWeiPaid
            ? _HostChinese + "/privacy-huawei"
            : LanguageHost() + "/privacy/");

    private string LanguageHost() => Chinese ? _HostChinese : _HostOther;

    /// <summary>The rating page of the build's edition.</summary>
    public static string? RateUrl(App app) => RateLinks.For(app, app._ExportType);

    private static void Open(string? url)
    {
        if (!UrlCheck.IsWebAddress(url))
        {
            Log.Warning($"parent area: '{url}' is not a web address; nothing opened");
            return;
        }
        Application.OpenURL(url!);
    }
}
