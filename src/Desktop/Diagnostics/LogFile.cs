using System.Globalization;
using Courtside.Engine;

namespace Courtside.Desktop.Diagnostics;

/// <summary>
/// Writes the game's log to courtside.log in the data folder and, when asked, to stderr. Some
/// game lines come every frame, so the file is rolled over to courtside.log.1 once it passes
/// <see cref="MaxBytes"/>: a long session cannot fill the disk. Only a plain file is written: a
/// link in its place is not followed, and the log is then not kept.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "courtside.log";
    public const long MaxBytes = 4 * 1024 * 1024;

    readonly bool _toStderr;
    readonly long _maxBytes;
    StreamWriter? _file;

    public LogFile(string folder, bool toStderr, long maxBytes = MaxBytes)
    {
        _toStderr = toStderr;
        _maxBytes = maxBytes;
        Path = System.IO.Path.Combine(folder, FileName);
        Open();
    }

    public string Path { get; }
    public string PreviousPath => Path + ".1";

    void Open()
    {
        try
        {
            // Not through a link (the log would land wherever it points), and measured as opened.
            var stream = RegularFile.OpenAppend(Path);
            if (stream.Length >= _maxBytes)
            {
                stream.Dispose();
                File.Move(Path, PreviousPath, overwrite: true);
                stream = RegularFile.OpenAppend(Path);
            }
            _file = new StreamWriter(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"warning: cannot write the log {Path}: {e.Message}");
        }
    }

    public void Attach(GameLog log) => log.Written += Write;

    public void Write(LogEntry e)
    {
        string level = e.Level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN", _ => "INFO" };
        // Written in pieces, with nothing allocated.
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
                if (_file.BaseStream.Length >= _maxBytes)
                {
                    _file.Dispose();
                    Open();
                }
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
