/*
 * Checks the built release packages as a player receives them. The Linux tests start the unpacked
 * game, or its install script, as a separate process and judge it by exit code, output and the
 * files it leaves. The tests of archive contents look entries up by name and read their bytes, so
 * Windows and macOS builds are examined without being run. The ReleasePackages fixture is shared
 * by the tests here, so a test that alters the game unpacks a copy of its own. Small parsers at
 * the end read just the fields needed from PNG, Mach-O, .icns and version resource data.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text;
using System.Xml.Linq;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The downloads a player gets: what each package holds, and the Linux one started as a player would.</summary>
public sealed class ReleasePackageTests : IClassFixture<ReleasePackages>
{
    /// <summary>
    /// The colour expected near pixel (640, 250) of the shop screenshot. It must change together
    /// with the floor's look, or with whatever is drawn at that point.
    /// </summary>
    internal const uint ShopFloor = 0xBC8955;
    private readonly ReleasePackages _packages;

    public ReleasePackageTests(ReleasePackages packages) => _packages = packages;

    internal static string Version => typeof(Program).Assembly.GetName().Version!.ToString(3);

    /// <summary>
    /// Lies in the shared unpacked folder: tests may run it but must not change what is beside it.
    /// </summary>
    private string PackagedGame => Path.Combine(_packages.Unpacked, "CornerCafe", "CornerCafe");

    [PackageFact]
    public void Linux_package_runs_from_any_current_directory_without_dotnet_and_saves_in_the_player_data_folder()
    {
        // Declared before the game, so it is disposed after it: the display outlives the process
        // that draws on it.
        using var xvfb = XvfbServer.Start();
        // The working directory is not the package folder, so a game that looked for its assets
        // relative to the current directory would fail here.
        var elsewhere = _packages.Scratch("elsewhere");
        var data = _packages.Scratch("data");
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = xvfb.Display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_DATA_HOME"] = data,
            // Nothing of the SDK on the way: the package carries everything.
            ["PATH"] = "/usr/bin:/bin",
            ["DOTNET_ROOT"] = "/nonexistent",
        };

        // The relative screenshot name resolves against the working directory, which is why the
        // picture is looked for in the scratch folder below.
        using var game = GameProcess.StartExecutable(PackagedGame, elsewhere, environment,
            "--scene", GameScenes.Shop, "--screenshot", "shop.png", "--frames", "30");

        Assert.Equal(0, game.WaitForExit());
        var shot = LoadPng(Path.Combine(elsewhere, "shop.png"));
        Assert.Equal((WindowSize.Default.Width, WindowSize.Default.Height), (shot.Width, shot.Height));
        // A window that opened but drew nothing would still exit with 0. The colour count rules
        // out a blank picture, and the pixel check ties it to the shop scene.
        Assert.True(shot.DistinctColours() > 200, "the screenshot is nearly blank:\n" + game.Stderr);
        Assert.True(shot.IsNear(640, 250, ShopFloor), shot.Describe(640, 250) + ", not the shop floor:\n" + game.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "CornerCafe", "saveData.json")), game.Stderr);
        // A run can log an error and still end with 0, so the exit code alone is not enough.
        Assert.DoesNotContain("[error]", game.Stderr);
    }

    [PackageFact]
    public void Linux_package_answers_version_and_adds_its_desktop_entry_for_this_user()
    {
        var data = _packages.Scratch("desktop-entry");
        // Runs with no display set: the version must be answered without opening a window. The
        // block disposes this process before the install script starts.
        using (var game = GameProcess.StartExecutable(PackagedGame, data, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--version"))
        {
            Assert.Equal(0, game.WaitForExit());
            Assert.Equal($"Corner Café {Version}", game.Stdout.Trim());
        }

        // XDG_DATA_HOME sends the script's output to the scratch folder, where the checks below
        // look for it, and not to the data folder of whoever runs the tests.
        using var install = GameProcess.StartExecutable(Path.Combine(_packages.Unpacked, "CornerCafe", "install-desktop-entry.sh"), data,
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.Equal(0, install.WaitForExit());
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "cornercafe.desktop"));
        // The lines are compared whole, so the path must be quoted and must be exactly where this
        // copy was unpacked.
        Assert.Contains($"Exec=\"{PackagedGame}\"", entry);
        Assert.Contains("Icon=cornercafe", entry);
        // Desktops match a window to its entry by this class, so the entry and the game's window
        // have to agree on it.
        Assert.Contains($"StartupWMClass={X11Windows.WindowClass}", entry);
        Assert.All(IconSizes, size => Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "cornercafe.png"))));
    }

    [PackageTheory]
    [InlineData("missing", "its graphics library libraylib.so is missing from ")]
    [InlineData("damaged", "cannot be loaded: ")]
    public void Linux_package_without_its_graphics_library_says_so_in_one_line_with_exit_code_1(string library, string said)
    {
        // Unpacks a separate copy for each case, since deleting or overwriting the library in the
        // shared folder would break the other tests.
        var folder = Path.Combine(_packages.UnpackLinux("raylib-" + library), "CornerCafe");
        var path = Path.Combine(folder, "libraylib.so");
        if (library == "missing")
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, "not a library");
        }
        using var xvfb = XvfbServer.Start();
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = xvfb.Display,
            ["XDG_DATA_HOME"] = _packages.Scratch("data-raylib-" + library),
        };

        using var game = GameProcess.StartExecutable(Path.Combine(folder, "CornerCafe"), folder, environment);

        Assert.Equal(1, game.WaitForExit());
        // Dropping empty pieces removes the one after the final line end. A stack trace or a
        // second message would leave more than one line and fail.
        var line = Assert.Single(game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Corner Café cannot start: ", line);
        Assert.Contains(said, line);
    }

    [PackageFact]
    public void Linux_package_plays_on_a_system_without_ICU_and_says_once_that_numbers_follow_no_language()
    {
        using var xvfb = XvfbServer.Start();
        var elsewhere = _packages.Scratch("no-icu");
        // LD_PRELOAD loads the library built by IcuHiding into the game's process, so the missing
        // ICU is simulated for that process alone and the machine keeps its own.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = xvfb.Display,
            ["XDG_DATA_HOME"] = _packages.Scratch("data-no-icu"),
            ["LD_PRELOAD"] = IcuHiding.Build(elsewhere),
        };

        using var game = GameProcess.StartExecutable(PackagedGame, elsewhere, environment,
            "--scene", GameScenes.Shop, "--screenshot", "shop.png", "--frames", "10");

        Assert.Equal(0, game.WaitForExit());
        // Fails on no such line and also on two, while other output on the error stream is
        // allowed.
        Assert.Single(game.Stderr.Split('\n'), line => line.StartsWith("[warning] No ICU library (libicu) was found", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(elsewhere, "shop.png")), game.Stderr);
    }

    [PackageTheory]
    [InlineData("linux-x64", "CornerCafe/", "CornerCafe/CornerCafe", "CornerCafe/libraylib.so", "CornerCafe/", "CornerCafe/README.txt")]
    [InlineData("win-x64", "CornerCafe/", "CornerCafe/CornerCafe.exe", "CornerCafe/raylib.dll", "CornerCafe/", "CornerCafe/README.txt")]
    [InlineData("osx-x64", "CornerCafe.app/Contents/Resources/", "CornerCafe.app/Contents/MacOS/CornerCafe",
        "CornerCafe.app/Contents/MacOS/libraylib.dylib", "CornerCafe.app/Contents/Resources/", "README.txt")]
    [InlineData("osx-arm64", "CornerCafe.app/Contents/Resources/", "CornerCafe.app/Contents/MacOS/CornerCafe",
        "CornerCafe.app/Contents/MacOS/libraylib.dylib", "CornerCafe.app/Contents/Resources/", "README.txt")]
    public void Each_package_holds_the_executable_the_library_every_asset_every_licence_and_its_readme(
        string rid, string assetsAt, string executable, string library, string licencesAt, string readme)
    {
        // Keys are full paths inside the archive with forward slashes. On macOS the readme lies at
        // the archive's root, outside the .app bundle, hence its separate parameter.
        var entries = _packages.Entries(rid);

        // With version 1.2.3 this expects CornerCafe-1.2.3-linux-x64.tar.gz for Linux, and a .zip
        // for the other systems.
        Assert.EndsWith($"CornerCafe-{Version}-{rid}" + (rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip"),
            _packages.PathOf(rid));
        Assert.Contains(executable, entries.Keys);
        Assert.Contains(library, entries.Keys);
        // The execute bit is read from the archive entry, because without it the unpacked game
        // could not be started. Windows has no such bit.
        if (!rid.StartsWith("win", StringComparison.Ordinal))
        {
            Assert.True(entries[executable].Mode.HasFlag(UnixFileMode.UserExecute), $"{executable} is not executable");
        }
        // The expected list is the assets folder beside the tests, so a new asset is covered
        // without touching this test. The comparison goes one way: an asset missing from the
        // package fails, an extra one does not.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var missing = Directory.GetFiles(assets, "*", SearchOption.AllDirectories)
            .Select(f => assetsAt + "assets/" + Path.GetRelativePath(assets, f).Replace('\\', '/'))
            .Where(name => !entries.ContainsKey(name))
            .ToList();
        Assert.Empty(missing);
        foreach (var licence in new[]
                 { "LICENSE.txt", "THIRD-PARTY-NOTICES.md", "CC0-1.0.txt", "Apache-2.0.txt", "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt" })
        {
            Assert.Contains(licencesAt + "licenses/" + licence, entries.Keys);
        }
        Assert.Contains("MIT License", Encoding.UTF8.GetString(entries[licencesAt + "licenses/LICENSE.txt"].Read()), StringComparison.Ordinal);
        // Decoding keeps a byte order mark as a character, so a readme that began with one would
        // fail this ordinal comparison.
        Assert.StartsWith($"Corner Café {Version} for ", Encoding.UTF8.GetString(entries[readme].Read()), StringComparison.Ordinal);
        // No symbols or docs; and, but on Windows where the runtime's files lie beside it, one executable and its library.
        Assert.DoesNotContain(entries.Keys, name => name.EndsWith(".pdb", StringComparison.Ordinal)
            || name.EndsWith(".dbg", StringComparison.Ordinal) || name.EndsWith(".xml", StringComparison.Ordinal)
            || (name.EndsWith(".dll", StringComparison.Ordinal) && name != library && !rid.StartsWith("win", StringComparison.Ordinal)));
    }

    [PackageFact]
    public void Linux_package_has_a_desktop_file_and_its_icon_at_every_size()
    {
        var entries = _packages.Entries("linux-x64");

        // Splitting on the line feed alone leaves a carriage return on the line, so a file with
        // Windows line ends fails the whole-line checks below.
        var desktop = Encoding.UTF8.GetString(entries["CornerCafe/cornercafe.desktop"].Read()).Split('\n');
        Assert.Contains("[Desktop Entry]", desktop);
        Assert.Contains("Type=Application", desktop);
        Assert.Contains("Icon=cornercafe", desktop);
        // Compares the width in each PNG's header with the folder it lies in, which catches an
        // icon filed under the wrong size. A missing size fails at the lookup.
        Assert.All(IconSizes, size => Assert.Equal(size, PngWidth(entries[$"CornerCafe/icons/hicolor/{size}x{size}/apps/cornercafe.png"].Read())));
        // The first character encodes to the single byte 0x7F, so the literal is the four bytes
        // that open an ELF file.
        Assert.Equal("\u007fELF"u8.ToArray(), entries["CornerCafe/CornerCafe"].Read()[..4]);
    }

    [PackageFact]
    public void Linux_readme_names_the_c_library_the_build_links_against()
    {
        // Both files count, since the game needs a C library new enough for the more demanding of
        // the two. If one needs 2.17 and the other 2.34, the readme must say 2.34.
        var glibc = NewestGlibcSymbol(Path.Combine(_packages.Unpacked, "CornerCafe", "CornerCafe"), Path.Combine(_packages.Unpacked, "CornerCafe", "libraylib.so"));

        var readme = File.ReadAllText(Path.Combine(_packages.Unpacked, "CornerCafe", "README.txt"));

        Assert.Contains($"glibc {glibc} or newer", readme, StringComparison.Ordinal);
    }

    [PackageFact]
    public void Sha256sums_beside_the_packages_match_each_of_them()
    {
        var lines = File.ReadAllLines(Path.Combine(_packages.Dist, "SHA256SUMS"));

        // A line is the hash, two spaces and the file name; the pair is turned round to look
        // hashes up by name. A name listed twice throws here.
        var sums = lines.Select(l => l.Split("  ", 2)).ToDictionary(p => p[1], p => p[0]);
        // The sums file cannot hold its own hash, so it is left out. Whatever else lies in the
        // folder must be listed, and nothing listed may be absent.
        var packages = Directory.GetFiles(_packages.Dist).Select(f => Path.GetFileName(f)).Where(n => n != "SHA256SUMS").Order().ToList();
        Assert.Equal(packages, sums.Keys.Order().ToList());
        // The hashes are compared as text, so the file has to hold lowercase hexadecimal.
        Assert.All(packages, name => Assert.Equal(
            Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(_packages.Dist, name)))), sums[name]));
    }

    [PackageFact]
    public void Windows_executable_is_a_window_program_carrying_the_game_icon_with_the_runtime_beside_it()
    {
        var entries = _packages.Entries("win-x64");
        var exe = entries["CornerCafe/CornerCafe.exe"].Read();

        // The four bytes at 0x3C of a Windows executable give the position of its PE signature,
        // from which the later offsets count.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        const int GraphicalSubsystem = 2;
        // The 24 bytes are the signature (4) and the file header (20); the subsystem lies 68 bytes
        // into the optional header after them. With the graphical value Windows opens no console
        // window beside the game.
        Assert.Equal(GraphicalSubsystem, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68)));
        // Searches for the PNG file's exact bytes, so the icons must be embedded as they are, not
        // re-encoded. The 512 px size is left out.
        Assert.All(IconSizes.Where(size => size <= 256), size =>
            Assert.True(exe.AsSpan().IndexOf(File.ReadAllBytes(PackageIcon(size))) > 0, $"the {size} px icon is not in the executable's resources"));
        // Not a single-file bundle (Wine cannot start one): the runtime the executable looks for beside itself.
        foreach (var runtime in new[] { "hostfxr.dll", "hostpolicy.dll", "coreclr.dll", "System.Private.CoreLib.dll", "CornerCafe.dll" })
        {
            Assert.Contains("CornerCafe/" + runtime, entries.Keys);
        }
    }

    [SkippableTheory]
    [InlineData(false, "Corner Café")]
    [InlineData(true, "Corner Café installer")]
    public void Windows_executable_and_installer_name_the_game_its_maker_and_version_in_their_properties(bool installer, string description)
    {
        // Comes before any use of the packages, which may not exist on this machine. The second
        // skip concerns the installer alone, so the game's own row still runs without makensis.
        Skip.If(ReleasePackages.WhyNotHere is not null, ReleasePackages.WhyNotHere);
        var path = installer ? _packages.InstallerOf("win-x64") : null;
        Skip.If(installer && path is null, "the packages were built without makensis (Debian package nsis; .ci/run installs it)");
        // After the skip above, a null path can only mean the row for the game itself, which is
        // read from the archive; the installer is a file of its own.
        var exe = path is null ? _packages.Entries("win-x64")["CornerCafe/CornerCafe.exe"].Read() : File.ReadAllBytes(path);
        var company = typeof(Program).Assembly.GetCustomAttribute<AssemblyCompanyAttribute>()!.Company;

        // The product version must be exactly the three-part number: a suffix added by the build
        // would fail.
        Assert.Equal(("Corner Café", description, company, Version),
            (VersionText(exe, "ProductName"), VersionText(exe, "FileDescription"), VersionText(exe, "CompanyName"), VersionText(exe, "ProductVersion")));
        Assert.Equal("Copyright © " + company, VersionText(exe, "LegalCopyright"));
    }

    // A value of the version resource: its name in UTF-16 and a terminator, padding, then the text and a terminator.
    private static string? VersionText(byte[] exe, string name)
    {
        // The terminator belongs to the key, so a longer name that merely begins with these
        // letters does not match. The first match in the file is used.
        var key = Encoding.Unicode.GetBytes(name + "\0");
        var at = exe.AsSpan().IndexOf(key);
        if (at < 0)
        {
            return null;
        }
        var start = at + key.Length;
        // The value starts on a four-byte boundary. "ProductName" with its terminator takes 24
        // bytes after a 6-byte header and ends at 30, so one zero pair follows; "ProductVersion"
        // ends at 36 and has none. The loop handles both, provided the value is not empty.
        while (exe[start] == 0 && exe[start + 1] == 0)
        {
            start += 2;
        }
        var end = start;
        // Looks at two bytes at a time, because a Latin letter in UTF-16 has one zero byte itself:
        // "C" is 43 00. Only a pair of zeros ends the text.
        while (exe[end] != 0 || exe[end + 1] != 0)
        {
            end += 2;
        }
        return Encoding.Unicode.GetString(exe, start, end - start);
    }

    [PackageTheory]
    [InlineData("osx-x64", 0x01000007u)]
    [InlineData("osx-arm64", 0x0100000Cu)]
    public void Mac_bundle_names_its_executable_icon_and_version_and_the_executable_fits_the_processor(string rid, uint cpuType)
    {
        var entries = _packages.Entries(rid);
        const string contents = "CornerCafe.app/Contents/";

        var plist = XDocument.Parse(Encoding.UTF8.GetString(entries[contents + "Info.plist"].Read()));
        // In a property list each key is followed by its value as a sibling. Parsing drops the
        // white space between them by default, so the next node is the value element.
        var values = plist.Root!.Element("dict")!.Elements("key").ToDictionary(k => k.Value, k => (k.NextNode as XElement)!.Value);
        Assert.Contains(contents + "MacOS/" + values["CFBundleExecutable"], entries.Keys);
        Assert.Equal("APPL", values["CFBundlePackageType"]);
        Assert.Equal("Corner Café", values["CFBundleName"]);
        Assert.Equal(Version, values["CFBundleShortVersionString"]);
        var icns = IcnsEntries(entries[contents + "Resources/" + values["CFBundleIconFile"]].Read());
        Assert.All(icns, e => Assert.Equal(IcnsPixels(e.Type), PngWidth(e.Png)));
        // The 24 and 48 px sizes are left out, as no type known to IcnsPixels holds them. Distinct
        // merges types of equal size, such as icp5 and ic11, both 32 px.
        Assert.Equal(IconSizes.Where(s => s is not (24 or 48)), icns.Select(e => IcnsPixels(e.Type)).Distinct().Order());
        var executable = entries[contents + "MacOS/CornerCafe"].Read();
        // This number marks a 64-bit file for one processor. A universal file starts with a
        // different one and would fail here. The processor type follows at offset 4.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(executable));
        Assert.Equal(cpuType, BinaryPrimitives.ReadUInt32LittleEndian(executable.AsSpan(4)));
        // Apple silicon runs no unsigned code: the executable needs at least an ad-hoc signature.
        Assert.True(HasCodeSignature(executable), "the executable carries no code signature");
        // The bundle claims no older macOS than both the executable and the library it loads are built for.
        var minimum = new[] { executable, entries[contents + "MacOS/libraylib.dylib"].Read() }.Select(MinimumMacOs).Max()!;
        // Versions are compared as parsed, and 11.0 does not equal 11.0.0, so the plist must give
        // exactly two parts, as MinimumMacOs does.
        Assert.Equal(minimum, System.Version.Parse(values["LSMinimumSystemVersion"]));
        Assert.Contains($"Needs macOS {values["LSMinimumSystemVersion"]} or newer", Encoding.UTF8.GetString(entries["README.txt"].Read()),
            StringComparison.Ordinal);
    }

    /// <summary>The minimum macOS of a 64-bit Mach-O file: LC_BUILD_VERSION's, or the older LC_VERSION_MIN_MACOSX's.</summary>
    private static System.Version MinimumMacOs(byte[] machO)
    {
        const uint BuildVersion = 0x32;
        const uint VersionMinMacOs = 0x24;
        // The header of a 64-bit file is 32 bytes long and holds the number of load commands at
        // offset 16; the commands follow it directly.
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at));
            if (command is BuildVersion or VersionMinMacOs)
            {
                // Both commands start with their type and length, four bytes each. The newer one
                // then has a platform field, which moves its version from offset 8 to 12.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at + (command == BuildVersion ? 12 : 8)));
                // The major number is in the upper 16 bits and the minor in the next 8, so
                // 0x000A0F00 gives 10.15. The lowest byte, the patch number, is dropped.
                return new System.Version((int)(packed >> 16), (int)(packed >> 8 & 0xFF));
            }
            // Each command states its whole length, including these first 8 bytes, so unknown ones
            // can be stepped over.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at + 4));
        }
        throw new InvalidDataException("no minimum macOS in the file");
    }

    /// <summary>
    /// Walks the file entry by entry after the 8-byte header. Numbers in this format are
    /// big-endian, unlike those in the Mach-O files here.
    /// </summary>
    private static List<(string Type, byte[] Png)> IcnsEntries(byte[] icns)
    {
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The header repeats the length of the whole file, so a file cut short or with something
        // appended fails before its entries are read.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        for (var at = 8; at < icns.Length;)
        {
            // The length includes the entry's own 8 bytes of type and length: 108 means 100 bytes
            // of PNG, and the next entry starts 108 further on.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + length)]));
            at += length;
        }
        return entries;
    }

    /// <summary>The pixel size of the PNG each .icns type holds (the Retina types hold twice their point size).</summary>
    private static int IcnsPixels(string type) => type switch
    {
        "icp4" => 16,
        "icp5" or "ic11" => 32,
        "icp6" or "ic12" => 64,
        "ic07" => 128,
        "ic08" or "ic13" => 256,
        "ic09" or "ic14" => 512,
        _ => throw new InvalidDataException("unexpected .icns entry " + type),
    };

    /// <summary>
    /// Walks the load commands as MinimumMacOs does. It shows only that a signature is present, not
    /// that it is valid.
    /// </summary>
    private static bool HasCodeSignature(byte[] machO)
    {
        const uint CodeSignatureCommand = 0x1D;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(16));
        var at = 32; // after the 64-bit header
        for (var i = 0; i < commands; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at)) == CodeSignatureCommand)
            {
                return true;
            }
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at + 4));
        }
        return false;
    }

    /// <summary>Every size the icon is drawn at for the packages.</summary>
    internal static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// The drawn icons in the repository, against which the bytes inside the Windows executable are
    /// compared.
    /// </summary>
    private static string PackageIcon(int size) =>
        Path.Combine(ReleasePackages.RepositoryRoot(), "tools", "packaging", "icons", $"cornercafe-{size}.png");

    /// <summary>
    /// The width follows the 8-byte PNG signature and the length and name of the first chunk, 4
    /// bytes each, hence offset 16. The height is not looked at.
    /// </summary>
    internal static int PngWidth(byte[] png) => BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));

    /// <summary>The newest glibc symbol version the ELF files need, as objdump lists their dynamic symbols.</summary>
    internal static System.Version NewestGlibcSymbol(params string[] files)
    {
        // Needs objdump on the machine; if it fails, its output becomes the assertion's message.
        var (exit, output) = Tool.Run("objdump", null, ["-T", .. files]);
        Assert.True(exit == 0, output);
        // Parsed versions compare by number, so 2.34 is newer than 2.9, which text order would
        // reverse. Names without a number, such as GLIBC_PRIVATE, do not match.
        return System.Text.RegularExpressions.Regex.Matches(output, @"\(GLIBC_(\d+\.\d+(?:\.\d+)?)\)")
            .Select(m => System.Version.Parse(m.Groups[1].Value)).Max()!;
    }

    /// <summary>
    /// Checks for the file first, so a game that wrote no screenshot is reported by path and not as
    /// a picture that failed to load.
    /// </summary>
    internal static Snapshot LoadPng(string path)
    {
        Assert.True(File.Exists(path), path + " was not written");
        return ScreenCapture.ToSnapshot(Raylib.LoadImage(path));
    }
}
