using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game;

/// <summary>The four stores the editions are sold in; free and paid editions share one.</summary>
public enum StoreGroup
{
    None = -1,
    Google = 0,
    Amazon = 1,
    Huawei = 2,
    Apple = 3,
}

/// <summary>The store group of an edition, and the rule every promoted app's tap follows.</summary>
public static class StoreGroups
{
    public static StoreGroup Of(ExportType edition) => edition switch
    {
        ExportType.GoogleFree or ExportType.GooglePaid => StoreGroup.Google,
        ExportType.AmazonFree or ExportType.AmazonPaid => StoreGroup.Amazon,
        ExportType.HuaWeiFree or ExportType.HuaWeiPaid => StoreGroup.Huawei,
        ExportType.ApplePay => StoreGroup.Apple,
        _ => StoreGroup.None,
    };

    /// <summary>The store group of this build.</summary>
    public static StoreGroup Current => Of(App.GetInstance()._ExportType);

    /// <summary>
    /// A tap on a loaded promoted app: the tap sound, then the app's page in the build's store,
    /// behind the number gate when the build uses it. The Apple edition opens nothing (its store
    /// page opens natively): it clears the fade and shows the gate, whose answer does nothing.
    /// The link comes from the server, so only an absolute http or https address is opened, and
    /// only as one argument to the system's opener.
    /// </summary>
    public static void OpenStorePage(string? googleLink, string? amazonLink, string? huaweiLink)
    {
        App.GetMgrAudio().PlayMultAudio("button_press");
        var group = Current;
        if (group == StoreGroup.Apple)
        {
            FadeScene.ClearFade();
            if (App.GetInstance()._UseKidLock) App.GetMgrPrefab().ShowNumLockView(null);
            return;
        }
        var link = group switch
        {
            StoreGroup.Google => googleLink,
            StoreGroup.Amazon => amazonLink,
            StoreGroup.Huawei => huaweiLink,
            _ => null,
        };
        RateLinks.BehindGate(() => OpenLink(link));
    }

    /// <summary>Opens a store link from the configuration; anything but an http or https address is refused with a warning.</summary>
    public static bool OpenLink(string? link)
    {
        if (!UrlCheck.IsWebAddress(link))
        {
            Log.Warning($"promotion: the store link '{link}' is not an http or https address; nothing opened");
            return false;
        }
        return Application.OpenURL(link!);
    }
}
