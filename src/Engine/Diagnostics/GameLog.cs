namespace Courtside.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The debug log: never shown to the player; sinks write it to a file or stderr, tests read it.</summary>
public sealed class GameLog
{
    /// <summary>How many recent lines stay in memory for tests and crash reports.</summary>
    public const int Retained = 4096;
    readonly Queue<LogEntry> _recent = new();

    public event Action<LogEntry>? Written;

    public void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, message);
        if (_recent.Count == Retained) _recent.Dequeue();
        _recent.Enqueue(e);
        Written?.Invoke(e);
    }

    public IReadOnlyCollection<LogEntry> Recent => _recent;
    public IEnumerable<string> Lines => _recent.Select(e => e.Message);
    public bool Contains(string message) => _recent.Any(e => e.Message == message);
}
