using System.Text;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// The installer's round trip for one choice of users: each choice is a class with a prefix of its own, so the
/// two run beside each other. Paths are under C:\, {user} standing for the Windows user.
/// </summary>
public abstract class WindowsInstallerTests(ReleasePackages packages, WinePrefix wine, string mode, string programs, string startMenu, string hive)
    : WindowsPackageTests(packages, wine)
{
    public sealed class ForOneUser(ReleasePackages packages, WinePrefix wine) : WindowsInstallerTests(packages, wine,
        "", @"users\{user}\AppData\Local\Programs", @"users\{user}\AppData\Roaming\Microsoft\Windows\Start Menu\Programs", "HKEY_CURRENT_USER");

    public sealed class ForEveryone(ReleasePackages packages, WinePrefix wine) : WindowsInstallerTests(packages, wine,
        "/AllUsers", "Program Files", @"ProgramData\Microsoft\Windows\Start Menu\Programs", "HKEY_LOCAL_MACHINE");

    [SkippableFact]
    public void Installer_installs_silently_for_the_chosen_users_and_its_uninstaller_takes_all_of_it_away()
    {
        var installer = BuiltInstaller();
        string Expand(string path) => Prefix.OnThisMachine(@"C:\" + path.Replace("{user}", Environment.UserName, StringComparison.Ordinal));
        var folder = Path.Combine(Expand(programs), "Corner Café");
        var shortcut = Path.Combine(Expand(startMenu), "Corner Café.lnk");

        var registered = Install(installer, hive, mode);

        Assert.Equal(folder, Prefix.OnThisMachine(registered["InstallLocation"]));
        Assert.Equal(("Corner Café", ReleasePackageTests.Version), (registered["DisplayName"], registered["DisplayVersion"]));
        Assert.True(File.Exists(shortcut), shortcut + " is missing");
        Assert.Contains("CornerCafe.exe", LinkText(shortcut), StringComparison.Ordinal);
        PlaysFromStartToSave(Path.Combine(folder, "CornerCafe.exe"));

        UninstallAsRegistered(registered, hive);

        AssertNothingLeftIn(folder);
        Assert.False(File.Exists(shortcut), shortcut + " is left behind");
        Assert.True(File.Exists(Path.Combine(SaveFolder, "saveData.json")), "the uninstaller took the player's save away");
    }

    // A shortcut names its target in the system's code page or in UTF-16, depending on what wrote it.
    private static string LinkText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Encoding.Latin1.GetString(bytes) + Encoding.Unicode.GetString(bytes);
    }
}
