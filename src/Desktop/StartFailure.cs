using Desktop.Platform;

namespace Desktop;

/// <summary>A failure that stops the game before its window opens: one line on the error stream, and on Windows a message box where no one would see that line.</summary>
internal static class StartFailure
{
    public const int ExitCode = 1;

    /// <summary>Says <paramref name="line"/> and gives the exit code to end with.</summary>
    public static int Report(string line)
    {
        Console.Error.WriteLine(line);
        WindowsConsole.ShowWhereUnseen(line);
        return ExitCode;
    }
}
