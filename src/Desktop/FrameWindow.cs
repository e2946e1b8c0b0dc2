using Desktop.Rendering;

namespace Desktop;

/// <summary>How much of the window the player can see.</summary>
internal enum WindowView
{
    Front,
    /// <summary>On screen, but another window has the keyboard.</summary>
    Unfocused,
    /// <summary>Minimised or hidden: nothing drawn would be seen.</summary>
    Hidden,
}

/// <summary>The window's side of a frame, which the host loop runs in order around the world's step.</summary>
internal interface IFrameWindow
{
    WindowView View { get; }

    /// <summary>The window's own keys, its size and the player's input, into the world before its step.</summary>
    void BeginFrame();

    /// <summary>What follows the step before anything is drawn (the sound).</summary>
    void Stepped();

    /// <summary>Draws the picture; <paramref name="beforePresent"/> runs once it is drawn, before it is shown.</summary>
    void Paint(float step, Action? beforePresent);

    /// <summary>Shows the painted picture and takes the window's events.</summary>
    void Present();

    /// <summary>Takes the window's events in a frame that draws nothing.</summary>
    void PollEvents();

    /// <summary>Work that fits in the frame's wait for its period, of which <paramref name="pacer"/> tells what is left.</summary>
    void Idle(FramePacer pacer);
}
