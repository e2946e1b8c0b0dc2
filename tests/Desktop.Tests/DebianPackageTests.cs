/*
 * Checks the .deb from the release build in three ways: lintian and appstream look for errors, its
 * Depends field is compared with what the binaries need, and the package is installed, played and
 * purged on the real system. The class fixture supplies the package and scratch folders to all
 * three. Each test first skips where there is no package or no dpkg-deb, and the install test also
 * demands root and a machine without the game.
 */
using System.Text.RegularExpressions;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The .deb of the Linux build: clean by Debian's own checks, and installed, played and removed on this machine.</summary>
public sealed partial class DebianPackageTests(ReleasePackages packages) : IClassFixture<ReleasePackages>
{
    private const string Package = "cornercafe";

    [SkippableFact]
    public void Lintian_and_appstream_find_no_error_in_it()
    {
        SkipWhereNoDebianPackage();
        Skip.IfNot(Tool.IsInstalled("lintian"), "lintian is not installed (.ci/run installs it)");

        var (_, lintian) = Tool.Run("lintian", null, "--no-cfg", packages.DebianPackage);

        // The verdict comes from the output alone, as the exit code is dropped: lines starting
        // with "E: " fail the test, while warnings pass.
        Assert.DoesNotMatch(ErrorLine(), lintian);
        var unpacked = packages.Scratch("deb-contents");
        Assert.Equal(0, Tool.Run("dpkg-deb", null, "-x", packages.DebianPackage, unpacked).Exit);
        if (Tool.IsInstalled("appstreamcli"))
        {
            var (_, appstream) = Tool.Run("appstreamcli", null, "validate", "--no-net",
                Path.Combine(unpacked, "usr", "share", "metainfo", "cornercafe.metainfo.xml"));
            Assert.DoesNotMatch(ErrorLine(), appstream);
        }
    }

    [SkippableFact]
    public void It_depends_on_the_c_library_its_binaries_need_and_on_what_the_game_opens()
    {
        SkipWhereNoDebianPackage();
        var unpacked = packages.Scratch("deb-depends");
        Assert.Equal(0, Tool.Run("dpkg-deb", null, "-x", packages.DebianPackage, unpacked).Exit);
        var lib = Path.Combine(unpacked, "usr", "lib", Package);

        // Splitting at the commas keeps alternatives such as "a | b" together as one entry.
        var depends = Tool.Run("dpkg-deb", null, "-f", packages.DebianPackage, "Depends").Output.Trim().Split(", ");

        var glibc = ReleasePackageTests.NewestGlibcSymbol(Path.Combine(lib, "CornerCafe"), Path.Combine(lib, "libraylib.so"));
        // The version must match exactly: if the newest symbol were 2.34, the entry would have to
        // read "libc6 (>= 2.34)". A lower one would allow an install on a system where the game
        // cannot start.
        Assert.Contains($"libc6 (>= {glibc})", depends);
        foreach (var opened in new[] { "libgl1", "libx11-6", "libxrandr2", "libxinerama1", "libxcursor1", "libxi6" })
        {
            Assert.Contains(opened, depends);
        }
        // Both names must stand in the same entry, which makes them alternatives instead of two
        // separate demands.
        Assert.Contains(depends, d => d.Contains("libasound2", StringComparison.Ordinal) && d.Contains("libpulse0", StringComparison.Ordinal));
        // Only the start is compared, because the ICU package carries its version in its name.
        Assert.Contains(depends, d => d.StartsWith("libicu", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void It_installs_plays_from_the_menu_command_and_removes_without_a_trace()
    {
        SkipWhereNoDebianPackage();
        Skip.IfNot(Environment.UserName == "root" && Tool.IsInstalled("dpkg"), "installing a .deb needs dpkg and root (as in CI)");
        Skip.If(IsInstalled(), "Corner Café is installed on this machine: the test would replace and then remove it");

        var (installed, said) = Dpkg("-i", packages.DebianPackage);
        Assert.True(installed == 0, said);
        // Read while the package is installed, since dpkg forgets the list with the purge and the
        // check for remains needs it.
        var files = Tool.Run("dpkg-query", null, "-L", Package).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        try
        {
            Assert.All(files, f => Assert.True(Path.Exists(f), f));
            var entry = File.ReadAllLines("/usr/share/applications/cornercafe.desktop");
            // The value is used whole as the program to start, so it must hold no arguments.
            var command = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
            PlaysToAScreenshot(command);
        }
        finally
        {
            var (removed, why) = Dpkg("--purge", Package);
            Assert.True(removed == 0, why);
        }

        Assert.False(IsInstalled());
        // The folders it shares with other packages stay; its own files and folders go.
        var left = files.Where(f => File.Exists(f) || new FileInfo(f).LinkTarget is not null)
            .Concat(new[] { "/usr/lib/cornercafe", "/usr/share/doc/cornercafe" }.Where(Directory.Exists));
        // File.Exists is false for folders, so shared ones such as /usr/share drop out and the
        // package's own two are added by name. The LinkTarget test also finds links that lead to a
        // folder.
        Assert.Empty(left);
    }

    private static void SkipWhereNoDebianPackage()
    {
        Skip.If(ReleasePackages.WhyNotHere is not null, ReleasePackages.WhyNotHere);
        Skip.IfNot(Tool.IsInstalled("dpkg-deb"), "no dpkg-deb here, so publish.sh made no .deb");
    }

    /// <summary>
    /// An installed package has the status "install ok installed"; one removed with its settings
    /// kept reads "deinstall ok config-files" and does not count.
    /// </summary>
    private static bool IsInstalled() =>
        Tool.Run("dpkg-query", null, "-W", "-f=${Status}", Package).Output.Contains("ok installed", StringComparison.Ordinal);

    private void PlaysToAScreenshot(string command)
    {
        using var xvfb = XvfbServer.Start();
        var elsewhere = packages.Scratch("deb-run");
        var data = packages.Scratch("deb-data");
        // The short PATH and the DOTNET_ROOT that leads nowhere keep a .NET runtime of the build
        // machine from standing in for one the package lacks.
        using var game = GameProcess.StartExecutable(command, elsewhere, new Dictionary<string, string?>
        {
            ["DISPLAY"] = xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = data,
            ["PATH"] = "/usr/bin:/bin",
            ["DOTNET_ROOT"] = "/nonexistent",
        }, "--scene", GameScenes.Shop, "--screenshot", "shop.png", "--frames", "30");

        Assert.Equal(0, game.WaitForExit());
        var shot = ScreenCapture.ToSnapshot(Raylib.LoadImage(Path.Combine(elsewhere, "shop.png")));
        Assert.True(shot.DistinctColours() > 200, "the screenshot is nearly blank:\n" + game.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "CornerCafe", "saveData.json")), game.Stderr);
        Assert.DoesNotContain("[error]", game.Stderr);
    }

    /// <summary>dpkg, tried again while another dpkg or apt on the machine holds its lock.</summary>
    private static (int Exit, string Output) Dpkg(params string[] args)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(3);
        while (true)
        {
            var result = Tool.Run("dpkg", new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" }, args);
            // Failures that do not mention a lock return at once. After the deadline the last
            // failure is returned too, so the caller can show its output.
            if (result.Exit == 0 || !result.Output.Contains("lock", StringComparison.Ordinal) || DateTime.UtcNow > deadline)
            {
                return result;
            }
            Thread.Sleep(1000);
        }
    }

    /// <summary>
    /// Multiline lets ^ match at each line; without it only an error on the first line would be
    /// found.
    /// </summary>
    [GeneratedRegex("^E: ", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();
}
