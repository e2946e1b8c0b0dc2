using System.ComponentModel;
using System.Diagnostics;
using Frame;

namespace Desktop.Platform;

/// <summary>Opens web addresses in the system browser, the address passed as one argument and never through a shell.</summary>
internal sealed class SystemBrowser : IBrowserOpener
{
    private readonly DevLog _log;
    private readonly string _launcher;
    private readonly Action<Uri>? _failed;

    /// <param name="failed">Told of an address that could not be opened, at once or when the launcher gives up
    /// (from another thread then).</param>
    public SystemBrowser(DevLog log, string? launcher = null, Action<Uri>? failed = null)
    {
        _log = log;
        _launcher = launcher ?? DefaultLauncher();
        _failed = failed;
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
            var process = Process.Start(start);
            if (process is null)
            {
                _failed?.Invoke(uri);
                return;
            }
            // xdg-open and its kin end with an error when they find no browser.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    _failed?.Invoke(uri);
                }
                process.Dispose();
            };
        }
        catch (Win32Exception ex)
        {
            _log.Warning($"Could not open {uri.AbsoluteUri} with {_launcher}: {ex.Message}");
            _failed?.Invoke(uri);
        }
    }
}
