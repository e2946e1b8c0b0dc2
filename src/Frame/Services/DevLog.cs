/*
 * Collects levelled text lines in memory, oldest first, and hands each to subscribers. The level
 * methods all go through Write, which trims, stores and then raises the event, so a handler
 * already finds its line in the entries.
 */
namespace Frame;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>The developer log: three levels, readable by tests, echoed by the host.</summary>
public sealed class DevLog
{
    private const int MaxKept = 10_000;
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every line; the host prints them.</summary>
    public event Action<LogEntry>? Logged;

    public void Message(string text) => Write(LogLevel.Message, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    internal void Exception(Exception ex, object? source) =>
        Write(LogLevel.Error, source is null ? ex.ToString() : $"{source}: {ex}");

    public bool Contains(LogLevel level, string text) =>
        _entries.Exists(e => e.Level == level && e.Text == text);

    public int Count(LogLevel level) => _entries.Count(e => e.Level == level);

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string text)
    {
        if (_entries.Count >= MaxKept)
        {
            // At 10,000 entries the oldest 5,000 go in one step, so the list shifts once per 5,000
            // further lines, not on each; Contains and Count no longer see the dropped ones.
            _entries.RemoveRange(0, MaxKept / 2);
        }
        var entry = new LogEntry(level, text);
        _entries.Add(entry);
        Logged?.Invoke(entry);
    }
}
