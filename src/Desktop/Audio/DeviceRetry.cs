namespace Desktop.Audio;

/// <summary>
/// When a missing sound device is looked for again. Each failed open leaves some memory behind in the sound
/// library's back ends, so a game without sound must not try every few seconds for hours: it tries soon after a
/// sign of a new server or card (<see cref="SoundDeviceSigns"/>), and otherwise every few minutes. Where there are
/// no signs to read, every try is a quick one.
/// </summary>
internal sealed class DeviceRetry
{
    public const double QuickSeconds = 3.0;
    public const double SlowSeconds = 300.0;

    private readonly Func<string?> _signs;
    private string? _signsAtAttempt;
    private double _lastAttempt = double.NegativeInfinity;
    private double _nextLook = double.NegativeInfinity;

    public DeviceRetry(Func<string?> signs) => _signs = signs;

    /// <summary>Whether to try again at <paramref name="now"/> (seconds on any steady clock).</summary>
    public bool Due(double now)
    {
        var waited = now - _lastAttempt;
        if (waited < QuickSeconds)
        {
            return false;
        }
        if (waited >= SlowSeconds || _signsAtAttempt is null)
        {
            return true;
        }
        // Reading the signs lists a folder and looks at files: once per quick interval, not every frame.
        if (now < _nextLook)
        {
            return false;
        }
        _nextLook = now + QuickSeconds;
        return _signs() != _signsAtAttempt;
    }

    public void Attempted(double now)
    {
        _lastAttempt = now;
        _signsAtAttempt = _signs();
    }
}
