using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Frame;

namespace Desktop.Tests.Support.Sound;

/// <summary>
/// The game's world with the real sound output, connected to a private sound server and run in real time
/// (sound plays in real time however fast the world could be stepped). No window: the frame takes its input
/// from the test.
/// </summary>
internal sealed class ListeningGame : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly string _data = Directory.CreateTempSubdirectory("cornercafe-listen").FullName;

    public ListeningGame(PulseServer server, string? scene)
    {
        UseServer(server.Address);
        World = new World(seed: 1);
        World.App.PersistentDataPath = _data;
        World.Screen.Width = WindowSize.Default.Width;
        World.Screen.Height = WindowSize.Default.Height;
        Output = RaylibAudioOutput.Open(ClipSamples.AssetRoot, World.Log);
        World.Audio.Output = Output;
        // A fresh stream can take a moment to start on the server; the tests listen from then on.
        var waited = Stopwatch.StartNew();
        while (!Output.IsTakingSound && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(10);
            Output.Update(silent: false);
        }
        Assert.True(Output.IsTakingSound, "the sound server never took the game's sound");
        GameSetup.Register(World);
        if (scene is not null)
        {
            Assert.True(World.Scenes.LoadNow(scene));
        }
    }

    public World World { get; }

    public RaylibAudioOutput Output { get; }

    /// <summary>Runs the game for <paramref name="seconds"/> of real time, <paramref name="speed"/> game steps per frame.</summary>
    public void Run(double seconds, int speed = 1)
    {
        var clock = Stopwatch.StartNew();
        var frame = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            for (var i = 0; i < speed; i++)
            {
                World.Step(Step);
            }
            Output.Update(World.Audio.IsSilent, World.Audio.MasterGain);
            frame++;
            var ahead = frame * Step - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
    }

    /// <summary>Presses and releases the shown button of that name, as the pointer would.</summary>
    public void Click(string name)
    {
        var button = World.FindObjectsOfType<Button>().Single(b => b.Object.Name == name && b.Object.ActiveInHierarchy);
        var centre = UiLayout.ScreenRect(button.Object)!.Value.Center;
        World.Input.PointerDown(centre);
        Run(Step);
        World.Input.PointerUp(centre);
        Run(Step);
    }

    // The sound library reads the server's address from the process environment when it connects.
    private static void UseServer(string? address)
    {
        Environment.SetEnvironmentVariable("PULSE_SERVER", address);
        var rc = address is null ? unsetenv("PULSE_SERVER") : setenv("PULSE_SERVER", address, 1);
        Assert.Equal(0, rc);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);

    public void Dispose()
    {
        World.Quit();
        World.Dispose();
        Output.Dispose();
        UseServer(null);
        Directory.Delete(_data, recursive: true);
    }
}
