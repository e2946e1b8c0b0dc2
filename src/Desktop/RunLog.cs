using System.Text;
using Frame;

namespace Desktop;

/// <summary>
/// What each of the last few runs printed, in the data folder: "game.log" for this one, "game.1.log" for the one
/// before, and so on. It is where a window program's words can be read when no terminal shows them. Each run's
/// file stays under a size limit and is cut with one line saying so. A failure to write it is told once and the
/// run goes on without it.
/// </summary>
internal sealed class RunLog : IDisposable
{
    public const string FileName = "game.log";
    public const int RunsKept = 5;
    public const long DefaultLimit = 1024 * 1024;

    private readonly object _gate = new();
    private readonly Action<string> _failed;
    private readonly long _limit;
    private FileStream? _file;
    private long _written;

    private RunLog(string path, Action<string> failed, long limit)
    {
        Path = path;
        _failed = failed;
        _limit = limit;
    }

    public string Path { get; }

    /// <summary>The name of the log of the run <paramref name="runsAgo"/> runs before this one.</summary>
    public static string NameOf(int runsAgo) => runsAgo == 0 ? FileName : $"game.{runsAgo}.log";

    /// <summary>
    /// Turns the older logs over and starts this run's in <paramref name="folder"/>. Only for a copy that holds the
    /// folder's lock: another copy's log is never turned over under it.
    /// </summary>
    public static RunLog Start(string folder, Action<string> failed, long limit = DefaultLimit)
    {
        var log = new RunLog(System.IO.Path.Combine(folder, FileName), failed, limit);
        log.Try(() =>
        {
            File.Delete(System.IO.Path.Combine(folder, NameOf(RunsKept - 1)));
            for (var older = RunsKept - 1; older > 0; older--)
            {
                MoveIfThere(System.IO.Path.Combine(folder, NameOf(older - 1)), System.IO.Path.Combine(folder, NameOf(older)));
            }
            log._file = NoLinkFile.CreateNew(log.Path);
        });
        return log;
    }

    public void WriteLine(string line)
    {
        lock (_gate)
        {
            if (_file is not { } file)
            {
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
            var cut = Encoding.UTF8.GetBytes($"[info] The log of this run is cut here, at {_limit} bytes; the game goes on.{Environment.NewLine}");
            var fits = _written + bytes.Length + cut.Length <= _limit;
            Try(() =>
            {
                file.Write(fits ? bytes : cut);
                file.Flush();
            });
            _written += bytes.Length;
            if (!fits)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private static void MoveIfThere(string from, string to)
    {
        try
        {
            // A rename: a link standing at either name is moved as the link, never followed.
            File.Move(from, to);
        }
        catch (FileNotFoundException)
        {
        }
    }

    private void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Close();
            _failed($"Could not write the log file {Path}: {ex.Message}");
        }
    }

    private void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
