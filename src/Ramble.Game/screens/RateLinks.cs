using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game;

/// <summary>The store rating page of the build's edition, as the application object's settings name it.</summary>
public static class RateLinks
{
    /// <summary>The rating link the build settings hold for an edition; null when that setting is empty.</summary>
    public static string? For(App app, ExportType edition) => edition switch
    {
        ExportType.GoogleFree => app._RateUrlGoogleFree,
        ExportType.GooglePaid => app._RateUrlGooglePaid,
        ExportType.AmazonFree => app._RateUrlAmazonFree,
        ExportType.AmazonPaid => app._RateUrlAmazonPaid,
        ExportType.HuaWeiFree => app._RateUrlHuaWeiFree,
        ExportType.HuaWeiPaid => app._RateUrlHuaWeiPaid,
        ExportType.ApplePay => app._RateUrlApplePay,
        _ => null,
    };

    /// <summary>
    /// Opens the rating page of this build's edition. A link that is not an http or https address
    /// is logged and left closed, so a bad build setting never hands the system something else to run.
    /// </summary>
    public static bool Open()
    {
        var app = App.GetInstance();
        var url = For(app, app._ExportType);
        if (!UrlCheck.IsWebAddress(url))
        {
            Log.Warning($"The rating link of {app._ExportType} is not an http or https address: '{url}'");
            return false;
        }
        return Application.OpenURL(url!);
    }

    /// <summary>
    /// Runs a leaving action behind the grown-ups' number gate when the build uses it, else at once.
    /// </summary>
    public static void BehindGate(Action action)
    {
        if (App.GetInstance()._UseKidLock) App.GetMgrPrefab().ShowNumLockView(action);
        else action();
    }
}
