using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// A silent stream kept playing so the host can tell whether the sound device still takes data:
/// Raylib keeps reporting the device as ready after its server has gone, but then stops consuming buffers.
/// </summary>
internal sealed class DeviceHeartbeat : IDisposable
{
    private const int SampleRate = 22050;
    private const int FramesPerFill = 256;

    private static readonly short[] Silence = new short[FramesPerFill];

    private readonly AudioStream _stream;
    private long _lastTaken;

    public DeviceHeartbeat(long now)
    {
        _stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(_stream, 0f);
        _lastTaken = now;
        Refill(now);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Refills what the device took; returns the timestamp at which it last took anything.</summary>
    public long Refill(long now)
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Fill();
            _lastTaken = now;
        }
        return _lastTaken;
    }

    /// <summary>Refills, and counts the device as having taken data now.</summary>
    public long Forgive(long now)
    {
        Refill(now);
        _lastTaken = now;
        return now;
    }

    private unsafe void Fill()
    {
        fixed (short* data = Silence)
        {
            Raylib.UpdateAudioStream(_stream, data, FramesPerFill);
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
