using System.Globalization;

namespace Desktop;

/// <summary>
/// One CSV line each time the money on screen changes (--money-log): the Unix time in milliseconds and the
/// money. Each line reaches the file at once, so a killed run's log holds every change it made.
/// </summary>
internal sealed class MoneyLog : IDisposable
{
    public const string Header = "unix_ms,money";

    private readonly TextWriter _writer;
    private readonly TimeProvider _clock;
    private double? _last;

    public MoneyLog(TextWriter writer, TimeProvider? clock = null)
    {
        _writer = writer;
        _clock = clock ?? TimeProvider.System;
        _writer.WriteLine(Header);
        _writer.Flush();
    }

    /// <summary>Writes a line when <paramref name="money"/> differs from the last one written; null is a scene without money.</summary>
    public void Record(double? money)
    {
        if (money is not { } value || value == _last)
        {
            return;
        }
        _last = value;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_clock.GetUtcNow().ToUnixTimeMilliseconds()},{value:R}"));
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}
