/*
 * Finds programs on the PATH and runs them to completion with their output captured. A non-zero
 * exit code is returned, not thrown, so the caller has to check it.
 */
using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>A program of the system run to its end, with what it printed on both streams.</summary>
internal static class Tool
{
    public static bool IsInstalled(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    public static (int Exit, string Output) Run(string program, IDictionary<string, string?>? environment = null, params string[] args) =>
        RunFor(TimeSpan.FromMinutes(5), program, environment, args);

    /// <summary>As <see cref="Run"/>, killed (with its children) after <paramref name="patience"/>.</summary>
    public static (int Exit, string Output) RunFor(TimeSpan patience, string program, IDictionary<string, string?>? environment,
        params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The child inherits this process's environment; an entry with a null value takes that
        // variable away from it.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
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
        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs: a full pipe nobody reads would block
        // it, and the wait would last until patience ran out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
        }
        // ExitCode can be read only after the exit, which a kill does not wait for. A killed run
        // returns like any other, with all of stdout placed before stderr.
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
