using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support.Sound;

/// <summary>parec taking down what the private server's sink plays, in stereo, 16-bit 44.1 kHz, into a WAV file.</summary>
internal sealed class Recording : IDisposable
{
    public const int Rate = 44100;
    private const int SigInt = 2;

    private readonly Process _process;
    private readonly string _path;
    private readonly Stopwatch _clock = new();

    public Recording(string parec, string server, string path)
    {
        _path = path;
        var start = new ProcessStartInfo(parec) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-d", PulseServer.SinkMonitor, "--file-format=wav", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=20", path })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["PULSE_SERVER"] = server;
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += static (_, _) => { };
        _process.OutputDataReceived += static (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        // Sound played before the stream is connected is not in the file: wait for the first samples to arrive.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (SamplesSoFar() <= 0 && !_process.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }
        _startSamples = Math.Max(0, SamplesSoFar());
        _clock.Start();
    }

    private readonly long _startSamples;

    private long SamplesSoFar() => File.Exists(_path) ? (new FileInfo(_path).Length - 44) / 4 : -1;

    /// <summary>Seconds since the recording began, roughly: the sound library's latency comes on top.</summary>
    public double Elapsed => _clock.Elapsed.TotalSeconds + _startSamples / (double)Rate;

    /// <summary>What has been recorded so far, the recording going on.</summary>
    public WavFile SoFar()
    {
        using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        // The recorder fills in the data's size only when it stops: until then the data runs to the end of the file.
        var data = bytes.AsSpan(0, Math.Min(bytes.Length, 512)).IndexOf("data"u8);
        if (data >= 0 && data + 8 <= bytes.Length)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(data + 4), uint.MaxValue);
        }
        return WavFile.Parse(bytes);
    }

    /// <summary>Waits until the last quarter second recorded holds; whether it did within <paramref name="seconds"/>.</summary>
    public bool WaitFor(Func<double, bool> lastQuarterDb, double seconds)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        do
        {
            var heard = SoFar().Samples;
            var quarter = Rate / 4;
            if (heard.Length >= quarter && lastQuarterDb(Levels.Db(Levels.Rms(heard.AsSpan(heard.Length - quarter)))))
            {
                return true;
            }
            Thread.Sleep(50);
        }
        while (DateTime.UtcNow < deadline);
        return false;
    }

    /// <summary>Ends the recording and reads it.</summary>
    public WavFile Stop()
    {
        if (!_process.HasExited)
        {
            kill(_process.Id, SigInt);
            if (!_process.WaitForExit(5000))
            {
                _process.Kill();
                _process.WaitForExit();
            }
        }
        return WavFile.Read(_path);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        _process.Dispose();
    }
}
