using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Windows ends a session (logging off, shutting down, restarting) by sending every window WM_ENDSESSION and
/// ending the process soon after the window has answered; no console signal comes to a windowed program. The
/// window's procedure is wrapped so that the quit path, with its saves, runs before the answer. The message
/// arrives while the window's events are read, on the game's own thread, between two frames.
/// </summary>
internal static unsafe partial class WindowsSessionEnd
{
    private const uint EndSessionMessage = 0x0016;
    private const int WindowProcedureIndex = -4;

    private static nint _window;
    private static nint _original;
    private static Action? _quit;

    /// <summary>Runs <paramref name="quit"/> when the session ends, until disposed; nothing elsewhere than on Windows.</summary>
    public static IDisposable Watch(Action quit)
    {
        if (!OperatingSystem.IsWindows())
        {
            return new Unwatch();
        }
        _quit = quit;
        _window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        _original = SetWindowLongPtr(_window, WindowProcedureIndex, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure);
        return new Unwatch();
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        // A non-zero wParam: the session really ends (it was not cancelled by another program).
        if (message == EndSessionMessage && wParam != 0)
        {
            try
            {
                _quit?.Invoke();
            }
            catch (Exception ex)
            {
                // Nothing may leave a window procedure; the quit path logs its own failures.
                Console.Error.WriteLine(ex);
            }
        }
        return CallWindowProc(_original, window, message, wParam, lParam);
    }

    private sealed class Unwatch : IDisposable
    {
        public void Dispose()
        {
            if (_original != 0)
            {
                _ = SetWindowLongPtr(_window, WindowProcedureIndex, _original);
                _original = 0;
            }
            _quit = null;
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint previous, nint window, uint message, nint wParam, nint lParam);
}
