using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support.Sound;

/// <summary>
/// A private PulseAudio server whose only output is a null sink named "v": the game gets a real sound device,
/// and what it plays can be recorded from "v.monitor". Everything lives in a folder of its own, so it never meets
/// a user's own sound server.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    public const string SinkMonitor = "v.monitor";
    private const int SigKill = 9;
    private const int SigTerm = 15;

    private readonly string _folder;
    private Process? _process;

    private PulseServer(string folder) => _folder = folder;

    /// <summary>The address for PULSE_SERVER; valid before the server runs, so a game can be started first.</summary>
    public string Address => "unix:" + Socket;

    private string Socket => Path.Combine(_folder, "native");

    /// <summary>Why no server can be started here, or null when the tools are installed.</summary>
    public static string? WhyUnavailable() =>
        Tool("pulseaudio") is null ? "pulseaudio is not installed (Debian package pulseaudio; .ci/run installs it)"
        : Tool("parec") is null ? "parec is not installed (Debian package pulseaudio-utils; .ci/run installs it)"
        : null;

    /// <summary>A server folder without a server in it yet.</summary>
    public static PulseServer Prepare() => new(Directory.CreateTempSubdirectory("cornercafe-pulse").FullName);

    /// <summary>Starts a server, or returns null with the reason.</summary>
    public static PulseServer? TryStart(out string? reason)
    {
        reason = WhyUnavailable();
        if (reason is not null)
        {
            return null;
        }
        var server = Prepare();
        reason = server.Start();
        if (reason is null)
        {
            return server;
        }
        server.Dispose();
        return null;
    }

    /// <summary>Starts the server in this folder; returns null once it takes clients, or the reason it does not.</summary>
    public string? Start()
    {
        var start = new ProcessStartInfo(Tool("pulseaudio")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // -n: no default script, so nothing but the null sink and the socket; never exit on its own.
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--disable-shm=yes", "--use-pid-file=no",
                     "--load=module-null-sink sink_name=v rate=44100",
                     $"--load=module-native-protocol-unix auth-anonymous=1 socket={Socket}",
                 })
        {
            start.ArgumentList.Add(a);
        }
        // Runs as root too, as long as nothing points it at a user's session.
        start.Environment["HOME"] = _folder;
        start.Environment["XDG_RUNTIME_DIR"] = _folder;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_folder, "runtime");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(_folder, "state");
        start.Environment.Remove("PULSE_SERVER");
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        var log = new System.Text.StringBuilder();
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) => { lock (log) { log.AppendLine(e.Data); } };
        _process.OutputDataReceived += static (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited)
            {
                lock (log)
                {
                    return $"pulseaudio exited with {_process.ExitCode}: {log.ToString().Trim()}";
                }
            }
            if (File.Exists(Socket) && Pactl("info") == 0)
            {
                return null;
            }
            Thread.Sleep(50);
        }
        return "pulseaudio did not open its socket";
    }

    /// <summary>Starts recording the sink; what was played since arrives when the recording is stopped.</summary>
    public Recording Record() => new(Tool("parec")!, Address, Path.Combine(_folder, $"rec-{Guid.NewGuid():N}.wav"));

    /// <summary>The server dies as a crash would end it: no goodbye to its clients.</summary>
    public void Kill() => Stop(SigKill);

    private int Pactl(string command)
    {
        if (Tool("pactl") is not { } pactl)
        {
            return File.Exists(Socket) ? 0 : 1;
        }
        var start = new ProcessStartInfo(pactl, command) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["PULSE_SERVER"] = Address;
        using var p = Process.Start(start)!;
        p.WaitForExit(5000);
        return p.HasExited ? p.ExitCode : 1;
    }

    private void Stop(int signal)
    {
        if (_process is { HasExited: false })
        {
            kill(_process.Id, signal);
            if (!_process.WaitForExit(5000))
            {
                _process.Kill();
            }
        }
        _process?.Dispose();
        _process = null;
    }

    internal static string? Tool(string name) =>
        new[] { "/usr/bin/", "/usr/local/bin/" }.Select(d => d + name).FirstOrDefault(File.Exists);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        Stop(SigTerm);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // a recorder still closing its file; the temporary folder is left for the system to clear
        }
    }
}
