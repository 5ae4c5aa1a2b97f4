namespace Ramble.Engine.Platform;

/// <summary>The platform services a runtime uses, each behind a small interface with a test double.</summary>
public sealed class Services
{
    public required IPreferences Preferences { get; set; }
    public required IStorage Storage { get; set; }
    public required IWeb Web { get; set; }
    public required IUrlOpener UrlOpener { get; set; }
    public required IDevice Device { get; set; }

    /// <summary>In-memory preferences, a temporary storage folder, no network, a recording URL opener.</summary>
    public static Services CreateTestDoubles() => new()
    {
        Preferences = new MemoryPreferences(),
        Storage = new FolderStorage(Path.Combine(Path.GetTempPath(), "ramble-test-" + Guid.NewGuid().ToString("N")), null),
        Web = new OfflineWeb(),
        UrlOpener = new RecordingUrlOpener(),
        Device = new FixedDevice(DevicePlatform.Linux, "English"),
    };

    /// <summary>The real services of a desktop install, under the user's data folder (or the one given).</summary>
    public static Services CreateDesktop(Runtime rt, string? streamingFolder, string? dataFolder = null)
    {
        var data = dataFolder ?? UserFolders.Data;
        return new Services
        {
            Preferences = new FilePreferences(Path.Combine(data, "preferences.json"), rt.Log),
            Storage = new FolderStorage(Path.Combine(data, "storage"), streamingFolder),
            Web = new HttpWeb(rt),
            UrlOpener = new ProcessUrlOpener(rt.Log),
            Device = new EnvironmentDevice(),
        };
    }
}

/// <summary>Where a desktop install keeps its files (XDG folders on Linux).</summary>
public static class UserFolders
{
    public static string Data => Folder("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/share");
    public static string State => Folder("XDG_STATE_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/state");

    private static string Folder(string xdg, Environment.SpecialFolder fallback, string homeRelative)
    {
        var env = Environment.GetEnvironmentVariable(xdg);
        string baseDir;
        if (!string.IsNullOrEmpty(env)) baseDir = env;
        else if (OperatingSystem.IsLinux()) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
        else baseDir = Environment.GetFolderPath(fallback);
        return Path.Combine(baseDir, "DinoRamble");
    }
}
