using System.Globalization;
using Courtside.Engine;

namespace Courtside.Desktop.Diagnostics;

/// <summary>Writes the game's log to courtside.log in the data folder and, when asked, to stderr.</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "courtside.log";
    readonly StreamWriter? _file;
    readonly bool _toStderr;

    public LogFile(string folder, bool toStderr)
    {
        _toStderr = toStderr;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            _file = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log {Path}: {e.Message}");
        }
    }

    public string Path { get; }

    public void Attach(GameLog log) => log.Written += Write;

    public void Write(LogEntry e)
    {
        string level = e.Level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN", _ => "INFO" };
        // Some game lines come every frame: the line is written in pieces, with nothing allocated.
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int n, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        try
        {
            if (_file != null)
            {
                _file.Write(stamp[..n]);
                _file.Write(' ');
                _file.Write(level);
                _file.Write(' ');
                _file.WriteLine(e.Message);
                _file.Flush();
            }
        }
        catch (IOException)
        {
            // A full disk must not stop play; the line still reaches stderr with --verbose.
        }
        if (_toStderr) Console.Error.WriteLine($"{level} {e.Message}");
    }

    public void Dispose() => _file?.Dispose();
}
