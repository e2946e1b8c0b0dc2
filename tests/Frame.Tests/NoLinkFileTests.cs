/*
 * Checks that every way NoLinkFile opens a path refuses a symbolic link, a folder or a FIFO, and
 * that a refusal leaves the link's target alone. Each test works on one name in a fresh temporary
 * folder, while link targets lie in a second folder, so a write that follows a link shows up
 * there. OpenAs maps the words in the theory data to the three calls under test.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Frame.Tests;

/// <summary>The files the game creates are never opened through a link, and only a regular file is written.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class NoLinkFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("no-link-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("no-link-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    private string Name => Path.Combine(_folder, "file");

    public static TheoryData<string, bool> Opens => new()
    {
        { "create", true },
        { "create", false },
        { "create new", true },
        { "create new", false },
        { "hold", true },
        { "hold", false },
    };

    private static void OpenAs(string way, string path)
    {
        switch (way)
        {
            case "create":
                NoLinkFile.WriteAllBytes(path, "new"u8);
                break;
            case "create new":
                NoLinkFile.CreateNew(path).Dispose();
                break;
            default:
                // A null result throws nothing, so if a link merely made the hold fail quietly,
                // the test expecting an exception would fail.
                NoLinkFile.TryHoldExclusively(path)?.Dispose();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_link_at_the_name_is_refused_and_what_it_points_at_is_neither_created_nor_changed(string way, bool targetExists)
    {
        var target = Path.Combine(_outside, "target");
        if (targetExists)
        {
            File.WriteAllText(target, "keep me");
        }
        File.CreateSymbolicLink(Name, target);

        var refused = Assert.ThrowsAny<IOException>(() => OpenAs(way, Name));

        Assert.Contains("link", refused.Message, StringComparison.Ordinal);
        if (targetExists)
        {
            Assert.Equal("keep me", File.ReadAllText(target));
        }
        else
        {
            Assert.False(File.Exists(target), "the link's target was created");
        }
        // The link must also survive as it was; replacing it with a regular file would leave the
        // target untouched but fail here.
        Assert.Equal(target, new FileInfo(Name).LinkTarget);
    }

    [Fact]
    public async Task Create_empties_a_longer_file_of_its_own_and_a_folder_or_a_fifo_at_the_name_is_refused_without_waiting()
    {
        File.WriteAllText(Name, "an older and much longer text");
        // Three bytes go over 29, so without truncation the file would read "newolder and much
        // longer text".
        NoLinkFile.WriteAllBytes(Name, "new"u8);
        Assert.Equal("new", File.ReadAllText(Name));

        var folder = Path.Combine(_folder, "folder");
        Directory.CreateDirectory(folder);
        Assert.ThrowsAny<IOException>(() => NoLinkFile.WriteAllBytes(folder, "x"u8));

        var fifo = Path.Combine(_folder, "fifo");
        using (var mkfifo = Process.Start("mkfifo", [fifo])!)
        {
            mkfifo.WaitForExit();
            // Without this check a failed mkfifo would leave the name free, and the write below
            // would simply create a regular file.
            Assert.Equal(0, mkfifo.ExitCode);
        }
        // Opening a FIFO for writing alone would wait here for a reader for ever.
        var write = Task.Run(() => Record.Exception(() => NoLinkFile.WriteAllBytes(fifo, "x"u8)));
        // The write runs on a pool thread, so one that blocks ends as a timeout after 30 seconds
        // instead of hanging the run.
        Assert.IsType<NotARegularFileException>(await write.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Create_new_refuses_a_file_already_there()
    {
        File.WriteAllText(Name, "there");

        Assert.ThrowsAny<IOException>(() => NoLinkFile.CreateNew(Name).Dispose());

        Assert.Equal("there", File.ReadAllText(Name));
    }
}
