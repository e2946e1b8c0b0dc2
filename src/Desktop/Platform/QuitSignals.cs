using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Turns the system's requests to end the game into a quit request that the loop carries out on its own thread:
/// SIGTERM, SIGINT and SIGHUP (the terminal closed) on Linux and macOS; Ctrl+C, closing the console and the
/// shutdown notice on Windows. macOS' own Quit (the menu, the Dock, logging out) reaches the game as a close of
/// its window, and Windows' end of a session as a message to it (see <see cref="WindowsSessionEnd"/>).
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    // Windows ends the process about five seconds after a console close or shutdown, whatever the handler says.
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4.5);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly ManualResetEventSlim _quitDone = new();
    private volatile string? _received;

    public QuitSignals()
    {
        // On Windows SIGHUP stands for the console's close and SIGTERM for the shutdown notice.
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without that signal cannot send it either.
            }
        }
    }

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => _received;

    /// <summary>Tells a waiting handler that the quit path has run, so the process may end.</summary>
    public void QuitDone() => _quitDone.Set();

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive until the loop has run every onQuit.
        context.Cancel = true;
        _received ??= context.Signal.ToString();
        // There the process ends when this handler returns, so it returns once the game has saved.
        if (OperatingSystem.IsWindows() && context.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM)
        {
            _quitDone.Wait(WindowsGrace);
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
        _registrations.Clear();
        // A handler still waiting lets the process end; the event itself is left to the collector, as a late
        // handler may still look at it.
        _quitDone.Set();
    }
}
