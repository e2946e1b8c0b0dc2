/*
 * Checks the asset catalogue and the assets folder of the source tree against each other, in both
 * directions. Catalogued files must exist, decode and have a licence row; files found on disk must
 * be catalogued unless they are licence texts or notes. Enlarged picture sets are compared with
 * their base picture by the pixel sizes in the PNG headers. Decodes is itself tested with
 * mislabelled copies, because the catalogue check is worth only as much as its power to reject.
 */
using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The asset catalogue against the shipped asset folder: every file is there, decodes, is licensed, and nothing is shipped unlisted.</summary>
public sealed class AssetCatalogTests
{
    /// <summary>
    /// Found once, when the class is first used, and shared by the tests; they read from this
    /// folder and write only to the temp folder.
    /// </summary>
    private static readonly string AssetFolder = FindAssetFolder();

    public static TheoryData<string> CatalogFiles => new(AssetCatalog.Files);

    [Theory]
    [MemberData(nameof(CatalogFiles))]
    public void A_catalogued_file_exists_decodes_and_has_a_licence_row(string file)
    {
        var path = Path.Combine(AssetFolder, file);
        Assert.True(File.Exists(path), $"{file} is catalogued but missing from assets/");
        Assert.True(Decodes(path), $"{file} does not decode as its kind");
        var licences = File.ReadAllText(Path.Combine(AssetFolder, "LICENSES.md"));
        // The row must hold the path exactly so, in backticks between table bars and with the
        // assets/ prefix; a different letter case fails the ordinal comparison.
        Assert.Contains($"| `assets/{file}` |", licences, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_file_but_the_licence_texts_and_notes_is_catalogued()
    {
        var catalogued = AssetCatalog.Files.ToHashSet(StringComparer.Ordinal);
        // Paths are made relative and given forward slashes to match the catalogue's spelling;
        // otherwise files in subfolders would look unlisted on Windows.
        var unlisted = Directory.EnumerateFiles(AssetFolder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(AssetFolder, p).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(p => !IsLicenceOrNote(p) && !catalogued.Contains(p))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Empty(unlisted);
    }

    public static TheoryData<string, int> LargerSets
    {
        get
        {
            var sets = new TheoryData<string, int>();
            // Pictures may share one file, so each path is taken once; the Scales of the first
            // picture with that path decides how many sets are tested.
            foreach (var picture in Art.All.DistinctBy(p => p.Path))
            {
                // Scale 1 is the base file itself, so the sets start at 2: a picture with Scales 3
                // adds rows for 2 and 3, and one with Scales 1 adds none.
                for (var scale = 2; scale <= picture.Scales; scale++)
                {
                    sets.Add(picture.Path, scale);
                }
            }
            return sets;
        }
    }

    [Theory]
    [MemberData(nameof(LargerSets))]
    public void A_larger_set_is_the_picture_at_that_many_times_its_pixels(string file, int scale)
    {
        // Sheet cells and the size drawn are measured at scale 1 and multiplied: another shape would cut wrong cells.
        var larger = new Frame.Picture(file) { Scales = scale }.PathAt(scale);
        var (width, height) = PngSize(Path.Combine(AssetFolder, file));
        // Both sides must match exactly: a 64 by 32 base needs a 192 by 96 file at scale 3.
        Assert.Equal((width * scale, height * scale), PngSize(Path.Combine(AssetFolder, larger)));
    }

    [Theory]
    [InlineData("icons/coffee.png", ".png", true)]
    [InlineData("sounds/Click.wav", ".wav", true)]
    [InlineData("music/CafeLoop.ogg", ".ogg", true)]
    [InlineData(AssetCatalog.RegularFont, ".ttf", true)]
    [InlineData("LICENSES.md", ".png", false)]
    [InlineData("LICENSES.md", ".wav", false)]
    [InlineData("LICENSES.md", ".ttf", false)]
    [InlineData("sounds/Click.wav", ".png", false)]
    public void The_decode_check_rejects_a_file_that_is_not_its_kind(string file, string extension, bool decodes)
    {
        // Decodes picks its loader by extension, so the file is copied under the extension to be
        // tried. The GUID keeps rows and parallel runs from colliding on a name.
        var copy = Path.Combine(Path.GetTempPath(), "asset-" + Guid.NewGuid().ToString("N") + extension);
        File.Copy(Path.Combine(AssetFolder, file), copy);
        try
        {
            Assert.Equal(decodes, Decodes(copy));
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width lies at byte 16 and the height at 20, both big-endian. These 24 bytes
        // suffice, and ReadExactly throws on a shorter file.
        var header = new byte[24];
        using (var file = File.OpenRead(path))
        {
            file.ReadExactly(header);
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    /// <summary>
    /// Looks at the file name alone, so a licence text is exempt in whichever subfolder it lies.
    /// The match is case-sensitive.
    /// </summary>
    private static bool IsLicenceOrNote(string relativePath)
    {
        var name = Path.GetFileName(relativePath);
        return name is "LICENSES.md" or "LOUDNESS.md" or "README.md" or "OFL.txt"
            || name.StartsWith("LICENSE", StringComparison.Ordinal)
            || name.StartsWith("NOTICE", StringComparison.Ordinal);
    }

    /// <summary>Decodes a picture or clip with Raylib's CPU-side loaders; a font by its TrueType table directory.</summary>
    private static bool Decodes(string path)
    {
        // Some rows load broken files on purpose; Raylib's own log is silenced so that the
        // expected failures don't clutter the test output.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        switch (Path.GetExtension(path))
        {
            case ".png":
                var image = Raylib.LoadImage(path);
                var imageOk = Raylib.IsImageValid(image) && image.Width > 0 && image.Height > 0;
                // Raylib allocates the pixels in native memory that the garbage collector doesn't
                // free, so the verdict is stored first and the image unloaded before returning.
                Raylib.UnloadImage(image);
                return imageOk;
            case ".wav" or ".ogg":
                var wave = Raylib.LoadWave(path);
                var waveOk = Raylib.IsWaveValid(wave) && wave.SampleCount > 0;
                Raylib.UnloadWave(wave);
                return waveOk;
            case ".ttf":
                return IsTrueType(File.ReadAllBytes(path));
            default:
                return false;
        }
    }

    /// <summary>A TrueType file: its version tag, and the tables a face needs, each inside the file, the head table with its magic number.</summary>
    private static bool IsTrueType(byte[] bytes)
    {
        // The 12-byte header must be present before its fields are read; the length test comes
        // first so that a tiny file gives false and not an exception.
        if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(bytes) != 0x00010000)
        {
            return false;
        }
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Table records of 16 bytes follow the header: tag, checksum, offset and length, 4
            // bytes each. The second record, for example, starts at 28, with its offset at 36 and
            // its length at 40.
            var record = 12 + i * 16;
            if (record + 16 > bytes.Length)
            {
                return false;
            }
            var offset = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8));
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 12));
            // The sum is taken as long because two large uint values could wrap round and pass.
            // Once it fits within the array's length, the casts to int below can't overflow.
            if (offset + (long)length > bytes.Length)
            {
                return false;
            }
            tables[Encoding.ASCII.GetString(bytes, record, 4)] = ((int)offset, (int)length);
        }
        // The order matters: the tables must be known to exist before "head" is looked up, and its
        // length must be at least 16 before the 4 bytes at offset 12 are read.
        return new[] { "cmap", "glyf", "loca", "hmtx", "head" }.All(tables.ContainsKey)
            && tables["head"].Length >= 16
            && BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(tables["head"].Offset + 12)) == 0x5F0F3CF5;
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding the solution file, so the tests
    /// must run from somewhere beneath it.
    /// </summary>
    private static string FindAssetFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "CornerCafe.sln")))
        {
            folder = folder.Parent!;
        }
        return Path.Combine(folder.FullName, "assets");
    }
}
