using Desktop.Platform;
using Frame;

namespace Desktop;

/// <summary>
/// The one way out of a running game, whatever ended it (the window, a signal, the session, an error): every quit
/// hook, which saves, the window's size kept for the next start, the last frame's drawing calls. It runs once;
/// a later call (the loop ending after the session's end already ran it) does nothing.
/// </summary>
internal sealed class QuitPath(World world, WindowPlacement placement, GraphicsQualityHost quality, string? drawTracePath, QuitSignals signals)
{
    /// <summary>Why the game quit, once the quit path has run.</summary>
    public string? Reason { get; private set; }

    public void Run(string? reason)
    {
        if (Reason is not null)
        {
            return;
        }
        Reason = reason ?? "error";
        try
        {
            world.Log.Message($"Quitting ({Reason}).");
            placement.Remember(GameWindow.Size);
            world.Quit();
            quality.Dispose();
            DrawTraceRecording.Save(world, drawTracePath);
        }
        finally
        {
            signals.QuitDone();
        }
    }
}
