using Desktop.Rendering;
using Frame;

namespace Desktop.Tests.Support;

/// <summary>An X server, and one real game window with its renderer, shared by the window tests.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly WindowThread _thread = new();
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly DevLog _rendererLog = new();
    // Every world drawn here keeps its preferences and saves in a folder of its own under this one.
    private readonly string _dataFolders = Directory.CreateTempSubdirectory("cornercafe-window-").FullName;
    private readonly string _pictures = Directory.CreateTempSubdirectory("cornercafe-window-pictures-").FullName;

    public WindowFixture()
    {
        // Room for a 4K window and a portrait full HD one.
        Xvfb = XvfbServer.Start(screen: "3840x2160x24");
        Xvfb.UseInThisProcess();
        AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        (_window, _renderer) = _thread.Run(() =>
        {
            var window = GameWindow.Open(AssetRoot, WindowSize.Default, multisample: false) ?? throw new InvalidOperationException("no window");
            var renderer = SceneRenderer.Load(AssetRoot, _rendererLog) ?? throw new InvalidOperationException("fonts missing");
            return (window, renderer);
        });
    }

    internal XvfbServer Xvfb { get; }

    public string AssetRoot { get; }

    /// <summary>Runs <paramref name="frames"/> host frames of a world built by <paramref name="build"/> and returns the last picture.</summary>
    internal Snapshot Render(Action<World> build, int frames = 5) =>
        Render(world => world.Build(() => build(world)), frames, static (_, shot) => shot);

    /// <summary>
    /// Sets a fresh world up, runs <paramref name="frames"/> host frames of 1/60 s each, and hands the last picture
    /// with the still-live world to <paramref name="inspect"/>.
    /// </summary>
    internal T Render<T>(Action<World> setUp, int frames, Func<World, Snapshot, T> inspect)
    {
        return _thread.Run(() =>
        {
            using var world = NewWorld();
            setUp(world);
            var loop = HostLoop.Open(world, _renderer, audio: null, new WindowPlacement(world.App.Preferences), fixedStep: 1f / 60f);
            Snapshot? shot = null;
            for (var i = 0; i < frames; i++)
            {
                var last = i == frames - 1;
                loop.RunFrame(last ? () => shot = ScreenCapture.Read() : null);
            }
            return inspect(world, shot!);
        });
    }

    /// <summary>Like <see cref="Render(Action{World}, int)"/>, with the last frame's drawing calls as the trace writes them.</summary>
    internal (Snapshot Shot, string[] Calls) RenderTraced(Action<World> build, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("cornercafe-trace-").FullName;
        try
        {
            var shot = Render(world =>
            {
                DrawCalls.Trace = new DrawTrace();
                world.Build(() => build(world));
            }, frames, (_, shot) =>
            {
                DrawCalls.Trace!.Save(folder);
                return shot;
            });
            return (shot, File.ReadAllLines(Path.Combine(folder, DrawTrace.FrameFile)));
        }
        finally
        {
            DrawCalls.Trace = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private const int DrawnFrames = 3;

    /// <summary>
    /// One world through several views: each step changes it, runs its frames, and its last picture (also saved
    /// as a PNG in <paramref name="pictures"/>, for a person to look at) goes to <paramref name="inspect"/>.
    /// </summary>
    internal List<string> Tour(IEnumerable<TourStep> steps, string pictures, Func<World, Snapshot, TourStep, List<string>> inspect) => _thread.Run(() =>
    {
        using var world = NewWorld();
        GameSetup.Register(world);
        var loop = HostLoop.Open(world, _renderer, audio: null, new WindowPlacement(world.App.Preferences), fixedStep: 1f / 60f);
        var problems = new List<string>();
        var pngs = new PictureWriter();
        foreach (var step in steps)
        {
            step.Go(world);
            // Only the last few frames are drawn: the view settles in game steps, which cost far less than pictures.
            world.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
            world.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
            for (var i = DrawnFrames; i < step.Frames; i++)
            {
                world.Step(1f / 60f);
            }
            Snapshot? shot = null;
            for (var i = 0; i < DrawnFrames; i++)
            {
                loop.RunFrame(i == DrawnFrames - 1 ? () => shot = ScreenCapture.Read() : null);
            }
            pngs.Write(shot!, Path.Combine(pictures, step.Name + ".png"));
            problems.AddRange(inspect(world, shot!, step).Select(p => $"{step.Name}: {p}"));
        }
        pngs.Finish();
        return problems;
    });

    /// <summary>Bytes allocated on the window thread while drawing a warmed-up world <paramref name="frames"/> times.</summary>
    internal long DrawingAllocations(Action<World> build, int frames) => _thread.Run(() =>
    {
        using var world = NewWorld();
        world.Build(() => build(world));
        var loop = HostLoop.Open(world, _renderer, audio: null, new WindowPlacement(world.App.Preferences), fixedStep: 1f / 60f);
        for (var i = 0; i < 10; i++)
        {
            loop.RunFrame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            _renderer.Draw(world);
            Raylib_cs.Raylib.EndDrawing();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });

    private World NewWorld()
    {
        var world = new World(seed: 1);
        world.App.PersistentDataPath = Path.Combine(_dataFolders, Guid.NewGuid().ToString("N"));
        return world;
    }

    /// <summary>The set the window's renderer holds a picture in, or null when it holds none.</summary>
    internal int? LoadedScale(Picture picture) => _thread.Run(() => _renderer.Textures.ScaleOf(picture));

    /// <summary>Runs <paramref name="work"/> on the window's thread, where its GL context is current.</summary>
    internal T OnWindowThread<T>(Func<T> work) => _thread.Run(work);

    /// <summary>
    /// A picture file of <paramref name="width"/> by <paramref name="height"/> texels in <paramref name="fill"/>, with
    /// each patch (x, y, width, height, colour) drawn over it, written as NAME.png where the tests' pictures go.
    /// </summary>
    internal string WritePicture(string name, int width, int height, Raylib_cs.Color fill,
        params (int X, int Y, int Width, int Height, Raylib_cs.Color Color)[] patches)
    {
        var path = Path.Combine(_pictures, name + ".png");
        _thread.Run(() =>
        {
            var image = Raylib_cs.Raylib.GenImageColor(width, height, fill);
            foreach (var (x, y, w, h, color) in patches)
            {
                // Drawn over, not blended: a patch may be more see-through than what it covers.
                for (var row = y; row < y + h; row++)
                {
                    for (var column = x; column < x + w; column++)
                    {
                        Raylib_cs.Raylib.ImageDrawPixel(ref image, column, row, color);
                    }
                }
            }
            Raylib_cs.Raylib.ExportImage(image, path);
            Raylib_cs.Raylib.UnloadImage(image);
            return 0;
        });
        return path;
    }

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    internal void Resize(int width, int height) => _thread.Run(() =>
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The new size arrives with the window events, which are read at the end of a frame.
        for (var i = 0; i < 60 && (Raylib_cs.Raylib.GetScreenWidth() != width || Raylib_cs.Raylib.GetScreenHeight() != height); i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.EndDrawing();
        }
    });

    public void Dispose()
    {
        _thread.Run(() =>
        {
            _renderer.Dispose();
            _window.Dispose();
        });
        _thread.Dispose();
        Xvfb.Dispose();
        Directory.Delete(_dataFolders, recursive: true);
        Directory.Delete(_pictures, recursive: true);
    }
}

/// <summary>One view of a window tour: what to do to the world, how many frames to let it settle, and where to look.</summary>
/// <param name="Front">The object whose buttons must all be clickable (the open menu or panel); null for every shown button.</param>
internal sealed record TourStep(string Name, Action<World> Go, int Frames, Func<World, SceneObject?> Front);

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
