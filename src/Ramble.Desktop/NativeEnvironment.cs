using System.Runtime.InteropServices;

namespace Ramble.Desktop;

/// <summary>
/// Sets environment variables that native libraries (SDL) read. On Unix, .NET keeps its own copy
/// of the environment, so a variable must also be set through the C library to be seen by them.
/// </summary>
internal static class NativeEnvironment
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets a variable unless the user has set it already.</summary>
    public static void SetDefault(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) != null) return;
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        try { SetEnv(name, value, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the native side keeps its own default.
        }
    }
}
