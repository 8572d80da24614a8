using System.Globalization;
using System.Text;
using Courtside.Engine;

namespace Courtside.Desktop.Diagnostics;

/// <summary>
/// Writes the game's log to courtside.log in the data folder and, when asked, to stderr: every line
/// the log keeps (its levels, and each category's, decide which), with the category in brackets. Lines are
/// buffered and reach the disk when the host's frame loop calls <see cref="Flush"/> at the end of a
/// frame; an error goes at once, so a crash right after it still leaves it in the file. The file is
/// rolled over to courtside.log.1 once it passes <see cref="MaxBytes"/>: a long session cannot fill
/// the disk. Only a plain file is written: a link in its place is not followed, and the log is
/// then not kept.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "courtside.log";
    public const long MaxBytes = 4 * 1024 * 1024;
    /// <summary>Characters held before they go to the file unasked: many frames of lines, even at trace level.</summary>
    const int BufferChars = 16 * 1024;
    const string StampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    readonly bool _toStderr;
    readonly long _maxBytes;
    StreamWriter? _file;
    // What the file holds, buffered lines included: the roll-over cannot wait for a flush.
    long _bytes;
    bool _unflushed;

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
            var stream = RegularFile.OpenAppend(Path, Platform.PosixPlainFiles.For);
            if (stream.Length >= _maxBytes)
            {
                stream.Dispose();
                File.Move(Path, PreviousPath, overwrite: true);
                stream = RegularFile.OpenAppend(Path, Platform.PosixPlainFiles.For);
            }
            _bytes = stream.Length;
            _file = new StreamWriter(stream, bufferSize: BufferChars);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"warning: cannot write the log {Path}: {e.Message}");
        }
    }

    public void Attach(GameLog log) => log.Written += Write;

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN",
        LogLevel.Trace => "TRACE",
        LogLevel.Debug => "DEBUG",
        _ => "INFO",
    };

    public void Write(LogEntry e)
    {
        string level = LevelName(e.Level);
        // Written in pieces, with nothing allocated: "<time> #<frame> <LEVEL> [<category>] <message>".
        Span<char> head = stackalloc char[48];
        DateTime.UtcNow.TryFormat(head, out int n, StampFormat, CultureInfo.InvariantCulture);
        head[n++] = ' ';
        head[n++] = '#';
        e.Frame.TryFormat(head[n..], out int digits, default, CultureInfo.InvariantCulture);
        n += digits;
        head[n++] = ' ';
        try
        {
            if (_file != null)
            {
                _file.Write(head[..n]);
                _file.Write(level);
                _file.Write(" [");
                _file.Write(e.Category);
                _file.Write("] ");
                _file.WriteLine(e.Message);
                _unflushed = true;
                _bytes += n + level.Length + 4 + Encoding.UTF8.GetByteCount(e.Category) + Encoding.UTF8.GetByteCount(e.Message) + _file.NewLine.Length;
                if (_bytes >= _maxBytes) RollOver();
                else if (e.Level == LogLevel.Error) Flush();
            }
        }
        catch (IOException)
        {
            // A full disk must not stop play; the line still reaches stderr with --verbose.
        }
        if (_toStderr) Console.Error.WriteLine(FormattableString.Invariant($"{level} #{e.Frame} [{e.Category}] {e.Message}"));
    }

    void RollOver()
    {
        Close();
        Open();
    }

    /// <summary>Puts the lines written since the last flush on disk; the host calls it once at the end of each frame.</summary>
    public void Flush()
    {
        if (!_unflushed || _file == null) return;
        _unflushed = false;
        try
        {
            _file.Flush();
        }
        catch (IOException)
        {
            // As above: the game goes on without its log.
        }
    }

    public void Dispose() => Close();

    void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The last lines are lost with the disk that refused them; the writer is closed all the same.
        }
        _file = null;
        _unflushed = false;
    }
}
