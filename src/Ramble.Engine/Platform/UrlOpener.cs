using System.Diagnostics;

namespace Ramble.Engine.Platform;

/// <summary>Opens a web page in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False, with nothing opened, for anything but an absolute http or https address.</summary>
    bool Open(string url);
}

public static class UrlCheck
{
    public static bool IsWebAddress(string? url)
        => !string.IsNullOrWhiteSpace(url)
           && Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}

/// <summary>Starts the system's opener with the address as a single argument, never through a shell.</summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    private readonly Logger _log;
    public ProcessUrlOpener(Logger log) => _log = log;

    public bool Open(string url)
    {
        if (!UrlCheck.IsWebAddress(url)) { _log.Warning($"Refused to open '{url}': not an http or https address"); return false; }
        var address = new Uri(url).AbsoluteUri;
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            psi.ArgumentList.Add(address);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open '{address}': {e.Message}");
            return false;
        }
    }
}

/// <summary>Test double: records the addresses it accepted.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url)
    {
        if (!UrlCheck.IsWebAddress(url)) return false;
        Opened.Add(new Uri(url).AbsoluteUri);
        return true;
    }
}
