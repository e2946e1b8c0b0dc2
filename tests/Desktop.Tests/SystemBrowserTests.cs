/*
 * Checks how web addresses are handed to an external launcher program, using small shell scripts
 * in a temporary folder in place of the real one. The tests cover which schemes are let through,
 * that the address arrives as a single argument, and how a missing or failing launcher is logged
 * and reported to the game. The launcher runs as a separate process, so the tests wait for its
 * traces with a time limit.
 */
using System.Runtime.Versioning;
using Desktop.Platform;
using Frame;

namespace Desktop.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class SystemBrowserTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cornercafe-browser").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A stand-in for xdg-open that writes how many arguments it got, then each on its own line.</summary>
    private string FakeLauncher()
    {
        var script = Path.Combine(_dir, "fake-open");
        // The output is written to args.tmp and then renamed, so a test polling for args never
        // reads a half-written file.
        File.WriteAllText(script, $"#!/bin/sh\n{{ echo \"$#\"; for a in \"$@\"; do echo \"$a\"; done; }} > '{_dir}/args.tmp' && mv '{_dir}/args.tmp' '{_dir}/args'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// The second address carries spaces, a semicolon, a pipe, backticks and $( ), each of which
    /// would split the argument or create a file named INJECTED if a shell interpreted it.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/credits")]
    [InlineData("http://example.test/a b?q=1&r=$(touch INJECTED);`touch INJECTED`|touch INJECTED")]
    public void Web_addresses_reach_the_launcher_as_one_argument_without_a_shell(string address)
    {
        using var world = new World(seed: 1);
        world.App.Browser = new SystemBrowser(world.Log, FakeLauncher());

        Assert.True(world.App.OpenUrl(address));

        var args = Path.Combine(_dir, "args");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(args) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
        var lines = File.ReadAllLines(args);
        // The first line is the argument count and the second the address in its escaped form,
        // where a space has become %20.
        Assert.Equal(new[] { "1", new Uri(address).AbsoluteUri }, lines);
        Assert.Empty(Directory.GetFiles(_dir, "INJECTED", SearchOption.AllDirectories));
        // A command run by a shell would leave its file in the working directory, which need not
        // be the temporary folder searched above.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "INJECTED")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.test/")]
    public void Other_addresses_never_start_a_process(string address)
    {
        using var world = new World(seed: 1);
        var browser = new SystemBrowser(world.Log, FakeLauncher());
        world.App.Browser = browser;

        Assert.False(world.App.OpenUrl(address));
        browser.Open(new Uri(address)); // refused here too, should a caller skip the frame's check

        Assert.False(File.Exists(Path.Combine(_dir, "args")));
        // One warning is expected for each of the two refusals, through the game and directly on
        // the browser.
        Assert.Equal(2, world.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_launcher_is_a_warning_not_a_crash()
    {
        using var world = new World(seed: 1);
        world.App.Browser = new SystemBrowser(world.Log, Path.Combine(_dir, "no-such-launcher"));

        world.App.OpenUrl("https://example.test/");

        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Could not open https://example.test/", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null script leaves the launcher file uncreated, which covers the failure to start; "exit
    /// 3" covers one that starts and then fails.
    /// </summary>
    [Theory]
    [InlineData("exit 3", true)]
    [InlineData("exit 0", false)]
    [InlineData(null, true)]
    public void A_launcher_that_is_missing_or_finds_no_browser_is_reported_to_the_game(string? script, bool fails)
    {
        var launcher = Path.Combine(_dir, "launcher");
        if (script is not null)
        {
            File.WriteAllText(launcher, $"#!/bin/sh\n{script}\n");
            File.SetUnixFileMode(launcher, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        using var world = new World(seed: 1);
        var reported = new List<string>();
        world.App.OnBrowserFailed.Subscribe(reported.Add);
        using var ended = new ManualResetEventSlim();
        // The event is set only after the failure has been reported, so once the wait ends the
        // report is already in the world.
        world.App.Browser = new SystemBrowser(world.Log, launcher, uri =>
        {
            world.App.ReportBrowserFailure(uri);
            ended.Set();
        });

        world.App.OpenUrl("https://example.test/credits");
        // A launcher that succeeds reports nothing, so give it the same while to end as one that fails.
        ended.Wait(fails ? TimeSpan.FromSeconds(30) : TimeSpan.FromSeconds(2));
        // The list is checked only after a game step, which gives a report made in the callback
        // the chance to reach the subscriber.
        world.Step(0.02f);

        Assert.Equal(fails ? ["https://example.test/credits"] : [], reported);
    }
}
