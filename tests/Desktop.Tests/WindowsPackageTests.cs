using System.IO.Compression;
using System.Text;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The Windows downloads started as a player would, under Wine: the zip unpacked, and the installer's round trip.</summary>
[Collection(PackageCollection.Name)]
public sealed class WindowsPackageTests : IClassFixture<WinePrefix>
{
    private const string Rid = "win-x64";
    private const string UninstallKey = @"Software\Microsoft\Windows\CurrentVersion\Uninstall\CornerCafe";
    private const uint PlayButton = 0x62B46D;
    private readonly ReleasePackages _packages;
    private readonly WinePrefix _wine;

    public WindowsPackageTests(ReleasePackages packages, WinePrefix wine)
    {
        _packages = packages;
        _wine = wine;
    }

    private string SaveFolder => Path.Combine(_wine.LocalAppData, "CornerCafe");

    [SkippableFact]
    public void Zip_unpacked_anywhere_starts_under_wine_and_saves_in_the_players_app_data()
    {
        Skip.If(WinePrefix.WhyNotHere is not null, WinePrefix.WhyNotHere);
        var unpacked = _wine.Scratch("zip");
        ZipFile.ExtractToDirectory(_packages.PathOf(Rid), unpacked);

        PlaysFromStartToSave(Path.Combine(unpacked, "CornerCafe", "CornerCafe.exe"));
    }

    [SkippableTheory]
    [InlineData("", @"users\{user}\AppData\Local\Programs", @"users\{user}\AppData\Roaming\Microsoft\Windows\Start Menu\Programs",
        "HKEY_CURRENT_USER")]
    [InlineData("/AllUsers", "Program Files", @"ProgramData\Microsoft\Windows\Start Menu\Programs", "HKEY_LOCAL_MACHINE")]
    public void Installer_installs_silently_for_the_chosen_users_and_its_uninstaller_takes_all_of_it_away(
        string mode, string programs, string startMenu, string hive)
    {
        var installer = BuiltInstaller();
        string Expand(string path) => _wine.OnThisMachine(@"C:\" + path.Replace("{user}", Environment.UserName, StringComparison.Ordinal));
        var folder = Path.Combine(Expand(programs), "Corner Café");
        var shortcut = Path.Combine(Expand(startMenu), "Corner Café.lnk");

        var registered = Install(installer, hive, mode);

        Assert.Equal(folder, _wine.OnThisMachine(registered["InstallLocation"]));
        Assert.Equal(("Corner Café", ReleasePackageTests.Version), (registered["DisplayName"], registered["DisplayVersion"]));
        Assert.True(File.Exists(shortcut), shortcut + " is missing");
        Assert.Contains("CornerCafe.exe", LinkText(shortcut), StringComparison.Ordinal);
        PlaysFromStartToSave(Path.Combine(folder, "CornerCafe.exe"));

        UninstallAsRegistered(registered, hive);

        Assert.False(Directory.Exists(folder), "left behind: " + string.Join(' ', Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []));
        Assert.False(File.Exists(shortcut), shortcut + " is left behind");
        Assert.True(File.Exists(Path.Combine(SaveFolder, "saveData.json")), "the uninstaller took the player's save away");
    }

    [SkippableFact]
    public void Installing_over_an_older_version_takes_its_files_away_so_the_uninstall_leaves_nothing()
    {
        var installer = BuiltInstaller();
        // An older version: the same folder with a file this version no longer has.
        var older = _wine.Scratch("older");
        ZipFile.ExtractToDirectory(_packages.PathOf(Rid), older, overwriteFiles: true);
        File.WriteAllText(Path.Combine(older, "CornerCafe", "assets", "retired.png"), "");
        var olderInstaller = Path.Combine(older, "setup-0.0.1.exe");
        var (built, log) = Tool.Run("bash", null, "-c", """source "$0"; write_ico "$1.ico"; windows_installer "$2" "$3" 0.0.1 "$1.ico" "$1.nsh" """,
            Path.Combine(ReleasePackages.RepositoryRoot(), "tools", "packaging", "layout.sh"), Path.Combine(older, "scratch"),
            Path.Combine(older, "CornerCafe"), olderInstaller);
        Assert.True(built == 0, log);
        const string hive = "HKEY_CURRENT_USER";
        var folder = _wine.OnThisMachine(Install(olderInstaller, hive)["InstallLocation"]);
        Assert.True(File.Exists(Path.Combine(folder, "assets", "retired.png")));

        var registered = Install(installer, hive);

        Assert.Equal(ReleasePackageTests.Version, registered["DisplayVersion"]);
        Assert.False(File.Exists(Path.Combine(folder, "assets", "retired.png")), "the older version's file outlived the update");
        Assert.True(File.Exists(Path.Combine(folder, "CornerCafe.exe")));
        UninstallAsRegistered(registered, hive);
        Assert.False(Directory.Exists(folder), "left behind: " + string.Join(' ', Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : []));
    }

    private string BuiltInstaller()
    {
        Skip.If(WinePrefix.WhyNotHere is not null, WinePrefix.WhyNotHere);
        var installer = _packages.InstallerOf(Rid);
        Skip.If(installer is null, "the packages were built without makensis (Debian package nsis; .ci/run installs it)");
        return installer;
    }

    /// <summary>Runs an installer silently; returns what it registered for Add/Remove Programs in the hive.</summary>
    private Dictionary<string, string> Install(string installer, string hive, string mode = "")
    {
        using (var setup = _wine.Wine(installer, _wine.Scratch("setup"), mode == "" ? ["/S"] : ["/S", mode]))
        {
            Assert.Equal(0, setup.WaitForExit());
        }
        var registered = _wine.RegistryValues(hive + @"\" + UninstallKey);
        Assert.NotNull(registered);
        return registered;
    }

    /// <summary>Uninstalls as Add/Remove Programs does: the registered quiet command, the program in quotes.</summary>
    private void UninstallAsRegistered(Dictionary<string, string> registered, string hive)
    {
        var command = registered["QuietUninstallString"];
        var program = command[1..command.IndexOf('"', 1)];
        using (var uninstall = _wine.Wine(program, _wine.Scratch("setup"), command[(program.Length + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            Assert.Equal(0, uninstall.WaitForExit());
        }
        // The uninstaller goes on from a copy of itself, so that it can delete its own file.
        _wine.WaitUntilIdle();
        Assert.Null(_wine.RegistryValues(hive + @"\" + UninstallKey));
    }

    /// <summary>The menu drawn and the exit clean, then a level played into a fresh save in %LOCALAPPDATA%\CornerCafe.</summary>
    private void PlaysFromStartToSave(string exe)
    {
        if (Directory.Exists(SaveFolder))
        {
            Directory.Delete(SaveFolder, recursive: true);
        }
        var elsewhere = _wine.Scratch("elsewhere");

        using (var menu = _wine.Wine(exe, elsewhere, "--scene", GameScenes.MainMenu, "--screenshot", "menu.png", "--frames", "30"))
        {
            Assert.Equal(0, menu.WaitForExit());
            var shot = ReleasePackageTests.LoadPng(Path.Combine(elsewhere, "menu.png"));
            Assert.True(shot.IsNear(560, 400, PlayButton), shot.Describe(560, 400) + ", not the menu's Play button:\n" + menu.Stderr);
            Assert.DoesNotContain("[error]", menu.Stderr);
        }
        using (var shop = _wine.Wine(exe, elsewhere, "--scene", GameScenes.Shop, "--screenshot", "shop.png", "--frames", "30"))
        {
            Assert.Equal(0, shop.WaitForExit());
            var shot = ReleasePackageTests.LoadPng(Path.Combine(elsewhere, "shop.png"));
            Assert.True(shot.IsNear(640, 250, ReleasePackageTests.ShopFloor), shot.Describe(640, 250) + ", not the shop floor:\n" + shop.Stderr);
            Assert.True(File.Exists(Path.Combine(SaveFolder, "saveData.json")), "no save in " + SaveFolder + ":\n" + shop.Stderr);
        }
    }

    // A shortcut names its target in the system's code page or in UTF-16, depending on what wrote it.
    private static string LinkText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Encoding.Latin1.GetString(bytes) + Encoding.Unicode.GetString(bytes);
    }
}
