using Desktop.Rendering;
using Frame;

namespace Desktop;

/// <summary>The drawing calls of every frame recorded when asked for (--draw-trace), and the last one saved at the end.</summary>
internal static class DrawTraceRecording
{
    public static void Start(string? folder)
    {
        if (folder is not null)
        {
            DrawCalls.Trace = new DrawTrace();
        }
    }

    public static void Save(World world, string? folder)
    {
        if (DrawCalls.Trace is not { } trace || folder is null)
        {
            return;
        }
        DrawCalls.Trace = null;
        try
        {
            trace.Save(folder);
            world.Log.Message($"Drawing calls of the last frame saved in {Path.GetFullPath(folder)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Could not save the drawing calls in {folder}: {ex.Message}");
        }
    }
}
