using System.IO.Compression;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The zip unpacked and started as it is, in a prefix of its own.</summary>
public sealed class WindowsZipTests(ReleasePackages packages, WinePrefix wine) : WindowsPackageTests(packages, wine)
{
    [SkippableFact]
    public void Zip_unpacked_anywhere_starts_under_wine_and_saves_in_the_players_app_data()
    {
        Skip.If(WinePrefix.WhyNotHere is not null, WinePrefix.WhyNotHere);
        var unpacked = Prefix.Scratch("zip");
        ZipFile.ExtractToDirectory(Packages.PathOf(Rid), unpacked);

        PlaysFromStartToSave(Path.Combine(unpacked, "CornerCafe", "CornerCafe.exe"));
    }
}
