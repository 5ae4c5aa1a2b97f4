namespace Ramble.Engine;

/// <summary>Static access to the application services of the current runtime.</summary>
public static class Application
{
    private static Runtime R => Runtime.Current;
    public static void Quit() => R.Quit();
    public static int targetFrameRate { get => R.TargetFrameRate; set => R.TargetFrameRate = value; }
    public static Platform.DevicePlatform platform => R.Services.Device.Platform;
    public static string systemLanguage => R.Services.Device.Language;
    public static Platform.Reachability internetReachability => R.Services.Device.Connectivity;
    public static string persistentDataPath => R.Services.Storage.PersistentDataPath;
    public static string streamingAssetsPath => R.Services.Storage.StreamingAssetsPath;
    public static bool OpenURL(string url) => R.Services.UrlOpener.Open(url);
}

/// <summary>The screen's size in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int width => Runtime.Current.ScreenWidth;
    public static int height => Runtime.Current.ScreenHeight;
}
