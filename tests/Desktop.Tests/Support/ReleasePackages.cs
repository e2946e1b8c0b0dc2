using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>
/// The release packages, made once per test run by tools/publish.sh into a temporary folder that every test
/// class shares, and the host's own Linux package unpacked into an empty one. Each instance (a class fixture)
/// has scratch folders of its own, so classes that use the packages can run beside each other.
/// </summary>
public sealed class ReleasePackages : IDisposable
{
    /// <summary>The packages made here: the host's own, and those whose layout is checked by listing them.</summary>
    public static readonly string[] Rids = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    public static readonly string? WhyNotHere =
        OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64
            ? null
            : "the native Linux package is built on a linux-x64 machine only";

    // One build for all classes, started by the first that asks; a failed build fails them all with its log
    // rather than running the script again for each.
    private static readonly Lazy<string> Published = new(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string _root;
    private readonly Lazy<string> _unpacked;

    public ReleasePackages()
    {
        if (WhyNotHere is null)
        {
            Dist = Published.Value;
        }
        _root = Directory.CreateTempSubdirectory("cornercafe-packages").FullName;
        _unpacked = new(() => UnpackLinux("unpacked"));
    }

    private static string Publish()
    {
        var root = Directory.CreateTempSubdirectory("cornercafe-dist").FullName;
        // No fixture outlives the others to own the build, so it goes when the test run's process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        var dist = Path.Combine(root, "dist");
        var script = Path.Combine(RepositoryRoot(), "tools", "publish.sh");
        var (exit, log) = Tool.RunFor(TimeSpan.FromMinutes(15), "bash", null, [script, "-o", dist, .. Rids]);
        if (exit != 0)
        {
            throw new InvalidOperationException($"tools/publish.sh failed ({exit}):\n{log}");
        }
        return dist;
    }

    /// <summary>The empty folder the Linux package was unpacked into (on first use).</summary>
    public string Unpacked => _unpacked.Value;

    /// <summary>A fresh copy of the Linux package, unpacked into the empty scratch folder <paramref name="name"/>.</summary>
    public string UnpackLinux(string name)
    {
        var folder = Scratch(name);
        using var gz = new GZipStream(File.OpenRead(PathOf("linux-x64")), CompressionMode.Decompress);
        TarFile.ExtractToDirectory(gz, folder, overwriteFiles: false);
        return folder;
    }

    /// <summary>A folder of this fixture for a test's own files, removed with it.</summary>
    public string Scratch(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    /// <summary>The folder the packages were made in, with SHA256SUMS beside them.</summary>
    public string Dist { get; } = "";

    public string PathOf(string rid) => Directory.GetFiles(Dist, $"CornerCafe-*-{rid}.*").Single();

    /// <summary>The Debian package of the host's own Linux build.</summary>
    public string DebianPackage => Directory.GetFiles(Dist, "cornercafe_*_amd64.deb").Single();

    /// <summary>The Windows installer beside the zip, or null when the script had no makensis to build it.</summary>
    public string? InstallerOf(string rid) => Directory.GetFiles(Dist, $"CornerCafe-*-{rid}-setup.exe").SingleOrDefault();

    /// <summary>Every file of a package with its Unix mode, by path inside the archive.</summary>
    public Dictionary<string, (UnixFileMode Mode, Func<byte[]> Read)> Entries(string rid)
    {
        var path = PathOf(rid);
        var entries = new Dictionary<string, (UnixFileMode, Func<byte[]>)>();
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                var name = e.FullName;
                entries[name] = ((UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF), () => ReadZipEntry(path, name));
            }
            return entries;
        }
        using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry(copyData: true) is { } e)
        {
            if (e.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
            {
                using var data = new MemoryStream();
                e.DataStream?.CopyTo(data);
                var bytes = data.ToArray();
                entries[e.Name] = (e.Mode, () => bytes);
            }
        }
        return entries;
    }

    private static byte[] ReadZipEntry(string zipPath, string name)
    {
        using var zip = ZipFile.OpenRead(zipPath);
        using var stream = zip.GetEntry(name)!.Open();
        using var data = new MemoryStream();
        stream.CopyTo(data);
        return data.ToArray();
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "publish.sh")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("no tools/publish.sh above " + AppContext.BaseDirectory);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}

/// <summary>A test of the release packages, skipped (with the reason) where they cannot be made.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute() => Skip = ReleasePackages.WhyNotHere;
}

/// <summary>A table of release-package cases, skipped (with the reason) where they cannot be made.</summary>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public PackageTheoryAttribute() => Skip = ReleasePackages.WhyNotHere;
}
