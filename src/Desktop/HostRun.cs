using Desktop.Platform;
using Desktop.Rendering;
using Frame;

namespace Desktop;

/// <summary>
/// The running game: frames until the window, a signal or the game asks to quit; the first frame's report and the
/// warm-up behind it; the screenshot of a screenshot run; the window brought forward when a second start rings
/// <paramref name="bell"/>; and the quit path, whatever ended the loop.
/// </summary>
internal sealed class HostRun(World world, WindowPlacement placement, HostOutput output, HostOptions options, QuitSignals signals, QuitPath quit,
    SecondStartBell? bell)
{
    /// <summary>Game time per frame in screenshot runs: N frames always show the same moment.</summary>
    private const float ScreenshotStep = 1f / 60f;

    /// <summary>Runs until the game quits and returns the exit code.</summary>
    public int Run()
    {
        var loop = HostLoop.Open(world, output.Renderer, output.Audio, placement, options.ScreenshotPath is null ? null : ScreenshotStep, output.FrameLog);
        var exitCode = 0;
        var frames = 0;
        var firstFrame = true;
        string? reason = null;
        try
        {
            while ((reason = QuitReason()) is null)
            {
                var shoot = options.ScreenshotPath is not null && ++frames >= options.Frames;
                loop.RunFrame(shoot ? () => exitCode = SaveScreenshot(options.ScreenshotPath!) : null);
                output.MoneyLog?.Record(MoneyManager.Instance?.Money);
                output.FocusLog?.Record(world);
                if (bell?.TakeRing() == true)
                {
                    GameWindow.BringForward();
                    world.Log.Message("A second start brought the window forward.");
                }
                if (firstFrame)
                {
                    firstFrame = false;
                    reason = AfterFirstFrame() ? "window closed" : null;
                }
                if (shoot)
                {
                    reason = "screenshot taken";
                }
                if (reason is not null)
                {
                    break;
                }
            }
        }
        finally
        {
            // Whatever ended the loop, the game still saves on the way out.
            quit.Run(reason);
        }
        return exitCode;
    }

    /// <summary>Reports the first frame and prepares the coming scenes; true when the window was asked to close meanwhile.</summary>
    private bool AfterFirstFrame()
    {
        // The Unix time lets a script that noted when it launched the game measure the whole start-up itself.
        world.Log.Message(
            $"First frame drawn {LaunchClock.SinceLaunch().TotalMilliseconds:F0} ms after launch (Unix time {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms).");
        // The splash is on screen by now: the player waits there anyway, not at a dark window. Only from the splash:
        // anywhere else the pause would stop a scene the player is watching.
        return world.Scenes.ActiveName == GameScenes.Splash
            && SceneWarmup.Run(output.Renderer, [GameScenes.MainMenu, GameScenes.Shop], world.Log);
    }

    private string? QuitReason()
    {
        if (quit.Reason is { } done)
        {
            return done;
        }
        if (Raylib_cs.Raylib.WindowShouldClose())
        {
            return "window closed";
        }
        if (signals.Received is { } signal)
        {
            return signal;
        }
        return world.App.QuitRequested ? "the game asked to quit" : null;
    }

    private int SaveScreenshot(string path)
    {
        if (ScreenCapture.SavePng(path))
        {
            world.Log.Message($"Screenshot saved to {Path.GetFullPath(path)}.");
            return 0;
        }
        world.Log.Error($"Could not save the screenshot to {path}.");
        return 1;
    }
}
