using System.Diagnostics;
using System.Globalization;

/// <summary>One run of the save probe: the game's save path in a child process that the test can kill.</summary>
public sealed class ProbeProcess : IDisposable
{
    private readonly Process _process;

    private ProbeProcess(string saveFolder, string mode)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveProbe.dll"));
        start.ArgumentList.Add(saveFolder);
        start.ArgumentList.Add(mode);
        _process = Process.Start(start) ?? throw new InvalidOperationException("The save probe did not start.");
    }

    /// <summary>Starts a probe that saves until it is killed.</summary>
    public static ProbeProcess Run(string saveFolder) => new(saveFolder, "run");

    /// <summary>Starts a probe that saves once and exits.</summary>
    public static ProbeProcess Once(string saveFolder) => new(saveFolder, "once");

    /// <summary>What the probe's data manager held after its load at creation.</summary>
    public ProbeStart ReadStart()
    {
        var line = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The save probe ended before it reported its start.");
        var parts = line.Split(' ', 4);
        Assert.Equal("start", parts[0]);
        return new ProbeStart(long.Parse(parts[1], CultureInfo.InvariantCulture), bool.Parse(parts[2]), parts[3]);
    }

    public void Kill() => _process.Kill();

    /// <summary>Waits for the end and returns the exit code and the lines after the start, whole lines only.</summary>
    public (int ExitCode, List<string> Lines) Finish()
    {
        var rest = _process.StandardOutput.ReadToEnd();
        _process.WaitForExit();
        var lines = rest.Split('\n').ToList();
        // A kill can cut the last line short; only a line with its end was printed whole.
        lines.RemoveAt(lines.Count - 1);
        return (_process.ExitCode, lines);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host))
        {
            return host;
        }
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}

/// <summary>The probe's report after its start: the record's counter, whether a temporary file lay beside it, the load's log.</summary>
public readonly record struct ProbeStart(long Counter, bool TemporaryFileFound, string LoadLog);
