namespace Courtside.Engine;

/// <summary>
/// How much a line matters, least first: Trace is for lines that come every frame, Debug for the
/// rules' own markers ("276..."), kept out of the default log.
/// </summary>
public enum LogLevel { Trace, Debug, Info, Warning, Error }

/// <param name="Frame">The frame the line was written in; 0 before the first frame.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>The debug log: never shown to the player; sinks write it to a file or stderr, tests read it.</summary>
public sealed class GameLog
{
    /// <summary>How many recent lines stay in memory for tests and crash reports.</summary>
    public const int Retained = 4096;
    readonly Queue<LogEntry> _recent = new();

    public event Action<LogEntry>? Written;

    /// <summary>The frame that lines written now belong to; the World sets it as each frame begins.</summary>
    public int Frame { get; set; }

    /// <summary>A line that may come every frame: retained like the others, kept by a sink only when asked.</summary>
    public void LogTrace(object? message) => Write(LogLevel.Trace, message?.ToString() ?? "Null");
    public void LogDebug(object? message) => Write(LogLevel.Debug, message?.ToString() ?? "Null");
    public void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, message, Frame);
        if (_recent.Count == Retained) _recent.Dequeue();
        _recent.Enqueue(e);
        Written?.Invoke(e);
    }

    public IReadOnlyCollection<LogEntry> Recent => _recent;
    public IEnumerable<string> Lines => _recent.Select(e => e.Message);
    public bool Contains(string message) => _recent.Any(e => e.Message == message);
}
