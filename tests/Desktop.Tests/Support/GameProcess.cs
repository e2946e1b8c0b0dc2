using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests.Support;

/// <summary>The game started as its own process, with its stderr and stdout collected line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private readonly object _lock = new();

    private GameProcess(Process process) => _process = process;

    /// <summary>The built game of this test run, started through the dotnet host.</summary>
    public static GameProcess Start(IDictionary<string, string?> environment, params string[] args) =>
        Start(Dotnet, [GameAssembly, .. args], environment, workingDirectory: null);

    /// <summary>The same as a command line for a shell, to start the game under another program.</summary>
    public static string CommandLine(params string[] args) =>
        string.Join(' ', new[] { Dotnet, GameAssembly }.Concat(args).Select(a => "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'"));

    private static string Dotnet => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "CornerCafe.dll");

    /// <summary>A game executable of its own (a packaged one), started from <paramref name="workingDirectory"/>.</summary>
    public static GameProcess StartExecutable(string executable, string workingDirectory, IDictionary<string, string?> environment,
        params string[] args) => Start(executable, args, environment, workingDirectory);

    private static GameProcess Start(string program, IEnumerable<string> args, IDictionary<string, string?> environment,
        string? workingDirectory)
    {
        // A test run started as a background job inherits SIGINT as ignored; give the game the default back,
        // so the signal tests see what a player's Ctrl+C does.
        var start = new ProcessStartInfo("env")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = workingDirectory ?? "",
        };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // A game plays to the sound server it is given, never to the one a listening test points this process at.
        start.Environment.Remove("PULSE_SERVER");
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        var game = new GameProcess(Process.Start(start)!);
        game._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (game._lock)
                {
                    game._stderr.AppendLine(e.Data);
                }
            }
        };
        game._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (game._lock)
                {
                    game._stdout.AppendLine(e.Data);
                }
            }
        };
        game._process.BeginErrorReadLine();
        game._process.BeginOutputReadLine();
        return game;
    }

    public int Id => _process.Id;

    public string Stderr
    {
        get
        {
            lock (_lock)
            {
                return _stderr.ToString();
            }
        }
    }

    public string Stdout
    {
        get
        {
            lock (_lock)
            {
                return _stdout.ToString();
            }
        }
    }

    /// <summary>Waits until stderr (or stdout) holds <paramref name="text"/>; false if the process ended first or took far too long.</summary>
    public bool WaitForLine(string text, bool onStdout = false)
    {
        var deadline = DateTime.UtcNow + Patience;
        bool Seen() => (onStdout ? Stdout : Stderr).Contains(text, StringComparison.Ordinal);
        while (DateTime.UtcNow < deadline)
        {
            if (Seen())
            {
                return true;
            }
            if (_process.HasExited)
            {
                return Seen();
            }
            Thread.Sleep(50);
        }
        return false;
    }

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill {signal} failed");
        }
    }

    /// <summary>Waits for the exit and returns the exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit. stderr:\n" + Stderr);
        }
        _process.WaitForExit(); // flushes the stderr reader
        return _process.ExitCode;
    }

    /// <summary>
    /// Watches the process until it ends and returns the most memory it ever held resident (the kernel's high-water
    /// mark, read over and over: it is gone with the process).
    /// </summary>
    public long PeakResidentBytesUntilExit()
    {
        var peak = 0L;
        var deadline = DateTime.UtcNow + Patience;
        while (!_process.HasExited && DateTime.UtcNow < deadline)
        {
            try
            {
                var line = File.ReadLines($"/proc/{_process.Id}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                if (line is not null && long.TryParse(line["VmHWM:".Length..].Trim().Split(' ')[0], out var kilobytes))
                {
                    peak = Math.Max(peak, kilobytes * 1024);
                }
            }
            catch (IOException)
            {
                // ended between the look and the read
            }
            Thread.Sleep(20);
        }
        return peak;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
