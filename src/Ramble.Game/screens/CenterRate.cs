using Ramble.Engine;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The rating prompt in the middle of a screen, for the Amazon and Huawei editions. Each start of
/// the screen adds one to a stored visit counter; once the counter has passed <see cref="_Num"/>
/// the prompt shows, with that store's logo and the texts of the language, until it is answered.
/// Either answer sets the counter back to -7, so the prompt stays away for the next ten visits.
/// </summary>
public sealed class CenterRate : Component
{
    public const string CounterKey = "CenterRateInterval";
    private const int AnsweredCounter = -7;
    private const int GoogleLogo = 0;
    private const int AmazonLogo = 1;
    private const int HuaweiLogo = 2;

    public SceneObject? _All;
    public SceneObject? _OK;
    public SceneObject? _Late;
    /// <summary>The store logos: Google, Amazon, Huawei.</summary>
    public SceneObject[] _Platforms = Array.Empty<SceneObject>();
    public SceneObject[] _Chinese = Array.Empty<SceneObject>();
    public SceneObject[] _ChineseTr = Array.Empty<SceneObject>();
    public SceneObject[] _English = Array.Empty<SceneObject>();
    public int _Num = 2;
    public bool _First;

    private Action? _bindButtons;
    private Action? _openRateLink;

    protected override void Start()
    {
        _All?.SetActive(false);
        var edition = App.GetInstance()._ExportType;
        if (!ShowsIn(edition)) return;
        ShowPlatform(edition);
        int counter = GetCounter();
        Log.Info($"CenterRateInterval : {counter}");
        if (counter > _Num)
        {
            _All?.SetActive(true);
            ShowAll(LanguageTexts(App.GetMgrLanguage().GetLanguage()));
            App.GetMgrTool().DelayCall(1f, _bindButtons ??= BindButtons);
        }
        SetCounter(counter + 1);
    }

    /// <summary>Only the Amazon and Huawei stores get the prompt.</summary>
    public static bool ShowsIn(ExportType edition)
        => edition is ExportType.AmazonFree or ExportType.AmazonPaid or ExportType.HuaWeiFree or ExportType.HuaWeiPaid;

    public static int GetCounter() => PlayerPrefs.GetInt(CounterKey, 0);

    public static void SetCounter(int value) => PlayerPrefs.SetInt(CounterKey, value);

    /// <summary>Shows the logo of the edition's store and hides the other two.</summary>
    public void ShowPlatform(ExportType edition)
    {
        int shown = edition switch
        {
            ExportType.AmazonFree or ExportType.AmazonPaid => AmazonLogo,
            ExportType.HuaWeiFree or ExportType.HuaWeiPaid => HuaweiLogo,
            _ => GoogleLogo,
        };
        for (int i = 0; i < _Platforms.Length; i++) _Platforms[i]?.SetActive(i == shown);
    }

    public void BindButtons()
    {
        if (_OK != null) UIEventListener.Get(_OK).onClick += OnOkClick;
        if (_Late != null) UIEventListener.Get(_Late).onClick += OnLateClick;
    }

    public void OnOkClick(SceneObject button) => RateLinks.BehindGate(_openRateLink ??= OpenRateLink);

    public void OnLateClick(SceneObject button) => Answer();

    public void OpenRateLink()
    {
        RateLinks.Open();
        Answer();
    }

    private void Answer()
    {
        SetCounter(AnsweredCounter);
        // The gate can still be passed after "later" took the prompt away.
        if (!IsDestroyed) Destroy(gameObject);
    }

    private SceneObject[] LanguageTexts(LanguageType language) => language switch
    {
        LanguageType.Chinese => _Chinese,
        LanguageType.ChineseTraditional => _ChineseTr,
        _ => _English,
    };

    private static void ShowAll(SceneObject[] objects)
    {
        foreach (var o in objects) o?.SetActive(true);
    }
}
