using System.Collections.Concurrent;

namespace Courtside.Engine;

/// <summary>
/// How much a line matters, least first: Trace is for lines that come every frame, Debug for the
/// rules' own markers ("276..."), kept out of the default log.
/// </summary>
public enum LogLevel { Trace, Debug, Info, Warning, Error }

/// <param name="Category">The subsystem that wrote the line (<see cref="LogCategories"/>).</param>
/// <param name="Frame">The frame the line was written in; 0 before the first frame.</param>
/// <param name="Exception">The exception the line reports, when it reports one; its text is in <paramref name="Message"/> too.</param>
public readonly record struct LogEntry(LogLevel Level, string Category, string Message, int Frame, Exception? Exception = null);

/// <summary>
/// The debug log: never shown to the player; sinks write it to a file or stderr, tests read it.
/// Lines are written through a <see cref="LogCategory"/>, one per subsystem, each of which may
/// keep a level of its own.
/// </summary>
public sealed class GameLog
{
    /// <summary>How many recent lines stay in memory for tests and crash reports.</summary>
    public const int Retained = 4096;
    readonly Queue<LogEntry> _recent = new();
    readonly ConcurrentDictionary<string, LogCategory> _categories = new(StringComparer.Ordinal);

    public event Action<LogEntry>? Written;

    /// <summary>The frame that lines written now belong to; the World sets it as each frame begins.</summary>
    public int Frame { get; set; }

    /// <summary>The least level kept from a category that has no level of its own; every line by default.</summary>
    public LogLevel Level { get; set; } = LogLevel.Trace;

    /// <summary>The category of that name, made on first use; the same object every time after.</summary>
    public LogCategory For(string category) => _categories.GetOrAdd(category, static (name, log) => new LogCategory(log, name), this);

    internal void Write(LogCategory category, LogLevel level, string message, Exception? exception)
    {
        var e = new LogEntry(level, category.Name, message, Frame, exception);
        if (_recent.Count == Retained) _recent.Dequeue();
        _recent.Enqueue(e);
        Written?.Invoke(e);
    }

    public IReadOnlyCollection<LogEntry> Recent => _recent;
    public IEnumerable<string> Lines => _recent.Select(e => e.Message);
    public bool Contains(string message) => _recent.Any(e => e.Message == message);
}
