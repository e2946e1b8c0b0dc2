using System.Net.Sockets;
using System.Runtime.InteropServices;
using Frame;

namespace Desktop.Platform;

/// <summary>
/// How a second start of the game (from the menu, say) brings the running copy's window forward instead of only
/// refusing: the copy that holds the data folder listens on a socket there, and a second start on the same folder
/// rings it. Only a process of the same user is heard or answered (the socket is the user's alone, and each side
/// checks the other's user id), and all a ring can do is ask for the window to come forward. Linux only: macOS
/// brings a running app forward by itself, and elsewhere the second start only says the game is running.
/// </summary>
internal sealed class SecondStartBell : IDisposable
{
    public const string FileName = "game.raise";

    private static readonly byte[] RingMessage = "raise\n"u8.ToArray();
    private static readonly byte[] AnswerMessage = "ok\n"u8.ToArray();

    /// <summary>How long a second start waits for the running copy's answer, which comes off its main thread.</summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(3);

    private readonly Socket _listener;
    private readonly string _path;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _answering;
    private int _rung;

    private SecondStartBell(Socket listener, string path)
    {
        _listener = listener;
        _path = path;
        _answering = Task.Run(AnswerRingsAsync);
    }

    /// <summary>True once after each ring, for the main thread, which alone may touch the window.</summary>
    public bool TakeRing() => Interlocked.Exchange(ref _rung, 0) == 1;

    /// <summary>
    /// Starts listening in <paramref name="folder"/>, whose lock this run holds (so a socket file already there is
    /// a killed run's and is replaced). Null off Linux, and, with a line in the log, where no socket can be made.
    /// </summary>
    public static SecondStartBell? Listen(string folder, DevLog log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var path = Path.Combine(folder, FileName);
        Socket? socket = null;
        try
        {
            var endPoint = new UnixDomainSocketEndPoint(path);
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(endPoint);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            return new SecondStartBell(socket, path);
        }
        catch (Exception ex) when (ex is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            socket?.Dispose();
            log.Message($"A second start cannot bring this window forward: {ex.Message}");
            return null;
        }
    }

    /// <summary>Rings the copy running on <paramref name="folder"/>; true when it answered that it heard.</summary>
    public static bool RingRunningCopy(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            // Never through a link: the socket is the running copy's own file.
            if (new FileInfo(path).LinkTarget is not null)
            {
                return false;
            }
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = socket.SendTimeout = (int)AnswerWait.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            if (!IsOwnUser(socket))
            {
                return false;
            }
            socket.Send(RingMessage);
            return Receive(socket, AnswerMessage.Length).SequenceEqual(AnswerMessage);
        }
        catch (Exception ex) when (ex is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private async Task AnswerRingsAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                try
                {
                    Hear(client);
                }
                catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
                {
                    // A caller that hung up or sent nothing in time: nothing to do for it.
                }
            }
        }
    }

    private void Hear(Socket client)
    {
        if (!IsOwnUser(client))
        {
            return;
        }
        client.ReceiveTimeout = client.SendTimeout = (int)AnswerWait.TotalMilliseconds;
        if (Receive(client, RingMessage.Length).SequenceEqual(RingMessage))
        {
            Volatile.Write(ref _rung, 1);
            client.Send(AnswerMessage);
        }
    }

    /// <summary>Up to <paramref name="length"/> bytes, fewer when the other end stops sending first.</summary>
    private static byte[] Receive(Socket socket, int length)
    {
        var bytes = new byte[length];
        var read = 0;
        int n;
        while (read < length && (n = socket.Receive(bytes, read, length - read, SocketFlags.None)) > 0)
        {
            read += n;
        }
        return bytes[..read];
    }

    /// <summary>Whether the process at the other end of <paramref name="socket"/> runs as this process's user.</summary>
    private static bool IsOwnUser(Socket socket)
    {
        const int SolSocket = 1;
        const int SoPeerCred = 17;
        // struct ucred: pid, uid, gid.
        var credentials = new byte[12];
        var length = socket.GetRawSocketOption(SolSocket, SoPeerCred, credentials);
        return length == credentials.Length && BitConverter.ToUInt32(credentials, 4) == geteuid();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        _answering.Wait(AnswerWait);
        _stop.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next run that holds the folder replaces it.
        }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern uint geteuid();
}
