/*
 * Checks where AssetFolder.Find looks for the game's assets, using real folders made under a
 * temporary root that is deleted after each case. Each case creates the listed folders, derives
 * the executable's folder from the expected answer and compares full paths.
 */
using Desktop.Platform;

namespace Desktop.Tests;

public sealed class AssetFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cornercafe-assetfolder").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// With both bundle folders present the one beside the executable wins; with none present the
    /// path beside the executable is still returned.
    /// </summary>
    [Theory]
    [InlineData(new[] { "app/assets" }, "app/assets")]
    [InlineData(new[] { "CornerCafe.app/Contents/Resources/assets" }, "CornerCafe.app/Contents/Resources/assets")]
    [InlineData(new[] { "CornerCafe.app/Contents/MacOS/assets", "CornerCafe.app/Contents/Resources/assets" }, "CornerCafe.app/Contents/MacOS/assets")]
    [InlineData(new string[0], "app/assets")]
    public void Finds_the_assets_beside_the_executable_or_in_the_bundle_resources(string[] existing, string expected)
    {
        foreach (var folder in existing)
        {
            Directory.CreateDirectory(Path.Combine(_root, folder));
        }
        // Only the plain layout's expected paths start with "app"; "CornerCafe.app/..." starts
        // with "C" and so runs from the bundle's MacOS folder.
        var executableFolder = Path.Combine(_root, expected.StartsWith("app", StringComparison.Ordinal) ? "app" : "CornerCafe.app/Contents/MacOS");

        Assert.Equal(Path.Combine(_root, expected), AssetFolder.Find(executableFolder));
    }
}
