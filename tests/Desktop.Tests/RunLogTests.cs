/*
 * Exercises RunLog, and the EchoedConsole that feeds it, against real files in a temporary folder.
 * xUnit creates a new instance for each test, so the folder and the list of failures start empty
 * and Dispose removes what the test left. Tests open logs through the Start helper, write, close
 * the log and only then read the files back. RunLog reports trouble through a callback, so the
 * tests of normal behaviour also assert that the list stayed empty.
 */
namespace Desktop.Tests;

/// <summary>The log of the last runs in the data folder, and the error stream that fills it.</summary>
public sealed class RunLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cornercafe-runlog-").FullName;
    private readonly List<string> _failures = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The limit can be lowered so that a test reaches the cut with a few short lines.
    /// </summary>
    private RunLog Start(long limit = RunLog.DefaultLimit) => RunLog.Start(_folder, _failures.Add, limit);

    [Fact]
    public void Each_start_turns_the_logs_over_and_the_last_five_runs_are_kept()
    {
        // Seven runs are two more than are kept, so the oldest must be deleted and not just
        // renamed. Each log is closed at the end of its pass, before the next start turns the
        // files over.
        for (var run = 1; run <= 7; run++)
        {
            using var log = Start();
            log.WriteLine($"run {run}");
        }

        // NameOf counts backwards: 0 is the latest run and 4 the oldest kept.
        var kept = Enumerable.Range(0, RunLog.RunsKept).Select(ago => File.ReadAllText(InFolder(RunLog.NameOf(ago))).Trim());
        Assert.Equal(["run 7", "run 6", "run 5", "run 4", "run 3"], kept);
        Assert.Equal(RunLog.RunsKept, Directory.GetFiles(_folder).Length);
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_long_run_is_cut_with_one_line_saying_so_and_the_file_stays_under_the_limit()
    {
        // A hundred lines of at least 27 characters come to far more than 300 bytes, so the cut is
        // certain to happen.
        const long limit = 300;
        using (var log = Start(limit))
        {
            for (var i = 0; i < 100; i++)
            {
                log.WriteLine($"[info] line {i} of a long run");
            }
        }

        var path = InFolder(RunLog.FileName);
        // The closing notice counts towards the limit too, so room for it has to be kept while
        // ordinary lines are written.
        Assert.True(new FileInfo(path).Length <= limit, $"{new FileInfo(path).Length} bytes");
        var lines = File.ReadAllLines(path);
        Assert.Equal($"[info] The log of this run is cut here, at {limit} bytes; the game goes on.", lines[^1]);
        // Whole lines, in order, up to the cut.
        Assert.Equal(Enumerable.Range(0, lines.Length - 1).Select(i => $"[info] line {i} of a long run"), lines[..^1]);
        // Without this, a log holding nothing but the notice would pass the order check above.
        Assert.True(lines.Length > 3);
    }

    [Fact]
    public void A_log_that_cannot_be_started_is_told_once_and_lines_go_nowhere_without_an_error()
    {
        // The oldest log's name is taken by a folder: the turn-over cannot make room.
        Directory.CreateDirectory(InFolder(RunLog.NameOf(RunLog.RunsKept - 1)));
        // Known content, which shows at the end that a failed turn-over neither overwrites nor
        // moves the previous log.
        File.WriteAllText(InFolder(RunLog.FileName), "the run before");

        using (var log = Start())
        {
            log.WriteLine("never written");
            log.WriteLine("nor this");
        }

        // Two lines were written, yet there is one message: the failure is reported for the log,
        // not for each line.
        var failure = Assert.Single(_failures);
        Assert.StartsWith($"Could not write the log file {InFolder(RunLog.FileName)}: ", failure);
        Assert.Equal("the run before", File.ReadAllText(InFolder(RunLog.FileName)));
    }

    [Fact]
    public void A_link_among_the_logs_is_turned_over_as_a_link_and_never_written_through()
    {
        var outside = InFolder("outside");
        Directory.CreateDirectory(outside);
        var target = Path.Combine(outside, "target.txt");
        File.WriteAllText(target, "not the game's");
        // The link has the current log's name, so opening that name without first moving it aside
        // would write into the target.
        File.CreateSymbolicLink(InFolder(RunLog.FileName), target);

        using (var log = Start())
        {
            log.WriteLine("this run");
        }

        Assert.Empty(_failures);
        Assert.Equal("not the game's", File.ReadAllText(target));
        // The link itself was renamed to the previous run's name and still points at the same
        // target; the new log is a separate file.
        Assert.Equal(target, new FileInfo(InFolder(RunLog.NameOf(1))).LinkTarget);
        Assert.Equal("this run", File.ReadAllText(InFolder(RunLog.FileName)).Trim());
    }

    [Fact]
    public void The_error_stream_prints_as_before_and_gives_the_log_every_line_from_the_start_even_with_the_terminal_gone()
    {
        var terminal = new Terminal();
        using var console = new EchoedConsole(terminal);
        console.WriteLine("[info] before the log");
        // A log line is complete only at its line end. The first two pieces therefore form one
        // line, and the text after the line break waits for the next write.
        console.Write("[warning] written ");
        console.Write("in pieces\r\n[info] two lines ");
        console.WriteLine("at once");

        using var log = Start();
        // The log joins only now, so the console must have held the earlier lines to hand them
        // over.
        console.KeepIn(log);
        // Taken before the terminal hangs up, so it covers just the writes that succeeded.
        var printed = terminal.ToString();
        terminal.HungUp = true;
        console.WriteLine("[info] after the terminal closed");
        // Closes the file before it is read. The using declaration disposes the log again at the
        // end, so a second Dispose has to be harmless.
        log.Dispose();

        // The terminal gets the text as written, line ends and all.
        var newLine = Environment.NewLine;
        Assert.Equal($"[info] before the log{newLine}[warning] written in pieces\r\n[info] two lines at once{newLine}", printed);

        Assert.Equal(
            ["[info] before the log", "[warning] written in pieces", "[info] two lines at once", "[info] after the terminal closed"],
            File.ReadAllLines(InFolder(RunLog.FileName)));
        Assert.Empty(_failures);
    }

    /// <summary>A terminal that can hang up: then every write fails as a closed terminal's does.</summary>
    private sealed class Terminal : StringWriter
    {
        public bool HungUp { get; set; }

        /// <summary>
        /// Failure is simulated in this overload alone, so the hang-up affects only writes that
        /// reach the terminal as a string.
        /// </summary>
        public override void Write(string? value)
        {
            if (HungUp)
            {
                throw new IOException("Input/output error");
            }
            base.Write(value);
        }
    }
}
