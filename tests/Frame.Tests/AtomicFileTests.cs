/*
 * Checks on real files that AtomicFile.WriteReplacing swaps in the new content whole and leaves
 * nothing at the temporary name. The tests plant a link or a leftover file there first, then write
 * and inspect what remains. A last test covers the directory flush of UnixFiles.
 */
using System.Runtime.Versioning;

namespace Frame.Tests;

/// <summary>Whole-file replacement: whatever stands at the temporary name is removed, never written through.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("atomic-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Target => Path.Combine(_folder, "data.json");
    private string Temporary => AtomicFile.TemporaryPathFor(Target);

    [UnsupportedOSPlatform("windows")]
    [Theory]
    [InlineData("a link to another file")]
    [InlineData("a dangling link")]
    public void A_link_at_the_temporary_name_is_replaced_and_its_target_never_touched(string kind)
    {
        var victim = Path.Combine(_folder, "victim.txt");
        if (kind == "a link to another file")
        {
            File.WriteAllText(victim, "keep me");
        }
        // In the dangling case the victim was not created. Writing through the link would then
        // create it, which the last branch below checks for.
        File.CreateSymbolicLink(Temporary, victim);

        AtomicFile.WriteReplacing(Target, "new"u8.ToArray());

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.False(new FileInfo(Target).Attributes.HasFlag(FileAttributes.ReparsePoint), "the file is a file of its own, not a link");
        if (kind == "a link to another file")
        {
            Assert.Equal("keep me", File.ReadAllText(victim));
        }
        else
        {
            Assert.False(File.Exists(victim));
        }
        Assert.False(Path.Exists(Temporary));
    }

    [Fact]
    public void A_leftover_temporary_file_is_replaced_and_the_old_file_is_replaced_whole()
    {
        // Both old texts are longer than the new one, so overwriting without truncating would
        // leave a visible tail.
        File.WriteAllText(Target, "old and much longer than the new text");
        File.WriteAllText(Temporary, "leftover of a crash, longer than the new text too");

        AtomicFile.WriteReplacing(Target, "new"u8.ToArray());

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.False(Path.Exists(Temporary));
    }

    [UnsupportedOSPlatform("windows")]
    [Fact]
    public void A_folder_is_flushed_where_it_exists_and_a_missing_one_is_refused()
    {
        Assert.True(UnixFiles.FlushDirectory(_folder));
        // A missing folder is reported by the return value, not by an exception.
        Assert.False(UnixFiles.FlushDirectory(Path.Combine(_folder, "missing")));
    }
}
