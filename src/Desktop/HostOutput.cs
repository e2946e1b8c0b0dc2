using Desktop.Audio;
using Desktop.Platform;
using Desktop.Rendering;
using Frame;

namespace Desktop;

/// <summary>
/// What the game is seen and heard through: the renderer with its textures, the graphics setting in effect, the
/// audio output, and the logs of each frame, of the money and of the focus ring when asked for.
/// </summary>
/// <param name="Quality">Ended by the quit path, after the quit hooks.</param>
internal sealed record HostOutput(SceneRenderer Renderer, GraphicsQualityHost Quality, RaylibAudioOutput Audio, FrameLog? FrameLog, MoneyLog? MoneyLog,
    FocusLog? FocusLog) : IDisposable
{
    /// <summary>Null when the fonts are missing, which is then said in one line.</summary>
    public static HostOutput? Open(string assetRoot, World world, HostOptions options)
    {
        var renderer = SceneRenderer.Load(assetRoot, world.Log);
        if (renderer is null)
        {
            Console.Error.WriteLine($"{GameWindow.Title} cannot start: the fonts in {assetRoot}/fonts are missing.");
            return null;
        }
        var frameLog = OpenLog(world, options.FrameLogPath, "frame log", writer => new FrameLog(writer));
        var moneyLog = OpenLog(world, options.MoneyLogPath, "money log", writer => new MoneyLog(writer));
        var focusLog = OpenLog(world, options.FocusLogPath, "focus log", writer => new FocusLog(writer));
        var quality = new GraphicsQualityHost(world.App.Preferences, renderer.Textures, world.Log);
        renderer.Textures.QueueAhead(Art.All);
        var audio = RaylibAudioOutput.Open(assetRoot, world.Log);
        world.Audio.Output = audio;
        return new HostOutput(renderer, quality, audio, frameLog, moneyLog, focusLog);
    }

    private static T? OpenLog<T>(World world, string? path, string what, Func<TextWriter, T> start)
        where T : class
    {
        if (path is null)
        {
            return null;
        }
        if (LogFile.Create(path, out var error) is not { } writer)
        {
            world.Log.Error($"Could not write the {what} {path}: {error}");
            return null;
        }
        return start(writer);
    }

    public void Dispose()
    {
        Audio.Dispose();
        MoneyLog?.Dispose();
        FocusLog?.Dispose();
        FrameLog?.Dispose();
        Renderer.Dispose();
    }
}
