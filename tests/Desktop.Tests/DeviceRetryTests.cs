/*
 * Tests when the game looks again for a missing sound device. DeviceRetry gets a function that
 * reads the signs of a device and is told the time by its caller, so the tests need no real
 * waiting; SoundDeviceSigns is tested against a real socket file.
 */
using System.Net.Sockets;
using Desktop.Audio;

public sealed class DeviceRetryTests
{
    [Theory]
    // signs at the last try, signs now, seconds since it, due?
    [InlineData("card0", "card0", 2.9, false)]
    [InlineData("card0", "card0", 3.0, false)]
    [InlineData("card0", "card0", 299.0, false)]
    [InlineData("card0", "card0", 300.0, true)]
    [InlineData("", "pulse/native", 2.9, false)]
    [InlineData("", "pulse/native", 3.0, true)]
    [InlineData(null, null, 3.0, true)]
    [InlineData(null, null, 2.0, false)]
    public void A_missing_device_is_tried_soon_after_a_sign_of_a_new_one_and_otherwise_only_every_few_minutes(
        string? before, string? after, double waited, bool due)
    {
        // The lambda captures this variable, so assigning it later changes what the retry reads.
        var signs = before;
        var retry = new DeviceRetry(() => signs);
        // Before any attempt a try is due at once.
        Assert.True(retry.Due(100.0));
        retry.Attempted(100.0);

        signs = after;
        Assert.Equal(due, retry.Due(100.0 + waited));
    }

    [SkippableFact]
    public void A_sound_server_socket_appearing_where_PULSE_SERVER_points_changes_the_signs()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the signs are read on Linux only");
        var folder = Directory.CreateTempSubdirectory("signs-");
        var socketPath = Path.Combine(folder.FullName, "native");
        try
        {
            var without = SoundDeviceSigns.Read("unix:" + socketPath, runtime: null);
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Binding alone creates the socket file; nothing has to listen on it.
            socket.Bind(new UnixDomainSocketEndPoint(socketPath));

            Assert.NotEqual(without, SoundDeviceSigns.Read("unix:" + socketPath, runtime: null));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Unchanged_signs_are_read_once_per_quick_interval_not_every_frame()
    {
        var reads = 0;
        var retry = new DeviceRetry(() =>
        {
            reads++;
            return "card0";
        });
        retry.Attempted(0.0);
        // Reads made up to here, by the attempt itself, are not counted.
        reads = 0;

        for (var now = 0.0; now < 60.0; now += 1.0 / 60.0)
        {
            Assert.False(retry.Due(now));
        }

        // One read every 3 seconds falls at 3, 6 and so on to 57, which makes 19; the twentieth
        // allows for rounding in the summed frame times.
        Assert.InRange(reads, 19, 20);
    }
}
