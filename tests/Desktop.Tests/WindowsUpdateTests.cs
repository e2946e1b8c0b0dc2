/*
 * Makes an older release out of the current zip plus one extra file, installs it under Wine and
 * installs the current release over it. The extra file must then be gone, and the uninstall
 * registered by the second install must leave no folder behind. The steps for installing and
 * uninstalling come from WindowsPackageTests.
 */
using System.IO.Compression;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>An update installed over an older version, in a prefix of its own.</summary>
public sealed class WindowsUpdateTests(ReleasePackages packages, WinePrefix wine) : WindowsPackageTests(packages, wine)
{
    [SkippableFact]
    public void Installing_over_an_older_version_takes_its_files_away_so_the_uninstall_leaves_nothing()
    {
        var installer = BuiltInstaller();
        // An older version: the same folder with a file this version no longer has.
        var older = Prefix.Scratch("older");
        ZipFile.ExtractToDirectory(Packages.PathOf(Rid), older, overwriteFiles: true);
        File.WriteAllText(Path.Combine(older, "CornerCafe", "assets", "retired.png"), "");
        var olderInstaller = Path.Combine(older, "setup-0.0.1.exe");
        // After -c and the script, bash takes the next argument as $0, here the sourced layout.sh;
        // $1 is the scratch path, $2 the folder to pack and $3 the installer to write.
        var (built, log) = Tool.Run("bash", null, "-c", """source "$0"; write_ico "$1.ico"; windows_installer "$2" "$3" 0.0.1 "$1.ico" "$1.nsh" """,
            Path.Combine(ReleasePackages.RepositoryRoot(), "tools", "packaging", "layout.sh"), Path.Combine(older, "scratch"),
            Path.Combine(older, "CornerCafe"), olderInstaller);
        Assert.True(built == 0, log);
        const string hive = "HKEY_CURRENT_USER";
        var folder = Prefix.OnThisMachine(Install(olderInstaller, hive)["InstallLocation"]);
        // Without this check the later one for the file's absence would pass even if the file had
        // never been installed.
        Assert.True(File.Exists(Path.Combine(folder, "assets", "retired.png")));

        var registered = Install(installer, hive);

        Assert.Equal(ReleasePackageTests.Version, registered["DisplayVersion"]);
        Assert.False(File.Exists(Path.Combine(folder, "assets", "retired.png")), "the older version's file outlived the update");
        Assert.True(File.Exists(Path.Combine(folder, "CornerCafe.exe")));
        UninstallAsRegistered(registered, hive);
        AssertNothingLeftIn(folder);
    }
}
