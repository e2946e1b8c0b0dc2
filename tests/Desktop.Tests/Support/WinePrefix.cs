using System.Text;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Support;

/// <summary>
/// A Windows of its own under Wine: a fresh prefix (its C: drive and registry) and home folder in a temporary
/// folder, with a private X server, made once for the tests that share it.
/// </summary>
public sealed partial class WinePrefix : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cornercafe-wine").FullName;
    private readonly XvfbServer? _xvfb;

    public WinePrefix()
    {
        if (WhyNotHere is not null)
        {
            return;
        }
        _xvfb = XvfbServer.Start();
        Directory.CreateDirectory(Home);
        // The first start lays out the prefix; done here so no test's own run waits for it. Without the .NET and
        // browser parts of Wine it offers no Mono or Gecko download (a dialog that would wait for a click).
        using var boot = Start("mscoree,mshtml=", "wineboot", Home, "--init");
        if (boot.WaitForExit() != 0)
        {
            var why = "wineboot failed:\n" + boot.Stderr;
            Dispose();
            throw new InvalidOperationException(why);
        }
        WaitUntilIdle();
    }

    /// <summary>Why these tests cannot run here, or null.</summary>
    public static readonly string? WhyNotHere = ReleasePackages.WhyNotHere
        ?? (Tool.IsInstalled("wine") && Tool.IsInstalled("wineserver") ? null : "wine is not installed (Debian package wine; .ci/run installs it)");

    private string Prefix => Path.Combine(_root, "prefix");

    private string Home => Path.Combine(_root, "home");

    /// <summary>The C: drive as a folder of this machine.</summary>
    private string DriveC => Path.Combine(Prefix, "drive_c");

    /// <summary>The Windows user's own folder (C:\users\NAME): Wine names it after the Unix user.</summary>
    private string UserFolder => Path.Combine(DriveC, "users", Environment.UserName);

    /// <summary>Where a Windows program keeps its data for this user (%LOCALAPPDATA%).</summary>
    public string LocalAppData => Path.Combine(UserFolder, "AppData", "Local");

    /// <summary>A folder of this prefix for a test's own files, removed with it.</summary>
    public string Scratch(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    /// <summary>
    /// Starts a Windows program (a path of either system, or a program Wine knows by name) from
    /// <paramref name="workingDirectory"/>; Wine returns the program's exit code.
    /// </summary>
    internal GameProcess Wine(string program, string workingDirectory, params string[] args) =>
        // No menu entries or file types written to the home folder, and no debugger waiting after a crash. Wine's
        // own .NET loader stays on, as on a player's machine: without it Wine loads no IL-only library.
        Start("winemenubuilder.exe,winedbg.exe=d", program, workingDirectory, args);

    private GameProcess Start(string dllOverrides, string program, string workingDirectory, params string[] args)
    {
        var environment = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = Prefix,
            ["HOME"] = Home,
            ["DISPLAY"] = _xvfb?.Display,
            ["WAYLAND_DISPLAY"] = null,
            // The Windows user, and so its folder, after the login name: the one this process reports.
            ["USER"] = Environment.UserName,
            ["WINEDEBUG"] = "-all",
            ["WINEDLLOVERRIDES"] = dllOverrides,
            // Nothing of the SDK on the way: the package carries its runtime.
            ["PATH"] = "/usr/bin:/bin",
            ["DOTNET_ROOT"] = null,
        };
        return GameProcess.StartExecutable("wine", workingDirectory, environment, [program, .. args]);
    }

    /// <summary>Waits until no program of the prefix runs any more, such as an uninstaller that goes on from a copy of itself.</summary>
    public void WaitUntilIdle() => Tool.Run("wineserver", new Dictionary<string, string?> { ["WINEPREFIX"] = Prefix }, "--wait");

    /// <summary>This machine's path of a Windows path on the C: drive.</summary>
    public string OnThisMachine(string windowsPath)
    {
        Assert.StartsWith(@"C:\", windowsPath, StringComparison.OrdinalIgnoreCase);
        return Path.Combine(DriveC, windowsPath[3..].Replace('\\', '/'));
    }

    /// <summary>The text values of a registry key (as "HKEY_CURRENT_USER\Software\..."), or null when there is no such key.</summary>
    public Dictionary<string, string>? RegistryValues(string key)
    {
        var export = Path.Combine(Scratch("registry"), Guid.NewGuid().ToString("N") + ".reg");
        using (var regedit = Wine("regedit", Home, "/E", "Z:" + export.Replace('/', '\\'), key))
        {
            regedit.WaitForExit();
        }
        if (!File.Exists(export))
        {
            return null;
        }
        // regedit writes UTF-16 with a byte-order mark; a text value is "Name"="value" with \\ and \" escaped.
        return File.ReadAllLines(export, Encoding.Unicode)
            .Select(line => TextValue().Match(line))
            .Where(m => m.Success)
            .ToDictionary(m => Unescape(m.Groups[1].Value), m => Unescape(m.Groups[2].Value));
    }

    [GeneratedRegex(@"^""((?:[^""\\]|\\.)*)""=""((?:[^""\\]|\\.)*)""$")]
    private static partial Regex TextValue();

    private static string Unescape(string text) => Regex.Replace(text, @"\\(.)", "$1");

    public void Dispose()
    {
        if (_xvfb is not null)
        {
            Tool.Run("wineserver", new Dictionary<string, string?> { ["WINEPREFIX"] = Prefix }, "--kill");
            _xvfb.Dispose();
        }
        Directory.Delete(_root, recursive: true);
    }
}
