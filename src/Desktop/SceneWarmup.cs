using Desktop.Rendering;
using Frame;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// While the splash shows its first frame, builds the scenes the player comes to next in a scratch world with its own
/// scratch data folder, runs their first frames and draws them once, off screen. Their code is then compiled, their
/// pictures loaded and the renderer's shaders made, so the real first frame of each follows its fade at once instead
/// of stopping for about 200 ms. The scratch world is gone before the game's own world steps again.
/// </summary>
internal static class SceneWarmup
{
    private const int Frames = 2;

    /// <returns>Whether the window was asked to close by the last frame or meanwhile: each unseen frame polls the
    /// window's events, and the window keeps such a request for one frame only.</returns>
    public static bool Run(SceneRenderer renderer, IEnumerable<string> sceneNames, DevLog log)
    {
        bool closeAsked = Raylib.WindowShouldClose();
        var folder = Directory.CreateTempSubdirectory("cornercafe-warmup-");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            foreach (var name in sceneNames)
            {
                using var scratch = new World(seed: 1);
                scratch.App.PersistentDataPath = folder.FullName;
                GameSetup.Register(scratch);
                if (!scratch.Scenes.LoadNow(name))
                {
                    continue;
                }
                GameWindow.MeasureInto(scratch.Screen);
                for (var i = 0; i < Frames; i++)
                {
                    scratch.Step(1f / 60f);
                }
                DrawUnseen(renderer, scratch);
                closeAsked |= Raylib.WindowShouldClose();
            }
            log.Message($"Scenes prepared ahead in {clock.Elapsed.TotalMilliseconds:0} ms.");
            return closeAsked;
        }
        finally
        {
            DeleteQuietly(folder);
        }
    }

    // Drawn, then cleared before the picture is shown: the window shows an empty frame.
    private static void DrawUnseen(SceneRenderer renderer, World scratch)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scratch);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    private static void DeleteQuietly(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temporary folder harms nothing.
        }
    }
}
