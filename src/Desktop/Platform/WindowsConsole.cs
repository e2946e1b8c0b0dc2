using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// A Windows build is a window program: started from a terminal it gets no console, so what it prints would be
/// lost. It borrows the terminal's console when it was started from one; and where there is nowhere at all to
/// print (started from Explorer or the Start menu), a failure that stops it before its window opens is shown in a
/// message box instead.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint IconError = 0x10;

    /// <summary>False on Windows when neither a terminal nor a redirection takes what the game prints.</summary>
    public static bool HasOutput { get; private set; } = true;

    /// <summary>Call first, before anything touches the console: the console's streams are opened once.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        // A redirected stream is already somewhere; attaching then could take it back to the terminal.
        if (!IsOpen(GetStdHandle(StdOutput)) && !IsOpen(GetStdHandle(StdError)))
        {
            _ = AttachConsole(AttachParentProcess);
        }
        HasOutput = IsOpen(GetStdHandle(StdError));
    }

    /// <summary>Shows <paramref name="line"/> in a message box, on Windows and only where nothing else shows it.</summary>
    public static void ShowWhereUnseen(string line)
    {
        if (OperatingSystem.IsWindows() && !HasOutput)
        {
            _ = MessageBox(0, line, GameWindow.Title, IconError);
        }
    }

    private static bool IsOpen(nint handle) => handle != 0 && handle != -1;

    [LibraryImport("kernel32.dll", EntryPoint = "AttachConsole")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", EntryPoint = "GetStdHandle")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
