using System.Text;

namespace Desktop;

/// <summary>
/// The error stream of a game run, in place of the console's own: every line goes to the terminal as it always
/// did, and into the run's log once that has started (the lines before it are kept for it until then). A terminal
/// that has gone (closed, hung up) is let go: the game plays, saves and quits on without its echo.
/// </summary>
internal sealed class EchoedConsole : TextWriter
{
    private readonly TextWriter _terminal;
    private readonly StringBuilder _line = new();
    private List<string>? _early = [];
    private RunLog? _log;

    internal EchoedConsole(TextWriter terminal) => _terminal = terminal;

    public override Encoding Encoding => _terminal.Encoding;

    /// <summary>Takes the console's error stream until disposed.</summary>
    public static EchoedConsole Install()
    {
        var console = new EchoedConsole(Console.Error);
        Console.SetError(console);
        AppDomain.CurrentDomain.UnhandledException += console.OnCrash;
        return console;
    }

    /// <summary>Copies every line so far and from now on into <paramref name="log"/>, or, given none, stops keeping them.</summary>
    public void KeepIn(RunLog? log)
    {
        lock (_line)
        {
            _log = log;
            foreach (var line in _early ?? [])
            {
                log?.WriteLine(line);
            }
            _early = null;
        }
    }

    public override void Write(char value) => Write(value.ToString());

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void WriteLine(string? value) => Write(value + new string(CoreNewLine));

    public override void Write(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }
        lock (_line)
        {
            // The log first: what is kept does not wait on a terminal that is slow, stuck or gone.
            foreach (var c in value)
            {
                if (c != '\n')
                {
                    _line.Append(c);
                    continue;
                }
                var line = _line.ToString().TrimEnd('\r');
                _line.Clear();
                _early?.Add(line);
                _log?.WriteLine(line);
            }
            try
            {
                _terminal.Write(value);
            }
            catch (IOException)
            {
                // Nowhere to print any more; the log still gets the line.
            }
        }
    }

    // The runtime prints an unhandled exception on the terminal itself, past this stream.
    private void OnCrash(object sender, UnhandledExceptionEventArgs e) => _log?.WriteLine("Unhandled exception. " + e.ExceptionObject);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            AppDomain.CurrentDomain.UnhandledException -= OnCrash;
            Console.SetError(_terminal);
            lock (_line)
            {
                _log?.Dispose();
                _log = null;
            }
        }
        base.Dispose(disposing);
    }
}
