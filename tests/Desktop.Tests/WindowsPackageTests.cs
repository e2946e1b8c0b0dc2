using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// The Windows downloads started as a player would, under Wine. Each class of these has a Wine prefix and X
/// server of its own, so the classes run beside each other; the prefix is laid out first, while the packages
/// may still be in the making.
/// </summary>
public abstract class WindowsPackageTests(ReleasePackages packages, WinePrefix wine) : IClassFixture<WinePrefix>, IClassFixture<ReleasePackages>
{
    protected const string Rid = "win-x64";
    private const string UninstallKey = @"Software\Microsoft\Windows\CurrentVersion\Uninstall\CornerCafe";
    private const uint PlayButton = 0x62B46D;

    protected ReleasePackages Packages { get; } = packages;

    protected WinePrefix Prefix { get; } = wine;

    protected string SaveFolder => Path.Combine(Prefix.LocalAppData, "CornerCafe");

    protected string BuiltInstaller()
    {
        Skip.If(WinePrefix.WhyNotHere is not null, WinePrefix.WhyNotHere);
        var installer = Packages.InstallerOf(Rid);
        Skip.If(installer is null, "the packages were built without makensis (Debian package nsis; .ci/run installs it)");
        return installer;
    }

    /// <summary>Runs an installer silently; returns what it registered for Add/Remove Programs in the hive.</summary>
    protected Dictionary<string, string> Install(string installer, string hive, string mode = "")
    {
        using (var setup = Prefix.Wine(installer, Prefix.Scratch("setup"), mode == "" ? ["/S"] : ["/S", mode]))
        {
            ExitsCleanly(setup);
        }
        var registered = Prefix.RegistryValues(hive + @"\" + UninstallKey);
        Assert.NotNull(registered);
        return registered;
    }

    /// <summary>Uninstalls as Add/Remove Programs does: the registered quiet command, the program in quotes.</summary>
    protected void UninstallAsRegistered(Dictionary<string, string> registered, string hive)
    {
        var command = registered["QuietUninstallString"];
        var program = command[1..command.IndexOf('"', 1)];
        using (var uninstall = Prefix.Wine(program, Prefix.Scratch("setup"), command[(program.Length + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            ExitsCleanly(uninstall);
        }
        // The uninstaller goes on from a copy of itself, so that it can delete its own file.
        Prefix.WaitUntilIdle();
        Assert.Null(Prefix.RegistryValues(hive + @"\" + UninstallKey));
    }

    /// <summary>The menu drawn and the exit clean, then a level played into a fresh save in %LOCALAPPDATA%\CornerCafe.</summary>
    protected void PlaysFromStartToSave(string exe)
    {
        if (Directory.Exists(SaveFolder))
        {
            Directory.Delete(SaveFolder, recursive: true);
        }
        var elsewhere = Prefix.Scratch("elsewhere");

        using (var menu = Prefix.Wine(exe, elsewhere, "--scene", GameScenes.MainMenu, "--screenshot", "menu.png", "--frames", "30"))
        {
            ExitsCleanly(menu);
            var shot = ReleasePackageTests.LoadPng(Path.Combine(elsewhere, "menu.png"));
            Assert.True(shot.IsNear(560, 400, PlayButton), shot.Describe(560, 400) + ", not the menu's Play button:\n" + menu.Stderr);
            Assert.DoesNotContain("[error]", menu.Stderr);
        }
        using (var shop = Prefix.Wine(exe, elsewhere, "--scene", GameScenes.Shop, "--screenshot", "shop.png", "--frames", "30"))
        {
            ExitsCleanly(shop);
            var shot = ReleasePackageTests.LoadPng(Path.Combine(elsewhere, "shop.png"));
            Assert.True(shot.IsNear(640, 250, ReleasePackageTests.ShopFloor), shot.Describe(640, 250) + ", not the shop floor:\n" + shop.Stderr);
            Assert.True(File.Exists(Path.Combine(SaveFolder, "saveData.json")), "no save in " + SaveFolder + ":\n" + shop.Stderr);
        }
    }

    // Wine's own lines tell why a run under it ended badly; the code alone does not.
    private static void ExitsCleanly(GameProcess run)
    {
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}:\n{run.Stderr}");
    }

    protected static void AssertNothingLeftIn(string folder) =>
        Assert.False(Directory.Exists(folder), "left behind: " + string.Join(' ', Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []));
}
