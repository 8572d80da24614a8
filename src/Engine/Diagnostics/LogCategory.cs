namespace Courtside.Engine;

/// <summary>
/// The lines of one subsystem. A level set here overrides the log's for this category alone: a
/// line below it is not written at all, so one noisy subsystem can be quieted, or one turned up to
/// its trace lines, without the rest.
/// </summary>
public sealed class LogCategory
{
    readonly GameLog _log;

    internal LogCategory(GameLog log, string name)
    {
        _log = log;
        Name = name;
    }

    public string Name { get; }

    /// <summary>This category's own least level; null keeps the log's.</summary>
    public LogLevel? Level { get; set; }

    /// <summary>Whether a line of that level would be kept: a line that costs work to make can ask first.</summary>
    public bool IsEnabled(LogLevel level) => level >= (Level ?? _log.Level);

    /// <summary>A line that may come every frame: retained like the others, kept by a sink only when asked.</summary>
    public void LogTrace(object? message) => Write(LogLevel.Trace, message, null);
    public void LogDebug(object? message) => Write(LogLevel.Debug, message, null);
    public void Log(object? message) => Write(LogLevel.Info, message, null);
    public void LogWarning(object? message) => Write(LogLevel.Warning, message, null);
    public void LogError(object? message) => Write(LogLevel.Error, message, null);

    /// <summary>An error with the exception that caused it: its type, message and stack follow the line.</summary>
    public void LogError(string message, Exception exception) => Write(LogLevel.Error, message + ": " + exception, exception);

    public void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    void Write(LogLevel level, object? message, Exception? exception)
    {
        if (!IsEnabled(level)) return;
        _log.Write(this, level, message?.ToString() ?? "Null", exception);
    }

    public override string ToString() => Name;
}
