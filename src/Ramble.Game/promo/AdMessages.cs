using System.Text.Json;

namespace Ramble.Game;

/// <summary>A colour of the promotion configuration: whole numbers from 0 to 255.</summary>
public sealed class AdColor
{
    public int r, g, b, a = 255;

    public Engine.Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}

/// <summary>The root of "AdConfig.json": the promotion wall, its entry button and their apps.</summary>
public sealed class AdMessage
{
    /// <summary>Nonzero: a random choice among the flagged apps; 0: the fixed lists.</summary>
    public int Type;
    public AdColor? BGColor;
    public int PosterNum;
    public int AppMaxNum;
    public int GoogleMaxNum;
    public int AmazonMaxNum;
    public int HuaWeiMaxNum;
    public int OthersMaxNum;
    public List<int>? PosterList;
    public List<int>? GoogleList;
    public List<int>? AppleList;
    public List<int>? AmazonList;
    public List<int>? HuaWeiList;
    public List<int>? OthersList;
    public List<AdItemMessage>? ADItemMessages;

    /// <summary>The records, none when the member is absent.</summary>
    public List<AdItemMessage> Items => ADItemMessages ??= new List<AdItemMessage>();
}

/// <summary>One promoted app of the wall.</summary>
public sealed class AdItemMessage
{
    public int AppID;
    public int SortID;
    public int Version;
    public bool RandomAd;
    public bool RandomAdPoster;
    public string? IconChineseName;
    public string? IconEnglishName;
    public string? AppleAdd;
    public string? GoogleAdd;
    public string? AmazonAdd;
    public string? HuaWeiAdd;
    public string? OthersAdd;
    public string? TitleButtonTexNameEn;
    public string? TitleButtonTexNameCn;
    public string? BigAdTexName;
    public string? IconAdTexName;
    public int BigAdTexHeightEn, BigAdTexHeightCn, IconAdTexHeightEn, IconAdTexHeightCn;

    /// <summary>The entry-button picture of a language: the Chinese one for Chinese only.</summary>
    public string TitleFile(LanguageType language)
        => (language == LanguageType.Chinese ? TitleButtonTexNameCn : TitleButtonTexNameEn) + ".png";

    public string IconFile => IconAdTexName + ".png";
    public string PosterFile => BigAdTexName + ".jpg";
}

/// <summary>The root of "AdTopConfig.json": the top promotion panel.</summary>
public sealed class AiAdMessage
{
    /// <summary>Nonzero: this app's fixed list for the store group; 0: its smart list, shuffled.</summary>
    public int Type;
    public AdColor? BGColor;
    public int MaxNum;
    public bool _GeneralMode;
    public int _GeneralAdType;
    public List<int> _GeneralFixedAdList = new();
    public List<int> _GeneralSmartAdList = new();
    public List<AdUnitMessage> ADUnitMessages = new();
}

/// <summary>One app of the top panel, with the lists of apps that it promotes in its own panel.</summary>
public sealed class AdUnitMessage
{
    public int AppID;
    public int SortID;
    public int Version;
    public string? ChineseName, EnglishName;
    public string? AppleAdd, GoogleAdd, AmazonAdd, HuaWeiAdd;
    public string? iconName;
    public List<int>? AppleSmartAdList, AppleFixedAdList;
    public List<int>? GoogleSmartAdList, GoogleFixedAdList;
    public List<int>? AmazonSmartAdList, AmazonFixedAdList;
    public List<int>? HuaWeiSmartAdList, HuaWeiFixedAdList;

    public string IconFile => iconName + ".png";

    /// <summary>The ids this app promotes in a store group, fixed or smart; empty when absent.</summary>
    public List<int> PromotedList(StoreGroup group, bool fixedList) => (group, fixedList) switch
    {
        (StoreGroup.Google, true) => GoogleFixedAdList ??= new(),
        (StoreGroup.Google, false) => GoogleSmartAdList ??= new(),
        (StoreGroup.Amazon, true) => AmazonFixedAdList ??= new(),
        (StoreGroup.Amazon, false) => AmazonSmartAdList ??= new(),
        (StoreGroup.Huawei, true) => HuaWeiFixedAdList ??= new(),
        (StoreGroup.Huawei, false) => HuaWeiSmartAdList ??= new(),
        (StoreGroup.Apple, true) => AppleFixedAdList ??= new(),
        (StoreGroup.Apple, false) => AppleSmartAdList ??= new(),
        _ => new List<int>(),
    };
}

/// <summary>
/// Reads the two configurations. Member names are matched exactly; a text that is not JSON, or
/// holds a member of the wrong kind, logs the reason and gives null, so a bad answer or a
/// damaged cached copy never reaches the views.
/// </summary>
public static class AdJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static AdMessage? ParseAd(string? text, string what) => Parse<AdMessage>(text, what);

    public static AiAdMessage? ParseAiAd(string? text, string what) => Parse<AiAdMessage>(text, what);

    private static T? Parse<T>(string? text, string what) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Engine.Log.Error($"{what}: the configuration is empty");
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            if (value == null) Engine.Log.Error($"{what}: the configuration is null");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Engine.Log.Error($"{what}: the configuration cannot be read: {e.Message}");
            return null;
        }
    }
}
