namespace Desktop.Audio;

/// <summary>
/// What a sound server or card leaves where it can be seen on Linux: the server sockets named by PULSE_SERVER or in
/// the user's runtime folder (with the time each was made), and the card nodes under /dev/snd. A new server or card changes the text. Elsewhere
/// there is nothing to look at, and the answer is null.
/// </summary>
internal static class SoundDeviceSigns
{
    private const string CardFolder = "/dev/snd";

    /// <summary>The signs where this process was told to look.</summary>
    public static string? Read() =>
        Read(Environment.GetEnvironmentVariable("PULSE_SERVER"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    /// <param name="named">The server addresses, as PULSE_SERVER gives them.</param>
    /// <param name="runtime">The user's runtime folder, as XDG_RUNTIME_DIR gives it.</param>
    public static string? Read(string? named, string? runtime)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var signs = new List<string>();
        if (!string.IsNullOrEmpty(named))
        {
            signs.Add(named);
            foreach (var entry in named.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var path = entry.StartsWith("unix:", StringComparison.Ordinal) ? entry[5..] : entry;
                if (path.StartsWith('/') && File.Exists(path))
                {
                    signs.Add(Socket(path));
                }
            }
        }
        if (!string.IsNullOrEmpty(runtime))
        {
            foreach (var socket in new[] { "pulse/native", "pipewire-0" })
            {
                var path = Path.Combine(runtime, socket);
                if (File.Exists(path))
                {
                    signs.Add(Socket(path));
                }
            }
        }
        try
        {
            if (Directory.Exists(CardFolder))
            {
                var cards = Directory.GetFileSystemEntries(CardFolder);
                Array.Sort(cards, StringComparer.Ordinal);
                signs.AddRange(cards);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A card folder that cannot be listed shows nothing new.
        }
        return string.Join('\n', signs);
    }

    // A server that crashed leaves its socket behind; the one that replaces it binds a new socket, made at a new time.
    private static string Socket(string path) => $"{path} {File.GetLastWriteTimeUtc(path).Ticks}";
}
