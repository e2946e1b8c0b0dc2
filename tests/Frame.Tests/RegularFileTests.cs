/*
 * Points the file reader at pipes, devices, folders, links and ordinary files in a temporary
 * folder, and checks what it returns or throws. Make turns a case name into a path of that kind,
 * and MakeFifo creates the named pipes. Reads that could block run on a pool thread under a time
 * limit, so a hang becomes a failed test. The folder is deleted after each case.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Frame.Tests;

/// <summary>Files of ours read as outside input: only regular files, never past a limit, never blocking.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class RegularFileTests : IDisposable
{
    private const int Limit = 4096;

    // Guards the test run only: a reader that opens a FIFO waits for a writer for ever.
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("regular-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    public static TheoryData<string> NotFiles => new() { "FIFO", "link to /dev/zero", "link to /dev/urandom", "/dev/null", "folder", "link to a FIFO" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Anything_but_a_regular_file_is_refused_at_once_without_reading(string kind)
    {
        var path = Make(kind);

        // A TimeoutException here means the read blocked.
        var refusal = await Task.Run(() => Record.Exception(() => RegularFile.ReadAtMost(path, Limit))).WaitAsync(Hang);

        // Demands this exact exception type; a read that succeeds leaves null here and fails as
        // well.
        Assert.IsType<NotARegularFileException>(refusal);
    }

    /// <summary>
    /// The lengths are the edges of the allowed range: empty, one byte, and exactly the limit,
    /// which is still accepted.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Limit)]
    public void A_regular_file_up_to_the_limit_is_read_whole_also_through_a_link(int length)
    {
        // The cast wraps at 256, so index 37 gives 259 and is stored as 3. Because 7 is odd, any
        // 256 neighbouring bytes all differ, and lost or shifted data shows up.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(PathOf("file"), bytes);
        File.CreateSymbolicLink(PathOf("link"), PathOf("file"));

        Assert.Equal(bytes, RegularFile.ReadAtMost(PathOf("file"), Limit));
        Assert.Equal(bytes, RegularFile.ReadAtMost(PathOf("link"), Limit));
    }

    [Fact]
    public void A_file_past_the_limit_is_refused_and_nothing_there_reads_as_null()
    {
        // One byte over the limit is enough to be refused with an exception instead of being cut
        // short.
        File.WriteAllBytes(PathOf("long"), new byte[Limit + 1]);
        // The link exists but its target does not, and this must count as a missing file, not as
        // an error.
        File.CreateSymbolicLink(PathOf("dangling"), PathOf("nothing"));

        Assert.Throws<InvalidDataException>(() => RegularFile.ReadAtMost(PathOf("long"), Limit));
        Assert.Null(RegularFile.ReadAtMost(PathOf("missing"), Limit));
        Assert.Null(RegularFile.ReadAtMost(PathOf("dangling"), Limit));
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        // The first three bytes are the UTF-8 mark; left in, they would become an invisible
        // character before the brace.
        File.WriteAllBytes(PathOf("marked"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", RegularFile.ReadTextAtMost(PathOf("marked"), Limit));
    }

    [Fact]
    public async Task Preferences_at_a_FIFO_give_the_defaults_without_blocking()
    {
        using var world = new World(seed: 1);
        world.App.PersistentDataPath = _folder;
        MakeFifo(PathOf(Preferences.FileName));

        var width = await Task.Run(() => world.App.Preferences.GetInt("windowWidth", 800)).WaitAsync(Hang);

        Assert.Equal(800, width);
        // The fallback alone would look like a missing file, so the log must also name the reason.
        Assert.Contains(world.Log.Entries, e => e.Text.StartsWith("Failed to read preferences", StringComparison.Ordinal) && e.Text.Contains("FIFO"));
    }

    private string Make(string kind)
    {
        var path = PathOf("thing");
        switch (kind)
        {
            case "FIFO":
                MakeFifo(path);
                break;
            case "link to a FIFO":
                MakeFifo(PathOf("fifo"));
                File.CreateSymbolicLink(path, PathOf("fifo"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "/dev/null":
                // The device itself is the path under test, so nothing is created in the folder.
                return "/dev/null";
            default:
                // Cuts the leading "link to " and uses the rest as the target, so "link to
                // /dev/zero" links to /dev/zero. A new case name must follow this form or get a
                // branch of its own.
                File.CreateSymbolicLink(path, kind["link to ".Length..]);
                break;
        }
        return path;
    }

    private static void MakeFifo(string path)
    {
        // Runs the system's mkfifo command, which must be on the path; the exit code is checked so
        // that a failed setup is not mistaken for a reader error.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
