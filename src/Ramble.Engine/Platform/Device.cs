/*
 * Answers which platform the game runs on, its language and its connectivity, behind one interface
 * that Application reads through the runtime's services. One implementation returns the values it
 * was given; the other asks the machine. There the language is worked out once, at construction,
 * and stays until set, while platform and connectivity are asked again at each read.
 */
namespace Ramble.Engine.Platform;

public enum DevicePlatform { Linux, Windows, OSX, Android, IPhone }

public enum Reachability { NotReachable, ViaCarrier, ViaLocalArea }

/// <summary>What the game may ask of the device: platform, language, connectivity.</summary>
public interface IDevice
{
    DevicePlatform Platform { get; }
    /// <summary>The system language's English name ("English", "Chinese", ...).</summary>
    string Language { get; set; }
    Reachability Connectivity { get; }
}

public sealed class FixedDevice : IDevice
{
    public FixedDevice(DevicePlatform platform, string language) { Platform = platform; Language = language; }
    public DevicePlatform Platform { get; set; }
    public string Language { get; set; }
    public Reachability Connectivity { get; set; } = Reachability.ViaLocalArea;
}

/// <summary>The real machine: the platform it runs on and the language of LANG / LC_ALL.</summary>
public sealed class EnvironmentDevice : IDevice
{
    /// <summary>
    /// Linux is the fallback for whatever is neither Windows nor macOS.
    /// </summary>
    public DevicePlatform Platform =>
        OperatingSystem.IsWindows() ? DevicePlatform.Windows : OperatingSystem.IsMacOS() ? DevicePlatform.OSX : DevicePlatform.Linux;

    public string Language { get; set; } = FromEnvironment();

    /// <summary>
    /// True from the network check means some interface is up, not that a server answers;
    /// ViaCarrier is never reported here.
    /// </summary>
    public Reachability Connectivity => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? Reachability.ViaLocalArea : Reachability.NotReachable;

    /// <summary>
    /// Keys are lower case because the code is lowered before the lookup.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new()
    {
        ["zh"] = "Chinese", ["ja"] = "Japanese", ["ko"] = "Korean", ["es"] = "Spanish", ["ru"] = "Russian",
        ["fr"] = "French", ["de"] = "German", ["da"] = "Danish", ["en"] = "English", ["pl"] = "Polish",
        ["fi"] = "Finnish", ["nb"] = "Norwegian", ["no"] = "Norwegian", ["nn"] = "Norwegian", ["pt"] = "Portuguese",
        ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["it"] = "Italian", ["id"] = "Indonesian",
        ["vi"] = "Vietnamese", ["uk"] = "Ukrainian", ["ar"] = "Arabic", ["nl"] = "Dutch", ["fa"] = "Persian",
        ["hi"] = "Hindi", ["ms"] = "Malay",
    };

    public static string FromEnvironment()
    {
        // A non-empty LC_ALL wins over LANG.
        var lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrEmpty(lang) || lang == "C" || lang == "POSIX") return "English";
        // "pt_BR.UTF-8" gives "pt", hence "Portuguese".
        var code = lang.Split('_', '.', '-')[0].ToLowerInvariant();
        // Must come before the lookup, which would turn "zh_TW" into plain "Chinese"; the region
        // match is case-sensitive.
        if (code == "zh" && (lang.Contains("TW") || lang.Contains("HK") || lang.Contains("Hant"))) return "ChineseTraditional";
        return Names.TryGetValue(code, out var n) ? n : "Unknown";
    }
}
