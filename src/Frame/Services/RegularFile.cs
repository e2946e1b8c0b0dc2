namespace Frame;

/// <summary>Something other than a regular file stands at the path: there is nothing in it to keep or to read.</summary>
public sealed class NotARegularFileException(string message) : IOException(message);

/// <summary>
/// Reads small files of the game's own (the save, the preferences) as outside input: only a regular file is
/// read, never a FIFO (opening one would wait for a writer for ever), a device or a folder, and never more
/// than a limit, whatever size the system reports (a device says 0 and never ends).
/// </summary>
public static class RegularFile
{
    /// <summary>The file's bytes, or null when nothing is at the path. Raises NotARegularFileException for anything but a regular file, InvalidDataException past the limit.</summary>
    public static byte[]? ReadAtMost(string path, int maxBytes)
    {
        var kind = KindOf(path);
        if (kind is UnixFiles.Kind.Missing)
        {
            return null;
        }
        Refuse(path, kind);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            // Swapped for something else between the look and the open.
            if (!OperatingSystem.IsWindows())
            {
                Refuse(path, UnixFiles.KindOf(stream.SafeFileHandle));
            }
            return ReadBounded(stream, path, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return null; // removed between the look and the open
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped), or null when nothing is at the path; refuses as <see cref="ReadAtMost"/>.</summary>
    public static string? ReadTextAtMost(string path, int maxBytes)
    {
        if (ReadAtMost(path, maxBytes) is not { } bytes)
        {
            return null;
        }
        return TextOf(bytes);
    }

    /// <summary>UTF-8 text without a leading byte-order mark.</summary>
    public static string TextOf(ReadOnlySpan<byte> bytes)
    {
        var mark = System.Text.Encoding.UTF8.Preamble;
        return System.Text.Encoding.UTF8.GetString(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
    }

    private static UnixFiles.Kind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            return UnixFiles.KindOf(path);
        }
        if (!Path.Exists(path))
        {
            return UnixFiles.Kind.Missing;
        }
        return WindowsFiles.KindOf(File.GetAttributes(path));
    }

    private static void Refuse(string path, UnixFiles.Kind kind)
    {
        if (kind is not UnixFiles.Kind.Regular)
        {
            throw new NotARegularFileException($"{path} is {Describe(kind)}, not a regular file.");
        }
    }

    /// <summary>What stands there, in words for a message.</summary>
    internal static string Describe(UnixFiles.Kind kind) => kind switch
    {
        UnixFiles.Kind.Directory => "a folder",
        UnixFiles.Kind.Fifo => "a FIFO",
        UnixFiles.Kind.CharacterDevice or UnixFiles.Kind.BlockDevice => "a device",
        UnixFiles.Kind.Socket => "a socket",
        UnixFiles.Kind.SymbolicLink => "a link",
        _ => "something unknown",
    };

    private static byte[] ReadBounded(Stream stream, string path, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        var used = 0;
        while (true)
        {
            if (used == buffer.Length)
            {
                if (used > maxBytes)
                {
                    throw new InvalidDataException($"{path} is longer than {maxBytes} bytes; a file of ours is never that long.");
                }
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            var read = stream.Read(buffer, used, buffer.Length - used);
            if (read == 0)
            {
                return buffer[..used];
            }
            used += read;
        }
    }
}
