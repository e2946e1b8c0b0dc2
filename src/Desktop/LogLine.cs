using Frame;

namespace Desktop;

/// <summary>How the host writes a game log entry to its error stream: the level in brackets, then the text.</summary>
internal static class LogLine
{
    public static string Of(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        return $"[{level}] {entry.Text}";
    }
}
