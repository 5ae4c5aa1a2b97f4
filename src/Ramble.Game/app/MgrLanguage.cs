using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>How the current language is chosen.</summary>
public enum LanguageMode
{
    /// <summary>Follow the device.</summary>
    System = 0,
    /// <summary>Keep the language the developer tools set.</summary>
    Player = 1,
}

/// <summary>
/// The language manager, a child of the template "App". It only decides which language slot is
/// current: from the device, or from the value the developer tools (or the command line) set,
/// limited to the languages the build offers, with English as the fallback. The screens carry
/// their own captions per language; nothing about the language is saved.
/// </summary>
public sealed class MgrLanguage : Component
{
    /// <summary>How many language slots there are (the values of <see cref="LanguageType"/>).</summary>
    public const int SlotCount = 26;

    /// <summary>Display name of each slot, for the developer's log.</summary>
    public string[] languages =
    {
        "简体中文", "繁体中文", "日语", "韩语", "西班牙语", "俄语", "法语", "德语", "丹麦语", "英语",
        "波兰语", "芬兰语", "挪威语", "葡萄牙语", "瑞典语", "泰语", "土耳其语", "意大利语", "印尼语",
        "越南语", "乌克兰语", "阿拉伯语", "荷兰语", "波斯语(暂不支持)", "印地语(暂不支持)", "马来文(暂不支持)",
    };

    /// <summary>Two-letter code of each slot.</summary>
    public string[] tlanguages =
    {
        "CN", "HK", "JA", "KO", "ES", "RU", "FR", "DE", "DA", "EN", "PL", "FI", "NO", "PT", "SE", "TH", "TR",
        "IT", "ID", "VN", "UK", "SA", "NL", "FA(暂不支持)", "HI(暂不支持)", "MY(暂不支持)",
    };

    /// <summary>Names of the offered slots in slot order, filled when the component is created (the developer panel lists them).</summary>
    public List<string> _CurrentSupportLanguageList = new();

    /// <summary>
    /// The languages this build offers, as the application template lists them by name; they are
    /// added to <see cref="selectLanguage"/> when the component is created.
    /// </summary>
    public List<LanguageType> offeredLanguages = new();

    /// <summary>The offered slots as a bit set: bit n set means slot n is offered.</summary>
    [NonSerializedField] public LanguageType selectLanguage;

    /// <summary>The current language.</summary>
    public LanguageType languageType = LanguageType.English;

    /// <summary>Player in Debug builds, System in Release builds (set by the application object).</summary>
    public LanguageMode type;

    /// <summary>Device language names (as the platform reports them) and the slot each one chooses.</summary>
    private static readonly Dictionary<string, LanguageType> DeviceSlots = new()
    {
        ["Chinese"] = LanguageType.Chinese,
        ["ChineseSimplified"] = LanguageType.Chinese,
        ["ChineseTraditional"] = LanguageType.ChineseTraditional,
        ["Japanese"] = LanguageType.Japanese,
        ["Korean"] = LanguageType.Korean,
        ["Spanish"] = LanguageType.Spanish,
        ["Russian"] = LanguageType.Russian,
        ["French"] = LanguageType.French,
        ["German"] = LanguageType.German,
        ["Danish"] = LanguageType.Danish,
        ["Polish"] = LanguageType.Polish,
        ["Finnish"] = LanguageType.Finnish,
        ["Norwegian"] = LanguageType.Norwegian,
        ["Portuguese"] = LanguageType.Portuguese,
        ["Swedish"] = LanguageType.Swedish,
        ["Thai"] = LanguageType.Thai,
        ["Turkish"] = LanguageType.Turkish,
        ["Italian"] = LanguageType.Itanlian,
        ["Indonesian"] = LanguageType.Indonesian,
        ["Vietnamese"] = LanguageType.Vietnamese,
        ["Ukrainian"] = LanguageType.Ukrainian,
        ["Arabic"] = LanguageType.Arabic,
        ["Dutch"] = LanguageType.Dutch,
    };

    protected override void Awake()
    {
        foreach (var offered in offeredLanguages) selectLanguage |= (LanguageType)Bit(offered);
        var text = new System.Text.StringBuilder();
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (!IsLanguageSupported((LanguageType)slot)) continue;
            text.Append(slot < languages.Length ? languages[slot] : ((LanguageType)slot).ToString()).Append(',');
            _CurrentSupportLanguageList.Add(((LanguageType)slot).ToString());
        }
        App.Log(text.ToString());
    }

    /// <summary>The current language: the set one in Player mode, the device's in System mode; English when the build does not offer it.</summary>
    public LanguageType GetLanguage()
    {
        if (type == LanguageMode.Player)
        {
            if (IsLanguageSupported(languageType)) return languageType;
            languageType = LanguageType.English;
            return languageType;
        }
        if (DeviceSlots.TryGetValue(Application.systemLanguage, out var slot) && IsLanguageSupported(slot))
        {
            languageType = slot;
            return slot;
        }
        UseDefaultLanguage();
        return LanguageType.English;
    }

    public void SetLanguage(LanguageType language) => languageType = language;

    /// <summary>The developer panel's form, by slot number.</summary>
    public void SetLanguage(int language) => languageType = (LanguageType)language;

    /// <summary>Whether the build offers the language (a value outside the slots is never offered).</summary>
    public bool IsLanguageSupported(LanguageType language) => ((int)selectLanguage & Bit(language)) != 0;

    public void UseDefaultLanguage()
    {
        App.Log("设置默认系统语音" + Application.systemLanguage);
        languageType = LanguageType.English;
    }

    /// <summary>
    /// The command line's language, kept the way the developer tools keep theirs (Player mode), so
    /// it holds in every build. It is a slot name or a device language name ("Italian"); anything
    /// else is reported and leaves the choice to the build.
    /// </summary>
    public void ApplyLaunchOption()
    {
        var name = LaunchOptions.Language;
        if (name == null) return;
        if (!TryParse(name, out var language))
        {
            Log.Warning($"Unknown language '{name}'; the language follows the build");
            return;
        }
        type = LanguageMode.Player;
        languageType = language;
    }

    private static bool TryParse(string name, out LanguageType language)
    {
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, true, out language) && Enum.IsDefined(language)) return true;
        foreach (var (device, slot) in DeviceSlots)
        {
            if (!string.Equals(device, name, StringComparison.OrdinalIgnoreCase)) continue;
            language = slot;
            return true;
        }
        language = LanguageType.English;
        return false;
    }

    private static int Bit(LanguageType language)
    {
        int slot = (int)language;
        return slot >= 0 && slot < SlotCount ? 1 << slot : 0;
    }
}
