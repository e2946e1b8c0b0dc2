using Desktop.Platform;

namespace Desktop;

/// <summary>A failure that stops the game before its window opens: one line on the error stream, and on Windows a message box where no one would see that line.</summary>
internal static class StartFailure
{
    public const int ExitCode = 1;

    /// <summary>Says that the game cannot start and why, and gives the exit code to end with.</summary>
    public static int CannotStart(string why)
    {
        var line = $"{GameWindow.Title} cannot start: {why}.";
        Console.Error.WriteLine(line);
        WindowsConsole.ShowWhereUnseen(line);
        return ExitCode;
    }
}
