using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>A private X server for the window tests, on a display number the server picks itself.</summary>
internal sealed class XvfbServer : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The display name, e.g. ":93", for DISPLAY.</summary>
    public string Display { get; }

    /// <param name="resetWhenIdle">Reset when the last client leaves, as a server started without -noreset (xvfb-run's) does.</param>
    /// <param name="screen">The screen's width x height x depth.</param>
    /// <param name="withOpenGl">Off: a server with no GLX, as a bare VNC server is.</param>
    public static XvfbServer Start(bool resetWhenIdle = false, string screen = "2560x1440x24", bool withOpenGl = true)
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("Xvfb is not installed: run .ci/run, or apt-get install xvfb, to run the window tests.");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd: the server takes the first free display (clearing stale locks) and prints its number when ready.
        var arguments = new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }
            .Concat(resetWhenIdle ? [] : ["-noreset"])
            .Concat(withOpenGl ? [] : ["-extension", "GLX"]);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var ready = process.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(ready.Result, out var number))
        {
            Stop(process);
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        return new XvfbServer(process, $":{number}");
    }

    /// <summary>Points this process's native DISPLAY (what the window library reads) at the server.</summary>
    public void UseInThisProcess()
    {
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        if (setenv("DISPLAY", Display, 1) != 0)
        {
            throw new InvalidOperationException("setenv DISPLAY failed");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    // SIGTERM lets the server remove its lock and socket; a hard kill would leave them behind.
    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
            }
        }
        process.Dispose();
    }

    public void Dispose() => Stop(_process);
}
