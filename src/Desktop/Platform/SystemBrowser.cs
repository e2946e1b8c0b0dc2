using System.ComponentModel;
using System.Diagnostics;
using Frame;

namespace Desktop.Platform;

/// <summary>Opens web addresses in the system browser, the address passed as one argument and never through a shell.</summary>
internal sealed class SystemBrowser : IBrowserOpener
{
    private readonly DevLog _log;
    private readonly string _launcher;

    public SystemBrowser(DevLog log, string? launcher = null)
    {
        _log = log;
        _launcher = launcher ?? DefaultLauncher();
    }

    public static string DefaultLauncher() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(Uri address)
    {
        // The frame already refuses other schemes; checked again because this is where a process starts.
        if (!AppServices.IsWebAddress(address.OriginalString, out var uri))
        {
            _log.Warning($"Refused to open \"{address.OriginalString}\": only http and https addresses are opened.");
            return;
        }
        var start = new ProcessStartInfo(_launcher) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            _log.Warning($"Could not open {uri.AbsoluteUri} with {_launcher}: {ex.Message}");
        }
    }
}
